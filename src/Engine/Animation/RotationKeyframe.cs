using System.Numerics;

namespace Lumora.Engine.Animation;

/// <summary>One key of a <see cref="RotationCurve"/>: a local rotation at a time (seconds).</summary>
public readonly record struct RotationKeyframe(float Time, Quaternion Value, Interpolation Interpolation = Interpolation.Linear)
{
    /// <summary>A key from Euler angles in degrees (Z, then X, then Y).</summary>
    public static RotationKeyframe Euler(float time, Vector3 degrees, Interpolation interpolation = Interpolation.Linear)
        => new(time, MathUtil.Euler(degrees), interpolation);
}
