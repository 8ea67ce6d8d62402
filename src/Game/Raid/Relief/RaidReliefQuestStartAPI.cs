using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Raid.Relief;

/// <summary>The relief battle start: raid battles do not open yet, so it answers locally, one frame later, with the start state.</summary>
public sealed class RaidReliefQuestStartAPI : Component
{
    public IEnumerator CoSendRaidReliefQuestStart(int eventId, long uniqueId, Action<ReceiveRaidReliefQuestStart> recvAction)
    {
        yield return null;
        recvAction(new ReceiveRaidReliefQuestStart());
    }
}
