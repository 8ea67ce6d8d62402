using System.Globalization;

namespace QuorKaltrix.Bench.Trace;

/// <summary>
/// The frames of the raid map's set-up (see <see cref="RaidMapFrameBenchmarks"/>: four models, 61 pooled objects, the
/// layout), each set up in a fresh map: how many frames it takes and its longest frame, which should stay under 33 ms.
/// <c>dotnet run -c Release --project bench -- raid-setup [runs]</c>
/// </summary>
public static class RaidMapSetUpFrames
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        for (var run = 0; run < runs; run++)
        {
            var bench = new RaidMapFrameBenchmarks();
            bench.Setup();
            var frames = bench.SetUpFrames;
            Console.WriteLine($"set-up {run + 1}: {frames.Count} frames, {frames.Sum():0.0} ms in all, the longest {frames.Max():0.00} ms, " +
                              $"over 33 ms: {frames.Count(f => f > 33.0)}");
            Console.WriteLine("  frames (ms): " + string.Join(" ", frames.Select(f => f.ToString("0.0", CultureInfo.InvariantCulture))));
            bench.Cleanup();
        }
        return 0;
    }
}
