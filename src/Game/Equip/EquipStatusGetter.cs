using QuorKaltrix.Battle;
using QuorKaltrix.Player;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Equip;

/// <summary>
/// The bonuses a piece of equipment adds, summed into a status record the caller owns. The forms without a
/// character serve icons and lists; an ability that scales with the character's HP adds nothing there.
/// </summary>
public static class EquipStatusGetter
{
    /// <summary>The weapon's attack, then its own and its granted ability.</summary>
    public static void GetWeaponAbilityStatus(AbilityStatus abilityStatus, Chara? chara, Weapon weapon)
    {
        abilityStatus.atk += weapon.attack;
        Utils.SetAbilityStatus(abilityStatus, weapon.ability1, weapon.ability1Value, chara);
        Utils.SetAbilityStatus(abilityStatus, weapon.ability2, weapon.ability2Value, chara);
    }

    public static void GetWeaponAbilityStatus(AbilityStatus abilityStatus, Weapon weapon) => GetWeaponAbilityStatus(abilityStatus, null, weapon);

    /// <summary>The accessory's two abilities; it has no attack of its own.</summary>
    public static void GetAccessoryAbilityStatus(AbilityStatus abilityStatus, Chara? chara, int accessoryId)
    {
        var accessory = MasterTables.Current.GetAccessoryListDataTable()[accessoryId];
        Utils.SetAbilityStatus(abilityStatus, accessory.ability1, accessory.ability1_base, chara);
        Utils.SetAbilityStatus(abilityStatus, accessory.ability2, accessory.ability2_base, chara);
    }

    public static void GetAccessoryAbilityStatus(AbilityStatus abilityStatus, int accessoryId) => GetAccessoryAbilityStatus(abilityStatus, null, accessoryId);

    /// <summary>Weapon then accessory; with <paramref name="flagOverWriteChara"/> the character's HP, attack and speed become the sums.</summary>
    public static void GetEquipAbilityStatus(AbilityStatus abilityStatus, Chara chara, Weapon weapon, int accessoryId, bool flagOverWriteChara)
    {
        GetWeaponAbilityStatus(abilityStatus, chara, weapon);
        GetAccessoryAbilityStatus(abilityStatus, chara, accessoryId);
        if (!flagOverWriteChara) return;
        chara.attack = abilityStatus.atk;
        chara.speed = abilityStatus.speed;
        chara.hp = abilityStatus.hp;
    }
}
