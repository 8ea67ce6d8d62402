using BenchmarkDotNet.Attributes;
using QuorKaltrix.DevTools.Net;
using QuorKaltrix.DevTools.Profiling;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Bench;

/// <summary>
/// The developer build's overlays on a headless frame (stepped, drawn and rendered): a closed debug menu
/// beside an empty frame, where it should add no allocation, and the profiler overlay drawing its lines;
/// and the TCP client's framing of 10,000 small messages arriving in reads of 4 KiB.
/// </summary>
[MemoryDiagnoser]
public class DevToolsBenchmarks
{
    private HeadlessHost? _host;
    private byte[] _stream = [];
    private readonly TcpFrameReader _reader = new();
    private int _messages;
    private Action<byte[]> _count = null!;

    // One engine runs in a process at a time, so each benchmark sets up its own.
    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => _host = Host();

    [GlobalSetup(Target = nameof(ClosedDebugMenuFrame))]
    public void SetupMenu()
    {
        _host = Host();
        new GameObject("Menu").AddComponent<Xol.DebugMenu>().anchor = Xol.DebugMenu.Anchor.CenterTop;
        _host.RunFrames(40);
    }

    [GlobalSetup(Target = nameof(ProfilerOverlayFrame))]
    public void SetupProfiler()
    {
        _host = Host();
        new GameObject("Profiler").AddComponent<ProfilerEx>();
        _host.RunFrames(2);
    }

    [GlobalSetup(Target = nameof(FramingTenThousandMessages))]
    public void SetupFraming()
    {
        _count = _ => _messages++;
        _stream = [.. Enumerable.Range(0, 10_000).SelectMany(i => TcpFrameReader.Frame(System.Text.Encoding.UTF8.GetBytes("message " + i)))];
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host!.RunFrames(1);

    [Benchmark]
    public void ClosedDebugMenuFrame() => _host!.RunFrames(1);

    [Benchmark]
    public void ProfilerOverlayFrame() => _host!.RunFrames(1);

    [Benchmark]
    public int FramingTenThousandMessages()
    {
        _messages = 0;
        for (var at = 0; at < _stream.Length; at += 4096)
        {
            _reader.Append(_stream.AsSpan(at, Math.Min(4096, _stream.Length - at)), _count);
        }
        return _messages;
    }

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        host.RunFrames(2);
        return host;
    }
}
