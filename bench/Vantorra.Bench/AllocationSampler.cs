using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Vantorra.Bench;

/// <summary>
/// Which types a process allocates, from the runtime's allocation ticks (one event per ~100 KB allocated, naming
/// the type that crossed it): a rough share of the allocated bytes by type, to find what a hot path allocates.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly ConcurrentDictionary<string, long> _ticks = new(StringComparer.Ordinal);

    public IEnumerable<(string Type, long Ticks)> Top(int count) =>
        _ticks.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value));

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) == true && eventData.PayloadNames is { } names)
        {
            var at = names.IndexOf("TypeName");
            var type = at >= 0 ? eventData.Payload?[at] as string ?? "?" : "?";
            _ticks.AddOrUpdate(type, 1, (_, n) => n + 1);
        }
    }
}
