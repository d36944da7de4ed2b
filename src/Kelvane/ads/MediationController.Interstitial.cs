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

    /// <summary>Shows the interstitial for <paramref name="placement"/> if it is ready; otherwise nothing.</summary>
    public void ShowInterstitial(string placement)
    {
        if (Sdk.IsInterstitialReady(InterstitialAdUnitId)) Sdk.ShowInterstitial(InterstitialAdUnitId, placement, null);
    }

    private void OnInterstitialLoadedEvent(string adUnitId, AdInfo adInfo) => interstitialRetryAttempt = 0;

    private void OnInterstitialLoadFailedEvent(string adUnitId, ErrorInfo errorInfo)
    {
        interstitialRetryAttempt++;
        Invoke(nameof(LoadInterstitial), RetryDelay(interstitialRetryAttempt));
    }

    // The watching-ads state stays set: only a dismissal clears it.
    private void OnInterstitialDisplayFailedEvent(string adUnitId, ErrorInfo errorInfo, AdInfo adInfo) => LoadInterstitial();

    private void OnInterstitialHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        LoadInterstitial();
        ResetAds();
    }

    private void OnInterstitialClickedEvent(string adUnitId, AdInfo adInfo)
    {
        interstitialRetryAttempt = 0;
        SendAttribution("event_interstitial_ad_clicked", "interstitial_ad_clicked", adInfo.Placement);
    }

    private void OnInterstitialDisplayedEvent(string adUnitId, AdInfo adInfo)
    {
        Kelvane.LMDebug.Log("InterstitialDisplayedEvent");
        SendAttribution("event_interstitial_ad_impression", "event_interstitial_ad_impression", adInfo.Placement);
    }
}
