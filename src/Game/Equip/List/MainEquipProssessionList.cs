/*
 * Runs the owned-equipment page, where two tabs and a sale mode share one grid and typeProssession
 * decides which display list, sort window and widgets are in use. The scroll component keeps the
 * entries, and its display lists hold their indexId numbers, which the three sort methods here
 * rebuild in order. EquipGridPage runs CoPrepare, which wires the buttons, has the entries built
 * and loads the popups, and then refreshes the grid. A change of mode sets typeProssession before
 * it calls ShowMode or reads SlotCount, because both depend on it. OnExit leaves sale mode and
 * hands the popups back.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Equip;

/// <summary>
/// The equipment list: every owned weapon or accessory under two tabs, each with its own sort, and a sale
/// mode over both together whose panel picks and sells.
/// </summary>
public sealed class MainEquipProssessionList : EquipGridPage
{
    /// <summary>
    /// The numbers also form the upper part of the cache key in ShownValue. MAX is not a mode; the
    /// switches over this type treat it like WEAPON.
    /// </summary>
    public enum ProssessionType { WEAPON = 0, ACCESSORY = 1, SELL = 2, MAX = 3 }

    /// <summary>
    /// Filled by StockText: 12 listed entries with a capacity of 500 give "所持数 12/500".
    /// </summary>
    public const string STOCK = "所持数 {0}/{1}";
    public const string TITLE_LIST = "装備一覧";
    public const string TITLE_SELL = "装備売却";

    /// <summary>How far the grid and the counter move up while sale mode shows its panel.</summary>
    public const float MOVE_SCROLL_HEIGHT = 75f;
    public const float MOVE_STOCK_HEIGHT = 10f;

    public MainEquipProssessionScroll? scrollEquip;
    public MainEquipProssessionBulkSell? bulkSellProssessin;
    public ButtonEx? weaponTab, accessoryTab, sellModeButton;
    public Image? weaponTabImage, accessoryTabImage;

    /// <summary>The border along the top of the grid, shown in the list modes only.</summary>
    public Image? imageUpBorder;
    public GameObject? objListUIs, objBulkSellUIs;
    public Text? stockCountObject;
    public RectTransform? scrollRoot;

    public ProssessionType typeProssession = ProssessionType.WEAPON;
    /// <summary>
    /// The tab to return to when sale mode ends. It is written on entering sale mode, so it holds
    /// WEAPON or ACCESSORY and not SELL.
    /// </summary>
    public ProssessionType typeSellBefore = ProssessionType.WEAPON;

    /// <summary>Where each mode's list was scrolled when the player last left it, 0 at first.</summary>
    public float posScrollWeapon, posScrollAccessory, posScrollSell;

    /// <summary>The sort key each display list was last sorted by; the icons show its value.</summary>
    public WeaponSort.Content contentWeapon;
    public AccessorySort.Content contentAccessory;
    /// <summary>
    /// ValueOf casts this key by number to WeaponSort.Content, so the keys the two enums share must
    /// keep equal numbers.
    /// </summary>
    public EquipSort.Content contentEquip;

    /// <summary>The page has been entered before while its object lived.</summary>
    public bool once;

    /// <summary>
    /// These three popups are null until CoPrepare has loaded them and again after OnExit, so
    /// callers must allow for null.
    /// </summary>
    private IconListWindowB? windowIconList;
    private LostWarningWindowB? windowWarning;
    private AutoChooseWindow? windowAutoChoose;

    public MainEquipProssessionScroll? ScrollEquip => scrollEquip;
    public SortWindowManager? ManagerSort => Manager?.sortManager;
    public ItemDetailWindow? WindowItemDetail => itemDetailWindow;
    public AutoChooseWindow? WindowAutoChoose => windowAutoChoose;
    public IconListWindowB? WindowIconList => windowIconList;
    public LostWarningWindowB? WindowWarning => windowWarning;
    public MainEquipProssessionBulkSell? BulkSellProssessin => bulkSellProssessin;
    public Text? StockCountObject => stockCountObject;
    public ProssessionType TypeProssession => typeProssession;

    /// <summary>
    /// Counts the ids in the current mode's display list, so it changes as soon as typeProssession
    /// does. Without a scroll component it is 0.
    /// </summary>
    protected override int SlotCount => scrollEquip?.ListOf(typeProssession).Count ?? 0;

    private static SortPageType SortTypeOf(ProssessionType type) => type switch
    {
        ProssessionType.ACCESSORY => SortPageType.ItemEquipProssessionList_Accessory,
        ProssessionType.SELL => SortPageType.ItemEquipProssessionList_Equip,
        _ => SortPageType.ItemEquipProssessionList_Weapon,
    };

    /// <summary>The stored settings of a sort page type, or the defaults before any were stored.</summary>
    public T StoredSort<T>(SortPageType type) where T : SortData, new() => PageSort.Settings<T>(Manager, type) ?? new T();

    protected override IEnumerator CoPrepare(BasePageParam param)
    {
        ButtonClick.Bind(weaponTab, onClickWeaponList);
        ButtonClick.Bind(accessoryTab, onClickAccessoryList);
        ButtonClick.Bind(sellModeButton, OnClickBulkSellButton);
        bulkSellProssessin?.Init(this);
        // The scroll component gets its page, grid and notice text here, before CheckHaveEquip and
        // CoInitScroll below make use of them.
        if (scrollEquip is not null) (scrollEquip.equipMain, scrollEquip.contentEquipScroll, scrollEquip.textNotHaveEquip) = (this, infinite, emptyText);
        // The weapon list's sort button brings the scene's sort manager into being; the other two windows follow it.
        yield return CoCreateSort(SortPageType.ItemEquipProssessionList_Weapon);
        ManagerSort?.CreateSortWindow(SortPageType.ItemEquipProssessionList_Accessory);
        ManagerSort?.CreateSortWindow(SortPageType.ItemEquipProssessionList_Equip);
        // CoCreateSort ties its own callback to the weapon sort page. This handler picks the sort
        // window from the current mode instead, so one button serves all three lists.
        if (sort.Button is { } button) ButtonClick.Bind(button.buttonEx, OnClickSortButton);

        typeProssession = ProssessionType.WEAPON;
        (posScrollWeapon, posScrollAccessory, posScrollSell) = (0f, 0f, 0f);
        scrollEquip?.CheckHaveEquip(ProssessionType.WEAPON);
        // Picks are indexId numbers, and CoInitScroll is about to number the entries anew, so
        // picks kept from an earlier visit could point at different pieces.
        bulkSellProssessin?.ListEquipBulkSell.Clear();
        ShowMode();
        if (scrollEquip is not null)
        {
            // Cleared before the coroutine starts, so that the wait at the end of this method
            // cannot pass on a true left by an earlier visit.
            scrollEquip.isInit = false;
            // Runs alongside the popup loads below. It waits for the three sort windows requested
            // above, builds the entries and sets isInit, which this method awaits before the base
            // page refreshes the grid.
            StartCoroutine(scrollEquip.CoInitScroll(once));
        }

        if (Manager is { } manager)
        {
            yield return ResultWindows.CoLoad<IconListWindowB>(manager, w => windowIconList = w);
            yield return ResultWindows.CoLoad<LostWarningWindowB>(manager, w => windowWarning = w);
            yield return ResultWindows.CoLoad<AutoChooseWindow>(manager, w => windowAutoChoose = w);
            if (manager.poolManager is { } pool) windowIconList?.Init(pool, IconListWindowB.IconType.EQUIP);
            windowWarning?.Init(manager);
        }
        while (scrollEquip is { isInit: false }) yield return null;
        once = true;
    }

    protected override void OnExit()
    {
        // Toggling back undoes the panel's offsets, the title and the picks. CoPrepare resets the
        // mode but not the offsets, so without this step the next visit would start with the grid
        // still moved up.
        if (typeProssession == ProssessionType.SELL) OnClickBulkSellButton();
        if (ManagerSort is { } sortManager)
        {
            // The weapon type is missing because it was created through the sort field, on which
            // Exit has already called Release. These two were created directly on the manager.
            foreach (var type in new[] { SortPageType.ItemEquipProssessionList_Accessory, SortPageType.ItemEquipProssessionList_Equip })
            {
                if (sortManager.CheckSortWindow(type)) sortManager.DeletePageSortData(type);
            }
        }
        if (windowIconList is not null) Manager?.mainShare?.Release<IconListWindowB>(false);
        if (windowWarning is not null) Manager?.mainShare?.Release<LostWarningWindowB>(false);
        if (windowAutoChoose is not null) Manager?.mainShare?.Release<AutoChooseWindow>(false);
        (windowIconList, windowWarning, windowAutoChoose) = (null, null, null);
    }

    public void UpdateWeaponSort(WeaponSort sort)
    {
        // Set even when there is no scroll component, and set together with the order, so the
        // value under each icon belongs to the key the list is sorted by.
        contentWeapon = sort.content;
        if (scrollEquip is null) return;
        // Each row carries its entry in obj, so the sorted rows can be turned back into indexId
        // numbers. With weapons 0, 1 and 2, a result of 2, 0, 1 makes slot 0 draw entry 2.
        var rows = scrollEquip.ListEquipProssession.Where(e => e.isWeapon && !e.sold).Select(e => new WeaponSort.SortParam
        {
            obj = e, mId = e.masterId, uniqueId = e.uniqueId, rarity = (RarityParam.Rarity)e.rarity, attack = e.attack, hp = e.hp, speed = e.speed,
            strengthValue = e.strength, timeGet = e.timeGet, job = e.job, power = e.power,
        }).ToList();
        Replace(scrollEquip.ListScrollWeapon, ListSort.SortWeapon(rows, sort).Select(r => ((EquipProssessionParam)r.obj!).indexId));
    }

    public void UpdateAccessorySort(AccessorySort sort)
    {
        contentAccessory = sort.content;
        if (scrollEquip is null) return;
        // Accessories have no strength or job to sort by, so those two are not passed on.
        var rows = scrollEquip.ListEquipProssession.Where(e => !e.isWeapon && !e.sold).Select(e => new AccessorySort.SortParam
        {
            obj = e, mId = e.masterId, uniqueId = e.uniqueId, rarity = (RarityParam.Rarity)e.rarity, hp = e.hp, attack = e.attack, speed = e.speed, timeGet = e.timeGet, power = e.power,
        }).ToList();
        Replace(scrollEquip.ListScrollAccessory, ListSort.SortAccessory(rows, sort).Select(r => ((EquipProssessionParam)r.obj!).indexId));
    }

    public void UpdateSellSort(EquipSort sort)
    {
        contentEquip = sort.content;
        if (scrollEquip is null) return;
        // Takes both kinds, with no isWeapon test. Ids are numbered across weapons and
        // accessories, so one list can mix them without a clash.
        var rows = scrollEquip.ListEquipProssession.Where(e => !e.sold).Select(e => new EquipSort.SortParam
        {
            obj = e, mId = e.masterId, uniqueId = e.uniqueId, rarity = (RarityParam.Rarity)e.rarity, attack = e.attack, hp = e.hp, speed = e.speed,
            strengthValue = e.strength, timeGet = e.timeGet, power = e.power,
        }).ToList();
        Replace(scrollEquip.ListScrollSell, ListSort.SortEquip(rows, sort).Select(r => ((EquipProssessionParam)r.obj!).indexId));
    }

    private static void Replace(List<int> list, IEnumerable<int> ids)
    {
        // The list is refilled in place because the scroll component hands out this same object.
        // The ids are computed lazily, so they must not be drawn from the list being cleared;
        // callers build them from a separate copy.
        list.Clear();
        list.AddRange(ids);
    }

    public void OnClickSortButton() => ManagerSort?.SetSortWindow(SortTypeOf(typeProssession), CallBackSort);

    /// <summary>Sorts the current mode's list again when the settings changed, keeping the scroll position.</summary>
    public void CallBackSort(SortData data)
    {
        // With no change in the settings, the order and the scroll position stay as they are.
        if (!data.flagChange) return;
        // The settings type must match the current mode; any other pairing leaves the lists alone.
        switch (data)
        {
            case EquipSort equip when typeProssession == ProssessionType.SELL: UpdateSellSort(equip); break;
            case AccessorySort accessory when typeProssession == ProssessionType.ACCESSORY: UpdateAccessorySort(accessory); break;
            case WeaponSort weapon when typeProssession == ProssessionType.WEAPON: UpdateWeaponSort(weapon); break;
            default: return;
        }
        // The -1 means no scrolling. The row count is rounded up to fives: 11 entries need 3 rows.
        scrollEquip?.UpdateContentItemCount(SlotCount, -1f);
    }

    public void onClickWeaponList() => SwitchTab(ProssessionType.WEAPON);

    public void onClickAccessoryList() => SwitchTab(ProssessionType.ACCESSORY);

    /// <summary>Changes tab: the tab left keeps its scroll position and the tab shown returns to its own.</summary>
    private void SwitchTab(ProssessionType type)
    {
        // A tap on the tab already shown does nothing, and the tabs have no effect in sale mode.
        if (typeProssession == type || typeProssession == ProssessionType.SELL) return;
        UISound.Play("Swipe");
        scrollEquip?.CheckHaveEquip(type);
        // Read before UpdateContentItemCount scrolls the grid to the other tab's position.
        var here = CurrentScroll;
        // With only two tabs, the one being opened tells which one is being left.
        if (type == ProssessionType.WEAPON) posScrollAccessory = here;
        else posScrollWeapon = here;
        typeProssession = type;
        ShowMode();
        scrollEquip?.UpdateContentItemCount(SlotCount, type == ProssessionType.WEAPON ? posScrollWeapon : posScrollAccessory);
    }

    /// <summary>
    /// Sale mode on (over both kinds, at the sale list's own position) or back to the tab that was shown, at the
    /// position that tab had when the player last left it by the tabs.
    /// </summary>
    public void OnClickBulkSellButton()
    {
        if (typeProssession == ProssessionType.SELL)
        {
            UISound.Play(MainEquip.SE_CLOSE);
            typeProssession = typeSellBefore;
            // The mode has already changed, but the grid has not moved yet, so this is still the
            // sale list's position.
            posScrollSell = CurrentScroll;
            ShowMode();
            scrollEquip?.UpdateContentItemCount(SlotCount, typeProssession == ProssessionType.ACCESSORY ? posScrollAccessory : posScrollWeapon);
            scrollEquip?.CheckHaveEquip(typeSellBefore);
            bulkSellProssessin?.BulkSelectReset();
            Manager?.header?.SetTitle(TITLE_LIST);
            MoveForSale(-1f);
        }
        else
        {
            UISound.Play(MainEquip.SE_OK);
            typeSellBefore = typeProssession;
            typeProssession = ProssessionType.SELL;
            ShowMode();
            scrollEquip?.UpdateContentItemCount(SlotCount, posScrollSell);
            Manager?.header?.SetTitle(TITLE_SELL);
            MoveForSale(1f);
            scrollEquip?.CheckHaveEquip(ProssessionType.SELL);
        }
        infinite?.UpdateItem();
        bulkSellProssessin?.ChangeSumSellEquipInfo();
    }

    private float CurrentScroll => infinite?.GetScrollPosition() ?? 0f;

    /// <summary>
    /// The shift is relative, so each +1 needs exactly one -1 after it. A grid at y = 100 goes to
    /// 175 and back to 100, while two calls with +1 would leave it at 250.
    /// </summary>
    private void MoveForSale(float up)
    {
        if (scrollRoot is not null) scrollRoot.AnchoredPosition += new Vector2(0f, up * MOVE_SCROLL_HEIGHT);
        if (stockCountObject?.Transform is RectTransform stock) stock.AnchoredPosition += new Vector2(0f, up * MOVE_STOCK_HEIGHT);
    }

    /// <summary>The notice for an empty stock follows what is owned, not what the filter leaves.</summary>
    protected override bool IsEmpty => MainEquipProssessionScroll.OwnsNothing(typeProssession, Utils.Current);

    /// <summary>Shows the widgets of the mode and the sort settings of its list on the sort button.</summary>
    private void ShowMode()
    {
        var selling = typeProssession == ProssessionType.SELL;
        objListUIs?.SetActive(!selling);
        objBulkSellUIs?.SetActive(selling);
        imageUpBorder?.GameObject.SetActive(!selling);
        // In sale mode neither comparison holds, so both tabs turn grey.
        if (weaponTabImage is not null) weaponTabImage.Color = typeProssession == ProssessionType.WEAPON ? Color.White : EquipArt.Grey;
        if (accessoryTabImage is not null) accessoryTabImage.Color = typeProssession == ProssessionType.ACCESSORY ? Color.White : EquipArt.Grey;
        if (sort.Button is { } button && ManagerSort?.GetSortButtonData(SortTypeOf(typeProssession)) is { } look) button.SetSortButton(look);
    }

    /// <summary>The counter: the entries the shown list holds after its filter, against the equipment capacity.</summary>
    public static string StockText(int shown, Param param) => string.Format(CultureInfo.InvariantCulture, STOCK, shown, param.stockEquipMax);

    public override void FillCell(IconGridCell cell, int slot)
    {
        if (scrollEquip is null) cell.Hide();
        else scrollEquip.DrawCell(cell, slot);
    }

    /// <summary>
    /// A cell of another type is ignored. The node passes its indexId to the scroll component,
    /// which opens the detail popup or, in sale mode, changes the pick.
    /// </summary>
    public override void OnTapCell(IconGridCell cell) => (cell as MainEquipProssessionNode)?.OnClickNode();

    public override void OnPressCell(IconGridCell cell) => (cell as MainEquipProssessionNode)?.OnPressNode();

    /// <summary>The entry's value for the shown sort key, formatted again only when the key changes.</summary>
    public string ShownValue(EquipProssessionParam entry)
    {
        // The mode sits above the low eight bits and the sort key within them, so keys below 256
        // cannot clash between modes. Sort key 3 gives 259 for ACCESSORY (1 × 256 + 3) and 515 for
        // SELL.
        var key = (int)typeProssession << 8 | typeProssession switch
        {
            ProssessionType.ACCESSORY => (int)contentAccessory,
            ProssessionType.SELL => (int)contentEquip,
            _ => (int)contentWeapon,
        };
        // The text is cached on the entry by mode and sort key alone, so a change to the entry's
        // stats does not by itself renew it.
        if (entry.valueKey != key) (entry.value, entry.valueKey) = (ValueOf(entry), key);
        return entry.value;
    }

    /// <summary>
    /// Accessory keys without a case of their own show power. In sale mode, sorting by acquisition
    /// or rarity shows the price, so 1200 becomes "1,200G"; other sale keys go through WeaponValue
    /// for both kinds, which falls back to attack.
    /// </summary>
    private string ValueOf(EquipProssessionParam e) => typeProssession switch
    {
        ProssessionType.ACCESSORY => contentAccessory switch
        {
            AccessorySort.Content.HP => e.hp.ToString(CultureInfo.InvariantCulture),
            AccessorySort.Content.ATACK => e.attack.ToString(CultureInfo.InvariantCulture),
            AccessorySort.Content.SPEED => e.speed.ToString(CultureInfo.InvariantCulture),
            _ => e.power.ToString(CultureInfo.InvariantCulture),
        },
        ProssessionType.SELL => contentEquip == EquipSort.Content.GET_ORDER || contentEquip == EquipSort.Content.RARITY
            ? e.sellGold.ToString("#,0", CultureInfo.InvariantCulture) + "G"
            : WeaponValue((WeaponSort.Content)(int)contentEquip, e.strength, e.power, e.hp, e.attack, e.speed),
        _ => WeaponValue(contentWeapon, e.strength, e.power, e.hp, e.attack, e.speed),
    };
}
