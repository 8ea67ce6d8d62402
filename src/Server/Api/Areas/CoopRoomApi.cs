/*
 * Runs the waiting room that comes before a union battle. A room and its co-op session share one
 * session id: Create stores both, Join and AutoJoin put guests in through Enter, SetSupport
 * records a guest's summon, and Close charges the members and opens the session for the battle.
 * Refusal is the one gate for entering, and AutoJoin also uses it to sift its candidates. The
 * player's union marker (SetUserUnion) has to follow membership: the session id with 1 on
 * entering, 0 with 0 on leaving. LeaveEverything must run before a player is added anywhere,
 * because it clears that marker and gives up whatever the player was in.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules.Coop;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Union;
using QuorKaltrix.Union.Rules;
using static QuorKaltrix.Server.Storage.CoopSessionStore;
using static QuorKaltrix.Server.Storage.UnionRoomStore;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// Who is in a union room: the host creating it, guests joining it (by its number or automatically) and
/// registering their support summons, members leaving or being put out, the host changing the conditions
/// and closing it to start the battle, which charges every member. The parties and their strength are the
/// server's own records; a refused request stores nothing.
/// </summary>
internal sealed class CoopRoomApi : IApiArea
{
    /// <summary>The slot of a union quest's wave that holds the union boss.</summary>
    public const int BossSlot = 1;

    /// <summary>
    /// Create and Update get the whole server context because they check the comment against the
    /// title's banned words; the other routes need the master tables at most.
    /// </summary>
    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/room/create", SessionNeed.LoggedIn, context => Create(context, server));
        routes.Add("/room/join", SessionNeed.LoggedIn, context => Join(context, server.MasterTables));
        routes.Add("/room/autoJoin", SessionNeed.LoggedIn, context => AutoJoin(context, server.MasterTables));
        routes.Add("/room/setSupport", SessionNeed.LoggedIn, SetSupport);
        routes.Add("/room/leave", SessionNeed.LoggedIn, Leave);
        routes.Add("/room/kick", SessionNeed.LoggedIn, Kick);
        routes.Add("/room/update", SessionNeed.LoggedIn, context => Update(context, server));
        routes.Add("/room/close", SessionNeed.LoggedIn, context => Close(context, server.MasterTables));
    }

    /// <summary>
    /// The checks all stand before LeaveEverything, so a refused request leaves the player in the
    /// room it had. Bad input answers an error, while states a player can run into (no running
    /// schedule, a shortfall, a banned word) answer success with a subResult.
    /// </summary>
    private static ApiReply Create(ApiContext context, ServerContext server)
    {
        var tables = server.MasterTables;
        var request = context.Read<SendUnionRoomCreate>();
        if (UnionRoomEntry.Quest(tables, request.questId) is not { } quest)
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no such union quest");
        }
        // The boss is the first non-zero monster id found in BossSlot across the battle's waves:
        // ids of 0, 0, 501 give 501. With none the id is 0, and the table lookup below has to
        // refuse it.
        var boss = Utils.GetWaveData(tables, quest.Battle.battle_id).Select(w => w.GetMonsterID(BossSlot)).FirstOrDefault(id => id != 0);
        if (!tables.GetMonsterDataTable().TryGetValue(boss, out var bossData))
        {
            return ApiReply.Error(Network.ErrorCode.MASTER_DATA_EEROR, "the union quest has no boss");
        }
        // Both ends count as valid: 0 and BattlePowerRank.G pass, -1 and G + 1 are refused.
        if (request.limitPower is < 0 or > (int)BattlePowerRank.G)
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no such power condition");
        }
        if (UnionRoomEntry.Of(context.Db, tables, context.UserId, request.partnerUnitMId, request.party) is not { } entrant)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no such party");
        }
        // A party without a support summon gives 0, which still goes through IsOffered together
        // with the requested support user.
        var support = request.party!.support?.masterId ?? 0;
        if (!UnionRoomEntry.IsOffered(context.Db, context.UserId, support, request.supportUserUId))
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no such support summon");
        }
        // The schedule is needed for more than this check: its end_time is stored with the room.
        if (UnionRoomRules.RunningSchedule(tables, quest.Quest.union_id, context.Now) is not { } schedule)
        {
            return ApiReply.Success(new ReceiveUnionRoomCreate { subResult = Network.SubResult.NO_OPEN });
        }
        // Only a check: the stamina and items are taken by TryCharge in Close, so the same
        // conditions are tested again there. Shortfall.None matches no case and goes on.
        switch (UnionRoomEntry.Check(context.Db, tables, context.UserId, context.Now, quest))
        {
            case UnionRoomRules.Shortfall.Rank:
                return ApiReply.Success(new ReceiveUnionRoomCreate { subResult = Network.SubResult.NO_OPEN });
            case UnionRoomRules.Shortfall.Item:
                return ApiReply.Success(new ReceiveUnionRoomCreate { subResult = Network.SubResult.NO_ITEM });
            case UnionRoomRules.Shortfall.Stamina:
                return ApiReply.Success(new ReceiveUnionRoomCreate { subResult = Network.SubResult.NO_STAMINA });
        }
        if (UnionRoomRules.CleanComment(request.comment, server.Title.BannedWords) is not { } comment)
        {
            return ApiReply.Success(new ReceiveUnionRoomCreate { subResult = Network.SubResult.BANNED_WORD });
        }

        // Has to come before the new session is stored: it ends every unopened session this player
        // hosts and clears the player's union marker, so run later it would undo the room being
        // made.
        LeaveEverything(context.Db, context.UserId);
        // The id goes in as 0 and the real one comes back from the store; the room, its times and
        // the host's member row are then all stored under it. The boss's hit points and break
        // points are copied from the master data into the session.
        var sessionId = CoopSessionStore.Create(context.Db, new CoopSession(
            0, context.UserId, quest.Quest.quest_id, quest.Battle.battle_id, boss, bossData.hp, bossData.break_pt, entrant.Party, entrant.Hp,
            entrant.Attack, entrant.SummonDeck, support));
        CreateRoom(context.Db, new Room(
            sessionId, context.UserId, quest.Quest.quest_id, quest.Quest.union_id, UnionRoomRules.DifficultyOf(tables, quest.Quest), request.limitPower,
            request.isPrivateRoom, request.isBulkInvite, comment, context.Now, schedule.end_time, 0, RoomState.Accepting));
        CoopRoomTimes.Stamp(context.Db, sessionId, context.Now);
        // The host takes slot 0, which Enter leaves out when it looks for a free slot. Its support
        // summon is already chosen, so it starts as HOST and not as SUPPORT_SELECT, the status
        // that makes Close wait.
        AddMember(context.Db, new Member(sessionId, context.UserId, 0, UnionBattle.UserStatus.HOST, entrant.PartnerUnit, entrant.Party,
            entrant.Hp, entrant.Attack, entrant.SummonDeck, support, request.supportUserUId, SeenAt: context.Now));
        SetUserUnion(context.Db, context.UserId, sessionId, 1);
        return ApiReply.Success(new ReceiveUnionRoomCreate { roomId = (int)sessionId, sessionId = sessionId });
    }

    /// <summary>
    /// Apart from a party that cannot be used, a refused join is still a success reply with the
    /// reason in result. The room id is 0 only when no room was found; a full room, for example,
    /// answers FULL with its own id and index 0.
    /// </summary>
    private static ApiReply Join(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendUnionRoomJoin>();
        if (UnionRoomEntry.Of(context.Db, tables, context.UserId, request.partnerUnitMId, request.party) is not { } entrant)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no such party");
        }
        var (result, room, slot) = Enter(context, tables, request.sessionId, entrant);
        return ApiReply.Success(new ReceiveUnionRoomJoin { result = result, roomId = room is null ? 0 : (int)room.SessionId, mySelfIndex = slot });
    }

    /// <summary>
    /// Tries the open rooms in the order the store lists them and stops at the first that takes the
    /// player.
    /// </summary>
    private static ApiReply AutoJoin(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendUnionRoomAutoJoin>();
        if (UnionRoomEntry.Of(context.Db, tables, context.UserId, request.partnerUnitMId, request.party) is not { } entrant)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no such party");
        }
        // The query leaves out private rooms, rooms the player hosts or is already in, and rooms
        // it was kicked from. Difficulty, power and cost are checked per room in the loop.
        var candidates = OpenRooms(context.Db, context.Now,
            """
            r.union_id = @union AND r.is_private = 0 AND c.host_user_id <> @id
            AND NOT EXISTS (SELECT 1 FROM union_room_kicks k WHERE k.session_id = r.session_id AND k.user_id = @id)
            AND NOT EXISTS (SELECT 1 FROM union_room_members m WHERE m.session_id = r.session_id AND m.user_id = @id)
            """,
            ("@union", request.unionId), ("@id", context.UserId));
        foreach (var candidate in candidates)
        {
            // A room of difficulty NONE is skipped before its bit is asked for; any other must be
            // among the difficulties the player requested.
            if (candidate.Difficulty == UnionBattle.Difficulty.NONE || !request.bit.Contains(candidate.Difficulty.ToBit())) continue;
            // Sifts by the room as it was listed. Enter looks the room up again and repeats the
            // test after Release, so it can still refuse; the search then moves on to the next
            // candidate.
            if (Refusal(context, tables, candidate, entrant) is not null) continue;
            var (result, room, slot) = Enter(context, tables, candidate.SessionId, entrant);
            if (result != UnionBattle.EntryResult.SUCCESS) continue;
            return ApiReply.Success(new ReceiveUnionRoomAutoJoin
            {
                roomId = (int)room!.SessionId, mySelfIndex = slot, sessionId = room.SessionId, difficulty = room.Difficulty, questId = room.QuestId,
            });
        }
        return ApiReply.Success(new ReceiveUnionRoomAutoJoin { result = UnionBattle.AutoEntryResult.NOTFOUND, difficulty = UnionBattle.Difficulty.NONE });
    }

    /// <summary>
    /// Takes a free slot of the room for the player, leaving any other room first; a member already in it
    /// keeps the slot it has (a join sent again takes no second one).
    /// </summary>
    private static (UnionBattle.EntryResult Result, Room? Room, int Slot) Enter(ApiContext context, CSVAccessor tables, long sessionId, UnionRoomEntry.Entrant entrant)
    {
        if (FindRoom(context.Db, sessionId) is not { } found)
        {
            return (UnionBattle.EntryResult.LEAVED, null, 0);
        }
        // From here on the room is the one Release returns, so the state tested below is current
        // and not that of the row first read.
        var room = WaitingRoomLiveness.Release(context.Db, found, context.Now);
        // Stands before Refusal because a member repeating its join to a full room would otherwise
        // be told FULL. If the room no longer accepts, the member falls through and Refusal
        // answers STARTED or LEAVED.
        if (MemberOf(context.Db, sessionId, context.UserId) is { } already && room.State == RoomState.Accepting)
        {
            return (UnionBattle.EntryResult.SUCCESS, room, already.Slot);
        }
        if (Refusal(context, tables, room, entrant) is { } refused)
        {
            return (refused, room, 0);
        }
        // Takes the lowest free guest slot: with 0, 1 and 3 taken the player gets 2. First finds
        // one because Refusal has already answered FULL at Slots members, and the host's slot 0 is
        // outside the range.
        var taken = Members(context.Db, sessionId).Select(m => m.Slot).ToHashSet();
        var slot = Enumerable.Range(1, Slots - 1).First(s => !taken.Contains(s));
        // Placed after the refusal so that a failed join costs the player nothing, and before
        // AddMember because it would take the player straight out of the new room again.
        LeaveEverything(context.Db, context.UserId);
        // A guest enters with no support summon (0, 0) and in SUPPORT_SELECT, which holds the
        // host's Close at WAIT.
        AddMember(context.Db, new Member(sessionId, context.UserId, slot, UnionBattle.UserStatus.SUPPORT_SELECT, entrant.PartnerUnit, entrant.Party,
            entrant.Hp, entrant.Attack, entrant.SummonDeck, 0, 0, SeenAt: context.Now));
        Touch(context.Db, sessionId);
        SetUserUnion(context.Db, context.UserId, sessionId, 1);
        return (UnionBattle.EntryResult.SUCCESS, room, slot);
    }

    /// <summary>Why the player may not enter the room; null when it may.</summary>
    private static UnionBattle.EntryResult? Refusal(ApiContext context, CSVAccessor tables, Room room, UnionRoomEntry.Entrant entrant)
    {
        // The order decides the answer when several reasons apply: a kicked player asking for a
        // full room gets BAN, and a started room answers STARTED whatever else is true.
        if (room.State == RoomState.Started) return UnionBattle.EntryResult.STARTED;
        // The end time itself is already too late: a room ending at 1000 refuses at 1000 and may
        // accept at 999. A passed accepting limit gives the same answer as a dissolved room.
        if (room.State == RoomState.Dissolved || context.Now >= room.EndsAt || RoomAcceptLimit.IsExpired(context.Db, room.SessionId, context.Now))
        {
            return UnionBattle.EntryResult.LEAVED;
        }
        if (WasKicked(context.Db, room.SessionId, context.UserId)) return UnionBattle.EntryResult.BAN;
        if (Members(context.Db, room.SessionId).Count >= Slots) return UnionBattle.EntryResult.FULL;
        // Three causes share the answer NOTFOUND: the power condition, weighed together with an
        // invitation, a quest that can't be found, and a shortfall of rank, item or stamina. The
        // quest test must stay ahead of Check, which uses its result.
        if (!UnionRoomRules.MayEnter(IsInvited(context.Db, room.SessionId, context.UserId), UnionRoomRules.PowerRankOf(tables, entrant.Power), room.LimitPower)
            || UnionRoomEntry.Quest(tables, room.QuestId) is not { } quest
            || UnionRoomEntry.Check(context.Db, tables, context.UserId, context.Now, quest) != UnionRoomRules.Shortfall.None)
        {
            return UnionBattle.EntryResult.NOTFOUND;
        }
        return null;
    }

    /// <summary>
    /// Membership is tested before the started state, so an outsider to a started room gets BAN or
    /// NOTFOUND, and only a member gets STARTED.
    /// </summary>
    private static ApiReply SetSupport(ApiContext context)
    {
        var request = context.Read<SendUnionRoomSetSupport>();
        var room = FindRoom(context.Db, request.sessionId);
        var support = request.support!;
        if (room is null || room.State == RoomState.Dissolved)
        {
            return ApiReply.Success(new ReceiveUnionRoomSetSupport { result = UnionBattle.EntryResult.LEAVED });
        }
        if (MemberOf(context.Db, room.SessionId, context.UserId) is not { } member)
        {
            var result = WasKicked(context.Db, room.SessionId, context.UserId) ? UnionBattle.EntryResult.BAN : UnionBattle.EntryResult.NOTFOUND;
            return ApiReply.Success(new ReceiveUnionRoomSetSupport { result = result });
        }
        if (room.State == RoomState.Started)
        {
            return ApiReply.Success(new ReceiveUnionRoomSetSupport { result = UnionBattle.EntryResult.STARTED });
        }
        if (!UnionRoomEntry.IsOffered(context.Db, context.UserId, support.param.masterId, support.userId))
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no such support summon");
        }
        // Recorded for the host as well, even though the request changes nothing else for it.
        Seen(context.Db, room.SessionId, context.UserId, context.Now);
        // The host's support was fixed when the room was created, so its request is answered
        // SUCCESS and the summon it names is not stored.
        if (member.Status != UnionBattle.UserStatus.HOST)
        {
            // The store's name is written out because this class has a SetSupport of its own,
            // which hides the statically imported one; the same holds for Kick below.
            UnionRoomStore.SetSupport(context.Db, room.SessionId, context.UserId, support.param.masterId, support.userId);
            Touch(context.Db, room.SessionId);
        }
        return ApiReply.Success(new ReceiveUnionRoomSetSupport { result = UnionBattle.EntryResult.SUCCESS });
    }

    private static ApiReply Leave(ApiContext context)
    {
        var request = context.Read<SendUnionRoomLeave>();
        // A room that isn't found fails the pattern too. A dissolved room passes it, so a member
        // still listed there can leave; only a started one is refused here.
        if (FindRoom(context.Db, request.sessionId) is not { State: not RoomState.Started } room || MemberOf(context.Db, room.SessionId, context.UserId) is null)
        {
            return ApiReply.Success(new ReceiveUnionRoomLeave { result = ReceiveUnionRoomLeave.Result.ERROR });
        }
        LeaveRoom(context.Db, room, context.UserId);
        return ApiReply.Success(new ReceiveUnionRoomLeave());
    }

    private static ApiReply Kick(ApiContext context)
    {
        var request = context.Read<SendUnionRoomKick>();
        if (HostedRoom(context, request.sessionId) is not { } room)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "not the host of this room");
        }
        // The host can't put itself out, and a target that isn't in the room is passed over with
        // the same success reply, so a kick sent twice does no more than once.
        if (request.userUId != context.UserId && MemberOf(context.Db, room.SessionId, request.userUId) is not null)
        {
            UnionRoomStore.Kick(context.Db, room.SessionId, request.userUId);
            // Frees the kicked player's marker, which would otherwise go on naming this room.
            SetUserUnion(context.Db, request.userUId, 0, 0);
            Touch(context.Db, room.SessionId);
        }
        return ApiReply.Success(new ReceiveUnionRoomKick());
    }

    /// <summary>
    /// Works only while the room still accepts, since HostedRoom gives null for any other state. A
    /// new power limit is read in Refusal when someone enters; members already inside are not
    /// tested against it here.
    /// </summary>
    private static ApiReply Update(ApiContext context, ServerContext server)
    {
        var request = context.Read<SendUnionRoomUpdate>();
        if (HostedRoom(context, request.sessionId) is not { } room)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "not the host of this room");
        }
        if (request.limitPower is < 0 or > (int)BattlePowerRank.G)
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no such power condition");
        }
        // A banned word stores nothing, not even the new limit, and the reply still carries the
        // room's ids.
        if (UnionRoomRules.CleanComment(request.comment, server.Title.BannedWords) is not { } comment)
        {
            return ApiReply.Success(new ReceiveUnionRoomUpdate { subResult = Network.SubResult.BANNED_WORD, roomId = (int)room.SessionId, sessionId = room.SessionId });
        }
        SetRoom(context.Db, room.SessionId, request.limitPower, request.isKey, comment);
        Touch(context.Db, room.SessionId);
        return ApiReply.Success(new ReceiveUnionRoomUpdate { roomId = (int)room.SessionId, sessionId = room.SessionId });
    }

    /// <summary>
    /// The host starts the battle: not once the room has timed out (its union schedule over, or its accepting limit
    /// passed), nor while a guest still picks a support summon; the first close charges
    /// every member the quest's stamina and boss items (a member who no longer has them is put out, and the
    /// host closes again), a later one only answers that it is done.
    /// </summary>
    private static ApiReply Close(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendUnionRoomClose>();
        var room = FindRoom(context.Db, request.sessionId);
        if (room is not null && room.HostUserId == context.UserId)
        {
            // The host's sign of life is stored before Release runs, so that Release works with
            // the time of this very request. Other callers don't trigger either step.
            Seen(context.Db, room.SessionId, context.UserId, context.Now);
            room = WaitingRoomLiveness.Release(context.Db, room, context.Now);
        }
        var battle = Find(context.Db, request.sessionId, context.UserId);
        // The && binds tighter than the ||, so the time limits count only for a battle not yet
        // opened. A close repeated after the room's end therefore still reaches the SUCCESS2
        // answer below.
        if (room is null || battle is null || room.HostUserId != context.UserId || room.State == RoomState.Dissolved || CoopBattle.IsFinal(battle.UnionState)
            || !battle.Opened && (context.Now >= room.EndsAt || RoomAcceptLimit.IsExpired(context.Db, room.SessionId, context.Now)))
        {
            // Only a guest of the room is told it is not the host; every other case that lands
            // here answers UNKOWN_ROOM.
            return room is not null && MemberOf(context.Db, room.SessionId, context.UserId) is not null && room.HostUserId != context.UserId
                ? ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "not the host of this room")
                : ApiReply.Success(new ReceiveUnionRoomClose { result = UnionBattle.CloseResult.UNKOWN_ROOM });
        }
        // Must stay ahead of the charging: a close sent again finds the battle opened and takes no
        // second payment.
        if (battle.Opened)
        {
            return ApiReply.Success(new ReceiveUnionRoomClose { result = UnionBattle.CloseResult.SUCCESS2 });
        }
        var members = Members(context.Db, room.SessionId);
        if (members.Exists(m => m.Status == UnionBattle.UserStatus.SUPPORT_SELECT))
        {
            return ApiReply.Success(new ReceiveUnionRoomClose { result = UnionBattle.CloseResult.WAIT });
        }
        if (UnionRoomEntry.Quest(tables, room.QuestId) is not { } quest)
        {
            return ApiReply.Error(Network.ErrorCode.MASTER_DATA_EEROR, "the room's quest is gone");
        }
        // The host pays first. If it can't, the method returns before any guest has been charged,
        // and the room's state is left as it was.
        if (!UnionRoomEntry.TryCharge(context.Db, tables, context.UserId, context.Now, quest))
        {
            return ApiReply.Success(new ReceiveUnionRoomClose { result = UnionBattle.CloseResult.UNKOWN_ROOM });
        }
        foreach (var guest in members.Where(m => m.UserId != context.UserId))
        {
            // A guest that cannot be charged loses its place and its marker, and the loop goes on
            // with the remaining guests.
            if (!UnionRoomEntry.TryCharge(context.Db, tables, guest.UserId, context.Now, quest))
            {
                RemoveMember(context.Db, room.SessionId, guest.UserId);
                SetUserUnion(context.Db, guest.UserId, 0, 0);
            }
        }
        SetState(context.Db, room.SessionId, RoomState.Started);
        Touch(context.Db, room.SessionId);
        // Opened is what /coop/start asks for, and the start copies the battle's members from the
        // room, so guests who were put out must be gone from it by now.
        Store(context.Db, battle with { Opened = true });
        return ApiReply.Success(new ReceiveUnionRoomClose { result = UnionBattle.CloseResult.SUCCESS });
    }

    /// <summary>The waiting room of that session the player hosts; null for any other.</summary>
    private static Room? HostedRoom(ApiContext context, long sessionId) =>
        FindRoom(context.Db, sessionId) is { State: RoomState.Accepting } room && room.HostUserId == context.UserId ? room : null;

    /// <summary>
    /// The player leaves every room it waits in (a host's leaving dissolves it) and every co-op battle it still
    /// fights, before it creates or enters another: one battle at a time.
    /// </summary>
    private static void LeaveEverything(DbUnit db, long userId)
    {
        // Covers the rooms still waiting, whether the player hosts them or is a guest.
        foreach (var sessionId in WaitingRoomsOf(db, userId))
        {
            if (FindRoom(db, sessionId) is { } room) LeaveRoom(db, room, userId);
        }
        // LeaveRoom dissolves only the room, so the session behind it is ended here. The opened =
        // 0 condition keeps started battles out of this update; they go through LeaveBattle, where
        // the others may fight on.
        db.Execute("UPDATE coop_sessions SET union_state = @retired WHERE host_user_id = @id AND union_state = 0 AND opened = 0",
            ("@id", userId), ("@retired", (int)ReceiveCoopUpdate.UnionState.HostRitere));
        foreach (var sessionId in BattlesFoughtBy(db, userId)) LeaveBattle(db, sessionId, userId);
        // LeaveBattle doesn't touch the marker, so it is cleared here at the end. Create and Enter
        // set it again for the new room.
        SetUserUnion(db, userId, 0, 0);
    }

    /// <summary>The started co-op battles still being fought that the player is in and has not retired from.</summary>
    private static List<long> BattlesFoughtBy(DbUnit db, long userId) => db.Rows(
        """
        SELECT c.session_id FROM coop_sessions c
        WHERE c.union_state = 0 AND c.opened = 1
          AND (c.host_user_id = @id OR EXISTS (SELECT 1 FROM union_room_members m WHERE m.session_id = c.session_id AND m.user_id = @id))
          AND NOT EXISTS (SELECT 1 FROM coop_members f WHERE f.session_id = c.session_id AND f.user_id = @id AND f.retired = 1)
        """,
        r => r.GetInt64(0), ("@id", userId));

    /// <summary>
    /// The player is out of a started battle and is paid nothing for it: retired when it fought, out of the room
    /// when it never started. The others fight on; a battle nobody else is left in ends.
    /// </summary>
    private static void LeaveBattle(DbUnit db, long sessionId, long userId)
    {
        // No battle members means the battle was opened but nobody has started it yet, since the
        // first start is what enlists them. The room's rows then decide who is in, and removing
        // the player's row keeps it from being enlisted later.
        var fought = CoopMemberStore.Members(db, sessionId);
        if (fought.Count == 0) RemoveMember(db, sessionId, userId);
        else db.Execute("UPDATE coop_members SET retired = 1 WHERE session_id = @sid AND user_id = @id", ("@sid", sessionId), ("@id", userId));
        // The fought list was read before the update, so the leaver still looks active in it and
        // has to be excluded by id. If A leaves while B is retired and C is not, C keeps the
        // battle going; with only A and B it ends.
        var othersLeft = fought.Count == 0
            ? Members(db, sessionId).Exists(m => m.UserId != userId)
            : fought.Exists(m => m.UserId != userId && !m.Retired);
        if (!othersLeft)
        {
            // The same end state is used whether the last to leave was the host or a guest; with
            // it the battle no longer counts as being fought in BattlesFoughtBy.
            db.Execute("UPDATE coop_sessions SET union_state = @retired WHERE session_id = @sid",
                ("@sid", sessionId), ("@retired", (int)ReceiveCoopUpdate.UnionState.HostRitere));
        }
    }

    private static void LeaveRoom(DbUnit db, Room room, long userId)
    {
        // When the host goes, the whole room goes: it is dissolved and every member's marker is
        // cleared. The member rows stay, so a guest's next SetSupport answers LEAVED because of
        // the room's state.
        if (room.HostUserId == userId)
        {
            SetState(db, room.SessionId, RoomState.Dissolved);
            foreach (var member in Members(db, room.SessionId))
            {
                SetUserUnion(db, member.UserId, 0, 0);
            }
        }
        else
        {
            // A guest gives up only its own row, which makes its slot free for the next player to
            // enter.
            RemoveMember(db, room.SessionId, userId);
            SetUserUnion(db, userId, 0, 0);
        }
        Touch(db, room.SessionId);
    }
}
