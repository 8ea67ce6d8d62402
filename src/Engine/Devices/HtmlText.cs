using System.Text;
using AngleSharp.Dom;
using AngleSharp.Html.Parser;

namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// Turns notice pages into plain text with an HTML5 parser: block elements and breaks become line
/// breaks, scripts, styles and the head are dropped (nothing runs), entities are decoded, runs of
/// white space collapse, and anchors with an address are kept as links over their text.
/// </summary>
public static class HtmlText
{
    private static readonly HtmlParser Parser = new(new HtmlParserOptions { IsScripting = false });

    public static HtmlDocument Convert(string html)
    {
        using var document = Parser.ParseDocument(html);
        var text = new StringBuilder(html.Length);
        var links = new List<HtmlLink>();
        if (document.Body is { } body) Walk(body, text, links);
        TrimTrailingSpace(text);
        return new HtmlDocument(text.ToString().Trim('\n'), links);
    }

    private static void Walk(INode node, StringBuilder text, List<HtmlLink> links)
    {
        foreach (var child in node.ChildNodes)
        {
            if (child is IText run)
            {
                AppendCollapsed(text, run.Data);
                continue;
            }
            if (child is not IElement element) continue;
            var name = element.LocalName;
            if (IsHidden(name)) continue;
            if (name == "br")
            {
                BreakLine(text);
                continue;
            }
            if (IsBlock(name) && text.Length > 0 && text[^1] != '\n') BreakLine(text);
            var start = text.Length;
            Walk(element, text, links);
            if (name == "a" && element.GetAttribute("href") is { } href && text.Length > start)
            {
                links.Add(new HtmlLink(href, start, text.Length - start));
            }
            if (IsBlock(name) && text.Length > 0 && text[^1] != '\n') BreakLine(text);
        }
    }

    private static bool IsHidden(string name) => name is "script" or "style" or "head" or "template" or "noscript" or "iframe" or "object";

    private static bool IsBlock(string name) => name is "p" or "div" or "li" or "tr" or "h1" or "h2" or "h3" or "h4" or "h5" or "h6" or "ul" or "ol" or "table" or "hr";

    private static void BreakLine(StringBuilder text)
    {
        TrimTrailingSpace(text);
        text.Append('\n');
    }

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
}
