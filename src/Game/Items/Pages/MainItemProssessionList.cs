using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Items;

/// <summary>
/// The item list: every consumable the player holds in five columns by its sort rank, each with its count.
/// A tap or a long press opens the item's detail, from which it is used or followed to the page that spends it;
/// when the popup closes the cell shows the stack as it now is, and a spent stack leaves the grid.
/// </summary>
public sealed class MainItemProssessionList : EquipGridPage
{
    public const string NOT_HAVE_TEXT = "所持しているアイテムはありません";

    /// <summary>One listed stack: its icon record and the rank it is ordered by.</summary>
    public sealed class ItemProssessionParam : OtherItemIconParam
    {
        public int sortRank;
    }

    public readonly List<ItemProssessionParam> listItem = [];

    private ItemEffectWindow? _windowItemEffect;

    protected override int SlotCount => listItem.Count;

    /// <summary>The text for having nothing stands only when the stock holds no stack at all, not for stacks of none.</summary>
    protected override bool IsEmpty => MainState.param.stockItemInfoList.Count == 0;

    /// <summary>Back plays the page's OK sound, not the closing one.</summary>
    public override void OnClickBackButton()
    {
        UISound.Play(MainEquip.SE_OK);
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    protected override IEnumerator CoPrepare(BasePageParam param)
    {
        if (Manager is { } manager)
        {
            var missing = false;
            yield return ResultWindows.CoLoad<ItemEffectWindow>(manager, w => _windowItemEffect = w, () => missing = true);
            if (missing) Debug.LogWarning("The item list opens without the item use window; items are shown but not used here.");
            _windowItemEffect?.Init(manager);
        }
        SetItem(MainState.param.stockItemInfoList, listItem);
    }

    /// <summary>
    /// The rows of the held stacks (a count below 1 is not listed) by sort rank, equal ranks by master id;
    /// an item without a master record is a data error.
    /// </summary>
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
        rows.Sort((a, b) => a.sortRank != b.sortRank ? a.sortRank.CompareTo(b.sortRank) : a.masterId.CompareTo(b.masterId));
    }

    public override void FillCell(IconGridCell cell, int slot)
    {
        if (slot < 0 || slot >= listItem.Count)
        {
            cell.Hide();
            return;
        }
        cell.Show();
        cell.slot = slot;
        cell.isClick = true;
        IconOf(cell)?.UpdateIcon(listItem[slot]);
    }

    public override void OnTapCell(IconGridCell cell) => OpenDetail(cell);

    public override void OnPressCell(IconGridCell cell) => OpenDetail(cell);

    private void OpenDetail(IconGridCell cell)
    {
        if (!cell.isClick || cell.slot < 0 || cell.slot >= listItem.Count) return;
        itemDetailWindow?.OpenItemWindow(listItem[cell.slot].masterId, Manager, _windowItemEffect,
            (id, type) => ItemDetailJumps.TransPageByItemDetail(Manager, id, type), CloseItemDetailChange, true);
    }

    /// <summary>After the popup: the shown stack takes the count held now, and leaves the grid once none is left.</summary>
    public void CloseItemDetailChange(long masterId)
    {
        var row = listItem.Find(r => r.masterId == masterId);
        if (row is null) return;
        var stack = MainState.param.GetStockItemInfo((int)masterId);
        if (stack is null || stack.stockNum < 1) listItem.Remove(row);
        else row.stackNum = stack.stockNum;
        Refresh(toTop: false);
    }

    protected override void OnExit()
    {
        if (_windowItemEffect is not null) Manager?.mainShare?.Release<ItemEffectWindow>(false);
        _windowItemEffect = null;
    }

    public static GameObject BuildPage() => CraftTemplates.BuildGridPage<MainItemProssessionList>("ItemProssessionList", "長押しでアイテムの詳細を表示", NOT_HAVE_TEXT);
}
