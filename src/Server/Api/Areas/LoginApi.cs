/*
 * Runs the login in two stages: LoginPlan.Of prepares a plan, and Apply carries it out and ties
 * the session to the user.
 */
using QuorKaltrix.Api;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>The login: binds the session to the account and hands out its whole state.</summary>
internal sealed class LoginApi : IApiArea
{
    /// <summary>
    /// The last lambda is false for a missing plan as well as for a refused one.
    /// </summary>
    public void Register(ApiRoutes routes, ServerContext server) => routes.AddPlanned("/main/login", SessionNeed.Session,
        context => LoginPlan.Of(context.Db, server.MasterTables, context.Read<SendMainLogin>(), context.Now),
        (context, plan) => Apply(context, server, plan),
        (_, plan) => plan is { Refused: false });

    private static ApiReply Apply(ApiContext context, ServerContext server, LoginPlan? plan)
    {
        var request = context.Read<SendMainLogin>();
        var applied = LoginPlan.Apply(context.Db, server.MasterTables, request, context.Now, context.Session!.Id, plan);
        if (!applied.Refused)
        {
            // Replaces the session with a changed copy and drops any pending transfer; a refused
            // login leaves it untouched.
            context.Session = context.Session with { UserId = request.userId, PendingTransferUser = null };
        }
        return applied.Reply;
    }
}
