using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Friend;

/// <summary>
/// The friend and profile pages' calls, one at a time under the full-screen busy overlay. A routine ends when the
/// reply has come and the overlay is gone; failures never reach it (the network client shows them).
/// </summary>
public static class FriendNetwork
{
    /// <summary>Where the calls go: the network client; tests put a stand-in here.</summary>
    public static Action<Network.ConnectID, SendServerClass, Action<ReceiveServerClass?>> Send { get; set; } = (id, request, answer) =>
        Share.get().network.Connect(id, request, Network.DefaultFlags, param => answer(param.custom.obj as ReceiveServerClass), false, Network.IndicatorId.BLACK_ALL);

    /// <summary>Hides the busy overlay; tests that stand in for the network have none to hide.</summary>
    public static Action HideIndicator { get; set; } = () => Share.get().network.Indicator(false);

    public static IEnumerator Call<T>(Network.ConnectID id, SendServerClass request, Action<T?> keep)
        where T : ReceiveServerClass
    {
        var answered = false;
        Send(id, request, answer =>
        {
            keep(answer as T);
            answered = true;
        });
        yield return new WaitUntil(() => answered);
        HideIndicator();
    }

    /// <summary>The players of one list: friends, sent or received requests.</summary>
    public static IEnumerator List(SendFriendList.ListType type, Action<List<UserNetParam>> keep) =>
        Call<ReceiveFriendList>(Network.ConnectID.FRIEND_LIST, new SendFriendList { type = type }, reply => keep(reply?.listUser ?? []));

    /// <summary>A friend answer by the other player's id; a missing reply reads as NOT_FOUND.</summary>
    public static IEnumerator Answer<T>(Network.ConnectID id, SendServerClass request, Action<FriendNetParam.Response> keep)
        where T : ReceiveFriendResponse<T>, new() =>
        Call<T>(id, request, reply => keep(reply?.response ?? FriendNetParam.Response.NOT_FOUND));
}
