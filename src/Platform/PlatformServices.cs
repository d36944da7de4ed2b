using Lumora.Engine;
using Lumora.Platform.Analytics;
using Lumora.Platform.Attribution;
using Lumora.Platform.Haptics;
using Lumora.Platform.Messaging;
using Lumora.Platform.Notifications;
using Lumora.Platform.RemoteConfig;

namespace Lumora.Platform;

/// <summary>
/// The platform services of one run. The host builds them at start-up (the desktop ones with
/// <see cref="CreateDesktop"/>, tests their doubles) and installs them as <see cref="Current"/> before the first
/// scene loads; the game's managers reach them there.
/// </summary>
public sealed class PlatformServices
{
    private static PlatformServices? current;

    public required Settings Settings { get; init; }

    public required IAnalyticsService Analytics { get; init; }

    public required IAttributionService Attribution { get; init; }

    public required IRemoteConfigService RemoteConfig { get; init; }

    public required IPushMessagingService Messaging { get; init; }

    public required ILocalNotificationService Notifications { get; init; }

    public required IHapticsService Haptics { get; init; }

    /// <summary>The installed services; reading it before the host installed them is a start-up fault.</summary>
    public static PlatformServices Current
    {
        get => current ?? throw new InvalidOperationException("The platform services are not installed; the host sets PlatformServices.Current at start-up.");
        set => current = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool IsInstalled => current is not null;

    /// <summary>Forgets the installed services (between test runs).</summary>
    public static void Uninstall() => current = null;

    /// <summary>
    /// The desktop services over <see cref="Application.PersistentDataPath"/>, with the bundled remote
    /// configuration at <c>ContentPath/remote-config.json</c> and the user's override in
    /// <see cref="Application.UserConfigPath"/>. Due notifications need a <see cref="NotificationPump"/> in the
    /// frame loop (<see cref="NotificationPump.Attach"/>).
    /// </summary>
    /// <param name="settings">The loaded settings.</param>
    /// <param name="appName">The name desktop notifications show as their sender.</param>
    public static PlatformServices CreateDesktop(Settings settings, string appName)
    {
        string data = Application.PersistentDataPath;
        return new PlatformServices
        {
            Settings = settings,
            Analytics = new DesktopAnalyticsService(data),
            Attribution = new DesktopAttributionService(data),
            RemoteConfig = new DesktopRemoteConfigService(data,
                Path.Combine(Application.ContentPath, DesktopRemoteConfigService.SourceFileName),
                Path.Combine(Application.UserConfigPath, DesktopRemoteConfigService.SourceFileName)),
            Messaging = new DesktopPushMessagingService(data),
            Notifications = new DesktopLocalNotificationService(data, new NotifySendSender(appName)),
            Haptics = new DesktopHapticsService(data),
        };
    }
}
