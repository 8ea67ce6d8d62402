/*
 * Lists the running exchange events and trades an event's currency item for goods. The server
 * settings give the events, their start, reset and offers with stock; the master tables give the
 * end, currency, price and goods, and an entry missing from the master tables is not served. List
 * and Execute share StateOf and StockLeft, so what is shown and what can be bought follow the same
 * rules. Execute takes the currency, counts the exchange in the current period, then adds the
 * goods to the present box.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules.Exchange;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Shop;
using Response = QuorKaltrix.Api.ReceiveExchangeExcute.Response;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// The exchange: the events running now with each offer's stock left, and exchanging an offer for the
/// event's currency item; the goods go into the present box. Every check runs before the first write.
/// </summary>
internal sealed class ExchangeApi : IApiArea
{
    private const string PresentMessage = "交換所で交換したアイテムです";

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/exchange/list", SessionNeed.LoggedIn, context => List(context, server.MasterTables, server.Exchange));
        routes.Add("/exchange/execute", SessionNeed.LoggedIn, context => Execute(context, server.MasterTables, server.Exchange));
    }

    private static ApiReply List(ApiContext context, CSVAccessor tables, ExchangeServerSettings settings)
    {
        context.Read<SendExchangeList>();
        var reply = new ReceiveExchangeList();
        var events = tables.GetExchangeEventDataTable();
        var lineup = tables.GetExchangeLineupDataTable();
        foreach (var e in settings.Events)
        {
            // Events that have not started or are over are left out of the list, not shown as
            // closed.
            if (!events.TryGetValue(e.Id, out var master) || StateOf(e, master, context.Now) != Response.SUCCESS) continue;
            var (type, seconds) = Countdown(e, master, context.Now);
            // Offers without a lineup row are skipped, and a countdown too long for an int is
            // capped.
            reply.listEvent.Add(new ReceiveExchangeList.Param
            {
                typeDays = type,
                id = e.Id,
                days = (int)Math.Min(seconds, int.MaxValue),
                listProduct = [.. e.Offers.Where(o => lineup.ContainsKey(o.Id))
                    .Select(o => new ReceiveExchangeList.Param.ProductParam { id = o.Id, stock = StockLeft(context, e, o) })],
            });
        }
        return ApiReply.Success(reply);
    }

    private static ApiReply Execute(ApiContext context, CSVAccessor tables, ExchangeServerSettings settings)
    {
        var request = context.Read<SendExchangeExcute>();
        // Checked first because a negative number would turn the deduction below into a gain of
        // currency and lower the count of exchanges made.
        if (request.num < 1)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "at least one exchange");
        }
        // The deconstructing pattern fails when Find gives null, so an unknown offer and a missing
        // master row end in the same error.
        if (settings.Find(request.id) is not var (e, offer)
            || !tables.GetExchangeEventDataTable().TryGetValue(e.Id, out var master)
            || !tables.GetExchangeLineupDataTable().TryGetValue(offer.Id, out var row))
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no such offer");
        }
        var state = StateOf(e, master, context.Now);
        // Stock and currency are looked at only for a running event; otherwise its NOT_START or
        // END stands as the answer.
        if (state == Response.SUCCESS)
        {
            var held = GoodsStore.ItemCount(context.Db, context.UserId, master.currency_id);
            state = ExchangeRule.Refusal(held, row.price, StockLeft(context, e, offer), request.num);
        }
        if (state != Response.SUCCESS)
        {
            // Refusals the player can run into in normal play are successful replies with a
            // response code; the error replies cover bad numbers and unknown offers.
            return ApiReply.Success(new ReceiveExchangeExcute { response = state });
        }
        // Multiplied as long so that too large a result is noticed: 100,000 goods times 30,000 is
        // 3,000,000,000, above the int limit of 2,147,483,647, and is refused before anything is
        // written.
        var goods = (long)row.product_num * request.num;
        if (goods > int.MaxValue)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "more goods than one present holds");
        }

        GoodsStore.AddItem(context.Db, context.UserId, master.currency_id, -row.price * request.num);
        // The period is part of the key, so a reset needs no clean-up: a new period has no row and
        // starts at this request's number. Within one period the numbers add up, 3 and then 2
        // giving 5.
        context.Db.Execute(
            """
            INSERT INTO user_exchange_counts (user_id, offer_id, period, count) VALUES (@id, @o, @p, @n)
            ON CONFLICT (user_id, offer_id, period) DO UPDATE SET count = count + @n
            """,
            ("@id", context.UserId), ("@o", offer.Id), ("@p", ExchangeServerSettings.PeriodOf(e.Reset, context.Now)), ("@n", request.num));
        PresentBoxStore.Add(context.Db, context.UserId, row.product_type, row.product_mid, (int)goods, PresentMessage, context.Now);
        // The stock is queried again after the count was written, so the reply already includes
        // this exchange.
        return ApiReply.Success(new ReceiveExchangeExcute { response = Response.SUCCESS, stock = StockLeft(context, e, offer) });
    }

    /// <summary>NOT_START before the event's start, END from its end (0: none), else SUCCESS.</summary>
    private static Response StateOf(ExchangeServerSettings.Event e, ExchangeEventData master, long now)
    {
        if (now < e.Start) return Response.NOT_START;
        return master.timeEnd != 0 && now >= master.timeEnd ? Response.END : Response.SUCCESS;
    }

    /// <summary>A resetting event counts down to its next reset, one with an end to its end, others not at all.</summary>
    private static (ReceiveExchangeList.DaysType Type, long Seconds) Countdown(ExchangeServerSettings.Event e, ExchangeEventData master, long now)
    {
        // The reset is tested first, so an event with both a reset and an end shows the time to
        // its reset.
        if (e.Reset != ExchangeReset.None) return (ReceiveExchangeList.DaysType.RESET, ExchangeServerSettings.SecondsToReset(e.Reset, now));
        // Stays above zero because List has already dropped events whose end has come.
        return master.timeEnd != 0 ? (ReceiveExchangeList.DaysType.END, master.timeEnd - now) : (ReceiveExchangeList.DaysType.NONE, 0);
    }

    /// <summary>Exchanges left in the current stretch of the event's stock; -1 unlimited.</summary>
    private static int StockLeft(ApiContext context, ExchangeServerSettings.Event e, ExchangeServerSettings.Offer offer)
    {
        if (offer.Stock == ExchangeRule.Unlimited) return ExchangeRule.Unlimited;
        // No row means nothing was exchanged in this period, which counts as 0 used.
        var used = Convert.ToInt64(context.Db.Scalar(
            "SELECT count FROM user_exchange_counts WHERE user_id = @id AND offer_id = @o AND period = @p",
            ("@id", context.UserId), ("@o", offer.Id), ("@p", ExchangeServerSettings.PeriodOf(e.Reset, context.Now))) ?? 0L);
        // The floor at 0 also keeps a shortfall from reading as unlimited: a stock of 5 with 6
        // used would otherwise give -1.
        return (int)Math.Max(0, offer.Stock - used);
    }
}
