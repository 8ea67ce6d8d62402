/*
 * Takes a new client from no session to an activated account in three calls that build on each
 * other. Creating a session gives the account call something to attach to, and creating the
 * account puts its user id into that session. Activation then works on the session's user id, so
 * it can't come before the other two.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>Sessions, new accounts and their activation.</summary>
internal sealed class AccountApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/initial/createSession", SessionNeed.OpensSession, CreateSession);
        routes.Add("/initial/create", SessionNeed.Session, context => Create(context, server));
        routes.Add("/initial/activate", SessionNeed.LoggedIn, Activate);
    }

    private static ApiReply CreateSession(ApiContext context)
    {
        context.Read<SendInitialCreateSession>();
        context.OpenSession();
        return ApiReply.Success(new ReceiveInitialCreateSession());
    }

    private static ApiReply Create(ApiContext context, ServerContext server)
    {
        var request = context.Read<SendInitialCreate>();
        var loginKey = PlayerStore.NewLoginKey();
        var userId = PlayerStore.CreateAccount(context.Db, server.MasterTables, loginKey, request.Device, request.notificationToken, context.Now);
        // The route requires a session, hence the non-null assertion. Storing the user id here is
        // what logs the session in, and clearing the pending transfer user keeps an earlier
        // transfer from lingering beside the new account.
        context.Session = context.Session! with { UserId = userId, PendingTransferUser = null };
        return ApiReply.Success(new ReceiveInitialCreate { public_user_id = userId, login_key = loginKey });
    }

    private static ApiReply Activate(ApiContext context)
    {
        context.Read<SendInitialActivate>();
        PlayerStore.Activate(context.Db, context.UserId);
        return ApiReply.Success(new ReceiveInitialActivate());
    }
}
