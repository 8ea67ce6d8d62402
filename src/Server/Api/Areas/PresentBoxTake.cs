using System.Text.Json;
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Storage;
using ReceiveObject = QuorKaltrix.Api.Present.Object.ReceiveObject;
using ReceiveResult = QuorKaltrix.Api.Present.Enum.ReceiveResult;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// Taking the whole present box, planned on a reader and applied by the writer. The plan picks every open present
/// but units and summon beasts, which are taken one at a time, oldest first while the equipment slots last (a
/// present that does not fit waits), sums the stock goods per kind and id and, when it takes nothing but stock
/// goods, already holds the reply, which lists each present in the order taken. The writer applies the plan only
/// while it holds: the same free slots and every planned present still open; else it plans again in its own turn.
/// </summary>
internal sealed class PresentBoxTake
{
    private const string ApplySavepoint = "present_box";

    /// <summary>The free equipment slots the plan saw, or null when no present it looked at takes a slot, so the slots did not matter.</summary>
    private readonly int? _freeSlots;

    /// <summary>The time the plan was made at, which decided the deadlines it saw.</summary>
    private readonly long _plannedAt;

    private readonly List<PresentBoxStore.Goods> _taken;
    private readonly List<(KindParam.Category Kind, int MasterId, long Count)> _stock;
    private readonly bool _leftForSlots;

    /// <summary>Whether the plan takes every open present it saw, so they are all the open ones up to its highest id.</summary>
    private readonly bool _takesAllOpen;
    private readonly ApiReply? _reply;

    private PresentBoxTake(int? freeSlots, long plannedAt, List<PresentBoxStore.Goods> taken, List<(KindParam.Category, int, long)> stock, bool leftForSlots, bool takesAllOpen, ApiReply? reply)
    {
        _freeSlots = freeSlots;
        _plannedAt = plannedAt;
        _taken = taken;
        _stock = stock;
        _leftForSlots = leftForSlots;
        _takesAllOpen = takesAllOpen;
        _reply = reply;
    }

    public int Count => _taken.Count;

    public static PresentBoxTake Plan(DbUnit db, CSVAccessor tables, long userId, long now)
    {
        var freeSlots = GoodsGrant.FreeSlots(db, userId);
        var free = freeSlots;
        var taken = new List<PresentBoxStore.Goods>();
        var sums = new Dictionary<(KindParam.Category Kind, int MasterId), long>();
        var order = new List<(KindParam.Category Kind, int MasterId)>();
        var leftForSlots = false;
        var slotsMatter = false;
        var open = PresentBoxStore.OpenGoods(db, userId, now);
        foreach (var present in open)
        {
            if (present.Kind is KindParam.Category.Unit or KindParam.Category.Summon || !GoodsGrant.CanGrant(tables, present.Kind, present.MasterId)) continue;
            var slots = GoodsGrant.SlotsNeeded(present.Kind, present.Count);
            slotsMatter |= slots > 0;
            if (slots > free)
            {
                leftForSlots = true;
                continue;
            }
            free -= slots;
            taken.Add(present);
            if (!GoodsGrant.IsStock(present.Kind)) continue;
            var key = (present.Kind, present.MasterId);
            if (!sums.TryGetValue(key, out var sum)) order.Add(key);
            sums[key] = sum + present.Count;
        }
        var stock = order.Select(key => (key.Kind, key.MasterId, sums[key])).ToList();
        var reply = taken.All(present => GoodsGrant.IsStock(present.Kind))
            ? Reply(taken, leftForSlots, [.. taken.Select(present => GoodsGrant.StockEntry(present.Kind, present.MasterId, present.Count, now))])
            : null;
        return new PresentBoxTake(slotsMatter ? freeSlots : null, now, taken, stock, leftForSlots, taken.Count == open.Count, reply);
    }

    /// <summary>
    /// Applies the plan if it still holds, else a plan made now: the planned presents marked received in one
    /// statement, each stock table granted once with its sums, equipment granted piece by piece.
    /// </summary>
    public static ApiReply Apply(DbUnit db, CSVAccessor tables, long userId, long now, PresentBoxTake? plan)
    {
        if (plan is null || (plan._freeSlots is { } planned && planned != GoodsGrant.FreeSlots(db, userId)))
        {
            plan = Plan(db, tables, userId, now);
        }
        using (var mark = db.Mark(ApplySavepoint))
        {
            if (plan.MarkReceived(db, userId, now) != plan.Count)
            {
                // A present of the plan was taken or ran out meanwhile: what this statement marked goes, the box is planned again.
                mark.Undo();
                plan = Plan(db, tables, userId, now);
                if (plan.MarkReceived(db, userId, now) != plan.Count)
                {
                    throw new InvalidOperationException("the presents were planned as open within the same transaction");
                }
            }
        }
        plan.GrantStock(db, tables, userId, now);
        // Equipment gets its ids only now, so a plan that takes some has its reply made here.
        var reply = plan._reply ?? Reply(plan._taken, plan._leftForSlots, plan.GrantInOrder(db, tables, userId, now));
        MissionStore.Bump(db, userId, Rules.Missions.MissionCounter.presents, plan.Count, now);
        return reply;
    }

    /// <summary>
    /// The reply of a plan that can be applied together with other players' plans, known before it is applied: one
    /// that takes every open present it saw, all of them materials, items, gold or diamonds, none needing a slot.
    /// Null for any other plan, which is applied alone.
    /// </summary>
    public static ApiReply? ReplyAhead(PresentBoxTake plan) =>
        plan is { _takesAllOpen: true, _freeSlots: null, Count: > 0, _reply: { } reply } && plan._stock.All(lot => TakenTogether(lot.Kind) && lot.Count > 0) ? reply : null;

    /// <summary>
    /// Applies the boxes of several players together, each table in one statement for all of them: a plan is applied
    /// only while its player's open presents up to its highest id are as many as it takes (presents only close, and
    /// new ones get higher ids, so they are the very presents planned). For each plan, whether it was applied; one
    /// that was not is left to its own run, which plans the box again.
    /// </summary>
    public static bool[] ApplyTogether(DbUnit db, long now, IReadOnlyList<(long UserId, PresentBoxTake Plan)> plans)
    {
        var ready = plans.Where(p => ReplyAhead(p.Plan) is not null).ToList();
        if (ready.Count == 0) return new bool[plans.Count];
        var holding = MarkHolding(db, now, ready);
        if (holding.Count > 0)
        {
            PresentBoxStore.AddMaterialsOfAll(db, Json(holding, (json, p) => p.Plan.Lots(json, p.UserId, KindParam.Category.Material)), now);
            PresentBoxStore.AddItemsOfAll(db, Json(holding, (json, p) => p.Plan.Lots(json, p.UserId, KindParam.Category.Item)));
            PresentBoxStore.AddMoneyOfAll(db, Json(holding, (json, p) => p.Plan.Money(json, p.UserId)));
            foreach (var (userId, plan) in holding)
            {
                MissionStore.Bump(db, userId, Rules.Missions.MissionCounter.presents, plan.Count, now);
            }
        }
        return [.. plans.Select(p => holding.Any(h => ReferenceEquals(h.Plan, p.Plan)))];
    }

    /// <summary>
    /// Marks the boxes received in one statement and answers the plans that hold. Once a plan is made its range only
    /// loses open presents (new presents get higher ids, presents only close, and a deadline the plan saw open can
    /// only pass while the clock goes forward), so each box marks at most what its plan counted, and a total equal to
    /// the plans' sum means every box marked just its own. Otherwise every mark is undone, the boxes are marked again
    /// counting each player's, and when one marked other than planned, all are undone once more and only the boxes
    /// that held are marked: in the same transaction they mark just what they marked before.
    /// </summary>
    private static List<(long UserId, PresentBoxTake Plan)> MarkHolding(DbUnit db, long now, List<(long UserId, PresentBoxTake Plan)> plans)
    {
        using var mark = db.Mark(ApplySavepoint);
        var ranges = Ranges(plans);
        if (plans.All(p => p.Plan._plannedAt <= now))
        {
            if (PresentBoxStore.MarkOpenReceivedUpTo(db, ranges, now) == plans.Sum(p => p.Plan.Count)) return plans;
            mark.Undo();
        }
        var marked = PresentBoxStore.MarkOpenReceivedUpToEach(db, ranges, now);
        var holding = plans.Where(p => marked.GetValueOrDefault(p.UserId) == p.Plan.Count).ToList();
        if (holding.Count < plans.Count)
        {
            mark.Undo();
            if (holding.Count > 0) PresentBoxStore.MarkOpenReceivedUpTo(db, Ranges(holding), now);
        }
        return holding;
    }

    /// <summary>[player, highest id] for each plan.</summary>
    private static string Ranges(List<(long UserId, PresentBoxTake Plan)> plans) => Json(plans, (json, p) => Row(json, p.UserId, p.Plan.HighestId));

    private static bool TakenTogether(KindParam.Category kind) =>
        kind is KindParam.Category.Material or KindParam.Category.Item or KindParam.Category.Gold or KindParam.Category.Diamond;

    private long HighestId => _taken.Max(present => present.PresentId);

    /// <summary>[player, master id, count] for each lot of the kind.</summary>
    private void Lots(Utf8JsonWriter json, long userId, KindParam.Category kind)
    {
        foreach (var (masterId, count) in Lots(kind)) Row(json, userId, masterId, count);
    }

    /// <summary>[player, gold, diamonds], when the plan gives either.</summary>
    private void Money(Utf8JsonWriter json, long userId)
    {
        var (gold, diamonds) = (Sum(KindParam.Category.Gold), Sum(KindParam.Category.Diamond));
        if (gold != 0 || diamonds != 0) Row(json, userId, gold, diamonds);
    }

    /// <summary>One JSON array of plain rows for all the plans, each plan's rows written by <paramref name="write"/>.</summary>
    private static string Json(List<(long UserId, PresentBoxTake Plan)> plans, Action<Utf8JsonWriter, (long UserId, PresentBoxTake Plan)> write) =>
        JsonRows.Of(plans, write);

    private static void Row(Utf8JsonWriter json, params ReadOnlySpan<long> values) => JsonRows.Row(json, values);

    /// <summary>
    /// Marks the planned presents received in one statement; answers how many of them were still open. A plan that
    /// takes every open present marks the open ones up to its highest id: presents only close, and a present sent
    /// since has a higher id, so that range holds the plan's presents and no others while the plan holds.
    /// </summary>
    private int MarkReceived(DbUnit db, long userId, long now) => _takesAllOpen && _taken.Count > 0
        ? PresentBoxStore.MarkOpenReceived(db, userId, HighestId, now)
        : PresentBoxStore.MarkAllReceived(db, userId, [.. _taken.Select(present => present.PresentId)], now);

    /// <summary>Grants the stock goods with one statement per table: materials, items, and gold with diamonds together.</summary>
    private void GrantStock(DbUnit db, CSVAccessor tables, long userId, long now)
    {
        GoodsStore.AddMaterials(db, userId, Lots(KindParam.Category.Material), now);
        GoodsStore.AddItems(db, userId, Lots(KindParam.Category.Item));
        PresentBoxStore.AddMoney(db, userId, Sum(KindParam.Category.Gold), Sum(KindParam.Category.Diamond));
        foreach (var (kind, masterId, count) in _stock)
        {
            if (kind is KindParam.Category.Material or KindParam.Category.Item or KindParam.Category.Gold or KindParam.Category.Diamond) continue;
            GoodsGrant.GrantStock(db, tables, userId, kind, masterId, count, now);
        }
    }

    private long Sum(KindParam.Category kind) => _stock.Where(lot => lot.Kind == kind).Sum(lot => lot.Count);

    private IEnumerable<(int MasterId, long Count)> Lots(KindParam.Category kind) =>
        _stock.Where(lot => lot.Kind == kind).Select(lot => (lot.MasterId, lot.Count));

    /// <summary>The entries of every present in the order taken, granting the equipment among them as it comes.</summary>
    private List<ReceiveObject> GrantInOrder(DbUnit db, CSVAccessor tables, long userId, long now)
    {
        var entries = new List<ReceiveObject>(_taken.Count);
        foreach (var present in _taken)
        {
            if (GoodsGrant.IsStock(present.Kind))
            {
                entries.Add(GoodsGrant.StockEntry(present.Kind, present.MasterId, present.Count, now));
            }
            else
            {
                GoodsGrant.Grant(db, tables, userId, present.Kind, present.MasterId, present.Count, now, entries);
            }
        }
        return entries;
    }

    private static ApiReply Reply(List<PresentBoxStore.Goods> taken, bool leftForSlots, List<ReceiveObject> entries)
    {
        var result = taken.Count > 0 ? ReceiveResult.SUCCESS : leftForSlots ? ReceiveResult.EQUIP_OVER : ReceiveResult.FAILED;
        return ApiReply.Success(new ReceivePresentReceive { result = result, receiveCount = taken.Count, objectList = entries });
    }
}
