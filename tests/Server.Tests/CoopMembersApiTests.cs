/*
 * Plays union battles through the server's own calls and checks both the replies and the stored
 * rows as four members report in turn. FourMemberBattle fills _members in join order, host first,
 * so an index in that list is also the member's slot. Update sends a report for a slot, Member
 * reads the stored row behind it, and Elapse shifts stored times to stand in for waiting. A test
 * starts the battle first, lets time pass where gauges, damage limits or windows depend on it,
 * then reports and compares. The order of reports matters, because a reply also delivers what the
 * other members did since.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules.Coop;
using QuorKaltrix.Server.Storage;
using static QuorKaltrix.Server.Storage.CoopMemberStore;
using ConnectState = QuorKaltrix.Api.ReceiveCoopUpdate.ConnectState;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.Server.Tests;

/// <summary>A union battle of four members on one server: each reports its own side, the server merges them into one boss and tells each what the others did.</summary>
public sealed class CoopMembersApiTests() : LoggedInServerTests(new SteppedClock(DateTimeOffset.UtcNow))
{
    private const int UnionQuest = 510;
    /// <summary>
    /// What the boss of UnionQuest starts with. Expected hit points and burst damage are worked out
    /// from it, so it must match the quest's data.
    /// </summary>
    private const int BossHp = 90000;

    /// <summary>Battle seconds after which every summon of the sample data has filled its gauge (the slowest fills in 65 s of the sped-up clock, 44 s of play).</summary>
    private const int SummonsFull = 60;

    /// <summary>
    /// Filled by FourMemberBattle: the host at 0, the guests at 1 to 3. A second battle in the same
    /// test would append four more and break the rule that index and slot agree.
    /// </summary>
    private readonly List<(SessionClient Device, long UserId)> _members = [];

    private UnionBattle.SendParty PartyOf(long userId)
    {
        // Takes two units the account owns, lowest unique_id first, so the choice does not vary
        // between calls while the units stay the same.
        var masters = Db(db => db.Rows("SELECT master_id FROM user_units WHERE user_id = @id ORDER BY unique_id LIMIT 2", r => r.GetInt32(0), ("@id", userId)));
        var party = new UnionBattle.SendParty();
        // An account with fewer than two units leaves the remaining places as SendParty made them.
        for (var i = 0; i < masters.Count; i++) party.units[i] = new UnionBattle.SendParty.Unit { masterId = masters[i] };
        return party;
    }

    private Task<(SessionClient Device, long UserId)> Account() => UnionAccounts.NewAsync(Harness);

    /// <summary>The player hosts a room that three new accounts join with supports; the host closes it and every member starts the battle.</summary>
    private async Task<(long SessionId, ReceiveCoopStart[] Starts)> FourMemberBattle()
    {
        UnionAccounts.Qualify(Harness, UserId);
        var created = await Device.CallAsync<ReceiveUnionRoomCreate>("/room/create", new SendUnionRoomCreate { questId = UnionQuest, party = PartyOf(UserId), limitPower = 8 });
        _members.Add((Device, UserId));
        // Guests join one after another because the join order gives them slots 1, 2 and 3.
        // Joining at the same time could put a guest in a slot that differs from its index in
        // _members.
        for (var i = 0; i < 3; i++)
        {
            var (guest, guestId) = await Account();
            Assert.Equal(UnionBattle.EntryResult.SUCCESS, (await guest.CallAsync<ReceiveUnionRoomJoin>("/room/join", new SendUnionRoomJoin { sessionId = created.sessionId, party = PartyOf(guestId) })).result);
            // A guest takes the first support on offer; the burst tests later call the support
            // summons of slots 1 and 2.
            var offer = (await guest.CallAsync<ReceiveSupportList>("/support/list", new SendSupportList())).data!.summonInfoList.Values.SelectMany(l => l).First();
            var support = new Player.Party.Support { userId = offer.userId };
            support.param.masterId = offer.masterId;
            await guest.CallAsync<ReceiveUnionRoomSetSupport>("/room/setSupport", new SendUnionRoomSetSupport { sessionId = created.sessionId, support = support });
            _members.Add((guest, guestId));
        }
        Assert.Equal(UnionBattle.CloseResult.SUCCESS, (await Device.CallAsync<ReceiveUnionRoomClose>("/room/close", new SendUnionRoomClose { sessionId = created.sessionId })).result);
        var starts = new List<ReceiveCoopStart>();
        // Starts run in slot order, so starts[i] is the reply to member i.
        foreach (var (device, _) in _members) starts.Add(await device.CallAsync<ReceiveCoopStart>("/coop/start", new SendCoopStart { sessionId = created.sessionId }));
        return (created.sessionId, [.. starts]);
    }

    /// <summary>
    /// Sends one report for the member in that slot. The report passed in is changed here: its
    /// session is set and a zero total may be filled in, so one object should not be shared between
    /// members.
    /// </summary>
    private Task<ReceiveCoopUpdate> Update(int slot, long sessionId, SendCoopUpdate? report = null)
    {
        report ??= new SendCoopUpdate();
        report.sessionId = sessionId;
        // totalDamage is a running total that may not fall, so a report without one repeats what
        // the server last accepted. With 100 on record, a report that only cheers goes out with
        // 100; a lower figure would be refused, as 99 is in the refusal test.
        if (report.totalDamage == 0) report.totalDamage = Member(sessionId, slot).Damage is var d && d > 0 ? (int)d : 0;
        return _members[slot].Device.CallAsync<ReceiveCoopUpdate>("/coop/update", report);
    }

    /// <summary>
    /// Reads the row anew at each call, so a value kept from before a report can be out of date
    /// after it. Single fails the test if the slot is missing or taken twice.
    /// </summary>
    private CoopMember Member(long sessionId, int slot) => Db(db => CoopMemberStore.Members(db, sessionId)).Single(m => m.Slot == slot);

    /// <summary>Moves the battle's clocks back, as if that many seconds had passed since every last report.</summary>
    private void Elapse(long sessionId, int seconds) => Db(db =>
    {
        // Session, member and window times have to move by the same amount. If the member times
        // moved alone, for example, gauges would fill while an open burst window stood still.
        db.Execute("UPDATE coop_sessions SET reported_at = reported_at - @s, started_at = started_at - @s, ends_at = ends_at - @s WHERE session_id = @sid", ("@s", seconds), ("@sid", sessionId));
        db.Execute("""
            UPDATE coop_members SET reported_at = reported_at - @s, seen_at = seen_at - @s, cheer_at = cheer_at - @s,
                deck_fired_at = deck_fired_at - @s, support_fired_at = support_fired_at - @s WHERE session_id = @sid
            """, ("@s", seconds), ("@sid", sessionId));
        // ClosesAt sits inside the window's JSON state, so it is taken out, lowered and put back
        // with the rest of the state kept. A window closing at 1010 closes at 1000 after 10
        // seconds. Without a stored window no row matches and nothing changes.
        db.Execute("UPDATE coop_burst_windows SET state = json_set(state, '$.ClosesAt', json_extract(state, '$.ClosesAt') - @s) WHERE session_id = @sid", ("@s", seconds), ("@sid", sessionId));
    });

    /// <summary>
    /// Reads what the player's own row says about a union battle. The tests expect 2 with the
    /// session's id after a win, and 0 with 0 after a retire.
    /// </summary>
    private (int Status, long SessionId) UnionStatus(long userId) =>
        Db(db => db.Rows("SELECT union_status, union_session_id FROM users WHERE user_id = @id", r => (r.GetInt32(0), r.GetInt64(1)), ("@id", userId)).Single());

    [Fact]
    public async Task Each_member_starts_in_its_slot_the_boss_loses_every_members_capped_damage_and_the_win_follows_their_reports()
    {
        var (sessionId, starts) = await FourMemberBattle();
        // Slots 0 to 3 in the order of the starts confirm that _members follows the slots, which
        // the helpers and the other tests rely on.
        Assert.Equal([0, 1, 2, 3], starts.Select(s => s.selfIndex));
        Assert.All(starts, s => Assert.Equal([0, 1, 2, 3], s.userInfoList.Select(u => u.index)));
        // A total equal to PartyAttack is accepted whole right after the start, so these serve as
        // exact figures below.
        var attacks = Enumerable.Range(0, 4).Select(slot => Member(sessionId, slot).PartyAttack).ToArray();

        // Each member's report counts up to what its own party can deal; a guest's claim beyond that is held back.
        await Update(1, sessionId, new SendCoopUpdate { totalDamage = attacks[1] });
        await Update(2, sessionId, new SendCoopUpdate { totalDamage = BossHp });
        var seen = await Update(0, sessionId, new SendCoopUpdate { totalDamage = attacks[0] });
        var guest2 = Member(sessionId, 2).Damage;
        // The accepted part lies between one PartyAttack and just under the 90000 claimed. A range
        // is checked because the limit grows with battle time.
        Assert.InRange(guest2, attacks[2], BossHp - 1);
        // One boss carries the sum of the accepted damage: with 200, 300 and 500 accepted it would
        // stand at 89000.
        Assert.Equal(BossHp - attacks[0] - attacks[1] - guest2, seen.boss.Hp);
        // The host is left out of its own list, and member 3 shows 0 because it has not reported
        // yet.
        Assert.Equal([(1, attacks[1]), (2, (int)guest2), (3, 0)], seen.otherUserList.Select(o => (o.index, o.damage)));

        // The limit on accepted damage rises with time. Without these 500 seconds member 3's claim
        // would be held back like member 2's and the boss would survive.
        Elapse(sessionId, 500);
        var won = await Update(3, sessionId, new SendCoopUpdate { totalDamage = BossHp });
        // Damage beyond the boss's last hit points leaves 0, not a negative number.
        Assert.Equal((UnionState.Success, 0), (won.unionState, won.boss.Hp));
        Assert.All(_members, m => Assert.Equal((2, sessionId), UnionStatus(m.UserId)));
        // A member that did not strike the last blow learns of the win from its next report.
        Assert.Equal(UnionState.Success, (await Update(1, sessionId)).unionState);

        // Each member is paid once, ranked by the damage the server accepted from it.
        var points = Enumerable.Range(0, 4).Select(slot => (int)Member(sessionId, slot).Damage).ToArray();
        foreach (var (device, userId) in _members)
        {
            var result = await device.CallAsync<ReceiveCoopResult>("/coop/result", new SendCoopResult { sessionId = sessionId });
            // Zip pairs account ids with points by slot, so this also fixes the order of the
            // ranking: by slot, not by highest damage.
            Assert.Equal(_members.Select(m => m.UserId).Zip(points), result.battleRank.ranks.Select(r => (r.id, r.point)));
            Assert.True(result.addExp > 0);
            // Asking twice must give the same holdings; a second payment would have raised them.
            var again = await device.CallAsync<ReceiveCoopResult>("/coop/result", new SendCoopResult { sessionId = sessionId });
            Assert.Equal((result.nowExp, result.nowGold), (again.nowExp, again.nowGold));
        }
    }

    [Fact]
    public async Task Statuses_logs_and_stamps_a_member_reports_reach_each_other_member_once_and_never_the_sender()
    {
        var (sessionId, _) = await FourMemberBattle();
        // The stamp has to be one that member 1 owns, or the server refuses the whole report and
        // nothing is passed on.
        var stamp = Db(db => db.Rows("SELECT stamp_id FROM user_stamps WHERE user_id = @id LIMIT 1", r => r.GetInt32(0), ("@id", _members[1].UserId)).First());
        var report = new SendCoopUpdate
        {
            statusList = [SendCoopUpdate.Status.Added(type: 12, skillId: 301, time: 20, source: 1)],
            damageOverTimeList = [SendCoopUpdate.DamageOverTime.Of(type: 4, skillId: 302, damagePercent: 2.5f, time: 30)],
            logList = [new SendCoopUpdate.Log { type = SendCoopUpdate.Log.Type.Summon, v = 39 }],
            stampId = stamp,
        };

        var sender = await Update(1, sessionId, report);

        Assert.Empty(sender.boss.statusList);
        Assert.Empty(sender.logList);
        // Three receivers each ask twice in a row. The first reply carries the news and the second
        // must not, and one receiver's reading must not use it up for the next.
        foreach (var slot in new[] { 0, 2, 3 })
        {
            var first = await Update(slot, sessionId);
            Assert.Equal([(12, 301, 1, 20)], first.boss.statusList.Select(s => (s.type, s.skillId, s.percent, s.time)));
            Assert.Equal([(4, 302, 2.5f, 30)], first.boss.damageOverTimeList.Select(d => (d.type, d.skillId, d.damagePercent, d.time)));
            // The log arrives with the sender's slot, 1, as its index, so receivers know whose
            // summon it was.
            Assert.Equal([(0, 1, 39)], first.logList.Select(l => (l.type, l.index, l.v)));
            Assert.Equal(stamp, first.otherUserList.Single(o => o.index == 1).stampId);
            var second = await Update(slot, sessionId);
            Assert.Empty(second.boss.statusList);
            Assert.Empty(second.logList);
            // A stampId of 0 stands for no new stamp.
            Assert.Equal(0, second.otherUserList.Single(o => o.index == 1).stampId);
        }
    }

    [Fact]
    public async Task A_cheer_counts_only_after_its_recast_and_a_member_silent_for_ten_seconds_shows_as_disconnected()
    {
        var (sessionId, _) = await FourMemberBattle();
        // The recast already runs from the start of the battle, so a cheer sent at once is not
        // counted. The time left may read 29 because a second can tick over between the two calls.
        var early = await Update(2, sessionId, new SendCoopUpdate { cheer = true });
        Assert.Equal(0, Member(sessionId, 2).CheerCount);
        Assert.InRange(early.selfUserInfo.cheerTime, 29, 30);

        Elapse(sessionId, CoopMemberRules.CheerRecastSeconds);
        var counted = await Update(2, sessionId, new SendCoopUpdate { cheer = true });
        // Comes straight after a counted cheer, inside its recast, so the count has to stay at 1.
        var resent = await Update(2, sessionId, new SendCoopUpdate { cheer = true });
        Assert.Equal(1, Member(sessionId, 2).CheerCount);
        // The counted cheer restarts the recast within the same request and reads exactly 30,
        // while the resent one may already have lost a second.
        Assert.Equal(30f, counted.selfUserInfo.cheerTime);
        Assert.InRange(resent.selfUserInfo.cheerTime, 29, 30);

        // Only member 2 reported since the clocks moved: the others have been silent for 30 seconds.
        var others = (await Update(2, sessionId)).otherUserList;
        Assert.Equal([ConnectState.Disconnect, ConnectState.Disconnect, ConnectState.Disconnect], others.Select(o => o.connectState));
        // The host's own report ends its silence before the reply is made up, so it sees itself as
        // Normal. Member 2, who has just reported, shows as Normal with its one cheer.
        var host = await Update(0, sessionId);
        Assert.Equal((ConnectState.Normal, 1), (host.otherUserList.Single(o => o.index == 2).connectState, host.otherUserList.Single(o => o.index == 2).cheerCount));
        Assert.Equal(ConnectState.Normal, host.selfUserInfo.connectState);
    }

    [Fact]
    public async Task Summons_called_before_their_gauges_could_fill_open_no_burst_and_are_passed_over()
    {
        var (sessionId, starts) = await FourMemberBattle();
        // userInfoList is in slot order, so entries 1 and 2 hold the support summons of the first
        // two guests.
        var first = starts[0].userInfoList[1].summonIdSupport;
        var second = starts[0].userInfoList[2].summonIdSupport;

        // Two modified clients call their summons at once, in separate sessions, before any gauge could be full.
        var calls = await Task.WhenAll(
            Update(1, sessionId, new SendCoopUpdate { burst = new SendCoopUpdate.Burst { summonId = first } }),
            Update(2, sessionId, new SendCoopUpdate { burst = new SendCoopUpdate.Burst { summonId = second } }));
        // Had either call opened a window, letting its full time pass would make the next report
        // run a burst.
        Elapse(sessionId, CoopBurstWindow.WindowSeconds);
        var after = await Update(3, sessionId);

        Assert.All(calls, c => Assert.Empty(c.burstKaltrixInfo.burstDataList));
        // No burst damage and an untouched boss show that the early calls left nothing waiting to
        // run.
        Assert.Equal((0, BossHp), (after.burstKaltrixRun.damage, after.boss.Hp));
    }

    [Fact]
    public async Task A_summon_that_joined_a_burst_must_fill_its_gauge_again_before_it_joins_the_next()
    {
        var (sessionId, starts) = await FourMemberBattle();
        var first = starts[0].userInfoList[1].summonIdSupport;
        var second = starts[0].userInfoList[2].summonIdSupport;
        // Both gauges must be full here, or these first calls would be passed over and there would
        // be no burst to follow.
        Elapse(sessionId, SummonsFull);
        await Update(1, sessionId, new SendCoopUpdate { burst = new SendCoopUpdate.Burst { summonId = first } });
        await Update(2, sessionId, new SendCoopUpdate { burst = new SendCoopUpdate.Burst { summonId = second } });
        Elapse(sessionId, CoopBurstWindow.WindowSeconds);
        // Each summon that joined adds PercentPerSummon of the boss's full hit points. At 10
        // percent, for instance, two summons would deal 90000 * 10 * 2 / 100 = 18000. Member 3's
        // report is the first after the window closed, so it sets the burst off.
        Assert.Equal(BossHp * CoopBurstWindow.PercentPerSummon * 2 / 100, (await Update(3, sessionId)).burstKaltrixRun.damage);

        // Little more than WindowSeconds has passed since these summons were last called, too
        // short for their gauges, so neither call may open a new window.
        await Update(1, sessionId, new SendCoopUpdate { burst = new SendCoopUpdate.Burst { summonId = first } });
        var again = await Update(2, sessionId, new SendCoopUpdate { burst = new SendCoopUpdate.Burst { summonId = second } });

        Assert.Empty(again.burstKaltrixInfo.burstDataList);
    }

    [Fact]
    public async Task A_host_who_makes_a_new_room_during_its_battle_leaves_it_and_the_guests_fight_on_to_their_pay()
    {
        var (sessionId, _) = await FourMemberBattle();
        // Host and member 1 both report once, so both have taken part before the host leaves.
        foreach (var slot in new[] { 0, 1 }) await Update(slot, sessionId);

        UnionAccounts.Qualify(Harness, UserId);
        var created = await Device.CallAsync<ReceiveUnionRoomCreate>("/room/create", new SendUnionRoomCreate { questId = UnionQuest, party = PartyOf(UserId), limitPower = 8 });
        // The room is made although the old battle still runs and the host never asked to retire.
        Assert.Equal(Network.SubResult.SUCCESS, created.subResult);

        var guest = await Update(1, sessionId);
        Assert.Equal(UnionState.Battle, guest.unionState);
        // Making the new room counts as the host's retire from this battle, and member 1 is told
        // so while the battle itself goes on.
        Assert.Equal(ConnectState.Retire, guest.otherUserList.Single(o => o.index == 0).connectState);
        Elapse(sessionId, 500);
        // Member 1 alone finishes the boss, which the 500 seconds make believable to the damage
        // limit.
        Assert.Equal(UnionState.Success, (await Update(1, sessionId, new SendCoopUpdate { totalDamage = BossHp })).unionState);
        Assert.True((await _members[1].Device.CallAsync<ReceiveCoopResult>("/coop/result", new SendCoopResult { sessionId = sessionId })).addExp > 0);
        // The host had reported, but it left before the win and so gets a refusal instead of pay.
        Assert.Equal(Network.ErrorCode.INVALID_USER_DATA, (Network.ErrorCode)(await Device.CallAsync("/coop/result", new SendCoopResult { sessionId = sessionId })).ErrorCode);
    }

    [Fact]
    public async Task Only_members_who_fought_to_the_win_are_paid_and_a_downed_member_deals_nothing_until_the_continue()
    {
        var (sessionId, _) = await FourMemberBattle();
        // Member 1 falls after its first report; member 2 goes off to another player's room; member 3 never reports.
        await Update(0, sessionId);
        // An allDeadCount of 1 puts member 1 down while its damage on record is still 0.
        await Update(1, sessionId, new SendCoopUpdate { allDeadCount = 1 });
        await Update(2, sessionId);
        var (other, otherId) = await Account();
        var elsewhere = await other.CallAsync<ReceiveUnionRoomCreate>("/room/create", new SendUnionRoomCreate { questId = UnionQuest, party = PartyOf(otherId), limitPower = 8 });
        UnionAccounts.Qualify(Harness, _members[2].UserId);
        Assert.Equal(UnionBattle.EntryResult.SUCCESS,
            (await _members[2].Device.CallAsync<ReceiveUnionRoomJoin>("/room/join", new SendUnionRoomJoin { sessionId = elsewhere.sessionId, party = PartyOf(_members[2].UserId) })).result);

        Elapse(sessionId, 300);
        await Update(0, sessionId);
        // The count is still 1, so member 1 stays down. After 300 seconds a standing member would
        // be credited with something; here the whole claim is dropped.
        await Update(1, sessionId, new SendCoopUpdate { totalDamage = BossHp, allDeadCount = 1 });
        Assert.Equal(0, Member(sessionId, 1).Damage);
        Elapse(sessionId, 200);
        Assert.Equal(UnionState.Success, (await Update(0, sessionId, new SendCoopUpdate { totalDamage = BossHp })).unionState);

        var paid = new List<bool>();
        // The untyped call hands back the reply itself, so a refusal can be noted as false and the
        // loop goes on to the next member.
        foreach (var (device, _) in _members) paid.Add((await device.CallAsync("/coop/result", new SendCoopResult { sessionId = sessionId })).Word.Code != (int)Network.Result.ERROR);
        // Being down at the win does not cost member 1 its pay, but leaving for another room or
        // never reporting does.
        Assert.Equal([true, true, false, false], paid);
    }

    [Fact]
    public async Task A_burst_two_members_join_runs_once_when_its_window_closes_and_each_member_is_shown_it_once()
    {
        var (sessionId, starts) = await FourMemberBattle();
        var first = starts[0].userInfoList[1].summonIdSupport;
        var second = starts[0].userInfoList[2].summonIdSupport;
        Elapse(sessionId, SummonsFull);
        await Update(1, sessionId, new SendCoopUpdate { burst = new SendCoopUpdate.Burst { summonId = first } });
        var joined = await Update(2, sessionId, new SendCoopUpdate { burst = new SendCoopUpdate.Burst { summonId = second } });
        // In a burst entry userId holds the caller's slot, not its account id.
        Assert.Equal([(1, first), (2, second)], joined.burstKaltrixInfo.burstDataList.Select(b => (b.userId, b.summonId)));
        // An open window deals no damage yet, since another member may still join it.
        Assert.Equal(0, joined.burstKaltrixRun.damage);

        Elapse(sessionId, CoopBurstWindow.WindowSeconds);
        var burst = BossHp * CoopBurstWindow.PercentPerSummon * 2 / 100;
        var runs = new List<ReceiveCoopUpdate>();
        // Member 3 comes first and last. Its first report runs the burst, the next three members
        // are shown the same figure, and its second report gets 0 because it has already seen it.
        foreach (var slot in new[] { 3, 0, 1, 2, 3 }) runs.Add(await Update(slot, sessionId));

        Assert.Equal([burst, burst, burst, burst, 0], runs.Select(r => r.burstKaltrixRun.damage));
        Assert.Equal([first, second], runs[0].burstKaltrixRun.burstDataList.Select(b => b.summonId));
        // Four members were shown the burst, yet the boss loses it a single time.
        Assert.Equal(BossHp - burst, runs[^1].boss.Hp);
    }

    [Fact]
    public async Task A_member_first_shown_an_open_burst_window_late_has_the_windows_full_seconds_from_then_to_join_it()
    {
        var (sessionId, starts) = await FourMemberBattle();
        var first = starts[0].userInfoList[1].summonIdSupport;
        var second = starts[0].userInfoList[2].summonIdSupport;
        Elapse(sessionId, SummonsFull);
        await Update(1, sessionId, new SendCoopUpdate { burst = new SendCoopUpdate.Burst { summonId = first } });

        // Member 2's device hears of the window only with its next update, 8 seconds on.
        Elapse(sessionId, 8);
        var shown = await Update(2, sessionId);
        // Member 2 sees the full WindowSeconds although 8 seconds have gone by since member 1
        // opened the window.
        Assert.Equal((CoopBurstWindow.WindowSeconds, 1), (shown.burstKaltrixInfo.time, shown.burstKaltrixInfo.burstDataList.Count));

        // Two seconds short of its full window: the server counts whole seconds, so a second that ticks over
        // between these calls must not close the window before member 2 joins.
        Elapse(sessionId, CoopBurstWindow.WindowSeconds - 2);
        // This call comes 8 + WindowSeconds - 2 seconds after the opening, 6 past the first
        // closing time. It still joins because the time was counted afresh when member 2 was first
        // shown the window.
        var joined = await Update(2, sessionId, new SendCoopUpdate { burst = new SendCoopUpdate.Burst { summonId = second } });
        Assert.Equal([(1, first), (2, second)], joined.burstKaltrixInfo.burstDataList.Select(b => (b.userId, b.summonId)));

        // Uses up the last two seconds of the longer window, so the next report runs the burst
        // with both summons.
        Elapse(sessionId, 2);
        var run = await Update(3, sessionId);
        Assert.Equal(BossHp * CoopBurstWindow.PercentPerSummon * 2 / 100, run.burstKaltrixRun.damage);
        Assert.Equal(0, (await Update(3, sessionId)).burstKaltrixRun.damage);
    }

    [Fact]
    public async Task A_guests_retire_takes_out_only_that_guest_and_a_battle_whose_members_are_all_down_is_continued_by_the_host_alone()
    {
        var (sessionId, _) = await FourMemberBattle();
        var retired = await _members[3].Device.CallAsync<ReceiveCoopRetire>("/coop/retire", new SendCoopRetire { sessionId = sessionId });
        Assert.Equal((Network.SubResult.SUCCESS, UnionState.Battle), (retired.subResult, retired.unionState));
        // The retire clears the guest's own row at once, while the others are still in battle.
        Assert.Equal((0, 0L), UnionStatus(_members[3].UserId));
        // A retired member may still ask for updates: it is told that the battle goes on and that
        // it is out of it.
        var afterRetire = await Update(3, sessionId);
        Assert.Equal((UnionState.Battle, ConnectState.Retire), (afterRetire.unionState, afterRetire.selfUserInfo.connectState));

        // Members 1 and 2 fall while the host fights: no choice yet; when the host falls too, it opens.
        Assert.Equal(0, (await Update(1, sessionId, new SendCoopUpdate { allDeadCount = 1 })).continueInfo.time);
        Assert.Equal(0, (await Update(2, sessionId, new SendCoopUpdate { allDeadCount = 1 })).continueInfo.time);
        var host = await Update(0, sessionId, new SendCoopUpdate { allDeadCount = 1 });
        Assert.Equal(ConnectState.Retire, host.otherUserList.Single(o => o.index == 3).connectState);
        // Member 3 has retired and is not waited for, so the choice opens once the other three are
        // down. 59 allows for a second that ticks over.
        Assert.InRange(host.continueInfo.time, 59, 60);

        // With 100 free diamonds on every account, the guest's refusal cannot come from lack of
        // them, and the price shows as a plain difference.
        Db(db => db.Execute("UPDATE users SET free_diamond = 100, pay_diamond = 0"));
        var guest = await _members[1].Device.CallAsync<ReceiveCoopContinue>("/coop/continue", new SendCoopContinue { sessionId = sessionId });
        Assert.Equal(Network.SubResult.NO_OPEN, guest.subResult);
        // The refused guest keeps its 100, so nothing was taken before the refusal.
        Assert.Equal(100, Db(db => WalletStore.Diamonds(db, _members[1].UserId)).Free);
        var paid = await Device.CallAsync<ReceiveCoopContinue>("/coop/continue", new SendCoopContinue { sessionId = sessionId });
        // The host pays 50 of its 100 and has 50 left.
        Assert.Equal((Network.SubResult.SUCCESS, 50), (paid.subResult, paid.freeDiamond));
        // The host's one payment raises the fallen guests as well as the host.
        Assert.All(Db(db => CoopMemberStore.Members(db, sessionId)), m => Assert.False(m.Down));
        Assert.Equal(1, (await Update(2, sessionId, new SendCoopUpdate { allDeadCount = 1 })).continueInfo.count);

        // The retired guest fights no more and is paid nothing for the win.
        var retiredDamage = Member(sessionId, 3).Damage;
        Elapse(sessionId, 500);
        // 90000 / 3 + 1 is 30001, and three of those make 90003, enough to win without the retired
        // guest.
        foreach (var slot in new[] { 0, 1, 2 }) await Update(slot, sessionId, new SendCoopUpdate { totalDamage = BossHp / 3 + 1 });
        // The retired guest still hears of the win, but its claim of the full 90000 must not
        // change its damage on record.
        Assert.Equal(UnionState.Success, (await Update(3, sessionId, new SendCoopUpdate { totalDamage = BossHp })).unionState);
        Assert.Equal(retiredDamage, Member(sessionId, 3).Damage);
        var result = await _members[3].Device.CallAsync("/coop/result", new SendCoopResult { sessionId = sessionId });
        Assert.Equal(Network.ErrorCode.INVALID_USER_DATA, (Network.ErrorCode)result.ErrorCode);
    }

    /// <summary>
    /// Two cases come from an account outside the battle; the other two come from member 1 and
    /// break one rule each.
    /// </summary>
    public enum Refusal { StrangerUpdates, StrangerStarts, StampNotOwned, DamageFallingBack }

    [Theory]
    [InlineData(Refusal.StrangerUpdates)]
    [InlineData(Refusal.StrangerStarts)]
    [InlineData(Refusal.StampNotOwned)]
    [InlineData(Refusal.DamageFallingBack)]
    public async Task A_report_from_outside_the_battle_or_one_it_cannot_believe_is_refused_and_changes_nothing(Refusal refusal)
    {
        var (sessionId, _) = await FourMemberBattle();
        // Puts 100 on record for member 1, which DamageFallingBack then undercuts with 99.
        await Update(1, sessionId, new SendCoopUpdate { totalDamage = 100 });
        var (stranger, _) = await Account();
        // Turns the rows of four battle tables into one text, ordered by their first two columns
        // so that unchanged data gives the same text. It reads whatever columns come back, so a
        // column added later is compared too.
        string Snapshot() => Db(db => string.Join("\n", new[] { "coop_sessions", "coop_members", "coop_relay", "coop_burst_windows" }
            .Select(t => string.Join("|", db.Rows($"SELECT * FROM {t} ORDER BY 1, 2", r => string.Join(",", Enumerable.Range(0, r.FieldCount).Select(r.GetValue)))))));
        var before = Snapshot();

        // These calls go straight to a device, because Update looks members up by slot and a
        // stranger has none. StampNotOwned repeats the accepted 100, which leaves the stamp as the
        // one thing wrong.
        var reply = refusal switch
        {
            Refusal.StrangerUpdates => await stranger.CallAsync("/coop/update", new SendCoopUpdate { sessionId = sessionId, totalDamage = 100 }),
            Refusal.StrangerStarts => await stranger.CallAsync("/coop/start", new SendCoopStart { sessionId = sessionId }),
            Refusal.StampNotOwned => await _members[1].Device.CallAsync("/coop/update", new SendCoopUpdate { sessionId = sessionId, totalDamage = 100, stampId = 999 }),
            _ => await _members[1].Device.CallAsync("/coop/update", new SendCoopUpdate { sessionId = sessionId, totalDamage = 99 }),
        };

        Assert.Equal(Network.ErrorCode.INVALID_USER_DATA, (Network.ErrorCode)reply.ErrorCode);
        // A report written in part before its refusal would show here, for example as a newer
        // seen_at.
        Assert.Equal(before, Snapshot());
    }
}
