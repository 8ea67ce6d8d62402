using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.Battle;

/// <summary>
/// The acknowledgement through the network client, with no handling switches and the full busy overlay.
/// The client delivers a reply and leaves its queue in one step, so an empty queue without a reply means
/// the request was dropped (the client went back to the title).
/// </summary>
public sealed class NetworkQuestBattleChannel(Network network) : IQuestBattleChannel
{
    public void Send(SendQuestBattle request, Action<ReceiveQuestBattle?> onReply) =>
        network.Connect(Network.ConnectID.QUEST_BATTLE, request, Network.CheckNoneFlags, param => onReply(param.custom.obj as ReceiveQuestBattle));

    public bool Idle => network.ConnectCount == 0;
}
