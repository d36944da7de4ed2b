namespace Lumora.Engine.Timeline;

/// <summary>
/// Tracks and markers over a span of time, played by a <see cref="Director"/>. Built once by a template's
/// builder with its bindings set by reference; a director copies the timed items it needs when it starts.
/// </summary>
public sealed class TimelineAsset
{
    private readonly List<TrackAsset> tracks = new();
    private double duration = -1;
    private MarkerTrack? markers;

    public TimelineAsset(string name = "Timeline") => Name = name;

    public string Name { get; }

    public IReadOnlyList<TrackAsset> Tracks => tracks;

    /// <summary>Seconds the timeline lasts: set it, or it is where the last track content ends.</summary>
    public double Duration
    {
        get
        {
            if (duration >= 0) return duration;
            double end = 0;
            foreach (var t in tracks) end = Math.Max(end, t.End);
            return end;
        }
        set
        {
            if (!(value >= 0) || !double.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A duration must be 0 or more.");
            duration = value;
        }
    }

    /// <summary>The marker track heard by the director's own object (made on first use).</summary>
    public MarkerTrack Markers => markers ??= AddTrack(new MarkerTrack());

    public T AddTrack<T>(T track) where T : TrackAsset
    {
        ArgumentNullException.ThrowIfNull(track);
        tracks.Add(track);
        return track;
    }
}
