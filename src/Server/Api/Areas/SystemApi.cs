using QuorKaltrix.Api;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>Tutorial progress, status-bar notices, the app-version check and the maintenance notice.</summary>
internal sealed class SystemApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/tutorial/set", SessionNeed.LoggedIn, SetTutorial);
        routes.Add("/notice/get", SessionNeed.LoggedIn, GetNotices);
        routes.Add("/version/get", SessionNeed.LoggedIn, context =>
        {
            context.Read<SendVersionGet>();
            return ApiReply.Success(new ReceiveVersionGet { rivision = server.AppRevision, message = string.Empty });
        });
        routes.Add("/maintenance/get", SessionNeed.Session, context =>
        {
            context.Read<SendMaintenanceGet>();
            return ApiReply.Success(new ReceiveMaintenanceGet());
        });
    }

    private static ApiReply SetTutorial(ApiContext context)
    {
        var request = context.Read<SendTutorialSet>();
        return ApiReply.Success(new ReceiveTutorialSet { id = PlayerStore.SetTutorialStep(context.Db, context.UserId, request.id) });
    }

    private static ApiReply GetNotices(ApiContext context)
    {
        context.Read<SendNoticeGet>();
        var notice = new ReceiveNoticeGet();
        notice.statusNoticeList.AddRange(NoticeStore.Current(context.Db, context.Now));
        return ApiReply.Success(notice);
    }
}
