/*
 * Scans one tag with a single index that only the matched syntax moves on: a name, an optional
 * "=value", then attributes up to '>' or "/>". The caller has already found '<' at start. A
 * malformed tag returns false with end still at start, and MarkupTree then keeps the '<' as text
 * and goes on from the next character.
 */
namespace QuorKaltrix.Engine.Text;

/// <summary>Reads one tag such as <c>&lt;size=30px&gt;</c>, <c>&lt;ruby value='よみ'&gt;</c>, <c>&lt;br/&gt;</c> or <c>&lt;/color&gt;</c>.</summary>
internal static class TagReader
{
    internal readonly record struct Tag(string Name, string UpperName, string? Value, Dictionary<string, string> Attributes, bool IsClosing, bool SelfClosing);

    public static bool TryRead(string s, int start, out Tag tag, out int end)
    {
        tag = default;
        end = start;
        var i = start + 1;
        var closing = i < s.Length && s[i] == '/';
        if (closing) i++;
        var nameStart = i;
        // A letter must follow directly, so "a < b" and "<3" stay text.
        if (i >= s.Length || !char.IsAsciiLetter(s[i])) return false;
        while (i < s.Length && (char.IsAsciiLetterOrDigit(s[i]) || s[i] == '_' || s[i] == '-')) i++;
        var name = s[nameStart..i];
        string? value = null;
        var attributes = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

        if (!closing && i < s.Length && s[i] == '=')
        {
            if (!TryReadValue(s, ref i, out value)) return false;
        }
        var selfClosing = false;
        while (true)
        {
            while (i < s.Length && s[i] == ' ') i++;
            if (i >= s.Length) return false;
            if (s[i] == '>') { i++; break; }
            if (s[i] == '/' && i + 1 < s.Length && s[i + 1] == '>' && !closing) { selfClosing = true; i += 2; break; }
            if (closing || !char.IsAsciiLetter(s[i])) return false;
            var attrStart = i;
            while (i < s.Length && (char.IsAsciiLetterOrDigit(s[i]) || s[i] == '_' || s[i] == '-')) i++;
            var attrName = s[attrStart..i];
            if (i >= s.Length || s[i] != '=') return false;
            if (!TryReadValue(s, ref i, out var attrValue)) return false;
            // The last of repeated attributes wins, and case is ignored: "scale=1 SCALE=2" leaves
            // 2.
            attributes[attrName] = attrValue;
        }
        tag = new Tag(name, name.ToUpperInvariant(), value, attributes, closing, selfClosing);
        end = i;
        return true;
    }

    /// <summary>Reads "=value", "='value'" or "=\"value\"" starting at the '='.</summary>
    private static bool TryReadValue(string s, ref int i, out string value)
    {
        value = "";
        i++;
        if (i >= s.Length) return false;
        var quote = s[i];
        if (quote is '"' or '\'')
        {
            var close = s.IndexOf(quote, i + 1);
            if (close < 0) return false;
            value = s[(i + 1)..close];
            i = close + 1;
            return true;
        }
        var start = i;
        while (i < s.Length && s[i] is not (' ' or '>' or '<')) i++;
        // A '<' inside an unquoted value rejects this tag, so a tag starting there can still be
        // read by itself.
        if (i < s.Length && s[i] == '<') return false;
        // The scan above also takes the '/' of "/>". For "<size=30/>" this steps back onto it,
        // giving "30" and leaving "/>" for the caller to see as self-closing.
        if (i > start && s[i - 1] == '/' && i < s.Length && s[i] == '>') i--;
        value = s[start..i];
        // An empty unquoted value fails, so "<color=>" stays text, whereas a quoted empty value is
        // accepted above.
        return value.Length > 0;
    }
}
