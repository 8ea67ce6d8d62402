using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Union.Room.Requests;

/// <summary>
/// The room's status: one poll, or a loop of polls while a guest chooses its support summon, each waiting the
/// time the previous reply named, whatever status it reported.
/// </summary>
public sealed class UnionRoomStatusAPI : Component
{
    private Coroutine? lastStatus;

    public IEnumerator CoSendRoomStatus(long sessionId, int stampId, Action<ReceiveUnionRoomStatus> action, int arrayIndex) =>
        UnionRoomCalls.Request(Network.ConnectID.UNION_ROOM_STATUS, new SendUnionRoomStatus { sessionId = sessionId, stampId = stampId }, Network.CheckNoneFlags,
            RoomBusy.None, action, arrayIndex);

    public void SendRoomStatusToLoop(long sessionId, Action<UnionBattle.InRoomStatus> callRoomStatus) =>
        StartCoroutine(CoLoop(sessionId, 0f, callRoomStatus));

    /// <summary>One pass: the wait, then a status poll whose reply starts the next pass.</summary>
    public IEnumerator CoLoop(long sessionId, float updateTime, Action<UnionBattle.InRoomStatus> callRoomStatus)
    {
        if (updateTime > 0f) yield return new WaitForSeconds(updateTime);
        lastStatus = StartCoroutine(CoSendRoomStatus(sessionId, 0, reply =>
        {
            callRoomStatus(reply.receiveRoomInfo.roomStatus);
            StartCoroutine(CoLoop(sessionId, reply.receiveRoomInfo.updateTime, callRoomStatus));
        }, 0));
    }

    /// <summary>Stops the status request the loop started last; its reply, if it comes, is not passed on.</summary>
    public void Finish()
    {
        if (lastStatus is not null) StopCoroutine(lastStatus);
        lastStatus = null;
    }
}
