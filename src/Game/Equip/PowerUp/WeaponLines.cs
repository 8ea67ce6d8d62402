using System.Globalization;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Equip;

/// <summary>The texts of a weapon's before and after lines: values turn green when they rise, abilities read by the guarded ability names.</summary>
public static class WeaponLines
{
    public const string FORMAT_RED = "<color=#F50304FF>{0}</color>";
    public const string FORMAT_VALUE_PLUS = "<color=#00911f>{0}</color>";
    public const string FORMAT_ABILITY_PLUS = "<color=#00c602>{0}</color>";
    public const string FORMAT_ABILITY = "<color=#ffffffff>{0}</color>";
    public const string FORMAT_MAX_STRVAL = "+{0}";
    public const string NONE = "なし";

    public static string Value(int value, int compValue) => value <= compValue
        ? value.ToString(CultureInfo.InvariantCulture)
        : string.Format(CultureInfo.InvariantCulture, FORMAT_VALUE_PLUS, value);

    public static string Ability(SkillParam.StatusType type, int value, int compValue)
    {
        if (type == 0) return string.Format(CultureInfo.InvariantCulture, FORMAT_ABILITY, NONE);
        var name = AbilityExt.ToName(Utils.GetAbilityData(type), value);
        return string.Format(CultureInfo.InvariantCulture, value <= compValue ? FORMAT_ABILITY : FORMAT_ABILITY_PLUS, name);
    }

    /// <summary>The first line: the Kaltrix skill's name in green when the weapon has one, else its own ability.</summary>
    public static string First(Weapon weapon, int compValue)
    {
        if (weapon.kaltrixMId != 0 && MasterTables.Current.GetKaltrixSkillDataTable().TryGetValue(weapon.kaltrixMId, out var skill))
        {
            return string.Format(CultureInfo.InvariantCulture, FORMAT_ABILITY_PLUS, skill.name);
        }
        return weapon.ability1 == 0 ? NONE : Ability(weapon.ability1, weapon.ability1Value, compValue);
    }

    /// <summary>A gold cost in thousands, red when the purse is short.</summary>
    public static string Cost(long cost, long purse) => purse < cost
        ? string.Format(CultureInfo.InvariantCulture, FORMAT_RED, CostSlots.Gold(cost))
        : CostSlots.Gold(cost);
}
