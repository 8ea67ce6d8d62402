using System.Diagnostics;

namespace QuorKaltrix.Engine;

/// <summary>The source of real time for the frame loop.</summary>
internal interface IFrameClock
{
    /// <summary>Seconds of real time since the engine started.</summary>
    double Realtime { get; }

    /// <summary>Moves to the next frame and returns the real seconds it took.</summary>
    double Advance(int frameRate);
}

/// <summary>Headless clock: every frame lasts exactly one frame period, so runs repeat exactly.</summary>
internal sealed class DeterministicClock : IFrameClock
{
    private long _frames;
    private double _realtime;

    public double Realtime => _realtime;

    public double Advance(int frameRate)
    {
        var period = 1.0 / frameRate;
        _frames++;
        _realtime += period;
        return period;
    }
}

/// <summary>Wall clock for the window host.</summary>
internal sealed class RealClock : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last = double.NaN;

    public double Realtime => _watch.Elapsed.TotalSeconds;

    public double Advance(int frameRate)
    {
        var now = Realtime;
        var delta = double.IsNaN(_last) ? 1.0 / frameRate : now - _last;
        _last = now;
        return delta;
    }
}
