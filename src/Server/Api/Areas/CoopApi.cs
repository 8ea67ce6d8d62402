using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Rules.Coop;
using QuorKaltrix.Server.Storage;
using static QuorKaltrix.Server.Storage.CoopSessionStore;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// A union battle once its room has started: the start (or the start again after a resume), the update
/// each interval in which the server takes the party's report and answers the battle's state, the paid
/// continue and the host's retire. The server decides every number; a report it cannot believe changes nothing.
/// </summary>
internal sealed class CoopApi : IApiArea
{
    /// <summary>The host's member index: the local server's battles have no other member.</summary>
    private const int SelfIndex = 0;

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/coop/start", SessionNeed.LoggedIn, Start);
        routes.Add("/coop/update", SessionNeed.LoggedIn, context => Update(context, server));
        routes.Add("/coop/continue", SessionNeed.LoggedIn, context => Continue(context, server.MasterTables));
        routes.Add("/coop/retire", SessionNeed.LoggedIn, Retire);
    }

    private static ApiReply Start(ApiContext context)
    {
        var request = context.Read<SendCoopStart>();
        if (Find(context.Db, request.sessionId, context.UserId) is not { Opened: true } found)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no such co-op battle");
        }
        var session = found;
        if (!session.Started && !CoopBattle.IsFinal(session.UnionState))
        {
            session = session with { StartedAt = context.Now, EndsAt = context.Now + CoopBattle.BattleSeconds, ReportedAt = context.Now };
            SetUserUnion(context.Db, context.UserId, session.SessionId, 1);
        }
        session = Keep(context, found, CoopBattle.Advance(session, context.Now));
        var name = (string)context.Db.Scalar("SELECT name FROM users WHERE user_id = @id", ("@id", context.UserId))!;
        var stamina = StaminaStore.Current(context.Db, context.UserId, context.Now);
        return ApiReply.Success(new ReceiveCoopStart
        {
            selfIndex = SelfIndex,
            userInfoList = Members(context.Db, session, name),
            update = CoopBattle.Reply(session, context.Now),
            countinueCount = CoopBattle.ContinueLimit,
            stamina = new ReceiveCoopStart.Stamina { updateTime = stamina.ApTime, maxAp = stamina.ApMax, nowAp = stamina.Ap },
        });
    }

    private static ApiReply Update(ApiContext context, ServerContext server)
    {
        var request = context.Read<SendCoopUpdate>();
        if (Find(context.Db, request.sessionId, context.UserId) is not { Started: true } found)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no co-op battle under way");
        }
        var session = CoopBattle.Advance(found, context.Now);
        if (!CoopBattle.IsFinal(session.UnionState))
        {
            if (CoopBattle.Report(session, request, context.Now, out var refusal) is not { } reported)
            {
                return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, refusal!);
            }
            session = reported;
        }
        var reply = CoopBattle.Reply(session, context.Now);
        CoopSpecialAction.Update(context.Db, server.MasterTables, session, context.UserId, request.totalBlockPoint, context.Now, reply.boss.specialAction);
        CoopBurstWindow.Update(context.Db, session, SelfIndex, request.burst, context.Now, reply.burstKaltrixInfo);
        if (session.UnionState == (int)UnionState.Success)
        {
            // From the win on, a restart opens the result page rather than the battle.
            if (found.UnionState != (int)UnionState.Success) SetUserUnion(context.Db, context.UserId, session.SessionId, 2);
            var drops = found.UnionState == (int)UnionState.Success ? Drops(context.Db, session.SessionId) : DrawDrops(context.Db, server, session);
            CoopBattle.CountDrops(drops, reply.dropCount);
        }
        Keep(context, found, session);
        return ApiReply.Success(reply);
    }

    private static ApiReply Continue(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendCoopContinue>();
        if (Find(context.Db, request.sessionId, context.UserId) is not { Started: true } found)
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
        // Only a wiped party in a running battle, with a continue left and the choice still open, may pay.
        if (CoopBattle.IsFinal(session.UnionState) || session.ContinueUntil == 0 || session.ContinueCount >= CoopBattle.ContinueLimit)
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
        (reply.freeDiamond, reply.payDiamond) = wallet;
        reply.continueCount = CoopBattle.ContinueLimit - session.ContinueCount;
        return ApiReply.Success(reply);
    }

    private static ApiReply Retire(ApiContext context)
    {
        var request = context.Read<SendCoopRetire>();
        if (Find(context.Db, request.sessionId, context.UserId) is not { Opened: true } found)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no such co-op battle");
        }
        var session = Keep(context, found, CoopBattle.Advance(found, context.Now));
        if (CoopBattle.IsFinal(session.UnionState))
        {
            return ApiReply.Success(new ReceiveCoopRetire { subResult = Network.SubResult.ALREADY_EXECUTED, unionState = (UnionState)session.UnionState });
        }
        Keep(context, session, session with { UnionState = (int)UnionState.HostRitere, ContinueUntil = 0 });
        return ApiReply.Success(new ReceiveCoopRetire { unionState = UnionState.HostRitere });
    }

    /// <summary>
    /// Every member of the battle's room in slot order, with the party strength the room recorded; the host
    /// alone for a battle without a room.
    /// </summary>
    private static List<ReceiveCoopStart.UserInfo> Members(DbUnit db, CoopSession session, string hostName)
    {
        var members = UnionRoomStore.Members(db, session.SessionId);
        if (members.Count == 0)
        {
            return [new ReceiveCoopStart.UserInfo { index = SelfIndex, name = hostName, hpMax = session.PartyHp, summonIdDeck = session.SummonDeck, summonIdSupport = session.SummonSupport }];
        }
        return members.ConvertAll(m => new ReceiveCoopStart.UserInfo
        {
            index = m.Slot,
            name = (string?)db.Scalar("SELECT name FROM users WHERE user_id = @id", ("@id", m.UserId)) ?? string.Empty,
            hpMax = m.PartyHp,
            summonIdDeck = m.SummonDeck,
            summonIdSupport = m.SummonSupport,
        });
    }

    /// <summary>
    /// Stores a changed battle; a battle that has just ended as a loss is no longer the player's to resume
    /// (a won one stays so until its result is taken).
    /// </summary>
    private static CoopSession Keep(ApiContext context, CoopSession before, CoopSession after)
    {
        if (after == before)
        {
            return after;
        }
        Store(context.Db, after);
        if (!CoopBattle.IsFinal(before.UnionState) && CoopBattle.IsFinal(after.UnionState) && after.UnionState != (int)UnionState.Success)
        {
            SetUserUnion(context.Db, context.UserId, 0, 0);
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
