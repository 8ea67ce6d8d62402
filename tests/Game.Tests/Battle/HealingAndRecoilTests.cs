/*
 * Exercises the battle skill code that restores hit points, deals recoil and counts a held
 * power-up when a skill opens. Each test builds a fresh BattleFixture, registers a skill row with
 * only the columns it needs, places characters and then calls one method of the skill code. The
 * single-target heal and the recoil are coroutines, so they are started on the manager and driven
 * with Step under a frame cap, and the assertions read the state left behind. Where the
 * presentation matters, a StringBuilder is hooked in as event log before the call, since only
 * later events reach it.
 */
using System.Text;
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

/// <summary>A skill's heal, its recoil and the counters its opening moves.</summary>
public class HealingAndRecoilTests
{
    /// <summary>
    /// Row id shared by the skills here, the recoil and power-up ones included. The id given to
    /// AddSkill must equal the one put in the user's skill state, or the coroutine would look up
    /// another row.
    /// </summary>
    private const int Heal = 450;

    /// <summary>Unit 0 uses a single-target heal of 20 % that also raises attack; unit 1 stands at half HP, unit 2 at 90 %, unit 0 at 80 %.</summary>
    private static BattleFixture UseSingleHeal(SkillParam.SkillType type)
    {
        var f = new BattleFixture();
        f.AddSkill(Heal, ("skill_type", type), ("target", SkillParam.TargetType.SINGLE), ("heal_percent", 20),
            ("status0_type", SkillParam.StatusType.BUFF_ATTACK), ("percent0", 10), ("time0", 10));
        // The lowest ally is in slot 1, neither first nor last, so a heal that simply took the
        // first or the last slot would fail the test.
        int[] hp = [800, 500, 900];
        // The hp argument sets the maximum too, so the current value is lowered afterwards and the
        // heal has room to work.
        for (var slot = 0; slot < 3; slot++) f.Unit(slot, hp: 1000).chara.hp = hp[slot];
        f.Monster(0);
        var user = f.Manager.unitCharaObjArray[0];
        user.chara.skill.id = Heal;
        user.chara.skill.entry = true;
        var routine = f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, f.Manager.unitCharaObjArray, 0, f.Manager.monsterCharaObjArray, -1));
        // Waits for the manager's whole routine list as well as the skill's own routine, so work
        // the skill started alongside has settled before the caller asserts. After 300 frames the
        // loop simply stops, and an unfinished skill shows up as wrong hit points.
        for (var frame = 0; frame < 300 && (!routine.IsDone || f.Manager.routines.Count > 0); frame++) f.Manager.Step();
        return f;
    }

    /// <summary>
    /// A heal of 20 % of 1000 is 200 points: SUPPORT lifts unit 1 from 500 to 700, SUPPORT_SELF
    /// lifts unit 0 from 800 to exactly 1000. The other two values in each row must stay as they
    /// were.
    /// </summary>
    [Theory]
    [InlineData(SkillParam.SkillType.SUPPORT, new[] { 800, 700, 900 })]
    [InlineData(SkillParam.SkillType.SUPPORT_SELF, new[] { 1000, 500, 900 })]
    public void A_single_heal_goes_to_the_lowest_ally_or_for_a_self_skill_to_the_user_while_its_buff_stays_on_the_user(SkillParam.SkillType type, int[] hpAfter)
    {
        var f = UseSingleHeal(type);
        var units = f.Manager.unitCharaObjArray;
        Assert.Equal(hpAfter, units.Take(3).Select(u => u.chara.hp));
        // StatusCheck gives -1 when the status is absent, so the expected pattern puts the buff on
        // unit 0 alone in both cases, even when unit 1 received the heal.
        Assert.Equal([true, false, false], units.Take(3).Select(u => u.chara.status.buffStatusArray.StatusCheck((int)SkillParam.StatusType.BUFF_ATTACK) != -1));
    }

    /// <summary>
    /// A fifth of 1234 is 246.8 and the fraction is dropped, giving 246. With HP_HEAL_POINT in a
    /// status slot the same heal_percent of 20 is read as plain points.
    /// </summary>
    [Theory]
    [InlineData(false, 246)]
    [InlineData(true, 20)]
    public void A_heal_of_20_takes_a_fifth_of_the_maximum_hp_or_with_a_point_heal_effect_20_points(bool pointHeal, int healed)
    {
        var f = new BattleFixture();
        var skill = pointHeal
            ? f.AddSkill(Heal, ("skill_type", SkillParam.SkillType.SUPPORT), ("heal_percent", 20), ("status0_type", SkillParam.StatusType.HP_HEAL_POINT))
            : f.AddSkill(Heal, ("skill_type", SkillParam.SkillType.SUPPORT), ("heal_percent", 20));
        var healer = f.Unit(0);
        var chosen = f.Unit(1, hp: 1234);
        // Starting at 100 keeps both results, 346 and 120, far below the maximum of 1234, so no
        // cap can hide the amount.
        chosen.chara.hp = 100;
        f.Manager.skill.RecoverySkill(healer, chosen, skill);
        Assert.Equal(100 + healed, chosen.chara.hp);
    }

    [Theory]
    [InlineData(ElementParam.Element.FIRE, 150)]
    [InlineData(ElementParam.Element.WATER, 100)]
    [InlineData(ElementParam.Element.EARTH, 100)]
    [InlineData(ElementParam.Element.WIND, 100)]
    [InlineData(ElementParam.Element.LIGHT, 100)]
    [InlineData(ElementParam.Element.DARK, 150)]
    public void An_element_heal_of_100001_adds_its_percent_to_fire_and_dark_characters_only(ElementParam.Element element, int healed)
    {
        var f = new BattleFixture();
        // The effect sits in status slot 1 with slot 0 left unset, so the check has to look past
        // the first slot.
        var skill = f.AddSkill(Heal, ("skill_type", SkillParam.SkillType.SUPPORT), ("heal_percent", 10),
            ("status1_type", SkillParam.StatusType.ELEMENT_HEAL), ("param1", 100001), ("percent1", 50));
        var chosen = f.Unit(1, element: element);
        // CheckElementHeal takes an amount already worked out and returns it adjusted: 100 becomes
        // 150 on a match and stays 100 otherwise. The row's heal_percent plays no part here.
        Assert.Equal(healed, BattleCoSkill.CheckElementHeal(100, chosen, skill));
    }

    [Fact]
    public void Two_element_heals_for_the_same_element_add_up()
    {
        var f = new BattleFixture();
        var skill = f.AddSkill(Heal, ("skill_type", SkillParam.SkillType.SUPPORT), ("heal_percent", 10),
            ("status0_type", SkillParam.StatusType.ELEMENT_HEAL), ("param0", 10), ("percent0", 30),
            ("status2_type", SkillParam.StatusType.ELEMENT_HEAL), ("param2", 11), ("percent2", 5));
        // The percentages are summed before they are applied: 100 + 30 + 5 = 135, whereas
        // compounding would give 136.5. The dark unit matches only the effect in slot 2 and gets
        // 105.
        Assert.Equal(135, BattleCoSkill.CheckElementHeal(100, f.Unit(0, element: ElementParam.Element.LIGHT), skill));
        Assert.Equal(105, BattleCoSkill.CheckElementHeal(100, f.Unit(1, element: ElementParam.Element.DARK), skill));
    }

    [Fact]
    public void A_heal_on_a_fallen_character_shows_nothing_and_leaves_it_fallen()
    {
        var f = new BattleFixture();
        var skill = f.AddSkill(Heal, ("skill_type", SkillParam.SkillType.SUPPORT), ("heal_percent", 20));
        var healer = f.Unit(0);
        var fallen = f.Unit(1);
        fallen.chara.hp = 0;
        var log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        f.Manager.skill.RecoverySkill(healer, fallen, skill);
        Assert.Equal(0, fallen.chara.hp);
        // The spaces around the word match a whole event name in the log, not a fragment of some
        // other text.
        Assert.DoesNotContain(" effect ", log.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain(" number ", log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_recoil_that_fells_its_monster_says_so_and_moves_the_target_mark_to_the_next_living_monster()
    {
        var f = new BattleFixture();
        var skill = f.AddSkill(Heal, ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("target", SkillParam.TargetType.SINGLE),
            ("status0_type", SkillParam.StatusType.HP_DAMAGE), ("percent0", 100));
        f.Unit(0);
        var monster = f.Monster(0, hp: 2000);
        // Slot 1 gets no monster, so the mark has to skip it and land on 2 instead of just moving
        // one further.
        f.Monster(2);
        // The mark must stand on the monster about to fall, since its move away is what is tested.
        f.Manager.target.Set(0);
        var log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        // HpDamage is started directly, without a full skill, so the recoil of 100 percent is all
        // that can take the 2000 hit points.
        var routine = f.Manager.StartCoroutine(f.Manager.skill.HpDamage(monster, skill));
        for (var frame = 0; frame < 60 && !routine.IsDone; frame++) f.Manager.Step();
        Assert.Equal(0, monster.chara.hp);
        Assert.Contains(" word m0 スキルの反動", log.ToString(), StringComparison.Ordinal);
        Assert.Equal(2, f.Manager.target.index);
    }

    /// <summary>
    /// From 0 of 3 the count goes to 1, at 3 of 3 it stays at 3, and without the power-up it stays
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 3, 1)]
    [InlineData(true, 3, 3, 3)]
    [InlineData(false, 0, 3, 0)]
    public void A_skill_opening_counts_a_held_power_up_up_to_its_cap(bool holdsPowerUp, int count, int max, int countAfter)
    {
        var f = new BattleFixture();
        var skill = f.AddSkill(Heal, ("skill_type", SkillParam.SkillType.SUPPORT), ("target", SkillParam.TargetType.SINGLE),
            ("status0_type", SkillParam.StatusType.SKILL_POWER_UP), ("percent0", 30), ("param0", max), ("time0", 30));
        var user = f.Unit(0);
        // The status has to be in place before CheckBuffCount looks for it. The counters are
        // written afterwards, so the starting point comes from the case data whatever SetStatus
        // stores.
        if (holdsPowerUp) BattleStatus.SetStatus(user, skill, Heal, 0, 0);
        user.chara.skill.skillPowerUpCount = (short)count;
        user.chara.skill.skillPowerUpMaxCount = (short)max;
        BattleCoSkill.CheckBuffCount(user);
        Assert.Equal(countAfter, user.chara.skill.skillPowerUpCount);
    }
}
