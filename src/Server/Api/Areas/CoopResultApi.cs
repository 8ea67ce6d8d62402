using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Rules.Events;
using QuorKaltrix.Server.Rules.Results;
using QuorKaltrix.Server.Storage;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// The result of a won union battle, paid once to each member of its room (the host alone for a battle
/// without a room) by the quest rules: player and party experience, gold and the boss's chests the win drew,
/// with the damage the server accepted from each member as its battle points, and the event points of a
/// union quest that belongs to a point event in play. Everything comes from the
/// server's own records; a battle not won, a player not in it, or one that never reported or retired from it is
/// refused and pays nothing. A result already taken is answered again with its stored reply and pays nothing, and
/// the login keeps reporting it as waiting, so a game that died before the reply arrived shows it at its next start.
/// </summary>
internal sealed class CoopResultApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server) =>
        routes.Add("/coop/result", SessionNeed.LoggedIn, context => Result(context, server));

    private static ApiReply Result(ApiContext context, ServerContext server)
    {
        var request = context.Read<SendCoopResult>();
        var db = context.Db;
        var room = UnionRoomStore.FindRoom(db, request.sessionId);
        var session = CoopSessionStore.Find(db, request.sessionId, room?.HostUserId ?? context.UserId);
        var member = room is null ? null : UnionRoomStore.MemberOf(db, request.sessionId, context.UserId);
        if (session is null || (room is not null && member is null))
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "not a member of that co-op battle");
        }
        var fought = CoopMemberStore.Members(db, session.SessionId);
        if (session.UnionState != (int)UnionState.Success)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "the co-op battle was not won");
        }
        // Paid are the members who fought to the end: started, reported at least once and never retired.
        if (fought.Find(m => m.UserId == context.UserId) is not { Retired: false } self || self.ReportedAt < session.StartedAt)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "the player did not take part in the co-op battle");
        }
        if (db.Scalar("SELECT 1 FROM coop_results WHERE session_id = @sid AND user_id = @id", ("@sid", session.SessionId), ("@id", context.UserId)) is not null)
        {
            // A result asked again (its reply was lost with the game) is answered as it was, paying nothing.
            return db.Scalar("SELECT reply FROM coop_results WHERE session_id = @sid AND user_id = @id", ("@sid", session.SessionId), ("@id", context.UserId)) is byte[] stored
                ? new ApiReply((uint)Network.Result.SUCCESS, stored)
                : ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "the result was taken already");
        }
        db.Execute("INSERT INTO coop_results (session_id, user_id, paid_at) VALUES (@sid, @id, @now)", ("@sid", session.SessionId), ("@id", context.UserId), ("@now", context.Now));
        foreach (var deed in new[] { Rules.Missions.MissionCounter.union_joins, Rules.Missions.MissionCounter.union_clears }) MissionStore.Bump(db, context.UserId, deed, 1, context.Now);

        var tables = server.MasterTables;
        var battle = tables.GetQuestBattleDataTable()[session.BattleId];
        var rule = QuestEndRewards.Of(tables);
        var reply = new ReceiveCoopResult { usedAp = battle.ap };
        (reply.nowExp, reply.addExp) = QuestEndPayout.PayPlayerExp(db, tables, context.UserId, rule.PlayerExp(battle), context.Now);
        reply.partyExp = QuestEndPayout.PayPartyExp(db, tables, context.UserId, member?.Party ?? session.Party, rule.UnitExp(battle));
        // As at a quest's end, the battle's own gold is paid before the boxes: the holding answered is the one after
        // it, and the client adds the boxes' gold from the booty on top of it.
        (reply.nowGold, reply.addGold) = QuestEndPayout.PayGold(db, context.UserId, rule.Gold(battle));
        reply.bootyNet = QuestBootyPayout.Pay(db, tables, context.UserId, CoopSessionStore.Drops(db, session.SessionId), context.Now);
        reply.listGrow = [.. reply.bootyNet.listGrowSummon];
        UnitStore.RaiseBook(db, tables, context.UserId);
        var support = new QuestEndRecordStore.Support(member?.SupportUser ?? 0, member?.SummonSupport ?? session.SummonSupport);
        reply.support = QuestEndPayout.SupportOf(db, tables, QuestServerSettings.Current, context.UserId, support, context.Now);
        reply.battleRank = new ResultRankNet { ranks = [.. Ranking(db, context.UserId, fought)] };
        if (EventPointPayout.Pay(db, tables, QuestServerSettings.Current, EventServerSettings.Current, context.UserId, session.QuestId, context.Now) is { } points)
        {
            (reply.eventId, reply.nowPoint1, reply.addPoint1, reply.nowPoint2, reply.addPoint2) = (points.EventId, points.Total, points.Added, points.ItemsHeld, points.ItemsAdded);
        }
        var stamina = StaminaStore.Current(db, context.UserId, context.Now);
        (reply.updateTime, reply.maxAp, reply.nowAp) = (stamina.ApTime, stamina.ApMax, stamina.Ap);
        var answer = ApiReply.Success(reply);
        db.Execute("UPDATE coop_results SET reply = @r WHERE session_id = @sid AND user_id = @id", ("@sid", session.SessionId), ("@id", context.UserId), ("@r", answer.Payload));
        return answer;
    }

    /// <summary>The battle's members in slot order with the damage the server accepted from each as points.</summary>
    private static IEnumerable<ResultRankNet.User> Ranking(DbUnit db, long viewer, List<CoopMemberStore.CoopMember> members)
    {
        foreach (var member in members)
        {
            yield return new ResultRankNet.User
            {
                id = member.UserId,
                name = (string?)db.Scalar("SELECT name FROM users WHERE user_id = @id", ("@id", member.UserId)) ?? string.Empty,
                relevance = member.UserId == viewer ? Relevance.MYSELF : FriendStore.RelevanceOf(db, viewer, member.UserId),
                point = (int)Math.Min(member.Damage, int.MaxValue),
            };
        }
    }
}
