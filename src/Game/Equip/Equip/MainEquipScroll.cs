/*
 * Runs the choice of one weapon or accessory for a unit, from building the list to storing the
 * answer. InitScrollUI binds the page and its buttons; CoInitScroll then clears the selection,
 * loads the windows and fills the lists through SetWeapon or SetAccessory. The grid draws from
 * these lists through FillCell, and onClickEquipButton previews a chosen piece and unlocks the
 * change button. Change and remove both end in EquipNetwork, whose reply ReceiveNet writes into
 * the player's stock before leaving the page. The page's typePageEquip picks the kind at each
 * step, so it must be set before CoInitScroll runs.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Items;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.Title;
using QuorKaltrix.Unit;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>
/// The equip page's choice list and selection: every owned weapon or accessory, five to a row, with a remove
/// cell first while the unit wears something in the slot; wearable weapons first at entry; dark entries
/// (worn by this unit, chosen, not wearable) ignore taps. It also sends the change and applies the reply.
/// </summary>
public sealed class MainEquipScroll : Component, IIconGridSource
{
    /// <summary>
    /// {0} takes the piece's name and {1} the name of the unit wearing it; OpenReplaceWindow passes
    /// them in that order.
    /// </summary>
    public const string REPLACE_EQUIP = "{0}は\n{1}が装備しています。\n装備を外して付け替えますか？";
    public const string SE_SELECT = "TargetSelect";
    public const string SE_EQUIP = "Equip";
    public const string NoWeapon = "所持している武器はありません";
    public const string NoAccessory = "所持している装飾品はありません";

    /// <summary>The gap between neighbouring cells of a row: they overlap.</summary>
    public const float ROW_SPACING = -45f;

    /// <summary>Where the scroll bar stands beside the rows.</summary>
    public const float SCROLL_BAR_X = 305f;

    public MainEquip? scMainEquip;
    public InfiniteContent? contentEquipScroll;

    /// <summary>The row template's cell layout; the rows the list copies from it carry its spacing.</summary>
    public HorizontalLayoutGroup? layoutHorizontal;
    public RectTransform? scrollBar;
    /// <summary>
    /// The old panel is filled while the lists are built, when the worn piece turns up; the new one
    /// is filled by a tap.
    /// </summary>
    public MainEquipStatus? statusEquipOld, statusEquipNew;
    public ButtonEx? buttonChange;
    public Image[] changeImages = [];
    public RectTransform? objEquipRemove;
    public ButtonEx? buttonRemove;
    public Text? textNotHaveEquip;
    /// <summary>
    /// The unit being dressed. While its uniqueId is 0 no entry counts as worn, even if a stock
    /// unit with id 0 matched.
    /// </summary>
    public StockUnitInfo stockNowUnit = new();
    /// <summary>
    /// Unique ids with 0 for none: the piece worn at entry, the piece last tapped, and the unit id
    /// passed with that tap.
    /// </summary>
    public long nowEquipUId, newEquipUId, newUnitUId;
    public bool flagSetEquip, isInit;

    /// <summary>
    /// Holds each owned piece that has a master row. The scroll list beside it holds the same entry
    /// objects in display order, so a mark set through one list shows in the other.
    /// </summary>
    public readonly List<EquipWeaponParam> listWeapon = [];
    public readonly List<EquipWeaponParam> listScrollWeapon = [];
    public readonly List<EquipAccessoryParam> listAccessory = [];
    public readonly List<EquipAccessoryParam> listScrollAccessory = [];

    private IconWindow? _iconWindow;
    /// <summary>
    /// Set by the first EquipNetwork call and cleared on the next CoInitScroll, so one visit to the
    /// page sends at most one change.
    /// </summary>
    private bool _sending;

    /// <summary>The shared window that asks before a piece is taken from another unit.</summary>
    public IconWindow? ReplaceWindow => _iconWindow;

    /// <summary>
    /// A missing page counts as the weapon page, since null differs from ACCESSORY.
    /// </summary>
    private bool IsWeapon => scMainEquip?.typePageEquip != MainEquip.EquipType.ACCESSORY;

    private MainManager? Manager => scMainEquip?.Manager;

    /// <summary>Shown entries of the slot, in display order.</summary>
    public IReadOnlyList<IEquipEntry> Shown => IsWeapon ? listScrollWeapon : listScrollAccessory;

    /// <summary>
    /// Call this before CoInitScroll: the list copies its rows from the template, so the spacing
    /// has to be on the template by then.
    /// </summary>
    public void InitScrollUI(MainEquip page)
    {
        scMainEquip = page;
        if (layoutHorizontal is not null) layoutHorizontal.Spacing = ROW_SPACING;
        // Only X is replaced; the bar keeps the Y and Z it was built with.
        if (scrollBar is not null) scrollBar.LocalPosition = scrollBar.LocalPosition with { X = SCROLL_BAR_X };
        ChangeButtonInteravtable(false);
        ButtonClick.Bind(buttonChange, onCLickChangeButton);
        ButtonClick.Bind(buttonRemove, onClickRemove);
    }

    /// <summary>
    /// Prepares one visit to the page. It yields while windows and rows load, and isInit turns true
    /// only once the lists and the row count are ready.
    /// </summary>
    public IEnumerator CoInitScroll()
    {
        isInit = false;
        _sending = false;
        // SetWeapon and SetAccessory write nowEquipUId only when they find a worn piece, so a
        // value left from the last visit would keep a remove cell for a bare unit.
        nowEquipUId = newEquipUId = 0;
        statusEquipOld?.Init(this);
        statusEquipNew?.Init(this);
        // Both panels start empty; the list building below switches the old one on if the unit
        // wears something.
        statusEquipOld?.SetEquipInfo(false);
        statusEquipNew?.SetEquipInfo(false);
        flagSetEquip = false;
        objEquipRemove?.GameObject.SetActive(false);
        if (Manager is { } manager)
        {
            yield return ResultWindows.CoLoad<ItemDetailWindow>(manager, w => { if (scMainEquip is not null) scMainEquip.windowDetail = w; });
            yield return ResultWindows.CoLoad<IconWindow>(manager, w => _iconWindow = w);
            if (manager.poolManager is { } pool) _iconWindow?.Init(pool);
        }
        // The list is set up once with no rows and kept for later visits; UpdateContentItemCount
        // gives it the real count below.
        if (contentEquipScroll is not null && !contentEquipScroll.IsInited) yield return contentEquipScroll.CoInit(0, 0f, false, false);
        if (IsWeapon) SetWeapon();
        else SetAccessory();
        // Needs the lists and nowEquipUId from the step above, because the row count includes the
        // remove cell.
        UpdateContentItemCount();
        CheckHaveWeapon();
        isInit = true;
    }

    /// <summary>
    /// Rebuilds both weapon lists from the player's stock, finds the worn weapon on the way and
    /// shows it in the old panel. Sorting comes last, over the finished entries.
    /// </summary>
    public void SetWeapon()
    {
        listWeapon.Clear();
        listScrollWeapon.Clear();
        var db = MasterTables.Current;
        var chara = new Chara();
        Utils.SetParamChara(chara, stockNowUnit);
        db.GetUnitListDataTable().TryGetValue(stockNowUnit.masterId, out var unit);
        foreach (var owned in Utils.Current.stockWeaponInfoList)
        {
            // A weapon without a master row is left out entirely, so it can't become nowEquipUId
            // either.
            if (!db.GetWeaponListDataTable().TryGetValue(owned.masterId, out var master)) continue;
            // The wearer is found from the units' side: the first stock unit whose weaponUid names
            // this weapon, or null when it is free.
            var wearer = Utils.Current.stockUnitInfoList.Find(u => u.weaponUid == owned.uniqueId);
            var worn = wearer is not null && wearer.uniqueId == stockNowUnit.uniqueId && stockNowUnit.uniqueId != 0;
            if (worn)
            {
                // Fill first, then show: PresetStockEquip writes the texts and the icon, while
                // SetEquipInfo(true) only makes the icon visible.
                statusEquipOld?.PresetStockEquip(owned, chara);
                nowEquipUId = owned.uniqueId;
                statusEquipOld?.SetEquipInfo(true);
            }
            // Without a master row for the unit there is nothing to judge the weapon against, so
            // the default rule's values are used.
            var rule = unit is null ? default : EquipWearRule.Of(db, master, unit, stockNowUnit.technic);
            var weapon = new Weapon();
            Utils.SetParamWeapon(weapon, owned.masterId, owned.strVal, owned.abilityNo);
            // Summed without the character, so the listed figures leave out abilities that scale
            // with HP. The status panel passes the character and can show a higher bonus for the
            // same weapon.
            var bonus = new AbilityStatus();
            EquipStatusGetter.GetWeaponAbilityStatus(bonus, weapon);
            // A free weapon gets 0 as its wearer ids, which onCLickChangeButton reads as no need
            // to ask. A category missing from the job table gives Job.MAX. The worn weapon starts
            // dark.
            var entry = new EquipWeaponParam
            {
                masterId = owned.masterId,
                uniqueId = owned.uniqueId,
                unitUId = wearer?.uniqueId ?? 0,
                unitMId = wearer?.masterId ?? 0,
                timeGet = owned.unixGetTime,
                flagMyJob = rule.MyJob,
                flagCondiElement = rule.FailsElement,
                flagCondiChara = rule.FailsChara,
                flagCondiTechnic = rule.FailsTechnic,
                rarity = (int)master.rarity,
                strengthValue = owned.strVal,
                abilityNo = owned.abilityNo,
                flagFavorite = owned.flagFavorite,
                job = db.GetWeaponJobTable().TryGetValue(master.weapon_category, out var job) ? job.job : UnitParam.Job.MAX,
                attack = bonus.atk,
                hp = bonus.hp,
                speed = bonus.speed,
                power = Utils.GetWeaponPower(bonus.hp, bonus.atk),
                flagEquipIn = worn,
                flagDark = worn,
                equipUId = wearer?.uniqueId ?? 0,
            };
            listWeapon.Add(entry);
            listScrollWeapon.Add(entry);
        }
        scMainEquip?.UpdateWeaponSort(PageSort.Settings<WeaponSort>(Manager, SortPageType.UnitEquip_Weapon));
        // Both filters keep the sorted order within their group: A (not wearable), B (wearable), C
        // (not), D (wearable) becomes B, D, A, C. ToList must run before the Clear below, since
        // the lazy query would otherwise read an emptied list.
        var wearableFirst = listScrollWeapon.Where(e => e.Wearable).Concat(listScrollWeapon.Where(e => !e.Wearable)).ToList();
        listScrollWeapon.Clear();
        listScrollWeapon.AddRange(wearableFirst);
        flagSetEquip = true;
    }

    /// <summary>
    /// Works like SetWeapon but without wear rules: accessories have no job or condition to check
    /// here, so the sorted order stands with no wearable group in front.
    /// </summary>
    public void SetAccessory()
    {
        listAccessory.Clear();
        listScrollAccessory.Clear();
        var chara = new Chara();
        Utils.SetParamChara(chara, stockNowUnit);
        foreach (var owned in Utils.Current.stockAccessoryInfoList)
        {
            if (!MasterTables.Current.GetAccessoryListDataTable().TryGetValue(owned.masterId, out var master)) continue;
            // Matches on accessoryUid, the slot that SetSlot writes for this page type.
            var wearer = Utils.Current.stockUnitInfoList.Find(u => u.accessoryUid == owned.uniqueId);
            var worn = wearer is not null && wearer.uniqueId == stockNowUnit.uniqueId && stockNowUnit.uniqueId != 0;
            if (worn)
            {
                statusEquipOld?.PresetStockEquip(owned, chara);
                nowEquipUId = owned.uniqueId;
                statusEquipOld?.SetEquipInfo(true);
            }
            var bonus = new AbilityStatus();
            // As for weapons, the character is left out, so HP-scaled abilities add nothing to the
            // listed values.
            EquipStatusGetter.GetAccessoryAbilityStatus(bonus, owned.masterId);
            var entry = new EquipAccessoryParam
            {
                masterId = owned.masterId,
                uniqueId = owned.uniqueId,
                unitUId = wearer?.uniqueId ?? 0,
                unitMId = wearer?.masterId ?? 0,
                timeGet = owned.unixGetTime,
                rarity = (int)master.rarity,
                flagFavorite = owned.flagFavorite,
                attack = bonus.atk,
                hp = bonus.hp,
                speed = bonus.speed,
                power = Utils.GetAccessoryPower(bonus.hp, bonus.atk),
                flagEquipIn = worn,
                flagDark = worn,
                equipUId = wearer?.uniqueId ?? 0,
            };
            listAccessory.Add(entry);
            listScrollAccessory.Add(entry);
        }
        scMainEquip?.UpdateAccessorySort(PageSort.Settings<AccessorySort>(Manager, SortPageType.UnitEquip_Accessory));
        flagSetEquip = true;
    }

    /// <summary>The remove cell takes the first slot while the unit wears something.</summary>
    public int Shift => nowEquipUId != 0 ? 1 : 0;

    /// <summary>
    /// Counts slots, not pieces: 10 shown pieces with something worn need room for 11 slots, which
    /// at five to a row is a third row.
    /// </summary>
    public int RowCount => IconGridRow.RowsFor(Shown.Count + Shift);

    public void UpdateContentItemCount() => contentEquipScroll?.SetItemCount(RowCount);

    /// <summary>
    /// Looks at the full list, not the shown one, so the message speaks of owning nothing rather
    /// than of what is displayed. The label's parent is switched because it carries the backing
    /// panel.
    /// </summary>
    public void CheckHaveWeapon()
    {
        var empty = IsWeapon ? listWeapon.Count == 0 : listAccessory.Count == 0;
        textNotHaveEquip?.Transform.Parent?.GameObject.SetActive(empty);
        if (textNotHaveEquip is not null) textNotHaveEquip.Value = empty ? (IsWeapon ? NoWeapon : NoAccessory) : "";
    }

    /// <summary>Draws grid slot <paramref name="slot"/>: the remove cell keeps the first slot while the unit wears something.</summary>
    public void FillCell(IconGridCell cell, int slot)
    {
        // With a remove cell slot 0 gives index -1 and slot 1 gives entry 0; without one, slot and
        // index are equal.
        var index = slot - Shift;
        // Hides the slot under the remove cell and the unused slots after the last entry in the
        // final row.
        if (index < 0 || index >= Shown.Count || cell is not MainEquipNode node)
        {
            cell.Hide();
            return;
        }
        if (Shown[index] is EquipWeaponParam weapon) node.UpdateEquipNode(weapon);
        else node.UpdateEquipNode((EquipAccessoryParam)Shown[index]);
    }

    public void OnTapCell(IconGridCell cell) => (cell as MainEquipNode)?.OnClickNode();

    public void OnPressCell(IconGridCell cell) => (cell as MainEquipNode)?.OnPressNode();

    /// <summary>
    /// Previews the tapped piece in the new panel, moves the chosen mark to it and enables the
    /// change button. Nothing is sent yet.
    /// </summary>
    public void onClickEquipButton(long equipUId, long unitUId)
    {
        UISound.Play(SE_SELECT);
        newUnitUId = unitUId;
        newEquipUId = equipUId;
        var chara = new Chara();
        Utils.SetParamChara(chara, stockNowUnit);
        if (IsWeapon)
        {
            var entry = listWeapon.Find(e => e.uniqueId == equipUId);
            // A weapon that is unlisted, not for this unit's job or gone from the stock leaves the
            // new panel, the marks and the button as they were.
            if (entry is null || !entry.flagMyJob || Utils.Current.GetStockWeaponInfo(equipUId) is not { } owned) return;
            statusEquipNew?.PresetStockEquip(owned, chara);
        }
        else
        {
            if (Utils.Current.GetStockAccessoryInfo(equipUId) is not { } owned) return;
            statusEquipNew?.PresetStockEquip(owned, chara);
        }
        // Writes the mark on every entry of the full list, which also clears the one chosen
        // before.
        foreach (var entry in (IEnumerable<IEquipEntry>)(IsWeapon ? listWeapon : listAccessory)) entry.Chosen = entry.UniqueId == equipUId;
        statusEquipNew?.SetEquipInfo(true);
        ChangeButtonInteravtable(true);
        // The marks live in the entries, so the visible cells must be redrawn to show them.
        contentEquipScroll?.UpdateItem();
    }

    /// <summary>The owned piece's detail, where its favourite mark can change.</summary>
    public void onPressEquipBUtton(long equipUId, long unitUId)
    {
        if (scMainEquip?.windowDetail is not { } detail) return;
        if (IsWeapon) detail.OpenWeaponWindow(equipUId, Manager, _ => ReturnWeaponDetailWindow(equipUId));
        else detail.OpenAccessoryWindow(equipUId, Manager, _ => ReturnAccessoryDetailWindow(equipUId));
    }

    /// <summary>Copies a favourite mark the detail popup may have changed onto the weapon's entry.</summary>
    public void ReturnWeaponDetailWindow(long uniqueId)
    {
        // The stock is the source of the mark; a weapon no longer found there counts as not
        // favourite.
        if (listWeapon.Find(e => e.uniqueId == uniqueId) is { } weapon) weapon.flagFavorite = Utils.Current.GetStockWeaponInfo(uniqueId)?.flagFavorite ?? false;
        contentEquipScroll?.UpdateItem();
    }

    /// <summary>Copies a favourite mark the detail popup may have changed onto the accessory's entry.</summary>
    public void ReturnAccessoryDetailWindow(long uniqueId)
    {
        if (listAccessory.Find(e => e.uniqueId == uniqueId) is { } accessory) accessory.flagFavorite = Utils.Current.GetStockAccessoryInfo(uniqueId)?.flagFavorite ?? false;
        contentEquipScroll?.UpdateItem();
    }

    /// <summary>Refreshes the visible entries.</summary>
    public void CallBackDetailWindow(long uniqueId) => contentEquipScroll?.UpdateItem();

    /// <summary>
    /// Asks first when another unit wears the piece, otherwise sends at once. With nothing tapped
    /// yet it does nothing.
    /// </summary>
    public void onCLickChangeButton()
    {
        if (newEquipUId == 0) return;
        // A missing entry and a free piece both end as 0.
        var wearer = (IsWeapon ? listWeapon.Find(e => e.uniqueId == newEquipUId)?.unitUId : listAccessory.Find(e => e.uniqueId == newEquipUId)?.unitUId) ?? 0;
        if (wearer != 0) OpenReplaceWindow(newEquipUId, wearer);
        else EquipNetwork(newEquipUId);
    }

    /// <summary>
    /// Piece id 0 stands for an empty slot, both in the request and in SetSlot.
    /// </summary>
    public void onClickRemove() => EquipNetwork(0);

    /// <summary>Sends the change for a piece without asking first.</summary>
    public void StartEquipNet(long equipUId) => EquipNetwork(equipUId);

    /// <summary>
    /// Names the piece and its wearer in a confirm window. If the wearer, its master row or the
    /// window is missing, the question can't be shown and the change is sent directly.
    /// </summary>
    public void OpenReplaceWindow(long equipUId, long unitUId)
    {
        var db = MasterTables.Current;
        var wearer = Utils.Current.GetStockUnitInfo(unitUId);
        var name = IsWeapon
            ? Utils.Current.GetStockWeaponInfo(equipUId) is { } w && db.GetWeaponListDataTable().TryGetValue(w.masterId, out var wm) ? wm.name : ""
            : Utils.Current.GetStockAccessoryInfo(equipUId) is { } a && db.GetAccessoryListDataTable().TryGetValue(a.masterId, out var am) ? am.name : "";
        if (wearer is null || !db.GetUnitListDataTable().TryGetValue(wearer.masterId, out var unit))
        {
            EquipNetwork(equipUId);
            return;
        }
        var icon = new UnitIconParam();
        icon.Set(wearer, false);
        var message = string.Format(CultureInfo.InvariantCulture, REPLACE_EQUIP, name, unit.unit_name);
        if (_iconWindow is null)
        {
            EquipNetwork(equipUId);
            return;
        }
        _iconWindow.OpenSelect("確認", message, icon, true, true, ReturnReplaceWindow);
    }

    /// <summary>
    /// Sends newEquipUId rather than an id kept from the opening; onCLickChangeButton opened the
    /// window with that same id. A refusal keeps the selection.
    /// </summary>
    public void ReturnReplaceWindow(bool ok)
    {
        if (ok) EquipNetwork(newEquipUId);
    }

    /// <summary>Sends the change; the tutorial's home part answers it locally instead.</summary>
    public void EquipNetwork(long equipUId)
    {
        // Stops a second tap from sending again while a reply is pending.
        if (_sending) return;
        _sending = true;
        if (Utils.IsTutorialMypagePart())
        {
            // The local answer takes the same path as a server reply, so the stock and the page
            // change alike. A reply of another type arrives as null.
            ReceiveNet(TutorialDummyServer.GetReceive(TutorialDummyServer.ID.Myp_UnitEquip) as ReceiveEquipUnit, equipUId);
            return;
        }
        var request = new SendUnitEquip
        {
            unitUId = stockNowUnit.uniqueId,
            type = IsWeapon ? SendUnitEquip.EquipType.WEAPON : SendUnitEquip.EquipType.ACCESSORY,
            equipUId = equipUId,
        };
        // The piece id is captured for the reply, because ReceiveNet takes the new slot value from
        // it and not from the reply.
        Share.get().network.Connect(Network.ConnectID.UNIT_EQUIP, request, reply => ReceiveNet(reply.custom.obj as ReceiveEquipUnit, equipUId));
    }

    /// <summary>
    /// Applies the change to the stock, then returns to the page before. The slots are written
    /// first, so the stock is current when the page changes.
    /// </summary>
    public void ReceiveNet(ReceiveEquipUnit? recv, long equipUId)
    {
        // Only putting on a weapon speaks; removal and accessories stay silent. The running voice
        // is stopped first so that two lines don't overlap.
        if (IsWeapon && equipUId != 0)
        {
            Share.get().soundMgr.StopVoice();
            Utils.PlayUnitVoice(stockNowUnit.masterId, UnitVoiceType.EQUIPMENT);
        }
        // Writes to the unit record looked up in the stock by id, not to stockNowUnit directly.
        if (Utils.Current.GetStockUnitInfo(stockNowUnit.uniqueId) is { } unit) SetSlot(unit, equipUId);
        // The unit that lost the piece ends empty; nothing is swapped back to it.
        if (recv?.removeUId is { } removed && removed != 0 && Utils.Current.GetStockUnitInfo(removed) is { } other) SetSlot(other, 0);
        UISound.Play(SE_EQUIP);
        Share.get().network.Indicator(false);
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    private void SetSlot(StockUnitInfo unit, long equipUId)
    {
        if (IsWeapon) unit.weaponUid = equipUId;
        else unit.accessoryUid = equipUId;
    }

    /// <summary>
    /// Sets the button and its look together: the images are tinted grey by hand while it is
    /// disabled.
    /// </summary>
    public void ChangeButtonInteravtable(bool enabled)
    {
        if (buttonChange is not null) buttonChange.Interavtable = enabled;
        foreach (var image in changeImages) image.Color = enabled ? Color.White : EquipArt.Grey;
    }

    /// <summary>
    /// Gives the panels' icons back and releases the windows this page loaded. Each window is
    /// released only if its reference is set.
    /// </summary>
    public void Release(MainManager? manager)
    {
        statusEquipOld?.Release(manager);
        statusEquipNew?.Release(manager);
        if (scMainEquip?.windowDetail is not null) manager?.mainShare?.Release<ItemDetailWindow>(false);
        if (_iconWindow is not null) manager?.mainShare?.Release<IconWindow>(false);
        // Cleared so that a repeated call doesn't release the windows a second time.
        if (scMainEquip is not null) scMainEquip.windowDetail = null;
        _iconWindow = null;
    }
}
