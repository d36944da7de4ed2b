using Kelvane;

namespace TallwindTeam.Sdk.Services.Ads;

public sealed partial class MediationController
{
    /// <summary>Asks for a rewarded interstitial unless one is ready (its unit id is a stand-in text, not a real unit).</summary>
    public void LoadRewardedInterstitialAd()
    {
        if (!Sdk.IsRewardedInterstitialAdReady(RewardedInterstitialAdUnitId)) Sdk.LoadRewardedInterstitialAd(RewardedInterstitialAdUnitId);
    }

    public bool IsRewardedInterstitialAdReady() => Sdk.IsRewardedInterstitialAdReady(RewardedInterstitialAdUnitId);

    /// <summary>Shows the rewarded interstitial if it is ready. Nothing in the game calls it.</summary>
    public void ShowRewardedInterstitialAd(string placeId)
    {
        if (Sdk.IsRewardedInterstitialAdReady(RewardedInterstitialAdUnitId)) Sdk.ShowRewardedInterstitialAd(RewardedInterstitialAdUnitId, placeId, null);
    }

    // The rewarded-interstitial handlers. Start-up does not subscribe them: the format's unit is a
    // stand-in text and the facade never hands it an ad to show.
    private void OnRewardedInterstitialAdLoadedEvent(string adUnitId)
    {
        LMDebug.Log("Rewarded interstitial ad loaded");
        rewardedInterstitialRetryAttempt = 0;
    }

    private void OnRewardedInterstitialAdFailedEvent(string adUnitId, int errorCode)
    {
        if (LMDebug.Enabled) LMDebug.Log("Rewarded interstitial ad failed to load with error code: " + errorCode);
        rewardedInterstitialRetryAttempt++;
        Invoke(nameof(LoadRewardedInterstitialAd), RetryDelay(rewardedInterstitialRetryAttempt));
    }

    private void OnRewardedInterstitialAdFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        LMDebug.Log("Rewarded interstitial ad failed to display with error code: " + errorCode);
        LoadRewardedInterstitialAd();
    }

    private void OnRewardedInterstitialAdDisplayedEvent(string adUnitId) => LMDebug.Log("Rewarded interstitial ad displayed");

    private void OnRewardedInterstitialAdClickedEvent(string adUnitId) => LMDebug.Log("Rewarded interstitial ad clicked");

    private void OnRewardedInterstitialAdDismissedEvent(string adUnitId)
    {
        LMDebug.Log("Rewarded interstitial ad dismissed");
        LoadRewardedInterstitialAd();
    }

    private void OnRewardedInterstitialAdReceivedRewardEvent(string adUnitId, Lumora.Platform.Ads.AdReward reward)
    {
        LMDebug.Log("Rewarded interstitial ad received reward");
        adsManager.onGetReward?.Invoke(1);
    }
}
