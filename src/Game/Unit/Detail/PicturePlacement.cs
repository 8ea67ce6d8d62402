using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Unit;

/// <summary>Where a detail popup's 2-D picture sits, from the picture layouts or their fallbacks.</summary>
public static class PicturePlacement
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The placement inside the popup's mask: the layout's position with the mask's own height taken off, so the
    /// picture stands where the layout was drawn; without a layout the mask's centre at full size. Z is kept.
    /// </summary>
    public static void InMask(ImageInfoParam? layout, float maskLocalY, ref Vector3 position, ref Vector3 scale)
    {
        position = new Vector3(layout?.pos.x ?? 0f, (layout?.pos.y ?? 0f) - maskLocalY, position.Z);
        scale = new Vector3(layout?.scl.x ?? 1f, layout?.scl.y ?? 1f, scale.Z);
    }

    /// <summary>The placement in the full view: the layout's position and scale, else the origin at full size.</summary>
    public static void InView(ImageInfoParam? layout, ref Vector3 position, ref Vector3 scale) => InMask(layout, 0f, ref position, ref scale);

    public static void Apply(Transform? picture, Vector3 position, Vector3 scale, Vector2 pivot)
    {
        if (picture is null) return;
        if (picture is RectTransform rect) rect.Pivot = pivot;
        picture.LocalPosition = position;
        picture.LocalScale = scale;
    }
}
