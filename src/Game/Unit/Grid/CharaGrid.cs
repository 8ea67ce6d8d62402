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
public class CharaGrid : Component
{
    public const int COLUMN_COUNT = 5;
    public const float ROW_HEIGHT = 124f;

    /// <summary>A cell's width and the gap between neighbours in a row: they overlap, one cell every 116 points.</summary>
    public const float CELL_WIDTH = 161f;
    public const float ROW_SPACING = -45f;

    /// <summary>Where the scroll bar stands beside the rows.</summary>
    public const float SCROLL_BAR_X = 305f;

    public InfiniteContent? infinite;

    /// <summary>The scroll bar beside the rows.</summary>
    public RectTransform? scrollBar;

    /// <summary>The number of entries shown.</summary>
    public Func<int> count = () => 0;

    /// <summary>Draws entry i into the cell: its unit or summon icon, or whatever the page puts there.</summary>
    public Action<int, CharaGridCell>? draw;

    public Action<int>? onClick;
    public Action<int>? onPress;

    /// <summary>A page that fills its rows itself gets each row and its first entry here instead of per-cell draws.</summary>
    public Action<CharaGridRow, int>? drawRow;

    /// <summary>The pool the cells take their icons from.</summary>
    public MainPoolManager? pool;

    public static int RowCount(int entries) => entries <= 0 ? 1 : (entries - 1) / COLUMN_COUNT + 1;

    /// <summary>The rows for a number of entries: one row even for none, unless the page sets a rule of its own.</summary>
    public Func<int, int> rowsFor = RowCount;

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
        infinite.SetItemCount(rowsFor(entries));
    }

    public float ScrollPosition => infinite?.GetScrollPosition() ?? 0f;

    /// <summary>Redraws the rows in view, as after a change of the shown records.</summary>
    public void Redraw() => infinite?.UpdateItem();

    /// <summary>
    /// Sets the rows' cell spacing and moves the scroll bar to its place beside them, its height and depth kept; the
    /// row template carries the spacing to the rows made after.
    /// </summary>
    public void SetLayout()
    {
        foreach (var row in GameObject.GetComponentsInChildren<CharaGridRow>(true).Append(infinite?.itemBase as CharaGridRow))
        {
            if (row?.layoutHorizontal is { } layout) layout.Spacing = ROW_SPACING;
        }
        if (scrollBar is not null) scrollBar.LocalPosition = scrollBar.LocalPosition with { X = SCROLL_BAR_X };
    }

    public IEnumerable<CharaGridCell> Cells => GameObject.GetComponentsInChildren<CharaGridCell>(true);

    /// <summary>The cell that shows entry <paramref name="index"/>, when it is in view.</summary>
    public CharaGridCell? CellOf(int index) => Cells.FirstOrDefault(c => c.index == index && c.rootIcon is { ActiveSelf: true });

    /// <param name="rowBuilder">Builds the row template, for a page whose rows are its own; the shared row by default.</param>
    public static (CharaGrid Grid, RectTransform View) Build(RectTransform parent, Vector2 size, Vector2 position, Func<RectTransform, CharaGrid, float, InfiniteScrollItemBase>? rowBuilder = null) =>
        Build<CharaGrid, CharaGridRow, CharaGridCell>(parent, size, position, rowBuilder);

    /// <summary>A grid whose page gives it, its rows and its cells classes of their own.</summary>
    public static (TGrid Grid, RectTransform View) Build<TGrid, TRow, TCell>(RectTransform parent, Vector2 size, Vector2 position,
        Func<RectTransform, CharaGrid, float, InfiniteScrollItemBase>? rowBuilder = null)
        where TGrid : CharaGrid, new() where TRow : CharaGridRow, new() where TCell : CharaGridCell, new()
    {
        var rows = (int)MathF.Ceiling(size.Y / ROW_HEIGHT) + 2;
        var (list, content) = UIBuild.VerticalList(parent, size, position, rows);
        var grid = content.GameObject.AddComponent<TGrid>();
        grid.infinite = list;
        list.itemBase = rowBuilder is not null ? rowBuilder(content, grid, size.X) : CharaGridRow.Build<TRow, TCell>(content, grid, size.X);
        var view = (RectTransform)content.Transform.Parent!;
        grid.scrollBar = BuildScrollBar(parent, view, new Vector2(8f, size.Y - 20f), position + new Vector2(SCROLL_BAR_X, 0f));
        return (grid, view);
    }

    /// <summary>A vertical scroll bar track with its handle, wired to the scroll view <paramref name="view"/>.</summary>
    public static RectTransform BuildScrollBar(RectTransform parent, RectTransform view, Vector2 size, Vector2 position)
    {
        var track = UIBuild.Node("ScrollBar", parent, size, position);
        UIBuild.Image(track, UIPalette.Dot, new Color(1f, 1f, 1f, 0.25f));
        var bar = track.GameObject.AddComponent<Scrollbar>();
        var handle = UIBuild.Node("Handle", track, Vector2.Zero);
        UIBuild.Image(handle, UIPalette.Dot, new Color(0.95f, 0.82f, 0.45f, 0.9f));
        bar.HandleRect = handle;
        if (view.GameObject.GetComponent<ScrollRect>() is { } scroll) scroll.VerticalScrollbar = bar;
        return track;
    }
}

/// <summary>One row of five cells; it receives the index of its first entry.</summary>
public class CharaGridRow : InfiniteScrollItemBase
{
    public CharaGrid? grid;
    public CharaGridCell[] childList = [];

    /// <summary>Lays the five cells out side by side.</summary>
    public HorizontalLayoutGroup? layoutHorizontal;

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
        if (grid.drawRow is { } drawRow)
        {
            drawRow(this, count);
            return;
        }
        var shown = grid.count();
        for (var i = 0; i < childList.Length; i++)
        {
            var index = count + i;
            childList[i].Show(count >= 0 && index < shown ? index : -1, grid);
        }
    }

    /// <summary>The row's five cells side by side: a fixed gap between them, centred, each keeping its own size.</summary>
    public static HorizontalLayoutGroup CellLayout(RectTransform rect)
    {
        var layout = rect.GameObject.AddComponent<HorizontalLayoutGroup>();
        (layout.Spacing, layout.ChildAlignment) = (CharaGrid.ROW_SPACING, TextAnchor.MiddleCenter);
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        return layout;
    }

    public static TRow Build<TRow, TCell>(RectTransform content, CharaGrid grid, float width) where TRow : CharaGridRow, new() where TCell : CharaGridCell, new()
    {
        var rect = UIBuild.Node("Row", content, new Vector2(width, CharaGrid.ROW_HEIGHT));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var row = rect.GameObject.AddComponent<TRow>();
        row.grid = grid;
        row.layoutHorizontal = CellLayout(rect);
        row.childList = Enumerable.Range(0, CharaGrid.COLUMN_COUNT).Select(i => (CharaGridCell)CharaGridCell.Build<TCell>(rect, i)).ToArray();
        return row;
    }
}

/// <summary>
/// One cell: the holder of its pooled icon, shown with the cell, its tap and long-press button, and a cover with a
/// number over it for entries that are not shown (the picture book's entries not yet released).
/// </summary>
public class CharaGridCell : Component
{
    public GameObject? rootIcon;
    public ButtonEx? button;
    public CharaIcon? iconChara;
    public ItemIcon? iconItem;
    public GameObject? cover;
    public Text? textNumber;
    public int index = -1;

    private CharaGrid? grid;
    private bool isOnce;

    public void Show(int entry, CharaGrid owner)
    {
        grid = owner;
        BindOnce();
        index = entry;
        if (rootIcon is null) return;
        rootIcon.SetActive(entry >= 0);
        button?.GameObject.SetActive(entry >= 0);
        if (entry < 0) return;
        owner.draw?.Invoke(entry, this);
    }

    /// <summary>The cell's character icon, shown, with the item icon and the cover hidden.</summary>
    public CharaIcon? ShowChara()
    {
        SetCover(null, false);
        iconItem?.GameObject.SetActive(false);
        iconChara = Keep(iconChara);
        iconChara?.GameObject.SetActive(true);
        return iconChara;
    }

    /// <summary>The cell's item icon, shown, with the character icon and the cover hidden.</summary>
    public ItemIcon? ShowItem()
    {
        SetCover(null, false);
        iconChara?.GameObject.SetActive(false);
        iconItem = Keep(iconItem);
        iconItem?.GameObject.SetActive(true);
        return iconItem;
    }

    /// <summary>No icon: only the cover, when asked for, with its number.</summary>
    public void ShowCover(string number)
    {
        iconChara?.GameObject.SetActive(false);
        iconItem?.GameObject.SetActive(false);
        SetCover(number, true);
    }

    /// <summary>The number over the cell; with the cover or, without it, as a small label over the icon.</summary>
    public void SetCover(string? number, bool covered)
    {
        cover?.SetActive(covered);
        if (textNumber is null) return;
        textNumber.GameObject.SetActive(number is not null);
        if (number is not null) textNumber.Value = number;
    }

    /// <summary>Keeps an icon while it is still under the holder, else takes one from the pool.</summary>
    private T? Keep<T>(T? icon) where T : MainPoolElementBase
    {
        if (icon is not null && icon.Transform.Parent == rootIcon?.Transform) return icon;
        var taken = grid?.pool?.Get<T>();
        if (taken is null || rootIcon is null) return taken;
        taken.Transform.SetParent(rootIcon.Transform, worldPositionStays: false);
        taken.Transform.LocalPosition = Vector3.Zero;
        taken.Transform.LocalScale = Vector3.One;
        return taken;
    }

    /// <summary>A copied cell binds its own button: listeners bound in the template would call the template's cell.</summary>
    private void BindOnce()
    {
        if (isOnce || button is null) return;
        isOnce = true;
        button.IsUsePress = true;
        button.onClickEvent.RemoveAllListeners();
        button.onPressEvent.RemoveAllListeners();
        button.onClickEvent.AddListener(OnClickNode);
        button.onPressEvent.AddListener(OnPressNode);
    }

    public virtual void OnClickNode()
    {
        if (index >= 0) grid?.onClick?.Invoke(index);
    }

    public virtual void OnPressNode()
    {
        if (index >= 0) grid?.onPress?.Invoke(index);
    }

    protected override void OnDestroy()
    {
        if (grid?.pool is { } pool)
        {
            if (iconChara is not null && iconChara.Transform.Parent == rootIcon?.Transform) pool.Release(iconChara, typeof(CharaIcon));
            if (iconItem is not null && iconItem.Transform.Parent == rootIcon?.Transform) pool.Release(iconItem, typeof(ItemIcon));
        }
        iconChara = null;
        iconItem = null;
    }

    public static TCell Build<TCell>(RectTransform row, int column) where TCell : CharaGridCell, new()
    {
        var rect = UIBuild.Node("Cell" + column, row, new Vector2(CharaGrid.CELL_WIDTH, 110f));
        var cell = rect.GameObject.AddComponent<TCell>();
        var holder = UIBuild.Node("RootIcon", rect, new Vector2(100f, 100f));
        cell.rootIcon = holder.GameObject;
        // The tap area lies over the pooled icon, whose own rim would otherwise take the taps.
        var tap = UIBuild.Node("Tap", rect, new Vector2(104f, 104f));
        UIBuild.Image(tap, null, Color.Clear, raycast: true);
        cell.button = tap.GameObject.AddComponent<ButtonEx>();
        cell.button.IsPlayAnimation = false;
        var cover = UIBuild.Node("Cover", holder, new Vector2(100f, 100f));
        UIBuild.Image(cover, UnitArt.Slot, Color.White);
        UIBuild.Label("Mark", cover, new Vector2(90f, 40f), new Vector2(0f, -10f), 30f, new Color(0.6f, 0.58f, 0.75f), text: "？");
        cover.GameObject.SetActive(false);
        cell.cover = cover.GameObject;
        cell.textNumber = UIBuild.Label("Number", holder, new Vector2(100f, 24f), new Vector2(0f, 36f), 17f, Color.White);
        cell.textNumber.GameObject.SetActive(false);
        return cell;
    }
}
