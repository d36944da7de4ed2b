using System.Diagnostics;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.Platform;
using Lumora.Platform.Analytics;
using Lumora.TestSupport.Doubles;
using Lumora.TestSupport.Files;
using Lumora.TestSupport.Hosting;

namespace Kelvane.Tests.Screens;

/// <summary>
/// The whole game booted on the headless host (Splash, the driver, GamePlay and level 1) over the platform
/// doubles, with the analytics ready: the shop and the popups as a player meets them. URL openings are
/// recorded instead of starting a browser.
/// </summary>
internal sealed class BootedGame : IDisposable
{
    private readonly TempFolder folder;

    private readonly Func<ProcessStartInfo, bool> previousLauncher;

    public BootedGame(string? settingsJson = null, bool adsEnabled = false)
    {
        folder = new TempFolder("kelvane-screens");
        DataFolder = folder.Path;
        Host = new HeadlessHost(frameSeconds: 1.0 / 30.0);
        Application.PersistentDataPath = DataFolder;
        Application.UserConfigPath = Path.Combine(DataFolder, "config");
        Application.ForceOffline = false;
        previousLauncher = Application.ProcessLauncher;
        Application.ProcessLauncher = psi =>
        {
            OpenedUrls.Add(psi.ArgumentList.Count > 0 ? psi.ArgumentList[^1] : "");
            return true;
        };
        string settingsPath = Path.Combine(DataFolder, Settings.FileName);
        File.WriteAllText(settingsPath, settingsJson ?? """{ "store": { "host": "store.example.com" } }""");
        Platform = new TestPlatform(DataFolder, Settings.Load(settingsPath, null));
        KelvaneApp.Boot(new GameOptions { DataDir = DataFolder, Headless = true }, Platform.Services);
        // Static panel references may still point into an earlier test's run: wait on the driver of this run.
        Host.StepUntil(() => GameManager.ExistingInstance is { } driver && driver.MiniGameContext?.CurrentMiniGame != null
            && PlayScreen.Instance != null, 900, "game booted into level 1");
        // Answered once the driver is in place, as the real service does a while after start-up.
        Platform.Analytics.AnswerCheck(DependencyStatus.Available);
        Host.StepUntil(() => GameServices.ExistingInstance is { AnalyticsInited: true }, 60, "analytics ready");
        RemoteConfigManager.Instance.AdsEnabled = adsEnabled;
        Host.StepSeconds(0.5);
    }

    public string DataFolder { get; }

    public HeadlessHost Host { get; }

    public TestPlatform Platform { get; }

    public List<string> OpenedUrls { get; } = new();

    public GameManager Driver => GameManager.Instance;

    public UserData User => Driver.Data.User;

    public SettingData Setting => Driver.Data.Setting;

    /// <summary>The player data as saved in the preferences now.</summary>
    public GameData Saved => Database.FromJson(Prefs.GetString(Database.GameDataKey, ""))!;

    /// <summary>A press and release at the centre of <paramref name="target"/>, through the real input.</summary>
    public void Tap(GameObject target) => Host.Tap(target);

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Host.Dispose();
        PlatformServices.Uninstall();
        Application.ProcessLauncher = previousLauncher;
        folder.Dispose();
    }
}
