using System.Diagnostics;
using System.Runtime.InteropServices;
using Lumora.Engine.Hosting;

namespace Lumora.Engine.Tests.Rendering;

/// <summary>
/// A display for window tests: the one the tests run under, or a private Xvfb started once per test run
/// (stopped by a watching shell once the process has gone). Without either, callers print why and skip.
/// </summary>
internal static class TestDisplay
{
    private static Process? xvfb;
    private static string? failure;
    private static bool tried;

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    public static bool TryEnsure(out string reason)
    {
        if (WindowHost.CanOpenWindow(out reason)) return true;
        if (!tried)
        {
            tried = true;
            failure = StartXvfb();
        }
        if (failure is not null)
        {
            reason = failure;
            return false;
        }
        return WindowHost.CanOpenWindow(out reason);
    }

    private static string? StartXvfb()
    {
        string? exe = FindOnPath("Xvfb");
        if (exe is null) return "no display and no Xvfb on PATH";
        int n = 87;
        while (n < 200 && (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))) n++;
        // A small shell minds the server: it stops Xvfb within a second of this process ending, however it ends
        // (the test host can be killed without running its exit handlers, and killing the shell would orphan Xvfb).
        const string Watch = "\"$1\" \":$2\" -screen 0 1080x1920x24 -nolisten tcp -noreset >/dev/null 2>&1 & x=$!; "
            + "trap 'kill $x 2>/dev/null; exit 0' TERM; "
            + "while kill -0 \"$3\" 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1; done; kill $x 2>/dev/null";
        var start = new ProcessStartInfo("/bin/sh") { UseShellExecute = false };
        foreach (var a in new[] { "-c", Watch, "sh", exe, n.ToString(System.Globalization.CultureInfo.InvariantCulture), Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        xvfb = Process.Start(start);
        if (xvfb is null) return "Xvfb did not start";
        // Waiting on another process to come up, not on game time.
        var clock = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{n}") && clock.Elapsed < TimeSpan.FromSeconds(10) && !xvfb.HasExited) Thread.Sleep(50);
        if (xvfb.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}")) return $"Xvfb :{n} did not come up";
        // .NET keeps its own copy of the environment; raylib and libX11 read the C one.
        Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
        SetEnv("DISPLAY", $":{n}", 1);
        return null;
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
}
