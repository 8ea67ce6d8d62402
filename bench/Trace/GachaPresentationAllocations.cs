using System.Globalization;

namespace QuorKaltrix.Bench.Trace;

/// <summary>
/// What each frame of the ten-draw presentation allocates (see <see cref="GachaPresentationBenchmarks.TenDrawFrame"/>):
/// the total, the frames that allocate by the animation state they were in, their common amounts and the types the
/// runtime's allocation samples name.
/// <c>dotnet run -c Release --project bench -- gacha-alloc [frames]</c>
/// </summary>
public static class GachaPresentationAllocations
{
    private const int WarmUp = 600;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20000;
        var bench = new GachaPresentationBenchmarks();
        bench.Setup();
        for (var i = 0; i < WarmUp; i++) bench.TenDrawFrame();
        var bytes = new long[frames];
        var states = new string[frames];
        using var listener = new AllocTypeListener { Counting = true };
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            bench.TenDrawFrame();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            states[i] = bench.StateName;
        }
        listener.Counting = false;
        bench.Cleanup();
        var total = bytes.Sum();
        Console.WriteLine($"{frames} frames after {WarmUp} of warm-up: {total} B in all, {(double)total / frames:0.0} B a frame, {bytes.Count(b => b > 0)} frames allocate, the most {bytes.Max()} B");
        foreach (var state in Enumerable.Range(0, frames).Where(i => bytes[i] > 0).GroupBy(i => states[i]).OrderByDescending(g => g.Sum(i => bytes[i])))
            Console.WriteLine($"  {state.Key,-24} {state.Count(),6} frames {state.Sum(i => bytes[i]),10} B");
        foreach (var amount in bytes.Where(b => b > 0).GroupBy(b => b).OrderByDescending(g => g.Count()).Take(10))
            Console.WriteLine($"  {amount.Key,8} B in {amount.Count()} frames");
        foreach (var (type, samples) in listener.Types.OrderByDescending(t => t.Value))
            Console.WriteLine($"  sampled {samples,4} x {type}");
        return 0;
    }
}
