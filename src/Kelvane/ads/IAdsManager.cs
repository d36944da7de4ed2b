/*
 * Gives callers one contract for full-screen ads and the banner, with results coming back two
 * ways: return values answer the request at once, while callbacks carry what happens later. The
 * callback slots are plain properties, not events, so assigning one replaces the handler already
 * there; += keeps it.
 */
namespace TallwindTeam.Sdk.Services.Interfaces;

/// <summary>The ad facade's contract: full-screen ads by kind and placement, rewarded requests and the banner.</summary>
public interface IAdsManager : IOrvService
{
    Action? onLoaded { get; set; }

    Action<string>? onFailedToLoad { get; set; }

    Action? onOpening { get; set; }

    Action? onClosed { get; set; }

    Action? onAdClicked { get; set; }

    Action<int>? onGetReward { get; set; }

    void RegisterInterstitialListener(Action? onOpened, Action? onClosed, Action? onClicked, Action<int>? onGetReward);

    void LoadInterstitial(int adsId, bool isRefresh);

    bool ShowInterstitial(string placement, int adsId);

    bool ShowInterstitial(string placement, int adsId, Action? onOpened, Action? onClosed, Action? onClicked, Action<int>? onGetReward);

    bool HideInterstitial(int adsId);

    bool IsInterstitialLoaded(int adsId);

    bool OnBack();

    /// <summary>
    /// The returned status tells which kind of ad was taken, not that a reward was earned; that
    /// arrives separately through a callback.
    /// </summary>
    Ads.RewardAdStatus ShowAdsReward(Action<int>? OnRewarded, string placement, bool isAutoLog);

    void RegisterBannerListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication);

    bool ShowBanner(int bannerId);

    bool HideBanner(int bannerId);

    int GetBannerWidth();

    int GetBannerHeight();
}
