namespace QuorKaltrix.Engine;

/// <summary>
/// A routine started by <see cref="Component.RunCoroutine"/>: tells whether that run still goes and lets its starter
/// stop it, while the engine reuses the run's bookkeeping for a later routine once it has ended.
/// </summary>
public readonly struct RoutineRun
{
    private readonly Coroutine? _coroutine;
    private readonly int _generation;

    internal RoutineRun(Coroutine coroutine)
    {
        _coroutine = coroutine;
        _generation = coroutine.Generation;
    }

    /// <summary>True until the routine ran to its end or was stopped (with its owner's other routines too).</summary>
    public bool IsRunning => _coroutine is { } coroutine && coroutine.Generation == _generation && !coroutine.IsDone;

    /// <summary>The run's bookkeeping while it still goes.</summary>
    internal Coroutine? Running => IsRunning ? _coroutine : null;
}
