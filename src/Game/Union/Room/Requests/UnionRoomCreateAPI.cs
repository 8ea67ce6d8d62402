/*
 * Turns a room's conditions and a party into one create request, sent through the shared request
 * routine. The short overload supplies the player's own party and partner and waits on the long
 * one, which builds the record. The callback runs only for a decoded reply, after the full-screen
 * indicator has closed.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Net;
using QuorKaltrix.Player;

namespace QuorKaltrix.Union.Room.Requests;

/// <summary>A host makes a room for a boss quest, with its conditions, party, partner and support summon.</summary>
public sealed class UnionRoomCreateAPI : Component
{
    /// <summary>With the player's current party and partner unit.</summary>
    public IEnumerator CoSendRoomCreate(UnionBattle.RoomData roomData, Action<ReceiveUnionRoomCreate> action)
    {
        // Read when the coroutine first advances, so a party change made before then is still
        // sent.
        var state = MainState.param;
        yield return StartCoroutine(CoSendRoomCreate(roomData, state.party, UnionParty.PartnerMasterId(state), action));
    }

    public IEnumerator CoSendRoomCreate(UnionBattle.RoomData roomData, Party party, int partnerId, Action<ReceiveUnionRoomCreate> action)
    {
        var state = MainState.param;
        var detail = roomData.detail;
        var support = party.support;
        // Unit ids from the given party are looked up in the player's own stock, so one not owned
        // leaves its slot empty; party.current must be a valid row.
        var record = new SendUnionRoomCreate
        {
            questId = roomData.questId, difficulty = roomData.difficulty, limitPower = detail.limitPower, isPrivateRoom = detail.isPrivateRoom,
            isBulkInvite = detail.isBulkInviteFriend, comment = detail.comment, partnerUnitMId = partnerId,
            party = UnionParty.SetParty(state, party.edit[party.current], support.param), supportUserUId = support.userId,
        };
        return UnionRoomCalls.Request(Network.ConnectID.UNION_ROOM_CREATE, record, Network.CheckNoneFlags, RoomBusy.FullScreen, action);
    }
}
