using System.Globalization;

namespace Xol;

/// <summary>Unix time in seconds to and from date-times, the game's date text, and a settable reference time.</summary>
public static class Date
{
    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The game's time zone (Japan time): times the server sets are shown on its clock wherever the device is.</summary>
    public static readonly TimeSpan GameZone = TimeSpan.FromHours(9);

    /// <summary>A unix time as the date and time on the game's clock.</summary>
    public static DateTime GameTime(long unixTime) => DateTime.SpecifyKind(UnixEpoch.AddSeconds(unixTime) + GameZone, DateTimeKind.Unspecified);

    /// <summary>Now as the game's clock reads it.</summary>
    public static DateTime GameNow() => GameTime(GetUnixTime());

    private static DateTime _dateTime;

    /// <summary>Now on the device clock (which tests can step), or the system clock when no engine runs.</summary>
    public static long GetUnixTime() =>
        !QuorKaltrix.Engine.Application.IsPlaying
            ? DateTimeOffset.UtcNow.ToUnixTimeSeconds()
            : QuorKaltrix.Engine.Devices.DeviceServices.Current.Clock.Now.ToUnixTimeSeconds();

    /// <summary>Whole seconds from the epoch to <paramref name="dt"/> in UTC (a date-time not marked UTC is local).</summary>
    public static long GetUnixTime(DateTime dt)
    {
        var utc = dt.Kind == DateTimeKind.Utc ? dt : DateTime.SpecifyKind(dt, DateTimeKind.Local).ToUniversalTime();
        return (long)(utc - UnixEpoch).TotalSeconds;
    }

    /// <summary>The date and time of a unix time on the game's clock as "yyyy/MM/dd HH:mm".</summary>
    public static string GetDateTime(long unixTime) =>
        GameTime(unixTime).ToString("yyyy/MM/dd HH:mm", CultureInfo.InvariantCulture);

    public static void Set(long unixTime) => _dateTime = unixTime == 0 ? DateTime.UtcNow : UnixEpoch.AddSeconds(unixTime);

    public static DateTime Get() => _dateTime;

    public static TimeSpan GetElapse(long t) => DateTime.Now - UnixEpoch.AddSeconds(t).ToLocalTime();
}
