namespace Lumora.Engine.Tweening;

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopMode
{
    /// <summary>Every pass starts again from the start value.</summary>
    Restart,

    /// <summary>Passes alternate forward and backward; an even loop count ends where the tween began.</summary>
    Yoyo,

    /// <summary>Every pass starts where the last one ended and moves by the same change again.</summary>
    Incremental,
}
