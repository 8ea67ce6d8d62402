using System.Collections;
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Bench;

/// <summary>One headless frame (step, draw, render) of an empty scene and of a busy one.</summary>
[MemoryDiagnoser]
public class FrameStepBenchmarks
{
    private HeadlessHost _host = null!;

    /// <summary>Objects, each with one updating component running one routine.</summary>
    [Params(0, 1000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        for (var i = 0; i < Objects; i++)
        {
            var ticker = new GameObject("ticker " + i).AddComponent<Ticker>();
            ticker.StartCoroutine(ticker.Tick());
        }
        _host.RunFrames(2); // past the first frame's Start calls
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrames(1);

    private sealed class Ticker : Component
    {
        private float _elapsed;
        private int _ticks;

        protected override void Update() => _elapsed += Time.DeltaTime;

        public IEnumerator Tick()
        {
            while (true)
            {
                _ticks++;
                yield return null;
            }
        }
    }
}
