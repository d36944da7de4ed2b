using System.Globalization;
using Kelvane;
using Lumora.Engine;
using Lumora.Engine.Threading;
using Lumora.Platform.Ads;

namespace TallwindTeam.Sdk.Services.Ads;

/// <summary>
/// The app-open ad: loads through a waterfall of unit ids (tiers), shows the first one at first open and
/// later ones when the app comes back to the foreground, unless it comes back from one of the facade's own
/// full-screen ads; a loaded ad older than 4 hours is not shown. A plain object, made on first use.
/// Handlers run on the main thread: results the SDK delivers elsewhere are posted there first.
/// </summary>
public sealed class AppOpenAdManager
{
    /// <summary>The watching-ads state: true from a facade full-screen show until that ad is dismissed.</summary>
    public static bool ResumeFromAds
    {
        get => GameRun.Current.ResumeFromAds;
        set => GameRun.Current.ResumeFromAds = value;
    }

    // The remotely configured settings belong to the run (GameRun.AppOpenAd); these read and write them.

    /// <summary>Show the app-open ad as soon as the first one loads ("AppOpenAds").</summary>
    public static bool ConfigOpenApp { get => Settings.OpenApp; set => Settings.OpenApp = value; }

    /// <summary>Show the app-open ad when the app is resumed ("AppResumeAds").</summary>
    public static bool ConfigResumeApp { get => Settings.ResumeApp; set => Settings.ResumeApp = value; }

    /// <summary>Tiers tried in one load cycle ("WaterfallTierCount").</summary>
    public static int WaterfallTierCount { get => Settings.WaterfallTierCount; set => Settings.WaterfallTierCount = value; }

    /// <summary>Adds one tier to each load cycle ("TestFillAOA").</summary>
    public static bool TestFillAOA { get => Settings.TestFill; set => Settings.TestFill = value; }

    /// <summary>Seconds before a new load cycle after all tiers failed; ≤ 0 means none ("TryGetAOATime").</summary>
    public static int TryGetAOATime { get => Settings.RetrySeconds; set => Settings.RetrySeconds = value; }

    private static AppOpenAdSettings Settings => GameRun.Current.AppOpenAd;

    private static AppOpenAdManager? instance;
    private static RuntimeStamp stamp;

    private IAppOpenAd? ad;
    private DateTime loadTime;
    private bool isShowingAd;
    private bool showFirstOpen;
    private int tierIndex = 1;

    public static AppOpenAdManager Instance
    {
        get
        {
            if (stamp.Renew()) instance = null;
            return instance ??= new AppOpenAdManager();
        }
    }

    /// <summary>A loaded ad, less than 4 hours old.</summary>
    public bool IsAdAvailable => ad != null && (WallClock.UtcNow - loadTime).TotalHours < 4.0;

    /// <summary>The current waterfall tier, 1-based.</summary>
    public int TierIndex => tierIndex;

    public bool IsShowingAd => isShowingAd;

    public bool ShowFirstOpen => showFirstOpen;

    public void LoadAd()
    {
        if (GameManager.EnableAds) LoadAOA();
    }

    /// <summary>Requests the ad of the current tier; past the end of the id list, the last id serves.</summary>
    public void LoadAOA()
    {
        var ids = GameManager.Instance.GameSetting.AOAListIds;
        if (ids.Count == 0)
        {
            LMDebug.LogError("No app-open ad unit id is set; app-open ads stay off.");
            return;
        }
        string id = tierIndex > ids.Count ? ids[^1] : ids[tierIndex - 1];
        if (LMDebug.Enabled) LMDebug.Log("Start request Open App Ads Tier " + tierIndex.ToString(CultureInfo.InvariantCulture));
        AdSdks.AppOpen.Load(id, AdOrientation.Portrait, EmptyRequest, onLoadAnswer ??= OnLoadAnswer);
    }

    // Without fill the tiers are walked again every TryGetAOATime seconds: the request and the callback are made once.
    private static readonly AdRequest EmptyRequest = new();
    private Action<IAppOpenAd?, AdError?>? onLoadAnswer;

    private void OnLoadAnswer(IAppOpenAd? loaded, AdError? error)
    {
        if (MainThread.IsMainThread) OnAdLoaded(loaded, error);
        else PostLoaded(loaded, error);
    }

    // A method of its own: the captured arguments would otherwise be boxed into a closure on every answer.
    private void PostLoaded(IAppOpenAd? loaded, AdError? error) => MainThread.Post(() => OnAdLoaded(loaded, error));

    private void OnAdLoaded(IAppOpenAd? loaded, AdError? error)
    {
        if (loaded is null || error is not null)
        {
            if (LMDebug.Enabled) LMDebug.Log(string.Format(CultureInfo.InvariantCulture, "Failed to load the ad. (reason: {0}), tier {1}",
                error?.GetMessage() ?? "no ad", tierIndex));
            tierIndex++;
            int limit = WaterfallTierCount + (TestFillAOA ? 1 : 0);
            if (tierIndex <= limit)
            {
                LoadAOA();
                return;
            }
            tierIndex = 1;
            AppOpenAdLauncher.Instance.TryGetAOA();
            showFirstOpen = true;
            return;
        }

        tierIndex = 1;
        ad = loaded;
        loadTime = WallClock.UtcNow;
        if (!showFirstOpen && ConfigOpenApp)
        {
            // A new player meets level 1 and its tutorial first: no first-open ad before it is passed.
            if (FirstLevelDone()) ShowAdIfAvailable();
            showFirstOpen = true;
        }
    }

    private static bool FirstLevelDone()
    {
        var gm = GameManager.ExistingInstance;
        return gm != null && gm!.Data is not null && gm.Data.User.TutorialDone;
    }

    /// <summary>Shows the loaded ad when ads are on, it is fresh, and no app-open ad is on screen.</summary>
    public void ShowAdIfAvailable()
    {
        if (!GameManager.EnableAds || !IsAdAvailable || isShowingAd) return;
        var shown = ad!;
        shown.OnAdFullScreenContentOpened += () => OnMainThread(OnAdDidPresent);
        shown.OnAdFullScreenContentClosed += () => OnMainThread(OnAdDidDismiss);
        shown.OnAdFullScreenContentFailed += failure => OnMainThread(() => OnAdFailedToPresent(failure));
        shown.OnAdImpressionRecorded += () => OnMainThread(OnAdDidRecordImpression);
        shown.OnAdPaid += value => OnMainThread(() => OnAdPaid(value));
        shown.Show();
    }

    private void OnAdDidPresent()
    {
        LMDebug.Log("Displayed app open ad");
        isShowingAd = true;
    }

    private void OnAdDidDismiss()
    {
        LMDebug.Log("Closed app open ad");
        isShowingAd = false;
        ad = null;
        LoadAd();
    }

    private void OnAdFailedToPresent(AdError error)
    {
        LMDebug.Log(string.Format(CultureInfo.InvariantCulture, "Failed to present the ad (reason: {0})", error.GetMessage()));
        ad = null;
        LoadAd();
    }

    private static void OnAdDidRecordImpression() => LMDebug.Log("Recorded ad impression");

    private static void OnAdPaid(AdValue value)
        => LMDebug.Log(string.Format(CultureInfo.InvariantCulture, "Received paid event. (currency: {0}, value: {1}", value.CurrencyCode, value.Value));

    // A phone SDK may answer on its own thread; the handlers read the driver's state and start new loads.
    private static void OnMainThread(Action handler)
    {
        if (MainThread.IsMainThread) handler();
        else MainThread.Post(handler);
    }
}
