namespace Lumora.Platform.Ads;

/// <summary>
/// The rewarded-interstitial format's events, in the SDK's older shape: the unit id plus, where there is
/// one, an integer error code or the reward.
/// </summary>
public interface IRewardedInterstitialAdEvents
{
    event Action<string>? Loaded;

    event Action<string, int>? LoadFailed;

    event Action<string, int>? DisplayFailed;

    event Action<string>? Displayed;

    event Action<string>? Clicked;

    event Action<string>? Hidden;

    event Action<string, AdReward>? ReceivedReward;
}
