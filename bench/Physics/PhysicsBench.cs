using System.Diagnostics;
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Physics;

namespace Kelvane.Bench.Physics;

/// <summary>
/// The cost of one physics step on the headless host, for a pile of 50 and of 200 bodies (boxes, spheres and
/// capsules dropped onto a walled floor, with a trigger zone and collision listeners), one fixed step per frame.
/// Prints the median and 99th percentile while the bodies fall and pile up ("active") and once every body has
/// gone to sleep ("settled"), the cost of a ray cast, and the bytes our physics layer allocates outside Jitter's
/// own step after the first second, which must be 0; exits 1 when it is not.
/// </summary>
internal static class PhysicsBench
{
    public static int Run(string[] args)
    {
        int active = Option(args, "--active-steps", 150);
        int settled = Option(args, "--settled-steps", 500);
        Console.WriteLine("bodies  phase    steps  median ms  p99 ms  Jitter ms/step");
        bool clean = true;
        foreach (int bodies in new[] { 50, 200 })
            clean &= Measure(bodies, active, settled);
        return clean ? 0 : 1;
    }

    private static bool Measure(int bodies, int activeSteps, int settledSteps)
    {
        using var host = new HeadlessHost(frameSeconds: Time.FixedDeltaTime);
        var counter = Build(bodies);

        // The first steps include the JIT and Jitter's first-use buffers.
        host.StepFrames(50);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var module = PhysicsModule.Current;
        var active = Phase(host, module, activeSteps);
        // Settling: until every body sleeps (checked each 50 steps, at most 3000 steps).
        int settling = 0;
        while (settling < 3000 && Census().Awake > 0)
        {
            host.StepFrames(50);
            settling += 50;
        }
        var (awake, _) = Census();
        var settled = Phase(host, module, settledSteps);
        var (awakeAfter, escaped) = Census();

        var ray = new Ray(new Vector3(0, 20, -30), new Vector3(0, -0.5f, 1));
        const int casts = 100_000;
        for (int i = 0; i < casts / 10; i++) Lumora.Engine.Physics.Physics.Raycast(ray, out _);
        long t0 = Stopwatch.GetTimestamp();
        int struck = 0;
        for (int i = 0; i < casts; i++)
            if (Lumora.Engine.Physics.Physics.Raycast(ray, out _)) struck++;
        double castUs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0 / casts;

        Print(bodies, "active", active);
        Print(bodies, "settled", settled);
        Console.WriteLine($"{bodies,6}  settling steps: {settling}; awake at the start of the settled phase: {awake}, at its end: {awakeAfter}, fallen out of the box: {escaped}; ray cast: {castUs:0.00} µs ({struck} of {casts} struck); notifications: {counter.Events}");
        long activeOurs = active.Bytes - active.WorldBytes, ours = settled.Bytes - settled.WorldBytes;
        Console.WriteLine($"{bodies,6}  allocated while active: {active.WorldBytes} bytes inside Jitter's step, {activeOurs} outside it (buffers growing)");
        Console.WriteLine($"{bodies,6}  allocated once settled: {settled.WorldBytes} bytes inside Jitter's step, {ours} outside it");
        if (ours != 0) Console.WriteLine("FAIL: the engine's physics layer allocates in steady state");
        return ours == 0;
    }

    private static (int Awake, int Escaped) Census()
    {
        int awake = 0, escaped = 0;
        foreach (var rb in EngineObject.FindObjectsOfType<Rigidbody>())
        {
            if (!rb.IsSleeping) awake++;
            if (rb.Transform.Position.Y < -1f) escaped++;
        }
        return (awake, escaped);
    }

    private readonly record struct PhaseResult(double[] Sorted, double WorldMs, long Bytes, long WorldBytes);

    /// <summary>Times each frame (one fixed step each) and how much of it, and of the bytes allocated, was Jitter's own step.</summary>
    private static PhaseResult Phase(HeadlessHost host, PhysicsModule module, int steps)
    {
        var times = new double[steps];
        long ticks = module.WorldStepTicks, worldBytes = module.WorldStepBytes;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Array.Sort(times);
        double worldMs = (module.WorldStepTicks - ticks) * 1000.0 / Stopwatch.Frequency / steps;
        return new PhaseResult(times, worldMs, bytes, module.WorldStepBytes - worldBytes);
    }

    private static void Print(int bodies, string phase, PhaseResult r)
    {
        var sorted = r.Sorted;
        double median = sorted[sorted.Length / 2];
        double p99 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))];
        Console.WriteLine($"{bodies,6}  {phase,-7}  {sorted.Length,5}  {median,9:0.000}  {p99,6:0.000}  {r.WorldMs,12:0.000}");
    }

    private static NotificationCounter Build(int bodies)
    {
        Wall(new Vector3(0, -0.5f, 0), new Vector3(16, 1, 16));
        // Walls well above the top of the pile, so that no body spills over and falls for ever.
        Wall(new Vector3(8.5f, 5.5f, 0), new Vector3(1, 12, 16));
        Wall(new Vector3(-8.5f, 5.5f, 0), new Vector3(1, 12, 16));
        Wall(new Vector3(0, 5.5f, 8.5f), new Vector3(16, 12, 1));
        Wall(new Vector3(0, 5.5f, -8.5f), new Vector3(16, 12, 1));
        var zone = new GameObject("zone");
        zone.Transform.Position = new Vector3(0, 1, 0);
        var zoneBox = zone.AddComponent<BoxCollider>();
        zoneBox.Size = new Vector3(6, 2, 6);
        zoneBox.IsTrigger = true;
        var counter = zone.AddComponent<NotificationCounter>();

        int side = (int)MathF.Ceiling(MathF.Sqrt(bodies / 4f));
        for (int i = 0; i < bodies; i++)
        {
            int layer = i / (side * side), cell = i % (side * side);
            var go = new GameObject($"body{i}");
            go.Transform.Position = new Vector3((cell % side - side / 2f) * 1.4f, 2f + layer * 1.6f, (cell / side - side / 2f) * 1.4f);
            go.Transform.Rotation = MathUtil.Euler(i * 17 % 90, i * 31 % 360, 0);
            switch (i % 3)
            {
                case 0: go.AddComponent<BoxCollider>(); break;
                case 1: go.AddComponent<SphereCollider>().Radius = 0.45f; break;
                default:
                    var capsule = go.AddComponent<CapsuleCollider>();
                    capsule.Radius = 0.3f;
                    capsule.Height = 1.2f;
                    break;
            }
            go.AddComponent<Rigidbody>();
            if (i % 10 == 0) go.AddComponent<NotificationCounter>();
        }
        return counter;
    }

    private static void Wall(Vector3 position, Vector3 size)
    {
        var go = new GameObject("wall");
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int at = Array.IndexOf(args, name);
        if (at < 0 || at + 1 >= args.Length) return fallback;
        if (!int.TryParse(args[at + 1], out int v) || v <= 0)
            throw new ArgumentException($"{name} wants a positive whole number, not '{args[at + 1]}'.");
        return v;
    }
}
