namespace Lumora.Engine.Animation;

/// <summary>How a keyframe moves on to the next one.</summary>
public enum Interpolation
{
    /// <summary>Straight line to the next key.</summary>
    Linear,

    /// <summary>Curved through the neighbouring keys; flat at the first and last key.</summary>
    Smooth,

    /// <summary>Holds the value until the next key's time.</summary>
    Step,
}
