/*
 * Stands in for the mediation SDK with two sides that never touch each other. The code under test
 * calls the SDK methods, most of which only pass a line of text to Record, which keeps Calls and
 * CallTimes in step. The test drives the other side: it sets the readiness flags and raises events
 * through the four event sources. A load therefore neither makes an ad ready nor reports it
 * loaded, and a show displays nothing, until the test says so. Events reach their handlers
 * synchronously, inside the test's own call.
 */
using Lumora.Engine;
using Lumora.Platform;
using Lumora.Platform.Ads;

namespace Kelvane.Tests.Ads;

/// <summary>
/// A mediation SDK double driven by the test: it records every call in order (with the game time it came at),
/// answers readiness from flags the test sets, and raises the SDK's events when the test says so.
/// </summary>
internal sealed class ScriptedMediationSdk : IMediationSdk
{
    /// <summary>
    /// Three of the four sources are exposed twice: as the concrete type, through which a test can
    /// raise events, and as the interface the code under test subscribes to. Both return the same
    /// object, so an event raised on one side reaches handlers added on the other.
    /// </summary>
    private readonly FullscreenAdEventSource interstitial = new();
    private readonly FullscreenAdEventSource rewarded = new();
    private readonly RewardedInterstitialEventSource rewardedInterstitial = new();
    private readonly BannerEventSource banner = new();

    public event Action<SdkConfiguration>? SdkInitialized;

    /// <summary>
    /// InitializeSdk only records its call, so this stays false until the test calls
    /// CompleteInitialization.
    /// </summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Calls in order, as "Name arg1 arg2".</summary>
    public List<string> Calls { get; } = new();

    /// <summary>Game time of each call, parallel to <see cref="Calls"/>.</summary>
    public List<double> CallTimes { get; } = new();

    /// <summary>
    /// One flag answers for the whole format: IsInterstitialReady ignores the unit id it is given,
    /// and the query leaves no entry in Calls. Showing an ad does not clear the flag, so the test
    /// must lower it itself.
    /// </summary>
    public bool InterstitialReady { get; set; }

    public bool RewardedReady { get; set; }

    public bool RewardedInterstitialReady { get; set; }

    /// <summary>When set, <see cref="ShowBanner"/> throws it.</summary>
    public Exception? ShowBannerFault { get; set; }

    /// <summary>
    /// Starts at -1 so that a key that was never set differs from a key of length zero.
    /// </summary>
    public int SdkKeyLength { get; private set; } = -1;

    public string UserId { get; private set; } = "";

    public Color BannerColor { get; private set; }

    public FullscreenAdEventSource InterstitialEvents => interstitial;

    public FullscreenAdEventSource RewardedEvents => rewarded;

    public BannerEventSource BannerEvents => banner;

    public IFullscreenAdEvents Interstitial => interstitial;

    public IRewardedAdEvents Rewarded => rewarded;

    public IRewardedInterstitialAdEvents RewardedInterstitial => rewardedInterstitial;

    public IBannerAdEvents Banner => banner;

    /// <summary>The calls whose name is <paramref name="name"/>.</summary>
    public List<string> CallsNamed(string name) => Calls.FindAll(c => c == name || c.StartsWith(name + " ", StringComparison.Ordinal));

    /// <summary>Game times of the calls named <paramref name="name"/>.</summary>
    public List<double> TimesOf(string name)
    {
        var times = new List<double>();
        // Calls and CallTimes share indexes, so a match at i takes the time at i. The name must be
        // the whole entry or be followed by a space: "SetBanner" does not match
        // "SetBannerExtraParameter sim key value".
        for (int i = 0; i < Calls.Count; i++)
            if (Calls[i] == name || Calls[i].StartsWith(name + " ", StringComparison.Ordinal)) times.Add(CallTimes[i]);
        return times;
    }

    public void CompleteInitialization(string countryCode = "DE")
    {
        // The flag goes up before the event, so a handler that reads IsInitialized already sees
        // true.
        IsInitialized = true;
        SdkInitialized?.Invoke(new SdkConfiguration(countryCode, true));
    }

    /// <summary>
    /// The "INTER" argument is the same for rewarded and banner events too, so an assertion cannot
    /// tell formats apart by it.
    /// </summary>
    public static AdInfo Info(string unit, string placement = "", double revenue = 0, string network = "Scripted Network")
        => new(unit, "INTER", network, placement, revenue);

    public void SetSdkKey(Secret sdkKey)
    {
        // Only the length is kept and the recorded entry has no argument, so the key's text cannot
        // turn up in a failed assertion on Calls.
        SdkKeyLength = sdkKey.Length;
        Record("SetSdkKey");
    }

    public void SetUserId(string userId)
    {
        UserId = userId;
        // The entry omits the id, which is read from UserId instead.
        Record("SetUserId");
    }

    public void InitializeSdk() => Record("InitializeSdk");

    public void LoadInterstitial(string adUnitId) => Record("LoadInterstitial " + adUnitId);

    public bool IsInterstitialReady(string adUnitId) => InterstitialReady;

    /// <summary>
    /// A null placement concatenates as nothing but its space stays, so unit "u" gives
    /// "ShowInterstitial u " with a trailing space. An exact comparison must include it. The custom
    /// data is not recorded.
    /// </summary>
    public void ShowInterstitial(string adUnitId, string? placement, string? customData) => Record("ShowInterstitial " + adUnitId + " " + placement);

    public void LoadRewardedAd(string adUnitId) => Record("LoadRewardedAd " + adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => RewardedReady;

    public void ShowRewardedAd(string adUnitId, string? placement, string? customData) => Record("ShowRewardedAd " + adUnitId + " " + placement);

    public void LoadRewardedInterstitialAd(string adUnitId) => Record("LoadRewardedInterstitialAd " + adUnitId);

    public bool IsRewardedInterstitialAdReady(string adUnitId) => RewardedInterstitialReady;

    public void ShowRewardedInterstitialAd(string adUnitId, string? placement, string? customData) => Record("ShowRewardedInterstitialAd " + adUnitId + " " + placement);

    public void CreateBanner(string adUnitId, AdViewPosition position) => Record("CreateBanner " + adUnitId + " " + position);

    public void SetBannerExtraParameter(string adUnitId, string key, string value) => Record("SetBannerExtraParameter " + adUnitId + " " + key + " " + value);

    public void SetBannerBackgroundColor(string adUnitId, Color color)
    {
        BannerColor = color;
        Record("SetBannerBackgroundColor " + adUnitId);
    }

    public void ShowBanner(string adUnitId)
    {
        // Recording comes before the throw, so a call that fails still appears in Calls and
        // attempts can be counted.
        Record("ShowBanner " + adUnitId);
        if (ShowBannerFault is { } fault) throw fault;
    }

    public void HideBanner(string adUnitId) => Record("HideBanner " + adUnitId);

    public void CreateMRec(string adUnitId, AdViewPosition position) => Record("CreateMRec " + adUnitId + " " + position);

    public void ShowMRec(string adUnitId) => Record("ShowMRec " + adUnitId);

    public void HideMRec(string adUnitId) => Record("HideMRec " + adUnitId);

    // The events, raised as the SDK raises them.
    public void InterstitialLoaded(string unit) => ((IFullscreenReporter)interstitial).Loaded(unit, Info(unit));

    /// <summary>
    /// The cast reaches the reporting interface of the source, whose methods the test uses to play
    /// the SDK's part.
    /// </summary>
    public void InterstitialLoadFailed(string unit) => ((IFullscreenReporter)interstitial).LoadFailed(unit, new ErrorInfo(AdErrorCode.NoFill, "no fill"));

    public void InterstitialDisplayFailed(string unit) => ((IFullscreenReporter)interstitial).DisplayFailed(unit, new ErrorInfo(AdErrorCode.FullscreenAdNotReady, "not ready"), Info(unit));

    public void InterstitialDisplayed(string unit, string placement) => ((IFullscreenReporter)interstitial).Displayed(unit, Info(unit, placement));

    public void InterstitialClicked(string unit, string placement) => ((IFullscreenReporter)interstitial).Clicked(unit, Info(unit, placement));

    public void InterstitialHidden(string unit) => ((IFullscreenReporter)interstitial).Hidden(unit, Info(unit));

    public void RewardedLoaded(string unit) => ((IFullscreenReporter)rewarded).Loaded(unit, Info(unit));

    public void RewardedLoadFailed(string unit) => ((IFullscreenReporter)rewarded).LoadFailed(unit, new ErrorInfo(AdErrorCode.NoFill, "no fill"));

    public void RewardedDisplayFailed(string unit) => ((IFullscreenReporter)rewarded).DisplayFailed(unit, new ErrorInfo(AdErrorCode.FullscreenAdNotReady, "not ready"), Info(unit));

    public void RewardedClicked(string unit, string placement) => ((IFullscreenReporter)rewarded).Clicked(unit, Info(unit, placement));

    public void RewardedHidden(string unit) => ((IFullscreenReporter)rewarded).Hidden(unit, Info(unit));

    /// <summary>
    /// The reward is fixed at 25 coins, so a test that checks the amount must expect exactly that.
    /// </summary>
    public void RewardedReward(string unit) => ((IFullscreenReporter)rewarded).ReceivedReward(unit, new AdReward("coins", 25), Info(unit));

    /// <summary>
    /// The caller picks the format by passing InterstitialEvents or RewardedEvents as the source;
    /// banners have their own method below.
    /// </summary>
    public void RevenuePaid(IFullscreenReporter source, string unit, string placement, double revenue) => source.RevenuePaid(unit, Info(unit, placement, revenue));

    public void BannerRevenuePaid(string unit, double revenue) => banner.RaiseRevenuePaid(unit, Info(unit, "", revenue));

    private void Record(string call)
    {
        // The two lists must grow together, since TimesOf pairs them by index; add entries only
        // here. The time is game time, so it moves with the engine's frames and not with the wall
        // clock.
        Calls.Add(call);
        CallTimes.Add(Time.GameTime);
    }
}
