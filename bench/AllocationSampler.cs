using System.Diagnostics.Tracing;

namespace Tessarindel.Bench;

/// <summary>
/// Counts the runtime's allocation samples by type while switched on (about one sample per
/// 100 KB allocated, each sample standing for the same share of the bytes), so a benchmark can say
/// what its steady frames allocate.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    // The runtime's provider and its allocation-sampling keyword.
    private const string RuntimeProvider = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords AllocationSampling = (EventKeywords)0x80000000000;

    private readonly Dictionary<string, long> _samples = new();
    private readonly object _gate = new();
    private volatile bool _counting;

    public bool Counting
    {
        get => _counting;
        set => _counting = value;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeProvider)
        {
            EnableEvents(source, EventLevel.Informational, AllocationSampling);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_counting || e.EventName != "AllocationSampled" || e.Payload is null || e.PayloadNames is null)
        {
            return;
        }

        var type = e.PayloadNames.IndexOf("TypeName") is var t and >= 0 ? e.Payload[t] as string ?? "?" : "?";
        lock (_gate)
        {
            _samples[type] = _samples.GetValueOrDefault(type) + 1;
        }
    }

    /// <summary>The types sampled, most bytes first, one line each.</summary>
    public IEnumerable<string> Report(int top)
    {
        lock (_gate)
        {
            var total = _samples.Values.Sum();
            return _samples.OrderByDescending(kv => kv.Value).Take(top)
                .Select(kv => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"  {kv.Value * 100.0 / Math.Max(total, 1),5:F1}% {kv.Key}"))
                .ToList();
        }
    }
}
