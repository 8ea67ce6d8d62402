/*
 * Exercises the player state container: adding and removing stock, updating a stored unit,
 * clearing, and filling from a login reply. The constructor loads the sample tables first, because
 * stock calls drop ids that the tables do not know. The login test goes through FillLoginData,
 * which returns a state to use, or null on failure.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Player;

namespace QuorKaltrix.Tests.Player;

public sealed class ParamTests
{
    public ParamTests() => SampleTables.Use();

    /// <summary>
    /// The sum is held between 0 and 9,999,999. The last case would overflow a 32-bit integer if
    /// added plainly, and must still end at the upper limit and not wrap to a negative count.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(5, 5, 10)]
    [InlineData(3, -3, 0)]
    [InlineData(0, 12_000_000, 9_999_999)]
    [InlineData(9_999_999, int.MaxValue, 9_999_999)]
    public void Material_counts_add_within_their_range_and_an_empty_stack_goes(int start, int add, int expected)
    {
        var param = new Param();
        param.SetStockMaterial(1, start, 7);
        param.AddStockMaterial(1, add, 9);
        // A stack that reaches 0 is removed, so its info is null and the list count drops to 0 as
        // well.
        Assert.Equal(expected, param.GetStockMaterialInfo(1)?.stockNum ?? 0);
        Assert.Equal(expected == 0 ? 0 : 1, param.StockMaterialListCount);
    }

    [Fact]
    public void Unknown_goods_and_zero_counts_add_nothing()
    {
        var param = new Param();
        param.SetStockItem(11, 0);
        param.SetStockItem(999_999, 4);
        param.SetStockMaterial(999_999, 4, 0);
        Assert.Equal((0, 0), (param.StockItemListCount, param.StockMaterialListCount));
        // Setting 0 also removes an entry that already exists, besides refusing to create one.
        param.SetStockItem(11, 3);
        param.SetStockItem(11, 0);
        Assert.Null(param.GetStockItemInfo(11));
    }

    [Fact]
    public void A_unit_stored_again_is_updated_in_place_and_takes_the_given_tree()
    {
        var param = new Param();
        param.AddStockUnit(2, 2, 0, false, 0, 0, 0, 0, 1, new EvolTreeInfo());
        param.AddStockUnit(6, 6, 0, false, 0, 0, 0, 0, 1, new EvolTreeInfo());
        var tree = new EvolTreeInfo { lv = 2 };
        // Unique id 2 is already stored, so the entry keeps its place ahead of 6 and no third one
        // appears.
        param.AddStockUnit(2, 2, 50, true, 1, 1, 0, 0, 1, tree);
        Assert.Equal([2L, 6L], param.stockUnitInfoList.Select(u => u.uniqueId));
        Assert.Same(tree, param.GetStockUnitInfo(2)!.evoltree);
        // Storing the unit also computed the tree's stats, for nobody called Set on it here.
        Assert.Equal(EvolTreeInfo.GetAll(2, 2, tree.acquires).hp, tree.hp);
    }

    [Fact]
    public void Clear_resets_the_state_but_keeps_the_sort_settings()
    {
        var param = new Param { tutorialId = 240, stockEquipMax = 500, numFrendRequest = 3 };
        param.dicSortData[QuorKaltrix.UI.SortPageType.UnitProssessionList_Unit] = new QuorKaltrix.UI.SortData();
        param.AddStockSummon(39, 1, 0);
        param.SetPopupTutorialFlag(7);
        param.Clear();
        // Tutorial step, equipment limit, summons and popup flags return to their starting values,
        // while the request count of 3 survives along with the sort settings.
        Assert.Equal((10, 300, 0, false, 3), (param.tutorialId, param.stockEquipMax, param.StockSummonListCount, param.GetPopupTutorialFlag(7), param.numFrendRequest));
        Assert.Single(param.dicSortData);
        Assert.Equal((1, "名前"), (param.userInfo.rank, param.userInfo.name));
    }

    [Fact]
    public void A_login_reply_that_fails_part_way_leaves_the_old_state_whole()
    {
        var current = new Param();
        current.AddStockSummon(39, 0, 0);
        var broken = new ReceiveMainLogin { edit = Party.NewTable(), userExp = 0, nowAp = 20, maxAp = 20 };
        broken.summonList.Add(new StockSummonInfo { masterId = 41 });
        // This unit id is missing from the tables, so the fill fails although the reply also holds
        // a valid summon, 41.
        broken.unitList.Add(new StockUnitInfo { uniqueId = 99_999_999, masterId = 99_999_999 });
        // The failure is reported as null and the current state still lists summon 39, so nothing
        // from the reply may be written into it early.
        Assert.Null(Utils.FillLoginData(current, broken, 5));
        Assert.Equal([39], current.stockSummonInfoList.Select(s => s.masterId));

        var good = new ReceiveMainLogin { edit = Party.NewTable(), nowAp = 20, maxAp = 20, stampIds = [3, 3, 4], tutorialId = 30 };
        good.summonList.Add(new StockSummonInfo { masterId = 41 });
        var filled = Utils.FillLoginData(current, good, 5)!;
        Assert.Equal([41], filled.stockSummonInfoList.Select(s => s.masterId));
        // The reply names stamp 3 twice, and the filled state keeps it once.
        Assert.Equal([3, 4], filled.stamp.haveStamp);
        Assert.Equal((30, 5L), (filled.tutorialId, filled.userInfo.public_userId));
    }
}
