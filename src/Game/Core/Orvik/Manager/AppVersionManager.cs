/*
 * Keeps two readings of the program's version: Base, taken in Awake and reported by the getters,
 * and Current, replaced by each check. CheckLatestVersion starts a coroutine that reads both
 * version texts again, yields once, compares the new reading with Base part by part and stores the
 * outcome in Flag. Callers can poll IsAllCheked and then ask the other flag methods. Each reading
 * is a VersionData, whose constructor parses the texts and leaves enable false when either is
 * malformed.
 */
using System.Collections;
using System.Globalization;
using Orvik.Private;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;

namespace Orvik.Manager;

/// <summary>
/// Records the version the program runs with at wake-up (the "major.minor" app version and the
/// fourteen-digit resource version) and, on request, reads them again and flags a changed major part,
/// minor part or resource version. Comparisons are exact text comparisons.
/// </summary>
public class AppVersionManager : Component
{
    public const char SplitChar = '.';
    public const string StrSrcDateFmt = "yyyyMMddHHmmss";
    public const string DefaultDate = "20000101000000";

    public enum SplitItem
    {
        Major = 0,
        Minor = 1,
    }

    /// <summary>
    /// The bits combine: with 1.2 at wake-up and 2.2 at the check, Flag becomes 2 | 1 = 3, and with
    /// 2.3 it becomes 2 | 4 | 1 = 7. An update bit says only that the texts differ, so a lower
    /// version sets it too.
    /// </summary>
    [Flags]
    public enum StateFlag
    {
        AllCheckd = 1,
        OldApp_MajorUpdate = 2,
        OldApp_MinorUpdate = 4,
        OldRes_NeedUpdate = 8,
    }

    public StateFlag Flag;
    public VersionData Base;
    public VersionData Current;

    /// <summary>The manager's diagnostic switch (off; nothing turns it on) and tag.</summary>
    public static class Log
    {
        public const string TAG = "AppVersionManager";

        public static bool enable;

        internal static void Switched(string message)
        {
            if (enable)
            {
                TaggedLog.Write(TAG, message);
            }
        }

        internal static void SwitchedError(string message)
        {
            if (enable)
            {
                TaggedLog.Error(TAG, message);
            }
        }
    }

    /// <summary>One reading of the app and resource versions; <see cref="Enable"/> when both read.</summary>
    public struct VersionData
    {
        public bool enable;
        public string major;
        public string minor;
        public DateTime date;

        /// <summary>
        /// Accepts an app version of exactly two parts: "1.2" gives major "1" and minor "2", while
        /// "1", "1.2.3" or AppInfo's "Unknown" leave both texts empty and the date at its minimum.
        /// </summary>
        public VersionData(string appVer, string? resVer)
        {
            enable = false;
            major = string.Empty;
            minor = string.Empty;
            date = DateTime.MinValue;
            var parts = appVer.Split(SplitChar);
            // A missing resource version counts as DefaultDate, so the reading can still be
            // enabled.
            if (string.IsNullOrEmpty(resVer))
            {
                resVer = DefaultDate;
            }
            if (parts.Length == Enum.GetValues<SplitItem>().Length)
            {
                major = parts[(int)SplitItem.Major];
                minor = parts[(int)SplitItem.Minor];
                // The text must be a real date and time: a month of 13 fails. On failure major and
                // minor stay filled, but enable stays false.
                if (DateTime.TryParseExact(resVer, StrSrcDateFmt, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
                {
                    date = parsed;
                    enable = true;
                }
                else
                {
                    Log.SwitchedError("VersionData format error(" + appVer + "." + resVer + ")");
                }
            }
            else
            {
                Log.SwitchedError("VersionData format error(" + parts.Length + ":" + Enum.GetValues<SplitItem>().Length + ")(" + appVer + "." + resVer + ")");
            }
        }

        public readonly bool Enable => enable;

        public readonly string Major => major;

        public readonly string Minor => minor;

        public readonly DateTime Date => date;

        public readonly string AppVersion() => major + "." + minor;

        /// <summary>
        /// Formats the parsed date, not the text that was read, so a reading without a valid date
        /// gives "00010101000000".
        /// </summary>
        public readonly string ResVersion() => date.ToString(StrSrcDateFmt, CultureInfo.InvariantCulture);
    }

    public bool IsAllCheked() => Flag.HasFlag(StateFlag.AllCheckd);

    public bool IsOldApp_MajorUpdate() => Flag.HasFlag(StateFlag.OldApp_MajorUpdate);

    public bool IsOldApp_MinorUpdate() => Flag.HasFlag(StateFlag.OldApp_MinorUpdate);

    public bool IsOldRes_NeedUpdate() => Flag.HasFlag(StateFlag.OldRes_NeedUpdate);

    public string GetAppVersion() => Base.AppVersion();

    public string GetResVersion() => Base.ResVersion();

    /// <summary>
    /// App version 1.2 without a resource version gives "1.2.20000101000000".
    /// </summary>
    public string GetClientVersion() => Base.AppVersion() + SplitChar + Base.ResVersion();

    public void CheckLatestVersion() => StartCoroutine(CoCheckLatestVersion());

    /// <summary>Opens the program's page in the store.</summary>
    public virtual void OpenStore() => DeviceServices.Current.Links.Open(ClientSettings.Instance.StoreUrl);

    /// <summary>The app version name; replaceable so that a check can be shown a newer build.</summary>
    internal static Func<string> AppVersionName { get; set; } = AppInfo.GetAppVersionName;

    protected override void Awake()
    {
        Base = Read();
        if (!Base.enable)
        {
            Log.SwitchedError("App Binary Version ILLEGAL!!");
        }
        Current = Read();
    }

    protected override void Start()
    {
        // IsAllCheked answers no from here until a check completes.
        Flag = 0;
        Log.Switched(Log.TAG + "AppVersion:" + GetAppVersion() + " ResVersion:" + GetResVersion());
    }

    protected virtual IEnumerator CoCheckLatestVersion()
    {
        // Both texts are taken before the yield, so a change during the wait is not part of this
        // check.
        var appVer = AppVersionName();
        var resVer = ClientSettings.LocalResourceVersion;
        yield return null;
        Log.Switched("CheckLatestVersion:" + appVer);
        Current = new VersionData(appVer, resVer);
        var flag = (StateFlag)0;
        if (Base.major != Current.major)
        {
            flag |= StateFlag.OldApp_MajorUpdate;
        }
        if (Base.minor != Current.minor)
        {
            flag |= StateFlag.OldApp_MinorUpdate;
        }
        if (Base.ResVersion() != Current.ResVersion())
        {
            flag |= StateFlag.OldRes_NeedUpdate;
        }
        // Flag is assigned once, after the comparisons, so a reader never sees a half-finished
        // result; during a repeated check it still holds the previous one.
        Flag = flag | StateFlag.AllCheckd;
    }

    private static VersionData Read() => new(AppVersionName(), ClientSettings.LocalResourceVersion);
}
