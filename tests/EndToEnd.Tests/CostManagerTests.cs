/*
 * Drives CostManager's windows for stamina, equipment slots, shop products and raid items, and
 * compares the client's Param with the server's rows. Each test builds a CostWorld, prepares the
 * account, starts one flow with a callback and taps through it by the texts on screen. ServerSets
 * ends with a new login, so rows changed before it reach the client, while rows changed after it
 * leave client and server apart, which is how a refusal by the server is brought about. The
 * callback marks the end of a flow, and in flows that end in a dialog it is awaited after that
 * dialog is closed.
 */
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Shop;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests;

/// <summary>The cost handler driven through its windows against the local server; the server's rows are checked after each flow.</summary>
public sealed class CostManagerTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Holds a logged-in HubWorld and a ready CostManager on its own canvas. It owns the HubWorld
    /// and disposes it.
    /// </summary>
    private sealed class CostWorld : IDisposable
    {
        public CostWorld(ServerFixture fixture)
        {
            World = new HubWorld(fixture);
            // A test's using statement disposes only a CostWorld whose constructor has finished,
            // so a failure in here has to dispose the HubWorld itself before it is passed on.
            try
            {
                World.CreateAccount();
                CostTemplates.Register();
                var canvas = new GameObject("CostCanvas", typeof(RectTransform));
                canvas.AddComponent<Canvas>().SortingOrder = 10;
                canvas.AddComponent<CanvasScaler>();
                Cost = CostTemplates.Create(canvas.Transform, null);
                var ready = false;
                // CoInit is a coroutine and finishes only while frames run, so the next line runs
                // them until its callback has set the flag.
                Cost.StartCoroutine(Cost.CoInit(() => ready = true));
                World.RunUntil(() => ready);
                QuietIndicator();
            }
            catch
            {
                World.Dispose();
                throw;
            }
        }

        /// <summary>The login leaves the busy indicator to the scene that follows it; here nothing follows, so it is put away.</summary>
        private void QuietIndicator()
        {
            World.Share.network.Indicator(false);
            // Comparing with true lets a missing GlobalUI count as an indicator that is not
            // active.
            World.RunUntil(() => GlobalUI.Current?.indicator.IsActive() != true);
        }

        public HubWorld World { get; }

        public CostManager Cost { get; }

        public Param Param => World.Share.param;

        public UIDriver Driver => World.Driver;

        /// <summary>Changes the account on the server, then logs in again so that the player state shows it.</summary>
        public void ServerSets(string assignments, params (string, object?)[] values)
        {
            World.ServerExecute($"UPDATE users SET {assignments} WHERE user_id = @id", [("@id", World.UserId), .. values]);
            World.Login();
            QuietIndicator();
        }

        public void WaitFor(string text)
        {
            // Matches any visible text that contains the given part. On a timeout the error lists
            // the texts that were on screen, which shows where the flow had stopped.
            try { World.RunUntil(() => Driver.VisibleTexts().Any(t => t.Contains(text, StringComparison.Ordinal))); }
            catch (TimeoutException) { throw new InvalidOperationException($"\"{text}\" is not on screen: {string.Join(" | ", Driver.VisibleTexts())}"); }
        }

        public void TapText(string text)
        {
            WaitFor(text);
            // Lets twelve more frames pass and then looks the text up again, so the tap goes to
            // the object present at that moment. If the text has gone by then, the tap fails.
            Driver.WaitFrames(12);
            Driver.Tap(Driver.TryFindByTextPart(text)!);
        }

        public T Server<T>(Func<DbUnit, T> read) => World.ServerRead(read);

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void Stamina_by_item_goes_through_the_chooser_and_the_confirmation_and_takes_the_replys_values()
    {
        using var world = new CostWorld(fixture);
        world.ServerSets("now_ap = 3, ap_time = @t", ("@t", world.World.Clock.Now.ToUnixTimeSeconds()));
        var done = false;
        world.Cost.RecoveryAP(false, () => done = true);

        world.TapText("スタミナ薬(小)");
        world.TapText("使用する");
        world.WaitFor("APが回復しました");
        // The item adds 30 to the 3 stamina set above, giving 33, and its stock falls from 5 to 4.
        // The server's count is read separately, so the two sides must agree.
        Assert.Equal((33, 4), (world.Param.userInfo.ap, world.Param.GetStockItemInfo(11)!.stockNum));
        Assert.Equal(4, world.Server(db => GoodsStore.ItemCount(db, world.World.UserId, 11)));
        world.TapText("OK");
        world.World.RunUntil(() => done);
    }

    [Fact]
    public void Stamina_at_its_maximum_shows_only_that_it_is_full()
    {
        using var world = new CostWorld(fixture);
        world.ServerSets("now_ap = max_ap, ap_time = @t", ("@t", world.World.Clock.Now.ToUnixTimeSeconds()));
        // Makes sure that the login has brought the full stamina to the client, since the flow is
        // meant to start from a full state.
        Assert.True(world.Param.userInfo.ap >= world.Param.userInfo.apMax);
        var done = false;
        world.Cost.RecoveryAP(false, () => done = true);

        world.WaitFor("APはすでに満タンです");
        Assert.DoesNotContain(world.Driver.VisibleTexts(), t => t.Contains("スタミナ薬", StringComparison.Ordinal) || t.Contains("AP回復", StringComparison.Ordinal));
        // The flow is still open while its message is shown; the callback comes only after OK.
        Assert.False(done);
        world.TapText("OK");
        world.World.RunUntil(() => done);
    }

    [Fact]
    public void Holding_only_a_stamina_item_other_than_the_small_and_large_ones_sends_the_player_to_the_diamond_recovery()
    {
        using var world = new CostWorld(fixture);
        // Item 33 is removed along with 11 and 12, so the insert below leaves exactly 3 of it and
        // no other of these items. Both statements run before ServerSets, whose login shows the
        // client the new stock.
        world.World.ServerExecute("DELETE FROM user_items WHERE user_id = @id AND master_id IN (11, 12, 33)", ("@id", world.World.UserId));
        world.World.ServerExecute("INSERT INTO user_items (user_id, master_id, count) VALUES (@id, 33, 3)", ("@id", world.World.UserId));
        world.ServerSets("now_ap = 3, ap_time = @t", ("@t", world.World.Clock.Now.ToUnixTimeSeconds()));
        // The client does hold item 33, so the chooser's absence below comes from the kind of item
        // and not from an empty stock.
        Assert.Equal(3, world.Param.GetStockItemInfo(33)!.stockNum);
        var done = false;
        world.Cost.RecoveryAP(false, () => done = true);

        world.WaitFor("消費して、APを回復できます");
        Assert.DoesNotContain(world.Driver.VisibleTexts(), t => t.Contains("スタミナ薬", StringComparison.Ordinal));
        world.TapText("キャンセル");
        // Cancelling also calls the callback, so a caller cannot take the call as proof of a
        // recovery; the stamina is still 3.
        world.World.RunUntil(() => done);
        Assert.Equal(3, world.Param.userInfo.ap);
    }

    [Fact]
    public void A_union_cost_equal_to_the_maximum_passes_and_one_above_it_is_refused()
    {
        using var world = new CostWorld(fixture);
        world.ServerSets("now_ap = max_ap, ap_time = @t", ("@t", world.World.Clock.Now.ToUnixTimeSeconds()));
        var apMax = world.Param.userInfo.apMax;
        // Null stands for no answer yet, which keeps a refusal (false) apart from a callback that
        // has not run. A cost equal to the maximum is answered within the call itself, as no frame
        // runs before the check.
        bool? atMax = null;
        world.Cost.CheckCostAP(apMax, r => atMax = r);
        Assert.True(atMax);

        bool? above = null;
        world.Cost.CheckCostAP(apMax + 1, r => above = r);
        world.WaitFor("APのMAX値よりも消費APが多い");
        // One above the maximum is not answered at once: false arrives only after the message is
        // closed.
        Assert.Null(above);
        world.TapText("OK");
        world.World.RunUntil(() => above is not null);
        Assert.False(above);
    }

    [Fact]
    public void Short_of_diamonds_the_shop_opens_and_the_flow_comes_back_with_the_new_balance()
    {
        using var world = new CostWorld(fixture);
        // Without items 11 and 12 the flow goes to the recovery by diamonds, and the 10 diamonds
        // set next are fewer than the 50 it costs.
        world.World.ServerExecute("DELETE FROM user_items WHERE user_id = @id AND master_id IN (11, 12)", ("@id", world.World.UserId));
        world.ServerSets("now_ap = 2, free_diamond = 10, pay_diamond = 0");
        var done = false;
        world.Cost.RecoveryAP(false, () => done = true);

        // Put on record before the shop is opened, as the test expects the price list straight
        // after ショップへ.
        world.World.ServerExecute("INSERT INTO user_birth_months (user_id, year, month) VALUES (@id, 1990, 5)", ("@id", world.World.UserId));
        world.WaitFor("※ダイヤが不足しています");
        world.TapText("ショップへ");
        world.WaitFor("¥120");
        // No purchase is made in the shop, so the new balance is written by hand on both sides:
        // the server's row and the client's field. No login follows that would carry it over.
        world.World.ServerExecute("UPDATE users SET free_diamond = 100 WHERE user_id = @id", ("@id", world.World.UserId));
        world.Param.userInfo.freeDiamond = 100;
        world.TapText("閉じる");
        world.TapText("回復する");
        world.WaitFor("APが回復しました");
        // Stamina goes from 2 to 32, and 100 free diamonds less the price of 50 leave 50.
        Assert.Equal((2 + 30, 50), (world.Param.userInfo.ap, world.Param.userInfo.freeDiamond));
        Assert.Equal((50, 0), world.Server(db => WalletStore.Diamonds(db, world.World.UserId)));
        world.TapText("OK");
        world.World.RunUntil(() => done);
    }

    [Fact]
    public void A_refused_recovery_shows_the_refusal_and_keeps_the_state()
    {
        using var world = new CostWorld(fixture);
        world.ServerSets("now_ap = 3, ap_time = @t", ("@t", world.World.Clock.Now.ToUnixTimeSeconds()));
        // Deleted after the login, so the client still believes it holds 5 and offers the item,
        // and the refusal has to come from the server.
        world.World.ServerExecute("DELETE FROM user_items WHERE user_id = @id AND master_id = 11", ("@id", world.World.UserId));
        var done = false;
        world.Cost.RecoveryAP(false, () => done = true);

        world.TapText("スタミナ薬(小)");
        world.TapText("使用する");
        world.WaitFor("アイテムが不足しています");
        Assert.DoesNotContain(world.Driver.VisibleTexts(), t => t.Contains("APが回復しました", StringComparison.Ordinal));
        // The client's stamina and stock stay at 3 and 5, because a refused use changes neither.
        Assert.Equal((3, 5), (world.Param.userInfo.ap, world.Param.GetStockItemInfo(11)!.stockNum));
        world.TapText("OK");
        world.World.RunUntil(() => done);
    }

    [Fact]
    public void Full_slots_before_a_quest_offer_an_expansion_at_499_and_ask_to_sell_at_500()
    {
        using var world = new CostWorld(fixture);
        world.ServerSets("max_equip = 499, free_diamond = 100");
        // Fills the client's lists only; with 499 pieces in 499 slots the check finds no room
        // left.
        FillEquipment(world.Param, 499);
        var result = (bool?)null;
        world.Cost.CheckQuest(0, ok => result = ok);

        world.TapText("装備枠拡張");
        world.TapText("拡張する");
        world.WaitFor("になりました");
        Assert.Equal(500, world.Param.stockEquipMax);
        Assert.Equal(500, world.Server(db => Convert.ToInt32(db.Scalar("SELECT max_equip FROM users WHERE user_id = @id", ("@id", world.World.UserId)))));
        world.TapText("OK");
        world.World.RunUntil(() => result is not null);
        // The answer is false although the expansion succeeded, so the caller has to start the
        // quest check again.
        Assert.False(result);

        // With 500 pieces in 500 slots the same check leads to the message about the slot limit
        // instead of the expansion.
        FillEquipment(world.Param, 500);
        result = null;
        world.Cost.CheckQuest(0, ok => result = ok);
        world.WaitFor("装備品の所持枠上限に");
        world.TapText("OK");
        world.World.RunUntil(() => result is not null);
        Assert.False(result);
    }

    [Fact]
    public void A_paid_only_product_is_bought_with_paid_diamonds_into_the_present_box()
    {
        using var world = new CostWorld(fixture);
        world.ServerSets("free_diamond = 5000, pay_diamond = 600");
        var product = new LimitedShopInfo { id = 1, isCompensation = true, name = "はじめての冒険者パック", price = 500 };
        var done = false;
        world.Cost.BuyItem(product, () => done = true);

        world.WaitFor("有償ダイヤ数");
        world.TapText("OK");
        world.WaitFor("を購入しました");
        // The price of 500 is taken from the 600 paid diamonds, leaving 100. The 5000 free ones
        // would have covered it but stay untouched.
        Assert.Equal((5000, 100), (world.Param.userInfo.freeDiamond, world.Param.userInfo.payDiamond));
        // The pack's contents arrive as three waiting presents.
        Assert.Equal(3, world.Server(db => PresentBoxStore.Waiting(db, world.World.UserId)).Count);
        world.TapText("OK");
        world.World.RunUntil(() => done);
    }

    [Fact]
    public void A_raid_item_replaced_by_diamonds_is_reported_as_the_diamond_choice_and_charges_nothing_here()
    {
        using var world = new CostWorld(fixture);
        (world.Param.userInfo.freeDiamond, world.Param.userInfo.payDiamond) = (5, 30);
        var chosen = (RaidItemPayment?)null;
        // Kept apart from the choice, because the choice may itself be null and could not then
        // show that the callback has run.
        var answered = false;
        world.Cost.UseItem(25, choice => (chosen, answered) = (choice, true));

        world.WaitFor("アイテムが不足しています");
        world.TapText("OK");
        world.World.RunUntil(() => answered);
        Assert.Equal(RaidItemPayment.Diamond, chosen);
        // Only the choice is reported, so the client's balance is still 5 free and 30 paid; taking
        // the diamonds is left to the caller.
        Assert.Equal((5, 30), (world.Param.userInfo.freeDiamond, world.Param.userInfo.payDiamond));
    }

    [Fact]
    public void A_refused_expansion_reports_only_when_its_dialog_closes()
    {
        using var world = new CostWorld(fixture);
        world.ServerSets("free_diamond = 0, pay_diamond = 0");
        // Only the client is given 100 diamonds while the server's row has none, so the client
        // goes ahead and the server refuses.
        world.Param.userInfo.freeDiamond = 100;
        var result = (object?)null;
        world.Cost.AddEquipMax(r => result = r);

        world.TapText("拡張する");
        world.WaitFor("ダイヤが不足しています");
        Assert.Null(result);
        world.TapText("OK");
        world.World.RunUntil(() => result is not null);
        // A refusal is reported as 0, once the dialog is closed, and the slot limit stays at 300.
        Assert.Equal(0, result);
        Assert.Equal(300, world.Param.stockEquipMax);
    }

    /// <summary>
    /// Clears accessories as well as weapons, so the client holds exactly the given number of
    /// pieces. The weapons share one master and differ by uniqueId, counted from 1.
    /// </summary>
    private static void FillEquipment(Param param, int count)
    {
        param.stockAccessoryInfoList.Clear();
        param.stockWeaponInfoList.Clear();
        for (var i = 0; i < count; i++)
        {
            param.stockWeaponInfoList.Add(new StockWeaponInfo { uniqueId = i + 1, masterId = 1 });
        }
    }
}
