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

    /// <summary>
    /// Degrees the picture turns about the world's vertical away from facing the camera (0 faces it square),
    /// so a flat figure can show which way it faces; past 90 it shows its back, mirrored.
    /// </summary>
    public float Turn { get; set; }

    public override Bounds Bounds
    {
        get
        {
            var scale = Transform.LossyScale;
            var half = MathF.Max(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y)) / 2f;
            return new Bounds(Transform.Position, new Vector3(half));
        }
    }

    /// <summary>The picture's width and height about the object; it turns to face the camera, so it fills its width in depth too.</summary>
    public override Bounds LocalBounds => new(Vector3.Zero, new Vector3(Size.X / 2f, Size.Y / 2f, Size.X / 2f));

    /// <summary>
    /// How far along <paramref name="ray"/> it meets the picture as <paramref name="camera"/> draws it (the quad, its
    /// clear margins included), or none where the ray passes beside it or meets it from behind the ray's start.
    /// </summary>
    public float? Raycast(Ray ray, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var (right, up) = Billboards.Axes(camera.Projection.Forward, Turn * MathF.PI / 180f);
        var normal = Vector3.Cross(right, up);
        var direction = ray.Direction.LengthSquared() > 0f ? Vector3.Normalize(ray.Direction) : Vector3.UnitZ;
        var facing = Vector3.Dot(direction, normal);
        if (MathF.Abs(facing) < 1e-6f) return null;
        var centre = Transform.Position;
        var distance = Vector3.Dot(centre - ray.Origin, normal) / facing;
        if (distance < 0f) return null;
        // The offset in the quad's own edges, which a turn leaves no longer square to each other.
        var offset = ray.Origin + direction * distance - centre;
        var (alongRight, alongUp, skew) = (Vector3.Dot(offset, right), Vector3.Dot(offset, up), Vector3.Dot(right, up));
        var square = 1f - skew * skew;
        var x = (alongRight - skew * alongUp) / square;
        var y = (alongUp - skew * alongRight) / square;
        var scale = Transform.LossyScale;
        var inside = MathF.Abs(x) <= Size.X * MathF.Abs(scale.X) / 2f && MathF.Abs(y) <= Size.Y * MathF.Abs(scale.Y) / 2f;
        return inside ? distance : null;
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
        Billboards.Write(corners, queue.Camera, Transform.Position, new Vector2(Size.X * scale.X, Size.Y * scale.Y), UvRect, tint, turn: Turn * MathF.PI / 180f);
        var state = new MaterialState(Color.White, Texture ?? Material?.MainTexture, Blend, DepthWrite: false, Culling: FaceCulling.None,
            Lit: false, Effect: Material?.Effect ?? ColorEffect.None);
        queue.Add(new MeshDraw(null, Matrix4x4.Identity, state, first, Billboards.CornersPerQuad),
            Transform.Position, SortingOrder);
    }
}
