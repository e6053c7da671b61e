/*
 * Sums sampled allocation bytes per type name from the runtime's event source. Samples that arrive
 * before Start are dropped, which lets a caller keep its warm-up out of the totals that Top
 * returns.
 */
using System.Diagnostics.Tracing;

namespace Zelvane.Benchmarks.Frames;

/// <summary>Counts the runtime's allocation samples (one per about 100 KB) by type, to see what a frame allocates.</summary>
internal sealed class AllocationTypes : EventListener
{
    /// <summary>
    /// Field initialisers run before the base constructor, which may already report existing event
    /// sources, so the dictionary is there before an event can arrive.
    /// </summary>
    private readonly Dictionary<string, long> _bytes = [];
    private bool _on;

    public void Start() => _on = true;

    public IEnumerable<KeyValuePair<string, long>> Top(int n)
    {
        lock (_bytes)
        {
            // Copied inside the lock, so the caller can enumerate while further samples arrive on
            // other threads.
            return [.. _bytes.OrderByDescending(p => p.Value).Take(n)];
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
        {
            return;
        }

        // A sample without a type name is counted under "?", and one without the amount field as
        // 100,000 bytes.
        var name = e.PayloadNames!.IndexOf("TypeName") is var i and >= 0 ? e.Payload[i] as string ?? "?" : "?";
        var amount = e.PayloadNames!.IndexOf("AllocationAmount64") is var j and >= 0 ? Convert.ToInt64(e.Payload[j]) : 100_000;
        lock (_bytes)
        {
            _bytes[name] = _bytes.GetValueOrDefault(name) + amount;
        }
    }
}
