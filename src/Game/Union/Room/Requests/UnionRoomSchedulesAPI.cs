using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Union.Room.Requests;

/// <summary>The boss page's schedule of the union bosses on offer now.</summary>
public sealed class UnionRoomSchedulesAPI : Component
{
    public IEnumerator CoSendRoomSchedules(Action<ReceiveUnionRoomSchedules> action) =>
        UnionRoomCalls.Request(Network.ConnectID.UNION_ROOM_SCHEDULES, new SendUnionRoomSchedules(), Network.DefaultFlags, RoomBusy.FullScreen, action);
}
