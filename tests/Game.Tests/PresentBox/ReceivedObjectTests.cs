/*
 * Checks what happens to received objects after the server's answer, using plain data and the
 * sample tables. PresentLocal.AddObject books entries into the player's stock, and
 * ReceiveDrawWindowParse turns the same kind of entries into window lines. The remaining tests
 * cover the button on a line and the texts and numbers for a unit that is new or received again.
 * The small builders at the top make entries, which pair one kind of goods with a list of objects.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.PresentBox;
using ReceiveObject = QuorKaltrix.Api.Present.Object.ReceiveObject;

namespace QuorKaltrix.Tests.PresentBox;

/// <summary>Received-object entries: what they add to the stock, and the lines the received-items window makes of them.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ReceivedObjectTests
{
    public ReceivedObjectTests() => QuorKaltrix.Tests.Player.SampleTables.Use();

    /// <summary>
    /// Called without goods it makes an entry with an empty list, which the stamp test uses.
    /// </summary>
    private static ReceiveObject Entry(KindParam.Category kind, params ReceiveObject.Base[] goods) => new() { objectType = kind, baseObjectList = [.. goods] };

    private static ReceiveObject.Item Item(int id, int num, long time = 0) => new() { masterId = id, num = num, updateUnixTime = time };

    private static ReceiveObject.Money Money(int num) => new() { num = num };

    private static ReceiveObject.Equipment Weapon(long uid, int id) => new() { uniqueId = uid, masterId = id, updateUnixTime = 9 };

    [Fact]
    public void Entries_add_equipment_materials_items_and_money_to_the_stock_within_their_limits()
    {
        var state = new Param();
        // Weapon 40 is owned beforehand, so the received weapon with the same unique id meets an
        // existing one.
        state.AddStockWeapon(40, 3, 4, true, 1, 0);
        // Only 5 below the largest int, so adding 10 twice must stop at the limit; plain int
        // addition would wrap to a negative number.
        state.userInfo.freeDiamond = int.MaxValue - 5;

        PresentLocal.AddObject(state, Entry(KindParam.Category.Material, Item(1, 3), Item(1, 2, 7000)));
        PresentLocal.AddObject(state, Entry(KindParam.Category.Item, Item(19, 2)));
        PresentLocal.AddObject(state, Entry(KindParam.Category.Weapon, Weapon(40, 2), Weapon(41, 2)));
        // The sum of 120000000 goes past GoldMax, where the stock has to stop.
        PresentLocal.AddObject(state, Entry(KindParam.Category.Gold, Money(60_000_000), Money(60_000_000)));
        PresentLocal.AddObject(state, Entry(KindParam.Category.Diamond, Money(10), Money(10)));

        // Equal materials add up, 3 + 2 = 5, and the stock takes the time of the later one.
        Assert.Equal((5, 7000L), (state.GetStockMaterialInfo(1)!.stockNum, state.GetStockMaterialInfo(1)!.unixAddTime));
        Assert.Equal(2, state.GetStockItemInfo(19)!.stockNum);
        // The unique id decides: weapon 40 is replaced whole and loses its strength and favourite
        // mark, while 41 is new, which makes two in stock.
        var overwritten = state.GetStockWeaponInfo(40)!;
        Assert.Equal((2, 0, false), (overwritten.masterId, overwritten.strVal, overwritten.flagFavorite));
        Assert.Equal(2, state.StockWeaponListCount);
        Assert.Equal((UserInfo.GoldMax, int.MaxValue), (state.userInfo.gold, state.userInfo.freeDiamond));
    }

    /// <summary>
    /// The id in a stamp entry names a series, not a single stamp. One stamp of series 1 is owned
    /// already, and since the sorted lists must match exactly, adding it a second time would fail.
    /// </summary>
    [Fact]
    public void A_stamp_series_adds_the_stamps_not_owned_yet_and_units_summons_and_auto_items_change_nothing()
    {
        var state = new Param();
        var series = MasterTables.Current.GetStampDataTable().Values.Where(s => s.series_list_id == 1).Select(s => s.stamp_id).ToList();
        state.stamp.haveStamp.Add(series[0]);

        PresentLocal.AddObject(state, Entry(KindParam.Category.Stamp, Item(1, 1)));
        PresentLocal.AddObject(state, Entry(KindParam.Category.Unit, new ReceiveObject.Unit { masterId = 3 }));
        PresentLocal.AddObject(state, Entry(KindParam.Category.Summon, new ReceiveObject.Summon { masterId = 27 }));
        PresentLocal.AddObject(state, Entry(KindParam.Category.AutoItem, new ReceiveObject.AutoUseItem { itemMId = 31 }));
        // An entry of kind 11 with no goods must pass without an exception and without a change.
        PresentLocal.AddObject(state, Entry((KindParam.Category)11));

        Assert.Equal(series.Order(), state.stamp.haveStamp.Order());
        Assert.Equal((0, 0, 0), (state.StockUnitListCount, state.StockSummonListCount, state.StockItemListCount));
    }

    /// <summary>
    /// Goods are equal when kind and master id match; the unique id plays no part, so weapons 1, 2
    /// and 4 become one line of 3. Gold gives 100 + 250 = 350, and the material 5 + 2 = 7 in its
    /// first place, although other entries lie between. Stamps are not added up, and units get no
    /// line.
    /// </summary>
    [Fact]
    public void Lines_add_up_equal_goods_in_order_of_first_appearance_and_give_each_stamp_its_own()
    {
        var lines = new ReceiveDrawWindowParse(
        [
            Entry(KindParam.Category.Weapon, Weapon(1, 2), Weapon(2, 2), Weapon(3, 3), Weapon(4, 2)),
            Entry(KindParam.Category.Gold, Money(100)),
            Entry(KindParam.Category.Material, Item(1, 5)),
            Entry(KindParam.Category.Unit, new ReceiveObject.Unit { masterId = 3 }),
            Entry(KindParam.Category.Material, Item(1, 2)),
            Entry(KindParam.Category.Gold, Money(250)),
            Entry(KindParam.Category.Stamp, Item(1, 1), Item(1, 1)),
            Entry(KindParam.Category.Diamond, Money(50)),
        ]).parseList;

        Assert.Equal(
            [(KindParam.Category.Weapon, 2, "鋼の騎士剣", 3), (KindParam.Category.Weapon, 3, "蒼炎の騎士剣", 1), (KindParam.Category.Gold, 0, "ゴールド", 350),
             (KindParam.Category.Material, 1, "銅鉱石", 7), (KindParam.Category.Stamp, 1, "ごあいさつスタンプ", 1), (KindParam.Category.Stamp, 1, "ごあいさつスタンプ", 1),
             (KindParam.Category.Diamond, 0, "ダイヤ", 50)],
            lines.Select(l => (l.category, l.objectId, l.objectName, l.objectNum)));
        Assert.DoesNotContain(lines, l => l.isFirst);
        // Entries of units and auto items alone leave the list empty, so callers must be ready for
        // no lines at all.
        Assert.Empty(new ReceiveDrawWindowParse([Entry(KindParam.Category.Unit, new ReceiveObject.Unit { masterId = 3 }), Entry(KindParam.Category.AutoItem, new ReceiveObject.AutoUseItem { itemMId = 31 })]).parseList);
    }

    /// <summary>
    /// The page follows from the kind and the item's id, and the caption from the page. Goods that
    /// lead nowhere give Empty with an empty caption, and two different enhance pages share one
    /// caption, so the caption does not identify the page.
    /// </summary>
    [Theory]
    [InlineData(KindParam.Category.Item, 19, SubPage.GachaHome, "ガチャへ")]
    [InlineData(KindParam.Category.Item, 10, SubPage.EnhanceSelect2, "強化へ")]
    [InlineData(KindParam.Category.Item, 4, SubPage.EnhanceSelect, "強化へ")]
    [InlineData(KindParam.Category.Item, 56, SubPage.EnhanceSelect, "強化へ")]
    [InlineData(KindParam.Category.Item, 11, SubPage.Empty, "")]
    [InlineData(KindParam.Category.Material, 1, SubPage.Empty, "")]
    public void An_item_line_leads_to_the_page_where_it_is_used(KindParam.Category kind, int id, SubPage page, string caption)
    {
        Assert.Equal(page, ReceiveDrawWindowNode.ButtonClickNextPage(kind, id));
        Assert.Equal(caption, ReceiveDrawWindowNode.GetButtonName(page));
    }

    /// <summary>
    /// The flag alone adds the second paragraph about the character quest; the first line is the
    /// same in both cases.
    /// </summary>
    [Fact]
    public void A_new_unit_names_its_rarity_and_only_the_first_of_its_character_opens_the_character_quest()
    {
        var unit = MasterTables.Current.GetUnitListDataTable()[3];

        Assert.Equal("SR ゴルド・ロックハート 1体\n\n初めて仲間になったため\nゴルド・ロックハートのキャラクエが開放されました", ReceiptFlow.NewUnitMessage(unit, true));
        Assert.Equal("SR ゴルド・ロックハート 1体", ReceiptFlow.NewUnitMessage(unit, false));
    }

    /// <summary>
    /// The before values come from the owned unit and the added ones from the received object, here
    /// limit 1 plus 1 and technic 4 plus 2. The received object carries only the number of technic
    /// items, so their id has to be looked up by the unit's rarity.
    /// </summary>
    [Fact]
    public void A_unit_received_again_grows_from_the_owned_unit_and_names_the_technic_item_of_its_rarity()
    {
        var owned = new StockUnitInfo { uniqueId = 3, masterId = 3, limit = 1, technic = 4 };
        var received = new ReceiveObject.Unit { masterId = 3, autoGrowFlag = true, addLimit = 1, addTechnic = 2, addUnitMedal = 5, technicItemNum = 3 };

        var grow = ReceiptFlow.GrowOf(owned, received);

        // Unit 3 is an SR: its technic items are the first technic-rise item whose keyword is "SR".
        var technicItem = MasterTables.Current.GetItemListDataTable().Values.First(i => i.typeUse == ItemUseType.TECHNIC_RISE && i.keyword == "SR");
        Assert.Equal((3, 1, 1, 4, 2, 5, 3, technicItem.id),
            (grow.masterId, grow.beforeLimit, grow.addLimit, grow.beforeTechnic, grow.addTechnic, grow.addMedal, grow.addTechItem, grow.techItemMId));
    }
}
