using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The arrow on a page button of the past notices: it takes its button picture's colour each frame,
/// so it dims whenever the button's picture is dimmed.
/// </summary>
public sealed class InfoPagingArrow : Component
{
    public Image? parent;
    public Image? image;

    protected override void LateUpdate()
    {
        if (parent is null || image is null) return;
        if (image.Color != parent.Color) image.Color = parent.Color;
    }
}
