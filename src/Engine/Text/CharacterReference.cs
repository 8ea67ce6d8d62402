/*
 * Tries to decode one character reference at a given position: the body between '&' and ';' is
 * matched against five names, and otherwise read as a decimal or hexadecimal code point. On
 * failure end stays at start and decoded stays empty, and MarkupTree then keeps the '&' as text
 * and moves on one character.
 */
using System.Globalization;

namespace QuorKaltrix.Engine.Text;

/// <summary>Decodes "&amp;amp;", "&amp;lt;", "&amp;gt;", "&amp;quot;", "&amp;apos;", "&amp;#65;" and "&amp;#x41;".</summary>
internal static class CharacterReference
{
    public static bool TryRead(string s, int start, out string decoded, out int end)
    {
        decoded = "";
        end = start;
        var semicolon = s.IndexOf(';', start + 1);
        // The longest code points, "&#x10FFFF;" and "&#1114111;", put the semicolon 9 places after
        // the '&', so a limit of 10 leaves room for one leading zero.
        if (semicolon < 0 || semicolon - start > 10) return false;
        var body = s.AsSpan(start + 1, semicolon - start - 1);
        switch (body)
        {
            case "amp": decoded = "&"; break;
            case "lt": decoded = "<"; break;
            case "gt": decoded = ">"; break;
            case "quot": decoded = "\""; break;
            case "apos": decoded = "'"; break;
            default:
                if (body.Length < 2 || body[0] != '#') return false;
                var hex = body[1] is 'x' or 'X';
                var digits = hex ? body[2..] : body[1..];
                // Neither style accepts a sign or spaces, so "&#+65;" stays text.
                var style = hex ? NumberStyles.AllowHexSpecifier : NumberStyles.None;
                if (digits.IsEmpty || !int.TryParse(digits, style, CultureInfo.InvariantCulture, out var code)) return false;
                // ConvertFromUtf32 throws for surrogates and for values above 0x10FFFF, so these
                // are refused first; "&#xD800;" stays text.
                if (code is <= 0 or > 0x10FFFF || (code >= 0xD800 && code <= 0xDFFF)) return false;
                decoded = char.ConvertFromUtf32(code);
                break;
        }
        end = semicolon + 1;
        return true;
    }
}
