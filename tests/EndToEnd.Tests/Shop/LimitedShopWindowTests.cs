/*
 * Checks the limited pack window and the carousel that opens it, on the running client against the
 * local server. Each test goes to the home page, sets the shop page and waits in Arrive until it
 * reports IsInited, since the carousel and window are reached through that page. A pack is then
 * opened through the carousel's invokeTapBanner or, for the stock test, by calling the window's
 * Open directly. RunUntil waits for the part of the window in question to be active before its
 * images, texts and colours are read. BannerDownloads stands between the client and its bundle
 * source to record how banner requests overlap.
 */
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Events;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Assets;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Shop;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Shop;

/// <summary>The limited pack window opened from the shop's carousel against the local server.</summary>
public sealed class LimitedShopWindowTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void The_pack_window_shows_the_banner_the_content_server_painted_for_the_pack()
    {
        using var world = new HubWorld(fixture);
        var manager = MainPageWalk.AtHome(world);
        manager.main!.SetPage(SubPage.ShopHome, null, FadeType.None, Main.HistoryType.Add, false);
        var home = MainPageWalk.Arrive<MainShopHome>(world, manager, SubPage.ShopHome, h => h.IsInited);
        var carousel = home.campaignBanner!;
        var banner = carousel.ListBanner.Single(b => b.id == 1);
        // The picture is downloaded, so it is awaited first; otherwise the comparison at the end
        // would look for null among the window's sprites.
        world.RunUntil(() => carousel.Picture(banner.assetName) is not null);

        carousel.invokeTapBanner(banner);
        var window = home.limitedShop!;
        world.RunUntil(() => window.IsOpen && window.limitedWindow!.ActiveInHierarchy);

        var shown = window.limitedWindow!.GetComponentsInChildren<Image>().Select(i => i.Sprite);
        // Looks for the very sprite the carousel holds, so a window showing some other picture
        // fails.
        Assert.Contains(carousel.Picture(banner.assetName), shown);
    }

    [Fact]
    public void The_carousel_asks_for_one_banner_at_a_time_each_once_the_one_before_has_come()
    {
        using var world = new HubWorld(fixture);
        var downloads = new BannerDownloads(HttpBundleSource.InDownloadFolder());
        // Put in place before the shop page is opened, so that the carousel's requests pass
        // through the recorder.
        world.Share.dataloader.bundleSource = downloads;
        var manager = MainPageWalk.AtHome(world);
        manager.main!.SetPage(SubPage.ShopHome, null, FadeType.None, Main.HistoryType.Add, false);
        var home = MainPageWalk.Arrive<MainShopHome>(world, manager, SubPage.ShopHome, h => h.IsInited);
        world.RunUntil(() => home.campaignBanner!.IsInit);

        // With fewer than two requests no overlap could occur, and the empty list below would
        // prove nothing.
        Assert.True(downloads.Asked >= 2, "the carousel asked for fewer than two banners");
        Assert.Empty(downloads.AskedBeforeTheLastCame);
    }

    /// <summary>The engine's bundle source, noting each campaign banner asked for while an earlier one was still on its way.</summary>
    private sealed class BannerDownloads(IBundleSource inner) : IBundleSource
    {
        /// <summary>
        /// Requests stay in the list after they finish; their IsDone is read anew at each later
        /// request.
        /// </summary>
        private readonly List<IBundleRequest> _banners = [];

        public int Asked { get; private set; }

        public List<string> AskedBeforeTheLastCame { get; } = [];

        public bool IsCacheReady => inner.IsCacheReady;

        public bool IsServerReady => inner.IsServerReady;

        /// <summary>
        /// Plain and Cached both go through Track, so a banner is noted whichever way the client
        /// fetches it.
        /// </summary>
        public IBundleRequest Plain(string url) => Track(url, inner.Plain(url));

        public IBundleRequest Cached(string url, Engine.Assets.Hash128 hash, long size, uint crc) => Track(url, inner.Cached(url, hash, size, crc));

        public void CleanCache() => inner.CleanCache();

        /// <summary>
        /// Hands back the inner source's request unchanged, so loading behaves as it would without
        /// the recorder. If banner B is asked for while A is unfinished, B's address is noted; if A
        /// is done, only the count rises.
        /// </summary>
        private IBundleRequest Track(string url, IBundleRequest request)
        {
            if (!url.Contains(ShopCampaignPictures.Folder, StringComparison.Ordinal)) return request;
            // The check and the addition happen under one lock, so two requests made at once
            // cannot both miss each other.
            lock (_banners)
            {
                // Must come before the new request is added, or an unfinished request would be
                // counted as overlapping with itself.
                if (_banners.Exists(r => !r.IsDone)) AskedBeforeTheLastCame.Add(url);
                _banners.Add(request);
                Asked++;
            }
            return request;
        }
    }

    // Pack 1's is_compensation holds 1 (paid diamonds only); pack 5's holds 2, which is not 1.
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(5, 0, false)]
    public void The_buy_button_shows_the_second_image_and_the_paid_mark_only_for_a_pack_paid_with_paid_diamonds(int packId, int image, bool paidMark)
    {
        using var world = new HubWorld(fixture);
        var manager = MainPageWalk.AtHome(world);
        manager.main!.SetPage(SubPage.ShopHome, null, FadeType.None, Main.HistoryType.Add, false);
        var home = MainPageWalk.Arrive<MainShopHome>(world, manager, SubPage.ShopHome, h => h.IsInited);
        home.campaignBanner!.invokeTapBanner(home.campaignBanner.ListBanner.First(b => b.id == packId));
        var window = home.limitedShop!;
        world.RunUntil(() => window.IsOpen && window.limitedWindow!.ActiveInHierarchy);

        // If both entries held the same sprite, the next check would pass for either index and
        // show nothing.
        Assert.NotSame(window.buttonSprite[0], window.buttonSprite[1]);
        Assert.Same(window.buttonSprite[image], window.buyButtonImage!.Sprite);
        Assert.Equal(paidMark, window.compensationIcon!.ActiveSelf);
    }

    // Pack 5 has 3 in stock; a sold-out banner takes no tap, so its window is opened with the server's count 0 directly.
    [Theory]
    [InlineData(0, "0/3")]
    [InlineData(3, "3/3")]
    public void A_sold_out_pack_opens_with_a_grey_disabled_buy_button_and_the_sold_out_mark(int left, string stock)
    {
        // One body covers both cases: with 0 left the button is disabled, grey and marked sold
        // out, and with 3 left the same checks are turned round.
        var inStock = left != 0;
        using var world = new HubWorld(fixture);
        var manager = MainPageWalk.AtHome(world);
        manager.main!.SetPage(SubPage.ShopHome, null, FadeType.None, Main.HistoryType.Add, false);
        var home = MainPageWalk.Arrive<MainShopHome>(world, manager, SubPage.ShopHome, h => h.IsInited);
        var banner = home.campaignBanner!.ListBanner.First(b => b.id == 5);
        var window = home.limitedShop!;
        // Copies the banner's own values but replaces num, so the count comes from the test case
        // and not from the server.
        window.Open(new MainShopCampaignBanner.Param { id = banner.id, num = left, saleType = banner.saleType, assetName = banner.assetName, assetPath = banner.assetPath });
        world.RunUntil(() => window.IsOpen && window.limitedWindow!.ActiveInHierarchy);

        var colour = inStock ? new Color(1f, 1f, 1f, 1f) : new Color(0.5f, 0.5f, 0.5f, 1f);
        Assert.Equal(inStock, window.buyButton!.Interavtable);
        // Button image, diamond icon and price must change colour together; comparing them as one
        // tuple reports all three on a failure.
        Assert.Equal((colour, colour, colour), (window.buyButtonImage!.Color, window.DiamondIcon!.Color, window.priceText!.Color));
        Assert.Equal(!inStock, window.soldOutObj!.ActiveSelf);
        // The text is the count left over the pack's full stock, so 0 left of 3 reads 0/3.
        Assert.Equal(stock, window.stockNumText!.Value);
    }

    [Fact]
    public void The_daily_packs_legal_buttons_open_their_notices()
    {
        using var world = new HubWorld(fixture);
        var manager = MainPageWalk.AtHome(world);
        world.ServerExecute("INSERT INTO user_birth_months (user_id, year, month) VALUES (@id, 1990, 5)", ("@id", world.UserId));
        manager.main!.SetPage(SubPage.ShopHome, null, FadeType.None, Main.HistoryType.Add, false);
        var home = MainPageWalk.Arrive<MainShopHome>(world, manager, SubPage.ShopHome, h => h.IsInited);
        var driver = world.Driver;
        // Waits until some visible text contains the words, then gives the screen 12 frames before
        // tapping.
        void TapText(string text)
        {
            world.RunUntil(() => driver.VisibleTexts().Any(t => t.Contains(text, StringComparison.Ordinal)));
            driver.WaitFrames(12);
            driver.Tap(driver.FindByText(text));
        }

        // Chosen by sale type, since it is this type that opens dairyDiaWindow, the part awaited
        // next, instead of limitedWindow.
        home.campaignBanner!.invokeTapBanner(home.campaignBanner.ListBanner.Single(b => b.saleType == ShopBanners.DAIRY_DIA));
        world.RunUntil(() => home.limitedShop!.dairyDiaWindow!.ActiveInHierarchy);
        TapText("特定商取引法");
        // Each notice is recognised by a phrase of its body, as the button's own caption is on
        // screen anyway. Waiting for the phrase to vanish ensures the first notice is closed
        // before the second is opened.
        world.RunUntil(() => driver.VisibleTexts().Any(t => t.Contains("販売事業者", StringComparison.Ordinal)));
        TapText("閉じる");
        world.RunUntil(() => !driver.VisibleTexts().Any(t => t.Contains("販売事業者", StringComparison.Ordinal)));
        TapText("資金決済法");
        world.RunUntil(() => driver.VisibleTexts().Any(t => t.Contains("前払式支払手段の名称", StringComparison.Ordinal)));
        TapText("閉じる");
        world.RunUntil(() => !driver.VisibleTexts().Any(t => t.Contains("前払式支払手段の名称", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_packs_contents_show_their_goods_own_icons_and_a_tap_opens_the_goods_detail()
    {
        using var world = new HubWorld(fixture);
        var manager = MainPageWalk.AtHome(world);
        manager.main!.SetPage(SubPage.ShopHome, null, FadeType.None, Main.HistoryType.Add, false);
        var home = MainPageWalk.Arrive<MainShopHome>(world, manager, SubPage.ShopHome, h => h.IsInited);
        var window = home.limitedShop!;
        // Pack 5 holds items 27 and 24, accessory 12 and material 23; pack 3 item 11 and gold, which has no detail.
        home.campaignBanner!.invokeTapBanner(home.campaignBanner.ListBanner.Single(b => b.id == 5));
        // The contents are awaited by number as well, because the icons below are compared by
        // position and all four must exist.
        world.RunUntil(() => window.IsOpen && window.limitedWindow!.ActiveInHierarchy && window.Nodes.Count == 4);
        world.Driver.WaitFrames(30);

        var icons = window.Nodes.Select(n => n.GetComponentInChildren<ItemIcon>()).ToList();
        // A row without an icon or parameter yields 0, so the failure shows which position is
        // empty instead of ending in a null error.
        Assert.Equal([27, 24, 12, 23], icons.Select(i => i?.Param?.masterId ?? 0));
        // The opening fetched the shared item use window along with the detail windows.
        Assert.Same(manager.mainShare!.Get<ItemEffectWindow>(), window.ItemEffectWindow);
        Assert.NotNull(window.ItemEffectWindow);
        // Each content stands in a row of the list that holds it, both set up with the content's index.
        var rows = window.Nodes.Select(n => n.GetComponentInParent<LimitedShopParentNode>()).ToList();
        // Goes from each content up to its row and back through the row's Node, which must lead to
        // the same content.
        Assert.Equal(window.Nodes, rows.Select(r => r?.Node));
        Assert.Equal([(true, 0, true, 0), (true, 1, true, 1), (true, 2, true, 2), (true, 3, true, 3)],
            rows.Select((r, i) => (r!.IsInit(), r.itemIndex, window.Nodes[i].IsInit(), window.Nodes[i].itemIndex)));
        Assert.IsType<AccessoryIconParam>(icons[2]!.Param);
        var itemDetail = manager.mainShare!.Get<ItemDetailWindow>()!;
        // Index 2 is accessory 12. It opens the same detail window that items use, but its name
        // must come from the accessory table.
        world.Driver.Tap(icons[2]!.GameObject);
        world.RunUntil(() => itemDetail.GetState() == UIWindowBase.State.SHOW);
        Assert.Contains(world.Driver.VisibleTexts(), t => t.Contains(world.Share.csvAccessor.GetAccessoryListDataTable()[12].name, StringComparison.Ordinal));
        itemDetail.OnClickClose();
        world.RunUntil(() => itemDetail.GetState() == UIWindowBase.State.HIDE);
        window.OnClick_Close();
        // The window object is used again for the next pack, so it has to be closed first;
        // otherwise the wait for an open window could be met by the old one.
        world.RunUntil(() => !window.IsOpen);

        home.campaignBanner.invokeTapBanner(home.campaignBanner.ListBanner.Single(b => b.id == 3));
        world.RunUntil(() => window.IsOpen && window.limitedWindow!.ActiveInHierarchy && window.Nodes.Count == 2);
        world.Driver.WaitFrames(30);
        // Gold is the second content of pack 3, after item 11.
        var gold = window.Nodes[1];
        Assert.Equal(KindParam.Category.Gold, Assert.IsType<MoneyItemIconParam>(gold.GetComponentInChildren<ItemIcon>()!.Param).category);
        Assert.False(gold.detailMark!.ActiveSelf);
        world.Driver.Tap(gold.GameObject);
        // No window is expected, so there is no state to wait for; 30 frames give a wrongly opened
        // detail time to leave HIDE.
        world.Driver.WaitFrames(30);
        Assert.Equal(UIWindowBase.State.HIDE, itemDetail.GetState());
    }
}
