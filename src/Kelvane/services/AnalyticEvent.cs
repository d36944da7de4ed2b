/*
 * Supplies the event names that AnalyticManager passes unchanged to the analytics service, so
 * editing a value makes later events arrive under a different name. Its M_Log methods each pair
 * one MONETIZE_ name with a reason and a detail.
 */
namespace Kelvane;

/// <summary>Event names of the ad monetisation events.</summary>
public static class AnalyticEvent
{
    /// <summary>
    /// LogWatchAds sends this with a text reason and a 64-bit amount, in place of the reason and
    /// detail pair.
    /// </summary>
    public const string WATCH_ADS = "watch_ads";
    public const string FAILED_VIDEO = "failed_video";
    public const string NO_VIDEO = "no_video";
    public const string NO_INTERNET_VIDEO = "no_internet_video";
    public const string INTERSTITIAL_VIDEO = "interstitial_video";
    public const string CLICK_VIDEO = "click_video";
    public const string COMPLETED_VIDEO = "completed_video";
    /// <summary>
    /// Sent by M_LogClickVideo, which does not use CLICK_VIDEO.
    /// </summary>
    public const string MONETIZE_REWARD_CLICK = "monetize_reward_click";
    public const string MONETIZE_NO_REWARD = "monetize_no_reward";
    public const string MONETIZE_NO_INTERSTITIAL = "monetize_no_interstitial";
    public const string MONETIZE_REWARD_FAILED = "monetize_reward_failed";
    public const string MONETIZE_REWARD_SKIPPED = "monetize_reward_skipped";
    public const string MONETIZE_INTERSTITIAL_FAILED = "monetize_interstitial_failed";
    public const string MONETIZE_REWARD_SHOW = "monetize_reward_show";
    public const string MONETIZE_REWARD_SUCCESS = "monetize_reward_success";
    public const string MONETIZE_INTERSTITIAL_SUCCESS = "monetize_interstitial_success";
    public const string MONETIZE_REWARD_NO_INTERNET = "monetize_reward_no_internet";
    public const string MONETIZE_INTERSTITIAL_NO_INTERNET = "monetize_interstitial_no_internet";
    /// <summary>
    /// M_LogNoRewardNoInterstitial sends this alone, without also logging MONETIZE_NO_REWARD or
    /// MONETIZE_NO_INTERSTITIAL.
    /// </summary>
    public const string MONETIZE_NO_REWARD_NO_INTERSTITIAL = "monetize_no_reward_no_interstitial";
    public const string MONETIZE_REWARD_CAPPED = "monetize_reward_capped";
    public const string MONETIZE_INTERSTITIAL_CAPPED = "monetize_interstitial_capped";
}
