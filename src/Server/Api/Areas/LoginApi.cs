using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>The login: binds the session to the account and hands out its whole state.</summary>
internal sealed class LoginApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server) => routes.Add("/main/login", SessionNeed.Session, context => Login(context, server.MasterTables));

    private static ApiReply Login(ApiContext context, QuorKaltrix.MasterData.CSVAccessor tables)
    {
        var request = context.Read<SendMainLogin>();
        if (!PlayerStore.LoginKeyMatches(context.Db, request.userId, request.loginKey))
        {
            return ApiReply.Success(new ReceiveMainLogin { subResult = Network.TransferLoginRefused });
        }
        PlayerStore.SetDevice(context.Db, request.userId, request.Device, request.notificationToken);
        PlayerStore.Activate(context.Db, request.userId);
        PlayerStore.MarkLogin(context.Db, request.userId, context.Now);
        context.Session = context.Session! with { UserId = request.userId, PendingTransferUser = null };
        SessionStore.EndStaleSessions(context.Db, request.userId, context.Session.Id, context.Now);
        QuestSessionStore.GiveUpUnbegun(context.Db, request.userId, context.Now);
        StaminaStore.Current(context.Db, request.userId, context.Now);
        Rules.Events.PowerRankingTurn.StorePower(context.Db, tables, Rules.Events.EventServerSettings.Current, request.userId, context.Now);
        return ApiReply.Success(PlayerStore.Login(context.Db, request.userId));
    }
}
