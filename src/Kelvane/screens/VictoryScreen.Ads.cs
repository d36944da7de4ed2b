/*
 * Hands a rewarded ad request to the ad manager, with the reward callback ahead of the placement.
 */
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane;

public sealed partial class VictoryScreen
{
    partial void RequestRewardedAd(string placement, Action<int> onRewarded) => AdManager.Instance.ShowAdsReward(onRewarded, placement, true);
}
