namespace Lumora.Engine.Timeline;

/// <summary>A marker that emits a <see cref="SignalAsset"/>; the bound object's <see cref="SignalReceiver"/> answers it.</summary>
public class SignalMarker : Marker
{
    public SignalMarker(double time, SignalAsset? signal) : base(time) => Signal = signal;

    public SignalAsset? Signal { get; }

    public override string Id => Signal?.Name ?? GetType().Name;
}
