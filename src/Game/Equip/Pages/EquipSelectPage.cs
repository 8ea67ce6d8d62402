using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Equip;

/// <summary>
/// The picker of one cost slot: every owned piece of the slot's master id (never the base weapon), weapons
/// sorted by the picker's settings; a piece that is a favourite, worn or already in a slot is dark. A tap
/// writes the piece into the caller's record and returns.
/// </summary>
public sealed class EquipSelectPage : EquipGridPage
{
    public const SortPageType SORT_TYPE = SortPageType.EquipSelectPage_Weapon;

    public sealed class Node
    {
        public StockWeaponInfo? stockWeapon;
        public StockAccessoryInfo? stockAccessory;
        public readonly AbilityStatus status = new();
        public int power;
        public int equipUnitId;
        public bool flagSelect;

        public long UniqueId => stockWeapon?.uniqueId ?? stockAccessory?.uniqueId ?? 0;

        public bool Favorite => stockWeapon?.flagFavorite ?? stockAccessory?.flagFavorite ?? false;

        /// <summary>Free to choose: worn by nobody, no favourite, in no slot yet.</summary>
        public bool IsSelect => equipUnitId == 0 && !Favorite && !flagSelect;
    }

    public EquipSelectPageParam parameter = new();
    public readonly List<Node> itemList = [];
    public readonly List<Node> scrollList = [];

    /// <summary>The crafting flow's remembered choices; the picker keeps its weapon sort there.</summary>
    public MainBuilderEquipData memorySaveData = new();

    public WeaponSort.Content SortContent => memorySaveData.weaponSort.content;

    protected override int SlotCount => scrollList.Count;

    private bool IsWeapon => parameter.kind == KindParam.Category.Weapon;

    protected override IEnumerator CoPrepare(BasePageParam param)
    {
        parameter = Manager?.main?.GetCookie(EquipSelectPageParam.COOKIE_KEY) as EquipSelectPageParam ?? new EquipSelectPageParam();
        memorySaveData = Manager?.main?.GetCookie(MainBuilderEquipData.COOKIE_KEY) as MainBuilderEquipData ?? new MainBuilderEquipData();
        var choices = MaterialCookies.ChoicesFor(Manager, parameter.pageType);
        itemList.Clear();
        if (IsWeapon)
        {
            yield return CoCreateSort(SORT_TYPE);
            foreach (var owned in Utils.Current.stockWeaponInfoList.Where(w => w.masterId == parameter.buildMasterId && w.uniqueId != parameter.selectUId))
            {
                var node = new Node { stockWeapon = owned, flagSelect = choices.Contains(owned.uniqueId) };
                var weapon = new Weapon();
                Utils.SetParamWeapon(weapon, owned.masterId, owned.strVal, owned.abilityNo);
                EquipStatusGetter.GetWeaponAbilityStatus(node.status, weapon);
                node.power = Utils.GetWeaponPower(node.status.hp, node.status.atk);
                node.equipUnitId = Utils.Current.stockUnitInfoList.Find(u => u.weaponUid == owned.uniqueId)?.masterId ?? 0;
                itemList.Add(node);
            }
            memorySaveData.weaponSort = PageSort.Settings<WeaponSort>(Manager, SORT_TYPE) ?? new WeaponSort();
        }
        else
        {
            foreach (var owned in Utils.Current.stockAccessoryInfoList.Where(a => a.masterId == parameter.buildMasterId))
            {
                itemList.Add(new Node
                {
                    stockAccessory = owned,
                    flagSelect = choices.Contains(owned.uniqueId),
                    equipUnitId = Utils.Current.stockUnitInfoList.Find(u => u.accessoryUid == owned.uniqueId)?.masterId ?? 0,
                });
            }
        }
        SortScrollData();
    }

    protected override void OnSortClosed(SortData data)
    {
        if (data is WeaponSort weapon) memorySaveData.weaponSort = weapon;
        SortScrollData();
    }

    public void SortScrollData()
    {
        scrollList.Clear();
        if (!IsWeapon)
        {
            scrollList.AddRange(itemList);
            return;
        }
        var db = MasterTables.Current;
        var rows = itemList.Select(n =>
        {
            var master = db.GetWeaponListDataTable()[n.stockWeapon!.masterId];
            return new WeaponSort.SortParam
            {
                obj = n, mId = master.id, uniqueId = n.UniqueId, rarity = master.rarity, attack = n.status.atk, hp = n.status.hp,
                speed = n.status.speed, strengthValue = n.stockWeapon.strVal, timeGet = n.stockWeapon.unixGetTime,
                job = db.GetWeaponJobTable().TryGetValue(master.weapon_category, out var job) ? job.job : UnitParam.Job.MAX, power = n.power,
            };
        }).ToList();
        scrollList.AddRange(ListSort.SortWeapon(rows, memorySaveData.weaponSort).Select(r => (Node)r.obj!));
    }

    /// <summary>The front label of a node: a favourite before worn before already chosen.</summary>
    public static AtlasAccessor.IconFrontInfo FrontOf(Node node) =>
        node.Favorite ? AtlasAccessor.IconFrontInfo.PROTECT
        : node.equipUnitId != 0 ? AtlasAccessor.IconFrontInfo.EQUIP_ITEM
        : node.flagSelect ? AtlasAccessor.IconFrontInfo.SELECT
        : AtlasAccessor.IconFrontInfo.NONE;

    public override void FillCell(IconGridCell cell, int slot)
    {
        if (slot < 0 || slot >= scrollList.Count)
        {
            cell.Hide();
            return;
        }
        var node = scrollList[slot];
        var icon = IconOf(cell);
        cell.Show();
        var dark = !node.IsSelect;
        if (node.stockWeapon is { } weapon)
        {
            var look = new WeaponIconParam();
            look.SetIcon(weapon.masterId, weapon.strVal, weapon.abilityNo, dark, node.equipUnitId != 0, weapon.flagFavorite, 0);
            icon?.UpdateIcon(look);
            cell.SetValue(WeaponValue(SortContent, weapon.strVal, node.power, node.status.hp, node.status.atk, node.status.speed));
        }
        else if (node.stockAccessory is { } accessory)
        {
            var look = new AccessoryIconParam();
            look.SetIcon(accessory.masterId, dark, node.equipUnitId != 0, accessory.flagFavorite, 0);
            icon?.UpdateIcon(look);
            cell.SetValue("");
        }
        icon?.SetFrontInfo(FrontOf(node), true);
        icon?.UpdateDark(dark);
        cell.SetLabel("", EquipArt.WornLabel);
        cell.uniqueId = node.UniqueId;
        cell.isClick = node.IsSelect;
        if (cell is EquipSelectNode mine) mine.orner = this;
    }

    public override void OnTapCell(IconGridCell cell) => (cell as EquipSelectNode)?.OnClick();

    public override void OnPressCell(IconGridCell cell) => (cell as EquipSelectNode)?.OnPress();

    /// <summary>Takes the piece at a position of the shown list into the caller's slot and goes back.</summary>
    public void OnClickNode(int index)
    {
        if (index < 0 || index >= scrollList.Count) return;
        UISound.Play(MainEquip.SE_OK);
        var choices = MaterialCookies.ChoicesFor(Manager, parameter.pageType);
        if (parameter.buildIndex is >= 0 and < CostSlots.SLOT_COUNT) choices[parameter.buildIndex] = scrollList[index].UniqueId;
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    /// <summary>The detail popup of the piece at a position of the shown list.</summary>
    public void OnPressNode(int index)
    {
        if (index < 0 || index >= scrollList.Count) return;
        var uniqueId = scrollList[index].UniqueId;
        if (IsWeapon) itemDetailWindow?.OpenWeaponWindow(uniqueId, Manager, _ => infinite?.UpdateItem());
        else itemDetailWindow?.OpenAccessoryWindow(uniqueId, Manager, _ => infinite?.UpdateItem());
    }

    /// <summary>
    /// A choice that became a favourite or worn while the page was open goes again; crafting keeps the weapon
    /// sort chosen here for the rest of its flow.
    /// </summary>
    protected override void OnExit()
    {
        if (parameter.pageType == MainEquipMaterials.PageType.Builder) Manager?.main?.SetCookie(MainBuilderEquipData.COOKIE_KEY, memorySaveData);
        var choices = MaterialCookies.ChoicesFor(Manager, parameter.pageType);
        if (parameter.buildIndex is < 0 or >= CostSlots.SLOT_COUNT || choices[parameter.buildIndex] is var chosen && chosen == 0) return;
        if (itemList.Find(n => n.UniqueId == chosen) is not { } node) return;
        var worn = Utils.Current.stockUnitInfoList.Exists(u => (IsWeapon ? u.weaponUid : u.accessoryUid) == chosen);
        if (node.Favorite || worn) choices[parameter.buildIndex] = 0;
    }
}

/// <summary>One cell of the picker: a pooled icon that a tap chooses only while the piece shown can be chosen.</summary>
public sealed class EquipSelectNode : IconGridCell
{
    public EquipSelectPage? orner;

    /// <summary>The cell's pooled icon.</summary>
    public ItemIcon? itemIcon => icon as ItemIcon;

    /// <summary>The piece shown can be chosen.</summary>
    public bool isSelect => isClick;

    public void OnClick()
    {
        if (isSelect) orner?.OnClickNode(slot);
    }

    public void OnPress() => orner?.OnPressNode(slot);
}
