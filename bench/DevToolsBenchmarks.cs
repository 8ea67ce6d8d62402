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
    private HeadlessHost _empty = null!;
    private HeadlessHost _menu = null!;
    private HeadlessHost _profiler = null!;
    private byte[] _stream = [];
    private readonly TcpFrameReader _reader = new();
    private int _messages;
    private Action<byte[]> _count = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = new HeadlessHost(new EngineOptions { Seed = 1 });
        _empty.RunFrames(2);
        _menu = new HeadlessHost(new EngineOptions { Seed = 1 });
        new GameObject("Menu").AddComponent<Xol.DebugMenu>().anchor = Xol.DebugMenu.Anchor.CenterTop;
        _menu.RunFrames(40);
        _profiler = new HeadlessHost(new EngineOptions { Seed = 1 });
        new GameObject("Profiler").AddComponent<ProfilerEx>();
        _profiler.RunFrames(2);
        _count = _ => _messages++;
        _stream = [.. Enumerable.Range(0, 10_000).SelectMany(i => TcpFrameReader.Frame(System.Text.Encoding.UTF8.GetBytes("message " + i)))];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty.Dispose();
        _menu.Dispose();
        _profiler.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.RunFrames(1);

    [Benchmark]
    public void ClosedDebugMenuFrame() => _menu.RunFrames(1);

    [Benchmark]
    public void ProfilerOverlayFrame() => _profiler.RunFrames(1);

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
}
