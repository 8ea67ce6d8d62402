using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Unit;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>
/// The equipment list's entries and display lists: every owned weapon, then every owned accessory, numbered
/// across both, and for each mode the numbers of the entries it shows in sorted order.
/// </summary>
public sealed class MainEquipProssessionScroll : Component
{
    public const int COLUMN_COUNT = IconGridRow.COLUMN_COUNT;
    public const string NoWeapon = "所持している武器はありません";
    public const string NoAccessory = "所持している装飾品はありません";
    public const string NoEquip = "所持している装備はありません";

    public MainEquipProssessionList? equipMain;
    public InfiniteContent? contentEquipScroll;
    public Text? textNotHaveEquip;
    public bool flagSetEquip, isInit;

    private readonly List<EquipProssessionParam> listEquipProssession = [];
    private readonly List<int> listScrollWeapon = [], listScrollAccessory = [], listScrollSell = [];

    public List<EquipProssessionParam> ListEquipProssession => listEquipProssession;
    public List<int> ListScrollWeapon => listScrollWeapon;
    public List<int> ListScrollAccessory => listScrollAccessory;
    public List<int> ListScrollSell => listScrollSell;
    public InfiniteContent? ContentEquipScroll => contentEquipScroll;
    public MainEquipProssessionList? EquipMain => equipMain;

    /// <summary>The display list of a mode.</summary>
    public List<int> ListOf(MainEquipProssessionList.ProssessionType type) => type switch
    {
        MainEquipProssessionList.ProssessionType.ACCESSORY => listScrollAccessory,
        MainEquipProssessionList.ProssessionType.SELL => listScrollSell,
        _ => listScrollWeapon,
    };

    /// <summary>Builds the entries once the three sort windows exist, then sets the rows for the weapon list.</summary>
    public IEnumerator CoInitScroll(bool once)
    {
        var sortManager = equipMain?.ManagerSort;
        foreach (var type in new[] { SortPageType.ItemEquipProssessionList_Weapon, SortPageType.ItemEquipProssessionList_Accessory, SortPageType.ItemEquipProssessionList_Equip })
        {
            while (sortManager is not null && !sortManager.CheckSortWindow(type) && !sortManager.CheckSortWindowFailed(type)) yield return null;
        }
        flagSetEquip = false;
        SetProssessionEquo();
        while (contentEquipScroll is not null && !contentEquipScroll.IsNodeInit()) yield return null;
        UpdateContentItemCount(listScrollWeapon.Count, -1f);
        isInit = true;
    }

    /// <summary>Weapons first in owned order, then accessories, numbered across both; then the three display lists.</summary>
    public void SetProssessionEquo()
    {
        listEquipProssession.Clear();
        listScrollWeapon.Clear();
        listScrollAccessory.Clear();
        listScrollSell.Clear();
        var param = Utils.Current;
        var db = MasterTables.Current;
        foreach (var owned in param.stockWeaponInfoList)
        {
            if (!db.GetWeaponListDataTable().TryGetValue(owned.masterId, out var master)) continue;
            var weapon = new Weapon();
            Utils.SetParamWeapon(weapon, owned.masterId, owned.strVal, owned.abilityNo);
            var status = new AbilityStatus();
            EquipStatusGetter.GetWeaponAbilityStatus(status, weapon);
            var wearer = param.stockUnitInfoList.Find(u => u.weaponUid == owned.uniqueId);
            var icon = new WeaponIconParam();
            icon.SetIcon(owned, false, wearer is not null, wearer?.uniqueId ?? 0);
            listEquipProssession.Add(new EquipProssessionParam
            {
                indexId = listEquipProssession.Count, isWeapon = true, uniqueId = owned.uniqueId, masterId = owned.masterId, rarity = (int)master.rarity,
                strength = owned.strVal, abilityNo = owned.abilityNo, hp = status.hp, attack = status.atk, speed = status.speed,
                power = Utils.GetWeaponPower(status.hp, status.atk), sellGold = Math.Max(0, master.sell_price), timeGet = owned.unixGetTime,
                bulkPriority = owned.strVal, wearerMId = wearer?.masterId ?? 0, paramEquipIcon = icon,
                job = db.GetWeaponJobTable().TryGetValue(master.weapon_category, out var job) ? job.job : UnitParam.Job.MAX,
            });
        }
        foreach (var owned in param.stockAccessoryInfoList)
        {
            if (!db.GetAccessoryListDataTable().TryGetValue(owned.masterId, out var master)) continue;
            var status = new AbilityStatus();
            EquipStatusGetter.GetAccessoryAbilityStatus(status, owned.masterId);
            var wearer = param.stockUnitInfoList.Find(u => u.accessoryUid == owned.uniqueId);
            var icon = new AccessoryIconParam();
            icon.SetIcon(owned.masterId, false, wearer is not null, owned.flagFavorite, wearer?.uniqueId ?? 0);
            listEquipProssession.Add(new EquipProssessionParam
            {
                indexId = listEquipProssession.Count, uniqueId = owned.uniqueId, masterId = owned.masterId, rarity = (int)master.rarity,
                hp = status.hp, attack = status.atk, speed = status.speed, power = Utils.GetAccessoryPower(status.hp, status.atk),
                sellGold = Math.Max(0, master.sell_price), timeGet = owned.unixGetTime, wearerMId = wearer?.masterId ?? 0, paramEquipIcon = icon,
            });
        }
        equipMain?.UpdateWeaponSort(equipMain.StoredSort<WeaponSort>(SortPageType.ItemEquipProssessionList_Weapon));
        equipMain?.UpdateAccessorySort(equipMain.StoredSort<AccessorySort>(SortPageType.ItemEquipProssessionList_Accessory));
        equipMain?.UpdateSellSort(equipMain.StoredSort<EquipSort>(SortPageType.ItemEquipProssessionList_Equip));
        flagSetEquip = true;
    }

    /// <summary>Whether the player owns nothing of what a mode lists; the filter plays no part.</summary>
    public static bool OwnsNothing(MainEquipProssessionList.ProssessionType type, Param param) => type switch
    {
        MainEquipProssessionList.ProssessionType.ACCESSORY => param.stockAccessoryInfoList.Count == 0,
        MainEquipProssessionList.ProssessionType.SELL => param.stockWeaponInfoList.Count == 0 && param.stockAccessoryInfoList.Count == 0,
        _ => param.stockWeaponInfoList.Count == 0,
    };

    public void CheckHaveEquip(MainEquipProssessionList.ProssessionType type)
    {
        var none = OwnsNothing(type, Utils.Current);
        textNotHaveEquip?.Transform.Parent?.GameObject.SetActive(none);
        if (textNotHaveEquip is not null && none)
        {
            textNotHaveEquip.Value = type switch
            {
                MainEquipProssessionList.ProssessionType.ACCESSORY => NoAccessory,
                MainEquipProssessionList.ProssessionType.SELL => NoEquip,
                _ => NoWeapon,
            };
        }
    }

    /// <summary>
    /// Sets ceiling(count ÷ 5) rows, first scrolling to <paramref name="position"/> unless it is -1 (the current
    /// position kept), and the counter for the count against the equipment capacity.
    /// </summary>
    public void UpdateContentItemCount(int count, float position)
    {
        if (position != -1f) contentEquipScroll?.SetScrollPosition(position);
        contentEquipScroll?.SetItemCount(IconGridRow.RowsFor(count));
        contentEquipScroll?.UpdateItem();
        if (equipMain?.StockCountObject is { } counter) counter.Value = MainEquipProssessionList.StockText(count, Utils.Current);
    }

    /// <summary>Draws grid slot <paramref name="slot"/> of the current mode, or hides the cell past the end.</summary>
    public void DrawCell(IconGridCell cell, int slot)
    {
        var shown = ListOf(equipMain?.TypeProssession ?? MainEquipProssessionList.ProssessionType.WEAPON);
        if (slot < 0 || slot >= shown.Count || cell is not MainEquipProssessionNode node)
        {
            cell.Hide();
            return;
        }
        node.UpdateEquipNode(listEquipProssession[shown[slot]], shown[slot]);
    }

    /// <summary>A tap: the detail popup in the list modes, picking and unpicking in sale mode.</summary>
    public void onClickEquipButton(int indexId)
    {
        var entry = listEquipProssession[indexId];
        if (equipMain?.TypeProssession != MainEquipProssessionList.ProssessionType.SELL)
        {
            onPressEquipButton(indexId);
            return;
        }
        if (equipMain.BulkSellProssessin is not { } sale) return;
        if (sale.Pick(entry))
        {
            UISound.Play(MainEquip.SE_OK);
            contentEquipScroll?.UpdateItem();
        }
        sale.ChangeSumSellEquipInfo();
    }

    /// <summary>A long press opens the piece's detail popup in every mode.</summary>
    public void onPressEquipButton(int indexId)
    {
        var entry = listEquipProssession[indexId];
        var detail = equipMain?.WindowItemDetail;
        var uniqueId = entry.uniqueId;
        if (entry.isWeapon) detail?.OpenWeaponWindow(uniqueId, equipMain?.Manager, _ => ReturnWeaponDetailWindow(uniqueId));
        else detail?.OpenAccessoryWindow(uniqueId, equipMain?.Manager, _ => ReturnAccessoryDetailWindow(uniqueId));
    }

    public void ReturnWeaponDetailWindow(long uniqueId) =>
        ReturnDetailWindow(listEquipProssession.Find(e => e.isWeapon && e.uniqueId == uniqueId), Utils.Current.GetStockWeaponInfo(uniqueId)?.flagFavorite ?? false);

    public void ReturnAccessoryDetailWindow(long uniqueId) =>
        ReturnDetailWindow(listEquipProssession.Find(e => !e.isWeapon && e.uniqueId == uniqueId), Utils.Current.GetStockAccessoryInfo(uniqueId)?.flagFavorite ?? false);

    /// <summary>The popup may have turned the favourite mark: the entry takes it, and a pick it now protects is dropped.</summary>
    private void ReturnDetailWindow(EquipProssessionParam? entry, bool favorite)
    {
        if (entry is null) return;
        entry.favorite = favorite;
        if (favorite && entry.flagSellSelect && equipMain?.BulkSellProssessin is { } sale)
        {
            sale.Unpick(entry);
            sale.ChangeSumSellEquipInfo();
        }
        contentEquipScroll?.UpdateItem();
    }
}

/// <summary>One row of the equipment list: five cells showing the current mode's entries from the given slot on.</summary>
public sealed class MainEquipProssessionNodeParent : IconGridRow
{
    public MainEquipProssessionScroll? scrollEquip;

    protected override void FillCell(IconGridCell cell, int slot)
    {
        if (scrollEquip is null) base.FillCell(cell, slot);
        else scrollEquip.DrawCell(cell, slot);
    }
}

/// <summary>One cell of the equipment list: an entry's pooled icon with its sale marks and sort value.</summary>
public sealed class MainEquipProssessionNode : IconGridCell
{
    private static readonly string[] PickNumbers = [.. Enumerable.Range(1, EquipmentSale.MaxSell).Select(n => n.ToString(CultureInfo.InvariantCulture))];

    public MainEquipProssessionScroll? scrollEquip;
    public MainEquipProssessionBulkSell? bulkSellEquip;

    /// <summary>The entry shown; the cell's id is the entry's number.</summary>
    public int indexId
    {
        get => (int)uniqueId;
        set => uniqueId = value;
    }

    public RectTransform? RootIcon => rootIcon;

    /// <summary>The cell's icon, or the one found under its icon place while it has none of its own.</summary>
    public ItemIcon? IconItem => IconUnder<ItemIcon>() ?? rootIcon?.GetComponentInChildren<ItemIcon>(includeInactive: true);

    public void OnClickNode() => scrollEquip?.onClickEquipButton(indexId);

    public void OnPressNode() => scrollEquip?.onPressEquipButton(indexId);

    public void UpdateEquipNode(EquipProssessionParam entry, int index)
    {
        var page = scrollEquip?.EquipMain;
        if (IconUnder<ItemIcon>() is not { } item)
        {
            item = page?.Manager?.poolManager?.GetItemIcon() as ItemIcon;
            item?.Transform.SetParent(rootIcon, worldPositionStays: false);
            icon = item;
        }
        indexId = index;
        Show();
        var selling = page?.TypeProssession == MainEquipProssessionList.ProssessionType.SELL;
        var picks = bulkSellEquip?.ListEquipBulkSell ?? [];
        var picked = selling ? picks.IndexOf(index) : -1;
        var full = picks.Count >= EquipmentSale.MaxSell;
        var dark = selling && (picked >= 0 ? !full : entry.Protected || full);
        var look = entry.paramEquipIcon;
        (look.flagDark, look.flagEquipIn) = (dark, entry.wearerMId != 0);
        item?.UpdateIcon(look);
        item?.SetFrontInfo(FrontInfoOf(entry, selling, picked >= 0), true);
        item?.UpdateDark(dark);
        isClick = true;
        SetLabel(picked >= 0 ? PickNumbers[Math.Min(picked, PickNumbers.Length - 1)] : "", EquipArt.ChosenLabel);
        SetValue(page?.ShownValue(entry) ?? "");
    }

    /// <summary>Only sale mode labels a cell: protect on an unpicked favourite, else worn on an unpicked worn piece.</summary>
    private static AtlasAccessor.IconFrontInfo FrontInfoOf(EquipProssessionParam entry, bool selling, bool picked) =>
        !selling || picked ? AtlasAccessor.IconFrontInfo.NONE
        : entry.favorite ? AtlasAccessor.IconFrontInfo.PROTECT
        : entry.wearerMId != 0 ? AtlasAccessor.IconFrontInfo.EQUIP_ITEM
        : AtlasAccessor.IconFrontInfo.NONE;
}
