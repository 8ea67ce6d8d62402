using QuorKaltrix.Api;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>The support desk's game-server call: "/opinion/send" notes when the player sent an opinion.</summary>
internal sealed class SupportApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server) =>
        routes.Add("/opinion/send", SessionNeed.LoggedIn, OpinionSent);

    private static ApiReply OpinionSent(ApiContext context)
    {
        context.Read<SendOpinion>();
        context.Db.Execute("INSERT INTO opinions (user_id, sent_at) VALUES (@id, @t)", ("@id", context.UserId), ("@t", context.Now));
        return ApiReply.Success(new ReceiveOpinion());
    }
}
