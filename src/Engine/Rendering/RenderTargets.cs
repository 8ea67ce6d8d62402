namespace QuorKaltrix.Engine.Rendering;

public enum RenderTargetFormat
{
    /// <summary>Eight bits per channel with alpha.</summary>
    Rgba32,

    /// <summary>Sixteen bits per pixel, no alpha: cheaper pictures that are always opaque.</summary>
    Rgb565,
}

/// <summary>
/// A texture the backend draws into, again every frame if asked: what a camera or a draw list
/// draws between <see cref="DrawList.BeginTarget"/> and <see cref="DrawList.EndTarget"/> lands in it,
/// and images show it like any other texture.
/// </summary>
public interface IRenderTarget : ITexture
{
    RenderTargetFormat Format { get; }

    /// <summary>Whether it has a depth buffer for 3-D drawing.</summary>
    bool HasDepth { get; }
}
