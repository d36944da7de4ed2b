using System.Text.Json;
using Kelvane.TestSupport;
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
using Lumora.TestSupport.Hosting;
using TallwindTeam.Sdk.Services.Ads;

namespace Kelvane.Tests.Ads;

/// <summary>
/// The game run by <see cref="GameHarness"/> (Splash, the driver, GamePlay and the first level), the real
/// analytics file and the developer console included, with the simulated ad network at full fill: what a player
/// meets, without the window.
/// </summary>
internal sealed class SimulatedNetworkWorld : IDisposable
{
    private const string AdSettings = """
        {
          "secrets": { "mediation": { "sdkKey": "DEVONLYFAKEMEDIATIONSDKKEYxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx" } },
          "ads": { "interstitialUnitId": "sim-inter", "rewardedUnitId": "sim-rewarded", "bannerUnitId": "sim-banner",
                   "appOpenUnitIds": [ "sim-aoa-1", "sim-aoa-2" ], "typeAdsUse": "Inter, Banner, Reward" }
        }
        """;

    private readonly GameHarness game;

    public SimulatedNetworkWorld(double latency = 1.0, int? level = null, bool developerConsole = true)
    {
        Network = new SimulatedAdNetwork(new AdNetworkOptions { FillRate = 1.0, LatencySeconds = latency, Seed = 3, CountryCode = "CA" });
        game = new GameHarness(new GameHarnessOptions
        {
            Level = level,
            FrameSeconds = 1.0 / 30.0,
            SettingsJson = AdSettings,
            AnalyticsFile = true,
            DeveloperConsole = developerConsole,
            Network = Network,
        });
        Host.StepUntil(() => PlayScreen.Instance != null && GameServices.ExistingInstance is { AdServicesStarted: true, AnalyticsInited: true }, 900, "game booted with its ads");
    }

    public string DataFolder => game.DataFolder;

    public HeadlessHost Host => game.Host;

    public SimulatedAdNetwork Network { get; }

    public DesktopAnalyticsService Analytics => game.FileAnalytics!;

    public List<string> Lines => game.ConsoleLines;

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

    public void Dispose() => game.Dispose();
}
