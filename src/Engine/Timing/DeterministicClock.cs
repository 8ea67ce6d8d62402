using System.Diagnostics;

namespace QuorKaltrix.Engine;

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
