using System.Numerics;

namespace Lumora.Engine.Tweening;

/// <summary>
/// Tweens of a transform, targeted to that transform (so <c>Tweens.Kill(transform)</c> stops them) and
/// stopped when it is destroyed. Each captures its start value when it starts. Positions and rotations come
/// in world and local forms; scale is the local scale, the only one a transform sets. Angles are degrees.
/// </summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform transform, Vector3 position, float duration)
        => Start(transform, TweenAccess.Position, new Vector4(position, 0f), duration);

    public static Tween TweenPositionX(this Transform transform, float x, float duration)
        => Start(transform, TweenAccess.PositionX, new Vector4(x, 0f, 0f, 0f), duration);

    public static Tween TweenPositionY(this Transform transform, float y, float duration)
        => Start(transform, TweenAccess.PositionY, new Vector4(y, 0f, 0f, 0f), duration);

    public static Tween TweenPositionZ(this Transform transform, float z, float duration)
        => Start(transform, TweenAccess.PositionZ, new Vector4(z, 0f, 0f, 0f), duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 position, float duration)
        => Start(transform, TweenAccess.LocalPosition, new Vector4(position, 0f), duration);

    public static Tween TweenLocalPositionX(this Transform transform, float x, float duration)
        => Start(transform, TweenAccess.LocalPositionX, new Vector4(x, 0f, 0f, 0f), duration);

    public static Tween TweenLocalPositionY(this Transform transform, float y, float duration)
        => Start(transform, TweenAccess.LocalPositionY, new Vector4(y, 0f, 0f, 0f), duration);

    public static Tween TweenLocalPositionZ(this Transform transform, float z, float duration)
        => Start(transform, TweenAccess.LocalPositionZ, new Vector4(z, 0f, 0f, 0f), duration);

    /// <summary>To a world rotation, along the shortest arc.</summary>
    public static Tween TweenRotation(this Transform transform, Quaternion rotation, float duration)
        => Start(transform, TweenAccess.Rotation, ToVector(rotation), duration);

    /// <summary>To world Euler angles (Z, then X, then Y), along the shortest arc.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 eulerAngles, float duration)
        => TweenRotation(transform, MathUtil.Euler(eulerAngles), duration);

    public static Tween TweenLocalRotation(this Transform transform, Quaternion rotation, float duration)
        => Start(transform, TweenAccess.LocalRotation, ToVector(rotation), duration);

    public static Tween TweenLocalRotation(this Transform transform, Vector3 eulerAngles, float duration)
        => TweenLocalRotation(transform, MathUtil.Euler(eulerAngles), duration);

    /// <summary>
    /// Turns by <paramref name="eulerDelta"/> about the world axes, added to the rotation at the start.
    /// Turns of 360° and more are kept (with incremental loops this spins endlessly).
    /// </summary>
    public static Tween TweenRotationBy(this Transform transform, Vector3 eulerDelta, float duration)
        => Start(transform, TweenAccess.RotationBy, new Vector4(eulerDelta, 0f), duration);

    /// <summary>Turns by <paramref name="eulerDelta"/> about the transform's own axes, added to its local rotation at the start.</summary>
    public static Tween TweenLocalRotationBy(this Transform transform, Vector3 eulerDelta, float duration)
        => Start(transform, TweenAccess.LocalRotationBy, new Vector4(eulerDelta, 0f), duration);

    /// <summary>To a local scale.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 scale, float duration)
        => Start(transform, TweenAccess.LocalScale, new Vector4(scale, 0f), duration);

    /// <summary>To the uniform local scale (<paramref name="scale"/>, <paramref name="scale"/>, <paramref name="scale"/>).</summary>
    public static Tween TweenScale(this Transform transform, float scale, float duration)
        => TweenScale(transform, new Vector3(scale), duration);

    /// <summary>Shakes the local position (see <see cref="Tweens.Shake(Func{Vector3}, Action{Vector3}, float, Vector3, float, float, bool, Axes, int?)"/>); ends on the start position.</summary>
    public static Tween ShakePosition(this Transform transform, float duration, Vector3 strength, float vibrato = 10f,
        float randomness = 90f, bool fadeOut = true, Axes leaveOut = Axes.None, int? seed = null)
        => Shake(transform, TweenAccess.LocalPosition, duration, strength, vibrato, randomness, fadeOut, leaveOut, seed);

    public static Tween ShakePosition(this Transform transform, float duration, float strength, float vibrato = 10f,
        float randomness = 90f, bool fadeOut = true, Axes leaveOut = Axes.None, int? seed = null)
        => ShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut, leaveOut, seed);

    /// <summary>Shakes the local rotation by Euler offsets of up to <paramref name="strength"/> degrees about the transform's own axes.</summary>
    public static Tween ShakeRotation(this Transform transform, float duration, Vector3 strength, float vibrato = 10f,
        float randomness = 90f, bool fadeOut = true, Axes leaveOut = Axes.None, int? seed = null)
        => Shake(transform, TweenAccess.LocalRotation, duration, strength, vibrato, randomness, fadeOut, leaveOut, seed);

    public static Tween ShakeRotation(this Transform transform, float duration, float strength, float vibrato = 10f,
        float randomness = 90f, bool fadeOut = true, Axes leaveOut = Axes.None, int? seed = null)
        => ShakeRotation(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut, leaveOut, seed);

    /// <summary>Shakes the local scale by offsets of up to <paramref name="strength"/> per axis.</summary>
    public static Tween ShakeScale(this Transform transform, float duration, Vector3 strength, float vibrato = 10f,
        float randomness = 90f, bool fadeOut = true, Axes leaveOut = Axes.None, int? seed = null)
        => Shake(transform, TweenAccess.LocalScale, duration, strength, vibrato, randomness, fadeOut, leaveOut, seed);

    public static Tween ShakeScale(this Transform transform, float duration, float strength, float vibrato = 10f,
        float randomness = 90f, bool fadeOut = true, Axes leaveOut = Axes.None, int? seed = null)
        => ShakeScale(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut, leaveOut, seed);

    private static Tween Start(Transform transform, TweenAccess access, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TweenModule.Current.Add(new Tweener(access, null, null, transform, end, duration));
    }

    private static Tween Shake(Transform transform, TweenAccess access, float duration, Vector3 strength, float vibrato,
        float randomness, bool fadeOut, Axes leaveOut, int? seed)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TweenModule.Current.Add(new ShakeTween(access, null, null, transform, duration, strength, vibrato, randomness, fadeOut, leaveOut, Tweens.SeedOrRandom(seed)));
    }

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
