/*
 * Checks service start-up as a game would go through it: ServiceStartup.Start installs the
 * platform services, and a scene whose build step calls PlaceManagers sets the manager objects out
 * ahead of a probe standing in the driver's place. The probe's Awake notes what it finds in a
 * static list, which the test reads after loading the scene and stepping a frame. The other two
 * tests call Start without a scene, for the log console and for the desktop services used when the
 * test doubles are removed.
 */
using Kelvane.Tests.Core;
using Lumora.Engine;
using Lumora.Engine.Scenes;
using Lumora.Platform;
using Lumora.Platform.Notifications;

namespace Kelvane.Tests.Services;

public sealed class ServiceStartupTests
{
    // Placed after the managers, as the driver is: records what its creation step can already rely on.
    private sealed class DriverProbe : Behaviour
    {
        /// <summary>
        /// Static because the scene's build step creates the probe and the test keeps no reference
        /// to it; Awake clears the list so entries from an earlier load cannot count.
        /// </summary>
        public static readonly List<string> Seen = new();

        protected override void Awake()
        {
            Seen.Clear();
            if (ConfigManager.Instance.Audio is not null && ConfigManager.Instance.Minigame is not null) Seen.Add("config");
            if (AudioAssistant.instance != null) Seen.Add("sound");
            if (EventGlobalManager.ExistingInstance != null) Seen.Add("events");
        }
    }

    [Fact]
    public void Start_installs_the_services_and_Splash_places_every_manager_awake_before_the_driver()
    {
        using var world = new TestWorld();
        var installed = ServiceStartup.Start(developerConsole: true, world.Platform.Services);
        SceneManager.AddToBuild(new Scene("Splash", 0, () =>
        {
            ServiceStartup.PlaceManagers();
            new GameObject("GameManager probe").AddComponent<DriverProbe>();
        }));

        SceneManager.LoadScene(0);
        world.Host.Step();

        Assert.Same(world.Platform.Services, installed);
        Assert.Same(installed, PlatformServices.Current);
        // A manager that is absent leaves its word out, so a failure here shows which one the
        // driver could not have relied on.
        Assert.Equal(["config", "sound", "events"], DriverProbe.Seen);
        Assert.Equal(world.Platform.Notifications, EngineObject.FindObjectOfType<NotificationPump>()!.Service);
        // Every manager resolves to the placed object; none had to be made on demand.
        Assert.Equal("EventGlobalManager", EventGlobalManager.Instance.GameObject.Name);
        Assert.Equal("ConfigManager", ConfigManager.Instance.GameObject.Name);
        Assert.Equal("LoadingManager", LoadingManager.Instance.GameObject.Name);
        Assert.Equal("RemoteConfigManager", RemoteConfigManager.Instance.GameObject.Name);
        Assert.Equal("AnalyticManager", AnalyticManager.Instance.GameObject.Name);
        Assert.Equal("PushNotificationManager", PushNotificationManager.Instance.GameObject.Name);
        Assert.Equal("GameServices", GameServices.Instance.GameObject.Name);
        Assert.Equal(AudioAssistant.ObjectName, AudioAssistant.instance!.GameObject.Name);
        foreach (var go in EngineObject.FindObjectsOfType<Behaviour>())
            Assert.DoesNotContain("(singleton)", go.GameObject.Name);
        // GameServices starts with its object at the next frame: the analytics check is asked for once.
        world.Host.StepUntil(() => world.Analytics.Checks > 0, 3, "device services started");
        // StepUntil stops at the first check, so one more frame gives a repeated request the
        // chance to show in the count.
        world.Host.Step();
        Assert.Equal(1, world.Analytics.Checks);
    }

    [Fact]
    public void The_developer_console_is_silent_unless_asked_for_and_then_writes_to_the_data_folder()
    {
        using var world = new TestWorld();
        string logFile = Path.Combine(world.DataFolder, LMDebug.LogFileName);
        // Console state is static and may still be on from another test, so it is switched off
        // before the file is deleted; otherwise the file's absence would prove nothing about this
        // Start.
        LMDebug.DisableDeveloperConsole();
        File.Delete(logFile);

        ServiceStartup.Start(developerConsole: false, world.Platform.Services);
        LMDebug.Log("quiet line");
        Assert.False(LMDebug.Enabled);
        Assert.False(File.Exists(logFile));
        Assert.DoesNotContain("quiet line", world.Lines);

        ServiceStartup.Start(developerConsole: true, world.Platform.Services);
        LMDebug.Log("PSN >Request for Push Notification");
        Assert.Equal(logFile, LMDebug.LogFilePath);
        Assert.Contains("[Lumora] PSN >Request for Push Notification", File.ReadAllLines(logFile));
    }

    [Fact]
    public void Without_doubles_the_desktop_services_come_up_over_the_shipped_settings()
    {
        using var world = new TestWorld();
        // Takes away the doubles the world installed, so Start, given no services, has to supply
        // its own.
        world.Platform.Uninstall();

        var installed = ServiceStartup.Start(developerConsole: false);

        Assert.Same(installed, PlatformServices.Current);
        Assert.IsType<DesktopLocalNotificationService>(installed.Notifications);
        Assert.True(installed.Settings.IsSecret(SettingKeys.AttributionDevKey));
        Assert.Equal("GameNotification", installed.Settings.GetString(SettingKeys.NotificationChannelId));
    }
}
