using QuorKaltrix.MasterData;

namespace QuorKaltrix.Player;

public static partial class Utils
{
    // A unit's stats look up its skill and its level for every unit of a list; walking the whole skill and
    // experience tables each time was most of a long list's cost. These lookups are made once per loaded
    // table (again when a table is replaced or its row count changes) and published whole, so the server's
    // threads may share them.
    private static SkillLevelIndex? skillLevels;
    private static ExpLevelIndex? unitLevels;

    private static SkillLevelIndex SkillLevels(MasterDictionary<int, SkillData> skills)
    {
        var index = skillLevels;
        if (index is not null && ReferenceEquals(index.Table, skills) && index.Count == skills.Count) return index;
        return skillLevels = new SkillLevelIndex(skills);
    }

    private static ExpLevelIndex UnitLevels(MasterDictionary<int, UnitExpData> rows)
    {
        var index = unitLevels;
        if (index is not null && ReferenceEquals(index.Table, rows) && index.Count == rows.Count) return index;
        return unitLevels = new ExpLevelIndex(rows, [.. rows.Values.Select(r => (r.rank, r.sum))]);
    }

    /// <summary>The first record of each skill group and level, in table order.</summary>
    private sealed class SkillLevelIndex
    {
        private readonly Dictionary<(int Skill, int Level), int> first = [];

        public SkillLevelIndex(MasterDictionary<int, SkillData> table)
        {
            Table = table;
            Count = table.Count;
            foreach (var (key, skill) in table) first.TryAdd((skill.skill_id, skill.level), key);
        }

        public object Table { get; }
        public int Count { get; }

        public bool TryFind(int skill, int level, out int key) => first.TryGetValue((skill, level), out key);
    }

    /// <summary>An experience table's ranks and totals in row order.</summary>
    private sealed record ExpLevelIndex(object Table, (int Rank, long Sum)[] Rows)
    {
        public int Count => Rows.Length;

        public int LevelOf(long exp)
        {
            var last = 0;
            foreach (var (rank, sum) in Rows)
            {
                if (sum > exp) return rank - 1;
                last = rank;
            }
            return last;
        }
    }
}
