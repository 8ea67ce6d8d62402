/*
 * Exercises the co-op link of a battle in both directions, on a fixture with a boss in monster
 * slot 1 and two units. Going out, calls such as Summon, Burst, Status, Log and Stamp gather data,
 * BuildRequest puts it in a request, and the next RecvUpdate clears what that request carried.
 * Coming in, RecvUpdate applies a server reply to the clock, the boss, the units and the log, and
 * AfterCycle then passes members' crystals and stamps to the HUD. The link, the fixture and the
 * member table are shared, so a test changes the battle through them before it calls the link. The
 * last tests check static rules on joining, ending, plates and absences by value.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Net;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Union;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.Tests.Battle.Coop;

/// <summary>The co-op synchronisation's handling of replies and of what goes out, on a battle of its own.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleCoUnionTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host is up before the fixture and before the
    /// constructor creates game objects.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly BattleFixture _f = new();
    private readonly UnionParam _members = new();
    private readonly BattleCoUnion _union;

    public BattleCoUnionTests()
    {
        _f.Save.questType = QuorKaltrix.MasterData.QuestType.Union;
        // The monster enters the battle with 5000 hp while its data row says 90000. The two differ
        // so that a test can tell which one a maximum was taken from.
        _f.Monster(1, hp: 5000, data: Rows.Monster(44, ("hp", 90000)));
        _f.Unit(0, hp: 2000);
        _f.Unit(1, hp: 1000);
        var network = new GameObject("Network").AddComponent<Network>();
        _union = new GameObject("Union").AddComponent<BattleCoUnion>().Bind(network, _f.Manager, _f.Save, static () => { }, _members, static _ => false);
        // Members 0 and 1 take part, 0 being the player's own place. A test that needs a third
        // member has to enter it itself.
        _members.userUnionArray[0].entry = true;
        _members.userUnionArray[1].entry = true;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a reply of a battle under way with one other member, at index 1. The defaults keep
    /// the boss alive and bring no burst and no cheers, so a test names just the value it is about.
    /// </summary>
    private static ReceiveCoopUpdate Reply(int gameTime = 300, int bossHp = 4000, int burst = 0, int cheers = 0) => new()
    {
        unionState = UnionState.Battle,
        gameTime = gameTime,
        boss = new ReceiveCoopUpdate.Boss { Hp = bossHp },
        burstKaltrixRun = new ReceiveCoopUpdate.BurstKaltrixRun { damage = burst },
        otherUserList = [new ReceiveCoopUpdate.OtherUserInfo { index = 1, hp = 10, cheerCount = cheers }],
    };

    [Fact]
    public void Reports_on_the_boss_carry_the_casters_source_and_the_ticks_interval()
    {
        _f.AddSkill(700, ("status0_type", QuorKaltrix.MasterData.SkillParam.StatusType.POISON), ("percent0", 5), ("time0", 30));
        var boss = _f.Manager.monsterCharaObjArray[1];
        // The static senders are not handed a link, so the battle has to know this one before they
        // are called.
        _f.Manager.union = _union;
        var entry = new BattleClass.BuffStatus { timeArray = 25.7f };
        BattleStatus.UnionSendAilmentData(boss, 1, 700, 0, 2, entry);
        BattleStatus.UnionSendBuffStatus(boss, 700, 19, -101, entry);
        var dot = Assert.Single(_union.bossDamageOverList);
        // The percent of 5 is read from effect 0 of the skill row, but the time is that of the
        // running entry, not the row's 30. Its 25.7 goes out as 25, cut and not rounded.
        Assert.Equal((1, 700, 5f, 25, 10f), (dot.type, dot.skillId, dot.damagePercent, dot.time, dot.intervalTime));
        var status = Assert.Single(_union.bossStatusList);
        Assert.Equal((SendCoopUpdate.Status.StateFlag.Add, 19, 25, -101), (status.stateFlag, status.type, status.time, status.percent));
    }

    [Fact]
    public void A_poison_on_the_boss_without_an_effect_index_still_goes_out_as_damage_over_time()
    {
        _f.AddSkill(701, ("status0_type", QuorKaltrix.MasterData.SkillParam.StatusType.POISON), ("percent0", 5), ("time0", 30));
        var boss = _f.Manager.monsterCharaObjArray[1];
        _f.Manager.union = _union;
        // With -1 there is no effect to read a percent from, so it goes out as 0 although the row
        // has 5. The report still belongs in the damage list, and the status list stays empty.
        BattleStatus.UnionSendAilmentData(boss, 1, 701, -1, 2, new BattleClass.BuffStatus { timeArray = 12.4f });
        var dot = Assert.Single(_union.bossDamageOverList);
        Assert.Equal((1, 701, 0f, 12, 10f), (dot.type, dot.skillId, dot.damagePercent, dot.time, dot.intervalTime));
        Assert.Empty(_union.bossStatusList);
    }

    /// <summary>
    /// Against a local 300, the server's 298 and 303 are 2 and 3 apart and are ignored. 296 and 304
    /// are 4 apart and replace it, so a gap of exactly 3 still counts as close.
    /// </summary>
    [Theory]
    [InlineData(298, 300f)]
    [InlineData(303, 300f)]
    [InlineData(296, 296f)]
    [InlineData(304, 304f)]
    public void The_local_countdown_takes_the_servers_time_only_when_they_drift_apart_by_more_than_three_seconds(int gameTime, float remain)
    {
        _union.Countdown.Set(300f);
        _union.RecvUpdate(Reply(gameTime));
        Assert.Equal(remain, _union.RemainTime);
    }

    [Fact]
    public void Without_a_header_the_co_op_clock_still_counts_down_each_frame_and_stops_at_zero()
    {
        _union.Countdown.Set(0.5f);
        _host.RunFrames(1);
        // After one frame some time must be gone, but not all of the half second.
        Assert.InRange(_union.RemainTime, 0.01f, 0.5f - 0.001f);
        // Sixty more frames take longer than what is left, so the exact 0 shows that the clock is
        // held there and does not turn negative.
        _host.RunFrames(60);
        Assert.Equal(0f, _union.RemainTime);
    }

    /// <summary>
    /// 4000 with a burst of 700 gives 4700, as the burst's damage is taken off when it plays. A
    /// server hp of 0 stays 0 whatever the burst, so a beaten boss does not come back to life.
    /// </summary>
    [Theory]
    [InlineData(4000, 0, 4000)]
    [InlineData(4000, 700, 4700)]
    [InlineData(0, 700, 0)]
    public void The_boss_takes_the_servers_hp_with_a_burst_still_to_play_added_back(int serverHp, int burst, int hp)
    {
        _union.RecvUpdate(Reply(bossHp: serverHp, burst: burst));
        var boss = _f.Manager.monsterCharaObjArray[1];
        // The maximum is the 90000 of the monster's row, not the 5000 it entered with.
        Assert.Equal((90000, hp), (boss.chara.hpMax, boss.chara.hp));
    }

    /// <summary>The plates' crystals as last drawn, per member; none before a member's first drawing.</summary>
    private sealed class CrystalPlates : ICoopUnionHud
    {
        public readonly (int, int)?[] Crystals = new (int, int)?[UnionParam.MemberCount];

        public void SetSummonCrystal(int index, UserUnion member, int crystal0, int crystal1) => Crystals[index] = (crystal0, crystal1);

        /// <summary>
        /// Left empty like the other members below it that record nothing, as the tests look at
        /// crystals and stamps alone.
        /// </summary>
        public void SetHpGauge(int index, UserUnion member, CoopPlateLook look) { }

        public void SetSkill(int auraCount, float auraEndTime, int actionType, int blockPoint, int skillId, float endTime, int number) { }

        public void Attach(UnionParam unionParam) { }

        public readonly List<(int Balloon, int Index, int StampId)> Stamps = [];

        public void OtherUserStamp(int balloon, int index, int stampId) => Stamps.Add((balloon, index, stampId));

        public bool IsHostWait => false;

        public void UnionHostContinue() { }
    }

    [Theory]
    [InlineData(ReceiveCoopUpdate.EntryState.SummonSelect, false)]
    [InlineData(ReceiveCoopUpdate.EntryState.Ready, false)]
    [InlineData(ReceiveCoopUpdate.EntryState.Battle, true)]
    public void After_each_cycle_the_crystals_of_the_other_members_fighting_and_the_players_own_are_redrawn(ReceiveCoopUpdate.EntryState state, bool drawn)
    {
        var plates = new CrystalPlates();
        _union.hud = plates;
        (_members.userUnionArray[1].crystalSpriteIndex[0], _members.userUnionArray[1].crystalSpriteIndex[1]) = (2, -1);
        var update = Reply();
        update.otherUserList[0].entryState = state;
        update.otherUserList[0].summonDeck = true;

        _union.RecvUpdate(update);
        // Receiving a reply stores the member's state but draws nothing. The drawing waits for
        // AfterCycle, which therefore has to come second.
        Assert.Null(plates.Crystals[1]);
        _union.AfterCycle();

        Assert.Equal(drawn ? (2, -1) : null, plates.Crystals[1]);
        // The player's own plate is redrawn in each case, whatever state the other member is in.
        Assert.NotNull(plates.Crystals[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Other_members_stamps_pop_up_only_once_the_co_op_hud_is_set_up(bool hudSetUp)
    {
        var plates = new CrystalPlates();
        _union.hud = plates;
        // unionBattleInit on the battle's defeat object is what tells the link that the HUD can
        // show a stamp.
        _f.Manager.defeated = new BattleDefeated { unionBattleInit = hudSetUp };
        _members.userUnionArray[2].entry = true;
        _members.userUnionArray[2].stampId = 6;

        _union.AfterCycle();
        // The stamp comes up while frames run. The same wait in the other case shows that it does
        // not slip through late.
        _host.RunFrames(120);

        Assert.Equal(hudSetUp ? [(1, 2, 6)] : [], plates.Stamps);
        // Showing a stamp sets the member's id back to 0 so that it does not pop up twice. Without
        // a HUD the 6 is kept.
        Assert.Equal(hudSetUp ? 0 : 6, _members.userUnionArray[2].stampId);
    }

    [Fact]
    public void A_logged_action_is_told_under_the_name_on_the_members_plate()
    {
        var lines = new List<string>();
        var battleLines = new List<string>();
        // Two separate lists, so that a member's line landing among the ordinary battle lines
        // would be noticed.
        _f.Manager.view = new LogView(battleLines) { MemberLines = lines };
        _f.Summons[61] = Rows.SummonWith(61, ("skill_name", "ヘヴンズゲート"));
        var plate = new GameObject("Plate").AddComponent<BattleUnionInfo>();
        plate.userName = new GameObject("Name").AddComponent<QuorKaltrix.Engine.UI.Text>();
        plate.userName.Value = "ハル";
        _members.userUnionArray[1].unionInfo = plate;
        var update = Reply();
        update.logList.Add(new ReceiveCoopUpdate.Log { index = 1, type = (int)SendCoopUpdate.Log.Type.Summon, v = 61 });
        update.logList.Add(new ReceiveCoopUpdate.Log { index = 1, type = 7, v = 61 });

        _union.RecvUpdate(update);

        // The summon entry looks up 61 and puts the skill's name in brackets. Type 7 has no
        // wording here, so its line ends after the member's name, even though it carries the same
        // 61.
        Assert.Equal(["ハルの【ヘヴンズゲート】が発動！", "ハルの"], lines);
        Assert.Empty(battleLines);
    }

    /// <summary>
    /// A tenth of the maximum of 2000 is 200, which takes unit 0 from 1000 to 1200. The rise from 0
    /// to 3 heals once, not three times, and the second reply with the same 3 adds nothing. The
    /// count seen last is kept in the save under the member's index, and the unit at 0 hp is passed
    /// over.
    /// </summary>
    [Fact]
    public void A_members_cheers_heal_the_living_units_by_a_tenth_once_per_rise_of_its_count()
    {
        var units = _f.Manager.unitCharaObjArray;
        units[0].chara.hp = 1000;
        units[1].chara.hp = 0;

        _union.RecvUpdate(Reply(cheers: 3));
        _union.RecvUpdate(Reply(cheers: 3));

        Assert.Equal(1200, units[0].chara.hp);
        Assert.Equal(0, units[1].chara.hp);
        Assert.Equal(3, _f.Save.GetCheerCount(1));
    }

    [Fact]
    public void Summon_damage_goes_out_once_and_the_reply_clears_only_what_its_request_carried()
    {
        // The call records the summon's id in its slot; the hit adds only its damage.
        _union.Summon(1, 41);
        _union.Burst(1, 900);
        _union.Status(3, 1, 3, 0);
        _union.Log(SendCoopUpdate.Log.Type.Summon, 1);
        _union.Stamp(5);
        _f.Save.givenDamage = 1234;
        // What is pending at this point belongs to the first request. The reply below answers that
        // request, so it may clear this much and no more.
        var sent = _union.BuildRequest();
        // Gathered while the request is under way: these must go out with the next one.
        _union.Summon(0, 42);
        _union.Burst(0, 500);
        _union.Status(4, 2, 3, 0);
        _union.Log(SendCoopUpdate.Log.Type.Summon, 2);
        _union.Stamp(7);
        // Set directly, without a Summon call, to show that a reply for an older request does not
        // wipe a newer id.
        _union.summonId = 43;

        _union.RecvUpdate(Reply());
        var next = _union.BuildRequest();

        Assert.Equal((41, 900, 1234, 5), (sent.burst.summonId, sent.burst.damage, sent.totalDamage, sent.stampId));
        Assert.Equal((42, 500), (next.burst.summonId, next.burst.damage));
        // Type 3 went out with the first request and is gone, while type 4 was added after it and
        // is still waiting. Log, stamp and burst follow the same rule.
        Assert.Equal([4], next.statusList.Select(st => st.type));
        Assert.Equal([2], next.logList.Select(l => l.v));
        Assert.Equal(7, next.stampId);
        Assert.Equal(43, _union.summonId);

        _union.RecvUpdate(Reply());
        var third = _union.BuildRequest();
        Assert.Empty(third.statusList);
        Assert.Empty(third.logList);
        // Once the second reply has cleared the rest, an idle request carries 0 for both the stamp
        // and the burst's damage.
        Assert.Equal((0, 0), (third.stampId, third.burst.damage));
    }

    [Fact]
    public void An_update_reports_the_wipe_outs_the_battle_loop_counted_on_the_link()
    {
        // The save and the link disagree on purpose: the request must carry the link's 2, not the
        // save's 1.
        _f.Save.allDeadCount = 1;
        _union.allDeadCount = 2;

        Assert.Equal(2, _union.BuildRequest().allDeadCount);
    }

    [Fact]
    public void A_won_boss_holds_its_boxes_in_shuffled_slots_by_colour_purple_after_red_and_each_with_its_motion()
    {
        // Slots 0..16 swapped pairwise by the draws: (0,16) then (1,5); the other fifteen swaps leave a slot in place.
        _f.Scripted.Ints([0, 16, 1, 5, .. Enumerable.Repeat(2, 30)]);
        var reply = Reply();
        reply.unionState = UnionState.Success;
        // A position in these arrays is the box's type, so gold [0, 0, 1] means one gold box of
        // type 2.
        reply.dropCount = new ReceiveCoopUpdate.DropCount { wood = [1, 1, 0], gold = [0, 0, 1], purple = [1, 0, 0], red = [0, 1, 0] };

        // An ordinary battle reply comes first, so that the win arrives as a change of state.
        _union.RecvUpdate(Reply());
        _union.RecvUpdate(reply);
        _host.RunFrames(1);

        var boxes = _f.Manager.monsterCharaObjArray[1].tresureBox;
        var filled = Enumerable.Range(0, 17).Where(k => boxes.animatorArray[k] is not null).Select(k => (k, boxes.animatorArray[k]!.Name, boxes.typeArray[k]));
        // After the swaps the slots are dealt in the order 16, 5, 2, 3, 4. The boxes come as wood
        // 0, wood 1, gold 2, red 1, purple 0, so the first wood box lands in 16 and the purple one
        // in 4. A slot without an animator holds no box.
        Assert.Equal(
        [
            (2, "tresureBox2@gold", 2), (3, "tresureBox3@red", 1), (4, "tresureBox4@purple", 0),
            (5, "tresureBox0@wood", 1), (16, "tresureBox0@wood", 0),
        ], filled.OrderBy(b => b.k));
    }

    /// <summary>
    /// 3 less 1 used leaves 2. An allowance of -1 means unlimited and stays -1 however many were
    /// used. 1 less 3 stops at 0, because a negative result could be taken for unlimited.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 3)]
    [InlineData(3, 1, 2)]
    [InlineData(-1, 2, -1)]
    [InlineData(1, 3, 0)]
    public void The_join_leaves_the_sessions_continues_less_those_already_used(int allowance, int used, int left)
    {
        var reply = new ReceiveCoopStart { countinueCount = allowance };
        reply.update.continueInfo.count = used;
        Assert.Equal(left, BattleCoopStart.ContinuesLeft(reply));
    }

    /// <summary>
    /// The rule names the two states that go on, so a value outside the named ones, like the 6 cast
    /// here, ends the battle too.
    /// </summary>
    [Theory]
    [InlineData(UnionState.Battle, false)]
    [InlineData(UnionState.Success, false)]
    [InlineData(UnionState.Failure, true)]
    [InlineData(UnionState.Timeout, true)]
    [InlineData(UnionState.HostRitere, true)]
    [InlineData(UnionState.HostTimeout, true)]
    [InlineData((UnionState)6, true)]
    public void Every_state_but_battle_and_success_ends_the_battle(UnionState state, bool finished) =>
        Assert.Equal(finished, BattleCoUnion.IsFinish(state));

    /// <summary>
    /// No hp or a lost connection turns the plate grey. Leaving can show in either the connection
    /// or the entry state, and each alone makes the plate retired even with 100 hp.
    /// </summary>
    [Theory]
    [InlineData(100, ReceiveCoopUpdate.ConnectState.Normal, ReceiveCoopUpdate.EntryState.Battle, CoopPlateLook.Active)]
    [InlineData(0, ReceiveCoopUpdate.ConnectState.Normal, ReceiveCoopUpdate.EntryState.Battle, CoopPlateLook.Grey)]
    [InlineData(100, ReceiveCoopUpdate.ConnectState.Disconnect, ReceiveCoopUpdate.EntryState.Battle, CoopPlateLook.Grey)]
    [InlineData(100, ReceiveCoopUpdate.ConnectState.Retire, ReceiveCoopUpdate.EntryState.Battle, CoopPlateLook.Retired)]
    [InlineData(100, ReceiveCoopUpdate.ConnectState.Normal, ReceiveCoopUpdate.EntryState.Retire, CoopPlateLook.Retired)]
    public void A_plate_is_active_only_for_a_connected_member_with_hp_and_retired_for_one_who_left(int hp, ReceiveCoopUpdate.ConnectState connect, ReceiveCoopUpdate.EntryState entry, CoopPlateLook look) =>
        Assert.Equal(look, BattleCoUnion.PlateLook(new UserUnion { hp = hp, connectState = connect, entryState = entry }));

    /// <summary>
    /// 12 seconds at 5 per attack is 2.4, so 2 whole attacks, and 29.9 at 10 is likewise cut to 2.
    /// 45 is past the thirty second limit and costs none, and neither does a negative absence.
    /// </summary>
    [Theory]
    [InlineData(12f, 5f, 2)]
    [InlineData(45f, 5f, 0)]
    [InlineData(29.9f, 10f, 2)]
    [InlineData(-3f, 5f, 0)]
    public void A_short_absence_costs_the_boss_attacks_it_had_time_for_and_one_of_thirty_seconds_or_more_none(float away, float actionTime, int attacks) =>
        Assert.Equal(attacks, BattleCoopResume.MissedAttacks(away, actionTime));
}
