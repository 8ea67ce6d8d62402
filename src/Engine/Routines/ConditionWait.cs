using System.Globalization;

namespace QuorKaltrix.Engine;

/// <summary>
/// A wait on a condition with an optional limit in real seconds (whatever the time scale; one frame period per
/// frame headless), counted from the first check of each wait. When the limit passes before the condition
/// is met, the wait ends anyway: <see cref="TimedOut"/> turns true, and a wait given a reason logs a
/// warning that names it (one without takes the limit as a normal end). An
/// instance can be yielded again once a wait on it has ended, and that wait counts anew; a wait whose
/// routine was stopped never ended, so yield a new instance after one.
/// </summary>
public abstract class ConditionWait : CustomYieldInstruction
{
    private readonly float? _realtimeLimit;
    private double _startedAt = double.NaN;

    protected ConditionWait(float? realtimeLimit, string? reason)
    {
        if (realtimeLimit is < 0f or float.NaN)
            throw new ArgumentOutOfRangeException(nameof(realtimeLimit), "The limit must be zero or more seconds.");
        _realtimeLimit = realtimeLimit;
        Reason = reason;
    }

    /// <summary>What is waited for, as the timeout warning names it; null for a wait whose limit is a normal end.</summary>
    public string? Reason { get; }

    /// <summary>True when the last wait ended because its limit passed, not because the condition was met.</summary>
    public bool TimedOut { get; private set; }

    public sealed override bool KeepWaiting
    {
        get
        {
            if (double.IsNaN(_startedAt))
            {
                // Without a limit the clock is never read, so such a wait also serves routines stepped outside the engine.
                _startedAt = _realtimeLimit is null ? 0.0 : Now;
                TimedOut = false;
            }
            if (Over())
            {
                _startedAt = double.NaN;
                return false;
            }
            if (_realtimeLimit is not { } limit || Now - _startedAt < RoutineScheduler.Shortened(limit)) return true;
            _startedAt = double.NaN;
            TimedOut = true;
            if (Reason is not null)
                Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "Stopped waiting for {0} after {1} s.", Reason, limit));
            return false;
        }
    }

    /// <summary>Whether what is waited for has come.</summary>
    protected abstract bool Over();

    private static double Now => EngineContext.Current.Time.Realtime;
}
