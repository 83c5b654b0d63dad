using System.Diagnostics.Tracing;

namespace SiteWorks.Benchmarks.WholeGame;

/// <summary>
/// Names what the frame loop allocates: the runtime reports a sample about every 100 KB allocated, with
/// the type of the object that crossed the mark, so a long run shows which types make up the garbage.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> _samples = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private bool _stopped;

    /// <summary>Forgets the samples so far (the load's and the warm-up's).</summary>
    public void Clear()
    {
        lock (_gate)
            _samples.Clear();
    }

    /// <summary>Takes no more samples: the measured frames are over.</summary>
    public void Stop()
    {
        lock (_gate)
            _stopped = true;
    }

    /// <summary>Type name and how many samples fell on it, most first.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Samples()
    {
        lock (_gate)
        {
            var list = new List<KeyValuePair<string, int>>(_samples);
            list.Sort(static (a, b) => b.Value.CompareTo(a.Value));
            return list;
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        ArgumentNullException.ThrowIfNull(eventSource);
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.EventName is null || !eventData.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || eventData.PayloadNames is null)
            return;
        int index = eventData.PayloadNames.IndexOf("TypeName");
        string type = index >= 0 && eventData.Payload?[index] is string name ? name : "?";
        lock (_gate)
        {
            if (!_stopped)
                _samples[type] = _samples.GetValueOrDefault(type) + 1;
        }
    }
}
