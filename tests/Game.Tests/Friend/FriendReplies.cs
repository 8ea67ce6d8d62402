using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.Tests.Friend;

/// <summary>Offline answers of the friend, profile and title calls: a player without friends, requests or titles.</summary>
public static class FriendReplies
{
    public static void Empty(Network.ConnectID id, SendServerClass request, Action<ReceiveServerClass?> answer) => answer(id switch
    {
        Network.ConnectID.FRIEND_COUNT => new ReceiveFriendCount(),
        Network.ConnectID.FRIEND_LIST => new ReceiveFriendList(),
        Network.ConnectID.FRIEND_FIND_BY_HISTORY => new ReceiveFriendFindByHistory(),
        Network.ConnectID.FRIEND_FINDBYID => new ReceiveFriendFindById(),
        Network.ConnectID.PROFILE_GET => new ReceiveProfileGet { relevance = Relevance.MYSELF },
        Network.ConnectID.DEGREE_LIST => new ReceiveDegreeList(),
        _ => null,
    });
}
