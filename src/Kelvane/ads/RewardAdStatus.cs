namespace TallwindTeam.Sdk.Services.Ads;

/// <summary>What a rewarded request did.</summary>
public enum RewardAdStatus
{
    /// <summary>The device has no network; nothing was shown.</summary>
    NoInternet = 0,

    /// <summary>A rewarded ad is being shown.</summary>
    ShowVideoReward = 1,

    /// <summary>No rewarded ad was loaded; the interstitial-type fallback was taken.</summary>
    ShowInterstitialReward = 2,

    /// <summary>Network present but no usable ad loaded; nothing was shown.</summary>
    NoVideoNoInterstitialReward = 3,
}
