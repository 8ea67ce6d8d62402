using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Support;

/// <summary>One help category: its header, and under it a column of its topics' rows, shown or hidden together.</summary>
public sealed class MainHelpDetailNode : Component
{
    /// <summary>The header's rect: it holds the header button and the header text.</summary>
    public RectTransform? categoryRoot;

    /// <summary>The rect the topic rows are made under.</summary>
    public RectTransform? buttonAreaRoot;

    /// <summary>The template row: a layout element of the row's height, with a button and its text.</summary>
    public GameObject? buttonNodeBase;

    public int arrayIndex;

    /// <summary>The layout elements of the rows, in row order.</summary>
    public LayoutElement?[] nodes = [];

    /// <summary>The node's height with every row shown.</summary>
    public float nodeRangeY;

    public Action<int>? onClickCategory;
    public Action<int, int>? onClickDetail;

    private RectTransform? Rect => Transform as RectTransform;

    /// <summary>The height of the rows that are shown.</summary>
    public float AreaSize
    {
        get
        {
            var size = 0f;
            foreach (var node in nodes)
            {
                if (node is { GameObject.ActiveSelf: true }) size += node.MinHeight;
            }
            return size;
        }
    }

    public float BlockSize => (Rect?.Rect.Height ?? 0f) + AreaSize;

    /// <summary>Every row is shown (so also for a category without rows).</summary>
    public bool isChildActiveSelf => nodes.All(node => node is null || node.GameObject.ActiveSelf);

    public void Init(int index)
    {
        arrayIndex = index;
        ButtonClick.Bind(categoryRoot?.GetComponentInChildren<ButtonEx>(true), OnClickCategoryButton);
    }

    /// <summary>Makes a row for each topic from the template (its first page: the topic's title) and closes them all.</summary>
    public void SetData(string categoryTitle, IReadOnlyList<HelpData> rows)
    {
        nodeRangeY = Rect?.Rect.Height ?? 0f;
        buttonNodeBase?.SetActive(false);
        nodes = new LayoutElement?[rows.Count];
        for (var k = 0; k < rows.Count; k++)
        {
            var row = rows[k];
            var copy = Xol.Utils.Clone(buttonNodeBase, buttonAreaRoot?.GameObject);
            if (copy is null) continue;
            var element = copy.GetComponent<LayoutElement>();
            nodes[k] = element;
            nodeRangeY += element?.MinHeight ?? 0f;
            var button = copy.GetComponentInChildren<ButtonEx>(true);
            ButtonClick.Bind(button, () => OnClickDetailButton(row.category_id, row.id));
            if (button?.GetComponentInChildren<Text>(true) is { } text) text.Value = row.page_title;
        }
        SetActiveChild(false);
        if (categoryRoot?.GetComponentInChildren<Text>(true) is { } title) title.Value = categoryTitle;
    }

    public void SetActiveChild(bool active)
    {
        foreach (var node in nodes) node?.GameObject.SetActive(active);
    }

    public void OnClickCategoryButton() => onClickCategory?.Invoke(arrayIndex);

    public void OnClickDetailButton(int categoryId, int helpDataId) => onClickDetail?.Invoke(categoryId, helpDataId);

    public void SetCategoryButtonEvent(Action<int>? callback) => onClickCategory = callback;

    public void SetDetailButtonEvent(Action<int, int>? callback) => onClickDetail = callback;

    public void Release()
    {
        onClickCategory = null;
        onClickDetail = null;
    }
}
