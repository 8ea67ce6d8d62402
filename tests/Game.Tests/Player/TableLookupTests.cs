/*
 * Compares the skill and unit level lookups of `Utils` with plain row-order searches over the
 * tables in force. The comparison repeats as `SampleTables` swaps the static tables, so a lookup
 * still answering from earlier tables fails.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Tests.Player;

/// <summary>The skill and level lookups answer as a walk over the table in row order, also after the table is replaced.</summary>
public sealed class TableLookupTests
{
    [Fact]
    public void Skill_records_and_unit_levels_follow_the_current_tables()
    {
        // The full set comes first and last, so lookups must follow both a shrinking and a growing
        // table.
        foreach (var tables in new Func<CSVAccessor>[]
                 {
                     SampleTables.Use, () => SampleTables.UseFirstRows("SkillData", 40), () => SampleTables.UseFirstRows("UnitExpData", 30),
                     SampleTables.Use,
                 })
        {
            var db = tables();
            var skills = db.GetSkillDataTable();
            // The appended -1 stands for a group with no rows.
            foreach (var group in skills.Values.Select(s => s.skill_id).Append(-1).Distinct())
            {
                for (var level = 0; level <= 6; level++)
                    Assert.Equal(WalkSkills(skills, group, level), Utils.GetSkillMasterId(group, level));
            }
            foreach (var row in db.GetUnitExpDataTable().Values)
            {
                // One below, on and above each total catches an off-by-one at the level boundary.
                foreach (var exp in new[] { row.sum - 1, row.sum, row.sum + 1 })
                    Assert.Equal(Utils.LevelOf(db.GetUnitExpDataTable().Values, r => r.rank, r => r.sum, exp), Utils.GetUnitLevel(exp));
            }
        }
    }

    private static int WalkSkills(MasterDictionary<int, SkillData> skills, int group, int level)
    {
        // The first exact match in row order wins. Level 0 without its own row falls back to the
        // group's first level 1 row; other missing levels give 0.
        var levelOne = 0;
        foreach (var (key, skill) in skills)
        {
            if (skill.skill_id != group) continue;
            if (skill.level == level) return key;
            if (skill.level == 1 && levelOne == 0) levelOne = key;
        }
        return level == 0 ? levelOne : 0;
    }
}
