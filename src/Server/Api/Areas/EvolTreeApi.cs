/*
 * Acquires nodes of a unit's evolution tree, one at a time (Set) or all that remain (SetAll). Both
 * hand a rule to WithPlayer, which loads the player's records, places them and the tables in the
 * statics Utils.Current and MasterTables.Current, runs the rule and fills the reply. A rule checks
 * the needs, changes the loaded unit in memory, calls Store to write, and returns either a refusal
 * or the goods used. Store reads MasterTables.Current, so it has to be called from inside a rule.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Unit.Evol;
using AcquireInfo = QuorKaltrix.MasterData.EvolTree.Info.EvolTreeAcquireInfo;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// Evolution-tree acquisitions: one node at a time (the client names the whole flag set with exactly one
/// node added) or every node left on the map. The needs are the client's own check, run on the server's
/// records; every check passes before the first write, and a completed map below the top raises the tree.
/// </summary>
internal sealed class EvolTreeApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/evoltree/set", SessionNeed.LoggedIn, context => Set(context, server.MasterTables));
        routes.Add("/evoltree/setAll", SessionNeed.LoggedIn, context => SetAll(context, server.MasterTables));
    }

    private static ApiReply Set(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendEvolTreeSet>();
        var reply = new ReceiveEvolTreeSet();
        return WithPlayer(context, tables, request.unitId, reply, reply.info, (state, unit) =>
        {
            var tree = unit.evoltree;
            // One flag per node is required; a shorter array would make the loop below read past
            // its end.
            if (request.acquires.Length != EvolTreeInfo.NodeCount) return (Refusal.NotOpen, []);
            // Holds the node that is new in the request, -1 until one is found. Dropping an
            // acquired node or naming a second new one is refused: with node 0 acquired, {0, 2}
            // gives 2, while {2} and {0, 1, 2} are turned down.
            var added = -1;
            for (var node = 0; node < EvolTreeInfo.NodeCount; node++)
            {
                if (tree.acquires[node] && !request.acquires[node]) return (Refusal.NotOpen, []);
                if (tree.acquires[node] || !request.acquires[node]) continue;
                if (added >= 0) return (Refusal.NotOpen, []);
                added = node;
            }
            // A request that adds nothing leaves -1, which must be caught before it is used as a
            // node number.
            if (added < 0 || !EvolTreeLayout.IsUnlocked(tree.acquires, added)) return (Refusal.NotOpen, []);

            // Icons depend on the tree's current level, so this lookup has to come before Store,
            // which may raise that level.
            var iconId = EvolTreeRules.IconIdsOf(tables, unit.masterId, tree.lv)[added];
            var need = new AcquireInfo(iconId, unit);
            if (!need.isLevel) return (Refusal.NotOpen, []);
            if (!need.hasItem) return (Refusal.NoItem, []);
            var used = Costs(need);
            // Missing technic can be made up with the technic item for the unit's rarity, one item
            // per missing point.
            if (!need.isTechnic)
            {
                var rarity = tables.GetUnitListDataTable()[unit.masterId].rarity;
                if (EvolTreeRules.TechnicItemOf(tables, rarity) is not { } technicItem) return (Refusal.NotOpen, []);
                var missing = need.needTechnic - unit.technic;
                var held = state.GetStockItemInfo(technicItem.id)?.stockNum ?? 0;
                // The node's own cost may already include the same item, so both uses are added up
                // before comparing with the stock. With 5 held, 2 in the cost and 4 points
                // missing, 6 are needed and the request is refused.
                var spent = used.Where(u => u.category == (int)KindParam.Category.Item && u.id == technicItem.id).Sum(u => u.num);
                if (held < spent + missing) return (Refusal.NoItem, []);
                // Kept as its own entry even if the cost already lists this item; Store then
                // deducts the two one after the other.
                used.Add(new EvolTreeNetwork.UseItemInfo { category = (int)KindParam.Category.Item, id = technicItem.id, num = missing });
                unit.technic = need.needTechnic;
            }
            tree.acquires[added] = true;
            Store(context, unit, used);
            return (null, used);
        });
    }

    private static ApiReply SetAll(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendEvolTreeSetAll>();
        var reply = new ReceiveEvolTreeSetAll();
        return WithPlayer(context, tables, request.unitId, reply, reply.info, (_, unit) =>
        {
            var tree = unit.evoltree;
            var icons = EvolTreeRules.IconIdsOf(tables, unit.masterId, tree.lv);
            // The root is recognised by its icon type instead of a fixed node number. It must
            // already be acquired, so SetAll cannot be the first step on a map.
            var root = Array.FindIndex(icons, id => tables.GetEvolTreeIconDataTable()[id].icon_type == EvolTree.Util.IconType.TREE);
            if (root < 0 || !tree.acquires[root]) return (Refusal.NotOpen, []);
            var left = Enumerable.Range(0, EvolTreeInfo.NodeCount).Where(node => !tree.acquires[node]).ToList();
            if (left.Count == 0) return (Refusal.NotOpen, []);
            var need = new AcquireInfo();
            // Merging turns the needs of the remaining nodes into one, so the checks and the cost
            // below cover them together, not node by node.
            need.Merge([.. left.Select(node => new AcquireInfo(icons[node], unit))]);
            // Missing technic is refused here, unlike in Set, which can pay for it with items.
            if (!need.isLevel || !need.isTechnic) return (Refusal.NotOpen, []);
            if (!need.hasItem) return (Refusal.NoItem, []);
            foreach (var node in left) tree.acquires[node] = true;
            var used = Costs(need);
            Store(context, unit, used);
            return (null, used);
        });
    }

    /// <summary>The reasons a request is refused, sent as the text of the refusal.</summary>
    public static class Refusal
    {
        public const string NoUnit = "the unit is not owned or has no tree";
        public const string NotOpen = "the node cannot be acquired now";
        public const string NoItem = "the items needed are not held";
    }

    /// <summary>
    /// Runs a rule on this player's records with the shared tables and state set, then answers: a refusal
    /// as a validation error that stores nothing, a success with the new tree and what was used.
    /// </summary>
    private static ApiReply WithPlayer(ApiContext context, CSVAccessor tables, long unitId, ReceiveServerClass reply, EvolTreeNetwork.Receive info,
        Func<Param, StockUnitInfo, (string? Refused, List<EvolTreeNetwork.UseItemInfo> Used)> rule)
    {
        var state = new Param
        {
            stockUnitInfoList = PlayerStore.Units(context.Db, context.UserId),
            stockMaterialInfoList = Stacks(context.Db, "user_materials", context.UserId, (id, n) => new StockMaterialInfo { masterId = id, stockNum = n }),
            stockItemInfoList = Stacks(context.Db, "user_items", context.UserId, (id, n) => new StockItemInfo { masterId = id, stockNum = n }),
        };
        // The search covers this player's units alone, so another account's unit id is answered
        // like an unknown one.
        if (state.GetStockUnitInfo(unitId) is not { } unit || !tables.GetEvolTreeUnitDataTable().ContainsKey(unit.masterId))
        {
            return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, Refusal.NoUnit);
        }
        // Set right before the try and cleared in its finally, so neither a refusal nor an
        // exception leaves one player's records in place for later code.
        MasterTables.Current = tables;
        Utils.Current = state;
        try
        {
            var (refused, used) = rule(state, unit);
            if (refused is not null) return ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, refused);
            // Counts one per successful request, so a SetAll that acquires five nodes adds 1.
            MissionStore.Bump(context.Db, context.UserId, Rules.Missions.MissionCounter.evol_unlocks, 1, context.Now);
            // info is the object inside reply, so filling it fills the answer. It is read after
            // the rule has run: a completed map below the top shows the raised level and emptied
            // flags.
            info.evoltreeLv = unit.evoltree.lv;
            info.acquires = [.. unit.evoltree.acquires];
            info.useItemInfoList = used;
        }
        finally
        {
            MasterTables.Current = null!;
            Utils.Current = null!;
        }
        // Runs after the statics are cleared, which is why the tables are passed in directly.
        UnitStore.RaiseBookOfUnits(context.Db, tables, context.UserId, [(int)unit.uniqueId]);
        return ApiReply.Success(reply);
    }

    /// <summary>
    /// Costs of zero are dropped, so neither Store nor the reply handles an entry that takes
    /// nothing.
    /// </summary>
    private static List<EvolTreeNetwork.UseItemInfo> Costs(AcquireInfo need) =>
    [
        .. EvolTree.Info.EvolTreeItemInfo.Merge([need.itemInfoArray])
            .Where(cost => cost.itemNum > 0)
            .Select(cost => new EvolTreeNetwork.UseItemInfo { category = (int)cost.category, id = cost.itemId, num = cost.itemNum }),
    ];

    /// <summary>Writes the used goods, the technic and the tree; a completed map below the top opens the next, empty.</summary>
    private static void Store(ApiContext context, StockUnitInfo unit, List<EvolTreeNetwork.UseItemInfo> used)
    {
        var tree = unit.evoltree;
        foreach (var use in used)
        {
            // Whatever is not a material is deducted as an item, so a cost of a further category
            // would need its own branch here.
            if (use.category == (int)KindParam.Category.Material) GoodsStore.AddMaterial(context.Db, context.UserId, use.id, -use.num, context.Now);
            else GoodsStore.AddItem(context.Db, context.UserId, use.id, -use.num);
        }
        // With a top level of 4, a full map at level 2 becomes level 3 with no node acquired. At
        // the top the full set is kept, and a later request finds nothing left to add.
        if (tree.acquires.All(flag => flag) && tree.lv < EvolTreeRules.LevelMaxOf(MasterTables.Current, unit.masterId))
        {
            tree.lv++;
            tree.AcquireReset();
        }
        // Node n is stored as bit n, so nodes 0, 2 and 3 give 1 + 4 + 8 = 13. An int has room for
        // 32 nodes.
        var flags = 0;
        for (var node = 0; node < EvolTreeInfo.NodeCount; node++)
        {
            if (tree.acquires[node]) flags |= 1 << node;
        }
        context.Db.Execute(
            "UPDATE user_units SET technic = @technic, evoltree_lv = @lv, evoltree_acquired = @acq WHERE user_id = @id AND unique_id = @uid",
            ("@technic", unit.technic), ("@lv", tree.lv), ("@acq", flags), ("@id", context.UserId), ("@uid", unit.uniqueId));
    }

    /// <summary>
    /// The table name goes into the SQL as text, so callers must pass a fixed name and not request
    /// data.
    /// </summary>
    private static List<T> Stacks<T>(DbUnit db, string table, long userId, Func<int, int, T> make) =>
        db.Rows($"SELECT master_id, count FROM {table} WHERE user_id = @id", row => make(row.GetInt32(0), row.GetInt32(1)), ("@id", userId));
}
