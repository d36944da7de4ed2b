namespace Lumora.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid on one timeline and played as one tween. Build it before it starts (right after
/// <see cref="Tweens.Sequence"/>): <see cref="Append"/> places a tween at the current end, <see cref="Join"/>
/// at the start of the last thing placed, <see cref="Insert"/> at a given time; intervals extend the end and
/// callbacks run when the timeline reaches them. Sequences nest. The parts follow the sequence's clock (game
/// or real time) and its loops (restart or yoyo); they are controlled through the sequence, and a part whose
/// object is destroyed drops out while the rest plays on. Default ease: <see cref="Ease.Linear"/> over the
/// whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Item> items = new();
    private double lastStart;
    private double lastPosition = -1;
    private int lastLoop;

    internal Sequence()
    {
        EaseKind = Ease.Linear;
    }

    /// <summary>Places <paramref name="tween"/> at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(DurationSeconds, tween);

    /// <summary>Places <paramref name="tween"/> at the start time of the last tween, interval or callback placed.</summary>
    public Sequence Join(Tween tween) => Place(lastStart, tween);

    /// <summary>Places <paramref name="tween"/> at <paramref name="atSeconds"/> on the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(CheckTime(atSeconds), tween);

    /// <summary>Extends the timeline by <paramref name="seconds"/> of waiting.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        if (float.IsNaN(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "An interval must be 0 or more seconds.");
        lastStart = DurationSeconds;
        DurationSeconds += seconds;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(DurationSeconds, callback);

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback) => PlaceCallback(CheckTime(atSeconds), callback);

    private Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween.Parent is not null) throw new InvalidOperationException("That tween is already part of a sequence.");
        if (tween.State != TweenState.Active || tween.Started || tween.ElapsedSeconds > 0)
            throw new InvalidOperationException("Only a tween that has not started yet can join a sequence.");
        if (tween.LoopCount < 0) throw new InvalidOperationException("A tween that loops forever cannot be part of a sequence.");
        for (Tween? s = this; s is not null; s = s.Parent)
            if (ReferenceEquals(s, tween)) throw new InvalidOperationException("A sequence cannot contain itself.");
        tween.Parent = this;
        items.Add(new Item(at, tween, null));
        lastStart = at;
        DurationSeconds = (float)Math.Max(DurationSeconds, at + tween.FullDuration);
        return this;
    }

    private Sequence PlaceCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        items.Add(new Item(at, null, callback));
        lastStart = at;
        DurationSeconds = (float)Math.Max(DurationSeconds, at);
        return this;
    }

    private static double CheckTime(float at)
    {
        if (float.IsNaN(at) || at < 0f) throw new ArgumentOutOfRangeException(nameof(at), at, "A time on the timeline must be 0 or more seconds.");
        return at;
    }

    private void EnsureEditable()
    {
        if (Started || ElapsedSeconds > 0) throw new InvalidOperationException("A sequence cannot change once it has started.");
        if (State != TweenState.Active) throw new InvalidOperationException("The sequence has already ended.");
    }

    internal override void OnStart() { }

    internal override void ApplyAt(double position, int loop, bool backward)
    {
        double d = DurationSeconds;
        if (EaseKind != Ease.Linear && d > 0) position = Easing.Evaluate(EaseKind, (float)(position / d), Overshoot) * d;

        if (loop != lastLoop)
        {
            // Finish the pass that ended in this frame, then begin the new one from its own start.
            bool wasBackward = Mode == LoopMode.Yoyo && (lastLoop & 1) == 1;
            Span(lastPosition, wasBackward ? 0 : d);
            if (State != TweenState.Active) return;
            lastLoop = loop;
            if (Mode == LoopMode.Yoyo)
            {
                lastPosition = backward ? d : 0;
            }
            else
            {
                for (int i = items.Count - 1; i >= 0; i--) items[i].Tween?.Rewind();
                lastPosition = -1;
            }
        }
        Span(lastPosition, position);
        lastPosition = position;
    }

    /// <summary>
    /// Moves the timeline from <paramref name="from"/> to <paramref name="to"/>: every part whose stretch
    /// meets the span is put at its own time, and callbacks passed going forward run, in the order placed.
    /// </summary>
    private void Span(double from, double to)
    {
        if (to == from) return;
        bool forward = to > from;
        double lo = Math.Min(from, to), hi = Math.Max(from, to);
        int n = items.Count;
        for (int k = 0; k < n; k++)
        {
            var item = items[forward ? k : n - 1 - k];
            if (item.Callback is not null)
            {
                if (forward && item.At > from + Epsilon && item.At <= to + Epsilon)
                {
                    item.Callback();
                    if (State != TweenState.Active) return;
                }
                continue;
            }
            var part = item.Tween!;
            if (part.State != TweenState.Active) continue;
            double full = part.FullDuration;
            double end = item.At + full;
            if (end <= lo || item.At > hi + Epsilon) continue;
            part.Render(Math.Clamp(to - item.At, 0.0, full), forceFinish: false);
            if (State != TweenState.Active) return;
        }
    }

    internal override void Rewind()
    {
        for (int i = items.Count - 1; i >= 0; i--) items[i].Tween?.Rewind();
        lastPosition = -1;
        lastLoop = 0;
        ElapsedSeconds = 0;
        LoopIndex = 0;
        CompletionFired = false;
    }

    private readonly record struct Item(double At, Tween? Tween, Action? Callback);
}
