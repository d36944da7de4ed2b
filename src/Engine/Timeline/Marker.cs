namespace Lumora.Engine.Timeline;

/// <summary>
/// A notification placed at <see cref="Time"/> seconds on a <see cref="MarkerTrack"/>. It fires on the frame the
/// director's time reaches or passes its time, once per pass. Derive from it for a notification of your own.
/// </summary>
public abstract class Marker : INotification
{
    protected Marker(double time)
    {
        if (!(time >= 0) || !double.IsFinite(time)) throw new ArgumentOutOfRangeException(nameof(time), time, "A marker's time must be 0 or more.");
        Time = time;
    }

    public double Time { get; }

    /// <summary>Fires as well when playback starts past its time.</summary>
    public bool Retroactive { get; init; }

    /// <summary>Fires on the first pass only, even when the director loops.</summary>
    public bool EmitOnce { get; init; }

    public virtual string Id => GetType().Name;
}
