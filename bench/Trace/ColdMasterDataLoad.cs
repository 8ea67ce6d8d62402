using System.Diagnostics;
using System.Diagnostics.Tracing;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Bench.Trace;

/// <summary>
/// The sample master data loaded once in a fresh process, as a player's first start loads it: the time the
/// load takes, how much of it the JIT spent compiling, what it allocated and collected, and the same load
/// again in the warm process; then the methods it compiled (the code ReadyToRun did not precompile), grouped
/// by their type. With 0 types to list the runtime's compile events are not watched, which a watcher slows.
/// <c>dotnet run -c Release --project bench -- master-cold [types to list]</c>
/// </summary>
public static class ColdMasterDataLoad
{
    public static int Run(string[] args)
    {
        var listed = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 40;
        var folder = LocalFolder();
        var files = Directory.GetFiles(folder, "*.json").ToDictionary(path => Path.GetFileNameWithoutExtension(path), File.ReadAllBytes);
        using var compiled = listed > 0 ? new CompiledMethods() : null;
        var (young, paused, allocated) = (GC.CollectionCount(0), GC.GetTotalPauseDuration(), GC.GetTotalAllocatedBytes(precise: true));
        var jitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: false);
        var methodsBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false);
        var started = Stopwatch.GetTimestamp();
        Load(files);
        var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var jitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: false) - jitBefore).TotalMilliseconds;
        var methods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false) - methodsBefore;
        compiled?.Dispose();
        Console.WriteLine($"cold load of {files.Count} sheets: {elapsed:F1} ms, of it {jitMs:F1} ms compiling {methods} methods; " +
                          $"{(GC.GetTotalAllocatedBytes(precise: true) - allocated) / 1024} KB allocated, {GC.CollectionCount(0) - young} collections, " +
                          $"{(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:F1} ms paused");
        started = Stopwatch.GetTimestamp();
        Load(files);
        Console.WriteLine($"the same load again: {Stopwatch.GetElapsedTime(started).TotalMilliseconds:F1} ms");
        if (compiled is null) return 0;
        foreach (var group in compiled.Names.ToArray().GroupBy(n => n.Type).OrderByDescending(g => g.Count()).Take(listed))
            Console.WriteLine($"  {group.Count(),4}  {group.Key}: {string.Join(", ", group.Select(n => n.Method).Distinct().Take(6))}");
        return 0;
    }

    private static void Load(Dictionary<string, byte[]> files)
    {
        var routine = new CSVAccessor(log: _ => { }).CoLoad(files, _ => { });
        while (routine.MoveNext())
        {
        }
    }

    private static string LocalFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content", "master");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("No content/master folder above the benchmark.");
    }

    /// <summary>The runtime's reports of each method the JIT compiles (not those ReadyToRun loads precompiled).</summary>
    private sealed class CompiledMethods : EventListener
    {
        private const EventKeywords Jit = (EventKeywords)0x10;

        public List<(string Type, string Method)> Names { get; } = [];

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, Jit);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName != "MethodJittingStarted_V1" || e.Payload is not { Count: > 5 } payload) return;
            lock (Names) Names.Add(($"{payload[4]}", $"{payload[5]}"));
        }
    }
}
