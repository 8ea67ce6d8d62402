/*
 * Asks for the result of a union battle whose outcome was set by hand, and checks what is paid,
 * recorded and answered. Battle takes a host and one guest through room, start and a first report,
 * then writes the wanted state and damage straight into the tables, so no test has to fight. The
 * tests call /coop/result as host, guest or outsider and compare the reply with the database.
 * Holdings turns a player's possessions into text, and two equal texts show that a refusal or a
 * repeat paid nothing.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.Server.Tests;

/// <summary>The result of a union battle: paid once to each member of a won battle, from the server's records alone.</summary>
public sealed class CoopResultApiTests() : LoggedInServerTests(new SteppedClock(DateTimeOffset.UtcNow))
{
    private const int UnionQuest = 510;

    private UnionBattle.SendParty OwnParty(long userId)
    {
        var masters = Db(db => db.Rows("SELECT master_id FROM user_units WHERE user_id = @id ORDER BY unique_id LIMIT 2", r => r.GetInt32(0), ("@id", userId)));
        var party = new UnionBattle.SendParty();
        // The attack and hp of 999999 are the client's own claim; the damage ranked in the result
        // comes from the rows that Battle writes.
        for (var i = 0; i < masters.Count; i++) party.units[i] = new UnionBattle.SendParty.Unit { masterId = masters[i], attack = 999_999, hp = 999_999 };
        return party;
    }

    private Task<(SessionClient Device, long UserId)> Account() => UnionAccounts.NewAsync(Harness);

    /// <summary>A room of the player with one guest, closed and started; the battle is then set to the state given.</summary>
    private async Task<(long SessionId, SessionClient Guest, long GuestId)> Battle(UnionState state, int questId = UnionQuest)
    {
        UnionAccounts.Qualify(Harness, UserId);
        var created = await Device.CallAsync<ReceiveUnionRoomCreate>("/room/create", new SendUnionRoomCreate { questId = questId, party = OwnParty(UserId), limitPower = 8 });
        var (guest, guestId) = await Account();
        Assert.Equal(UnionBattle.EntryResult.SUCCESS, (await guest.CallAsync<ReceiveUnionRoomJoin>("/room/join", new SendUnionRoomJoin { sessionId = created.sessionId, party = OwnParty(guestId) })).result);
        var list = await guest.CallAsync<ReceiveSupportList>("/support/list", new SendSupportList());
        var offer = list.data!.summonInfoList.Values.SelectMany(l => l).First();
        var support = new Player.Party.Support { userId = offer.userId };
        support.param.masterId = offer.masterId;
        await guest.CallAsync<ReceiveUnionRoomSetSupport>("/room/setSupport", new SendUnionRoomSetSupport { sessionId = created.sessionId, support = support });
        Assert.Equal(UnionBattle.CloseResult.SUCCESS, (await Device.CallAsync<ReceiveUnionRoomClose>("/room/close", new SendUnionRoomClose { sessionId = created.sessionId })).result);
        await Device.CallAsync<ReceiveCoopStart>("/coop/start", new SendCoopStart { sessionId = created.sessionId });
        await guest.CallAsync<ReceiveCoopStart>("/coop/start", new SendCoopStart { sessionId = created.sessionId });
        // Both members report once while the battle still runs, because a member that never
        // reported is not paid for a win.
        foreach (var member in new[] { Device, guest }) await member.CallAsync<ReceiveCoopUpdate>("/coop/update", new SendCoopUpdate { sessionId = created.sessionId });
        // Writes the outcome directly, so what a win reached by reports also sets, such as
        // union_status in users, is left as it was.
        Db(db => db.Execute("UPDATE coop_sessions SET union_state = @state, damage = 90000 WHERE session_id = @sid", ("@state", (int)state), ("@sid", created.sessionId)));
        // Gives the two members different damage by slot: the host 90000 - 0 = 90000, the guest
        // 90000 - 88000 = 2000.
        Db(db => db.Execute("UPDATE coop_members SET damage = 90000 - slot * 88000 WHERE session_id = @sid", ("@sid", created.sessionId)));
        return (created.sessionId, guest, guestId);
    }

    /// <summary>What a result pays into and what it records: a refusal must leave all of it alone.</summary>
    private string Holdings(long userId) => Db(db => string.Join("\n",
        string.Join(",", db.Rows("SELECT exp, gold, union_status FROM users WHERE user_id = @id", r => $"{r.GetInt64(0)}/{r.GetInt64(1)}/{r.GetInt32(2)}", ("@id", userId))),
        string.Join(",", db.Rows("SELECT unique_id, exp FROM user_units WHERE user_id = @id ORDER BY unique_id", r => $"{r.GetInt64(0)}:{r.GetInt64(1)}", ("@id", userId))),
        string.Join(",", db.Rows("SELECT master_id, count FROM user_items WHERE user_id = @id ORDER BY master_id", r => $"{r.GetInt32(0)}:{r.GetInt32(1)}", ("@id", userId))),
        string.Join(",", db.Rows("SELECT session_id, user_id FROM coop_results ORDER BY 1, 2", r => $"{r.GetInt64(0)}:{r.GetInt64(1)}"))));

    [Fact]
    public async Task Each_member_of_a_won_battle_is_paid_once_from_the_servers_records_and_a_repeat_is_answered_alike_paying_nothing()
    {
        var (sessionId, guest, guestId) = await Battle(UnionState.Success);
        // A win reached by reports leaves union_status at 2. Battle bypasses that, so it is set
        // here for the later check that the result does not clear it.
        Db(db => db.Execute("UPDATE users SET union_status = 2 WHERE user_id = @id", ("@id", UserId)));
        var expBefore = Db(db => Convert.ToInt64(db.Scalar("SELECT exp FROM users WHERE user_id = @id", ("@id", UserId))));

        var host = await Device.CallAsync<ReceiveCoopResult>("/coop/result", new SendCoopResult { sessionId = sessionId });
        var member = await guest.CallAsync<ReceiveCoopResult>("/coop/result", new SendCoopResult { sessionId = sessionId });

        Assert.Equal(expBefore + host.addExp, host.nowExp);
        Assert.True(host.addExp > 0 && host.addGold > 0 && member.addExp > 0);
        // Each is paid with its own party: the guest's units are the guest's.
        var guestUnits = Db(db => db.Rows("SELECT unique_id FROM user_units WHERE user_id = @id", r => r.GetInt64(0), ("@id", guestId)));
        // Assert.All passes on an empty list, so this makes sure there are units to check.
        Assert.NotEmpty(member.partyExp);
        Assert.All(member.partyExp, e => Assert.Contains(e.uniqueId, guestUnits));
        // The ranking names both members in slot order with the damage the server accepted from each.
        Assert.Equal([(UserId, 90000, Relevance.MYSELF), (guestId, 2000, Relevance.OTHERS)], host.battleRank.ranks.Select(r => (r.id, r.point, r.relevance)));
        // The login still reports the result as waiting, so a game that died before the reply came shows it.
        Assert.Equal(2, Db(db => Convert.ToInt32(db.Scalar("SELECT union_status FROM users WHERE user_id = @id", ("@id", UserId)))));

        // Taken after both members were paid, since the text also lists the result rows of other
        // users.
        var paid = Holdings(UserId);
        var again = await Device.CallAsync<ReceiveCoopResult>("/coop/result", new SendCoopResult { sessionId = sessionId });
        // The repeat names the same gains as the first reply, not zero, although nothing more is
        // paid.
        Assert.Equal((host.nowExp, host.addExp, host.nowGold, host.addGold), (again.nowExp, again.addExp, again.nowGold, again.addGold));
        Assert.Equal(paid, Holdings(UserId));
    }

    [Fact]
    public async Task The_holding_answered_is_the_one_after_the_battles_gold_and_the_boxes_gold_comes_on_top_of_it()
    {
        var (sessionId, _, _) = await Battle(UnionState.Success);
        // One gold box of 700 fell in the battle.
        Db(db => CoopSessionStore.StoreDrops(db, sessionId, [new QuestSessionStore.DrawnDrop(1, 0, 1, KindParam.Category.Gold, 700)]));
        // Read after the box is stored and before the result is asked for, so the later holding
        // differs by the battle's gold and the box's together.
        var before = Db(db => Convert.ToInt64(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", UserId))));

        var result = await Device.CallAsync<ReceiveCoopResult>("/coop/result", new SendCoopResult { sessionId = sessionId });

        Assert.Contains(result.bootyNet.listDrop, d => d.dropType == KindParam.Category.Gold && d.addVal == 700);
        Assert.Equal(before + result.addGold, result.nowGold);
        // Starting from 1000 gold with 200 earned, the reply would say 1200 while the row holds
        // 1900. The box's 700 is paid and listed among the drops but left out of nowGold.
        Assert.Equal(result.nowGold + 700, Db(db => Convert.ToInt64(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", UserId)))));
    }

    /// <summary>Quest 530 belongs to the point event 紅蓮の祝祭 (1), which is in play; quest 510 belongs to none.</summary>
    [Theory]
    [InlineData(510, 0, 0)]
    [InlineData(530, 1, 300)]
    public async Task A_union_quest_of_a_point_event_in_play_pays_each_member_its_points_once(int questId, int eventId, long points)
    {
        var (sessionId, guest, guestId) = await Battle(UnionState.Success, questId);

        var replies = new[]
        {
            await Device.CallAsync<ReceiveCoopResult>("/coop/result", new SendCoopResult { sessionId = sessionId }),
            await guest.CallAsync<ReceiveCoopResult>("/coop/result", new SendCoopResult { sessionId = sessionId }),
        };
        // The host asks again and the reply is ignored. If the repeat paid points, the host's
        // total for quest 530 would be 600 instead of 300.
        await Device.CallAsync("/coop/result", new SendCoopResult { sessionId = sessionId });

        // The new total equals the points added because both players start with none.
        Assert.All(replies, r => Assert.Equal((eventId, points, points), (r.eventId, r.nowPoint1, r.addPoint1)));
        // SUM over no rows gives NULL, which COALESCE turns into the 0 expected for quest 510.
        long Total(long userId) => Db(db => Convert.ToInt64(db.Scalar("SELECT COALESCE(SUM(points), 0) FROM event_points WHERE user_id = @id", ("@id", userId))));
        Assert.Equal((points, points), (Total(UserId), Total(guestId)));
    }

    /// <summary>
    /// Loss and StillFighting ask about a battle not won, Stranger and RetiredGuest ask for a win
    /// they have no part in, and NoSuchBattle names an unknown session.
    /// </summary>
    public enum Refusal { Loss, StillFighting, Stranger, NoSuchBattle, RetiredGuest }

    [Theory]
    [InlineData(Refusal.Loss)]
    [InlineData(Refusal.StillFighting)]
    [InlineData(Refusal.Stranger)]
    [InlineData(Refusal.NoSuchBattle)]
    [InlineData(Refusal.RetiredGuest)]
    public async Task A_result_is_refused_and_pays_nothing_for_a_battle_not_won_or_to_a_player_not_in_it(Refusal refusal)
    {
        // The cases about the asker or the session id get a won battle, so its state cannot be
        // what causes the refusal.
        var (sessionId, guest, guestId) = await Battle(refusal switch
        {
            Refusal.Loss => UnionState.Failure,
            Refusal.StillFighting => UnionState.Battle,
            _ => UnionState.Success,
        });
        var (stranger, strangerId) = await Account();
        // The guest's report stays on record, so this shows that having fought does not help once
        // the member is marked as retired.
        if (refusal == Refusal.RetiredGuest) Db(db => db.Execute("UPDATE coop_members SET retired = 1 WHERE user_id = @id", ("@id", guestId)));
        // The remaining cases ask as the host, who would be paid if the battle were won and the id
        // right.
        var (device, userId) = refusal switch
        {
            Refusal.Stranger => (stranger, strangerId),
            Refusal.RetiredGuest => (guest, guestId),
            _ => (Device, UserId),
        };
        var before = Holdings(userId);

        // Adding 1000 gives an id that no room made in this test has.
        var reply = await device.CallAsync("/coop/result", new SendCoopResult { sessionId = refusal == Refusal.NoSuchBattle ? sessionId + 1000 : sessionId });

        Assert.Equal(Network.ErrorCode.INVALID_USER_DATA, (Network.ErrorCode)reply.ErrorCode);
        // Compares the asker's exp, gold, units and items, and also the result rows, so a refusal
        // that still recorded a result would fail here.
        Assert.Equal(before, Holdings(userId));
    }
}
