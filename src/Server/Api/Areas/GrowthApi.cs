/*
 * Raises units and summons by spending eggs, items and gold. LevelUp and Arousal follow their own
 * paths, while Break and Technic both go through Rise, steered by a RiseKind. Every path loads the
 * current row, judges the request against caps and stock, writes the new value, takes the items
 * and bumps a mission counter. Two kinds of refusal exist: a malformed request or an id the
 * account does not own gives ApiReply.Error, whereas a reached cap or a shortage gives a normal
 * reply whose subResult names the reason and whose values are the unchanged ones.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules.Missions;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Unit.Growth;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// Unit and summon growth: a level-up with experience eggs and gold, a limit break, a technic rise and a
/// summon's arousal. Costs, values and caps come from the master data, never from the client; every check
/// passes before the first write, and a refusal answers its sub-result with nothing stored.
/// </summary>
internal sealed class GrowthApi : IApiArea
{
    /// <summary>
    /// A snapshot taken before any write. Rarity comes from the unit's master row, not from
    /// user_units.
    /// </summary>
    private sealed record OwnedUnit(int MasterId, long Exp, int Limit, int Technic, RarityParam.Rarity Rarity);

    /// <summary>What a rise changes: the unit's column, the items of its rarity rows, and the rarity's cap of it.</summary>
    private sealed record RiseKind(string Column, int[] Items, Func<OwnedUnit, int> Current, Func<RarityData, int> Cap, MissionCounter Deed);

    /// <summary>
    /// The common result of Rise, which Break and Technic each copy into their own reply type. On a
    /// refusal After is the current value and Rise is 0.
    /// </summary>
    private readonly record struct RiseOutcome(Network.SubResult SubResult, long TargetUId, int After, int Rise, int ItemMId, int ItemStack);

    /// <summary>
    /// The column text ends up inside the SQL of SetUnit, so it must stay a fixed column name of
    /// user_units and never come from a request. The item array is indexed by the row that
    /// GrowthItems.RowOf gives for the rarity.
    /// </summary>
    private static readonly RiseKind LimitBreak = new("limit_break", GrowthItems.LIMIT_ITEM_IDS, u => u.Limit, r => r.max_limit, MissionCounter.limit_breaks);
    private static readonly RiseKind TechnicRise = new("technic", GrowthItems.TECHNIC_ITEM_IDS, u => u.Technic, r => r.max_technic, MissionCounter.technic_ups);

    /// <summary>
    /// MasterTables is read inside each lambda, so a request uses the tables the server holds at
    /// that moment, not those at registration.
    /// </summary>
    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/unit/levelup", SessionNeed.LoggedIn, context => LevelUp(context, server.MasterTables));
        routes.Add("/unit/break", SessionNeed.LoggedIn, context => Break(context, server.MasterTables));
        routes.Add("/unit/technic", SessionNeed.LoggedIn, context => Technic(context, server.MasterTables));
        routes.Add("/beast/enhance", SessionNeed.LoggedIn, context => Arousal(context, server.MasterTables));
    }

    /// <summary>
    /// Sums experience and gold over all eggs first, then stores the total cut at the cap.
    /// Experience over the cap is lost while eggs and gold are charged in full: at 900 with a cap
    /// of 1000, eggs worth 300 store 1000.
    /// </summary>
    private static ApiReply LevelUp(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendUnitLevelup>();
        if (Unit(context, tables, request.unitUId) is not { } unit) return NotOwned(request.unitUId);
        if (request.items.Count == 0) return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "no eggs named");
        // The stock check below looks at one entry at a time, so a repeated egg would slip past
        // it: with 10 owned, two entries of 6 would each pass and together take 12.
        if (request.items.Select(i => i.masterId).Distinct().Count() != request.items.Count) return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "an egg named twice");

        // Filled with the present values up front, so that a refusal reports the unit and the
        // purse as they stand.
        var reply = new ReceiveUnitLevelup { exp = unit.Exp, gold = Gold(context) };
        ApiReply Refused(Network.SubResult code)
        {
            reply.subResult = code;
            return ApiReply.Success(reply);
        }

        long exp = 0, gold = 0;
        foreach (var item in request.items)
        {
            // The position in LVUP_ITEM_IDS serves twice: -1 means the item is no egg, and
            // otherwise it selects the gold cost in GoldOf, while ExpOf takes the item id itself.
            var egg = Array.IndexOf(GrowthItems.LVUP_ITEM_IDS, item.masterId);
            if (egg < 0 || item.count is < 1 or > GrowthItems.MAX_ITEM_CNT)
            {
                return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, $"not a usable egg count: {item.masterId} x {item.count}");
            }
            if (GoodsStore.ItemCount(context.Db, context.UserId, item.masterId) < item.count) return Refused(Network.SubResult.NO_ITEM);
            exp += item.count * GrowthItems.ExpOf(tables, item.masterId);
            gold += item.count * GrowthItems.GoldOf(tables, egg);
        }
        // The cap depends on rarity and on limit breaks. Only a unit already at it is refused; one
        // just below may still take any number of eggs.
        var cap = GrowthItems.CapExp(tables, unit.Rarity, unit.Limit);
        if (unit.Exp >= cap) return Refused(Network.SubResult.SYSTEM_MAX);
        if (gold > reply.gold) return Refused(Network.SubResult.NO_GOLD);

        reply.exp = Math.Min(unit.Exp + exp, cap);
        // The check above keeps the cost within the purse, so the balance cannot drop below zero;
        // it must stay ahead of this subtraction.
        reply.gold = (int)(reply.gold - gold);
        SetUnit(context, tables, request.unitUId, "exp", reply.exp);
        context.Db.Execute("UPDATE users SET gold = @g WHERE user_id = @id", ("@g", reply.gold), ("@id", context.UserId));
        foreach (var item in request.items)
        {
            // A negative count takes the eggs away, and the value AddItem returns is what the
            // client is told.
            reply.items.Add(new ReceiveUnitLevelup.Item { masterId = item.masterId, count = GoodsStore.AddItem(context.Db, context.UserId, item.masterId, -item.count) });
        }
        // Counts one level-up per request, however many eggs or levels it covered.
        MissionStore.Bump(context.Db, context.UserId, MissionCounter.unit_levelups, 1, context.Now);
        return ApiReply.Success(reply);
    }

    private static ApiReply Break(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendUnitBreak>();
        return Rise(context, tables, request.targetUId, request.count, LimitBreak, outcome => new ReceiveUnitBreak
        {
            subResult = outcome.SubResult, targetUId = outcome.TargetUId, afterLimit = outcome.After, riseLimit = outcome.Rise,
            itemMId = outcome.ItemMId, itemStack = outcome.ItemStack,
        });
    }

    private static ApiReply Technic(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendUnitTechnic>();
        return Rise(context, tables, request.targetUId, request.count, TechnicRise, outcome => new ReceiveUnitTechnic
        {
            subResult = outcome.SubResult, targetUId = outcome.TargetUId, afterTechnic = outcome.After, riseTechnic = outcome.Rise,
            itemMId = outcome.ItemMId, itemStack = outcome.ItemStack,
        });
    }

    /// <summary>
    /// A limit break or technic rise of a positive count: the rarity's item row, no more than the room left under
    /// the rarity's cap, and that many of the item owned. The kind names the unit column that rises and its cap.
    /// </summary>
    private static ApiReply Rise<TReply>(ApiContext context, CSVAccessor tables, long targetUId, int count, RiseKind kind, Func<RiseOutcome, TReply> reply)
        where TReply : ReceiveServerClass
    {
        // Ownership comes first because the caps below need the unit's rarity; the lookup also
        // filters by account.
        if (Unit(context, tables, targetUId) is not { } unit) return NotOwned(targetUId);
        if (count < 1) return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "count " + count);
        var current = kind.Current(unit);
        var cap = kind.Cap(tables.GetRarityDataTable()[unit.Rarity]);
        // A rarity without an item row yields item 0, which the refusal chain below turns into
        // NO_OPEN.
        var item = GrowthItems.RowOf(unit.Rarity) is { } row ? kind.Items[row] : 0;
        var stack = GoodsStore.ItemCount(context.Db, context.UserId, item);
        // The order decides which reason is told: at 3 of 4, a count of 2 exceeds the room of 1
        // and gives SYSTEM_MAX even when no items are owned. Comparing with the room left, not
        // with current + count, keeps a huge count from overflowing past the cap.
        Network.SubResult? refusal = item == 0 ? Network.SubResult.NO_OPEN
            : count > cap - current ? Network.SubResult.SYSTEM_MAX
            : stack < count ? Network.SubResult.NO_ITEM : null;
        if (refusal is { } code) return ApiReply.Success(reply(new RiseOutcome(code, targetUId, current, 0, item, stack)));
        SetUnit(context, tables, targetUId, kind.Column, current + count);
        stack = GoodsStore.AddItem(context.Db, context.UserId, item, -count);
        // One deed per request, even when count raises the unit by several steps.
        MissionStore.Bump(context.Db, context.UserId, kind.Deed, 1, context.Now);
        return ApiReply.Success(reply(new RiseOutcome(Network.SubResult.SUCCESS, targetUId, current + count, count, item, stack)));
    }

    private static ApiReply Arousal(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendBeastEnhance>();
        // A null result means the account has no such summon. It has to be tested before the
        // conversion below, since Convert.ToInt32 turns null into 0 and a missing summon would
        // pass as one with no arousal.
        var arousal = context.Db.Scalar("SELECT arousal FROM user_summons WHERE user_id = @id AND master_id = @mid", ("@id", context.UserId), ("@mid", request.targetMId));
        if (arousal is null || !tables.GetSummonListDataTable().ContainsKey(request.targetMId))
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "not a summon of this account: " + request.targetMId);
        }
        var before = Convert.ToInt32(arousal);
        var item = GrowthItems.AROUSAL_ITEM_IDS[0];
        // Starts as the unchanged state, so a refusal can return it as it is; the fields are
        // overwritten only once the checks have passed.
        var reply = new ReceiveBeastEnhance { targetMId = request.targetMId, afterArousal = before, itemMId = item, itemStack = GoodsStore.ItemCount(context.Db, context.UserId, item) };
        if (request.count < 1) return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "count " + request.count);
        // The cap is judged before the stock, as in Rise, and against the room left: with room for
        // 2, a count of 3 is SYSTEM_MAX whatever the stack holds.
        reply.subResult = request.count > GrowthItems.MAX_AROUSAL - before ? Network.SubResult.SYSTEM_MAX
            : reply.itemStack < request.count ? Network.SubResult.NO_ITEM : Network.SubResult.SUCCESS;
        if (reply.subResult != Network.SubResult.SUCCESS) return ApiReply.Success(reply);
        reply.afterArousal = before + request.count;
        reply.plusArousal = request.count;
        context.Db.Execute("UPDATE user_summons SET arousal = @a WHERE user_id = @id AND master_id = @mid",
            ("@a", reply.afterArousal), ("@id", context.UserId), ("@mid", request.targetMId));
        // The call receives only the ids, not the new arousal, so it belongs after the UPDATE.
        UnitStore.RaiseBookOfSummon(context.Db, context.UserId, request.targetMId);
        reply.itemStack = GoodsStore.AddItem(context.Db, context.UserId, item, -request.count);
        MissionStore.Bump(context.Db, context.UserId, MissionCounter.summon_arousals, 1, context.Now);
        return ApiReply.Success(reply);
    }

    /// <summary>
    /// Gives null when the id belongs to another account, does not exist, or has a master id
    /// missing from the unit table; callers answer all three with NotOwned. SingleOrDefault throws
    /// if the query ever returned two rows for one id.
    /// </summary>
    private static OwnedUnit? Unit(ApiContext context, CSVAccessor tables, long uniqueId) => context.Db.Rows(
        "SELECT master_id, exp, limit_break, technic FROM user_units WHERE user_id = @id AND unique_id = @uid",
        r => (MasterId: r.GetInt32(0), Exp: r.GetInt64(1), Limit: r.GetInt32(2), Technic: r.GetInt32(3)),
        ("@id", context.UserId), ("@uid", uniqueId))
        .Select(u => tables.GetUnitListDataTable().TryGetValue(u.MasterId, out var master) ? new OwnedUnit(u.MasterId, u.Exp, u.Limit, u.Technic, master.rarity) : null)
        .SingleOrDefault();

    /// <summary>
    /// A null scalar converts to 0, so a missing user row reads as an empty purse.
    /// </summary>
    private static int Gold(ApiContext context) =>
        Convert.ToInt32(context.Db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", context.UserId)));

    /// <summary>Writes one grown value of a unit and raises the picture book to it.</summary>
    private static void SetUnit(ApiContext context, CSVAccessor tables, long uniqueId, string column, long value)
    {
        // Only the column name is spliced into the text, since SQL cannot bind one as a parameter;
        // callers pass "exp" or a RiseKind column. The value and both ids are bound.
        context.Db.Execute($"UPDATE user_units SET {column} = @v WHERE user_id = @id AND unique_id = @uid",
            ("@v", value), ("@id", context.UserId), ("@uid", uniqueId));
        UnitStore.RaiseBookOfUnits(context.Db, tables, context.UserId, [(int)uniqueId]);
    }

    private static ApiReply NotOwned(long uniqueId) => ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, "not a unit of this account: " + uniqueId);
}
