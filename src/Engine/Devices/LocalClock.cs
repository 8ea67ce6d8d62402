namespace QuorKaltrix.Engine.Devices;

/// <summary>The device's wall clock. Game code asks this, never DateTime.Now, so tests can set the time.</summary>
public interface ILocalClock
{
    DateTimeOffset Now { get; }
}

public sealed class SystemClock : ILocalClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;
}

public sealed class ManualClock(DateTimeOffset start) : ILocalClock
{
    public DateTimeOffset Now { get; private set; } = start;

    public void Advance(TimeSpan by) => Now += by;

    public void Set(DateTimeOffset now) => Now = now;
}
