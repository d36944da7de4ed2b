/*
 * Joins the two sides of the full-screen formats: ad code reports through IFullscreenReporter, and
 * listeners subscribe to the public events. Each report invokes its event at once on the caller's
 * stack, with the arguments unchanged, and does nothing when nobody has subscribed.
 */
namespace Lumora.Platform.Ads;

/// <summary>The events of the simulated interstitial and rewarded formats.</summary>
internal sealed class FullscreenAdEventSource : IRewardedAdEvents, IFullscreenReporter
{
    public event Action<string, AdInfo>? Loaded;
    public event Action<string, ErrorInfo>? LoadFailed;
    public event Action<string, ErrorInfo, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdInfo>? RevenuePaid;
    public event Action<string, AdReward, AdInfo>? ReceivedReward;

    /// <summary>
    /// Implemented explicitly because a class cannot hold an event and an ordinary method of the
    /// same name; raising therefore needs a reference typed as the interface.
    /// </summary>
    void IFullscreenReporter.Loaded(string unit, AdInfo info) => Loaded?.Invoke(unit, info);

    void IFullscreenReporter.LoadFailed(string unit, ErrorInfo error) => LoadFailed?.Invoke(unit, error);

    void IFullscreenReporter.DisplayFailed(string unit, ErrorInfo error, AdInfo info) => DisplayFailed?.Invoke(unit, error, info);

    void IFullscreenReporter.Displayed(string unit, AdInfo info) => Displayed?.Invoke(unit, info);

    void IFullscreenReporter.Clicked(string unit, AdInfo info) => Clicked?.Invoke(unit, info);

    void IFullscreenReporter.Hidden(string unit, AdInfo info) => Hidden?.Invoke(unit, info);

    void IFullscreenReporter.RevenuePaid(string unit, AdInfo info) => RevenuePaid?.Invoke(unit, info);

    void IFullscreenReporter.ReceivedReward(string unit, AdReward reward, AdInfo info) => ReceivedReward?.Invoke(unit, reward, info);
}
