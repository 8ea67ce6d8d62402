namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>A rectangle of whole surface pixels (what a scissor test cuts to).</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>A rectangle from its edges; an inverted one collapses to zero size at its left/top edge.</summary>
    public static PixelRect FromEdges(int left, int top, int right, int bottom) =>
        new(left, top, Math.Max(right - left, 0), Math.Max(bottom - top, 0));

    public PixelRect Intersect(PixelRect other) => FromEdges(
        Math.Max(X, other.X), Math.Max(Y, other.Y),
        Math.Min(Right, other.Right), Math.Min(Bottom, other.Bottom));
}
