using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Kelvane.Bench.Game;

/// <summary>
/// Start-up to the first shootable frame as the player meets it: the desktop program started five times as a
/// fresh process (a new data folder each time, offline, level 1), in the window by default (needs a display:
/// run under Xvfb) or with <c>--headless</c>. The figure is the program's own <c>--stats</c> field
/// "first_shootable_ms": process start to the first frame on which the gun is shown, armed and may shoot.
/// The program is the built Kelvane.Desktop of the same configuration as this benchmark.
/// </summary>
internal static class StartupBench
{
    public static int Run(string[] args)
    {
        int runs = Figures.Option(args, "--runs", 5);
        bool headless = Figures.Flag(args, "--headless");
        string? program = FindProgram(out string where);
        if (program is null)
        {
            Console.WriteLine($"game-startup: not measured, the desktop program is not built ({where}); build it with: dotnet build -c Release src/Kelvane.Desktop");
            return 2;
        }
        if (!headless && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.WriteLine("game-startup: not measured, no display (run under xvfb-run, or pass --headless)");
            return 2;
        }

        var shootable = new List<double>(runs);
        var buildMs = new List<double>(runs);
        var wall = new List<double>(runs);
        for (int r = 0; r < runs; r++)
        {
            string data = Path.Combine(Path.GetTempPath(), "kelvane-bench", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            try
            {
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                psi.ArgumentList.Add(program);
                foreach (var a in new[] { "--offline", "--data-dir", data, "--frames", headless ? "600" : "360", "--stats" }) psi.ArgumentList.Add(a);
                if (headless) psi.ArgumentList.Add("--headless");
                long t0 = Stopwatch.GetTimestamp();
                using var p = Process.Start(psi) ?? throw new InvalidOperationException("the program did not start");
                var err = p.StandardError.ReadToEndAsync();
                string output = p.StandardOutput.ReadToEnd();
                p.WaitForExit();
                wall.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                if (p.ExitCode != 0)
                {
                    Console.WriteLine($"game-startup: run {r + 1} exited {p.ExitCode}: {err.Result.Trim()}");
                    return 1;
                }
                var (ms, build) = Parse(output);
                if (ms is null)
                {
                    Console.WriteLine($"game-startup: run {r + 1} never reached a shootable frame");
                    return 1;
                }
                shootable.Add(ms.Value);
                if (build is double b) buildMs.Add(b);
            }
            finally
            {
                try { Directory.Delete(data, true); } catch (IOException) { }
            }
        }
        Console.WriteLine($"game-startup: {(headless ? "headless" : "window")}, {runs} fresh processes (new data folder, offline, level 1) of {program}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first shootable frame, median: {Figures.Median(shootable):0} ms after process start   (runs {Figures.Runs(shootable, "0")})"));
        if (buildMs.Count > 0) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level 1 build call, median: {Figures.Median(buildMs):0.0} ms   (runs {Figures.Runs(buildMs, "0.0")})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"whole process (start, frames, exit), median: {Figures.Median(wall):0} ms"));
        return 0;
    }

    /// <summary>The "first_shootable_ms" and the first level build of the last JSON line of the program's output.</summary>
    private static (double? Shootable, double? Build) Parse(string output)
    {
        string? json = null;
        foreach (var line in output.Split('\n'))
            if (line.TrimStart().StartsWith('{')) json = line;
        if (json is null) throw new InvalidOperationException("the program printed no --stats line");
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        double? ms = root.GetProperty("first_shootable_ms").ValueKind == JsonValueKind.Number ? root.GetProperty("first_shootable_ms").GetDouble() : null;
        double? build = null;
        if (root.TryGetProperty("level_builds", out var builds) && builds.GetArrayLength() > 0) build = builds[0].GetProperty("ms").GetDouble();
        return (ms, build);
    }

    /// <summary>src/Kelvane.Desktop/bin/&lt;configuration&gt;/&lt;framework&gt;/Kelvane.Desktop.dll, found from this benchmark's own output folder.</summary>
    private static string? FindProgram(out string where)
    {
        var baseDir = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = baseDir.Name, configuration = baseDir.Parent?.Name ?? "Release";
        var dir = baseDir;
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Kelvane.slnx"))) dir = dir.Parent;
        if (dir is null)
        {
            where = "no Kelvane.slnx above " + baseDir.FullName;
            return null;
        }
        where = Path.Combine(dir.FullName, "src", "Kelvane.Desktop", "bin", configuration, framework, "Kelvane.Desktop.dll");
        return File.Exists(where) ? where : null;
    }
}
