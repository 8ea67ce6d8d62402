namespace QuorKaltrix.Engine.Text;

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
