using System.Diagnostics;
using System.Runtime.InteropServices;
using Lumora.Engine.Hosting;

namespace Lumora.Engine.Tests.Rendering;

/// <summary>
/// A display for window tests: the one the tests run under, or a private Xvfb started once per test run
/// (stopped when the process exits). Without either, callers print why and skip.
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
        var start = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { $":{n}", "-screen", "0", "1080x1920x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
        xvfb = Process.Start(start);
        if (xvfb is null) return "Xvfb did not start";
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        // Waiting on another process to come up, not on game time.
        var clock = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{n}") && clock.Elapsed < TimeSpan.FromSeconds(10) && !xvfb.HasExited) Thread.Sleep(50);
        if (xvfb.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}")) return $"Xvfb :{n} did not come up";
        // .NET keeps its own copy of the environment; raylib and libX11 read the C one.
        Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
        SetEnv("DISPLAY", $":{n}", 1);
        return null;
    }

    private static void Stop()
    {
        try
        {
            if (xvfb is { HasExited: false }) xvfb.Kill();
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
}
