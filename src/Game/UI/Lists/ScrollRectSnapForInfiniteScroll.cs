/*
 * Glides the content of a recycling scroll view until it stops on a whole entry. Start finds the
 * scroll view and its list and keeps the node size; FindSnapPosition turns the present content
 * position plus a step into a target position. Releasing a drag or pressing a button sets that
 * target, and Update moves the content towards it while no drag is going on. The list must already
 * be the scroll view's content when Start runs, because otherwise Start returns before it sets the
 * sizes and the button listeners.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// Makes a scroll view that holds an <see cref="InfiniteScroll"/> come to rest on whole entries: after a
/// drag it glides to the nearest entry; optional next and previous buttons step one entry.
/// </summary>
public class ScrollRectSnapForInfiniteScroll : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private InfiniteScroll? infiniteScroll;
    private ScrollRect? _scroll_rect;
    public float smooth = 10f;
    public Vector2 targetPosition;
    /// <summary>
    /// Unwrapped index of the last target; in an endless list it can be negative or past the last
    /// entry, and TargetItemNo wraps it.
    /// </summary>
    private int targetItemCnt;
    private int itemMax;
    private bool isDrag;
    private Vector2 snapSize;
    private Vector2 snapDistanceMiddle;
    public Button? NextButton;
    public Button? PrevButton;
    public float offset;

    public InfiniteScroll? InfiniteScroll => infiniteScroll ??= _scroll_rect?.Content?.GameObject.GetComponent<InfiniteScroll>();
    public RectTransform? Contents => InfiniteScroll?.RectTransform;
    public RectTransform? targetItemRectTransform => InfiniteScroll?.ItemBase;
    public bool IsDrag => isDrag;

    private bool Horizontal => InfiniteScroll?.direction == QuorKaltrix.UI.InfiniteScroll.Direction.Horizontal;
    private bool Vertical => InfiniteScroll?.direction == QuorKaltrix.UI.InfiniteScroll.Direction.Vertical;

    protected override void Start()
    {
        _scroll_rect = GetComponent<ScrollRect>();
        if (_scroll_rect is null || InfiniteScroll is null) return;
        snapSize = targetItemRectTransform?.Size ?? Vector2.Zero;
        // With inertia on, the scroll view would keep moving the content after a release and work
        // against the glide in Update.
        _scroll_rect.Inertia = false;
        itemMax = InfiniteScroll.IndexMax;
        snapDistanceMiddle = snapSize / 2f;
        targetPosition = FindSnapPosition(0);
        NextButton?.OnClick.AddListener(NextItem);
        PrevButton?.OnClick.AddListener(PreviousItem);
    }

    /// <summary>The entry nearest a horizontal content position; exactly half-way rounds towards the truncated entry.</summary>
    public int ItemCountHorizontal()
    {
        if (!Horizontal || Contents is null || snapSize.X == 0f) return 0;
        var x = Contents.AnchoredPosition.X;
        // The cast truncates towards zero and the remainder decides on one more step. With size
        // 100 and offset 0, x = -260 gives q = 2 and r = -60, hence entry 3, while x = -250 leaves
        // exactly 50 and stays at 2.
        var q = (int)(-(x - offset) / snapSize.X);
        var r = (x - offset) + q * snapSize.X;
        if (x > 0f) return r > snapDistanceMiddle.X ? q - 1 : q;
        return -r > snapDistanceMiddle.X ? q + 1 : q;
    }

    /// <summary>
    /// Mirrors the horizontal count with the sign turned, since y grows as a vertical list scrolls
    /// on: with size 100 and offset 0, y = 260 gives 3 and y = -60 gives -1.
    /// </summary>
    public int ItemCountVertical()
    {
        if (!Vertical || Contents is null || snapSize.Y == 0f) return 0;
        var y = Contents.AnchoredPosition.Y;
        var q = (int)((y - offset) / snapSize.Y);
        var r = (y - offset) - q * snapSize.Y;
        if (y < 0f) return -r > snapDistanceMiddle.Y ? q - 1 : q;
        return r > snapDistanceMiddle.Y ? q + 1 : q;
    }

    /// <summary>
    /// Counts from where the content is now, not from the previous target, and records the chosen
    /// entry in targetItemCnt as a side effect. The cross-axis coordinate is kept as it is.
    /// </summary>
    public Vector2 FindSnapPosition(int countUpDown)
    {
        if (Contents is null) return targetPosition;
        var position = Contents.AnchoredPosition;
        var k = (Horizontal ? ItemCountHorizontal() : ItemCountVertical()) + countUpDown;
        if (InfiniteScroll is { IsInfinited: false } list) k = Math.Clamp(k, 0, Math.Max(0, list.IndexMax - 1));
        targetItemCnt = k;
        return Horizontal
            ? new Vector2(offset - snapSize.X * k, position.Y)
            : new Vector2(position.X, snapSize.Y * k + offset);
    }

    public int GetItemIndex() => Horizontal ? ItemCountHorizontal() : ItemCountVertical();

    /// <summary>The target entry wrapped into the entries (0 without entries).</summary>
    public int TargetItemNo => itemMax < 1 ? 0 : RecyclingIndex.Wrap(targetItemCnt, itemMax);

    public void NextItem() => targetPosition = FindSnapPosition(1);

    public void PreviousItem() => targetPosition = FindSnapPosition(-1);

    protected override void Update()
    {
        if (isDrag || _scroll_rect is null || Contents is null) return;
        var position = Contents.AnchoredPosition;
        if (position == targetPosition) return;
        // Each frame covers a share of the remaining distance, 0.2 of it for smooth 10 and a 0.02
        // s frame. The last unit is jumped, so that the equality test above can end the glide.
        Contents.AnchoredPosition = Vector2.Distance(position, targetPosition) > 1f
            ? Vector2.Lerp(position, targetPosition, Math.Clamp(smooth * Time.DeltaTime, 0f, 1f))
            : targetPosition;
    }

    public void OnBeginDrag(PointerEventData eventData) => isDrag = true;

    public void OnDrag(PointerEventData eventData) => isDrag = true;

    public void OnEndDrag(PointerEventData eventData)
    {
        // Without a new target here, Update would pull the content back to the entry it rested on
        // before the drag.
        targetPosition = FindSnapPosition(0);
        isDrag = false;
    }
}
