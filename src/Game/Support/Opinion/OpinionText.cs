using QuorKaltrix.UI;

namespace QuorKaltrix.Support;

/// <summary>The opinion box's text rule: disallowed characters removed, cut to the limit, not blank, long enough.</summary>
public static class OpinionText
{
    public const int MinLength = 1;
    public const int MaxLength = 1024;

    /// <summary>The cleaned text, and whether it may be sent.</summary>
    public static (string Cleaned, bool Valid) Check(string text, int minLength = MinLength, int maxLength = MaxLength)
    {
        var cleaned = StringExtension.Validate(StringExtension.CharRestriction(text), maxLength);
        return (cleaned, !string.IsNullOrWhiteSpace(cleaned) && cleaned.Length >= minLength);
    }
}
