namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// Something a camera draws. While active and enabled it is known to the scene's renderer list,
/// and cameras draw it when its layer is in their culling mask.
/// </summary>
public abstract class Renderer : Component
{
    public Material? Material { get; set; }

    /// <summary>Lower numbers are drawn first when depths tie (effects over models).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The world-space box around what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    internal abstract void Collect(in CameraProjection camera, TriangleBatch batch);

    protected override void OnEnable() => RendererRegistry.Current.Add(this);

    protected override void OnDisable() => RendererRegistry.Current.Remove(this);
}

internal sealed class RendererRegistry
{
    private readonly List<Renderer> _renderers = [];

    public static RendererRegistry Current => EngineContext.Current.GetOrAddService(static () => new RendererRegistry());

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public void Add(Renderer renderer)
    {
        if (!_renderers.Contains(renderer)) _renderers.Add(renderer);
    }

    public void Remove(Renderer renderer) => _renderers.Remove(renderer);
}
