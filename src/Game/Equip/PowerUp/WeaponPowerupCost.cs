using QuorKaltrix.MasterData;

namespace QuorKaltrix.Equip;

/// <summary>
/// What a weapon power-up step or an ability grant costs: the weapon's own eight material slots and the gold
/// its rarity asks. The pages preview with it and the server charges by it.
/// </summary>
public static class WeaponPowerupCost
{
    /// <summary>Whether another power-up step is open: the strength is below the weapon's maximum.</summary>
    public static bool CanEnhance(WeaponListData weapon, int strength) => strength >= 0 && strength < weapon.max_strval
        && strength < weapon.powerupMaterialList.Count;

    /// <summary>The slots of the step from <paramref name="strength"/> to the next; empty at the maximum.</summary>
    public static IReadOnlyList<WeaponListData.Material> EnhanceSlots(WeaponListData weapon, int strength) =>
        CanEnhance(weapon, strength) ? weapon.powerupMaterialList[strength] : [];

    public static long EnhanceGold(CSVAccessor db, WeaponListData weapon, int strength) =>
        CanEnhance(weapon, strength) && db.GetRarityDataTable().TryGetValue(weapon.rarity, out var rarity) && strength < rarity.weaponPowerupGoldList.Count
            ? Math.Max(0, rarity.weaponPowerupGoldList[strength])
            : 0;

    public static long GrantGold(CSVAccessor db, WeaponListData weapon) =>
        db.GetRarityDataTable().TryGetValue(weapon.rarity, out var rarity) ? Math.Max(0, rarity.weapon_grant_gold) : 0;

    /// <summary>The ability numbers (1 to 8) a grant may draw: the candidates with an ability type.</summary>
    public static List<int> GrantCandidates(WeaponListData weapon)
    {
        var numbers = new List<int>();
        for (var i = 0; i < weapon.abilityList.Count; i++)
        {
            if (weapon.abilityList[i].abilityType != 0) numbers.Add(i + 1);
        }
        return numbers;
    }

    /// <summary>Each material's count summed over every slot that names it.</summary>
    public static Dictionary<int, long> Materials(IReadOnlyList<WeaponListData.Material> slots)
    {
        var need = new Dictionary<int, long>();
        foreach (var slot in slots)
        {
            if (slot.category != KindParam.Category.Material || slot.masterId <= 0) continue;
            need[slot.masterId] = need.GetValueOrDefault(slot.masterId) + Math.Max(0, slot.cnt);
        }
        return need;
    }

    /// <summary>The weapon and accessory slots in slot order, each one owned piece.</summary>
    public static List<(KindParam.Category Kind, int MasterId)> Pieces(IReadOnlyList<WeaponListData.Material> slots) =>
        [.. slots.Where(s => s.category is KindParam.Category.Weapon or KindParam.Category.Accessory && s.masterId > 0).Select(s => (s.category, s.masterId))];
}
