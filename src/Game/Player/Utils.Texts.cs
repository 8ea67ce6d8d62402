using System.Globalization;
using System.Text;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Player;

public static partial class Utils
{
    private const NumberStyles WholeNumber = NumberStyles.Integer;
    private const NumberStyles DecimalNumber = NumberStyles.Float | NumberStyles.AllowThousands;
    private const string WeekDays = "日月火水木金土";

    public static int ToInt(string? text, int defaultValue) =>
        int.TryParse(text, WholeNumber, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public static float ToFloat(string? text, float defaultValue) =>
        float.TryParse(text, DecimalNumber, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public static long ToLong(string? text, long defaultValue) =>
        long.TryParse(text, WholeNumber, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    /// <summary>A day counted from Sunday as one counted from Monday.</summary>
    public static int ToWeek(int w) => w == 0 ? 6 : w - 1;

    /// <summary>The day's one-character name, Sunday first; a count past the week goes round it.</summary>
    public static string GetWeekDay(int dow) => WeekDays[((dow % 7) + 7) % 7].ToString();

    public static string ToStringComma(long num) => num.ToString("#,0", CultureInfo.InvariantCulture);

    public static Color GetParamColor(int val) => val >= 1 ? CommonColor.ParamPlus : val < 0 ? CommonColor.ParamMinus : CommonColor.ParamZero;

    /// <summary>Inserts a text after every <paramref name="num"/> characters, never after the last.</summary>
    public static string PutInString(string strBase, string strPutIn, int num)
    {
        if (num < 1)
        {
            Debug.LogWarning("最低値は1です");
            return strBase;
        }
        var text = new StringBuilder();
        for (var i = 0; i < strBase.Length; i++)
        {
            if (i > 0 && i % num == 0) text.Append(strPutIn);
            text.Append(strBase[i]);
        }
        return text.ToString();
    }

    /// <summary>How long ago (positive) or ahead (negative) a time is, from now.</summary>
    public static string GetCurrentTimeDifferenceUnix(long time, bool flagAddFuturePast, bool useMax) =>
        GetTimeDifference(Xol.Date.GetUnixTime() - time, flagAddFuturePast, useMax);

    public static string GetTimeDifference(long sec, bool flagAddFuturePast, bool useMax)
    {
        const long Week = 604_800, Day = 86_400, Hour = 3_600, Minute = 60;
        // The farthest past has no positive counterpart; it reads as the farthest future does.
        var a = sec == long.MinValue ? long.MaxValue : Math.Abs(sec);
        var suffix = flagAddFuturePast ? (sec < 0 ? "後" : "前") : string.Empty;
        if (a >= Week && useMax)
        {
            return "7日以上" + suffix;
        }
        var text = a >= Week ? a / Week + "週間"
            : a >= Day ? a / Day + "日"
            : a >= Hour ? a / Hour + "時間"
            : a / Minute + "分";
        return text + suffix;
    }

    /// <summary>A span as days, hours and minutes, leaving out the parts that are 0.</summary>
    public static string GetTimeString(long seconds)
    {
        if (seconds <= 0)
        {
            return string.Empty;
        }
        var (d, h, m) = (seconds / 86_400, seconds % 86_400 / 3_600, seconds % 3_600 / 60);
        var text = new StringBuilder();
        if (d >= 1) text.Append(d.ToString(CultureInfo.InvariantCulture)).Append('日');
        if (h >= 1) text.Append(h.ToString(CultureInfo.InvariantCulture)).Append("時間");
        if (m >= 1) text.Append(m.ToString(CultureInfo.InvariantCulture)).Append('分');
        return text.Length == 0 ? "0分" : text.ToString();
    }

    public static string GetTimeDif(long leftUnixTime, long rightUnixTime) => GetTimeString(Math.Abs(leftUnixTime - rightUnixTime));

    /// <summary>A span in its largest unit only.</summary>
    public static string GetTimeString2(long seconds)
    {
        var (d, h, m) = (seconds / 86_400, seconds % 86_400 / 3_600, seconds % 3_600 / 60);
        return d >= 1 ? d.ToString(CultureInfo.InvariantCulture) + "日"
            : h < 1 ? m.ToString(CultureInfo.InvariantCulture) + "分"
            : h.ToString(CultureInfo.InvariantCulture) + "時間";
    }

    public static string GetTimeDif2(long leftUnixTime, long rightUnixTime) => GetTimeString2(Math.Abs(leftUnixTime - rightUnixTime));
}
