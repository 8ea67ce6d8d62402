using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

public enum CameraClearFlags
{
    Skybox,
    SolidColor,
    Nothing,
}

[Flags]
public enum ImageEffects
{
    None = 0,
    Greyscale = 1,
    Sepia = 2,
}

/// <summary>
/// Looks along its object's +Z and draws the renderers of the layers in its culling mask into
/// its part of the reference frame. Cameras draw in <see cref="Depth"/> order, before the UI.
/// </summary>
public sealed class Camera : Component, IDrawable
{
    public const float ReferenceWidth = 640f;
    public const float ReferenceHeight = 1136f;

    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly TriangleBatch _batch = new();

    public bool Orthographic { get; set; }
    public float FieldOfView { get; set; } = 60f;
    public float OrthographicSize { get; set; } = 5f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public int CullingMask { get; set; } = LayerMask.Everything;
    public float Depth { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>The part of the reference frame the camera draws into, in viewport units (0..1, y up).</summary>
    public Rect ViewportRect { get; set; } = new(0f, 0f, 1f, 1f);

    public ImageEffects Effects { get; set; }

    public static IReadOnlyList<Camera> AllCameras => CameraRegistry.Current.Cameras;

    /// <summary>The enabled camera tagged "MainCamera", or the first enabled one.</summary>
    public static Camera? Main
    {
        get
        {
            var cameras = CameraRegistry.Current.Cameras;
            foreach (var camera in cameras)
                if (camera.GameObject.Tag == "MainCamera") return camera;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    // Cameras draw before every UI canvas, whose orders start at the toolkit's own range.
    public int SortingOrder => -1_000_000 + (int)Math.Clamp(Depth * 100f, -100_000f, 100_000f);

    public Rect PixelRect => new(
        ViewportRect.X * ReferenceWidth,
        (1f - ViewportRect.Y - ViewportRect.Height) * ReferenceHeight,
        ViewportRect.Width * ReferenceWidth,
        ViewportRect.Height * ReferenceHeight);

    public CameraProjection Projection => ProjectionInto(PixelRect);

    public Vector3 WorldToViewportPoint(Vector3 world) => Projection.WorldToViewport(world);

    /// <summary>The point in the reference frame (origin top-left, y down) and the camera distance in z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => Projection.WorldToScreen(world);

    public Ray ScreenPointToRay(Vector2 screen) => Projection.ScreenPointToRay(screen);

    public Ray ViewportPointToRay(Vector2 viewport) => Projection.ViewportPointToRay(viewport);

    public void Draw(DrawList list) => DrawInto(list, PixelRect);

    /// <summary>Draws what the camera sees once into a new texture of the given size.</summary>
    public ITexture RenderToTexture(int width, int height)
    {
        if (Graphics.Backend is not IOffscreenRenderer offscreen)
            throw new NotSupportedException("This render backend cannot draw into textures.");
        var list = new DrawList();
        DrawInto(list, new Rect(0f, 0f, width, height));
        return offscreen.RenderToTexture(list, width, height);
    }

    protected override void OnEnable()
    {
        var registry = CameraRegistry.Current;
        registry.Cameras.Add(this);
        registry.Cameras.Sort(ByDepth);
    }

    protected override void OnDisable() => CameraRegistry.Current.Cameras.Remove(this);

    private CameraProjection ProjectionInto(Rect pixelRect)
    {
        var rotation = Transform.Rotation;
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(Transform.Position);
        return new CameraProjection(cameraToWorld, pixelRect, Orthographic, FieldOfView, OrthographicSize, NearClipPlane, FarClipPlane);
    }

    private void DrawInto(DrawList list, Rect pixelRect)
    {
        if (pixelRect.Width <= 0f || pixelRect.Height <= 0f) return;
        var projection = ProjectionInto(pixelRect);
        _batch.ColorFilter = ColorEffects.For(Effects);
        list.PushClip(pixelRect);
        Clear(list, pixelRect);
        foreach (var renderer in RendererRegistry.Current.Renderers)
        {
            if (!LayerMask.Contains(CullingMask, renderer.GameObject.Layer)) continue;
            renderer.Collect(projection, _batch);
        }
        _batch.Emit(list);
        list.PopClip();
    }

    private void Clear(DrawList list, Rect pixelRect)
    {
        var filter = ColorEffects.For(Effects);
        switch (ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                list.FillRect(pixelRect, filter(BackgroundColor));
                break;
            case CameraClearFlags.Skybox when RenderSettings.Current.Skybox is { } sky:
                var top = filter(sky.Top);
                var horizon = filter(sky.Horizon);
                var (x0, y0, x1, y1) = (pixelRect.XMin, pixelRect.YMin, pixelRect.XMax, pixelRect.YMax);
                list.Mesh(null,
                [
                    new Vertex(new Vector2(x0, y0), default, top), new Vertex(new Vector2(x1, y0), default, top),
                    new Vertex(new Vector2(x1, y1), default, horizon), new Vertex(new Vector2(x0, y0), default, top),
                    new Vertex(new Vector2(x1, y1), default, horizon), new Vertex(new Vector2(x0, y1), default, horizon),
                ], Color.White);
                break;
        }
    }
}

internal sealed class CameraRegistry
{
    public List<Camera> Cameras { get; } = [];

    public static CameraRegistry Current => EngineContext.Current.GetOrAddService(static () => new CameraRegistry());
}

/// <summary>The colour side of a camera's image effects, applied to every colour it draws.</summary>
internal static class ColorEffects
{
    private static readonly Func<Color, Color> Identity = static color => color;
    private static readonly Func<Color, Color> Greyscale = static color =>
    {
        var luma = color.R * 0.299f + color.G * 0.587f + color.B * 0.114f;
        return new Color(luma, luma, luma, color.A);
    };
    private static readonly Func<Color, Color> Sepia = static color => new Color(
        MathF.Min(1f, color.R * 0.393f + color.G * 0.769f + color.B * 0.189f),
        MathF.Min(1f, color.R * 0.349f + color.G * 0.686f + color.B * 0.168f),
        MathF.Min(1f, color.R * 0.272f + color.G * 0.534f + color.B * 0.131f),
        color.A);

    public static Func<Color, Color> For(ImageEffects effects) =>
        (effects & ImageEffects.Sepia) != 0 ? Sepia : (effects & ImageEffects.Greyscale) != 0 ? Greyscale : Identity;
}
