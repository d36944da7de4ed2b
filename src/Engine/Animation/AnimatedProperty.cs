namespace Lumora.Engine.Animation;

/// <summary>What a float curve of an <see cref="AnimationClip"/> drives on its target object.</summary>
public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,

    /// <summary>Local Euler angles in degrees; the three angles of a target combine Z, then X, then Y.</summary>
    LocalEulerX,
    LocalEulerY,
    LocalEulerZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,

    /// <summary>The object's active switch: on above 0.5.</summary>
    Active,

    /// <summary>A named float registered with <see cref="AnimatedFloatProperties"/> (for example UI alpha).</summary>
    Float,
}
