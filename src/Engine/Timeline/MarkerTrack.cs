namespace Lumora.Engine.Timeline;

/// <summary>
/// Markers sent to the components of <see cref="Target"/> that implement <see cref="INotificationReceiver"/>
/// (a <see cref="SignalReceiver"/> among them). With no target the director's own object hears them.
/// </summary>
public sealed class MarkerTrack : TrackAsset
{
    private readonly List<Marker> markers = new();

    public MarkerTrack(GameObject? target = null) => Target = target;

    public GameObject? Target { get; set; }

    public IReadOnlyList<Marker> Markers => markers;

    public override double End
    {
        get
        {
            double end = 0;
            foreach (var m in markers) end = Math.Max(end, m.Time);
            return end;
        }
    }

    public MarkerTrack Add(Marker marker)
    {
        ArgumentNullException.ThrowIfNull(marker);
        markers.Add(marker);
        return this;
    }

    /// <summary>Adds a <see cref="SignalMarker"/> emitting <paramref name="signal"/> at <paramref name="time"/>.</summary>
    public MarkerTrack AddSignal(double time, SignalAsset signal, bool retroactive = false, bool emitOnce = false)
        => Add(new SignalMarker(time, signal) { Retroactive = retroactive, EmitOnce = emitOnce });

    internal override int TimedCount => markers.Count;

    internal override double TimeOf(int index) => markers[index].Time;

    internal override bool IsRetroactive(int index) => markers[index].Retroactive;

    internal override bool IsEmitOnce(int index) => markers[index].EmitOnce;

    internal override void Fire(Director director, int index)
    {
        var target = Target ?? director.GameObject;
        if (target.IsDestroyed) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is INotificationReceiver receiver && !components[i].IsDestroyed)
                receiver.OnNotify(director, markers[index]);
            if (target.IsDestroyed) return;
        }
    }
}
