/*
 * Checks the lookups in BattleUtils that turn a status type id or a wave index into its record.
 * Two helpers build master rows and a manager holding only those rows, so each test decides which
 * ids exist and can probe the fallback for a missing one.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

public sealed class StatusTypeLookupTests
{
    /// <summary>
    /// The row goes through Create as text fields, so the id is formatted with the invariant
    /// culture.
    /// </summary>
    private static SkillStatusType Row(int id, string description) =>
        SkillStatusType.Create(new Dictionary<string, string> { ["id"] = id.ToString(System.Globalization.CultureInfo.InvariantCulture), ["name"] = "", ["description"] = description })!;

    /// <summary>
    /// Rows are keyed by their own id, so passing two with the same id throws.
    /// </summary>
    private static BattleManager WithStatusTypes(params SkillStatusType[] rows)
    {
        var save = new QuorKaltrix.Core.SaveQuestBattle();
        save.Clear();
        return new BattleManager(new BattleMaster { statusTypes = rows.ToDictionary(r => r.id) }, new ScriptedRandom(), new HandRules(), save);
    }

    [Theory]
    [InlineData(7, "攻撃力アップ")]
    [InlineData(-7, "攻撃力アップ")]
    [InlineData(99, "なし")]
    [InlineData(-99, "なし")]
    public void A_status_type_is_found_by_its_absolute_value_and_a_missing_one_gives_record_0(int id, string expected)
    {
        // -7 must reach row 7, while 99 and -99 must both fall back to row 0.
        var manager = WithStatusTypes(Row(0, "なし"), Row(7, "攻撃力アップ"));
        Assert.Equal(expected, BattleUtils.FindSkillStatus(manager, id).description);
    }

    [Fact]
    public void Without_record_0_a_missing_status_type_gives_an_empty_record()
    {
        var record = BattleUtils.FindSkillStatus(WithStatusTypes(Row(7, "攻撃力アップ")), 8);
        Assert.Equal((0, ""), (record.id, record.description));
    }

    [Fact]
    public void A_wave_is_found_by_its_zero_based_index_and_an_index_outside_the_list_gives_none()
    {
        var save = new QuorKaltrix.Core.SaveQuestBattle();
        save.Clear();
        var rules = new HandRules();
        rules.Waves.AddRange([new QuestWaveData(), new QuestWaveData()]);
        var manager = new BattleManager(new BattleMaster(), new ScriptedRandom(), rules, save);
        Assert.Same(rules.Waves[1], BattleUtils.GetWaveData(manager, 1));
        // With two waves, 2 is the first index past the end.
        Assert.Null(BattleUtils.GetWaveData(manager, 2));
        Assert.Null(BattleUtils.GetWaveData(manager, -1));
    }
}
