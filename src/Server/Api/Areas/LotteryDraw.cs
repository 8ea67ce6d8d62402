using System.Text.Json;
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules.Gacha;
using QuorKaltrix.Server.Storage;
using LotteryType = QuorKaltrix.Api.GachaParam.LotteryType;
using Status = QuorKaltrix.Api.GachaParam.LotteryStatus;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// One draw of the gacha, planned on a reader and applied by the writer. The plan checks what the status allows,
/// draws the units, works out their grant and the charge and already holds the reply. The writer pays it in one
/// statement that also checks nothing the plan read has moved since (the wallet, the draw counts, the tickets and
/// the items granted, the drawn units' rows), then writes each table once. When something moved, or the gachas
/// open changed, it plans again in its own turn with the units already drawn: a request never draws twice.
/// </summary>
internal sealed class LotteryDraw
{
    private readonly ApiReply _reply;
    private readonly Writes? _writes;

    private LotteryDraw(ApiReply reply, Writes? writes)
    {
        _reply = reply;
        _writes = writes;
    }

    /// <summary>Plans the draw <paramref name="request"/> asks for at <paramref name="now"/>, drawing by <paramref name="next"/> unless the units are given.</summary>
    public static LotteryDraw Plan(DbUnit db, LotteryCatalogue catalogue, long userId, long now, SendLotteryExecute request, Func<int, int> next, IReadOnlyList<int>? drawn = null)
    {
        if (request.type_Id is < LotteryType.TYPE1_PAY or > LotteryType.TYPE_CLOVER or LotteryType.TYPE2_PAY)
        {
            return Refusal("no such way of drawing");
        }
        var purse = LotteryApi.PurseOf(db, userId);
        if (LotteryBoard.OpenRows(catalogue.RowsById, now, purse).FirstOrDefault(r => r.id == request.id) is not { } row)
        {
            return Refusal("the gacha is not open");
        }
        var way = DrawWay.Of(row, request.type_Id);
        var status = way.IsClover ? LotteryBoard.CloverStatus(row, purse, catalogue.LineupOf) : way.StatusIn(LotteryBoard.StatusOf(row, purse, catalogue.LineupOf));
        if (status != Status.LOTTERY)
        {
            return Refusal($"the draw is {status}");
        }
        if (catalogue.DrawTableOf(row) is not { } table || !table.CanDraw(way.Guarantee))
        {
            return Refusal("the gacha has no lineup");
        }
        var (free, pay) = (purse.FreeDiamonds, purse.PaidDiamonds);
        if (way.Price is { } price && !DiamondPayment.TryPay(ref free, ref pay, price.Cost, price.PaidOnly))
        {
            return Refusal("the diamonds do not reach the price");
        }

        drawn ??= table.Draw(way.Drop, way.Guarantee, next);
        var units = GoodsStore.PlanUnits(db, catalogue.Tables, userId, drawn, now);
        List<(int MasterId, long Count)> leaves = way.HeartLeaves > 0 ? [(LotteryBoard.HeartLeafId, way.HeartLeaves)] : [];
        var granted = units.Items.Concat(leaves).ToList();
        var state = GachaStore.ReadDrawState(db, userId,
            Ids(catalogue.TicketIds.Concat(granted.Select(i => i.MasterId)).Distinct().Order()), Ids(units.UnitIds));
        var after = new LotteryPurse(pay, free, ItemsAfter(purse, way.Ticket, granted), DrawsAfter(purse, row.id, way.Index));
        var writes = new Writes(catalogue, now, catalogue.SteadySpan(now), row, way, drawn, (purse.FreeDiamonds, purse.PaidDiamonds), (free, pay), units, leaves, state);
        return new LotteryDraw(Reply(catalogue, now, after, units.Grants, granted), writes);
    }

    /// <summary>
    /// Applies the plan while it holds, else a plan made now (also when none was made): its charge and its writes,
    /// or nothing at all for a refusal. Answers the plan's reply.
    /// </summary>
    public static ApiReply Apply(DbUnit db, LotteryCatalogue catalogue, long userId, long now, SendLotteryExecute request, Func<int, int> next, LotteryDraw? plan)
    {
        plan ??= Plan(db, catalogue, userId, now, request, next);
        if (plan._writes is not { } writes) return plan._reply;
        if (!writes.HoldsAt(catalogue, now) || !writes.TryCharge(db, userId))
        {
            // Something the plan read moved before the writer's turn: plan again on what is stored now, keeping the units drawn.
            plan = Plan(db, catalogue, userId, now, request, next, ReferenceEquals(writes.Catalogue, catalogue) ? writes.Drawn : null);
            if (plan._writes is not { } fresh) return plan._reply;
            if (!fresh.TryCharge(db, userId)) throw new InvalidOperationException("the draw was planned within the same transaction");
            writes = fresh;
        }
        writes.Apply(db, userId);
        MissionStore.Bump(db, userId, Rules.Missions.MissionCounter.gacha_draws, writes.Drawn.Count, now);
        return plan._reply;
    }

    /// <summary>Whether applying the draw writes: false for a refusal.</summary>
    public bool IsWrite => _writes is not null;

    /// <summary>The reply of a draw that may be applied together with others of its batch: one paid in diamonds alone; null otherwise.</summary>
    public static ApiReply? ReplyAhead(LotteryDraw plan) =>
        plan._writes is { Way.Ticket: null } writes && writes.Units.Items.Concat(writes.Leaves).All(i => i.Count > 0) ? plan._reply : null;

    /// <summary>
    /// Applies the draws of several players together, each table in one statement: each is charged only while what
    /// its plan read holds (as <see cref="Apply"/> checks it), and only a charged one is granted. For each, whether
    /// it was applied; one that was not is left to be planned again alone.
    /// </summary>
    public static bool[] ApplyTogether(DbUnit db, LotteryCatalogue catalogue, long now, IReadOnlyList<(long UserId, LotteryDraw Plan)> draws)
    {
        var holding = draws.Where(d => ReplyAhead(d.Plan) is not null && d.Plan._writes!.HoldsAt(catalogue, now)).ToList();
        if (holding.Count == 0) return new bool[draws.Count];
        var charged = GachaStore.TryChargeAll(db, Json(holding, WriteCharge));
        var paid = holding.Where(d => charged.Contains(d.UserId)).ToList();
        if (paid.Count > 0)
        {
            GachaStore.ApplyDraws(db, new DrawRows(
                Json(paid, WriteCount),
                Json(paid, (json, userId, w) => WriteEach(json, userId, w.Units.Rows, w.Units.TreeLevel, w.Units.Acquired, w.Units.Now)),
                Json(paid, (json, userId, w) => WriteEach(json, userId, w.Units.Book, w.Units.Now)),
                Json(paid, WriteLots),
                Json(paid, WriteHistory)), (int)KindParam.Category.Unit, Param.StockCountMax);
            foreach (var (userId, plan) in paid) MissionStore.Bump(db, userId, Rules.Missions.MissionCounter.gacha_draws, plan._writes!.Drawn.Count, now);
        }
        return [.. draws.Select(d => paid.Any(p => ReferenceEquals(p.Plan, d.Plan)))];
    }

    /// <summary>One JSON array of rows for all the draws, each row written by <paramref name="write"/> for one draw's player and writes.</summary>
    private static string Json(List<(long UserId, LotteryDraw Plan)> draws, Action<Utf8JsonWriter, long, Writes> write) =>
        JsonRows.Of(draws, (json, draw) => write(json, draw.UserId, draw.Plan._writes!));

    private static void Row(Utf8JsonWriter json, params ReadOnlySpan<long> values) => JsonRows.Row(json, values);

    /// <summary>[player, free before, paid before, free after, paid after, items read, units read, state seen].</summary>
    private static void WriteCharge(Utf8JsonWriter json, long userId, Writes writes)
    {
        json.WriteStartArray();
        json.WriteNumberValue(userId);
        json.WriteNumberValue(writes.Before.Free);
        json.WriteNumberValue(writes.Before.Pay);
        json.WriteNumberValue(writes.After.Free);
        json.WriteNumberValue(writes.After.Pay);
        json.WriteStringValue(writes.State.Items);
        json.WriteStringValue(writes.State.Units);
        json.WriteStringValue(writes.State.Seen);
        json.WriteEndArray();
    }

    private static void WriteCount(Utf8JsonWriter json, long userId, Writes writes) => Row(json, userId, writes.Row.id, writes.Way.Index);

    /// <summary>Rows of the plan's JSON array of rows, each with the player (and <paramref name="extra"/>) put in front.</summary>
    private static void WriteEach(Utf8JsonWriter json, long userId, string? rows, params long[] extra)
    {
        if (rows is null) return;
        using var parsed = JsonDocument.Parse(rows);
        foreach (var row in parsed.RootElement.EnumerateArray())
        {
            json.WriteStartArray();
            json.WriteNumberValue(userId);
            foreach (var value in extra) json.WriteNumberValue(value);
            foreach (var value in row.EnumerateArray()) json.WriteNumberValue(value.GetInt64());
            json.WriteEndArray();
        }
    }

    private static void WriteLots(Utf8JsonWriter json, long userId, Writes writes)
    {
        foreach (var (masterId, count) in writes.Units.Items.Concat(writes.Leaves)) Row(json, userId, masterId, count);
    }

    private static void WriteHistory(Utf8JsonWriter json, long userId, Writes writes)
    {
        foreach (var unit in writes.Drawn)
        {
            json.WriteStartArray();
            json.WriteNumberValue(userId);
            json.WriteNumberValue(unit);
            json.WriteStringValue(writes.Row.name);
            json.WriteNumberValue(writes.Now);
            json.WriteEndArray();
        }
    }

    private static LotteryDraw Refusal(string why) => new(ApiReply.Error(Network.ErrorCode.INVALID_USER_DATA, why), null);

    private static string Ids(IEnumerable<int> ids) => "[" + string.Join(',', ids) + "]";

    /// <summary>The items held after the draw: the ticket spent, the items granted added, each stack within its bounds.</summary>
    private static Dictionary<int, int> ItemsAfter(LotteryPurse purse, int? ticket, List<(int MasterId, long Count)> granted)
    {
        var items = new Dictionary<int, int>(purse.Items);
        if (ticket is { } spent) items[spent] = Math.Max(items.GetValueOrDefault(spent) - 1, 0);
        foreach (var (masterId, count) in granted)
        {
            items[masterId] = (int)Math.Min(items.GetValueOrDefault(masterId) + count, Param.StockCountMax);
        }
        return items;
    }

    private static Dictionary<(int Row, int Type), int> DrawsAfter(LotteryPurse purse, int row, int type) =>
        new(purse.Draws) { [(row, type)] = purse.DrawCount(row, type) + 1 };

    private static ApiReply Reply(LotteryCatalogue catalogue, long now, LotteryPurse after, IReadOnlyList<UnitGrant> grants, List<(int MasterId, long Count)> granted)
    {
        var reply = new ReceiveLotteryExecute { status = LotteryApi.StatusOf(catalogue, now, after) };
        reply.unitList.AddRange(grants.Select(UnitOf));
        foreach (var group in granted.GroupBy(i => i.MasterId))
        {
            reply.itemList.Add(new ReceiveLotteryExecute.Item
            {
                stockItem = new StockItemInfo { masterId = group.Key, stockNum = after.ItemCount(group.Key) },
                addNum = (int)group.Sum(i => i.Count),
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

    /// <summary>What a planned draw writes, and what it was planned on.</summary>
    private sealed record Writes(
        LotteryCatalogue Catalogue, long Now, (long From, long Until) Steady, GachaData Row, DrawWay Way, IReadOnlyList<int> Drawn,
        (int Free, int Pay) Before, (int Free, int Pay) After, UnitGrantPlan Units, List<(int MasterId, long Count)> Leaves, DrawState State)
    {
        /// <summary>Whether the same rows are open at <paramref name="now"/> as when the draw was planned, by the same catalogue.</summary>
        public bool HoldsAt(LotteryCatalogue catalogue, long now) => ReferenceEquals(Catalogue, catalogue) && now >= Steady.From && now < Steady.Until;

        /// <summary>The first write: the charge in diamonds, made only while nothing the plan read has moved.</summary>
        public bool TryCharge(DbUnit db, long userId) => GachaStore.TryCharge(db, userId, Before, After, State);

        /// <summary>The rest of the draw, one statement a table: the ticket, the count, the units with their book and items, the history.</summary>
        public void Apply(DbUnit db, long userId)
        {
            if (Way.Ticket is { } ticket) GoodsStore.AddItem(db, userId, ticket, -1);
            GachaStore.CountDraw(db, userId, Row.id, Way.Index);
            GoodsStore.ApplyUnits(db, userId, Units, Leaves);
            GachaStore.AddHistory(db, userId, [.. Drawn], Row.name, Now);
        }
    }
}
