/*
 * Checks the passive abilities a character carries in its slots: damage, shield, endure, summon,
 * heal, first-attack, counter, extra-attack and skill-gauge effects. Each test builds a fresh
 * BattleFixture, usually equips a unit through With, scripts the random rolls where chance
 * matters, then calls the ability code and reads the outcome from the character or the returned
 * number. Abilities that run as coroutines are advanced by hand through Manager.Step. Rolls must
 * be scripted before the call that draws them.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

public class PassiveAbilityTests
{
    /// <summary>
    /// Places a 1000 HP unit in party slot 0 and writes the pairs into ability slots 0, 1 and so
    /// on, in the order given. That order lets a test prove whether slot position matters. Since
    /// the unit takes slot 0, a second equipped unit needs its own fixture.
    /// </summary>
    private static BattleCharaObj With(BattleFixture f, params (SkillParam.StatusType Type, short Percent)[] slots)
    {
        var unit = f.Unit(0, hp: 1000);
        for (var i = 0; i < slots.Length; i++)
        {
            unit.chara.ability.SetType(i, (int)slots[i].Type);
            unit.chara.ability.SetPercent(i, slots[i].Percent);
        }
        return unit;
    }

    /// <summary>
    /// HP is out of 1000, so the rows sit on both sides of the two thresholds: 701 gives nothing,
    /// 700 gives the 10 percent once, 501 still once, and 500 gives it twice. Both bounds are
    /// inclusive.
    /// </summary>
    [Theory]
    [InlineData(1000, 0)]
    [InlineData(701, 0)]
    [InlineData(700, 10)]
    [InlineData(501, 10)]
    [InlineData(500, 20)]
    public void Damage_up_doubles_at_half_hp_and_counts_once_up_to_seventy_percent(int hp, int bonus)
    {
        var f = new BattleFixture();
        var unit = With(f, (SkillParam.StatusType.DAMAGE_UP, 10));
        unit.chara.hp = hp;
        Assert.Equal(bonus, f.Manager.ability.DamageUp(unit));
    }

    /// <summary>
    /// A roll must be below the percent to win. Against 35, a roll of 34 halves 100 damage to 50
    /// and a roll of 35 leaves it whole. As 34 would lose against the 20 slot, the halved row shows
    /// the stronger slot is used, and the single draw shows the slots aren't rolled in turn.
    /// </summary>
    [Theory]
    [InlineData(34, 50)]
    [InlineData(35, 100)]
    public void Two_shield_slots_roll_once_against_the_stronger(int roll, int damage)
    {
        var f = new BattleFixture();
        var unit = With(f, (SkillParam.StatusType.SHIELD, 20), (SkillParam.StatusType.SHIELD, 35));
        f.Scripted.Ints(roll);
        Assert.Equal(damage, f.Manager.ability.Shield(unit, 100));
        Assert.Single(f.Scripted.Draws);
    }

    [Fact]
    public void Endure_rolls_below_sixty_and_acts_once_in_the_battle()
    {
        var f = new BattleFixture();
        var unit = With(f, (SkillParam.StatusType.HP1, 30));
        unit.chara.hp = 0;
        // With a percent of 30, the roll of 30 loses and 29 wins, leaving the unit at 1 HP. The 0
        // would win too, but it is left undrawn because the ability has already acted, as the
        // recorded draws confirm.
        f.Scripted.Ints(30, 29, 0);
        f.Manager.ability.Hp1(unit);
        Assert.Equal(0, unit.chara.hp);
        f.Manager.ability.Hp1(unit);
        Assert.Equal(1, unit.chara.hp);
        unit.chara.hp = 0;
        f.Manager.ability.Hp1(unit);
        Assert.Equal(0, unit.chara.hp);
        Assert.Equal(["Hp1=30", "Hp1=29"], f.Scripted.Draws);
    }

    [Fact]
    public void Summon_damage_takes_the_amnesia_ability_before_the_summon_damage_one()
    {
        var f = new BattleFixture();
        // AMNESIA sits in the later slot and still decides the result: 25, neither the 15 of the
        // first slot nor their sum of 40. The next two lines show each kind works alone.
        Assert.Equal(25, BattleCoAbility.SummonDamageUp(With(f, (SkillParam.StatusType.SUMMON_DAMAGE, 15), (SkillParam.StatusType.AMNESIA, 25))));
        Assert.Equal(25, BattleCoAbility.SummonDamageUp(With(new BattleFixture(), (SkillParam.StatusType.AMNESIA, 25))));
        Assert.Equal(15, BattleCoAbility.SummonDamageUp(With(new BattleFixture(), (SkillParam.StatusType.SUMMON_DAMAGE, 15))));
    }

    [Fact]
    public void Heal_up_slots_large_and_small_add_up()
    {
        var f = new BattleFixture();
        var unit = With(f, (SkillParam.StatusType.HEAL, 10), (SkillParam.StatusType.HEAL_SMALL, 5));
        // The percents are summed before they are applied: 1000 raised by 10 + 5 is 1150, whereas
        // applying them one after the other would give 1155.
        Assert.Equal(1150, f.Manager.ability.CheckHealAbility(1000, unit));
    }

    [Fact]
    public void A_first_attack_on_a_full_status_array_takes_the_first_entry_and_its_time_runs()
    {
        var f = new BattleFixture();
        var unit = With(f, (SkillParam.StatusType.FIRST_ATTACK, 10));
        // Fills every entry so that no free one is left, which forces FirstAttack to overwrite an
        // entry in use.
        foreach (var entry in unit.chara.status.buffStatusArray.status) entry.statusType = (int)SkillParam.StatusType.BUFF_ATTACK;
        f.Manager.ability.FirstAttack(unit);
        Assert.Equal(30f, unit.chara.ability.preEmptiveTime);
        var first = unit.chara.status.buffStatusArray.Get(0);
        Assert.Equal((int)SkillParam.StatusType.FIRST_ATTACK, first.statusType);
        Assert.True(first.isAbility);
        Assert.Equal(999f, first.timeArray);
        // 7 is the number of BUFF_ATTACK, so the entries after the first must still hold what the
        // loop wrote.
        Assert.All(unit.chara.status.buffStatusArray.status.Skip(1), e => Assert.Equal(7, e.statusType));
    }

    [Fact]
    public void The_counter_strike_rolls_against_the_defenders_ability()
    {
        var f = new BattleFixture();
        var attacker = f.Unit(0, hp: 10_000);
        var defender = f.Monster(0);
        // A monster's ability is set through the single type and percent fields here, not through
        // the numbered slots With uses.
        defender.chara.ability.type = (int)SkillParam.StatusType.SOMETIME_COUNTER;
        defender.chara.ability.percent = 40;
        f.Scripted.Ints(39);
        var routine = f.Manager.StartCoroutine(f.Manager.ability.CoCounter(attacker, defender, 300));
        // The frame cap ends the test with a failed assertion instead of a hang if the coroutine
        // doesn't finish.
        for (var frame = 0; frame < 60 && !routine.IsDone; frame++) f.Manager.Step();
        Assert.Equal(10_000 - 300, attacker.chara.hp);
    }

    /// <summary>
    /// The 300 passed in is the first hit's damage, which the routine doesn't take from the 2000 HP
    /// itself. Twice adds one hit (1700), three adds two (1400), and twice wins when both are held.
    /// Against full metal defense each extra hit does 1, hence 1998. The roll may equal the
    /// percent: at 0 percent a roll of 0 still strikes, and 1 doesn't.
    /// </summary>
    [Theory]
    [InlineData(new[] { SkillParam.StatusType.SOMETIME_TWICE_ATTACK }, 100, 99, false, 1700)]
    [InlineData(new[] { SkillParam.StatusType.SOMETIME_THREE_ATTACK }, 100, 99, false, 1400)]
    [InlineData(new[] { SkillParam.StatusType.SOMETIME_THREE_ATTACK, SkillParam.StatusType.SOMETIME_TWICE_ATTACK }, 100, 0, false, 1700)]
    [InlineData(new[] { SkillParam.StatusType.SOMETIME_THREE_ATTACK }, 100, 50, true, 1998)]
    [InlineData(new[] { SkillParam.StatusType.SOMETIME_TWICE_ATTACK }, 0, 0, false, 1700)]
    [InlineData(new[] { SkillParam.StatusType.SOMETIME_TWICE_ATTACK }, 0, 1, false, 2000)]
    public void Extra_attacks_land_the_first_hits_damage_again_after_one_roll_of_at_most_their_percent(
        SkillParam.StatusType[] kinds, int percent, int roll, bool metalTarget, int hpAfter)
    {
        var f = new BattleFixture();
        var attacker = With(f, kinds.Select(k => (k, (short)percent)).ToArray());
        var target = f.Monster(0, hp: 2000);
        if (metalTarget)
        {
            target.chara.ability.type = (int)SkillParam.StatusType.METAL_DEFENSE;
            target.chara.ability.percent = 100;
        }
        f.Scripted.Ints(roll);
        var routine = f.Manager.StartCoroutine(f.Manager.ability.CoPursuitAttack(attacker, target, 300));
        for (var frame = 0; frame < 200 && !routine.IsDone; frame++) f.Manager.Step();
        Assert.Equal(hpAfter, target.chara.hp);
    }

    [Fact]
    public void An_attacker_that_falls_before_its_extra_attack_makes_none()
    {
        var f = new BattleFixture();
        var attacker = With(f, (SkillParam.StatusType.SOMETIME_TWICE_ATTACK, 100));
        var target = f.Monster(0, hp: 2000);
        f.Scripted.Ints(0);
        var routine = f.Manager.StartCoroutine(f.Manager.ability.CoPursuitAttack(attacker, target, 300));
        // Falls after the coroutine has started but before the first Step, so the winning roll of
        // 0 must not lead to a hit.
        attacker.chara.hp = 0;
        for (var frame = 0; frame < 200 && !routine.IsDone; frame++) f.Manager.Step();
        Assert.Equal(2000, target.chara.hp);
    }

    /// <summary>
    /// The half-gauge ability lifts the gauge from 0 to its percent, 50. The single scripted roll
    /// then counts against the cool-time ability's 30: 99 loses and leaves 50, while 29 wins and
    /// fills the gauge to 100.
    /// </summary>
    [Theory]
    [InlineData(99, 50f)]
    [InlineData(29, 100f)]
    public void A_half_gauge_ability_restarts_the_skill_gauge_at_its_percent_and_a_won_cool_time_zero_roll_fills_it(int roll, float gaugeAfter)
    {
        var f = new BattleFixture();
        var unit = With(f, (SkillParam.StatusType.SKILL_SP_HALF, 50), (SkillParam.StatusType.SKILL_COOLTIME_ZERO, 30));
        unit.chara.skill.gaugeTime = 0f;
        f.Scripted.Ints(roll);
        f.Manager.ability.RecastSkillGaugeAbility(unit);
        f.Manager.ability.RecastZeroAbility(unit);
        Assert.Equal(gaugeAfter, unit.chara.skill.gaugeTime);
    }
}
