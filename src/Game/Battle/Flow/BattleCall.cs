using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Net;

namespace QuorKaltrix.Battle;

/// <summary>
/// One request of the battle through the network client, with no handling switches and the full busy
/// overlay, waited for frame by frame. The client delivers a reply and leaves its queue in one step, so
/// an empty queue without a reply means the request was dropped (the client went back to the title).
/// </summary>
public static class BattleCall
{
    /// <summary>Sends the request and runs <paramref name="done"/> once with the reply record, or null when it was dropped or unreadable.</summary>
    public static IEnumerator Co<T>(Network network, Network.ConnectID id, SendServerClass request, Action<T?> done)
        where T : class
    {
        T? reply = null;
        var arrived = false;
        network.Connect(id, request, Network.CheckNoneFlags, param =>
        {
            reply = param.custom.obj as T;
            arrived = true;
        });
        yield return new WaitUntil(() => arrived || network.ConnectCount == 0);
        network.Indicator(false);
        done(reply);
    }
}
