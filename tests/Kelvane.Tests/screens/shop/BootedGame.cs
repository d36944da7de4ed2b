using System.Diagnostics;
using Kelvane.TestSupport;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.Platform;
using Lumora.Platform.Analytics;
using Lumora.TestSupport.Doubles;
using Lumora.TestSupport.Hosting;

namespace Kelvane.Tests.Screens;

/// <summary>
/// The game run by <see cref="GameHarness"/> (Splash, the driver, GamePlay and level 1) with the analytics
/// ready: the shop and the popups as a player meets them. URL openings are recorded instead of starting a browser.
/// </summary>
internal sealed class BootedGame : IDisposable
{
    private readonly GameHarness game;

    public BootedGame(string? settingsJson = null, bool adsEnabled = false)
    {
        game = new GameHarness(new GameHarnessOptions
        {
            FrameSeconds = 1.0 / 30.0,
            SettingsJson = settingsJson ?? """{ "store": { "host": "store.example.com" } }""",
            AnalyticsAnswer = null,
        });
        Host.StepUntil(() => GameManager.ExistingInstance is { } driver && driver.MiniGameContext?.CurrentMiniGame != null
            && PlayScreen.Instance != null, 900, "game booted into level 1");
        // Answered once the driver is in place, as the real service does a while after start-up.
        Platform.Analytics.AnswerCheck(DependencyStatus.Available);
        Host.StepUntil(() => GameServices.ExistingInstance is { AnalyticsInited: true }, 60, "analytics ready");
        RemoteConfigManager.Instance.AdsEnabled = adsEnabled;
        Host.StepSeconds(0.5);
    }

    public string DataFolder => game.DataFolder;

    public HeadlessHost Host => game.Host;

    public TestPlatform Platform => game.Platform;

    public List<string> OpenedUrls => game.OpenedUrls;

    public GameManager Driver => GameManager.Instance;

    public UserData User => Driver.Data.User;

    public SettingData Setting => Driver.Data.Setting;

    /// <summary>The player data as saved in the preferences now.</summary>
    public GameData Saved => Database.FromJson(Prefs.GetString(Database.GameDataKey, ""))!;

    /// <summary>A press and release at the centre of <paramref name="target"/>, through the real input.</summary>
    public void Tap(GameObject target) => Host.Tap(target);

    public void Dispose() => game.Dispose();
}
