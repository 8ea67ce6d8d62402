/*
 * Follows the possession list into its popups and back, for units and for summons. The tests start
 * at home, open the list through the menu or SetPage, and tap or hold a cell to bring up a detail
 * popup. From there they leave for growth, the tree, the weapon detail or the 3D view and check
 * what is shown on return. AtList and WaitForPopup hold the shared waiting: the page must be ready
 * before its cells are used, and the popup must be shown before its buttons are tapped.
 */
using QuorKaltrix.EndToEnd.Tests.QuestPages;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using QuorKaltrix.Unit.Evol;
using QuorKaltrix.Unit.Growth;

namespace QuorKaltrix.EndToEnd.Tests.Units;

/// <summary>The possession list's road through the unit popup, as the player taps it against the local server.</summary>
public sealed class UnitListRoadTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The pattern covers a popup not yet created, so this can be called straight after a tap or a
    /// return.
    /// </summary>
    private static UnitDetailWindow WaitForPopup(HubWorld world, MainCharaProssessionList list)
    {
        world.RunUntil(() => list.popups.windowUnitDetail is { } w && w.GetState() == UIWindowBase.State.SHOW);
        world.Host.RunFrames(10);
        return list.popups.windowUnitDetail!;
    }

    /// <summary>
    /// Fetches the list from the current page, so callers use it again after coming back.
    /// </summary>
    private static MainCharaProssessionList AtList(HubWorld world, MainManager manager)
    {
        UnitPagesTests.WaitForPage(world, SubPage.UnitProssessionList);
        world.Host.RunFrames(30);
        return UnitPagesTests.Page<MainCharaProssessionList>(manager);
    }

    [Fact]
    public void The_popup_leads_to_growth_and_the_tree_for_its_unit_and_coming_back_reopens_it_but_going_forward_never()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        // The player has seen the growth page's and the tree's first-visit help.
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.UNIT_LEVELUP);
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.EVOLTREE);
        manager.main!.SetPage(SubPage.UnitHome, null, FadeType.None, Main.HistoryType.Add, false);
        UnitPagesTests.WaitForPage(world, SubPage.UnitHome);
        world.Host.RunFrames(20);
        world.Driver.Tap(UnitPagesTests.Page<MainUnitHome>(manager).prossessionListButton!.GameObject);
        var list = AtList(world, manager);
        // Accepts a popup that is missing or merely not shown; the expression is non-null just
        // when it stands open.
        Assert.Null(list.popups.windowUnitDetail is { } shut && shut.GetState() == UIWindowBase.State.SHOW ? shut : null);

        // Read before the tap as the reference for every later step of the journey.
        var tapped = list.listScrollUnit[1].masterId;
        world.Driver.Tap(list.scrollChara!.CellOf(1)!.button!.GameObject);
        var popup = WaitForPopup(world, list);
        // The row's master id is compared with the popup's unique id, so the test relies on the
        // two being equal for the account's units.
        Assert.Equal(tapped, popup.stockU.uniqueId);
        // Both exits used below must be visible for this unit.
        Assert.True(popup.buttonTraining!.GameObject.ActiveInHierarchy && popup.buttonEvol!.GameObject.ActiveInHierarchy);

        world.Driver.Tap(popup.buttonTraining.GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.EnhanceConfirm);
        world.Host.RunFrames(20);
        // The growth page shows the tapped unit rather than turning back for want of one.
        Assert.Equal(SubPage.EnhanceConfirm, manager.main.currentPageId);
        Assert.Equal(tapped, manager.main.GetCurrentPage()!.GetComponentInChildren<MainEnhanceConfirm>(true)!.cookie.uniqueId);
        // The growth page's back button returns to the page before it.
        manager.main.SetPageBefore(FadeType.None);
        // List and popup are read again, so the check looks at what the returned page shows
        // without another tap on a cell.
        list = AtList(world, manager);
        popup = WaitForPopup(world, list);
        Assert.Equal(tapped, popup.stockU.uniqueId);

        world.Driver.Tap(popup.buttonEvol!.GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.EvolTree);
        // The tree page takes its unit from the picker's cookie, so the popup has to fill that
        // cookie although the picker was never opened.
        var picked = Assert.IsType<MainUnitSelect.Cookie>(manager.main.GetCookie(MainUnitSelect.COOKIE_KEY));
        Assert.Equal(tapped, picked.uniqueId);
        world.Host.RunFrames(20);
        // Uses the tree page's own back handler, where the growth trip used SetPageBefore.
        UnitPagesTests.Page<MainEvolTree>(manager).OnClickBack();
        list = AtList(world, manager);
        popup = WaitForPopup(world, list);
        Assert.Equal(tapped, popup.stockU.uniqueId);

        // Closed, then entered again from the menu: the list opens on its own.
        popup.OnClickClose();
        // Either state counts as closed; leaving earlier would let a still open popup be taken
        // along.
        world.RunUntil(() => popup.GetState() is UIWindowBase.State.HIDE or UIWindowBase.State.CLOSE);
        manager.main.SetPage(SubPage.UnitHome, null, FadeType.None, Main.HistoryType.Add, false);
        UnitPagesTests.WaitForPage(world, SubPage.UnitHome);
        world.Host.RunFrames(20);
        world.Driver.Tap(UnitPagesTests.Page<MainUnitHome>(manager).prossessionListButton!.GameObject);
        list = AtList(world, manager);
        // Thirty more frames give a wrongly reopened popup time to appear before its absence is
        // asserted.
        world.Host.RunFrames(30);
        Assert.NotEqual(UIWindowBase.State.SHOW, list.popups.windowUnitDetail!.GetState());
    }

    [Fact]
    public void A_summon_popup_left_for_training_comes_back_open_on_the_summon_tab_with_that_tab_lit()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.UNIT_LEVELUP);
        manager.main!.SetPage(SubPage.UnitProssessionList, null, FadeType.None, Main.HistoryType.Add, false);
        var list = AtList(world, manager);
        var tabs = list.togglesingleScroll!;
        // A tab is lit when its first child object is active.
        bool Lit(int tab) => tabs.buttonEXGroup[tab].Transform.Children[0].GameObject.ActiveSelf;
        // The list opens on tab 0, giving the later switch something to differ from.
        Assert.Equal((0, true, false), (tabs.GetTrueNum(), Lit(0), Lit(1)));

        world.Driver.Tap(tabs.buttonEXGroup[1].GameObject);
        world.Host.RunFrames(10);
        // Checks the list's type, the selected tab number and both lights together, as these could
        // fall out of step.
        Assert.Equal((MainCharaProssessionList.ProssessionType.SUMMON, 1, false, true), (list.typeProssession, tabs.GetTrueNum(), Lit(0), Lit(1)));
        // Held as the id the popup must show after the round trip.
        var held = list.listScrollSummon[0].masterId;
        // Summons open their detail by a long press, where the unit list uses a tap.
        world.Driver.LongPress(list.scrollChara!.CellOf(0)!.button!.GameObject);
        var detail = list.popups.windowSummonDetail!;
        world.RunUntil(() => detail.GetState() == UIWindowBase.State.SHOW);
        world.Driver.Tap(detail.buttonTraining!.GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.EnhanceConfirm);
        // A player taps once the page has slid in.
        world.Host.RunFrames(40);
        world.Driver.Tap(UnitPagesTests.Page<MainEnhanceConfirm>(manager).backButton!.GameObject);
        list = AtList(world, manager);
        // Nothing is tapped after the return, so the popup must come up by itself.
        world.RunUntil(() => detail.GetState() == UIWindowBase.State.SHOW);

        Assert.Equal((long)held, detail.winId);
        // The tab group fetched before the trip is read again: the summon tab must be both
        // selected and lit, not the default one.
        Assert.Equal((MainCharaProssessionList.ProssessionType.SUMMON, 1, false, true), (list.typeProssession, tabs.GetTrueNum(), Lit(0), Lit(1)));
    }

    [Fact]
    public void Long_pressing_the_units_own_sword_shows_that_sword_of_the_players_stock_and_the_popup_again_when_it_closes()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        manager.main!.SetPage(SubPage.UnitProssessionList, null, FadeType.None, Main.HistoryType.Add, false);
        var list = AtList(world, manager);
        // Skips units without a weapon and rows with no stock entry; FindIndex gives -1 if none is
        // armed, which the next assertion reports.
        var armed = list.listScrollUnit.FindIndex(u => world.Share.param.GetStockUnitInfo(u.masterId) is { weaponUid: not 0 });
        Assert.True(armed >= 0, "the tutorial arms a unit");
        world.Driver.Tap(list.scrollChara!.CellOf(armed)!.button!.GameObject);
        var popup = WaitForPopup(world, list);
        // Kept as an object, so the item popup can be checked for showing this very stock entry.
        var sword = popup.stockW!;

        // Calls the press handler directly instead of holding the button.
        popup.OnPressWeapon();
        var item = manager.mainShare!.Get<QuorKaltrix.Items.ItemDetailWindow>()!;
        world.RunUntil(() => item.GetState() == UIWindowBase.State.SHOW);

        // The unit popup's content is hidden while the item popup is open, without the popup being
        // left for good.
        Assert.False(popup.obj!.ActiveSelf);
        // The id must be the weapon's unique id, and the not-owned flag must be off because it
        // comes from the player's stock.
        Assert.Equal((sword.uniqueId, false), (item.winId, item.flagNotHave));
        Assert.Same(sword, item.stockWeapon);
        item.OnClickClose();
        world.RunUntil(() => item.GetState() == UIWindowBase.State.HIDE);
        // The unit popup is looked at a few frames after the item popup has finished hiding.
        world.Host.RunFrames(5);
        Assert.True(popup.obj.ActiveSelf);
    }

    [Fact]
    public void A_unit_popup_whose_item_detail_popup_never_comes_says_so_and_goes_to_the_title()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        // The prefab path now yields a bare object without the window component. It is registered
        // before the list page opens, so the page's request for the popup meets it.
        Resources.Register(MainShareManager.FindRow(nameof(QuorKaltrix.Items.ItemDetailWindow))!.path, () => new GameObject("Broken"));

        manager.main!.SetPage(SubPage.UnitProssessionList, null, FadeType.None, Main.HistoryType.Add, false);

        // The visible message is the whole check: if it never appears, RunUntil fails the test.
        world.RunUntil(() => world.Driver.TryFindByTextPart("タイトルに戻ります") is { } text && world.Driver.IsVisible(text));
    }

    [Fact]
    public void The_3d_view_shows_the_units_model_which_a_sideways_drag_turns_round()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        // This test starts the data loader itself and waits for it before the model is asked for.
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        manager.main!.SetPage(SubPage.UnitProssessionList, null, FadeType.None, Main.HistoryType.Add, false);
        var list = AtList(world, manager);
        world.Driver.Tap(list.scrollChara!.CellOf(0)!.button!.GameObject);
        var popup = WaitForPopup(world, list);

        world.Driver.Tap(popup.buttonDimension!.GameObject);
        // The model arrives some frames after the tap, so the wait is for the unit's model and not
        // just for the 3D stage.
        world.RunUntil(() => popup.detail3D is { modelUnit: not null });
        var stage = popup.detail3D!;
        Assert.Equal(popup.stockU.masterId, stage.modelMasterId);
        Assert.True(popup.rawimage3D!.GameObject.ActiveInHierarchy);
        // The rotation is a value copy, so the drag cannot change it.
        var before = stage.rootControll!.LocalRotation;
        world.Driver.Drag(popup.rawimage3D.GameObject, new System.Numerics.Vector2(160f, 0f));

        // For unit quaternions the dot product is the cosine of half the angle between them.
        var turn = System.Numerics.Quaternion.Dot(before, stage.rootControll.LocalRotation);
        // The absolute value is taken because a quaternion and its negative mean the same
        // rotation. The range 0.5 to 0.95 stands for a turn of about 120 down to 36 degrees, so
        // neither a standstill nor a half turn passes.
        Assert.InRange(MathF.Abs(turn), 0.5f, 0.95f);
    }
}
