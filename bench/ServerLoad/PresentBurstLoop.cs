using System.Diagnostics;

namespace QuorKaltrix.Bench.ServerLoad;

/// <summary>
/// The present receive burst of <see cref="PresentReceiveLoadBenchmarks"/> run again and again in one process, so a
/// sampling profiler attached to it (perf, dotnet-trace) sees the burst rather than the start-up, which a single
/// burst of ~60 ms is too short to outweigh. Each round refills the boxes, then 64 devices take theirs at once; the
/// rounds' latencies are printed together at the end, beside the time the process spent on CPU, allocated and paused for collections during the bursts.
/// Run: <c>dotnet run -c Release --project bench -- present-burst [rounds]</c> (200 when left out).
/// </summary>
internal static class PresentBurstLoop
{
    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 200;
        var bench = new PresentReceiveLoadBenchmarks();
        bench.Setup();
        try
        {
            var bursts = new List<Burst>(rounds);
            bench.FillBoxes();
            for (var round = 0; round < rounds; round++)
            {
                if (round > 0) bench.Refill();
                bursts.Add(Measure(bench));
            }
            bench.Report();
            Print($"{rounds} bursts", bursts);
            Print("the slowest tenth", [.. bursts.OrderByDescending(b => b.Wall).Take(Math.Max(1, rounds / 10))]);
            return 0;
        }
        finally
        {
            bench.Cleanup();
        }
    }

    private readonly record struct Burst(TimeSpan Wall, TimeSpan Cpu, long Allocated, int Collections, TimeSpan Paused);

    private static Burst Measure(PresentReceiveLoadBenchmarks bench)
    {
        var collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        var allocated = GC.GetTotalAllocatedBytes();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var started = Stopwatch.GetTimestamp();
        bench.ReceiveAtOnce().GetAwaiter().GetResult();
        return new Burst(Stopwatch.GetElapsedTime(started), Process.GetCurrentProcess().TotalProcessorTime - cpu,
            GC.GetTotalAllocatedBytes() - allocated, GC.CollectionCount(0) - collections, GC.GetTotalPauseDuration() - paused);
    }

    private static void Print(string label, List<Burst> bursts)
    {
        var wall = bursts.Sum(b => b.Wall.TotalMilliseconds);
        var cpu = bursts.Sum(b => b.Cpu.TotalMilliseconds);
        Console.WriteLine($"// {label}: {wall / bursts.Count:F1} ms a burst, {cpu / bursts.Count:F1} ms of CPU ({cpu / wall:F1} cores busy), " +
            $"{bursts.Average(b => b.Allocated) / 1e6:F1} MB allocated, {bursts.Average(b => b.Collections):F2} gen-0 collections and " +
            $"{bursts.Average(b => b.Paused.TotalMilliseconds):F2} ms paused for them a burst");
    }
}
