using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Union.Room.Requests;

/// <summary>The host invites friends; the callback gets the ids the invitation reached.</summary>
public sealed class UnionRoomInviteAPI : Component
{
    /// <summary>The slot number is taken for the callers' sake and not used: nothing comes back to tell apart.</summary>
    public IEnumerator CoSendRoomInvite(long sessionId, long[] userIds, InviteWindow.InviteCallback inviteCallback, Action action, int arrayIndex) =>
        UnionRoomCalls.Request<ReceiveUnionRoomInvite>(Network.ConnectID.UNION_ROOM_INVITE, new SendUnionRoomInvite { sessionId = sessionId, inviteList = userIds },
            Network.CheckNoneFlags, RoomBusy.FullScreen, reply =>
            {
                inviteCallback(reply.inviteList);
                action();
            });
}
