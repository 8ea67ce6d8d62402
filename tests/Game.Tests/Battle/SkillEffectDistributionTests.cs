/*
 * Checks who receives a skill's status effects and what those effects write. Most tests register a
 * skill in the fixture, place units and monsters, then call Status directly through MonsterUses or
 * UnitUses, so no attack is played out first. Results are read from the buff array for lasting
 * effects, or from the skill, buffParam and status records for kinds that act at once. The last
 * test calls HateCalculate instead.
 */
using System.Text;
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

/// <summary>Where a skill's effects go, the kinds that act on the records at once, and a boss's own effects.</summary>
public class SkillEffectDistributionTests
{
    private const int SkillId = 700;

    /// <summary>
    /// Collects the presentation's events from this call on, so it must be attached before the
    /// skill is used.
    /// </summary>
    private static StringBuilder Log(BattleFixture f)
    {
        var log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        return log;
    }

    /// <summary>
    /// The user's side is passed first and the opposing side second, each with an index into its
    /// array; UnitUses swaps the two arrays.
    /// </summary>
    private static void MonsterUses(BattleFixture f, SkillData skill, int self = 0, int target = 0) =>
        f.Manager.skill.Status(self, f.Manager.monsterCharaObjArray, target, f.Manager.unitCharaObjArray, skill, skill.id, null);

    private static void UnitUses(BattleFixture f, SkillData skill, int self = 0) =>
        f.Manager.skill.Status(self, f.Manager.unitCharaObjArray, 0, f.Manager.monsterCharaObjArray, skill, skill.id, null);

    /// <summary>
    /// StatusCheck gives the index of the entry of that type, or -1 when there is none, so an entry
    /// at index 0 counts as held.
    /// </summary>
    private static bool Holds(BattleCharaObj c, SkillParam.StatusType type) => c.chara.status.buffStatusArray.StatusCheck((int)type) != -1;

    /// <summary>
    /// The first effect is the same defense buff in each row and only the second varies. With
    /// AILMENT_CLEAR there are two own-side effects and two living monsters, which makes 2 x 2 = 4
    /// recovery effects. BUFF_CLEAR, though also a clear, plays none.
    /// </summary>
    [Theory]
    [InlineData(SkillParam.StatusType.AILMENT_CLEAR, true)]
    [InlineData(SkillParam.StatusType.BUFF_CLEAR, false)]
    [InlineData(SkillParam.StatusType.NONE, false)]
    public void A_monsters_group_buff_reaches_every_living_monster_and_only_a_clear_plays_the_recovery_effect(SkillParam.StatusType second, bool recovery)
    {
        var f = new BattleFixture();
        var skill = f.AddSkill(SkillId, ("skill_type", SkillParam.SkillType.SUPPORT), ("target", SkillParam.TargetType.MULTI),
            ("status0_type", SkillParam.StatusType.BUFF_DEFENSE), ("percent0", 20), ("time0", 30),
            ("status1_type", second), ("time1", 0));
        f.Unit(0);
        var monsters = new[] { f.Monster(0), f.Monster(1), f.Monster(2) };
        // A monster at 0 HP keeps its place in the array but must receive nothing.
        monsters[1].chara.hp = 0;
        var log = Log(f);
        MonsterUses(f, skill);
        Assert.Equal([true, false, true], monsters.Select(m => Holds(m, SkillParam.StatusType.BUFF_DEFENSE)));
        // The entry records who cast it: a monster is stored as 100 plus its index, so monster 0
        // is 100 here, even on monster 2's entry.
        Assert.Equal(100, monsters[2].chara.status.buffStatusArray.Get(0).charaIndex);
        var effects = log.ToString().Split('\n').Where(l => l.Contains(" effect ", StringComparison.Ordinal) && l.EndsWith(" 100008", StringComparison.Ordinal)).ToList();
        // Each own-side effect of a clearing skill plays the effect once on every living monster.
        Assert.Equal(recovery ? 4 : 0, effects.Count);
    }

    [Fact]
    public void A_monsters_single_target_buff_stays_on_the_monster_itself()
    {
        var f = new BattleFixture();
        var skill = f.AddSkill(SkillId, ("skill_type", SkillParam.SkillType.SUPPORT), ("target", SkillParam.TargetType.SINGLE),
            ("status0_type", SkillParam.StatusType.BUFF_ATTACK), ("percent0", 20), ("time0", 30));
        f.Unit(0);
        var monsters = new[] { f.Monster(0), f.Monster(1) };
        // Monster 1 is the user, so a buff that wrongly went to the first monster or to the target
        // index 0 would show. Its caster index is 100 + 1 = 101.
        MonsterUses(f, skill, self: 1);
        Assert.Equal([false, true], monsters.Select(m => Holds(m, SkillParam.StatusType.BUFF_ATTACK)));
        Assert.Equal(101, monsters[1].chara.status.buffStatusArray.Get(0).charaIndex);
    }

    [Fact]
    public void A_weakening_does_not_land_on_a_target_the_same_skill_struck_for_nothing()
    {
        var f = new BattleFixture();
        var skill = f.AddSkill(SkillId, ("skill_type", SkillParam.SkillType.MAGIC_ATTACK), ("target", SkillParam.TargetType.MULTI_FRONT),
            ("status0_type", SkillParam.StatusType.DEBUFF_ATTACK), ("percent0", 20), ("time0", 30));
        var units = new[] { f.Unit(0), f.Unit(1), f.Unit(2), f.Unit(3) };
        f.Monster(0);
        // Status is called without a strike, so the miss that an attack would have left on the
        // unit is set by hand.
        units[1].tempParam.miss = true;
        MonsterUses(f, skill);
        // The front half of the six slots: 0 to 2, less the one struck for 0.
        Assert.Equal([true, false, true, false], units.Select(u => Holds(u, SkillParam.StatusType.DEBUFF_ATTACK)));
    }

    [Fact]
    public void A_units_weakening_of_one_target_goes_to_the_marked_monster()
    {
        var f = new BattleFixture();
        var skill = f.AddSkill(SkillId, ("skill_type", SkillParam.SkillType.MAGIC_ATTACK), ("target", SkillParam.TargetType.SINGLE),
            ("status0_type", SkillParam.StatusType.DEBUFF_DEFENSE), ("percent0", 20), ("time0", 30));
        f.Unit(0);
        var monsters = new[] { f.Monster(0), f.Monster(1), f.Monster(2) };
        // UnitUses passes target 0, yet the effect must land on monster 2: the mark held by the
        // manager decides. The caster index of 0 below is the unit's own slot, without the 100
        // added for monsters.
        f.Manager.target.Set(2);
        UnitUses(f, skill);
        Assert.Equal([false, false, true], monsters.Select(m => Holds(m, SkillParam.StatusType.DEBUFF_DEFENSE)));
        Assert.Equal(0, monsters[2].chara.status.buffStatusArray.Get(0).charaIndex);
    }

    /// <summary>
    /// MULTI makes the effects reach the ally as well as the user, and all four status groups are
    /// used so that each kind writes its own record in one call.
    /// </summary>
    [Fact]
    public void The_kinds_that_act_at_once_write_the_recipients_records()
    {
        var f = new BattleFixture();
        var skill = f.AddSkill(SkillId, ("skill_type", SkillParam.SkillType.SUPPORT_SELF), ("target", SkillParam.TargetType.MULTI),
            ("status0_type", SkillParam.StatusType.SKILL_REUSE_TIME), ("percent0", 25), ("time0", 30),
            ("status1_type", SkillParam.StatusType.SOMETIME_TWICE_ATTACK), ("percent1", 5), ("time1", 30),
            ("status2_type", SkillParam.StatusType.SKILL_POWER_UP), ("percent2", 15), ("param2", 4), ("time2", 30),
            ("status3_type", SkillParam.StatusType.REGEN), ("percent3", 50), ("time3", 30));
        var user = f.Unit(0);
        var ally = f.Unit(1);
        ally.chara.skill.sometimeCounter = true;
        f.Monster(0);
        UnitUses(f, skill);
        // Some values come from the skill and some don't. Reuse time takes its 25, and power-up
        // takes 15 as percent and 4 from param as the count limit. The twice-attack ends at 100
        // for 2 seconds whatever its percent of 5 and time of 30 say, and regen sets healTime to
        // 9.5.
        foreach (var c in new[] { user, ally })
        {
            var s = c.chara.skill;
            Assert.True(s.recastShort);
            Assert.Equal(25, s.recastPercent);
            Assert.Equal(2f, s.sometimeAttackTime);
            Assert.Equal(100, s.sometimeAttack);
            Assert.Equal(15, c.chara.buffParam.skillPowerUp);
            Assert.Equal(4, s.skillPowerUpMaxCount);
            Assert.Equal(9.5f, c.chara.status.healTime);
            Assert.Equal(0f, c.chara.status.healTimeSummon);
        }
    }

    [Fact]
    public void A_counter_stance_resets_the_counter_and_a_summon_gauge_raise_marks_the_user()
    {
        var f = new BattleFixture();
        var skill = f.AddSkill(SkillId, ("skill_type", SkillParam.SkillType.SUPPORT_SELF), ("target", SkillParam.TargetType.SINGLE),
            ("status0_type", SkillParam.StatusType.SOMETIME_COUNTER), ("percent0", 30), ("time0", 30),
            ("status1_type", SkillParam.StatusType.SUMMON_GAUGE_UP), ("percent1", 30), ("time1", 30));
        var user = f.Unit(0);
        // The flag and the time start at non-default values, so the assertions show a real reset
        // and not just untouched fields.
        user.chara.skill.sometimeCounter = true;
        user.chara.skill.sometimeCounterTime = 3f;
        f.Monster(0);
        UnitUses(f, skill);
        Assert.False(user.chara.skill.sometimeCounter);
        Assert.Equal(0f, user.chara.skill.sometimeCounterTime);
        Assert.True(user.chara.skill.summonTime);
    }

    /// <summary>
    /// Elements are stored by number, as in water 2, wind 4 and dark 6, and 0 means the field
    /// wasn't set. The strong kinds keep their param, not their percent, as damageRefVal:
    /// STRONG_WATER with 30 and 150 stores 150. Each row also expects the fields of the other kinds
    /// to stay 0.
    /// </summary>
    public static TheoryData<SkillParam.StatusType, int, int, int, int, int, int> BossEffects => new()
    {
        // type, percent, param → strongElement, damageRefVal, assimilationElement, unitElementKiller
        { SkillParam.StatusType.STRONG_WATER, 30, 150, 2, 150, 0, 0 },
        { SkillParam.StatusType.STRONG_DARK, 30, 120, 6, 120, 0, 0 },
        { SkillParam.StatusType.ASSIMILATION_WIND, 40, 0, 0, 0, 4, 0 },
        { SkillParam.StatusType.UNIT_KILLER_FIRE, 35, 0, 0, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(BossEffects))]
    public void A_boss_effect_stores_its_element_as_one_to_six_with_its_strength(
        SkillParam.StatusType type, int percent, int param, int strong, int damageRef, int assimilation, int unitKiller)
    {
        var f = new BattleFixture();
        var skill = f.AddSkill(SkillId, ("skill_type", SkillParam.SkillType.SUPPORT_SELF), ("target", SkillParam.TargetType.SINGLE),
            ("status0_type", type), ("percent0", percent), ("param0", param), ("time0", 30));
        f.Unit(0);
        var boss = f.Monster(0);
        MonsterUses(f, skill);
        var s = boss.chara.skill;
        var b = boss.chara.buffParam;
        Assert.Equal((strong, damageRef, assimilation, unitKiller), ((int)s.strongElement, s.damageRefVal, (int)s.assimilationElement, (int)s.unitElementKiller));
        // Assimilation and unit killer keep their strength in separate percent fields, so each is
        // checked only in the rows that set it.
        if (assimilation > 0) Assert.Equal(percent, b.assimilationPercent);
        if (unitKiller > 0) Assert.Equal(percent, b.unitElementPercent);
    }

    /// <summary>
    /// The two kinds read their columns differently. SHIELD_COUNT uses both, 60 as the percent and
    /// 3 as the number of shields, while DAMAGE_CUT takes the 500 from param and its percent of 10
    /// doesn't show in the amount.
    /// </summary>
    [Fact]
    public void A_boss_shield_and_damage_cut_take_the_effects_percent_and_param()
    {
        var f = new BattleFixture();
        var skill = f.AddSkill(SkillId, ("skill_type", SkillParam.SkillType.SUPPORT_SELF), ("target", SkillParam.TargetType.SINGLE),
            ("status0_type", SkillParam.StatusType.SHIELD_COUNT), ("percent0", 60), ("param0", 3), ("time0", 30),
            ("status1_type", SkillParam.StatusType.DAMAGE_CUT), ("percent1", 10), ("param1", 500), ("time1", 30));
        f.Unit(0);
        var boss = f.Monster(0);
        MonsterUses(f, skill);
        Assert.Equal(60, boss.chara.buffParam.shieldPercent);
        Assert.Equal(3, boss.chara.skill.shieldCount);
        Assert.Equal(500, boss.chara.buffParam.damageCut);
    }

    [Fact]
    public void A_units_group_attack_skill_raises_its_hate_and_the_break_of_every_living_monster()
    {
        var f = new BattleFixture();
        var skill = f.AddSkill(SkillId, ("skill_type", SkillParam.SkillType.MAGIC_ATTACK), ("target", SkillParam.TargetType.MULTI));
        var user = f.Unit(0);
        // 52 isn't a multiple of 5, so the result shows the truncation: 52 / 5 = 10.4 becomes 10.
        user.chara.skill.recast = 52;
        // Gives monster 0 break data, as its break value is the one asserted; the 1000 points lie
        // far above the 10 added, so the gauge can't fill here.
        var breakable = Rows.Monster(950, ("bb_flag", 1), ("break_time", 10), ("break_pt", 1000));
        var monsters = new[] { f.Monster(0, data: breakable), f.Monster(1), f.Monster(2) };
        monsters[1].chara.hp = 0;
        // Only monster 0 is passed as the target, but the skill's MULTI spreads the hate over the
        // array. The user's hateArray is indexed by monster, and the fallen monster 1 stays at 0.
        f.Manager.skill.HateCalculate(user, monsters[0], monsters, skill);
        // The hate and break of a skill are its recast time over 5, truncated: 10.
        Assert.Equal([10, 0, 10], user.chara.hateArray.Take(3));
        Assert.Equal(10, monsters[0].chara.monster.breakMode.param);
    }
}
