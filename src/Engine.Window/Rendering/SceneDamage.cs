using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>
/// The surface pixels where a frame's 3-D views, seen by the same cameras as the frame before, may draw differently from
/// it: wherever a draw of either frame lies that has no equal at the same place in the other's view. A pixel outside them
/// is covered by the same draws in the same order in both frames, so it keeps its colour. Each draw's pixels are found
/// by projecting its triangles (a mesh's box) through its view; a draw reaching behind the camera takes its whole viewport.
/// The rectangles found share no pixel, so a layer laid over them covers each pixel once.
/// </summary>
internal sealed class SceneDamage
{
    /// <summary>More rectangles than this are merged into the box around them all.</summary>
    public const int MaxRectangles = 16;

    private readonly List<PixelRect> _rectangles = new(MaxRectangles + 1);

    /// <summary>The rectangles the last successful <see cref="TryFind"/> found.</summary>
    public IReadOnlyList<PixelRect> Rectangles => _rectangles;

    /// <summary>The pixels of all the rectangles.</summary>
    public long Area()
    {
        var area = 0L;
        foreach (var rectangle in _rectangles) area += Area(rectangle);
        return area;
    }

    /// <summary>
    /// Finds where the views of <paramref name="after"/> before <paramref name="afterEnd"/> differ from those of
    /// <paramref name="before"/> before <paramref name="beforeEnd"/>, on a surface of the given size; false when they
    /// cannot be compared: other cameras, or anything but views and their draws among them.
    /// </summary>
    public bool TryFind(DrawList before, int beforeEnd, DrawList after, int afterEnd, int width, int height)
    {
        _rectangles.Clear();
        var old = before.Commands;
        var now = after.Commands;
        if (before.ClearColor != after.ClearColor || beforeEnd != ViewsOnlyEnd(old, beforeEnd) || afterEnd != ViewsOnlyEnd(now, afterEnd)) return false;
        var letterbox = Letterbox.Fit(width, height);
        var surface = new PixelRect(0, 0, width, height);
        int i = 0, j = 0;
        while (i < beforeEnd && j < afterEnd)
        {
            if (old[i].Kind != DrawCommandKind.BeginView || now[j].Kind != DrawCommandKind.BeginView) return false;
            var view = after.Views[now[j].Index];
            if (before.Views[old[i].Index] != view) return false;
            var place = Placing.Of(view, letterbox, letterbox.ToSurfacePixels(view.Viewport).Intersect(surface));
            // A view the next one's clear replaces shows nothing in either frame (the views are the same).
            var hidden = HiddenViews.EndOfHidden(after, j, afterEnd) >= 0;
            i++;
            j++;
            while (old[i].Kind == DrawCommandKind.DrawMesh || now[j].Kind == DrawCommandKind.DrawMesh)
            {
                var oldDraw = old[i].Kind == DrawCommandKind.DrawMesh ? before.MeshDraws[old[i++].Index] : (MeshDraw?)null;
                var newDraw = now[j].Kind == DrawCommandKind.DrawMesh ? after.MeshDraws[now[j++].Index] : (MeshDraw?)null;
                if (hidden || oldDraw is { } o && newDraw is { } n && Same(o, before.Vertices3D, n, after.Vertices3D)) continue;
                if (oldDraw is { } gone) AddDraw(gone, before.Vertices3D, place);
                if (newDraw is { } come) AddDraw(come, after.Vertices3D, place);
            }
            if (old[i].Kind != DrawCommandKind.EndView || now[j].Kind != DrawCommandKind.EndView) return false;
            i++;
            j++;
        }
        return i == beforeEnd && j == afterEnd;
    }

    /// <summary>Where the leading run of views and their draws ends, at most at <paramref name="end"/>.</summary>
    private static int ViewsOnlyEnd(IReadOnlyList<DrawCommand> commands, int end)
    {
        var i = 0;
        while (i < end && commands[i].Kind is DrawCommandKind.BeginView or DrawCommandKind.DrawMesh or DrawCommandKind.EndView) i++;
        return end > 0 && commands[end - 1].Kind == DrawCommandKind.EndView ? i : -1;
    }

    private static bool Same(in MeshDraw a, ReadOnlySpan<Vertex3D> aPool, in MeshDraw b, ReadOnlySpan<Vertex3D> bPool) =>
        a with { FirstVertex = 0 } == b with { FirstVertex = 0 }
            // A render target's picture may have been drawn anew since.
            && a.Material.Texture is not IRenderTarget
            && aPool.Slice(a.FirstVertex, a.VertexCount).SequenceEqual(bPool.Slice(b.FirstVertex, b.VertexCount));

    /// <summary>How a view places what it draws on the surface: its transform to clip space, its viewport and its pixels.</summary>
    internal readonly record struct Placing(Matrix4x4 ToClip, Rect Viewport, Letterbox Letterbox, PixelRect Pixels)
    {
        public static Placing Of(in ViewSetup view, Letterbox letterbox, PixelRect pixels) =>
            new(view.View * view.Projection, view.Viewport, letterbox, pixels);
    }

    /// <summary>Whether a draw may put a pixel inside <paramref name="area"/> (surface pixels): a triangle (or the mesh's box) reaching it.</summary>
    public static bool Reaches(in MeshDraw draw, ReadOnlySpan<Vertex3D> pool, in Placing place, PixelRect area)
    {
        Span<Vector4> clip = stackalloc Vector4[8];
        if (draw.Mesh is { } mesh)
        {
            if (draw.Material.Extrude != 0f) return Meets(place.Pixels, area);
            BoxCorners(mesh.Bounds, draw.World * place.ToClip, clip);
            return Meets(Cover(clip, place), area);
        }
        var corners = pool.Slice(draw.FirstVertex, draw.VertexCount);
        for (var first = 0; first + 3 <= corners.Length; first += 3)
        {
            for (var k = 0; k < 3; k++) clip[k] = Vector4.Transform(new Vector4(corners[first + k].Position, 1f), place.ToClip);
            if (Meets(Cover(clip[..3], place), area)) return true;
        }
        return false;
    }

    private static bool Meets(PixelRect a, PixelRect b) => !a.IsEmpty && !a.Intersect(b).IsEmpty;

    private static void BoxCorners(Scene3D.Bounds bounds, Matrix4x4 toClip, Span<Vector4> clip)
    {
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3(
                (corner & 1) == 0 ? bounds.Min.X : bounds.Max.X,
                (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
            clip[corner] = Vector4.Transform(new Vector4(local, 1f), toClip);
        }
    }

    /// <summary>
    /// Adds the surface pixels a draw may touch: each triangle's corners projected (scattered sparks keep rectangles of
    /// their own), or a mesh's box; nothing for one wholly outside the view, all the viewport for one reaching behind the eye.
    /// </summary>
    private void AddDraw(in MeshDraw draw, ReadOnlySpan<Vertex3D> pool, in Placing place)
    {
        Span<Vector4> clip = stackalloc Vector4[8];
        if (draw.Mesh is { } mesh)
        {
            // An outline hull is pushed out along the normals, past the mesh's box.
            if (draw.Material.Extrude != 0f)
            {
                Add(place.Pixels);
                return;
            }
            BoxCorners(mesh.Bounds, draw.World * place.ToClip, clip);
            Add(Cover(clip, place));
            return;
        }
        var corners = pool.Slice(draw.FirstVertex, draw.VertexCount);
        for (var first = 0; first + 3 <= corners.Length; first += 3)
        {
            for (var k = 0; k < 3; k++) clip[k] = Vector4.Transform(new Vector4(corners[first + k].Position, 1f), place.ToClip);
            Add(Cover(clip[..3], place));
        }
    }

    /// <summary>
    /// The surface pixels of the shape with these clip-space corners on the view, cut to its viewport: none when all lie
    /// beyond one side of the view, all the viewport when some lie at or behind the eye. Every point of the view has
    /// |x| and |y| at most w, so w is not negative there: corners all at negative w lie wholly outside it.
    /// </summary>
    private static PixelRect Cover(ReadOnlySpan<Vector4> clip, in Placing place)
    {
        int behind = 0, back = 0, left = 0, right = 0, below = 0, above = 0;
        foreach (var c in clip)
        {
            if (c.W <= 1e-5f) behind++;
            if (c.W < 0f) back++;
            if (c.X < -c.W) left++;
            if (c.X > c.W) right++;
            if (c.Y < -c.W) below++;
            if (c.Y > c.W) above++;
        }
        var all = clip.Length;
        if (back == all || left == all || right == all || below == all || above == all) return default;
        if (behind > 0) return place.Pixels;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var c in clip)
        {
            var at = new Vector2(c.X / c.W, c.Y / c.W);
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }
        // Clip space to the viewport, y downwards.
        var viewport = place.Viewport;
        var reference = Rect.FromMinMax(
            viewport.X + (min.X + 1f) * 0.5f * viewport.Width, viewport.Y + (1f - max.Y) * 0.5f * viewport.Height,
            viewport.X + (max.X + 1f) * 0.5f * viewport.Width, viewport.Y + (1f - min.Y) * 0.5f * viewport.Height);
        return place.Letterbox.Cover(reference).Intersect(place.Pixels);
    }

    /// <summary>Cuts every rectangle to <paramref name="bounds"/>, dropping those left empty.</summary>
    public void CutTo(PixelRect bounds)
    {
        for (var i = _rectangles.Count - 1; i >= 0; i--)
        {
            var cut = _rectangles[i].Intersect(bounds);
            if (cut.IsEmpty) _rectangles.RemoveAt(i);
            else _rectangles[i] = cut;
        }
    }

    /// <summary>
    /// Adds a rectangle, merging it with every one it overlaps, so the rectangles stay apart; past
    /// <see cref="MaxRectangles"/> the two whose box adds the least area are merged.
    /// </summary>
    public void Add(PixelRect rectangle)
    {
        if (rectangle.IsEmpty) return;
        Insert(rectangle);
        while (_rectangles.Count > MaxRectangles)
        {
            var (a, b, growth) = (0, 1, long.MaxValue);
            for (var x = 0; x < _rectangles.Count; x++)
            {
                for (var y = x + 1; y < _rectangles.Count; y++)
                {
                    var box = Box(_rectangles[x], _rectangles[y]);
                    var added = Area(box) - Area(_rectangles[x]) - Area(_rectangles[y]);
                    if (added < growth) (a, b, growth) = (x, y, added);
                }
            }
            var merged = Box(_rectangles[a], _rectangles[b]);
            _rectangles.RemoveAt(b);
            _rectangles.RemoveAt(a);
            Insert(merged);
        }
    }

    private void Insert(PixelRect rectangle)
    {
        for (var i = _rectangles.Count - 1; i >= 0; i--)
        {
            var other = _rectangles[i];
            if (other.X >= rectangle.Right || rectangle.X >= other.Right || other.Y >= rectangle.Bottom || rectangle.Y >= other.Bottom) continue;
            rectangle = Box(rectangle, other);
            _rectangles.RemoveAt(i);
            i = _rectangles.Count;
        }
        _rectangles.Add(rectangle);
    }

    private static PixelRect Box(PixelRect a, PixelRect b) =>
        PixelRect.FromEdges(Math.Min(a.X, b.X), Math.Min(a.Y, b.Y), Math.Max(a.Right, b.Right), Math.Max(a.Bottom, b.Bottom));

    private static long Area(PixelRect rectangle) => (long)rectangle.Width * rectangle.Height;
}
