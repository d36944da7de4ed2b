using System.Diagnostics;
using System.Globalization;
using Kelvane.Bot;
using Lumora.Engine.Tweening;

namespace Kelvane.Bench.Game;

/// <summary>
/// Memory over a long run: the real game on the headless host, played by the autoplayer through the pointer with
/// its development loop (after passing level 5 it sends the game back to level 1), for at least 50 level builds.
/// After each round of five builds it records the working set, then the managed heap after a full collection, the
/// working set after it, the GC's committed bytes, the live engine objects and the running tweens. Nothing may grow
/// steadily after the first round; a census of the live objects by path names what grew. Exits 1 on steady growth
/// or a stalled bot. With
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

        using var session = GameSession.Boot(false, out _, offline: direct)!;
        PressSession = session;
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
        string? stalled = null;
        Dictionary<string, int>? census = null;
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
                if (round == 2) census = Census();
                rows.Add((built.Count, ws, heap, process.WorkingSet64, session.Runtime.LiveObjects, Tweens.ActiveCount, frames, GC.GetGCMemoryInfo().TotalCommittedBytes));
            }
        }
        catch (TimeoutException e)
        {
            stalled = e.Message;
        }
        finally
        {
            GameManager.LevelBuilt -= OnBuilt;
        }
        double seconds = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        if (stalled is not null) Console.WriteLine($"game-soak: FAIL, {stalled}; the rounds before it follow");
        if (rows.Count < 2)
        {
            Console.WriteLine($"levels built in order: {string.Join(',', built)}");
            return 1;
        }

        Console.WriteLine($"game-soak: headless host, {(direct ? "direct builds 1..5 in turn" : "autoplayer looping levels 1-5")}, {built.Count} level builds in {frames} frames ({frames / 60.0:0} s of game time, {seconds:0.0} s of wall time)");
        Console.WriteLine($"levels built in order: {string.Join(',', built)}");
        Console.WriteLine("round  builds  working set MB  after full GC MB  managed heap MB  GC committed MB  live objects  tweens");
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{i + 1,5}  {r.Builds,6}  {r.WorkingSet / 1048576.0,14:0.0}  {r.WorkingSetAfterGc / 1048576.0,16:0.0}  {r.Heap / 1048576.0,15:0.00}  {r.Committed / 1048576.0,15:0.0}  {r.Objects,12}  {r.Tweens,6}"));
        }
        // Growth after the first round. What is open when a round ends alternates (screens, ads), so the counts
        // swing over two rounds; the last round is held against earlier rounds in the same phase of that swing: the earliest
        // after round 1 (any growth at all) and the one half-way (growth in the second half; when it shows in both of
        // its quarters it is steady, a leak; otherwise a one-time fill, such as a popup panel made when it first opens).
        int last = rows.Count - 1;
        int early = last < 2 ? 0 : last % 2 == 1 ? 1 : 2;
        int mid = last / 2;
        if ((last - mid) % 2 != 0) mid--;
        mid = Math.Max(mid, early);
        int quarter = (mid + last) / 2;
        if ((last - quarter) % 2 != 0) quarter--;
        quarter = Math.Max(quarter, mid);
        var (wsEarly, heapEarly, objEarly) = Growth(rows[early], rows[last]);
        var (wsMid, heapMid, objMid) = Growth(rows[mid], rows[last]);
        var (wsQ1, heapQ1, objQ1) = Growth(rows[mid], rows[quarter]);
        var (wsQ2, heapQ2, objQ2) = Growth(rows[quarter], rows[last]);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"round {last + 1} against round {early + 1}: working set (after GC) {wsEarly:+0.0;-0.0} MB, managed heap {heapEarly:+0.00;-0.00} MB, live objects {objEarly:+0;-0}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"round {last + 1} against round {mid + 1}: working set (after GC) {wsMid:+0.0;-0.0} MB, managed heap {heapMid:+0.00;-0.00} MB, live objects {objMid:+0;-0}"));
        if (census is not null)
        {
            // Which objects there are more of at the end than after round 2, by path (a leak shows here by name).
            var now = Census();
            var more = new List<string>();
            foreach (var (path, n) in now)
            {
                census.TryGetValue(path, out int was);
                if (n > was) more.Add($"{path} {was}->{n}");
            }
            more.Sort(StringComparer.Ordinal);
            // The state of leaked particle puffs, if any: playing, particles alive, active, awake.
            var puffs = new Dictionary<string, int>();
            foreach (var e in Lumora.Engine.EngineObject.FindObjectsOfType<Lumora.Engine.Rendering.ParticleEmitter>(includeInactive: true))
            {
                if (e.Transform.Parent is not null) continue;
                string state = $"{e.GameObject.Name}: active {e.GameObject.ActiveSelf}, enabled {e.Enabled}, running {e.IsRunning}, particles {e.Particles.Length}, stop action {e.StopAction}";
                puffs[state] = puffs.TryGetValue(state, out int n) ? n + 1 : 1;
            }
            foreach (var (state, n) in puffs) Console.WriteLine($"root emitters x{n}: {state}");
            Console.WriteLine(more.Count == 0 ? "objects by path: none more numerous than after round 2"
                : "objects more numerous than after round 2: " + string.Join("; ", more.Count > 30 ? more.GetRange(0, 30) : more));
        }
        // Slack: a few MB of working set for the JIT's later tiers and the allocator's page retention, and 0.25 MB of
        // heap for caches that fill once; a level leaked per round shows far above both.
        // Steady growth grows in both quarters of the second half; a one-time step grows in one of them only.
        bool steady = quarter > mid && quarter < last
            ? (wsQ1 > 4.0 && wsQ2 > 4.0) || (heapQ1 > 0.125 && heapQ2 > 0.125) || (objQ1 > 0 && objQ2 > 0)
            : wsMid > 8.0 || heapMid > 0.25 || objMid > 0;
        bool once = wsEarly > 8.0 || heapEarly > 0.25 || objEarly > 0;
        Console.WriteLine(steady ? "FAIL: memory grows steadily after the first round"
            : once ? "ok, with a one-time growth after round 1, not a steady one (see the census above)"
            : "ok: no growth after the first round");
        bool grows = steady;
        return grows || stalled is not null ? 1 : 0;
    }

    private static GameSession? PressSession;

    private static (double WorkingSetMb, double HeapMb, int Objects) Growth(
        (int Builds, long WorkingSet, long Heap, long WorkingSetAfterGc, int Objects, int Tweens, int Frame, long Committed) from,
        (int Builds, long WorkingSet, long Heap, long WorkingSetAfterGc, int Objects, int Tweens, int Frame, long Committed) to)
        => ((to.WorkingSetAfterGc - from.WorkingSetAfterGc) / 1048576.0, (to.Heap - from.Heap) / 1048576.0, to.Objects - from.Objects);

    private static string Screens()
    {
        var v = VictoryScreen.Instance;
        string victory = v is null ? "no victory screen" : $"victory screen open, claim button {(v.ClaimButton is { } b && b ? (b.GameObject.ActiveInHierarchy ? (b.Interactable ? "shown" : "not interactable") : "hidden") : "missing")}";
        if (v is not null && v.ClaimButton is { } claim && claim)
        {
            var rect = Lumora.Engine.UI.RectTransform.Of(claim.GameObject).ScreenRect;
            var hits = new List<Lumora.Engine.UI.UIRaycastHit>();
            Lumora.Engine.UI.EventSystem.RaycastAll(new System.Numerics.Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f), hits);
            victory += $" at {rect.Center}, top UI hit there: {(hits.Count > 0 ? hits[0].GameObject.Name : "none")}";
            // Press it once the way the bot does, to tell a press that does nothing from a bot that never pressed.
            var feed = Lumora.Engine.Input.Feed;
            feed.Press(rect.Center);
            PressSession!.StepFrames(2);
            feed.Release();
            PressSession.StepFrames(900);
            victory += $"; pressed by the soak: victory screen {(VictoryScreen.Instance == v ? "still open" : "closed")}";
        }
        var gm = GameManager.ExistingInstance;
        if (gm?.MiniGameContext?.CurrentMiniGame is MiniGameBehavior level && level.GunController is { } gun && gun)
            victory += $", gun visible {gun.IsVisible} enabled {gun.ShootingEnabled} shooting {gun.IsShooting}, level ended {gm.MiniGameContext.GameEnded}";
        var centreHits = new List<Lumora.Engine.UI.UIRaycastHit>();
        Lumora.Engine.UI.EventSystem.RaycastAll(new System.Numerics.Vector2(Lumora.Engine.Screen.Width * 0.5f, Lumora.Engine.Screen.Height * 0.5f), centreHits);
        victory += $", top UI at the centre: {(centreHits.Count > 0 ? PathOf(centreHits[0].GameObject) : "none")}, in background {Lumora.Engine.Hosting.EngineRuntime.Current.InBackground}";
        return $"{victory}, defeat screen {(DefeatScreen.Instance is null ? "closed" : "open")}, time scale {Lumora.Engine.Time.TimeScale}";
    }

    /// <summary>Live objects of the loaded scenes (inactive ones too), counted by path from their root.</summary>
    private static Dictionary<string, int> Census()
    {
        var counts = new Dictionary<string, int>();
        foreach (var t in Lumora.Engine.EngineObject.FindObjectsOfType<Lumora.Engine.Transform>(includeInactive: true))
        {
            string path = PathOf(t.GameObject);
            counts[path] = counts.TryGetValue(path, out int n) ? n + 1 : 1;
        }
        return counts;
    }

    private static string PathOf(Lumora.Engine.GameObject go)
    {
        string path = go.Name;
        for (var t = go.Transform.Parent; t is not null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return path;
    }

    private static int LastOf(List<int> list) => list.Count > 0 ? list[^1] : 0;
}
