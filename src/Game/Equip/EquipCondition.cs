using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Equip;

/// <summary>A weapon's exclusive-equipment condition: as bit flags, and as the one text a screen names it by.</summary>
public static class EquipCondition
{
    [Flags]
    public enum Bit
    {
        Job = 1,
        Element = 2,
        Chara = 4,
        Technic = 8,
    }

    /// <summary>The bits of a weapon master id; a weapon the table lacks is limited by its job alone.</summary>
    public static Bit GetCondition(int weaponMId) =>
        MasterTables.Current.GetWeaponListDataTable().TryGetValue(weaponMId, out var weapon) ? GetCondition(weapon) : Bit.Job;

    /// <summary>The bits of the condition a weapon names; a condition id the table lacks limits by job alone.</summary>
    public static Bit GetCondition(WeaponListData data) =>
        MasterTables.Current.GetEquipConditionDataTable().TryGetValue(data.condition_id, out var condition) ? GetCondition(condition) : Bit.Job;

    public static Bit GetCondition(EquipConditionData data)
    {
        var bits = Bit.Job;
        if (data.element is not (ElementParam.Element.NONE or ElementParam.Element.MAX)) bits |= Bit.Element;
        if (data.unit_id != 0) bits |= Bit.Chara;
        if (data.technic >= 1) bits |= Bit.Technic;
        return bits;
    }

    /// <summary>The one restriction a screen names: the element before the unit, both before the technic.</summary>
    public static string Get(EquipConditionData ecd)
    {
        var bits = GetCondition(ecd);
        if (bits.HasFlag(Bit.Element)) return GetElement(ecd);
        if (bits.HasFlag(Bit.Chara)) return GetUnitName(ecd);
        if (bits.HasFlag(Bit.Technic)) return GetNeedTechnic(ecd);
        return "";
    }

    public static string GetElement(EquipConditionData ecd) => $"{ElementParamExt.NotationName(ecd.element)}属性専用";

    public static string GetUnitName(EquipConditionData ecd) =>
        ecd.unit_id == 0 ? "" : $"{MasterTables.Current.GetUnitListDataTable()[ecd.unit_id].unit_name}専用";

    public static string GetNeedTechnic(EquipConditionData ecd) => $"技量{ecd.technic.ToString(System.Globalization.CultureInfo.InvariantCulture)}以上";
}

public static class EquipConditionExtension
{
    /// <summary>Whether the condition restricts more than the job.</summary>
    public static bool HasFlag(this EquipCondition.Bit value) =>
        (value & (EquipCondition.Bit.Element | EquipCondition.Bit.Chara | EquipCondition.Bit.Technic)) != 0;
}
