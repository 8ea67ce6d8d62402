/*
 * Answers the gacha requests: the board of open gachas, the draw, the rates and the recent
 * history. Register builds the routes round one shared LotteryCatalogue, which is replaced when
 * the server's master tables are. The status route reads the player's purse and hands it with the
 * catalogue to StatusOf, and LotteryDraw calls the same two methods to plan a draw and to fill its
 * reply. Rates come from the catalogue and the master tables alone, history from the store alone.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Rules.Gacha;
using QuorKaltrix.Server.Storage;
using LotteryType = QuorKaltrix.Api.GachaParam.LotteryType;
using Status = QuorKaltrix.Api.GachaParam.LotteryStatus;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// The gacha: the running gachas with what each way of paying allows now, the draw itself (planned on a reader,
/// see <see cref="LotteryDraw"/>), the rates a gacha draws by and the units drawn lately.
/// </summary>
internal sealed class LotteryApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server)
    {
        // Read once at registration, so each catalogue made later uses these same settings even
        // when the master tables change.
        var settings = GachaServerSettings.Current;
        LotteryCatalogue? read = null;
        // One catalogue for all requests while the master tables stay: a plan made by another would count as stale.
        LotteryCatalogue Catalogue()
        {
            // The cached catalogue serves only while it was made from the very tables object the
            // server holds now; replacing that object makes the next request build another.
            var current = Volatile.Read(ref read);
            if (current is not null && ReferenceEquals(current.Tables, server.MasterTables)) return current;
            var made = new LotteryCatalogue(server.MasterTables, settings);
            // Two requests may build at once. Only the one that still finds the value it read gets
            // to publish; the other drops its own and asks again, so both end with the same
            // instance, which LotteryDraw compares by reference.
            return Interlocked.CompareExchange(ref read, made, current) == current ? made : Catalogue();
        }

        routes.AddRead("/lottery/status", SessionNeed.LoggedIn, context => ApiReply.Success(StatusOf(Catalogue(), context.Now, PurseOf(context.Db, context.UserId))));
        // The plan delegate draws on a reader and the apply delegate charges and stores. A
        // refusal, or no plan at all, fails the IsWrite test. Only draws for which ReplyAhead
        // gives a reply, those without a ticket, can be applied together in a batch.
        routes.AddPlanned("/lottery/execute", SessionNeed.LoggedIn,
            context => LotteryDraw.Plan(context.Db, Catalogue(), context.UserId, context.Now, context.Read<SendLotteryExecute>(), server.Draws.Next),
            (context, plan) => LotteryDraw.Apply(context.Db, Catalogue(), context.UserId, context.Now, context.Read<SendLotteryExecute>(), server.Draws.Next, plan),
            (_, plan) => plan is { IsWrite: true },
            new PlannedBatch<LotteryDraw>(LotteryDraw.ReplyAhead, (db, now, plans) => LotteryDraw.ApplyTogether(db, Catalogue(), now, plans)));
        routes.AddRead("/lottery/rate", SessionNeed.LoggedIn, context => Rate(context, Catalogue()));
        routes.AddRead("/lottery/history", SessionNeed.LoggedIn, History);
    }

    /// <summary>What the player holds that pays for draws, and the draws counted.</summary>
    internal static LotteryPurse PurseOf(DbUnit db, long userId)
    {
        var (free, pay) = WalletStore.Diamonds(db, userId);
        // Relies on one row per item for a player, as ToDictionary throws on a repeated master_id.
        var items = db.Rows("SELECT master_id, count FROM user_items WHERE user_id = @id", r => (r.GetInt32(0), r.GetInt32(1)), ("@id", userId))
            .ToDictionary(r => r.Item1, r => r.Item2);
        return new LotteryPurse(pay, free, items, GachaStore.DrawCounts(db, userId));
    }

    /// <summary>
    /// Works only from the purse it is given and reads no stored state, so a draw can pass the
    /// purse as it will be after the charge and get the status to reply with.
    /// </summary>
    internal static ReceiveLotteryStatus StatusOf(LotteryCatalogue catalogue, long now, LotteryPurse purse)
    {
        var rows = LotteryBoard.OpenRows(catalogue.RowsById, now, purse);
        // An item id of zero or less means that way takes no ticket. A ticket shared by several
        // gachas is listed once, in ascending id order.
        var tickets = rows.SelectMany(r => new[] { r.type1.item, r.type2.item }).Where(id => id > 0).Distinct().Order();
        return new ReceiveLotteryStatus
        {
            statusList = [.. rows.Select(r => LotteryBoard.StatusOf(r, purse, catalogue.LineupOf))],
            diamond = purse.PaidDiamonds,
            freeDiamond = purse.FreeDiamonds,
            ticketList = [.. tickets.Select(id => new StockItemInfo { masterId = id, stockNum = purse.ItemCount(id) })],
        };
    }

    private static ApiReply Rate(ApiContext context, LotteryCatalogue catalogue)
    {
        var request = context.Read<SendLotteryRate>();
        // Looks the gacha up by id in the master table, not among the open rows, so rates are
        // answered whether or not it is open now.
        if (!catalogue.Tables.GetGachaDataTable().TryGetValue(request.id, out var row) || catalogue.DrawTableOf(row) is not { } table)
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no such gacha");
        }
        // A clover ticket asks for the rates with SSR as the lowest rarity; otherwise the floor is
        // N. The same floor goes to the rarity rates and the unit rates, so the two describe the
        // same draw.
        var floor = request.isCloverTicket ? RarityParam.Rarity.SSR : RarityParam.Rarity.N;
        var rarities = table.RarityRates(floor);
        // Units whose rate is zero under this floor are left out of rateUnit.
        return ApiReply.Success(new ReceiveLotteryRate
        {
            data = new ReceiveLotteryRate.Data
            {
                rateN = (float)rarities[RarityParam.Rarity.N],
                rateR = (float)rarities[RarityParam.Rarity.R],
                rateSR = (float)rarities[RarityParam.Rarity.SR],
                rateSSR = (float)rarities[RarityParam.Rarity.SSR],
                rateUR = (float)rarities[RarityParam.Rarity.UR],
                rateUnit = table.UnitRates(floor).Where(p => p.Value > 0).ToDictionary(p => p.Key, p => (float)p.Value),
            },
        });
    }

    /// <summary>
    /// A draw stores one row per unit, so a draw of ten gives ten entries with the same name and
    /// time.
    /// </summary>
    private static ApiReply History(ApiContext context) => ApiReply.Success(new ReceiveLotteryHistory
    {
        historyList = [.. GachaStore.History(context.Db, context.UserId)
            .Select(h => new ReceiveLotteryHistory.HistoryData { unitId = h.UnitId, gachaName = h.GachaName, time = h.Time })],
    });
}
