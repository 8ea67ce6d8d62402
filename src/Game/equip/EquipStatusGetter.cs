using QuorKaltrix.Battle;
using QuorKaltrix.Player;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Equip;

/// <summary>The bonuses a piece of equipment adds to a character.</summary>
public static class EquipStatusGetter
{
    /// <summary>The weapon's attack, then its first and second ability.</summary>
    public static void GetWeaponAbilityStatus(AbilityStatus abilityStatus, Chara chara, Weapon weapon)
    {
        abilityStatus.atk += weapon.attack;
        Utils.SetAbilityStatus(abilityStatus, weapon.ability1, weapon.ability1Value, chara);
        Utils.SetAbilityStatus(abilityStatus, weapon.ability2, weapon.ability2Value, chara);
    }

    /// <summary>The accessory's two abilities.</summary>
    public static void GetAccessoryAbilityStatus(AbilityStatus abilityStatus, Chara chara, int accessoryId)
    {
        var accessory = MasterTables.Current.GetAccessoryListDataTable()[accessoryId];
        Utils.SetAbilityStatus(abilityStatus, accessory.ability1, accessory.ability1_base, chara);
        Utils.SetAbilityStatus(abilityStatus, accessory.ability2, accessory.ability2_base, chara);
    }
}
