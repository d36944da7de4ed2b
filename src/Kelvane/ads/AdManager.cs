using Kelvane;
using Lumora.Engine;
using TallwindTeam.Sdk.Services.Interfaces;

namespace TallwindTeam.Sdk.Services.Ads;

/// <summary>
/// The one way the game asks for ads: full-screen ads by kind and placement, rewarded requests with their
/// fallbacks, warnings and events, and the banner. It keeps the callbacks of the current request, which the
/// adapter invokes when the SDK reports a reward, and marks the watching-ads state before every full-screen
/// show. Pacing and the ads switch belong to the callers. Main thread.
/// </summary>
public sealed partial class AdManager : Behaviour, IAdsManager
{
    private static AdManager? instance;
    private static RuntimeStamp stamp;

    /// <summary>The adapter under the facade; set by the facade's template.</summary>
    public MediationController Mediation = null!;

    /// <summary>
    /// The live facade: the first one created. When the scenes hold none, the facade's template is built
    /// once and kept across scene loads.
    /// </summary>
    public static AdManager Instance
    {
        get
        {
            if (stamp.Renew()) instance = null;
            if (instance == null) FacadeTemplate.Instantiate<AdManager>();
            return instance!;
        }
    }

    public Action? onLoaded { get; set; }

    public Action<string>? onFailedToLoad { get; set; }

    public Action? onOpening { get; set; }

    public Action? onClosed { get; set; }

    public Action? onAdClicked { get; set; }

    public Action<int>? onGetReward { get; set; }

    protected override void Awake()
    {
        if (stamp.Renew()) instance = null;
        if (instance != null && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Starts the mediation SDK; the device services call it once.</summary>
    public void Init() => Mediation.Init();

    public void RegisterInterstitialListener(Action? onOpened, Action? onClosed, Action? onClicked, Action<int>? onGetReward)
    {
        onOpening = onOpened;
        this.onClosed = onClosed;
        onAdClicked = onClicked;
        this.onGetReward = onGetReward;
    }

    /// <summary>Not supported: loads are requested by the readiness checks.</summary>
    public void LoadInterstitial(int adsId, bool isRefresh)
        => throw new NotSupportedException("AdManager.LoadInterstitial is not implemented: loads are requested by IsInterstitialLoaded.");

    /// <summary>
    /// Shows a full-screen ad of kind <paramref name="adsId"/> when one is ready; returns at once. False when
    /// it was not ready (a load has been requested) or the kind is not 0, 1 or 2.
    /// </summary>
    public bool ShowInterstitial(string placement, int adsId)
    {
        if (!IsInterstitialLoaded(adsId)) return false;
        switch ((AdEnums.ShowType)adsId)
        {
            case AdEnums.ShowType.VIDEO_REWARD:
                Mediation.SetWatchingAds();
                Mediation.ShowRewardedAd(placement);
                return true;
            case AdEnums.ShowType.INTERSTITIAL:
                Mediation.SetWatchingAds();
                Mediation.ShowInterstitial(placement);
                return true;
            default:
                return true;
        }
    }

    public bool ShowInterstitial(string placement, int adsId, Action? onOpened, Action? onClosed, Action? onClicked, Action<int>? onGetReward)
    {
        RegisterInterstitialListener(onOpened, onClosed, onClicked, onGetReward);
        return ShowInterstitial(placement, adsId);
    }

    public bool HideInterstitial(int adsId) => false;

    /// <summary>
    /// Readiness of kind <paramref name="adsId"/>: a rewarded or interstitial ad not loaded is requested here;
    /// <c>NO_AD</c> invokes <see cref="onClosed"/> and is always ready.
    /// </summary>
    public bool IsInterstitialLoaded(int adsId)
    {
        switch ((AdEnums.ShowType)adsId)
        {
            case AdEnums.ShowType.VIDEO_REWARD:
                if (Mediation.IsLoadRewardedAd()) return true;
                Mediation.LoadRewardedAd();
                return false;
            case AdEnums.ShowType.INTERSTITIAL:
                if (Mediation.IsLoadInterstitial()) return true;
                Mediation.LoadInterstitial();
                return false;
            case AdEnums.ShowType.NO_AD:
                onClosed?.Invoke();
                return true;
            default:
                return false;
        }
    }

    /// <summary>Not supported.</summary>
    public bool OnBack() => throw new NotSupportedException("AdManager.OnBack is not implemented.");

    /// <summary>True when a rewarded ad is loaded; otherwise asks for the fallback format and returns false.</summary>
    public bool IsReady()
    {
        if (Mediation.IsLoadRewardedAd()) return true;
        if ((Mediation.TypeAdsUse & TypeAdsMediation.Inter_Reward) != 0) Mediation.LoadRewardedInterstitialAd();
        else Mediation.LoadInterstitial();
        return false;
    }

    /// <summary>
    /// The rewarded request. Returns at once; <paramref name="OnRewarded"/> runs later, with 1, when the SDK
    /// reports that the player earned the reward of a rewarded ad, or when an interstitial standing in for it
    /// is dismissed after being shown; never when no ad was seen.
    /// </summary>
    public RewardAdStatus ShowAdsReward(Action<int>? OnRewarded, string placement, bool isAutoLog)
    {
        if (Application.InternetReachability == InternetReachability.NotReachable)
        {
            ShowWarning("No Internet!", 2f);
            if (isAutoLog) LogNoAd(placement);
            return RewardAdStatus.NoInternet;
        }

        if (IsReady())
        {
            RegisterReward(OnRewarded);
            ShowInterstitial(placement, (int)AdEnums.ShowType.VIDEO_REWARD);
            return RewardAdStatus.ShowVideoReward;
        }

        if (isAutoLog) AnalyticManager.LogEvent("Monetize_no_reward");

        if ((Mediation.TypeAdsUse & TypeAdsMediation.Inter_Reward) != 0)
        {
            // The rewarded-interstitial path registers the reward and reports the fallback, but hands no ad
            // to the adapter: that format's unit id is a stand-in text and its events are not subscribed.
            if (Mediation.IsRewardedInterstitialAdReady())
            {
                RegisterReward(OnRewarded);
                return RewardAdStatus.ShowInterstitialReward;
            }
        }
        else if (Mediation.IsLoadInterstitial())
        {
            // An interstitial stands in for the rewarded ad. It carries no reward event of its own: the player
            // who sat through it is rewarded when it is dismissed after being shown.
            RegisterReward(OnRewarded);
            Mediation.SetWatchingAds();
            Mediation.ShowInterstitialForReward(placement);
            return RewardAdStatus.ShowInterstitialReward;
        }

        ShowWarning("No Video reward! Please try again later!", 2f);
        if (isAutoLog) LogNoAd(placement);
        return RewardAdStatus.NoVideoNoInterstitialReward;
    }

    public void RegisterBannerListener(Action? onOpened, Action? onClosed, Action? onLeavingApplication) { }

    /// <summary>Shows the banner made at SDK start-up; false only when the adapter threw.</summary>
    public bool ShowBanner(int bannerId)
    {
        try
        {
            return Mediation.ShowBanner();
        }
        catch (Exception e)
        {
            LMDebug.LogError("ShowBanner failed: " + e.Message);
            return false;
        }
    }

    public bool HideBanner(int bannerId)
    {
        Mediation.HideBanner();
        return true;
    }

    /// <summary>Not supported.</summary>
    public int GetBannerWidth() => throw new NotSupportedException("AdManager.GetBannerWidth is not implemented.");

    /// <summary>Not supported.</summary>
    public int GetBannerHeight() => throw new NotSupportedException("AdManager.GetBannerHeight is not implemented.");

    private void RegisterReward(Action<int>? OnRewarded)
        => RegisterInterstitialListener(null, null, null, result => OnRewarded?.Invoke(result));

    private static void LogNoAd(string placement)
    {
        AnalyticManager.M_LogRewardNoInternet(placement, "");
        AnalyticManager.M_LogInterstitialNoInternet(placement, "");
    }
}
