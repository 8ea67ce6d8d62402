using QuorKaltrix.Api;

namespace QuorKaltrix.Battle;

/// <summary>The battle's side of the QUEST_BATTLE acknowledgement: the request goes out, the reply comes back.</summary>
public interface IQuestBattleChannel
{
    /// <summary>Sends the acknowledgement; <paramref name="onReply"/> runs once with the reply record (null when it could not be read).</summary>
    void Send(SendQuestBattle request, Action<ReceiveQuestBattle?> onReply);

    /// <summary>No request is waiting any more: a reply that has not come by now never will.</summary>
    bool Idle { get; }
}
