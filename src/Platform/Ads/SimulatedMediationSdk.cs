/*
 * Routes calls by ad unit id to a FullscreenUnit for the full-screen formats or a BannerView for
 * banners and medium rectangles, both made on demand and kept. They report to the event source of
 * their format, which the public properties expose to subscribers. InitializeSdk queues a timer on
 * the network, and its callback sets the flag that load calls hand to the units. The network's
 * tick calls TickBanners to advance the views.
 */
using Lumora.Engine;

namespace Lumora.Platform.Ads;

/// <summary>
/// The mediation SDK of the simulated network. Units are made on first use of their id. The SDK key must be
/// set before <see cref="InitializeSdk"/> (an empty key is reported, and the SDK still starts so that the
/// desktop build runs without the publisher's key); initialisation completes on the next frame.
/// </summary>
public sealed class SimulatedMediationSdk : IMediationSdk
{
    private readonly SimulatedAdNetwork network;
    private readonly FullscreenAdEventSource interstitial = new();
    private readonly FullscreenAdEventSource rewarded = new();
    private readonly RewardedInterstitialEventSource rewardedInterstitial = new();
    private readonly BannerEventSource banner = new();
    /// <summary>
    /// One dictionary per format, so the same id used for two formats gives two independent units.
    /// Ids that differ only in case are different units.
    /// </summary>
    private readonly Dictionary<string, FullscreenUnit> interstitials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FullscreenUnit> rewardeds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FullscreenUnit> rewardedInterstitials = new(StringComparer.Ordinal);
    /// <summary>
    /// Banners and medium rectangles share this dictionary, so an id belongs to whichever was
    /// created first. The list below holds the same views in creation order for the tick.
    /// </summary>
    private readonly Dictionary<string, BannerView> banners = new(StringComparer.Ordinal);
    private readonly List<BannerView> bannerList = new(2);
    private bool hasKey;
    /// <summary>
    /// True from InitializeSdk until its timer runs, so a second call in between cannot queue a
    /// second SdkInitialized.
    /// </summary>
    private bool initializing;

    internal SimulatedMediationSdk(SimulatedAdNetwork network) => this.network = network;

    public event Action<SdkConfiguration>? SdkInitialized;

    public bool IsInitialized { get; private set; }

    /// <summary>The user id last set.</summary>
    public string UserId { get; private set; } = "";

    public IFullscreenAdEvents Interstitial => interstitial;

    public IRewardedAdEvents Rewarded => rewarded;

    public IRewardedInterstitialAdEvents RewardedInterstitial => rewardedInterstitial;

    public IBannerAdEvents Banner => banner;

    /// <summary>The banner of <paramref name="adUnitId"/>, or null when none was created.</summary>
    public BannerView? GetBanner(string adUnitId) => banners.GetValueOrDefault(adUnitId);

    public void SetSdkKey(Secret sdkKey)
    {
        ArgumentNullException.ThrowIfNull(sdkKey);
        // Only whether a key is present matters to the simulation; the text is never kept.
        hasKey = !sdkKey.IsEmpty;
    }

    public void SetUserId(string userId) => UserId = userId ?? "";

    public void InitializeSdk()
    {
        if (IsInitialized || initializing) return;
        initializing = true;
        if (!hasKey) Debug.LogError("Ad network: the mediation SDK key setting is empty; serving house ads only.");
        network.After(0, () =>
        {
            // Set before the event is raised, so a handler of SdkInitialized can start loads at
            // once without getting NotInitialized.
            IsInitialized = true;
            initializing = false;
            // The key flag is read when the timer runs, not when InitializeSdk was called. Without
            // a key the configuration reports false, while IsInitialized is true and loads go
            // ahead.
            SdkInitialized?.Invoke(new SdkConfiguration(network.Options.CountryCode, hasKey));
        });
    }

    public void LoadInterstitial(string adUnitId) => Unit(interstitials, adUnitId, SimulatedAdKind.Interstitial, "INTER", interstitial).Load(IsInitialized);

    /// <summary>
    /// Looks up without creating, so asking about an unknown id answers false and leaves no unit
    /// behind.
    /// </summary>
    public bool IsInterstitialReady(string adUnitId) => interstitials.TryGetValue(adUnitId ?? "", out var u) && u.IsReady;

    /// <summary>
    /// An id that was never loaded gets a new idle unit here, which answers with DisplayFailed and
    /// FullscreenAdNotReady.
    /// </summary>
    public void ShowInterstitial(string adUnitId, string? placement, string? customData)
        => Unit(interstitials, adUnitId, SimulatedAdKind.Interstitial, "INTER", interstitial).Show(placement);

    public void LoadRewardedAd(string adUnitId) => Unit(rewardeds, adUnitId, SimulatedAdKind.Rewarded, "REWARDED", rewarded).Load(IsInitialized);

    public bool IsRewardedAdReady(string adUnitId) => rewardeds.TryGetValue(adUnitId ?? "", out var u) && u.IsReady;

    public void ShowRewardedAd(string adUnitId, string? placement, string? customData)
        => Unit(rewardeds, adUnitId, SimulatedAdKind.Rewarded, "REWARDED", rewarded).Show(placement);

    public void LoadRewardedInterstitialAd(string adUnitId)
        => Unit(rewardedInterstitials, adUnitId, SimulatedAdKind.RewardedInterstitial, "REWARDED_INTER", rewardedInterstitial).Load(IsInitialized);

    public bool IsRewardedInterstitialAdReady(string adUnitId) => rewardedInterstitials.TryGetValue(adUnitId ?? "", out var u) && u.IsReady;

    public void ShowRewardedInterstitialAd(string adUnitId, string? placement, string? customData)
        => Unit(rewardedInterstitials, adUnitId, SimulatedAdKind.RewardedInterstitial, "REWARDED_INTER", rewardedInterstitial).Show(placement);

    public void CreateBanner(string adUnitId, AdViewPosition position) => CreateView(adUnitId, position, "BANNER", BannerView.BannerSize);

    public void SetBannerExtraParameter(string adUnitId, string key, string value)
    {
        // Settings reach only a view that exists: a call made before CreateBanner is dropped, not
        // remembered.
        if (banners.TryGetValue(adUnitId ?? "", out var view)) view.SetExtraParameter(key, value);
    }

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        if (banners.TryGetValue(adUnitId ?? "", out var view)) view.BackgroundColor = color;
    }

    public void ShowBanner(string adUnitId)
    {
        if (banners.TryGetValue(adUnitId ?? "", out var view)) view.Show();
        else Debug.LogWarning("Ad network: ShowBanner for a unit that has no banner; create it first.");
    }

    public void HideBanner(string adUnitId)
    {
        if (banners.TryGetValue(adUnitId ?? "", out var view)) view.Hide();
    }

    public void CreateMRec(string adUnitId, AdViewPosition position) => CreateView(adUnitId, position, "MREC", BannerView.MRecSize);

    /// <summary>
    /// Works through the banner call because both kinds of view are in the same dictionary.
    /// </summary>
    public void ShowMRec(string adUnitId) => ShowBanner(adUnitId);

    public void HideMRec(string adUnitId) => HideBanner(adUnitId);

    internal void TickBanners()
    {
        // Indexing with a live Count lets a handler create a banner during the loop; a foreach
        // would throw when the list grew.
        for (int i = 0; i < bannerList.Count; i++) bannerList[i].Tick();
    }

    private void CreateView(string adUnitId, AdViewPosition position, string format, System.Numerics.Vector2 size)
    {
        adUnitId ??= "";
        // A repeated create keeps the first view, with its position and size.
        if (banners.ContainsKey(adUnitId)) return;
        var view = new BannerView(network, adUnitId, format, position, size, banner);
        // Registered before the load starts, so the view can already be found by its id during
        // StartLoad.
        banners[adUnitId] = view;
        bannerList.Add(view);
        view.StartLoad(IsInitialized);
    }

    /// <summary>
    /// Finds the unit of an id or makes it. The kind, format and reporter count only when the unit
    /// is made, so each dictionary must be passed with the same three every time.
    /// </summary>
    private FullscreenUnit Unit(Dictionary<string, FullscreenUnit> units, string adUnitId, SimulatedAdKind kind, string format, IFullscreenReporter reporter)
    {
        // A null id shares the unit of the empty id, whose loads fail with InvalidAdUnitId once
        // the SDK is initialised.
        adUnitId ??= "";
        if (!units.TryGetValue(adUnitId, out var unit))
        {
            unit = new FullscreenUnit(network, adUnitId, kind, format, reporter);
            units[adUnitId] = unit;
        }
        return unit;
    }
}
