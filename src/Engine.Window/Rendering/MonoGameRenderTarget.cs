using Microsoft.Xna.Framework.Graphics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>A texture drawn into by draw lists, kept from frame to frame.</summary>
public sealed class MonoGameRenderTarget(RenderTarget2D target, RenderTargetFormat format) : MonoGameTexture(target), IRenderTarget
{
    public RenderTarget2D Target { get; } = target;

    public RenderTargetFormat Format { get; } = format;

    public bool HasDepth => Target.DepthStencilFormat != DepthFormat.None;

    internal void Drawn() => Version++;
}
