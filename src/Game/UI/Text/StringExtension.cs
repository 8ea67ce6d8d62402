using System.Text;
using System.Text.RegularExpressions;

namespace QuorKaltrix.UI;

/// <summary>Filters for what players type: length cuts, line-break and white-space removal, allowed characters, digits, markup tags.</summary>
public static partial class StringExtension
{
    /// <summary>Half-width symbols allowed in typed text, as a fragment of a character class.</summary>
    public static readonly string HankakuPattern = "!\"#$%&'()=~\\|`\\{+*\\}\\<\\>?_\\-\\^¥@\\[;:\\],\\.\\/";

    /// <summary>Full-width symbols allowed in typed text.</summary>
    public static readonly string ZenkakuPattern = "！”＃＄％＆’（）＝～｜‘｛＋＊｝＜＞？＿－＾￥＠「；：」、。・";

    private static readonly Regex s_disallowed = new("[^\\w\\n\\s 　" + HankakuPattern + ZenkakuPattern + "]", RegexOptions.Compiled);

    [GeneratedRegex("[^0-9]")]
    private static partial Regex NonDigit();

    [GeneratedRegex("\\s")]
    private static partial Regex WhiteSpace();

    [GeneratedRegex("<(.+)(=.*)?>.*<\\/\\1>")]
    private static partial Regex PairedTag();

    /// <summary>The text cut to its first <paramref name="maxLength"/> UTF-16 units.</summary>
    public static string Validate(string value, int maxLength) =>
        value.Length > maxLength ? value[..Math.Max(0, maxLength)] : value;

    public static string RemoveNewLine(string value) =>
        value.Replace(Environment.NewLine, "").Replace("\n", "").Replace("\r", "");

    public static StringBuilder ReplaceNewLine(StringBuilder builder) =>
        builder.Replace(Environment.NewLine, "").Replace("\n", "").Replace("\r", "");

    public static string RemoveWhiteSpace(string value) => WhiteSpace().Replace(value, "");

    public static StringBuilder ReplaceWhiteSpace(StringBuilder builder)
    {
        var kept = RemoveWhiteSpace(builder.ToString());
        return builder.Clear().Append(kept);
    }

    public static string RemoveNewLineAndWhiteSpace(string value) => RemoveWhiteSpace(RemoveNewLine(value));

    /// <summary>Removes every character outside letters, digits, white space and the allowed symbols (emoji, backslashes, controls).</summary>
    public static string CharRestriction(string value) => s_disallowed.Replace(value, "");

    public static string RegexNumeral(string value) => NonDigit().Replace(value, "");

    /// <summary>Whether the text holds a paired markup tag on one line, such as a bold pair around a word.</summary>
    public static bool IsHTMLTag(string str) => PairedTag().IsMatch(str);
}
