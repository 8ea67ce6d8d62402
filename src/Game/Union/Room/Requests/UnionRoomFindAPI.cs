using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Player;
using QuorKaltrix.Net;

namespace QuorKaltrix.Union.Room.Requests;

/// <summary>The room searches: the open rooms of a boss, the rooms the player was invited to, and a room by its number.</summary>
public sealed class UnionRoomFindAPI : Component
{
    public delegate void Callback(List<MainUnionRoomFindParam> rooms);

    /// <summary>The entries of the last search; each search empties and refills this one list.</summary>
    public readonly List<MainUnionRoomFindParam> listRoomParam = [];

    public IEnumerator CoSendRoomFind(int unionId, Callback callback) =>
        UnionRoomCalls.Request<ReceiveUnionRoomFind>(Network.ConnectID.UNION_ROOM_FIND, new SendUnionRoomFind { unionBossId = unionId }, Network.DefaultFlags,
            RoomBusy.FullScreen, reply => ReceiveRoomFind(reply.roomList, callback));

    public IEnumerator CoSendRoomInvited(Callback callback) =>
        UnionRoomCalls.Request<ReceiveUnionRoomInvited>(Network.ConnectID.UNION_ROOM_INVITED, new SendUnionRoomInvited(), Network.DefaultFlags,
            RoomBusy.FullScreen, reply => ReceiveRoomFind(reply.roomList, callback));

    public IEnumerator CoSendRoomFindById(int roomId, Callback callback) =>
        UnionRoomCalls.Request<ReceiveUnionRoomFindById>(Network.ConnectID.UNION_ROOM_FINDBYID, new SendUnionRoomFindById { roomId = roomId }, Network.DefaultFlags,
            RoomBusy.FullScreen, reply => ReceiveRoomFind(reply.roomList, callback));

    /// <summary>Turns a reply's rooms into sorted entries in the one list and hands that list to the caller.</summary>
    public void ReceiveRoomFind(List<UnionBattle.FindRoom> roomList, Callback callback)
    {
        listRoomParam.Clear();
        listRoomParam.AddRange(MainUnionRoomFindParam.FromRooms(roomList, MasterTables.Current));
        callback(listRoomParam);
    }
}
