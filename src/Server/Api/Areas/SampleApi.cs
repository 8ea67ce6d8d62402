using QuorKaltrix.Api;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>The echo call that tries a connection end to end: every value comes back as it was sent.</summary>
internal sealed class SampleApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server) => routes.Add("/sample/repeat", SessionNeed.Session, Repeat);

    private static ApiReply Repeat(ApiContext context)
    {
        var sent = context.Read<SendRepeat>();
        return ApiReply.Success(new ReceiveRepeat
        {
            i = sent.i,
            f = sent.f,
            d = sent.d,
            b = sent.b,
            s = sent.s,
            nums = sent.nums,
            list = sent.list,
            tempClass = sent.tempClass,
            tempClassList = sent.tempClassList,
        });
    }
}
