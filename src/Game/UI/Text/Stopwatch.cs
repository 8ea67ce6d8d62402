/*
 * Measures repeated stretches of work by adding each Start-to-Stop span to a numbered slot's
 * total, in seconds, until Reset clears it. Spans of 0.5 and 0.25 seconds in one slot read as 750
 * from GetMilliseconds.
 */
using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>A developer timing aid: 32 numbered slots that add up real time between start and stop.</summary>
public sealed class Stopwatch
{
    public const int STOPWATCH_MAX = 32;
    /// <summary>
    /// Marks a slot that is not running, so the clock passed in must not return -1 as a reading.
    /// </summary>
    public const float NONE = -1f;

    public sealed class TimeInfo
    {
        public float total;
        public float begin = NONE;
    }

    private static readonly Lazy<Stopwatch> s_instance = new(() => new Stopwatch());
    private readonly Func<float> _now;
    private readonly TimeInfo[] timeInfo = Enumerable.Range(0, STOPWATCH_MAX).Select(_ => new TimeInfo()).ToArray();

    public Stopwatch(Func<float>? now = null) => _now = now ?? (() => Time.RealtimeSinceStartup);

    public static Stopwatch Instance => s_instance.Value;

    public void Reset(int id)
    {
        if (Slot(id) is not { } slot) return;
        slot.total = 0f;
        slot.begin = NONE;
    }

    public void Start(int id)
    {
        // Starting a running slot moves its begin time and drops the unfinished span; the total
        // stays.
        if (Slot(id) is { } slot) slot.begin = _now();
    }

    public void Stop(int id)
    {
        if (Slot(id) is not { } slot) return;
        // Without this check, a Stop with no Start would add a span measured from -1.
        if (slot.begin != NONE) slot.total += _now() - slot.begin;
        slot.begin = NONE;
    }

    public void Restart(int id)
    {
        Reset(id);
        Start(id);
    }

    /// <summary>
    /// A span still running is not counted until Stop.
    /// </summary>
    public float GetMilliseconds(int id) => Slot(id) is { } slot ? slot.total * 1000f : 0f;

    /// <summary>Slots outside 0 … 31 are ignored and read as 0.</summary>
    private TimeInfo? Slot(int id) => id is >= 0 and < STOPWATCH_MAX ? timeInfo[id] : null;
}
