/*
 * Sends the console's requests and hands back a call object at once, before the reply has come.
 * Requests shared with a host's own room run are forwarded to an inner port, while finding,
 * joining, support and co-op requests go through one generic sender. The console's Wait then
 * checks the call each frame until the network callback has answered it.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Union.Room;

namespace QuorKaltrix.DevTools.Union;

/// <summary>The console's requests through the network client, each with the busy indicator; the host's own room calls as the battle sends them.</summary>
public sealed class NetworkDebugUnionRoomPort(Network network) : IDebugUnionRoomPort
{
    private readonly NetworkUnionRoomPort _room = new(network);

    /// <summary>
    /// Wait drops a call still open while this is true, so it must also cover requests sent from
    /// here; both ports use the same client.
    /// </summary>
    public bool Idle => _room.Idle;

    public IEnumerator CoLogin(Action<bool> done) => _room.CoLogin(done);

    public CoopCall<ReceiveUnionRoomSchedules> Schedules() => _room.Schedules();

    public CoopCall<ReceiveSupportList> SupportList() => _room.SupportList();

    public CoopCall<ReceiveUnionRoomCreate> Create(SendUnionRoomCreate request) => _room.Create(request);

    public CoopCall<ReceiveUnionRoomStatus> Status(long sessionId) => _room.Status(sessionId);

    public CoopCall<ReceiveUnionRoomClose> Close(long sessionId) => _room.Close(sessionId);

    public CoopCall<ReceiveUnionRoomFindById> FindById(int roomId) =>
        Send<ReceiveUnionRoomFindById>(Network.ConnectID.UNION_ROOM_FINDBYID, new SendUnionRoomFindById { roomId = roomId });

    public CoopCall<ReceiveUnionRoomJoin> Join(SendUnionRoomJoin request) => Send<ReceiveUnionRoomJoin>(Network.ConnectID.UNION_ROOM_JOIN, request);

    public CoopCall<ReceiveUnionRoomSetSupport> SetSupport(long sessionId, Party.Support support) =>
        Send<ReceiveUnionRoomSetSupport>(Network.ConnectID.UNION_ROOM_SETSUPPORT, new SendUnionRoomSetSupport { sessionId = sessionId, support = support });

    public CoopCall<ReceiveCoopStart> CoopStart(long sessionId) => Send<ReceiveCoopStart>(Network.ConnectID.COOP_START, new SendCoopStart { sessionId = sessionId });

    /// <summary>
    /// The quick clear sends this again 0.25 seconds after each reply that still reports Battle.
    /// </summary>
    public CoopCall<ReceiveCoopUpdate> CoopUpdate(SendCoopUpdate request) => Send<ReceiveCoopUpdate>(Network.ConnectID.COOP_UPDATE, request);

    /// <summary>
    /// T must be the reply type that belongs to the id: the cast gives null for any other type
    /// instead of throwing.
    /// </summary>
    private CoopCall<T> Send<T>(Network.ConnectID id, SendServerClass request)
        where T : class
    {
        // Created before the request so that the callback can capture it and answer the same
        // object the caller holds.
        var call = new CoopCall<T>();
        network.Connect(id, request, Network.CheckNoneFlags, param =>
        {
            network.Indicator(false);
            call.Answer(param.custom.obj as T);
        });
        return call;
    }
}
