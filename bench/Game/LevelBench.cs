using System.Diagnostics;
using System.Globalization;

namespace Kelvane.Bench.Game;

/// <summary>
/// The levels of the shipped level table (<c>--levels A-B</c> picks a range), each built and played five times in one
/// session (runs interleaved: A..B, A..B, ...):
/// the build time (the driver's build call, then the frame with <c>Start</c> and the old level's destruction), the
/// 95th percentile of update + render over the frames of an idle play, and the managed bytes the main thread allocates
/// per frame while the level plays after a warm-up (must be 0). Prints the median of the runs per level; with
/// <c>--hunt</c> (or <c>--hunt-level N</c> for one) a level that allocates is searched for the allocating phase and behaviours. Exits 1 when a level
/// allocates. <c>--window</c> plays in the raylib window (run under Xvfb); otherwise the headless host.
/// </summary>
internal static class LevelBench
{
    public static int Run(string[] args)
    {
        int[] levels = PickLevels(args);
        int levelCount = levels.Length;
        bool inWindow = Figures.Flag(args, "--window");
        // Offline unless asked: online, the simulated ad network answers loads and refreshes the banner during play.
        bool online = Figures.Flag(args, "--online");
        int runs = Figures.Option(args, "--runs", 5);
        int frames = Figures.Option(args, "--frames", 480);
        // Past the longest opening (level 8: 4 s), so the measure is of the level at play, not of its set-up.
        int warmup = Figures.Option(args, "--warmup", 300);
        bool hunt = Figures.Flag(args, "--hunt");
        int shotsAt = Array.IndexOf(args, "--shots");
        string? shots = shotsAt >= 0 && shotsAt + 1 < args.Length ? Directory.CreateDirectory(args[shotsAt + 1]).FullName : null;
        int huntOnly = Array.IndexOf(args, "--hunt-level") >= 0 ? Figures.Option(args, "--hunt-level", 1) : 0;
        if (huntOnly != 0 && Array.IndexOf(levels, huntOnly) < 0) throw new ArgumentException($"--hunt-level {huntOnly} is not among the levels measured ({Describe(levels)})");
        hunt |= huntOnly > 0;

        // The boot's own build of level 1 (the call only): the first level build of the process.
        double bootBuildMs = double.NaN;
        Action<int, double> onBuilt = (_, ms) => { if (double.IsNaN(bootBuildMs)) bootBuildMs = ms; };
        GameManager.LevelBuilt += onBuilt;
        long bootStart = Stopwatch.GetTimestamp();
        using var session = GameSession.Boot(inWindow, out string error, offline: !online);
        if (session is null)
        {
            Console.WriteLine($"game-levels: not measured, {error}");
            return 2;
        }
        double bootMs = Stopwatch.GetElapsedTime(bootStart).TotalMilliseconds;
        GameManager.LevelBuilt -= onBuilt;
        if (Figures.Flag(args, "--build-phases"))
        {
            BuildPhases(session, levels, runs);
            return 0;
        }
        if (Figures.Flag(args, "--hunt-boot"))
        {
            // What the first seconds after boot allocate, while level 1 plays and the services start.
            AllocationHunt.Probe(session, "level 1 right after boot", 900);
            return 0;
        }

        var call = NewTable(levelCount, runs);
        var first = NewTable(levelCount, runs);
        var total = NewTable(levelCount, runs);
        var p95 = NewTable(levelCount, runs);
        var p95Update = NewTable(levelCount, runs);
        var p95Render = NewTable(levelCount, runs);
        var median = NewTable(levelCount, runs);
        var bytes = NewTable(levelCount, runs);
        var processBytes = NewTable(levelCount, runs);
        var buildBytes = NewTable(levelCount, runs);
        var buildJit = NewTable(levelCount, runs);
        var thenNotes = new string[levelCount];
        var secondFrame = NewTable(levelCount, runs);
        var frameMs = new double[frames];
        var updateMs = new double[frames];
        var renderMs = new double[frames];
        var runtime = session.Runtime;
        var draws = new Lumora.Engine.Rendering.RenderCounts[levelCount];
        // Processor time of the whole process (the main thread and the software rasteriser's threads) per frame:
        // the work a frame costs, which a loaded machine stretches far less than it stretches the wall clock.
        var cpu = NewTable(levelCount, runs);
        using var self = Process.GetCurrentProcess();

        using var sampler = Figures.Flag(args, "--build-types") ? new BuildAllocationSampler() : null;
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        long soakStart = Stopwatch.GetTimestamp();
        var pauseBefore = GC.GetTotalPauseDuration();
        for (int r = 0; r < runs; r++)
        {
            for (int at = 0; at < levelCount; at++)
            {
                int level = levels[at];
                // In the window, --shots DIR saves the frame drawn right after each first build (what the player sees then).
                if (shots is not null && r == 0) Lumora.Engine.Rendering.Screenshot.Save(Path.Combine(shots, $"level{level}-next.png"));
                long buildBefore = GC.GetAllocatedBytesForCurrentThread();
                var jitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
                sampler?.Start();
                var (c, f) = session.BuildLevel(level);
                sampler?.Stop();
                buildJit[at].Add((System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds);
                buildBytes[at].Add(GC.GetAllocatedBytesForCurrentThread() - buildBefore);
                call[at].Add(c);
                first[at].Add(f);
                total[at].Add(c + f);
                int gcBefore = GC.CollectionCount(0);
                var thenJit = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
                session.Step();
                secondFrame[at].Add((runtime.LastUpdateSeconds + runtime.LastRenderSeconds) * 1000.0);
                if (r == 0) thenNotes[at] = $"{(System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - thenJit).TotalMilliseconds:0.0}{(GC.CollectionCount(0) > gcBefore ? "g" : "")}";
                session.StepFrames(warmup - 1);
                if (!session.LevelReady()) throw new InvalidOperationException($"level {level} ended during its idle warm-up");

                self.Refresh();
                var cpuBefore = self.TotalProcessorTime;
                long before = GC.GetAllocatedBytesForCurrentThread();
                long beforeProcess = GC.GetTotalAllocatedBytes(precise: true);
                for (int i = 0; i < frames; i++)
                {
                    session.Step();
                    updateMs[i] = runtime.LastUpdateSeconds * 1000.0;
                    renderMs[i] = runtime.LastRenderSeconds * 1000.0;
                    frameMs[i] = updateMs[i] + renderMs[i];
                }
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                draws[at] = session.LastDraw;
                self.Refresh();
                cpu[at].Add((self.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames);
                long allocatedProcess = GC.GetTotalAllocatedBytes(precise: true) - beforeProcess;
                bytes[at].Add(allocated / (double)frames);
                processBytes[at].Add(allocatedProcess / (double)frames);
                median[at].Add(Figures.Percentile((double[])frameMs.Clone(), frames, 0.5));
                p95[at].Add(Figures.Percentile(frameMs, frames, 0.95));
                p95Update[at].Add(Figures.Percentile(updateMs, frames, 0.95));
                p95Render[at].Add(Figures.Percentile(renderMs, frames, 0.95));
            }
        }

        double soakSeconds = Stopwatch.GetElapsedTime(soakStart).TotalSeconds;
        double pauseMs = (GC.GetTotalPauseDuration() - pauseBefore).TotalMilliseconds;
        int builds = runs * levelCount;
        gen0 = GC.CollectionCount(0) - gen0;
        gen1 = GC.CollectionCount(1) - gen1;
        gen2 = GC.CollectionCount(2) - gen2;

        string host = !inWindow ? "headless host" : session.AtOneToOne ? "window 540x960 under the current display, drawn straight into it" : "window shrunk by the display (frames NOT at 540x960; use a screen at least 1067 px tall)";
        Console.WriteLine($"game-levels: {host}, {runs} runs of levels {Describe(levels)}, {warmup} warm-up + {frames} measured frames each (1/60 s of game time a frame, no input); boot to level 1 built {bootMs:0} ms");
        Console.WriteLine("level  build ms (call + first frame)   frame ms median  p95 (update p95 / render p95)   bytes/frame main thread  (process)");
        bool clean = true;
        for (int l = 0; l < levelCount; l++)
        {
            double b = Figures.Median(bytes[l]);
            if (bytes[l].Max() > 0) clean = false;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{levels[l],5}  {Figures.Median(total[l]),8:0.00} ({Figures.Median(call[l]):0.00} + {Figures.Median(first[l]):0.00})          {Figures.Median(median[l]),8:0.000}  {Figures.Median(p95[l]),7:0.000} ({Figures.Median(p95Update[l]):0.000} / {Figures.Median(p95Render[l]):0.000})        {b,10:0.0}  ({Figures.Median(processBytes[l]):0.0})"));
        }
        if (session.InWindow)
        {
            Console.WriteLine("what the last measured frame drew:");
            for (int l = 0; l < levelCount; l++)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  level {levels[l]}: {draws[l]}; processor {Figures.Median(cpu[l]):0.0} ms a frame (runs {Figures.Runs(cpu[l], "0.0")})"));
        }
        Console.WriteLine();
        Console.WriteLine("first build of each level in this process (run 1) against the warm median of the later runs; 'next' is the frame after the build call");
        Console.WriteLine("(Start of the new objects, the old level destroyed), 'then' the frame after it, 'JIT' the main thread's compile time in call + next,");
        Console.WriteLine("'steady' the median frame of the measured play");
        Console.WriteLine("level  first: call ms  next ms  then ms  JIT ms (then: JIT, g = GC) | warm: call ms  next ms | steady ms  next/steady (warm) | KB allocated per build: first  warm");
        var firstCalls = new List<double>();
        var firstNexts = new List<double>();
        var firstJits = new List<double>();
        var warmNextRatio = new List<double>();
        var warmBuildKb = new List<double>();
        for (int l = 0; l < levelCount; l++)
        {
            double steady = Figures.Median(median[l]);
            double warmCall = runs > 1 ? Figures.Median(call[l].Skip(1).ToList()) : double.NaN;
            double warmNext = runs > 1 ? Figures.Median(first[l].Skip(1).ToList()) : double.NaN;
            double warmKb = runs > 1 ? Figures.Median(buildBytes[l].Skip(1).ToList()) / 1024.0 : double.NaN;
            firstCalls.Add(call[l][0]);
            firstNexts.Add(first[l][0]);
            firstJits.Add(buildJit[l][0]);
            warmNextRatio.Add(warmNext / steady);
            warmBuildKb.Add(warmKb);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{levels[l],5}  {call[l][0],14:0.00} {first[l][0],8:0.00} {secondFrame[l][0],8:0.000} {buildJit[l][0],7:0.00} {thenNotes[l],5} | {warmCall,13:0.00} {warmNext,8:0.00} | {steady,9:0.000} {warmNext / steady,12:0.0} | {buildBytes[l][0] / 1024.0,32:0.0} {warmKb,6:0.0}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"medians over the levels: first build call {Figures.Median(firstCalls):0.00} ms (max {firstCalls.Max():0.00}), its next frame {Figures.Median(firstNexts):0.00} ms (max {firstNexts.Max():0.00}), JIT in both {Figures.Median(firstJits):0.00} ms; warm next frame / steady {Figures.Median(warmNextRatio):0.0}; warm KB per build {Figures.Median(warmBuildKb):0.0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"boot: level 1 built in {bootBuildMs:0.00} ms (the first build of the process, the call only)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"GC over {builds} builds ({soakSeconds:0.0} s, {runs} x levels {Describe(levels)} with their play): gen0 {gen0}, gen1 {gen1}, gen2 {gen2}, paused {pauseMs:0.0} ms in all; {(gen0 == 0 ? "no collection" : $"one gen0 collection per {builds / (double)gen0:0.0} builds")}"));
        sampler?.Print(builds);
        Console.WriteLine("runs behind the medians:");
        for (int l = 0; l < levelCount; l++)
            Console.WriteLine($"  level {levels[l]}: build {Figures.Runs(total[l], "0.00")} | KB/build {Figures.Runs(buildBytes[l].Select(b => b / 1024.0).ToList(), "0")} | p95 {Figures.Runs(p95[l], "0.000")} | bytes/frame {Figures.Runs(bytes[l], "0.0")}");

        if (!clean)
        {
            Console.WriteLine("FAIL: a level allocates per frame while it plays");
            if (hunt)
                foreach (int level in levels)
                    if (huntOnly == 0 || huntOnly == level) AllocationHunt.Run(session, level, warmup, frames);
        }
        return clean ? 0 : 1;
    }

    /// <summary>
    /// Where the frame after a warm build goes: each level built once to warm it, then <paramref name="runs"/> more
    /// times, the frame after each call timed piece by piece (each module's hooks and the engine's own steps).
    /// </summary>
    private static void BuildPhases(GameSession session, int[] levels, int runs)
    {
        foreach (int level in levels) { session.BuildLevel(level); session.StepFrames(5); }
        var probe = AllocationProbe.Install(session.Runtime);
        probe.Reset();
        probe.Counting = false;
        int frames = 0;
        for (int r = 0; r < runs; r++)
            foreach (int level in levels)
            {
                session.Game.Data.User.Level = level;
                session.Game.LoadNextMiniGame(true);
                probe.Resync();
                probe.Counting = true;
                session.Step();
                probe.Counting = false;
                frames++;
                session.StepFrames(5);
            }
        Console.WriteLine($"game-levels --build-phases: the frame after a warm build, {runs} runs of levels {Describe(levels)}, per frame (the 5 frames after it are left out):");
        foreach (var line in probe.TimeReport(frames)) Console.WriteLine("  " + line);
        probe.Remove(session.Runtime);
    }

    private static List<double>[] NewTable(int levels, int runs)
    {
        var t = new List<double>[levels];
        for (int i = 0; i < levels; i++) t[i] = new List<double>(runs);
        return t;
    }

    /// <summary>The shipped table's levels, all of them or those within <c>--levels A-B</c> (or <c>--levels N</c>).</summary>
    private static int[] PickLevels(string[] args)
    {
        int from = 1, to = 40;
        int i = Array.IndexOf(args, "--levels");
        if (i >= 0)
        {
            string range = i + 1 < args.Length ? args[i + 1] : "";
            var parts = range.Split('-');
            if (parts.Length is < 1 or > 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out from)
                || !int.TryParse(parts[^1], CultureInfo.InvariantCulture, out to) || from < 1 || to > 40 || from > to)
                throw new ArgumentException($"--levels takes A-B or N within 1-40, got '{range}'");
        }
        var table = MiniGameConfig.CreateShipped();
        var picked = new List<int>();
        for (int n = from; n <= to; n++)
            if (table.HasMiniGameConfigItem(n)) picked.Add(n);
        if (picked.Count == 0) throw new ArgumentException($"the level table has no level within {from}-{to}");
        return picked.ToArray();
    }

    private static string Describe(int[] levels) => levels.Length == 1 ? $"{levels[0]}" : $"{levels[0]}-{levels[^1]} ({levels.Length} levels)";
}
