using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Rules.Coop;
using QuorKaltrix.Server.Storage;
using static QuorKaltrix.Server.Storage.CoopMemberStore;
using static QuorKaltrix.Server.Storage.CoopSessionStore;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// A union battle once its room has started, for each of its up to four members: the start (or the start
/// again after a resume), the update each interval in which the server takes the member's report, merges it
/// into the boss and answers the battle's state with the other members and what they did, the host's paid
/// continue and the retire (the host's ends the battle and returns the host's boss items, a guest's only its own part). The server decides
/// every number; a report it cannot believe changes nothing.
/// </summary>
internal sealed class CoopApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/coop/start", SessionNeed.LoggedIn, Start);
        routes.Add("/coop/update", SessionNeed.LoggedIn, context => Update(context, server));
        routes.Add("/coop/continue", SessionNeed.LoggedIn, context => Continue(context, server.MasterTables));
        routes.Add("/coop/retire", SessionNeed.LoggedIn, context => Retire(context, server.MasterTables));
    }

    private static ApiReply Start(ApiContext context)
    {
        var request = context.Read<SendCoopStart>();
        if (FindJoined(context.Db, request.sessionId, context.UserId) is not { Opened: true } found)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no such co-op battle");
        }
        var session = found;
        if (!session.Started && !CoopBattle.IsFinal(session.UnionState))
        {
            session = session with { StartedAt = context.Now, EndsAt = context.Now + CoopBattle.BattleSeconds, ReportedAt = context.Now };
        }
        if (!CoopBattle.IsFinal(session.UnionState)) Enlist(context.Db, session, context.Now);
        session = Keep(context, found, CoopBattle.Advance(session, context.Now));
        if (CoopMemberStore.Find(context.Db, session.SessionId, context.UserId) is not { } member)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "not a member of that co-op battle");
        }
        if (!member.Retired)
        {
            member = member with { SeenAt = context.Now };
            CoopMemberStore.Store(context.Db, member);
            if (!CoopBattle.IsFinal(session.UnionState)) SetUserUnion(context.Db, context.UserId, session.SessionId, 1);
        }
        var members = CoopMemberStore.Members(context.Db, session.SessionId);
        var stamina = StaminaStore.Current(context.Db, context.UserId, context.Now);
        return ApiReply.Success(new ReceiveCoopStart
        {
            selfIndex = member.Slot,
            userInfoList = members.ConvertAll(m => new ReceiveCoopStart.UserInfo
            {
                index = m.Slot,
                name = (string?)context.Db.Scalar("SELECT name FROM users WHERE user_id = @id", ("@id", m.UserId)) ?? string.Empty,
                hpMax = m.PartyHp,
                summonIdDeck = m.SummonDeck,
                summonIdSupport = m.SummonSupport,
            }),
            update = CoopReply.For(context.Db, session, member, members, context.Now),
            countinueCount = CoopBattle.ContinueLimit,
            stamina = new ReceiveCoopStart.Stamina { updateTime = stamina.ApTime, maxAp = stamina.ApMax, nowAp = stamina.Ap },
        });
    }

    private static ApiReply Update(ApiContext context, ServerContext server)
    {
        var request = context.Read<SendCoopUpdate>();
        if (FindJoined(context.Db, request.sessionId, context.UserId) is not { Started: true } found
            || CoopMemberStore.Find(context.Db, found.SessionId, context.UserId) is not { } member)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no co-op battle under way");
        }
        if (request.stampId != 0
            && context.Db.Scalar("SELECT 1 FROM user_stamps WHERE user_id = @id AND stamp_id = @s", ("@id", context.UserId), ("@s", request.stampId)) is null)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "not an owned stamp");
        }
        var session = CoopBattle.Advance(found, context.Now);
        var members = CoopMemberStore.Members(context.Db, session.SessionId);
        if (!CoopBattle.IsFinal(session.UnionState) && !member.Retired)
        {
            var most = CoopDamageBound.MostDamage(context.Db, server.MasterTables, context.UserId, PartyOf(context.Db, session, context.UserId), session.BattleId,
                [member.SummonDeck, member.SummonSupport], context.Now - session.StartedAt);
            if (CoopBattle.Report(session, member, request, most, context.Now, out var refusal) is not { } reported)
            {
                return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, refusal!);
            }
            (session, member) = reported;
            CoopRelay.Send(context.Db, session.SessionId, member, members, request);
        }
        member = member with { SeenAt = context.Now };
        members = members.ConvertAll(m => m.UserId == member.UserId ? member : m);
        var burst = new ReceiveCoopUpdate.BurstKaltrixInfo();
        if (!member.Retired) (session, member) = CoopBurstWindow.Update(context.Db, server.MasterTables, session, member, members, request.burst, context.Now, burst);
        else CoopBurstWindow.Show(CoopBurstWindowStore.Find(context.Db, session.SessionId), context.Now, burst);
        CoopMemberStore.Store(context.Db, member);
        session = CoopBattle.Judge(session, members, context.Now);

        var reply = CoopReply.For(context.Db, session, member, members, context.Now);
        reply.burstKaltrixInfo = burst;
        CoopSpecialAction.Update(context.Db, server.MasterTables, session, member, request.totalBlockPoint, context.Now, reply.boss.specialAction);
        if (session.UnionState == (int)UnionState.Success)
        {
            var drops = found.UnionState == (int)UnionState.Success ? Drops(context.Db, session.SessionId) : DrawDrops(context.Db, server, session);
            CoopBattle.CountDrops(drops, reply.dropCount);
        }
        Keep(context, found, session);
        return ApiReply.Success(reply);
    }

    private static ApiReply Continue(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendCoopContinue>();
        if (FindJoined(context.Db, request.sessionId, context.UserId) is not { Started: true } found)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no co-op battle under way");
        }
        var session = Keep(context, found, CoopBattle.Advance(found, context.Now));
        var (free, pay) = WalletStore.Diamonds(context.Db, context.UserId);
        var reply = new ReceiveCoopContinue
        {
            unionState = (UnionState)session.UnionState,
            continueCount = CoopBattle.ContinueLimit - session.ContinueCount,
            freeDiamond = free,
            payDiamond = pay,
        };
        // Only the host of a wiped battle still running, with a continue left and the choice still open, may pay.
        if (session.HostUserId != context.UserId || CoopBattle.IsFinal(session.UnionState) || session.ContinueUntil == 0
            || session.ContinueCount >= CoopBattle.ContinueLimit)
        {
            reply.subResult = Network.SubResult.NO_OPEN;
            return ApiReply.Success(reply);
        }
        if (!tables.GetCommonConstantTable().TryGetValue(nameof(Common.CONTINUE_DIAMOND_COST), out var cost) || cost.val <= 0)
        {
            return ApiReply.Error(Network.ErrorCode.MASTER_DATA_EEROR, "no continue cost");
        }
        if (!WalletStore.TryPay(context.Db, context.UserId, cost.val, paidOnly: false, out var wallet))
        {
            reply.subResult = Network.SubResult.NO_DIAMOND;
            return ApiReply.Success(reply);
        }
        session = session with { ContinueCount = session.ContinueCount + 1, ContinueUntil = 0 };
        Store(context.Db, session);
        CoopMemberStore.Revive(context.Db, session.SessionId);
        (reply.freeDiamond, reply.payDiamond) = wallet;
        reply.continueCount = CoopBattle.ContinueLimit - session.ContinueCount;
        return ApiReply.Success(reply);
    }

    /// <summary>The host's retire ends the battle for everyone; a guest's takes only that guest out, and the others fight on.</summary>
    private static ApiReply Retire(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendCoopRetire>();
        if (FindJoined(context.Db, request.sessionId, context.UserId) is not { Opened: true } found)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no such co-op battle");
        }
        var session = Keep(context, found, CoopBattle.Advance(found, context.Now));
        var member = CoopMemberStore.Find(context.Db, session.SessionId, context.UserId);
        if (CoopBattle.IsFinal(session.UnionState) || member is { Retired: true })
        {
            return ApiReply.Success(new ReceiveCoopRetire { subResult = Network.SubResult.ALREADY_EXECUTED, unionState = (UnionState)session.UnionState });
        }
        if (session.HostUserId == context.UserId)
        {
            Keep(context, session, session with { UnionState = (int)UnionState.HostRitere, ContinueUntil = 0 });
            ReturnChallengeItems(context, tables, session.QuestId);
            return ApiReply.Success(new ReceiveCoopRetire { unionState = UnionState.HostRitere });
        }
        if (member is null)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "not a member of that co-op battle");
        }
        CoopMemberStore.Store(context.Db, member with { Retired = true });
        SetUserUnion(context.Db, context.UserId, 0, 0);
        return ApiReply.Success(new ReceiveCoopRetire { unionState = (UnionState)session.UnionState });
    }

    /// <summary>The party the player fights with: the one it brought into the room, the host's own for a battle without a room.</summary>
    private static IReadOnlyList<QuestSessionStore.PartyUnit> PartyOf(DbUnit db, CoopSession session, long userId) =>
        UnionRoomStore.MemberOf(db, session.SessionId, userId)?.Party ?? session.Party;

    /// <summary>
    /// A host who ends the battle gets back the boss items the start charged (the stamina stays spent), as the
    /// retire and resume dialogs promise; the retire ends the battle, so this runs once.
    /// </summary>
    private static void ReturnChallengeItems(ApiContext context, CSVAccessor tables, int questId)
    {
        if (UnionRoomEntry.Quest(tables, questId) is not { Boss: { use_item_id: not 0 } boss } quest || quest.Quest.use_item_cnt <= 0) return;
        GoodsGrant.Grant(context.Db, tables, context.UserId, KindParam.Category.Item, boss.use_item_id, quest.Quest.use_item_cnt, context.Now, []);
    }

    /// <summary>
    /// The battle's members: every member of its room in slot order with the party strength the room recorded;
    /// the host alone for a battle without a room. A member the battle has already keeps what it had.
    /// </summary>
    private static void Enlist(DbUnit db, CoopSession session, long now)
    {
        var room = UnionRoomStore.Members(db, session.SessionId);
        if (room.Count == 0)
        {
            CoopMemberStore.Add(db, new CoopMember(session.SessionId, session.HostUserId, 0, session.PartyHp, session.PartyAttack, session.Party.Count,
                session.SummonDeck, session.SummonSupport, ReportedAt: now));
            return;
        }
        foreach (var m in room)
        {
            CoopMemberStore.Add(db, new CoopMember(session.SessionId, m.UserId, m.Slot, m.PartyHp, m.PartyAttack, m.Party.Count, m.SummonDeck,
                m.SummonSupport, ReportedAt: now));
        }
    }

    /// <summary>
    /// Stores a changed battle. A battle that has just been won waits for each member's result (the restart
    /// opens the result page); one that has just ended as a loss is no longer anyone's to resume.
    /// </summary>
    private static CoopSession Keep(ApiContext context, CoopSession before, CoopSession after)
    {
        if (after == before)
        {
            return after;
        }
        Store(context.Db, after);
        if (!CoopBattle.IsFinal(before.UnionState) && CoopBattle.IsFinal(after.UnionState))
        {
            var status = after.UnionState == (int)UnionState.Success ? 2 : 0;
            foreach (var member in CoopMemberStore.Members(context.Db, after.SessionId).Where(m => !m.Retired))
            {
                SetUserUnion(context.Db, member.UserId, status == 0 ? 0 : after.SessionId, status);
            }
            if (status == 0) SetUserUnion(context.Db, after.HostUserId, 0, 0);
        }
        return after;
    }

    /// <summary>The boss's chests, drawn once when the server confirms the win.</summary>
    private static List<QuestSessionStore.DrawnDrop> DrawDrops(DbUnit db, ServerContext server, CoopSession session)
    {
        var drops = QuestDropDraw.Draw(Utils.GetWaveData(server.MasterTables, session.BattleId), server.Draws);
        StoreDrops(db, session.SessionId, drops);
        return drops;
    }
}
