using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Purchases;

/// <summary>
/// Whether an account may buy a product now: on sale, within the month's yen for its age and under the diamond cap.
/// The pre-check answers it for the client; the store asks it again before it takes a payment.
/// </summary>
internal static class PurchasePreCheck
{
    public const int Passed = 0;

    /// <summary>A product the server does not sell now (unknown, or a daily pack that still runs).</summary>
    public const int NotOnSale = 1;

    public const int OverMonthlyLimit = 80000;
    public const int OverDiamondCap = 80001;

    public const int NoBirthMonth = -2;
    public const int NoLimit = -1;

    /// <summary>What the account's wallet (with the diamonds of payments not yet credited), month and packs come to for the checks, read once for several products.</summary>
    public sealed record Standing(int LimitLeft, (int Free, int Pay) Wallet, bool DailyPackRuns);

    /// <summary>
    /// The account's standing now, a payment the store took that is not credited yet counted as bought: its price off the
    /// month's yen left, its diamonds in the wallet and, for a daily pack, the pack running.
    /// </summary>
    public static Standing StandingOf(DbUnit db, CSVAccessor tables, long userId, PurchaseServerSettings settings, long now)
    {
        var month = MonthKey(now);
        var limit = LimitLeft(db, userId, settings, now);
        if (limit >= 0) limit = (int)Math.Max(0L, limit - PurchaseStore.ReservedYen(db, userId, month));
        var pending = PurchaseStore.PendingProducts(db, userId, month)
            .Select(id => tables.GetPurchaseProductDataTable().Values.FirstOrDefault(product => product.product_id == id))
            .OfType<PurchaseProductData>().ToList();
        var (free, pay) = WalletStore.Diamonds(db, userId);
        var packRuns = PurchaseStore.DailyPackRuns(db, userId, DailyPackDay.DayOf(now)) || pending.Exists(product => settings.IsDailyPack(product.id));
        return new Standing(limit, (free + pending.Sum(product => product.total_diamond), pay), packRuns);
    }

    public static int Code(PurchaseProductData? product, Standing standing, PurchaseServerSettings settings)
    {
        if (product is null || (standing.DailyPackRuns && settings.IsDailyPack(product.id))) return NotOnSale;
        if (standing.LimitLeft is not NoLimit && product.price > standing.LimitLeft) return OverMonthlyLimit;
        if ((long)standing.Wallet.Free + standing.Wallet.Pay + product.total_diamond > settings.DiamondCap) return OverDiamondCap;
        return Passed;
    }

    /// <summary>The yen left to spend this month, −1 without a limit, −2 without a birth month.</summary>
    public static int LimitLeft(DbUnit db, long userId, PurchaseServerSettings settings, long now)
    {
        if (PurchaseStore.BirthMonth(db, userId) is not { } birth) return NoBirthMonth;
        var (year, month) = JapanMonth(now);
        var age = year - birth.Year - (month < birth.Month ? 1 : 0);
        if (settings.MonthlyLimit(age) is not { } limit) return NoLimit;
        var spent = PurchaseStore.SpentInMonth(db, userId, year * 100 + month);
        return (int)Math.Max(0L, limit - spent);
    }

    public static (int Year, int Month) JapanMonth(long now)
    {
        var japan = DateTimeOffset.FromUnixTimeSeconds(now).ToOffset(TimeSpan.FromHours(9));
        return (japan.Year, japan.Month);
    }

    /// <summary>The month as the purchase tables count it: year × 100 + month, in Japan time.</summary>
    public static int MonthKey(long now)
    {
        var (year, month) = JapanMonth(now);
        return year * 100 + month;
    }
}
