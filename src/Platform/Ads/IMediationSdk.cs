using Lumora.Engine;

namespace Lumora.Platform.Ads;

/// <summary>
/// The ad-mediation SDK: interstitial, rewarded and rewarded-interstitial ads by unit id, a banner and a
/// medium rectangle, with load, show, reward and paid-revenue events. Every call is made on the main thread;
/// every event is raised there, during a frame. Nothing loads or shows before <see cref="InitializeSdk"/> has
/// raised <see cref="SdkInitialized"/>: loads asked for earlier fail with <see cref="AdErrorCode.NotInitialized"/>.
/// </summary>
public interface IMediationSdk
{
    /// <summary>Raised once, after <see cref="InitializeSdk"/>, with the SDK's configuration.</summary>
    event Action<SdkConfiguration>? SdkInitialized;

    bool IsInitialized { get; }

    IFullscreenAdEvents Interstitial { get; }

    IRewardedAdEvents Rewarded { get; }

    IRewardedInterstitialAdEvents RewardedInterstitial { get; }

    IBannerAdEvents Banner { get; }

    /// <summary>The publisher's SDK key; used for the session and never stored, printed or written.</summary>
    void SetSdkKey(Secret sdkKey);

    void SetUserId(string userId);

    /// <summary>Starts the SDK; <see cref="SdkInitialized"/> follows on a later frame.</summary>
    void InitializeSdk();

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    /// <summary>Shows the loaded interstitial; without one, <see cref="IFullscreenAdEvents.DisplayFailed"/> follows.</summary>
    void ShowInterstitial(string adUnitId, string? placement, string? customData);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string? placement, string? customData);

    void LoadRewardedInterstitialAd(string adUnitId);

    bool IsRewardedInterstitialAdReady(string adUnitId);

    void ShowRewardedInterstitialAd(string adUnitId, string? placement, string? customData);

    /// <summary>Creates the banner of a unit, hidden; it starts loading at once and refreshes by itself.</summary>
    void CreateBanner(string adUnitId, AdViewPosition position);

    void SetBannerExtraParameter(string adUnitId, string key, string value);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void CreateMRec(string adUnitId, AdViewPosition position);

    void ShowMRec(string adUnitId);

    void HideMRec(string adUnitId);
}
