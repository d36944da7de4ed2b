using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.Platform.Ads;
using Lumora.Platform.Analytics;
using Lumora.TestSupport.Doubles;
using Lumora.TestSupport.Files;
using Lumora.TestSupport.Hosting;

namespace Kelvane.Tests.Driver;

/// <summary>
/// The whole game on the headless host: a fresh data folder, a fixed wall clock, the platform doubles, a
/// simulated ad network that fills nothing unless told to, and the real start-up (<see cref="KelvaneApp.Boot(GameOptions, Lumora.Platform.PlatformServices)"/>)
/// from <c>Splash</c> to <c>GamePlay</c>. By default the levels are <see cref="TestMiniGame"/>s, so the driver
/// is tested apart from the real levels; <c>realLevels</c> keeps the shipped table. Presses go through the real
/// input feed and event system.
/// </summary>
internal sealed class GameScenario : IDisposable
{
    public static readonly DateTimeOffset Clock = new(2025, 3, 14, 9, 26, 53, TimeSpan.Zero);

    private readonly TempFolder? ownFolder;
    private bool ended;

    public GameScenario(int? level = null, bool? adsEnabled = false, bool realLevels = false, string? dataFolder = null,
        bool offline = false, double fillRate = 0)
    {
        ownFolder = dataFolder is null ? new TempFolder("kelvane-tests") : null;
        DataFolder = dataFolder ?? ownFolder!.Path;
        Directory.CreateDirectory(DataFolder);
        Host = new HeadlessHost();
        Application.UserConfigPath = Path.Combine(DataFolder, "config");
        WallClock.Source = () => Clock.ToLocalTime();
        Debug.Sink = (_, line) => EngineLines.Add(line);
        Platform = new TestPlatform(DataFolder, analyticsAnswer: DependencyStatus.Available).Install();
        // Remote configuration decides the ads switch once it has fetched; the "server" says what the test wants.
        if (adsEnabled is bool ads) Platform.WriteRemoteSource("{\"AdsEnabled\": " + (ads ? "true" : "false") + "}");
        AdSdks.Install(new SimulatedAdNetwork(new AdNetworkOptions { FillRate = fillRate, LatencySeconds = 0, Seed = 7 }));
        TestMiniGame.Created = 0;
        ForgetPanels();

        KelvaneApp.Boot(new GameOptions { Level = level, Offline = offline }, Platform.Services);
        Host.StepUntil(() => GameManager.ExistingInstance != null, 10, "driver created");
        SavedAtStartUp = Prefs.HasKey(Database.GameDataKey);
        if (adsEnabled is bool on) RemoteConfigManager.Instance.AdsEnabled = on;
        if (!realLevels) GM.miniGameConfig = TestMiniGame.Table();
        Host.StepUntil(() => PlayScreen.Instance != null && GM.MiniGameContext != null, 120, "gameplay scene ready");
        Host.StepUntil(() => !GUIManager.Instance.LoadingUI!.GameObject.ActiveSelf, 30, "loading view hidden");
    }

    public string DataFolder { get; }

    public HeadlessHost Host { get; }

    public TestPlatform Platform { get; }

    public RecordingAnalytics Analytics => Platform.Analytics;

    /// <summary>Whether the player data was saved before the gameplay scene was loaded.</summary>
    public bool SavedAtStartUp { get; }

    public List<string> EngineLines { get; } = new();

    public GameManager GM => GameManager.Instance;

    public UserData User => GM.Data.User;

    /// <summary>The saved "GameData" text.</summary>
    public string SavedText => Prefs.GetString(Database.GameDataKey, "");

    /// <summary>The running test level.</summary>
    public TestMiniGame Level => GM.currentMiniGameObject!.GetComponent<TestMiniGame>()!;

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition, string label, int maxFrames = 600) => Host.StepUntil(condition, maxFrames, label);

    /// <summary>Presses and releases the pointer on the centre of a UI element, one frame each, like a player.</summary>
    public void Click(Component element) => Host.Tap(element.GameObject);

    /// <summary>Passes the running level and waits for the victory screen.</summary>
    public VictoryScreen Win()
    {
        Level.Context.LevelPass();
        StepUntil(() => VictoryScreen.Instance != null, "victory screen");
        return VictoryScreen.Instance!;
    }

    /// <summary>Fails the running level and waits for the defeat screen.</summary>
    public DefeatScreen Lose()
    {
        Level.Context.LevelFail();
        StepUntil(() => DefeatScreen.Instance != null, "defeat screen");
        return DefeatScreen.Instance!;
    }

    /// <summary>Takes the plain reward once the claim button shows and waits for the next level.</summary>
    public void ClaimPlain()
    {
        var victory = VictoryScreen.Instance!;
        int level = User.Level;
        StepUntil(() => victory.ClaimButton.GameObject.ActiveInHierarchy, "claim button shown");
        Click(victory.ClaimButton);
        StepUntil(() => User.Level == level + 1 && PlayScreen.Instance != null, "next level");
    }

    /// <summary>The events of one name, each as a name → value map of its parameters.</summary>
    public List<Dictionary<string, object?>> Events(string name)
    {
        var list = new List<Dictionary<string, object?>>();
        foreach (var (n, ps) in Analytics.Events)
        {
            if (n != name) continue;
            var map = new Dictionary<string, object?>();
            foreach (var p in ps)
                map[p.Name] = p.Type switch
                {
                    AnalyticsParameterType.String => p.StringValue,
                    AnalyticsParameterType.Long => p.LongValue,
                    _ => (object)p.DoubleValue,
                };
            list.Add(map);
        }
        return list;
    }

    /// <summary>Panels keep their static <c>Instance</c> for the process; a new run starts with none open.</summary>
    private static void ForgetPanels()
    {
        PlayScreen.Instance = null;
        VictoryScreen.Instance = null;
        DefeatScreen.Instance = null;
        MainScreen.Instance = null;
        PopupRate.Instance = null;
        PopupGift.Instance = null;
        PopupSetting.Instance = null;
        PopupSkinShop.Instance = null;
    }

    /// <summary>Makes the play-time gift claimable, as 600 s of play would.</summary>
    public void MakeGiftClaimable()
    {
        User.PlayTime = GM.rewardTime;
        StepUntil(() => GM.claimGift, "gift claimable", 120);
    }

    /// <summary>Ends this run and starts the next over the same data folder.</summary>
    public GameScenario NextRun(int? level = null)
    {
        EndRun();
        return new GameScenario(level, dataFolder: DataFolder);
    }

    public void Dispose()
    {
        EndRun();
        ownFolder?.Dispose();
    }

    private void EndRun()
    {
        if (ended) return;
        ended = true;
        Host.Dispose();
        Debug.Sink = null;
        Platform.Uninstall();
        ForgetPanels();
        Application.ForceOffline = false;
        WallClock.UseSystemClock();
    }
}
