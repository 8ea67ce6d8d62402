namespace QuorKaltrix.Engine.Text;

/// <summary>
/// Where a line may break. Latin text breaks after spaces; between wide (CJK) characters a line
/// may break anywhere, except that with Japanese line-breaking rules (kinsoku) no line starts with
/// closing brackets, small kana, the long-vowel mark, sentence marks or the like, and no line ends with an opening bracket.
/// </summary>
public static class LineBreakRules
{
    private const string NoLineStart =
        ")]}）］｝〕〉》」』】〙〗〟’”｠»" +
        "ゝゞヽヾーｰ々〻" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿｧｨｩｪｫｬｭｮｯﾞﾟ" +
        "‐゠–〜～" +
        "？！?!‼⁇⁈⁉" +
        "・:;：；/／。.．，、,､｡…‥" +
        "%％";

    private const string NoLineEnd = "([{（［｛〔〈《「『【〘〖〝‘“｟«";

    public static bool CannotStartLine(int codePoint) => codePoint <= 0xFFFF && NoLineStart.Contains((char)codePoint);

    public static bool CannotEndLine(int codePoint) => codePoint <= 0xFFFF && NoLineEnd.Contains((char)codePoint);

    public static bool IsWhitespace(int codePoint) => codePoint is ' ' or '\t' or 0x3000;

    /// <summary>Characters between which a line may break without a space: CJK ideographs, kana, full-width forms, Hangul.</summary>
    public static bool IsWide(int codePoint) =>
        codePoint is >= 0x1100 and <= 0x115F
            or >= 0x2E80 and <= 0xA4CF
            or >= 0xAC00 and <= 0xD7A3
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFE30 and <= 0xFE4F
            or >= 0xFF00 and <= 0xFFEF
            or >= 0x20000;

    /// <summary>Whether a line may break between two neighbouring characters.</summary>
    public static bool CanBreakBetween(int previous, int next, bool kinsoku)
    {
        if (IsWhitespace(next)) return false;
        if (kinsoku && (CannotStartLine(next) || CannotEndLine(previous))) return false;
        if (IsWhitespace(previous)) return true;
        return IsWide(previous) || IsWide(next);
    }
}
