using System.Numerics;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>
/// Places the portrait reference frame on a surface of any size: scaled uniformly to the largest
/// size that fits, centred, with bars on the two sides that are left over.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public const int ReferenceWidth = 640;
    public const int ReferenceHeight = 1136;

    /// <summary>Fits the reference frame into a surface; a surface without area (a minimised window) counts as one pixel.</summary>
    public static Letterbox Fit(int surfaceWidth, int surfaceHeight)
    {
        var width = Math.Max(surfaceWidth, 1);
        var height = Math.Max(surfaceHeight, 1);
        var scale = MathF.Min((float)width / ReferenceWidth, (float)height / ReferenceHeight);
        return new Letterbox(
            scale,
            (width - ReferenceWidth * scale) / 2f,
            (height - ReferenceHeight * scale) / 2f);
    }

    /// <summary>The part of the surface the reference frame covers, in surface pixels.</summary>
    public Rect Viewport => new(OffsetX, OffsetY, ReferenceWidth * Scale, ReferenceHeight * Scale);

    /// <summary>Maps a surface point (a mouse position) into reference coordinates. Points on the bars map outside 0..640 x 0..1136.</summary>
    public Vector2 ToReference(Vector2 surfacePoint) =>
        new((surfacePoint.X - OffsetX) / Scale, (surfacePoint.Y - OffsetY) / Scale);

    public Vector2 ToSurface(Vector2 referencePoint) =>
        new(referencePoint.X * Scale + OffsetX, referencePoint.Y * Scale + OffsetY);

    /// <summary>
    /// The whole pixels a reference rectangle covers on the surface. Both edges are rounded the
    /// same way, so rectangles that touch in the reference frame touch on the surface too.
    /// </summary>
    public PixelRect ToSurfacePixels(Rect reference)
    {
        var left = (int)MathF.Round(reference.XMin * Scale + OffsetX);
        var top = (int)MathF.Round(reference.YMin * Scale + OffsetY);
        var right = (int)MathF.Round(reference.XMax * Scale + OffsetX);
        var bottom = (int)MathF.Round(reference.YMax * Scale + OffsetY);
        return PixelRect.FromEdges(left, top, right, bottom);
    }

    /// <summary>The surface pixels a reference rectangle touches, and one more all round (sampling at the edges reaches them).</summary>
    public PixelRect Cover(Rect reference) => PixelRect.FromEdges(
        (int)MathF.Floor(reference.XMin * Scale + OffsetX) - 1,
        (int)MathF.Floor(reference.YMin * Scale + OffsetY) - 1,
        (int)MathF.Ceiling(reference.XMax * Scale + OffsetX) + 1,
        (int)MathF.Ceiling(reference.YMax * Scale + OffsetY) + 1);

    /// <summary>The transform from reference coordinates to surface pixels.</summary>
    public Matrix4x4 ToSurfaceMatrix =>
        Matrix4x4.CreateScale(Scale, Scale, 1f) * Matrix4x4.CreateTranslation(OffsetX, OffsetY, 0f);
}
