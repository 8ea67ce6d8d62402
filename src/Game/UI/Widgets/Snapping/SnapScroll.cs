/*
 * Eases a scroll view's content to a whole item position whenever no drag is in progress. Start
 * reads the item size and count from the InfiniteContent under the scroll view, and the drag end,
 * the buttons and DirectItem then set targetPosition through FindSnapPosition. Update moves the
 * content towards that target frame by frame. The horizontal and vertical paths differ in sign,
 * because the content's X falls and its Y rises as the item index grows.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// Simple snapping for a scroll view over a recycling list: after a drag the content eases to the
/// nearest item; optional next and previous buttons move it by one item.
/// </summary>
public sealed class SnapScroll : Component, IBeginDragHandler, IEndDragHandler, IDragHandler
{
    public float smooth = 10f;
    /// <summary>
    /// The raw item index of the target. On an endless list it may be negative or exceed the item
    /// count; TargetItemNo gives the wrapped number.
    /// </summary>
    public int targetItemCnt;
    public GameObject? NextButton, PrevButton;
    public float offset;

    private InfiniteContent? infiniteScroll;
    private ScrollRect? _scroll_rect;
    private Vector2 targetPosition;
    private int itemMax;
    private bool isDrag;
    private Vector2 snapSize;
    private Vector2 snapDistanceMiddle;

    public InfiniteContent? InfiniteScroll => infiniteScroll ??= _scroll_rect?.Content?.GameObject.GetComponent<InfiniteContent>();

    public RectTransform? Contents => InfiniteScroll?.RectTransform;

    public RectTransform? targetItemRectTransform => InfiniteScroll?.ItemBase?.RectTransform;

    /// <summary>
    /// Adding itemMax before the second remainder keeps negative indices in range: with 5 items, -1
    /// becomes 4.
    /// </summary>
    public int TargetItemNo => itemMax < 1 ? 0 : ((targetItemCnt % itemMax) + itemMax) % itemMax;

    public Vector2 TargetPosition => targetPosition;

    protected override void Start()
    {
        _scroll_rect = GetComponent<ScrollRect>();
        snapSize = targetItemRectTransform?.Size ?? Vector2.Zero;
        // Inertia would keep moving the content after release and work against the easing in
        // Update.
        if (_scroll_rect is not null) _scroll_rect.Inertia = false;
        itemMax = InfiniteScroll?.ItemMax ?? 0;
        snapDistanceMiddle = snapSize / 2f;
        targetPosition = FindSnapPosition(0);
        NextButton?.GetComponent<Button>()?.OnClick.AddListener(NextItem);
        PrevButton?.GetComponent<Button>()?.OnClick.AddListener(PreviousItem);
    }

    public void OnBeginDrag(PointerEventData eventData) => isDrag = true;

    public void OnDrag(PointerEventData eventData) => isDrag = true;

    public void OnEndDrag(PointerEventData eventData)
    {
        targetPosition = FindSnapPosition(0);
        isDrag = false;
    }

    /// <summary>
    /// The step counts from the item nearest the content's present position, not from the previous
    /// target.
    /// </summary>
    public void NextItem() => targetPosition = FindSnapPosition(1);

    public void PreviousItem() => targetPosition = FindSnapPosition(-1);

    /// <summary>Moves by <paramref name="id"/> items from the nearest one.</summary>
    public void DirectItem(int id) => targetPosition = FindSnapPosition(id);

    public int GetItemIndex() => IsHorizontal ? ItemCountHorizontal() : ItemCountVertical();

    public Vector2 FindSnapPosition(int countUpDown)
    {
        var n = GetItemIndex() + countUpDown;
        // A finite list stops at its first and last items; an endless one takes the index as it
        // is.
        if (InfiniteScroll is { IsInfinited: false } list) n = Math.Clamp(n, 0, Math.Max(0, list.ItemMax - 1));
        targetItemCnt = n;
        var content = ContentPosition;
        // With items of 100 and offset 0, item 2 lies at X -200 in a horizontal view and at Y 200
        // in a vertical one.
        return IsHorizontal ? new Vector2(offset - snapSize.X * n, content.Y) : new Vector2(content.X, snapSize.Y * n + offset);
    }

    public int ItemCountHorizontal()
    {
        if (!IsHorizontal || snapSize.X == 0f) return 0;
        var x = ContentPosition.X;
        // The cast truncates towards zero and the remainder then decides the rounding. With items
        // of 100 and offset 0, X -260 gives e = 2 and r = -60, past the middle at 50, so item 3; X
        // -240 stays at item 2.
        var e = (int)(-(x - offset) / snapSize.X);
        var r = (x - offset) + e * snapSize.X;
        if (x > 0f) return r > snapDistanceMiddle.X ? e - 1 : e;
        return -r > snapDistanceMiddle.X ? e + 1 : e;
    }

    public int ItemCountVertical()
    {
        if (IsHorizontal || snapSize.Y == 0f) return 0;
        var y = ContentPosition.Y;
        var e = (int)((y - offset) / snapSize.Y);
        var r = (y - offset) - e * snapSize.Y;
        // Above zero the remainder rounds up, below zero it rounds down: with items of 100, Y 260
        // gives 3 and Y -60 gives -1.
        if (y < 0f) return -r > snapDistanceMiddle.Y ? e - 1 : e;
        return r > snapDistanceMiddle.Y ? e + 1 : e;
    }

    protected override void Update()
    {
        if (isDrag || _scroll_rect?.Content is not { } content) return;
        var position = content.AnchoredPosition;
        if (position == targetPosition) return;
        // An ease alone would only creep closer, so the last unit is jumped. Capping the factor at
        // 1 keeps a long frame from overshooting.
        content.AnchoredPosition = Vector2.Distance(position, targetPosition) > 1f
            ? Vector2.Lerp(position, targetPosition, MathF.Min(1f, smooth * Time.DeltaTime))
            : targetPosition;
    }

    private bool IsHorizontal => _scroll_rect?.Horizontal ?? false;

    private Vector2 ContentPosition => _scroll_rect?.Content?.AnchoredPosition ?? Vector2.Zero;
}
