using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Bench;

/// <summary>
/// A cold start of the game on the headless host, from the boot scene until the hub is set up on the title
/// scene. After each start the longest frame, the frame it was and its allocation are printed, and every
/// frame over 33 ms.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 3, warmupCount: 0, iterationCount: 1)]
public class StartupFrameBenchmarks
{
    [Benchmark]
    public void BootToTheTitleHub()
    {
        var data = Path.Combine(Path.GetTempPath(), "qk-startup-bench", Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new EngineOptions { DataPath = data });
        GameScenes.Start();
        var (longest, at, allocated) = (0.0, 0, 0L);
        var slow = new List<string>();
        for (var frame = 0; frame < 30 * 20; frame++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (elapsed > 33)
            {
                slow.Add($"{frame}:{elapsed:F0}");
            }
            if (elapsed > longest)
            {
                (longest, at, allocated) = (elapsed, frame, GC.GetAllocatedBytesForCurrentThread() - bytes);
            }
            if (SceneManager.GetActiveScene().Name == SceneNames.Title && Share.get().Inited())
            {
                break;
            }
        }
        Console.WriteLine($"// start-up: longest frame {longest:F1} ms (frame {at}, {allocated / 1024} KB allocated); frames over 33 ms: {string.Join(" ", slow)}");
        Directory.Delete(data, recursive: true);
    }
}
