/*
 * Lists the current context's enabled renderers in the order they were added, as Renderer's
 * OnEnable and OnDisable report them.
 */
namespace QuorKaltrix.Engine.Scene3D;

internal sealed class RendererRegistry
{
    private readonly List<Renderer> _renderers = [];

    public static RendererRegistry Current => EngineContext.Current.GetOrAddService(static () => new RendererRegistry());

    public IReadOnlyList<Renderer> Renderers => _renderers;

    public void Add(Renderer renderer)
    {
        // Skipping duplicates lets a single Remove take the renderer out completely.
        if (!_renderers.Contains(renderer)) _renderers.Add(renderer);
    }

    public void Remove(Renderer renderer) => _renderers.Remove(renderer);
}
