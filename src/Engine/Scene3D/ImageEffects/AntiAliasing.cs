using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// Smooths edges by supersampling: the camera draws at twice the size each way and the pass brings the picture
/// down to the screen's size, each pixel the mean of the four it covers.
/// </summary>
public sealed class AntiAliasing : ImageEffect
{
    public override int PictureScale => 2;

    protected override (int Width, int Height) OutputSize(IRenderTarget source, int screenWidth, int screenHeight) => (screenWidth, screenHeight);

    protected override ImageEffectPass Pass(IRenderTarget source, IRenderTarget destination, bool fresh) =>
        new(ImageEffectKind.Resolve, source, destination, Fresh: fresh);
}
