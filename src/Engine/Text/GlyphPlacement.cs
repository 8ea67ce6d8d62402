namespace QuorKaltrix.Engine.Text;

/// <summary>
/// A glyph set on a line: the top-left of its box in layout coordinates (origin at the top-left of
/// the text, y down) and its index among all placed glyphs. <see cref="Y"/> is virtual so that a
/// placement can move (hopping text) on every read.
/// </summary>
public class GlyphPlacement(Glyph glyph, float x, float y, int index)
{
    public Glyph Glyph { get; private set; } = glyph;
    public float X { get; private set; } = x;
    public virtual float Y => BaseY;
    public float BaseY { get; private set; } = y;
    public int Index { get; private set; } = index;

    /// <summary>Places this glyph again, for a layout rebuilt in place.</summary>
    internal void Set(Glyph glyph, float x, float y, int index)
    {
        Glyph = glyph;
        X = x;
        BaseY = y;
        Index = index;
    }
}
