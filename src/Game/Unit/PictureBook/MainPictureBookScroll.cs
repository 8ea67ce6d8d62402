/*
 * Holds the entries of the three tabs and feeds one grid from whichever tab is shown. CoInitScroll
 * hooks up the grid's callbacks, asks BookSource for the book and waits until SetUnit, SetSummon
 * and SetEquip have filled the lists and the page has its counter. From then on typePictureBook
 * steers the work: ShownCount sizes the grid, the row components read the matching list, and
 * ChangeTab saves the old position, switches, resizes and moves the icons. A clicked cell comes
 * back through an onClickPictureBookButton overload, which opens one of the page's detail windows.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Player;
using QuorKaltrix.Items;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The picture book's grid: the three tabs' entries built from the master tables and the server's book, the
/// released count and the remembered scroll position of each tab, and the cells' pooled icons, parked under
/// <see cref="evacuateIcon"/> when the shown tab does not use them.
/// </summary>
public sealed class MainPictureBookScroll : Component
{
    public enum PictureBookType { UNIT = 0, SUMMON = 1, EQUIP = 2 }

    public enum PictureBookDetailedType { UNIT = 0, SUMMON = 1, WEAPON = 2, ACCESSORY = 3, MATERIAL = 4, ITEM = 5 }

    /// <summary>
    /// Turns an entry count into a row count. It has to agree with the number of cells in a row,
    /// since a row fills one entry per cell.
    /// </summary>
    public const int COLUMN_COUNT = 5;
    public const string TEST_TITLE = "テスト";
    public const string TEST_RELEASE_MESSAGE = "デバッグの為ユニット、神獣、装備の解放\nまた装備タブ内に素材、アイテムのアイコンを追加します";

    public CharaGrid? contentPictureBookScroll;
    public ButtonEXToggleGroupSingle? togglesinglePicBook;
    public GameObject? evacuateIcon;
    public MainPictureBook? scMainPictureBook;
    public PictureBookType typePictureBook = PictureBookType.UNIT;
    public int cntReleaseUnit, cntReleaseSummon, cntReleaseEquip;
    public float posScrollUnit, posScrollSummon, posScrollEquip;
    public List<PictureBookUnitParam> listUnitPictureBook = [];
    public List<PictureBookSummonParam> listSummonPictureBook = [];
    public List<PictureBookEquipParam> listEquipPictureBook = [];
    public bool flagSetUnit, flagSetSummon, flagSetEquip;
    public bool isInit;

    /// <summary>Where the book is asked for; tests put a stand-in here that answers with a reply.</summary>
    public static Action<Action<ReceiveBookList>> BookSource { get; set; } = RequestBook;

    private static void RequestBook(Action<ReceiveBookList> answer)
    {
        var network = Share.get().network;
        network.Connect(Network.ConnectID.BOOK_LIST, new SendBookList(), p =>
        {
            // Failures are the network client's dialogs; only a success reply builds the tabs.
            if (p.custom.obj is ReceiveBookList reply) answer(reply);
            network.Indicator(false);
        }, false, Network.IndicatorId.BLACK_ALL);
    }

    /// <summary>
    /// The true argument takes in inactive rows too, so icons held by hidden rows are also parked
    /// or released. Without a grid the sequence is empty.
    /// </summary>
    public IEnumerable<MainPictureBookNodeParent> Rows =>
        contentPictureBookScroll?.GameObject.GetComponentsInChildren<MainPictureBookNodeParent>(true) ?? [];

    public int ShownCount => typePictureBook switch
    {
        PictureBookType.SUMMON => listSummonPictureBook.Count,
        PictureBookType.EQUIP => listEquipPictureBook.Count,
        _ => listUnitPictureBook.Count,
    };

    public IEnumerator CoInitScroll(bool once)
    {
        // Each visit starts again on the unit tab. Lowering the flags makes the wait below depend
        // on the new reply and not on the lists of the last visit.
        typePictureBook = PictureBookType.UNIT;
        (cntReleaseUnit, cntReleaseSummon, cntReleaseEquip) = (0, 0, 0);
        (posScrollUnit, posScrollSummon, posScrollEquip) = (0f, 0f, 0f);
        (flagSetUnit, flagSetSummon, flagSetEquip) = (false, false, false);
        if (contentPictureBookScroll is { } grid)
        {
            grid.pool = scMainPictureBook?.Manager?.poolManager;
            // Evaluated at each call, so the grid follows tab changes and entries added by the
            // test release.
            grid.count = () => ShownCount;
            // Rounds up so that a part-filled last row counts: 11 entries / 5 = 2.2 gives 3 rows,
            // and 0 entries give 0. Without the float cast, integer division would give 2 for 11.
            grid.rowsFor = entries => (int)MathF.Ceiling(entries / (float)COLUMN_COUNT);
            grid.drawRow = (row, first) => row.GetComponent<MainPictureBookNodeParent>()?.UpdateItem(first);
            if (!once) yield return grid.CoInit();
        }
        BookSource(reply =>
        {
            SetUnit(reply.listUnitBook);
            SetSummon(reply.listSummonBook);
            SetEquip(reply.listWeaponBook, reply.listAccessoryBook);
        });
        // The counter is awaited with the lists because the page gets it from a separate request,
        // which may finish before or after the book's reply.
        yield return new WaitUntil(() => flagSetUnit && flagSetSummon && flagSetEquip && scMainPictureBook?.stockCountObject is not null);
        // Puts the list at 0 first. The onClickUnitToggle below saves the current position as the
        // unit tab's and then returns to it, so a place left from an earlier visit would otherwise
        // come back.
        UpdateContentItemCount(listUnitPictureBook.Count, cntReleaseUnit, 0f);
        onClickUnitToggle();
        togglesinglePicBook?.ChangeButtonFlag(0, false);
        isInit = true;
    }

    /// <summary>
    /// Replaces the list with entries made from the master tables and the server's list, then
    /// counts the released ones for the counter. CoInitScroll goes on only when this flag and those
    /// of the other two Set methods are up.
    /// </summary>
    public void SetUnit(IReadOnlyList<ReceiveBookList.UnitParam> list)
    {
        listUnitPictureBook = PictureBookEntries.Units(MasterTables.Current, list);
        cntReleaseUnit = listUnitPictureBook.Count(e => e.flagRelease);
        flagSetUnit = true;
    }

    public void SetSummon(IReadOnlyList<ReceiveBookList.SummonParam> list)
    {
        listSummonPictureBook = PictureBookEntries.Summons(MasterTables.Current, list);
        cntReleaseSummon = listSummonPictureBook.Count(e => e.flagRelease);
        flagSetSummon = true;
    }

    /// <summary>
    /// Weapons and accessories share one list and one released count; the class of paramEquipIcon
    /// tells their entries apart.
    /// </summary>
    public void SetEquip(IReadOnlyList<ReceiveBookList.WeaponParam> weapons, IReadOnlyList<ReceiveBookList.AccessoryParam> accessories)
    {
        listEquipPictureBook = PictureBookEntries.Equipment(MasterTables.Current, weapons, accessories);
        cntReleaseEquip = listEquipPictureBook.Count(e => e.flagRelease);
        flagSetEquip = true;
    }

    public void onClickUnitToggle() => ChangeTab(PictureBookType.UNIT, listUnitPictureBook.Count, cntReleaseUnit, () => posScrollUnit);

    public void onClickSummonToggle() => ChangeTab(PictureBookType.SUMMON, listSummonPictureBook.Count, cntReleaseSummon, () => posScrollSummon);

    public void onClickEquipToggle() => ChangeTab(PictureBookType.EQUIP, listEquipPictureBook.Count, cntReleaseEquip, () => posScrollEquip);

    /// <summary>
    /// The position comes as a function because it must be read after the save. If the shown tab is
    /// clicked again with 0 stored and the list at 0.4, the save stores 0.4 and position() returns
    /// it; a plain float would still carry 0 and move the list.
    /// </summary>
    private void ChangeTab(PictureBookType tab, int count, int released, Func<float> position)
    {
        // The save comes before the switch, because typePictureBook decides which field it writes.
        // The update comes after it, because the rows choose their list by the same value.
        SaveNowPagePos();
        typePictureBook = tab;
        UpdateContentItemCount(count, released, position());
        EvacuateIcon();
    }

    /// <summary>Keeps the list's scroll position as that of the tab shown so far.</summary>
    public void SaveNowPagePos()
    {
        var pos = contentPictureBookScroll?.ScrollPosition ?? 0f;
        switch (typePictureBook)
        {
            case PictureBookType.SUMMON: posScrollSummon = pos; break;
            case PictureBookType.EQUIP: posScrollEquip = pos; break;
            default: posScrollUnit = pos; break;
        }
    }

    /// <summary>Rows for <paramref name="cnt"/> entries at <paramref name="pos"/> (−1 keeps the place) and the counter.</summary>
    public void UpdateContentItemCount(int cnt, int releaceNum, float pos)
    {
        contentPictureBookScroll?.UpdateContentItemCount(cnt, pos);
        scMainPictureBook?.stockCountObject?.Set(releaceNum, cnt);
    }

    /// <summary>Parks the icon kind the shown tab does not use, and puts the other under each cell's holder.</summary>
    public void EvacuateIcon()
    {
        foreach (var node in Rows.SelectMany(r => r.childList))
        {
            node.CheckPoolIcon();
            var equipment = typePictureBook == PictureBookType.EQUIP;
            // On the equipment tab the character icon is parked and the item icon used; on the
            // other tabs it is the reverse. The casts give both branches a common type, and a
            // missing icon is passed over.
            var parked = equipment ? node.iconChara as Component : node.iconItem;
            var used = equipment ? node.iconItem as Component : node.iconChara;
            if (evacuateIcon is not null) parked?.Transform.SetParent(evacuateIcon.Transform, worldPositionStays: false);
            if (node.rootIcon is not null) used?.Transform.SetParent(node.rootIcon.Transform, worldPositionStays: false);
        }
    }

    /// <summary>Every cell forgets its icons; the pool takes them back at the page change.</summary>
    public void IconRelease()
    {
        foreach (var node in Rows.SelectMany(r => r.childList)) node.IconRelease();
    }

    public void onClickPictureBookButton(PictureBookUnitParam unit) =>
        scMainPictureBook?.windowUnitDetail?.OpenPicBookUnitDetailWindow(unit.masterId, unit.arrivalLv, unit.skillLv, unit.abilityLv, null, UnitDetailWindow.TabType.SKILL_AND_ABILITY);

    public void onClickPictureBookButton(PictureBookSummonParam summon) =>
        scMainPictureBook?.windowSummonDetail?.OpenNotHaveSummonDetailWindow(summon.masterId, scMainPictureBook.Manager, summon.arrivalArousal, null);

    /// <summary>
    /// The type comes from the clicked cell and must agree with the class of the entry's icon; when
    /// they differ, or there is no window, nothing opens.
    /// </summary>
    public void onClickPictureBookButton(PictureBookEquipParam equip, PictureBookDetailedType type)
    {
        var window = scMainPictureBook?.windowItemDetail;
        var manager = scMainPictureBook?.Manager;
        switch (type)
        {
            case PictureBookDetailedType.WEAPON when equip.paramEquipIcon is WeaponIconParam weapon:
                window?.OpenPictureBookWeaponWindow(weapon.masterId, manager, null);
                break;
            case PictureBookDetailedType.ACCESSORY when equip.paramEquipIcon is AccessoryIconParam accessory:
                window?.OpenNotHaveAccessoryWindow(accessory.masterId, manager, null);
                break;
            case PictureBookDetailedType.MATERIAL when equip.paramEquipIcon is MaterialIconParam material:
                window?.OpenNotHaveMaterialWindow(material.masterId, manager, null);
                break;
            case PictureBookDetailedType.ITEM when equip.paramEquipIcon is OtherItemIconParam item:
                window?.OpenNotHaveItemWindow(item.masterId, manager, null);
                break;
        }
    }

    /// <summary>Developer action: releases every entry and adds every material and item to the equipment tab.</summary>
    public void OnClickTestRelease()
    {
        GlobalUI.Current?.dialog.PresetOpenOk(TEST_TITLE, TEST_RELEASE_MESSAGE, null, null, "WindowOpen");
        foreach (var unit in listUnitPictureBook) (unit.flagRelease, unit.arrivalLv, unit.skillLv, unit.abilityLv) = (true, 1, 1, 1);
        cntReleaseUnit = listUnitPictureBook.Count;
        foreach (var summon in listSummonPictureBook) summon.flagRelease = true;
        cntReleaseSummon = listSummonPictureBook.Count;
        foreach (var equip in listEquipPictureBook) equip.flagRelease = true;
        // Counts the entries present so far. AddTestEquip then adds one for each new entry, so the
        // count keeps up with the list: 80 entries and 30 added give 110 of 110.
        cntReleaseEquip = listEquipPictureBook.Count;
        var db = MasterTables.Current;
        foreach (var row in db.GetMaterialListDataTable().Values.Where(r => r.id > 0 && r.atlas_name != PictureBookEntries.NO_PICTURE))
        {
            var icon = new MaterialIconParam();
            icon.SetIcon(row.id, 0, false);
            AddTestEquip(icon, row.id);
        }
        foreach (var row in db.GetItemListDataTable().Values.Where(r => r.id > 0 && r.atlas_name != PictureBookEntries.NO_PICTURE))
        {
            var icon = new OtherItemIconParam();
            icon.SetIcon(row.id, 0, false);
            AddTestEquip(icon, row.id);
        }
        // The equipment list has grown, so its grid needs a new row count. The other tabs keep
        // their number of entries, and their rows are only redrawn.
        if (typePictureBook == PictureBookType.EQUIP) UpdateContentItemCount(listEquipPictureBook.Count, cntReleaseEquip, posScrollEquip);
        else contentPictureBookScroll?.Redraw();
    }

    private void AddTestEquip(ItemIconParam icon, int id)
    {
        listEquipPictureBook.Add(new PictureBookEquipParam { flagRelease = true, pictureBookId = id, paramEquipIcon = icon });
        cntReleaseEquip++;
    }

    /// <summary>Developer action: shows every unit at evolution level <paramref name="evol"/>, or a random one for −1.</summary>
    public void OnCLickTestEffect(int evol)
    {
        // Next leaves out its upper bound, so -1 gives each unit its own level from 0 to 8.
        // Another value goes to every unit as it is.
        foreach (var unit in listUnitPictureBook) unit.evol = evol == -1 ? System.Random.Shared.Next(0, 9) : evol;
        contentPictureBookScroll?.Redraw();
    }
}
