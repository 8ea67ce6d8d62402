namespace QuorKaltrix.Engine.Text;

/// <summary>The laid-out text: lines of placed glyphs.</summary>
public sealed class TextLayout(IReadOnlyList<TextLine> lines, float fontSize)
{
    public static readonly TextLayout Empty = new(Array.Empty<TextLine>(), 0f);

    public IReadOnlyList<TextLine> Lines { get; } = lines;

    /// <summary>The base font size used (smaller than asked when best fit shrank the text).</summary>
    public float FontSize { get; } = fontSize;

    public float Width { get; } = Widest(lines);
    public float Height { get; } = lines.Count == 0 ? 0f : lines[^1].Top + lines[^1].Height;
    public int GlyphCount { get; } = CountGlyphs(lines);

    public IEnumerable<GlyphPlacement> Glyphs => Lines.SelectMany(l => l.Glyphs);

    private static float Widest(IReadOnlyList<TextLine> lines)
    {
        var widest = 0f;
        for (var i = 0; i < lines.Count; i++) widest = MathF.Max(widest, lines[i].Width);
        return widest;
    }

    private static int CountGlyphs(IReadOnlyList<TextLine> lines)
    {
        var count = 0;
        for (var i = 0; i < lines.Count; i++) count += lines[i].Glyphs.Count;
        return count;
    }

    /// <summary>The text of each line, without ruby.</summary>
    public IEnumerable<string> LineTexts => Lines.Select(l => string.Concat(l.Glyphs.Select(g => g.Glyph.Text)));
}
