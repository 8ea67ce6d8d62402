using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Union.Room.Requests;

/// <summary>The host closes the room to further members, which starts its battle.</summary>
public sealed class UnionRoomCloseAPI : Component
{
    public IEnumerator CoSendRoomClose(long sessionId, Action<ReceiveUnionRoomClose> action, int arrayIndex) =>
        UnionRoomCalls.Request(Network.ConnectID.UNION_ROOM_CLOSE, new SendUnionRoomClose { sessionId = sessionId }, Network.CheckNoneFlags, RoomBusy.FullScreen, action, arrayIndex);
}
