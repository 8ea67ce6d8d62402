using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Battle;

public sealed class BattleTimeBoundTests
{
    private static double FightingTime(CSVAccessor tables, BattleTimeBound.Choices choices, params QuestWaveData[] waves)
    {
        var unit = new Chara();
        Utils.SetParamChara(unit, 1, 0, 0, 0, new EvolTreeInfo());
        return BattleTimeBound.For(tables, waves, [unit], choices).LeastFightingTime();
    }

    [Fact]
    public void Recorded_summons_and_chains_bound_no_faster_than_the_tables_best_and_none_bound_slowest()
    {
        var tables = SampleTables.Use();
        var waves = Utils.GetWaveData(tables, 1011).ToArray();
        var best = FightingTime(tables, new BattleTimeBound.Choices(null, null), waves);
        var chosen = FightingTime(tables, new BattleTimeBound.Choices([tables.GetSummonListDataTable().Keys.Min(), 0], []), waves);
        var none = FightingTime(tables, new BattleTimeBound.Choices([0, 0], []), waves);
        Assert.True(best <= chosen, $"best {best}, chosen {chosen}");
        Assert.True(chosen <= none, $"chosen {chosen}, none {none}");
        Assert.True(best < none, $"best {best}, none {none}");
    }

    private static Chara SampleUnit(int masterId, int exp = 0)
    {
        var unit = new Chara();
        Utils.SetParamChara(unit, masterId, exp, 0, 0, new EvolTreeInfo());
        return unit;
    }

    /// <summary>The sample data with one skill's damage percent changed.</summary>
    private static CSVAccessor WithSkillPower(int skillId, int percent) => WithSkillColumn(skillId, "damage_percent", percent);

    /// <summary>The sample data with one column of one skill's rows changed.</summary>
    private static CSVAccessor WithSkillColumn(int skillId, string column, int value)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllBytes(Tests.Content.SampleSheets.PathOf("SkillData")))!;
        var sheet = json["sheetList"]![0]!;
        var keys = sheet["keyList"]!.AsArray().Select(k => (string)k!).ToList();
        var values = sheet["valueList"]!.AsArray();
        var row = Enumerable.Range(0, values.Count / keys.Count).First(r => (string)values[r * keys.Count]! == skillId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        values[row * keys.Count + keys.IndexOf(column)] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return SampleTables.UseSheet("SkillData", json.ToJsonString());
    }

    [Fact]
    public void A_summons_hit_on_the_bound_covers_the_rules_hit_at_the_arousal_cap_on_every_monster()
    {
        // A summon skill of little power of its own, whose damage comes mostly from the arousal, against a boss
        // that one summon cannot bring down (so that no hit is cut to the HP).
        const int summonId = 41;
        var tables = WithSkillPower(7411, 10);
        var waves = Utils.GetWaveData(tables, 5402).ToArray();
        var unit = SampleUnit(1);
        var summon = tables.GetSummonListDataTable()[summonId];
        double Damage(int summons) => BattleTimeBound.For(tables, waves, [unit], new BattleTimeBound.Choices([summons, 0], [])).Damage(0, summon.summon_time, 0);
        var bound = Damage(summonId) - Damage(0);

        var save = new SaveQuestBattle();
        save.summon.arousalArray[0] = Common.MAX_SUMMON_AROUSAL;
        var manager = new BattleManager(BattleMaster.FromAccessor(tables), new ScriptedRandom { FloatFallback = 1.1f }, new PlayerParamRules(), save);
        var skill = tables.GetSkillDataTable()[summon.GetSkillId(0)];
        long rules = 0;
        for (var slot = 0; slot < QuestWaveData.MONSTER_MAX; slot++)
        {
            if (waves[0].GetMonsterID(slot) is not (> 0 and var id)) continue;
            var monster = manager.monsterCharaObjArray[slot];
            Utils.SetMonsterParam(monster.chara, id, Math.Max(waves[0].GetMonsterLevel(slot), 1));
            monster.mdata = tables.GetMonsterDataTable()[id];
            monster.element = monster.mdata.element;
            rules += Math.Min(BattleUtils.SummonSkillDamage(manager, 2 * unit.attack, monster, summon, skill, true, 0), monster.chara.hpMax);
        }
        Assert.True(rules > 0);
        Assert.True(bound >= rules, $"the bound gives the summon {bound:0} on the first wave, the rules {rules}");
    }

    [Fact]
    public void A_fresh_battles_first_attack_may_come_at_once_as_the_opening_leaps_the_timers()
    {
        var tables = SampleTables.Use();
        var waves = Utils.GetWaveData(tables, 1001).ToArray();
        // A healer whose skill deals no damage, with neither summons nor chains: only its attack can strike.
        var bound = BattleTimeBound.For(tables, waves, [SampleUnit(5)], new BattleTimeBound.Choices([0, 0], []));
        Assert.True(bound.Damage(0, 0, 0) > 0, "no damage at the opening");
    }

    public static TheoryData<int, int, double> FirstBlows => new()
    {
        // A warrior's hit lands at 0.3 of the 0.6 s attack motion, a healer's at half of it; a summon 0.1 s after its scene.
        { 2, 0, 0.18 },
        { 5, 0, 0.3 },
        { 5, 41, 0.1 },
    };

    [Theory]
    [MemberData(nameof(FirstBlows))]
    public void The_floor_leaves_every_wave_its_quickest_first_blow(int unitId, int summonId, double firstBlow)
    {
        var tables = SampleTables.Use();
        var waves = Utils.GetWaveData(tables, 1001).ToArray();
        var bound = BattleTimeBound.For(tables, waves, [SampleUnit(unitId, 50_000_000)], new BattleTimeBound.Choices([summonId, 0], []));
        var presentation = BattleTimeBound.PresentationScaledSeconds(waves.Length, 0);
        Assert.Equal(presentation + waves.Length * firstBlow + bound.LeastFightingTime(), bound.LeastSeconds(false, 1f), 4);
    }

    [Fact]
    public void A_waves_normal_attacks_start_one_at_a_time_in_the_attack_queue()
    {
        var tables = SampleTables.Use();
        var waves = Utils.GetWaveData(tables, 1001).ToArray();
        // Two healers whose skills deal no damage, with neither summons nor chains: both timers may be full at the opening.
        var bound = BattleTimeBound.For(tables, waves, [SampleUnit(5), SampleUnit(5)], new BattleTimeBound.Choices([0, 0], []));
        var atOnce = bound.Damage(0, 0, 0);
        Assert.True(atOnce > 0);
        Assert.Equal(atOnce, bound.Damage(0, QuorKaltrix.Battle.Battle.AttackQueueInterval * 0.9, 0));
        Assert.Equal(2 * atOnce, bound.Damage(0, QuorKaltrix.Battle.Battle.AttackQueueInterval, 0), 6);
    }

    public static TheoryData<SkillParam.StatusType> HitsBesideTheQueue =>
    [
        SkillParam.StatusType.SOMETIME_TWICE_ATTACK,
        SkillParam.StatusType.SOMETIME_COUNTER,
    ];

    [Theory]
    [MemberData(nameof(HitsBesideTheQueue))]
    public void Extra_attacks_and_counters_come_beside_the_attack_queue(SkillParam.StatusType status)
    {
        var plain = SampleTables.Use();
        var healer = plain.GetUnitListDataTable()[5];
        var skill = plain.GetSkillDataTable().Values.Where(s => s.skill_id == healer.skill1).MinBy(s => s.level)!;
        var carrying = WithSkillColumn(skill.id, "status3_type", (int)status);
        double Opening(CSVAccessor tables) => BattleTimeBound.For(tables, Utils.GetWaveData(tables, 1001).ToArray(), [SampleUnit(5), SampleUnit(5)],
            new BattleTimeBound.Choices([0, 0], [])).Damage(0, 0, 0);

        // The queue starts one of the two attacks at once; each healer's extra attack, or its counter to the one
        // monster's first action, comes at once beside it.
        Assert.Equal(3 * Opening(plain), Opening(carrying), 6);
    }
}
