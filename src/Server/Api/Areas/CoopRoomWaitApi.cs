using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;
using static QuorKaltrix.Server.Storage.CoopSessionStore;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// The host's wait in its own room: "/room/status" reports the room accepting until the host closes it,
/// then started; a room not started within <see cref="AcceptLimitSeconds"/> times out and can no longer be
/// closed. No other member can be in a room yet, so a search finds nothing and a join finds no room.
/// </summary>
internal sealed class CoopRoomWaitApi : IApiArea
{
    public const long AcceptLimitSeconds = 600;

    /// <summary>The poll pace the reply suggests, in seconds.</summary>
    public const float PollSeconds = 2f;

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/room/status", SessionNeed.LoggedIn, Status);
        routes.Add("/room/findById", SessionNeed.LoggedIn, _ => ApiReply.Success(new ReceiveUnionRoomFindById()));
        routes.Add("/room/join", SessionNeed.LoggedIn, _ => ApiReply.Success(new ReceiveUnionRoomJoin { result = UnionBattle.EntryResult.NOTFOUND }));
    }

    private static ApiReply Status(ApiContext context)
    {
        var request = context.Read<SendUnionRoomStatus>();
        if (Find(context.Db, request.sessionId, context.UserId) is not { } room)
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "not the player's room");
        }
        var status = StatusOf(room, CoopRoomTimes.CreatedAt(context.Db, room.SessionId), context.Now);
        if (status == UnionBattle.InRoomStatus.TIME_OUT && room.UnionState == (int)UnionState.Battle)
        {
            Store(context.Db, room with { UnionState = (int)UnionState.HostTimeout });
        }
        var reply = new ReceiveUnionRoomStatus();
        reply.receiveRoomInfo.roomStatus = status;
        reply.receiveRoomInfo.updateTime = PollSeconds;
        return ApiReply.Success(reply);
    }

    /// <summary>How a host's room stands: started once closed, left when a newer room replaced it, timed out when it waited too long.</summary>
    public static UnionBattle.InRoomStatus StatusOf(CoopSession room, long createdAt, long now) => room switch
    {
        { Opened: true } => UnionBattle.InRoomStatus.STARTED,
        { UnionState: (int)UnionState.HostRitere } => UnionBattle.InRoomStatus.HOST_LEAVE,
        { UnionState: not (int)UnionState.Battle } => UnionBattle.InRoomStatus.TIME_OUT,
        _ when IsExpired(createdAt, now) => UnionBattle.InRoomStatus.TIME_OUT,
        _ => UnionBattle.InRoomStatus.ACCEPTING,
    };

    /// <summary>A room older than the accepting limit; a room from before the creation time was kept never expires.</summary>
    public static bool IsExpired(long createdAt, long now) => createdAt != 0 && now - createdAt >= AcceptLimitSeconds;
}
