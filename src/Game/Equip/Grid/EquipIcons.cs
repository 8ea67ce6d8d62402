using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>Icon records of owned or master equipment, with the rarity of their master record.</summary>
public static class EquipIcons
{
    /// <summary>An owned weapon as the equip panels show it: its strength and granted ability, with no favourite or wearer mark.</summary>
    public static WeaponIconParam Weapon(StockWeaponInfo weapon)
    {
        var icon = new WeaponIconParam();
        icon.SetIcon(weapon.masterId, weapon.strVal, weapon.abilityNo, false, false, false, 0);
        return icon;
    }

    public static AccessoryIconParam Accessory(int masterId) => new()
    {
        masterId = masterId,
        rarity = MasterTables.Current.GetAccessoryListDataTable().TryGetValue(masterId, out var row) ? (int)row.rarity : 0,
    };
}
