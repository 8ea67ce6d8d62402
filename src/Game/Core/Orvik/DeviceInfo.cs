using System.Globalization;
using QuorKaltrix.Engine.Devices;

namespace Orvik;

/// <summary>The device's battery level, model and operating-system version; the last two are read once and kept.</summary>
public static class DeviceInfo
{
    private static string _DeviceName = string.Empty;
    private static string _OSName = string.Empty;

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
        if (_DeviceName.Length == 0)
        {
            _DeviceName = DeviceServices.Current.Identity.Model;
        }
        return _DeviceName;
    }

    /// <summary>The operating system's major version in decimal digits: the last word before the first "." of its name, "0" when none reads as a number.</summary>
    public static string GetDeviceOSVer()
    {
        if (_OSName.Length == 0)
        {
            var head = DeviceServices.Current.Identity.OperatingSystem.Split('.')[0];
            var word = head.Split(' ', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
            _OSName = (int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var major) ? major : 0).ToString(CultureInfo.InvariantCulture);
        }
        return _OSName;
    }
}

/// <summary>
/// The program's version name ("major.minor" of its version) and internal version (its build number),
/// from the program's own version record, which stands for a phone's package information. Both are
/// read once and kept.
/// </summary>
public static class AppInfo
{
    private static Version? pInfo;
    private static string _versionName = string.Empty;
    private static string _buildVersionName = string.Empty;

    public static string GetAppVersionName()
    {
        if (_versionName.Length == 0)
        {
            _versionName = PackageInfo() is { } version
                ? version.Major.ToString(CultureInfo.InvariantCulture) + "." + version.Minor.ToString(CultureInfo.InvariantCulture)
                : "Unknown";
        }
        return _versionName;
    }

    public static string GetAppInternalVersionName()
    {
        if (_buildVersionName.Length == 0)
        {
            _buildVersionName = PackageInfo() is { } version ? Math.Max(0, version.Build).ToString(CultureInfo.InvariantCulture) : "Unknown";
        }
        return _buildVersionName;
    }

    private static Version? PackageInfo() => pInfo ??= typeof(AppInfo).Assembly.GetName().Version;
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
