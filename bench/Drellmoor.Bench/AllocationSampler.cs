using System.Diagnostics.Tracing;

namespace Drellmoor.Bench;

/// <summary>Counts, by type, the allocations the runtime samples (about one every 100 KB) while listening.</summary>
internal sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> counts = new();

    public bool Listening { get; set; }

    /// <summary>A copy of the counts so far; events arrive on the runtime's own thread.</summary>
    public Dictionary<string, int> Counts()
    {
        lock (counts)
        {
            return new Dictionary<string, int>(counts);
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Listening || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null)
        {
            return;
        }

        int at = e.PayloadNames.IndexOf("TypeName");
        string type = at >= 0 && e.Payload?[at] is string name ? name : "?";
        lock (counts)
        {
            counts[type] = counts.GetValueOrDefault(type) + 1;
        }
    }
}
