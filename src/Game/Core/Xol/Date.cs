using System.Globalization;
using QuorKaltrix.Engine.Devices;

namespace Xol;

/// <summary>
/// Unix time in seconds to and from date-times, the game's date text, and a settable reference time.
/// Local date-times are on the device's clock in the device's time zone.
/// </summary>
public static class Date
{
    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static DateTime _dateTime;

    /// <summary>The device's time zone: the running engine's device clock's, or the system's when no engine runs.</summary>
    public static TimeZoneInfo Zone =>
        QuorKaltrix.Engine.Application.IsPlaying ? DeviceServices.Current.Clock.Zone : TimeZoneInfo.Local;

    /// <summary>A unix time as the local date and time.</summary>
    public static DateTime LocalTime(long unixTime) =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(UnixEpoch.AddSeconds(unixTime), Zone), DateTimeKind.Unspecified);

    /// <summary>Now as the local date and time.</summary>
    public static DateTime LocalNow() => LocalTime(GetUnixTime());

    /// <summary>Now on the device clock (which tests can step), or the system clock when no engine runs.</summary>
    public static long GetUnixTime() =>
        !QuorKaltrix.Engine.Application.IsPlaying
            ? DateTimeOffset.UtcNow.ToUnixTimeSeconds()
            : DeviceServices.Current.Clock.Now.ToUnixTimeSeconds();

    /// <summary>Whole seconds from the epoch to <paramref name="dt"/> in UTC (a date-time not marked UTC is local).</summary>
    public static long GetUnixTime(DateTime dt)
    {
        var utc = dt.Kind == DateTimeKind.Utc ? dt : ToUtc(DateTime.SpecifyKind(dt, DateTimeKind.Unspecified));
        return (long)(utc - UnixEpoch).TotalSeconds;
    }

    /// <summary>The local date and time of a unix time as "yyyy/MM/dd HH:mm".</summary>
    public static string GetDateTime(long unixTime) =>
        LocalTime(unixTime).ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>Sets the reference time to the UTC date-time of a unix time, or of now (the device clock) for 0.</summary>
    public static void Set(long unixTime) => _dateTime = UnixEpoch.AddSeconds(unixTime == 0 ? GetUnixTime() : unixTime);

    public static DateTime Get() => _dateTime;

    /// <summary>The local time now minus the local date-time of <paramref name="t"/> (a clock change between them counts).</summary>
    public static TimeSpan GetElapse(long t) => LocalNow() - LocalTime(t);

    // A local date-time that the zone skips (a clock put forward) is read with the offset before the change.
    private static DateTime ToUtc(DateTime local) =>
        DateTime.SpecifyKind(local - Zone.GetUtcOffset(local), DateTimeKind.Utc);
}
