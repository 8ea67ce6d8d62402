/*
 * Plays the box gacha through its list, draw and reset calls and checks the server's count of what
 * is left. SetCoins and DrawOutDirectly bring the account to a wanted state without drawing, and
 * Snapshot condenses what a refused call must leave alone into one string. In the full run, a
 * client-side EventGachaBox is filled from the first list and then updated from the draws alone,
 * so that it can be compared with a fresh list after each round. The remaining tests cover
 * refusals, the two reset conditions and events without a box.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using DrawResponse = QuorKaltrix.Api.ReceiveEventPointBoxExecute.Response;

namespace QuorKaltrix.Server.Tests;

/// <summary>The event box gacha as the server runs it: the player's box, draws without replacement, refusals and resets.</summary>
public sealed class EventBoxApiTests : LoggedInServerTests
{
    // Sample: event 5 runs box 1 (coin item 20, 100 a draw, reset prize lineup 1 of stock 1, three early
    // resets) over lineups 1 to 6 holding 206 prizes; event 1 spends its points in an exchange shop.
    private const int BoxEvent = 5;
    private const int Coin = 20;
    private const int Price = 100;
    private const int FullBox = 206;

    private CSVAccessor Tables => Harness.Server.Context.MasterTables;

    private Task<ReceiveEventPointBoxList> List(int eventId = BoxEvent) =>
        Device.CallAsync<ReceiveEventPointBoxList>("/event_point/boxList", new SendEventPointBoxList { eventId = eventId });

    private Task<ReceiveEventPointBoxExecute> Draw(int num, int eventId = BoxEvent) =>
        Device.CallAsync<ReceiveEventPointBoxExecute>("/event_point/boxExecute", new SendEventPointBoxExecute { eventId = eventId, num = num });

    private Task<ReceiveEventPointBoxReset> Reset(int eventId = BoxEvent) =>
        Device.CallAsync<ReceiveEventPointBoxReset>("/event_point/boxReset", new SendEventPointBoxReset { eventId = eventId });

    /// <summary>
    /// Adds the difference to the current count, which is negative when coins have to go, so the
    /// result is exactly the given count.
    /// </summary>
    private void SetCoins(int count) => Db(db => GoodsStore.AddItem(db, UserId, Coin, count - GoodsStore.ItemCount(db, UserId, Coin)));

    /// <summary>Leaves only <paramref name="left"/> prizes in the box by marking the rest drawn, the reset prize first.</summary>
    private void DrawOutDirectly(int left) => Db(db =>
    {
        // Assumes a box with nothing drawn yet, since the marks are added to those already stored.
        // With 205 left, take is 1 and just lineup 1, of stock 1, is used up; with 206 left
        // nothing is marked.
        var take = FullBox - left;
        // The event_id of a lineup row is compared with 1, the box, whereas the drawn counts are
        // stored under event 5. The order by id is what puts the reset prize, lineup 1, first.
        foreach (var prize in Tables.GetPointGachaLineupDataTable().Values.Where(l => l.event_id == 1).OrderBy(l => l.id))
        {
            var n = Math.Min(take, prize.stock);
            if (n > 0) EventBoxStore.AddDrawn(db, UserId, BoxEvent, prize.id, n);
            take -= n;
        }
    });

    /// <summary>
    /// Covers coins, waiting presents, the lineup number and the drawn counts. The counts are
    /// sorted by lineup so that equal contents give equal strings.
    /// </summary>
    private string Snapshot() => Db(db => string.Join("|",
        GoodsStore.ItemCount(db, UserId, Coin),
        PresentBoxStore.Waiting(db, UserId).Count,
        EventBoxStore.LineupNumber(db, UserId, BoxEvent),
        string.Join(",", EventBoxStore.Drawn(db, UserId, BoxEvent).OrderBy(p => p.Key))));

    private EventGachaBox ClientBox(ReceiveEventPointBoxList list)
    {
        var box = new EventGachaBox();
        box.SetReward(list.listProduct, Tables.GetPointGachaLineupDataTable());
        return box;
    }

    /// <summary>
    /// Writes the rows as id:left and then the total, so a failed comparison shows which lineup
    /// differs.
    /// </summary>
    private static string Counts(EventGachaBox box) => string.Join(",", box.rows.Select(r => $"{r.id}:{r.stockNow}")) + $"/{box.totalPrizeStock}";

    [Fact]
    public async Task The_box_draws_empty_every_prize_its_stock_times_and_the_page_counts_agree_after_each_draw()
    {
        // Pays for all 206 prizes and leaves 50 coins, too few for another draw.
        SetCoins(FullBox * Price + 50);
        var page = ClientBox(await List());
        Assert.Equal((FullBox, FullBox), (page.totalPrizeStock, page.totalPrizeStockMax));

        var drawn = new List<int>();
        while (page.totalPrizeStock > 0)
        {
            // The client's own rule picks the count, and the server has to accept it. A count of 0
            // would be refused and fail the assertion below, so the loop cannot spin without
            // progress.
            var num = EventBoxRules.MultiCount(Price, Db(db => GoodsStore.ItemCount(db, UserId, Coin)), page.totalPrizeStock);
            var draw = await Draw(num);
            Assert.Equal(DrawResponse.SUCCESS, draw.response);
            Assert.Equal(num, draw.listProduct.Count);
            // Take fails once a lineup has none left, so a prize drawn beyond its stock is caught
            // in the very draw that returned it.
            Assert.All(draw.listProduct, id => Assert.True(page.Take(id), $"lineup {id} was drawn with none left"));
            drawn.AddRange(draw.listProduct);
            // The page kept up to date from the draws must match a page built anew from the
            // server's list.
            Assert.Equal(Counts(ClientBox(await List())), Counts(page));
        }

        var expected = Tables.GetPointGachaLineupDataTable().Values.Where(l => l.event_id == 1).ToDictionary(l => l.id, l => l.stock);
        Assert.Equal(expected.OrderBy(p => p.Key), drawn.GroupBy(id => id).ToDictionary(g => g.Key, g => g.Count()).OrderBy(p => p.Key));
        Assert.Equal(50, Db(db => GoodsStore.ItemCount(db, UserId, Coin)));
        var presents = Db(db => PresentBoxStore.Waiting(db, UserId));
        // Prizes are not merged in the present box: 206 draws give 206 presents.
        Assert.Equal(FullBox, presents.Count);
        Assert.Equal(50 * 5000, presents.Where(p => p.Kind == KindParam.Category.Gold).Sum(p => p.Count));
        // The 50 coins would not pay for a draw either, so this also fixes that an empty box is
        // reported before a lack of coins.
        Assert.Equal(DrawResponse.NOT_STOCK, (await Draw(1)).response);
        Assert.True((await List()).canReset);
    }

    [Theory]
    [InlineData(0, FullBox, 10_000, DrawResponse.FAILED, "no prize")]
    [InlineData(-1, FullBox, 10_000, DrawResponse.FAILED, "a negative count")]
    [InlineData(11, FullBox, 10_000, DrawResponse.FAILED, "more than ten")]
    [InlineData(int.MinValue, FullBox, 10_000, DrawResponse.FAILED, "a count whose price would wrap")]
    [InlineData(4, 3, 10_000, DrawResponse.NOT_STOCK, "more than the box holds")]
    [InlineData(1, 0, 10_000, DrawResponse.NOT_STOCK, "an empty box")]
    [InlineData(5, FullBox, 499, DrawResponse.NOT_CURRENCY, "coins short by one")]
    public async Task Refused_draws_store_nothing(int num, int left, int coins, DrawResponse expected, string why)
    {
        // Each row fails for one reason: 10,000 coins pay for 100 draws, and 499 are one short of
        // the 500 for five. For int.MinValue the price times 100 would wrap to 0 in 32 bits, which
        // an account could always pay.
        DrawOutDirectly(left);
        SetCoins(coins);
        var before = Snapshot();

        var reply = await Draw(num);

        // Uses Assert.True rather than Assert.Equal because it takes a message, which names the
        // failing case.
        Assert.True(expected == reply.response, why);
        Assert.Empty(reply.listProduct);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public async Task Early_resets_wait_for_the_reset_prize_and_later_ones_for_an_empty_box()
    {
        var before = Snapshot();
        Assert.Equal(ReceiveEventPointBoxReset.Response.FAILED, (await Reset()).response);
        Assert.Equal(before, Snapshot());

        for (var lineup = 1; lineup <= 3; lineup++)
        {
            // Marks a single prize, the reset prize, which is enough for the three early resets.
            // The reset opens a full box with that prize in it again, so canReset must drop back
            // to false.
            DrawOutDirectly(FullBox - 1);
            Assert.True((await List()).canReset, $"reset {lineup} once the reset prize is drawn");
            var reset = await Reset();
            Assert.Equal((ReceiveEventPointBoxReset.Response.SUCCESS, lineup + 1, false), (reset.response, reset.numLineup, reset.canReset));
            Assert.Equal(FullBox, reset.listProduct.Sum(p => p.stock));
        }

        // On the fourth lineup the early resets are used up: the reset prize is drawn, but the one
        // prize left still blocks the reset.
        DrawOutDirectly(1);
        var list = await List();
        Assert.Equal((4, false), (list.lineUpNum, list.canReset));
        Assert.Equal(ReceiveEventPointBoxReset.Response.FAILED, (await Reset()).response);
        SetCoins(Price);
        Assert.True((await Draw(1)).canReset);
        // The pattern always matches and merely names the reply, so that the second half of the
        // tuple can use it; the halves are evaluated from left to right.
        Assert.Equal((ReceiveEventPointBoxReset.Response.SUCCESS, 5), ((await Reset()) is var r ? r.response : default, r.numLineup));
    }

    [Theory]
    [InlineData(1, "an exchange event")]
    [InlineData(404, "no such event")]
    public async Task Outside_a_running_box_event_every_call_answers_end(int eventId, string why)
    {
        // With coins in hand, the answer cannot come from an empty purse.
        SetCoins(10_000);
        var before = Snapshot();

        Assert.True(EventNet.Phase.END == (await List(eventId)).phase, why);
        Assert.Equal(EventNet.Phase.END, (await Draw(1, eventId)).phase);
        Assert.Equal(EventNet.Phase.END, (await Reset(eventId)).phase);
        Assert.Equal(before, Snapshot());
    }
}
