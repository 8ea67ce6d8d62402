using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The five-column grid of character icons on the recycling list that the unit and summon pages share.
/// The page tells the grid how many entries it shows, how to draw one into a cell's pooled icon and what a
/// tap and a long press on it do; rows are ceil(entries / 5) and cells past the end are hidden.
/// </summary>
public sealed class CharaGrid : Component
{
    public const int COLUMN_COUNT = 5;
    public const float ROW_HEIGHT = 124f;

    public InfiniteContent? infinite;

    /// <summary>The number of entries shown.</summary>
    public Func<int> count = () => 0;

    /// <summary>Draws entry i into the cell's icon.</summary>
    public Action<int, CharaIcon>? draw;

    public Action<int>? onClick;
    public Action<int>? onPress;

    /// <summary>The pool the cells take their icons from.</summary>
    public MainPoolManager? pool;

    public static int RowCount(int entries) => entries <= 0 ? 1 : (entries - 1) / COLUMN_COUNT + 1;

    public System.Collections.IEnumerator CoInit()
    {
        if (infinite is null) yield break;
        if (!infinite.IsInited) yield return infinite.CoInit(0, 0f, false, false);
        yield return new WaitUntil(() => infinite.IsNodeInit());
    }

    /// <summary>Sets the row count for the shown entries; a position of −1 keeps the scroll position.</summary>
    public void UpdateContentItemCount(int entries, float pos)
    {
        if (infinite is null) return;
        if (pos != -1f) infinite.SetScrollPosition(pos);
        infinite.SetItemCount(RowCount(entries));
    }

    public float ScrollPosition => infinite?.GetScrollPosition() ?? 0f;

    /// <summary>Redraws the rows in view, as after a change of the shown records.</summary>
    public void Redraw() => infinite?.UpdateItem();

    public IEnumerable<CharaGridCell> Cells => GameObject.GetComponentsInChildren<CharaGridCell>(true);

    /// <summary>The cell that shows entry <paramref name="index"/>, when it is in view.</summary>
    public CharaGridCell? CellOf(int index) => Cells.FirstOrDefault(c => c.index == index && c.rootIcon is { ActiveSelf: true });

    public static (CharaGrid Grid, RectTransform View) Build(RectTransform parent, Vector2 size, Vector2 position)
    {
        var rows = (int)MathF.Ceiling(size.Y / ROW_HEIGHT) + 2;
        var (list, content) = UIBuild.VerticalList(parent, size, position, rows);
        var grid = content.GameObject.AddComponent<CharaGrid>();
        grid.infinite = list;
        list.itemBase = CharaGridRow.Build(content, grid, size.X);
        return (grid, (RectTransform)content.Transform.Parent!);
    }
}

/// <summary>One row of five cells; it receives the index of its first entry.</summary>
public sealed class CharaGridRow : InfiniteScrollItemBase
{
    public CharaGrid? grid;
    public CharaGridCell[] childList = [];

    public override void Init(int count)
    {
        base.Init(count);
        FinishInit();
        UpdateItem(count);
    }

    public override int GetChildCount() => CharaGrid.COLUMN_COUNT;

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        if (grid is null) return;
        var shown = grid.count();
        for (var i = 0; i < childList.Length; i++)
        {
            var index = count + i;
            childList[i].Show(count >= 0 && index < shown ? index : -1, grid);
        }
    }

    public static CharaGridRow Build(RectTransform content, CharaGrid grid, float width)
    {
        var rect = UIBuild.Node("Row", content, new Vector2(width, CharaGrid.ROW_HEIGHT));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var row = rect.GameObject.AddComponent<CharaGridRow>();
        row.grid = grid;
        row.childList = Enumerable.Range(0, CharaGrid.COLUMN_COUNT).Select(i => CharaGridCell.Build(rect, i)).ToArray();
        return row;
    }
}

/// <summary>One cell: the holder of its pooled icon, shown with the cell, and its tap and long-press button.</summary>
public sealed class CharaGridCell : Component
{
    public GameObject? rootIcon;
    public ButtonEx? button;
    public CharaIcon? iconChara;
    public int index = -1;

    private CharaGrid? grid;

    public void Show(int entry, CharaGrid owner)
    {
        grid = owner;
        index = entry;
        if (rootIcon is null) return;
        rootIcon.SetActive(entry >= 0);
        if (entry < 0) return;
        InstanceCharaIcon(owner.pool);
        if (iconChara is not null) owner.draw?.Invoke(entry, iconChara);
    }

    /// <summary>Keeps the cell's icon while it is still under the holder, else takes one from the pool.</summary>
    private void InstanceCharaIcon(MainPoolManager? pool)
    {
        if (iconChara is not null && iconChara.Transform.Parent == rootIcon?.Transform && iconChara.GameObject.ActiveSelf) return;
        iconChara = pool?.Get<CharaIcon>();
        if (iconChara is null || rootIcon is null) return;
        iconChara.Transform.SetParent(rootIcon.Transform, worldPositionStays: false);
        iconChara.Transform.LocalPosition = Vector3.Zero;
        iconChara.Transform.LocalScale = Vector3.One;
    }

    public void OnClickNode()
    {
        if (index >= 0) grid?.onClick?.Invoke(index);
    }

    public void OnPressNode()
    {
        if (index >= 0) grid?.onPress?.Invoke(index);
    }

    protected override void OnDestroy()
    {
        if (iconChara is not null && grid?.pool is { } pool && iconChara.Transform.Parent == rootIcon?.Transform) pool.Release(iconChara, typeof(CharaIcon));
        iconChara = null;
    }

    public static CharaGridCell Build(RectTransform row, int column)
    {
        var x = (column - (CharaGrid.COLUMN_COUNT - 1) / 2f) * 116f;
        var rect = UIBuild.Node("Cell" + column, row, new Vector2(110f, 110f), new Vector2(x, 0f));
        var cell = rect.GameObject.AddComponent<CharaGridCell>();
        var holder = UIBuild.Node("RootIcon", rect, new Vector2(100f, 100f));
        UIBuild.Image(holder, null, new Color(0f, 0f, 0f, 0f), raycast: true);
        cell.button = holder.GameObject.AddComponent<ButtonEx>();
        cell.button.onClickEvent.AddListener(cell.OnClickNode);
        cell.button.onPressEvent.AddListener(cell.OnPressNode);
        cell.rootIcon = holder.GameObject;
        return cell;
    }
}
