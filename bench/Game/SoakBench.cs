using System.Diagnostics;
using System.Globalization;
using Kelvane.Bot;
using Lumora.Engine.Tweening;

namespace Kelvane.Bench.Game;

/// <summary>
/// Memory over a long run: the real game on the headless host, played by the autoplayer through the pointer with
/// its development loop (after passing level 5 it sends the game back to level 1), for at least 50 level builds.
/// After each round of five builds it records the working set, then the managed heap after a full collection, the
/// live engine objects and the running tweens. The working set must not grow after the first round. With
/// <c>--direct</c> the levels are built by the driver's build call in turn (1..5, 300 idle frames each) instead.
/// </summary>
internal static class SoakBench
{
    /// <summary>Game-time frames a build may take to follow the one before (60 s): past that the run is stuck.</summary>
    private const int StallFrames = 3600;

    public static int Run(string[] args)
    {
        int builds = Figures.Option(args, "--builds", 50);
        bool direct = Figures.Flag(args, "--direct");
        int rounds = (builds + 4) / 5;

        using var session = GameSession.Boot(false, out string error)!;
        var built = new List<int>(builds + 8);
        void OnBuilt(int level, double ms) => built.Add(level);
        GameManager.LevelBuilt += OnBuilt;
        AutoPlayer? bot = null;
        if (!direct)
        {
            bot = AutoPlayer.Attach(1_000_000, false, loopAfterLevel: 5);
            bot.QuitWhenDone = false;
        }

        var rows = new List<(int Builds, long WorkingSet, long Heap, long WorkingSetAfterGc, int Objects, int Tweens, int Frame, long Committed)>();
        var process = Process.GetCurrentProcess();
        long t0 = Stopwatch.GetTimestamp();
        int frames = 0;
        try
        {
            for (int round = 1; round <= rounds; round++)
            {
                for (int k = 1; k <= 5; k++)
                {
                    if (direct)
                    {
                        session.BuildLevel(k);
                        session.StepFrames(300);
                        frames += 301;
                        continue;
                    }
                    int want = (round - 1) * 5 + k;
                    int waited = 0;
                    while (built.Count < want)
                    {
                        session.Step();
                        frames++;
                        if (++waited > StallFrames)
                            throw new TimeoutException($"no level build for {StallFrames} frames after build {built.Count} (level {LastOf(built)}): the bot is stuck ({bot!.TotalWins} wins, {bot.Defeats} defeats, {bot.ShotsFired} shots; {Screens()})");
                    }
                }
                process.Refresh();
                long ws = process.WorkingSet64;
                long heap = GC.GetTotalMemory(forceFullCollection: true);
                GC.WaitForPendingFinalizers();
                process.Refresh();
                rows.Add((built.Count, ws, heap, process.WorkingSet64, session.Runtime.LiveObjects, Tweens.ActiveCount, frames, GC.GetGCMemoryInfo().TotalCommittedBytes));
            }
        }
        catch (TimeoutException e)
        {
            Console.WriteLine($"game-soak: FAIL, {e.Message}; levels built in order: {string.Join(',', built)}");
            return 1;
        }
        finally
        {
            GameManager.LevelBuilt -= OnBuilt;
        }
        double seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;

        Console.WriteLine($"game-soak: headless host, {(direct ? "direct builds 1..5 in turn" : "autoplayer looping levels 1-5")}, {built.Count} level builds in {frames} frames ({frames / 60.0:0} s of game time, {seconds:0.0} s of wall time)");
        Console.WriteLine($"levels built in order: {string.Join(',', built)}");
        Console.WriteLine("round  builds  working set MB  after full GC MB  managed heap MB  GC committed MB  live objects  tweens");
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{i + 1,5}  {r.Builds,6}  {r.WorkingSet / 1048576.0,14:0.0}  {r.WorkingSetAfterGc / 1048576.0,16:0.0}  {r.Heap / 1048576.0,15:0.00}  {r.Committed / 1048576.0,15:0.0}  {r.Objects,12}  {r.Tweens,6}"));
        }
        // Growth after the first round: the last round against the first, and the largest round against the first.
        var first = rows[0];
        long maxWs = 0, maxHeap = 0;
        int maxObjects = 0;
        for (int i = 1; i < rows.Count; i++)
        {
            maxWs = Math.Max(maxWs, rows[i].WorkingSetAfterGc);
            maxHeap = Math.Max(maxHeap, rows[i].Heap);
            maxObjects = Math.Max(maxObjects, rows[i].Objects);
        }
        double wsGrowth = (rows[^1].WorkingSetAfterGc - first.WorkingSetAfterGc) / 1048576.0;
        double heapGrowth = (rows[^1].Heap - first.Heap) / 1048576.0;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"after round 1: working set (after GC) {wsGrowth:+0.0;-0.0} MB at the end, peak {(maxWs - first.WorkingSetAfterGc) / 1048576.0:+0.0;-0.0} MB; managed heap {heapGrowth:+0.00;-0.00} MB at the end, peak {(maxHeap - first.Heap) / 1048576.0:+0.00;-0.00} MB; live objects {rows[^1].Objects - first.Objects:+0;-0} at the end, peak {maxObjects - first.Objects:+0;-0}"));
        // A few MB of slack for the allocator's own page retention; a leak of a level per round shows far above it.
        bool grows = wsGrowth > 8.0 || heapGrowth > 1.0 || rows[^1].Objects > first.Objects;
        Console.WriteLine(grows ? "FAIL: memory grows after the first round" : "ok: no growth after the first round");
        return grows ? 1 : 0;
    }

    private static string Screens()
    {
        var v = VictoryScreen.Instance;
        string victory = v is null ? "no victory screen" : $"victory screen open, claim button {(v.ClaimButton is { } b && b ? (b.GameObject.ActiveInHierarchy ? (b.Interactable ? "shown" : "not interactable") : "hidden") : "missing")}";
        if (v is not null && v.ClaimButton is { } claim && claim)
        {
            var rect = Lumora.Engine.UI.RectTransform.Of(claim.GameObject).ScreenRect;
            var hits = new List<Lumora.Engine.UI.UIRaycastHit>();
            Lumora.Engine.UI.EventSystem.RaycastAll(new System.Numerics.Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f), hits);
            victory += $" at {rect}, top UI hit there: {(hits.Count > 0 ? hits[0].GameObject.Name : "none")}";
        }
        return $"{victory}, defeat screen {(DefeatScreen.Instance is null ? "closed" : "open")}, time scale {Lumora.Engine.Time.TimeScale}";
    }

    private static int LastOf(List<int> list) => list.Count > 0 ? list[^1] : 0;
}
