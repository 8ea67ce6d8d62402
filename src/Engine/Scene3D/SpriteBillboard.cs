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

    internal override void Collect(in CameraProjection camera, TriangleBatch batch)
    {
        var tint = Color * (Material?.Color ?? Color.White);
        var scale = Transform.LossyScale;
        BillboardQuad.Add(camera, batch, Transform.Position, new Vector2(Size.X * scale.X, Size.Y * scale.Y), UvRect, tint,
            Texture ?? Material?.MainTexture, SortingOrder);
    }
}

internal static class BillboardQuad
{
    public static void Add(in CameraProjection camera, TriangleBatch batch, Vector3 center, Vector2 size, Rect uv, Color color,
        ITexture? texture, int sortingOrder)
    {
        // Camera-facing axes: right and up of the camera, so the quad is square to the picture.
        var forward = camera.Forward;
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward) is { } r && r.LengthSquared() > 1e-8f ? r : Vector3.UnitX);
        var up = Vector3.Cross(forward, right);
        var halfRight = right * (size.X / 2f);
        var halfUp = up * (size.Y / 2f);
        var bottomLeft = center - halfRight - halfUp;
        var topLeft = center - halfRight + halfUp;
        var topRight = center + halfRight + halfUp;
        var bottomRight = center + halfRight - halfUp;
        var uvBottomLeft = new Vector2(uv.XMin, uv.YMax);
        var uvTopLeft = new Vector2(uv.XMin, uv.YMin);
        var uvTopRight = new Vector2(uv.XMax, uv.YMin);
        var uvBottomRight = new Vector2(uv.XMax, uv.YMax);
        batch.AddWorld(camera, bottomLeft, topLeft, topRight, uvBottomLeft, uvTopLeft, uvTopRight, color, color, color, texture, sortingOrder);
        batch.AddWorld(camera, bottomLeft, topRight, bottomRight, uvBottomLeft, uvTopRight, uvBottomRight, color, color, color, texture, sortingOrder);
    }
}
