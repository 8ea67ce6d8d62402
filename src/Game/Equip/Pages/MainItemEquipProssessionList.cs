/*
 * Shows the player's stock as a grid and sells pieces from it. CoPrepare copies each owned piece
 * that has a master row into entries; the three scroll lists and the pick list then hold positions
 * in entries, not stock ids, so a sold piece is only marked and entries keeps its order until the
 * next Build. typeProssession decides which list Shown returns, and with it what the grid, the
 * counter, the sort button and the value under an icon show. A sale runs through OnClickSell, the
 * confirmation, a warning for pieces above rarity N, EquipSellNetwork and ReceiveSell, which
 * updates stock and purse, sorts again and redraws.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Equip;

/// <summary>
/// The equipment list: every owned weapon or accessory under two tabs, each with its own sort, and a sale
/// mode over both together where up to 20 unprotected pieces are picked by tap or by rarity and sold.
/// </summary>
public sealed class MainItemEquipProssessionList : EquipGridPage
{
    /// <summary>
    /// The number of a mode is also the high part of the key that ShownValue caches by, so the
    /// modes must keep distinct values.
    /// </summary>
    public enum ProssessionType { WEAPON = 0, ACCESSORY = 1, SELL = 2 }

    /// <summary>
    /// {0} is the count of picks and {1} the limit, as in 3/20.
    /// </summary>
    public const string SELL_EQUIP_INFO = "{0}/{1}";
    /// <summary>
    /// {0} takes gold already turned into text by CostSlots.Gold.
    /// </summary>
    public const string SOLD = "<color=green>{0}ゴールド</color>を入手しました";
    public const string STOCK = "所持数 {0}/{1}";
    public const string TITLE_LIST = "装備一覧";
    public const string TITLE_SELL = "装備売却";

    /// <summary>How far the grid and the counter move up while sale mode shows its panel.</summary>
    public const float MOVE_SCROLL_HEIGHT = 75f;
    public const float MOVE_STOCK_HEIGHT = 10f;

    /// <summary>One owned piece as the page shows it.</summary>
    public sealed class Entry
    {
        /// <summary>
        /// The entry's own position in entries, which is what the scroll lists, the picks and a
        /// cell's uniqueId store; entries[indexId] must give this entry back.
        /// </summary>
        public int indexId;
        public bool isWeapon;
        public long uniqueId;
        /// <summary>
        /// wearerMId is the master id of the unit wearing the piece, 0 for nobody, and sellGold is
        /// never below 0. bulkPriority orders the automatic choice. Accessories leave strength,
        /// abilityNo and bulkPriority at 0.
        /// </summary>
        public int masterId, rarity, strength, abilityNo, hp, attack, speed, power, sellGold, wearerMId, bulkPriority;
        /// <summary>
        /// Stays MAX for an accessory and for a weapon whose category has no row in the job table.
        /// </summary>
        public UnitParam.Job job = UnitParam.Job.MAX;
        public long timeGet;
        /// <summary>
        /// favorite is a copy of the stock's mark, renewed by Reload. sold keeps the entry out of
        /// the sorted lists and the automatic choice without moving its neighbours.
        /// </summary>
        public bool favorite, sold;

        /// <summary>The icon record, made on the first drawing: a grid redraws its cells every frame it moves.</summary>
        public EquipIconParam? look;

        /// <summary>The value shown under the icon and the sort key it was made for.</summary>
        public string value = "";
        /// <summary>
        /// Starts at -1 so that the first ShownValue call formats the text.
        /// </summary>
        public int valueKey = -1;

        /// <summary>
        /// A favourite or worn piece can't be picked; Pick, AutoChoice and the dark look in
        /// FillCell share this test.
        /// </summary>
        public bool Protected => favorite || wearerMId != 0;
    }

    /// <summary>
    /// The labels of picked cells, made once because cells are redrawn often. The index is the
    /// place in the pick list, so index 0 holds "1".
    /// </summary>
    private static readonly string[] PickNumbers = [.. Enumerable.Range(1, EquipmentSale.MaxSell).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    public ButtonEx? weaponTab, accessoryTab, sellModeButton, autoButton, clearButton, sellButton, returnButton;
    public Image? weaponTabImage, accessoryTabImage;
    public GameObject? listUI, sellUI;
    public Text? stockText, sellCountText, sellGoldText;
    public RectTransform? scrollRoot;
    public Image[] sellButtonImages = [];

    public readonly List<Entry> entries = [];
    /// <summary>
    /// Positions in entries, in the order and with the filter of each mode's sort. They are
    /// refilled by the Sort methods, never replaced.
    /// </summary>
    public readonly List<int> listScrollWeapon = [], listScrollAccessory = [], listScrollSell = [];
    /// <summary>
    /// Positions in entries of the pieces picked for sale, in the order of picking, which gives the
    /// number on each cell. It holds no duplicates and at most EquipmentSale.MaxSell items.
    /// </summary>
    public readonly List<int> listEquipBulkSell = [];
    public ProssessionType typeProssession = ProssessionType.WEAPON;
    /// <summary>
    /// The tab that sale mode was entered from and goes back to.
    /// </summary>
    private ProssessionType _typeSellBefore = ProssessionType.WEAPON;

    /// <summary>Where each mode's list was scrolled when the player last left it, 0 at first.</summary>
    public float posScrollWeapon, posScrollAccessory, posScrollSell;
    /// <summary>
    /// The three popups are loaded on entry and set to null again on leaving, so each use checks
    /// for null.
    /// </summary>
    private IconListWindowB? _confirm;
    private LostWarningWindowB? _warning;
    private AutoChooseWindow? _auto;
    /// <summary>A sale is on its way; a refused one never answers (the network client takes the player to the title), so entry clears it.</summary>
    private bool _selling;

    /// <summary>
    /// The list behind the grid: a slot number counts in this list, and the value found there
    /// counts in entries.
    /// </summary>
    private List<int> Shown => typeProssession switch
    {
        ProssessionType.ACCESSORY => listScrollAccessory,
        ProssessionType.SELL => listScrollSell,
        _ => listScrollWeapon,
    };

    protected override int SlotCount => Shown.Count;

    /// <summary>
    /// Pairs each mode with its own sort page, so the sort chosen in one mode doesn't touch the
    /// other two.
    /// </summary>
    private static SortPageType SortTypeOf(ProssessionType type) => type switch
    {
        ProssessionType.ACCESSORY => SortPageType.ItemEquipProssessionList_Accessory,
        ProssessionType.SELL => SortPageType.ItemEquipProssessionList_Equip,
        _ => SortPageType.ItemEquipProssessionList_Weapon,
    };

    /// <summary>
    /// Binds the buttons, resets the mode and scroll positions, loads the windows and only then
    /// fills the lists. The picks are emptied before ShowMode, which sums their gold through
    /// entries.
    /// </summary>
    protected override IEnumerator CoPrepare(BasePageParam param)
    {
        ButtonClick.Bind(weaponTab, () => SwitchTab(ProssessionType.WEAPON));
        ButtonClick.Bind(accessoryTab, () => SwitchTab(ProssessionType.ACCESSORY));
        ButtonClick.Bind(sellModeButton, OnClickBulkSellButton);
        // The same toggle serves both buttons: one enters sale mode, the other leaves it.
        ButtonClick.Bind(returnButton, OnClickBulkSellButton);
        ButtonClick.Bind(clearButton, () =>
        {
            UISound.Play(MainEquip.SE_OK);
            BulkSelectReset();
        });
        ButtonClick.Bind(autoButton, () => _auto?.Open("WindowOpen", Callback_CloseAutoWindow));
        ButtonClick.Bind(sellButton, OnClickSell);
        _selling = false;
        typeProssession = ProssessionType.WEAPON;
        (posScrollWeapon, posScrollAccessory, posScrollSell) = (0f, 0f, 0f);
        if (Manager is { } manager)
        {
            // All three sort windows are requested before SortAll asks for their settings below.
            manager.sortManager?.CreateSortWindow(SortPageType.ItemEquipProssessionList_Accessory);
            manager.sortManager?.CreateSortWindow(SortPageType.ItemEquipProssessionList_Equip);
            yield return CoCreateSort(SortPageType.ItemEquipProssessionList_Weapon);
            yield return ResultWindows.CoLoad<IconListWindowB>(manager, w => _confirm = w);
            yield return ResultWindows.CoLoad<LostWarningWindowB>(manager, w => _warning = w);
            yield return ResultWindows.CoLoad<AutoChooseWindow>(manager, w => _auto = w);
            if (manager.poolManager is { } pool) _confirm?.Init(pool, IconListWindowB.IconType.EQUIP);
            _warning?.Init(manager);
        }
        Build(Utils.Current);
        SortAll();
        // Build has numbered the entries anew, so a pick kept from before could point at another
        // piece.
        listEquipBulkSell.Clear();
        ShowMode();
    }

    /// <summary>
    /// Leaves sale mode first, then drops the sort windows made directly in CoPrepare and releases
    /// the popups that were loaded.
    /// </summary>
    protected override void OnExit()
    {
        // Going through the toggle takes back the shift MoveForSale added; otherwise the grid
        // would start the next visit already moved up.
        if (typeProssession == ProssessionType.SELL) OnClickBulkSellButton();
        if (Manager?.sortManager is { } sortManager)
        {
            foreach (var type in new[] { SortPageType.ItemEquipProssessionList_Accessory, SortPageType.ItemEquipProssessionList_Equip })
            {
                if (sortManager.CheckSortWindow(type)) sortManager.DeletePageSortData(type);
            }
        }
        // Only what was really loaded is released, so an entry that broke off halfway doesn't
        // release a window it never got.
        if (_confirm is not null) Manager?.mainShare?.Release<IconListWindowB>(false);
        if (_warning is not null) Manager?.mainShare?.Release<LostWarningWindowB>(false);
        if (_auto is not null) Manager?.mainShare?.Release<AutoChooseWindow>(false);
        (_confirm, _warning, _auto) = (null, null, null);
    }

    /// <summary>Weapons first in owned order, then accessories, numbered across both.</summary>
    public void Build(Param param)
    {
        // Refilling entries makes the numbers in the scroll lists and the picks stale; SortAll has
        // to follow and the picks have to be cleared.
        entries.Clear();
        var db = MasterTables.Current;
        foreach (var owned in param.stockWeaponInfoList)
        {
            // A piece without a master row is left out, so entries can be shorter than the stock.
            // indexId comes from entries.Count and not from the stock position, so no gap arises.
            if (!db.GetWeaponListDataTable().TryGetValue(owned.masterId, out var master)) continue;
            var weapon = new Weapon();
            Utils.SetParamWeapon(weapon, owned.masterId, owned.strVal, owned.abilityNo);
            var status = new AbilityStatus();
            EquipStatusGetter.GetWeaponAbilityStatus(status, weapon);
            entries.Add(new Entry
            {
                indexId = entries.Count, isWeapon = true, uniqueId = owned.uniqueId, masterId = owned.masterId, rarity = (int)master.rarity,
                strength = owned.strVal, abilityNo = owned.abilityNo, hp = status.hp, attack = status.atk, speed = status.speed,
                power = Utils.GetWeaponPower(status.hp, status.atk), sellGold = Math.Max(0, master.sell_price), timeGet = owned.unixGetTime,
                favorite = owned.flagFavorite, bulkPriority = owned.strVal,
                wearerMId = param.stockUnitInfoList.Find(u => u.weaponUid == owned.uniqueId)?.masterId ?? 0,
                job = db.GetWeaponJobTable().TryGetValue(master.weapon_category, out var job) ? job.job : UnitParam.Job.MAX,
            });
        }
        foreach (var owned in param.stockAccessoryInfoList)
        {
            if (!db.GetAccessoryListDataTable().TryGetValue(owned.masterId, out var master)) continue;
            var status = new AbilityStatus();
            EquipStatusGetter.GetAccessoryAbilityStatus(status, owned.masterId);
            // indexId goes on from the weapons: after 3 weapons the first accessory gets 3.
            // isWeapon stays false, and bulkPriority stays 0, which puts accessories level with
            // unstrengthened weapons in AutoChoice.
            entries.Add(new Entry
            {
                indexId = entries.Count, uniqueId = owned.uniqueId, masterId = owned.masterId, rarity = (int)master.rarity,
                hp = status.hp, attack = status.atk, speed = status.speed, power = Utils.GetAccessoryPower(status.hp, status.atk),
                sellGold = Math.Max(0, master.sell_price), timeGet = owned.unixGetTime, favorite = owned.flagFavorite,
                wearerMId = param.stockUnitInfoList.Find(u => u.accessoryUid == owned.uniqueId)?.masterId ?? 0,
            });
        }
    }

    /// <summary>
    /// Refills all three lists, not just the shown one, because a sale in the joint list also takes
    /// pieces out of the tabs. Where no settings are found, a default sort is used.
    /// </summary>
    private void SortAll()
    {
        SortWeapons(PageSort.Settings<WeaponSort>(Manager, SortPageType.ItemEquipProssessionList_Weapon) ?? new WeaponSort());
        SortAccessories(PageSort.Settings<AccessorySort>(Manager, SortPageType.ItemEquipProssessionList_Accessory) ?? new AccessorySort());
        SortSell(PageSort.Settings<EquipSort>(Manager, SortPageType.ItemEquipProssessionList_Equip) ?? new EquipSort());
    }

    /// <summary>
    /// The sort key each list was last sorted by; ShownValue and ValueOf read them to choose the
    /// number under the icon.
    /// </summary>
    private WeaponSort.Content _weaponKey;
    private AccessorySort.Content _accessoryKey;
    private EquipSort.Content _sellKey;

    /// <summary>
    /// Turns the unsold weapons into sort rows that carry their entry in obj, lets ListSort order
    /// them, and keeps only the indexId of each row.
    /// </summary>
    private void SortWeapons(WeaponSort sort)
    {
        _weaponKey = sort.content;
        var rows = entries.Where(e => e.isWeapon && !e.sold).Select(e => new WeaponSort.SortParam
        {
            obj = e, mId = e.masterId, uniqueId = e.uniqueId, rarity = e.rarity, attack = e.attack, hp = e.hp, speed = e.speed,
            strengthValue = e.strength, timeGet = e.timeGet, job = (int)e.job, power = e.power,
        }).ToList();
        Replace(listScrollWeapon, ListSort.SortWeapon(rows, sort).Select(r => ((Entry)r.obj!).indexId));
    }

    private void SortAccessories(AccessorySort sort)
    {
        _accessoryKey = sort.content;
        var rows = entries.Where(e => !e.isWeapon && !e.sold).Select(e => new AccessorySort.SortParam
        {
            obj = e, mId = e.masterId, uniqueId = e.uniqueId, rarity = e.rarity, hp = e.hp, attack = e.attack, speed = e.speed, timeGet = e.timeGet, power = e.power,
        }).ToList();
        Replace(listScrollAccessory, ListSort.SortAccessory(rows, sort).Select(r => ((Entry)r.obj!).indexId));
    }

    /// <summary>
    /// Works on both kinds at once. The picks survive a new order because they hold indexId values
    /// and not slots.
    /// </summary>
    private void SortSell(EquipSort sort)
    {
        _sellKey = sort.content;
        var rows = entries.Where(e => !e.sold).Select(e => new EquipSort.SortParam
        {
            obj = e, mId = e.masterId, uniqueId = e.uniqueId, rarity = e.rarity, attack = e.attack, hp = e.hp, speed = e.speed,
            strengthValue = e.strength, timeGet = e.timeGet, power = e.power,
        }).ToList();
        Replace(listScrollSell, ListSort.SortEquip(rows, sort).Select(r => ((Entry)r.obj!).indexId));
    }

    /// <summary>
    /// ids is a lazy sequence that runs only after the Clear, so it must not be drawn from list
    /// itself.
    /// </summary>
    private static void Replace(List<int> list, IEnumerable<int> ids)
    {
        list.Clear();
        list.AddRange(ids);
    }

    /// <summary>
    /// Sorts only when the settings changed and belong to the shown mode. It doesn't redraw; the
    /// callback bound in ShowMode does that afterwards.
    /// </summary>
    protected override void OnSortClosed(SortData data)
    {
        if (!data.flagChange) return;
        switch (data)
        {
            case WeaponSort weapon when typeProssession == ProssessionType.WEAPON: SortWeapons(weapon); break;
            case AccessorySort accessory when typeProssession == ProssessionType.ACCESSORY: SortAccessories(accessory); break;
            case EquipSort equip when typeProssession == ProssessionType.SELL: SortSell(equip); break;
        }
    }

    /// <summary>Changes tab: the tab left keeps its scroll position and the tab shown returns to its own.</summary>
    public void SwitchTab(ProssessionType type)
    {
        // Tabs do nothing in sale mode, which is left only by OnClickBulkSellButton. Past this
        // line the tab being left is the other one, which is why the new type alone tells where to
        // store the old position.
        if (typeProssession == type || typeProssession == ProssessionType.SELL) return;
        UISound.Play("Swipe");
        // Read before the mode and the rows change, while the grid still stands where the player
        // left it.
        var here = CurrentScroll;
        if (type == ProssessionType.WEAPON) posScrollAccessory = here;
        else posScrollWeapon = here;
        typeProssession = type;
        ShowMode();
        UpdateContentItemCount(type == ProssessionType.WEAPON ? posScrollWeapon : posScrollAccessory);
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
            posScrollSell = CurrentScroll;
            typeProssession = _typeSellBefore;
            // Picks don't outlive sale mode; coming back starts with none.
            listEquipBulkSell.Clear();
            MoveForSale(-1f);
            Manager?.header?.SetTitle(TITLE_LIST);
        }
        else
        {
            UISound.Play(MainEquip.SE_OK);
            // Remembered before the mode is overwritten, as the way back needs it.
            _typeSellBefore = typeProssession;
            typeProssession = ProssessionType.SELL;
            MoveForSale(1f);
            Manager?.header?.SetTitle(TITLE_SELL);
        }
        // The mode is already changed here, so the buttons, texts and rows are set for the new
        // list before it scrolls to its stored position.
        ShowMode();
        UpdateContentItemCount(typeProssession switch
        {
            ProssessionType.SELL => posScrollSell,
            ProssessionType.ACCESSORY => posScrollAccessory,
            _ => posScrollWeapon,
        });
    }

    private float CurrentScroll => infinite?.GetScrollPosition() ?? 0f;

    /// <summary>
    /// Adds to the present position, so each call with 1 must be matched by one with -1. Entering
    /// raises the grid by 75 and the counter by 10, and leaving takes the same amounts off.
    /// </summary>
    private void MoveForSale(float up)
    {
        if (scrollRoot is not null) scrollRoot.AnchoredPosition += new Vector2(0f, up * MOVE_SCROLL_HEIGHT);
        if (stockText?.Transform is RectTransform stock) stock.AnchoredPosition += new Vector2(0f, up * MOVE_STOCK_HEIGHT);
    }

    /// <summary>
    /// Sets the rows for the shown list, first scrolling to <paramref name="position"/> unless it is -1 (the
    /// current position kept), and the counter for the shown count.
    /// </summary>
    public void UpdateContentItemCount(float position)
    {
        // Exactly -1 means "stay here"; the sort callback passes it so that a new order doesn't
        // make the grid jump.
        if (position != -1f) infinite?.SetScrollPosition(position);
        Refresh(toTop: false);
        ChangeSumSellEquipInfo();
    }

    /// <summary>The notice for an empty stock follows what is owned, not what the filter leaves.</summary>
    protected override bool IsEmpty => typeProssession switch
    {
        ProssessionType.ACCESSORY => Utils.Current.stockAccessoryInfoList.Count == 0,
        ProssessionType.SELL => Utils.Current.stockWeaponInfoList.Count == 0 && Utils.Current.stockAccessoryInfoList.Count == 0,
        _ => Utils.Current.stockWeaponInfoList.Count == 0,
    };

    /// <summary>
    /// Puts panels, tab colours, sort button, empty notice and counters in line with
    /// typeProssession. It doesn't set the grid's rows; a mode change calls UpdateContentItemCount
    /// after it.
    /// </summary>
    private void ShowMode()
    {
        var selling = typeProssession == ProssessionType.SELL;
        listUI?.SetActive(!selling);
        sellUI?.SetActive(selling);
        if (weaponTabImage is not null) weaponTabImage.Color = typeProssession == ProssessionType.WEAPON ? Color.White : EquipArt.Grey;
        if (accessoryTabImage is not null) accessoryTabImage.Color = typeProssession == ProssessionType.ACCESSORY ? Color.White : EquipArt.Grey;
        var sortManager = Manager?.sortManager;
        var type = SortTypeOf(typeProssession);
        if (sort.Button is { } button && sortManager is not null)
        {
            // The handler captures the sort page of the mode shown now, so it has to be bound
            // again at each change of mode. OnSortClosed refills the list first, then the grid
            // takes the new row count.
            ButtonClick.Bind(button.buttonEx, () => sortManager.SetSortWindow(type, data =>
            {
                OnSortClosed(data);
                UpdateContentItemCount(-1f);
            }));
            if (sortManager.GetSortButtonData(type) is { } look) button.SetSortButton(look);
        }
        if (emptyText is not null)
        {
            emptyText.Value = typeProssession switch
            {
                ProssessionType.ACCESSORY => "所持している装飾品はありません",
                ProssessionType.SELL => "所持している装備はありません",
                _ => "所持している武器はありません",
            };
        }
        ChangeSumSellEquipInfo();
    }

    /// <summary>The counter: the entries the shown list holds after its filter, against the equipment capacity.</summary>
    public static string StockText(int shown, Param param) => string.Format(CultureInfo.InvariantCulture, STOCK, shown, param.stockEquipMax);

    /// <summary>
    /// Renews the texts and buttons that depend on the shown list or the picks; call it after
    /// either changes. Selling and clearing are open from the first pick, and the count turns red
    /// once the limit is reached.
    /// </summary>
    public void ChangeSumSellEquipInfo()
    {
        if (stockText is not null) stockText.Value = StockText(Shown.Count, Utils.Current);
        var count = listEquipBulkSell.Count;
        var live = count >= 1;
        if (sellButton is not null) sellButton.Interavtable = live;
        if (clearButton is not null) clearButton.Interavtable = live;
        foreach (var image in sellButtonImages) image.Color = live ? Color.White : EquipArt.Grey;
        if (sellCountText is not null)
        {
            var text = string.Format(CultureInfo.InvariantCulture, SELL_EQUIP_INFO, count, EquipmentSale.MaxSell);
            sellCountText.Value = count >= EquipmentSale.MaxSell ? "<color=#ff2e2eff>" + text + "</color>" : text;
        }
        if (sellGoldText is not null) sellGoldText.Value = CostSlots.Gold(SumGold());
    }

    /// <summary>
    /// Widened to long before adding, because a Sum over int throws when the total leaves the int
    /// range.
    /// </summary>
    private long SumGold() => listEquipBulkSell.Sum(i => (long)entries[i].sellGold);

    public override void FillCell(IconGridCell cell, int slot)
    {
        if (slot < 0 || slot >= Shown.Count)
        {
            cell.Hide();
            return;
        }
        // Two steps: the slot gives a position in entries, and that gives the piece.
        var entry = entries[Shown[slot]];
        var icon = IconOf(cell);
        cell.Show();
        var picked = listEquipBulkSell.IndexOf(entry.indexId);
        var full = listEquipBulkSell.Count >= EquipmentSale.MaxSell;
        // In sale mode a protected piece is dark. Below the limit the picked pieces are dark as
        // well; at the limit this turns round, and the unpicked ones go dark because no more can
        // be added. With 3 picks those 3 are dark, with 20 all but those 20.
        var dark = typeProssession == ProssessionType.SELL && (entry.Protected || (full ? picked < 0 : picked >= 0));
        // The record is made once and kept; only the three flags below can differ between drawings
        // and are set each time.
        var look = entry.look ??= IconOfEntry(entry);
        (look.flagDark, look.flagEquipIn, look.flagFavorite) = (dark, entry.wearerMId != 0, entry.favorite);
        icon?.UpdateIcon(look);
        icon?.SetFrontInfo(FrontInfoOf(entry, picked >= 0), true);
        icon?.UpdateDark(dark);
        // Holds the position in entries, not the stock's unique id. OnTapCell and OnPressCell
        // index entries with it.
        cell.uniqueId = entry.indexId;
        cell.isClick = true;
        // The number is the place in the pick list plus one, so when the second of three picks is
        // taken back, the third changes from 3 to 2.
        cell.SetLabel(picked >= 0 ? PickNumbers[Math.Min(picked, PickNumbers.Length - 1)] : "", EquipArt.ChosenLabel);
        cell.SetValue(ShownValue(entry));
    }

    /// <summary>Only sale mode labels a cell: protect on an unpicked favourite, else worn on an unpicked worn piece.</summary>
    private AtlasAccessor.IconFrontInfo FrontInfoOf(Entry entry, bool picked) =>
        typeProssession != ProssessionType.SELL || picked ? AtlasAccessor.IconFrontInfo.NONE
        : entry.favorite ? AtlasAccessor.IconFrontInfo.PROTECT
        : entry.wearerMId != 0 ? AtlasAccessor.IconFrontInfo.EQUIP_ITEM
        : AtlasAccessor.IconFrontInfo.NONE;

    /// <summary>The entry's value for the shown sort key, formatted again only when the key changes.</summary>
    private string ShownValue(Entry entry)
    {
        // Mode and sort key share one number, so equal sort keys of two modes don't mix: SELL with
        // sort key 3 gives 2 * 256 + 3 = 515, WEAPON with 3 gives 3. This needs sort keys from 0
        // to 255.
        var key = (int)typeProssession << 8 | typeProssession switch
        {
            ProssessionType.ACCESSORY => (int)_accessoryKey,
            ProssessionType.SELL => (int)_sellKey,
            _ => (int)_weaponKey,
        };
        if (entry.valueKey != key) (entry.value, entry.valueKey) = (ValueOf(entry), key);
        return entry.value;
    }

    /// <summary>
    /// Sale mode shows the price when sorted by rarity or order of getting, 12500 as "12,500G". Its
    /// other keys are cast to the weapon sort's enum by number, so both enums must agree on the
    /// values of those keys.
    /// </summary>
    private string ValueOf(Entry e) => typeProssession switch
    {
        ProssessionType.ACCESSORY => _accessoryKey switch
        {
            AccessorySort.Content.HP => e.hp.ToString(CultureInfo.InvariantCulture),
            AccessorySort.Content.ATACK => e.attack.ToString(CultureInfo.InvariantCulture),
            AccessorySort.Content.SPEED => e.speed.ToString(CultureInfo.InvariantCulture),
            _ => e.power.ToString(CultureInfo.InvariantCulture),
        },
        ProssessionType.SELL => _sellKey == EquipSort.Content.GET_ORDER || _sellKey == EquipSort.Content.RARITY
            ? e.sellGold.ToString("#,0", CultureInfo.InvariantCulture) + "G"
            : WeaponValue((WeaponSort.Content)(int)_sellKey, e.strength, e.power, e.hp, e.attack, e.speed),
        _ => WeaponValue(_weaponKey, e.strength, e.power, e.hp, e.attack, e.speed),
    };

    /// <summary>
    /// Outside sale mode a tap does the same as a press and opens the detail popup. In sale mode
    /// the grid and the counters are redrawn only if the pick really changed something.
    /// </summary>
    public override void OnTapCell(IconGridCell cell)
    {
        var entry = entries[(int)cell.uniqueId];
        if (typeProssession != ProssessionType.SELL)
        {
            OnPressCell(cell);
            return;
        }
        if (!Pick(entry)) return;
        UISound.Play(MainEquip.SE_OK);
        infinite?.UpdateItem();
        ChangeSumSellEquipInfo();
    }

    /// <summary>Picks or unpicks one entry for sale; a protected entry and a 21st pick change nothing.</summary>
    public bool Pick(Entry entry)
    {
        if (entry.Protected) return false;
        // Tried before the limit is checked, so that a pick can still be taken back when the list
        // is full.
        if (listEquipBulkSell.Remove(entry.indexId)) return true;
        if (listEquipBulkSell.Count >= EquipmentSale.MaxSell) return false;
        listEquipBulkSell.Add(entry.indexId);
        return true;
    }

    public override void OnPressCell(IconGridCell cell)
    {
        var entry = entries[(int)cell.uniqueId];
        if (entry.isWeapon) itemDetailWindow?.OpenWeaponWindow(entry.uniqueId, Manager, _ => Reload());
        else itemDetailWindow?.OpenAccessoryWindow(entry.uniqueId, Manager, _ => Reload());
    }

    /// <summary>A favourite mark changed in the popup: the entries take it and a newly protected pick is dropped.</summary>
    private void Reload()
    {
        // The entries hold copies of the mark, so they are read again from the stock. A sold piece
        // is no longer found there and counts as no favourite.
        foreach (var entry in entries)
        {
            entry.favorite = entry.isWeapon ? Utils.Current.GetStockWeaponInfo(entry.uniqueId)?.flagFavorite ?? false : Utils.Current.GetStockAccessoryInfo(entry.uniqueId)?.flagFavorite ?? false;
        }
        listEquipBulkSell.RemoveAll(i => entries[i].Protected);
        infinite?.UpdateItem();
        ChangeSumSellEquipInfo();
    }

    public void BulkSelectReset()
    {
        listEquipBulkSell.Clear();
        infinite?.UpdateItem();
        ChangeSumSellEquipInfo();
    }

    /// <summary>The automatic choice: up to 20 unprotected pieces of the chosen rarity, lowest strength first.</summary>
    public void Callback_CloseAutoWindow(AutoChooseWindow.Data data)
    {
        // Closing the window without OK keeps the picks as they were; with OK the new choice
        // replaces them, even if it finds nothing.
        if (!data.isOk) return;
        listEquipBulkSell.Clear();
        var rarity = data.isNormal ? RarityParam.Rarity.N : RarityParam.Rarity.R;
        var settings = PageSort.Settings<EquipSort>(Manager, SortPageType.ItemEquipProssessionList_Equip);
        // If the sale list's filter hides the chosen rarity, nothing is picked, so the choice
        // doesn't take pieces the player can't see. Without settings no rarity counts as hidden.
        if (settings is null || settings.rarity[(int)rarity])
        {
            listEquipBulkSell.AddRange(AutoChoice(entries, rarity));
        }
        infinite?.UpdateItem();
        ChangeSumSellEquipInfo();
    }

    /// <summary>
    /// OrderBy is stable, so equal strengths keep entry order, weapons before accessories. Weapons
    /// 0, 1 and 2 with strengths 5, 0 and 2 and an accessory 3 come out as 1, 3, 2, 0.
    /// </summary>
    public static IEnumerable<int> AutoChoice(IEnumerable<Entry> entries, RarityParam.Rarity rarity) => entries
        .Where(e => e.rarity == (int)rarity && !e.Protected && !e.sold)
        .OrderBy(e => e.bulkPriority)
        .Take(EquipmentSale.MaxSell)
        .Select(e => e.indexId);

    private void OnClickSell()
    {
        // With nothing picked, or while an earlier sale waits for its answer, the button does
        // nothing.
        if (listEquipBulkSell.Count == 0 || _selling) return;
        // Fresh icon records are made here because the grid's own ones carry its dark flags, which
        // would show in the confirmation.
        var icons = listEquipBulkSell.Select(i => (IconParam)IconOfEntry(entries[i])).ToList();
        if (_confirm is null)
        {
            EquipSellNetwork();
            return;
        }
        _confirm.Open("売却確認", icons, SumGold(), ok =>
        {
            if (!ok) return;
            // Pieces above rarity N need a second yes. Without such pieces, or without the warning
            // window, the first OK sends the sale.
            var rare = listEquipBulkSell.Where(i => entries[i].rarity > (int)RarityParam.Rarity.N).Select(i => (IconParam)IconOfEntry(entries[i])).ToList();
            if (rare.Count == 0 || _warning is null) EquipSellNetwork();
            else _warning.Open(rare, (_confirm.textWarning?.Value ?? "") + "\n本当に売却しますか?", sure => { if (sure) EquipSellNetwork(); }, null);
        });
    }

    /// <summary>
    /// Makes a new record on each call, with the dark and worn flags off; FillCell sets those
    /// itself on the record it keeps.
    /// </summary>
    private static EquipIconParam IconOfEntry(Entry entry)
    {
        if (entry.isWeapon)
        {
            var weapon = new WeaponIconParam();
            weapon.SetIcon(entry.masterId, entry.strength, entry.abilityNo, false, false, entry.favorite, 0);
            return weapon;
        }
        var accessory = new AccessoryIconParam();
        accessory.SetIcon(entry.masterId, false, false, entry.favorite, 0);
        return accessory;
    }

    private void EquipSellNetwork()
    {
        // Blocks a second request from OnClickSell until ReceiveSell clears it.
        _selling = true;
        var request = new SendEquipmentSell();
        // The server gets the stock's unique ids, so the positions are translated here.
        request.sellUIds.AddRange(listEquipBulkSell.Select(i => entries[i].uniqueId));
        Share.get().network.Connect(Network.ConnectID.EQUIPMENT_SELL, request, answer =>
        {
            if (answer.custom.obj is ReceiveEquipmentSell reply) ReceiveSell(reply);
        });
    }

    /// <summary>
    /// The pieces removed come from the pick list and not from the reply, so the picks must still
    /// be those sent and are cleared only after ApplySale. SortAll comes after it too, since it
    /// leaves out entries by their sold mark.
    /// </summary>
    private void ReceiveSell(ReceiveEquipmentSell reply)
    {
        var gained = ApplySale(Utils.Current, listEquipBulkSell.Select(i => entries[i]).ToList(), reply);
        listEquipBulkSell.Clear();
        SortAll();
        UISound.Play("Sell");
        GlobalUI.Current?.dialog.PresetOpenOk("確認", string.Format(CultureInfo.InvariantCulture, SOLD, CostSlots.Gold(gained)), null, null, "WindowOpen");
        Share.get().network.Indicator(false);
        Refresh(toTop: false);
        ChangeSumSellEquipInfo();
        _selling = false;
    }

    /// <summary>The sold pieces leave the stock and the purse becomes the server's; answers the gold really gained.</summary>
    public static long ApplySale(Param param, IReadOnlyList<Entry> sold, ReceiveEquipmentSell reply)
    {
        // Kept before the purse is overwritten, because the gain is the difference: 1000 before
        // and 1450 in the reply gives 450, whatever the prices add up to. A lower purse in the
        // reply answers 0.
        var before = param.userInfo.gold;
        foreach (var entry in sold)
        {
            // Marked and not removed from entries, since removal would shift the position of each
            // later piece.
            entry.sold = true;
            if (entry.isWeapon) param.RemoveStockWeapon(entry.uniqueId);
            else param.RemoveStockAccessory(entry.uniqueId);
        }
        param.userInfo.gold = reply.gold;
        return Math.Max(0, param.userInfo.gold - before);
    }
}
