using System.Globalization;

namespace QuorKaltrix.Bench.Trace;

/// <summary>
/// What each frame of the real wave loop allocates (see <see cref="BattleRulesBenchmarks.WaveLoopFrame"/>):
/// the total, the frames that allocate, their most common amounts and the types the runtime's allocation samples name.
/// <c>dotnet run -c Release --project bench -- wave-alloc [frames]</c>
/// </summary>
public static class WaveLoopAllocations
{
    private const int WarmUp = 30 * 60;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20000;
        var manager = BattleRulesBenchmarks.StartLoop();
        for (var i = 0; i < WarmUp; i++) manager.Step();
        var bytes = new long[frames];
        using var listener = new AllocTypeListener { Counting = true };
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            manager.Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        listener.Counting = false;
        var total = bytes.Sum();
        Console.WriteLine($"{frames} frames after {WarmUp} of warm-up: {total} B in all, {(double)total / frames:0.0} B a frame, {bytes.Count(b => b > 0)} frames allocate, the most {bytes.Max()} B; result {manager.battle.result?.ToString() ?? "open"}");
        foreach (var amount in bytes.Where(b => b > 0).GroupBy(b => b).OrderByDescending(g => g.Count()).Take(10))
            Console.WriteLine($"  {amount.Key,8} B in {amount.Count()} frames");
        foreach (var (type, samples) in listener.Types.OrderByDescending(t => t.Value))
            Console.WriteLine($"  sampled {samples,4} x {type}");
        return 0;
    }
}
