using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Events;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Faults;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Shop;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Shop;

/// <summary>Limited packs bought by pressing their buttons in the shop against the local server, read back from the server.</summary>
public sealed class PackPurchaseTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    // Shipped packs: 5 紅蓮の祝祭応援パック (1000 diamonds, 3 in stock, four contents), 2 the daily diamond pack
    // (purchase product 7, 600 yen through the store).
    private const int FestivalPack = 5;
    private const int DailyPack = 2;
    private const int DailyProduct = 7;

    private sealed class Shop(HubWorld world, MainShopHome home)
    {
        public MainShopHome Home => home;

        public LimitedShopWindow Window => home.limitedShop!;

        public void OpenPack(int id)
        {
            home.campaignBanner!.invokeTapBanner(home.campaignBanner.ListBanner.Single(b => b.id == id));
            world.RunUntil(() => Window.IsOpen && (Window.limitedWindow!.ActiveInHierarchy || Window.dairyDiaWindow!.ActiveInHierarchy));
            world.Driver.WaitFrames(30);
        }

        public void WaitFor(string text)
        {
            try { world.RunUntil(() => world.Driver.VisibleTexts().Any(t => t.Contains(text, StringComparison.Ordinal))); }
            catch (TimeoutException) { throw new InvalidOperationException($"\"{text}\" is not on screen: {string.Join(" | ", world.Driver.VisibleTexts())}"); }
        }

        public void TapText(string text)
        {
            WaitFor(text);
            world.Driver.WaitFrames(12);
            world.Driver.Tap(world.Driver.FindByText(text));
        }

        public int Stock(int id) => home.ShopList.Single(p => p.id == id).num;
    }

    private static Shop OpenShop(HubWorld world, MainManager manager)
    {
        manager.main!.SetPage(SubPage.ShopHome, null, FadeType.None, Main.HistoryType.Add, false);
        return new Shop(world, MainPageWalk.Arrive<MainShopHome>(world, manager, SubPage.ShopHome, h => h.IsInited));
    }

    private static List<(KindParam.Category Kind, int MasterId, int Count)> Presents(HubWorld world) =>
        world.ServerRead(db => PresentBoxStore.Waiting(db, world.UserId));

    private static List<(KindParam.Category Kind, int MasterId, int Count)> Added(List<(KindParam.Category, int, int)> before, List<(KindParam.Category, int, int)> after)
    {
        var left = after.ToList();
        foreach (var present in before) left.Remove(present);
        return left;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_packs_buy_button_through_the_confirmation_sends_its_contents_to_the_present_box_once(bool firstReplyLost)
    {
        using var world = new HubWorld(fixture);
        var manager = MainPageWalk.AtHome(world);
        world.ServerExecute("UPDATE users SET free_diamond = 1500, pay_diamond = 200 WHERE user_id = @id", ("@id", world.UserId));
        world.Login();
        var pack = world.Share.csvAccessor.GetLimitedShopDataTable()[FestivalPack];
        (KindParam.Category, int, int)[] contents =
        [
            (pack.item1_category_id, pack.item1_masterId, pack.item1_num), (pack.item2_category_id, pack.item2_masterId, pack.item2_num),
            (pack.item3_category_id, pack.item3_masterId, pack.item3_num), (pack.item4_category_id, pack.item4_masterId, pack.item4_num),
        ];
        var presents = Presents(world);
        var shop = OpenShop(world, manager);
        Assert.Equal(pack.num, shop.Stock(FestivalPack));

        shop.OpenPack(FestivalPack);
        world.Driver.Tap(shop.Window.buyButton!.GameObject);
        shop.WaitFor("ダイヤを" + pack.price + "個消費");
        // A reply lost after the server bought the pack: the client sends the same request again.
        if (firstReplyLost) fixture.Server.Faults.Add(new ServerFault.DropConnection(AfterHandling: true), "/shop/buy");
        var sent = fixture.Server.Trace.Requests.Count;
        try
        {
            shop.TapText("OK");
            shop.WaitFor("を購入しました");
        }
        finally
        {
            // A fault left behind would drop the next tests' purchases too.
            fixture.Server.Faults.Clear();
        }
        Assert.Equal(firstReplyLost ? 2 : 1, fixture.Server.Trace.Requests.Skip(sent).Count(r => r.Path == "/shop/buy"));
        shop.TapText("OK");
        world.RunUntil(() => !shop.Window.IsOpen);
        // The window closes as the shop starts fetching its stock again, not once the new stock has come.
        Assert.False(shop.Window.obj!.ActiveSelf);
        Assert.DoesNotContain(shop.Home.ShopList, p => p.id == FestivalPack && p.num == pack.num - 1);
        world.RunUntil(() => shop.Home.ShopList.Any(p => p.id == FestivalPack && p.num == pack.num - 1));

        var wallet = world.ServerRead(db => WalletStore.Diamonds(db, world.UserId));
        Assert.Equal(1500 + 200 - pack.price, wallet.Free + wallet.Pay);
        Assert.Equal(wallet, (world.Share.param.userInfo.freeDiamond, world.Share.param.userInfo.payDiamond));
        Assert.Equal(contents.OrderBy(c => c), Added(presents, Presents(world)).OrderBy(c => c));
    }

    [Fact]
    public void The_daily_packs_purchase_on_the_store_sheet_credits_its_paid_diamonds_and_the_first_days_present_once()
    {
        using var world = new HubWorld(fixture);
        var manager = MainPageWalk.AtHome(world);
        world.ServerExecute("INSERT INTO user_birth_months (user_id, year, month) VALUES (@id, 1990, 5)", ("@id", world.UserId));
        var pack = world.Share.csvAccessor.GetLimitedShopDataTable()[DailyPack];
        var product = world.Share.csvAccessor.GetPurchaseProductDataTable()[DailyProduct];
        var before = world.ServerRead(db => WalletStore.Diamonds(db, world.UserId));
        var presents = Presents(world);
        var shop = OpenShop(world, manager);

        shop.OpenPack(DailyPack);
        // Free diamonds the server gave meanwhile (another device's present, say): the pack's success copies the paid ones alone.
        var freeOnClient = world.Share.param.userInfo.freeDiamond;
        world.ServerExecute("UPDATE users SET free_diamond = free_diamond + 500 WHERE user_id = @id", ("@id", world.UserId));
        shop.TapText("¥" + product.price);
        shop.WaitFor("キャンセル");
        shop.TapText("購入");
        shop.WaitFor("デイリーダイヤパックを購入しました");
        shop.TapText("OK");
        world.RunUntil(() => !shop.Window.IsOpen && shop.Stock(DailyPack) == 0);

        Assert.Equal((before.Free + 500, before.Pay + product.pay_diamond), world.ServerRead(db => WalletStore.Diamonds(db, world.UserId)));
        Assert.Equal((freeOnClient, before.Pay + product.pay_diamond), (world.Share.param.userInfo.freeDiamond, world.Share.param.userInfo.payDiamond));
        Assert.Equal([(KindParam.Category.Diamond, pack.item2_num)], Added(presents, Presents(world)).Select(p => (p.Kind, p.Count)));
        Assert.Equal(1, world.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT count(*) FROM store_transactions WHERE user_id = @id", ("@id", world.UserId)))));
        Assert.Empty(DeviceServices.Current.Purchases.PendingPurchases);
    }

    /// <summary>
    /// The pre-check asks about every product of the table, in table order, and its seventh answer, the daily pack's
    /// own (its purchase id is the table's seventh), decides: the codes of the other products do not.
    /// </summary>
    [Theory]
    [InlineData(80000, 0, null, true)]
    [InlineData(0, 80000, "購入限度額を超えています。", false)]
    [InlineData(0, 80001, "ダイヤ所持上限に達する為、購入出来ません。", false)]
    [InlineData(0, 1, null, false)]
    public void The_daily_packs_pre_check_is_decided_by_the_code_of_its_own_purchase_id(int othersCode, int dailyCode, string? message, bool storeSheet)
    {
        Check(othersCode, dailyCode, out var world, out var shop);
        using (world)
        {
            var dialog = world.Share.globalUI.dialog;
            if (storeSheet) shop.WaitFor("キャンセル");
            else if (message is not null) world.RunUntil(() => dialog.IsNowOpen && !dialog.IsOpening);
            else world.Driver.WaitFrames(90);

            Assert.Equal(DailyProduct, world.Share.csvAccessor.GetPurchaseProductDataTable().Values.ElementAt(6).id);
            Assert.Equal(message, dialog.IsNowOpen ? dialog.messageText!.Value : null);
            Assert.Equal(storeSheet, world.Driver.VisibleTexts().Any(t => t.Contains("キャンセル", StringComparison.Ordinal)));
            Assert.True(shop.Window.IsOpen);
            // The device's store outlives the test: a purchase left on its sheet would still run in the next one.
            if (storeSheet)
            {
                shop.TapText("キャンセル");
                world.RunUntil(() => dialog.IsNowOpen && !dialog.IsOpening);
                shop.TapText("OK");
                world.RunUntil(() => !dialog.IsNowOpen);
            }
        }
    }

    /// <summary>A pre-check answer that ends before the seventh code buys nothing and says nothing.</summary>
    [Fact]
    public void A_pre_check_answer_without_the_daily_packs_code_buys_nothing()
    {
        Check(0, null, out var world, out _);
        using (world)
        {
            world.Driver.WaitFrames(90);
            Assert.False(world.Share.globalUI.dialog.IsNowOpen);
            Assert.DoesNotContain(world.Driver.VisibleTexts(), t => t.Contains("キャンセル", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Opens the daily pack for a player with a birth month and taps its buy button, the server answering the pre-check
    /// with <paramref name="othersCode"/> for every product but the daily pack, and <paramref name="dailyCode"/> for it
    /// (none: the answer ends before the pack's place).
    /// </summary>
    private void Check(int othersCode, int? dailyCode, out HubWorld world, out Shop shop)
    {
        world = new HubWorld(fixture);
        var manager = MainPageWalk.AtHome(world);
        world.ServerExecute("INSERT INTO user_birth_months (user_id, year, month) VALUES (@id, 1990, 5)", ("@id", world.UserId));
        var ids = world.Share.csvAccessor.GetPurchaseProductDataTable().Values.Select(row => row.id).ToList();
        shop = OpenShop(world, manager);
        shop.OpenPack(DailyPack);
        var codes = dailyCode is { } daily
            ? [.. ids.Select(id => id == DailyProduct ? daily : othersCode)]
            : ids.TakeWhile(id => id != DailyProduct).Select(_ => othersCode).ToArray();
        fixture.Server.Faults.Add(new ServerFault.Payload(new ReceiveIAPReceiptBeforeCheck { receiveCode = codes }), "/purchase/executeCheck");
        var sent = PreChecks();
        try
        {
            shop.TapText("¥600");
            var w = world;
            w.RunUntil(() => PreChecks() > sent);
            w.Driver.WaitFrames(10);
        }
        finally
        {
            fixture.Server.Faults.Clear();
        }
    }

    private int PreChecks() => fixture.Server.Trace.Requests.Count(r => r.Path == "/purchase/executeCheck");
}
