using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Net;
using QuorKaltrix.Player;

namespace QuorKaltrix.Union.Room.Requests;

/// <summary>A guest in a room registers the support summon it chose.</summary>
public sealed class UnionRoomSetSupportAPI : Component
{
    /// <summary>With the player's current support choice.</summary>
    public IEnumerator CoSendRoomSetSupport(long sessionId, bool isIndicator, Action<ReceiveUnionRoomSetSupport> action)
    {
        yield return StartCoroutine(CoSendRoomSetSupport(sessionId, MainState.param.party.support, isIndicator, action));
    }

    public IEnumerator CoSendRoomSetSupport(long sessionId, Party.Support support, bool isIndicator, Action<ReceiveUnionRoomSetSupport> action) =>
        UnionRoomCalls.Request(Network.ConnectID.UNION_ROOM_SETSUPPORT, new SendUnionRoomSetSupport { sessionId = sessionId, support = support },
            Network.CheckNoneFlags, isIndicator ? RoomBusy.FullScreen : RoomBusy.Silent, action);
}
