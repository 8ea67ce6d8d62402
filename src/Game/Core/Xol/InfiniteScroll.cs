/*
 * Shows a long column or row of equal items with a small set of nodes that are moved along as the
 * content scrolls. Start copies the template, places the copies and hands them to the fillers on
 * the same object; after that Update compares the content position with m_diffPreFramePosition,
 * carries nodes from one end of m_itemList to the other and raises onUpdateItem. Between steps,
 * entry k of the list shows item m_currentItemNo + k. ItemControllerLimited subscribes to that
 * event in its post-setup call, bounds the items and passes the index to InfiniteScrollItem, whose
 * repaint event lets node parts redraw.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace Xol;

/// <summary>
/// A recycling list on the content rectangle of a scroll view: a fixed set of node copies of one
/// template shows an unbounded column (or row) of equal items; a node that leaves the view on one
/// side moves to the other and is told which item it now shows. No object is made after start.
/// </summary>
public sealed class InfiniteScroll : Component
{
    public enum Direction
    {
        Vertical = 0,
        Horizontal = 1,
    }

    public const int MaxItemCount = 30;

    public RectTransform? m_ItemBase;
    public int m_instantateItemCount = 9;
    public Direction direction = Direction.Vertical;
    public readonly OnItemPositionChange onUpdateItem = new();

    private readonly List<RectTransform> m_itemList = [];
    /// <summary>
    /// Moves in whole item sizes and mirrors m_currentItemNo: at size 100 with item 3 first it is
    /// -300.
    /// </summary>
    private float m_diffPreFramePosition;
    private int m_currentItemNo;
    private RectTransform? m_rectTransform;
    private float m_itemScale = -1f;

    /// <summary>Raised with the item index and the node when a node moves to a new item.</summary>
    public sealed class OnItemPositionChange
    {
        private readonly List<Action<int, GameObject>> listeners = [];

        public void AddListener(Action<int, GameObject> listener) => listeners.Add(listener);

        public void RemoveListener(Action<int, GameObject> listener) => listeners.Remove(listener);

        public void Invoke(int item, GameObject node)
        {
            // Walks a copy, so a listener may add or remove listeners during the call.
            foreach (var listener in listeners.ToArray())
            {
                listener(item, node);
            }
        }
    }

    public IReadOnlyList<RectTransform> Items => m_itemList;

    public int CurrentItemNo => m_currentItemNo;

    public float DiffPreFramePosition => m_diffPreFramePosition;

    public float ItemScale
    {
        get
        {
            // -1 marks a size not read yet. The template's size is taken once and kept, so a later
            // resize of the template is not followed; without a template the result stays -1,
            // which makes Update return early.
            if (m_itemScale == -1f && m_ItemBase is not null)
            {
                m_itemScale = direction == Direction.Vertical ? m_ItemBase.SizeDelta.Y : m_ItemBase.SizeDelta.X;
            }
            return m_itemScale;
        }
    }

    private RectTransform RectTransform => m_rectTransform ??= (RectTransform)Transform;

    /// <summary>
    /// Falls as the list is scrolled forward in both directions, so Update needs one set of
    /// comparisons: a column's content moves up (Y grows, hence the minus), a row's moves left (X
    /// falls).
    /// </summary>
    private float AnchoredPosition => direction == Direction.Vertical ? -RectTransform.AnchoredPosition.Y : RectTransform.AnchoredPosition.X;

    /// <summary>
    /// Gives entry k item k again, whatever it showed before, and calls the fillers directly
    /// instead of raising the event. The content itself is not moved, so if it is scrolled, the
    /// next Update carries nodes forward again to match.
    /// </summary>
    public void Repos()
    {
        var fillers = Fillers();
        m_diffPreFramePosition = 0f;
        m_currentItemNo = 0;
        for (var k = 0; k < m_itemList.Count; k++)
        {
            var node = m_itemList[k];
            node.AnchoredPosition = PlaceOf(k);
            node.GameObject.SetActive(true);
            foreach (var filler in fillers)
            {
                filler.OnUpdateItem(k, node.GameObject);
            }
        }
        if (GetComponentInParent<ScrollRect>() is not null)
        {
            foreach (var filler in fillers)
            {
                filler.OnPostSetupItems();
            }
        }
    }

    protected override void Start()
    {
        var fillers = Fillers();
        if (GetComponentInParent<ScrollRect>() is { } scroll)
        {
            scroll.Horizontal = direction == Direction.Horizontal;
            scroll.Vertical = direction == Direction.Vertical;
            scroll.Content = RectTransform;
        }
        if (m_ItemBase is not null)
        {
            m_ItemBase.GameObject.SetActive(false);
            // A negative count gives no nodes, and Update then does nothing.
            var count = Math.Clamp(m_instantateItemCount, 0, MaxItemCount);
            for (var i = 0; i < count; i++)
            {
                var node = (RectTransform)GameObject.Instantiate(m_ItemBase.GameObject, Transform).Transform;
                node.GameObject.Name = i.ToString(CultureInfo.InvariantCulture);
                node.AnchoredPosition = PlaceOf(i);
                m_itemList.Add(node);
                // Switched on before the fillers run, because a filler may switch a node outside
                // its items off again.
                node.GameObject.SetActive(true);
                foreach (var filler in fillers)
                {
                    filler.OnUpdateItem(i, node.GameObject);
                }
            }
        }
        foreach (var filler in fillers)
        {
            filler.OnPostSetupItems();
        }
    }

    protected override void Update()
    {
        var s = ItemScale;
        var c = m_itemList.Count;
        if (s <= 0f || c == 0)
        {
            return;
        }
        // With size 100, 9 nodes and column content at Y 250, -250 - 0 is below -200, so the node
        // of item 0 becomes item 9 and the offset -100; -150 then ends the loop. A jump over many
        // items is caught up within one frame.
        while (AnchoredPosition - m_diffPreFramePosition < -2f * s)
        {
            m_diffPreFramePosition -= s;
            var node = m_itemList[0];
            m_itemList.RemoveAt(0);
            m_itemList.Add(node);
            var item = c + m_currentItemNo;
            node.AnchoredPosition = PlaceOf(item);
            onUpdateItem.Invoke(item, node.GameObject);
            m_currentItemNo++;
        }
        // Scrolling that example back to Y 50 gives -50 + 100 = 50, so the last node returns from
        // item 9 to item 0. The two-item gap between the thresholds keeps a small back-and-forth
        // movement from swapping the same node repeatedly.
        while (AnchoredPosition - m_diffPreFramePosition > 0f)
        {
            m_diffPreFramePosition += s;
            var node = m_itemList[c - 1];
            m_itemList.RemoveAt(c - 1);
            m_itemList.Insert(0, node);
            m_currentItemNo--;
            node.AnchoredPosition = PlaceOf(m_currentItemNo);
            onUpdateItem.Invoke(m_currentItemNo, node.GameObject);
        }
    }

    private Vector2 PlaceOf(int item) =>
        direction == Direction.Vertical ? new Vector2(0f, -item * ItemScale) : new Vector2(item * ItemScale, 0f);

    private IInfiniteScrollSetup[] Fillers() => GetComponents<IInfiniteScrollSetup>();
}

/// <summary>Fills the nodes of a recycling list.</summary>
public interface IInfiniteScrollSetup
{
    void OnPostSetupItems();

    void OnUpdateItem(int itemCount, GameObject obj);
}

/// <summary>The filler of a list of a fixed number of items: nodes outside the items are switched off.</summary>
public sealed class ItemControllerLimited : Component, IInfiniteScrollSetup
{
    public int max = 30;

    /// <summary>
    /// Needs the list on the same object and does nothing without it. The content length is the
    /// item size times max: size 100 and max 30 give 3000.
    /// </summary>
    public void OnPostSetupItems()
    {
        var list = GetComponent<InfiniteScroll>();
        if (list is null)
        {
            return;
        }
        list.onUpdateItem.AddListener(OnUpdateItem);
        if (GetComponentInParent<ScrollRect>() is { } scroll)
        {
            scroll.MovementType = MovementType.Clamped;
        }
        ((RectTransform)Transform).SetSizeWithCurrentAnchors(Axis.Vertical, list.ItemScale * max);
    }

    /// <summary>
    /// Indexes below 0 or from max on can arrive, as the list itself has no ends. Such a node is
    /// hidden but stays in rotation, and is switched on again when it next gets an item inside the
    /// range.
    /// </summary>
    public void OnUpdateItem(int itemCount, GameObject obj)
    {
        if (itemCount < 0 || itemCount >= max)
        {
            obj.SetActive(false);
            return;
        }
        obj.SetActive(true);
        obj.GetComponent<InfiniteScrollItem>()?.UpdateItem(itemCount);
    }
}

/// <summary>A node of a recycling list: the item it shows and its redraw event.</summary>
public sealed class InfiniteScrollItem : Component
{
    public int index;
    public readonly UIEvent onRepaint = new();

    public void UpdateItem(int count)
    {
        // Set before the event so that handlers read the new item.
        index = count;
        onRepaint.Invoke();
    }
}

/// <summary>A sample node part that copies the item index of its node.</summary>
public sealed class CustomItem : Component
{
    public int index;

    public void OnRepaint(InfiniteScrollItem item) => index = item.index;
}
