using System.Collections;
using QuorKaltrix.Engine.Animation;

namespace QuorKaltrix.UI;

/// <summary>
/// Waits, a frame at a time, until an animator plays a state and then until the state has played through, and
/// reports the end (with whether the state loops). Written out by hand so each new play reuses it instead of
/// making a routine. A watcher that ignores looping states stops quietly when the state it waits for loops.
/// </summary>
public sealed class AnimatorStateWatcher(Action<bool> ended, bool ignoresLoopingStates) : IEnumerator
{
    private Animator _controller = null!;
    private int _layer;
    private string _stateName = "";
    private bool _entered;
    private bool _running;

    public object? Current => null;

    public AnimatorStateWatcher Watch(Animator controller, int layer, string stateName)
    {
        (_controller, _layer, _stateName, _entered, _running) = (controller, layer, stateName, false, true);
        return this;
    }

    public bool MoveNext()
    {
        if (!_running) return false;
        var state = _controller.GetCurrentAnimatorStateInfo(_layer);
        if (!_entered)
        {
            if (!state.IsName(_stateName)) return true;
            _entered = true;
            if (state.Loop && ignoresLoopingStates) return _running = false;
        }
        if (state.NormalizedTime < 1f) return true;
        _running = false;
        // The report may start the next play, which takes this watcher over: nothing of it is touched after.
        ended(_controller.GetCurrentAnimatorStateInfo(_layer).Loop);
        return false;
    }

    public void Reset() => throw new NotSupportedException("A watcher is restarted through Watch.");
}
