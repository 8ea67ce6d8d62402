/*
 * Covers the tree's rules without building any page: merging costs, checking a node against level,
 * technic and stock, and finding which slots are open. The merge and layout tests work on plain
 * values, while the node checks first load the sample tables and set a fresh player in
 * Utils.Current, because the checks read both. The same node requirements are reached through
 * single checks, merged checks and the quick check, and the tests hold these to the same answers.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit.Evol;
using AcquireInfo = QuorKaltrix.MasterData.EvolTree.Info.EvolTreeAcquireInfo;
using ItemInfo = QuorKaltrix.MasterData.EvolTree.Info.EvolTreeItemInfo;

namespace QuorKaltrix.Tests.Unit;

/// <summary>The tree's node checks, cost merges, parent links and the layout that says which node opens which.</summary>
public sealed class EvolTreeRulesTests
{
    private const KindParam.Category M = KindParam.Category.Material;
    private const KindParam.Category I = KindParam.Category.Item;

    /// <summary>
    /// Turns merged costs into tuples, so that order, kind, id and amount are compared together.
    /// </summary>
    private static (KindParam.Category, int, int)[] Of(ItemInfo[] merged) => [.. merged.Select(e => (e.category, e.itemId, e.itemNum))];

    /// <summary>
    /// Row one adds 2 and 3 of material 5 to make 5. Row two drops the entry with id 0 and the
    /// weapon. Row three starts with an item, so items come before materials, and item 13 sums to
    /// 3. Row four holds nothing but the None kind and merges to an empty list.
    /// </summary>
    public static TheoryData<(KindParam.Category, int, int)[][], (KindParam.Category, int, int)[]> Merges => new()
    {
        { [[(M, 5, 2)], [(I, 13, 1)], [(M, 5, 3)]], [(M, 5, 5), (I, 13, 1)] },
        { [[(M, 5, 2), (M, 0, 9)], [(KindParam.Category.Weapon, 7, 1), (M, 6, 1)]], [(M, 5, 2), (M, 6, 1)] },
        { [[(I, 13, 1), (M, 6, 2)], [(M, 5, 1), (I, 13, 2)]], [(I, 13, 3), (M, 6, 2), (M, 5, 1)] },
        { [[(KindParam.Category.None, 0, 0)]], [] },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void Costs_merge_into_one_total_per_id_grouped_by_kind_in_order_of_first_appearance((KindParam.Category, int, int)[][] lists, (KindParam.Category, int, int)[] expected)
    {
        var merged = ItemInfo.Merge([.. lists.Select(l => l.Select(c => new ItemInfo(c.Item1, c.Item2, c.Item3)).ToArray())]);
        Assert.Equal(expected, Of(merged));
    }

    [Fact]
    public void A_node_check_covers_level_technic_and_stock_and_a_merge_tests_items_against_their_sum()
    {
        SampleTables.Use();
        Utils.Current = new Param();
        // Five of material 8 covers one node's cost of 3 but not two of them.
        Utils.Current.stockMaterialInfoList.Add(new StockMaterialInfo { masterId = 8, stockNum = 5 });
        var unit = new StockUnitInfo { masterId = 6, exp = 856, technic = 0 };   // level 7
        var slot4 = new AcquireInfo(6104, unit);                                  // level 7, material 8 x3
        var slot9 = new AcquireInfo(6109, unit);                                  // level 7, material 8 x3
        var slot10 = new AcquireInfo(6110, unit);                                 // level 11
        Assert.Equal((true, true, true, true), (slot4.isLevel, slot4.isTechnic, slot4.hasItem, slot4.isEnough));
        // Slot 10 has its items but asks for level 11 of a level 7 unit, which alone makes
        // isEnough false.
        Assert.Equal((false, true, false), (slot10.isLevel, slot10.hasItem, slot10.isEnough));
        var both = new AcquireInfo();
        both.Merge([slot4, slot9]);
        // Both nodes pass by themselves, yet together they need 3 + 3 = 6 of material 8 against a
        // stock of 5. The level still passes, as both ask for level 7.
        Assert.Equal((true, false, false, 7), (both.isLevel, both.hasItem, both.isEnough, both.needLevel));
        Assert.Equal([(M, 8, 6)], Of(both.itemInfoArray));
        // An empty list has no requirements to combine and is refused with an exception instead of
        // counting as enough.
        Assert.Throws<ArgumentException>(() => new AcquireInfo().Merge([]));
        var root = new AcquireInfo(6102, unit);                                   // material 22 not held at all
        Assert.False(root.hasItem);
    }

    /// <summary>
    /// Pairs of acquired slots and the slots that are then open, as indexes from 0. Slot 1 is the
    /// root and open with nothing acquired. A slot's own flag does not open it: with 4 alone
    /// acquired, 4 is missing from the open list because its parent 5 is not acquired. Index 8
    /// appears for 4 and for 7, its two parents, and 0, 2, 9 and 11 lead nowhere.
    /// </summary>
    public static TheoryData<int[], int[]> Unlocked => new()
    {
        { [], [1] },
        { [1], [1, 5] },
        { [1, 5], [1, 5, 4, 7] },
        { [4], [1, 3, 8] },
        { [7], [1, 6, 8] },
        { [8], [1, 10] },
        { [10], [1, 9, 11] },
        { [0, 2, 9, 11], [1] },
    };

    [Theory]
    [MemberData(nameof(Unlocked))]
    public void A_node_opens_once_a_node_with_a_line_to_it_is_acquired_and_slot_nine_by_either_parent(int[] acquired, int[] open)
    {
        // Builds one flag per slot; for [1, 5] the flags at 1 and 5 are true and the other ten
        // false.
        var flags = Enumerable.Range(0, 12).Select(acquired.Contains).ToArray();
        var opened = Enumerable.Range(0, 12).Where(i => EvolTreeLayout.IsUnlocked(flags, i)).ToArray();
        Assert.Equal(open.Order(), opened);
    }

    [Fact]
    public void Every_slot_is_reached_from_the_root_along_the_lines()
    {
        var reached = new HashSet<int> { EvolTreeLayout.RootIndex };
        var frontier = new Queue<int>(reached);
        while (frontier.TryDequeue(out var slot))
        {
            foreach (var next in EvolTreeLayout.BASE[slot].nextIconNames.Select(EvolTreeLayout.IndexOf))
            {
                // Add returns false for a slot already seen, so a slot with two parents is queued
                // once and the walk ends.
                if (reached.Add(next)) frontier.Enqueue(next);
            }
        }
        Assert.Equal(12, reached.Count);
        // Names of next icons and of lines go together one to one, so their arrays must keep the
        // same length.
        Assert.All(EvolTreeLayout.BASE, e => Assert.Equal(e.nextIconNames.Length, e.lineObjNames.Length));
    }

    [Fact]
    public void Parent_links_record_once_and_refresh_through_the_check()
    {
        SampleTables.Use();
        Utils.Current = new Param();
        var unit = new StockUnitInfo { masterId = 2 };
        var node = new EvolTreeNode(5, false) { id = 2106 };
        Assert.False(node.isParentAcquire);
        node.AddParentParam(new EvolTreeParentNode(3, false, null));
        // Parent 3 is already recorded, so this second link is ignored, even though it now says
        // acquired. Updating a recorded parent goes through CheckEnough.
        node.AddParentParam(new EvolTreeParentNode(3, true, null));
        Assert.False(node.isParentAcquire);
        node.CheckEnough(new EvolTreeParentNode(3, true, null), unit);
        Assert.True(node.isParentAcquire);
        Assert.Single(node.parentParamList);

        // A null parent stands for the start of the tree. Two such calls leave two acquired
        // entries, and a third adds nothing, so repeated walks do not make the list grow.
        var first = new EvolTreeNode(1, false) { id = 2102 };
        first.AddParentParam(null);
        first.AddParentParam(null);
        Assert.Equal(2, first.parentParamList.Count(p => p.isAcquire));
        // Every later colouring walk passes the first node again; its list stays as it is.
        first.AddParentParam(null);
        Assert.Equal(2, first.parentParamList.Count);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(20_000, 5, 1)]
    [InlineData(9_000_000, 99, 1)]
    [InlineData(9_000_000, 99, 3)]
    public void The_walks_quick_check_agrees_with_the_windows_for_every_node(long exp, int technic, int stockedCostSlots)
    {
        var tables = SampleTables.Use();
        var param = Utils.Current = new Param();
        var icons = tables.GetEvolTreeIconDataTable().Values.OfType<EvolTreeIconData>().ToArray();
        // Stocking only what the first slots ask leaves the nodes whose later slots ask for something else short.
        var later = icons.SelectMany(r => r.GetItemInfoArray().Skip(1)).Select(c => c.itemId).ToHashSet();
        // Stocks the first 0, 1 or 3 costs of the nodes. With 1, an id that also appears in a
        // later cost slot is left out, so nodes that need it stay short; with 3 that filter is
        // lifted. Costs with id 0 are empty slots and are skipped.
        foreach (var cost in icons.SelectMany(r => r.GetItemInfoArray().Take(stockedCostSlots)).Where(c => c.itemId != 0 && (stockedCostSlots > 1 || !later.Contains(c.itemId))))
        {
            // Materials and items have separate stocks, so the kind decides where the amount goes;
            // other kinds are not stocked.
            if (cost.category == M) param.AddStockMaterial(cost.itemId, 9_999, 0);
            else if (cost.category == I) param.AddStockItem(cost.itemId, 9_999);
        }
        var unit = new StockUnitInfo { masterId = 6, exp = exp, technic = technic };
        // Compares the static quick check with the full check for each icon row and collects the
        // ids that differ, so a failure lists the nodes concerned.
        var mismatches = icons.Where(r => AcquireInfo.IsEnough(r.icon_id, unit) != new AcquireInfo(r.icon_id, unit).isEnough).Select(r => r.icon_id);
        Assert.Empty(mismatches);
    }

    [Fact]
    public void A_rarity_finds_its_technic_item_and_N_has_none()
    {
        var tables = SampleTables.Use();
        Assert.Equal((7, 8, 9), (EvolTreeRules.TechnicItemOf(tables, RarityParam.Rarity.R)!.id, EvolTreeRules.TechnicItemOf(tables, RarityParam.Rarity.SR)!.id, EvolTreeRules.TechnicItemOf(tables, RarityParam.Rarity.SSR)!.id));
        // N gets null instead of an exception, so callers have to handle a rarity without an item.
        Assert.Null(EvolTreeRules.TechnicItemOf(tables, RarityParam.Rarity.N));
    }
}
