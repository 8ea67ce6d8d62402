using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// Looks along its object's +Z and draws the renderers of the layers in its culling mask into
/// its part of the reference frame (or into <see cref="TargetTexture"/>). Cameras draw in
/// <see cref="Depth"/> order before the UI, unless <see cref="CanvasOrder"/> places one among the
/// canvases; a camera with a target texture draws before everything that may show the texture.
/// </summary>
public sealed class Camera : Component, IDrawable
{
    public const float ReferenceWidth = 640f;
    public const float ReferenceHeight = 1136f;

    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly RenderQueue _queue = new();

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

    /// <summary>This camera's own sky, drawn in place of the scene's when it clears to the sky (null: the scene's).</summary>
    public Skybox? Sky { get; set; }

    /// <summary>A colour effect on everything this camera draws.</summary>
    public ColorEffect Effects { get; set; }

    /// <summary>
    /// Null: drawn before every canvas, in <see cref="Depth"/> order. A number: drawn among the
    /// canvases, after those whose sorting order is at most this (a cut-in camera above the HUD).
    /// </summary>
    public int? CanvasOrder { get; set; }

    /// <summary>Draws into this texture every frame instead of onto the screen (a unit shown in a panel, a live mirror).</summary>
    public IRenderTarget? TargetTexture { get; set; }

    /// <summary>How strongly the picture is blurred: each level halves it once more before it is brought back up (0: sharp).</summary>
    public int Blur { get; set; }

    /// <summary>
    /// Passes over the picture the camera draws onto the screen, in order (see <see cref="ImageEffect"/>); a camera
    /// drawing into a <see cref="TargetTexture"/> leaves them out.
    /// </summary>
    public List<ImageEffect> ImageEffects { get; } = [];

    private IRenderTarget? _ownPicture;
    private DrawList? _renderList;
    private List<SceneLightSource>? _lights;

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

    public int SortingOrder => Order.Primary;

    /// <summary>
    /// Target cameras first; then by default before every canvas (whose orders stay well above the
    /// range used here), or at <see cref="CanvasOrder"/> after the canvases of that order. The
    /// canvases drawn through a camera follow it directly, in their own sorting order.
    /// </summary>
    public DrawOrder Order
    {
        get
        {
            var byDepth = (int)Math.Clamp(Depth * 100f, -100_000f, 100_000f);
            if (TargetTexture is not null) return new DrawOrder(int.MinValue, byDepth, int.MinValue);
            if (CanvasOrder is { } order) return new DrawOrder(order, 1_000_000 + byDepth, int.MinValue);
            return new DrawOrder(-1_000_000 + byDepth, 0, int.MinValue);
        }
    }

    public Rect PixelRect => new(
        ViewportRect.X * ReferenceWidth,
        (1f - ViewportRect.Y - ViewportRect.Height) * ReferenceHeight,
        ViewportRect.Width * ReferenceWidth,
        ViewportRect.Height * ReferenceHeight);

    public CameraProjection Projection => ProjectionInto(PixelRect);

    /// <summary>World to camera space (left-handed: the camera looks along +Z).</summary>
    public Matrix4x4 WorldToCameraMatrix => Projection.View;

    /// <summary>Draws into a texture: its target texture, or a picture of its own to blur or pass through image effects.</summary>
    public bool DrawsIntoTexture => TargetTexture is not null || Blur > 0 || EffectScale() > 0;

    public Vector3 WorldToViewportPoint(Vector3 world) => Projection.WorldToViewport(world);

    /// <summary>The point in the reference frame (origin top-left, y down) and the camera distance in z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => Projection.WorldToScreen(world);

    public Ray ScreenPointToRay(Vector2 screen) => Projection.ScreenPointToRay(screen);

    public Ray ViewportPointToRay(Vector2 viewport) => Projection.ViewportPointToRay(viewport);

    public void Draw(DrawList list)
    {
        // A camera that sees no layer and keeps the picture below has nothing of its own to draw: it only
        // places the canvases drawn through it (an overlay's camera).
        if (CullingMask == 0 && ClearFlags == CameraClearFlags.Nothing && !DrawsIntoTexture) return;
        var target = TargetTexture;
        // A blurred picture, or one with image effects, is drawn into a texture of the camera's own, passed on and shown.
        var effectScale = target is null ? EffectScale() : 0;
        var ownPicture = target is null && (Blur > 0 || effectScale > 0) ? OwnPicture(Math.Max(1, effectScale)) : null;
        target ??= ownPicture;
        if (target is null)
        {
            DrawInto(list, PixelRect);
            return;
        }
        // Into a target: the whole texture is the camera's picture. A target of the camera's own starts
        // transparent and the view clears as the flags say; a given one is cleared as the flags say.
        var clearsTarget = ownPicture is null && ClearFlags is CameraClearFlags.SolidColor;
        var focus = ownPicture is not null ? Focus() : null;
        var far = focus is not null ? DrawFar(list, focus, target) : null;
        list.BeginTarget(target, clearsTarget ? BackgroundColor : ownPicture is not null ? Color.Clear : null);
        var whole = new Rect(0f, 0f, target.Width, target.Height);
        if (far is not null)
        {
            // The blurred far picture holds the clear; the near things are drawn over it, sharp.
            list.Sprite(far, whole, whole, Color.White, blend: BlendMode.Premultiplied);
            DrawInto(list, whole, clearedAlready: true, nearerThan: focus!.FocusDistance);
        }
        else
        {
            DrawInto(list, whole, clearedAlready: clearsTarget);
        }
        UI.CameraCanvases.Draw(this, list, target.Width, target.Height);
        list.EndTarget();
        list.BlurTarget(target, Blur);
        if (ownPicture is null) return;
        var shown = effectScale > 0 ? PassThroughEffects(list, ownPicture) : ownPicture;
        list.Sprite(shown, new Rect(0f, 0f, shown.Width, shown.Height), PixelRect, Color.White, blend: BlendMode.Premultiplied);
    }

    /// <summary>
    /// 0 when no image effect that needs a picture of the camera's own is on (or the quality level draws none); else how
    /// many times larger than the screen the camera's own picture is drawn.
    /// </summary>
    private int EffectScale()
    {
        var scale = 0;
        if (!QualitySettings.DrawsImageEffects) return scale;
        for (var i = 0; i < ImageEffects.Count; i++)
        {
            if (ImageEffects[i] is { Enabled: true, NeedsPicture: true } effect) scale = Math.Max(scale, Math.Max(1, effect.PictureScale));
        }
        return scale;
    }

    /// <summary>The colour effect the views are drawn with: <see cref="Effects"/>, else the tone of the first image effect on that has one.</summary>
    private ColorEffect ViewEffect()
    {
        if (Effects != ColorEffect.None) return Effects;
        for (var i = 0; i < ImageEffects.Count; i++)
        {
            if (ImageEffects[i] is { Enabled: true, Tone: not ColorEffect.None } effect) return effect.Tone;
        }
        return ColorEffect.None;
    }

    private DepthOfField? Focus()
    {
        if (!QualitySettings.DrawsImageEffects) return null;
        for (var i = 0; i < ImageEffects.Count; i++)
        {
            if (ImageEffects[i] is DepthOfField { Enabled: true } focus) return focus;
        }
        return null;
    }

    /// <summary>Draws what lies at or beyond the focus, with the camera's clear, into the effect's picture and blurs it.</summary>
    private IRenderTarget? DrawFar(DrawList list, DepthOfField focus, IRenderTarget picture)
    {
        if (Graphics.Backend is not IOffscreenRenderer offscreen) return null;
        var far = focus.FarPicture(picture.Width, picture.Height, offscreen);
        list.BeginTarget(far, Color.Clear);
        DrawInto(list, new Rect(0f, 0f, far.Width, far.Height), fromDistance: focus.FocusDistance);
        list.EndTarget();
        list.BlurTarget(far, focus.BlurLevels);
        return far;
    }

    private IRenderTarget PassThroughEffects(DrawList list, IRenderTarget picture)
    {
        if (Graphics.Backend is not IOffscreenRenderer offscreen) return picture;
        var (width, height) = ScreenSize();
        for (var i = 0; i < ImageEffects.Count; i++)
        {
            if (ImageEffects[i] is { Enabled: true, HasPass: true } effect) picture = effect.Apply(list, picture, width, height, offscreen);
        }
        return picture;
    }

    /// <summary>Draws the camera once, now, into <see cref="TargetTexture"/> (enabled or not).</summary>
    public void Render()
    {
        if (TargetTexture is null) throw new InvalidOperationException("Camera.Render draws into the camera's target texture, and it has none.");
        if (Graphics.Backend is not IOffscreenRenderer offscreen)
            throw new NotSupportedException("This render backend cannot draw into textures.");
        _renderList ??= new DrawList();
        _renderList.Clear();
        Draw(_renderList);
        offscreen.RenderTargets(_renderList);
    }

    private (int Width, int Height) ScreenSize()
    {
        var rect = PixelRect;
        return (Math.Max(1, (int)MathF.Round(rect.Width)), Math.Max(1, (int)MathF.Round(rect.Height)));
    }

    private IRenderTarget? OwnPicture(int scale)
    {
        var (width, height) = ScreenSize();
        (width, height) = (width * scale, height * scale);
        if (_ownPicture is { } made && made.Width == width && made.Height == height) return made;
        if (Graphics.Backend is not IOffscreenRenderer offscreen) return null;
        _ownPicture?.Dispose();
        return _ownPicture = offscreen.CreateRenderTarget(width, height);
    }

    protected override void OnDestroy()
    {
        _ownPicture?.Dispose();
        _ownPicture = null;
        foreach (var effect in ImageEffects) effect.Dispose();
    }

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

    // The scene's further lights as this camera's views see them this frame (a list of its own, kept from frame to frame).
    private IReadOnlyList<SceneLightSource>? SceneLights()
    {
        var lights = LightRegistry.Current.Lights;
        if (lights.Count == 0) return null;
        _lights ??= [];
        _lights.Clear();
        foreach (var light in lights) _lights.Add(light.Source);
        return _lights;
    }

    /// <summary>
    /// Draws the camera's view into <paramref name="pixelRect"/>: only what stands (by its middle) at least
    /// <paramref name="fromDistance"/> and less than <paramref name="nearerThan"/> along the view.
    /// </summary>
    private void DrawInto(DrawList list, Rect pixelRect, bool clearedAlready = false, float fromDistance = float.NegativeInfinity,
        float nearerThan = float.PositiveInfinity)
    {
        if (pixelRect.Width <= 0f || pixelRect.Height <= 0f) return;
        var projection = ProjectionInto(pixelRect);
        var settings = RenderSettings.Current;
        var sky = Sky ?? settings.Skybox;
        var clear = ClearFlags switch
        {
            _ when clearedAlready => CameraClearFlags.Depth,
            CameraClearFlags.Skybox when sky is null => CameraClearFlags.Depth,
            var flags => flags,
        };
        list.BeginView(new ViewSetup(pixelRect, projection.View, projection.ProjectionMatrix, clear, BackgroundColor,
            sky?.Top ?? BackgroundColor, sky?.Horizon ?? BackgroundColor,
            new SceneLight(settings.AmbientLight, settings.LightColor, settings.LightDirection, SceneLights()), ViewEffect()));
        _queue.Begin(projection, list, fromDistance, nearerThan);
        var renderers = RendererRegistry.Current.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!LayerMask.Contains(CullingMask, renderer.GameObject.Layer)) continue;
            renderer.NotifyWillRender(this);
            renderer.Collect(_queue);
        }
        _queue.Emit();
        list.EndView();
    }
}
