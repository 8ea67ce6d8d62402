using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// A simpler recycling list of equal-size nodes: it sets the scroll view's axis from its own direction,
/// builds itself when it first starts and hands each refresh to <see cref="onUpdateItem"/> with the
/// entry index and the node object.
/// </summary>
public class InfiniteScroll : Component
{
    public enum Direction { Vertical = 0, Horizontal = 1 }

    public RectTransform? m_ItemBase;
    public bool isInfinited;
    public int m_instantateItemCount = 9;
    public int indexMax = 30;
    public int maskLine = 2;
    public Direction direction = Direction.Vertical;
    protected List<RectTransform> m_itemList = new();
    protected float m_diffPreFramePosition;
    protected int m_currentItemNo;
    public ScrollRect? scrollRect;
    private float itemSize = -1f;
    private RectTransform? _rectTransform;

    /// <summary>Raised with the entry index and the node to show it.</summary>
    public event Action<int, GameObject>? onUpdateItem;

    public RectTransform RectTransform => _rectTransform ??= (RectTransform)Transform;
    public RectTransform? ItemBase => m_ItemBase;
    public bool IsInfinited => isInfinited;
    public int IndexMax { get => indexMax; set => indexMax = value; }
    public IReadOnlyList<RectTransform> ItemList => m_itemList;

    public float ItemSize
    {
        get
        {
            if (itemSize == -1f && m_ItemBase is not null)
                itemSize = direction == Direction.Horizontal ? m_ItemBase.Size.X : m_ItemBase.Size.Y;
            return itemSize;
        }
    }

    /// <summary>The content's x in a horizontal list, −y in a vertical one: it falls as the view scrolls on.</summary>
    public float AnchoredPosition =>
        direction == Direction.Horizontal ? RectTransform.AnchoredPosition.X : -RectTransform.AnchoredPosition.Y;

    protected override void Start()
    {
        scrollRect = Transform.Parent?.GameObject.GetComponentInParent<ScrollRect>();
        if (scrollRect is not null)
        {
            scrollRect.Horizontal = direction == Direction.Horizontal;
            scrollRect.Vertical = direction == Direction.Vertical;
            scrollRect.Content = RectTransform;
        }
        if (m_ItemBase is null) return;
        m_ItemBase.GameObject.SetActive(false);
        for (var i = 0; i < m_instantateItemCount; i++)
        {
            var copy = (RectTransform)GameObject.Instantiate(m_ItemBase.GameObject, Transform).Transform;
            copy.GameObject.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Place(copy, i);
            copy.GameObject.SetActive(true);
            m_itemList.Add(copy);
            OnUpdateItem(i, copy.GameObject);
        }
        OnPostSetupItems();
    }

    public void OnPostSetupItems()
    {
        onUpdateItem = null;
        onUpdateItem += OnUpdateItem;
        if (isInfinited)
        {
            if (scrollRect is not null) scrollRect.MovementType = MovementType.Unrestricted;
        }
        else
        {
            RectTransform.SetSizeWithCurrentAnchors(direction == Direction.Horizontal ? Axis.Horizontal : Axis.Vertical, ItemSize * indexMax);
        }
    }

    /// <summary>Shows entry <paramref name="itemCount"/> on <paramref name="node"/>, or hides the node outside the entries.</summary>
    public void OnUpdateItem(int itemCount, GameObject node)
    {
        if (isInfinited)
        {
            itemCount = RecyclingIndex.Map(itemCount, indexMax, endless: true);
        }
        else if (itemCount < 0 || itemCount >= indexMax)
        {
            node.SetActive(false);
            return;
        }
        node.SetActive(true);
        if (node.GetComponentInChildren<InfiniteScrollItemBase>(includeInactive: true) is { } item)
            item.UpdateItem(itemCount * item.GetChildCount());
    }

    /// <summary>The nodes go back to entries 0 … N − 1 at the start of the content.</summary>
    public void Repos()
    {
        var p = RectTransform.AnchoredPosition;
        RectTransform.AnchoredPosition = direction == Direction.Horizontal ? p with { X = 0f } : p with { Y = 0f };
        m_diffPreFramePosition = 0f;
        m_currentItemNo = 0;
        for (var i = 0; i < m_itemList.Count; i++)
        {
            Place(m_itemList[i], i);
            m_itemList[i].GameObject.SetActive(true);
            OnUpdateItem(i, m_itemList[i].GameObject);
        }
        OnPostSetupItems();
    }

    /// <summary>Refreshing happens through <see cref="onUpdateItem"/>; there is nothing to do here.</summary>
    public void UpdateItem() { }

    /// <summary>
    /// Moves nodes so that between M − 1 and M node lengths stand before the leading edge. The forward
    /// step stops one length short of the backward threshold, so a node is never moved to the end and
    /// straight back (with two refreshes) in the same frame.
    /// </summary>
    protected override void Update()
    {
        var count = m_itemList.Count;
        var size = ItemSize;
        if (count == 0 || size <= 0f) return;
        var p = AnchoredPosition;
        var threshold = -(size * maskLine);
        while (p - m_diffPreFramePosition <= threshold - size)
        {
            m_diffPreFramePosition -= size;
            var node = m_itemList[0];
            m_itemList.RemoveAt(0);
            m_itemList.Add(node);
            Place(node, count + m_currentItemNo);
            onUpdateItem?.Invoke(count + m_currentItemNo, node.GameObject);
            m_currentItemNo++;
        }
        while (p - m_diffPreFramePosition > threshold)
        {
            m_diffPreFramePosition += size;
            var node = m_itemList[count - 1];
            m_itemList.RemoveAt(count - 1);
            m_itemList.Insert(0, node);
            m_currentItemNo--;
            Place(node, m_currentItemNo);
            onUpdateItem?.Invoke(m_currentItemNo, node.GameObject);
        }
    }

    private void Place(RectTransform node, int positionIndex) =>
        node.AnchoredPosition = direction == Direction.Horizontal
            ? new Vector2(positionIndex * ItemSize, 0f)
            : new Vector2(0f, -positionIndex * ItemSize);
}
