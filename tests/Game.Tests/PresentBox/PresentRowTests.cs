/*
 * Checks the data rules behind the present rows without opening a scene. Raw list and history rows
 * are turned by Parse into the records the box shows, and the two tab objects sort, limit and
 * remove those records. Further tests cover the time-left text, the mapping from object type to
 * line category to kind of goods, and how the icon records fill themselves from the master tables.
 * The expected names and ids come from the sample tables, which the constructor puts in place
 * before each test.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.PresentBox;
using PresentType = QuorKaltrix.Api.Present.Enum.PresentObject.Type;

namespace QuorKaltrix.Tests.PresentBox;

/// <summary>The present rows as the box shows them: categories, titles, icons, time left and the two tabs.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class PresentRowTests
{
    public PresentRowTests() => QuorKaltrix.Tests.Player.SampleTables.Use();

    /// <summary>
    /// The largest unit that fits is used, and the rest is dropped: 86399 seconds are 23 hours,
    /// 3599 are 59 minutes. Past deadlines stay in minutes and are cut toward zero, so -30 gives 0,
    /// -90 gives -1 and -3700 gives -61, not -62 and not hours.
    /// </summary>
    [Theory]
    [InlineData(86_400L, "あと1日")]
    [InlineData(86_399L, "あと23時間")]
    [InlineData(3_600L, "あと1時間")]
    [InlineData(3_599L, "あと59分")]
    [InlineData(59L, "あと0分")]
    [InlineData(0L, "あと0分")]
    [InlineData(-30L, "あと0分")]
    [InlineData(-90L, "あと-1分")]
    [InlineData(-3_700L, "あと-61分")]
    [InlineData(3L * 86_400 + 7_000, "あと3日")]
    public void Time_left_reads_in_whole_days_hours_or_minutes_cut_toward_zero(long seconds, string expected) =>
        Assert.Equal(expected, ReceiveBaseParam.TimeLeft(seconds));

    /// <summary>
    /// The mapping takes two steps, and Max is the line category that stands for no category. An
    /// undefined number such as 42 ends there just as NONE does, and so becomes kind None instead
    /// of throwing.
    /// </summary>
    [Theory]
    [InlineData(PresentType.NONE, ReceiveBaseParam.Category.Max, KindParam.Category.None)]
    [InlineData(PresentType.UNIT, ReceiveBaseParam.Category.UNIT, KindParam.Category.Unit)]
    [InlineData(PresentType.SUMMON, ReceiveBaseParam.Category.SUMMON, KindParam.Category.Summon)]
    [InlineData(PresentType.WEAPON, ReceiveBaseParam.Category.WEAPON, KindParam.Category.Weapon)]
    [InlineData(PresentType.GOLD, ReceiveBaseParam.Category.GOLD, KindParam.Category.Gold)]
    [InlineData(PresentType.DIAMOND, ReceiveBaseParam.Category.DIAMOND, KindParam.Category.Diamond)]
    [InlineData(PresentType.STAMP, ReceiveBaseParam.Category.STAMP, KindParam.Category.Stamp)]
    [InlineData(PresentType.AUTO_ITEM, ReceiveBaseParam.Category.AUTO_ITEM, KindParam.Category.AutoItem)]
    [InlineData((PresentType)42, ReceiveBaseParam.Category.Max, KindParam.Category.None)]
    public void An_object_type_maps_to_its_line_category_and_kind_of_goods(PresentType type, ReceiveBaseParam.Category category, KindParam.Category kind)
    {
        Assert.Equal(category, Present.Enum.PresentObjectExtension.ToCategory(type));
        Assert.Equal(kind, ReceiveBaseParamExt.ToCategory(category));
    }

    /// <summary>
    /// Present id 5 and amount 3 are fixed; a deadline left at 0 means that the present does not
    /// expire.
    /// </summary>
    private static Present.ListData Row(PresentType type, int id, string title = "", long deadline = 0, long sent = 1000) =>
        new() { presentId = 5, objectType = type, objectTypeId = id, objectNum = 3, title = title, message = "メッセージ", sendUnixTime = sent, deadLineUnixTime = deadline };

    [Fact]
    public void A_list_row_takes_its_title_or_the_masters_name_and_the_icon_of_its_kind()
    {
        var unit = Row(PresentType.UNIT, 3).Parse();
        var titled = Row(PresentType.ITEM, 19, title: "お詫び").Parse();
        var stamp = Row(PresentType.STAMP, 2).Parse();
        var auto = Row(PresentType.AUTO_ITEM, 31).Parse();
        // A deadline of 1 is long past, yet it still counts as a deadline, so flagInfinity must be
        // false.
        var gold = Row(PresentType.GOLD, 0, deadline: 1).Parse();

        Assert.Equal(("ゴルド・ロックハート", true, PresentParam.Current.HOME, 5), (unit.name, unit.flagInfinity, unit.current, unit.presentId));
        Assert.Equal(RarityParam.Rarity.SR, Assert.IsType<ReceiveUnitIconParam>(unit.iconParam).rarity);
        // A title sent with the row wins over the master's name.
        Assert.Equal("お詫び", titled.name);
        // Stamps and auto items sent without a title keep an empty name; the stamp still has an
        // item icon record with its id, the auto item has none.
        Assert.Equal(("", 2), (stamp.name, Assert.IsType<ReceiveItemIconParam>(stamp.iconParam).masterId));
        Assert.Equal(("", null), (auto.name, auto.iconParam));
        Assert.Equal(("ゴールド", false, "0998"), (gold.name, gold.flagInfinity, Assert.IsType<ReceiveMoneyIconParam>(gold.iconParam).path));
    }

    [Fact]
    public void A_history_row_has_no_present_id_nor_deadline_and_keeps_its_receive_time()
    {
        var row = new Present.HistoryData { objectType = PresentType.WEAPON, objectTypeId = 2, objectNum = 1, sendUnixTime = 10, receiveUnixTime = 20 }.Parse();

        // A history row has deadline 0 as well, but unlike a list row it is not marked as
        // unlimited. Mind the two similar names: receivedUnixTime is the receipt,
        // receptionUnixTime the sending time.
        Assert.Equal((0, PresentParam.Current.HISTORY, 0L, false, 20L, 10L), (row.presentId, row.current, row.deadLineUnixTime, row.flagInfinity, row.receivedUnixTime, row.receptionUnixTime));
        Assert.Equal("鋼の騎士剣", row.name);
    }

    [Fact]
    public void The_home_tab_shows_the_newest_hundred_newest_first_and_removal_leaves_both_lists()
    {
        var home = new MainPresentHome();
        // The sending times run from 0 to 149 in rising order, so the hundred newest are 149 down
        // to 50, and the input order has to be turned round.
        home.SetItemList(Enumerable.Range(0, 150).Select(i => Row(PresentType.GOLD, 0, sent: i)));

        Assert.Equal((150, 100), (home.ListAllItem.Count, home.GetItemListCount()));
        Assert.Equal(149, home.ListItem[0].receptionUnixTime);
        Assert.Equal(50, home.ListItem[^1].receptionUnixTime);
        var first = home.GetItemList()[0];
        // Each call hands out a new list, so a caller must not rely on getting the same instance
        // twice.
        Assert.NotSame(home.GetItemList(), home.GetItemList());
        home.RemoveItemList(first);
        // The removed present leaves both lists, and the shown one drops to 99: it is not filled
        // up from the fifty older presents.
        Assert.Equal((149, 99), (home.ListAllItem.Count, home.GetItemListCount()));
        // Rows of the history type mean nothing to the home tab, which leaves its list as it was.
        home.SetItemList(new List<Present.HistoryData> { new() { objectType = PresentType.GOLD } });
        Assert.Equal(99, home.GetItemListCount());
    }

    [Fact]
    public void The_history_tab_shows_every_row_latest_receipt_first()
    {
        var history = new MainPresentHistory();
        // The times are given out of order, so that the result can come only from sorting by
        // receipt.
        history.SetItemList(new[] { 5L, 50L, 20L }.Select(t => new Present.HistoryData { objectType = PresentType.GOLD, receiveUnixTime = t }));

        Assert.Equal([50L, 20L, 5L], history.ListItem.Select(p => p.receivedUnixTime));
        Assert.Equal(MainPresentHistory.NoneItem, history.NoneItemMessage());
    }

    [Fact]
    public void Reward_icons_take_kind_rarity_and_element_from_the_master_tables_and_stay_bright_without_stock()
    {
        var tables = MasterTables.Current;
        // Rows with an element are chosen here and below, so that an element never copied would
        // show up as a difference.
        var unitRow = tables.GetUnitListDataTable().Values.First(u => u.element != ElementParam.Element.NONE);
        var summonRow = tables.GetSummonListDataTable().Values.First(s => s.element != ElementParam.Element.NONE);
        var weaponRow = tables.GetWeaponListDataTable().Values.First(w => w.element != ElementParam.Element.NONE);
        var accessoryRow = tables.GetAccessoryListDataTable().Values.First();
        var unit = new ReceiveUnitIconParam();
        unit.Set(unitRow.id);
        var summon = new ReceiveSummonIconParam();
        summon.Set(summonRow.id);
        var weapon = new ReceiveWeaponIconParam();
        weapon.Set(weaponRow.id);
        var accessory = new ReceiveAccessoryIconParam();
        accessory.Set(accessoryRow.id);
        var money = new ReceiveMoneyIconParam();
        // Money has no master row to read, so the caller passes the kind and the icon path itself.
        money.Set(0, KindParam.Category.Diamond, "0999");

        // Level, arousal, strength and wearer stay 0 because a reward is not an owned piece, and
        // flagDark stays false so that the icon is not dimmed for lack of stock.
        Assert.Equal((unitRow.id, unitRow.rarity, unitRow.element, unitRow.job, unitRow.event_id, 0, false),
            (unit.masterId, unit.rarity, unit.element, unit.job, unit.eventID, unit.lv, unit.flagDark));
        Assert.Equal((summonRow.id, summonRow.rarity, summonRow.element, 0, false), (summon.masterId, summon.rarity, summon.element, summon.arousal, summon.flagDark));
        // Weapon and accessory records keep their rarity as a number, hence the casts; units and
        // summons keep the enum.
        Assert.Equal((weaponRow.id, (int)weaponRow.rarity, weaponRow.element, weaponRow.weapon_category, 0, 0),
            (weapon.masterId, weapon.rarity, weapon.element, weapon.catWeapon, weapon.strengthValue, weapon.wearersMId));
        Assert.Equal((accessoryRow.id, (int)accessoryRow.rarity, accessoryRow.event_id, false, false, 0),
            (accessory.masterId, accessory.rarity, accessory.eventID, accessory.flagEquipIn, accessory.flagFavorite, accessory.wearersMId));
        Assert.Equal((0, KindParam.Category.Diamond, "0999", 0, false), (money.masterId, money.category, money.path, money.stackNum, money.flagDark));
    }

    /// <summary>
    /// The id 987654 is in none of the sample tables. Unit and summon records fall back to plain
    /// values, while material and weapon records let the lookup's KeyNotFoundException through, so
    /// code that sets those two needs an id known to the tables.
    /// </summary>
    [Fact]
    public void A_unit_or_summon_missing_from_its_table_shows_as_rarity_n_without_element_but_a_missing_material_is_a_data_error()
    {
        var unit = new ReceiveUnitIconParam();
        unit.Set(987_654);
        var summon = new ReceiveSummonIconParam();
        summon.Set(987_654);

        Assert.Equal((RarityParam.Rarity.N, ElementParam.Element.NONE), (unit.rarity, unit.element));
        Assert.Equal((RarityParam.Rarity.N, ElementParam.Element.NONE), (summon.rarity, summon.element));
        Assert.Throws<KeyNotFoundException>(() => new ReceiveMaterialIconParam().Set(987_654));
        Assert.Throws<KeyNotFoundException>(() => new ReceiveWeaponIconParam().Set(987_654));
    }
}
