namespace Lumora.Engine.Timeline;

/// <summary>
/// One track of a <see cref="TimelineAsset"/>, bound by reference to the object it drives. Continuous tracks
/// are evaluated at the director's time every frame it plays; timed items (markers, triggers) fire when the
/// time passes them, merged with every other track's in time order.
/// </summary>
public abstract class TrackAsset
{
    /// <summary>Seconds at which the track's content ends (for the timeline's duration).</summary>
    public abstract double End { get; }

    /// <summary>Sets the bound object as the track shows it at <paramref name="time"/>.</summary>
    internal virtual void Evaluate(Director director, double time) { }

    /// <summary>When the director starts from stopped.</summary>
    internal virtual void OnPlay(Director director) { }

    /// <summary>When the director stops.</summary>
    internal virtual void OnStop(Director director) { }

    internal virtual int TimedCount => 0;

    internal virtual double TimeOf(int index) => 0;

    internal virtual bool IsRetroactive(int index) => false;

    internal virtual bool IsEmitOnce(int index) => false;

    internal virtual void Fire(Director director, int index) { }
}
