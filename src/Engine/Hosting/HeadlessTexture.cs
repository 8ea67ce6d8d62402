/*
 * Carries a picture's size without its pixels; HeadlessRenderBackend takes that size from a PNG
 * header or from the caller's arguments.
 */
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Hosting;

/// <summary>A texture that knows only its size.</summary>
public sealed class HeadlessTexture(int width, int height) : ITexture
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public bool IsDisposed { get; private set; }

    public void Dispose() => IsDisposed = true;

    public override string ToString() => $"{Width}x{Height}";
}
