namespace QuorKaltrix.Engine.Rendering;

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
