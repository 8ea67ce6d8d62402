using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Home;
using QuorKaltrix.Net;

namespace QuorKaltrix.Tests.Home;

/// <summary>Home summaries for scenes that run without a server.</summary>
public static class HomeReplies
{
    /// <summary>A summary with nothing due: no popups, no event, no expedition.</summary>
    public static IEnumerator Plain(Network.Flags flags, bool isIndicator, Action<ReceiveMainMypage> onReply)
    {
        var reply = new ReceiveMainMypage { maxAp = 20, nowAp = 20, apTime = Xol.Date.GetUnixTime() };
        reply.explore.status = MainMypageHome.EXPLORE_NONE;
        onReply(reply);
        yield break;
    }
}
