using QuorKaltrix.Api;

namespace QuorKaltrix.Shop;

/// <summary>
/// How many times an offer can be exchanged: as often as the held currency pays for, and no more often
/// than its stock allows (-1: unlimited). The exchange window's amount list and the server's check read it.
/// </summary>
public static class ExchangeRule
{
    public const int Unlimited = -1;

    /// <summary>The largest number of exchanges; 0 when not even one is possible.</summary>
    public static long MaxExchanges(long held, int price, int remaining)
    {
        if (price < 1) return 0;
        var byCurrency = Math.Max(0, held) / price;
        return remaining == Unlimited ? byCurrency : Math.Min(byCurrency, Math.Max(0, remaining));
    }

    /// <summary>An offer row is exchangeable once: enough currency for one, and stock not spent.</summary>
    public static bool CanBuy(long held, int price, int remaining) => MaxExchanges(held, price, remaining) >= 1;

    /// <summary>Why <paramref name="num"/> exchanges cannot be made, or SUCCESS: stock first, then currency (price × num in 64 bits).</summary>
    public static ReceiveExchangeExcute.Response Refusal(long held, int price, int remaining, int num)
    {
        if (remaining != Unlimited && num > remaining) return ReceiveExchangeExcute.Response.EXCHANGE_OVER;
        return (long)price * num > held ? ReceiveExchangeExcute.Response.NOT_NOUGH : ReceiveExchangeExcute.Response.SUCCESS;
    }

    /// <summary>The decimal texts of the amount list: 1 up to the largest number of exchanges.</summary>
    public static List<string> AmountTexts(long held, int price, int remaining)
    {
        var max = MaxExchanges(held, price, remaining);
        var texts = new List<string>((int)Math.Min(max, 1000));
        for (long n = 1; n <= max; n++) texts.Add(n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return texts;
    }
}
