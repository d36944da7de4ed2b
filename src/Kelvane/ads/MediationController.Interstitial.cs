using Lumora.Platform.Ads;

namespace TallwindTeam.Sdk.Services.Ads;

public sealed partial class MediationController
{
    private void InitializeInterstitialAds()
    {
        var events = Sdk.Interstitial;
        events.Loaded += OnInterstitialLoadedEvent;
        events.LoadFailed += OnInterstitialLoadFailedEvent;
        events.DisplayFailed += OnInterstitialDisplayFailedEvent;
        events.Hidden += OnInterstitialHiddenEvent;
        events.Clicked += OnInterstitialClickedEvent;
        events.Displayed += OnInterstitialDisplayedEvent;
        LoadInterstitial();
    }

    public void LoadInterstitial() => Sdk.LoadInterstitial(InterstitialAdUnitId);

    public bool IsLoadInterstitial() => Sdk.IsInterstitialReady(InterstitialAdUnitId);

    // Set while the interstitial on screen stands in for a rewarded ad: its dismissal after being shown pays.
    private bool standsInForReward, standInDisplayed;

    /// <summary>Shows the interstitial for <paramref name="placement"/> if it is ready; otherwise nothing.</summary>
    public void ShowInterstitial(string placement) => Show(placement, false);

    /// <summary>
    /// Shows the interstitial in place of a missing rewarded ad: once it has been shown and is dismissed, the
    /// facade's reward slot receives 1, as a rewarded ad's would.
    /// </summary>
    public void ShowInterstitialForReward(string placement) => Show(placement, true);

    private void Show(string placement, bool forReward)
    {
        if (!Sdk.IsInterstitialReady(InterstitialAdUnitId)) return;
        standsInForReward = forReward;
        standInDisplayed = false;
        Sdk.ShowInterstitial(InterstitialAdUnitId, placement, null);
    }

    private void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo) => interstitialRetryAttempt = 0;

    private void OnInterstitialLoadFailedEvent(string adUnitId, ErrorInfo errorInfo)
    {
        interstitialRetryAttempt++;
        Invoke(nameof(LoadInterstitial), RetryDelay(interstitialRetryAttempt));
    }

    // The watching-ads state stays set: only a dismissal clears it.
    private void OnInterstitialDisplayFailedEvent(string adUnitId, ErrorInfo errorInfo, AdInfo adInfo)
    {
        standsInForReward = false;
        LoadInterstitial();
    }

    private void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        bool pays = standsInForReward && standInDisplayed;
        standsInForReward = standInDisplayed = false;
        LoadInterstitial();
        ResetAds();
        if (pays) adsManager.onGetReward?.Invoke(1);
    }

    private void OnInterstitialClickedEvent(string adUnitId, AdInfo adInfo)
    {
        interstitialRetryAttempt = 0;
        SendAttribution("event_interstitial_ad_clicked", "interstitial_ad_clicked", adInfo.Placement);
    }

    private void OnInterstitialDisplayedEvent(string adUnitId, AdInfo adInfo)
    {
        Kelvane.LMDebug.Log("InterstitialDisplayedEvent");
        if (standsInForReward) standInDisplayed = true;
        SendAttribution("event_interstitial_ad_impression", "event_interstitial_ad_impression", adInfo.Placement);
    }
}
