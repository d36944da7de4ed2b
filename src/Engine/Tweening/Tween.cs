using Lumora.Engine.Coroutines;

namespace Lumora.Engine.Tweening;

/// <summary>
/// A running tween, sequence or delayed call: the handle that <see cref="Tweens"/> and the transform shortcuts
/// return. Configure it with the <c>With…</c>/<c>When…</c> methods of <see cref="TweenSettings"/> right after
/// making it; it starts on the next tween pass of the frame loop (after coroutines, before <c>LateUpdate</c>)
/// and captures its start value when its delay has run out.
/// <para>A handle stays valid after the tween ends (tweens are not recycled): <see cref="Kill"/> and
/// <see cref="Complete"/> on a finished tween do nothing.</para>
/// </summary>
public abstract class Tween
{
    /// <summary>Time slack for float clocks: 1/60 s as a float is a hair off 1/60.</summary>
    internal const double Epsilon = 1e-6;

    internal TweenState State;
    internal Sequence? Parent;
    internal object? TargetRef;
    internal EngineObject? TargetObject;
    internal EngineObject? Bound;
    internal float DelaySeconds;
    internal float DurationSeconds;
    internal int LoopCount = 1;
    internal LoopMode Mode;
    internal Ease EaseKind = Tweens.DefaultEase;
    internal float Overshoot = Easing.DefaultOvershoot;
    internal bool RealTime;
    internal Action? Completed;
    internal Action? Updated;
    internal double ElapsedSeconds;
    internal bool Started;
    internal bool CompletionFired;
    internal int CreatedFrame = -1;
    internal int LoopIndex;
    private bool completing;
    private WaitUntil? wait;

    /// <summary>What <see cref="Tweens.Kill"/> and <see cref="Tweens.Complete"/> match: the tweened object, or what <c>WithTarget</c> set.</summary>
    public object? Target => TargetRef;

    /// <summary>Seconds of one pass, without delay or loops.</summary>
    public float Duration => DurationSeconds;

    /// <summary>Seconds before the first pass starts.</summary>
    public float Delay => DelaySeconds;

    /// <summary>Number of passes; −1 loops forever.</summary>
    public int Loops => LoopCount;

    public LoopMode LoopMode => Mode;

    public Ease Ease => EaseKind;

    /// <summary>True when the tween follows real time (<see cref="Time.UnscaledDeltaTime"/>) and so runs while the time scale is 0.</summary>
    public bool IsRealTime => RealTime;

    /// <summary>Seconds since the tween started, delay included.</summary>
    public double Elapsed => ElapsedSeconds;

    /// <summary>Passes finished so far.</summary>
    public int CompletedLoops => CompletionFired ? (LoopCount < 0 ? LoopIndex + 1 : LoopCount) : LoopIndex;

    /// <summary>True until the tween completes or is killed (or the sequence holding it does).</summary>
    public bool IsActive => State == TweenState.Active && (Parent is null || Parent.IsActive);

    /// <summary>True once the tween has reached its end (its completion callback has run).</summary>
    public bool IsComplete => State == TweenState.Completed || CompletionFired;

    /// <summary>True when the tween is part of a sequence, which then drives it.</summary>
    public bool IsInSequence => Parent is not null;

    /// <summary>Full length: delay plus every pass; infinite for endless loops.</summary>
    public double FullDuration => LoopCount < 0 ? double.PositiveInfinity : DelaySeconds + (double)DurationSeconds * LoopCount;

    /// <summary>
    /// Stops the tween where it is. Its completion callback does not run. Safe inside any tween callback;
    /// a killed sequence stops all it holds.
    /// </summary>
    public void Kill()
    {
        if (State == TweenState.Active) State = TweenState.Killed;
    }

    /// <summary>
    /// Jumps to the end (the end of the current pass for endless loops), applies the final value and runs the
    /// completion callback; a sequence runs the callbacks it passes on the way. Safe inside any tween callback.
    /// </summary>
    public void Complete()
    {
        if (State != TweenState.Active || completing) return;
        completing = true;
        try
        {
            Render(ElapsedSeconds, forceFinish: true);
        }
        finally
        {
            completing = false;
        }
        if (State == TweenState.Active) State = TweenState.Completed;
    }

    /// <summary>
    /// For a coroutine: <c>yield return tween.WaitUntilDone();</c> resumes on the first frame after the
    /// tween completes or is killed.
    /// </summary>
    public WaitUntil WaitUntilDone() => wait ??= new WaitUntil(() => IsComplete || !IsActive, true);

    internal bool IsTargetGone
        => (Bound is not null && Bound.IsDestroyed) || (TargetObject is not null && TargetObject.IsDestroyed);

    /// <summary>Advances a top-level tween by one frame's seconds.</summary>
    internal void Advance(float dt)
    {
        if (dt <= 0f && Started) return;
        Render(ElapsedSeconds + dt, forceFinish: false);
    }

    /// <summary>
    /// Puts the tween at <paramref name="time"/> seconds since its start (delay included) and runs the
    /// callbacks that this reaches. The whole state follows from the time, so sequences can move their
    /// parts to any point.
    /// </summary>
    internal void Render(double time, bool forceFinish)
    {
        if (State != TweenState.Active) return;
        if (IsTargetGone)
        {
            State = TweenState.Killed;
            return;
        }
        ElapsedSeconds = time;
        if (!forceFinish && time < DelaySeconds)
        {
            // Still waiting; a sequence moving backward past the start holds the start value.
            if (!Started) return;
            time = DelaySeconds;
        }
        if (!Started)
        {
            Started = true;
            OnStart();
            if (State != TweenState.Active) return;
        }

        double t = Math.Max(0.0, time - DelaySeconds);
        double d = DurationSeconds;
        bool finished;
        int loop;
        double p;
        if (forceFinish)
        {
            finished = true;
            loop = LoopCount >= 0 ? Math.Max(0, LoopCount - 1) : (d > 0 ? LoopAt(t, d) : 0);
            p = d;
        }
        else if (d <= 0 || (LoopCount >= 0 && t >= d * LoopCount - Epsilon))
        {
            finished = true;
            loop = Math.Max(0, LoopCount - 1);
            p = d;
        }
        else
        {
            finished = false;
            loop = LoopAt(t, d);
            p = Math.Clamp(t - (double)loop * d, 0.0, d);
        }

        bool backward = Mode == LoopMode.Yoyo && (loop & 1) == 1;
        LoopIndex = loop;
        ApplyAt(backward ? d - p : p, loop, backward);
        if (State != TweenState.Active) return;
        Updated?.Invoke();
        if (State != TweenState.Active) return;

        if (!finished)
        {
            CompletionFired = false;
            return;
        }
        if (CompletionFired) return;
        CompletionFired = true;
        if (Parent is null) State = TweenState.Completed;
        Completed?.Invoke();
    }

    private static int LoopAt(double t, double d) => (int)Math.Min(Math.Floor(t / d + Epsilon), int.MaxValue - 1);

    /// <summary>Sends a part of a sequence back to its start for the sequence's next pass; no callbacks run.</summary>
    internal virtual void Rewind()
    {
        ElapsedSeconds = 0;
        LoopIndex = 0;
        CompletionFired = false;
        if (Started) ApplyAt(0, 0, false);
    }

    /// <summary>When the delay has run out: capture start values.</summary>
    internal abstract void OnStart();

    /// <summary>Shows the state at <paramref name="position"/> seconds into pass <paramref name="loop"/> (already mirrored on a yoyo's way back).</summary>
    internal abstract void ApplyAt(double position, int loop, bool backward);

    /// <summary>Throws unless settings that change the timing may still change.</summary>
    internal void EnsureNotRunning(string what)
    {
        if (Started || ElapsedSeconds > 0)
            throw new InvalidOperationException($"Cannot change the {what} of a tween that has started.");
        if (Parent is not null)
            throw new InvalidOperationException($"Cannot change the {what} of a tween inside a sequence; set it before adding it.");
    }
}
