using System.Diagnostics.Tracing;

namespace QuorKaltrix.Bench.Trace;

/// <summary>
/// Counts the runtime's allocation samples (one about every 100 KB allocated) by the type that crossed the
/// mark, so a trace names what a loop allocates, not only how much.
/// </summary>
public sealed class AllocTypeListener : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, int> _types = [];
    private readonly List<(DateTime At, string Type)> _samples = [];

    /// <summary>Samples are counted only while this is set.</summary>
    public bool Counting { get; set; }

    public IReadOnlyDictionary<string, int> Types => _types;

    /// <summary>Every sample counted, with the time it was taken, so samples can be matched to frames.</summary>
    public IReadOnlyList<(DateTime At, string Type)> Samples => _samples;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Counting || e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames is null) return;
        var index = e.PayloadNames.IndexOf("TypeName");
        var name = index >= 0 ? e.Payload?[index]?.ToString() ?? "?" : "?";
        lock (_types)
        {
            _types[name] = _types.GetValueOrDefault(name) + 1;
            _samples.Add((e.TimeStamp.ToUniversalTime(), name));
        }
    }
}
