/*
 * Drives the shop's exchange page end to end, with real taps against the local server. Each test
 * builds a HubWorld on the shared server fixture, writes a crest balance into the server's
 * database, logs in, and lets OpenLineup walk to the first event's offers. Tap and TapExchange
 * then press what the player would press, and RunUntil steps the world until the expected state is
 * reached. Results are read from the page's own objects and, where an exchange is attempted, from
 * the server's storage as well. The balance is written before Login, so the page opens with it.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Shop;
using QuorKaltrix.UI;
using static QuorKaltrix.EndToEnd.Tests.Events.MainPageWalk;

namespace QuorKaltrix.EndToEnd.Tests.Shop;

/// <summary>The exchange page reached from the shop and driven by taps against the local server.</summary>
public sealed class ExchangePageTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    // Shipped settings: event 1 (paid with item 27 紅蓮の紋章) sells offer 1 (unit 24 for 500, once)
    // and offer 4 (item 59 for 10, unlimited); event 2 pays with item 13, event 3 with item 16.
    private const int Crest = 27;

    /// <summary>The shop page, then its exchange button, then the first event's lineup.</summary>
    private static MainExchangePage OpenLineup(HubWorld world, MainManager manager)
    {
        manager.main!.SetPage(SubPage.ShopHome, null, FadeType.None, Main.HistoryType.Add, false);
        // Until the page exists the pattern yields false, so the wait goes on. The button may be
        // tapped only when the page is set up, its animated root is active and the page change is
        // over.
        world.RunUntil(() => manager.main.GetCurrentPage()?.GetComponent<MainShopHome>() is { IsInited: true, anim.GameObject.ActiveSelf: true } && !manager.main.isChange);
        Tap(world, "交換所");
        world.RunUntil(() => manager.main.GetCurrentPage()?.GetComponent<MainExchangePage>() is { IsReady: true } && !manager.main.isChange);
        var page = manager.main.GetCurrentPage()!.GetComponent<MainExchangePage>()!;
        // The order counts as well as the ids: the banner test compares crests and icon names by
        // position, event 1 first.
        Assert.Equal([1, 2, 3], page.Events.Select(e => e.eventId));
        Tap(world, "紅蓮の紋章交換所");
        // The state alone is not enough, because the page can still be moving when it already
        // reads LINEUP.
        world.RunUntil(() => page.pageState == MainExchangePage.ExchangeState.LINEUP && !page.IsMoving);
        return page;
    }

    /// <summary>
    /// Waits for the text to be found and visible, lets 12 more frames pass, then looks it up again
    /// so that the tap goes to the node present at that moment.
    /// </summary>
    private static void Tap(HubWorld world, string text)
    {
        // A bare timeout would not say what went wrong, so it is turned into an error listing the
        // texts that are on screen.
        try { world.RunUntil(() => world.Driver.TryFindByText(text) is { } found && world.Driver.IsVisible(found)); }
        catch (TimeoutException) { throw new InvalidOperationException($"\"{text}\" is not on screen: {string.Join(" | ", world.Driver.VisibleTexts())}"); }
        world.Driver.WaitFrames(12);
        world.Driver.Tap(world.Driver.FindByText(text));
    }

    /// <summary>
    /// Finds the row by offer id and taps its own button object, as a caption would not tell which
    /// offer is meant. Returns once the exchange window reads SHOW, so callers can use the window
    /// at once.
    /// </summary>
    private static void TapExchange(HubWorld world, MainExchangePage page, int offerId)
    {
        var node = page.GetComponentsInChildren<MainExchangeLineupNode>().Single(n => n.param!.id == offerId);
        world.Driver.WaitFrames(6);
        world.Driver.Tap(node.buttonExchange!.GameObject);
        world.RunUntil(() => page.windowExchange!.GetState() == UIWindowBase.State.SHOW);
    }

    /// <summary>
    /// Sets the count outright instead of adding to it: 25 leaves 25 whether or not the player
    /// already had a row. Only the server's database changes here.
    /// </summary>
    private static void Hold(HubWorld world, int item, int count) =>
        world.ServerExecute("INSERT INTO user_items (user_id, master_id, count) VALUES (@id, @m, @n) ON CONFLICT (user_id, master_id) DO UPDATE SET count = @n", ("@id", world.UserId), ("@m", item), ("@n", count));

    /// <summary>
    /// Offer 4 costs 10, so 25 crests allow two exchanges: 25 - 2 * 10 leaves 5.
    /// </summary>
    [Fact]
    public void Two_exchanges_chosen_in_the_window_spend_the_currency_and_send_the_goods_to_the_present_box()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        Hold(world, Crest, 25);
        world.Login();
        var page = OpenLineup(world, manager);

        TapExchange(world, page, 4);
        var window = page.windowExchange!;
        Assert.Equal(["1", "2"], window.Amounts);
        // The arrow opens the amount list and the next tap picks from it. Waiting for the total of
        // 20 makes sure the choice of 2 has been taken over before the exchange is confirmed.
        Tap(world, "▼");
        Tap(world, "2");
        world.RunUntil(() => window.textSumPrice!.Value == "20");
        Tap(world, "交換する");
        Tap(world, "OK");
        world.RunUntil(() => window.GetState() == UIWindowBase.State.HIDE && !window.IsShown);

        // The remaining 5 must agree in three places: the server's storage, the client's item
        // stock and the amount the page holds for its event. The goods are looked for in the
        // present box, as two of item 59.
        Assert.Equal(5, world.ServerRead(db => GoodsStore.ItemCount(db, world.UserId, Crest)));
        Assert.Contains((KindParam.Category.Item, 59, 2), world.ServerRead(db => PresentBoxStore.Waiting(db, world.UserId)));
        Assert.Equal(5, world.Share.param.GetStockItemInfo(Crest)?.stockNum);
        Assert.Equal(5, page.paramEvent!.stackCurrency);
        // Offer 1 costs 500, far above the 5 crests left.
        Assert.False(page.Lineup.Single(r => r.id == 1).canBuy);
    }

    /// <summary>
    /// With 600 crests the price of 500 is covered, so the refusal can come only from the offer's
    /// limit of one.
    /// </summary>
    [Fact]
    public void An_offer_spent_meanwhile_is_refused_with_a_message_and_the_lineup_shows_it_spent()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        Hold(world, Crest, 600);
        world.Login();
        var page = OpenLineup(world, manager);
        TapExchange(world, page, 1);
        // Written behind the client's back while the window is already open, so the client still
        // offers the exchange and the server has to turn it down.
        world.ServerExecute("INSERT INTO user_exchange_counts (user_id, offer_id, period, count) VALUES (@id, 1, 0, 1)", ("@id", world.UserId));

        Tap(world, "交換する");
        Tap(world, "OK");
        world.RunUntil(() => !page.windowExchange!.IsShown && page.Lineup.Single(r => r.id == 1).remaining == 0);

        Assert.False(page.Lineup.Single(r => r.id == 1).canBuy);
        // A refusal must cost nothing and give nothing: all 600 crests remain and no unit waits in
        // the present box.
        Assert.Equal(600, world.ServerRead(db => GoodsStore.ItemCount(db, world.UserId, Crest)));
        Assert.DoesNotContain(world.ServerRead(db => PresentBoxStore.Waiting(db, world.UserId)), p => p.Kind == KindParam.Category.Unit);
        Assert.Equal(MainExchangePage.ExchangeState.LINEUP, page.pageState);
    }
    /// <summary>
    /// Collects the distinct values of the texts on nodes named Crest, so one crest drawn by
    /// several texts counts once. Callers use Single to demand exactly one crest and Empty to
    /// demand none.
    /// </summary>
    private static IEnumerable<string> Crests(GameObject root) =>
        root.GetComponentsInChildren<Text>(true).Where(t => t.GameObject.Name == "Crest").Select(t => t.Value).Distinct();

    [Fact]
    public void Every_banner_coin_bears_the_crest_of_its_currency_and_held_amounts_prices_and_the_windows_total_show_the_currency_items_own_icon()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        Hold(world, Crest, 25);
        world.Login();
        var page = OpenLineup(world, manager);

        // Event 1 pays with 紅蓮の紋章, event 2 with 英雄のメダル, event 3 with 神獣のメダル.
        Assert.Equal(["紅", "英", "神"], page.GetComponentsInChildren<MainExchangeEventNode>(true).Select(n => Crests(n.GameObject).Single()));
        // Gathered before the exchange window is opened, yet the window's total is already among
        // them, which is the last 1 in the count below.
        var icons = page.GetComponentsInChildren<Image>(true).Where(i => i.GameObject.Name == "CurrencyIcon").ToList();
        // The event rows, the lineup header, each offer and the exchange window's total.
        Assert.Equal(3 + 1 + page.Lineup.Count + 1, icons.Count);
        // Pictures arrive some time after the nodes, so both a sprite and full opacity are
        // awaited. The window's icon is left out here and awaited once the window has been opened
        // for an offer.
        world.RunUntil(() => icons.Where(i => i != page.windowExchange!.iconCurrency).All(i => i.Sprite is not null && i.Color.A == 1f));
        // The item icons are served under the items' four-digit master ids.
        Assert.Equal(["0027", "0013", "0016"], page.GetComponentsInChildren<MainExchangeEventNode>(true).Select(n => n.iconCurrency!.Sprite!.Name));
        Assert.Equal("0027", page.scrollLineup!.iconCurrency!.Sprite!.Name);
        Assert.All(page.GetComponentsInChildren<MainExchangeLineupNode>(), n => Assert.Empty(Crests(n.GameObject)));
        TapExchange(world, page, 4);
        var window = page.windowExchange!;
        Assert.Empty(Crests(window.obj!));
        world.RunUntil(() => window.iconCurrency!.Sprite is not null && window.iconCurrency.Color.A == 1f);
        Assert.Equal("0027", window.iconCurrency!.Sprite!.Name);
    }

    /// <summary>
    /// Ten crests are exactly the price of offer 4, the edge at which one exchange is still
    /// affordable and a second is not.
    /// </summary>
    [Fact]
    public void With_only_one_exchange_affordable_the_amount_list_offers_only_one_and_the_exchange_button_stays_bright()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        Hold(world, Crest, 10);
        world.Login();
        var page = OpenLineup(world, manager);
        TapExchange(world, page, 4);
        var window = page.windowExchange!;
        // Nothing is expected to change, so there is no condition to wait for; the fixed 40 frames
        // give a wrong dimming time to show.
        world.Driver.WaitFrames(40);

        Assert.Equal(["1"], window.Amounts);
        Assert.Equal("1", window.dropStr!.openButton!.GetComponent<DropListExStringNode>()!.textNode!.Value);
        Assert.Equal(1f, window.buttonOK!.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Null(window.buttonOK.GetComponent<ColorEffectGroup>());
    }

    /// <summary>
    /// Checks the type of each icon's parameter as well as its contents, so a unit drawn as a plain
    /// item fails even if the number matches.
    /// </summary>
    [Fact]
    public void An_offer_shows_its_goods_own_icon_a_unit_the_units_gold_and_diamonds_their_money_and_an_item_the_items_also_in_the_window_over_the_exchange_background()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        Hold(world, Crest, 25);
        world.Login();
        var page = OpenLineup(world, manager);

        var unitRow = page.GetComponentsInChildren<MainExchangeLineupNode>().Single(n => n.param!.id == 1);
        Assert.Equal(24, Assert.IsType<UnitIconParam>(unitRow.GetComponentInChildren<CharaIcon>()?.Param).masterId);
        Assert.DoesNotContain(unitRow.GetComponentsInChildren<Text>(), t => t.Value == "人");
        // Offer 5 sells gold and offer 6 diamonds: each shows its money icon.
        foreach (var (offer, kind) in new[] { (5, KindParam.Category.Gold), (6, KindParam.Category.Diamond) })
        {
            var row = page.GetComponentsInChildren<MainExchangeLineupNode>(true).Single(n => n.param!.id == offer);
            Assert.Equal(kind, Assert.IsType<MoneyItemIconParam>(row.GetComponentInChildren<ItemIcon>(true)?.Param).category);
        }
        Assert.Equal("bac_026_03", manager.main!.bgManager!.CurrentBgName);
        TapExchange(world, page, 4);
        var shown = page.windowExchange!.obj!.GetComponentsInChildren<ItemIcon>();
        // Single also rules out a second item icon in the window; the one present must be item 59,
        // the goods of offer 4.
        Assert.Equal(59, Assert.Single(shown).paramItem.masterId);
    }

    [Fact]
    public void Tapping_an_offers_icon_opens_the_detail_of_its_goods_in_the_lineup_and_in_the_window()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        Hold(world, Crest, 25);
        world.Login();
        var page = OpenLineup(world, manager);
        // Both detail windows are taken from the shared set up front, so their states can be
        // followed while the page's icons are tapped.
        var unitDetail = manager.mainShare!.Get<QuorKaltrix.Unit.UnitDetailWindow>()!;
        var itemDetail = manager.mainShare.Get<QuorKaltrix.Items.ItemDetailWindow>()!;

        var unitRow = page.GetComponentsInChildren<MainExchangeLineupNode>().Single(n => n.param!.id == 1);
        world.Driver.Tap(unitRow.GetComponentInChildren<CharaIcon>()!.GameObject);
        world.RunUntil(() => unitDetail.GetState() == UIWindowBase.State.SHOW);
        // Closed through its handler, and awaited until hidden, so that the unit's detail is out
        // of the way before the next offer's button is tapped.
        unitDetail.OnClickClose();
        world.RunUntil(() => unitDetail.GetState() == UIWindowBase.State.HIDE);

        TapExchange(world, page, 4);
        world.Driver.WaitFrames(30);
        world.Driver.Tap(page.windowExchange!.obj!.GetComponentInChildren<ItemIcon>()!.GameObject);
        world.RunUntil(() => itemDetail.GetState() == UIWindowBase.State.SHOW);
        // The expected name is read from the item table, which keeps the check valid if the item
        // is renamed there.
        Assert.Contains(world.Driver.VisibleTexts(), t => t.Contains(world.Share.csvAccessor.GetItemListDataTable()[59].name, StringComparison.Ordinal));
        itemDetail.OnClickClose();
        page.windowExchange.OnClickClose();
        world.RunUntil(() => itemDetail.GetState() == UIWindowBase.State.HIDE && !page.windowExchange.IsShown);

        // No shipped exchange sells a stamp series; an offer of series 2 opens the series' stamp window.
        page.scrollLineup!.onTouchLineupIcon(new ExchangeLineupParam { productType = KindParam.Category.Stamp, productMId = 2 });
        var stampDetail = manager.mainShare.Get<QuorKaltrix.PresentBox.StampDetailWindow>()!;
        world.RunUntil(() => stampDetail.IsOpen);
        Assert.Equal(world.Share.csvAccessor.GetStampSeriesDataTable()[2].series_name, stampDetail.textTitle!.Value);
        // The stamps come from the stamp bundles, in their order, each image drawn once its picture has come.
        var first = stampDetail.listImage[0];
        world.RunUntil(() => first.Enabled);
        Assert.Equal("stamp02_01", first.Sprite?.Name);
    }
}
