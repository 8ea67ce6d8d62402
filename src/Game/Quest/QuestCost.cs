namespace QuorKaltrix.Quest;

/// <summary>The stamina a battle costs: during a half-stamina campaign half of it, never below 1.</summary>
public static class QuestCost
{
    public static int Of(int ap, bool halfAp) => halfAp ? Math.Max(1, ap / 2) : ap;
}
