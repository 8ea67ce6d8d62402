namespace QuorKaltrix.Engine.Text;

/// <summary>A measured character in its style.</summary>
public readonly record struct Glyph(int CodePoint, TextStyle Style, float Advance)
{
    public float Height => Style.Size;
    public string Text => char.ConvertFromUtf32(CodePoint);
}
