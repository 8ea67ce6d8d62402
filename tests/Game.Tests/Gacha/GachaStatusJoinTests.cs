/*
 * Feeds hand-built lottery status replies to a MainGachaHome and checks the gacha list, the ticket
 * table and the followed draw that come out of the join. The page is a bare component on a new
 * GameObject, so no scene is loaded and CoServerLotteryStatusUpdate is called directly. The
 * constructor installs the sample tables and a new player Param before the page exists; a test
 * that changes a table or a stock must do so before its update call.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Gacha;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The status reply joined with the sample gacha table: list order, the ticket page, the ticket table and the draw followed.</summary>
[Collection(EngineCollection.Name)]
public sealed class GachaStatusJoinTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MainGachaHome _page;

    public GachaStatusJoinTests()
    {
        SampleTables.Use();
        Share.get().param = new Param();
        _page = new GameObject("Page").AddComponent<MainGachaHome>();
        _page.lotParam = new LotteryParam();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Only mid and the type1 diamond value vary. The other values are a constant 3, so a followed
    /// status of 1 can only have come from a row built with diamond: 1.
    /// </summary>
    private static ReceiveLotteryStatus.Status S(int mid, int diamond = 0) => new() { mid = mid, type1 = new() { pay = 3, diamond = diamond, item = 3 }, type2 = new() { pay = 3, diamond = 3, item = 3 } };

    private static ReceiveLotteryStatus Reply(params ReceiveLotteryStatus.Status[] statuses) => new() { statusList = [.. statuses], diamond = 100, freeDiamond = 200 };

    [Fact]
    public void Listed_gachas_come_in_sort_order_with_the_ticket_page_last_and_ticket_gachas_in_the_ticket_table()
    {
        _page.CoServerLotteryStatusUpdate(Reply(S(9), S(6), S(1), S(404), S(5), S(7), S(2)));

        // The reply is deliberately out of order. Gacha 404 drops out, 6 and 7 go to the ticket
        // table instead, and the closing 0 is the ticket page, whose data is null.
        Assert.Equal([1, 2, 5, 9, 0], _page.gachaList.Select(g => g.data?.id ?? 0));
        Assert.Equal([19, 21, 29], _page.ticketTable.Keys.Order());
        // Item 19 is in the table but not in this list, because it came in as the payment item of
        // listed gacha 1.
        Assert.Equal([21, 29], _page.GetGachaTicketList().Select(t => t.masterId).Order());
        Assert.Equal((100, 200), (_page.Diamond, _page.FreeDiamond));
    }

    [Fact]
    public void A_ticket_that_first_came_as_a_listed_gachas_payment_item_keeps_that_entry_and_does_not_count_as_held_ticket()
    {
        // The sample table with ticket gacha 6 (sort 9) paid with item 19, the payment item of listed gacha 1 (sort 1).
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllBytes(QuorKaltrix.Tests.Content.SampleSheets.PathOf("GachaData")))!;
        var sheet = json["sheetList"]![0]!;
        var keys = sheet["keyList"]!.AsArray().Select(k => k!.GetValue<string>()).ToList();
        var values = sheet["valueList"]!.AsArray();
        // The sheet is one flat value array, so a cell sits at row * keys.Count + column.
        var row = Enumerable.Range(0, values.Count / keys.Count).First(r => values[r * keys.Count + keys.IndexOf("id")]!.GetValue<string>() == "6");
        values[row * keys.Count + keys.IndexOf("type1_item")] = "19";
        SampleTables.UseSheet("GachaData", json.ToJsonString());
        Share.get().param.SetStockItem(19, 2);

        // Gacha 6 leads the reply, yet the entry made for gacha 1 must survive. The two units of
        // item 19 in stock must not turn HasTicket on either.
        _page.CoServerLotteryStatusUpdate(Reply(S(6), S(1)));

        var entry = _page.ticketTable[19];
        Assert.False(entry.ticketTab);
        Assert.Equal(6, entry.data!.id);
        Assert.False(_page.HasTicket);
    }

    [Fact]
    public void A_reply_without_statuses_leaves_only_the_ticket_page()
    {
        _page.CoServerLotteryStatusUpdate(Reply());

        var only = Assert.Single(_page.gachaList);
        Assert.Null(only.data);
    }

    [Fact]
    public void Before_the_first_draw_no_row_is_followed_and_after_a_step_up_draw_the_next_step_is()
    {
        _page.CoServerLotteryStatusUpdate(Reply(S(1), S(2)));
        Assert.Equal(0, _page.LotParam.masterId);

        // Gacha 2 is recorded as the last draw, and the next reply holds 3 but not 2, so the
        // followed row has to move on to 3.
        _page.LotParam.Set(2, -1, 3, 0, 1, GachaParam.LotteryType.TYPE1_DIA);
        _page.executeGachaId = 2;
        _page.CoServerLotteryStatusUpdate(Reply(S(1), S(3, diamond: 1)));

        Assert.Equal((3, 1, 2, GachaParam.LotteryType.TYPE1_DIA), (_page.LotParam.masterId, _page.LotParam.status, _page.LotParam.step, _page.LotParam.type));
        Assert.Equal(3, _page.gachaList[1].data!.id);
    }
}
