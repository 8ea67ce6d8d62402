using System.Collections;

namespace QuorKaltrix.Engine;

/// <summary>A running frame routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    // The routine itself is held inline; only routines it runs in place go on a list, made at the first of them.
    private IEnumerator? _first;
    private List<IEnumerator>? _nested;
    internal RoutineWait Wait;
    internal int WaitFrame;
    internal double WaitUntil;
    internal object? WaitTarget;

    internal Coroutine(Component owner, IEnumerator? routine, string? methodName, bool reused = false)
    {
        Owner = owner;
        _first = routine;
        MethodName = methodName;
        Reused = reused;
    }

    internal Component Owner { get; private set; }

    /// <summary>The method it was started from by name, if it was.</summary>
    internal string? MethodName { get; private set; }

    /// <summary>Steps a routine nobody holds a handle of: it goes back to the scheduler's pool once done.</summary>
    internal bool Reused { get; }

    /// <summary>How many routines a reused one has taken: a handle to an earlier one no longer matches.</summary>
    internal int Generation { get; private set; }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The routine stepped now: the innermost one run in place, else the started one.</summary>
    internal IEnumerator Top => _nested is { Count: > 0 } nested ? nested[^1] : _first!;

    internal void Push(IEnumerator nested) => (_nested ??= new List<IEnumerator>(2)).Add(nested);

    /// <summary>Drops the top routine, which ended; false when it was the started one, so this routine is over.</summary>
    internal bool Pop()
    {
        if (_nested is not { Count: > 0 } nested) return false;
        nested.RemoveAt(nested.Count - 1);
        return true;
    }

    /// <summary>Takes a new routine into a reused one.</summary>
    internal void Begin(Component owner, IEnumerator routine, string? methodName)
    {
        Owner = owner;
        _first = routine;
        MethodName = methodName;
        IsDone = false;
        Generation++;
    }

    /// <summary>Lets go of the routines and waits of a reused one that is done.</summary>
    internal void Clear()
    {
        _first = null;
        _nested?.Clear();
        WaitTarget = null;
    }

    internal static Coroutine Finished(Component owner, string? methodName) => new(owner, null, methodName) { IsDone = true };
}
