/*
 * Collects performance figures from child processes and from a game session in this process, then
 * prints them as markdown table rows with goals beside them. Run moves from the cheap checks to
 * the child runs and last to the in-process levels, and its flags cut that path short at different
 * points. GameRun, BuildRun and BareRun launch programs through Start and turn their standard
 * output into records, which the Print methods reduce to medians and maxima. The lists filled
 * along the way are the only link between measuring and printing, and an empty list or a null
 * marks a stage that was skipped. A child that exits with a non-zero code throws and ends the
 * whole run, so no table is printed from partial data.
 */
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
/// <item>the player's build building levels 1 to the last through its driver (<c>--build-levels 1-40x10</c>, online):
/// every level's first build, the frame that ran it and the one after against the level's steady frame, then a soak
/// of level builds (400 by default) through every level, working set and collections sampled along it;</item>
/// <item>in this process (the bench's JIT build), the game online in the window: the length of each level's opening,
/// then frame time p95 and bytes per frame while it plays.</item>
/// </list>
/// <c>--builds-only</c> prints the level-build rows alone (the player's build run and one boot).
/// The player's build is <c>artifacts/player/Kelvane.Desktop</c> (what <c>./play</c> publishes) unless
/// <c>--program PATH</c> names another (a .dll runs through <c>dotnet</c>).
/// </summary>
internal static class TableBench
{
    /// <summary>
    /// These levels serve as the keys of the start-up results and decide which rows PrintStartup
    /// writes, so a level added here is measured and printed without further changes.
    /// </summary>
    private static readonly int[] OpeningLevels = [1, 4, 5];

    /// <summary>
    /// Returns 0 when the requested figures were printed and 2 when nothing could be measured for
    /// want of a display, a program or a session. The flags are tested in a fixed order:
    /// --builds-only returns before the start-up runs, --startup-only after them, and --hunt skips
    /// the child runs but still has to pass the display and program checks.
    /// </summary>
    public static int Run(string[] args)
    {
        int runs = Figures.Option(args, "--runs", 5);
        int settle = Figures.Option(args, "--settle", 30);
        int frames = Figures.Option(args, "--frames", 180);
        int soakBuilds = Figures.Option(args, "--soak", 400);
        int lastLevel = Figures.Option(args, "--last-level", 40);
        string? program = ProgramPath(args);
        // Checked before anything is launched, because the bare window, the player's build and the
        // in-process session are all run here with a window.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("table: not measured, no display (run under Xvfb: DISPLAY=:NN)");
            return 2;
        }
        // The path is null when --program is the last argument or when no parent folder holds the
        // solution file; otherwise it may simply not have been published yet.
        if (program is null || !File.Exists(program))
        {
            Console.WriteLine($"table: not measured, the player's build is not there ({program}); publish it with ./play --publish-only");
            return 2;
        }
        Console.WriteLine($"table: player's build {program}; load average at start {LoadAverage()}");

        // With --hunt the loops and runs below are emptied rather than jumped over, so control
        // still reaches the boot of the session that the hunt needs.
        bool huntOnly = Figures.Flag(args, "--hunt");
        if (Figures.Flag(args, "--builds-only"))
        {
            // The level-build rows alone: the boot build from one start of level 2, then the build run.
            var boot = GameRun(program, 2, 300, online: true, adFill: "0").FirstBuild is double first ? new List<double> { first } : [];
            // The soak size is rounded up to whole rounds over the levels: 400 builds over 40
            // levels give (400 + 39) / 40 = 10 rounds, and over 30 levels 429 / 30 = 14 rounds,
            // which is 420 builds. The lower bound of 1 keeps the first round even when the soak
            // is 0. No peak figures exist in this mode, hence the empty list.
            PrintBuilds(boot, [], BuildRun(program, lastLevel, Math.Max(1, (soakBuilds + lastLevel - 1) / lastLevel)));
            Console.WriteLine($"load average at end {LoadAverage()}");
            return 0;
        }
        // 1. Start-up, paired with the bare window, interleaved run by run.
        var bare = new List<double>();
        var level2 = new List<double>();
        var opening = OpeningLevels.ToDictionary(l => l, _ => new List<double>());
        var bootBuild = new List<double>();
        for (int r = 0; r < (huntOnly ? 0 : runs); r++)
        {
            // One bare run and one run of every measured level share a round, so a change in
            // machine load during the bench falls on both sides of the ratio instead of on one.
            bare.Add(BareRun());
            var s2 = GameRun(program, 2, 300, online: true, adFill: "0");
            level2.Add(s2.Shootable);
            // A run that reports no level build adds nothing here, so this list can be shorter
            // than the list of start-up times.
            if (s2.FirstBuild is double b) bootBuild.Add(b);
            // The frame budget is larger than level 2's because the opening has to finish inside
            // it: GameRun throws if no shootable frame came within the frames asked for.
            foreach (int l in OpeningLevels) opening[l].Add(GameRun(program, l, 480, online: true, adFill: "0").Shootable);
        }

        if (Figures.Flag(args, "--startup-only"))
        {
            // Passing null for the rows tells PrintStartup that the levels were not played in this
            // process, so it has no opening lengths and prints the boot build itself.
            PrintStartup(bare, level2, opening, bootBuild, null);
            return 0;
        }

        // 2. The player's build at play, online with the default ad network.
        var playerBytes = new List<double>();
        var playerPeak = new List<double>();
        foreach (int l in huntOnly ? [] : new[] { 2, 7 })
        {
            // A null ad fill leaves the option off the command line altogether, which is different
            // from the "0" passed by the start-up runs.
            var s = GameRun(program, l, 900, online: true, adFill: null);
            playerBytes.Add(s.BytesPerFrame);
            playerPeak.Add(s.PeakWorkingSetMiB);
        }

        // 3. Level builds and the soak, in the player's build.
        var buildRun = huntOnly ? null : BuildRun(program, lastLevel, Math.Max(1, (soakBuilds + lastLevel - 1) / lastLevel));

        // 4. Every level in this process, online, in the window.
        using var session = GameSession.Boot(inWindow: true, out string error, offline: false);
        if (session is null)
        {
            Console.WriteLine($"table: levels not measured, {error}");
            return 2;
        }
        // Tested only now because the probe works on a booted session; returning here also
        // guarantees that buildRun is not null further down.
        if (Figures.Flag(args, "--hunt"))
        {
            // What allocates online in the window: charged to the piece of the frame that did it.
            AllocationHunt.Probe(session, "online in the window after boot", Figures.Option(args, "--hunt-frames", 900));
            return 0;
        }
        var runtime = session.Runtime;
        var rows = new List<LevelRow>();
        // Both buffers are allocated once, ahead of the level loop, so storing a frame's time adds
        // nothing to the byte counts being measured.
        var frameMs = new double[frames];
        var steady = new double[frames];
        var gunSeen = new Dictionary<int, double>();
        for (int level = 1; level <= lastLevel; level++)
        {
            // Level numbers without a shipped configuration are passed over, so the rows can have
            // gaps and must be looked up by level, not by index.
            if (!MiniGameConfig.CreateShipped().HasMiniGameConfigItem(level)) continue;
            var (call, next) = session.BuildLevel(level);
            // Starts at 1 because BuildLevel already reports the frame after the build. A gun that
            // may shoot at once gives 1/60 s, and one that needs 119 more steps gives 120 / 60 =
            // 2.00 s. This is game time counted in frames, not wall time.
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
            // The value is still NaN only if the last check, at 899 frames or just under 15 s of
            // game time, failed too. Throwing keeps a level that never became playable out of the
            // medians.
            if (double.IsNaN(openingSeconds)) throw new InvalidOperationException($"level {level}: the gun never became shootable");
            // The extra frames let work left over from the build and the opening pass before the
            // counters are read; without them it would be charged to steady play.
            session.StepFrames(settle);
            // Two counters are read around the same frames: this one sees the current thread
            // alone, the next one the whole process. A gap between the two results comes from
            // other threads.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long beforeProcess = GC.GetTotalAllocatedBytes(precise: true);
            for (int i = 0; i < frames; i++)
            {
                session.Step();
                // Takes the runtime's own update and render times instead of timing the Step call,
                // so whatever else Step does is left out of the figure.
                frameMs[i] = (runtime.LastUpdateSeconds + runtime.LastRenderSeconds) * 1000.0;
            }
            double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
            double processBytes = (GC.GetTotalAllocatedBytes(precise: true) - beforeProcess) / (double)frames;
            // The median is computed on a copy, so frameMs reaches the p95 call below as it was
            // recorded, whatever Percentile does to its input.
            Array.Copy(frameMs, steady, frames);
            double median = Figures.Percentile(steady, frames, 0.5);
            rows.Add(new LevelRow(level, call, next, median, Figures.Percentile(frameMs, frames, 0.95), bytes, processBytes, openingSeconds));
        }

        // The null-forgiving mark holds because buildRun is null only under --hunt, and that mode
        // has already returned.
        Print(settle, frames, bare, level2, opening, bootBuild, playerBytes, playerPeak, rows, buildRun!);
        Console.WriteLine(session.AtOneToOne
            ? "frames drawn at 540×960, straight into the window"
            : "frames NOT at 540×960: the display shrank the window (run Xvfb with a screen at least 1067 px tall, e.g. 1920x1080x24)");
        Console.WriteLine($"load average at end {LoadAverage()}");
        return 0;
    }

    /// <summary>
    /// Writes the start-up rows first, since PrintStartup also prints the table header, then the
    /// remaining rows, and the per-level list after the table. It needs at least one level row, as
    /// First, Min and Max throw on an empty list.
    /// </summary>
    private static void Print(int settle, int frames, List<double> bare, List<double> level2, Dictionary<int, List<double>> opening,
        List<double> bootBuild, List<double> playerBytes, List<double> playerPeak, List<LevelRow> rows, BuildFigures builds)
    {
        var c = CultureInfo.InvariantCulture;
        PrintStartup(bare, level2, opening, bootBuild, rows);
        var p95 = rows.Select(r => r.P95).ToList();
        var worst = rows.OrderByDescending(r => r.P95).First();
        Console.WriteLine(string.Create(c, $"| frame time p95, 540×960, every level | ≤ 8 ms | median of levels {Figures.Median(p95):0.0} ms, range {p95.Min():0.0}-{p95.Max():0.0} ms (worst level {worst.Level}) |"));
        var bytes = rows.Select(r => r.Bytes).ToList();
        var processBytes = rows.Select(r => r.ProcessBytes).ToList();
        // The maximum is shown rather than a median because the goal is zero: one allocating level
        // would vanish in a median. The count beside it tells a single level from a general leak
        // of allocations.
        Console.WriteLine(string.Create(c, $"| bytes per frame, window, online | 0 | main thread {bytes.Max():0.0} max over levels ({bytes.Count(b => b > 0)} levels above 0), process {processBytes.Max():0.0} max; player's build {Figures.Runs(playerBytes, "0.0")} (levels 2, 7) |"));
        PrintBuilds(bootBuild, playerPeak, builds);
        Console.WriteLine();
        Console.WriteLine($"levels in the window (from the build until the gun may shoot, {settle} frames more, then {frames} measured; 1/60 s of game time a frame, unpaced):");
        Console.WriteLine("level  first build ms in this process, JIT (call / next frame)  opening s  frame median  p95   bytes/frame (process)");
        foreach (var r in rows)
            Console.WriteLine(string.Create(c, $"{r.Level,5}  {r.CallMs,8:0.00} / {r.NextFrameMs,7:0.00}  {r.OpeningSeconds,14:0.00}  {r.SteadyMedian,9:0.00}  {r.P95,6:0.00}  {r.Bytes,8:0.0} ({r.ProcessBytes:0.0})"));
    }

    /// <summary>The level-build rows of the table, from the player's build run.</summary>
    private static void PrintBuilds(List<double> bootBuild, List<double> playerPeak, BuildFigures builds)
    {
        var c = CultureInfo.InvariantCulture;
        var first = builds.First;
        var calls = first.Select(b => b.CallMs).ToList();
        // Subtracting the level's own steady time isolates what the build cost. With a frame of
        // 9.5 ms, a next frame of 6.2 ms and a steady time of 6.0 ms, the two lists get +3.5 and
        // +0.2.
        var frameOver = first.Select(b => b.FrameMs - b.SteadyMs).ToList();
        var nextOver = first.Select(b => b.NextMs - b.SteadyMs).ToList();
        var soakCalls = builds.Later.Select(b => b.CallMs).ToList();
        // Guards the division when no collection ran. With 400 builds and 16 gen0 collections it
        // reads "a gen0 every 25 builds".
        string perGen0 = builds.Gen0 > 0 ? string.Create(c, $"a gen0 every {builds.Builds / (double)builds.Gen0:0} builds") : "no gen0";
        // The list of peaks is empty under --builds-only, and the part about levels 2 and 7 is
        // then dropped from the row.
        string levels = playerPeak.Count > 0 ? $"player's build {Figures.Runs(playerPeak, "0")} MiB (levels 2, 7); " : "";
        Console.WriteLine(string.Create(c, $"| peak working set, window | ≤ 250 MiB, flat | {levels}soak of {builds.Builds} builds in the player's build: peak {builds.PeakMiB:0} MiB, samples {string.Join(' ', builds.Samples.Select(x => x.WorkingSetMiB.ToString("0", c)))} MiB; collections gen0/1/2 {builds.Gen0}/{builds.Gen1}/{builds.Gen2} ({perGen0}), {Figures.Median(builds.Later.Select(b => b.Bytes / 1024.0).ToList()):0} KB a build |"));
        // The level range is read from the ends of the list, so it relies on the first builds
        // staying in the order in which the run reported them. Calls over 2 ms are split by
        // whether a collection fell inside the call, which separates slow builds from collector
        // pauses.
        Console.WriteLine(string.Create(c, $"| first build of a level, window | ≤ 2 ms, next frame no slower than steady | player's build: boot build {Figures.Median(bootBuild):0.0} ms; first builds of levels {first[0].Level}-{first[^1].Level} median {Figures.Median(calls):0.00} ms, max {calls.Max():0.00} ({calls.Count(x => x > 2)} over 2 ms, {first.Count(b => b.CallMs > 2 && b.CollectionsInCall > 0)} of them with a collection in the call); the frame that ran it over the level's steady frame median {Figures.Median(frameOver):+0.0;-0.0} ms, max {frameOver.Max():+0.0;-0.0}; the frame after median {Figures.Median(nextOver):+0.0;-0.0}, max {nextOver.Max():+0.0;-0.0}; later builds median {Figures.Median(soakCalls):0.00} ms, max {soakCalls.Max():0.00}, {builds.Later.Count(b => b.CallMs > 2)} over 2 ms ({builds.Later.Count(b => b.CallMs > 2 && b.CollectionsInCall > 0)} with a collection in the call) |"));
        Console.WriteLine();
        Console.WriteLine("first builds in the player's build (the call; the frame that ran it less the call, the frame after, the level's steady frame; ms):");
        Console.WriteLine("level    call   frame    next  steady");
        foreach (var b in first)
            Console.WriteLine(string.Create(c, $"{b.Level,5}  {b.CallMs,6:0.00}  {b.FrameMs,6:0.0}  {b.NextMs,6:0.0}  {b.SteadyMs,6:0.0}{(b.CollectionsInCall > 0 ? "  (a collection in the call)" : "")}"));
    }

    /// <summary>
    /// Also writes the table header, so it has to run before any other row is printed. A null rows
    /// argument means that only start-up was measured.
    /// </summary>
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
            // Falls back to NaN when the levels were not played here or this level has no row; the
            // goal and the overrun computed from it then print as NaN as well.
            double open = rows?.FirstOrDefault(r => r.Level == level)?.OpeningSeconds ?? double.NaN;
            double m = Figures.Median(list);
            // An opening level is allowed level 2's time plus its own opening. With 450 ms for
            // level 2 and an opening of 2.00 s the goal is 2450 ms, so a median of 2600 ms prints
            // as +150 ms over.
            Console.WriteLine(string.Create(c, $"| same, level {level} (opening {open:0.00} s) | ≤ {l2 + open * 1000:0} ms | {m:0} ms, {m - l2 - open * 1000:+0;-0} ms over (runs {Figures.Runs(list, "0")}) |"));
        }
        // Printed only without rows, because in a full run PrintBuilds already gives the boot
        // build in its own row.
        if (rows is null) Console.WriteLine(string.Create(c, $"| boot build of level 2 (player's build) | ≤ 2 ms | {Figures.Median(bootBuild):0.0} ms (runs {Figures.Runs(bootBuild, "0.0")}) |"));
    }

    /// <summary>
    /// One build as the player's build reported it. FrameMs and NextMs are each update plus render
    /// time, SteadyMs is NaN if the report has none, and Bytes belongs to the single build, not to
    /// a frame.
    /// </summary>
    private sealed record BuildRow(int Level, double CallMs, int CollectionsInCall, double FrameMs, double NextMs, double SteadyMs, long Bytes);

    /// <summary>
    /// First holds the builds of round 1 and Later those of the other rounds, so a level's first
    /// cost is never averaged with its repeats. The collection counts cover the run as reported,
    /// not just one of the lists.
    /// </summary>
    private sealed record BuildFigures(List<BuildRow> First, List<BuildRow> Later, List<(int Builds, double WorkingSetMiB)> Samples, double PeakMiB, int Builds, int Gen0, int Gen1, int Gen2);

    /// <summary>
    /// The player's build builds levels 1 to <paramref name="lastLevel"/> <paramref name="rounds"/> times through its
    /// driver (<c>--build-levels</c>), online, from level 2 (no opening), and reports each build and the working set.
    /// </summary>
    private static BuildFigures BuildRun(string program, int lastLevel, int rounds)
    {
        // A folder with a fresh name per run keeps saved data from one run out of the next; the
        // finally block removes it even when the run throws.
        string data = Path.Combine(Path.GetTempPath(), "kelvane-table", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            // The range argument reads as first level, last level and rounds, so 40 levels and 10
            // rounds become "1-40x10".
            var a = new List<string> { "--level", "2", "--size", "540x960", "--stats", "--data-dir", data, "--build-levels", string.Create(CultureInfo.InvariantCulture, $"1-{lastLevel}x{rounds}") };
            bool dll = program.EndsWith(".dll", StringComparison.Ordinal);
            // A .dll cannot be started by itself, so dotnet becomes the program and the path moves
            // to the front of its arguments.
            if (dll) a.Insert(0, program);
            var (code, output, err) = Start(dll ? "dotnet" : program, a);
            if (code != 0) throw new InvalidOperationException($"the build run exited {code}: {err.Trim()}");
            // The child may print other lines too, so the last one that opens with a brace is
            // taken as the report. The report must therefore stay on a single line; Last throws if
            // there is none.
            using var doc = JsonDocument.Parse(output.Split('\n').Last(l => l.TrimStart().StartsWith('{')));
            var root = doc.RootElement;
            var run = root.GetProperty("build_run");
            // A run can exit with code 0 and still have stopped early, so the flag in the report
            // is checked as well; partial rounds would skew the soak figures.
            if (!run.GetProperty("finished").GetBoolean()) throw new InvalidOperationException($"the build run stopped after {run.GetProperty("builds_done").GetInt32()} builds");
            var first = new List<BuildRow>();
            var later = new List<BuildRow>();
            foreach (var b in run.GetProperty("builds").EnumerateArray())
            {
                // The steady time is optional in the report, and so is the collection count below,
                // which falls back to 0. The other properties are required, and GetProperty throws
                // if one is missing.
                double steady = b.TryGetProperty("steady_ms", out var s) ? s.GetDouble() : double.NaN;
                var row = new BuildRow(b.GetProperty("level").GetInt32(), b.GetProperty("call_ms").GetDouble(), b.TryGetProperty("collections_in_call", out var gc) ? gc.GetInt32() : 0,
                    b.GetProperty("frame_update_ms").GetDouble() + b.GetProperty("frame_render_ms").GetDouble(),
                    b.GetProperty("next_update_ms").GetDouble() + b.GetProperty("next_render_ms").GetDouble(), steady, b.GetProperty("bytes").GetInt64());
                (b.GetProperty("round").GetInt32() == 1 ? first : later).Add(row);
            }
            var samples = run.GetProperty("samples").EnumerateArray().Select(x => (x.GetProperty("builds").GetInt32(), x.GetProperty("working_set_bytes").GetDouble() / 1048576.0)).ToList();
            return new BuildFigures(first, later, samples, root.GetProperty("peak_working_set_bytes").GetDouble() / 1048576.0,
                run.GetProperty("builds_done").GetInt32(), run.GetProperty("gen0_collections").GetInt32(), run.GetProperty("gen1_collections").GetInt32(), run.GetProperty("gen2_collections").GetInt32());
        }
        finally
        {
            // Leftover files that cannot be deleted are ignored, so that clean-up neither discards
            // finished figures nor hides an exception already on its way.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Bytes and ProcessBytes are averages per measured frame, for the main thread and for the
    /// whole process. OpeningSeconds is game time at 60 frames a second, while the other times are
    /// measured milliseconds.
    /// </summary>
    private sealed record LevelRow(int Level, double CallMs, double NextFrameMs, double SteadyMedian, double P95, double Bytes, double ProcessBytes, double OpeningSeconds);

    /// <summary>The gun is shown and may shoot, and nothing covers the scene.</summary>
    private static bool Shootable()
    {
        var gun = EngineObject.FindObjectOfType<GunController>();
        // The gun may not exist yet while the level is still being set up, which counts as not
        // shootable instead of as an error.
        if (gun == null || !gun.GameObject.ActiveInHierarchy || !gun.ShootingEnabled) return false;
        var gui = GUIManager.ExistingInstance;
        // A missing GUI manager also means not ready, whereas a missing loading screen counts as
        // one that covers nothing.
        return gui != null && (gui.LoadingUI == null || !gui.LoadingUI.GameObject.ActiveSelf) && gui.GetTopPopup() == null;
    }

    /// <summary>
    /// Gives the path without checking that the file exists, which Run does. An explicit --program
    /// wins, and one without a value yields null instead of falling back to the default path.
    /// </summary>
    private static string? ProgramPath(string[] args)
    {
        int i = Array.IndexOf(args, "--program");
        if (i >= 0) return i + 1 < args.Length ? Path.GetFullPath(args[i + 1]) : null;
        // Climbs from the folder of the running binary to the one holding the solution file, so
        // the result does not depend on the current directory.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Kelvane.slnx"))) dir = dir.Parent;
        return dir is null ? null : Path.Combine(dir.FullName, "artifacts", "player", "Kelvane.Desktop");
    }

    /// <summary>
    /// Starts this same assembly again with the bare-window argument, because the yardstick counts
    /// from process start and so needs a new process for every sample.
    /// </summary>
    private static double BareRun()
    {
        string bench = typeof(TableBench).Assembly.Location;
        var (code, output, err) = Start(bench.EndsWith(".dll", StringComparison.Ordinal) ? "dotnet" : bench,
            bench.EndsWith(".dll", StringComparison.Ordinal) ? [bench, "bare-window"] : ["bare-window"]);
        if (code != 0) throw new InvalidOperationException($"the bare window exited {code}: {err}");
        // The whole output is parsed as one number, so anything else the child wrote to standard
        // output would make this throw. Both sides use the invariant culture, which keeps the
        // decimal point readable under any locale.
        return double.Parse(output.Trim(), CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Shootable is in milliseconds. FirstBuild is null when the run reported no level build, and
    /// BytesPerFrame is NaN when the report holds no number for it.
    /// </summary>
    private readonly record struct GameFigures(double Shootable, double? FirstBuild, double BytesPerFrame, double PeakWorkingSetMiB);

    /// <summary>
    /// Plays one level in a new process for a fixed number of frames and reads the statistics it
    /// prints at the end. Throws if the gun never became shootable, so a returned figure always has
    /// a real start-up time.
    /// </summary>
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
            // Entry 0 is the first build the process reported, which for these runs is the level
            // built at boot.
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

    /// <summary>
    /// Runs a program to its end and returns its exit code with both output streams as text.
    /// Judging the exit code is left to the callers, and there is no time limit, so a child that
    /// hangs holds up the bench.
    /// </summary>
    private static (int Code, string Output, string Error) Start(string file, IEnumerable<string> args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"{file} did not start");
        // Standard error is drained in the background while standard output is read here. Reading
        // one after the other could deadlock: a child that fills the pipe nobody is reading blocks
        // and never closes the other.
        var err = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output, err.Result);
    }

    private static string LoadAverage()
    {
        // Keeps the first three fields, the averages over 1, 5 and 15 minutes. Where the file does
        // not exist, the exception raised is a kind of IOException, so the result is "unknown" and
        // the bench goes on.
        try { return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}
