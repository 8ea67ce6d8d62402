using System.Globalization;

namespace QuorKaltrix.Core;

/// <summary>What the text players write (names, comments, room messages) may hold.</summary>
public static class PlayerWords
{
    /// <summary>
    /// Whether the character steers the display rather than showing: the control characters (tab, line feed, U+0085
    /// and the rest) and the line and paragraph separators, which break a label's line though no newline was typed.
    /// </summary>
    public static bool IsControl(char c) =>
        char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    public static bool HasControl(string text) => text.Any(IsControl);
}
