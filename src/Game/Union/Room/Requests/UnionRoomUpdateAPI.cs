/*
 * Sends a room's changed conditions under the full-screen indicator and hands the decoded reply to
 * the callback.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Union.Room.Requests;

/// <summary>The host's new room conditions: the power limit, the key and the comment.</summary>
public sealed class UnionRoomUpdateAPI : Component
{
    public IEnumerator CoSendRoomUpdate(long sessionId, UnionBattle.RoomDetail detail, Action<ReceiveUnionRoomUpdate> action, int arrayIndex)
    {
        // The values are copied from detail at the call, so later edits to it are not sent;
        // isPrivateRoom travels as isKey.
        var record = new SendUnionRoomUpdate { sessionId = sessionId, limitPower = detail.limitPower, isKey = detail.isPrivateRoom, comment = detail.comment };
        return UnionRoomCalls.Request(Network.ConnectID.UNION_ROOM_UPDATE, record, Network.CheckNoneFlags, RoomBusy.FullScreen, action, arrayIndex);
    }
}
