namespace QuorKaltrix.Engine.Text;

public enum HorizontalAlignment { Left, Center, Right }

/// <summary>A measured character in its style.</summary>
public readonly record struct Glyph(int CodePoint, TextStyle Style, float Advance)
{
    public float Height => Style.Size;
    public string Text => char.ConvertFromUtf32(CodePoint);
}

/// <summary>
/// A glyph set on a line: the top-left of its box in layout coordinates (origin at the top-left of
/// the text, y down) and its index among all placed glyphs. <see cref="Y"/> is virtual so that a
/// placement can move (hopping text) on every read.
/// </summary>
public class GlyphPlacement(Glyph glyph, float x, float y, int index)
{
    public Glyph Glyph { get; } = glyph;
    public float X { get; } = x;
    public virtual float Y => BaseY;
    public float BaseY { get; } = y;
    public int Index { get; } = index;
}

/// <summary>A reading set above the base glyphs from <see cref="BaseFirstIndex"/> to <see cref="BaseLastIndex"/>.</summary>
public sealed record RubyPlacement(IReadOnlyList<GlyphPlacement> Glyphs, int BaseFirstIndex, int BaseLastIndex);

public sealed record TextLine(IReadOnlyList<GlyphPlacement> Glyphs, IReadOnlyList<RubyPlacement> Rubies, float Top, float Height, float Baseline, float Width, float X);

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

public sealed record TextLayoutSettings
{
    public float FontSize { get; init; } = 14f;
    public Color Color { get; init; } = Color.White;
    public bool Bold { get; init; }
    public float LineSpacing { get; init; } = 1f;

    /// <summary>The width of the text box; alignment is within it, and wrapping at it when <see cref="Wrap"/>.</summary>
    public float Width { get; init; } = float.PositiveInfinity;
    public bool Wrap { get; init; }
    public HorizontalAlignment Alignment { get; init; }
    public bool Kinsoku { get; init; } = true;
}
