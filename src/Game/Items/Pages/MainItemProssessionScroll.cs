using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Items;

/// <summary>
/// The item list's rows: every held consumable by its sort rank, five to a row of the recycled grid, and what a
/// tap, a long press and the closing of the detail popup do to them.
/// </summary>
public sealed class MainItemProssessionScroll : Component
{
    public const string NOT_HAVE_TEXT = "所持しているアイテムはありません";

    /// <summary>One listed stack: its icon record and the rank it is ordered by.</summary>
    public sealed class ItemProssessionParam : OtherItemIconParam
    {
        public int sortRank;
    }

    public MainItemProssessionList? scMainItem;
    public InfiniteContent? contentItemScroll;
    public MainItemProssessionNodeParent? baseNodeParent;
    public Text? textNotHave;
    public readonly List<ItemProssessionParam> listItem = [];
    public bool flagSetItem;
    public bool isInit;

    private MainManager? Manager => scMainItem?.Manager;

    /// <summary>Builds the rows from the stock and waits until the grid's rows are set up before sizing it.</summary>
    public IEnumerator CoInitScroll()
    {
        CheckHave();
        flagSetItem = false;
        SetItem();
        while (!flagSetItem || contentItemScroll is { } grid && !grid.IsNodeInit()) yield return null;
        contentItemScroll?.SetItemCount(IconGridRow.RowsFor(listItem.Count));
        isInit = true;
    }

    public void SetItem()
    {
        SetItem(MainState.param.stockItemInfoList, listItem);
        flagSetItem = true;
    }

    /// <summary>The rows of the held stacks (a count below 1 is not listed); an item without a master record is a data error.</summary>
    public static void SetItem(IReadOnlyList<StockItemInfo> stock, List<ItemProssessionParam> rows)
    {
        rows.Clear();
        var table = MasterTables.Current.GetItemListDataTable();
        foreach (var stack in stock)
        {
            if (stack.stockNum < 1) continue;
            if (!table.TryGetValue(stack.masterId, out var record)) throw new InvalidDataException($"Item {stack.masterId} is held but has no master record.");
            var row = new ItemProssessionParam { sortRank = record.sort_rank };
            row.SetIcon(stack.masterId, stack.stockNum, false);
            rows.Add(row);
        }
        SortItem(rows);
    }

    /// <summary>By master id, then stably by sort rank: the list runs by rank with equal ranks in master id order.</summary>
    public static void SortItem(List<ItemProssessionParam> rows)
    {
        var ordered = rows.OrderBy(r => r.masterId).OrderBy(r => r.sortRank).ToList();
        rows.Clear();
        rows.AddRange(ordered);
    }

    /// <summary>Writes the text for having nothing and tells whether it stands: only when the stock holds no stack at all, not for stacks of none.</summary>
    public bool CheckHave()
    {
        var none = MainState.param.stockItemInfoList.Count == 0;
        if (none && textNotHave is not null) textNotHave.Value = NOT_HAVE_TEXT;
        return none;
    }

    public void onClickItemButton(OtherItemIconParam param) => OpenDetail(param);

    public void onPressItemButton(OtherItemIconParam param) => OpenDetail(param);

    private void OpenDetail(OtherItemIconParam param) =>
        scMainItem?.windowItemDetail?.OpenItemWindow(param.masterId, Manager, scMainItem.windowItemEffect, ReturnItemDetailChange, CloseItemDetailChange, true);

    public void ReturnItemDetailChange(int id, ItemDetailType type) => ItemDetailJumps.TransPageByItemDetail(Manager, id, type);

    /// <summary>After the popup: the shown stack takes the count held now, and leaves the grid once none is left.</summary>
    public void CloseItemDetailChange(long id)
    {
        var row = listItem.Find(r => r.masterId == id);
        if (row is null) return;
        var stack = MainState.param.GetStockItemInfo((int)id);
        if (stack is null || stack.stockNum < 1) listItem.Remove(row);
        else row.stackNum = stack.stockNum;
        scMainItem?.Refresh(toTop: false);
    }

    /// <summary>Draws slot <paramref name="slot"/> in a cell, or hides the cell past the end of the list.</summary>
    public void FillCell(IconGridCell cell, int slot)
    {
        if (slot < 0 || slot >= listItem.Count || cell is not MainItemProssessionNode node)
        {
            cell.Hide();
            return;
        }
        cell.Show();
        cell.isClick = true;
        node.UpdateItemNode(listItem[slot]);
    }

    /// <summary>A pooled item icon placed under <paramref name="root"/>.</summary>
    public ItemIcon? TakeIcon(RectTransform? root)
    {
        var icon = Manager?.poolManager?.GetItemIcon() as ItemIcon;
        icon?.Transform.SetParent(root, worldPositionStays: false);
        return icon;
    }
}

/// <summary>One row of the item grid; its cells answer to the row's list.</summary>
public sealed class MainItemProssessionNodeParent : IconGridRow
{
    public MainItemProssessionScroll? scrollItem;

    public override void Init(int count)
    {
        foreach (var node in childList.OfType<MainItemProssessionNode>()) node.scrollItem = scrollItem;
        base.Init(count);
    }
}

/// <summary>One cell of the item grid: the stack it shows with its pooled icon.</summary>
public sealed class MainItemProssessionNode : IconGridCell
{
    public MainItemProssessionScroll? scrollItem;
    public OtherItemIconParam? param;
    public ItemIcon? iconItem;

    /// <summary>
    /// Shows <paramref name="item"/>; the icon held serves while it is still under the cell's icon place (the page
    /// switcher takes pooled icons back at each page change), one found there serves when the reference was lost,
    /// and otherwise a new one is taken from the pool.
    /// </summary>
    public void UpdateItemNode(OtherItemIconParam item)
    {
        if (iconItem is null || iconItem.Transform.Parent != rootIcon) iconItem = rootIcon?.GetComponentInChildren<ItemIcon>(true) ?? scrollItem?.TakeIcon(rootIcon);
        param = item;
        iconItem?.UpdateIcon(item);
    }

    public void OnClickNode()
    {
        if (isClick && param is not null) scrollItem?.onClickItemButton(param);
    }

    public void OnPressNode()
    {
        if (isClick && param is not null) scrollItem?.onPressItemButton(param);
    }
}
