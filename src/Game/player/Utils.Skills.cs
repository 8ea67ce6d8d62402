namespace QuorKaltrix.Player;

public static partial class Utils
{
    /// <summary>
    /// The skill record of a skill group at a level: the first matching row in table order; level 0
    /// without a row of its own takes the level-1 row; otherwise 0.
    /// </summary>
    public static int GetSkillMasterId(int skill_id, int skill_level)
    {
        var skills = MasterTables.Current.GetSkillDataTable();
        var levelOne = 0;
        foreach (var (key, skill) in skills)
        {
            if (skill.skill_id != skill_id) continue;
            if (skill.level == skill_level) return key;
            if (skill.level == 1 && levelOne == 0) levelOne = key;
        }
        return skill_level == 0 ? levelOne : 0;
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
