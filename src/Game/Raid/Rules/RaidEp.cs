namespace QuorKaltrix.Raid;

/// <summary>
/// Event points of a raid event: up to <see cref="MAX_EP"/> by recovery of one point every
/// <see cref="FIVE_MINUTE_SEC"/> seconds, up to <see cref="EXCESS_MAX_EP"/> by items or diamonds. The state is the
/// points held and the seconds still needed to refill to <see cref="MAX_EP"/>; the client's header and the
/// server keep it with the same steps, so a reply's state always matches what the header counts.
/// </summary>
public static class RaidEp
{
    public const long FIVE_MINUTE_SEC = 300;
    public const int MIN_EP = 0;
    public const int MAX_EP = 5;
    public const int EXCESS_MAX_EP = 10;

    /// <summary>The largest heal time: every point missing.</summary>
    public const long MAX_HEAL_TIME = MAX_EP * FIVE_MINUTE_SEC;

    /// <summary>The state after spending: only the points that end below the cap add recovery time.</summary>
    public static (int Ep, long HealTime) Spend(int ep, long healTime, int count)
    {
        var deepened = Math.Max(0, MAX_EP - (ep - count)) - Math.Max(0, MAX_EP - ep);
        return (ep - count, Math.Clamp(healTime + deepened * FIVE_MINUTE_SEC, 0, MAX_HEAL_TIME));
    }

    /// <summary>The state after points given by an item or diamonds: each point saves one step of recovery.</summary>
    public static (int Ep, long HealTime) Give(int ep, long healTime, int count) =>
        (ep + count, Math.Clamp(healTime - count * FIVE_MINUTE_SEC, 0, MAX_HEAL_TIME));

    /// <summary>The points held while the countdown shows <paramref name="healTime"/> seconds: one per step already run.</summary>
    public static int Recovered(int ep, long healTime) =>
        ep >= MAX_EP ? ep : Math.Max(ep, MAX_EP - (int)((healTime + FIVE_MINUTE_SEC - 1) / FIVE_MINUTE_SEC));

    /// <summary>The state <paramref name="seconds"/> later: the countdown runs on and each step run adds its point.</summary>
    public static (int Ep, long HealTime) Elapse(int ep, long healTime, long seconds)
    {
        var left = Math.Max(0, healTime - Math.Max(0, seconds));
        return (Recovered(ep, left), left);
    }

    /// <summary>Whether giving <paramref name="count"/> points is allowed: not above the cap already, not past the excess maximum.</summary>
    public static bool CanGive(int ep, int count) => count > 0 && ep <= MAX_EP && ep + count <= EXCESS_MAX_EP;

    public static bool CanSpend(int ep, int count) => count >= 0 && ep - count >= MIN_EP;
}
