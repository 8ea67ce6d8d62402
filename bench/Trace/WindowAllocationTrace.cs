using System.Diagnostics.Tracing;
using System.Globalization;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing;
using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace QuorKaltrix.Bench.Trace;

/// <summary>
/// Where a window process's steady frames allocate, on every thread: an event-pipe session on the process itself
/// takes the runtime's sampled object allocations (nearly every object where few are made, each with its stack) over
/// the measured frames, and the report groups them by thread, type and the managed frames nearest the allocation.
/// The session slows every allocation, so the frames' figures of a traced run are not the measure. The session's own
/// start and reader allocate too; their threads are named in the report as well.
/// </summary>
internal sealed class WindowAllocationTrace : IDisposable
{
    private const long GcKeyword = 0x1;
    // The runtime's sampled object allocations at their highest rate (up to about a hundred a second for each type),
    // with the names of the types they name: on a steady screen, that is nearly every object.
    private const long SampledAllocationKeywords = 0x200000 | 0x80000 | 0x1000000;
    private const int FramesShown = 8;

    private readonly string _path;
    private readonly Dictionary<int, string> _threadNames = [];
    private EventPipeSession? _session;
    private Thread? _copier;

    private WindowAllocationTrace(string path) => _path = path;

    /// <summary>A trace to be taken into a file of the temporary folder, removed when it is disposed.</summary>
    public static WindowAllocationTrace Create() =>
        new(Path.Combine(Path.GetTempPath(), "qk-window-alloc-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".nettrace"));

    /// <summary>Starts taking samples, right before the measured frames (the road to the screen is left out).</summary>
    public void Begin()
    {
        var client = new DiagnosticsClient(Environment.ProcessId);
        var providers = new[] { new EventPipeProvider("Microsoft-Windows-DotNETRuntime", EventLevel.Verbose, GcKeyword | SampledAllocationKeywords) };
        _session = client.StartEventPipeSession(providers, requestRundown: true, circularBufferMB: 256);
        _copier = new Thread(() =>
        {
            using var file = File.Create(_path);
            _session!.EventStream.CopyTo(file);
        })
        { IsBackground = true, Name = "allocation trace copier" };
        _copier.Start();
    }

    /// <summary>Ends the session (its rundown names the methods) and notes each thread's name while the threads still live.</summary>
    public void Stop()
    {
        _session?.Stop();
        _copier?.Join();
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            var comm = Path.Combine(task, "comm");
            if (int.TryParse(Path.GetFileName(task), out var id) && File.Exists(comm)) _threadNames[id] = File.ReadAllText(comm).Trim();
        }
    }

    /// <summary>Prints the samples by thread, then by type and stack within each thread.</summary>
    public void Report(TextWriter output)
    {
        var etlx = TraceLog.CreateFromEventPipeDataFile(_path);
        using var log = new TraceLog(etlx);
        var samples = new List<(int Thread, string Type, string Stack, long Bytes)>();
        var types = new Dictionary<ulong, string>();
        foreach (var data in log.Events.ByEventType<GCBulkTypeTraceData>())
        {
            for (var i = 0; i < data.Count; i++) types[data.Values(i).TypeID] = data.Values(i).TypeName;
        }
        foreach (var data in log.Events.ByEventType<GCSampledObjectAllocationTraceData>())
        {
            samples.Add((data.ThreadID, types.GetValueOrDefault((ulong)data.TypeID, "?"), StackOf(data.CallStack()), data.TotalSizeForTypeSample));
        }
        output.WriteLine($"{samples.Count} sampled allocations, {samples.Sum(s => s.Bytes):N0} B:");
        foreach (var thread in samples.GroupBy(s => s.Thread).OrderByDescending(g => g.Count()))
        {
            output.WriteLine($"  thread {thread.Key} ({_threadNames.GetValueOrDefault(thread.Key, "ended")}): {thread.Count()} samples, {thread.Sum(s => s.Bytes):N0} B");
            foreach (var site in thread.GroupBy(s => (s.Type, s.Stack)).OrderByDescending(g => g.Sum(s => s.Bytes)))
            {
                output.WriteLine($"    {site.Count(),4} x {site.Key.Type} ({site.Sum(s => s.Bytes):N0} B)");
                output.WriteLine(site.Key.Stack);
            }
        }
        File.Delete(etlx);
    }

    private static string StackOf(TraceCallStack? stack)
    {
        var frames = new List<string>();
        for (var frame = stack; frame is not null && frames.Count < FramesShown; frame = frame.Caller)
        {
            var method = frame.CodeAddress.FullMethodName;
            if (string.IsNullOrEmpty(method)) continue;
            frames.Add("        at " + method);
        }
        return frames.Count == 0 ? "        (no managed frames)" : string.Join('\n', frames);
    }

    public void Dispose()
    {
        _session?.Dispose();
        if (File.Exists(_path)) File.Delete(_path);
    }
}
