namespace QuorKaltrix.Engine.Rendering;

/// <summary>The running engine's render backend, for components that make textures or measure text.</summary>
public static class Graphics
{
    public static IRenderBackend Backend =>
        EngineContext.Current.GetOrAddService<IRenderBackend>(static () =>
            throw new InvalidOperationException("The engine was started without a render backend."));
}
