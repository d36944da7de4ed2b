namespace Lumora.Engine.Tweening;

/// <summary>
/// Chained settings for a tween or sequence, used right after making it; each returns the same tween.
/// Delay and loops must be set before the tween starts and before it joins a sequence.
/// </summary>
public static class TweenSettings
{
    /// <summary>The curve of each pass; <paramref name="overshoot"/> only shapes the back curves.</summary>
    public static T WithEase<T>(this T tween, Ease ease, float overshoot = Easing.DefaultOvershoot) where T : Tween
    {
        tween.EaseKind = ease;
        tween.Overshoot = overshoot;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first pass (not before later loops).</summary>
    public static T WithDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (float.IsNaN(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be 0 or more seconds.");
        tween.EnsureNotRunning("delay");
        tween.DelaySeconds = seconds;
        return tween;
    }

    /// <summary>
    /// Plays <paramref name="count"/> passes in all (1 plays once; <see cref="Tweens.Forever"/> or −1 never
    /// stops). The completion callback runs after the last pass.
    /// </summary>
    public static T WithLoops<T>(this T tween, int count, LoopMode mode = LoopMode.Restart) where T : Tween
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops must be 1 or more, or -1 for endless.");
        if (mode == LoopMode.Incremental && tween is Sequence)
            throw new ArgumentException("A sequence loops by restart or yoyo.", nameof(mode));
        tween.EnsureNotRunning("loops");
        tween.LoopCount = count;
        tween.Mode = mode;
        return tween;
    }

    /// <summary>Follows real time (unscaled) instead of game time, so it runs while the time scale is 0. Parts of a sequence follow the sequence's clock.</summary>
    public static T WithRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.RealTime = realTime;
        return tween;
    }

    /// <summary>
    /// Sets what <see cref="Tweens.Kill"/> and <see cref="Tweens.Complete"/> match, replacing the tweened
    /// object. Any object will do (a private token groups tweens); a destroyed <see cref="EngineObject"/>
    /// target stops the tween, as the tweened object's own destruction does.
    /// </summary>
    public static T WithTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.TargetRef = target;
        tween.TargetObject = target as EngineObject;
        return tween;
    }

    /// <summary>
    /// Runs <paramref name="callback"/> when the tween completes (after the last pass, or on <c>Complete()</c>),
    /// never on a kill. Adds to callbacks set before, which run first: whoever chains a step after a tween
    /// does not silence the tween's own callback.
    /// </summary>
    public static T WhenComplete<T>(this T tween, Action callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.Completed += callback;
        return tween;
    }

    /// <summary>Runs <paramref name="callback"/> every time the tween has applied a new value; adds to callbacks set before.</summary>
    public static T WhenUpdated<T>(this T tween, Action callback) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(callback);
        tween.Updated += callback;
        return tween;
    }
}
