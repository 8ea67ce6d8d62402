/*
 * Lists the limited packs and sells them for diamonds. Stock is kept per account as a count in
 * user_shop_purchases, under a day key that is the current day for daily and weekday packs and 0
 * for the rest. List and Buy share OnSale and Bought, so both judge window and stock alike. Buy
 * runs every check, then pays, counts the purchase and puts the contents into the present box.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>The limited packs on sale with the stock each account has left, and buying one with diamonds; its contents go into the present box.</summary>
internal sealed class LimitedShopApi : IApiArea
{
    /// <summary>
    /// These are values of sale_type. This one is never sold by Buy, so its stock comes from
    /// PurchaseStore and not from user_shop_purchases.
    /// </summary>
    private const int DailyDiamondPack = 1;
    private const int DailyItemSet = 2;
    /// <summary>
    /// Types 3 to 9 are the weekdays in order, so subtracting 3 gives the weekday number with
    /// Sunday as 0: type 5 gives 2, Tuesday.
    /// </summary>
    private const int WeeklySunday = 3;
    private const int WeeklySaturday = 9;
    private const int SoldOut = 10;

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/shop/list", SessionNeed.LoggedIn, context => List(context, server));
        routes.Add("/shop/buy", SessionNeed.LoggedIn, context => Buy(context, server.MasterTables));
    }

    /// <summary>Every pack in its sale window (a weekday pack on its weekday only), in id order, with the stock left today.</summary>
    private static ApiReply List(ApiContext context, ServerContext server)
    {
        context.Read<SendShopList>();
        var reply = new ReceiveShopList();
        // Asked once before the loop, since the answer depends on the account and the day, not on
        // the pack.
        var dailyPackRuns = PurchaseStore.DailyPackRuns(context.Db, context.UserId, ServerDay.DayOf(context.Now));
        foreach (var pack in server.MasterTables.GetLimitedShopDataTable().Values.OrderBy(p => p.id))
        {
            if (!OnSale(pack, context.Now)) continue;
            // A running daily pack shows 0 and otherwise 1. For other packs Math.Max guards
            // against a stock lowered in the master data: 5 bought of a num now 3 shows 0, not -2.
            var left = pack.sale_type == DailyDiamondPack
                ? (dailyPackRuns ? 0 : 1)
                : Math.Max(0, pack.num - Bought(context, pack));
            reply.shopParamList.Add(new ReceiveShopList.ReceiveShopListParam { id = pack.id, num = left });
        }
        return ApiReply.Success(reply);
    }

    /// <summary>
    /// The payment is the last step that can refuse, so a request turned away for its id, sale
    /// window or stock has cost nothing.
    /// </summary>
    private static ApiReply Buy(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendShopBuy>();
        if (!tables.GetLimitedShopDataTable().TryGetValue(request.id, out var pack))
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no such pack");
        }
        if (Refusal(pack, context.Now) is { } why)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, why);
        }
        // The same key Bought uses, so the row raised below is the one the stock check reads.
        var day = DayKey(pack, context.Now);
        if (Bought(context, pack) >= pack.num)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "sold out");
        }
        // A pack whose is_compensation is the text "1" accepts paid diamonds only. The wallet
        // handed out here supplies the balances for the reply.
        if (!WalletStore.TryPay(context.Db, context.UserId, pack.price, paidOnly: pack.is_compensation == "1", out var wallet))
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "diamonds short");
        }
        // The first purchase under a key inserts a row with count 1 and later ones add to it. This
        // relies on user_id, product_id and day being unique together.
        context.Db.Execute(
            """
            INSERT INTO user_shop_purchases (user_id, product_id, day, count) VALUES (@id, @p, @d, 1)
            ON CONFLICT (user_id, product_id, day) DO UPDATE SET count = count + 1
            """,
            ("@id", context.UserId), ("@p", pack.id), ("@d", day));
        foreach (var (kind, masterId, count) in Contents(pack))
        {
            PresentBoxStore.Add(context.Db, context.UserId, kind, masterId, count, pack.name, context.Now);
        }
        return ApiReply.Success(new ReceiveShopBuy { freeDiamondNum = wallet.Free, CompensationDiamondNum = wallet.Pay });
    }

    /// <summary>Why a pack cannot be bought now, or none: outside its sale, sold through the store, sold out, another weekday.</summary>
    private static string? Refusal(LimitedShopData pack, long now)
    {
        // Both ends of the sale window count as on sale. The account's own stock is not judged
        // here but in Buy, which has the database at hand.
        if (!OnSale(pack, now)) return "not on sale";
        if (pack.sale_type is DailyDiamondPack or SoldOut) return "not sold for diamonds";
        return null;
    }

    /// <summary>Inside its sale window, and a weekday pack on its own weekday.</summary>
    private static bool OnSale(LimitedShopData pack, long now) =>
        now >= pack.start_time && now <= pack.end_time
        && (pack.sale_type is not (>= WeeklySunday and <= WeeklySaturday) || (int)ServerDay.WeekdayOf(now) == pack.sale_type - WeeklySunday);

    /// <summary>How many of the pack the account bought in the stretch its stock counts: today for daily and weekday packs, ever for others.</summary>
    private static int Bought(ApiContext context, LimitedShopData pack) => Convert.ToInt32(context.Db.Scalar(
        "SELECT count FROM user_shop_purchases WHERE user_id = @id AND product_id = @p AND day = @d",
        ("@id", context.UserId), ("@p", pack.id), ("@d", DayKey(pack, context.Now))) ?? 0);

    /// <summary>
    /// The stock of daily and weekday packs renews without any reset: yesterday's row keeps
    /// yesterday's key, so today's lookup finds none and counts 0. Key 0 never changes, which makes
    /// the limit of the other packs last for good.
    /// </summary>
    private static long DayKey(LimitedShopData pack, long now) => IsDaily(pack.sale_type) ? ServerDay.DayOf(now) : 0;

    /// <summary>
    /// DailyDiamondPack is left out because neither List nor Buy counts it through Bought.
    /// </summary>
    private static bool IsDaily(int saleType) => saleType is DailyItemSet or (>= WeeklySunday and <= WeeklySaturday);

    /// <summary>
    /// Flattens the ten fixed item slots of a pack; a slot without a category or with a count of
    /// zero or less is dropped, so gaps between filled slots do no harm.
    /// </summary>
    private static IEnumerable<(KindParam.Category Kind, int MasterId, int Count)> Contents(LimitedShopData pack)
    {
        (KindParam.Category, int, int)[] all =
        [
            (pack.item1_category_id, pack.item1_masterId, pack.item1_num), (pack.item2_category_id, pack.item2_masterId, pack.item2_num),
            (pack.item3_category_id, pack.item3_masterId, pack.item3_num), (pack.item4_category_id, pack.item4_masterId, pack.item4_num),
            (pack.item5_category_id, pack.item5_masterId, pack.item5_num), (pack.item6_category_id, pack.item6_masterId, pack.item6_num),
            (pack.item7_category_id, pack.item7_masterId, pack.item7_num), (pack.item8_category_id, pack.item8_masterId, pack.item8_num),
            (pack.item9_category_id, pack.item9_masterId, pack.item9_num), (pack.item10_category_id, pack.item10_masterId, pack.item10_num),
        ];
        return all.Where(c => c.Item1 != KindParam.Category.None && c.Item3 > 0);
    }
}
