using System.Text.RegularExpressions;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// What a player name may be: not empty, at most eight characters, no markup tags, no line breaks or
/// control characters, and none of the banned words. The name window checks emptiness, tag pairs and
/// length before it sends anything; the server checks all of them, a lone tag included.
/// </summary>
public static partial class PlayerNameRule
{
    public const int MAX_STRING = 8;

    public enum Verdict { Ok, Empty, Markup, TooLong, Banned }

    [GeneratedRegex(@"<\/?[A-Za-z#][^<>]*>")]
    private static partial Regex MarkupTag();

    /// <summary>The name window's checks, in its order: empty, a tag pair, length.</summary>
    public static Verdict CheckLocal(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return Verdict.Empty;
        if (StringExtension.IsHTMLTag(name)) return Verdict.Markup;
        if (name.Length > MAX_STRING) return Verdict.TooLong;
        return Verdict.Ok;
    }

    /// <summary>All checks: the local ones, then a lone tag, characters the input would not let through and the banned words.</summary>
    public static Verdict Check(string? name, IEnumerable<string> bannedWords)
    {
        var local = CheckLocal(name);
        if (local != Verdict.Ok) return local;
        if (MarkupTag().IsMatch(name!)) return Verdict.Markup;
        if (StringExtension.CharRestriction(name!) != name || Core.PlayerWords.HasControl(name!)) return Verdict.Banned;
        return HasBannedWord(name, bannedWords) ? Verdict.Banned : Verdict.Ok;
    }

    /// <summary>Whether the text holds one of the banned words, in any width or case.</summary>
    public static bool HasBannedWord(string text, IEnumerable<string> bannedWords)
    {
        var folded = Fold(text);
        return bannedWords.Any(word => word.Length > 0 && folded.Contains(Fold(word), StringComparison.Ordinal));
    }

    /// <summary>Width and case folded, so that full-width or upper-case spellings of a banned word are caught too.</summary>
    private static string Fold(string text) => text.Normalize(System.Text.NormalizationForm.FormKC).ToLowerInvariant();
}
