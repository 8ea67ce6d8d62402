namespace QuorKaltrix.Gacha;

/// <summary>The box gacha's rules that both the page and the server apply: how many a draw may take, its cost and when the box may be reset.</summary>
public static class EventBoxRules
{
    /// <summary>The most prizes one draw takes.</summary>
    public const int MaxDraw = 10;

    public static bool IsDrawCount(int num) => num is >= 1 and <= MaxDraw;

    /// <summary>The currency a draw of <paramref name="num"/> costs, in 64 bits so no price overflows it.</summary>
    public static long CostOf(int price, int num) => (long)price * num;

    public static bool CanAfford(long held, int price, int num) => held >= CostOf(price, num);

    /// <summary>
    /// The count the multi-draw button offers: as many as the currency pays for, at most ten and at most
    /// the prizes left. A free box offers ten, capped by what remains so the draw is not refused.
    /// </summary>
    public static int MultiCount(int price, long held, int left)
    {
        var byCurrency = price <= 0 ? MaxDraw : (int)Math.Min(held / price, MaxDraw);
        return Math.Max(1, Math.Min(byCurrency, Math.Min(left, MaxDraw)));
    }

    /// <summary>
    /// An empty box may always be reset; before that only once its reset prize is drawn out, and only
    /// for the resets numbered up to <paramref name="freeResets"/> (the next reset's number is the lineup number).
    /// </summary>
    public static bool CanReset(int lineupNumber, int freeResets, int left, int resetPrizeLeft) =>
        left <= 0 || (resetPrizeLeft <= 0 && lineupNumber <= freeResets);
}
