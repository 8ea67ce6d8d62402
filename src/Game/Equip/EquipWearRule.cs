using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Equip;

/// <summary>
/// Whether a unit may wear a weapon: the job its category allows, then each restriction of its exclusive
/// condition. The equip page darkens by it and the server refuses by it.
/// </summary>
public readonly record struct EquipWearRule(bool MyJob, bool FailsElement, bool FailsChara, bool FailsTechnic)
{
    public bool Wearable => MyJob && !FailsElement && !FailsChara && !FailsTechnic;

    /// <summary>The rule for a unit of master record <paramref name="unit"/> with <paramref name="technic"/>; conditions are tested only for the right job.</summary>
    public static EquipWearRule Of(CSVAccessor db, WeaponListData weapon, UnitListData unit, int technic)
    {
        var myJob = db.GetWeaponJobTable().TryGetValue(weapon.weapon_category, out var job) && job.job == unit.job;
        if (!myJob || !db.GetEquipConditionDataTable().TryGetValue(weapon.condition_id, out var condition))
        {
            return new EquipWearRule(myJob, false, false, false);
        }
        var bits = EquipCondition.GetCondition(condition);
        return new EquipWearRule(
            true,
            bits.HasFlag(EquipCondition.Bit.Element) && unit.element != condition.element,
            bits.HasFlag(EquipCondition.Bit.Chara) && unit.id != condition.unit_id,
            bits.HasFlag(EquipCondition.Bit.Technic) && technic < condition.technic);
    }

    public static EquipWearRule Of(WeaponListData weapon, UnitListData unit, int technic) => Of(MasterTables.Current, weapon, unit, technic);
}
