/*
 * Drives Kaltrix and summon skills through a battle that advances one frame per Step, then checks
 * hit points, damage totals, gauges and log lines. Most tests build a fixture, add a skill row,
 * place units and monsters in slots, start a coroutine on the manager's skill object and run it to
 * its end. The hit display test calls Damage directly, and one heal test advances its enumerator
 * by hand. The nested Scene plays the summon scene for the enemy test and shares the manager's
 * clock, so its frame numbers can be compared with the frame of the hit.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

public class KaltrixAndSummonTests
{
    /// <summary>
    /// Waits for the routine and also for whatever it started on the manager, since damage may land
    /// in a child routine. The 600-frame cap is 20 s at 30 frames a second; reaching it throws
    /// nothing, so a hung routine shows up in the assertions that follow.
    /// </summary>
    private static void RunToEnd(BattleFixture f, BattleRoutine routine)
    {
        for (var frame = 0; frame < 600 && (!routine.IsDone || f.Manager.routines.Count > 0); frame++) f.Manager.Step();
    }

    /// <summary>
    /// The skill id is passed as the last argument, so the unit's own skill is not consulted. Three
    /// hits of 200 fill damageList and add up to 600, which leaves the monster 99,400. The gauge is
    /// set to 40 beforehand so that a skill which spent it would be noticed.
    /// </summary>
    [Fact]
    public void A_single_kaltrix_skill_lands_its_hits_as_one_total_and_leaves_the_gauge()
    {
        var f = new BattleFixture();
        f.Scripted.IntFallback = 0;
        f.AddSkill(500, ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("target", SkillParam.TargetType.SINGLE), ("damage_percent", 100), ("damage_count", 3));
        var unit = f.Unit(0, element: ElementParam.Element.FIRE);
        unit.chara.skill.gaugeTime = 40f;
        unit.chara.criticalPercent = 100;
        var monster = f.Monster(0, hp: 100_000, element: ElementParam.Element.FIRE);
        f.Manager.target.Set(0);
        RunToEnd(f, f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, f.Manager.unitCharaObjArray, 0, f.Manager.monsterCharaObjArray, 500)));
        Assert.Equal([200, 200, 200], f.Manager.skill.damageList[0]);
        Assert.Equal(600, f.Manager.skill.amountDamage[0]);
        Assert.Equal(100_000 - 600, monster.chara.hp);
        Assert.Equal(40f, unit.chara.skill.gaugeTime);
        Assert.Equal(20, f.Manager.linkGauge);
    }

    /// <summary>
    /// With the random draws held at 0, evasion 0 lets the hit land and evasion 100 avoids it, so
    /// neither outcome depends on chance. The summon case lands as the first one does but must add
    /// no big number.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(100, false, 0)]
    [InlineData(0, true, 0)]
    public void A_kaltrix_hit_shows_its_big_numbers_only_when_it_lands_and_is_no_summon(int evasion, bool summon, int displays)
    {
        var f = new BattleFixture();
        f.Scripted.IntFallback = 0;
        var unit = f.Unit(0);
        var monster = f.Monster(0, hp: 100_000);
        monster.chara.evasionPercent = evasion;
        var log = new System.Text.StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;

        f.Manager.battle.Damage(monster, 500, false, false, false, true, false, unit, true, summon, false);

        // The blanks around the word are part of the match, so a longer event name that merely
        // contains it is not counted.
        Assert.Equal(displays, log.ToString().Split('\n').Count(l => l.Contains(" kaltrixHit ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Marking slot 0 must not narrow a MULTI_FRONT skill: each of the three slots takes two hits
    /// of 200, so every total is 400.
    /// </summary>
    [Fact]
    public void A_multi_kaltrix_skill_strikes_every_monster_slot_once_with_its_total()
    {
        var f = new BattleFixture();
        f.AddSkill(501, ("skill_type", SkillParam.SkillType.MAGIC_ATTACK), ("target", SkillParam.TargetType.MULTI_FRONT), ("damage_percent", 100), ("damage_count", 2));
        f.Unit(0, element: ElementParam.Element.FIRE);
        for (var slot = 0; slot < 3; slot++) f.Monster(slot, hp: 100_000, element: ElementParam.Element.FIRE);
        f.Manager.target.Set(0);
        RunToEnd(f, f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, f.Manager.unitCharaObjArray, 0, f.Manager.monsterCharaObjArray, 501)));
        Assert.Equal([400, 400, 400], f.Manager.skill.amountDamage);
        Assert.All(f.Manager.monsterCharaObjArray, m => Assert.Equal(100_000 - 400, m.chara.hp));
    }

    /// <summary>
    /// Index -1 means no mark, and slot 0 holds a dead monster, so the search has to pass over it
    /// and reach slot 1.
    /// </summary>
    [Fact]
    public void A_single_target_summon_hit_without_a_mark_strikes_the_first_living_monster()
    {
        var f = new BattleFixture();
        f.AddSkill(510, ("skill_type", SkillParam.SkillType.MAGIC_ATTACK), ("target", SkillParam.TargetType.SINGLE), ("damage_percent", 100));
        f.Monster(0).chara.hp = 0;
        var living = f.Monster(1, hp: 10_000, element: ElementParam.Element.FIRE);
        f.Manager.target.index = -1;
        var summon = Rows.Summon(39, ElementParam.Element.FIRE, 0f);
        RunToEnd(f, f.Manager.StartCoroutine(f.Manager.skill.SummonCoSkillDamage(1000, 0, summon, f.Skills[510], f.Manager.unitCharaObjArray, f.Manager.monsterCharaObjArray, 0, 0, new BattleSummonValues(), true)));
        Assert.Equal(10_000 - 200, living.chara.hp);
    }

    /// <summary>
    /// The two cases differ only in the arousal saved for slot 1, so the step from 300 to 328
    /// damage comes from that value. The 9 saved for slot 0 and the 900 in damageAfterValue are
    /// decoys: using either would move the result away from the expected numbers.
    /// </summary>
    [Theory]
    [InlineData(5, 328)]
    [InlineData(0, 300)]
    public void A_summon_hit_of_the_second_slot_takes_that_slots_saved_arousal_not_the_strengthened_value_it_carries(int arousal, int expected)
    {
        var f = new BattleFixture();
        f.AddSkill(510, ("skill_type", SkillParam.SkillType.MAGIC_ATTACK), ("target", SkillParam.TargetType.SINGLE), ("damage_percent", 100));
        var monster = f.Monster(0, hp: 10_000, defense: 500, element: ElementParam.Element.WIND);
        f.Manager.target.Set(0);
        f.Save.summon.arousalArray[0] = 9;
        f.Save.summon.arousalArray[1] = arousal;
        var values = new BattleSummonValues { damageAfterValue = [900f, 0f] };
        var summon = Rows.Summon(39, ElementParam.Element.FIRE, 2f);
        // The 1 after the monster array picks the second summon slot, and with it arousalArray[1];
        // the test above passes 0 there.
        RunToEnd(f, f.Manager.StartCoroutine(f.Manager.skill.SummonCoSkillDamage(1000, 0, summon, f.Skills[510], f.Manager.unitCharaObjArray, f.Manager.monsterCharaObjArray, 1, 0, values, true)));
        Assert.Equal(10_000 - expected, monster.chara.hp);
    }

    /// <summary>
    /// Although the column is called heal_percent, 300 is added as plain points: 100 + 300 = 400.
    /// MULTI_FRONT covers slots 0 to 2, so the back row stays at 100.
    /// </summary>
    [Fact]
    public void A_summon_heal_restores_its_percent_as_points_to_each_unit_it_names()
    {
        var f = new BattleFixture();
        f.AddSkill(520, ("skill_type", SkillParam.SkillType.SUPPORT), ("target", SkillParam.TargetType.MULTI_FRONT), ("heal_percent", 300));
        for (var slot = 0; slot < 6; slot++) f.Unit(slot, hp: 1000).chara.hp = 100;
        RunToEnd(f, f.Manager.StartCoroutine(f.Manager.skill.SummonCoSkill(Rows.Summon(39, ElementParam.Element.FIRE, 0f), f.Skills[520], f.Manager.unitCharaObjArray, f.Manager.monsterCharaObjArray, 0, 0, new BattleSummonValues(), true)));
        Assert.Equal([400, 400, 400, 100, 100, 100], f.Manager.unitCharaObjArray.Select(u => u.chara.hp));
    }

    [Fact]
    public void A_summon_heal_looks_at_one_unit_slot_a_frame_healed_or_not()
    {
        var f = new BattleFixture();
        f.AddSkill(520, ("skill_type", SkillParam.SkillType.SUPPORT), ("target", SkillParam.TargetType.MULTI_BACK), ("heal_percent", 300));
        for (var slot = 0; slot < 6; slot++) f.Unit(slot, hp: 1000).chara.hp = 100;
        // The enumerator is not handed to the manager, so each MoveNext stands for one frame and
        // the number of healed units can be read between frames.
        var heal = f.Manager.skill.SummonRecovery(300, f.Skills[520], f.Manager.unitCharaObjArray);
        var healedAfter = new List<int>();
        while (heal.MoveNext()) healedAfter.Add(f.Manager.unitCharaObjArray.Count(u => u.chara.hp == 400));
        // Slots 0 to 2 are looked at and passed over, a frame each, before the back row heals.
        Assert.Equal([0, 0, 0, 1, 2, 3], healedAfter);
    }

    /// <summary>
    /// The unit's evasion of 100 would avoid an ordinary hit, yet 100 points must be lost in each
    /// case. A refused scene must not cancel the strike, and a previous summon of 3 s must delay it
    /// by at least that long.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0f)]
    [InlineData(true, 3f)]
    public void An_enemy_summon_waits_only_the_previous_summons_length_and_strikes_even_when_refused(bool accepted, float previousLength)
    {
        var f = new BattleFixture();
        f.AddSkill(530, ("skill_type", SkillParam.SkillType.MAGIC_ATTACK), ("target", SkillParam.TargetType.SINGLE), ("damage_percent", 100), ("damage_count", 1), ("cutin_flag", 1));
        var unit = f.Unit(0, hp: 100_000);
        unit.chara.evasionPercent = 100;
        var monster = f.Monster(0, data: Rows.Monster(960, ("model_id", 95000)));
        monster.chara.skill.id = 530;
        var scene = new Scene(f.Manager, accepted) { enemySummonTime = previousLength };
        f.Manager.summonScene = scene;
        // The -1 makes the routine take the skill from the monster itself, here 530, which was
        // stored in chara.skill.id above.
        var routine = f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, f.Manager.monsterCharaObjArray, 0, f.Manager.unitCharaObjArray, -1));
        long hitAt = -1;
        // Same end condition as RunToEnd, written out because the hit points must be looked at
        // after each frame to catch the first one in which they drop.
        for (var frame = 0; frame < 600 && (!routine.IsDone || f.Manager.routines.Count > 0); frame++)
        {
            f.Manager.Step();
            if (hitAt < 0 && unit.chara.hp < 100_000) hitAt = f.Manager.clock.frame;
        }
        Assert.Equal(95000, scene.Pressed);
        Assert.Equal(100_000 - 100, unit.chara.hp);
        var waited = (hitAt - scene.PressedAt) * BattleClock.FrameSeconds;
        Assert.True(waited >= previousLength, $"hit {waited} s after the summon");
        // Play needs 2 s before it sets EndedAt, so a smaller hitAt proves that the strike came
        // while the scene was still running.
        if (accepted && previousLength == 0f) Assert.True(hitAt < scene.EndedAt, "the first summon's skill does not wait for its scene");
        Assert.False(monster.chara.skill.play);
    }

    private sealed class Scene(BattleManager manager, bool accepted) : IBattleSummonScene
    {
        public int Pressed;
        public long PressedAt;
        /// <summary>
        /// Starts at the largest value so that a scene which has not ended compares as later than
        /// any hit.
        /// </summary>
        public long EndedAt = long.MaxValue;

        public float enemySummonTime { get; set; }

        /// <summary>
        /// The press is recorded before the answer is given, so a refused summon can be checked and
        /// timed too.
        /// </summary>
        public bool OnSummonButton(int v)
        {
            (Pressed, PressedAt) = (v, manager.clock.frame);
            if (!accepted) return false;
            manager.StartCoroutine(Play());
            return true;
        }

        private System.Collections.IEnumerator Play()
        {
            yield return manager.Wait(2f);
            EndedAt = manager.clock.frame;
        }
    }
}
