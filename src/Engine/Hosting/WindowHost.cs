using System.Diagnostics;
using Lumora.Engine.Controls;
using Lumora.Engine.Rendering;
using Lumora.Engine.Rendering.Native;
using Rl = Raylib_cs.Raylib;

namespace Lumora.Engine.Hosting;

/// <summary>
/// Runs the frame loop in a resizable raylib window on the wall clock. The game draws at its own resolution
/// (<see cref="Screen"/>, portrait 540×960 by default), shown letterboxed in the window; pointer and keys reach
/// <see cref="Input"/> in game pixels with the origin at the bottom left. Frames are paced by
/// <see cref="Application.TargetFrameRate"/> (60 when unset). Closing the window or <see cref="Application.Quit"/>
/// ends <see cref="Run"/>; minimising sends pause, focus changes send focus; F11 toggles full screen. Everything
/// runs on the thread that made the host.
/// </summary>
public sealed partial class WindowHost : IDisposable
{
    private const int DefaultFrameRate = 60;
    private readonly string title;
    private readonly bool startFullScreen;
    private readonly HostStatsRecorder stats = new();
    private bool open;
    private bool disposed;
    private readonly WindowLifeTracker life = new();
    private int appliedFrameRate = -2;

    /// <param name="width">Game width in pixels (and the window's first width).</param>
    /// <param name="height">Game height in pixels.</param>
    /// <param name="fullScreen">Start borderless on the whole monitor.</param>
    /// <param name="title">Window title.</param>
    /// <param name="rethrowHookExceptions">Fail the frame on a hook exception (tests) rather than log it.</param>
    public WindowHost(int width = 540, int height = 960, bool fullScreen = false, string title = "Kelvane", bool rethrowHookExceptions = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.title = title;
        startFullScreen = fullScreen;
        Runtime = new EngineRuntime { RethrowHookExceptions = rethrowHookExceptions };
        Renderer = new RaylibRenderer(width, height);
        Runtime.Renderer = Renderer;
        Screen.ResolutionHandler = null;
        Screen.SetSize(width, height, fullScreen);
        HostStatsRecorder.Current = stats;
        Screenshot.ClearPending();
    }

    public EngineRuntime Runtime { get; }

    public RaylibRenderer Renderer { get; }

    /// <summary>The devices as the engine will sample them at the next frame; the host writes the window's input here.</summary>
    public InputFeed Input => Engine.Input.Feed;

    /// <summary>Frame times and allocations so far.</summary>
    public HostStats Stats => stats.Snapshot();

    public bool IsOpen => open;

    /// <summary>True when a window can be opened here; otherwise <paramref name="reason"/> is one line saying why.</summary>
    public static bool CanOpenWindow(out string reason) => DisplayProbe.TryFind(out reason);

    /// <summary>
    /// Opens the window. Returns false, with one line in <paramref name="error"/>, when there is no display or the
    /// window cannot be made; nothing is opened then. Open it before building scenes so text measures with the real font.
    /// </summary>
    public bool TryOpen(out string error)
    {
        if (open) { error = ""; return true; }
        if (!DisplayProbe.TryFind(out error)) return false;
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow);
        Rl.InitWindow(Screen.Width, Screen.Height, title);
        if (!Rl.IsWindowReady())
        {
            error = "could not open a window: the graphics driver refused an OpenGL 3.3 context";
            return false;
        }
        open = true;
        Rl.SetExitKey(Raylib_cs.KeyboardKey.Null);
        Rl.SetWindowMinSize(135, 240);
        FitToMonitor();
        if (startFullScreen) ToggleFullScreen();
        Screen.ResolutionHandler = ApplyResolution;
        UI.UiRenderer.LoadDefaultFont();
        error = "";
        return true;
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits or <paramref name="maxFrames"/> have run, then sends
    /// the quit notifications. With <paramref name="screenshotPath"/> the last frame is saved as a PNG. Returns
    /// the process exit status (0).
    /// </summary>
    public int Run(int? maxFrames = null, string? screenshotPath = null)
    {
        if (!open) throw new InvalidOperationException("Open the window (TryOpen) before running it.");
        var clock = Stopwatch.StartNew();
        double last = 0;
        int frames = 0;
        while (!Runtime.QuitRequested && !Rl.WindowShouldClose() && (maxFrames is null || frames < maxFrames))
        {
            if (screenshotPath is not null && maxFrames is int n && frames == n - 1) Screenshot.Save(screenshotPath);
            double now = clock.Elapsed.TotalSeconds;
            Frame(now - last);
            last = now;
            frames++;
        }
        // The game quit or the window closed before the frame budget: draw the final state once more to save it.
        if (screenshotPath is not null && Screenshot.LastSaved != Path.GetFullPath(screenshotPath))
        {
            Screenshot.Save(screenshotPath);
            Renderer.Render();
        }
        Runtime.Shutdown();
        return 0;
    }

    /// <summary>One frame of <paramref name="realDelta"/> seconds: window events, input, the engine frame, pacing.</summary>
    public void Frame(double realDelta)
    {
        PaceFrameRate();
        HandleWindowEvents();
        FeedInput();
        Runtime.Frame(realDelta);
        stats.Sample(Runtime);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Runtime.Shutdown();
        if (Screen.ResolutionHandler == ApplyResolution) Screen.ResolutionHandler = null;
        if (!open) return;
        GpuResources.ReleaseAll();
        Renderer.Dispose();
        Rl.CloseWindow();
        open = false;
    }

    private void PaceFrameRate()
    {
        int fps = Application.TargetFrameRate > 0 ? Application.TargetFrameRate : DefaultFrameRate;
        if (fps == appliedFrameRate) return;
        appliedFrameRate = fps;
        Rl.SetTargetFPS(fps);
    }

    private void HandleWindowEvents()
    {
        if (Rl.IsKeyPressed(Raylib_cs.KeyboardKey.F11)) ToggleFullScreen();
        life.Update(Rl.IsWindowMinimized(), Rl.IsWindowFocused(), Runtime);
    }

    private void ToggleFullScreen()
    {
        Rl.ToggleBorderlessWindowed();
        Screen.SetSize(Renderer.GameWidth, Renderer.GameHeight, Rl.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode));
    }

    private void ApplyResolution(int width, int height, bool fullScreen)
    {
        Renderer.SetGameResolution(width, height);
        bool isFull = Rl.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode);
        if (fullScreen != isFull) Rl.ToggleBorderlessWindowed();
        if (!fullScreen)
        {
            Rl.SetWindowSize(width, height);
            FitToMonitor();
        }
        Screen.SetSize(width, height, fullScreen);
    }

    /// <summary>Shrinks the window, keeping the game's aspect, when it is taller or wider than the monitor allows.</summary>
    private void FitToMonitor()
    {
        int monitor = Rl.GetCurrentMonitor();
        int mw = Rl.GetMonitorWidth(monitor), mh = Rl.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        int ww = Rl.GetScreenWidth(), wh = Rl.GetScreenHeight();
        float fit = MathF.Min(mw * 0.95f / ww, mh * 0.9f / wh);
        if (fit >= 1f) return;
        Rl.SetWindowSize(Math.Max(1, (int)(ww * fit)), Math.Max(1, (int)(wh * fit)));
    }
}
