using Lumora.Platform.Ads;

namespace TallwindTeam.Sdk.Services.Ads;

public sealed partial class MediationController
{
    private FullscreenSlot? rewarded;

    private void InitializeRewardedAds()
    {
        var events = Sdk.Rewarded;
        rewarded = new FullscreenSlot(events, "Rewarded ad", LoadRewardedAd, delay => Invoke(nameof(LoadRewardedAd), delay));
        rewarded.Dismissed += ResetAds;
        events.Clicked += OnRewardedAdClickedEvent;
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

    private void OnRewardedAdClickedEvent(string adUnitId, AdInfo adInfo)
        => SendAttribution("event_video_reward_clicked", "clicked_video", adInfo.Placement);

    // The SDK's reward label and amount are not used: the facade's slot always receives 1.
    private void OnRewardedAdReceivedRewardEvent(string adUnitId, AdReward reward, AdInfo adInfo) => adsManager.onGetReward?.Invoke(1);
}
