using System.Collections;

namespace QuorKaltrix.Battle;

/// <summary>The mark a looped routine's body yields at the end of each run.</summary>
public static class LoopedRoutine
{
    public static readonly object RunEnd = new();
}

/// <summary>
/// A battle routine written as an ordinary iterator whose body loops for ever, one pass a run: each pass reads
/// its values from <see cref="Args"/> and ends by yielding <see cref="LoopedRoutine.RunEnd"/>. The routine then
/// ends for its runner and goes back to its pool with its iterator, so the next run allocates neither. This
/// suits the routines every action starts (a skill, the attack queue), too long to spell out as numbered steps
/// (see <see cref="PooledRoutine{T}"/>). A routine dropped before its run ends is not reused.
/// </summary>
public sealed class LoopedRoutine<TArgs> : IEnumerator where TArgs : class, new()
{
    private readonly Stack<LoopedRoutine<TArgs>> _pool;
    private readonly IEnumerator _body;
    private bool _running;

    private LoopedRoutine(Stack<LoopedRoutine<TArgs>> pool, Func<LoopedRoutine<TArgs>, IEnumerator> body)
    {
        _pool = pool;
        _body = body(this);
    }

    /// <summary>The values of the current run, set by the caller before the runner first steps it.</summary>
    public TArgs Args { get; } = new();

    public object? Current { get; private set; }

    /// <summary>A routine of the pool (or a new one with its own body), ready for a run.</summary>
    public static LoopedRoutine<TArgs> Take(Stack<LoopedRoutine<TArgs>> pool, Func<LoopedRoutine<TArgs>, IEnumerator> body)
    {
        var routine = pool.Count > 0 ? pool.Pop() : new LoopedRoutine<TArgs>(pool, body);
        routine._running = true;
        routine.Current = null;
        return routine;
    }

    public bool MoveNext()
    {
        if (!_running) return false;
        if (!_body.MoveNext())
        {
            // A body that ended for good cannot run again.
            _running = false;
            Current = null;
            return false;
        }
        if (!ReferenceEquals(_body.Current, LoopedRoutine.RunEnd))
        {
            Current = _body.Current;
            return true;
        }
        _running = false;
        Current = null;
        _pool.Push(this);
        return false;
    }

    public void Reset() => throw new NotSupportedException("A battle routine runs once.");
}
