/*
 * Drives the gacha page against a local server, largely through the page's own click handlers. A
 * test typically writes wallet or items into the server's database, logs in so the client reads
 * them, opens the page, picks a tab with Show and starts a draw. WatchToResult confirms the draw
 * and taps through the presentation; ConfirmAndWatch adds the way back to the selection, so draws
 * can follow one another. The page's phases sit in an array, selection at 0 and result at 2, and
 * the helpers wait on LockButton and isConnect before going on.
 */
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using LotteryType = QuorKaltrix.Api.GachaParam.LotteryType;
using static QuorKaltrix.EndToEnd.Tests.Events.MainPageWalk;

namespace QuorKaltrix.EndToEnd.Tests.Gacha;

/// <summary>The gacha page against the local server: each way of drawing from tap to result, the player state after it, and the refusals.</summary>
public sealed class GachaPageTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    // Sample rows: 1 premium (300, ten 3000, ticket 19), 2-4 the step-up (500, 1500, 3000 diamonds), 5 a limited pickup
    // ending 2029-01-01, 6 and 7 ticket gachas (items 21, 29), 8 a one-time paid ten (1500 paid), 9 a one-time free draw.
    private static MainGachaHome OpenPage(HubWorld world, MainManager manager)
    {
        manager.main!.SetPage(SubPage.GachaHome, null, FadeType.None, Main.HistoryType.Add, false);
        // The page and its selection phase initialise separately, so both must have finished and
        // the buttons must be unlocked before a test may act.
        world.RunUntil(() => manager.main is { currentPageId: SubPage.GachaHome, isChange: false }
            && manager.main.GetCurrentPage()?.GetComponent<MainGachaHome>() is { state: BasePage.State.FinishInit, LockButton: false } home
            && home.phases[0] is { state: BasePage.State.FinishInit });
        return manager.main.GetCurrentPage()!.GetComponent<MainGachaHome>()!;
    }

    /// <summary>
    /// Changes the server's row only; the client's copy is refreshed by a later login.
    /// </summary>
    private static void Wallet(HubWorld world, int free, int pay) =>
        world.ServerExecute("UPDATE users SET free_diamond = @f, pay_diamond = @p WHERE user_id = @id", ("@f", free), ("@p", pay), ("@id", world.UserId));

    /// <summary>
    /// Sets the count instead of adding to it, so a second call for the same item replaces the
    /// first.
    /// </summary>
    private static void Hold(HubWorld world, int item, int count) =>
        world.ServerExecute("INSERT INTO user_items (user_id, master_id, count) VALUES (@id, @m, @n) ON CONFLICT (user_id, master_id) DO UPDATE SET count = @n", ("@id", world.UserId), ("@m", item), ("@n", count));

    /// <summary>
    /// Confirms the open confirmation, watches the presentation to its end, closes each introduction once it takes a
    /// tap (its name into <paramref name="introduced"/>), and returns from the result to the selection.
    /// </summary>
    private static List<GachaUnitParam> ConfirmAndWatch(HubWorld world, MainGachaHome page, List<string>? introduced = null)
    {
        // Must be called with a confirmation opening or already open, as the watch begins by
        // waiting for that window.
        WatchToResult(world, page, introduced);
        // Copied while the result is still up, so the caller's list does not change with the
        // page's next draw.
        var drawn = page.localGacha.unitList.ToList();
        ((MainGachaPhaseResult)page.phases[2]!).OnClick_Back();
        // The phase changes before the page is free again; waiting for the connection and the lock
        // as well lets the caller start the next draw directly.
        world.RunUntil(() => page.CurrentPhaseId == MainGachaHome.PhaseID.PhaseSelect && !page.isConnect && !page.LockButton);
        return drawn;
    }

    /// <summary>Confirms the open confirmation and watches the presentation until the result phase has entered.</summary>
    private static void WatchToResult(HubWorld world, MainGachaHome page, List<string>? introduced = null)
    {
        world.RunUntil(() => page.CheckWindow!.IsShown);
        // The second button is the one that goes ahead with the draw.
        page.CheckWindow!.OnClickButton2();
        world.RunUntil(() => page.CurrentPhaseId == MainGachaHome.PhaseID.PhaseEffect);
        var effect = (MainGachaPhaseEffect)page.phases[(int)MainGachaHome.PhaseID.PhaseEffect]!;
        // Counts the frames in which a finished reveal is ready for a tap. The tap follows in the
        // same frame, so each unit should add one: a ten draw ends at 10.
        var seen = 0;
        while (page.CurrentPhaseId == MainGachaHome.PhaseID.PhaseEffect)
        {
            world.Host.RunFrames(1);
            if (effect.Effect is { IsRevealComplete: true, touchWait: 0 }) seen++;
            // Tapped every frame, ready or not, so that the presentation moves on as soon as it
            // can.
            effect.Effect?.OnTap();
            // An introduction lies between reveals and needs a tap of its own; its name is read
            // first, while the view is still there.
            if (effect.introduce is { isCanTap: true } view)
            {
                introduced?.Add(view.textName!.Value);
                view.OnTap();
            }
        }
        world.RunUntil(() => page.CurrentPhaseId == MainGachaHome.PhaseID.PhaseResult && page.phases[2]!.state == BasePage.State.FinishInit);
        // More or fewer ready reveals than drawn units would mean that one was skipped or counted
        // twice.
        Assert.Equal(page.localGacha.unitList.Count, seen);
        // The presentation must have handed the music back to the page's usual tune by now.
        Assert.Equal(page.Manager!.main!.GetBgmMypage(), world.Share.soundMgr.CurrentBgm);
    }

    /// <summary>
    /// Tabs are chosen by position, so the gacha id is first looked up in the list. With ids 1, 2,
    /// 5, 8, 9 and 0, id 8 is the tab at index 3.
    /// </summary>
    private static void Show(HubWorld world, MainGachaHome page, int gachaId)
    {
        var select = (MainGachaPhaseSelect)page.phases[0]!;
        select.OnClick_TabButton(page.gachaList.FindIndex(g => g.data?.gacha_id == gachaId));
        world.Host.RunFrames(1);
    }

    /// <summary>What a login tells of the player: wallet, units with limit break and technic, items.</summary>
    private static string StateOf(Param state) => string.Join("|",
        state.userInfo.payDiamond, state.userInfo.freeDiamond,
        string.Join(",", state.stockUnitInfoList.OrderBy(u => u.masterId).Select(u => $"{u.masterId}:{u.limit}:{u.technic}")),
        string.Join(",", state.stockItemInfoList.Where(i => i.stockNum > 0).OrderBy(i => i.masterId).Select(i => $"{i.masterId}:{i.stockNum}")));

    /// <summary>
    /// Replaces the client's state with what the server has stored, then puts it in the same text
    /// form, so that a plain string comparison reveals a difference.
    /// </summary>
    private static string FreshLogin(HubWorld world)
    {
        world.Login();
        return StateOf(world.Share.param);
    }

    [Fact]
    public void A_ten_draw_fetches_four_files_a_unit_under_the_progress_bar_before_its_presentation()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        // Exactly the price of one ten draw.
        Wallet(world, free: 3000, pay: 0);
        world.Login();
        var page = OpenPage(world, manager);
        Show(world, page, 1);
        page.OnClick_DiamondGacha(LotteryType.TYPE2_DIA);
        world.RunUntil(() => page.CheckWindow!.IsShown);
        page.CheckWindow!.OnClickButton2();
        var bar = GlobalUI.Current!.progressBar;
        var texts = new List<string>();
        // The condition doubles as a recorder: on each check it keeps the bar's text if it differs
        // from the last one kept, until the presentation begins.
        world.RunUntil(() =>
        {
            if (bar.IsShow() && texts.LastOrDefault() != bar.progressText!.Value) texts.Add(bar.progressText!.Value);
            return page.CurrentPhaseId == MainGachaHome.PhaseID.PhaseEffect;
        });

        // Ten units: a voice, a whole-body picture, a face and a model each, counted from 2.
        Assert.Equal(42, page.downloadFileCountMax);
        // Ten units with four files each are 40, and the 2 that the count starts from brings the
        // maximum to 42.
        Assert.Equal("2 / 42", texts[0]);
        Assert.Equal("42 / 42", texts[^1]);
        Assert.False(bar.IsShow());
    }

    [Fact]
    public void A_result_cell_shows_what_a_copy_at_its_cap_gave_and_a_tap_or_long_press_opens_the_drawn_units_detail()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        Wallet(world, free: 3000, pay: 0);
        // Every R unit of the premium lineup at its last limit break and its technic cap (R: 30): a copy can only pay out an orb.
        foreach (var id in new[] { 2, 7, 8, 9, 11, 12 })
        {
            // The master id serves as the unique id too, so each unit gets one predictable row,
            // and a row already there is raised to the caps.
            world.ServerExecute("INSERT INTO user_units (unique_id, user_id, master_id, technic, limit_break, get_time) VALUES (@m, @id, @m, 30, 4, 0) " +
                "ON CONFLICT (user_id, unique_id) DO UPDATE SET technic = 30, limit_break = 4", ("@m", id), ("@id", world.UserId));
        }
        world.Login();
        var page = OpenPage(world, manager);
        // The scene switch into the main scene shows the status bar; the test world enters the scene without one.
        manager.ShowStatusBar(true);
        var statusBar = GlobalUI.Current!.statusBar.obj!;
        Show(world, page, 1);
        page.OnClick_DiamondGacha(LotteryType.TYPE2_DIA);
        // Stops at the result, without going back, because the cells and windows are examined
        // there.
        WatchToResult(world, page);
        var phase = (MainGachaPhaseResult)page.phases[2]!;
        var units = page.localGacha.unitList;
        // The result fills the screen: the page's header, footer and status bar stay out.
        Assert.False(manager.header!.IsIn || manager.footer!.IsIn || statusBar.ActiveSelf);
        // Five cells to a row and numbered straight through, so unit 7 is found at Row1/Cell7.
        Transform Cell(int i) => phase.grid!.Find($"Row{i / 5}/Cell{i}")!;
        // A missing path counts as not shown, and so does an object hidden by one of its parents.
        bool Shown(int i, string path) => Cell(i).Find(path) is { } t && t.GameObject.ActiveInHierarchy;
        string Label(int i, string path) => Cell(i).Find(path)!.GetComponent<Text>()!.Value;

        // The grid comes in first; then the heart leaf holds the strip back until its window's OK, which shows only once the leaf has come in.
        var ok = phase.Transform.Find("ItemGetWindow/Window/OkButton")!;
        var nodes = phase.bonusStrip!;
        var blocker = GlobalUI.Current!.touchBlock;
        // Taps stay blocked while the grid comes in; the block is released by the time the OK
        // button can be used.
        Assert.True(blocker.IsHeldBy(phase));
        world.RunUntil(() => phase.Transform.Find("ItemGetWindow")!.GameObject.ActiveSelf);
        // Positions of the R units drawn. All of them are copies at their cap, since the rows
        // written above cover the whole R lineup.
        var copies = Enumerable.Range(0, units.Count).Where(i => units[i].UnitData.rarity == RarityParam.Rarity.R).ToList();
        // Assert.All passes on an empty list, so at least one R unit must be there for the next
        // checks to mean anything.
        Assert.NotEmpty(copies);
        Assert.All(copies, i =>
        {
            // Not new, but with a medal and one orb; the technic stays at 30 and its gain reads
            // MAX.
            Assert.Equal((false, true, true, "×1", "30", "<size=14><color=#ff0000ff>(+MAX)</color></size>"), (Shown(i, "New"), Shown(i, "Medal"), Shown(i, "Gem"), Label(i, "Gem/Num"), Label(i, "Technic/Now"), Label(i, "Technic/Plus")));
            // A limit break of 4 fills all four stars, and none may show as unlocked by this draw.
            Assert.All(Enumerable.Range(0, 4), star => Assert.True(Shown(i, $"LimitStar/Star{star}/Already") && !Shown(i, $"LimitStar/Star{star}/Unlock")));
        });
        // Units of other rarities carry the new mark exactly when the draw says they are new.
        Assert.All(Enumerable.Range(0, units.Count).Except(copies), i => Assert.Equal(units[i].isNewComer, Shown(i, "New")));

        Assert.False(ok.GameObject.ActiveSelf);
        world.RunUntil(() => ok.GameObject.ActiveSelf);
        Assert.False(blocker.IsHeldBy(phase));
        // The strip's entries stay hidden until the window is confirmed, after which there are as
        // many as items received.
        Assert.All(Enumerable.Range(0, nodes.ChildCount), n => Assert.False(nodes.GetChild(n).GameObject.ActiveSelf));
        ok.GetComponent<ButtonEx>()!.onClickEvent.Invoke();
        Assert.Equal(page.localGacha.itemList.Count, Enumerable.Range(0, nodes.ChildCount).Count(n => nodes.GetChild(n).GameObject.ActiveSelf));

        var detail = GameObject.FindObjectOfType<UnitDetailWindow>();
        Assert.NotNull(detail);
        // The cell's button carries two events: the click is tried on the first cell, and the
        // press used for a long press on the last.
        Cell(0).Find("Button")!.GetComponent<ButtonEx>()!.onClickEvent.Invoke();
        world.RunUntil(() => detail.GetState() == UIWindowBase.State.SHOW);
        Assert.Equal(units[0].UnitData.id, detail.ShownMasterId);
        // The popup was prepared with the page's manager: its title band shows the unit's rarity and element badges.
        Assert.True(detail.imageRarity!.Sprite is not null && detail.imageJobElement!.Sprite is not null);
        detail.OnClickClose();
        // Either state counts as closed, and the window must reach one before it is opened for
        // another unit.
        world.RunUntil(() => detail.GetState() is UIWindowBase.State.HIDE or UIWindowBase.State.CLOSE);
        var last = units.Count - 1;
        Cell(last).Find("Button")!.GetComponent<ButtonEx>()!.onPressEvent.Invoke();
        world.RunUntil(() => detail.GetState() == UIWindowBase.State.SHOW);
        Assert.Equal(units[last].UnitData.id, detail.ShownMasterId);

        detail.OnClickClose();
        world.RunUntil(() => detail.GetState() is UIWindowBase.State.HIDE or UIWindowBase.State.CLOSE);
        phase.OnClick_Back();
        world.RunUntil(() => page.CurrentPhaseId == MainGachaHome.PhaseID.PhaseSelect && !page.LockButton);
        // Going back to the selection restores the bars that the result had put away.
        Assert.True(statusBar.ActiveSelf);
        Assert.True(manager.header.IsIn && manager.footer.IsIn);
    }

    [Fact]
    public void Every_way_of_drawing_charges_as_previewed_and_leaves_the_player_state_a_fresh_login_shows()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        // Free diamonds cover 300 + 3000 for the premium gacha and 500 + 1500 + 3000 for the
        // step-up, 8300 in all. The 1500 paid ones are for the paid ten.
        Wallet(world, free: 9000, pay: 1500);
        Hold(world, 19, 1);
        Hold(world, 21, 1);
        Hold(world, 29, 1);
        world.Login();
        var page = OpenPage(world, manager);

        // The two ticket gachas have no tab of their own, and the last entry, without data, reads
        // as 0.
        Assert.Equal([1, 2, 5, 8, 9, 0], page.gachaList.Select(g => g.data?.gacha_id ?? 0));
        Assert.Equal([21, 29], page.GetGachaTicketList().Select(t => t.masterId).Order());
        Assert.True(page.HasTicket);

        // The premium single: its ticket is held, so the diamond button offers the ticket.
        Show(world, page, 1);
        page.OnClick_DiamondGacha(LotteryType.TYPE1_DIA);
        Assert.Single(ConfirmAndWatch(world, page));
        // The single was paid with the ticket: the diamonds are untouched and item 19 is used up.
        Assert.Equal((9000, 0), (page.FreeDiamond, world.Share.param.GetStockItemInfo(19)?.stockNum ?? 0));

        Show(world, page, 1);
        page.OnClick_DiamondGacha(LotteryType.TYPE1_DIA);
        // With the ticket gone, the same button now asks for diamonds.
        Assert.Equal(MainGachaCheckWindow.CheckType.DIA_GACHA, page.CheckWindow!.GetCheckType);
        Assert.Single(ConfirmAndWatch(world, page));
        Show(world, page, 1);
        page.OnClick_DiamondGacha(LotteryType.TYPE2_DIA);
        var ten = ConfirmAndWatch(world, page);
        Assert.Equal(10, ten.Count);
        Assert.Contains(page.localGacha.itemList, i => i.masterId == MainGachaHome.HEART_LEAF_ID);
        // Only the second single and the ten were paid for in diamonds: 9000 - 300 - 3000 = 5700.
        Assert.Equal(9000 - 300 - 3000, page.FreeDiamond);

        // The step-up: 5, 8, 10 units, then the way is at its limit.
        foreach (var drop in new[] { 5, 8, 10 })
        {
            // The list keeps one entry under id 2 for the whole step-up, so each step is reached
            // through the same tab.
            Show(world, page, 2);
            page.OnClick_DiamondGacha(LotteryType.TYPE1_DIA);
            Assert.Equal(drop, ConfirmAndWatch(world, page).Count);
        }
        Assert.Equal((int)Api.GachaParam.LotteryStatus.NUM_LIMIT, page.gachaList.Single(g => g.data?.gacha_id == 2).status!.type1.diamond);

        // Paid-only ten, then the free one-time draw.
        Show(world, page, 8);
        page.OnClick_DiamondGacha(LotteryType.TYPE1_PAY);
        Assert.Equal(10, ConfirmAndWatch(world, page).Count);
        // The ten took the full 1500 paid diamonds, which were the only ones held.
        Assert.Equal(0, page.Diamond);
        Show(world, page, 9);
        page.OnClick_DiamondGacha(LotteryType.TYPE1_DIA);
        Assert.Single(ConfirmAndWatch(world, page));

        // The ticket page: the SSR ticket, then the clover ticket on the pickup gacha.
        page.OnClick_TicketGacha(21, false);
        var ssr = Assert.Single(ConfirmAndWatch(world, page));
        Assert.Equal(RarityParam.Rarity.SSR, ssr.UnitData.rarity);
        page.OnClick_TicketGacha(MainGachaHome.CLOVER_TICKET_ID, false);
        // This ticket leads to the chooser first; the confirmation opens only after a gacha has
        // been picked there.
        world.RunUntil(() => page.selectWindow!.obj!.ActiveSelf);
        // The banner handler takes a position in the chooser's list, so gacha 5 is looked up
        // first.
        page.selectWindow!.OnClick_BannerButton(page.selectWindow.GachaSelectParam.ToList().FindIndex(g => g.gachaListParam.data?.gacha_id == 5));
        var clover = Assert.Single(ConfirmAndWatch(world, page));
        Assert.Equal(RarityParam.Rarity.SSR, clover.UnitData.rarity);

        // Taken before the login below, which overwrites the same parameters.
        var shown = StateOf(world.Share.param);
        // 700 free diamonds are left, and no paid ones.
        Assert.Equal((0, 9000 - 300 - 3000 - 500 - 1500 - 3000), (world.Share.param.userInfo.payDiamond, world.Share.param.userInfo.freeDiamond));
        // The client has kept its state up to date through nine draws; a difference here means a
        // result was applied differently from what the server stored.
        Assert.Equal(shown, FreshLogin(world));
    }

    [Fact]
    public void The_banner_and_the_tabs_shown_are_the_pictures_the_content_server_painted()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        var page = OpenPage(world, manager);
        var select = (MainGachaPhaseSelect)page.phases[0]!;

        // A served picture is named by its asset, the banner id in four digits; the page's own are named "gacha/...".
        Assert.Equal("0001", select.gachaBanner!.imageBanner!.Sprite?.Name);
        // Each tab button carries its picture on a child of its own, which takes the selected tab's scale.
        Image TabPicture(int i) => select.tabScroll!.Transform.Find("Tab" + i + "/Button/Picture")!.GameObject.GetComponent<Image>()!;
        // The picture numbers are not gacha ids: the third tab, gacha 5, shows 0003, and the
        // fourth, gacha 8, shows 0005.
        var tabs = Enumerable.Range(0, page.gachaList.Count).Select(i => TabPicture(i).Sprite?.Name);
        Assert.Equal(["0001", "0002", "0003", "0005", "0006", "9998"], tabs);
        // A tab is the 170 x 60 of its picture, pivoted at its middle; each bundle is let go once its picture is taken.
        var tab = TabPicture(0).Sprite!;
        Assert.Equal((170f, 60f, new System.Numerics.Vector2(0.5f, 0.5f)), (tab.Rect.Width, tab.Rect.Height, tab.Pivot));
        // A bundle still loaded under either prefix would mean that its picture was taken without
        // letting the bundle go.
        Assert.DoesNotContain(world.Share.dataloader.Manager!.LoadedBundles.Keys, name => name.StartsWith("image/gacha_banner/", StringComparison.Ordinal) || name.StartsWith("image/gacha_tab/", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_SSR_is_introduced_between_the_presentation_and_the_result_and_a_copy_is_not()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        // One ticket for each of the two draws.
        Hold(world, 21, 2);
        world.Login();
        var page = OpenPage(world, manager);
        var introductions = MasterTables.Current.GetIntroduceDataTable();

        var firstNames = new List<string>();
        page.OnClick_TicketGacha(21, false);
        var first = Assert.Single(ConfirmAndWatch(world, page, firstNames));
        Assert.Equal((RarityParam.Rarity.SSR, true), (first.UnitData.rarity, first.isNewComer));
        // The name shown must be the one in the introduction table for the drawn unit, and it must
        // come up once.
        Assert.Equal([introductions[first.UnitData.id].name], firstNames);

        // Drawn again, the same unit is a copy that grows the one owned and is not introduced; another SSR is.
        var againNames = new List<string>();
        page.OnClick_TicketGacha(21, false);
        var again = Assert.Single(ConfirmAndWatch(world, page, againNames));
        // The second draw is random, so the expectation follows its result: one name for a new
        // unit, none for a copy.
        Assert.Equal(again.isNewComer ? [introductions[again.UnitData.id].name] : Array.Empty<string>(), againNames);
        // The player owns a single SSR from this ticket so far, so the second is new exactly when
        // its id differs.
        Assert.Equal(again.UnitData.id != first.UnitData.id, again.isNewComer);
    }

    [Fact]
    public void The_page_shows_its_own_background_object_and_the_presentation_runs_on_the_pages_camera_until_the_page_is_left()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        Hold(world, 21, 1);
        world.Login();
        var page = OpenPage(world, manager);
        // Held from the start, because it is checked once while the gacha page hides it and again
        // after the page is left.
        var mainBackground = manager.main!.bgManager!.GameObject;

        world.RunUntil(() => page.Backdrop.Background is { ActiveSelf: true });
        Assert.NotNull(page.Backdrop.Background!.GetComponent<Engine.UI.RawImage>()!.Texture);
        Assert.False(mainBackground.ActiveSelf);
        var camera = page.Backdrop.CameraAnimator!;
        page.OnClick_TicketGacha(21, false);
        world.RunUntil(() => page.CheckWindow!.IsShown);
        page.CheckWindow!.OnClickButton2();
        // Once the camera's animator has left its first state, the presentation is really running
        // on it, and the page is then left in the middle.
        world.RunUntil(() => page.CurrentPhaseId == MainGachaHome.PhaseID.PhaseEffect && camera.GetCurrentAnimatorStateInfo().Name != EffectGachaGraph.ANIM_NAME_CAMERA[0]);

        manager.main.SetPage(SubPage.ShopHome, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.ShopHome, isChange: false });
        // The camera goes away with the page, and the main background is shown again.
        Assert.True(camera.GameObject.IsDestroyed);
        Assert.True(mainBackground.ActiveSelf);
    }

    [Fact]
    public void The_presentation_hides_the_status_bar_takes_no_skip_while_the_page_is_locked_and_is_released_when_the_page_is_left()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        Hold(world, 21, 1);
        world.Login();
        var page = OpenPage(world, manager);
        // The bar as a player sees it once the downloads at start have ended.
        GlobalUI.Current!.statusBar.Show(true);
        var bar = GlobalUI.Current.statusBar.obj!;
        page.OnClick_TicketGacha(21, false);
        world.RunUntil(() => page.CheckWindow!.IsShown);
        page.CheckWindow!.OnClickButton2();
        var effect = (MainGachaPhaseEffect)page.phases[(int)MainGachaHome.PhaseID.PhaseEffect]!;
        // All three are needed: the phase has entered, its effect exists and the page is unlocked,
        // so that the lock set below is the test's own.
        world.RunUntil(() => page.CurrentPhaseId == MainGachaHome.PhaseID.PhaseEffect && effect.Effect is not null && !page.LockButton);

        Assert.False(bar.ActiveSelf);
        page.LockButton = true;
        effect.OnClick_Skip();
        // The skip was ignored because of the lock; the effect is still there.
        Assert.NotNull(effect.Effect);
        page.LockButton = false;

        manager.main!.SetPage(SubPage.ShopHome, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.ShopHome, isChange: false });
        // Leaving the page in mid-presentation lets go of the effect and brings the status bar
        // back.
        Assert.Null(effect.Effect);
        Assert.True(bar.ActiveSelf);
    }

    [Fact]
    public void A_shortage_offers_the_diamond_shop_and_sends_nothing()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        // One diamond short of the premium single's price of 300.
        Wallet(world, free: 299, pay: 0);
        // With a birth month on record the diamond window opens on its products, not on the age check.
        world.ServerExecute("INSERT INTO user_birth_months (user_id, year, month) VALUES (@id, 1990, 5)", ("@id", world.UserId));
        var page = OpenPage(world, manager);
        Show(world, page, 1);

        page.OnClick_DiamondGacha(LotteryType.TYPE1_DIA);
        world.RunUntil(() => page.CheckWindow!.IsShown);

        // The same button that would draw now opens a confirmation of another kind, whose second
        // button leads to the shop.
        Assert.Equal(MainGachaCheckWindow.CheckType.BUY_DIAMOND, page.CheckWindow!.GetCheckType);
        page.CheckWindow.OnClickButton2();
        world.RunUntil(() => GameObject.FindObjectOfType<BuyDiamondWindow>() is { obj.ActiveSelf: true });
        Assert.Equal(MainGachaHome.PhaseID.PhaseSelect, page.CurrentPhaseId);
        // No history row on the server shows that no draw was made, and the page has stayed on its
        // selection.
        Assert.Equal(0, world.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM user_gacha_history WHERE user_id = @id", ("@id", world.UserId)))));
    }

    [Fact]
    public void A_limited_gacha_past_its_end_on_the_device_clock_is_refused_with_one_notice()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        Wallet(world, free: 1000, pay: 0);
        var page = OpenPage(world, manager);
        var dialogs = world.Share.globalUI.dialog;

        // One minute past 2029-01-01 00:00 UTC, which is when the limited pickup has ended. It is
        // set after the page was opened, so the tab is still listed.
        world.Clock.Set(DateTimeOffset.FromUnixTimeSeconds(1861920000 + 60));
        Show(world, page, 5);
        world.RunUntil(() => dialogs.IsNowOpen && !dialogs.IsOpening);
        Assert.Contains("終了", dialogs.messageText!.Value);
        world.Driver.Tap(dialogs.button1!.GameObject);
        // Closing the notice must leave the page usable before the tab is chosen a second time.
        world.RunUntil(() => !page.LockButton && !page.isConnect && page.CurrentPhaseId == MainGachaHome.PhaseID.PhaseSelect);
        Show(world, page, 5);
        // Thirty frames give a second notice time to open; none may, as the player has already
        // been told.
        world.Host.RunFrames(30);

        Assert.False(dialogs.IsNowOpen);
        // The refusal has cost nothing on the server.
        Assert.Equal(1000, world.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT free_diamond FROM users WHERE user_id = @id", ("@id", world.UserId)))));
    }

    [Fact]
    public void The_clover_chooser_shows_a_limited_gachas_end_and_its_notice_with_the_chooser_kept_open()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        Hold(world, MainGachaHome.CLOVER_TICKET_ID, 1);
        world.Login();
        var page = OpenPage(world, manager);
        var dialogs = world.Share.globalUI.dialog;
        page.OnClick_TicketGacha(MainGachaHome.CLOVER_TICKET_ID, false);
        // The page stays locked while the chooser is open, and the same lock is checked at the
        // end.
        world.RunUntil(() => page.selectWindow!.obj!.ActiveSelf && page.LockButton);
        // The entry's object is named after its position in the chooser's list, so the position of
        // gacha 5 is looked up first.
        var pickup = page.selectWindow!.content!.Transform.Find("Gacha" + page.selectWindow.GachaSelectParam.ToList().FindIndex(g => g.gachaListParam.data?.gacha_id == 5))!;

        // The pickup ends a second before 2029-01-01 00:00 UTC, before nine in the morning in Japan.
        Assert.Equal("1月01日 08:59 まで", pickup.Find("Banner/EndTime")!.GetComponent<Text>()!.Value);
        pickup.Find("Banner/InfoButton")!.GetComponent<ButtonEx>()!.onClickEvent.Invoke();
        // The notices window on the pickup's own notice, as the server serves it.
        var notices = page.InfomationWindow!;
        // The text is loaded into a web view, so until a document exists the condition counts as
        // false and the wait goes on.
        world.RunUntil(() => notices.descriptionArea!.webView!.View?.Document.Text.Contains("紅蓮ピックアップガチャ") ?? false);
        // The window shows the one notice without the list of the others, and no error dialog has
        // come up instead.
        Assert.True(notices.isDetailOnly);
        Assert.False(dialogs.IsNowOpen);
        notices.OnClickClose();
        world.RunUntil(() => notices.GetState() != UIWindowBase.State.SHOW);

        // Closing the notice returns to the chooser, still open and still locking the page beneath
        // it.
        Assert.True(page.selectWindow.obj!.ActiveSelf);
        Assert.True(page.LockButton);
    }
}
