using System.Collections;

namespace QuorKaltrix.Battle;

/// <summary>
/// A battle routine written out as numbered steps rather than as an iterator, so that one that has ended
/// goes back to its pool and the next use takes it again: the routines of every blow allocate nothing.
/// A routine is stepped by one runner and never after it ended (the battle's runner drops it then).
/// </summary>
public abstract class PooledRoutine<T> : IEnumerator where T : PooledRoutine<T>, new()
{
    private Stack<T>? _pool;

    /// <summary>The step to run at the next resume; 0 is the first.</summary>
    protected int step;

    public object? Current { get; private set; }

    /// <summary>A routine from the pool (or a new one), at its first step.</summary>
    public static T Take(Stack<T> pool)
    {
        var routine = pool.Count > 0 ? pool.Pop() : new T();
        routine._pool = pool;
        routine.step = 0;
        routine.Current = null;
        return routine;
    }

    public bool MoveNext()
    {
        if (step < 0) return false;
        if (Step()) return true;
        step = -1;
        Current = null;
        Release();
        _pool?.Push((T)this);
        _pool = null;
        return false;
    }

    /// <summary>Runs up to the next wait: true after <see cref="Yield"/>, false when the routine has ended.</summary>
    protected abstract bool Step();

    /// <summary>Waits on <paramref name="instruction"/> (null for one frame) and resumes at <paramref name="next"/>.</summary>
    protected bool Yield(object? instruction, int next)
    {
        Current = instruction;
        step = next;
        return true;
    }

    /// <summary>Lets go of the characters and records the ended run held.</summary>
    protected abstract void Release();

    public void Reset() => throw new NotSupportedException("A battle routine runs once.");
}
