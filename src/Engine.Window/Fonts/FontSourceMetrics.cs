using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Window.Fonts;

/// <summary>
/// Answers text measurements from the window font's faces: each code point from the face that draws
/// it (the bold face for bold text when there is one), so measured widths are drawn widths. Values
/// are taken once at a large size and scaled linearly, so a layout is the same whatever the window's size.
/// </summary>
public sealed class FontSourceMetrics : IFontMetrics
{
    private const float MeasureSize = 1000f;
    private readonly WindowFont _font;
    private readonly Dictionary<(int CodePoint, bool Bold), float> _advancePerPixel = [];
    private readonly float _ascentPerPixel;
    private readonly float _lineHeightPerPixel;

    internal FontSourceMetrics(WindowFont font)
    {
        _font = font;
        font.Chain.Main.Source.GetMetricsForSize(MeasureSize, out var ascent, out _, out var lineHeight);
        _ascentPerPixel = ascent / MeasureSize;
        _lineHeightPerPixel = lineHeight / MeasureSize;
    }

    public float Advance(int codePoint, float size) => Advance(codePoint, size, bold: false);

    public float Advance(int codePoint, float size, bool bold)
    {
        bold &= _font.BoldFace is not null;
        if (!_advancePerPixel.TryGetValue((codePoint, bold), out var perPixel))
        {
            var (face, drawn) = _font.Resolve(codePoint, bold);
            var advance = 0;
            if (face.Source.GetGlyphId(drawn) is { } id) face.Source.GetGlyphMetrics(id, MeasureSize, out advance, out _, out _, out _, out _);
            perPixel = advance / MeasureSize;
            _advancePerPixel[(codePoint, bold)] = perPixel;
        }
        return perPixel * size;
    }

    public float LineHeight(float size) => _lineHeightPerPixel * size;

    public float Ascent(float size) => _ascentPerPixel * size;
}
