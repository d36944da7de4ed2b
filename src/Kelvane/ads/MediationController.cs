using Kelvane;
using Lumora.Engine;
using Lumora.Platform;
using Lumora.Platform.Ads;

namespace TallwindTeam.Sdk.Services.Ads;

/// <summary>
/// The adapter around the ad-mediation SDK: starts it, owns the unit ids, keeps an interstitial and a rewarded
/// ad loaded (reloading after each show, retrying failed loads with a capped exponential delay), shows them
/// for a placement, makes and shows the banner, reports paid impressions to the revenue tracker, sends click
/// and impression events to the attribution SDK, hands rewards to the facade and clears the watching-ads
/// state when a full-screen ad is dismissed. The SDK raises its events on the main thread.
/// </summary>
public sealed partial class MediationController : Behaviour
{
    /// <summary>Setting holding the <see cref="TypeAdsMediation"/> flags in use.</summary>
    public const string TypeAdsUseSetting = "ads.typeAdsUse";

    public const string RewardedInterstitialAdUnitId = "ENTER_REWARD_INTER_AD_UNIT_ID_HERE";
    public const string MRecAdUnitId = "";

    /// <summary>The facade, whose reward slot receives the reward.</summary>
    public AdManager adsManager = null!;

    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string BannerAdUnitId = "";

    /// <summary>The formats started at SDK start-up.</summary>
    public TypeAdsMediation TypeAdsUse = TypeAdsMediation.Inter | TypeAdsMediation.Banner | TypeAdsMediation.Reward;

    private bool isBannerShowing;
    private bool isMRecShowing;
    private int rewardedInterstitialRetryAttempt;
    private string countryCode = "";

    private static IMediationSdk Sdk => AdSdks.Mediation;

    /// <summary>Consecutive failed interstitial loads.</summary>
    public int InterstitialRetryAttempt => interstitial?.RetryAttempt ?? 0;

    /// <summary>Consecutive failed rewarded loads.</summary>
    public int RewardedRetryAttempt => rewarded?.RetryAttempt ?? 0;

    /// <summary>The formats in use from the settings (flags as a number, or names such as "Inter, Banner, Reward").</summary>
    public static TypeAdsMediation ReadTypeAdsUse(Settings settings)
    {
        const TypeAdsMediation fallback = TypeAdsMediation.Inter | TypeAdsMediation.Banner | TypeAdsMediation.Reward;
        if (!settings.Has(TypeAdsUseSetting)) return fallback;
        string text = settings.GetString(TypeAdsUseSetting, "");
        if (Enum.TryParse(text, ignoreCase: false, out TypeAdsMediation flags) && (int)flags is >= 0 and < 32) return flags;
        LMDebug.LogError("Setting \"" + TypeAdsUseSetting + "\" is not a set of ad formats; using Inter, Banner, Reward.");
        return fallback;
    }

    /// <summary>SDK start-up: unit ids, the initialised handler, the user id, the key, then initialise.</summary>
    public void Init()
    {
        var setting = GameManager.Instance.GameSetting;
        InterstitialAdUnitId = setting.InterAd;
        RewardedAdUnitId = setting.RewardedAd;
        BannerAdUnitId = setting.BannerAd;

        var sdk = Sdk;
        HouseAdCatalog.Apply(ConfigManager.Instance.Skin);
        sdk.SdkInitialized -= OnSdkInitialized;
        sdk.SdkInitialized += OnSdkInitialized;
        sdk.SetUserId(PlatformServices.IsInstalled && AnalyticManager.RecordingAllowed ? PlatformServices.Current.Attribution.GetAttributionId() : "");
        sdk.SetSdkKey(SettingKeys.Current.GetSecret(SettingKeys.MediationSdkKey));
        sdk.InitializeSdk();
    }

    private void OnSdkInitialized(SdkConfiguration configuration)
    {
        countryCode = configuration.CountryCode;
        var sdk = Sdk;
        if (Uses(TypeAdsMediation.Inter)) sdk.Interstitial.RevenuePaid += OnInterstitialRevenuePaidEvent;
        if (Uses(TypeAdsMediation.Reward)) sdk.Rewarded.RevenuePaid += OnRewardedAdRevenuePaidEvent;
        if (Uses(TypeAdsMediation.Banner)) sdk.Banner.RevenuePaid += OnBannerAdRevenuePaidEvent;

        LMDebug.Log("Mediation SDK initialized");

        if (Uses(TypeAdsMediation.Inter)) InitializeInterstitialAds();
        if (Uses(TypeAdsMediation.Reward)) InitializeRewardedAds();
        if (Uses(TypeAdsMediation.Inter_Reward)) LoadRewardedInterstitialAd();
        if (Uses(TypeAdsMediation.Banner)) InitializeBannerAds();
        if (Uses(TypeAdsMediation.MRec)) InitializeMRecAds();
    }

    private bool Uses(TypeAdsMediation format) => (TypeAdsUse & format) != 0;

    /// <summary>Sets the watching-ads state; the facade calls it right before every full-screen show.</summary>
    public void SetWatchingAds()
    {
        AppOpenAdManager.ResumeFromAds = true;
        LMDebug.Log("=> BEGIN WATCHING ADS");
    }

    /// <summary>Clears the watching-ads state; a dismissed interstitial or rewarded ad calls it.</summary>
    public void ResetAds()
    {
        AppOpenAdManager.ResumeFromAds = false;
        LMDebug.Log("=> STOP WATCHING ADS");
    }

    private static float RetryDelay(int attempt) => FullscreenSlot.RetryDelay(attempt);

    private static void SendAttribution(string eventName, string key, string placement)
    {
        if (!PlatformServices.IsInstalled || !AnalyticManager.RecordingAllowed) return;
        PlatformServices.Current.Attribution.SendEvent(eventName, new Dictionary<string, string> { [key] = placement });
    }

    private readonly ImpressionData impression = new();

    private void SendRevenue(AdInfo adInfo, string formatName, AdFormat format)
    {
        // One record reused: the revenue code reads it during the call and keeps nothing of it.
        var data = impression;
        data.AdFormat = formatName;
        data.CountryCode = countryCode;
        data.NetworkName = adInfo.NetworkName;
        data.AdUnitIdentifier = adInfo.AdUnitIdentifier;
        data.Placement = adInfo.Placement;
        data.Revenue = adInfo.Revenue;
        AnalyticsRevenueAds.SendEvent(data, format);
    }

    private void OnInterstitialRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        SendRevenue(adInfo, "interstitial", AdFormat.interstitial);
        LMDebug.Log("Inter Ad Revenue Paid");
    }

    private void OnRewardedAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => SendRevenue(adInfo, "video_reward", AdFormat.video_rewarded);

    private void OnBannerAdRevenuePaidEvent(string adUnitId, AdInfo adInfo)
    {
        SendRevenue(adInfo, "banner", AdFormat.banner);
        LMDebug.Log("Banner Revenue Paid");
    }
}
