namespace QuorKaltrix.Engine.Devices;

public sealed class ManualClock(DateTimeOffset start) : ILocalClock
{
    public DateTimeOffset Now { get; private set; } = start;

    public void Advance(TimeSpan by) => Now += by;

    public void Set(DateTimeOffset now) => Now = now;
}
