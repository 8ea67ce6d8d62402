using System.Net;
using System.Text;
using System.Text.RegularExpressions;

namespace QuorKaltrix.Engine.Devices;

/// <summary>A link found in a page: where it points and which characters of the text it covers.</summary>
public sealed record HtmlLink(string Address, int Start, int Length);

/// <summary>The readable text of an HTML page with its links.</summary>
public sealed record HtmlDocument(string Text, IReadOnlyList<HtmlLink> Links);

/// <summary>
/// Turns the simple HTML of notice pages into plain text: block tags and breaks become line
/// breaks, scripts and styles are dropped, entities decoded, and anchors kept as links.
/// </summary>
public static partial class HtmlText
{
    public static HtmlDocument Convert(string html)
    {
        var source = DropHiddenBlocks(html);
        var text = new StringBuilder(source.Length);
        var links = new List<HtmlLink>();
        string? openHref = null;
        var openStart = 0;
        var position = 0;
        foreach (Match tag in TokenPattern().Matches(source))
        {
            AppendCollapsed(text, WebUtility.HtmlDecode(source[position..tag.Index]));
            position = tag.Index + tag.Length;
            var name = tag.Groups["name"].Value.ToLowerInvariant();
            var closing = tag.Groups["close"].Success;
            if (name == "a")
            {
                if (!closing)
                {
                    var href = HrefPattern().Match(tag.Value);
                    openHref = href.Success ? WebUtility.HtmlDecode(href.Groups["value"].Value) : null;
                    openStart = text.Length;
                }
                else if (openHref is not null)
                {
                    if (text.Length > openStart) links.Add(new HtmlLink(openHref, openStart, text.Length - openStart));
                    openHref = null;
                }
            }
            else if (name is "br" || (IsBlock(name) && text.Length > 0 && text[^1] != '\n'))
            {
                TrimTrailingSpace(text);
                text.Append('\n');
            }
        }
        AppendCollapsed(text, WebUtility.HtmlDecode(source[position..]));
        TrimTrailingSpace(text);
        return new HtmlDocument(text.ToString().Trim('\n'), links);
    }

    private static bool IsBlock(string name) => name is "p" or "div" or "li" or "tr" or "h1" or "h2" or "h3" or "h4" or "h5" or "h6" or "ul" or "ol" or "table" or "hr";

    private static void AppendCollapsed(StringBuilder text, string value)
    {
        foreach (var c in value)
        {
            var isSpace = char.IsWhiteSpace(c);
            if (isSpace && (text.Length == 0 || char.IsWhiteSpace(text[^1]))) continue;
            text.Append(isSpace ? ' ' : c);
        }
    }

    private static void TrimTrailingSpace(StringBuilder text)
    {
        while (text.Length > 0 && text[^1] == ' ') text.Length--;
    }

    [GeneratedRegex(@"<(?<close>/)?(?<name>[a-zA-Z][a-zA-Z0-9]*)\b[^>]*>|<!--.*?-->", RegexOptions.Singleline)]
    private static partial Regex TokenPattern();

    /// <summary>
    /// Removes script, style and head blocks; one left open hides the rest of the page. Each block
    /// is looked for once, so a page of many unclosed blocks costs no more than one pass.
    /// </summary>
    private static string DropHiddenBlocks(string html)
    {
        var kept = new StringBuilder(html.Length);
        var position = 0;
        while (HiddenBlockStart().Match(html, position) is { Success: true } opening)
        {
            kept.Append(html, position, opening.Index - position);
            var closing = html.IndexOf("</" + opening.Groups[1].Value, opening.Index + opening.Length, StringComparison.OrdinalIgnoreCase);
            if (closing < 0) return kept.ToString();
            var end = html.IndexOf('>', closing);
            position = end < 0 ? html.Length : end + 1;
        }
        kept.Append(html, position, html.Length - position);
        return kept.ToString();
    }

    [GeneratedRegex(@"<(script|style|head)\b[^>]*>", RegexOptions.IgnoreCase)]
    private static partial Regex HiddenBlockStart();

    [GeneratedRegex(@"\bhref\s*=\s*(?:""(?<value>[^""]*)""|'(?<value>[^']*)'|(?<value>[^\s>]+))", RegexOptions.IgnoreCase)]
    private static partial Regex HrefPattern();
}
