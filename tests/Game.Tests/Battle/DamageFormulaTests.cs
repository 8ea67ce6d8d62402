/*
 * Pins the damage formula and the rolls around it with small duels whose results can be worked out
 * by hand. Duel sets up a unit with 1000 attack and a monster with 500 defence, and Hit sends one
 * blow through BattleUtils.DamageParam. At power 100 and with no element advantage that blow deals
 * 200, the figure the other expectations build on. Tests that depend on chance queue their rolls
 * in f.Scripted before the hit, and its Draws list shows which rolls were taken. State such as
 * shields, hate and extra-attack counters stays on the characters between hits, so the order of
 * calls matters.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

public class DamageFormulaTests
{
    /// <summary>
    /// The default pair, fire against wind, has the element advantage and deals 300. Tests that
    /// want the plain 200 pass fire for both sides.
    /// </summary>
    private static (BattleFixture F, BattleCharaObj Unit, BattleCharaObj Monster) Duel(ElementParam.Element attacker = ElementParam.Element.FIRE, ElementParam.Element target = ElementParam.Element.WIND)
    {
        var f = new BattleFixture();
        var unit = f.Unit(0, attack: 1000, element: attacker);
        var monster = f.Monster(0, defense: 500, element: target);
        return (f, unit, monster);
    }

    /// <summary>
    /// The three ref counters start at zero for each call and are dropped afterwards, so hits
    /// affect each other only through the characters and the fixture.
    /// </summary>
    private static int Hit(BattleFixture f, BattleCharaObj a, BattleCharaObj t, int power = 100, bool critical = false, int skill = 0)
    {
        int o = 0, r = 0, c = 0;
        return BattleUtils.DamageParam(f.Manager, a, t, 1, power, critical, skill, ref o, ref r, ref c);
    }

    /// <summary>
    /// Fire against wind turns 200 into 300, which the factor scales: 300 * 0.9 = 270. A critical
    /// adds 100 to the power instead of doubling the result: at power 150 it is 200 * 2.5 * 1.5 =
    /// 750, where doubling would give 900.
    /// </summary>
    [Theory]
    [InlineData(0.9f, false, 100, 270)]
    [InlineData(1.1f, false, 100, 330)]
    [InlineData(0.9f, true, 100, 540)]
    [InlineData(1.1f, true, 100, 660)]
    [InlineData(1f, true, 150, 750)]
    public void Fire_against_wind_gives_the_worked_damage(float factor, bool critical, int power, int expected)
    {
        var (f, unit, monster) = Duel();
        f.Scripted.Floats(factor);
        Assert.Equal(expected, Hit(f, unit, monster, power, critical));
        Assert.Equal(expected, monster.tempParam.damage);
        // This shows that the factor came from the scripted variability roll. The expected numbers
        // alone would not tell whether a roll was taken.
        Assert.Contains(f.Scripted.Draws, d => d.StartsWith("Variability=", StringComparison.Ordinal));
    }

    /// <summary>
    /// An advantage multiplies the plain 200 by 1.5 and a disadvantage by 0.5. Fire, water, earth
    /// and wind form a ring in which each is weak against the next, while light and dark are strong
    /// against each other in both directions.
    /// </summary>
    [Theory]
    [InlineData(ElementParam.Element.FIRE, ElementParam.Element.WATER, 100)]
    [InlineData(ElementParam.Element.WATER, ElementParam.Element.EARTH, 100)]
    [InlineData(ElementParam.Element.EARTH, ElementParam.Element.WIND, 100)]
    [InlineData(ElementParam.Element.WIND, ElementParam.Element.FIRE, 100)]
    [InlineData(ElementParam.Element.LIGHT, ElementParam.Element.DARK, 300)]
    [InlineData(ElementParam.Element.DARK, ElementParam.Element.LIGHT, 300)]
    [InlineData(ElementParam.Element.FIRE, ElementParam.Element.FIRE, 200)]
    [InlineData(ElementParam.Element.WATER, ElementParam.Element.FIRE, 300)]
    public void Element_pairs_multiply_the_raw_damage(ElementParam.Element attacker, ElementParam.Element target, int expected)
    {
        var (f, unit, monster) = Duel(attacker, target);
        Assert.Equal(expected, Hit(f, unit, monster));
    }

    /// <summary>
    /// Against earth the wind unit's own advantage counts and the fire skill is neutral, so 300
    /// remains. Against water the unit is neutral and the fire skill is weak, so the hit drops to
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(ElementParam.Element.EARTH, 300)]
    [InlineData(ElementParam.Element.WATER, 100)]
    public void A_fire_skill_of_a_wind_unit_keeps_or_loses_the_units_bonus(ElementParam.Element target, int expected)
    {
        var (f, unit, monster) = Duel(ElementParam.Element.WIND, target);
        f.AddSkill(10, ("element2", ElementParam.Element2.FIRE));
        // The skill's element is looked up through the unit's current skill id, so both the id and
        // the skill-attack flag are set before the hit.
        unit.chara.skill.id = 10;
        unit.chara.skill.isSkillAttack = true;
        Assert.Equal(expected, Hit(f, unit, monster, skill: 1));
    }

    [Fact]
    public void Element_resistance_buffs_are_clamped_to_90()
    {
        var (f, unit, monster) = Duel(ElementParam.Element.FIRE, ElementParam.Element.FIRE);
        // 95 is cut to 90, which leaves a tenth of 200, or 20. Without the limit the result would
        // be 10.
        monster.chara.buffParam.fireResist = 95;
        Assert.Equal(20, Hit(f, unit, monster));
    }

    [Fact]
    public void A_counted_shield_halves_only_the_next_two_hits()
    {
        var (f, unit, monster) = Duel(ElementParam.Element.FIRE, ElementParam.Element.FIRE);
        // The count alone ends the shield: the 50 percent stays in place, yet the third hit deals
        // the full 200.
        monster.chara.skill.shieldCount = 2;
        monster.chara.buffParam.shieldPercent = 50;
        Assert.Equal(100, Hit(f, unit, monster));
        Assert.Equal(100, Hit(f, unit, monster));
        Assert.Equal(200, Hit(f, unit, monster));
    }

    [Fact]
    public void Metal_defence_lets_one_point_through_unless_the_hit_is_critical()
    {
        var (f, unit, monster) = Duel();
        f.Abilities[48] = Rows.Ability(48, SkillParam.StatusType.METAL_DEFENSE, 1);
        monster.chara.ability.type = (int)SkillParam.StatusType.METAL_DEFENSE;
        monster.chara.ability.percent = 1;
        Assert.Equal(1, Hit(f, unit, monster));
        // A critical ignores the metal defence completely and deals what it would without it: 200
        // * 2 * 1.5 = 600.
        Assert.Equal(600, Hit(f, unit, monster, critical: true));
    }

    /// <summary>
    /// The damage is 20000 divided by the resistance, rounded down: 20000 / 56 gives 357. Values
    /// below 1 count as 1, which avoids a division by zero and keeps a negative resistance from
    /// turning damage into healing.
    /// </summary>
    [Theory]
    [InlineData(-5, 20000)]
    [InlineData(0, 20000)]
    [InlineData(1, 20000)]
    [InlineData(2, 10000)]
    [InlineData(56, 357)]
    [InlineData(99, 202)]
    [InlineData(100, 200)]
    [InlineData(150, 133)]
    public void The_resistance_sum_divides_the_raw_damage_in_hundredths(int resist, int expected)
    {
        var (f, unit, monster) = Duel(ElementParam.Element.FIRE, ElementParam.Element.FIRE);
        monster.chara.physicalResist = resist;
        Assert.Equal(expected, Hit(f, unit, monster));
    }

    [Fact]
    public void A_huge_total_attack_is_clamped_instead_of_wrapping_negative()
    {
        var (f, unit, monster) = Duel(ElementParam.Element.FIRE, ElementParam.Element.FIRE);
        // 500,000,000 attack at power 100 against a defence of 1 is far beyond the int range. Only
        // the sign is checked, since a wrapped product could come out negative.
        unit.chara.attack = 500_000_000;
        monster.chara.defense = 1;
        Assert.True(Hit(f, unit, monster) > 0);
    }

    [Fact]
    public void A_phantom_miss_does_nothing_at_all()
    {
        var (f, unit, monster) = Duel();
        f.AddSkill(20, ("status0_type", SkillParam.StatusType.PHANTOM), ("percent0", 30));
        // The status is written straight into the attacker's first slot. Its miss chance is not
        // stored there but read from skill 20 through skillId.
        var entry = unit.chara.status.buffStatusArray.Get(0);
        entry.statusType = 5;
        entry.skillId = 20;
        entry.timeArray = 10f;
        var hate = unit.chara.hateArray[0];
        // 29 is just below the 30 percent chance, so the attack misses.
        f.Scripted.Ints(29);
        Assert.Equal(0, Hit(f, unit, monster));
        Assert.Equal(hate, unit.chara.hateArray[0]);
        // The phantom roll is the only one taken, so the miss returns before the variability roll
        // and before hate changes.
        Assert.Equal(["IsPhantom=29"], f.Scripted.Draws);
    }

    [Fact]
    public void A_normal_attack_moves_hate_by_five_both_ways()
    {
        var (f, unit, monster) = Duel();
        // Both directions change the same entry of the unit's hate array: its own hit raises it
        // from 10 to 15, and the monster's hit on it lowers it back to 10.
        unit.chara.hateArray[0] = 10;
        Hit(f, unit, monster);
        Assert.Equal(15, unit.chara.hateArray[0]);
        Hit(f, monster, unit);
        Assert.Equal(10, unit.chara.hateArray[0]);
    }

    /// <summary>
    /// The comparison is strict: with a chance of 30, a roll of 29 is critical and 30 is not.
    /// </summary>
    [Theory]
    [InlineData(29, true)]
    [InlineData(30, false)]
    public void A_critical_roll_must_be_below_the_chance(int roll, bool critical)
    {
        var (f, unit, _) = Duel();
        unit.chara.criticalPercent = 30;
        f.Scripted.Ints(roll);
        Assert.Equal(critical, BattleUtils.Critical(f.Manager, unit));
    }

    /// <summary>
    /// Unlike the critical roll, this one includes the chance itself: 30 lands and 31 fails. The
    /// unit's second ability points to skill 30, which supplies the ailment and its chance.
    /// </summary>
    [Theory]
    [InlineData(30, true)]
    [InlineData(31, false)]
    public void An_ailment_of_a_normal_attack_lands_on_a_roll_equal_to_the_chance(int roll, bool lands)
    {
        var (f, unit, monster) = Duel();
        f.AddSkill(30, ("status0_type", SkillParam.StatusType.POISON), ("success0_percent", 30), ("percent0", 5), ("time0", 20));
        unit.chara.ability.type2 = (int)SkillParam.StatusType.POISON_ATTACK;
        unit.chara.ability.skillId2 = 30;
        f.Scripted.Ints(roll);
        BattleUtils.CheckAilmentGrant(f.Manager, unit, monster);
        // StatusCheck returns the slot that holds the status, or -1 when the monster does not have
        // it.
        Assert.Equal(lands, monster.chara.status.buffStatusArray.StatusCheck(1) != -1);
    }

    [Fact]
    public void Both_extra_attack_statuses_arm_one_series_that_ends_at_the_first_limit_and_rolls_again_on_that_hit()
    {
        var (f, unit, monster) = Duel();
        f.AddSkill(40, ("status0_type", SkillParam.StatusType.SOMETIME_TWICE_ATTACK), ("success0_percent", 100));
        f.AddSkill(41, ("status0_type", SkillParam.StatusType.SOMETIME_THREE_ATTACK), ("success0_percent", 0));
        var entries = unit.chara.status.buffStatusArray;
        (entries.Get(0).statusType, entries.Get(0).skillId, entries.Get(0).timeArray) = (48, 40, 10f);
        (entries.Get(1).statusType, entries.Get(1).skillId, entries.Get(1).timeArray) = (49, 41, 10f);
        // The first hit takes the 0 and the third takes the 50. Both are below the 100 percent of
        // the twice status, so each arms a series.
        f.Scripted.Ints(0, 50);
        Hit(f, unit, monster);
        Assert.True(unit.chara.skill.isSometimeAttack);
        Assert.Equal(0, unit.chara.skill.sometimeAttack);
        Hit(f, unit, monster);
        Assert.Equal(1, unit.chara.skill.sometimeAttack);
        // The counter has reached 1, the limit of the twice status, so this hit ends the series
        // and starts a new one at 0. Under the three status the counter would have gone on to 2.
        Hit(f, unit, monster);
        Assert.True(unit.chara.skill.isSometimeAttack);
        Assert.Equal(0, unit.chara.skill.sometimeAttack);
        // Two draws for two series show that one roll covers both statuses; a roll for each would
        // have doubled the number.
        Assert.Equal(2, f.Scripted.Draws.Count(d => d.StartsWith("SomeTimeAttack", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(SkillParam.StatusType.SOMETIME_TWICE_ATTACK, 1)]
    [InlineData(SkillParam.StatusType.SOMETIME_THREE_ATTACK, 2)]
    public void An_extra_attack_series_ends_when_its_counter_reaches_the_limit_and_a_failed_roll_sets_it_to_100(SkillParam.StatusType type, int limit)
    {
        var (f, unit, monster) = Duel();
        f.AddSkill(40, ("status0_type", type), ("success0_percent", 50));
        var entries = unit.chara.status.buffStatusArray;
        (entries.Get(0).statusType, entries.Get(0).skillId, entries.Get(0).timeArray) = ((int)type, 40, 10f);
        // With a chance of 50, the 0 arms the series on the first hit and the 99 is kept for the
        // hit that ends it.
        f.Scripted.Ints(0, 99);
        var s = unit.chara.skill;
        Hit(f, unit, monster);
        Assert.True(s.isSometimeAttack);
        // The hit that arms the series leaves the counter at 0, and each later hit adds one up to
        // the limit: one more for the twice status, two more for the three status.
        for (var counter = 1; counter <= limit; counter++)
        {
            Hit(f, unit, monster);
            Assert.True(s.isSometimeAttack);
            Assert.Equal(counter, s.sometimeAttack);
        }
        // The hit at the limit ends the series and rolls again at once: 99 is not below 50.
        Hit(f, unit, monster);
        Assert.False(s.isSometimeAttack);
        Assert.Equal(100, s.sometimeAttack);
    }

    /// <summary>
    /// The hit of 200 exceeds the threshold of 150, which hardens the boss and brings its damage
    /// total to 200.
    /// </summary>
    [Fact]
    public void A_strong_element_boss_hardens_after_a_hit_above_its_threshold_and_never_counts_negative_damage()
    {
        var (f, unit, monster) = Duel(ElementParam.Element.FIRE, ElementParam.Element.FIRE);
        monster.chara.skill.strongElement = 1;
        monster.chara.skill.damageRefVal = 150;
        Hit(f, unit, monster);
        Assert.True(monster.chara.skill.isStrongElement);
        Assert.Equal(200, monster.chara.skill.damageAmount);
        monster.chara.skill.isStrongElement = false;
        // Called directly, because a negative amount has to be passed in by hand. The total must
        // stay at 200 and not fall by 500.
        BattleUtils.StrongElment(-500, unit, monster);
        Assert.Equal(200, monster.chara.skill.damageAmount);
    }

    [Fact]
    public void A_strong_element_bosss_damage_total_stops_at_the_largest_count_instead_of_wrapping_negative()
    {
        var (_, unit, monster) = Duel(ElementParam.Element.FIRE, ElementParam.Element.FIRE);
        monster.chara.skill.strongElement = 1;
        // The threshold is the largest int so that hardening stays out of the way. The total
        // starts 10 below that limit, so adding 200 would overflow without the stop.
        monster.chara.skill.damageRefVal = int.MaxValue;
        monster.chara.skill.damageAmount = int.MaxValue - 10;
        BattleUtils.StrongElment(200, unit, monster);
        Assert.Equal(int.MaxValue, monster.chara.skill.damageAmount);
    }

    /// <summary>
    /// Arousal counts only when the summon is the player's own: the same value of 5 leaves the
    /// damage at 300 when isUnitSummon is false. That 300 is the fire-against-wind result for an
    /// attack of 1000.
    /// </summary>
    [Theory]
    [InlineData(5, true, 328)]
    [InlineData(5, false, 300)]
    [InlineData(0, true, 300)]
    public void A_summon_hit_grows_with_the_players_summons_arousal(int arousal, bool isUnitSummon, int expected)
    {
        var (f, _, monster) = Duel();
        f.AddSkill(50, ("skill_type", SkillParam.SkillType.MAGIC_ATTACK), ("damage_percent", 100));
        f.Save.summon.arousalArray[0] = arousal;
        var summon = Rows.Summon(39, ElementParam.Element.FIRE, 2f);
        Assert.Equal(expected, BattleUtils.SummonSkillDamage(f.Manager, 1000, monster, summon, f.Skills[50], isUnitSummon, 0));
    }
}
