using QuorKaltrix.MasterData;

namespace QuorKaltrix.Player;

public static partial class Utils
{
    /// <summary>
    /// The skill record of a skill group at a level: the first matching row in table order; level 0
    /// without a row of its own takes the level-1 row; otherwise 0.
    /// </summary>
    public static int GetSkillMasterId(int skill_id, int skill_level)
    {
        var skills = SkillLevels(MasterTables.Current.GetSkillDataTable());
        if (skills.TryFind(skill_id, skill_level, out var key)) return key;
        return skill_level == 0 && skills.TryFind(skill_id, 1, out var levelOne) ? levelOne : 0;
    }

    /// <summary>The Kaltrix skill of a weapon at a power-up step: 0 for a weapon without one or a step without a row.</summary>
    public static int GetKaltrixMasterId(int kaltrixId, int strVal)
    {
        if (kaltrixId == 0)
        {
            return 0;
        }
        foreach (var skill in MasterTables.Current.GetKaltrixSkillDataTable().Values)
        {
            if (skill.kaltrix_id == kaltrixId && skill.weapon_strval == strVal) return skill.id;
        }
        return 0;
    }
}
