namespace QuorKaltrix.Engine.Rendering;

/// <summary>A backend that can draw into textures of its own instead of onto the screen.</summary>
public interface IOffscreenRenderer
{
    /// <summary>
    /// Draws <paramref name="frame"/> (in pixels of the texture, origin top-left) once into a new texture,
    /// cleared to the frame's clear colour first (transparent stays transparent).
    /// </summary>
    ITexture RenderToTexture(DrawList frame, int width, int height);

    /// <summary>Makes a texture that draw lists can draw into, frame after frame.</summary>
    IRenderTarget CreateRenderTarget(int width, int height, RenderTargetFormat format = RenderTargetFormat.Rgba32, bool depth = true);

    /// <summary>Draws, now, a list whose drawing all goes into render targets (a camera rendered once into its texture).</summary>
    void RenderTargets(DrawList frame);
}
