using Lumora.Engine;
using Lumora.Engine.Hosting;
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
/// scene loads; the game's managers reach them there. The installed services belong to the engine runtime: a new
/// runtime (a new host) starts with none, so nothing has to be uninstalled between two runs.
/// </summary>
public sealed class PlatformServices
{

    public required Settings Settings { get; init; }

    public required IAnalyticsService Analytics { get; init; }

    public required IAttributionService Attribution { get; init; }

    public required IRemoteConfigService RemoteConfig { get; init; }

    public required IPushMessagingService Messaging { get; init; }

    public required ILocalNotificationService Notifications { get; init; }

    public required IHapticsService Haptics { get; init; }

    /// <summary>The services installed in the current runtime; reading it before the host installed them is a start-up fault.</summary>
    public static PlatformServices Current
    {
        get => Installed ?? throw new InvalidOperationException("The platform services are not installed; the host sets PlatformServices.Current at start-up.");
        set => EngineRuntime.Current.GetModule<InstalledServices>().Services = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool IsInstalled => Installed is not null;

    /// <summary>Forgets the services installed in the current runtime (a run that goes on without them).</summary>
    public static void Uninstall()
    {
        if (EngineRuntime.Current.TryGetModule<InstalledServices>() is { } slot) slot.Services = null;
    }

    private static PlatformServices? Installed => EngineRuntime.Current.TryGetModule<InstalledServices>()?.Services;

    /// <summary>The runtime's slot for its services: made by the first install, gone with the runtime.</summary>
    private sealed class InstalledServices : EngineModule
    {
        public PlatformServices? Services { get; set; }
    }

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
