/*
 * Asks the server to remove one user from a room session, holding the callback until the
 * full-screen indicator has closed.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Union.Room.Requests;

/// <summary>The host puts a member out of the room.</summary>
public sealed class UnionRoomKickAPI : Component
{
    /// <summary>
    /// The request routine copies arrayIndex into a reply that is an IRoomReplySlot.
    /// </summary>
    public IEnumerator CoSendRoomKick(long sessionId, long userId, Action<ReceiveUnionRoomKick> action, int arrayIndex) =>
        UnionRoomCalls.Request(Network.ConnectID.UNION_ROOM_KICK, new SendUnionRoomKick { sessionId = sessionId, userUId = userId }, Network.CheckNoneFlags,
            RoomBusy.FullScreen, action, arrayIndex);
}
