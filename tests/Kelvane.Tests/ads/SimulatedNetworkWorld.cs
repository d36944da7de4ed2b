using System.Text.Json;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.UI;
using Lumora.Platform;
using Lumora.Platform.Ads;
using Lumora.Platform.Analytics;
using Lumora.Platform.Attribution;
using Lumora.Platform.Haptics;
using Lumora.Platform.Messaging;
using Lumora.Platform.Notifications;
using Lumora.Platform.RemoteConfig;
using Lumora.TestSupport.Files;
using Lumora.TestSupport.Hosting;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane.Tests.Ads;

/// <summary>
/// The whole game booted on the headless host (Splash, the driver, GamePlay and the first level) over the
/// desktop stand-ins, the real analytics file included, with the simulated ad network at full fill: what a
/// player meets, without the window.
/// </summary>
internal sealed class SimulatedNetworkWorld : IDisposable
{
    private readonly TempFolder folder;

    public SimulatedNetworkWorld(double latency = 1.0, int? level = null)
    {
        folder = new TempFolder("kelvane-ads-sim");
        DataFolder = folder.Path;
        Host = new HeadlessHost(frameSeconds: 1.0 / 30.0);
        Application.PersistentDataPath = DataFolder;
        Application.UserConfigPath = Path.Combine(DataFolder, "config");
        Application.ForceOffline = false;
        LMDebug.EnableDeveloperConsole(Path.Combine(DataFolder, LMDebug.LogFileName));
        LMDebug.LineWritten += OnLine;
        AppOpenAdManager.ResumeFromAds = false;
        Services.ServiceTestSupport.ResetAppOpenSettings();

        string settingsPath = Path.Combine(DataFolder, Settings.FileName);
        File.WriteAllText(settingsPath, """
            {
              "secrets": { "mediation": { "sdkKey": "DEVONLYFAKEMEDIATIONSDKKEYxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx" } },
              "ads": { "interstitialUnitId": "sim-inter", "rewardedUnitId": "sim-rewarded", "bannerUnitId": "sim-banner",
                       "appOpenUnitIds": [ "sim-aoa-1", "sim-aoa-2" ], "typeAdsUse": "Inter, Banner, Reward" }
            }
            """);
        Network = new SimulatedAdNetwork(new AdNetworkOptions { FillRate = 1.0, LatencySeconds = latency, Seed = 3, CountryCode = "CA" });
        AdSdks.Install(Network);
        Analytics = new DesktopAnalyticsService(DataFolder);
        var services = new PlatformServices
        {
            Settings = Settings.Load(settingsPath, null),
            Analytics = Analytics,
            Attribution = new DesktopAttributionService(DataFolder),
            RemoteConfig = new DesktopRemoteConfigService(DataFolder, Path.Combine(DataFolder, "server", "remote-config.json"), null),
            Messaging = new DesktopPushMessagingService(DataFolder),
            Notifications = new DesktopLocalNotificationService(DataFolder, new SilentSender()),
            Haptics = new DesktopHapticsService(DataFolder),
        };
        KelvaneApp.Boot(new GameOptions { DataDir = DataFolder, Headless = true, Level = level }, services);
        Host.StepUntil(() => PlayScreen.Instance != null && GameServices.ExistingInstance is { AdServicesStarted: true, AnalyticsInited: true }, 900, "game booted with its ads");
    }

    public string DataFolder { get; }

    public HeadlessHost Host { get; }

    public SimulatedAdNetwork Network { get; }

    public DesktopAnalyticsService Analytics { get; }

    public List<string> Lines { get; } = new();

    public AdManager Ads => AdManager.Instance;

    /// <summary>A press and release at the centre of <paramref name="target"/>, through the real input.</summary>
    public void Tap(GameObject target) => Host.Tap(target);

    /// <summary>Waits for the ad on screen to become closable, then presses its close button.</summary>
    public void CloseAdWhenAllowed(double atLeastSeconds)
    {
        var ad = Network.CurrentAd ?? throw new InvalidOperationException("No ad is on screen.");
        Host.StepSeconds(atLeastSeconds);
        Host.StepUntil(() => ad.CanClose, 600, "ad closable");
        Tap(ad.CloseButton.GameObject);
        Assert.Null(Network.CurrentAd);
    }

    /// <summary>The analytics file's events named <paramref name="name"/>, as maps of parameter name to value text.</summary>
    public List<Dictionary<string, string>> EventsInFile(string name)
    {
        var found = new List<Dictionary<string, string>>();
        if (!File.Exists(Analytics.EventsPath)) return found;
        foreach (var line in File.ReadAllLines(Analytics.EventsPath))
        {
            using var doc = JsonDocument.Parse(line);
            if (doc.RootElement.GetProperty("name").GetString() != name) continue;
            var map = new Dictionary<string, string>();
            foreach (var p in doc.RootElement.GetProperty("params").EnumerateArray())
            {
                var value = p.GetProperty("value");
                map[p.GetProperty("name").GetString()!] = value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
            }
            found.Add(map);
        }
        return found;
    }

    /// <summary>Names of every event in the analytics file, in order.</summary>
    public List<string> EventNamesInFile()
    {
        var names = new List<string>();
        if (!File.Exists(Analytics.EventsPath)) return names;
        foreach (var line in File.ReadAllLines(Analytics.EventsPath))
        {
            using var doc = JsonDocument.Parse(line);
            names.Add(doc.RootElement.GetProperty("name").GetString()!);
        }
        return names;
    }

    public void Dispose()
    {
        Host.Dispose();
        LMDebug.LineWritten -= OnLine;
        LMDebug.DisableDeveloperConsole();
        PlatformServices.Uninstall();
        AppOpenAdManager.ResumeFromAds = false;
        Application.ForceOffline = false;
        folder.Dispose();
    }

    private void OnLine(int level, string line) => Lines.Add(line);

    private sealed class SilentSender : INotificationSender
    {
        public void Show(ScheduledNotification notification, NotificationChannel? channel) { }
    }
}
