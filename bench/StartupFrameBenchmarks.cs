using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Bench;

/// <summary>
/// A cold start of the game on the headless host, from the boot scene until the hub is set up on the title
/// scene, its frames paced at 30 a second as in the window. After each start the longest frame, the frame it was, its allocation and how much of it the main thread spent compiling methods are printed, and every
/// frame over 33 ms.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 3, warmupCount: 0, iterationCount: 1)]
public class StartupFrameBenchmarks
{
    private const double FrameMs = 1000.0 / 30;

    [Benchmark]
    public void BootToTheTitleHub()
    {
        var data = Path.Combine(Path.GetTempPath(), "qk-startup-bench-" + Guid.NewGuid().ToString("N"));
        using var host = new HeadlessHost(new EngineOptions { DataPath = data });
        GameScenes.Start();
        var (longest, at, allocated, jitMs, jitMethods) = (0.0, 0, 0L, 0.0, 0L);
        var slow = new List<string>();
        for (var frame = 0; frame < 30 * 20; frame++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var jitBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            var methodsBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            var started = Stopwatch.GetTimestamp();
            host.RunFrames(1);
            var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            // Paced like the window at 30 frames a second, so work on other threads gets the real time the boot takes.
            if (elapsed < FrameMs)
            {
                Thread.Sleep(TimeSpan.FromMilliseconds(FrameMs - elapsed));
            }
            if (elapsed > 33)
            {
                slow.Add($"{frame}:{elapsed:F0}");
            }
            if (elapsed > longest)
            {
                (longest, at, allocated) = (elapsed, frame, GC.GetAllocatedBytesForCurrentThread() - bytes);
                jitMs = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitBefore).TotalMilliseconds;
                jitMethods = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - methodsBefore;
            }
            if (SceneManager.GetActiveScene().Name == SceneNames.Title && Share.get().Inited())
            {
                break;
            }
        }
        Console.WriteLine($"// start-up: longest frame {longest:F1} ms (frame {at}, {allocated / 1024} KB allocated, {jitMs:F0} ms compiling {jitMethods} methods on the main thread); frames over 33 ms: {string.Join(" ", slow)}");
        Directory.Delete(data, recursive: true);
    }
}
