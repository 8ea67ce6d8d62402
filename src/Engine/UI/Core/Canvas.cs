using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// The root of a piece of UI. A root canvas (or a nested one that overrides sorting) draws its subtree
/// into the frame's draw list in hierarchy order, ordered against other canvases by <see cref="SortingOrder"/>.
/// Screen-space canvases fill the screen, scaled by a <see cref="CanvasScaler"/> on the same object.
/// </summary>
public sealed class Canvas : Component, IDrawable
{
    private int _sortingOrder;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a world-space canvas; also kept for screen-space-camera canvases.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>For a nested canvas: draw and take taps on its own, by its own sorting order.</summary>
    public bool OverrideSorting { get; set; }

    public int SortingOrder
    {
        get => IsRootCanvas || OverrideSorting ? _sortingOrder : RootCanvas._sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>
    /// Its place among cameras and canvases: a screen-space-camera or world-space canvas drawn through an
    /// enabled camera follows that camera directly, by sorting order among that camera's canvases; every
    /// other canvas goes by its sorting order.
    /// </summary>
    public DrawOrder Order => RenderMode is RenderMode.ScreenSpaceCamera or RenderMode.WorldSpace && WorldCamera is { IsActiveAndEnabled: true } camera
        ? camera.Order with { Tertiary = SortingOrder }
        : new DrawOrder(SortingOrder);

    public RectTransform RectTransform => (RectTransform)Transform;

    public bool IsRootCanvas => FindParentCanvas() is null;

    public Canvas RootCanvas
    {
        get
        {
            var canvas = this;
            while (canvas.FindParentCanvas() is { } parent) canvas = parent;
            return canvas;
        }
    }

    /// <summary>Draws its own subtree (a root, or a nested canvas with its own sorting).</summary>
    internal bool IsSeparate => IsRootCanvas || OverrideSorting;

    /// <summary>The canvas whose drawing takes in this one's subtree: itself when it draws on its own, else the nearest above that does.</summary>
    internal Canvas DrawingCanvas
    {
        get
        {
            var canvas = this;
            while (!canvas.IsSeparate && canvas.FindParentCanvas() is { } parent) canvas = parent;
            return canvas;
        }
    }

    /// <summary>Screen pixels per layout unit of a screen-space root.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    protected override void Awake()
    {
        if (Transform is not UI.RectTransform)
            throw new InvalidOperationException("A canvas needs a RectTransform: create its object with typeof(RectTransform).");
    }

    protected override void OnEnable()
    {
        var context = UIContext.Current;
        if (!context.Canvases.Contains(this)) context.Canvases.Add(this);
        EventSystem.EnsureExists();
    }

    protected override void OnDisable() => UIContext.Current.Canvases.Remove(this);

    private Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null && canvas.IsActiveAndEnabled) return canvas;
        }
        return null;
    }

    /// <summary>Sizes and places a screen-space root to fill the screen; world = screen pixels, origin bottom-left, y up.</summary>
    internal void UpdateRootPlacement()
    {
        if (!IsRootCanvas || RenderMode == RenderMode.WorldSpace) return;
        var width = Screen.Width;
        var height = Screen.Height;
        var scaler = GetComponent<CanvasScaler>();
        ScaleFactor = scaler?.ComputeScaleFactor(width, height) ?? 1f;
        var rt = RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(width / ScaleFactor, height / ScaleFactor);
        rt.AnchoredPosition = new Vector2(width / 2f, height / 2f);
        rt.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1f);
        rt.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Lays out again the parts of the subtree marked since the last pass (before drawing and tap tests);
    /// the rest keeps its layout, and a still screen does no layout work at all.
    /// </summary>
    internal void Prepare()
    {
        UpdateRootPlacement();
        LayoutRebuilder.RebuildMarked(RectTransform);
    }

    /// <summary>Brings every canvas's layout up to date now.</summary>
    public static void ForceUpdateCanvases()
    {
        foreach (var canvas in UIContext.Current.Canvases.ToArray())
            if (canvas.IsSeparate) canvas.Prepare();
    }

    // Space -----------------------------------------------------------------------------------

    /// <summary>A world point of this canvas in the reference frame (origin top-left, y down).</summary>
    public Vector2 WorldToReference(Vector3 world)
    {
        var root = RootCanvas;
        if (root.RenderMode == RenderMode.WorldSpace && root.WorldCamera is { } camera)
        {
            var screen = camera.WorldToScreenPoint(world);
            return new Vector2(screen.X, screen.Y);
        }
        return ScreenSpace.PixelsToReference(new Vector2(world.X, world.Y));
    }

    /// <summary>The world point on <paramref name="rect"/>'s plane under a reference-frame point, if any.</summary>
    public bool TryReferenceToWorld(Vector2 reference, RectTransform rect, out Vector3 world)
    {
        var screen = ScreenSpace.ReferenceToPixels(reference);
        var root = RootCanvas;
        if (root.RenderMode != RenderMode.WorldSpace || root.WorldCamera is not { } camera)
        {
            world = new Vector3(screen, 0f);
            // The plane of a screen-space element is its own; project along z onto it.
            var matrix = rect.LocalToWorldMatrix;
            var normal = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, matrix));
            var origin = Vector3.Transform(Vector3.Zero, matrix);
            if (MathF.Abs(normal.Z) < 1e-6f) return false;
            var z = origin.Z - (normal.X * (screen.X - origin.X) + normal.Y * (screen.Y - origin.Y)) / normal.Z;
            world = new Vector3(screen, z);
            return true;
        }
        var (rayOrigin, direction) = camera.ScreenPointToRay(reference);
        var m = rect.LocalToWorldMatrix;
        var planeNormal = Vector3.TransformNormal(Vector3.UnitZ, m);
        var planePoint = Vector3.Transform(Vector3.Zero, m);
        var denominator = Vector3.Dot(planeNormal, direction);
        world = default;
        if (MathF.Abs(denominator) < 1e-6f) return false;
        var distance = Vector3.Dot(planePoint - rayOrigin, planeNormal) / denominator;
        if (distance < 0f) return false;
        world = rayOrigin + direction * distance;
        return true;
    }

    // Drawing ---------------------------------------------------------------------------------

    public void Draw(DrawList list)
    {
        if (!IsSeparate || IsRootCanvas && CameraCanvases.DrawnByCamera(this)) return;
        Prepare();
        CanvasRenderer.DrawTree(this, list);
    }
}
