namespace QuorKaltrix.Quest;

/// <summary>The stamina a battle costs: during a half-stamina campaign half of it.</summary>
public static class QuestCost
{
    /// <summary>The cost shown and charged: never below 1.</summary>
    public static int Of(int ap, bool halfAp) => halfAp ? Math.Max(1, ap / 2) : ap;

    /// <summary>
    /// The cost the local stamina check is asked about before the start request: half without a floor, so a
    /// battle of 1 goes to the check with 0 during a campaign and the server's answer decides.
    /// </summary>
    public static int Checked(int ap, bool halfAp) => halfAp ? ap / 2 : ap;
}
