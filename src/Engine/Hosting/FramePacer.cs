using System.Diagnostics;

namespace QuorKaltrix.Engine.Hosting;

/// <summary>
/// Holds frames to their time as a window's fixed time step does: each frame starts one frame period
/// after the one before. A run that falls behind catches up by running frames back to back, but never
/// by more than <see cref="MaximumLag"/>: after a longer stall it starts counting again from now.
/// </summary>
public sealed class FramePacer
{
    /// <summary>The most time a run catches up on, as a window's time step does after a stall.</summary>
    public static readonly TimeSpan MaximumLag = TimeSpan.FromMilliseconds(500);

    private readonly Func<TimeSpan> _now;
    private readonly Action<TimeSpan> _sleep;
    private TimeSpan _due;
    private bool _started;

    /// <summary>Paces by the monotonic clock, sleeping the thread.</summary>
    public FramePacer()
        : this(() => Stopwatch.GetElapsedTime(0), Thread.Sleep)
    {
    }

    /// <param name="now">Time since any fixed origin.</param>
    /// <param name="sleep">Waits the given time.</param>
    public FramePacer(Func<TimeSpan> now, Action<TimeSpan> sleep)
    {
        ArgumentNullException.ThrowIfNull(now);
        ArgumentNullException.ThrowIfNull(sleep);
        _now = now;
        _sleep = sleep;
    }

    /// <summary>Waits until the next frame is due at <paramref name="frameRate"/> frames a second; the first frame is due at once.</summary>
    public void WaitForFrame(int frameRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameRate);
        var now = _now();
        if (_started)
        {
            _due += TimeSpan.FromTicks(TimeSpan.TicksPerSecond / frameRate);
        }
        else
        {
            _due = now;
            _started = true;
        }
        if (now - _due > MaximumLag)
        {
            _due = now;
        }
        else if (_due > now)
        {
            _sleep(_due - now);
        }
    }
}
