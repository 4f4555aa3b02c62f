/*
 * Subscribes to the runtime's events as soon as its source is reported, but tallies samples by
 * type name only after Start; the counts then accumulate, and Top ranks them.
 */
using System.Diagnostics.Tracing;

namespace Keepfall.Bench;

/// <summary>Counts the runtime's allocation samples (one about every 100 KB) by type name, to find who allocates.</summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> _byType = new();
    private bool _on;

    public void Start() => _on = true;

    /// <summary>
    /// Lazy: the sorting happens when the result is enumerated, not at this call.
    /// </summary>
    public IEnumerable<KeyValuePair<string, int>> Top(int n) =>
        _byType.OrderByDescending(p => p.Value).Take(n);

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);   // GC keyword: allocation ticks
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick") || e.Payload == null) return;
        // A missing field gives -1, so that sample counts under "?".
        int index = e.PayloadNames!.IndexOf("TypeName");
        string name = index >= 0 ? e.Payload[index]?.ToString() ?? "?" : "?";
        // Callbacks may come on several threads; one lock around read and write keeps increments
        // from being lost.
        lock (_byType) _byType[name] = _byType.GetValueOrDefault(name) + 1;
    }
}
