using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>The equipment icons of the unit popup: a weapon or accessory by master id, never dark, worn by nobody shown.</summary>
public static class EquipIcons
{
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
