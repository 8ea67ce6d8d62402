using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Net;

namespace QuorKaltrix.Union.Room.Requests;

/// <summary>A guest enters a chosen room with its party and partner; its support summon follows in the room.</summary>
public sealed class UnionRoomJoinAPI : Component
{
    /// <summary>The running join check's caller: success, and the room number of the joined room.</summary>
    public Action<bool, int>? action;

    /// <summary>Joins the room and tells the result: the room number on success, a refusal's dialog and then failure otherwise.</summary>
    public IEnumerator CoCheckEntryRoom(long sessionId, Action<bool, int> onChecked)
    {
        action = onChecked;
        ReceiveUnionRoomJoin? reply = null;
        yield return CoSendRoomJoin(sessionId, r => reply = r);
        yield return new WaitUntil(() => reply is not null);
        CheckEntryResult(reply!.result, reply.roomId);
    }

    public void CheckEntryResult(UnionBattle.EntryResult result, int roomId)
    {
        var report = action;
        UnionEntryCheck.Check(result, UnionEntryCheck.Step.Join, ok => report?.Invoke(ok, ok ? roomId : 0));
    }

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
