using QuorKaltrix.Api;

namespace QuorKaltrix.Tests.Result;

/// <summary>Stand-in replies of the result calls.</summary>
public static class ResultReplies
{
    /// <summary>A win that brought nothing: no experience, no gold, no booty, the player as support.</summary>
    public static void PlainWin(SendQuestEnd request, Action<ReceiveQuestEnd?> onReply) =>
        onReply(new ReceiveQuestEnd { mission = [new(), new(), new()], support = new ResultSupportNet { relevance = Relevance.MYSELF } });
}
