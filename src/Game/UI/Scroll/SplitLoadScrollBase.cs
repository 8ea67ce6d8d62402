using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The base of lists loaded from the server one block at a time (rankings): a drag past either end asks
/// the subclass for the next or previous block, the list is frozen while a load runs and the finger is
/// down, and the refilled list is scrolled to its top, bottom, a remembered position or a target entry.
/// </summary>
public class SplitLoadScrollBase : Component
{
    public enum ScrollSetType { TOP = 0, BOTTOM = 1, LOAD = 2, TARGET_CENTER = 3, TARGET_TOP = 4 }

    public long numLoadBlock = 20;
    public InfiniteContent? contentInfinite;
    public ScrollRectEx? scrollEx;
    public bool loadNet;
    public bool endNet;
    public bool flagNetPress;
    public RectTransform? rectContent;
    public float loadThreshold = 5f;
    private RectTransform? _rectScroll;

    /// <summary>
    /// <see cref="ScrollSetType.TOP"/> after a drag past the bottom end (load the following block, show it from
    /// its top), <see cref="ScrollSetType.BOTTOM"/> after a drag past the top end (the preceding block, from its bottom).
    /// </summary>
    public event LoadScrollEvent? onScrollLoad;

    /// <summary>A drag past an end of the list, asking for the block on that side.</summary>
    public delegate void LoadScrollEvent(ScrollSetType type);

    public RectTransform? RectScroll => _rectScroll ??= scrollEx?.RectTransform;

    /// <summary>Listener of the scroll view's value change.</summary>
    public void OnMoveScroll(Vector2 value)
    {
        if (loadNet || scrollEx is not { isDrag: true } || rectContent is null) return;
        var y = rectContent.AnchoredPosition.Y;
        if (y >= ScrollMax() + loadThreshold) onScrollLoad?.Invoke(ScrollSetType.TOP);
        else if (y <= -loadThreshold) onScrollLoad?.Invoke(ScrollSetType.BOTTOM);
    }

    public float ScrollMax() =>
        rectContent is null || RectScroll is null ? 0f : MathF.Max(rectContent.Size.Y - RectScroll.Size.Y, 0f);

    /// <summary>Scrolls the refilled list; <paramref name="target"/> is a 1-based entry number over the whole ranking.</summary>
    public void SetScrollPosition(ScrollSetType typeSet, long target, float scrollPos)
    {
        if (contentInfinite is null) return;
        var nodeHeight = contentInfinite.ItemBase?.RectTransform.Size.Y ?? 0f;
        var view = RectScroll?.Size.Y ?? 0f;
        var place = numLoadBlock != 0 ? (target - 1) % numLoadBlock : 0L;
        switch (typeSet)
        {
            case ScrollSetType.TOP:
                contentInfinite.SetScrollPosition(0f);
                break;
            case ScrollSetType.BOTTOM:
                contentInfinite.SetScrollPosition(ScrollMax());
                break;
            case ScrollSetType.LOAD:
                contentInfinite.SetScrollPosition(scrollPos);
                break;
            case ScrollSetType.TARGET_CENTER:
                contentInfinite.SetScrollPosition(Math.Clamp(nodeHeight * place - (view * 0.5f - nodeHeight * 0.5f), 0f, ScrollMax()));
                break;
            case ScrollSetType.TARGET_TOP:
                contentInfinite.SetScrollPosition(MathF.Min(nodeHeight * place, ScrollMax()));
                break;
        }
    }

    /// <summary>A press during a load freezes the list until the finger is lifted.</summary>
    protected override void Update()
    {
        if (scrollEx is null) return;
        if (loadNet && Input.PointerHeld)
        {
            flagNetPress = true;
            scrollEx.Enabled = false;
        }
        if (flagNetPress && Input.PointerUp)
        {
            scrollEx.Enabled = true;
            flagNetPress = false;
        }
    }
}
