using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules.Results;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// "/explore/result": the result of the player's expedition once its time is up, paid once. Without an
/// expedition, or before its end, the call is refused and nothing is paid.
/// </summary>
internal sealed class ExploreApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server) => routes.Add("/explore/result", SessionNeed.LoggedIn, context =>
    {
        context.Read<SendExploreResult>();
        if (ExploreStore.Running(context.Db, context.UserId) is not { } expedition)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no expedition to finish");
        }
        if (expedition.EndTime > context.Now)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "the expedition has not finished");
        }
        return ApiReply.Success(ExploreResultPayout.Pay(context.Db, server.MasterTables, server.Draws, context.UserId, expedition, context.Now));
    });
}
