namespace QuorKaltrix.Engine.Devices;

public static class LocalClockExtensions
{
    /// <summary>Now as the device's clock reads it in the device's time zone.</summary>
    public static DateTimeOffset LocalNow(this ILocalClock clock) => TimeZoneInfo.ConvertTime(clock.Now, clock.Zone);
}
