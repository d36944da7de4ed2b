using Lumora.Engine.Hosting;

namespace Lumora.TestSupport.Window;

/// <summary>
/// The set-up every window test shares: a display (a private Xvfb when there is one), the process's window
/// thread, and a window of the game's size opened on it. Without a display the test reports itself skipped,
/// saying why and what was not done.
/// </summary>
public static class WindowTest
{
    public const int Width = 540, Height = 960;

    /// <summary>Skips the calling test, saying why and <paramref name="notDone"/>, when no window can be opened.</summary>
    public static void RequireDisplay(string notDone)
    {
        if (!WindowDisplay.TryEnsure(out string reason)) throw new Xunit.SkipException($"{reason}; {notDone}.");
    }

    /// <summary>
    /// Runs <paramref name="body"/> on the window thread with an open window (hook exceptions rethrown), which it
    /// closes after; skips, saying <paramref name="notDone"/>, without a display.
    /// </summary>
    public static void Run(string notDone, Action<WindowHost> body, int width = Width, int height = Height)
    {
        ArgumentNullException.ThrowIfNull(body);
        RequireDisplay(notDone);
        WindowTestThread.Run(() =>
        {
            using var host = new WindowHost(width, height, rethrowHookExceptions: true);
            if (!host.TryOpen(out var error)) throw new InvalidOperationException("the window did not open: " + error);
            body(host);
        });
    }
}
