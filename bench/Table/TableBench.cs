using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Kelvane.Bench.Game;
using Lumora.Engine;

namespace Kelvane.Bench.Table;

/// <summary>
/// Every figure of the performance table in one run, in the window (run under Xvfb):
/// <list type="number">
/// <item>start-up: fresh processes of the player's build (a new data folder each, ads off), level 2 (no opening)
/// and levels 1, 4 and 5 (an opening), each run paired with a bare .NET + raylib window drawing one frame;</item>
/// <item>bytes per frame and peak working set of the player's build while a level plays online;</item>
/// <item>in this process, the game online in the window: each level's first build (and the frame after it against
/// a steady one), the length of its opening, then frame time p95 and bytes per frame while it plays;</item>
/// <item>a soak of level builds (400 by default) through every level, working set sampled along it.</item>
/// </list>
/// The player's build is <c>artifacts/player/Kelvane.Desktop</c> (what <c>./play</c> publishes) unless
/// <c>--program PATH</c> names another (a .dll runs through <c>dotnet</c>).
/// </summary>
internal static class TableBench
{
    private static readonly int[] OpeningLevels = [1, 4, 5];

    public static int Run(string[] args)
    {
        int runs = Figures.Option(args, "--runs", 5);
        int settle = Figures.Option(args, "--settle", 30);
        int frames = Figures.Option(args, "--frames", 180);
        int soakBuilds = Figures.Option(args, "--soak", 400);
        int lastLevel = Figures.Option(args, "--last-level", 40);
        string? program = ProgramPath(args);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("table: not measured, no display (run under Xvfb: DISPLAY=:NN)");
            return 2;
        }
        if (program is null || !File.Exists(program))
        {
            Console.WriteLine($"table: not measured, the player's build is not there ({program}); publish it with ./play --publish-only");
            return 2;
        }
        Console.WriteLine($"table: player's build {program}; load average at start {LoadAverage()}");

        bool huntOnly = Figures.Flag(args, "--hunt");
        // 1. Start-up, paired with the bare window, interleaved run by run.
        var bare = new List<double>();
        var level2 = new List<double>();
        var opening = OpeningLevels.ToDictionary(l => l, _ => new List<double>());
        var bootBuild = new List<double>();
        for (int r = 0; r < (huntOnly ? 0 : runs); r++)
        {
            bare.Add(BareRun());
            var s2 = GameRun(program, 2, 300, online: true, adFill: "0");
            level2.Add(s2.Shootable);
            if (s2.FirstBuild is double b) bootBuild.Add(b);
            foreach (int l in OpeningLevels) opening[l].Add(GameRun(program, l, 480, online: true, adFill: "0").Shootable);
        }

        if (Figures.Flag(args, "--startup-only"))
        {
            PrintStartup(bare, level2, opening, bootBuild, null);
            return 0;
        }

        // 2. The player's build at play, online with the default ad network.
        var playerBytes = new List<double>();
        var playerPeak = new List<double>();
        foreach (int l in huntOnly ? [] : new[] { 2, 7 })
        {
            var s = GameRun(program, l, 900, online: true, adFill: null);
            playerBytes.Add(s.BytesPerFrame);
            playerPeak.Add(s.PeakWorkingSetMiB);
        }

        // 3. Every level in this process, online, in the window.
        using var session = GameSession.Boot(inWindow: true, out string error, offline: false);
        if (session is null)
        {
            Console.WriteLine($"table: levels not measured, {error}");
            return 2;
        }
        if (Figures.Flag(args, "--hunt"))
        {
            // What allocates online in the window: charged to the piece of the frame that did it.
            AllocationHunt.Probe(session, "online in the window after boot", Figures.Option(args, "--hunt-frames", 900));
            return 0;
        }
        var runtime = session.Runtime;
        var rows = new List<LevelRow>();
        var frameMs = new double[frames];
        var steady = new double[frames];
        var gunSeen = new Dictionary<int, double>();
        for (int level = 1; level <= lastLevel; level++)
        {
            if (!MiniGameConfig.CreateShipped().HasMiniGameConfigItem(level)) continue;
            var (call, next) = session.BuildLevel(level);
            int stepped = 1;
            double openingSeconds = double.NaN;
            for (; stepped < 900; stepped++)
            {
                if (Shootable())
                {
                    openingSeconds = stepped / 60.0;
                    break;
                }
                session.Step();
            }
            if (double.IsNaN(openingSeconds)) throw new InvalidOperationException($"level {level}: the gun never became shootable");
            session.StepFrames(settle);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long beforeProcess = GC.GetTotalAllocatedBytes(precise: true);
            for (int i = 0; i < frames; i++)
            {
                session.Step();
                frameMs[i] = (runtime.LastUpdateSeconds + runtime.LastRenderSeconds) * 1000.0;
            }
            double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
            double processBytes = (GC.GetTotalAllocatedBytes(precise: true) - beforeProcess) / (double)frames;
            Array.Copy(frameMs, steady, frames);
            double median = Figures.Percentile(steady, frames, 0.5);
            rows.Add(new LevelRow(level, call, next, median, Figures.Percentile(frameMs, frames, 0.95), bytes, processBytes, openingSeconds));
        }

        // 4. The soak: level builds through every level, a few frames each, the working set sampled along it.
        var levels = rows.Select(r => r.Level).ToArray();
        var samples = new List<(int Builds, double WorkingSetMiB)>();
        using var self = Process.GetCurrentProcess();
        for (int b = 1; b <= soakBuilds; b++)
        {
            session.BuildLevel(levels[(b - 1) % levels.Length]);
            session.StepFrames(4);
            if (b % 40 == 0 || b == soakBuilds)
            {
                self.Refresh();
                samples.Add((b, self.WorkingSet64 / 1048576.0));
            }
        }
        self.Refresh();
        double soakPeak = self.PeakWorkingSet64 / 1048576.0;

        Print(runs, settle, frames, bare, level2, opening, bootBuild, playerBytes, playerPeak, rows, samples, soakPeak, soakBuilds);
        Console.WriteLine($"load average at end {LoadAverage()}");
        return 0;
    }

    private static void Print(int runs, int settle, int frames, List<double> bare, List<double> level2, Dictionary<int, List<double>> opening,
        List<double> bootBuild, List<double> playerBytes, List<double> playerPeak, List<LevelRow> rows,
        List<(int Builds, double WorkingSetMiB)> samples, double soakPeak, int soakBuilds)
    {
        var c = CultureInfo.InvariantCulture;
        PrintStartup(bare, level2, opening, bootBuild, rows);
        var p95 = rows.Select(r => r.P95).ToList();
        var worst = rows.OrderByDescending(r => r.P95).First();
        Console.WriteLine(string.Create(c, $"| frame time p95, 540×960, every level | ≤ 8 ms | median of levels {Figures.Median(p95):0.0} ms, range {p95.Min():0.0}-{p95.Max():0.0} ms (worst level {worst.Level}) |"));
        var bytes = rows.Select(r => r.Bytes).ToList();
        var processBytes = rows.Select(r => r.ProcessBytes).ToList();
        Console.WriteLine(string.Create(c, $"| bytes per frame, window, online | 0 | main thread {bytes.Max():0.0} max over levels ({bytes.Count(b => b > 0)} levels above 0), process {processBytes.Max():0.0} max; player's build {Figures.Runs(playerBytes, "0.0")} (levels 2, 7) |"));
        Console.WriteLine(string.Create(c, $"| peak working set, window | ≤ 250 MiB, flat | player's build {Figures.Runs(playerPeak, "0")} MiB (levels 2, 7); soak of {soakBuilds} builds in this process: peak {soakPeak:0} MiB, samples {string.Join(' ', samples.Select(s => s.WorkingSetMiB.ToString("0", c)))} MiB |"));
        var firstBuild = rows.Select(r => r.CallMs).ToList();
        var nextOver = rows.Select(r => r.NextFrameMs - r.SteadyMedian).ToList();
        Console.WriteLine(string.Create(c, $"| first build of a level, window | ≤ 2 ms, next frame no slower than steady | player's build boot build {Figures.Median(bootBuild):0.0} ms; in this process (JIT) median {Figures.Median(firstBuild):0.0} ms, max {firstBuild.Max():0.0}; next frame over steady median {Figures.Median(nextOver):+0.0;-0.0} ms, max {nextOver.Max():+0.0;-0.0} |"));
        Console.WriteLine();
        Console.WriteLine($"levels in the window (from the build until the gun may shoot, {settle} frames more, then {frames} measured; 1/60 s of game time a frame, unpaced):");
        Console.WriteLine("level  first build ms (call / next frame)  opening s  frame median  p95   bytes/frame (process)");
        foreach (var r in rows)
            Console.WriteLine(string.Create(c, $"{r.Level,5}  {r.CallMs,8:0.00} / {r.NextFrameMs,7:0.00}  {r.OpeningSeconds,14:0.00}  {r.SteadyMedian,9:0.00}  {r.P95,6:0.00}  {r.Bytes,8:0.0} ({r.ProcessBytes:0.0})"));
    }

    private static void PrintStartup(List<double> bare, List<double> level2, Dictionary<int, List<double>> opening, List<double> bootBuild, List<LevelRow>? rows)
    {
        var c = CultureInfo.InvariantCulture;
        double bareMedian = Figures.Median(bare), l2 = Figures.Median(level2);
        Console.WriteLine();
        Console.WriteLine("| figure | goal | measured |");
        Console.WriteLine("|---|---|---|");
        Console.WriteLine(string.Create(c, $"| bare window, process start to first frame | (yardstick) | {bareMedian:0} ms (runs {Figures.Runs(bare, "0")}) |"));
        Console.WriteLine(string.Create(c, $"| start → first shootable frame, level 2, ads off | ≤ 4× bare = {4 * bareMedian:0} ms | {l2:0} ms = {l2 / bareMedian:0.0}× (runs {Figures.Runs(level2, "0")}) |"));
        foreach (var (level, list) in opening)
        {
            double open = rows?.FirstOrDefault(r => r.Level == level)?.OpeningSeconds ?? double.NaN;
            double m = Figures.Median(list);
            Console.WriteLine(string.Create(c, $"| same, level {level} (opening {open:0.00} s) | ≤ {l2 + open * 1000:0} ms | {m:0} ms, {m - l2 - open * 1000:+0;-0} ms over (runs {Figures.Runs(list, "0")}) |"));
        }
        if (rows is null) Console.WriteLine(string.Create(c, $"| boot build of level 2 (player's build) | ≤ 2 ms | {Figures.Median(bootBuild):0.0} ms (runs {Figures.Runs(bootBuild, "0.0")}) |"));
    }

    private sealed record LevelRow(int Level, double CallMs, double NextFrameMs, double SteadyMedian, double P95, double Bytes, double ProcessBytes, double OpeningSeconds);

    /// <summary>The gun is shown and may shoot, and nothing covers the scene.</summary>
    private static bool Shootable()
    {
        var gun = EngineObject.FindObjectOfType<GunController>();
        if (gun == null || !gun.GameObject.ActiveInHierarchy || !gun.ShootingEnabled) return false;
        var gui = GUIManager.ExistingInstance;
        return gui != null && (gui.LoadingUI == null || !gui.LoadingUI.GameObject.ActiveSelf) && gui.GetTopPopup() == null;
    }

    private static string? ProgramPath(string[] args)
    {
        int i = Array.IndexOf(args, "--program");
        if (i >= 0) return i + 1 < args.Length ? Path.GetFullPath(args[i + 1]) : null;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Kelvane.slnx"))) dir = dir.Parent;
        return dir is null ? null : Path.Combine(dir.FullName, "artifacts", "player", "Kelvane.Desktop");
    }

    private static double BareRun()
    {
        string bench = typeof(TableBench).Assembly.Location;
        var (code, output, err) = Start(bench.EndsWith(".dll", StringComparison.Ordinal) ? "dotnet" : bench,
            bench.EndsWith(".dll", StringComparison.Ordinal) ? [bench, "bare-window"] : ["bare-window"]);
        if (code != 0) throw new InvalidOperationException($"the bare window exited {code}: {err}");
        return double.Parse(output.Trim(), CultureInfo.InvariantCulture);
    }

    private readonly record struct GameFigures(double Shootable, double? FirstBuild, double BytesPerFrame, double PeakWorkingSetMiB);

    private static GameFigures GameRun(string program, int level, int frames, bool online, string? adFill)
    {
        string data = Path.Combine(Path.GetTempPath(), "kelvane-table", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var a = new List<string> { "--level", level.ToString(CultureInfo.InvariantCulture), "--size", "540x960", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--stats", "--data-dir", data };
            if (!online) a.Add("--offline");
            if (adFill is not null) { a.Add("--ad-fill"); a.Add(adFill); }
            bool dll = program.EndsWith(".dll", StringComparison.Ordinal);
            if (dll) a.Insert(0, program);
            var (code, output, err) = Start(dll ? "dotnet" : program, a);
            if (code != 0) throw new InvalidOperationException($"level {level}: the game exited {code}: {err.Trim()}");
            string json = output.Split('\n').Last(l => l.TrimStart().StartsWith('{'));
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var shoot = root.GetProperty("first_shootable_ms");
            if (shoot.ValueKind != JsonValueKind.Number) throw new InvalidOperationException($"level {level}: no shootable frame in {frames} frames");
            double? build = root.GetProperty("level_builds").GetArrayLength() > 0 ? root.GetProperty("level_builds")[0].GetProperty("ms").GetDouble() : null;
            var bytes = root.GetProperty("bytes_per_frame_steady");
            return new GameFigures(shoot.GetDouble(), build, bytes.ValueKind == JsonValueKind.Number ? bytes.GetDouble() : double.NaN,
                root.GetProperty("peak_working_set_bytes").GetDouble() / 1048576.0);
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static (int Code, string Output, string Error) Start(string file, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"{file} did not start");
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output, err.Result);
    }

    private static string LoadAverage()
    {
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}
