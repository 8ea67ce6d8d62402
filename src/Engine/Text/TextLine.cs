namespace QuorKaltrix.Engine.Text;

/// <summary>
/// One line of a layout: its placed glyphs and readings, its box (top and height, y down), baseline, width
/// and left edge. A layout laid out again in place refills its lines (see <see cref="TextLayout"/>).
/// </summary>
public sealed class TextLine
{
    private readonly List<GlyphPlacement> _glyphs;
    private IReadOnlyList<RubyPlacement> _rubies = Array.Empty<RubyPlacement>();

    public TextLine(IReadOnlyList<GlyphPlacement> glyphs, IReadOnlyList<RubyPlacement> rubies, float top, float height, float baseline, float width, float x)
    {
        _glyphs = new List<GlyphPlacement>(glyphs);
        Set(rubies, top, height, baseline, width, x);
    }

    internal TextLine(int capacity) => _glyphs = new List<GlyphPlacement>(capacity);

    public IReadOnlyList<GlyphPlacement> Glyphs => _glyphs;
    public IReadOnlyList<RubyPlacement> Rubies => _rubies;
    public float Top { get; private set; }
    public float Height { get; private set; }
    public float Baseline { get; private set; }
    public float Width { get; private set; }
    public float X { get; private set; }

    /// <summary>The glyph list the formatter fills.</summary>
    internal List<GlyphPlacement> GlyphList => _glyphs;

    internal void Set(IReadOnlyList<RubyPlacement> rubies, float top, float height, float baseline, float width, float x)
    {
        _rubies = rubies;
        Top = top;
        Height = height;
        Baseline = baseline;
        Width = width;
        X = x;
    }
}
