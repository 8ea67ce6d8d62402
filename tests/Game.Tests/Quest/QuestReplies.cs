using System.Collections;
using QuorKaltrix.Api;

namespace QuorKaltrix.Tests.Quest;

/// <summary>Stand-in answers for the quest and story pages without a server: an empty quest map, support offer and story progress.</summary>
public static class QuestReplies
{
    public static IEnumerator EmptyMap(Action<ReceiveQuestMap> onReply)
    {
        onReply(new ReceiveQuestMap());
        yield break;
    }

    public static IEnumerator EmptyOffer(QuorKaltrix.Quest.SupportType type, Action<ReceiveSupportList> onReply)
    {
        onReply(new ReceiveSupportList { data = new SupportList.Data() });
        yield break;
    }

    public static IEnumerator NoProgress(Action<ReceiveScenarioProgress> onReply)
    {
        onReply(new ReceiveScenarioProgress { mainScenarioId = 1 });
        yield break;
    }
}
