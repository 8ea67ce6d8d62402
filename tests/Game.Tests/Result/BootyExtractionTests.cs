/*
 * Checks what happens when a reply's booty is taken in: BootyExtractor adds the gains to the
 * player's Param and fills a BootyParam with the drop lines and popups to show. Along the way it
 * sets flags in a UseShareParam for the windows and effects needed, and collects unit ids in
 * ListGetUnit. Each test starts from the owner made by OwnerOfUnit2AndSummon39. Extract supplies
 * fresh targets for one extraction; the last test makes its own, to run two extractions into the
 * same objects.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.Tests.Player;
using Kind = QuorKaltrix.MasterData.KindParam.Category;

namespace QuorKaltrix.Tests.Result;

/// <summary>A reply's booty becoming the sorted drop list, the popups and the player's stock.</summary>
public sealed class BootyExtractionTests
{
    /// <summary>
    /// Item id under which the medals from unit growth are put into stock.
    /// </summary>
    private const int UnitMedal = 13;

    /// <summary>
    /// Unit 2 starts at limit 1 and summon 39 at arousal 2, the values from which the growth test
    /// counts. The sample tables are put in use before anything is stocked.
    /// </summary>
    private static Param OwnerOfUnit2AndSummon39()
    {
        SampleTables.Use();
        var state = new Param();
        state.AddStockUnit(2, 2, 0, false, 0, 1, 0, 0, 0, new EvolTreeInfo());
        state.AddStockSummon(39, 2, 0);
        return state;
    }

    /// <summary>
    /// One id serves as both master id and unique id, so a dropped unit can be looked up in stock
    /// by the id the test gave. Units and summons are marked new whatever isNew says.
    /// </summary>
    private static DropNet Drop(Kind kind, int id, int count = 1, TreasureColor colour = TreasureColor.BROWN, ResultSpecialDropType special = ResultSpecialDropType.NORMAL, bool isNew = false) =>
        new() { dropType = kind, masterId = id, uniqueId = id, addVal = count, treasureColor = colour, spType = special, isNew = isNew || kind is Kind.Unit or Kind.Summon };

    private static (BootyParam Booty, ResultBase.UseShareParam Share, BootyExtractor Extractor) Extract(Param state, BootyNet net)
    {
        var (booty, share, extractor) = (new BootyParam(), new ResultBase.UseShareParam(), new BootyExtractor(state));
        extractor.ExtractAddStockParam(net, booty, share);
        return (booty, share, extractor);
    }

    [Fact]
    public void An_empty_booty_yields_no_lines_no_popups_no_units_to_wait_for_and_no_stock_change()
    {
        var state = OwnerOfUnit2AndSummon39();
        var (booty, share, extractor) = Extract(state, new BootyNet());

        Assert.Empty(booty.listDrop);
        Assert.Empty(booty.listWindow);
        Assert.Empty(extractor.ListGetUnit);
        // One unit and one summon are the owner's starting stock, so these counts mean nothing was
        // added.
        Assert.Equal((1, 1, 0, 0), (state.StockUnitListCount, state.StockSummonListCount, state.StockItemListCount, state.userInfo.gold));
        Assert.False(share.useUnitDetail || share.useRareDrop || share.useItemDetail);
    }

    [Fact]
    public void Gains_reach_the_stock_and_dropped_diamonds_are_paid_ones()
    {
        var state = OwnerOfUnit2AndSummon39();
        // Five below the limit, so the drop of 500 shows that gold stops at GoldMax and does not
        // run past it.
        state.userInfo.gold = UserInfo.GoldMax - 5;
        var net = new BootyNet { listDrop = [Drop(Kind.Unit, 5), Drop(Kind.Summon, 31), Drop(Kind.Material, 1, 3), Drop(Kind.Item, 56, 2), Drop(Kind.Gold, 0, 500), Drop(Kind.Diamond, 0, 30)] };

        var (booty, _, extractor) = Extract(state, net);

        Assert.NotNull(state.GetStockUnitInfo(5));
        Assert.NotNull(state.GetStockSummonInfo(31));
        Assert.Equal((3, 2), (state.GetStockMaterialInfo(1)!.stockNum, state.GetStockItemInfo(56)!.stockNum));
        Assert.Equal((UserInfo.GoldMax, 0, 30), (state.userInfo.gold, state.userInfo.freeDiamond, state.userInfo.payDiamond));
        Assert.Equal([5], extractor.ListGetUnit);
        // Diamonds have no master id, so their line carries 0, and it ranks as SSR without being
        // marked new.
        Assert.Equal((0, RarityParam.Rarity.SSR, false), booty.listDrop.Where(l => l.typeDrop == Kind.Diamond).Select(l => (l.dropId, l.rarity, l.isNew)).Single());
    }

    public static TheoryData<Kind, int, bool, bool> RareCases => new()
    {
        { Kind.Unit, 5, true, true },      // SSR unit
        { Kind.Unit, 19, true, true },     // UR unit
        { Kind.Summon, 31, false, true },  // SSR summon
        { Kind.Unit, 3, false, false },    // SR unit
        { Kind.Diamond, 0, false, false }, // diamonds count as SSR but are no rare drop
    };

    [Theory]
    [MemberData(nameof(RareCases))]
    public void Only_ssr_and_ur_units_and_summons_call_the_rare_drop_and_only_units_the_introduction(Kind kind, int id, bool intro, bool rare)
    {
        var (_, share, _) = Extract(OwnerOfUnit2AndSummon39(), new BootyNet { listDrop = [Drop(kind, id, 10)] });

        Assert.Equal((intro, rare), (share.useUnitIntro, share.useRareDrop));
    }

    [Fact]
    public void Two_drops_of_a_new_character_open_one_first_character_popup()
    {
        // Units 1 and 23 are two units of character 1, so the second drop adds a line but no
        // further popup.
        var (booty, _, _) = Extract(OwnerOfUnit2AndSummon39(), new BootyNet { listDrop = [Drop(Kind.Unit, 1), Drop(Kind.Unit, 23)] });

        Assert.Equal([1], booty.listFirstChara);
        Assert.Equal(BootyParam.WindowParam.WindowType.FIRST_CHARA, Assert.Single(booty.listWindow).typeWindow);
        Assert.Equal(2, booty.listDrop.Count);
    }

    [Fact]
    public void Growth_of_one_master_id_merges_into_one_record_and_popup_but_keeps_two_lines()
    {
        var state = OwnerOfUnit2AndSummon39();
        // Unit 2 goes from limit 1 to 2 and then to 3. The merged record keeps the first starting
        // limit, 1, and adds up the rest: 1 + 1 limits and 0 + 2 medals.
        var net = new BootyNet
        {
            listGrowUnit =
            [
                new UnitGrowNet { uniqueId = 2, masterId = 2, newLimit = 2, addLimit = 1, addMedal = 0 },
                new UnitGrowNet { uniqueId = 2, masterId = 2, newLimit = 3, addLimit = 1, addMedal = 2 },
            ],
            listGrowSummon =
            [
                new SummongGrowNet { masterId = 39, newArousal = 3, addArousal = 1 },
                new SummongGrowNet { masterId = 41, newArousal = 1, addArousal = 1 },
            ],
        };

        var (booty, share, extractor) = Extract(state, net);

        var unit = Assert.Single(booty.listUnitGrow);
        Assert.Equal((1, 2, 2), (unit.beforeLimit, unit.addLimit, unit.addMedal));
        Assert.Equal((3, 2), (state.GetStockUnitInfo(2)!.limit, state.GetStockItemInfo(UnitMedal)!.stockNum));
        // The summon not owned keeps its line but makes no growth record.
        Assert.Equal((39, 2, 1), booty.listSummonGrow.Select(g => (g.summonMasterId, g.beforeArousal, g.addArousal)).Single());
        Assert.Equal(3, state.GetStockSummonInfo(39)!.arousal);
        // Two unit and two summon entries make four lines, although only two growth records
        // remain.
        Assert.Equal(4, booty.listDrop.Count);
        // Sorted here, so the check does not depend on the order in which the popups were listed.
        Assert.Equal([BootyParam.WindowParam.WindowType.UNIT_GROW, BootyParam.WindowParam.WindowType.SUMMON_GROW], booty.listWindow.Select(w => w.typeWindow).Order());
        Assert.Equal([2], extractor.ListGetUnit);
        Assert.True(share.useUnitAuto && share.useSummonAuto && !share.useRareDrop);
    }

    [Fact]
    public void The_drop_list_orders_by_priority_kind_rarity_id_and_items_by_descending_id()
    {
        // The entries are given out of order, and some share a colour or an id, so that each
        // sorting step has a tie to break.
        var net = new BootyNet
        {
            listDrop =
            [
                Drop(Kind.Material, 1, colour: TreasureColor.RED),
                Drop(Kind.Item, 22, colour: TreasureColor.RED),
                Drop(Kind.Item, 56, colour: TreasureColor.RED),
                Drop(Kind.Material, 8, colour: TreasureColor.GOLD),
                Drop(Kind.Material, 5, colour: TreasureColor.BROWN, special: ResultSpecialDropType.MVP),
                Drop(Kind.Material, 1, colour: TreasureColor.BROWN, special: ResultSpecialDropType.HOST),
                Drop(Kind.Unit, 3, colour: TreasureColor.PURPLE),
                Drop(Kind.Unit, 5, colour: TreasureColor.RED),
                Drop(Kind.Unit, 4, colour: TreasureColor.RED),
            ],
        };

        var (booty, _, _) = Extract(OwnerOfUnit2AndSummon39(), net);

        // The PURPLE unit leads, then the HOST and MVP drops although they are BROWN, then GOLD,
        // then RED. Within RED, units come before materials and materials before items. Unit 5
        // precedes unit 4 because rarity is compared before id, while items run from the higher id
        // down, 56 before 22.
        Assert.Equal(
            ["Unit 3", "Material 1", "Material 5", "Material 8", "Unit 5", "Unit 4", "Material 1", "Item 56", "Item 22"],
            booty.listDrop.Select(l => $"{l.typeDrop} {l.dropId}"));
    }

    [Fact]
    public void A_second_extraction_into_the_same_booty_shows_only_the_second_result()
    {
        var state = OwnerOfUnit2AndSummon39();
        var (booty, share, extractor) = (new BootyParam(), new ResultBase.UseShareParam(), new BootyExtractor(state));
        // Leaves two lines in the booty and unit 5 in ListGetUnit, which the second call has to
        // clear out.
        extractor.ExtractAddStockParam(new BootyNet { listDrop = [Drop(Kind.Unit, 5), Drop(Kind.Material, 1)] }, booty, share);

        extractor.ExtractAddStockParam(new BootyNet { listDrop = [Drop(Kind.Item, 56)] }, booty, share);

        Assert.Equal(["Item 56"], booty.listDrop.Select(l => $"{l.typeDrop} {l.dropId}"));
        Assert.Empty(booty.listWindow);
        Assert.Empty(extractor.ListGetUnit);
    }
}
