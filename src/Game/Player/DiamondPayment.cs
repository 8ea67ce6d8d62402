namespace QuorKaltrix.Player;

/// <summary>
/// How diamonds pay for anything, on the client and the server alike: free diamonds first, then paid
/// ones; a paid-only price takes paid diamonds alone. A balance never goes below 0.
/// </summary>
public static class DiamondPayment
{
    /// <summary>The balances after paying <paramref name="cost"/>, or false (balances unchanged) when they do not reach it.</summary>
    public static bool TryPay(ref int freeDiamond, ref int payDiamond, int cost, bool paidOnly)
    {
        if (cost < 0)
        {
            return false;
        }
        var free = paidOnly ? 0 : Math.Max(freeDiamond, 0);
        var paid = Math.Max(payDiamond, 0);
        if ((long)free + paid < cost)
        {
            return false;
        }
        var fromFree = Math.Min(free, cost);
        freeDiamond -= fromFree;
        payDiamond -= cost - fromFree;
        return true;
    }

    /// <summary>Whether the balances reach a price without paying it.</summary>
    public static bool CanPay(int freeDiamond, int payDiamond, int cost, bool paidOnly) =>
        TryPay(ref freeDiamond, ref payDiamond, cost, paidOnly);
}
