using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>The unit grid of the equip unit list: every owned unit, five to a row, the selected one dark and marked.</summary>
public sealed class MainEquipUnitScroll : Component, IIconGridSource
{
    public const string SE_SELECT = "OK2";

    public InfiniteContent? contentCharaScroll;
    public MainEquipUnitList? scEquipUnitList;
    public MainEquipUnitStatus? statusEquipUnit;
    public long uidSelectUnit;
    public bool isInit;

    public readonly List<EquipUnitParam> listEquipUnit = [];
    public readonly List<EquipUnitParam> listScrollEquipUnit = [];

    public IEnumerator CoInit(MainEquipUnitList page, MainEquipUnitList.Cookie cookie)
    {
        isInit = false;
        scEquipUnitList = page;
        uidSelectUnit = 0;
        if (contentCharaScroll is not null && !contentCharaScroll.IsInited) yield return contentCharaScroll.CoInit(0, 0f, false, false);
        SetEquipUnit();
        // Back from a page the unit detail led to: the detail opens again on its unit.
        if (cookie.detailUId != 0) onPressUnitBUtton(cookie.detailUId);
        if (cookie.selectUId != 0) onClickUnitButton(cookie.selectUId, false);
        // At set-up an empty list has no row at all; only a later count keeps one empty row.
        contentCharaScroll?.SetItemCount((listScrollEquipUnit.Count + IconGridRow.COLUMN_COUNT - 1) / IconGridRow.COLUMN_COUNT);
        isInit = true;
    }

    public void SetEquipUnit()
    {
        listEquipUnit.Clear();
        listScrollEquipUnit.Clear();
        foreach (var unit in Utils.Current.stockUnitInfoList)
        {
            var entry = new EquipUnitParam { uniqueId = unit.uniqueId };
            entry.Set(unit, false);
            listEquipUnit.Add(entry);
            listScrollEquipUnit.Add(entry);
        }
        scEquipUnitList?.UpdateUnitSort(PageSort.Settings<UnitSort>(scEquipUnitList.Manager, SortPageType.UnitEquipProssessionList_Unit));
    }

    /// <summary>Rows for the displayed units; an empty list still keeps one empty row.</summary>
    public void UpdateContentItemCount(int count, float pos)
    {
        if (contentCharaScroll is null) return;
        var rows = (count - 1) / IconGridRow.COLUMN_COUNT + 1;
        if (pos < 0f) contentCharaScroll.SetItemCount(rows);
        else contentCharaScroll.SetItemCount(rows, pos);
    }

    public void onClickUnitButton(long uniqueId, bool update)
    {
        if (uniqueId == uidSelectUnit && update) return;
        foreach (var entry in listEquipUnit) entry.flagSelect = entry.uniqueId == uniqueId && listScrollEquipUnit.Contains(entry);
        uidSelectUnit = uniqueId;
        if (update)
        {
            UISound.Play(SE_SELECT);
            contentCharaScroll?.UpdateItem();
        }
        statusEquipUnit?.SetUnit(uniqueId);
    }

    /// <summary>The shown cell of a unit, for the tutorial's focus; none while its row is not laid out.</summary>
    public RectTransform? CellTransform(long uniqueId)
    {
        var index = listScrollEquipUnit.FindIndex(u => u.uniqueId == uniqueId);
        if (index < 0 || contentCharaScroll is null) return null;
        var row = contentCharaScroll.ItemList.OfType<IconGridRow>().FirstOrDefault(r => r.itemIndex == index / IconGridRow.COLUMN_COUNT);
        var column = index % IconGridRow.COLUMN_COUNT;
        return row is not null && column < row.childList.Length ? row.childList[column].Transform as RectTransform : null;
    }

    public float ScrollPosition => contentCharaScroll?.GetScrollPosition() ?? 0f;

    public void FillCell(IconGridCell cell, int slot)
    {
        if (slot >= listScrollEquipUnit.Count || cell is not MainEquipUnitNode node) cell.Hide();
        else node.UpdateUnitNode(listScrollEquipUnit[slot]);
    }

    public void OnTapCell(IconGridCell cell) => (cell as MainEquipUnitNode)?.OnClickNode();

    public void OnPressCell(IconGridCell cell) => (cell as MainEquipUnitNode)?.OnPressNode();

    /// <summary>The unit detail popup of the selected unit; nothing while no unit is selected.</summary>
    public void OnClickSelectUnit()
    {
        if (uidSelectUnit != 0) onPressUnitBUtton(uidSelectUnit);
    }

    /// <summary>The unit detail popup of a unit; its page buttons leave the page and come back to it open again.</summary>
    public void onPressUnitBUtton(long uniqueId) =>
        scEquipUnitList?.windowUnitDetail?.OpenUnitDetailWindow(uniqueId, ReturnUnitDetailWindow, ChangePageUnitDetailWindow, true);

    /// <summary>The popup may have changed the unit's favourite mark.</summary>
    public void ReturnUnitDetailWindow(long uniqueId)
    {
        if (listEquipUnit.Find(e => e.uniqueId == uniqueId) is { } entry) entry.flagFavaorite = Utils.Current.GetStockUnitInfo(uniqueId)?.flagFavorite ?? false;
        contentCharaScroll?.UpdateItem();
    }

    public void ChangePageUnitDetailWindow(long uniqueId, Unit.UnitDetailWindow.TransitionType type)
    {
        scEquipUnitList?.SetSelectCookie(uidSelectUnit, uniqueId, 0f);
        Utils.TransPageByUnitDetail(scEquipUnitList?.Manager, uniqueId, type, false);
    }
}
