/*
 * Judges the built program from outside, by its exit status, its output and the files in its data
 * folder. Run serves the runs that end by themselves. The tests that interrupt a live game start
 * it directly, wait until its files show that it is ready, take a baseline, then send a signal or
 * kill the X server and look for a new session summary and a clean exit. Tests that need Xvfb are
 * skipped when it is not on PATH.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kelvane.Desktop.Tests;

/// <summary>The built program as a user starts it: exit statuses and what it prints.</summary>
public class ProgramTests
{
    private static (int Exit, string Out, string Err) Run(Action<ProcessStartInfo>? setup, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(CommandLine).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        // Points the child's data home at a temporary folder, shared by the runs of this test
        // process.
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), $"kelvane-program-tests-{Environment.ProcessId}");
        // Runs last, so a test can override or remove anything set above or inherited from this
        // process.
        setup?.Invoke(start);
        using var p = Process.Start(start)!;
        // Reading starts before the wait, because a child blocked on a full pipe would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the program did not end");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void A_bad_option_prints_one_error_line_then_the_usage_and_exits_2()
    {
        var (exit, _, err) = Run(null, "--size", "huge");
        // A bad argument gives 2, while the display failures below give 1, so a calling script can
        // tell them apart.
        Assert.Equal(2, exit);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("kelvane: --size", lines[0]);
        Assert.Contains(lines, l => l.StartsWith("usage:", StringComparison.Ordinal));
    }

    [Fact]
    public void Help_and_version_exit_0()
    {
        var help = Run(null, "--help");
        Assert.Equal(0, help.Exit);
        // Help that was asked for goes to standard output; after a bad option the usage goes to
        // standard error.
        Assert.Contains("--screenshot PATH", help.Out);
        var version = Run(null, "--version");
        Assert.Equal(0, version.Exit);
        // The pattern has no end anchor, so further version parts or text may follow the first two
        // numbers.
        Assert.Matches(@"^Kelvane \d+\.\d+", version.Out);
    }

    /// <summary>
    /// The rows are no display named at all, only a Wayland name, and an X display number with no
    /// server expected behind it. All must end alike, so a Wayland name alone does not count as a
    /// display.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(null, "wayland-0")]
    [InlineData(":987", null)]
    public void Without_a_display_the_window_says_so_in_one_line_and_exits_non_zero(string? display, string? wayland)
    {
        var (exit, _, err) = Run(s =>
        {
            // The child inherits this process's environment, so both names are cleared first;
            // otherwise a desktop session's own display would let the window open.
            s.Environment.Remove("DISPLAY");
            s.Environment.Remove("WAYLAND_DISPLAY");
            if (display is not null) s.Environment["DISPLAY"] = display;
            if (wayland is not null) s.Environment["WAYLAND_DISPLAY"] = wayland;
        }, "--demo", "--frames", "5");
        Assert.Equal(1, exit);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("no display", lines[0]);
        // .NET begins each stack trace line with "at" after three spaces, so this catches an
        // exception that was printed raw.
        Assert.DoesNotContain("   at ", err);
    }

    [Fact]
    public void The_headless_demo_runs_its_frames_and_exits_0()
    {
        var (exit, _, err) = Run(null, "--headless", "--demo", "--frames", "120");
        Assert.True(exit == 0, err);
        // Past the first set's four seconds, so the kit demo builds its second scene too.
        var kit = Run(null, "--headless", "--demo", "kit", "--frames", "300");
        Assert.True(kit.Exit == 0, kit.Err);
    }

    /// <summary>
    /// Process.Kill sends SIGKILL on Unix, which a program cannot handle, so a signal that it can
    /// answer has to go through libc. The call returns 0 when the signal was sent.
    /// </summary>
    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    /// <summary>
    /// 15 is SIGTERM, the usual request to end, and 2 is SIGINT, which Ctrl+C sends.
    /// </summary>
    [Theory]
    [InlineData(15)]
    [InlineData(2)]
    public async Task A_quit_signal_ends_the_run_through_the_quit_path_and_exits_0(int signal)
    {
        string data = Path.Combine(Path.GetTempPath(), $"kelvane-signal-{Environment.ProcessId}-{signal}");
        // Leftovers from an earlier process with the same id would satisfy the wait below before
        // this game is ready.
        if (Directory.Exists(data)) Directory.Delete(data, true);
        string events = Path.Combine(data, "analytics", "events.jsonl");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // No --frames is given, so the signal is what has to end the run.
        foreach (var a in new[] { typeof(CommandLine).Assembly.Location, "--headless", "--realtime", "--data-dir", data })
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        try
        {
            // Waiting for another process to reach its first level, not on game time.
            var clock = Stopwatch.StartNew();
            // Events logged before analytics is ready are dropped by design: wait for it too (it then sets the user properties).
            while ((!Logged(events) || Saved(data) is null) && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);
            // The loop also ends after 60 s without success; the null check below then catches
            // missing prefs. The pause gives start-up writes time to land before the baselines are
            // read.
            Thread.Sleep(500);
            int before = SessionSummaries(events);
            string? savedBefore = Saved(data);
            Assert.NotNull(savedBefore);

            // Zero says only that the signal was sent; the exit and the files below show that it
            // was handled.
            Assert.Equal(0, Kill(p.Id, signal));
            Assert.True(p.WaitForExit(30_000), "the game did not end after the signal");
            string err = await stderr;
            Assert.True(p.ExitCode == 0, err);
            // Compared with the baseline because a summary may already have been logged before the
            // quit.
            Assert.True(SessionSummaries(events) > before, "no session summary at the quit");
            // The prefs must have changed since the baseline, which shows that the quit saved
            // them.
            Assert.NotEqual(savedBefore, Saved(data));
            Assert.DoesNotContain("   at ", err);
        }
        finally
        {
            if (!p.HasExited) p.Kill();
            Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Matches raw JSON text, so a space after the colon in the log would make this count nothing.
    /// A missing file counts as zero.
    /// </summary>
    private static int SessionSummaries(string events)
        => File.Exists(events) ? File.ReadLines(events).Count(l => l.Contains("\"name\":\"session_time\"", StringComparison.Ordinal)) : 0;

    /// <summary>
    /// Looks for user-properties.json beside the event log, not for the log itself: that file is
    /// the sign that analytics is ready.
    /// </summary>
    private static bool Logged(string events)
        => File.Exists(Path.Combine(Path.GetDirectoryName(events)!, "user-properties.json"));

    /// <summary>
    /// Null means nothing has been saved yet. The whole text is returned so that two moments can be
    /// compared.
    /// </summary>
    private static string? Saved(string data)
    {
        string prefs = Path.Combine(data, "prefs.json");
        return File.Exists(prefs) ? File.ReadAllText(prefs) : null;
    }

    [SkippableFact]
    [Trait("Tier", "Window")]
    public async Task Losing_the_display_runs_the_quit_path_says_so_once_and_exits_0()
    {
        string? xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            throw new SkipException("no Xvfb on PATH, so there is no display of its own to lose.");
        }
        var server = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        // With "-displayfd", "1" the server picks a free display and writes its number to standard
        // output once it is ready, so parallel servers do not collide.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) server.ArgumentList.Add(a);
        using var x = Process.Start(server)!;
        _ = x.StandardError.ReadToEndAsync();
        string data = Path.Combine(Path.GetTempPath(), $"kelvane-lost-display-{Environment.ProcessId}");
        if (Directory.Exists(data)) Directory.Delete(data, true);
        string events = Path.Combine(data, "analytics", "events.jsonl");
        // Declared outside the try so that the finally block can end it; it stays null if the
        // server never reports a display.
        Process? game = null;
        try
        {
            // Throws TimeoutException after 15 s. A line of "99" becomes the display ":99".
            string? number = await x.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(15));
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { typeof(CommandLine).Assembly.Location, "--data-dir", data }) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = ":" + number;
            // With a Wayland name left in place the game might open there, and killing Xvfb would
            // then take nothing away.
            start.Environment.Remove("WAYLAND_DISPLAY");
            game = Process.Start(start)!;
            var stderr = game.StandardError.ReadToEndAsync();
            _ = game.StandardOutput.ReadToEndAsync();
            var clock = Stopwatch.StartNew();
            while ((!Logged(events) || Saved(data) is null) && clock.Elapsed < TimeSpan.FromSeconds(60)) await Task.Delay(50);
            await Task.Delay(1000);
            int before = SessionSummaries(events);
            Assert.NotNull(Saved(data));

            // The server dies at once, so the game learns of it only through its broken
            // connection.
            x.Kill();
            Assert.True(game.WaitForExit(30_000), "the game did not end when its display went away");
            string err = await stderr;
            Assert.True(game.ExitCode == 0, err);
            Assert.True(SessionSummaries(events) > before, "no session summary at the quit");
            // Exactly one line may speak of the lost display; other lines are allowed.
            Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("display was lost", StringComparison.Ordinal));
            // Xlib's own fatal error message starts with "XIO", so its absence shows that the
            // game's handling came first.
            Assert.DoesNotContain("XIO", err);
        }
        finally
        {
            if (game is { HasExited: false }) game.Kill();
            if (!x.HasExited) x.Kill();
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    [SkippableFact]
    [Trait("Tier", "Window")]
    public async Task An_X_server_without_OpenGL_is_one_line_and_exit_1_not_a_crash()
    {
        string? xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb is null)
        {
            throw new SkipException("no Xvfb on PATH, so there is no X server without GLX to try.");
        }
        var server = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true };
        // "-extension", "GLX" switches that extension off, so the server accepts windows but
        // offers no OpenGL through GLX.
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp", "-noreset", "-extension", "GLX" })
            server.ArgumentList.Add(a);
        using var x = Process.Start(server)!;
        _ = x.StandardError.ReadToEndAsync();
        try
        {
            string? number = await x.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(15));
            var (exit, _, err) = Run(s =>
            {
                s.Environment["DISPLAY"] = ":" + number;
                s.Environment.Remove("WAYLAND_DISPLAY");
            }, "--demo", "--frames", "5");
            // A child killed by a signal is reported as 128 plus its number, such as 139 for a
            // segmentation fault, so 1 also rules out a native crash.
            Assert.True(exit == 1, err);
            // Assert.Single returns the one line it found, so both the count and the text are
            // checked.
            Assert.Contains("no OpenGL", Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }
        finally
        {
            x.Kill();
        }
    }
}
