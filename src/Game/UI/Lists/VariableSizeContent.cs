/*
 * Shows a long list of entries with a few nodes whose lengths differ. CoInit copies the template
 * and lays the copies out end to end; after that Recycle, run each frame and on each scripted
 * scroll, moves nodes from one end of itemList to the other as the content scrolls. Three values
 * must change together with itemList: currentItemNo, the index its first node stands for;
 * distance, the length of what lies before that node; and nextSetPos, where the next node at the
 * end goes. Since a node's length is known only after it has been told its entry, refreshing comes
 * before measuring and placing.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The shared part of the recycling lists whose nodes size themselves when told their entry: nodes are
/// laid out one after the other by their current lengths, and recycled past a buffer of
/// <see cref="margin"/> layout units before the leading edge. The list never runs past its first or last entry.
/// </summary>
public abstract class VariableSizeContent : Component
{
    public enum Direction { Vertical = 0, Horizontal = 1 }

    public InfiniteScrollItemBase? itemBase;
    public bool isInfinited;
    public int instantiateItemCount = 9;
    /// <summary>
    /// Counted in nodes, not in child entries: a row node with four children uses one of these for
    /// its four entries.
    /// </summary>
    public int itemMax = 30;
    public float margin = 100f;
    public bool autoInit = true;
    public ScrollRect? scrollRect;
    protected Direction _direction = Direction.Vertical;
    protected List<InfiniteScrollItemBase> itemList = new();
    protected int currentItemNo;
    protected float distance;
    /// <summary>
    /// Signed coordinate: it falls below zero in a vertical list and rises in a horizontal one.
    /// </summary>
    protected float nextSetPos;
    /// <summary>
    /// Set once the nodes exist, so that a second run of CoInit adds no further copies.
    /// </summary>
    protected bool once;
    private RectTransform? _rectTransform;

    public event Action? onChangeContentNum;

    public event Action? OnChangeContentNum
    {
        add => onChangeContentNum += value;
        remove => onChangeContentNum -= value;
    }

    public RectTransform RectTransform => _rectTransform ??= (RectTransform)Transform;
    public int ItemMax => itemMax;
    public IReadOnlyList<InfiniteScrollItemBase> ItemList => itemList;
    public InfiniteScrollItemBase? ItemBase => itemBase;
    public bool IsInfinited => isInfinited;
    public Direction direction => _direction;

    public float AnchoredPosition
    {
        get => _direction == Direction.Vertical ? RectTransform.AnchoredPosition.Y : RectTransform.AnchoredPosition.X;
        set
        {
            var p = RectTransform.AnchoredPosition;
            RectTransform.AnchoredPosition = _direction == Direction.Vertical ? p with { Y = value } : p with { X = value };
        }
    }

    /// <summary>
    /// Turns both axes into a value that grows as the list scrolls on: y rises in a vertical list,
    /// but x falls in a horizontal one.
    /// </summary>
    private float ScrolledDistance => _direction == Direction.Vertical ? AnchoredPosition : -AnchoredPosition;

    /// <summary>Whether the list keeps its scrollable length up to the last node laid out.</summary>
    protected abstract bool TracksLength { get; }

    /// <summary>Whether set-up hides the node template.</summary>
    protected abstract bool HidesTemplate { get; }

    protected override void Start()
    {
        if (autoInit) StartCoroutine(CoInit());
    }

    protected override void Update() => Recycle();

    public IEnumerator CoInit()
    {
        if (once || itemBase is null) yield break;
        scrollRect = Transform.Parent?.GameObject.GetComponent<ScrollRect>();
        if (scrollRect is not null)
        {
            scrollRect.Content = RectTransform;
            // Has to be settled before the first node is placed, because Length and PlaceAtNext
            // both read the direction.
            _direction = scrollRect.Vertical ? Direction.Vertical : Direction.Horizontal;
        }
        if (HidesTemplate) itemBase.GameObject.SetActive(false);
        nextSetPos = 0f;
        for (var i = 0; i < instantiateItemCount; i++)
        {
            var copy = GameObject.Instantiate(itemBase.GameObject, Transform).GetComponent<InfiniteScrollItemBase>()!;
            copy.GameObject.SetActive(true);
            UpdateItem(i, copy);
            PlaceAtNext(copy);
            itemList.Add(copy);
        }
        if (TracksLength) RecomputeLength();
        if (isInfinited && scrollRect is not null)
        {
            scrollRect.MovementType = MovementType.Unrestricted;
            scrollRect.VerticalScrollbar = null;
            scrollRect.HorizontalScrollbar = null;
        }
        once = true;
        yield return null;
    }

    /// <summary>Refreshes one node with entry <paramref name="itemCount"/>, or hides it outside the entries.</summary>
    public void UpdateItem(int itemCount, InfiniteScrollItemBase item)
    {
        if (!isInfinited && (itemCount < 0 || itemCount >= itemMax))
        {
            item.GameObject.SetActive(false);
            return;
        }
        item.GameObject.SetActive(true);
        // The position index becomes the index of the node's first child entry. In an endless list
        // with itemMax 30 and rows of four, position 31 wraps to 1 and the node is told 4.
        item.UpdateItem(RecyclingIndex.Map(itemCount, itemMax, isInfinited) * item.GetChildCount());
    }

    /// <summary>
    /// Redraws the nodes where they stand. It does not move them when their lengths change;
    /// LayOutFromFirstEntry does that.
    /// </summary>
    public void UpdateItem()
    {
        for (var i = 0; i < itemList.Count; i++) UpdateItem(currentItemNo + i, itemList[i]);
    }

    /// <summary>
    /// Recycles at once instead of waiting for the next frame, so a caller can refresh the nodes
    /// straight afterwards with currentItemNo already matching the new position.
    /// </summary>
    public void _SetScrollPosition(float pos)
    {
        AnchoredPosition = pos;
        Recycle();
    }

    public void SetScrollPosition(float pos)
    {
        _SetScrollPosition(pos);
        UpdateItem();
    }

    public void ResetScrollPosition() => SetScrollPosition(0f);

    public float GetScrollPosition() => AnchoredPosition;

    protected float Length(InfiniteScrollItemBase node)
    {
        var size = node.RectTransform.Size;
        return _direction == Direction.Horizontal ? size.X : size.Y;
    }

    /// <summary>
    /// Puts the node at the end and moves the end on by its length. In a vertical list a first node
    /// of length 120 goes to y = 0 and the next one to y = -120.
    /// </summary>
    private void PlaceAtNext(InfiniteScrollItemBase node)
    {
        node.RectTransform.AnchoredPosition = _direction == Direction.Horizontal ? new Vector2(nextSetPos, 0f) : new Vector2(0f, nextSetPos);
        nextSetPos += _direction == Direction.Horizontal ? Length(node) : -Length(node);
    }

    /// <summary>
    /// Resets the bookkeeping and places the nodes again in list order, but leaves the content's
    /// own scroll position alone.
    /// </summary>
    protected void LayOutFromFirstEntry()
    {
        nextSetPos = 0f;
        currentItemNo = 0;
        distance = 0f;
        for (var i = 0; i < itemList.Count; i++)
        {
            UpdateItem(i, itemList[i]);
            PlaceAtNext(itemList[i]);
        }
    }

    /// <summary>The scrollable length: the nodes showing entries while the first entry has a node, else the extent laid out.</summary>
    protected void RecomputeLength()
    {
        float length;
        if (currentItemNo == 0)
        {
            length = 0f;
            // Stops at itemMax because spare nodes are hidden yet still take up room in
            // nextSetPos: nine nodes of length 100 with four entries give 400 here, not 900.
            for (var i = 0; i < itemList.Count && i < itemMax; i++) length += Length(itemList[i]);
        }
        else
        {
            length = MathF.Abs(nextSetPos);
        }
        RectTransform.SetSizeWithCurrentAnchors(_direction == Direction.Horizontal ? Axis.Horizontal : Axis.Vertical, length);
        onChangeContentNum?.Invoke();
    }

    private void Recycle()
    {
        var count = itemList.Count;
        if (count == 0) return;
        var s = ScrolledDistance;
        // Moves the first node only when it lies wholly more than margin before the leading edge.
        // With length 80 and margin 100 that happens at 181, which leaves 101, so the backward
        // loop below does not return it in the same call. The second test stops at the last entry.
        while (s - distance > Length(itemList[0]) + margin && count + currentItemNo < itemMax)
        {
            var node = itemList[0];
            // Must use the old length, so it comes before UpdateItem, which may resize the node
            // for its new entry.
            distance += Length(node);
            itemList.RemoveAt(0);
            itemList.Add(node);
            currentItemNo++;
            UpdateItem(currentItemNo - 1 + count, node);
            PlaceAtNext(node);
            if (TracksLength) RecomputeLength();
        }
        while (s - distance < margin && currentItemNo > 0)
        {
            var noted = itemList[0].RectTransform.AnchoredPosition;
            var node = itemList[count - 1];
            // Gives back the room the node took at the end, measured before its refresh changes
            // the length.
            nextSetPos += _direction == Direction.Horizontal ? -Length(node) : Length(node);
            itemList.RemoveAt(count - 1);
            itemList.Insert(0, node);
            currentItemNo--;
            UpdateItem(currentItemNo, node);
            var length = Length(node);
            // The new length is used here, so the node's far edge meets the start of the node that
            // was first until now.
            node.RectTransform.AnchoredPosition = _direction == Direction.Horizontal
                ? new Vector2(noted.X - length, 0f)
                : new Vector2(0f, noted.Y + length);
            distance -= length;
            if (TracksLength) RecomputeLength();
        }
    }
}
