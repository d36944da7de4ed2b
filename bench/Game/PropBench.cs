using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Hosting;

namespace Kelvane.Bench.Game;

/// <summary>
/// The kit's props on the headless host: the warm build time of every catalogued prop (median of the runs), and the
/// managed bytes per frame while the moving props move (doors opening, the chair and the clock looping, the car stuck
/// and then driving, smoke and a hit burst playing) after a warm-up; must be 0. Exits 1 when they allocate.
/// </summary>
internal static class PropBench
{
    public static int Run(string[] args)
    {
        int runs = Figures.Option(args, "--runs", 5);
        int frames = Figures.Option(args, "--frames", 600);
        using var host = new HeadlessHost();
        var catalog = PropCatalog.All;
        var times = new double[catalog.Count][];
        for (int i = 0; i < times.Length; i++) times[i] = new double[runs];
        var totals = new double[runs];
        // One cold pass first: meshes, materials and controllers are made once and shared.
        BuildAll(host, catalog, null, 0);
        for (int r = 0; r < runs; r++) totals[r] = BuildAll(host, catalog, times, r);
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < catalog.Count; i++)
            Console.WriteLine(string.Format(inv, "build {0,-30} {1,7:0.000} ms", catalog[i].Name, Figures.Median(times[i])));
        Console.WriteLine(string.Format(inv, "build all {0} props   {1,7:0.000} ms (median of {2}: {3})", catalog.Count, Figures.Median(totals), runs, Figures.Runs(totals, "0.00")));

        var root = new GameObject("Moving");
        var t = root.Transform;
        Solids.Solid(root, new Vector3(0, -0.05f, 0), new Vector3(40, 0.1f, 40));
        var door = Props.Door<Kelvane.Game25.Door>(t, new Vector3(-3, 0, 0));
        var fridge = Props.Fridge(t, new Vector3(-1.5f, 0, 0));
        var vault = Props.VaultDoor(t, new Vector3(0, 0, -3));
        var chair = Props.RockingChair(t, new Vector3(1.5f, 0, 0));
        var clock = Props.AlarmClock(t, new Vector3(3, 0, 0));
        var car = Props.Car(t, new Vector3(0, 0, 4), 90f, new Vector3(12, 0, 4));
        host.StepFrames(10);
        door.PlayOpenDoorAnimation();
        fridge.PlayOpenDoorAnimation();
        vault.PlayOpenDoorAnimation();
        chair.PlaySwingFreeAnimation();
        clock.PlayShakingAnimation();
        car.PlayStuckAnimation();
        Props.HitEffect.Instantiate(new Vector3(0, 1, 0), Quaternion.Identity, t);
        host.StepFrames(240);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(frames);
        long stuck = GC.GetAllocatedBytesForCurrentThread() - before;
        // Starting a drive makes its tweens; the frames after it are measured.
        car.PlayMoveAnimation();
        host.StepFrames(5);
        before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(frames);
        long driving = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(string.Format(inv, "moving props: {0:0.0} bytes/frame (stuck car), {1:0.0} bytes/frame (car driving), over {2} frames each",
            stuck / (double)frames, driving / (double)frames, frames));
        return stuck == 0 && driving == 0 ? 0 : 1;
    }

    private static double BuildAll(HeadlessHost host, IReadOnlyList<(string Name, Action<Transform> Build)> catalog, double[][]? times, int run)
    {
        var all = Stopwatch.GetTimestamp();
        var parents = new GameObject[catalog.Count];
        for (int i = 0; i < catalog.Count; i++)
        {
            long s = Stopwatch.GetTimestamp();
            parents[i] = new GameObject("Stand");
            catalog[i].Build(parents[i].Transform);
            if (times is not null) times[i][run] = Stopwatch.GetElapsedTime(s).TotalMilliseconds;
        }
        double ms = Stopwatch.GetElapsedTime(all).TotalMilliseconds;
        foreach (var p in parents) EngineObject.Destroy(p);
        host.StepFrames(2);
        return ms;
    }
}
