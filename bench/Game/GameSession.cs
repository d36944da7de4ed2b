using System.Diagnostics;
using Lumora.Engine;
using Lumora.Engine.Hosting;

namespace Kelvane.Bench.Game;

/// <summary>
/// The real game booted in this process on the headless host or in the raylib window (needs a display), with
/// the desktop services, offline by default (no ad covers the scene; the victory screen's claim then asks for the
/// network, so the bot's soak runs online), from a fresh data folder that is deleted at the end.
/// Frames advance 1/60 s of game time each on either host, so both play the same game; the window is unpaced
/// (the frame-rate cap would otherwise sit inside the render time).
/// </summary>
internal sealed class GameSession : IDisposable
{
    /// <summary>Frames allowed for boot, loading view and a level build (20 s of game time).</summary>
    public const int BootFrames = 1200;

    private const double FrameSeconds = 1.0 / 60.0;
    private readonly HeadlessHost? headless;
    private readonly WindowHost? window;

    private GameSession(HeadlessHost? headless, WindowHost? window, string dataFolder)
    {
        this.headless = headless;
        this.window = window;
        DataFolder = dataFolder;
    }

    public string DataFolder { get; }

    public EngineRuntime Runtime => headless?.Runtime ?? window!.Runtime;

    public bool InWindow => window is not null;

    /// <summary>
    /// In a window: whether the last frame was drawn at the game's own size, straight into the window. A display
    /// under 1,067 px tall shrinks the window, and the frame is then drawn into a target and scaled into it.
    /// </summary>
    public bool AtOneToOne => window is not null && window.Renderer.LastFrameStraightToWindow;

    /// <summary>What the window's last frame drew (zeros on the headless host).</summary>
    public Lumora.Engine.Rendering.RenderCounts LastDraw => window?.Renderer.LastFrame ?? default;

    public GameManager Game => GameManager.Instance;

    /// <summary>Boots the game and steps until level 1 is built; null with <paramref name="error"/> when no window can be opened.</summary>
    public static GameSession? Boot(bool inWindow, out string error, bool offline = true)
    {
        string data = Path.Combine(Path.GetTempPath(), "kelvane-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        VictoryScreen.Instance = null;
        DefeatScreen.Instance = null;
        PlayScreen.Instance = null;
        HeadlessHost? h = null;
        WindowHost? w = null;
        if (inWindow)
        {
            w = new WindowHost(540, 960);
            if (!w.TryOpen(out error))
            {
                w.Dispose();
                return null;
            }
        }
        else h = new HeadlessHost(FrameSeconds, rethrowHookExceptions: false);
        Application.PersistentDataPath = data;
        Application.UserConfigPath = Path.Combine(data, "config");
        var session = new GameSession(h, w, data);
        KelvaneApp.Boot(new GameOptions { DataDir = data, Offline = offline, Headless = !inWindow });
        session.StepUntil(session.LevelReady, BootFrames, "level 1 built after boot");
        error = "";
        return session;
    }

    /// <summary>One frame of 1/60 s on the session's host.</summary>
    public void Step()
    {
        if (window is not null)
        {
            Application.TargetFrameRate = 100_000;
            window.Frame(FrameSeconds);
        }
        else headless!.Step();
    }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    public void StepUntil(Func<bool> condition, int maxFrames, string label)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new TimeoutException($"{label}: not reached in {maxFrames} frames");
    }

    /// <summary>True when a level object exists, its controller is registered and alive, and it has not ended.</summary>
    public bool LevelReady()
        => GameManager.ExistingInstance is { } gm && gm.currentMiniGameObject is not null
            && gm.MiniGameContext is { CurrentMiniGame: MiniGameBehavior { IsAlive: true } } && !gm.MiniGameContext.GameEnded;

    /// <summary>
    /// Replaces the running level with level <paramref name="level"/> the way the driver does, then runs the frame
    /// that follows, in which the new objects get <c>Start</c> and the old level is destroyed. Returns the
    /// milliseconds of the call (destroy request, instantiate, <c>Awake</c>, <c>OnEnable</c>, screen and music) and
    /// of that frame.
    /// </summary>
    public (double CallMs, double FirstFrameMs) BuildLevel(int level)
    {
        Game.Data.User.Level = level;
        long t0 = Stopwatch.GetTimestamp();
        Game.LoadNextMiniGame(true);
        long t1 = Stopwatch.GetTimestamp();
        Step();
        long t2 = Stopwatch.GetTimestamp();
        if (!LevelReady()) throw new InvalidOperationException($"level {level} did not build");
        return (Ms(t1 - t0), Ms(t2 - t1));
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public void Dispose()
    {
        Input.Feed.Release();
        if (window is not null) window.Dispose();
        else headless!.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A service still holds a file open: the temp folder is the system's to clean.
        }
    }
}
