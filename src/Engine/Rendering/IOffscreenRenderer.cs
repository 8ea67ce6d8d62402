namespace QuorKaltrix.Engine.Rendering;

/// <summary>A backend that can draw a list into a texture of its own instead of onto the screen.</summary>
public interface IOffscreenRenderer
{
    /// <summary>Draws <paramref name="frame"/> (in pixels of the texture, origin top-left) into a new texture.</summary>
    ITexture RenderToTexture(DrawList frame, int width, int height);
}
