using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// A recycling list of equal-size entries on a scroll view's content: a fixed pool of node copies is
/// moved from one end to the other as the view scrolls, and each moved node is told which entry it now
/// shows. Nothing is made or destroyed while scrolling. In endless mode the entry indices wrap.
/// </summary>
public class InfiniteContent : Component
{
    public enum Direction { Vertical = 0, Horizontal = 1 }

    public InfiniteScrollItemBase? itemBase;
    public bool isInfinited;
    public int instantiateItemCount = 9;
    public int itemMax = 30;
    public int maskLine = 2;
    public bool autoInit = true;
    public ScrollRect? scrollRect;
    protected Direction _direction = Direction.Vertical;
    protected List<InfiniteScrollItemBase> itemList = new();
    protected int currentItemNo;
    protected float distance;
    protected bool once;
    protected float itemSize;
    protected bool isInited;
    private bool _building;
    private RectTransform? _rectTransform;

    /// <summary>Raised each time the content length is recomputed.</summary>
    public event Action? onChangeContentNum;

    public RectTransform RectTransform => _rectTransform ??= (RectTransform)Transform;

    public int ItemMax { get => itemMax; set => itemMax = value; }
    public float ItemSize { get => itemSize; set => itemSize = value; }
    public int DrawItemCount => instantiateItemCount - maskLine;
    public IReadOnlyList<InfiniteScrollItemBase> ItemList => itemList;
    public InfiniteScrollItemBase? ItemBase => itemBase;
    public bool IsInfinited => isInfinited;
    public bool IsInited => isInited;
    public Direction direction => _direction;

    public event Action? OnChangeContentNum
    {
        add => onChangeContentNum += value;
        remove => onChangeContentNum -= value;
    }

    /// <summary>The content's coordinate along the axis (y of a vertical list, x of a horizontal one).</summary>
    public float AnchoredPosition
    {
        get => _direction == Direction.Vertical ? RectTransform.AnchoredPosition.Y : RectTransform.AnchoredPosition.X;
        set
        {
            var p = RectTransform.AnchoredPosition;
            RectTransform.AnchoredPosition = _direction == Direction.Vertical ? p with { Y = value } : p with { X = value };
        }
    }

    /// <summary>How far the view has scrolled towards later entries, in both directions.</summary>
    private float ScrolledDistance => _direction == Direction.Vertical ? AnchoredPosition : -AnchoredPosition;

    protected override void Start()
    {
        if (autoInit) StartCoroutine(CoInit());
    }

    protected override void Update() => ExchangeUpdate();

    // Hiding the list stops the routine that makes its nodes without running its clean-up.
    protected override void OnDisable() => _building = false;

    public IEnumerator CoInit()
    {
        yield return CoInit(itemMax, 0f, update: true, waitInstance: true);
    }

    /// <summary>Builds the list on its first run (one node copy per frame when <paramref name="waitInstance"/>), refreshes it on later runs.</summary>
    public IEnumerator CoInit(int itemMax, float pos, bool update, bool waitInstance)
    {
        this.itemMax = itemMax;
        // A second set-up started while the first still makes its nodes waits for it instead of making more.
        yield return new WaitWhile(() => _building);
        if (!once)
        {
            _building = true;
            try
            {
                if (!PrepareNodes()) yield break;
                // A build cut off by hiding the list goes on from the nodes it made.
                for (var i = itemList.Count; i < instantiateItemCount; i++)
                {
                    var copy = GameObject.Instantiate(itemBase!.GameObject, Transform).GetComponent<InfiniteScrollItemBase>()!;
                    Place(copy, i);
                    copy.GameObject.SetActive(true);
                    itemList.Add(copy);
                    if (waitInstance) yield return null;
                }
            }
            finally
            {
                _building = false;
            }
        }
        UpdateScrollRange();
        if (isInfinited && scrollRect is not null)
        {
            scrollRect.MovementType = MovementType.Unrestricted;
            scrollRect.VerticalScrollbar = null;
            scrollRect.HorizontalScrollbar = null;
        }
        Recycle(pos, reposition: true);
        if (!isInited) InitAll();
        if (update) UpdateItem();
        isInited = true;
        once = true;
    }

    private bool PrepareNodes()
    {
        scrollRect = Transform.Parent?.GameObject.GetComponentInParent<ScrollRect>();
        if (scrollRect is null)
        {
            Debug.LogError($"{GameObject.Name}: a recycling list needs a scroll view among its parents.");
            return false;
        }
        if (itemBase is null)
        {
            Debug.LogError($"{GameObject.Name}: a recycling list needs a node template.");
            return false;
        }
        scrollRect.Content = RectTransform;
        _direction = scrollRect.Vertical ? Direction.Vertical : Direction.Horizontal;
        var size = itemBase.RectTransform.Size;
        itemSize = _direction == Direction.Horizontal ? size.X : size.Y;
        itemBase.GameObject.SetActive(false);
        return true;
    }

    public void SetItemCount(int itemCount)
    {
        itemMax = Math.Max(0, itemCount);
        UpdateScrollRange();
        UpdateItem();
    }

    public void SetItemCount(int itemCount, float pos)
    {
        _SetScrollPosition(pos);
        SetItemCount(itemCount);
    }

    public void AddItemCount(int itemCount) => SetItemCount(itemMax + itemCount);

    public void SetScrollPosition(float pos)
    {
        _SetScrollPosition(pos);
        UpdateItem();
    }

    public void ResetScrollPosition() => SetScrollPosition(0f);

    /// <summary>Moves the content to <paramref name="pos"/> and the nodes with it, without refreshing them.</summary>
    public void _SetScrollPosition(float pos) => Recycle(pos, reposition: true);

    public float GetScrollPosition() => AnchoredPosition;

    /// <summary>The per-frame recycling: moves the nodes that scrolled past the buffer and refreshes each one moved.</summary>
    public void ExchangeUpdate() => Recycle(0f, reposition: false);

    public void UpdateItem()
    {
        for (var i = 0; i < itemList.Count; i++) UpdateItem(currentItemNo + i, itemList[i]);
    }

    public void UpdateItem(int itemCount, InfiniteScrollItemBase item) =>
        item.UpdateItem(RecyclingIndex.Map(itemCount, itemMax, isInfinited) * item.GetChildCount());

    public void InitAll()
    {
        for (var i = 0; i < itemList.Count; i++)
        {
            var item = itemList[i];
            item.Init(RecyclingIndex.Map(currentItemNo + i, itemMax, isInfinited) * item.GetChildCount());
        }
    }

    public void UpdateScrollRange()
    {
        RectTransform.SetSizeWithCurrentAnchors(_direction == Direction.Vertical ? Axis.Vertical : Axis.Horizontal, itemSize * itemMax);
        onChangeContentNum?.Invoke();
    }

    public bool IsNodeInit()
    {
        foreach (var item in itemList)
            if (!item.IsInit()) return false;
        return true;
    }

    public void ResetCurrentItemNo() => currentItemNo = 0;

    public void ResetDistance() => distance = 0f;

    private void Place(InfiniteScrollItemBase node, int positionIndex) =>
        node.RectTransform.AnchoredPosition = _direction == Direction.Vertical
            ? new Vector2(0f, -positionIndex * itemSize)
            : new Vector2(positionIndex * itemSize, 0f);

    /// <summary>
    /// Keeps between M − 1 and M node lengths of nodes before the leading edge. The per-frame path
    /// refreshes every node it moves; a reposition leaves refreshing to its caller.
    /// </summary>
    private void Recycle(float pos, bool reposition)
    {
        if (reposition) AnchoredPosition = pos;
        if (!once && !reposition) return;
        var count = itemList.Count;
        if (count == 0 || itemSize <= 0f) return;
        var refresh = !reposition;
        var s = ScrolledDistance;
        var upper = itemSize * maskLine;
        var lower = itemSize * (maskLine - 1);

        if (s - distance > upper)
        {
            SkipWholeRounds((int)MathF.Ceiling((s - distance - upper) / itemSize), count, forward: true);
            while (s - distance > upper)
            {
                var node = itemList[0];
                itemList.RemoveAt(0);
                itemList.Add(node);
                distance += itemSize;
                Place(node, currentItemNo + count);
                currentItemNo++;
                if (refresh) UpdateItem(currentItemNo - 1 + count, node);
            }
        }
        if (s - distance < lower)
        {
            SkipWholeRounds((int)MathF.Ceiling((lower - (s - distance)) / itemSize), count, forward: false);
            while (s - distance < lower)
            {
                var node = itemList[count - 1];
                itemList.RemoveAt(count - 1);
                itemList.Insert(0, node);
                distance -= itemSize;
                currentItemNo--;
                Place(node, currentItemNo);
                if (refresh) UpdateItem(currentItemNo, node);
            }
        }
    }

    /// <summary>
    /// A jump of many node lengths: whole rounds of the pool leave the node order as it was, so they are
    /// taken at once; the one or two rounds left still move (and place) every node.
    /// </summary>
    private void SkipWholeRounds(int steps, int count, bool forward)
    {
        var rounds = steps / count - 1;
        if (rounds <= 0) return;
        var skip = rounds * count;
        currentItemNo += forward ? skip : -skip;
        distance += (forward ? skip : -skip) * itemSize;
    }
}
