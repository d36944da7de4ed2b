using Kelvane.Content.Audio;
using Lumora.Engine;
using Lumora.Platform;
using Lumora.Platform.Notifications;

namespace Kelvane;

/// <summary>
/// The one start-up of the device services for the host. <see cref="Start"/> runs once, before the first
/// scene loads; <see cref="PlaceManagers"/> runs inside the <c>Splash</c> scene's builder, before the game
/// driver is placed. From there <see cref="GameServices"/> carries on by itself when its object starts:
/// push-messaging token registration, the analytics dependency check (then remote configuration, the user
/// properties, the session timeout and the messaging subscriptions), the attribution SDK, and, once the
/// driver has finished its start-up, the ads.
/// </summary>
public static class ServiceStartup
{
    /// <summary>The sender name desktop notifications show.</summary>
    public const string AppName = "Kelvane";

    /// <summary>
    /// Installs the platform services of this run. Main thread, once, after the engine runtime exists and
    /// <see cref="Application.PersistentDataPath"/>, <see cref="Application.UserConfigPath"/> and
    /// <see cref="Application.ForceOffline"/> have their final values. In order: the developer console (when
    /// <paramref name="developerConsole"/>: <see cref="LMDebug"/> lines to standard output and to
    /// <c>dev-console.log</c> in the data folder), the settings (shipped <c>settings.json</c> with the user's
    /// override), the platform services (the desktop stand-ins unless <paramref name="services"/> is given),
    /// the pump that raises due notifications, and the synthesis of the sound bank off the main thread.
    /// </summary>
    /// <returns>The installed services.</returns>
    public static PlatformServices Start(bool developerConsole, PlatformServices? services = null)
    {
        if (developerConsole)
            LMDebug.EnableDeveloperConsole(Path.Combine(Application.PersistentDataPath, LMDebug.LogFileName));

        var platform = services ?? PlatformServices.CreateDesktop(LoadSettings(), AppName);
        PlatformServices.Current = platform;
        NotificationPump.Attach(platform.Notifications);

        // Started here rather than at the first lookup, so the clips are being made while the scenes load.
        _ = SoundBank.StartAsync();
        return platform;
    }

    /// <summary>The shipped settings beside the binaries, with the user's <c>settings.json</c> laid over them.</summary>
    public static Settings LoadSettings()
        => Settings.Load(Path.Combine(Application.ContentPath, Settings.FileName));

    /// <summary>
    /// Places the service managers in the scene being built, in the order they must wake: the global events,
    /// the configuration, the scene loader, remote configuration, analytics, notifications, the sound service
    /// (which listens to the settings event the driver dispatches during its own creation step) and the device
    /// services. Call it from the <c>Splash</c> builder before placing <c>GameManager</c>, so that every
    /// manager the driver's start-up reaches is already awake. Main thread.
    /// </summary>
    public static void PlaceManagers()
    {
        Place<EventGlobalManager>();
        Place<ConfigManager>();
        Place<LoadingManager>();
        Place<RemoteConfigManager>();
        Place<AnalyticManager>();
        Place<PushNotificationManager>();
        AudioAssistant.Template.Instantiate();
        Place<GameServices>();
    }

    private static void Place<T>() where T : Behaviour, new()
        => new GameObject(typeof(T).Name).AddComponent<T>();
}
