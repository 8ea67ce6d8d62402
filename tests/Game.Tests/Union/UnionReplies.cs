using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.Tests.Union;

/// <summary>Stand-in answers of the union pages' requests: no schedule, no invitation, an empty room that stays open.</summary>
public static class UnionReplies
{
    public static void Empty(Network.ConnectID id, SendServerClass record, Network.Flags flags, Network.IndicatorId indicator, Action<object?> answer) => answer(Answer(id));

    /// <summary>The plain reply of a union call: nothing on offer, an empty room, a support taken.</summary>
    public static object? Answer(Network.ConnectID id) => id switch
    {
        Network.ConnectID.UNION_ROOM_SCHEDULES => new ReceiveUnionRoomSchedules(),
        Network.ConnectID.UNION_ROOM_HASINVITED => new ReceiveUnionRoomHasInvited(),
        Network.ConnectID.UNION_ROOM_FINDBYID => new ReceiveUnionRoomFindById(),
        Network.ConnectID.UNION_ROOM_GET => new ReceiveUnionRoomGet { receiveRoomInfo = { updateTime = 1f } },
        Network.ConnectID.UNION_ROOM_STATUS => new ReceiveUnionRoomStatus { receiveRoomInfo = { updateTime = 1f } },
        Network.ConnectID.UNION_ROOM_SETSUPPORT => new ReceiveUnionRoomSetSupport(),
        Network.ConnectID.FRIEND_LIST => new ReceiveFriendList(),
        _ => null,
    };

    /// <summary>A won union battle's result that pays nothing, with the player as its own support.</summary>
    public static ReceiveCoopResult PlainResult() => new() { support = new ResultSupportNet { relevance = Relevance.MYSELF } };
}
