/*
 * Holds pixel rectangles with exclusive right and bottom edges, so Overlaps is false for touching
 * neighbours while Contains accepts an equal rectangle.
 */
namespace QuorKaltrix.Engine.UI;

/// <summary>A rectangle in whole pixels.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;
    public int YMax => Y + Height;

    public bool Overlaps(RectInt other) => other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;

    public bool Contains(RectInt other) => other.X >= X && other.Y >= Y && other.XMax <= XMax && other.YMax <= YMax;
}
