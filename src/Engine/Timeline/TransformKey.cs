using System.Numerics;
using Lumora.Engine.Animation;

namespace Lumora.Engine.Timeline;

/// <summary>A pose of a <see cref="TransformTrack"/> at a time (seconds), and how it moves on to the next key.</summary>
public readonly record struct TransformKey(double Time, Vector3 Position, Quaternion Rotation, Interpolation Interpolation = Interpolation.Linear)
{
    /// <summary>A key with the rotation given as Euler angles in degrees (Z, then X, then Y).</summary>
    public static TransformKey Euler(double time, Vector3 position, Vector3 eulerDegrees, Interpolation interpolation = Interpolation.Linear)
        => new(time, position, MathUtil.Euler(eulerDegrees), interpolation);
}
