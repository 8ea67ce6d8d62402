using System.Diagnostics;
using System.Globalization;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Engine.UI.Scripts;
using QuorKaltrix.Engine.Window.Hosting;
using QuorKaltrix.Server;
using Road = QuorKaltrix.Bench.Trace.PlayedFrameAllocations;

namespace QuorKaltrix.Bench.Drawing;

/// <summary>
/// One real screen in the window: the game is driven to it by script against the embedded server, left a few
/// seconds to settle, and the process's CPU time and allocations are taken over the measured frames, with what the
/// window's own thread (the game's) allocated of them. Server and
/// device play on the day the returning player's folder was played to, as its scripts do: a later day opens the
/// home with the day's login bonus over it, and the road to the battle stops there.
/// </summary>
internal static class RealScreenCost
{
    private const int Settle = 90;

    public static int Run(string screen, string data, int frames, string cpuMarker, string allocationMarker, string gameThreadMarker, string framesMarker, bool trace = false)
    {
        using var allocations = trace ? Trace.WindowAllocationTrace.Create() : null;
        var content = LocalGameServerOptions.FindMasterContent() ?? throw new InvalidOperationException("No sample game data (content/master) found.");
        var clock = new SettableClock();
        clock.Set(Road.FolderDay);
        var server = new LocalGameServer(LocalGameServerOptions.FromSettings(KeySettings.Current, Path.Combine(data, "server")).WithMasterData(content) with { Clock = clock });
        server.Start();
        try
        {
            ServerSettings.Use(server.BaseAddress);
            var (cpu, bytes, gameThreadBytes) = (0d, 0d, 0d);
            // Each frame's bytes, the whole process's over the frame's wait and work, so that a few frames that load
            // something are told from a steady cost every frame.
            var perFrame = new long[frames];
            var options = new WindowHostOptions
            {
                Engine = new EngineOptions { DataPath = data, DeterministicClock = true, Clock = new Road.DeviceTime(clock), StorePayments = new HttpStorePayments(() => ServerSettings.ApiHost is { Length: > 0 } host ? new Uri(host + "/") : null) },
                Script = (host, camera, _) =>
                {
                    var context = new ScriptContext(new UIDriver(host), camera, data);
                    if (!Reach(screen, context)) return 1;
                    var window = (WindowFrameHost)host;
                    var (threadStart, threadEnd) = (0L, 0L);
                    allocations?.Begin();
                    window.OnWindowThread(() => threadStart = GC.GetAllocatedBytesForCurrentThread());
                    var startCpu = Process.GetCurrentProcess().TotalProcessorTime;
                    var startBytes = GC.GetTotalAllocatedBytes(precise: true);
                    for (var i = 0; i < frames; i++)
                    {
                        var before = GC.GetTotalAllocatedBytes(precise: true);
                        host.RunFrames(1);
                        perFrame[i] = GC.GetTotalAllocatedBytes(precise: true) - before;
                    }
                    cpu = (Process.GetCurrentProcess().TotalProcessorTime - startCpu).TotalMilliseconds / frames;
                    bytes = (double)(GC.GetTotalAllocatedBytes(precise: true) - startBytes) / frames;
                    window.OnWindowThread(() => threadEnd = GC.GetAllocatedBytesForCurrentThread());
                    gameThreadBytes = (double)(threadEnd - threadStart) / frames;
                    allocations?.Stop();
                    return 0;
                },
            };
            using var window = new WindowHost(options, _ => GameScenes.Start());
            window.Run();
            if (window.ExitCode != 0) return window.ExitCode;
            Console.WriteLine(cpuMarker + cpu.ToString("0.000", CultureInfo.InvariantCulture));
            Console.WriteLine(allocationMarker + bytes.ToString("0", CultureInfo.InvariantCulture));
            Console.WriteLine(gameThreadMarker + gameThreadBytes.ToString("0", CultureInfo.InvariantCulture));
            Console.WriteLine(framesMarker + FrameSpread(perFrame));
            allocations?.Report(Console.Out);
            return 0;
        }
        finally
        {
            server.Stop();
        }
    }

    /// <summary>How many frames allocated, the most common amounts and the largest, such as "12 of 300 frames allocate: 40 B x 10, 2,112 B x 2; the largest 2,112 B".</summary>
    private static string FrameSpread(long[] perFrame)
    {
        var allocating = perFrame.Where(b => b > 0).ToArray();
        var common = allocating.GroupBy(b => b).OrderByDescending(g => g.Count()).ThenBy(g => g.Key).Take(5)
            .Select(g => string.Create(CultureInfo.InvariantCulture, $"{g.Key:N0} B x {g.Count()}"));
        var spread = $"{allocating.Length} of {perFrame.Length} frames allocate";
        return allocating.Length == 0 ? spread : spread + ": " + string.Join(", ", common) + string.Create(CultureInfo.InvariantCulture, $"; the largest {allocating.Max():N0} B");
    }

    private static bool Reach(string screen, ScriptContext context)
    {
        var title = Road.ToTitle[..Road.ToTitle.LastIndexOf("tap path", StringComparison.Ordinal)];
        if (screen == "title") return Road.Road(context, title + $"\nwait {Settle}");
        if (!Road.Road(context, Road.ToTitle) || !Road.EnterHome(context)) return false;
        if (screen == "home") return Road.Road(context, Road.HomeSettles);
        return Road.Road(context, Road.ToQuestBattle) && Road.SkipOpeningStory(context) && Road.Road(context, Road.BattleStarted)
            && Road.Road(context, $"tap text \"オート\"\nwait {Settle}");
    }
}
