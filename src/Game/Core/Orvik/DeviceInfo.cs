using System.Globalization;
using QuorKaltrix.Engine.Devices;

namespace Orvik;

/// <summary>The device's battery level, model and operating-system version; the last two are read once and kept.</summary>
public static class DeviceInfo
{
    private static string s_deviceName = string.Empty;
    private static string s_osName = string.Empty;

    /// <summary>The battery charge in percent, read anew each time; -1 (with one log line) when the machine has no readable battery.</summary>
    public static int GetBatteryLevel()
    {
        var level = DeviceServices.Current.Battery.Level;
        if (level < 0f)
        {
            QuorKaltrix.Engine.Debug.LogError("Failed to read battery power; no readable battery");
            return -1;
        }
        return (int)MathF.Round(level * 100f);
    }

    public static string GetDeviceName()
    {
        if (s_deviceName.Length == 0)
        {
            s_deviceName = DeviceServices.Current.Identity.Model;
        }
        return s_deviceName;
    }

    /// <summary>The operating system's major version in decimal digits: the last word before the first "." of its name, "0" when none reads as a number.</summary>
    public static string GetDeviceOSVer()
    {
        if (s_osName.Length == 0)
        {
            var head = DeviceServices.Current.Identity.OperatingSystem.Split('.')[0];
            var word = head.Split(' ', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
            s_osName = (int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var major) ? major : 0).ToString(CultureInfo.InvariantCulture);
        }
        return s_osName;
    }
}

/// <summary>The program's version name ("major.minor" of its version) and internal version (its build number).</summary>
public static class AppInfo
{
    public static string GetAppVersionName() => Version is { } version ? version.Major.ToString(CultureInfo.InvariantCulture) + "." + version.Minor.ToString(CultureInfo.InvariantCulture) : "Unknown";

    public static string GetAppInternalVersionName() => Version is { } version ? Math.Max(0, version.Build).ToString(CultureInfo.InvariantCulture) : "Unknown";

    private static Version? Version => typeof(AppInfo).Assembly.GetName().Version;
}

/// <summary>Unix time to and from the clock, and a short local date text.</summary>
public static class Date
{
    public static readonly DateTime UnixEpoch = DateTime.UnixEpoch;

    public static long GetUnixTime() => GetUnixTime(DateTime.Now);

    /// <summary>Whole seconds since the epoch, cut toward zero; a local or unspecified time counts as local.</summary>
    public static long GetUnixTime(DateTime dateTime) => (long)(dateTime.ToUniversalTime() - UnixEpoch).TotalSeconds;

    /// <summary>The local date and time as "y/M/d HH:mm".</summary>
    public static string GetUnixTime2DateTime(long unixTime) => GetUnixTime2DateTime(unixTime, Xol.Date.Zone);

    internal static string GetUnixTime2DateTime(long unixTime, TimeZoneInfo zone)
    {
        var local = TimeZoneInfo.ConvertTimeFromUtc(UnixEpoch.AddSeconds(unixTime), zone);
        return string.Format(CultureInfo.InvariantCulture, "{0}/{1}/{2} {3:D2}:{4:D2}", local.Year, local.Month, local.Day, local.Hour, local.Minute);
    }
}
