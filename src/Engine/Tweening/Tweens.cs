using System.Numerics;

namespace Lumora.Engine.Tweening;

/// <summary>
/// The tweening library's entry point. Naming scheme:
/// <list type="bullet">
/// <item><b>Starting</b>: <c>Tweens.To(getter, setter, end, seconds)</c> for any float, Vector2, Vector3,
/// Vector4, Quaternion or Color; <c>Tweens.Value</c> between two given values; <c>Tweens.Shake</c>;
/// <c>Tweens.Sequence()</c>; <c>Tweens.DelayedCall</c>. Shortcuts on objects read
/// <c>Tween&lt;Property&gt;</c> (<c>transform.TweenPosition(p, 0.5f)</c>, <c>TweenLocalPositionY</c>,
/// <c>TweenRotation</c>, <c>TweenLocalRotationBy</c>, <c>TweenScale</c>) or <c>Shake&lt;Property&gt;</c>
/// (<c>transform.ShakePosition(...)</c>); see <see cref="TransformTweens"/>. UI types add their own
/// (<c>TweenAlpha</c>, <c>TweenSize</c>, <c>TweenFill</c>, <c>TweenAnchoredPosition</c>) the same way.</item>
/// <item><b>Settings</b>, chained right after starting: <c>WithEase</c>, <c>WithDelay</c>, <c>WithLoops</c>,
/// <c>WithRealTime</c>, <c>WithTarget</c>; <b>callbacks</b>: <c>WhenComplete</c>, <c>WhenUpdated</c>
/// (<see cref="TweenSettings"/>).</item>
/// <item><b>Stopping</b>: <c>tween.Kill()</c> (no completion callback) and <c>tween.Complete()</c> (jumps to
/// the end and runs it); by target, <c>Tweens.Kill(target)</c> and <c>Tweens.Complete(target)</c>.</item>
/// <item><b>Waiting</b>: <c>yield return tween.WaitUntilDone();</c> in a coroutine.</item>
/// </list>
/// Tweens run in game time unless set to real time, start on the next tween pass (see
/// <see cref="TweenModule"/>), and stop by themselves, silently, when the object they drive or their target
/// object is destroyed. Everything here is main-thread only.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of every tween that sets none: out-quadratic, 1 − (1 − t)², fast then settling.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Loop count that never ends.</summary>
    public const int Forever = -1;

    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration)
        => Start(TweenAccess.Float, getter, setter, new Vector4(endValue, 0f, 0f, 0f), duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        => Start(TweenAccess.Vector2, getter, setter, new Vector4(endValue, 0f, 0f), duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        => Start(TweenAccess.Vector3, getter, setter, new Vector4(endValue, 0f), duration);

    /// <summary>Four components; also how to tween a colour kept as a vector.</summary>
    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 endValue, float duration)
        => Start(TweenAccess.Vector4, getter, setter, endValue, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        => Start(TweenAccess.Color, getter, setter, new Vector4(endValue.R, endValue.G, endValue.B, endValue.A), duration);

    /// <summary>A rotation, along the shortest arc (slerp).</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
        => Start(TweenAccess.Quaternion, getter, setter, new Vector4(endValue.X, endValue.Y, endValue.Z, endValue.W), duration);

    /// <summary>Tweens from <paramref name="from"/> to <paramref name="to"/>, handing every value to <paramref name="setter"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return TweenModule.Current.Add(new Tweener(TweenAccess.Float, setter, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration));
    }

    /// <summary>
    /// Shakes a three-component value around its value at the start and ends exactly on it.
    /// <paramref name="strength"/> is the largest offset per axis; <paramref name="vibrato"/> the shakes per
    /// second; <paramref name="randomness"/> (0-180 degrees) how far each shake turns from straight back;
    /// <paramref name="fadeOut"/> shrinks the strength to 0 at the end; <paramref name="leaveOut"/> keeps those
    /// components at their start value; <paramref name="seed"/> repeats the same noise. Default ease: linear.
    /// </summary>
    public static Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        float vibrato = 10f, float randomness = 90f, bool fadeOut = true, Axes leaveOut = Axes.None, int? seed = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return TweenModule.Current.Add(new ShakeTween(TweenAccess.Vector3, getter, setter, null, duration, strength, vibrato, randomness, fadeOut, leaveOut, SeedOrRandom(seed)));
    }

    /// <summary>The same with one strength on every axis.</summary>
    public static Tween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength,
        float vibrato = 10f, float randomness = 90f, bool fadeOut = true, Axes leaveOut = Axes.None, int? seed = null)
        => Shake(getter, setter, duration, new Vector3(strength), vibrato, randomness, fadeOut, leaveOut, seed);

    /// <summary>An empty sequence to fill with Append/Join/Insert before the next frame.</summary>
    public static Sequence Sequence() => TweenModule.Current.Add(new Sequence());

    /// <summary>
    /// Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds, of real time by default
    /// (it runs while the game is paused). It is a tween: kill it to cancel, complete it to call now.
    /// </summary>
    public static Tween DelayedCall(float delay, Action callback, bool realTime = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = new Tweener(TweenAccess.None, null, null, null, Vector4.Zero, Math.Max(0f, delay))
        {
            Completed = callback,
            RealTime = realTime,
            EaseKind = Ease.Linear,
        };
        return TweenModule.Current.Add(t);
    }

    /// <summary>
    /// Kills every running tween, sequence and delayed call whose target is <paramref name="target"/> (no
    /// completion callbacks), or completes them when <paramref name="complete"/>. Parts of sequences belong to
    /// their sequence and are not matched. Returns how many there were.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenModule.Current.Stop(target, complete);
    }

    /// <summary>Completes every running tween whose target is <paramref name="target"/>: final values, completion callbacks.</summary>
    public static int Complete(object target) => Kill(target, complete: true);

    /// <summary>True while a tween with that target runs.</summary>
    public static bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenModule.Current.IsTweening(target);
    }

    /// <summary>Kills every running tween; returns how many.</summary>
    public static int KillAll() => TweenModule.Current.KillAll();

    /// <summary>Running top-level tweens, sequences and delayed calls.</summary>
    public static int ActiveCount => TweenModule.Current.ActiveCount;

    private static Tween Start(TweenAccess access, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return TweenModule.Current.Add(new Tweener(access, getter, setter, null, end, duration));
    }

    internal static int SeedOrRandom(int? seed) => seed ?? Random.Shared.Next();
}
