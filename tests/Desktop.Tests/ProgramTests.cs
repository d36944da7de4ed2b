using System.Diagnostics;

namespace Kelvane.Desktop.Tests;

/// <summary>The built program as a user starts it: exit statuses and what it prints.</summary>
public class ProgramTests
{
    private static (int Exit, string Out, string Err) Run(Action<ProcessStartInfo>? setup, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(CommandLine).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = Path.Combine(Path.GetTempPath(), $"kelvane-program-tests-{Environment.ProcessId}");
        setup?.Invoke(start);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the program did not end");
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void A_bad_option_prints_one_error_line_then_the_usage_and_exits_2()
    {
        var (exit, _, err) = Run(null, "--size", "huge");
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
        Assert.Contains("--screenshot PATH", help.Out);
        var version = Run(null, "--version");
        Assert.Equal(0, version.Exit);
        Assert.Matches(@"^Kelvane \d+\.\d+", version.Out);
    }

    [Fact]
    public void Without_a_display_the_window_says_so_in_one_line_and_exits_non_zero()
    {
        var (exit, _, err) = Run(s =>
        {
            s.Environment.Remove("DISPLAY");
            s.Environment.Remove("WAYLAND_DISPLAY");
        }, "--demo", "--frames", "5");
        Assert.NotEqual(0, exit);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("no display", lines[0]);
        Assert.DoesNotContain("   at ", err);
    }

    [Fact]
    public void The_autoplayer_on_a_level_it_cannot_play_ends_the_run_with_a_failing_status_and_one_line()
    {
        // A level of the table without its template yet is one the bot cannot win.
        var table = Kelvane.MiniGameConfig.CreateShipped();
        int missing = 0;
        for (int n = 1; n <= 40 && missing == 0; n++)
            if (!table.HasMiniGameConfigItem(n)) missing = n;
        if (missing == 0)
        {
            Console.WriteLine("SKIPPED the autoplayer's give-up run: every level of the table has its template, none to fail on");
            return;
        }
        var (exit, _, err) = Run(null, "--headless", "--autoplay", "1", "--level", missing.ToString(), "--ad-fill", "0");
        Assert.Equal(3, exit);
        var gaveUp = err.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("Autoplayer:", StringComparison.Ordinal)).ToList();
        Assert.Single(gaveUp);
        Assert.StartsWith($"Autoplayer: gave up on level {missing} after 120 s of game time, waiting for ", gaveUp[0]);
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
}
