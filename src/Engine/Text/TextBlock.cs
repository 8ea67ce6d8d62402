namespace QuorKaltrix.Engine.Text;

/// <summary>
/// Lays text out into a box of a given size. Given a reusable layout (<see cref="TextLayout.Reusable"/>),
/// the text is laid out in it, best fit and truncation included, and nothing new is made for plain lines.
/// </summary>
public static class TextBlock
{
    public static TextLayout Layout(TextFormatter formatter, IReadOnlyList<TextRun> runs, TextLayoutSettings line, TextBoxSettings box, TextLayout? into = null) =>
        Layout(new Runs(runs), formatter, line, box, into);

    /// <summary>Lays out literal characters (no markup) as <see cref="Layout(TextFormatter, IReadOnlyList{TextRun}, TextLayoutSettings, TextBoxSettings, TextLayout?)"/> does.</summary>
    public static TextLayout LayoutPlain(TextFormatter formatter, string text, TextLayoutSettings line, TextBoxSettings box, TextLayout? into = null) =>
        LayoutPlain(formatter, text.AsSpan(), line, box, into);

    /// <summary>Lays out literal characters (no markup) from wherever they are kept, no string made.</summary>
    public static TextLayout LayoutPlain(TextFormatter formatter, ReadOnlySpan<char> text, TextLayoutSettings line, TextBoxSettings box, TextLayout? into = null) =>
        Layout(new Plain(text), formatter, line, box, into);

    private interface ISource
    {
        TextLayout Format(TextFormatter formatter, TextLayoutSettings line, TextLayout? into);
    }

    private readonly struct Runs(IReadOnlyList<TextRun> runs) : ISource
    {
        public TextLayout Format(TextFormatter formatter, TextLayoutSettings line, TextLayout? into) => formatter.Format(runs, line, into);
    }

    private readonly ref struct Plain(ReadOnlySpan<char> text) : ISource
    {
        private readonly ReadOnlySpan<char> _text = text;

        public TextLayout Format(TextFormatter formatter, TextLayoutSettings line, TextLayout? into) =>
            _text.Length == 0 ? formatter.Format(Array.Empty<TextRun>(), line, into) : formatter.FormatPlain(_text, line, into);
    }

    private static TextLayout Layout<TSource>(TSource source, TextFormatter formatter, TextLayoutSettings line, TextBoxSettings box, TextLayout? into)
        where TSource : struct, ISource, allows ref struct
    {
        line = line with { Wrap = box.HorizontalOverflow == HorizontalWrapMode.Wrap };
        if (!box.BestFit) return Truncate(source.Format(formatter, line, into), box);

        var min = Math.Max(1, Math.Min(box.BestFitMinSize, box.BestFitMaxSize));
        var layout = TextLayout.Empty;
        for (var size = Math.Max(min, box.BestFitMaxSize); size >= min; size--)
        {
            layout = source.Format(formatter, line with { FontSize = size }, into);
            if (Fits(layout, line, box)) break;
        }
        return Truncate(layout, box);
    }

    private static bool Fits(TextLayout layout, TextLayoutSettings line, TextBoxSettings box) =>
        layout.Height <= box.Height + 0.001f && (!float.IsFinite(line.Width) || layout.Width <= line.Width + 0.001f);

    private static TextLayout Truncate(TextLayout layout, TextBoxSettings box)
    {
        if (box.VerticalOverflow == VerticalWrapMode.Overflow || !float.IsFinite(box.Height)) return layout;
        var lines = layout.Lines;
        var fitting = 0;
        while (fitting < lines.Count && lines[fitting].Top + lines[fitting].Height <= box.Height + 0.001f) fitting++;
        if (fitting == lines.Count) return layout;
        if (layout.IsReusable)
        {
            layout.KeepLines(fitting);
            return layout;
        }
        return new TextLayout(lines.Take(fitting).ToList(), layout.FontSize);
    }
}
