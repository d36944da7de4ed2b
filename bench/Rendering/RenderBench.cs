using System.Diagnostics;
using Lumora.Engine;
using Lumora.Engine.Hosting;

namespace Kelvane.Bench.Rendering;

/// <summary>
/// The window's frame with 200 lit meshes, 50 UI images and 20 text lines at 540×960 and no frame cap, against
/// <see cref="PlainRaylibLoop"/> drawing the same in the same window; then the same dressed as a level (ink lines,
/// a room, TrueType text with a rim). Prints both medians of each, their ratio, and the engine's bytes allocated
/// per frame in steady state (must be 0; exits 1 otherwise). Needs a display
/// (xvfb-run -a -s "-screen 0 1080x1920x24" ...).
/// </summary>
internal static class RenderBench
{
    private const int Block = 50;

    public static int Run(string[] args)
    {
        int frames = Option(args, "--frames", 600);
        int warmup = Option(args, "--warmup", 120);
        using var host = new WindowHost(540, 960);
        if (!host.TryOpen(out var why))
        {
            Console.Error.WriteLine($"render: {why}");
            return 1;
        }
        Application.TargetFrameRate = 100_000;
        int shot = Array.IndexOf(args, "--screenshot");
        string? shotPath = shot >= 0 && shot + 1 < args.Length ? args[shot + 1] : null;
        Console.WriteLine($"render: {RenderBenchScene.Meshes} meshes, {RenderBenchScene.Images} UI images, {RenderBenchScene.Texts} text lines at 540x960, {frames} frames after {warmup} warm-up, {Environment.ProcessorCount} cores");
        bool clean = Measure(host, levelLike: false, frames, warmup, shotPath);
        clean &= Measure(host, levelLike: true, frames, warmup, shotPath is null ? null : Path.ChangeExtension(shotPath, null) + "-level.png");
        return clean ? 0 : 1;
    }

    /// <summary>One scene, engine and plain loop in alternating blocks; prints the figures, false if the engine allocated.</summary>
    private static bool Measure(WindowHost host, bool levelLike, int frames, int warmup, string? screenshot)
    {
        var (triangles, roots) = RenderBenchScene.Build(levelLike);
        if (screenshot is not null) Lumora.Engine.Rendering.Screenshot.Save(screenshot);
        var engine = new double[frames];
        var plain = new double[frames];
        long allocated = 0;
        bool trueType;
        using (var loop = new PlainRaylibLoop(540, 960, levelLike))
        {
            trueType = loop.HasTrueTypeFont;
            for (int i = 0; i < warmup; i++)
            {
                host.Frame(1.0 / 60.0);
                loop.Frame();
            }
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            // Blocks of each in turn, so both see the same load on a shared machine.
            for (int start = 0; start < frames; start += Block)
            {
                int end = Math.Min(frames, start + Block);
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = start; i < end; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    host.Frame(1.0 / 60.0);
                    engine[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                }
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                for (int i = start; i < end; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    loop.Frame();
                    plain[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                }
            }
        }
        var counts = host.Renderer.LastFrame;
        foreach (var r in roots) EngineObject.Destroy(r);
        host.Frame(1.0 / 60.0);

        double me = Median(engine), mp = Median(plain);
        double perFrame = allocated / (double)frames;
        string what = levelLike
            ? $"level-like: room, {RenderBenchScene.Meshes} lit meshes, 3 in 4 inked ({triangles} triangles with the plain loop's hulls), text in {(trueType ? "the TrueType font" : "raylib's font (no TrueType font found)")} with a rim"
            : $"plain: {RenderBenchScene.Meshes} lit meshes ({triangles} triangles), no ink, raylib's font";
        Console.WriteLine($"  {what}");
        Console.WriteLine($"    engine frame   median {me:F2} ms  p99 {Percentile(engine, 0.99):F2} ms  (drew {counts})");
        Console.WriteLine($"    plain raylib   median {mp:F2} ms  p99 {Percentile(plain, 0.99):F2} ms");
        Console.WriteLine($"    ratio engine/plain {me / mp:F2}");
        Console.WriteLine($"    allocated {perFrame:F1} bytes/frame in steady state");
        return allocated == 0;
    }

    private static double Median(double[] values) => Percentile(values, 0.5);

    private static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0 ? v : fallback;
    }
}
