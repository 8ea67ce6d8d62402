/*
 * Sends the player's current party and partner unit with a boss and a set of difficulties, and
 * passes the decoded reply to the callback once the full-screen indicator has closed.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;
using QuorKaltrix.Home;

namespace QuorKaltrix.Union.Room.Requests;

/// <summary>The automatic entry: the server picks a room of the boss among the chosen difficulties.</summary>
public sealed class UnionRoomAutoJoinAPI : Component
{
    public IEnumerator CoSendRoomAutoJoin(int unionId, UnionBattle.BitDifficulty bit, Action<ReceiveUnionRoomAutoJoin> action)
    {
        var state = MainState.param;
        // Built as soon as the method is called, not when the coroutine first runs; the null
        // support leaves that slot empty.
        var record = new SendUnionRoomAutoJoin
        {
            unionId = unionId, bit = bit, partnerUnitMId = UnionParty.PartnerMasterId(state),
            party = UnionParty.SetParty(state, UnionParty.CurrentRow(state), null),
        };
        return UnionRoomCalls.Request(Network.ConnectID.UNION_ROOM__AUTO_JOIN, record, Network.CheckNoneFlags, RoomBusy.FullScreen, action);
    }
}
