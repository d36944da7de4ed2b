using System.Numerics;
using Kelvane.TestSupport;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Storage;
using Lumora.Engine.UI;
using Lumora.Platform.Ads;
using Lumora.Platform.Analytics;
using Lumora.TestSupport.Doubles;
using Lumora.TestSupport.Hosting;

namespace Kelvane.Tests.Driver;

/// <summary>
/// The game run by <see cref="GameHarness"/> with a fixed wall clock, a simulated ad network that fills nothing
/// unless told to, and the remote "server" saying whether ads are on. By default the levels are
/// <see cref="TestMiniGame"/>s, so the driver is tested apart from the real levels; <c>realLevels</c> keeps the
/// shipped table. Presses go through the real input feed and event system.
/// </summary>
internal sealed class GameScenario : IDisposable
{
    public static readonly DateTimeOffset Clock = new(2025, 3, 14, 9, 26, 53, TimeSpan.Zero);

    private readonly GameHarness game;

    public GameScenario(int? level = null, bool? adsEnabled = false, bool realLevels = false, string? dataFolder = null,
        bool offline = false, double fillRate = 0, int[]? missingLevels = null)
    {
        TestMiniGame.Created = 0;
        game = new GameHarness(new GameHarnessOptions
        {
            Level = level,
            Offline = offline,
            DataFolder = dataFolder,
            Clock = Clock,
            // Remote configuration decides the ads switch once it has fetched; the "server" says what the test wants.
            RemoteSource = adsEnabled is bool ads ? "{\"AdsEnabled\": " + (ads ? "true" : "false") + "}" : null,
            Network = new SimulatedAdNetwork(new AdNetworkOptions { FillRate = fillRate, LatencySeconds = 0, Seed = 7 }),
            OnDriver = driver =>
            {
                if (adsEnabled is bool on) RemoteConfigManager.Instance.AdsEnabled = on;
                if (!realLevels) driver.miniGameConfig = TestMiniGame.Table(missingLevels ?? []);
            },
        });
        Host.StepUntil(() => !GUIManager.Instance.LoadingUI!.GameObject.ActiveSelf, 30, "loading view hidden");
    }

    public string DataFolder => game.DataFolder;

    public HeadlessHost Host => game.Host;

    public TestPlatform Platform => game.Platform;

    public RecordingAnalytics Analytics => Platform.Analytics;

    /// <summary>Whether the player data was saved before the gameplay scene was loaded.</summary>
    public bool SavedAtStartUp => game.SavedAtStartUp;

    public List<string> EngineLines => game.EngineLines;

    public GameManager GM => GameManager.Instance;

    public UserData User => GM.Data.User;

    /// <summary>The saved "GameData" text.</summary>
    public string SavedText => game.SavedText;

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

    public void Dispose() => game.Dispose();

    private void EndRun() => game.End();
}
