/*
 * Answers the client's requests for notices: status-bar notices come from the store, while the
 * maintenance call returns a reply with nothing filled in and needs only a session, not a login.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>Status-bar notices and the maintenance notice.</summary>
internal sealed class SystemApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/notice/get", SessionNeed.LoggedIn, GetNotices);
        routes.Add("/maintenance/get", SessionNeed.Session, context =>
        {
            context.Read<SendMaintenanceGet>();
            return ApiReply.Success(new ReceiveMaintenanceGet());
        });
    }

    private static ApiReply GetNotices(ApiContext context)
    {
        context.Read<SendNoticeGet>();
        var notice = new ReceiveNoticeGet();
        // Picks the notices by the request's time; with none current, nothing is added.
        notice.statusNoticeList.AddRange(NoticeStore.Current(context.Db, context.Now));
        return ApiReply.Success(notice);
    }
}
