using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.PresentBox;

/// <summary>
/// The present box's calls: the open presents, taking one or all, and the history. Each routine ends when the
/// reply has come; failures never reach it (the network client shows them and leaves the scene).
/// </summary>
public sealed class MainPresentNetwork : Component
{
    /// <summary>Where the calls go: the network client under the given overlay; tests put a stand-in here.</summary>
    public static Action<Network.ConnectID, SendServerClass, Network.IndicatorId, Action<ReceiveServerClass?>> Send { get; set; } = (id, request, indicator, answer) =>
        Share.get().network.Connect(id, request, Network.DefaultFlags, param => answer(param.custom.obj as ReceiveServerClass), false, indicator);

    public IEnumerator CoSendList(Action<List<Present.ListData>> action)
    {
        ReceivePresentList? reply = null;
        yield return Call(Network.ConnectID.PRESENT_LIST, new SendPresentList(), Network.IndicatorId.NONE, answer => reply = answer as ReceivePresentList);
        action(reply?.list ?? []);
    }

    public IEnumerator CoSendHistory(Action<List<Present.HistoryData>> action)
    {
        ReceivePresentHistory? reply = null;
        yield return Call(Network.ConnectID.PRESENT_HISTORY, new SendPresentHistory(), Network.IndicatorId.NONE, answer => reply = answer as ReceivePresentHistory);
        action(reply?.list ?? []);
    }

    public IEnumerator CoSendReceive(Present.Enum.ReceiveCode receiveCode, int presentId, Action<ReceivePresentReceive?, bool> action) =>
        CoReceive(new SendPresentReceive { receiveCode = receiveCode, presentId = presentId }, false, action);

    public IEnumerator CoSendReceiveAll(Action<ReceivePresentReceive?, bool> action) => CoReceive(new SendPresentReceiveAll(), true, action);

    /// <summary>Sends under the full-screen busy overlay and calls back once the overlay has gone.</summary>
    private IEnumerator CoReceive(SendServerClass request, bool isMultiple, Action<ReceivePresentReceive?, bool> action)
    {
        ReceivePresentReceive? reply = null;
        yield return Call(Network.ConnectID.PRESENT_RECEIVE, request, Network.IndicatorId.BLACK_ALL, answer => reply = answer as ReceivePresentReceive);
        var close = false;
        Share.get().network.Indicator(false, () => close = true);
        yield return new WaitUntil(() => close);
        action(reply, isMultiple);
    }

    private static IEnumerator Call(Network.ConnectID id, SendServerClass request, Network.IndicatorId indicator, Action<ReceiveServerClass?> keep)
    {
        // The reply slot: set once the server has answered, whatever it answered.
        var isServer = false;
        Send(id, request, indicator, answer =>
        {
            keep(answer);
            isServer = true;
        });
        yield return new WaitUntil(() => isServer);
    }
}
