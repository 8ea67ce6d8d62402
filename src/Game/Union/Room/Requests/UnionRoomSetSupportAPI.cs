using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Net;
using QuorKaltrix.Player;

namespace QuorKaltrix.Union.Room.Requests;

/// <summary>A guest in a room registers the support summon it chose.</summary>
public sealed class UnionRoomSetSupportAPI : Component
{
    /// <summary>The running check's caller.</summary>
    public CoUtils.OnResult? onResult;

    /// <summary>
    /// Registers the current support choice under the full-screen indicator and tells the result. The routine
    /// ends with the reply; a refusal's dialog stays open and reports the failure when it closes.
    /// </summary>
    public IEnumerator CoSendRoomSetSupport(long sessionId, CoUtils.OnResult onChecked)
    {
        onResult = onChecked;
        yield return CoSendRoomSetSupport(sessionId, true, reply => CheckEntryResult(reply.result));
    }

    public void CheckEntryResult(UnionBattle.EntryResult result)
    {
        var report = onResult;
        UnionEntryCheck.Check(result, UnionEntryCheck.Step.SetSupport, ok => report?.Invoke(ok));
    }

    /// <summary>With the player's current support choice.</summary>
    public IEnumerator CoSendRoomSetSupport(long sessionId, bool isIndicator, Action<ReceiveUnionRoomSetSupport> action)
    {
        yield return StartCoroutine(CoSendRoomSetSupport(sessionId, MainState.param.party.support, isIndicator, action));
    }

    public IEnumerator CoSendRoomSetSupport(long sessionId, Party.Support support, bool isIndicator, Action<ReceiveUnionRoomSetSupport> action) =>
        UnionRoomCalls.Request(Network.ConnectID.UNION_ROOM_SETSUPPORT, new SendUnionRoomSetSupport { sessionId = sessionId, support = support },
            Network.CheckNoneFlags, isIndicator ? RoomBusy.FullScreen : RoomBusy.Silent, action);
}
