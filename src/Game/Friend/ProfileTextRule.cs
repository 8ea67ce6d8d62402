using QuorKaltrix.UI;

namespace QuorKaltrix.Friend;

/// <summary>
/// What a profile comment may be, and the cleaning of what the player types: line breaks and characters
/// outside the allowed set removed, cut to the limit in UTF-16 code units. The window checks before it sends;
/// the server checks again, banned words included.
/// </summary>
public static class ProfileTextRule
{
    public const int NAME_MAX = 8;
    public const int COMMENT_MAX = 40;
    public const string BAN = "不適切な文言、\n又は使用できない文字が入っています";

    public enum Verdict { Ok, Empty, Markup, TooLong, Banned }

    public static string Clean(string typed, int limit) =>
        StringExtension.Validate(StringExtension.CharRestriction(StringExtension.RemoveNewLine(typed)), limit);

    /// <summary>The window's checks, in its order: blank, a tag pair, the length.</summary>
    public static Verdict CheckLocal(string? text, int limit)
    {
        if (string.IsNullOrWhiteSpace(text)) return Verdict.Empty;
        if (StringExtension.IsHTMLTag(text)) return Verdict.Markup;
        return text.Length > limit ? Verdict.TooLong : Verdict.Ok;
    }

    /// <summary>The server's checks: the local ones, then text the input would not let through, then the banned words.</summary>
    public static Verdict Check(string? text, int limit, IEnumerable<string> bannedWords)
    {
        var local = CheckLocal(text, limit);
        if (local != Verdict.Ok) return local;
        if (Clean(text!, limit) != text || Core.PlayerWords.HasControl(text!)) return Verdict.Markup;
        return ContainsBanned(text!, bannedWords) ? Verdict.Banned : Verdict.Ok;
    }

    private static bool ContainsBanned(string text, IEnumerable<string> bannedWords)
    {
        var folded = Fold(text);
        return bannedWords.Any(word => word.Length > 0 && folded.Contains(Fold(word), StringComparison.Ordinal));
    }

    private static string Fold(string text) => text.Normalize(System.Text.NormalizationForm.FormKC).ToLowerInvariant();

    /// <summary>The dialog text of a refused check; the label names the field ("名前", "コメント").</summary>
    public static string Message(Verdict verdict, string label, int limit) => verdict switch
    {
        Verdict.Empty => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}を入力して下さい", label),
        Verdict.Markup => string.Format(System.Globalization.CultureInfo.InvariantCulture, "その{0}は使用できません", label),
        Verdict.TooLong => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}文字以内で入力を\nお願いします", limit),
        Verdict.Banned => BAN,
        _ => string.Empty,
    };
}
