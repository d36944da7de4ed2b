namespace Lumora.Engine.Rendering;

/// <summary>The shape of a camera blend: weight of the new camera against the fraction t of the blend time.</summary>
public enum BlendCurve
{
    /// <summary>3t² − 2t³: starts and ends gently. The default.</summary>
    EaseInOut,

    /// <summary>t.</summary>
    Linear,

    /// <summary>t²: starts gently, arrives fast.</summary>
    EaseIn,

    /// <summary>1 − (1 − t)²: leaves fast, arrives gently.</summary>
    EaseOut,

    /// <summary>Jumps at once, whatever the time.</summary>
    Cut,
}
