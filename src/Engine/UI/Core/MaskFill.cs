using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.UI;

/// <summary>A one-pixel opaque texture: the mask of an image without a picture.</summary>
internal static class MaskFill
{
    public static ITexture Texture
    {
        get
        {
            var context = UIContext.Current;
            return context.MaskFill ??= Graphics.Backend.CreateTexture(1, 1, [255, 255, 255, 255]);
        }
    }
}
