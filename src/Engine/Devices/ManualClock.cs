namespace QuorKaltrix.Engine.Devices;

/// <summary>A clock that moves only when told, in the given time zone (the system's when none is given).</summary>
public sealed class ManualClock(DateTimeOffset start, TimeZoneInfo? zone = null) : ILocalClock
{
    public DateTimeOffset Now { get; private set; } = start;

    public TimeZoneInfo Zone { get; } = zone ?? TimeZoneInfo.Local;

    public void Advance(TimeSpan by) => Now += by;

    public void Set(DateTimeOffset now) => Now = now;
}
