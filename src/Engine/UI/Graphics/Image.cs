using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// A sprite (or a plain colour) in the rect: stretched, nine-sliced by the sprite's borders, or filled
/// part way. Fill origins: horizontal 0 left / 1 right; vertical 0 bottom / 1 top; radial 90 the corner
/// 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right; radial 180 the edge 0 bottom, 1 left, 2 top,
/// 3 right; radial 360 the start 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set => SetLayoutDrawValue(ref field, value); }
    public ImageType Type { get; set => SetLayoutDrawValue(ref field, value); }
    public FillMethod FillMethod { get; set => SetDrawValue(ref field, value); } = FillMethod.Radial360;
    public int FillOrigin { get; set => SetDrawValue(ref field, value); }
    public bool FillClockwise { get; set => SetDrawValue(ref field, value); } = true;
    public bool PreserveAspect { get; set => SetLayoutDrawValue(ref field, value); }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter { get; set => SetDrawValue(ref field, value); } = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => SetDrawValue(ref _fillAmount, Math.Clamp(value, 0f, 1f));
    }

    protected override bool KeepsCommands => true;

    public override ITexture? MainTexture => Sprite?.Texture;

    public override void SetNativeSize()
    {
        if (Sprite is null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = Sprite.NativeSize;
    }

    protected override void OnPopulate(GraphicBatch batch)
    {
        var rect = RectTransform.Rect;
        switch (Type)
        {
            case ImageType.Sliced when Sprite is { Border.IsZero: false }:
                DrawSliced(batch, rect, Sprite);
                break;
            case ImageType.Filled:
                DrawFilled(batch, rect);
                break;
            default:
                DrawSimple(batch, PreserveAspect ? FitAspect(rect) : rect);
                break;
        }
    }

    private void DrawSimple(GraphicBatch batch, Rect rect)
    {
        if (Sprite is null) batch.Quad(rect, DrawColor);
        else batch.Quad(rect, DrawColor, Sprite.Texture, Sprite.Rect);
    }

    private Rect FitAspect(Rect rect)
    {
        if (Sprite is null || Sprite.Rect.Height <= 0f || rect.Height <= 0f) return rect;
        var spriteAspect = Sprite.Rect.Width / Sprite.Rect.Height;
        var rectAspect = rect.Width / rect.Height;
        var pivot = RectTransform.Pivot;
        if (spriteAspect > rectAspect)
        {
            var height = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + (rect.Height - height) * pivot.Y, rect.Width, height);
        }
        var width = rect.Height * spriteAspect;
        return new Rect(rect.X + (rect.Width - width) * pivot.X, rect.Y, width, rect.Height);
    }

    private void DrawSliced(GraphicBatch batch, Rect rect, Sprite sprite)
    {
        var unitsPerPixel = Sprite.ReferencePixelsPerUnit / sprite.PixelsPerUnit;
        var b = sprite.Border;
        float left = b.Left * unitsPerPixel, right = b.Right * unitsPerPixel, bottom = b.Bottom * unitsPerPixel, top = b.Top * unitsPerPixel;
        // Borders shrink together when the rect is smaller than they are.
        if (left + right > rect.Width && left + right > 0f) { var k = rect.Width / (left + right); left *= k; right *= k; }
        if (top + bottom > rect.Height && top + bottom > 0f) { var k = rect.Height / (top + bottom); top *= k; bottom *= k; }

        // On the stack: a sliced image is drawn every frame and must not allocate.
        Span<float> xs = [rect.XMin, rect.XMin + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + bottom, rect.YMax - top, rect.YMax];
        var s = sprite.Rect;
        // Source columns left to right and rows bottom to top, in texture pixels (y down).
        Span<float> sx = [s.XMin, s.XMin + b.Left, s.XMax - b.Right, s.XMax];
        Span<float> sy = [s.YMax, s.YMax - b.Bottom, s.YMin + b.Top, s.YMin];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !FillCenter) continue;
                var local = Rect.FromMinMax(xs[column], ys[row], xs[column + 1], ys[row + 1]);
                if (local.Width <= 0f || local.Height <= 0f) continue;
                var source = Rect.FromMinMax(sx[column], sy[row + 1], sx[column + 1], sy[row]);
                batch.Quad(local, DrawColor, sprite.Texture, source);
            }
        }
    }

    private void DrawFilled(GraphicBatch batch, Rect rect)
    {
        if (_fillAmount <= 0f) return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                var width = rect.Width * _fillAmount;
                var local = FillOrigin == 1 ? new Rect(rect.XMax - width, rect.Y, width, rect.Height) : rect with { Width = width };
                DrawPart(batch, rect, local);
                return;
            }
            case FillMethod.Vertical:
            {
                var height = rect.Height * _fillAmount;
                var local = FillOrigin == 1 ? new Rect(rect.X, rect.YMax - height, rect.Width, height) : rect with { Height = height };
                DrawPart(batch, rect, local);
                return;
            }
            default:
                DrawRadial(batch, rect);
                return;
        }
    }

    /// <summary>Draws the part <paramref name="local"/> of the full rect with the matching part of the sprite.</summary>
    private void DrawPart(GraphicBatch batch, Rect full, Rect local)
    {
        if (Sprite is null)
        {
            batch.Quad(local, DrawColor);
            return;
        }
        var s = Sprite.Rect;
        var fx0 = (local.XMin - full.XMin) / full.Width;
        var fx1 = (local.XMax - full.XMin) / full.Width;
        var fy0 = (local.YMin - full.YMin) / full.Height;
        var fy1 = (local.YMax - full.YMin) / full.Height;
        var source = Rect.FromMinMax(s.X + fx0 * s.Width, s.Y + (1f - fy1) * s.Height, s.X + fx1 * s.Width, s.Y + (1f - fy0) * s.Height);
        batch.Quad(local, DrawColor, Sprite.Texture, source);
    }

    private void DrawRadial(GraphicBatch batch, Rect rect)
    {
        var (centre, start, total) = RadialFrame(rect);
        var sweep = total * _fillAmount;
        var from = FillClockwise ? start - sweep : start;
        // At most four wedges, each a rect cut by two half-planes (at most six corners, four triangles).
        Span<Vertex> vertices = stackalloc Vertex[4 * 4 * 3];
        Span<Vector2> corners = stackalloc Vector2[8];
        Span<Vector2> cut = stackalloc Vector2[8];
        var count = 0;
        // Wedges of at most 90 degrees are convex, so each is the rect cut by two half-planes.
        for (var a = from; a < from + sweep - 1e-4f && count + 12 <= vertices.Length; a += 90f)
        {
            var b = MathF.Min(a + 90f, from + sweep);
            corners[0] = new Vector2(rect.XMin, rect.YMin);
            corners[1] = new Vector2(rect.XMax, rect.YMin);
            corners[2] = new Vector2(rect.XMax, rect.YMax);
            corners[3] = new Vector2(rect.XMin, rect.YMax);
            var n = ClipHalfPlane(corners[..4], cut, centre, Direction(a), fromSide: true);
            n = ClipHalfPlane(cut[..n], corners, centre, Direction(b), fromSide: false);
            for (var i = 1; i + 1 < n; i++)
            {
                vertices[count++] = ToVertex(batch, rect, corners[0]);
                vertices[count++] = ToVertex(batch, rect, corners[i]);
                vertices[count++] = ToVertex(batch, rect, corners[i + 1]);
            }
        }
        if (count >= 3) batch.Mesh(Sprite?.Texture, vertices[..count], DrawColor);
    }

    private Vertex ToVertex(GraphicBatch batch, Rect rect, Vector2 local)
    {
        var fx = rect.Width > 0f ? (local.X - rect.XMin) / rect.Width : 0f;
        var fy = rect.Height > 0f ? (local.Y - rect.YMin) / rect.Height : 0f;
        var uv = Sprite?.Uv(fx, fy) ?? new Vector2(fx, 1f - fy);
        return new Vertex(batch.ToReference(local), uv, Color.White);
    }

    /// <summary>The centre of the sweep, the angle (degrees, counter-clockwise from +x) of the clockwise start, and the full sweep.</summary>
    private (Vector2 Centre, float Start, float Total) RadialFrame(Rect r)
    {
        // Switches, not arrays of the corners and angles: a gauge that fills builds each frame and must not allocate.
        var origin = ((FillOrigin % 4) + 4) % 4;
        // The start of each corner's quarter or each edge's half, by origin.
        var partStart = origin switch { 0 => 0f, 1 => -90f, 2 => 180f, _ => 90f };
        switch (FillMethod)
        {
            case FillMethod.Radial90:
            {
                var corner = origin switch
                {
                    0 => new Vector2(r.XMin, r.YMin),
                    1 => new Vector2(r.XMin, r.YMax),
                    2 => new Vector2(r.XMax, r.YMax),
                    _ => new Vector2(r.XMax, r.YMin),
                };
                return (corner, FillClockwise ? partStart + 90f : partStart, 90f);
            }
            case FillMethod.Radial180:
            {
                var edge = origin switch
                {
                    0 => new Vector2(r.Center.X, r.YMin),
                    1 => new Vector2(r.XMin, r.Center.Y),
                    2 => new Vector2(r.Center.X, r.YMax),
                    _ => new Vector2(r.XMax, r.Center.Y),
                };
                return (edge, FillClockwise ? partStart + 180f : partStart, 180f);
            }
            default:
                return (r.Center, origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f }, 360f);
        }
    }

    private static Vector2 Direction(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Writes into <paramref name="result"/> the part of a convex polygon on the inner side of the line from
    /// <paramref name="centre"/> along <paramref name="direction"/> (left of it for the wedge's start, right for its end); returns the corner count.
    /// </summary>
    private static int ClipHalfPlane(ReadOnlySpan<Vector2> polygon, Span<Vector2> result, Vector2 centre, Vector2 direction, bool fromSide)
    {
        var count = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            var sa = fromSide ? Cross(direction, a - centre) : Cross(a - centre, direction);
            var sb = fromSide ? Cross(direction, b - centre) : Cross(b - centre, direction);
            if (sa >= 0f) result[count++] = a;
            if ((sa >= 0f) != (sb >= 0f)) result[count++] = a + (b - a) * (sa / (sa - sb));
        }
        return count;
    }

    // Layout -------------------------------------------------------------------------------------

    public float MinWidth => 0f;
    public float PreferredWidth => Sprite?.NativeSize.X ?? 0f;
    public float FlexibleWidth => -1f;
    public float MinHeight => 0f;
    public float PreferredHeight => Sprite?.NativeSize.Y ?? 0f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;
}
