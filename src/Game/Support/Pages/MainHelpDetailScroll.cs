using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Support;

/// <summary>
/// The help categories as an accordion: one node per category, at most one open, stacked from the top; the list
/// scrolls until the last category's header reaches the top of the view, not further.
/// </summary>
public sealed class MainHelpDetailScroll : Component
{
    /// <summary>The extra height below the last category.</summary>
    public const float UnderScrollPositionY = 700f;

    public MainHelpDetail? detail;
    public ScrollRect? scrollRect;
    public MainHelpDetailNode? nodeBase;

    public float oneBlockSize;
    public bool isInit;

    /// <summary>Set while the bottom limit holds the content.</summary>
    public bool isOnceUpdate;

    public MainHelpDetailNode?[] nodes = [];

    private RectTransform? Content => scrollRect?.Content;

    public float contentPositionY => Content?.AnchoredPosition.Y ?? 0f;

    public float underLimitPositionY => Transform.LocalPosition.Y;

    /// <summary>The categories by id, each with the first pages of its topics in the table's order.</summary>
    public static List<(HelpCategoryData Category, List<HelpData> Topics)> Categories(IEnumerable<HelpCategoryData> categories, IEnumerable<HelpData> rows)
    {
        var table = rows.ToList();
        return categories.OrderBy(c => c.id)
            .Select(c => (c, table.Where(row => row.category_id == c.id && row.page == 1).ToList()))
            .ToList();
    }

    public void Init() => Init(MasterTables.Current.GetHelpCategoryDataTable().Values, MasterTables.Current.GetHelpDataTable().Values);

    /// <summary>Builds one closed node per category under the content, the list at its top.</summary>
    public void Init(IEnumerable<HelpCategoryData> categoryTable, IEnumerable<HelpData> helpTable)
    {
        isInit = false;
        var categories = Categories(categoryTable, helpTable);
        oneBlockSize = (nodeBase?.Transform as RectTransform)?.Rect.Height ?? 0f;
        nodes = new MainHelpDetailNode?[categories.Count];
        for (var i = 0; i < categories.Count; i++)
        {
            var copy = Xol.Utils.Clone(nodeBase?.GameObject, Content?.GameObject);
            if (copy is null) continue;
            copy.SetActive(true);
            var node = copy.GetComponent<MainHelpDetailNode>()!;
            node.Init(i);
            node.SetCategoryButtonEvent(UpdateArea);
            node.SetDetailButtonEvent(OpenHelpWindow);
            SetLocalY(node.Transform, -(i * oneBlockSize));
            nodes[i] = node;
        }
        nodeBase?.GameObject.SetActive(false);
        for (var i = 0; i < categories.Count; i++) nodes[i]?.SetData(categories[i].Category.title, categories[i].Topics);
        if (Content is { } content)
        {
            content.SizeDelta = new Vector2(content.SizeDelta.X, UnderScrollPositionY + nodes.Sum(n => n?.nodeRangeY ?? 0f));
            SetLocalY(content, 0f);
        }
        isInit = true;
    }

    public void Release()
    {
        for (var i = 0; i < nodes.Length; i++)
        {
            if (nodes[i] is not { } node) continue;
            node.Release();
            GameObject.Destroy(node.GameObject);
            nodes[i] = null;
        }
        isInit = false;
    }

    /// <summary>A category's header: opens its rows (closing every other category) or closes them, and stacks the list again.</summary>
    public void UpdateArea(int selectArrayIndex)
    {
        UISound.Play("OK2");
        SetInertia(false);
        var opened = false;
        foreach (var node in nodes)
        {
            if (node is null) continue;
            if (node.arrayIndex == selectArrayIndex)
            {
                opened = !node.isChildActiveSelf;
                node.SetActiveChild(opened);
            }
            else
            {
                node.SetActiveChild(false);
            }
        }
        var y = 0f;
        MainHelpDetailNode? previous = null;
        foreach (var node in nodes)
        {
            if (node is null) continue;
            if (previous is not null) y -= previous.BlockSize;
            SetLocalY(node.Transform, y);
            previous = node;
        }
        if (opened)
        {
            var top = 0f;
            for (var i = 0; i < selectArrayIndex && i < nodes.Length; i++) top += nodes[i]?.BlockSize ?? 0f;
            if (Content is { } content && contentPositionY > top) SetLocalY(content, top);
        }
        SetInertia(true);
    }

    public void OpenHelpWindow(int categoryId, int helpDataId) => detail?.helpWindow?.Open(categoryId, helpDataId, true);

    /// <summary>The furthest the content may scroll: the last category's header at the top; none without categories.</summary>
    public float? BottomLimit
    {
        get
        {
            if (nodes.Length == 0 || nodes[^1] is not { } last) return null;
            return nodes.Sum(n => n?.BlockSize ?? 0f) - last.AreaSize - oneBlockSize;
        }
    }

    protected override void Update()
    {
        if (!isInit || BottomLimit is not { } limit || Content is not { } content) return;
        if (contentPositionY > limit)
        {
            SetInertia(false);
            SetLocalY(content, limit);
            isOnceUpdate = true;
        }
        else if (isOnceUpdate)
        {
            SetInertia(true);
            isOnceUpdate = false;
        }
    }

    private void SetInertia(bool on)
    {
        if (scrollRect is not null) scrollRect.Inertia = on;
    }

    // The content hangs from the view's top and the nodes from the content's, so their y is measured from the top.
    private static void SetLocalY(Transform transform, float y)
    {
        if (transform is RectTransform rect) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
