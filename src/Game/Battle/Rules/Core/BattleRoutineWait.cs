using System.Collections;

namespace QuorKaltrix.Battle;

/// <summary>
/// A wait of some seconds of battle time, counted in frames: it goes on while the lengths of the frames
/// since it began add up to less than the seconds (so a wait of zero or less ends at once). A wait that
/// ended goes back to its pool for the next one, so waiting makes nothing new in a steady battle; that is
/// safe because a runner drops a routine that ended and never steps it again.
/// </summary>
internal sealed class BattleRoutineWait(BattleClock clock, Stack<BattleRoutineWait> pool) : IEnumerator
{
    private float _seconds;
    private float _passed;
    private bool _started;
    private bool _over = true;

    public static IEnumerator Take(Stack<BattleRoutineWait> pool, BattleClock clock, float seconds)
    {
        var wait = pool.Count > 0 ? pool.Pop() : new BattleRoutineWait(clock, pool);
        wait._seconds = seconds;
        wait._passed = 0f;
        wait._started = false;
        wait._over = false;
        return wait;
    }

    public object? Current => null;

    public bool MoveNext()
    {
        if (_over) return false;
        if (_started) _passed += clock.deltaTime;
        _started = true;
        if (_passed < _seconds) return true;
        _over = true;
        pool.Push(this);
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
