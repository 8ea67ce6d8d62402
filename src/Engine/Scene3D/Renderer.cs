namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// Something a camera draws. While active and enabled it is known to the scene's renderer list,
/// and cameras draw it when its layer is in their culling mask.
/// </summary>
public abstract class Renderer : Component
{
    public Material? Material { get; set; }

    /// <summary>Among transparent draws, lower numbers are drawn first (effects over models).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The world-space box around what this renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The box around what this renderer draws in its own object's space, before its transform.</summary>
    public virtual Bounds LocalBounds => default;

    /// <summary>Queues what the queue's camera sees of this renderer.</summary>
    internal abstract void Collect(RenderQueue queue);

    /// <summary>Tells the components of this object that want to know that <paramref name="camera"/> is about to draw it.</summary>
    internal void NotifyWillRender(Camera camera)
    {
        var components = GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IWillRenderObject listener && components[i].IsActiveAndEnabled) listener.OnWillRenderObject(camera);
        }
    }

    protected override void OnEnable() => RendererRegistry.Current.Add(this);

    protected override void OnDisable() => RendererRegistry.Current.Remove(this);
}
