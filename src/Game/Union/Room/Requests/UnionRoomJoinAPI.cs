using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Net;

namespace QuorKaltrix.Union.Room.Requests;

/// <summary>A guest enters a chosen room with its party and partner; its support summon follows in the room.</summary>
public sealed class UnionRoomJoinAPI : Component
{
    /// <summary>With the player's partner unit.</summary>
    public IEnumerator CoSendRoomJoin(long sessionId, Action<ReceiveUnionRoomJoin> action)
    {
        yield return StartCoroutine(CoSendRoomJoin(sessionId, UnionParty.PartnerMasterId(MainState.param), action));
    }

    public IEnumerator CoSendRoomJoin(long sessionId, int partnerUnitMId, Action<ReceiveUnionRoomJoin> action)
    {
        var state = MainState.param;
        var record = new SendUnionRoomJoin
        {
            sessionId = sessionId, partnerUnitMId = partnerUnitMId, party = UnionParty.SetParty(state, UnionParty.CurrentRow(state), null),
        };
        return UnionRoomCalls.Request(Network.ConnectID.UNION_ROOM_JOIN, record, Network.CheckNoneFlags, RoomBusy.FullScreen, action);
    }
}
