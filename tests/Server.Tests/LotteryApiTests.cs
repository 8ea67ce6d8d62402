/*
 * Runs the gacha calls end to end against a fresh server with one logged-in account. A test first
 * sets the wallet and items directly in the database, then reads the status or draws, and finally
 * compares the reply with what the database holds. Refused draws are checked by comparing a text
 * snapshot of the account before and after. Two tests cover repeated and simultaneous requests,
 * where one payment must buy one draw.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;
using LotteryType = QuorKaltrix.Api.GachaParam.LotteryType;

namespace QuorKaltrix.Server.Tests;

/// <summary>The gacha as the server runs it: what is open, what each way of paying allows, the draw and its charge, the history.</summary>
public sealed class LotteryApiTests : LoggedInServerTests
{
    // Sample rows: 1 premium (300 / ten 3000, ticket 19, ten with an SR and a heart leaf), 2-4 the step-up steps
    // (500, 1500, 3000 diamonds, once each), 5 a limited pickup, 6 and 7 ticket gachas (items 21 and 29),
    // 8 a one-time paid-only ten, 9 a one-time free draw.
    private Task<ReceiveLotteryStatus> Status() => Device.CallAsync<ReceiveLotteryStatus>("/lottery/status", new SendLotteryStatus());

    /// <summary>
    /// Returns the raw reply, so a test can look at the error code of a refused draw; Drawn is for
    /// draws that must succeed.
    /// </summary>
    private Task<WireReply> Draw(int id, LotteryType type) => Device.CallAsync("/lottery/execute", new SendLotteryExecute { id = id, type_Id = type });

    private async Task<ReceiveLotteryExecute> Drawn(int id, LotteryType type)
    {
        var reply = await Draw(id, type);
        Assert.Equal((int)Network.Result.SUCCESS, reply.Word.Code);
        return ReceiveLotteryExecute.UnPack(reply.Payload)!;
    }

    private void SetWallet(int free, int pay) => Db(db => db.Execute("UPDATE users SET free_diamond = @f, pay_diamond = @p WHERE user_id = @id", ("@f", free), ("@p", pay), ("@id", UserId)));

    /// <summary>
    /// AddItem takes a difference, so the current count is subtracted first: holding 3 and wanting
    /// 1 adds -2.
    /// </summary>
    private void SetItem(int item, int count) => Db(db => GoodsStore.AddItem(db, UserId, item, count - GoodsStore.ItemCount(db, UserId, item)));

    /// <summary>Everything a draw may change, to tell that a refused one changed nothing.</summary>
    private string Snapshot() => Db(db => string.Join("|",
        WalletStore.Diamonds(db, UserId),
        string.Join(",", db.Rows("SELECT master_id, count FROM user_items WHERE user_id = @id ORDER BY master_id", r => $"{r.GetInt32(0)}:{r.GetInt32(1)}", ("@id", UserId))),
        string.Join(",", db.Rows("SELECT unique_id, limit_break, technic FROM user_units WHERE user_id = @id ORDER BY unique_id", r => $"{r.GetInt64(0)}:{r.GetInt32(1)}:{r.GetInt32(2)}", ("@id", UserId))),
        string.Join(",", GachaStore.DrawCounts(db, UserId)),
        GachaStore.History(db, UserId).Count));

    /// <summary>
    /// Single also asserts that the row is listed exactly once, so asking for a hidden step fails
    /// the test.
    /// </summary>
    private static ReceiveLotteryStatus.Status Row(ReceiveLotteryStatus status, int id) => status.statusList.Single(s => s.mid == id);

    private static (int Pay, int Diamond, int Item) Ways(ReceiveLotteryStatus.Type type) => (type.pay, type.diamond, type.item);

    [Fact]
    public async Task The_status_lists_the_open_rows_with_the_first_step_and_each_ways_status()
    {
        // 300 free diamonds pay for exactly one single draw on row 1, but not for its ten at 3000
        // or the first step at 500. That gives both LOTTERY and SHORTAGE among the diamond prices.
        SetWallet(free: 300, pay: 0);
        // Item 29 is both the ticket of gacha 7 and the clover ticket, so this one item opens row
        // 7 and the clover way of rows 1 and 5.
        SetItem(29, 1);

        var status = await Status();

        // Rows 3 and 4 are absent because only the current step of the step-up is listed.
        Assert.Equal([1, 2, 5, 6, 7, 8, 9], status.statusList.Select(s => s.mid));
        Assert.Equal((300, 0), (status.freeDiamond, status.diamond));
        const int L = (int)GachaParam.LotteryStatus.LOTTERY, S = (int)GachaParam.LotteryStatus.SHORTAGE, C = (int)GachaParam.LotteryStatus.CLOSE;
        // The three values are pay, diamond and item. CLOSE marks a way the row does not offer,
        // and SHORTAGE one it offers but the account cannot afford.
        Assert.Equal((C, L, S), Ways(Row(status, 1).type1));
        Assert.Equal((C, S, C), Ways(Row(status, 1).type2));
        Assert.Equal((C, S, C), Ways(Row(status, 2).type1));
        Assert.Equal((C, C, S), Ways(Row(status, 6).type1));
        Assert.Equal((C, C, L), Ways(Row(status, 7).type1));
        Assert.Equal((S, C, C), Ways(Row(status, 8).type1));
        Assert.Equal((C, L, C), Ways(Row(status, 9).type1));
        Assert.Equal([L, C, L, C, C, C, C], status.statusList.Select(s => s.clover));
        Assert.Equal([(19, 0), (21, 0), (29, 1)], status.ticketList.Select(t => (t.masterId, t.stockNum)));
    }

    [Theory]
    [InlineData(1, 7, "a type past the clover")]
    [InlineData(1, -1, "no type")]
    [InlineData(8, (int)LotteryType.TYPE2_PAY, "the paid ten has no second type")]
    [InlineData(3, (int)LotteryType.TYPE1_DIA, "a step not yet reached")]
    [InlineData(7, (int)LotteryType.TYPE_CLOVER, "clover on a ticket gacha")]
    [InlineData(9, (int)LotteryType.TYPE1_PAY, "a way without a price")]
    [InlineData(1, (int)LotteryType.TYPE2_DIA, "diamonds short by one")]
    [InlineData(8, (int)LotteryType.TYPE1_PAY, "free diamonds for a paid-only draw")]
    [InlineData(1, (int)LotteryType.TYPE1_ITEM, "no ticket")]
    [InlineData(404, (int)LotteryType.TYPE1_DIA, "no such row")]
    public async Task Draws_the_status_does_not_allow_are_refused_and_charge_nothing(int id, int type, string why)
    {
        // The wallet is one diamond short of the ten's 3000, yet covers the 1500 of step 3, so
        // that step is refused for its order and not its price. Likewise, holding item 29 means
        // the clover case on row 7 does not fail for want of a ticket.
        SetWallet(free: 2999, pay: 0);
        SetItem(29, 1);
        var before = Snapshot();

        var reply = await Draw(id, (LotteryType)type);

        // Assert.True is used instead of Assert.Equal because it takes a message, which names the
        // failing case.
        Assert.True((int)Network.ErrorCode.INVALID_USER_DATA == reply.ErrorCode, why);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public async Task A_ten_draw_charges_free_diamonds_first_keeps_its_guarantee_and_gives_a_heart_leaf()
    {
        // The ten costs 3000: all 2000 free diamonds go first and the other 1000 come from the
        // paid ones, leaving 1500 - 1000 = 500.
        SetWallet(free: 2000, pay: 1500);

        var drawn = await Drawn(1, LotteryType.TYPE2_DIA);

        Assert.Equal(10, drawn.unitList.Count);
        Assert.Contains(drawn.unitList, u => Tables.GetUnitListDataTable()[u.unitInfo.masterId].rarity >= RarityParam.Rarity.SR);
        Assert.Equal((0, 500), Db(db => WalletStore.Diamonds(db, UserId)));
        Assert.Equal((0, 500), (drawn.status!.freeDiamond, drawn.status.diamond));
        var leaf = Assert.Single(drawn.itemList, i => i.stockItem.masterId == 55);
        Assert.Equal((1, 1), (leaf.addNum, leaf.stockItem.stockNum));
        var history = (await Device.CallAsync<ReceiveLotteryHistory>("/lottery/history", new SendLotteryHistory())).historyList;
        // The history lists the newest draw first, so the drawn order has to be reversed before
        // comparing.
        Assert.Equal(drawn.unitList.Select(u => u.unitInfo.masterId).Reverse(), history.Select(h => h.unitId));
        Assert.All(history, h => Assert.Equal("プレミアムガチャ", h.gachaName));
        // A unit drawn more than once in the ten appears several times in the reply, each entry
        // with its state after that copy. Only the last entry of each group can match the stored
        // row.
        foreach (var unit in drawn.unitList.GroupBy(u => u.unitInfo.masterId))
        {
            var last = unit.Last().unitInfo;
            // The master id serves as the unique id here, since an account holds one row per unit
            // and duplicates raise that row's values.
            Assert.Equal((last.limit, last.technic), Db(db => db.Rows("SELECT limit_break, technic FROM user_units WHERE user_id = @id AND unique_id = @u",
                r => (r.GetInt32(0), r.GetInt32(1)), ("@id", UserId), ("@u", unit.Key)).Single()));
        }
    }

    [Fact]
    public async Task The_step_up_moves_one_step_per_draw_guarantees_on_later_steps_and_then_stops()
    {
        // Exactly the sum of the three steps, 500 + 1500 + 3000, so the wallet has to end at 0.
        SetWallet(free: 5000, pay: 0);

        var counts = new List<int>();
        foreach (var step in new[] { 2, 3, 4 })
        {
            var drawn = await Drawn(step, LotteryType.TYPE1_DIA);
            counts.Add(drawn.unitList.Count);
            // Each reply already shows the next step: drawing 2 shows row 3 and drawing 3 shows
            // row 4. After the last step there is nothing to move to, so row 4 stays listed.
            Assert.Equal(step == 4 ? 4 : step + 1, Row(drawn.status!, step == 4 ? 4 : step + 1).mid);
        }

        Assert.Equal([5, 8, 10], counts);
        Assert.Equal(0, Db(db => WalletStore.Diamonds(db, UserId)).Free);
        var last = Row(await Status(), 4);
        Assert.Equal((int)GachaParam.LotteryStatus.NUM_LIMIT, last.type1.diamond);
        // Refilling the wallet rules out a shortage of diamonds, so both refusals come from the
        // steps being used up.
        SetWallet(free: 3000, pay: 0);
        Assert.Equal((int)Network.ErrorCode.INVALID_USER_DATA, (await Draw(4, LotteryType.TYPE1_DIA)).ErrorCode);
        Assert.Equal((int)Network.ErrorCode.INVALID_USER_DATA, (await Draw(2, LotteryType.TYPE1_DIA)).ErrorCode);
    }

    [Fact]
    public async Task One_time_draws_paid_only_free_ticket_and_clover_each_charge_their_own_way()
    {
        SetWallet(free: 5000, pay: 1500);
        SetItem(19, 1);
        SetItem(29, 1);

        Assert.Equal(10, (await Drawn(8, LotteryType.TYPE1_PAY)).unitList.Count);
        // The paid-only ten takes the 1500 paid diamonds and leaves the 5000 free ones alone,
        // although free ones go first elsewhere.
        Assert.Equal((5000, 0), Db(db => WalletStore.Diamonds(db, UserId)));
        // The free draw is requested through the diamond way at a price of 0, so the wallet stays
        // as it was; afterwards its status is NUM_LIMIT.
        Assert.Single((await Drawn(9, LotteryType.TYPE1_DIA)).unitList);
        Assert.Equal((5000, 0), Db(db => WalletStore.Diamonds(db, UserId)));
        Assert.Equal((int)GachaParam.LotteryStatus.NUM_LIMIT, Row(await Status(), 9).type1.diamond);
        Assert.Single((await Drawn(1, LotteryType.TYPE1_ITEM)).unitList);
        // The clover draw uses up item 29 and gives a single SSR; the ticket draw before it used
        // item 19. Both counts are therefore 0 in the check below.
        var clover = await Drawn(5, LotteryType.TYPE_CLOVER);

        Assert.Equal(RarityParam.Rarity.SSR, Tables.GetUnitListDataTable()[Assert.Single(clover.unitList).unitInfo.masterId].rarity);
        Assert.Equal((5000, 0, 0, 0), Db(db => (WalletStore.Diamonds(db, UserId).Free, WalletStore.Diamonds(db, UserId).Pay, GoodsStore.ItemCount(db, UserId, 19), GoodsStore.ItemCount(db, UserId, 29))));
        Assert.Equal((int)Network.ErrorCode.INVALID_USER_DATA, (await Draw(8, LotteryType.TYPE1_PAY)).ErrorCode);
    }

    [Fact]
    public async Task A_resent_draw_is_answered_again_and_charged_once()
    {
        SetWallet(free: 300, pay: 0);
        // The body is built once, with one phase, and posted twice under the same cookie, which is
        // how a client's resend looks to the server. Two separate calls through Device would not
        // be a faithful copy of that.
        var body = Harness.Body(new SendLotteryExecute { id = 1, type_Id = LotteryType.TYPE1_DIA }, Device.Phase);

        var first = await Harness.PostAsync("/lottery/execute", body, Device.Cookie);
        var again = await Harness.PostAsync("/lottery/execute", body, Device.Cookie);

        Assert.Equal((int)Network.Result.SUCCESS, first.Word.Code);
        Assert.Equal(first.Payload.ToString(), again.Payload.ToString());
        // One payment of 300 leaves 0, and a single history entry proves that the second answer
        // did not come from a second draw.
        Assert.Equal((0, 1), Db(db => (WalletStore.Diamonds(db, UserId).Free, GachaStore.History(db, UserId).Count)));
    }

    [Fact]
    public async Task Draws_racing_from_separate_sessions_of_one_account_for_one_draws_diamonds_let_one_through()
    {
        SetWallet(free: 300, pay: 0);
        var devices = new List<SessionClient> { Device };
        // Seven more logins to the same account join the first device, making eight sessions that
        // compete for one wallet.
        for (var i = 1; i < 8; i++)
        {
            var device = new SessionClient(Harness);
            await device.LoginAsync(UserId, LoginKey);
            devices.Add(device);
        }

        // Even positions draw on row 1 and odd ones on row 5, so the guard has to hold across
        // gachas and not just within one row.
        var replies = await Task.WhenAll(devices.Select((d, i) => d.CallAsync("/lottery/execute",
            new SendLotteryExecute { id = i % 2 == 0 ? 1 : 5, type_Id = LotteryType.TYPE1_DIA })));

        // Which session wins is left open; the rule is that exactly one does, and that the balance
        // ends at 0 with one history entry.
        Assert.Single(replies, r => r.Word.Code == (int)Network.Result.SUCCESS);
        Assert.Equal((0, 1), Db(db => (WalletStore.Diamonds(db, UserId).Free, GachaStore.History(db, UserId).Count)));
    }

    [Fact]
    public async Task The_rates_add_up_and_a_clover_ticket_rates_only_ssr()
    {
        var rate = (await Device.CallAsync<ReceiveLotteryRate>("/lottery/rate", new SendLotteryRate { id = 1 })).data;
        var clover = (await Device.CallAsync<ReceiveLotteryRate>("/lottery/rate", new SendLotteryRate { id = 5, isCloverTicket = true })).data;

        Assert.Equal((0f, 82f, 15f, 3f, 0f), (rate.rateN, rate.rateR, rate.rateSR, rate.rateSSR, rate.rateUR));
        // The rates of the single units must also total 100, compared to three decimals because
        // the sum gathers rounding errors.
        Assert.Equal(100.0, rate.rateUnit.Values.Sum(), 3);
        Assert.Equal(100f, clover.rateSSR);
        Assert.All(clover.rateUnit.Keys, id => Assert.Equal(RarityParam.Rarity.SSR, Tables.GetUnitListDataTable()[id].rarity));
        // An unknown row gives VALIDATE_FAILED here, while a draw on the same id is refused with
        // INVALID_USER_DATA.
        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, (await Device.CallAsync("/lottery/rate", new SendLotteryRate { id = 404 })).ErrorCode);
    }

    /// <summary>
    /// Reads the server's own tables, so the rarities checked are those the draw itself worked
    /// with.
    /// </summary>
    private CSVAccessor Tables => Harness.Server.Context.MasterTables;
}
