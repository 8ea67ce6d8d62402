using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Net;

namespace QuorKaltrix.Union.Room;

/// <summary>The room requests through the network client, one at a time behind its queue, with the busy indicator.</summary>
public sealed class NetworkUnionRoomPort(Network network) : IUnionRoomPort
{
    /// <summary>"/support/list" of a union quest.</summary>
    public const int UnionQuestType = 1;

    public bool Idle => network.ConnectCount == 0;

    /// <summary>Logs in without applying the login data, which would clear the hand-over record and the party.</summary>
    public IEnumerator CoLogin(Action<bool> done) => network.CoLogin(false, true, done);

    public CoopCall<ReceiveUnionRoomSchedules> Schedules() => Send<ReceiveUnionRoomSchedules>(Network.ConnectID.UNION_ROOM_SCHEDULES, new SendUnionRoomSchedules());

    public CoopCall<ReceiveSupportList> SupportList() => Send<ReceiveSupportList>(Network.ConnectID.SUPPORT_LIST, new SendSupportList { questType = UnionQuestType });

    public CoopCall<ReceiveUnionRoomCreate> Create(SendUnionRoomCreate request) => Send<ReceiveUnionRoomCreate>(Network.ConnectID.UNION_ROOM_CREATE, request);

    public CoopCall<ReceiveUnionRoomStatus> Status(long sessionId) =>
        Send<ReceiveUnionRoomStatus>(Network.ConnectID.UNION_ROOM_STATUS, new SendUnionRoomStatus { sessionId = sessionId });

    public CoopCall<ReceiveUnionRoomClose> Close(long sessionId) =>
        Send<ReceiveUnionRoomClose>(Network.ConnectID.UNION_ROOM_CLOSE, new SendUnionRoomClose { sessionId = sessionId });

    private CoopCall<T> Send<T>(Network.ConnectID id, SendServerClass request)
        where T : class
    {
        var call = new CoopCall<T>();
        network.Connect(id, request, Network.CheckNoneFlags, param =>
        {
            network.Indicator(false);
            call.Answer(param.custom.obj as T);
        });
        return call;
    }
}
