using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Union.Room;

/// <summary>
/// The union pages' requests: each fills its record, goes through the network client's queue and hands the
/// decoded reply to the caller; the polls show no busy indicator, the player's own actions the full-screen one.
/// A reply the client could not decode never reaches the caller (the network client has told the player).
/// </summary>
public static class UnionRoomCalls
{
    /// <summary>Where the requests go: the network client; tests put a stand-in here.</summary>
    public static Action<Network.ConnectID, SendServerClass, bool, Action<object?>> Transport { get; set; } = (id, record, indicator, answer) =>
        Share.get().network.Connect(id, record, Network.CheckNoneFlags, p => answer(p.custom.obj),
            indicatorId: indicator ? Network.IndicatorId.BLACK_ALL : Network.IndicatorId.NONE);

    /// <summary>Sends one request and waits for its reply; the indicator is hidden again before the callback runs.</summary>
    public static IEnumerator Send<T>(Network.ConnectID id, SendServerClass record, bool indicator, Action<T> callback)
        where T : class
    {
        T? reply = null;
        var answered = false;
        Transport(id, record, indicator, obj =>
        {
            reply = obj as T;
            answered = true;
        });
        yield return new WaitUntil(() => answered);
        if (indicator) Share.get().network.Indicator(false);
        if (reply is not null) callback(reply);
    }
}

/// <summary>Polls the status of a room while a guest chooses its support summon, waiting the time each reply names.</summary>
public sealed class UnionRoomStatusAPI : Component
{
    private Coroutine? loop;

    public void SendRoomStatusToLoop(long sessionId, Action<UnionBattle.InRoomStatus> callRoomStatus) =>
        loop = StartCoroutine(CoLoop(sessionId, callRoomStatus));

    private IEnumerator CoLoop(long sessionId, Action<UnionBattle.InRoomStatus> callRoomStatus)
    {
        var wait = 0f;
        while (true)
        {
            if (wait > 0f) yield return new WaitForSeconds(wait);
            var record = new SendUnionRoomStatus { sessionId = sessionId };
            yield return UnionRoomCalls.Send<ReceiveUnionRoomStatus>(Network.ConnectID.UNION_ROOM_STATUS, record, false, reply =>
            {
                callRoomStatus(reply.receiveRoomInfo.roomStatus);
                wait = reply.receiveRoomInfo.updateTime;
            });
        }
    }

    public void Finish()
    {
        if (loop is not null) StopCoroutine(loop);
        loop = null;
    }
}
