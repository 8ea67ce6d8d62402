using System.Collections;
using QuorKaltrix.Api;

namespace QuorKaltrix.Raid.Relief;

/// <summary>The relief battle start: raid battles do not open yet, so it answers locally, one frame later, with the start state.</summary>
public static class RaidReliefQuestStartAPI
{
    public static IEnumerator CoSendRaidReliefQuestStart(int eventId, long uniqueId, Action<ReceiveRaidReliefQuestStart> recvAction)
    {
        yield return null;
        recvAction(new ReceiveRaidReliefQuestStart());
    }
}
