using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle;

/// <summary>A running battle routine; yield it from another routine to wait for its end.</summary>
public sealed class BattleRoutine
{
    // The routine itself is held inline; only routines it runs in place go on a list, made at the first of them.
    private IEnumerator? _first;
    private List<IEnumerator>? _nested;

    internal BattleRoutine(IEnumerator? routine, bool reused, bool awaited = false)
    {
        _first = routine;
        Reused = reused;
        Awaited = awaited;
    }

    public bool IsDone { get; internal set; }

    /// <summary>A runner of routines nobody holds: it goes back to its runner's pool once done.</summary>
    internal bool Reused { get; }

    /// <summary>A handle only yielded by the routine that started it: reused once it is off the lists and that routine moved past it.</summary>
    internal bool Awaited { get; }

    /// <summary>For an awaited handle: whether it has left the runner's lists, and whether its waiter saw it end.</summary>
    internal bool OffLists { get; set; }

    internal bool Seen { get; set; }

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

    /// <summary>Takes a new routine into a reused runner.</summary>
    internal void Begin(IEnumerator routine)
    {
        _first = routine;
        IsDone = false;
        OffLists = false;
        Seen = false;
    }

    /// <summary>Lets go of the routines of a reused runner that is done.</summary>
    internal void Clear()
    {
        _first = null;
        _nested?.Clear();
    }
}

/// <summary>
/// Runs the battle's frame routines in the order they were started: the first step inside
/// <see cref="Start"/>, later steps once per frame. A routine yields null for the next frame, a
/// nested routine to run it in place, a started <see cref="BattleRoutine"/> to wait for its end, or a
/// wait instruction (<see cref="WaitUntil"/>, <see cref="WaitWhile"/>) that is checked at once and then
/// once a frame at the routine's turn, so it costs exactly the frames of the loop it replaces.
/// </summary>
public sealed class BattleRoutines
{
    private readonly List<BattleRoutine> _running = new(64);
    private readonly List<BattleRoutine> _started = new(16);
    private readonly Stack<BattleRoutine> _free = new();
    private readonly Stack<BattleRoutine> _freeAwaited = new();
    private bool _stepping;

    public int Count => _running.Count + _started.Count;

    public BattleRoutine Start(IEnumerator routine)
    {
        var handle = new BattleRoutine(routine, false);
        Launch(handle);
        return handle;
    }

    /// <summary>
    /// Starts a routine as <see cref="Start"/> does, for a caller that neither waits for it nor keeps it: no
    /// handle is given out, so the runner that steps it is reused once the routine ends.
    /// </summary>
    public void Run(IEnumerator routine)
    {
        var runner = _free.Count > 0 ? _free.Pop() : new BattleRoutine(null, true);
        runner.Begin(routine);
        Launch(runner);
    }

    /// <summary>
    /// Starts a routine as <see cref="Start"/> does, for a caller that yields the handle at once to wait for
    /// its end and keeps it no longer: the handle, with the list of routines it runs in place, is reused.
    /// </summary>
    public BattleRoutine Await(IEnumerator routine)
    {
        var handle = _freeAwaited.Count > 0 ? _freeAwaited.Pop() : new BattleRoutine(null, true, awaited: true);
        handle.Begin(routine);
        Launch(handle);
        return handle;
    }

    /// <summary>The waiter of an ended routine moves past it.</summary>
    private void Passed(BattleRoutine ended)
    {
        if (!ended.Awaited || ended.Seen) return;
        ended.Seen = true;
        if (ended.OffLists) Reuse(ended);
    }

    private void Reuse(BattleRoutine awaited)
    {
        awaited.Clear();
        _freeAwaited.Push(awaited);
    }

    private void Launch(BattleRoutine routine)
    {
        Advance(routine);
        if (!routine.IsDone) (_stepping ? _started : _running).Add(routine);
        else Recycle(routine);
    }

    // Only a runner out of every list goes back, and never while a routine steps; a runner that
    // StopAll ended is left alone, as the routine that called it may still be running on it.
    private void Recycle(BattleRoutine routine)
    {
        if (!routine.Reused) return;
        if (routine.Awaited)
        {
            routine.OffLists = true;
            if (routine.Seen) Reuse(routine);
            return;
        }
        routine.Clear();
        _free.Push(routine);
    }

    /// <summary>Resumes every routine once; routines started meanwhile first run next frame.</summary>
    public void Step()
    {
        _stepping = true;
        try
        {
            for (var i = 0; i < _running.Count; i++)
            {
                var routine = _running[i];
                if (!routine.IsDone && IsReady(routine)) Advance(routine);
            }
        }
        finally
        {
            _stepping = false;
        }
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var routine = _running[i];
            if (!routine.IsDone) _running[kept++] = routine;
            else Recycle(routine);
        }
        _running.RemoveRange(kept, _running.Count - kept);
        if (_started.Count > 0)
        {
            foreach (var routine in _started)
            {
                if (!routine.IsDone) _running.Add(routine);
                else Recycle(routine);
            }
            _started.Clear();
        }
    }

    public void StopAll()
    {
        foreach (var routine in _running) routine.IsDone = true;
        foreach (var routine in _started) routine.IsDone = true;
        _running.Clear();
        _started.Clear();
    }

    private bool IsReady(BattleRoutine routine)
    {
        switch (routine.Top.Current)
        {
            case BattleRoutine other:
                if (other.IsDone) Passed(other);
                return other.IsDone;
            case CustomYieldInstruction wait:
                try
                {
                    return !wait.KeepWaiting;
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // A failing wait condition stops its routine alone, as a failing step does.
                    Debug.LogException(e);
                    routine.IsDone = true;
                    return false;
                }
            default:
                return true;
        }
    }

    private void Advance(BattleRoutine routine)
    {
        while (!routine.IsDone)
        {
            var top = routine.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A failing routine stops alone; the battle's other routines go on.
                Debug.LogException(e);
                routine.IsDone = true;
                return;
            }
            if (!moved)
            {
                if (routine.Pop()) continue;
                routine.IsDone = true;
                return;
            }
            switch (top.Current)
            {
                case BattleRoutine { IsDone: true } ended:
                    Passed(ended);
                    continue;
                case BattleRoutine:
                    return;
                case CustomYieldInstruction wait when !wait.KeepWaiting:
                    continue;
                case IEnumerator nested:
                    routine.Push(nested);
                    continue;
                default:
                    return;
            }
        }
    }
}
