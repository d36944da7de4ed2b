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
/// <see cref="Application.TargetFrameRate"/> (60 when unset). Closing the window or <see cref="Application.Quit()"/>
/// ends <see cref="Run"/>; minimising sends pause, focus changes send focus; F11 toggles full screen. Everything
/// runs on the thread that opened the window. One raylib window per process: with <see cref="ShareWindow"/> a
/// disposed host leaves it open for the next host on the same thread.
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
    private string? savedByThisHost;
    private bool stateSaved;

    // The process's one raylib window: the thread that made it (its GL context is current there), whether it is
    // open with no host on it, and the host drawing in it now.
    private static int windowThread;
    private static bool windowKept;
    private static WindowHost? openHost;

    /// <summary>
    /// When true, <see cref="Dispose"/> frees the host's GPU resources and renderer but keeps the raylib window,
    /// and the next <see cref="TryOpen"/> on the same thread takes it over (new size, title and font) instead
    /// of making a second one. For processes that open many hosts one after another (window tests): a second
    /// InitWindow in one process can crash it. Set it before opening; false by default.
    /// </summary>
    public static bool ShareWindow { get; set; }

    /// <summary>Raylib windows made in this process so far (a shared window counts once).</summary>
    internal static int WindowsMade { get; private set; }

    /// <param name="width">Game width in pixels (and the window's first width).</param>
    /// <param name="height">Game height in pixels.</param>
    /// <param name="fullScreen">Start borderless on the whole monitor.</param>
    /// <param name="title">Window title; null uses <see cref="Application.ProductName"/>.</param>
    /// <param name="rethrowHookExceptions">Fail the frame on a hook exception (tests) rather than log it.</param>
    public WindowHost(int width = 540, int height = 960, bool fullScreen = false, string? title = null, bool rethrowHookExceptions = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        this.title = title ?? Application.ProductName;
        startFullScreen = fullScreen;
        Runtime = new EngineRuntime { RethrowHookExceptions = rethrowHookExceptions };
        Renderer = new RaylibRenderer(width, height);
        Runtime.Renderer = Renderer;
        Screen.ResolutionHandler = null;
        Screen.SetSize(width, height, fullScreen);
        HostStatsRecorder.Current = stats;
        Screenshot.ClearPending();
        Screenshot.Saved += OnScreenshotSaved;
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
    /// Opens the window, or takes over the one a disposed host kept (<see cref="ShareWindow"/>). Returns false, with
    /// one line in <paramref name="error"/>, when there is no display or the window cannot be made; nothing is opened
    /// then. Open it before building scenes so text measures with the real font. Throws
    /// <see cref="InvalidOperationException"/> while another host has the window open, or when the kept window
    /// belongs to another thread.
    /// </summary>
    public bool TryOpen(out string error)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (open) { error = ""; return true; }
        if (openHost is not null)
            throw new InvalidOperationException($"The window is in use by the host \"{openHost.title}\"; dispose it before opening another (one window per process).");
        if (windowKept && Environment.CurrentManagedThreadId != windowThread)
            throw new InvalidOperationException(
                $"The shared window was made on thread {windowThread} and its GL context lives there; open the host on that thread, not on thread {Environment.CurrentManagedThreadId}.");
        if (windowKept && Rl.WindowShouldClose())
        {
            // Someone closed the kept window: it cannot be shown again, so a new one is made.
            Rl.CloseWindow();
            windowKept = false;
        }
        if (windowKept)
        {
            windowKept = false;
            TakeOverWindow();
        }
        else
        {
            if (!DisplayProbe.TryFind(out error)) return false;
            Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            Rl.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow);
            Rl.InitWindow(Screen.Width, Screen.Height, title);
            DisplayProbe.Release();
            if (!Rl.IsWindowReady())
            {
                error = "could not open a window: the graphics driver refused an OpenGL 3.3 context";
                return false;
            }
            windowThread = Environment.CurrentManagedThreadId;
            WindowsMade++;
            WatchDisplay();
            Rl.SetExitKey(Raylib_cs.KeyboardKey.Null);
            Rl.SetWindowMinSize(135, 240);
            FitToMonitor();
        }
        ApplyIcons();
        open = true;
        openHost = this;
        bool restoredFullScreen = RestoreState();
        if (startFullScreen || restoredFullScreen) ToggleFullScreen();
        Screen.ResolutionHandler = ApplyResolution;
        UI.UiRenderer.LoadDefaultFont();
        error = "";
        return true;
    }

    /// <summary>
    /// Runs frames until the window closes, the game quits or <paramref name="maxFrames"/> have run, then sends
    /// the quit notifications. With <paramref name="screenshotPath"/> the last frame is saved as a PNG. Returns
    /// the process exit status (<see cref="Application.ExitCode"/>, 0 unless the game quit with another).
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
        SaveState();
        stateSaved = true;
        // The game quit or the window closed before the frame budget: draw the final state once more to save it.
        if (screenshotPath is not null && savedByThisHost != Path.GetFullPath(screenshotPath))
        {
            Screenshot.Save(screenshotPath);
            Renderer.Render();
        }
        Runtime.Shutdown();
        return Application.ExitCode;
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

    /// <summary>
    /// Sends the quit notifications (if <see cref="Run"/> did not), frees every GPU resource and the renderer, and
    /// closes the window, or keeps it for the next host when <see cref="ShareWindow"/> is set.
    /// </summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Screenshot.Saved -= OnScreenshotSaved;
        serverPresses?.Dispose();
        serverPresses = null;
        Runtime.Shutdown();
        if (Screen.ResolutionHandler == ApplyResolution) Screen.ResolutionHandler = null;
        if (!open) return;
        if (!stateSaved) SaveState();
        GpuResources.ReleaseAll();
        Renderer.Dispose();
        open = false;
        openHost = null;
        if (ShareWindow)
        {
            windowKept = true;
            return;
        }
        Rl.CloseWindow();
    }

    private void OnScreenshotSaved(string path) => savedByThisHost = path;

    /// <summary>Makes the kept window this host's: title, size fitted to the monitor, windowed unless asked otherwise.</summary>
    private void TakeOverWindow()
    {
        Rl.SetWindowTitle(title);
        if (Rl.IsWindowState(Raylib_cs.ConfigFlags.BorderlessWindowMode)) Rl.ToggleBorderlessWindowed();
        if (Rl.GetScreenWidth() != Screen.Width || Rl.GetScreenHeight() != Screen.Height)
        {
            Rl.SetWindowSize(Screen.Width, Screen.Height);
            FitToMonitor();
            AwaitWindowSize(Rl.GetScreenWidth(), Rl.GetScreenHeight());
        }
    }

    /// <summary>
    /// Shows blank frames until the window system has applied the size (the framebuffer follows a few events
    /// later), so the first frame and screenshot of the new host have its size. Waits on the X server, at most 2 s.
    /// </summary>
    private static void AwaitWindowSize(int width, int height)
    {
        var clock = Stopwatch.StartNew();
        do
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            Rl.EndDrawing();
        }
        while ((Rl.GetRenderWidth() != width || Rl.GetRenderHeight() != height) && clock.Elapsed < TimeSpan.FromSeconds(2));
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
        TrackState();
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
