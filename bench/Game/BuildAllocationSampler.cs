using System.Diagnostics.Tracing;
using System.Globalization;

namespace Kelvane.Bench.Game;

/// <summary>
/// The runtime's allocation sampling (one event per about 100 KB allocated) listened to in this process while level
/// builds run on the thread that creates the sampler (the main thread; the sound bank's workers are left out), summed
/// by the type of the object that tipped each sample: which types a build's bytes are made of.
/// </summary>
internal sealed class BuildAllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, long> byType = new();
    private readonly object gate = new();
    private readonly long thread = OsThreadId();
    private bool listening;

    // The OS id of the calling thread (Linux: /proc/thread-self links to "PID/task/TID"); -1 elsewhere, then every thread counts.
    private static long OsThreadId()
    {
        try
        {
            var target = new FileInfo("/proc/thread-self").LinkTarget;
            return target is not null && long.TryParse(Path.GetFileName(target), NumberStyles.None, CultureInfo.InvariantCulture, out long id) ? id : -1;
        }
        catch (IOException)
        {
            return -1;
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || (thread >= 0 && e.OSThreadId != thread) || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
        int typeAt = e.PayloadNames.IndexOf("TypeName");
        int amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (typeAt < 0 || amountAt < 0) return;
        string type = e.Payload![typeAt] as string ?? "?";
        long amount = Convert.ToInt64(e.Payload[amountAt], CultureInfo.InvariantCulture);
        lock (gate) byType[type] = byType.GetValueOrDefault(type) + amount;
    }

    public void Start() => listening = true;

    public void Stop() => listening = false;

    /// <summary>The types behind the sampled bytes, largest first, as KB per build over <paramref name="builds"/> builds.</summary>
    public void Print(int builds, int top = 25)
    {
        List<KeyValuePair<string, long>> rows;
        lock (gate) rows = byType.OrderByDescending(kv => kv.Value).ToList();
        long total = rows.Sum(kv => kv.Value);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sampled allocation over {builds} builds: {total / 1024.0 / builds:0.0} KB per build, by the type of each sample:"));
        foreach (var (type, amount) in rows.Take(top))
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {amount / 1024.0 / builds,8:0.0} KB  {100.0 * amount / total,5:0.0}%  {type}"));
    }
}
