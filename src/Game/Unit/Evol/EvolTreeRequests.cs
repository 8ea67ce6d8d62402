/*
 * Runs both tree requests through one private coroutine that polls callback flags once per step;
 * the two entry points differ only in connect id, payload and the cast that picks the tree out of
 * the reply.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Net;

namespace QuorKaltrix.Unit.Evol;

/// <summary>The two tree requests: each waits for its reply, hides the busy overlay, then hands the reply's tree to the caller.</summary>
public static class EvolTreeRequests
{
    public static IEnumerator CoSendEvolTreeSet(ulong unitId, bool[] acquires, Action<object?> onResultObject) =>
        CoSend(Network.ConnectID.EVOLTREE_SET, new SendEvolTreeSet { unitId = (long)unitId, acquires = acquires }, r => (r as ReceiveEvolTreeSet)?.info, onResultObject);

    public static IEnumerator CoSendEvolTreeSetAll(long unitId, Action<object?> onResultObject) =>
        CoSend(Network.ConnectID.EVOLTREE_SET_ALL, new SendEvolTreeSetAll { unitId = unitId }, r => (r as ReceiveEvolTreeSetAll)?.info, onResultObject);

    private static IEnumerator CoSend(Network.ConnectID id, SendServerClass send, Func<object?, EvolTreeNetwork.Receive?> info, Action<object?> onResultObject)
    {
        var network = Share.get().network;
        object? received = null;
        // Arrival has its own flag because the reply object may itself be null, so testing
        // received could not tell an empty reply from one still pending.
        var done = false;
        network.Connect(id, send, Network.DefaultFlags, param =>
        {
            received = param.custom.obj;
            done = true;
        }, false, Network.IndicatorId.BLACK_ALL);
        while (!done) yield return null;
        var hidden = false;
        network.Indicator(false, () => hidden = true);
        while (!hidden) yield return null;
        // A reply of another type fails the cast in info, and the callback then receives null.
        onResultObject(info(received));
    }
}
