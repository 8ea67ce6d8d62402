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
/// The gacha: the running gachas with what each way of paying allows now, the draw itself, the rates a
/// gacha draws by and the units drawn lately. Every check of a draw runs before its first write.
/// </summary>
internal sealed class LotteryApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server)
    {
        var settings = GachaServerSettings.Current;
        LotteryCatalogue? read = null;
        LotteryCatalogue Catalogue() =>
            read is { } catalogue && ReferenceEquals(catalogue.Tables, server.MasterTables) ? catalogue : read = new LotteryCatalogue(server.MasterTables, settings);

        routes.AddRead("/lottery/status", SessionNeed.LoggedIn, context => ApiReply.Success(StatusOf(context, Catalogue(), PurseOf(context))));
        routes.Add("/lottery/execute", SessionNeed.LoggedIn, context => Execute(context, Catalogue(), server.Draws));
        routes.AddRead("/lottery/rate", SessionNeed.LoggedIn, context => Rate(context, Catalogue()));
        routes.AddRead("/lottery/history", SessionNeed.LoggedIn, History);
    }

    private static LotteryPurse PurseOf(ApiContext context)
    {
        var (free, pay) = WalletStore.Diamonds(context.Db, context.UserId);
        var items = context.Db.Rows("SELECT master_id, count FROM user_items WHERE user_id = @id", r => (r.GetInt32(0), r.GetInt32(1)), ("@id", context.UserId))
            .ToDictionary(r => r.Item1, r => r.Item2);
        return new LotteryPurse(pay, free, items, GachaStore.DrawCounts(context.Db, context.UserId));
    }

    private static ReceiveLotteryStatus StatusOf(ApiContext context, LotteryCatalogue catalogue, LotteryPurse purse)
    {
        var rows = LotteryBoard.OpenRows(catalogue.RowsById, context.Now, purse);
        var tickets = rows.SelectMany(r => new[] { r.type1.item, r.type2.item }).Where(id => id > 0).Distinct().Order();
        return new ReceiveLotteryStatus
        {
            statusList = [.. rows.Select(r => LotteryBoard.StatusOf(r, purse, catalogue.LineupOf))],
            diamond = purse.PaidDiamonds,
            freeDiamond = purse.FreeDiamonds,
            ticketList = [.. tickets.Select(id => new StockItemInfo { masterId = id, stockNum = purse.ItemCount(id) })],
        };
    }

    private static ApiReply Execute(ApiContext context, LotteryCatalogue catalogue, ServerDraws draws)
    {
        var request = context.Read<SendLotteryExecute>();
        if (request.type_Id is < LotteryType.TYPE1_PAY or > LotteryType.TYPE_CLOVER or LotteryType.TYPE2_PAY)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no such way of drawing");
        }
        var purse = PurseOf(context);
        if (LotteryBoard.OpenRows(catalogue.RowsById, context.Now, purse).FirstOrDefault(r => r.id == request.id) is not { } row)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "the gacha is not open");
        }
        var way = DrawWay.Of(row, request.type_Id);
        var status = request.type_Id == LotteryType.TYPE_CLOVER
            ? LotteryBoard.CloverStatus(row, purse, catalogue.LineupOf)
            : way.StatusIn(LotteryBoard.StatusOf(row, purse, catalogue.LineupOf));
        if (status != Status.LOTTERY)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, $"the draw is {status}");
        }
        if (catalogue.DrawTableOf(row) is not { } table || !table.CanDraw(way.Guarantee))
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "the gacha has no lineup");
        }

        way.Charge(context, row);
        var drawn = table.Draw(way.Drop, way.Guarantee, draws.Next);
        var grants = GoodsStore.GrantUnits(context.Db, catalogue.Tables, context.UserId, drawn, context.Now);
        GachaStore.AddHistory(context.Db, context.UserId, drawn, row.name, context.Now);
        var items = grants.SelectMany(g => g.Items).ToList();
        if (way.HeartLeaves > 0)
        {
            GoodsStore.AddItem(context.Db, context.UserId, LotteryBoard.HeartLeafId, way.HeartLeaves);
            items.Add((LotteryBoard.HeartLeafId, way.HeartLeaves));
        }

        var after = PurseOf(context);
        var reply = new ReceiveLotteryExecute { status = StatusOf(context, catalogue, after) };
        reply.unitList.AddRange(grants.Select(UnitOf));
        foreach (var group in items.GroupBy(i => i.MasterId))
        {
            reply.itemList.Add(new ReceiveLotteryExecute.Item
            {
                stockItem = new StockItemInfo { masterId = group.Key, stockNum = after.ItemCount(group.Key) },
                addNum = group.Sum(i => i.Count),
            });
        }
        return ApiReply.Success(reply);
    }

    private static ReceiveLotteryExecute.Unit UnitOf(UnitGrant grant) => new()
    {
        unitInfo = new StockUnitInfo { uniqueId = grant.MasterId, masterId = grant.MasterId, limit = grant.Limit, technic = grant.Technic, unixGetTime = grant.GetTime },
        isNew = grant.IsNew,
        autoSynthesisLimit = grant.AddLimit,
        autoSynthesisTechnic = grant.AddTechnic,
        autoSynthesisMedal = grant.AddMedal,
        autoSynthesisTechnicOverflow = grant.TechnicOverflow,
    };

    private static ApiReply Rate(ApiContext context, LotteryCatalogue catalogue)
    {
        var request = context.Read<SendLotteryRate>();
        if (!catalogue.Tables.GetGachaDataTable().TryGetValue(request.id, out var row) || catalogue.DrawTableOf(row) is not { } table)
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no such gacha");
        }
        var floor = request.isCloverTicket ? RarityParam.Rarity.SSR : RarityParam.Rarity.N;
        var rarities = table.RarityRates(floor);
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

    private static ApiReply History(ApiContext context) => ApiReply.Success(new ReceiveLotteryHistory
    {
        historyList = [.. GachaStore.History(context.Db, context.UserId)
            .Select(h => new ReceiveLotteryHistory.HistoryData { unitId = h.UnitId, gachaName = h.GachaName, time = h.Time })],
    });
}
