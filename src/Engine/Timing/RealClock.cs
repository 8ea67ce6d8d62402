/*
 * Times frames with a stopwatch started on construction; each Advance returns the seconds since
 * the one before.
 */
using System.Diagnostics;

namespace QuorKaltrix.Engine;

/// <summary>Wall clock for the window host.</summary>
internal sealed class RealClock : IFrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private double _last = double.NaN;

    public double Realtime => _watch.Elapsed.TotalSeconds;

    public double Advance(int frameRate)
    {
        var now = Realtime;
        // NaN marks the first call, which has nothing to measure from and reports one nominal
        // period instead.
        var delta = double.IsNaN(_last) ? 1.0 / frameRate : now - _last;
        _last = now;
        return delta;
    }
}
