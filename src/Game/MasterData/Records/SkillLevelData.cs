namespace QuorKaltrix.MasterData;

/// <summary>The skill levels a unit of a rarity has at a unit level. No table holds it: the store neither loads nor reads it.</summary>
public sealed class SkillLevelData : MasterRecord
{
    /// <summary>A record that sets nothing: every value 0.</summary>
    public SkillLevelData()
    {
    }

    /// <summary>A record with every value given, in property order.</summary>
    public SkillLevelData(int id, RarityParam.Rarity rarity, int unit_level, int skill1_level, int skill2_level, int skill3_level)
    {
        this.id = id;
        this.rarity = rarity;
        this.unit_level = unit_level;
        this.skill1_level = skill1_level;
        this.skill2_level = skill2_level;
        this.skill3_level = skill3_level;
    }

    public int id { get; }
    public RarityParam.Rarity rarity { get; }
    public int unit_level { get; }
    public int skill1_level { get; }
    public int skill2_level { get; }
    public int skill3_level { get; }

    public static SkillLevelData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static SkillLevelData Read(MasterRow r) => new(
        r.Int("id"),
        r.Enum<RarityParam.Rarity>("rarity"),
        r.Int("unit_level"),
        r.Int("skill1_level"),
        r.Int("skill2_level"),
        r.Int("skill3_level"));
}
