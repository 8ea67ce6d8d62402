using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules.Coop;
using QuorKaltrix.Server.Storage;
using static QuorKaltrix.Server.Storage.UnionRoomStore;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// What players see of the union rooms: the searches (by boss, by number, the rooms that invited the player),
/// a member's poll of its room and the full room with every member's party, the stamps each member has not
/// seen yet, and the host's invitations of friends. Private rooms are found only by number or invitation,
/// and no search shows a room to a player it put out.
/// </summary>
internal sealed class CoopRoomViewApi(IUnionFriends friends) : IApiArea
{
    /// <summary>The seconds a member waits between two polls of its room.</summary>
    public const float PollSeconds = 1f;

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/room/find", SessionNeed.LoggedIn, Find);
        routes.Add("/room/findById", SessionNeed.LoggedIn, FindById);
        routes.Add("/room/invited", SessionNeed.LoggedIn, Invited);
        routes.Add("/room/hasInvited", SessionNeed.LoggedIn, HasInvited);
        routes.Add("/room/status", SessionNeed.LoggedIn, Status);
        routes.Add("/room/get", SessionNeed.LoggedIn, context => Get(context, server.MasterTables));
        routes.Add("/room/invite", SessionNeed.LoggedIn, Invite);
    }

    private const string NotKicked = "NOT EXISTS (SELECT 1 FROM union_room_kicks k WHERE k.session_id = r.session_id AND k.user_id = @id)";

    private const string InvitedViewer = "EXISTS (SELECT 1 FROM union_room_invites i WHERE i.session_id = r.session_id AND i.user_id = @id)";

    private const string NotMember = "NOT EXISTS (SELECT 1 FROM union_room_members m WHERE m.session_id = r.session_id AND m.user_id = @id)";

    private ApiReply Find(ApiContext context)
    {
        var request = context.Read<SendUnionRoomFind>();
        var rooms = OpenRooms(context.Db, context.Now, $"r.union_id = @union AND r.is_private = 0 AND {NotKicked} AND {NotMember}",
            ("@union", request.unionBossId), ("@id", context.UserId));
        return ApiReply.Success(new ReceiveUnionRoomFind { roomList = Listed(context, rooms) });
    }

    private ApiReply FindById(ApiContext context)
    {
        var request = context.Read<SendUnionRoomFindById>();
        var rooms = OpenRooms(context.Db, context.Now, $"r.session_id = @sid AND {NotKicked}", ("@sid", (long)request.roomId), ("@id", context.UserId));
        return ApiReply.Success(new ReceiveUnionRoomFindById { roomList = Listed(context, rooms) });
    }

    private ApiReply Invited(ApiContext context)
    {
        context.Read<SendUnionRoomInvited>();
        return ApiReply.Success(new ReceiveUnionRoomInvited { roomList = Listed(context, InvitingRooms(context)) });
    }

    private static ApiReply HasInvited(ApiContext context)
    {
        context.Read<SendUnionRoomHasInvited>();
        return ApiReply.Success(new ReceiveUnionRoomHasInvited { hasInvitedNum = InvitingRooms(context).Count });
    }

    private static List<Room> InvitingRooms(ApiContext context) =>
        OpenRooms(context.Db, context.Now, $"{InvitedViewer} AND {NotKicked} AND {NotMember}", ("@id", context.UserId));

    private List<UnionBattle.FindRoom> Listed(ApiContext context, List<Room> rooms) => rooms.ConvertAll(room =>
    {
        var members = Members(context.Db, room.SessionId);
        var host = members.Find(m => m.Slot == 0);
        return new UnionBattle.FindRoom
        {
            user = new UnionBattle.User { uniqueId = room.HostUserId, name = NameOf(context.Db, room.HostUserId), partnerUnitMId = host?.PartnerUnit ?? 0 },
            info = new UnionBattle.FindRoom.Info
            {
                sessionId = room.SessionId, questId = room.QuestId, difficulty = room.Difficulty, userNum = members.Count, limitPower = room.LimitPower,
                ship = Ship(context.Db, context.UserId, room.HostUserId), comment = room.Comment,
            },
        };
    });

    /// <summary>
    /// A member's poll; a stamp it sends reaches every other member once. A player put out of the room is
    /// told so; one who was never in it is refused.
    /// </summary>
    private static ApiReply Status(ApiContext context)
    {
        var request = context.Read<SendUnionRoomStatus>();
        if (Viewed(context, request.sessionId, out var status) is not { } room)
        {
            return status is null ? ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "not a member of this room") : StatusReply(status.Value, 0);
        }
        if (request.stampId != 0)
        {
            if (context.Db.Scalar("SELECT 1 FROM user_stamps WHERE user_id = @id AND stamp_id = @s", ("@id", context.UserId), ("@s", request.stampId)) is null)
            {
                return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "not an owned stamp");
            }
            if (room.State == RoomState.Accepting)
            {
                SetStamp(context.Db, room.SessionId, context.UserId, request.stampId);
                Touch(context.Db, room.SessionId);
                room = room with { UpdateCount = room.UpdateCount + 1 };
            }
        }
        return StatusReply(StatusOf(context.Db, room, context.Now), room.UpdateCount);
    }

    private static ApiReply StatusReply(UnionBattle.InRoomStatus status, int updateCount) => ApiReply.Success(new ReceiveUnionRoomStatus
    {
        receiveRoomInfo = new UnionBattle.Network.UnionReceiveRoomInfo { roomStatus = status, updateTime = PollSeconds, updateCount = updateCount },
    });

    private ApiReply Get(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendUnionRoomGet>();
        if (Viewed(context, request.sessionId, out var status) is not { } room)
        {
            return status is null
                ? ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "not a member of this room")
                : ApiReply.Success(new ReceiveUnionRoomGet { receiveRoomInfo = new() { roomStatus = status.Value, updateTime = PollSeconds } });
        }
        var members = Members(context.Db, room.SessionId);
        var info = new UnionBattle.Network.UnionReceiveRoomInfo
        {
            roomStatus = StatusOf(context.Db, room, context.Now),
            updateTime = PollSeconds,
            updateCount = room.UpdateCount,
            mySelfIndex = members.Find(m => m.UserId == context.UserId)!.Slot,
            roomDetail = new UnionBattle.RoomDetail { limitPower = room.LimitPower, isPrivateRoom = room.IsPrivate, isBulkInviteFriend = room.BulkInvite, comment = room.Comment },
        };
        for (var slot = 0; slot < Slots; slot++)
        {
            var member = members.Find(m => m.Slot == slot);
            info.receiveUserList.Add(member is null ? new UnionBattle.Network.ReceiveUser() : Shown(context, tables, room, member));
        }
        return ApiReply.Success(new ReceiveUnionRoomGet { receiveRoomInfo = info });
    }

    /// <summary>One member as the viewer sees it: profile, party and a stamp not shown to the viewer before.</summary>
    private UnionBattle.Network.ReceiveUser Shown(ApiContext context, CSVAccessor tables, Room room, Member member)
    {
        var shown = new UnionBattle.Network.ReceiveUser
        {
            user = new UnionBattle.User
            {
                uniqueId = member.UserId, name = NameOf(context.Db, member.UserId), partnerUnitMId = member.PartnerUnit,
                rank = UnionRoomEntry.RankOf(context.Db, tables, member.UserId), friendShip = Ship(context.Db, context.UserId, member.UserId),
                stampId = member.UserId == context.UserId ? 0 : TakeUnseenStamp(context.Db, room.SessionId, context.UserId, member),
                userStatus = member.Status,
            },
        };
        var levels = tables.GetUnitExpDataTable().Values;
        for (var i = 0; i < member.Party.Count && i < shown.party.units.Length; i++)
        {
            var unit = member.Party[i];
            var shownUnit = new OtherUnitInfo
            {
                masterId = unit.MasterId, exp = unit.Exp, lv = Utils.LevelOf(levels, r => r.rank, r => r.sum, unit.Exp), technic = unit.Technic,
                limit = unit.Limit, partyPosition = i + 1,
            };
            Equip(context.Db, member.UserId, unit.UniqueId, shownUnit);
            shown.party.units[i] = shownUnit;
        }
        var arousal = member.SummonDeck == 0 ? 0 : Convert.ToInt32(context.Db.Scalar(
            "SELECT arousal FROM user_summons WHERE user_id = @id AND master_id = @m", ("@id", member.UserId), ("@m", member.SummonDeck)) ?? 0);
        shown.party.summon = new UnionBattle.NetParty.Summon { masterId = member.SummonDeck, arousal = arousal };
        shown.party.support = new UnionBattle.NetParty.Summon { masterId = member.SummonSupport };
        return shown;
    }

    /// <summary>
    /// The member's weapon (with its power-up and ability), accessory and evolution tree on the unit as the member has
    /// them now, so every viewer counts the unit as its owner does; a unit the member no longer has keeps none.
    /// </summary>
    private static void Equip(DbUnit db, long userId, long uniqueId, OtherUnitInfo shown)
    {
        if (PlayerStore.Unit(db, userId, uniqueId) is not { } owned) return;
        shown.evoltree.lv = owned.evoltree.lv;
        Array.Copy(owned.evoltree.acquires, shown.evoltree.acquires, shown.evoltree.acquires.Length);
        if (owned.weaponUid != 0)
        {
            foreach (var (masterId, strength, ability) in db.Rows("SELECT master_id, str_val, ability_no FROM user_weapons WHERE user_id = @id AND unique_id = @uid",
                row => (row.GetInt32(0), row.GetInt32(1), row.GetInt32(2)), ("@id", userId), ("@uid", owned.weaponUid)))
            {
                (shown.weaponMId, shown.weaponStrength, shown.weaponAbilityId) = (masterId, strength, ability);
            }
        }
        if (owned.accessoryUid != 0)
        {
            shown.accessoryMId = Convert.ToInt32(db.Scalar("SELECT master_id FROM user_accessories WHERE user_id = @id AND unique_id = @uid",
                ("@id", userId), ("@uid", owned.accessoryUid)) ?? 0);
        }
    }

    /// <summary>The host invites friends: only the host's friends who are not in the room are kept; the reply names them.</summary>
    private ApiReply Invite(ApiContext context)
    {
        var request = context.Read<SendUnionRoomInvite>();
        if (FindRoom(context.Db, request.sessionId) is not { State: RoomState.Accepting } room || room.HostUserId != context.UserId)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "not the host of this room");
        }
        var invited = request.inviteList.Distinct()
            .Where(id => id != context.UserId && friends.AreFriends(context.Db, context.UserId, id) && MemberOf(context.Db, room.SessionId, id) is null)
            .ToArray();
        foreach (var id in invited)
        {
            UnionRoomStore.Invite(context.Db, room.SessionId, id);
        }
        return ApiReply.Success(new ReceiveUnionRoomInvite { inviteList = invited });
    }

    /// <summary>
    /// The room a member polls, which hears from the member and releases the members gone silent; null with the
    /// status to answer for a player put out of it (BAN), and null without one for anybody else.
    /// </summary>
    private static Room? Viewed(ApiContext context, long sessionId, out UnionBattle.InRoomStatus? status)
    {
        status = null;
        if (FindRoom(context.Db, sessionId) is not { } found) return null;
        if (MemberOf(context.Db, sessionId, context.UserId) is not null)
        {
            Seen(context.Db, sessionId, context.UserId, context.Now);
            var room = WaitingRoomLiveness.Release(context.Db, found, context.Now);
            if (MemberOf(context.Db, sessionId, context.UserId) is not null) return room;
        }
        if (WasKicked(context.Db, sessionId, context.UserId)) status = UnionBattle.InRoomStatus.BAN;
        return null;
    }

    /// <summary>How the room stands; a room still accepting times out at its schedule's end or past the accepting limit.</summary>
    private static UnionBattle.InRoomStatus StatusOf(DbUnit db, Room room, long now) => room.State switch
    {
        RoomState.Dissolved => UnionBattle.InRoomStatus.HOST_LEAVE,
        RoomState.Started => UnionBattle.InRoomStatus.STARTED,
        _ when now >= room.EndsAt || RoomAcceptLimit.IsExpired(db, room.SessionId, now) => UnionBattle.InRoomStatus.TIME_OUT,
        _ => UnionBattle.InRoomStatus.ACCEPTING,
    };

    private FriendShip Ship(DbUnit db, long viewer, long other) =>
        other != viewer && friends.AreFriends(db, viewer, other) ? FriendShip.FRIEND : FriendShip.OTHERS;

    private static string NameOf(DbUnit db, long userId) => (string?)db.Scalar("SELECT name FROM users WHERE user_id = @id", ("@id", userId)) ?? string.Empty;
}
