using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Lumora.Engine.Hosting;

namespace Lumora.TestSupport.Window;

/// <summary>
/// A display for window tests: a private Xvfb started once per process, or the display the tests run under when
/// Xvfb is not installed. The server is minded by a small shell that stops it when this process ends, however it ends (a test host can be
/// killed without running its exit handlers); a normal exit stops it at once. Without either, callers print
/// themselves skipped with the reason (<c>SkipException</c>). Thread-safe.
/// </summary>
public static class WindowDisplay
{
    private const int SigTerm = 15;
    private static readonly Lock Gate = new();
    private static Process? minder;
    private static string? failure;
    private static bool tried;

    /// <summary>The X display the window tests use (to hand to a child process), or null before one was found.</summary>
    public static string? Name => Environment.GetEnvironmentVariable("DISPLAY");

    /// <summary>The display number of the private Xvfb, or null when the tests use the display they run under.</summary>
    public static int? PrivateServer { get; private set; }

    /// <summary>True when a window can be opened; otherwise <paramref name="reason"/> is one line saying why.</summary>
    public static bool TryEnsure(out string reason)
    {
        lock (Gate)
        {
            // A private server first, whatever display the tests run under: its big screen keeps windows at the
            // size asked for (a small one, such as xvfb-run's default, would shrink them and move every pixel).
            if (!tried)
            {
                tried = true;
                failure = StartXvfb();
            }
            if (failure is null) return WindowHost.CanOpenWindow(out reason);
            if (WindowHost.CanOpenWindow(out reason)) return true;
            reason = failure;
            return false;
        }
    }

    private static string? StartXvfb()
    {
        string? exe = FindOnPath("Xvfb");
        if (exe is null) return "no display and no Xvfb on PATH";
        // The shell sleeps in the background and waits on it, so a TERM is acted on at once, not after the sleep;
        // it reaps the server itself rather than leave a zombie for init.
        // -displayfd: the server picks a free display itself and writes its number once it takes clients, so test
        // processes started side by side never pick the same one.
        const string Mind = "\"$1\" -displayfd 1 -screen 0 1920x1920x24 -nolisten tcp -noreset 2>/dev/null & x=$!; "
            + "trap 'kill $x 2>/dev/null; wait $x; exit 0' TERM; "
            + "while kill -0 \"$2\" 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1 & wait $!; done; kill $x 2>/dev/null; wait $x";
        var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "-c", Mind, "sh", exe, Environment.ProcessId.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        minder = Process.Start(start);
        if (minder is null) return "Xvfb did not start";
        // Waiting on another process to come up, not on game time.
        var line = minder.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            Stop();
            return "Xvfb did not come up within 15 s";
        }
        PrivateServer = n;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        string display = ":" + n.ToString(CultureInfo.InvariantCulture);
        // .NET keeps its own copy of the environment; raylib and libX11 read the C one.
        Environment.SetEnvironmentVariable("DISPLAY", display);
        SetEnv("DISPLAY", display, 1);
        return null;
    }

    /// <summary>Asks the minding shell to stop the server (it forwards the request and ends).</summary>
    private static void Stop()
    {
        var m = minder;
        if (m is null) return;
        try
        {
            if (!m.HasExited) Kill(m.Id, SigTerm);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = Path.Combine(dir, name);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    [DllImport("libc", EntryPoint = "setenv", BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}
