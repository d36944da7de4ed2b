/*
 * Turns each raise call from a banner view into the matching event, synchronously and with the
 * same arguments, so handlers run inside the banner's own step and an event without subscribers
 * does nothing.
 */
namespace Lumora.Platform.Ads;

/// <summary>The events of the simulated banners and medium rectangles.</summary>
internal sealed class BannerEventSource : IBannerAdEvents
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, ErrorInfo>? LoadFailed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? RevenuePaid;

    public void RaiseLoaded(string unit, AdInfo info) => Loaded?.Invoke(unit, info);

    public void RaiseLoadFailed(string unit, ErrorInfo error) => LoadFailed?.Invoke(unit, error);

    public void RaiseClicked(string unit, AdInfo info) => Clicked?.Invoke(unit, info);

    public void RaiseRevenuePaid(string unit, AdInfo info) => RevenuePaid?.Invoke(unit, info);
}
