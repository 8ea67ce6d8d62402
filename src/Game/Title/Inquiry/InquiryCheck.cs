using System.Globalization;
using System.Text.RegularExpressions;

namespace QuorKaltrix.Title;

/// <summary>The checks of the inquiry form, in the order the player is told about them: mail, category, message, date.</summary>
public static partial class InquiryCheck
{
    public const int MaxMessageLength = 1000;

    /// <summary>The earliest year of a problem the form accepts (the game's release).</summary>
    public const int ReleaseYear = 2017;

    public enum ErrorStatus
    {
        NONE = 0,
        CATEGORY = 1,
        MAILADDRESS = 2,
        MESSAGE = 3,
        DATE = 4,
        MAIL_CATEGORY = 5,
        MAIL_MESSAGE = 6,
        CATEGORY_MESSAGE = 7,
        CATEGORY_DATE = 8,
        MAIL_DATE = 9,
        MESSAGE_DATE = 10,
        MAIL_CATEGORY_DATE = 11,
        MAIL_MESSAGE_DATE = 12,
        CATEGORY_MESSAGE_DATE = 13,
        ALL = 14,
    }

    [GeneratedRegex(@"^[A-Z0-9._%+-]+@[A-Z0-9.-]+\.[A-Z]{2,4}$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex MailPattern();

    /// <summary>Whether the whole text is a mail address: name, "@", domain and a top level of two to four letters, case ignored.</summary>
    public static bool IsMailAddress(string? input) => !string.IsNullOrEmpty(input) && MailPattern().IsMatch(input);

    /// <summary>The first failing check, or NONE. <paramref name="now"/> holds year, month, day, hour and minute as typed.</summary>
    public static ErrorStatus First(string mailAddress, int categoryNo, string message, IReadOnlyList<string> now, int currentYear)
    {
        if (!IsMailAddress(mailAddress)) return ErrorStatus.MAILADDRESS;
        if (categoryNo == 0) return ErrorStatus.CATEGORY;
        if (string.IsNullOrEmpty(message) || message.Length > MaxMessageLength) return ErrorStatus.MESSAGE;
        if (!IsDate(now, currentYear)) return ErrorStatus.DATE;
        return ErrorStatus.NONE;
    }

    public static string MessageOf(ErrorStatus status) => status switch
    {
        ErrorStatus.MAILADDRESS => "メールアドレスを\n正しくご入力ください。",
        ErrorStatus.CATEGORY => "カテゴリーをお選びください。",
        ErrorStatus.MESSAGE => "お問い合わせ内容の文字数を\nご確認ください。",
        ErrorStatus.DATE => "発生日時を正しくご入力ください。",
        _ => "",
    };

    /// <summary>Whether the five texts are a real date and time from the release year to this year; anything not a number fails.</summary>
    public static bool IsDate(IReadOnlyList<string> now, int currentYear)
    {
        if (now.Count < 5) return false;
        if (!Number(now[0], out var year) || year < ReleaseYear || year > currentYear) return false;
        if (!Number(now[1], out var month) || month is < 1 or > 12) return false;
        if (!Number(now[2], out var day) || day < 1 || day > DateTime.DaysInMonth(year, month)) return false;
        if (!Number(now[3], out var hour) || hour is < 0 or > 23) return false;
        return Number(now[4], out var minute) && minute is >= 0 and <= 59;
    }

    public static bool Number(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
