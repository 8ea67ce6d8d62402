/*
 * Tests when a host's union room stops accepting: by its own close, by waiting too long, or by the
 * end of its union schedule. Each test opens a room through /room/create, then ages it by moving
 * the shared clock or by changing its row, and polls and closes it over the API. The database is
 * read afterwards to show that a failed close neither opened the coop session nor took stamina.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules.Coop;
using QuorKaltrix.Server.Storage;
using InRoomStatus = QuorKaltrix.Api.UnionBattle.InRoomStatus;

namespace QuorKaltrix.Server.Tests;

/// <summary>A host's union room: accepting until closed, then started; timed out when it waits too long; nobody else's to poll or close.</summary>
public sealed class UnionRoomAcceptLimitTests : LoggedInServerTests
{
    private const int UnionQuest = 510;

    private readonly SteppedClock _clock;

    /// <summary>
    /// One clock instance must reach both the base class and the field; with two, moving _clock
    /// would not move the server's time.
    /// </summary>
    public UnionRoomAcceptLimitTests() : this(new SteppedClock(DateTimeOffset.UtcNow))
    {
    }

    private UnionRoomAcceptLimitTests(SteppedClock clock) : base(clock) => _clock = clock;

    private async Task<long> CreatedRoom()
    {
        // Rank and stamina come first, since /room/create turns away a host that lacks them.
        UnionAccounts.Qualify(Harness, UserId);
        var created = await Device.CallAsync<ReceiveUnionRoomCreate>("/room/create", new SendUnionRoomCreate { questId = UnionQuest, party = PartyOf(UserId), limitPower = 8 });
        Assert.Equal(Network.SubResult.SUCCESS, created.subResult);
        return created.sessionId;
    }

    /// <summary>A party of the account's first unit.</summary>
    private UnionBattle.SendParty PartyOf(long userId)
    {
        var masters = Db(db => db.Rows("SELECT master_id FROM user_units WHERE user_id = @id ORDER BY unique_id LIMIT 1", r => r.GetInt32(0), ("@id", userId)));
        var party = new UnionBattle.SendParty();
        party.units[0] = new UnionBattle.SendParty.Unit { masterId = masters[0] };
        return party;
    }

    private static async Task<InRoomStatus> Status(SessionClient device, long sessionId) =>
        (await device.CallAsync<ReceiveUnionRoomStatus>("/room/status", new SendUnionRoomStatus { sessionId = sessionId })).receiveRoomInfo.roomStatus;

    private static async Task<UnionBattle.CloseResult> Close(SessionClient device, long sessionId) =>
        (await device.CallAsync<ReceiveUnionRoomClose>("/room/close", new SendUnionRoomClose { sessionId = sessionId })).result;

    private int Ap() => Db(db => Convert.ToInt32(db.Scalar("SELECT now_ap FROM users WHERE user_id = @id", ("@id", UserId))));

    /// <summary>
    /// The limit itself counts as expired: at time 1000 a room created at 401 has waited 599
    /// seconds and is still open, while one created at 400 has waited 600 and is not.
    /// </summary>
    [Theory]
    [InlineData(1000 - 599, false)]
    [InlineData(1000 - 600, true)]
    // A room stored before its creation time was kept never expires.
    [InlineData(0, false)]
    public void A_room_expires_once_it_has_waited_the_accepting_limit(long createdAt, bool expired) =>
        Assert.Equal(expired, RoomAcceptLimit.IsExpired(createdAt, 1000));

    [Fact]
    public async Task The_hosts_room_accepts_until_its_close_and_then_reports_started()
    {
        var sessionId = await CreatedRoom();

        Assert.Equal(InRoomStatus.ACCEPTING, await Status(Device, sessionId));
        Assert.Equal(UnionBattle.CloseResult.SUCCESS, await Close(Device, sessionId));
        Assert.Equal(InRoomStatus.STARTED, await Status(Device, sessionId));
    }

    [Fact]
    public async Task A_room_left_waiting_past_the_limit_times_out_and_can_no_longer_be_closed_or_fought()
    {
        var sessionId = await CreatedRoom();
        // Ages this room's row by exactly the limit and leaves the clock alone, so the login and
        // the host's last poll do not age with it.
        Db(db => db.Execute("UPDATE coop_sessions SET created_at = created_at - @s WHERE session_id = @sid", ("@s", RoomAcceptLimit.Seconds), ("@sid", sessionId)));
        var ap = Ap();

        // The close is sent before any poll, so it has to notice the expiry by itself and cannot
        // lean on a status call having marked the room.
        Assert.Equal(UnionBattle.CloseResult.UNKOWN_ROOM, await Close(Device, sessionId));
        Assert.Equal(InRoomStatus.TIME_OUT, await Status(Device, sessionId));
        // Polled twice because the first answer must not use the room up: a device that asks again
        // still gets TIME_OUT.
        Assert.Equal(InRoomStatus.TIME_OUT, await Status(Device, sessionId));
        Assert.False(Db(db => CoopSessionStore.Find(db, sessionId, UserId))!.Opened);
        Assert.Equal(ap, Ap());
        var start = await Device.CallAsync("/coop/start", new SendCoopStart { sessionId = sessionId });
        Assert.Equal((int)Network.ErrorCode.INVALID_USER_DATA, start.ErrorCode);
    }

    [Fact]
    public async Task A_room_whose_union_schedule_has_ended_times_out_and_can_no_longer_be_closed()
    {
        // The first room serves to read the schedule's end. The second is created 60 seconds
        // before that end, so it has waited far less than the accepting limit when the clock
        // arrives there, and its time out can come from the schedule alone. The end second itself
        // already counts as ended.
        var first = await CreatedRoom();
        var ends = Db(db => UnionRoomStore.FindRoom(db, first)!.EndsAt);
        _clock.Now = DateTimeOffset.FromUnixTimeSeconds(ends - 60);
        var sessionId = await CreatedRoom();
        _clock.Now = DateTimeOffset.FromUnixTimeSeconds(ends);
        var ap = Ap();

        Assert.Equal(InRoomStatus.TIME_OUT, await Status(Device, sessionId));
        Assert.Equal(UnionBattle.CloseResult.UNKOWN_ROOM, await Close(Device, sessionId));
        Assert.False(Db(db => CoopSessionStore.Find(db, sessionId, UserId))!.Opened);
        Assert.Equal(ap, Ap());
    }

    [Fact]
    public async Task A_room_past_its_accepting_limit_takes_no_one_in()
    {
        var sessionId = await CreatedRoom();
        var (guest, guestId) = await UnionAccounts.NewAsync(Harness);
        // The guest logs in before the clock moves, and its account is otherwise fit to join, so
        // the refusal below comes from the room's age.
        _clock.Now = _clock.Now.AddSeconds(RoomAcceptLimit.Seconds);
        Assert.Equal(InRoomStatus.TIME_OUT, await Status(Device, sessionId));

        var joined = await guest.CallAsync<ReceiveUnionRoomJoin>("/room/join", new SendUnionRoomJoin { sessionId = sessionId, party = PartyOf(guestId) });

        Assert.Equal(UnionBattle.EntryResult.LEAVED, joined.result);
        Assert.Null(Db(db => UnionRoomStore.MemberOf(db, sessionId, guestId)));
    }

    [Fact]
    public async Task Another_players_poll_and_close_of_the_room_are_refused_and_change_nothing()
    {
        var sessionId = await CreatedRoom();
        var other = new SessionClient(Harness);
        // The pattern takes the id and key out of the new account inside the argument list; id and
        // key can both be used there because arguments are evaluated from left to right.
        await other.LoginAsync(await other.CreateAccountAsync() is var (id, key) ? id : 0, key);

        var poll = await other.CallAsync("/room/status", new SendUnionRoomStatus { sessionId = sessionId });
        Assert.Equal((int)Network.ErrorCode.INVALID_USER_DATA, poll.ErrorCode);
        Assert.Equal(UnionBattle.CloseResult.UNKOWN_ROOM, await Close(other, sessionId));
        // A number with no room behind it gets the same code as somebody else's room, so a poll
        // does not reveal which of the two it hit.
        var unknown = await Device.CallAsync("/room/status", new SendUnionRoomStatus { sessionId = sessionId + 1000 });
        Assert.Equal((int)Network.ErrorCode.INVALID_USER_DATA, unknown.ErrorCode);

        Assert.False(Db(db => CoopSessionStore.Find(db, sessionId, UserId))!.Opened);
        Assert.Equal(InRoomStatus.ACCEPTING, await Status(Device, sessionId));
    }
}
