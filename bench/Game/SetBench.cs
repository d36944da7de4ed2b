using System.Diagnostics;
using Kelvane.Content.Kit;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Rendering;

namespace Kelvane.Bench.Game;

/// <summary>
/// Every set of the kit built warm on the headless host: the median over <c>--runs</c> (5) of the time to build it
/// (the builder call, then the frame that wakes it), with its renderers (one draw call each), distinct materials
/// and colliders.
/// </summary>
internal static class SetBench
{
    public static int Run(string[] args)
    {
        int runs = Figures.Option(args, "--runs", 5);
        int warm = Figures.Option(args, "--warmup", 3);
        using var host = new HeadlessHost();
        Console.WriteLine($"{"set",-20} {"build ms",9} {"renderers",9} {"materials",9} {"colliders",9}");
        foreach (var (name, build) in SetCatalog.All)
        {
            var times = new List<double>();
            int renderers = 0, materials = 0, colliders = 0;
            for (int r = 0; r < warm + runs; r++)
            {
                var root = new GameObject("Level");
                long t0 = Stopwatch.GetTimestamp();
                var set = build(root.Transform);
                host.Step();
                double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                if (r >= warm) times.Add(ms);
                var rs = set.Root.GetComponentsInChildren<MeshRenderer>();
                renderers = rs.Length;
                materials = rs.Select(x => x.SharedMaterial).Distinct().Count();
                colliders = set.Root.GetComponentsInChildren<Lumora.Engine.Physics.Collider>().Length;
                EngineObject.DestroyImmediate(root);
                host.Step();
            }
            times.Sort();
            Console.WriteLine($"{name,-20} {times[times.Count / 2],9:0.000} {renderers,9} {materials,9} {colliders,9}");
        }
        return 0;
    }
}
