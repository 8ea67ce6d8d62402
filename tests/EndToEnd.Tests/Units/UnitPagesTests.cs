/*
 * Drives the unit menu, the unit picker, and the partner and lending pages through real taps, then
 * compares page state, cookies and database rows. Page and WaitForPage are shared with the other
 * page tests: the first reads the component of the current page, the second must come before it so
 * that the page is ready. The first class follows the menu's plates in normal play and in the
 * tutorial. The second changes settings, and where it checks storage it wipes the client's value
 * and logs in again, so that the value can come from the server's reply alone.
 */
using QuorKaltrix.EndToEnd.Tests.QuestPages;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using QuorKaltrix.Unit.Growth;

namespace QuorKaltrix.EndToEnd.Tests.Units;

/// <summary>The unit menu and the unit picker, driven through the real pages against the local server.</summary>
public sealed class UnitPagesTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Looks on the page object itself, not its children, and yields null if another page is
    /// current; wait for the page first.
    /// </summary>
    internal static T Page<T>(MainManager manager) where T : Component => manager.main!.GetCurrentPage()!.GetComponent<T>()!;

    internal static void WaitForPage(HubWorld world, SubPage page)
    {
        try
        {
            // The page id alone is not enough: the change must have ended and the page must report
            // FinishInit before its buttons and lists can be used.
            world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main: { currentPageId: var id, isChange: false } main } && id == page
                && main.GetCurrentPage()?.GetComponent<BasePage>() is { state: BasePage.State.FinishInit });
        }
        catch (TimeoutException)
        {
            // Looked up afresh with null checks, since the scene may be missing altogether when
            // the wait fails. The new message names the page reached and the texts on screen,
            // which the plain timeout does not.
            var main = GameObject.FindObjectOfType<MainManager>()?.main;
            throw new TimeoutException($"Page {page} did not open: on {main?.currentPageId}; shown: {string.Join(" | ", world.Driver.VisibleTexts())}");
        }
    }

    /// <summary>
    /// Step 0 means normal play and leaves the account as AtHome made it; another value places it
    /// inside the tutorial.
    /// </summary>
    private static MainManager AtUnitHome(HubWorld world, int tutorialStep = 0)
    {
        var manager = QuestRoadTests.AtHome(world);
        if (tutorialStep != 0)
        {
            // The account stands at an earlier step of the tutorial, on the server and in the client's state alike.
            world.ServerExecute("UPDATE users SET tutorial_id = @t", ("@t", tutorialStep));
            world.Share.param.tutorialId = tutorialStep;
            // The main scene makes its tutorial focus while the tutorial runs.
            manager.mainShare!.Create<UIFocus>(focus =>
            {
                // Creation answers through a callback that may bring null. The field then stays
                // null and the wait below fails instead of the test going on without a focus.
                manager.tutorialFocus = focus;
                focus?.Init();
            });
            world.RunUntil(() => manager.tutorialFocus is not null);
        }
        // Opened after the tutorial step and the focus are set, because the page reads them as it
        // starts.
        manager.main!.SetPage(SubPage.UnitHome, null, FadeType.Page, Main.HistoryType.Add, false);
        WaitForPage(world, SubPage.UnitHome);
        return manager;
    }

    [Fact]
    public void The_tree_plate_leads_through_the_picker_to_the_tree_page_with_the_tapped_unit()
    {
        using var world = new HubWorld(fixture);
        var manager = AtUnitHome(world);
        var home = Page<MainUnitHome>(manager);
        // The player has seen the tree's first-visit help, so the picker opens without it.
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.EVOLTREE);
        // The page gets some frames to settle before the plate is tapped.
        world.Host.RunFrames(20);
        world.Driver.Tap(home.evolTreeButton!.GameObject);
        WaitForPage(world, SubPage.UnitSelect);
        var picker = Page<MainUnitSelect>(manager);
        world.Host.RunFrames(30);

        // Both sides are sorted, so this compares which units are listed and not the picker's
        // display order.
        var owned = world.Share.param.stockUnitInfoList.Select(u => u.masterId).Order().ToArray();
        Assert.Equal(owned, picker.listViewUnit.Select(r => r.masterId).Order());
        // The second cell is used, so a picker that always passed on its first unit would fail.
        var cell = picker.scroll!.CellOf(1)!;
        Assert.True(cell.iconChara!.GameObject.ActiveInHierarchy);
        Assert.Equal(picker.listViewUnit[1].masterId, cell.iconChara.Unit.masterId);
        // With 4 owned units the cells are 0 to 3, and asking for cell 4 must give null.
        Assert.Null(picker.scroll.CellOf(owned.Length));

        world.Driver.Tap(cell.button!.GameObject);
        WaitForPage(world, SubPage.EvolTree);
        var cookie = Assert.IsType<MainUnitSelect.Cookie>(manager.main!.GetCookie(MainUnitSelect.COOKIE_KEY));
        // The cookie carries both the destination page and the tapped unit, which is how the tree
        // page learns its unit.
        Assert.Equal((SubPage.EvolTree, (long)picker.listViewUnit[1].masterId), (cookie.nextId, cookie.uniqueId));
    }

    [Fact]
    public void The_growth_plate_opens_the_growth_selection_on_the_unit_tab_for_level_growth_whatever_was_shown_last()
    {
        using var world = new HubWorld(fixture);
        var manager = AtUnitHome(world);
        // The selection was last left on the summon tab, and a unit was last led to its limit-break tab.
        MainEnhanceSelect.SetParam(manager, MainEnhanceSelect.ToggleID.Summon, MainEnhanceConfirm.ToggleID.Limit);
        // Marks the first-visit help as seen so that it does not cover the page.
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.UNIT_LEVELUP);
        world.Host.RunFrames(20);

        world.Driver.Tap(Page<MainUnitHome>(manager).trainingButton!.GameObject);
        WaitForPage(world, SubPage.EnhanceSelect);

        var cookie = Page<MainEnhanceSelect>(manager).cookie;
        // Both remembered choices must be replaced: the summon tab by the unit tab, and limit
        // break by level growth.
        Assert.Equal((MainEnhanceSelect.ToggleID.Chara, MainEnhanceConfirm.ToggleID.Lv), (cookie.toggleId, cookie.confirmToggleId));
    }

    [Fact]
    public void In_the_tree_tutorial_the_menu_and_the_picker_point_at_the_plate_and_the_tutorial_unit()
    {
        using var world = new HubWorld(fixture);
        // Step 205 is set on the server and client before the menu opens, so the menu starts its
        // guidance.
        var manager = AtUnitHome(world, 205);
        // The units of the tree part: the tutorial unit and one the list's order puts before it.
        Assert.True(Player.Utils.SetLoginData((Api.ReceiveMainLogin)TutorialDummyServer.GetReceive(TutorialDummyServer.ID.Evo_Login)!));
        var focus = manager.tutorialFocus!;
        // The hand is enabled once the focus points at its target, so its position is compared
        // after that.
        world.RunUntil(() => focus.handEnabled);
        Assert.Equal(MainUnitHome.FOCUS_EVOLTREE, focus.Key);
        // The tap goes to the focus's own button, so it must lie exactly over the plate it stands
        // for.
        Assert.Equal(world.Driver.CenterOf(Page<MainUnitHome>(manager).evolTreeButton!.GameObject), world.Driver.CenterOf(focus.button!.GameObject));

        world.Driver.Tap(focus.button!.GameObject);
        WaitForPage(world, SubPage.UnitSelect);
        // Checking the key as well keeps the menu's focus from passing for the picker's.
        world.RunUntil(() => focus.handEnabled && focus.Key == MainUnitSelect.FOCUS_KEY);
        // Tapping the plate has moved the client on from step 205 to the picker's step.
        Assert.Equal(MainUnitSelect.TUTORIAL_STEP, world.Share.param.tutorialId);
        var picker = Page<MainUnitSelect>(manager);
        // The tutorial's tree is that of its own unit, whose first map its records hand the materials over for,
        // wherever the list's order puts it.
        var index = picker.listViewUnit.FindIndex(r => r.masterId == TutorialDummyServer.UnitAlec);
        // FindIndex gives -1 for a missing unit, which would make the cell lookup below
        // meaningless.
        Assert.True(index >= 0);
        var unit = world.Driver.CenterOf(picker.scroll!.CellOf(index)!.GameObject);
        var target = world.Driver.CenterOf(focus.button.GameObject);
        // The centres may differ by up to 10 units of distance, unlike the plate above, which must
        // match exactly.
        Assert.InRange(System.Numerics.Vector2.Distance(target, unit), 0f, 10f);

        world.Driver.Tap(focus.button.GameObject);
        WaitForPage(world, SubPage.EvolTree);
        var cookie = Assert.IsType<MainUnitSelect.Cookie>(manager.main!.GetCookie(MainUnitSelect.COOKIE_KEY));
        // Tapping the focus must choose the unit beneath it, just as a tap on the cell would.
        Assert.Equal(TutorialDummyServer.UnitAlec, cookie.uniqueId);
    }
}

/// <summary>The partner and the lent summons changed through their pages: the server's rows, and what a fresh login brings back.</summary>
public sealed class UnitSettingsPagesTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Waits for readiness and then 30 more frames, so lists are laid out before a cell is tapped.
    /// </summary>
    private static void Open(HubWorld world, MainManager manager, SubPage page)
    {
        manager.main!.SetPage(page, null, FadeType.None, Main.HistoryType.Add, false);
        UnitPagesTests.WaitForPage(world, page);
        world.Host.RunFrames(30);
    }

    [Fact]
    public void A_partner_chosen_on_the_page_is_stored_and_comes_back_with_the_next_login()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        // The menu is opened first so that it is the page to return to after the change.
        Open(world, manager, SubPage.UnitHome);
        Open(world, manager, SubPage.PartnerSelect);
        var page = UnitPagesTests.Page<MainPartnerSelect>(manager);
        // Picks a unit that is not the partner yet; choosing the current one would prove no
        // change.
        var index = page.listUnitScroll.FindIndex(r => !r.flagPartner);
        var chosen = page.listUnitScroll[index].uniqueId;

        world.Driver.Tap(page.scrollPartner!.CellOf(index)!.button!.GameObject);
        // The tap on a cell only asks for confirmation; the change is sent from the window's OK
        // button.
        world.RunUntil(() => page.windowIcon is { } w && w.GetState() == UIWindowBase.State.SHOW);
        world.Driver.Tap(page.windowIcon!.buttonExOK!.GameObject);
        var dialog = world.Share.globalUI.dialog;
        // The dialog must be open and past its opening motion before its text is read and its
        // button tapped.
        world.RunUntil(() => dialog.IsNowOpen && !dialog.IsOpening);
        Assert.Equal(MainPartnerSelect.CHANGED, dialog.messageText!.Value);
        world.Driver.Tap(dialog.button1!.GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.UnitHome);

        // Looks at the stored row before the login, so a failure shows whether saving or loading
        // went wrong.
        Assert.Equal(chosen, world.ServerRead(db => Convert.ToInt64(db.Scalar("SELECT partner_uid FROM users WHERE user_id = @id", ("@id", world.UserId)))));
        // Wiped so that the check after the login cannot pass on the value left from the change.
        world.Share.param.userInfo.partnerUnitUId = 0;
        world.Login();
        Assert.Equal(chosen, world.Share.param.userInfo.partnerUnitUId);
    }

    [Fact]
    public void The_change_page_sorted_by_time_obtained_lists_the_first_obtained_first_and_its_confirmation_shows_the_chosen_summon()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        // The summons were obtained in the reverse order of their master ids, a second apart.
        var byId = world.Share.param.stockSummonInfoList.OrderBy(s => s.masterId).ToList();
        // A single summon would read the same in either direction and prove nothing about the
        // order.
        Assert.True(byId.Count >= 2);
        // With three summons the times end in 3, 2 and 1 by rising master id, so the highest id
        // was obtained first.
        for (var i = 0; i < byId.Count; i++) byId[i].unixGetTime = 1_700_000_000 + byId.Count - i;
        // The sort setting is stored before the page opens, which builds its list from it.
        world.Share.param.dicSortData[SortPageType.LendingChange_Summon] = new SummonSort { status = SummonSort.Status.GET_ORDER, order = SortData.Order.ASC };
        Open(world, manager, SubPage.LendingList);
        world.Driver.Tap(UnitPagesTests.Page<MainLendingList>(manager).nodeLend[0].GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.LendingChange);
        world.Host.RunFrames(30);
        var change = UnitPagesTests.Page<MainLendingChange>(manager);

        // Oldest first means the reverse of the id order, matching the times set above.
        Assert.Equal(byId.Select(s => s.masterId).Reverse(), change.listLendScroll.Select(r => r.masterId));
        // Takes a summon that is not lent yet, so the tap leads to the confirmation window.
        var index = change.listLendScroll.FindIndex(r => !r.flagLending);
        world.Driver.Tap(change.scrollLending!.CellOf(index)!.button!.GameObject);
        world.RunUntil(() => change.windowIcon is { } w && w.GetState() == UIWindowBase.State.SHOW);
        // The window must show the very row object tapped, not another summon with similar values.
        Assert.Same(change.listLendScroll[index], Assert.IsType<QuorKaltrix.Assets.CharaIcon>(change.windowIcon!.IconChara).Summon);
    }

    [Fact]
    public void A_summon_popup_left_for_training_from_the_change_page_comes_back_open_on_the_same_slot_and_stays_asked_for()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.UNIT_LEVELUP);
        Open(world, manager, SubPage.LendingList);
        world.Driver.Tap(UnitPagesTests.Page<MainLendingList>(manager).nodeLend[0].GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.LendingChange);
        world.Host.RunFrames(30);
        var change = UnitPagesTests.Page<MainLendingChange>(manager);
        // The detail popup already exists on the change page, so it can be fetched before it is
        // shown.
        var detail = GameObject.FindObjectOfType<SummonDetailWindow>()!;
        // The id is noted before leaving, to be compared with the popup and the cookie afterwards.
        var held = change.listLendScroll[0].masterId;

        world.Driver.LongPress(change.scrollLending!.CellOf(0)!.button!.GameObject);
        world.RunUntil(() => detail.GetState() == UIWindowBase.State.SHOW);
        world.Driver.Tap(detail.buttonTraining!.GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.EnhanceConfirm);
        // A player taps once the page has slid in.
        world.Host.RunFrames(40);
        world.Driver.Tap(UnitPagesTests.Page<MainEnhanceConfirm>(manager).backButton!.GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.LendingChange);
        // No cell is pressed after the return: the page has to reopen the popup from its cookie.
        world.RunUntil(() => detail.GetState() == UIWindowBase.State.SHOW);

        // Slot 0 was the one entered from the lending list, and the trip to growth must not lose
        // it.
        Assert.Equal((0, (long)held), (change.lendId, detail.winId));
        // The summon stays asked for: each later return to the change page under this cookie shows its popup again.
        var cookie = Assert.IsType<MainLendingChange.Cookie>(manager.main!.GetCookie(MainLendingChange.COOKIE_KEY));
        Assert.Equal((0, held), (cookie.lendId, cookie.detailSummonMId));
    }

    [Fact]
    public void A_summon_lent_on_the_change_page_fills_the_slot_on_the_server_and_after_the_next_login()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        Open(world, manager, SubPage.LendingList);
        var list = UnitPagesTests.Page<MainLendingList>(manager);
        world.Driver.Tap(list.nodeLend[0].GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.LendingChange);
        world.Host.RunFrames(30);
        var change = UnitPagesTests.Page<MainLendingChange>(manager);
        // A summon already lent would not show that the slot's content changed.
        var index = change.listLendScroll.FindIndex(r => !r.flagLending);
        var chosen = change.listLendScroll[index].masterId;

        world.Driver.Tap(change.scrollLending!.CellOf(index)!.button!.GameObject);
        world.RunUntil(() => change.windowIcon is { } w && w.GetState() == UIWindowBase.State.SHOW);
        world.Driver.Tap(change.windowIcon!.buttonExOK!.GameObject);
        // A confirmed choice leads back to the lending list, so its arrival marks the end of the
        // exchange with the server.
        UnitPagesTests.WaitForPage(world, SubPage.LendingList);

        // Slot 0 in the table corresponds to the first node tapped on the list page.
        Assert.Equal(chosen, world.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT master_id FROM user_support_summons WHERE user_id = @id AND slot = 0", ("@id", world.UserId)))));
        // Clears every slot to zero on the client, so the login has to fill the first one again.
        Array.Clear(world.Share.param.userInfo.lendingsId);
        world.Login();
        Assert.Equal(chosen, world.Share.param.userInfo.lendingsId[0]);
    }
}
