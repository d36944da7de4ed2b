using System.Diagnostics;
using System.Runtime.InteropServices;
using Lumora.Engine.Hosting;

namespace Kelvane.Tests.Scenarios;

/// <summary>
/// A display for the visual smoke check: the one the tests run under, or a private Xvfb started once per test run
/// and stopped when the process exits. Without either the check prints why and does not run.
/// </summary>
internal static class SmokeDisplay
{
    private static Process? xvfb;
    private static string? failure;
    private static bool tried;

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>The DISPLAY to hand to a child process, or null with the reason.</summary>
    public static string? TryEnsure(out string reason)
    {
        if (WindowHost.CanOpenWindow(out reason)) return Environment.GetEnvironmentVariable("DISPLAY");
        if (!tried)
        {
            tried = true;
            failure = StartXvfb();
        }
        if (failure is not null)
        {
            reason = failure;
            return null;
        }
        return WindowHost.CanOpenWindow(out reason) ? Environment.GetEnvironmentVariable("DISPLAY") : null;
    }

    private static string? StartXvfb()
    {
        string? exe = null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, "Xvfb"))) exe = Path.Combine(dir, "Xvfb");
        if (exe is null) return "no display and no Xvfb on PATH";
        int n = 140;
        while (n < 240 && (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))) n++;
        var start = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { $":{n}", "-screen", "0", "1080x1920x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        xvfb = Process.Start(start);
        if (xvfb is null) return "Xvfb did not start";
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                if (xvfb is { HasExited: false }) xvfb.Kill();
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }
        };
        // Waiting on another process to come up, not on game time.
        var clock = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{n}") && clock.Elapsed < TimeSpan.FromSeconds(10) && !xvfb.HasExited) Thread.Sleep(50);
        if (xvfb.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}")) return $"Xvfb :{n} did not come up";
        Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
        SetEnv("DISPLAY", $":{n}", 1);
        // The socket appears a little before the server takes clients: wait until a connection opens.
        while (!WindowHost.CanOpenWindow(out _) && clock.Elapsed < TimeSpan.FromSeconds(15)) Thread.Sleep(100);
        Thread.Sleep(200);
        return null;
    }
}
