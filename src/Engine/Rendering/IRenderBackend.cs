namespace QuorKaltrix.Engine.Rendering;

/// <summary>
/// What a host draws with. The engine fills a <see cref="DrawList"/> each frame in the
/// 640 x 1136 reference frame; the backend scales it onto its surface.
/// </summary>
public interface IRenderBackend
{
    IFontMetrics Fonts { get; }

    /// <summary>Decodes PNG (or other encoded picture) bytes into a texture.</summary>
    ITexture LoadTexture(ReadOnlySpan<byte> encoded);

    /// <summary>Makes a texture from tightly packed RGBA8 pixels, top row first.</summary>
    ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>Draws one frame's commands.</summary>
    void Render(DrawList frame);
}
