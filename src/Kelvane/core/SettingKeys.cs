using Lumora.Platform;

namespace Kelvane;

/// <summary>
/// Names of the game's settings in <c>settings.json</c> (shipped beside the game, overridable from the user's
/// config folder). Keys under "secrets" are read only as <see cref="Secret"/>s and are never logged or shown.
/// </summary>
public static class SettingKeys
{
    public const string GameName = "game.name";
    public const string GameVersion = "game.version";
    public const string BuildVersion = "game.buildVersion";
    public const string BundleVersion = "game.bundleVersion";
    public const string PackageName = "game.packageName";
    public const string BuildPath = "game.buildPath";

    public const string InterAd = "ads.interstitialUnitId";
    public const string RewardedAd = "ads.rewardedUnitId";
    public const string BannerAd = "ads.bannerUnitId";
    public const string AOAListIds = "ads.appOpenUnitIds";

    /// <summary>The ad-mediation SDK key (86 characters), a secret.</summary>
    public const string MediationSdkKey = "mediation.sdkKey";

    /// <summary>The attribution SDK's developer key (22 characters), a secret.</summary>
    public const string AttributionDevKey = "attribution.devKey";

    public const string MaxOfflineRemindMinute = "config.maxOfflineRemindMinute";

    public const string NotificationChannelId = "notifications.channelId";
    public const string NotificationChannelName = "notifications.channelName";
    public const string NotificationChannelDescription = "notifications.channelDescription";
    public const string NotificationChannelImportance = "notifications.channelImportance";
    public const string NotificationSmallIcon = "notifications.smallIcon";
    public const string NotificationLargeIcon = "notifications.largeIcon";

    /// <summary>The host of the app's store page; the page address is built from it.</summary>
    public const string StoreHost = "store.host";

    public const string RemoteMinValueRevenue = "remoteConfig.min_value_revenue";
    public const string RemoteMaxDaySendRevenue = "remoteConfig.config_max_day_send_revenue";
    public const string RemoteAdsEnabled = "remoteConfig.AdsEnabled";

    /// <summary>The settings of this run: the installed platform's, or none (every key at its default).</summary>
    public static Settings Current => PlatformServices.IsInstalled ? PlatformServices.Current.Settings : Settings.Empty;
}
