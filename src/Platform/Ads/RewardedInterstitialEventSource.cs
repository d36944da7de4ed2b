/*
 * Turns the reports of a FullscreenUnit into the public events of the rewarded-interstitial
 * format, dropping the AdInfo on the way. The reporter methods are explicit interface
 * implementations, so they can share their names with the events and are reached only through an
 * IFullscreenReporter reference.
 */
namespace Lumora.Platform.Ads;

/// <summary>The events of the simulated rewarded-interstitial format, in their older shape.</summary>
internal sealed class RewardedInterstitialEventSource : IRewardedInterstitialAdEvents, IFullscreenReporter
{
    public event Action<string>? Loaded;
    public event Action<string, int>? LoadFailed;
    public event Action<string, int>? DisplayFailed;
    public event Action<string>? Displayed;
    public event Action<string>? Clicked;
    public event Action<string>? Hidden;
    public event Action<string, AdReward>? ReceivedReward;

    void IFullscreenReporter.Loaded(string unit, AdInfo info) => Loaded?.Invoke(unit);

    /// <summary>
    /// Subscribers get just the numeric value of the AdErrorCode, without the message, so
    /// renumbering that enum changes what they receive.
    /// </summary>
    void IFullscreenReporter.LoadFailed(string unit, ErrorInfo error) => LoadFailed?.Invoke(unit, (int)error.Code);

    void IFullscreenReporter.DisplayFailed(string unit, ErrorInfo error, AdInfo info) => DisplayFailed?.Invoke(unit, (int)error.Code);

    void IFullscreenReporter.Displayed(string unit, AdInfo info) => Displayed?.Invoke(unit);

    void IFullscreenReporter.Clicked(string unit, AdInfo info) => Clicked?.Invoke(unit);

    void IFullscreenReporter.Hidden(string unit, AdInfo info) => Hidden?.Invoke(unit);

    // This older shape of the format has no revenue event.
    void IFullscreenReporter.RevenuePaid(string unit, AdInfo info) { }

    void IFullscreenReporter.ReceivedReward(string unit, AdReward reward, AdInfo info) => ReceivedReward?.Invoke(unit, reward);
}
