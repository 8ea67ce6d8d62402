using QuorKaltrix.Api;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// "/friend/apply": a request to another player by 64-bit id. The target is a player of this server or the
/// support lender of the player's last quest (roster lenders have no account here).
/// </summary>
internal sealed class FriendApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server) => routes.Add("/friend/apply", SessionNeed.LoggedIn, Apply);

    private static ApiReply Apply(ApiContext context)
    {
        var target = context.Read<SendFriendApply>().userId;
        var reply = new ReceiveFriendApply { response = Judge(context.Db, context.UserId, target) };
        if (reply.response == FriendNetParam.Response.SUCCESS)
        {
            FriendStore.Apply(context.Db, context.UserId, target, context.Now);
        }
        return ApiReply.Success(reply);
    }

    private static FriendNetParam.Response Judge(DbUnit db, long userId, long target)
    {
        // A player with no quest behind them has no last lender: the store answers 0 then, which names no one.
        if (target <= 0 || target == userId || !(FriendStore.IsPlayer(db, target) || QuestEndRecordStore.LastSupportUser(db, userId) == target))
        {
            return FriendNetParam.Response.NOT_FOUND;
        }
        if (FriendStore.HasApplied(db, userId, target))
        {
            return FriendNetParam.Response.SELF_APPLIED;
        }
        return FriendStore.HasApplied(db, target, userId) ? FriendNetParam.Response.OPPONENT_APPLIED : FriendNetParam.Response.SUCCESS;
    }
}
