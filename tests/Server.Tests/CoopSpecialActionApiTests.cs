/*
 * Plays union battles for quest 510 over "/room/create", "/room/close", "/coop/start" and
 * "/coop/update", and reads the special action out of the update replies. Both tests follow one
 * path: start the battle, send a zero update, set the stored action's NextAt to 0 through
 * CoopSpecialActionStore, and update again so the boss charges at once. From there they report
 * block points and compare what is still missing. The database row that the store edits and the
 * server reads is the state shared between test and server, so the order of updates and edits
 * matters.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.Server.Tests;

/// <summary>The union boss's special action through "/coop/update": each reply carries it, each report's block points count once.</summary>
public sealed class CoopSpecialActionApiTests() : LoggedInServerTests(new SteppedClock(DateTimeOffset.UtcNow))
{
    /// <summary>A started union battle of the player's first units against the boss that charges every 30 seconds, needs 1000 block points and counts down 10.</summary>
    private async Task<long> StartedBattle()
    {
        UnionAccounts.Qualify(Harness, UserId);
        var party = new UnionBattle.SendParty();
        var units = new List<int>();
        // Ordering by unique_id makes the choice of units repeatable. Three units set how many
        // block points the server will believe from this party.
        Db(db => units = db.Rows("SELECT master_id FROM user_units WHERE user_id = @id ORDER BY unique_id LIMIT 3", r => r.GetInt32(0), ("@id", UserId)));
        for (var i = 0; i < units.Count; i++) party.units[i] = new UnionBattle.SendParty.Unit { masterId = units[i] };
        var created = await Device.CallAsync<ReceiveUnionRoomCreate>("/room/create", new SendUnionRoomCreate { questId = 510, party = party });
        // A room is created, then closed, then started. The battle state is asserted only on the
        // start reply, so a failure in an earlier call shows up there at the latest.
        await Device.CallAsync<ReceiveUnionRoomClose>("/room/close", new SendUnionRoomClose { sessionId = created.sessionId });
        var start = await Device.CallAsync<ReceiveCoopStart>("/coop/start", new SendCoopStart { sessionId = created.sessionId });
        Assert.Equal(UnionState.Battle, start.update.unionState);
        return created.sessionId;
    }

    /// <summary>
    /// Builds a party from the first units of any account, the guest's included. An account with
    /// fewer units than asked for gives a smaller party, which would also lower its limit on block
    /// points.
    /// </summary>
    private UnionBattle.SendParty PartyOf(long userId, int units)
    {
        var party = new UnionBattle.SendParty();
        var masters = Db(db => db.Rows("SELECT master_id FROM user_units WHERE user_id = @id ORDER BY unique_id LIMIT @n", r => r.GetInt32(0), ("@id", userId), ("@n", units)));
        for (var i = 0; i < masters.Count; i++) party.units[i] = new UnionBattle.SendParty.Unit { masterId = masters[i] };
        return party;
    }

    /// <summary>
    /// Damage and block points are running totals for the battle, not amounts since the last call:
    /// 300 followed by 600 adds 300.
    /// </summary>
    private Task<ReceiveCoopUpdate> Update(long sessionId, int damage, int blockPoints) =>
        Device.CallAsync<ReceiveCoopUpdate>("/coop/update", new SendCoopUpdate { sessionId = sessionId, totalDamage = damage, totalBlockPoint = blockPoints });

    [Fact]
    public async Task The_update_reply_carries_the_action_from_warning_to_block_and_a_refused_update_counts_no_points()
    {
        var sessionId = await StartedBattle();
        Assert.Equal(0, (await Update(sessionId, 0, 0)).boss.specialAction.auraCount);
        // Find is used with "!", so a stored action has to exist by now; the zero update above
        // comes first for that reason. With NextAt at 0 the interval counts as passed, and the
        // next update starts the charge without a wait of 30 seconds.
        Db(db => CoopSpecialActionStore.Store(db, sessionId, CoopSpecialActionStore.Find(db, sessionId)! with { NextAt = 0 }));

        var warned = (await Update(sessionId, 0, 0)).boss.specialAction;
        Assert.Equal((1, 1000, 0, 0f), (warned.auraCount, warned.blockPoint, warned.number, warned.endTime));
        // The countdown is 10 seconds, and the range allows up to one second to have gone by
        // before the reply is built.
        Assert.InRange(warned.auraEndTime, 9f, 10f);
        // The countdown is moved an hour on, so a slow machine cannot let the action fire between the reports below.
        Db(db =>
        {
            var charging = CoopSpecialActionStore.Find(db, sessionId)!;
            CoopSpecialActionStore.Store(db, sessionId, charging with { FiresAt = charging.FiresAt + 3600 });
        });
        // The negative damage gets the whole report refused, with the 300 block points it carries.
        var refused = await Device.CallAsync("/coop/update", new SendCoopUpdate { sessionId = sessionId, totalDamage = -1, totalBlockPoint = 300 });
        Assert.Equal((int)Network.ErrorCode.INVALID_USER_DATA, refused.ErrorCode);
        // 1000 needed less the 300 reported here leaves 700.
        Assert.Equal(700, (await Update(sessionId, 0, 300)).boss.specialAction.blockPoint);

        // Each report rises by what one unit may earn in an update's slack, so none is capped.
        await Update(sessionId, 0, 600);
        await Update(sessionId, 0, 900);
        // The totals 300, 600, 900 and 1000 rise by 300, 300, 300 and 100, which together just
        // fill the requirement.
        var blocked = (await Update(sessionId, 0, 1000)).boss.specialAction;

        // Still the first action, nothing missing, and number has gone from 0 to 1 because the
        // action has ended.
        Assert.Equal((1, 0, 1), (blocked.auraCount, blocked.blockPoint, blocked.number));
        Assert.True(blocked.auraEndTime > 0f && blocked.endTime > 0f, "blocked with seconds to spare");
    }

    [Fact]
    public async Task A_members_block_points_are_believed_as_far_as_its_own_party_could_earn_them()
    {
        UnionAccounts.Qualify(Harness, UserId);
        // The host brings one unit and the guest two, so the two members have different limits and
        // the test can tell whose party was used.
        var created = await Device.CallAsync<ReceiveUnionRoomCreate>("/room/create", new SendUnionRoomCreate { questId = 510, party = PartyOf(UserId, 1), limitPower = 8 });
        var (guest, guestId) = await UnionAccounts.NewAsync(Harness);
        Assert.Equal(UnionBattle.EntryResult.SUCCESS,
            (await guest.CallAsync<ReceiveUnionRoomJoin>("/room/join", new SendUnionRoomJoin { sessionId = created.sessionId, party = PartyOf(guestId, 2) })).result);
        await guest.CallAsync<ReceiveUnionRoomSetSupport>("/room/setSupport", new SendUnionRoomSetSupport { sessionId = created.sessionId, support = new Player.Party.Support() });
        Assert.Equal(UnionBattle.CloseResult.SUCCESS, (await Device.CallAsync<ReceiveUnionRoomClose>("/room/close", new SendUnionRoomClose { sessionId = created.sessionId })).result);
        await Device.CallAsync<ReceiveCoopStart>("/coop/start", new SendCoopStart { sessionId = created.sessionId });
        await guest.CallAsync<ReceiveCoopStart>("/coop/start", new SendCoopStart { sessionId = created.sessionId });
        // As in the test above, a zero update comes before the stored action is edited, and the
        // edit makes the following update start the charge.
        await Update(created.sessionId, 0, 0);
        Db(db => CoopSpecialActionStore.Store(db, created.sessionId, CoopSpecialActionStore.Find(db, created.sessionId)! with { NextAt = 0 }));
        Assert.Equal(1000, (await Update(created.sessionId, 0, 0)).boss.specialAction.blockPoint);

        // In one update's slack the guest's two units may earn twice what the host's one unit may.
        var report = await guest.CallAsync<ReceiveCoopUpdate>("/coop/update", new SendCoopUpdate { sessionId = created.sessionId, totalBlockPoint = 600 });

        // Two units at 300 each cover the reported 600, so 1000 - 600 = 400 is missing. Held to
        // the host's single unit, only 300 would count and 700 would show.
        Assert.Equal(400, report.boss.specialAction.blockPoint);
    }
}
