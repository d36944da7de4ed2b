using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Storage;
using Lumora.Platform;
using Lumora.Platform.Ads;
using Lumora.Platform.Analytics;
using Lumora.TestSupport.Doubles;
using Lumora.TestSupport.Files;

namespace Kelvane.TestSupport;

/// <summary>How a <see cref="GameHarness"/> run is set up; the defaults are a new player on a fresh folder.</summary>
public sealed record GameHarnessOptions
{
    /// <summary>The level to start at (<c>--level</c>); null for the saved one.</summary>
    public int? Level { get; init; }

    /// <summary>Behave as if there were no internet (<c>--offline</c>).</summary>
    public bool Offline { get; init; }

    public double FrameSeconds { get; init; } = 1.0 / 60.0;

    /// <summary>The data folder of an earlier run to go on from; null for a fresh one, removed at the end.</summary>
    public string? DataFolder { get; init; }

    /// <summary>A fixed wall clock for the run; null for the system's.</summary>
    public DateTimeOffset? Clock { get; init; }

    /// <summary>The game's settings file, written to the data folder and loaded; null for <see cref="Settings"/>.</summary>
    public string? SettingsJson { get; init; }

    /// <summary>The game's settings, when <see cref="SettingsJson"/> is null; null for every key at its default.</summary>
    public Settings? Settings { get; init; }

    /// <summary>What the analytics dependency check answers at once; null leaves it to the test (<see cref="RecordingAnalytics.AnswerCheck"/>).</summary>
    public DependencyStatus? AnalyticsAnswer { get; init; } = DependencyStatus.Available;

    /// <summary>The real analytics service, writing its events file in the data folder, in place of the recording double.</summary>
    public bool AnalyticsFile { get; init; }

    /// <summary>The remote configuration "server" file (a JSON object); null for none (a faulted fetch).</summary>
    public string? RemoteSource { get; init; }

    /// <summary>The simulated ad network of the run; null keeps the one the settings make.</summary>
    public SimulatedAdNetwork? Network { get; init; }

    /// <summary>The developer console, on and captured line by line in <see cref="GameHarness.ConsoleLines"/>.</summary>
    public bool DeveloperConsole { get; init; }

    /// <summary>Writes files into the data folder before the game boots (the player's settings, say).</summary>
    public Action<string>? PrepareFolder { get; init; }

    /// <summary>Called once the driver exists and before the first level is built (to swap its level table, say).</summary>
    public Action<GameManager>? OnDriver { get; init; }

    /// <summary>Whether the harness waits for the gameplay scene; a test that meets the opening ad first waits itself.</summary>
    public bool WaitForGameplay { get; init; } = true;
}

/// <summary>
/// The whole game on the headless host (or in a test's window, <see cref="InWindow"/>), started as the program starts it (<see cref="KelvaneApp.Boot(GameOptions, PlatformServices?)"/>
/// from <c>Splash</c> to <c>GamePlay</c>) over the platform doubles, the one place where a game test wires services
/// and sets the process-wide test hooks (the wall clock, the engine's log sink, the developer console, the URL
/// launcher) and puts them back. Everything else a run owns is the engine runtime's and starts clean with the host.
/// Opened URLs are recorded, never handed to a browser.
/// </summary>
public sealed class GameHarness : IDisposable
{
    private readonly TempFolder? ownFolder;
    private readonly Func<System.Diagnostics.ProcessStartInfo, bool> previousLauncher;
    private readonly HeadlessHost? headless;
    private readonly WindowHost? window;
    private bool ended;

    public GameHarness(GameHarnessOptions? options = null)
        : this(options, null)
    {
    }

    private GameHarness(GameHarnessOptions? options, WindowHost? window)
    {
        Options = options ?? new GameHarnessOptions();
        this.window = window;
        ownFolder = Options.DataFolder is null ? new TempFolder("kelvane-game") : null;
        DataFolder = Options.DataFolder ?? ownFolder!.Path;
        Directory.CreateDirectory(DataFolder);

        // A new host is a new engine runtime: everything the last run owned is gone.
        if (window is null) headless = new HeadlessHost(frameSeconds: Options.FrameSeconds);
        Application.UserConfigPath = Path.Combine(DataFolder, "config");
        if (Options.Clock is { } clock) WallClock.Source = () => clock.ToLocalTime();
        Debug.Sink = (_, line) => EngineLines.Add(line);
        if (Options.DeveloperConsole)
        {
            LMDebug.EnableDeveloperConsole(Path.Combine(DataFolder, LMDebug.LogFileName));
            LMDebug.LineWritten += OnConsoleLine;
        }
        previousLauncher = Application.ProcessLauncher;
        Application.ProcessLauncher = psi =>
        {
            OpenedUrls.Add(psi.ArgumentList.Count > 0 ? psi.ArgumentList[^1] : "");
            return true;
        };

        Options.PrepareFolder?.Invoke(DataFolder);
        Settings? settings = Options.Settings;
        if (Options.SettingsJson is { } json)
        {
            string path = Path.Combine(DataFolder, Settings.FileName);
            File.WriteAllText(path, json);
            settings = Settings.Load(path, null);
        }
        Platform = new TestPlatform(DataFolder, settings, Options.AnalyticsAnswer);
        if (Options.RemoteSource is { } remote) Platform.WriteRemoteSource(remote);
        FileAnalytics = Options.AnalyticsFile ? new DesktopAnalyticsService(DataFolder) : null;
        var s = Platform.Services;
        var services = FileAnalytics is null ? s : new PlatformServices
        {
            Settings = s.Settings,
            Analytics = FileAnalytics,
            Attribution = s.Attribution,
            RemoteConfig = s.RemoteConfig,
            Messaging = s.Messaging,
            Notifications = s.Notifications,
            Haptics = s.Haptics,
        };
        if (Options.Network is { } network) AdSdks.Install(network);

        KelvaneApp.Boot(new GameOptions { DataDir = DataFolder, Headless = true, Level = Options.Level, Offline = Options.Offline }, services);
        StepUntil(() => GameManager.ExistingInstance != null, 10, "driver created");
        SavedAtStartUp = Prefs.HasKey(Database.GameDataKey);
        Options.OnDriver?.Invoke(GameManager.Instance);
        if (Options.WaitForGameplay)
            StepUntil(() => PlayScreen.Instance != null && GameManager.Instance.MiniGameContext != null, 900, "gameplay scene ready");
    }

    /// <summary>
    /// The game in <paramref name="window"/>, a window the test opened (and closes): frames are the window's, at
    /// 1/60 s each. Window thread only.
    /// </summary>
    public static GameHarness InWindow(WindowHost window, GameHarnessOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(window);
        return new GameHarness(options, window);
    }

    public GameHarnessOptions Options { get; }

    public string DataFolder { get; }

    /// <summary>The headless host of the run; a run in a window has none.</summary>
    public HeadlessHost Host => headless ?? throw new InvalidOperationException("This run is in a window: step it through the window.");

    public TestPlatform Platform { get; }

    /// <summary>The analytics service writing the events file, with <see cref="GameHarnessOptions.AnalyticsFile"/>; else null.</summary>
    public DesktopAnalyticsService? FileAnalytics { get; }

    /// <summary>Whether the player data was saved before the gameplay scene was loaded.</summary>
    public bool SavedAtStartUp { get; }

    /// <summary>The engine's log lines (warnings and errors included) of this run.</summary>
    public List<string> EngineLines { get; } = new();

    /// <summary>The developer console's lines, with <see cref="GameHarnessOptions.DeveloperConsole"/>.</summary>
    public List<string> ConsoleLines { get; } = new();

    /// <summary>The addresses the game asked to open, in order.</summary>
    public List<string> OpenedUrls { get; } = new();

    public GameManager Driver => GameManager.Instance;

    public UserData User => Driver.Data.User;

    /// <summary>The saved "GameData" text, as the preferences hold it now.</summary>
    public string SavedText => Prefs.GetString(Database.GameDataKey, "");

    /// <summary>Runs one frame of the run's host.</summary>
    public void Step()
    {
        if (window is not null) window.Frame(1.0 / 60.0);
        else Host.Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; throws, naming <paramref name="label"/>, after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames, string label)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int frame = 0; !condition(); frame++)
        {
            if (frame >= maxFrames) throw new TimeoutException($"{label}: not reached within {maxFrames} frames");
            Step();
        }
    }

    /// <summary>Ends the run (the headless host and the hooks) and keeps the data folder, so another run can go on from it.</summary>
    public void End()
    {
        if (ended) return;
        ended = true;
        if (headless is not null)
        {
            headless.Input.Release();
            headless.Dispose();
        }
        Debug.Sink = null;
        if (Options.DeveloperConsole)
        {
            LMDebug.LineWritten -= OnConsoleLine;
            LMDebug.DisableDeveloperConsole();
        }
        Application.ProcessLauncher = previousLauncher;
        if (Options.Clock is not null) WallClock.UseSystemClock();
    }

    public void Dispose()
    {
        End();
        ownFolder?.Dispose();
    }

    private void OnConsoleLine(int level, string line) => ConsoleLines.Add(line);
}
