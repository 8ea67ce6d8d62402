/*
 * Drives the paid-diamond window by taps on what is on screen and checks the outcome on three
 * sides: the server's database, the client's player state and the device's list of pending
 * purchases. Each test builds its own ShopWorld, which starts a hub with an account and a canvas
 * for the window, then opens the window and waits for texts between taps. The birth month decides
 * the path: without a row for it the age check comes first, so tests about buying insert one
 * before opening. The server outlives the single test through the class fixture, so faults and
 * settings changed on it are put back in finally blocks.
 */
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Faults;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Shop;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Shop;

/// <summary>The paid-diamond window driven by taps against the local server, its store sheet included.</summary>
public sealed class PurchaseWindowTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Owns the HubWorld and with it the running engine, so a test holds it in a using declaration.
    /// </summary>
    private sealed class ShopWorld : IDisposable
    {
        /// <param name="returning">The device folder holds an account already: log in to it instead of making one.</param>
        public ShopWorld(ServerFixture fixture, string? folder = null, bool returning = false)
        {
            World = new HubWorld(fixture.Server, folder ?? fixture.NewDevice());
            // A constructor that throws leaves the caller's using with nothing to dispose, so a
            // failed set-up has to release the hub here.
            try
            {
                if (!returning) World.CreateAccount();
                else World.Login();
                CostTemplates.Register();
                var canvas = new GameObject("CostCanvas", typeof(RectTransform));
                canvas.AddComponent<Canvas>().SortingOrder = 10;
                canvas.AddComponent<CanvasScaler>();
                Cost = CostTemplates.Create(canvas.Transform, null);
                var ready = false;
                // The routine advances only while frames run, so RunUntil steps the engine until
                // the callback has set the flag.
                Cost.StartCoroutine(Cost.CoInit(() => ready = true));
                World.RunUntil(() => ready);
                World.Share.network.Indicator(false);
                // Tests begin tapping only once the indicator is really gone; with no GlobalUI the
                // comparison is null against true, which also counts as gone.
                World.RunUntil(() => GlobalUI.Current?.indicator.IsActive() != true);
            }
            catch
            {
                World.Dispose();
                throw;
            }
        }

        public HubWorld World { get; }

        public CostManager Cost { get; }

        public UIDriver Driver => World.Driver;

        public BuyDiamondWindow Window => (BuyDiamondWindow)Cost.GetBuyDiamondWindow()!;

        public bool Completed { get; private set; }

        public void Open()
        {
            // Cleared before each opening, so a wait for completion can't be satisfied by the
            // previous one.
            Completed = false;
            Cost.SetBuyDiaComplete(() => Completed = true);
            Cost.OpenBuyDiamondWindow();
        }

        /// <summary>
        /// Writes the birth month straight to the database, so the window opens on its products
        /// without the age check; call it before Open.
        /// </summary>
        public void Register() => World.ServerExecute("INSERT INTO user_birth_months (user_id, year, month) VALUES (@id, 1990, 5)", ("@id", World.UserId));

        public void WaitFor(string text)
        {
            // Matches any part of a visible text, once per frame. A timeout is turned into an
            // error that lists what was on screen instead.
            try { World.RunUntil(() => Driver.VisibleTexts().Any(t => t.Contains(text, StringComparison.Ordinal))); }
            catch (TimeoutException) { throw new InvalidOperationException($"\"{text}\" is not on screen: {string.Join(" | ", Driver.VisibleTexts())}"); }
        }

        public void TapText(string text)
        {
            WaitFor(text);
            // The object is looked up only after these frames, so the tap goes to where it stands
            // then, not where it first appeared.
            Driver.WaitFrames(12);
            Driver.Tap(Driver.FindByText(text));
        }

        /// <summary>Opens a pull-down list, turns the wheel until the row is wholly in the list's view, and taps it.</summary>
        public void Pick(CheckAgeWindow age, ButtonEx box, string text)
        {
            Driver.Tap(box.GameObject);
            Driver.WaitFrames(20);
            var list = age.pullDown!.infinite!;
            var view = (RectTransform)list.Transform.Parent!;
            // Bounded, so a text that isn't in the list ends in the exception below and not in an
            // endless loop.
            for (var turns = 0; turns < 60; turns++)
            {
                var row = list.ItemList.Cast<PullDownWindowNode>()
                    .FirstOrDefault(r => r.GameObject.ActiveInHierarchy && r.CurrentParam?.comment == text);
                var bounds = row is null ? default : RectTransformUtility.ReferenceBounds((RectTransform)row.Transform);
                // Half a unit is allowed for rounding: a row 60 high passes with 59.6 in view and
                // is scrolled further with 59.
                if (row is not null && bounds.Intersect(RectTransformUtility.ReferenceBounds(view)).Height >= bounds.Height - 0.5f)
                {
                    Driver.Tap(row.GameObject);
                    Driver.WaitFrames(30);
                    return;
                }
                // Large turns while no active row carries the text, quarter turns once one does,
                // so a partly visible row isn't carried past the view.
                Driver.Scroll(Driver.CenterOf(view.GameObject), row is null ? -1f : -0.25f);
                Driver.WaitFrames(4);
            }
            throw new InvalidOperationException($"The row \"{text}\" never came into view");
        }

        /// <summary>
        /// Read from the database, while ClientWallet reads the player state; comparing the two
        /// shows that the client took over the server's balance.
        /// </summary>
        public (int Free, int Pay) ServerWallet() => World.ServerRead(db => WalletStore.Diamonds(db, World.UserId));

        public (int Free, int Pay) ClientWallet() => (World.Share.param.userInfo.freeDiamond, World.Share.param.userInfo.payDiamond);

        public int Transactions() => World.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT count(*) FROM store_transactions WHERE user_id = @id", ("@id", World.UserId))));

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_age_check_registers_the_birth_month_and_a_480_yen_product_bought_on_the_store_sheet_is_credited_once()
    {
        using var world = new ShopWorld(fixture);
        var before = world.ServerWallet();
        world.Open();

        world.WaitFor("生年月の登録が必要です");
        var age = world.Window.GetComponentInChildren<CheckAgeWindow>()!;
        world.Driver.WaitFrames(12);
        world.Pick(age, age.buttonYear!, "1990");
        world.Pick(age, age.buttonMonth!, "5");
        world.Driver.Tap(age.button1!.GameObject);
        world.WaitFor("1990年　5月生まれ");
        world.Driver.WaitFrames(12);
        world.Driver.Tap(age.button2!.GameObject);
        world.WaitFor("生年月を登録しました");
        Assert.Equal((1990, 5), world.World.ServerRead(db => PurchaseStore.BirthMonth(db, world.World.UserId)));
        world.TapText("OK");

        world.TapText("¥480");
        world.WaitFor("ダイヤ320個");
        world.TapText("購入");
        world.WaitFor("ダイヤを320個購入しました");
        // The 320 diamonds are 300 paid and 20 free: a wallet of 0 and 0 would end at 20 free, 300
        // paid.
        Assert.Equal((before.Free + 20, before.Pay + 300), world.ServerWallet());
        Assert.Equal(world.ServerWallet(), world.ClientWallet());
        Assert.Equal(1, world.Transactions());
        world.TapText("OK");
        world.World.RunUntil(() => world.Completed);
        Assert.Empty(DeviceServices.Current.Purchases.PendingPurchases);
    }

    [Fact]
    public void A_limit_still_missing_after_a_registration_opens_a_fresh_age_window_with_its_defaults()
    {
        using var world = new ShopWorld(fixture);
        // Two faked replies, so the limit still reads as missing when it is asked for again after
        // the registration.
        fixture.Server.Faults.Add(new ServerFault.Payload(new QuorKaltrix.Api.ReceivePurchaseGetLimit { limitPrice = -2 }), "/purchase/getLimit", times: 2);
        try
        {
            world.Open();
            world.WaitFor("生年月の登録が必要です");
            var first = world.Window.GetComponentInChildren<CheckAgeWindow>()!;
            world.Driver.WaitFrames(12);
            world.Pick(first, first.buttonYear!, "1990");
            world.Pick(first, first.buttonMonth!, "5");
            world.Driver.Tap(first.button1!.GameObject);
            world.WaitFor("1990年　5月生まれ");
            world.Driver.WaitFrames(12);
            world.Driver.Tap(first.button2!.GameObject);
            world.WaitFor("生年月を登録しました");
            // The first window may still be found for some frames, so the wait asks for an open
            // one that is a different object.
            world.World.RunUntil(() => world.Window.GetComponentInChildren<CheckAgeWindow>() is { isOpen: true } next && next != first);

            var fresh = world.Window.GetComponentInChildren<CheckAgeWindow>()!;
            // The defaults, not the 1990 and 5 picked before, show that no choice was carried
            // over.
            Assert.Equal(("2000", "1"), (fresh.textYear!.Value, fresh.textMonth!.Value));
            world.Driver.WaitFrames(2);
            // Inactive objects are counted too, so a first window merely hidden would fail this.
            Assert.Single(world.Window.GetComponentsInChildren<CheckAgeWindow>(includeInactive: true));
        }
        finally
        {
            fixture.Server.Faults.Clear();
        }
    }

    [Fact]
    public void A_cancelled_age_check_closes_without_completing_and_products_over_the_limit_leave_empty_rows()
    {
        using var world = new ShopWorld(fixture);
        world.Open();
        world.WaitFor("生年月の登録が必要です");
        world.Driver.WaitFrames(12);
        world.Driver.Tap(world.Window.GetComponentInChildren<CheckAgeWindow>()!.buttonClose!.GameObject);
        // An absence can't be waited for, so a fixed number of frames passes before the checks.
        world.Driver.WaitFrames(60);
        Assert.False(world.Completed);
        Assert.DoesNotContain(world.Driver.VisibleTexts(), t => t.Contains("生年月", StringComparison.Ordinal));

        // January of the year fourteen back makes the player 14 in whichever month the test runs.
        world.World.ServerExecute("INSERT INTO user_birth_months (user_id, year, month) VALUES (@id, @y, 1)", ("@id", world.World.UserId),
            ("@y", DateTimeOffset.UtcNow.Year - 14));
        // The month key is taken at UTC+9: at 20:00 UTC on the last day of March it already ends
        // in 04. The 4600 yen spent leave 400 of a 5000 yen limit.
        world.World.ServerExecute("INSERT INTO user_purchase_months (user_id, month, yen) VALUES (@id, @m, 4600)", ("@id", world.World.UserId),
            ("@m", int.Parse(DateTimeOffset.UtcNow.ToOffset(TimeSpan.FromHours(9)).ToString("yyyyMM", System.Globalization.CultureInfo.InvariantCulture))));
        world.Open();
        world.WaitFor("¥120");
        // 400 yen left this month: the pre-check answers 80000 for every product above it, whose rows stay in place, empty.
        Assert.Equal<int?>([120, null, null, null, null, null], world.Window.Rows.Select(r => r.node?.Param?.price));
        Assert.DoesNotContain(world.Driver.VisibleTexts(), t => t.Contains("¥480", StringComparison.Ordinal));
    }

    [Fact]
    public void Cancel_a_pending_purchase_and_purchasing_off_each_show_their_text_and_credit_nothing()
    {
        using var world = new ShopWorld(fixture);
        world.Register();
        var before = world.ServerWallet();

        world.Open();
        world.TapText("¥480");
        world.TapText("キャンセル");
        world.WaitFor("購入をキャンセルしました。");
        world.TapText("OK");
        world.World.RunUntil(() => world.Completed);

        var settings = fixture.Server.Context.Purchases;
        // Completion can be reported while the window is still shown, so the next opening waits
        // for it to be hidden.
        world.World.RunUntil(() => !world.Window.IsShown);
        world.Open();
        world.World.RunUntil(() => world.Window.IsShown);
        // Switched off only once the window is up, so the opening succeeds and the refusal comes
        // at the purchase. The copy leaves the saved settings unchanged for the finally block.
        fixture.Server.Context.Purchases = settings with { PurchasingEnabled = false };
        try
        {
            world.TapText("¥480");
            world.TapText("購入");
            world.WaitFor("[30000]");
            world.TapText("OK");
            world.World.RunUntil(() => world.Completed && !world.Window.IsShown);

            // With purchasing still off, the opening itself is now refused, with the start of the
            // configured message.
            world.Open();
            world.WaitFor(settings.StoppedMessage[..12]);
            Assert.False(world.Window.IsShown);
            world.TapText("OK");
        }
        finally
        {
            fixture.Server.Context.Purchases = settings;
        }

        world.Open();
        world.TapText("¥480");
        // The refused purchase is still pending on the device, so choosing the product again
        // brings up the notice about it.
        world.WaitFor("前回の購入が正常に");
        world.TapText("OK");
        Assert.Equal(before, world.ServerWallet());
        Assert.Equal(0, world.Transactions());
        // Exactly one: the cancelled attempt left nothing pending, the refused one did.
        Assert.Single(DeviceServices.Current.Purchases.PendingPurchases);
    }

    [Fact]
    public void A_dropped_receipt_reply_is_settled_once_at_the_next_opening_after_a_restart()
    {
        var folder = fixture.NewDevice();
        // Declared outside the try block because the first world ends with it, while the second is
        // checked against these values.
        long userId;
        (int Free, int Pay) before;
        try
        {
            using var first = new ShopWorld(fixture, folder);
            first.Register();
            before = first.ServerWallet();
            userId = first.World.UserId;
            first.Open();
            first.TapText("¥980");
            // The server handles the receipt and then drops the connection, so the diamonds are
            // credited but the client never hears of it. Ten times, so repeated sends are dropped
            // as well.
            fixture.Server.Faults.Add(new ServerFault.DropConnection(AfterHandling: true), "/purchase/execute", times: 10);
            first.TapText("購入");
            // The store pays on its own service first, so the receipt reaches the game server some frames later.
            first.World.RunUntil(() => Transactions(userId) == 1);
            first.Driver.WaitFrames(30);
            Assert.Single(DeviceServices.Current.Purchases.PendingPurchases);
        }
        finally
        {
            // A fault left behind would drop the next tests' purchases too.
            fixture.Server.Faults.Clear();
        }
        Assert.Equal(1, Transactions(userId));

        // The first world is disposed by now; the same folder makes this the next start of the
        // same device, with its account and pending purchase.
        using var second = new ShopWorld(fixture, folder, returning: true);
        second.Open();
        // The store hands the purchase over again like a new one; the server answers it as credited before.
        second.WaitFor("ダイヤを550個購入しました");
        Assert.DoesNotContain(second.Driver.VisibleTexts(), text => text.Contains("復元", StringComparison.Ordinal));
        // Measured from before the first purchase: 550 diamonds, 50 free and 500 paid, so a second
        // credit would show.
        Assert.Equal((before.Free + 50, before.Pay + 500), second.ServerWallet());
        Assert.Equal(second.ServerWallet(), second.ClientWallet());
        Assert.Equal(1, second.Transactions());
        Assert.Empty(DeviceServices.Current.Purchases.PendingPurchases);
        second.TapText("OK");
    }

    [Fact]
    public void The_terms_button_opens_the_diamond_terms_of_use()
    {
        using var world = new ShopWorld(fixture);
        world.Register();
        world.Open();
        world.TapText("ダイヤ利用規約");
        world.WaitFor("購入したダイヤの払い戻しはできません");
    }

    /// <summary>
    /// Counts on the fixture's server directly, so it also works between the two worlds, when no
    /// client is running.
    /// </summary>
    private int Transactions(long userId)
    {
        using var db = fixture.Server.Context.Database.Begin();
        return Convert.ToInt32(db.Scalar("SELECT count(*) FROM store_transactions WHERE user_id = @id", ("@id", userId)));
    }
}
