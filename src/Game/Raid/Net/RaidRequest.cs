using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Net;

namespace QuorKaltrix.Raid;

/// <summary>
/// The frame routine each raid and event-point request runs: the call joins the client's queue, the routine waits
/// frame by frame for the reply and hands it on once, or null for a reply of another kind. Failed calls never
/// arrive here: the network client's own dialogs handle them. The callers read the sub-result.
/// </summary>
public static class RaidRequest
{
    public delegate void RaidTransport(Network.ConnectID id, SendServerClass request, Network.IndicatorId indicator, Action<object?> answer);

    /// <summary>Where the requests go: the network client's queue, with its default flags; tests put a stand-in here.</summary>
    public static RaidTransport Transport { get; set; } = (id, request, indicator, answer) =>
        Share.get().network.Connect(id, request, Network.DefaultFlags, result => answer(result.custom.obj), false, indicator);

    public static IEnumerator Co<TReply>(Network.ConnectID id, SendServerClass request, Network.IndicatorId indicator, Action<TReply?> recvAction)
        where TReply : class
    {
        TReply? response = null;
        var arrived = false;
        Send<TReply>(id, request, indicator, received => (response, arrived) = (received, true));
        while (!arrived) yield return null;
        recvAction(response);
    }

    /// <summary>The call itself: <paramref name="arrived"/> runs once, when the reply is in and the overlay is down again.</summary>
    public static void Send<TReply>(Network.ConnectID id, SendServerClass request, Network.IndicatorId indicator, Action<TReply?> arrived)
        where TReply : class
    {
        Transport(id, request, indicator, reply =>
        {
            if (indicator == Network.IndicatorId.BLACK_ALL) Share.get().network.Indicator(false);
            arrived(reply as TReply);
        });
    }
}
