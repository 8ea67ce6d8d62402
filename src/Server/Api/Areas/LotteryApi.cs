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
        routes.Add("/lottery/status", SessionNeed.LoggedIn, context => ApiReply.Success(StatusOf(context, server.MasterTables, settings)));
        routes.Add("/lottery/execute", SessionNeed.LoggedIn, context => Execute(context, server.MasterTables, settings, server.Draws));
        routes.Add("/lottery/rate", SessionNeed.LoggedIn, context => Rate(context, server.MasterTables, settings));
        routes.Add("/lottery/history", SessionNeed.LoggedIn, History);
    }

    private static LotteryPurse PurseOf(ApiContext context)
    {
        var (free, pay) = WalletStore.Diamonds(context.Db, context.UserId);
        var items = context.Db.Rows("SELECT master_id, count FROM user_items WHERE user_id = @id", r => (r.GetInt32(0), r.GetInt32(1)), ("@id", context.UserId))
            .ToDictionary(r => r.Item1, r => r.Item2);
        return new LotteryPurse(pay, free, items, GachaStore.DrawCounts(context.Db, context.UserId));
    }

    private static ReceiveLotteryStatus StatusOf(ApiContext context, CSVAccessor tables, GachaServerSettings settings)
    {
        var purse = PurseOf(context);
        var rows = LotteryBoard.OpenRows(tables, context.Now, purse);
        var tickets = rows.SelectMany(r => new[] { r.type1.item, r.type2.item }).Where(id => id > 0).Distinct().Order();
        return new ReceiveLotteryStatus
        {
            statusList = [.. rows.Select(r => LotteryBoard.StatusOf(r, purse, row => settings.LineupOf(row.lineup, tables)))],
            diamond = purse.PaidDiamonds,
            freeDiamond = purse.FreeDiamonds,
            ticketList = [.. tickets.Select(id => new StockItemInfo { masterId = id, stockNum = purse.ItemCount(id) })],
        };
    }

    private static ApiReply Execute(ApiContext context, CSVAccessor tables, GachaServerSettings settings, ServerDraws draws)
    {
        var request = context.Read<SendLotteryExecute>();
        if (request.type_Id is < LotteryType.TYPE1_PAY or > LotteryType.TYPE_CLOVER or LotteryType.TYPE2_PAY)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "no such way of drawing");
        }
        var purse = PurseOf(context);
        if (LotteryBoard.OpenRows(tables, context.Now, purse).FirstOrDefault(r => r.id == request.id) is not { } row)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "the gacha is not open");
        }
        var lineup = settings.LineupOf(row.lineup, tables);
        var way = DrawWay.Of(row, request.type_Id);
        var status = request.type_Id == LotteryType.TYPE_CLOVER
            ? LotteryBoard.CloverStatus(row, purse, _ => lineup)
            : way.StatusIn(LotteryBoard.StatusOf(row, purse, _ => lineup));
        if (status != Status.LOTTERY)
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, $"the draw is {status}");
        }
        if (lineup is null || !new GachaDrawTable(row, lineup).CanDraw(way.Guarantee))
        {
            return ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, "the gacha has no lineup");
        }

        way.Charge(context, row);
        var table = new GachaDrawTable(row, lineup);
        var reply = new ReceiveLotteryExecute();
        var items = new List<(int MasterId, int Count)>();
        foreach (var unitId in table.Draw(way.Drop, way.Guarantee, draws.Next))
        {
            var grant = GoodsStore.GrantUnit(context.Db, tables, context.UserId, unitId, context.Now);
            GachaStore.AddHistory(context.Db, context.UserId, unitId, row.name, context.Now);
            reply.unitList.Add(UnitOf(context, grant));
            items.AddRange(grant.Items);
        }
        if (way.HeartLeaves > 0)
        {
            GoodsStore.AddItem(context.Db, context.UserId, LotteryBoard.HeartLeafId, way.HeartLeaves);
            items.Add((LotteryBoard.HeartLeafId, way.HeartLeaves));
        }
        foreach (var group in items.GroupBy(i => i.MasterId))
        {
            reply.itemList.Add(new ReceiveLotteryExecute.Item
            {
                stockItem = new StockItemInfo { masterId = group.Key, stockNum = GoodsStore.ItemCount(context.Db, context.UserId, group.Key) },
                addNum = group.Sum(i => i.Count),
            });
        }
        reply.status = StatusOf(context, tables, settings);
        return ApiReply.Success(reply);
    }

    private static ReceiveLotteryExecute.Unit UnitOf(ApiContext context, UnitGrant grant)
    {
        var (limit, technic, time) = context.Db.Rows("SELECT limit_break, technic, get_time FROM user_units WHERE user_id = @id AND unique_id = @mid",
            r => (r.GetInt32(0), r.GetInt32(1), r.GetInt64(2)), ("@id", context.UserId), ("@mid", grant.MasterId)).Single();
        return new ReceiveLotteryExecute.Unit
        {
            unitInfo = new StockUnitInfo { uniqueId = grant.MasterId, masterId = grant.MasterId, limit = limit, technic = technic, unixGetTime = time },
            isNew = grant.IsNew,
            autoSynthesisLimit = grant.AddLimit,
            autoSynthesisTechnic = grant.AddTechnic,
            autoSynthesisMedal = grant.AddMedal,
            autoSynthesisTechnicOverflow = grant.TechnicOverflow,
        };
    }

    private static ApiReply Rate(ApiContext context, CSVAccessor tables, GachaServerSettings settings)
    {
        var request = context.Read<SendLotteryRate>();
        if (!tables.GetGachaDataTable().TryGetValue(request.id, out var row) || settings.LineupOf(row.lineup, tables) is not { } lineup)
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no such gacha");
        }
        var table = new GachaDrawTable(row, lineup);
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
