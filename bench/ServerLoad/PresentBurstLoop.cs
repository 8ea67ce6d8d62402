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
            var wall = TimeSpan.Zero;
            var cpu = TimeSpan.Zero;
            var collections = 0;
            var paused = TimeSpan.Zero;
            var allocated = 0L;
            bench.FillBoxes();
            for (var round = 0; round < rounds; round++)
            {
                if (round > 0) bench.Refill();
                var gen0 = GC.CollectionCount(0);
                var pausedBefore = GC.GetTotalPauseDuration();
                var allocatedBefore = GC.GetTotalAllocatedBytes();
                var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
                var started = Stopwatch.GetTimestamp();
                bench.ReceiveAtOnce().GetAwaiter().GetResult();
                wall += Stopwatch.GetElapsedTime(started);
                cpu += Process.GetCurrentProcess().TotalProcessorTime - cpuBefore;
                collections += GC.CollectionCount(0) - gen0;
                paused += GC.GetTotalPauseDuration() - pausedBefore;
                allocated += GC.GetTotalAllocatedBytes() - allocatedBefore;
            }
            bench.Report();
            Console.WriteLine($"// {rounds} bursts: {wall.TotalMilliseconds / rounds:F1} ms a burst, {cpu.TotalMilliseconds / rounds:F1} ms of CPU a burst " +
                $"({cpu / wall:F1} cores busy), {allocated / rounds / 1e6:F1} MB allocated, {(double)collections / rounds:F2} gen-0 collections and {paused.TotalMilliseconds / rounds:F2} ms paused for them a burst");
            return 0;
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
