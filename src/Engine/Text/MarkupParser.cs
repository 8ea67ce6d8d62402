using System.Globalization;

namespace QuorKaltrix.Engine.Text;

/// <summary>
/// Turns marked-up text into runs. Understands <c>color</c>, <c>size</c> (a whole or decimal number,
/// optionally with "px"), <c>b</c>, <c>br</c> and <c>ruby</c>, with the value after '=' or in a
/// "value" attribute, plus character references. A colour or size it cannot read leaves the text as it is;
/// an unknown tag is shown as written. Derive and override <see cref="AppendElement"/> to add tags.
/// </summary>
public class MarkupParser
{
    public IReadOnlyList<TextRun> Parse(string text)
    {
        // Without a tag or a character reference the text is its own single run; no tree is built for it.
        if (text.AsSpan().IndexOfAny('<', '&') < 0) return Plain(text);
        var runs = new List<TextRun>();
        AppendContent(MarkupTree.Read(text, IsVoidElement), runs);
        return runs;
    }

    /// <summary>Runs of text taken literally: no tags, no character references.</summary>
    public static IReadOnlyList<TextRun> Plain(string text) =>
        text.Length == 0 ? Array.Empty<TextRun>() : new TextRun[] { new CharactersRun(text) };

    /// <summary>Tags that never enclose anything (upper-case names).</summary>
    protected virtual bool IsVoidElement(string upperName) => upperName == "BR";

    protected virtual void AppendElement(MarkupElement element, List<TextRun> runs)
    {
        if (element.UpperName == "BR")
        {
            runs.Add(LineBreakRun.Instance);
            return;
        }
        if (!TryCreateModifier(element, out var modifier))
        {
            AppendLiteral(element, runs);
            return;
        }
        if (modifier is null)
        {
            AppendContent(element, runs);
            return;
        }
        runs.Add(new ModifierRun(modifier));
        AppendContent(element, runs);
        runs.Add(EndOfScopeRun.Instance);
    }

    /// <summary>False for a tag this parser does not know; true with a null modifier for a known tag whose value is unusable.</summary>
    protected virtual bool TryCreateModifier(MarkupElement element, out TextModifier? modifier)
    {
        modifier = null;
        switch (element.UpperName)
        {
            case "COLOR":
                if (NamedColors.TryParse(element.MainValue, out var color)) modifier = new ColorModifier(color);
                return true;
            case "SIZE":
                if (TryParseSize(element.MainValue, out var size)) modifier = new SizeModifier(size);
                return true;
            case "B":
                modifier = new BoldModifier();
                return true;
            case "RUBY":
                var reading = element.MainValue;
                if (string.IsNullOrEmpty(reading)) return true;
                Color? rubyColor = NamedColors.TryParse(element.Attribute("color"), out var c) ? c : null;
                var scale = float.TryParse(element.Attribute("scale"), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0f
                    ? s
                    : RubyModifier.DefaultScale;
                modifier = new RubyModifier(reading, rubyColor, scale);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The runs of an element's children, in order.</summary>
    protected void AppendContent(MarkupElement element, List<TextRun> runs)
    {
        foreach (var child in element.Children)
        {
            if (child is MarkupTextNode text) runs.Add(new CharactersRun(text.Text));
            else AppendElement((MarkupElement)child, runs);
        }
    }

    /// <summary>Shows an element's tags as written around its content.</summary>
    protected void AppendLiteral(MarkupElement element, List<TextRun> runs)
    {
        runs.Add(new CharactersRun(element.OpenTagSource));
        AppendContent(element, runs);
        if (element.CloseTagSource is not null) runs.Add(new CharactersRun(element.CloseTagSource));
    }

    private static bool TryParseSize(string? text, out float size)
    {
        size = 0f;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var number = text.Trim();
        if (number.EndsWith("px", StringComparison.OrdinalIgnoreCase)) number = number[..^2];
        return float.TryParse(number, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out size) && size > 0f;
    }
}
