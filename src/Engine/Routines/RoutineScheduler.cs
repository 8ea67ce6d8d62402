using System.Collections;

namespace QuorKaltrix.Engine;

/// <summary>
/// Runs frame routines: the first step inside StartCoroutine, later steps after Update (or after
/// LateUpdate for end-of-frame waits) once what they wait for is over. Routines that wait for the end
/// of the frame are listed apart, so that step visits only them, and finished routines leave the list
/// at the end of a frame in which some routine finished.
/// </summary>
internal sealed class RoutineScheduler(EngineContext context)
{

    private readonly List<Coroutine> _routines = new(256);
    private readonly Stack<Coroutine> _free = new();
    private List<Coroutine> _endOfFrame = new();
    private List<Coroutine> _endingFrame = new();
    private bool _inEndOfFrame;

    /// <summary>Routines finished since the list was last swept of them.</summary>
    private int _finished;

    public Coroutine Start(Component owner, IEnumerator routine, string? methodName)
    {
        if (!CanStart(owner)) return Coroutine.Finished(owner, methodName);
        var coroutine = new Coroutine(owner, routine, methodName ?? IteratorMethodName(routine));
        Launch(owner, coroutine);
        return coroutine;
    }

    /// <summary>Starts a routine as <see cref="Start"/> does, giving out no handle, so its bookkeeping is reused once it ends.</summary>
    public RoutineRun Run(Component owner, IEnumerator routine)
    {
        if (!CanStart(owner)) return default;
        var name = IteratorMethodName(routine);
        Coroutine coroutine;
        if (_free.Count > 0)
        {
            coroutine = _free.Pop();
            coroutine.Begin(owner, routine, name);
        }
        else
        {
            coroutine = new Coroutine(owner, routine, name, reused: true);
        }
        var run = new RoutineRun(coroutine);
        Launch(owner, coroutine);
        return run;
    }

    private static bool CanStart(Component owner)
    {
        if (!owner.Destroyed && owner.GameObject.Running) return true;
        Debug.LogError($"Routine could not be started: '{owner.GameObject.Name}' is inactive or destroyed.");
        return false;
    }

    private void Launch(Component owner, Coroutine coroutine)
    {
        (owner.Routines ??= new List<Coroutine>(2)).Add(coroutine);
        _routines.Add(coroutine);
        Advance(coroutine);
    }

    /// <summary>Resumes routines whose wait is over; called after Update.</summary>
    public void ResumeFrame()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var coroutine = _routines[i];
            if (!coroutine.IsDone && coroutine.Wait != RoutineWait.EndOfFrame && IsReady(coroutine)) Advance(coroutine);
        }
    }

    /// <summary>Resumes the routines waiting for the end of this frame; called after LateUpdate.</summary>
    public void ResumeEndOfFrame()
    {
        _inEndOfFrame = true;
        // Routines that wait again from here go on the fresh list, for the next frame.
        (_endingFrame, _endOfFrame) = (_endOfFrame, _endingFrame);
        try
        {
            var frame = context.Time.FrameCount;
            for (var i = 0; i < _endingFrame.Count; i++)
            {
                var coroutine = _endingFrame[i];
                if (!coroutine.IsDone && coroutine.Wait == RoutineWait.EndOfFrame && coroutine.WaitFrame <= frame) Advance(coroutine);
            }
        }
        finally
        {
            _endingFrame.Clear();
            _inEndOfFrame = false;
        }
        RemoveFinished();
    }

    public void Stop(Coroutine coroutine)
    {
        if (coroutine.IsDone) return;
        coroutine.IsDone = true;
        _finished++;
        coroutine.Owner.Routines?.Remove(coroutine);
    }

    public void StopAll(Component owner)
    {
        var routines = owner.Routines;
        if (routines is null || routines.Count == 0) return;
        foreach (var coroutine in routines) coroutine.IsDone = true;
        _finished += routines.Count;
        routines.Clear();
    }

    public void StopByName(Component owner, string methodName)
    {
        var routines = owner.Routines;
        if (routines is null) return;
        for (var i = routines.Count - 1; i >= 0; i--)
        {
            if (routines[i].MethodName != methodName) continue;
            routines[i].IsDone = true;
            _finished++;
            routines.RemoveAt(i);
        }
    }

    private bool IsReady(Coroutine coroutine)
    {
        var time = context.Time;
        if (time.FrameCount <= coroutine.WaitFrame) return false;
        switch (coroutine.Wait)
        {
            case RoutineWait.NextFrame:
                return true;
            case RoutineWait.ScaledSeconds:
                return time.Time >= coroutine.WaitUntil;
            case RoutineWait.RealSeconds:
                return time.Realtime >= coroutine.WaitUntil;
            case RoutineWait.Routine:
                return ((Coroutine)coroutine.WaitTarget!).IsDone;
            case RoutineWait.Instruction:
                try
                {
                    return !((CustomYieldInstruction)coroutine.WaitTarget!).KeepWaiting;
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    Stop(coroutine);
                    return false;
                }
            default:
                return false;
        }
    }

    /// <summary>Steps the routine until it yields something that is not over yet, or ends.</summary>
    private void Advance(Coroutine coroutine)
    {
        coroutine.WaitTarget = null;
        while (!coroutine.IsDone)
        {
            var top = coroutine.Top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                Stop(coroutine);
                return;
            }
            if (coroutine.IsDone) return; // it stopped itself or its owner went away
            if (!moved)
            {
                if (coroutine.Pop()) continue;
                Stop(coroutine);
                return;
            }
            try
            {
                if (Suspend(coroutine, top.Current)) return;
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                Stop(coroutine);
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when that is over already and the routine goes on.</summary>
    private bool Suspend(Coroutine coroutine, object? yielded)
    {
        var time = context.Time;
        coroutine.WaitFrame = time.FrameCount;
        switch (yielded)
        {
            case WaitForEndOfFrame:
                coroutine.Wait = RoutineWait.EndOfFrame;
                if (_inEndOfFrame) coroutine.WaitFrame = time.FrameCount + 1;
                _endOfFrame.Add(coroutine);
                return true;
            case WaitForSeconds wait:
                coroutine.Wait = RoutineWait.ScaledSeconds;
                coroutine.WaitUntil = time.Time + Shortened(wait.Seconds);
                return true;
            case WaitForSecondsRealtime wait:
                coroutine.Wait = RoutineWait.RealSeconds;
                coroutine.WaitUntil = time.Realtime + Shortened(wait.Seconds);
                return true;
            case Coroutine other:
                if (other.IsDone) return false;
                coroutine.Wait = RoutineWait.Routine;
                coroutine.WaitTarget = other;
                return true;
            case CustomYieldInstruction instruction:
                if (!instruction.KeepWaiting) return false;
                coroutine.Wait = RoutineWait.Instruction;
                coroutine.WaitTarget = instruction;
                return true;
            case IEnumerator nested:
                coroutine.Push(nested);
                return false;
            default:
                coroutine.Wait = RoutineWait.NextFrame;
                return true;
        }
    }

    /// <summary>
    /// The wait less a hair: a float number of seconds and a sum of frame periods both carry rounding
    /// error, and a wait of exactly N frames must not take N + 1.
    /// </summary>
    internal static double Shortened(float seconds) => seconds <= 0f ? 0.0 : seconds - (1e-6 + seconds * 1e-7);

    private void RemoveFinished()
    {
        if (_finished == 0) return;
        _finished = 0;
        var write = 0;
        for (var read = 0; read < _routines.Count; read++)
        {
            var coroutine = _routines[read];
            if (!coroutine.IsDone)
            {
                _routines[write++] = coroutine;
            }
            else if (coroutine.Reused)
            {
                // Out of every list now and never stepped again, so it can take the next routine.
                if (coroutine.Wait == RoutineWait.EndOfFrame) _endOfFrame.Remove(coroutine);
                coroutine.Clear();
                _free.Push(coroutine);
            }
        }
        if (write < _routines.Count) _routines.RemoveRange(write, _routines.Count - write);
    }

    /// <summary>"Fade" for the iterator the compiler makes of a method Fade() ("&lt;Fade&gt;d__4").</summary>
    private static string? IteratorMethodName(IEnumerator routine)
    {
        var type = routine.GetType();
        lock (MethodNames)
        {
            if (!MethodNames.TryGetValue(type, out var name)) MethodNames[type] = name = MethodNameOf(type);
            return name;
        }
    }

    /// <summary>Method names by iterator type, so starting a routine does not cut a new string each time.</summary>
    private static readonly Dictionary<Type, string?> MethodNames = new();

    private static string? MethodNameOf(Type type)
    {
        var name = type.Name;
        var close = name.IndexOf('>');
        return name.StartsWith('<') && close > 1 ? name[1..close] : null;
    }
}
