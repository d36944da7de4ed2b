namespace TallwindTeam.Sdk.Services.Ads;

/// <summary>
/// The app-open ad's static settings, overwritten by remote configuration after each completed fetch. The
/// app-open ad itself is built in the ad layer's part of this class.
/// </summary>
public partial class AppOpenAdManager
{
    /// <summary>Show the app-open ad as soon as the first one loads ("AppOpenAds").</summary>
    public static bool ConfigOpenApp = true;

    /// <summary>Show the app-open ad when the app is resumed ("AppResumeAds").</summary>
    public static bool ConfigResumeApp = true;

    /// <summary>Tiers tried in one load cycle ("WaterfallTierCount").</summary>
    public static int WaterfallTierCount = 4;

    /// <summary>Adds one tier to each load cycle ("TestFillAOA").</summary>
    public static bool TestFillAOA;

    /// <summary>Seconds before a new load cycle after all tiers failed; ≤ 0 means none ("TryGetAOATime").</summary>
    public static int TryGetAOATime = -1;
}
