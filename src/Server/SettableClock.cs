namespace QuorKaltrix.Server;

/// <summary>
/// The system clock, moved by an offset that can be set while the server runs: after <see cref="Set"/> it reads
/// the given instant and runs on from there at the system's pace. Lets a scripted run show the server's
/// calendar at a chosen moment (an event's totalling, its epilogue, its end).
/// </summary>
public sealed class SettableClock(TimeProvider system) : TimeProvider
{
    private long _offsetTicks;

    public SettableClock() : this(System)
    {
    }

    public override DateTimeOffset GetUtcNow() => system.GetUtcNow().AddTicks(Interlocked.Read(ref _offsetTicks));

    /// <summary>From now on the clock reads <paramref name="now"/>, then runs on.</summary>
    public void Set(DateTimeOffset now) => Interlocked.Exchange(ref _offsetTicks, (now - system.GetUtcNow()).Ticks);
}
