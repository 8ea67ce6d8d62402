/*
 * Sends a leave request for a room session, with or without the busy indicator.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Union.Room.Requests;

/// <summary>A guest leaves the room, or its host breaks it up.</summary>
public sealed class UnionRoomLeaveAPI : Component
{
    /// <summary>
    /// With isIndicator false the indicator is left untouched, so the callback runs without waiting
    /// for one to close.
    /// </summary>
    public IEnumerator CoSendRoomLeave(long sessionId, bool isIndicator, Action<ReceiveUnionRoomLeave> action, int arrayIndex) =>
        UnionRoomCalls.Request(Network.ConnectID.UNION_ROOM_LEAVE, new SendUnionRoomLeave { sessionId = sessionId }, Network.CheckNoneFlags,
            isIndicator ? RoomBusy.FullScreen : RoomBusy.Silent, action, arrayIndex);
}
