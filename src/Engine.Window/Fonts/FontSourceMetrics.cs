using FontStashSharp.Interfaces;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Window.Fonts;

/// <summary>
/// Answers text measurements from the loaded font. Values are taken once at a large size and
/// scaled linearly, so a layout is the same whatever the window's size.
/// </summary>
public sealed class FontSourceMetrics : IFontMetrics
{
    private const float MeasureSize = 1000f;
    private readonly IFontSource _source;
    private readonly int _fallbackCodePoint;
    private readonly Dictionary<int, float> _advancePerPixel = [];
    private readonly float _ascentPerPixel;
    private readonly float _lineHeightPerPixel;

    /// <param name="fallbackCodePoint">What the renderer draws for a code point the font lacks.</param>
    public FontSourceMetrics(IFontSource source, int fallbackCodePoint)
    {
        _source = source;
        _fallbackCodePoint = fallbackCodePoint;
        source.GetMetricsForSize(MeasureSize, out var ascent, out _, out var lineHeight);
        _ascentPerPixel = ascent / MeasureSize;
        _lineHeightPerPixel = lineHeight / MeasureSize;
    }

    public float Advance(int codePoint, float size)
    {
        if (!_advancePerPixel.TryGetValue(codePoint, out var perPixel))
        {
            var glyph = _source.GetGlyphId(codePoint) ?? _source.GetGlyphId(_fallbackCodePoint);
            var advance = 0;
            if (glyph is { } id) _source.GetGlyphMetrics(id, MeasureSize, out advance, out _, out _, out _, out _);
            perPixel = advance / MeasureSize;
            _advancePerPixel[codePoint] = perPixel;
        }
        return perPixel * size;
    }

    public float LineHeight(float size) => _lineHeightPerPixel * size;

    public float Ascent(float size) => _ascentPerPixel * size;
}
