using System.Text;

namespace QuorKaltrix.Engine.Window.Fonts;

/// <summary>
/// Walks a line as the window draws it: each code point with the text drawn for it (null when
/// nothing shows) and the pen offset it is drawn at, from the same measurements layout uses.
/// </summary>
public ref struct GlyphPen(WindowFont font, ReadOnlySpan<char> text, float size, bool bold)
{
    private SpanRuneEnumerator _runes = text.EnumerateRunes();
    private float _next;

    public string? Glyph { get; private set; }

    /// <summary>Where the current glyph is drawn, from the start of the line, in the units of <c>size</c>.</summary>
    public float Pen { get; private set; }

    /// <summary>The pen after the last glyph: the drawn width of the line.</summary>
    public readonly float End => _next;

    public bool MoveNext()
    {
        if (!_runes.MoveNext()) return false;
        var codePoint = _runes.Current.Value;
        Glyph = font.GlyphText(codePoint);
        Pen = _next;
        _next += font.Metrics.Advance(codePoint, size, bold);
        return true;
    }
}
