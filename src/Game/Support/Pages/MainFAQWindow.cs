using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Support;

/// <summary>
/// Keeps the FAQ window's layout height equal to its measured parts: every frame the element's minimum height
/// becomes the title's height plus the button area's plus the space below.
/// </summary>
public sealed class MainFAQWindow : Component
{
    public LayoutElement? element;
    public RectTransform? title;
    public RectTransform? buttonArea;
    public float bottomPadding;

    protected override void Update()
    {
        if (element is null || title is null || buttonArea is null) return;
        element.MinHeight = title.Size.Y + buttonArea.Size.Y + bottomPadding;
    }
}
