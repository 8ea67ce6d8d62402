using System.Globalization;

namespace QuorKaltrix.Bench.Trace;

/// <summary>
/// What each frame of the battle benchmark allocates, frame by frame (the benchmark itself gives only the
/// average): how many frames allocate at all, the most common amounts, the largest, and the frames that
/// write SaveQB.bin. Run it under an allocation trace to find where the bytes come from.
/// <c>dotnet run -c Release --project bench -- battle-alloc [frames]</c>
/// </summary>
public static class BattleFrameAllocations
{
    private const int WarmUp = 300;
    private const int SaveFrames = 20;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20000;
        var bench = new BattleFrameBenchmarks();
        bench.Setup();
        try
        {
            for (var i = 0; i < WarmUp; i++) bench.Frame();
            var steady = Measure(frames, bench.Frame);
            var total = steady.Sum();
            var allocating = steady.Count(b => b > 0);
            Console.WriteLine($"{frames} frames after {WarmUp} of warm-up: {total} B in all, {(double)total / frames:0.0} B a frame, " +
                              $"{allocating} frames allocate ({(allocating == 0 ? 0 : (double)total / allocating):0} B each on average), the most {steady.Max()} B");
            foreach (var amount in steady.Where(b => b > 0).GroupBy(b => b).OrderByDescending(g => g.Count()).Take(10))
                Console.WriteLine($"  {amount.Key,8} B in {amount.Count()} frames");
            Console.WriteLine($"frames writing SaveQB.bin: {string.Join(", ", Measure(SaveFrames, bench.FrameWritingSave))} B");
        }
        finally
        {
            bench.Cleanup();
        }
        return 0;
    }

    private static long[] Measure(int frames, Action frame)
    {
        var bytes = new long[frames];
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }
}
