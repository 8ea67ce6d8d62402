namespace QuorKaltrix.Engine.Rendering;

/// <summary>A picture the render backend can draw. Created by <see cref="IRenderBackend"/>.</summary>
public interface ITexture : IDisposable
{
    int Width { get; }
    int Height { get; }
}
