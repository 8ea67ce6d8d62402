/*
 * Feeds hand-built draw replies to MainGachaHome.ApplyReply and reads the result from two places:
 * the player state and the page's localGacha lists. The constructor installs a recording error
 * reporter, the sample tables and a fresh player state before it makes the page. Unit, Item and
 * Reply build the parts of a reply. One test follows a reply that applies in full, the other a
 * reply that names an unknown record.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.MasterData;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>A draw's reply applied to the player state: new units as sent, owned units' gains, items, and a reply naming what the master data lacks.</summary>
[Collection(EngineCollection.Name)]
public sealed class GachaDrawReplyTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The reporter is static and outlives the test, so the one in place beforehand is kept here
    /// and put back in Dispose.
    /// </summary>
    private readonly IMasterDataErrorReporter _reporterBefore = MasterDataError.Reporter;
    private readonly MasterFixtures.Reporter _reporter = new();
    private readonly MainGachaHome _page;
    private readonly Param _state = new();

    public GachaDrawReplyTests()
    {
        MasterDataError.Reporter = _reporter;
        SampleTables.UseSheets(new Dictionary<string, string>());
        Share.get().param = _state;
        _page = new GameObject("Page").AddComponent<MainGachaHome>();
        _page.lotParam = new LotteryParam();
    }

    public void Dispose()
    {
        MasterDataError.Reporter = _reporterBefore;
        _host.Dispose();
    }

    /// <summary>
    /// The parameters limit and technic are the values the unit carries in the reply, while
    /// addLimit and addTechnic are the gains reported beside them.
    /// </summary>
    private static ReceiveLotteryExecute.Unit Unit(long uniqueId, int masterId, bool isNew, int limit = 0, int technic = 1, int addLimit = 0, int addTechnic = 0) => new()
    {
        unitInfo = new StockUnitInfo { uniqueId = uniqueId, masterId = masterId, limit = limit, technic = technic, unixGetTime = 1_700_000_000 },
        isNew = isNew,
        autoSynthesisLimit = addLimit,
        autoSynthesisTechnic = addTechnic,
    };

    private static ReceiveLotteryExecute.Item Item(int masterId, int addNum) => new() { stockItem = new StockItemInfo { masterId = masterId }, addNum = addNum };

    private static ReceiveLotteryExecute Reply(IEnumerable<ReceiveLotteryExecute.Unit> units, IEnumerable<ReceiveLotteryExecute.Item> items) => new()
    {
        unitList = [.. units],
        itemList = [.. items],
        status = new ReceiveLotteryStatus { diamond = 40, freeDiamond = 60 },
    };

    [Fact]
    public void New_units_join_as_sent_owned_units_end_at_the_replys_limit_break_and_technic_and_items_add_up()
    {
        _state.AddStockUnit(500, 2, 0, false, 3, 1, 0, 0, 0, new EvolTreeInfo());
        _state.SetStockItem(55, 2);
        var drawn = Unit(901, 1, isNew: true);
        // A level set on the reply's own evolution tree, so that the test can see it arrive with
        // the joined unit.
        drawn.unitInfo.evoltree.lv = 2;

        _page.ApplyReply(Reply([drawn, Unit(500, 2, isNew: false, limit: 2, technic: 5, addLimit: 1, addTechnic: 2)], [Item(55, 1), Item(19, 3)]));

        var joined = _state.GetStockUnitInfo(901)!;
        Assert.Equal((1, 1_700_000_000L, 2), (joined.masterId, joined.unixGetTime, joined.evoltree.lv));
        var owned = _state.GetStockUnitInfo(500)!;
        // The owned unit ends at the reply's own limit 2 and technic 5. The gains of 1 and 2 must
        // not be added on top of those.
        Assert.Equal((2, 5), (owned.limit, owned.technic));
        // Item 55 was held twice and gains one, 2 + 1 = 3. Item 19 had no stock set beforehand, so
        // its 3 is the whole gain.
        Assert.Equal((3, 3), (_state.GetStockItemInfo(55)!.stockNum, _state.GetStockItemInfo(19)!.stockNum));
        // The page's list keeps new and owned units alike, in the order of the reply.
        Assert.Equal([1, 2], _page.localGacha.unitList.Select(u => u.UnitData.id));
        // The receiveIndex is the item's position in the reply, counted from 0.
        Assert.Equal([(0, 55, 1), (1, 19, 3)], _page.localGacha.itemList.Select(i => (i.receiveIndex, i.masterId, i.count)));
        Assert.Equal((40, 60), (_state.userInfo.payDiamond, _state.userInfo.freeDiamond));
        Assert.Empty(_reporter.Messages);
    }

    [Theory]
    // A drawn unit or item the master data lacks is its data error; the rest of the reply is not applied.
    [InlineData(999_999, 55, "[データ名]UnitListData[キー]999999")]
    [InlineData(1, 999_998, "[データ名]ItemListData[キー]999998")]
    public void A_reply_naming_a_record_the_master_data_lacks_is_reported_and_left_unapplied(int unitId, int itemId, string named)
    {
        // In the first row the unit is unknown and the item known. In the second the unit is
        // known, so it is the item that stops the reply.
        _page.ApplyReply(Reply([Unit(901, unitId, isNew: true)], [Item(itemId, 1)]));

        Assert.Contains(_reporter.Messages, m => m.EndsWith(named, StringComparison.Ordinal));
        // The reply carries 40 and 60 diamonds, so zeros here show that its status was not taken
        // over.
        Assert.Equal((0, 0), (_state.userInfo.payDiamond, _state.userInfo.freeDiamond));
    }
}
