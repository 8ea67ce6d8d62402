namespace QuorKaltrix.Engine.Devices;

/// <summary>The system's clock, in the given time zone (the system's when none is given).</summary>
public sealed class SystemClock(TimeZoneInfo? zone = null) : ILocalClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;

    public TimeZoneInfo Zone { get; } = zone ?? TimeZoneInfo.Local;
}
