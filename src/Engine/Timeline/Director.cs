using Lumora.Engine.Animation;
using Lumora.Engine.Hosting;

namespace Lumora.Engine.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/>. With <see cref="PlayOnAwake"/> it starts each time it becomes enabled
/// (its object activated); disabling it stops it. Evaluated in the animation step, before the animators: first
/// its tracks at the new time, then the markers and trigger keys passed since the last frame, in time order,
/// each on the frame its time is reached (a key at the start fires on the first frame).
/// </summary>
public sealed class Director : Behaviour
{
    private readonly List<TimedItem> timed = new();
    private bool[] emitted = [];
    private double time;
    private bool firstFrame;
    private int generation;

    public TimelineAsset? Asset { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public DirectorWrapMode WrapMode { get; set; } = DirectorWrapMode.None;

    public DirectorUpdateMode UpdateMode { get; set; } = DirectorUpdateMode.GameTime;

    public DirectorState State { get; private set; }

    /// <summary>The asset's duration in seconds (0 with none).</summary>
    public double Duration => Asset?.Duration ?? 0;

    /// <summary>Seconds into the timeline. Setting it jumps there without firing the markers in between.</summary>
    public double Time
    {
        get => time;
        set
        {
            if (!(value >= 0) || !double.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Time must be 0 or more.");
            time = value;
        }
    }

    /// <summary>Raised when playback starts from stopped.</summary>
    public event Action<Director>? Played;

    /// <summary>Raised when playback stops: by <see cref="Stop"/>, at the end with <see cref="DirectorWrapMode.None"/>, or when disabled.</summary>
    public event Action<Director>? Stopped;

    /// <summary>Starts from the beginning when stopped (from <see cref="Time"/> if it was set), or resumes when paused.</summary>
    public void Play()
    {
        if (State == DirectorState.Playing) return;
        if (State == DirectorState.Paused)
        {
            State = DirectorState.Playing;
            return;
        }
        if (Asset is null)
        {
            Debug.LogWarning($"Director on '{Name}' has no timeline to play.");
            return;
        }
        generation++;
        CollectTimedItems(Asset);
        State = DirectorState.Playing;
        firstFrame = true;
        var tracks = Asset.Tracks;
        for (int i = 0; i < tracks.Count; i++) tracks[i].OnPlay(this);
        Played?.Invoke(this);
    }

    /// <summary>Holds the time where it is; <see cref="Resume"/> or <see cref="Play"/> carries on.</summary>
    public void Pause()
    {
        if (State == DirectorState.Playing) State = DirectorState.Paused;
    }

    public void Resume()
    {
        if (State == DirectorState.Paused) State = DirectorState.Playing;
    }

    /// <summary>Stops and rewinds to 0; activation tracks apply their post-playback states.</summary>
    public void Stop()
    {
        if (State == DirectorState.Stopped) return;
        generation++;
        State = DirectorState.Stopped;
        time = 0;
        if (Asset is { } asset)
        {
            var tracks = asset.Tracks;
            for (int i = 0; i < tracks.Count; i++) tracks[i].OnStop(this);
        }
        Stopped?.Invoke(this);
    }

    /// <summary>Joins the animation step; plays when <see cref="PlayOnAwake"/> is set and a timeline is there to play.</summary>
    protected override void OnEnable()
    {
        EngineRuntime.Current.GetModule<AnimationModule>().Directors.Add(this);
        if (PlayOnAwake && Asset is not null) Play();
    }

    /// <summary>Stops and leaves the animation step.</summary>
    protected override void OnDisable()
    {
        EngineRuntime.Current.GetModule<AnimationModule>().Directors.Remove(this);
        Stop();
    }

    internal void Tick()
    {
        if (State != DirectorState.Playing || Asset is not { } asset) return;
        int gen = generation;
        double duration = asset.Duration;
        if (firstFrame)
        {
            firstFrame = false;
            double start = Math.Min(time, duration);
            time = start;
            Evaluate(asset, start);
            if (generation != gen) return;
            if (start > 0 && !FireRetroactive(start, gen)) return;
            if (!Fire(start, start, true, gen)) return;
            if (start >= duration) ReachEnd(asset, gen);
            return;
        }

        double from = time;
        double to = from + (UpdateMode == DirectorUpdateMode.UnscaledGameTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);
        if (to < duration || (WrapMode == DirectorWrapMode.Loop && duration <= 0))
        {
            time = to;
            Evaluate(asset, to);
            if (generation == gen) Fire(from, to, false, gen);
            return;
        }

        if (WrapMode == DirectorWrapMode.Loop)
        {
            // Finish this pass, then run whole passes the frame jumped over, then into the new one.
            if (!Fire(from, duration, false, gen)) return;
            to -= duration;
            while (to >= duration)
            {
                if (!Fire(0, duration, true, gen)) return;
                to -= duration;
            }
            time = to;
            Evaluate(asset, to);
            if (generation == gen) Fire(0, to, true, gen);
            return;
        }

        time = duration;
        Evaluate(asset, duration);
        if (generation != gen || from >= duration) return;
        if (Fire(from, duration, false, gen)) ReachEnd(asset, gen);
    }

    private void ReachEnd(TimelineAsset asset, int gen)
    {
        if (generation == gen && WrapMode == DirectorWrapMode.None) Stop();
    }

    private void Evaluate(TimelineAsset asset, double at)
    {
        int gen = generation;
        var tracks = asset.Tracks;
        for (int i = 0; i < tracks.Count && generation == gen; i++) tracks[i].Evaluate(this, at);
    }

    /// <summary>Fires the timed items in (from, to] (or [from, to]) in order; false once one has stopped, paused or replayed the director.</summary>
    private bool Fire(double from, double to, bool inclusive, int gen)
    {
        for (int i = 0; i < timed.Count; i++)
        {
            var item = timed[i];
            if (item.Time > to) break;
            if (item.Time < from || (item.Time == from && !inclusive)) continue;
            if (emitted[i] && item.Track.IsEmitOnce(item.Index)) continue;
            emitted[i] = true;
            item.Track.Fire(this, item.Index);
            if (generation != gen || State != DirectorState.Playing) return false;
        }
        return true;
    }

    private bool FireRetroactive(double start, int gen)
    {
        for (int i = 0; i < timed.Count; i++)
        {
            var item = timed[i];
            if (item.Time >= start) break;
            if (!item.Track.IsRetroactive(item.Index)) continue;
            emitted[i] = true;
            item.Track.Fire(this, item.Index);
            if (generation != gen || State != DirectorState.Playing) return false;
        }
        return true;
    }

    private void CollectTimedItems(TimelineAsset asset)
    {
        timed.Clear();
        var tracks = asset.Tracks;
        for (int t = 0; t < tracks.Count; t++)
            for (int i = 0; i < tracks[t].TimedCount; i++)
                timed.Add(new TimedItem(tracks[t].TimeOf(i), t, tracks[t], i));
        // Stable by track and index for items at the same time.
        timed.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        if (emitted.Length < timed.Count) emitted = new bool[timed.Count];
        else Array.Clear(emitted);
    }

    private readonly record struct TimedItem(double Time, int Order, TrackAsset Track, int Index);
}
