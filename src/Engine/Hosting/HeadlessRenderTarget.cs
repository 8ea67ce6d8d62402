/*
 * Keeps a target's description without any pixel storage. HeadlessRenderBackend rejects zero or
 * negative sizes before building one, and disposing only sets a flag, so size and format stay
 * readable afterwards.
 */
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Hosting;

/// <summary>A render target that knows only its size and format.</summary>
public sealed class HeadlessRenderTarget(int width, int height, RenderTargetFormat format, bool hasDepth) : IRenderTarget
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public RenderTargetFormat Format { get; } = format;

    public bool HasDepth { get; } = hasDepth;

    public bool IsDisposed { get; private set; }

    public void Dispose() => IsDisposed = true;

    public override string ToString() => $"{Width}x{Height} {Format}";
}
