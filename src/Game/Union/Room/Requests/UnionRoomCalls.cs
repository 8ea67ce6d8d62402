using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Union.Room.Requests;

/// <summary>How a union request shows that it is busy.</summary>
public enum RoomBusy
{
    /// <summary>The full-screen indicator while queued; the callback waits until it has closed again.</summary>
    FullScreen,

    /// <summary>No indicator; the reply asks the network client to hide one without waiting (the room polls).</summary>
    None,

    /// <summary>No indicator and no call to hide one (a leave or support choice made without the indicator).</summary>
    Silent,
}

/// <summary>
/// The request routine every union request component shares: the record goes through the network client's queue,
/// the decoded reply gets the caller's slot number, the indicator is put away as the call's busy kind says, and
/// then the caller's callback runs. A reply the client could not decode never reaches the caller (the network
/// client has told the player).
/// </summary>
public static class UnionRoomCalls
{
    public delegate void RoomTransport(Network.ConnectID id, SendServerClass record, Network.Flags flags, Network.IndicatorId indicator, Action<object?> answer);

    /// <summary>Where the requests go: the network client; tests put a stand-in here.</summary>
    public static RoomTransport Transport { get; set; } = (id, record, flags, indicator, answer) =>
        Share.get().network.Connect(id, record, flags, p => answer(p.custom.obj), indicatorId: indicator);

    public static IEnumerator Request<T>(Network.ConnectID id, SendServerClass record, Network.Flags flags, RoomBusy busy, Action<T> callback, int arrayIndex = 0)
        where T : class
    {
        T? reply = null;
        var arrived = false;
        Transport(id, record, flags, busy == RoomBusy.FullScreen ? Network.IndicatorId.BLACK_ALL : Network.IndicatorId.NONE, obj =>
        {
            reply = obj as T;
            if (reply is IRoomReplySlot slot) slot.arrayIndex = arrayIndex;
            arrived = true;
        });
        yield return new WaitUntil(() => arrived);
        if (busy == RoomBusy.FullScreen)
        {
            var closed = false;
            Share.get().network.Indicator(false, () => closed = true);
            yield return new WaitUntil(() => closed);
        }
        else if (busy == RoomBusy.None)
        {
            Share.get().network.Indicator(false);
        }
        if (reply is not null) callback(reply);
    }

    /// <summary>The request component of kind <typeparamref name="T"/> on the caller's object, added at its first use.</summary>
    public static T On<T>(Component caller) where T : Component, new() =>
        caller.GetComponent<T>() ?? caller.GameObject.AddComponent<T>();
}
