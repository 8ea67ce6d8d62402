/*
 * Covers the bars around the home pages: the header's stamina, wallet, rank and experience, and
 * the footer's badges and buttons. Most tests start a MainSceneFixture, change MainState or feed
 * in a server reply, and then read the widgets. Since the player's data is shared through
 * MainState, it is changed only after the fixture exists. Navigation tests tap through the scene's
 * driver and wait until the scene is idle before they look at the current page.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Home;

[Collection(EngineCollection.Name)]
public sealed class HeaderFooterTests
{
    /// <summary>
    /// Each case is a label, a change to the player's data and a check of the header. Diamonds are
    /// paid and free added together, so 400,000 + 600,000 is cut to 999,999 and a sum of -5 shows
    /// as 0. The rank number moves under a different parent for one, two or three digits, which is
    /// why 9, 10 and 100 are tried.
    /// </summary>
    public static TheoryData<string, Action<UserInfo>, Action<MypageHeader>> Cases => new()
    {
        { "stamina over the maximum", u => (u.ap, u.apMax) = (1000, 120), h =>
            {
                Assert.Equal("1000", h.currentApText!.Value);
                // Stamina over the maximum uses a smaller font than the 16 of the normal case, as
                // well as its own colour.
                Assert.Equal(14f, h.currentApText.FontSize);
                Assert.Equal(h.overApTextColor, h.currentApText.Color);
                Assert.Equal("/120", h.maxApText!.Value);
                // 1000 / 120 is more than 8, so the fill must be cut to 1.
                Assert.Equal(1f, h.apGauge!.FillAmount);
            } },
        { "stamina below the maximum", u => (u.ap, u.apMax) = (30, 120), h =>
            {
                Assert.Equal(16f, h.currentApText!.FontSize);
                Assert.Equal(Color.White, h.currentApText.Color);
                // 30 / 120 = 0.25, compared to three decimals.
                Assert.Equal(0.25f, h.apGauge!.FillAmount, 3);
            } },
        { "gold above the display", u => u.gold = 123_456_789, h => Assert.Equal("99,999,999", h.goldText!.Value) },
        { "diamonds above the display", u => (u.payDiamond, u.freeDiamond) = (400_000, 600_000), h => Assert.Equal("999,999", h.diamondText!.Value) },
        { "negative diamonds", u => (u.payDiamond, u.freeDiamond) = (0, -5), h => Assert.Equal("0", h.diamondText!.Value) },
        { "rank 9", u => u.rank = 9, h => Assert.Same(h.rankOne, h.rankNumber!.Transform.Parent) },
        { "rank 10", u => u.rank = 10, h => Assert.Same(h.rankTwo, h.rankNumber!.Transform.Parent) },
        { "rank 100", u => u.rank = 100, h => Assert.Same(h.rankThree, h.rankNumber!.Transform.Parent) },
        { "countdown a second after a recovery", u => (u.ap, u.apMax, u.apTime) = (5, 20, Xol.Date.GetUnixTime() - 1), h =>
            {
                Assert.True(h.recoveryApText!.GameObject.ActiveSelf);
                Assert.Equal("02:58", h.recoveryApText.Value);
            } },
        { "full stamina hides the countdown", u => (u.ap, u.apMax) = (20, 20), h => Assert.False(h.recoveryApText!.GameObject.ActiveSelf) },
        { "top rank", u => (u.rank, u.exp) = (UserInfo.RankMax, long.MaxValue / 2), h => Assert.Equal(MypageHeader.EXP_FILL_MAX, h.expGauge!.FillAmount, 4) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_header_shows_the_players_values(string name, Action<UserInfo> state, Action<MypageHeader> check)
    {
        using var scene = new MainSceneFixture();
        // The data has to be in place before In is called, as the check follows at once with no
        // frame run in between.
        state(MainState.userInfo);
        scene.Manager.header!.In();
        check(scene.Manager.header);
        // The name only labels the case in the test results; this is its one use.
        Assert.NotNull(name);
    }

    [Fact]
    public void The_experience_gauge_fills_from_the_ranks_start_to_the_next()
    {
        var tables = SampleTables.Use();
        // The sum column holds the total experience at which a rank begins, so rank 2 runs from
        // its own sum to that of rank 3.
        var rank2 = tables.GetUserExpDataTable()[2].sum;
        var rank3 = tables.GetUserExpDataTable()[3].sum;
        Assert.Equal(MypageHeader.EXP_FILL_MIN, MypageHeader.ExpFill(2, rank2), 4);
        var middle = (rank2 + rank3) / 2;
        // Whole-number division can round the middle down, so the ratio is worked out again from
        // the rounded value instead of being taken as 0.5.
        var ratio = (middle - rank2) / (double)(rank3 - rank2);
        // The fill starts at 0.29 and spans 0.64, so half a rank gives about 0.61 and a full one
        // 0.93.
        Assert.Equal(0.29 + ratio * 0.64, MypageHeader.ExpFill(2, middle), 4);
        // Experience far beyond the rank's end stays at the maximum fill.
        Assert.Equal(MypageHeader.EXP_FILL_MAX, MypageHeader.ExpFill(2, rank3 * 10), 4);
    }

    [Fact]
    public void A_frame_info_reply_fills_the_wallet_and_the_footer_badges_and_the_header_follows()
    {
        using var scene = new MainSceneFixture();
        // Item 22 is put in stock before the reply is applied; the reply itself sets nothing about
        // the gacha, yet its badge is expected to be lit below.
        MainState.param.SetStockItem(22, 1);
        scene.Main.ApplyFrameInfo(new ReceiveMainGetFrameInfo
        {
            nowAp = 7, maxAp = 20, apTime = Xol.Date.GetUnixTime(), userExp = 0, gold = 4321, payDiamond = 10, freeDiamond = 5,
            friendCount = 2, isShopSale = true, guerrillaUnionFlag = true,
        });
        // The header picks up the new values while frames run, so it is not read straight after
        // the reply.
        scene.Host.RunFrames(10);

        var header = scene.Manager.header!;
        var footer = scene.Manager.footer!;
        // The diamonds show 10 paid + 5 free = 15.
        Assert.Equal(("4,321", "15", "7"), (header.goldText!.Value, header.diamondText!.Value, header.currentApText!.Value));
        Assert.True(footer.shopBadge!.ActiveSelf);
        Assert.True(footer.menuBadge!.ActiveSelf);
        Assert.True(footer.gachaBadge!.ActiveSelf);
        Assert.Equal(2, MainState.param.numFrendRequest);
        // The guerrilla flag in the reply also changes the home music.
        Assert.Equal(Main.GUERRILLA_BGM, scene.Main.GetBgmMypage());
    }

    /// <summary>
    /// Step 150 uses the first reply, while 210 and 230 share the second.
    /// </summary>
    [Theory]
    [InlineData(150, global::QuorKaltrix.Title.TutorialDummyServer.ID.Qst_HeaderFooter)]
    [InlineData(210, global::QuorKaltrix.Title.TutorialDummyServer.ID.Qst_HeaderFooter2)]
    [InlineData(230, global::QuorKaltrix.Title.TutorialDummyServer.ID.Qst_HeaderFooter2)]
    public void During_the_tutorial_the_frame_info_comes_from_the_tutorials_own_replies(int step, global::QuorKaltrix.Title.TutorialDummyServer.ID source)
    {
        using var scene = new MainSceneFixture();
        // The tutorial's replies read the hub's own master data, which the fixture leaves empty.
        var sheets = Content.SheetSchema.Files.ToDictionary(f => f, f => File.ReadAllBytes(Content.SampleSheets.PathOf(f)));
        // CoLoad is a coroutine; stepping it in an empty loop finishes the load here, before the
        // replies are requested.
        var load = scene.Share.csvAccessor.CoLoad(sheets, _ => { });
        while (load.MoveNext())
        {
        }
        MainState.param.tutorialId = step;
        var expected = Assert.IsType<ReceiveMainGetFrameInfo>(global::QuorKaltrix.Title.TutorialDummyServer.GetReceive(source));
        // -1 replaces the starting gold, so the comparison at the end depends on the reply having
        // been applied.
        MainState.userInfo.gold = -1;

        var done = false;
        // The wrapper sets done only after the request has ended, which gives RunUntil something
        // to wait for.
        scene.Main.StartCoroutine(Routine(scene.Main.CoServerHeaderFooter(), () => done = true));
        scene.Host.RunUntil(() => done, 30);

        Assert.Equal((expected.gold, expected.maxAp), (MainState.userInfo.gold, MainState.userInfo.apMax));
    }

    /// <summary>
    /// Yielding the inner routine makes the scheduler run it to its end before the callback is
    /// called.
    /// </summary>
    private static System.Collections.IEnumerator Routine(System.Collections.IEnumerator inner, Action done)
    {
        yield return inner;
        done();
    }

    /// <summary>
    /// One notice of type 1 anywhere in the list is enough; type 2 alone or an empty list leaves
    /// the badge dark.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, true)]
    [InlineData(new[] { 0, 2 }, false)]
    [InlineData(new int[0], false)]
    public void A_notice_of_type_one_lights_the_home_badge(int[] types, bool lit)
    {
        using var scene = new MainSceneFixture();
        var notice = new ReceiveNoticeGet();
        foreach (var type in types) notice.statusNoticeList.Add(new ReceiveNoticeGet.StatusBarNotice { type = type });
        scene.Manager.footer!.OnNotice(notice);
        Assert.Equal(lit, scene.Manager.footer.mypageBadge!.ActiveSelf);
    }

    [Theory]
    [InlineData("UnitButton", SubPage.UnitHome)]
    [InlineData("ItemButton", SubPage.ItemHome)]
    [InlineData("GachaButton", SubPage.GachaHome)]
    [InlineData("ShopButton", SubPage.ShopHome)]
    public void A_footer_button_opens_its_page_with_a_fresh_history(string button, SubPage page)
    {
        using var scene = new MainSceneFixture();
        // Another page is opened first, so the tap has a page to leave; the history must then be
        // empty instead of leading back to it.
        scene.Go(SubPage.Present);
        scene.Driver.Tap(scene.Driver.Find(button));
        scene.WaitIdle();
        Assert.Equal(page, scene.Main.currentPageId);
        Assert.Empty(scene.Main.history);
    }

    [Fact]
    public void The_footer_buttons_sit_on_the_tutorial_focus_cut_outs()
    {
        using var scene = new MainSceneFixture();
        // The table is written and parsed again, so the positions compared are those that survive
        // its stored format.
        var table = QuorKaltrix.UI.UIFocus.ParseTable(QuorKaltrix.UI.UIFocus.WriteTable(QuorKaltrix.UI.UIFocusTableData.Build()));
        foreach (var (key, button) in new[] { ("Mypage", "MypageButton"), ("UnitHome", "UnitButton") })
        {
            var cut = table.focusDataList.Single(f => f.tutorialKey == key).mask.localPosition;
            var centre = scene.Driver.CenterOf(scene.Driver.Find(button));
            // The driver's frame has its origin at the top left with y down; the table's at the centre with y up.
            Assert.Equal(cut.x, centre.X - 320f, 1);
            // With the centre at (320, 568), a button centred at (100, 1100) would need a cut-out
            // at (-220, -532). Both axes are compared to one decimal.
            Assert.Equal(cut.y, 568f - centre.Y, 1);
        }
    }

    [Fact]
    public void Blocked_bars_ignore_taps()
    {
        using var scene = new MainSceneFixture();
        scene.Manager.footer!.SetTouchBlock(true);
        scene.Driver.Tap(scene.Driver.Find("UnitButton"));
        // A blocked tap gives no page change to wait for, so a few frames are run to let a wrongly
        // accepted one show itself.
        scene.Host.RunFrames(10);
        Assert.Equal(SubPage.MypageHome, scene.Main.currentPageId);
    }
    [Fact]
    public void The_rank_button_opens_the_own_profile_and_on_the_profile_page_reloads_it_in_place()
    {
        using var scene = new MainSceneFixture();
        StandInPage.Replace(SubPage.UserProfile);
        var rank = scene.Manager.header!.rankButton!.GameObject;

        scene.Driver.Tap(rank);
        scene.WaitIdle();
        Assert.Equal(SubPage.UserProfile, scene.Main.currentPageId);
        var page = scene.Main.GetCurrentPage()!.GetComponent<StandInPage>()!;
        // Opening the page sends no parameter, so a later non-null value can only belong to the
        // second tap.
        Assert.Null(page.FunctionParam);

        scene.Driver.Tap(rank);
        scene.Host.RunUntil(() => page.FunctionParam is not null, 120);
        Assert.Equal(SubPage.UserProfile, scene.Main.currentPageId);
        // The same component instance proves that the page was reloaded and not built anew.
        Assert.Same(page, scene.Main.GetCurrentPage()!.GetComponent<StandInPage>());
        var received = Assert.IsType<QuorKaltrix.UI.UserProfileParam>(page.FunctionParam);
        // The own profile is asked for with user id 0.
        Assert.Equal((0L, QuorKaltrix.UI.PageState.NEXT_PAGE), (received.userId, received.pageState));
    }
}
