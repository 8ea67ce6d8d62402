using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>A picture in the 3-D world that always faces the camera (markers, shadows, simple effects).</summary>
public sealed class SpriteBillboard : Renderer
{
    public ITexture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates (0..1).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Width and height in world units, before the object's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    public override Bounds Bounds
    {
        get
        {
            var scale = Transform.LossyScale;
            var half = MathF.Max(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y)) / 2f;
            return new Bounds(Transform.Position, new Vector3(half));
        }
    }

    /// <summary>How it combines with what is behind it (additive for glows).</summary>
    public BlendMode Blend { get; set; }

    internal override void Collect(RenderQueue queue)
    {
        var bounds = Bounds;
        if (!queue.Camera.CanSee(bounds)) return;
        var tint = Color * (Material?.Color ?? Color.White);
        var scale = Transform.LossyScale;
        var corners = queue.List.RentVertices(Billboards.CornersPerQuad, out var first);
        Billboards.Write(corners, queue.Camera, Transform.Position, new Vector2(Size.X * scale.X, Size.Y * scale.Y), UvRect, tint);
        var state = new MaterialState(Color.White, Texture ?? Material?.MainTexture, Blend, DepthWrite: false, Culling: FaceCulling.None,
            Lit: false, Effect: Material?.Effect ?? ColorEffect.None);
        queue.Add(new MeshDraw(null, Matrix4x4.Identity, state, first, Billboards.CornersPerQuad),
            Transform.Position, SortingOrder);
    }
}

/// <summary>Camera-facing quads written as world-space triangle corners.</summary>
internal static class Billboards
{
    public const int CornersPerQuad = 6;

    /// <summary>Writes one quad (two triangles) facing the camera, turned by <paramref name="rotation"/> radians in the picture.</summary>
    public static void Write(Span<Vertex3D> corners, in CameraProjection camera, Vector3 center, Vector2 size, Rect uv, Color color, float rotation = 0f)
    {
        // Camera-facing axes: right and up of the camera, so the quad is square to the picture.
        var forward = camera.Forward;
        var cross = Vector3.Cross(Vector3.UnitY, forward);
        var right = cross.LengthSquared() > 1e-8f ? Vector3.Normalize(cross) : Vector3.UnitX;
        var up = Vector3.Cross(forward, right);
        if (rotation != 0f)
        {
            var (sin, cos) = MathF.SinCos(rotation);
            (right, up) = (right * cos + up * sin, up * cos - right * sin);
        }
        var halfRight = right * (size.X / 2f);
        var halfUp = up * (size.Y / 2f);
        var bottomLeft = new Vertex3D(center - halfRight - halfUp, new Vector2(uv.XMin, uv.YMax), color);
        var topLeft = new Vertex3D(center - halfRight + halfUp, new Vector2(uv.XMin, uv.YMin), color);
        var topRight = new Vertex3D(center + halfRight + halfUp, new Vector2(uv.XMax, uv.YMin), color);
        var bottomRight = new Vertex3D(center + halfRight - halfUp, new Vector2(uv.XMax, uv.YMax), color);
        corners[0] = bottomLeft;
        corners[1] = topLeft;
        corners[2] = topRight;
        corners[3] = bottomLeft;
        corners[4] = topRight;
        corners[5] = bottomRight;
    }
}
