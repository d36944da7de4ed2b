using Kelvane;
using Lumora.Platform.Ads;

namespace TallwindTeam.Sdk.Services.Ads;

public sealed partial class MediationController
{
    private void InitializeRewardedAds()
    {
        var events = Sdk.Rewarded;
        events.Loaded += OnRewardedAdLoadedEvent;
        events.LoadFailed += OnRewardedAdLoadFailedEvent;
        events.DisplayFailed += OnRewardedAdDisplayFailedEvent;
        events.Displayed += OnRewardedAdDisplayedEvent;
        events.Clicked += OnRewardedAdClickedEvent;
        events.Hidden += OnRewardedAdHiddenEvent;
        events.ReceivedReward += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    public void LoadRewardedAd() => Sdk.LoadRewardedAd(RewardedAdUnitId);

    public bool IsLoadRewardedAd() => Sdk.IsRewardedAdReady(RewardedAdUnitId);

    /// <summary>Shows the rewarded ad for <paramref name="placeId"/> if it is ready; otherwise nothing.</summary>
    public void ShowRewardedAd(string placeId)
    {
        if (Sdk.IsRewardedAdReady(RewardedAdUnitId)) Sdk.ShowRewardedAd(RewardedAdUnitId, placeId, null);
    }

    private void OnRewardedAdLoadedEvent(string adUnitId, AdInfo adInfo)
    {
        LMDebug.Log("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedAdLoadFailedEvent(string adUnitId, ErrorInfo errorInfo)
    {
        if (LMDebug.Enabled) LMDebug.Log("Rewarded ad failed to load with error code: " + errorInfo.Code);
        rewardedRetryAttempt++;
        Invoke(nameof(LoadRewardedAd), RetryDelay(rewardedRetryAttempt));
    }

    private void OnRewardedAdDisplayFailedEvent(string adUnitId, ErrorInfo errorInfo, AdInfo adInfo)
    {
        LMDebug.Log("Rewarded ad failed to display with error code: " + errorInfo.Code);
        LoadRewardedAd();
    }

    private void OnRewardedAdDisplayedEvent(string adUnitId, AdInfo adInfo) => LMDebug.Log("Rewarded ad displayed");

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo)
        => SendAttribution("event_video_reward_clicked", "clicked_video", adInfo.Placement);

    private void OnRewardedAdHiddenEvent(string adUnitId, AdInfo adInfo)
    {
        LMDebug.Log("Rewarded ad dismissed");
        LoadRewardedAd();
        ResetAds();
    }

    // The SDK's reward label and amount are not used: the facade's slot always receives 1.
    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo) => adsManager.onGetReward?.Invoke(1);
}
