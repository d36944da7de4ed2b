using System.Diagnostics.Tracing;

namespace Kelvane.Bench.Levels;

/// <summary>
/// Listens to the runtime's allocation ticks (one about every 100 KB allocated) and counts them by type, so a
/// benchmark that allocates can say what it allocates. Counting is switched on and off around the measured frames.
/// </summary>
internal sealed class AllocationTypes : EventListener
{
    private readonly Dictionary<string, int> counts = new();

    public bool Counting { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        if (i < 0) return;
        string type = e.Payload[i] as string ?? "?";
        lock (counts) counts[type] = counts.GetValueOrDefault(type) + 1;
    }

    /// <summary>The most ticked types, most first, and clears the counts.</summary>
    public string TakeTop(int n)
    {
        lock (counts)
        {
            var list = new List<KeyValuePair<string, int>>(counts);
            list.Sort((a, b) => b.Value.CompareTo(a.Value));
            counts.Clear();
            return string.Join(", ", list.GetRange(0, Math.Min(n, list.Count)).ConvertAll(p => $"{p.Key} ×{p.Value}"));
        }
    }
}
