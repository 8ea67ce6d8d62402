/*
 * Stores the schedule's notices once while the routes are registered, then answers list, detail
 * and read-all from InformationStore for the logged-in player. The review prompt's answer goes to
 * ReviewStore and shares nothing with the notices. A changed schedule therefore reaches players
 * only when Register runs again.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage.Home;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>The notices list, body and read-all, and the review prompt's answer; the schedule's notices are published at start.</summary>
internal sealed class HomePopupsApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server)
    {
        // No request is running here, so there is no context.Db to use: registration opens its own
        // database unit and has to commit it itself. This finishes before the first notice route
        // is added.
        using (var db = server.Database.Begin())
        {
            InformationStore.Publish(db, server.HomeSchedule.Notices);
            db.Commit();
        }
        routes.Add("/information/list", SessionNeed.LoggedIn, context =>
        {
            context.Read<SendInfomationList>();
            var reply = new ReceiveInfomationList();
            reply.infomationDataList.AddRange(InformationStore.List(context.Db, context.UserId, context.Now));
            return ApiReply.Success(reply);
        });
        routes.Add("/information/detail", SessionNeed.LoggedIn, context =>
        {
            var request = context.Read<SendInfomationDetail>();
            // A null from the store means there is no notice to show for this id and player, and
            // it becomes a validation error, not an empty reply.
            return InformationStore.Detail(context.Db, context.UserId, request.id, context.Now) is { } detail
                ? ApiReply.Success(detail)
                : ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no notice " + request.id);
        });
        routes.Add("/information/readAll", SessionNeed.LoggedIn, context =>
        {
            context.Read<SendInfomationReadAll>();
            InformationStore.ReadAll(context.Db, context.UserId, context.Now);
            return ApiReply.Success(new ReceiveInfomationReadAll());
        });
        routes.Add("/sns/review", SessionNeed.LoggedIn, context =>
        {
            var request = context.Read<SendReviewHistory>();
            ReviewStore.Answer(context.Db, context.UserId, request.canSecondTime, context.Now);
            return ApiReply.Success(new ReceiveReviewHistory());
        });
    }
}
