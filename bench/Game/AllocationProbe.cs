using Lumora.Engine.Hosting;

namespace Kelvane.Bench.Game;

/// <summary>
/// An engine module placed before, between and after every other module of the runtime (the same instance several
/// times in the runtime's module list). Each of its hook calls reads the main thread's allocated-bytes counter and
/// charges the bytes since the previous call to the piece of the frame that ran in between: the module before it
/// in that phase, or the engine's own steps between phases (behaviour hooks, coroutines, render).
/// </summary>
internal sealed class AllocationProbe : EngineModule
{
    private const int Phases = 6;
    private static readonly string[] PhaseNames = ["PreUpdate", "FixedStep", "PostUpdate", "Animate", "PreRender", "EndOfFrame"];
    private static readonly string[] BeforePhase =
    [
        "host, time, input, main-thread queue",
        "Start + FixedUpdate behaviours",
        "Start + Update behaviours + coroutines/Invoke",
        "(nothing)",
        "LateUpdate behaviours",
        "render + destruction + scene loads",
    ];

    private EngineModule[] modules = [];
    private long[,] bytes = new long[Phases, 1];
    private long[,] ticks = new long[Phases, 1];
    private long lastTicks;
    private int phase = -1, call;
    private long last;

    public override int Order => int.MinValue;

    /// <summary>Threads the probe through the module list of <paramref name="runtime"/>.</summary>
    public static AllocationProbe Install(EngineRuntime runtime)
    {
        var field = typeof(EngineRuntime).GetField("modules", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)
            ?? throw new InvalidOperationException("the runtime's module list has moved");
        var list = (List<EngineModule>)field.GetValue(runtime)!;
        var probe = new AllocationProbe();
        var others = new List<EngineModule>();
        foreach (var m in list) if (m is not AllocationProbe) others.Add(m);
        list.Clear();
        list.Add(probe);
        foreach (var m in others)
        {
            list.Add(m);
            list.Add(probe);
        }
        probe.modules = others.ToArray();
        probe.bytes = new long[Phases, others.Count + 1];
        probe.ticks = new long[Phases, others.Count + 1];
        probe.last = GC.GetAllocatedBytesForCurrentThread();
        return probe;
    }

    /// <summary>Takes the probe out again.</summary>
    public void Remove(EngineRuntime runtime)
    {
        var field = typeof(EngineRuntime).GetField("modules", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        var list = (List<EngineModule>)field.GetValue(runtime)!;
        list.RemoveAll(m => ReferenceEquals(m, this));
    }

    /// <summary>Leaves out what the caller allocated since the last hook call.</summary>
    public void Resync()
    {
        last = GC.GetAllocatedBytesForCurrentThread();
        lastTicks = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    /// <summary>While false the probe follows the frame without charging anything.</summary>
    public bool Counting { get; set; } = true;

    public void Reset()
    {
        Array.Clear(bytes);
        Array.Clear(ticks);
        last = GC.GetAllocatedBytesForCurrentThread();
        lastTicks = System.Diagnostics.Stopwatch.GetTimestamp();
        phase = -1;
    }

    private void Mark(int p)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (p != phase) { phase = p; call = 0; }
        else call++;
        // Call 0 of a phase closes what ran since the previous phase; call k closes module k-1 of this phase.
        long nowTicks = System.Diagnostics.Stopwatch.GetTimestamp();
        if (Counting && call < bytes.GetLength(1))
        {
            bytes[p, call] += now - last;
            ticks[p, call] += nowTicks - lastTicks;
        }
        last = GC.GetAllocatedBytesForCurrentThread();
        lastTicks = System.Diagnostics.Stopwatch.GetTimestamp();
    }

    protected internal override void PreUpdate() => Mark(0);

    protected internal override void FixedStep(float dt)
    {
        // Fixed steps repeat within a frame: a new step restarts the count at the first probe call.
        if (phase == 1 && call >= modules.Length) phase = -1;
        Mark(1);
    }

    protected internal override void PostUpdate() => Mark(2);

    protected internal override void Animate() => Mark(3);

    protected internal override void PreRender() => Mark(4);

    protected internal override void EndOfFrame() => Mark(5);

    /// <summary>Lines "ms/frame  bytes/frame  where" for every piece that took 1 µs a frame or more over <paramref name="frames"/> frames, slowest first.</summary>
    public List<string> TimeReport(int frames)
    {
        var rows = new List<(double Ms, string Line)>();
        for (int p = 0; p < Phases; p++)
            for (int c = 0; c < ticks.GetLength(1); c++)
            {
                double ms = ticks[p, c] * 1000.0 / System.Diagnostics.Stopwatch.Frequency / frames;
                if (ms < 0.001) continue;
                string where = c == 0 ? BeforePhase[p] : $"{modules[c - 1].GetType().FullName}.{PhaseNames[p]}";
                rows.Add((ms, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{ms,8:0.000} ms {bytes[p, c] / 1024.0 / frames,8:0.0} KB  {where}")));
            }
        rows.Sort((a, b) => b.Ms.CompareTo(a.Ms));
        return rows.ConvertAll(r => r.Line);
    }

    /// <summary>Lines "bytes/frame  where" for every piece that allocated over <paramref name="frames"/> frames.</summary>
    public List<string> Report(int frames)
    {
        var lines = new List<string>();
        for (int p = 0; p < Phases; p++)
            for (int c = 0; c < bytes.GetLength(1); c++)
            {
                if (bytes[p, c] == 0) continue;
                string where = c == 0 ? BeforePhase[p] : $"{modules[c - 1].GetType().FullName}.{PhaseNames[p]}";
                lines.Add($"{bytes[p, c] / (double)frames,10:0.0}  {where}");
            }
        return lines;
    }
}
