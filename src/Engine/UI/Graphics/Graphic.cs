using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Something drawn on a canvas: it fills a <see cref="GraphicBatch"/> from its rect, in its colour, and,
/// when it is a raycast target, takes taps inside its rect.
/// </summary>
public abstract class Graphic : Component
{
    // The tint's cross-fade, made at the first fade: only a control's graphics fade (pressed, disabled), most never do.
    private TintFade? _fade;

    private sealed class TintFade
    {
        public Color From;
        public Color To;
        public float Start;
        public float Duration;
        public bool Unscaled;

        public TintFade Copy() => (TintFade)MemberwiseClone();
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>How it combines with what is drawn below it (additive for glows and flashes).</summary>
    public Rendering.BlendMode Blend { get; set; }

    /// <summary>The material it is drawn with; none draws it plainly.</summary>
    public UIMaterial? Material { get; set; }

    /// <summary>Whether taps inside its rect stop here.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The extra tint that controls cross-fade (pressed, disabled), multiplied with <see cref="Color"/>.</summary>
    public Color Tint
    {
        get
        {
            if (_fade is not { } fade) return Color.White;
            if (fade.Duration <= 0f) return fade.To;
            var now = fade.Unscaled ? Time.UnscaledTime : Time.ScaledTime;
            var t = Math.Clamp((now - fade.Start) / fade.Duration, 0f, 1f);
            return Color.Lerp(fade.From, fade.To, t);
        }
    }

    /// <summary>The colour it is drawn in: its colour times the tint.</summary>
    public Color DrawColor => Color * Tint;

    public virtual Rendering.ITexture? MainTexture => null;

    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha = false)
    {
        var current = Tint;
        var to = useAlpha ? target : target with { A = current.A };
        StartFade(current, to, duration, ignoreTimeScale);
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var current = Tint;
        StartFade(current, current with { A = alpha }, duration, ignoreTimeScale);
    }

    private void StartFade(Color from, Color to, float duration, bool unscaled)
    {
        // A graphic with no fade is tinted white: a fade to white at once (a control shown in its normal state) changes nothing.
        if (_fade is null && duration <= 0f && to == Color.White) return;
        var fade = _fade ??= new TintFade();
        fade.From = from;
        fade.To = to;
        fade.Duration = MathF.Max(0f, duration);
        fade.Unscaled = unscaled;
        fade.Start = unscaled ? Time.UnscaledTime : Time.ScaledTime;
    }

    // What the commands kept from the last frame were made from. While it stays the same, the graphic draws
    // the kept commands again instead of building them anew (a still screen builds nothing).
    private readonly record struct DrawInputs(Matrix4x4 World, Rect Rect, Color Color, Color Tint, int Version, int Dependencies,
        float ScreenWidth, float ScreenHeight, Canvas Canvas);

    // The kept commands carry what they were made from: a graphic not drawn yet (most of a copied page) holds none of it.
    private KeptCommands? _keptCommands;

    private sealed class KeptCommands(int capacity) : List<DrawCommand>(capacity)
    {
        public DrawInputs Inputs;
        public float Scale;
    }
    private int _drawVersion;

    /// <summary>
    /// Whether the commands depend on nothing but the graphic's placement, its colour and tint, the screen and the
    /// values it stores through <see cref="SetDrawValue"/> or <see cref="SetLayoutDrawValue"/>, so that they can be
    /// kept from frame to frame. Off by default: a graphic that reads other state (the time, fields of its own) builds each frame.
    /// </summary>
    protected virtual bool KeepsCommands => false;

    /// <summary>A count that moves when something else the kept commands were made from changes (components on the object, say).</summary>
    protected virtual int DrawDependencies => 0;

    /// <summary>Stores a value the drawing reads; the commands are built anew at the next draw.</summary>
    protected void SetDrawValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _drawVersion++;
    }

    /// <summary>Stores a value that both layout and the drawing read.</summary>
    protected void SetLayoutDrawValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        _drawVersion++;
        SetLayoutValue(ref field, value);
    }

    /// <summary>The commands are built anew at the next draw (something they read changed outside the stored values).</summary>
    protected void DrawChanged() => _drawVersion++;

    /// <summary>
    /// The graphic's commands for this frame, with the reference pixels per local unit vertically: the ones kept
    /// from the last frame while what they were made from stands, else built into the batch.
    /// </summary>
    internal IReadOnlyList<DrawCommand> Populate(GraphicBatch batch, bool screenMapped, out float verticalScale)
    {
        var keep = screenMapped && KeepsCommands;
        var inputs = keep ? Inputs(batch.Canvas) : default;
        if (keep && _keptCommands is { } kept && inputs == kept.Inputs)
        {
            verticalScale = kept.Scale;
            return kept;
        }
        batch.Owner = this;
        try
        {
            OnPopulate(batch);
        }
        finally
        {
            batch.Owner = null;
        }
        verticalScale = batch.VerticalScale;
        if (!keep)
        {
            _keptCommands = null;
            return batch.Commands;
        }
        var commands = _keptCommands ??= new KeptCommands(batch.Commands.Count);
        commands.Clear();
        commands.AddRange(batch.CommandList);
        commands.Inputs = inputs;
        commands.Scale = verticalScale;
        return commands;
    }

    /// <summary>
    /// Builds now the commands a draw would build and keeps them, for a graphic that is not drawn yet (a page faded out
    /// until it slides in): its first draw then builds into the lists this made instead of making them.
    /// </summary>
    public void PrepareCommands()
    {
        if (!KeepsCommands || Canvas is not { } nearest) return;
        var canvas = nearest.DrawingCanvas;
        if (!CanvasRenderer.ScreenMapped(canvas)) return;
        Populate(new GraphicBatch(canvas, RectTransform), screenMapped: true, out _);
    }

    private DrawInputs Inputs(Canvas canvas)
    {
        var rect = RectTransform;
        return new DrawInputs(rect.LocalToWorldMatrix, rect.Rect, Color, Tint, _drawVersion, DrawDependencies, Screen.Width, Screen.Height, canvas);
    }

    // The vertex arrays of the meshes drawn last time, in drawing order. A mesh whose corners change is written
    // into its array again (a new one only when its size changes): a list that keeps a frame (the picture a
    // window shows) copies the corners. A graphic built twice in one frame keeps the first build's arrays as they are.
    private List<Vertex[]>? _keptMeshes;
    private int _keptMeshFrame = -1;
    private int _keptMeshBuilds;

    protected internal override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        // A fade the copy goes on with is its own: fading the copy leaves the original's tint as it is.
        _fade = _fade?.Copy();
        _keptMeshes = null;
        _keptCommands = null;
        _keptMeshFrame = -1;
    }

    internal Vertex[] KeepMesh(int index, ReadOnlySpan<Vertex> triangles)
    {
        var kept = _keptMeshes ??= new List<Vertex[]>(1);
        if (index == 0) CountBuild();
        if (index < kept.Count && kept[index].AsSpan().SequenceEqual(triangles)) return kept[index];
        if (index < kept.Count && kept[index].Length == triangles.Length && _keptMeshBuilds == 1)
        {
            triangles.CopyTo(kept[index]);
            return kept[index];
        }
        var array = triangles.ToArray();
        if (index < kept.Count) kept[index] = array;
        else kept.Add(array);
        return array;
    }

    private void CountBuild()
    {
        var frame = Time.FrameCount;
        _keptMeshBuilds = frame == _keptMeshFrame ? _keptMeshBuilds + 1 : 1;
        _keptMeshFrame = frame;
    }

    protected abstract void OnPopulate(GraphicBatch batch);

    /// <summary>Whether a reference-frame point falls on this graphic.</summary>
    public virtual bool Raycast(Vector2 reference) => RectTransformUtility.RectangleContainsReferencePoint(RectTransform, reference);

    /// <summary>Sets the rect to the graphic's natural size, where it has one.</summary>
    public virtual void SetNativeSize() { }
}
