using QuorKaltrix.Api;
using QuorKaltrix.Friend;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Rules.Friends;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Storage;
using Response = QuorKaltrix.Api.FriendNetParam.Response;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// The friend calls: requests by 64-bit id (to a player of this server or a lender of the support roster, whose
/// requests stay open), their withdrawal, approval and refusal, the end of a friendship, the counts and lists.
/// Each answer is the server's own judgement; a refusal stores nothing.
/// </summary>
internal sealed class FriendApi(QuestServerSettings? settings = null) : IApiArea
{
    public const int HistoryLength = 20;

    private QuestServerSettings Settings => settings ?? QuestServerSettings.Current;

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/friend/apply", SessionNeed.LoggedIn, context => Apply(context, server.MasterTables));
        routes.Add("/friend/cancel", SessionNeed.LoggedIn, Cancel);
        routes.Add("/friend/allow", SessionNeed.LoggedIn, context => Allow(context, server.MasterTables));
        routes.Add("/friend/deny", SessionNeed.LoggedIn, Deny);
        routes.Add("/friend/leave", SessionNeed.LoggedIn, Leave);
        routes.Add("/friend/count", SessionNeed.LoggedIn, Count);
        routes.Add("/friend/list", SessionNeed.LoggedIn, context => List(context, server.MasterTables));
        routes.Add("/friend/findById", SessionNeed.LoggedIn, context => FindById(context, server.MasterTables));
        routes.Add("/friend/findByHistory", SessionNeed.LoggedIn, context => FindByHistory(context, server.MasterTables));
    }

    private QuestServerSettings.Lender? Lender(long userId) => Settings.Roster.FirstOrDefault(l => l.UserId == userId);

    private ApiReply Apply(ApiContext context, CSVAccessor tables)
    {
        var (db, userId) = (context.Db, context.UserId);
        var target = context.Read<SendFriendApply>().userId;
        var isPlayer = target > 0 && target != userId && FriendStore.IsPlayer(db, target);
        // A player with no quest behind them has no last lender: the store answers 0 then, which names no one.
        var isLender = !isPlayer && target > 0 && (Lender(target) is not null || QuestEndRecordStore.LastSupportUser(db, userId) == target);
        var response = isPlayer || isLender
            ? FriendRules.JudgeApply(
                PlayerCards.SideOf(db, tables, userId),
                isPlayer ? PlayerCards.SideOf(db, tables, target) : null,
                FriendStore.AreFriends(db, userId, target),
                FriendStore.HasApplied(db, userId, target),
                FriendStore.HasApplied(db, target, userId))
            : Response.NOT_FOUND;
        // A sender the player refused lately is told the player takes no requests now, and nothing is stored.
        if (response == Response.SUCCESS && FriendStore.IsHeldBack(db, userId, target, context.Now)) response = Response.OPPONENT_APPLY_MAX;
        if (response == Response.SUCCESS) FriendStore.Apply(db, userId, target, context.Now);
        return ApiReply.Success(new ReceiveFriendApply { response = response });
    }

    /// <summary>Withdraws the player's own request; tells whether it was approved or refused meanwhile.</summary>
    private static ApiReply Cancel(ApiContext context)
    {
        var (db, userId) = (context.Db, context.UserId);
        var target = context.Read<SendFriendCancel>().userId;
        var response = FriendStore.Withdraw(db, userId, target) ? Response.SUCCESS
            : FriendStore.AreFriends(db, userId, target) ? Response.ALREADY_ALLOW
            : FriendStore.ForgetRefusal(db, userId, target) ? Response.ALREADY_DENY
            : Response.NOT_APPLY;
        return ApiReply.Success(new ReceiveFriendCancel { response = response });
    }

    /// <summary>Approves a request addressed to the player; a full list on either side leaves the request open.</summary>
    private static ApiReply Allow(ApiContext context, CSVAccessor tables)
    {
        var (db, userId) = (context.Db, context.UserId);
        var requester = context.Read<SendFriendAllow>().userId;
        var response = FriendStore.HasApplied(db, requester, userId)
            ? FriendRules.JudgeAllow(PlayerCards.SideOf(db, tables, userId), PlayerCards.SideOf(db, tables, requester))
            : Response.NOT_APPLY;
        if (response == Response.SUCCESS) FriendStore.Befriend(db, userId, requester, context.Now);
        return ApiReply.Success(new ReceiveFriendAllow { response = response });
    }

    private static ApiReply Deny(ApiContext context)
    {
        var requester = context.Read<SendFriendDeny>().userId;
        var refused = FriendStore.Refuse(context.Db, requester, context.UserId, context.Now);
        return ApiReply.Success(new ReceiveFriendDeny { response = refused ? Response.SUCCESS : Response.NOT_APPLY });
    }

    private static ApiReply Leave(ApiContext context)
    {
        var other = context.Read<SendFriendLeave>().userId;
        var left = FriendStore.Leave(context.Db, context.UserId, other);
        return ApiReply.Success(new ReceiveFriendLeave { response = left ? Response.SUCCESS : Response.NOT_FRIEND });
    }

    private static ApiReply Count(ApiContext context)
    {
        context.Read<SendFriendCount>();
        return ApiReply.Success(new ReceiveFriendCount { count = FriendStore.FriendCount(context.Db, context.UserId) });
    }

    /// <summary>Friends, sent requests or received requests; a sent request to a roster lender shows the lender.</summary>
    private ApiReply List(ApiContext context, CSVAccessor tables)
    {
        var (db, userId) = (context.Db, context.UserId);
        var type = context.Read<SendFriendList>().type;
        var ids = type switch
        {
            SendFriendList.ListType.FRIEND => FriendStore.Friends(db, userId),
            SendFriendList.ListType.APPLYING => FriendStore.Sent(db, userId),
            SendFriendList.ListType.APPROVAL_PENDING => FriendStore.Received(db, userId),
            _ => throw new InvalidRequestException($"unknown friend list type {(int)type}"),
        };
        var reply = new ReceiveFriendList();
        foreach (var id in ids)
        {
            if (PlayerCards.Of(db, tables, userId, id) is { } card) reply.listUser.Add(card);
            else if (Lender(id) is { } lender) reply.listUser.Add(PlayerCards.OfLender(db, lender, userId, context.Now));
        }
        return ApiReply.Success(reply);
    }

    /// <summary>One player by id: the player themself, a player of this server or a roster lender; otherwise nobody.</summary>
    private ApiReply FindById(ApiContext context, CSVAccessor tables)
    {
        var (db, userId) = (context.Db, context.UserId);
        var target = context.Read<SendFriendFindById>().userId;
        var card = target <= 0 ? null
            : PlayerCards.Of(db, tables, userId, target) ?? (Lender(target) is { } lender ? PlayerCards.OfLender(db, lender, userId, context.Now) : null);
        return ApiReply.Success(card is null ? new ReceiveFriendFindById() : new ReceiveFriendFindById { result = true, user = card });
    }

    /// <summary>The players met in the player's latest co-op battles, newest first.</summary>
    private static ApiReply FindByHistory(ApiContext context, CSVAccessor tables)
    {
        context.Read<SendFriendFindByHistory>();
        var (db, userId) = (context.Db, context.UserId);
        var ids = db.Rows("SELECT other_id FROM coop_history WHERE user_id = @u ORDER BY played_at DESC, other_id LIMIT @n",
            r => r.GetInt64(0), ("@u", userId), ("@n", HistoryLength));
        var reply = new ReceiveFriendFindByHistory();
        reply.listUser.AddRange(PlayerCards.Of(db, tables, userId, ids));
        return ApiReply.Success(reply);
    }
}
