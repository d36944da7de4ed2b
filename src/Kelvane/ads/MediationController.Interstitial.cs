using Lumora.Platform.Ads;

namespace TallwindTeam.Sdk.Services.Ads;

public sealed partial class MediationController
{
    private FullscreenSlot? interstitial;

    private void InitializeInterstitialAds()
    {
        var events = Sdk.Interstitial;
        interstitial = new FullscreenSlot(events, null, LoadInterstitial, delay => Invoke(nameof(LoadInterstitial), delay));
        interstitial.DisplayFailed += OnInterstitialDisplayFailed;
        interstitial.Displayed += OnInterstitialDisplayed;
        interstitial.Dismissed += OnInterstitialDismissed;
        events.Clicked += OnInterstitialClickedEvent;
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

    // The watching-ads state stays set: only a dismissal clears it.
    private void OnInterstitialDisplayFailed() => standsInForReward = false;

    private void OnInterstitialDismissed()
    {
        bool pays = standsInForReward && standInDisplayed;
        standsInForReward = standInDisplayed = false;
        ResetAds();
        if (pays) adsManager.onGetReward?.Invoke(1);
    }

    private void OnInterstitialClickedEvent(string adUnitId, AdInfo adInfo)
    {
        interstitial?.ResetRetries();
        SendAttribution("event_interstitial_ad_clicked", "interstitial_ad_clicked", adInfo.Placement);
    }

    private void OnInterstitialDisplayed(AdInfo adInfo)
    {
        Kelvane.LMDebug.Log("InterstitialDisplayedEvent");
        if (standsInForReward) standInDisplayed = true;
        SendAttribution("event_interstitial_ad_impression", "event_interstitial_ad_impression", adInfo.Placement);
    }
}
