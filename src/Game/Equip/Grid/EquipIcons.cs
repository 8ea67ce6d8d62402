using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>Icon records of owned or master equipment, with the rarity of their master record.</summary>
public static class EquipIcons
{
    public static WeaponIconParam Weapon(StockWeaponInfo weapon) => Weapon(weapon.masterId);

    public static WeaponIconParam Weapon(int masterId) => new()
    {
        masterId = masterId,
        rarity = MasterTables.Current.GetWeaponListDataTable().TryGetValue(masterId, out var row) ? (int)row.rarity : 0,
    };

    public static AccessoryIconParam Accessory(int masterId) => new()
    {
        masterId = masterId,
        rarity = MasterTables.Current.GetAccessoryListDataTable().TryGetValue(masterId, out var row) ? (int)row.rarity : 0,
    };
}
