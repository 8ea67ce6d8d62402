/*
 * Checks the co-op rules by driving a headless battle one Step at a time while the test plays the
 * server through a scripted link. Union builds the battle, attaches the link and hands the boss to
 * unionAction. Charge then starts the count-down that the gauge tests need before any points are
 * added. The other tests call link.Answer, whose Updated event carries the reply into the manager,
 * and then step the battle until its effect shows. Tests of the wave's end start the main loop
 * with Loop and advance it with Frames, which stops as soon as a result is set.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Battle.Coop;
using Aura = QuorKaltrix.Battle.BattleUnionAction.BossAura;
using Job = QuorKaltrix.MasterData.UnitParam.Job;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The co-op rules: the boss's prevention gauge, the burst Kaltrix and what an update reply changes.</summary>
public class CoopRulesTests
{
    /// <summary>
    /// The boss stands in monster slot 1 with 100000 HP, and Charge reads it from that slot. The
    /// aura goes into the boss's master row as action_type, so the row is the one place that
    /// decides which aura a test runs with.
    /// </summary>
    private static (BattleFixture F, ScriptedCoopLink Link, BattleCharaObj Boss) Union(Aura aura = Aura.RedFire, QuestType type = QuestType.Union)
    {
        var f = new BattleFixture();
        f.Save.questType = type;
        var boss = f.Monster(1, hp: 100000, data: Rows.Monster(980, ("action_type", (int)aura), ("cool_time", 10)));
        var link = new ScriptedCoopLink();
        f.Manager.AttachCoop(link);
        f.Manager.unionAction.Init(boss);
        return (f, link, boss);
    }

    /// <summary>The server starts a special action of the boss's aura.</summary>
    private static void Charge(BattleFixture f)
    {
        // Taking the aura from the boss's own row keeps the started action in step with the aura
        // given to Union. The boss must have master data, as the null check is suppressed.
        var aura = (Aura)f.Manager.monsterCharaObjArray[1].mdata!.action_type;
        f.Manager.unionAction.SetSkill(1, 15f, aura, 100, 0, 30f, 1);
    }

    /// <summary>
    /// The last two columns are hits and expected points. A suited job multiplies the worth by five
    /// (1 to 5, 10 to 50), and each hit after the first adds a fifth of the worth: a skill of three
    /// hits gives 10 + 2 + 2 = 14.
    /// </summary>
    public static TheoryData<string, Job, bool, bool, bool, int, int> Gauge => new()
    {
        { "a knight's blow on a red-fire boss", Job.Knight, false, false, false, 1, 1 },
        { "a warrior's blow suits the red-fire aura", Job.Warrior, false, false, false, 1, 5 },
        { "a knight's skill", Job.Knight, true, false, false, 1, 10 },
        { "a supporter's skill suits the aura", Job.Supporter, true, false, false, 1, 50 },
        { "a skill of three hits adds a fifth per further hit", Job.Knight, true, false, false, 3, 14 },
        { "a Kaltrix counts 50", Job.Knight, false, true, false, 1, 50 },
    };

    [Theory]
    [MemberData(nameof(Gauge))]
    public void A_hit_during_the_count_down_feeds_the_gauge_as_its_kind_is_worth(string why, Job job, bool skill, bool kaltrix, bool summon, int hits, int points)
    {
        // The default red-fire boss is used for each row, so whether a job suits the aura depends
        // on the row's job alone.
        var (f, _, _) = Union();
        var unit = f.Unit(0);
        unit.job = job;
        Charge(f);
        f.Manager.unionAction.GaugeValue(unit, skill, kaltrix, summon, hits);
        Assert.True(points == f.Manager.unionAction.totalPreventPoint, why);
        // The save's running total is what the next co-op update reports.
        Assert.Equal(points, f.Save.totalPreventPoint);
    }

    /// <summary>
    /// With no user there is no job to compare with the aura. One hit gives 6 + 24 = 30 and three
    /// hits give 3 * 6 + 24 = 42.
    /// </summary>
    [Theory]
    [InlineData(1, 30)]
    [InlineData(3, 42)]
    public void A_summon_without_a_user_is_worth_30_for_one_hit_and_6_per_hit_plus_24_for_more(int hits, int points)
    {
        var (f, _, _) = Union();
        Charge(f);
        f.Manager.unionAction.GaugeValue(null, false, false, true, hits);
        // A call with neither a user nor the summon flag must add nothing. If it did, the total
        // below would exceed the worth of the single summon.
        f.Manager.unionAction.GaugeValue(null, false, false, false, hits);
        Assert.Equal(points, f.Manager.unionAction.totalPreventPoint);
    }

    [Fact]
    public void A_Kaltrix_skill_on_the_boss_counts_its_hits_beyond_the_first()
    {
        var (f, _, _) = Union();
        var kaltrix = f.AddSkill(701, ("damage_count", 4));
        Charge(f);
        // The hit count comes from the skill row's damage_count. The first hit counts 50 and each
        // of the other three adds a fifth of that, so 50 + 3 * 10 = 80.
        f.Manager.skill.UnionActionPreventKaltrix(f.Unit(0), f.Manager.monsterCharaObjArray, kaltrix);
        Assert.Equal(80, f.Manager.unionAction.totalPreventPoint);
    }

    [Fact]
    public void Without_a_count_down_nothing_is_added()
    {
        var (f, link, _) = Union();
        // Charge is left out on purpose: the same skill hit would score during a count-down. Both
        // the running total and the pending update request must stay at zero.
        f.Manager.unionAction.GaugeValue(f.Unit(0), true, false, false, 1);
        Assert.Equal(0, f.Manager.unionAction.totalPreventPoint);
        Assert.Equal(0, link.Next.totalBlockPoint);
    }

    [Theory]
    [InlineData(QuestType.Union, 1)]
    [InlineData(QuestType.Raid, 1)]
    [InlineData(QuestType.MainNormal, 0)]
    public void A_normal_attack_on_the_boss_is_one_hit_for_the_gauge_in_co_op_and_raid_battles(QuestType type, int points)
    {
        // The count-down is started for each quest type, so the 0 expected in a main quest comes
        // from the quest type and not from a missing count-down.
        var (f, _, boss) = Union(Aura.PurpleFog, type);
        var unit = f.Unit(0);
        Charge(f);
        var attack = f.Manager.StartCoroutine(f.Manager.battle.CoAttack(unit, boss, false));
        // The attack is a coroutine that moves on only when the manager steps. The limit of 150
        // steps keeps an attack that never finishes from hanging the test, and the assertion after
        // it reports that case.
        for (var i = 0; i < 30 * 5 && !attack.IsDone; i++) f.Manager.Step();
        Assert.True(attack.IsDone);
        Assert.Equal(points, f.Manager.unionAction.totalPreventPoint);
    }

    [Fact]
    public void A_prevented_special_action_logs_the_flinch_and_ends_the_count_down()
    {
        var (f, _, boss) = Union();
        // The log has to be attached before SkillPrevent runs, since the flinch message and the
        // effect are checked only through what the view writes to it.
        var log = new System.Text.StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        boss.charaName = "魔竜";
        Charge(f);
        // Points are set by hand so that the reset to 0 can be seen. SkillPrevent is called
        // directly, so this covers what a prevention does and not when the gauge triggers one.
        f.Manager.unionAction.totalPreventPoint = 40;
        f.Manager.unionAction.SkillPrevent();
        Assert.Contains("log m1 魔竜は大きくひるんだ！", log.ToString());
        Assert.Contains("effect m1 100086", log.ToString());
        Assert.False(f.Manager.unionAction.isCountDown);
        Assert.Equal(0, f.Manager.unionAction.totalPreventPoint);
    }

    /// <summary>
    /// Builds a reply that reports a burst. Without summon ids the burst list stays empty, which is
    /// how the case of damage without summons is made.
    /// </summary>
    private static ReceiveCoopUpdate Burst(int damage, params int[] summons)
    {
        var update = new ReceiveCoopUpdate();
        update.burstKaltrixRun.damage = damage;
        foreach (var id in summons) update.burstKaltrixRun.burstDataList.Add(new ReceiveCoopUpdate.BurstData { summonId = id });
        return update;
    }

    [Fact]
    public void A_reported_burst_holds_every_action_timer_then_strikes_every_living_monster_once()
    {
        var (f, link, boss) = Union();
        var unit = f.Unit(0);
        var other = f.Monster(0, hp: 5000);
        // The loop, the unit and its timer are all switched on, so that the unchanged timer below
        // is due to the burst and not to a unit at rest.
        f.Manager.battle.mainLoop = true;
        unit.startFlag = true;
        unit.chara.atb.play = true;
        link.Answer(Burst(3000, 31, 39));
        Assert.True(f.Manager.IsBurstKaltrixRun);
        // The list has four places. The reported ids fill it from the front and the places left
        // over hold 0.
        Assert.Equal([31, 39, 0, 0], f.Manager.burst.burstKaltrix.summonList);
        var timer = unit.chara.atb.time;
        f.Manager.Step();
        Assert.Equal(timer, unit.chara.atb.time);
        // A second report that arrives while a burst runs must not replace it or queue another.
        // The boss therefore ends at 100000 - 3000 = 97000 and the other monster at 5000 - 3000 =
        // 2000, with nothing taken by the 9999.
        link.Answer(Burst(9999, 27));
        for (var i = 0; i < 30 * 5 && f.Manager.IsBurstKaltrixRun; i++) f.Manager.Step();
        Assert.False(f.Manager.IsBurstKaltrixRun);
        Assert.Equal(97000, boss.chara.hp);
        Assert.Equal(2000, other.chara.hp);
        // Burst damage lowers the monsters' HP but is not added to the damage the save counts as
        // given.
        Assert.Equal(0, f.Save.givenDamage);
    }

    /// <summary>
    /// Each row breaks one condition of an otherwise valid burst: the quest type, the damage, or
    /// the summons, where the omitted params argument arrives as an empty array.
    /// </summary>
    [Theory]
    [InlineData(QuestType.Raid, 3000, 31)]
    [InlineData(QuestType.Union, 0, 31)]
    [InlineData(QuestType.Union, 3000)]
    public void No_burst_starts_outside_union_battles_or_without_damage_and_summons(QuestType type, int damage, params int[] summons)
    {
        var (f, link, _) = Union(Aura.RedFire, type);
        link.Answer(Burst(damage, summons));
        Assert.False(f.Manager.IsBurstKaltrixRun);
    }

    [Theory]
    [InlineData(ReceiveCoopUpdate.UnionState.Success)]
    [InlineData(ReceiveCoopUpdate.UnionState.Timeout)]
    public void No_burst_starts_once_the_battle_is_decided(ReceiveCoopUpdate.UnionState state)
    {
        var (f, link, boss) = Union();
        var update = Burst(3000, 31);
        update.unionState = state;
        link.Answer(update);
        // Stepping on for 150 frames also catches a burst that would start late instead of at the
        // moment of the reply.
        for (var i = 0; i < 30 * 5; i++) f.Manager.Step();
        Assert.False(f.Manager.IsBurstKaltrixRun);
        Assert.Equal(100000, boss.chara.hp);
    }

    [Fact]
    public void An_update_stores_the_bosss_statuses_triggers_a_grown_break_and_confirms_the_win()
    {
        var (f, link, boss) = Union();
        // The skill row says 20 percent and 30 time, while the reply says 2 and 12. The differing
        // numbers show which source each stored value comes from.
        f.AddSkill(700, ("status0_type", SkillParam.StatusType.DEBUFF_DEFENSE), ("percent0", 20), ("time0", 30));
        boss.mdata = Rows.Monster(981, ("bb_flag", 1), ("break_pt", 100), ("break_time", 10));
        var update = new ReceiveCoopUpdate { unionState = ReceiveCoopUpdate.UnionState.Success };
        update.boss.statusList.Add(new ReceiveCoopUpdate.Status { type = (int)SkillParam.StatusType.DEBUFF_DEFENSE, skillId = 700, percent = 2, time = 12 });
        update.boss.breakPoint = 60;
        // The grown count requests the break, not the points: 60 is still below the row's break_pt
        // of 100.
        update.boss.breakCount = 1;
        link.Answer(update);
        var stored = boss.chara.status.buffStatusArray.Get(boss.chara.status.buffStatusArray.StatusCheck((int)SkillParam.StatusType.DEBUFF_DEFENSE));
        // The reply's time is stored as the remaining time, and its percent lands in charaIndex.
        // The skill row keeps its own 20 percent, as the next assertion shows.
        Assert.Equal((700, 12f, (sbyte)2), (stored.skillId, stored.timeArray, stored.charaIndex));
        Assert.Equal(20, f.Skills[700].GetPercent(0));
        Assert.Equal(60, boss.chara.monster.breakMode.param);
        Assert.Equal(BattleClass.Mode.State.REQUEST, boss.chara.monster.breakMode.state);
        Assert.True(f.Manager.unionSuccess);
        // The state is cleared and the same reply sent again. Its break count is still 1, so it
        // has not grown and no second break may be requested.
        boss.chara.monster.breakMode.state = BattleClass.Mode.State.NONE;
        link.Answer(update);
        Assert.Equal(BattleClass.Mode.State.NONE, boss.chara.monster.breakMode.state);
    }

    /// <summary>
    /// Starts the wave's main loop as a coroutine. The huge attack interval keeps ordinary attacks
    /// from coming due, so HP and results change only through what the test does.
    /// </summary>
    private static BattleRoutine Loop(BattleFixture f)
    {
        f.Manager.battle.attackInterval = 1e9f;
        return f.Manager.StartCoroutine(f.Manager.battle.CoMainLoop());
    }

    /// <summary>
    /// Steps at most the given number of frames and stops once the result is set. The result is
    /// null while the wave is undecided, true when won and false when lost.
    /// </summary>
    private static void Frames(BattleFixture f, int frames)
    {
        for (var i = 0; i < frames && f.Manager.battle.result is null; i++) f.Manager.Step();
    }

    [Fact]
    public void A_union_wave_is_not_won_by_a_fallen_boss_until_the_server_confirms_the_win()
    {
        var (f, link, boss) = Union();
        f.Unit(0, hp: 1_000_000, speed: 1);
        Loop(f);
        // HP is set directly instead of through a hit. After 150 frames the result must still be
        // null; only the Success reply lets the loop finish the boss and win.
        boss.chara.hp = 0;
        Frames(f, 30 * 5);
        Assert.Null(f.Manager.battle.result);
        link.Answer(new ReceiveCoopUpdate { unionState = ReceiveCoopUpdate.UnionState.Success });
        Frames(f, 30 * 20);
        Assert.True(f.Manager.battle.result);
        Assert.True(boss.chara.deadEnd);
    }

    [Theory]
    [InlineData(ReceiveCoopUpdate.UnionState.Failure)]
    [InlineData(ReceiveCoopUpdate.UnionState.Timeout)]
    [InlineData(ReceiveCoopUpdate.UnionState.HostRitere)]
    public void A_failed_timed_out_or_host_retired_union_battle_is_lost(ReceiveCoopUpdate.UnionState state)
    {
        var (f, link, _) = Union();
        f.Unit(0, hp: 1_000_000, speed: 1);
        Loop(f);
        // A few frames let the loop get under way before the reply comes. The party keeps its HP,
        // so the loss is due to the reply alone and no defeat is counted.
        Frames(f, 3);
        link.Answer(new ReceiveCoopUpdate { unionState = state });
        Frames(f, 30);
        Assert.False(f.Manager.battle.result);
        Assert.Equal(0, f.Save.allDeadCount);
    }

    [Fact]
    public void A_union_party_at_no_hp_loses_the_wave_and_counts_a_defeat()
    {
        var (f, _, _) = Union();
        var unit = f.Unit(0, hp: 1000, speed: 1);
        Loop(f);
        Frames(f, 3);
        // The party falls after the loop has started, which makes this an ordinary defeat and not
        // a wave resumed with a fallen party.
        unit.chara.hp = 0;
        Frames(f, 30);
        Assert.False(f.Manager.battle.result);
        Assert.Equal(1, f.Save.allDeadCount);
    }

    [Theory]
    [InlineData(ReceiveCoopUpdate.UnionState.Failure, "failure")]
    [InlineData(ReceiveCoopUpdate.UnionState.Timeout, "time up")]
    [InlineData(ReceiveCoopUpdate.UnionState.HostRitere, "host retired")]
    [InlineData(ReceiveCoopUpdate.UnionState.HostTimeout, "host retired")]
    public void The_loop_tells_the_defeat_flow_how_a_lost_union_battle_ended(ReceiveCoopUpdate.UnionState state, string told)
    {
        var (f, link, _) = Union();
        var defeated = new BattleDefeated();
        f.Manager.defeated = defeated;
        var indicatorHidden = false;
        f.Manager.hideNetworkIndicator = () => indicatorHidden = true;
        f.Unit(0, hp: 1_000_000, speed: 1);
        Loop(f);
        Frames(f, 3);
        link.Answer(new ReceiveCoopUpdate { unionState = state });
        Frames(f, 30);
        Assert.False(f.Manager.battle.result);
        // Joining the texts of the flags that are set checks two things at once: the right flag is
        // set and no other is, since a second one would lengthen the string.
        var flags = (defeated.isFailure ? "failure" : "") + (defeated.isTimeUpTest ? "time up" : "") + (defeated.isHostRetire ? "host retired" : "");
        Assert.Equal(told, flags);
        Assert.True(indicatorHidden);
    }

    /// <summary>
    /// The count goes on from the link's 2, so the defeat is saved as 3 and written back to the
    /// link. When the battle had already failed or timed out, the save stays at 0 and the link at
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void A_fallen_union_party_counts_on_from_the_co_op_records_count_unless_the_battle_failed_or_timed_out(bool failed, bool timedUp, int saved)
    {
        var (f, link, _) = Union();
        link.allDeadCount = 2;
        var defeated = new BattleDefeated { isFailure = failed, isTimeUpTest = timedUp };
        f.Manager.defeated = defeated;
        var unit = f.Unit(0, hp: 1000, speed: 1);
        Loop(f);
        Frames(f, 3);
        unit.chara.hp = 0;
        Frames(f, 30);
        Assert.False(f.Manager.battle.result);
        Assert.False(f.Manager.battle.resumedDefeat);
        Assert.Equal(saved, f.Save.allDeadCount);
        Assert.Equal(saved == 0 ? 2 : saved, link.allDeadCount);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_union_wave_resumed_with_the_party_at_no_hp_ends_at_once_without_a_continue_else_is_fought_on(bool continueCame, int counted)
    {
        var (f, link, _) = Union();
        link.isContinue = continueCame;
        // HP is zero before the loop starts, which is what marks the defeat as resumed. Both rows
        // end lost, and only the count tells them apart: 0 when the wave ends at once, 1 when a
        // continue came and the party falls again.
        f.Unit(0, hp: 1000, speed: 1).chara.hp = 0;
        Loop(f);
        Frames(f, 30);
        Assert.False(f.Manager.battle.result);
        Assert.True(f.Manager.battle.resumedDefeat);
        Assert.Equal(counted, f.Save.allDeadCount);
    }
}
