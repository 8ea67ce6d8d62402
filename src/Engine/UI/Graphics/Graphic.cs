using System.Numerics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Something drawn on a canvas: it fills a <see cref="GraphicBatch"/> from its rect, in its colour, and,
/// when it is a raycast target, takes taps inside its rect.
/// </summary>
public abstract class Graphic : Component
{
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _fadeStart;
    private float _fadeDuration;
    private bool _fadeUnscaled;

    public Color Color { get; set; } = Color.White;

    /// <summary>How it combines with what is drawn below it (additive for glows and flashes).</summary>
    public Rendering.BlendMode Blend { get; set; }

    /// <summary>Whether taps inside its rect stop here.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => (RectTransform)Transform;

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The extra tint that controls cross-fade (pressed, disabled), multiplied with <see cref="Color"/>.</summary>
    public Color Tint
    {
        get
        {
            if (_fadeDuration <= 0f) return _tintTo;
            var now = _fadeUnscaled ? Time.UnscaledTime : Time.ScaledTime;
            var t = Math.Clamp((now - _fadeStart) / _fadeDuration, 0f, 1f);
            return Color.Lerp(_tintFrom, _tintTo, t);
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
        _tintFrom = from;
        _tintTo = to;
        _fadeDuration = MathF.Max(0f, duration);
        _fadeUnscaled = unscaled;
        _fadeStart = unscaled ? Time.UnscaledTime : Time.ScaledTime;
    }

    internal void Populate(GraphicBatch batch)
    {
        batch.Owner = this;
        try
        {
            OnPopulate(batch);
        }
        finally
        {
            batch.Owner = null;
        }
    }

    // The vertex arrays of the meshes drawn last time, in drawing order, handed out again while their corners
    // stay the same. A changed mesh gets a new array: a frame recorded earlier must keep the corners it had.
    private List<Vertex[]>? _keptMeshes;

    protected internal override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        _keptMeshes = null;
    }

    internal Vertex[] KeepMesh(int index, ReadOnlySpan<Vertex> triangles)
    {
        var kept = _keptMeshes ??= new List<Vertex[]>(1);
        if (index < kept.Count && kept[index].AsSpan().SequenceEqual(triangles)) return kept[index];
        var array = triangles.ToArray();
        if (index < kept.Count) kept[index] = array;
        else kept.Add(array);
        return array;
    }

    protected abstract void OnPopulate(GraphicBatch batch);

    /// <summary>Whether a reference-frame point falls on this graphic.</summary>
    public virtual bool Raycast(Vector2 reference) => RectTransformUtility.RectangleContainsReferencePoint(RectTransform, reference);

    /// <summary>Sets the rect to the graphic's natural size, where it has one.</summary>
    public virtual void SetNativeSize() { }
}
