using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Union.Room.Requests;

/// <summary>The whole room, fetched by the room page's poll when the room changed.</summary>
public sealed class UnionRoomGetAPI : Component
{
    public IEnumerator CoSendRoomGet(long sessionId, Action<ReceiveUnionRoomGet> action, int arrayIndex) =>
        UnionRoomCalls.Request(Network.ConnectID.UNION_ROOM_GET, new SendUnionRoomGet { sessionId = sessionId }, Network.CheckNoneFlags, RoomBusy.None, action, arrayIndex);
}
