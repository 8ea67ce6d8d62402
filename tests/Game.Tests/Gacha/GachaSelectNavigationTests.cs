/*
 * Moves through the gacha selection by arrows, tabs, swipes, drags and a cookie, and checks what
 * the page shows after each move. Select opens the page, replaces its regular gachas with a chosen
 * number and enters the selection again through Enter. The entries lie in page.gachaList with the
 * ticket page last, and page.tabIndex says which one is current. A change sets tabIndex at once
 * and then slides the banner. SettleSlide waits for that slide, because further moves are ignored
 * while it runs.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>
/// Moving between the selection's gachas: the banner's slide, the page indicator, the arrows, the tab cursor's
/// stacking, the swipes and the page cookie.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class GachaSelectNavigationTests : IDisposable
{
    // A day while the sample gachas run, so none of them has ended whatever the machine's date.
    private readonly MainSceneFixture _scene = new(clock: new QuorKaltrix.Engine.Devices.ManualClock(
        new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.FromHours(9)), Support.TestZones.Tokyo));

    public void Dispose() => _scene.Dispose();

    /// <summary>The selection entered afresh on the given number of regular gachas before the ticket page.</summary>
    private (MainGachaHome Page, MainGachaPhaseSelect Phase) Select(int gachas)
    {
        _scene.Go(SubPage.GachaHome);
        var page = _scene.Main.GetCurrentPage()!.GetComponent<MainGachaHome>()!;
        var phase = (MainGachaPhaseSelect)page.phases[0]!;
        var regular = MasterTables.Current.GetGachaDataTable().Values.Where(d => d.tab_id == 1).ToList();
        // Entries with data are the gachas. What stays is the ticket page, which has none, and the
        // insertion at 0 below keeps it last.
        page.gachaList.RemoveAll(g => g.data is not null);
        // The sample rows are used again in turn when more gachas are asked for than there are, so
        // any count can be made from at least one row.
        page.gachaList.InsertRange(0, Enumerable.Range(0, gachas).Select(i => new GachaHeldParam(regular[i % regular.Count], null)));
        page.tabIndex = 0;
        Enter(page, phase);
        return (page, phase);
    }

    /// <summary>
    /// Leaves the phase and enters it again, so that it rebuilds its display from the changed list.
    /// Tests that alter the list or the cookie afterwards call this for the change to take effect.
    /// </summary>
    private void Enter(MainGachaHome page, MainGachaPhaseSelect phase)
    {
        page.isBacktoTop = true;
        phase.Exit(new MainGachaHome.Param { orner = page });
        phase.Init(new MainGachaHome.Param { orner = page });
        _scene.RunUntil(() => phase.state == BasePage.State.FinishInit, 10);
    }

    private void SettleSlide(MainGachaPhaseSelect phase) => _scene.RunUntil(() => !phase.gachaBanner!.changeNow, 5);

    /// <summary>
    /// Reads whether the arrow images are drawn, not whether the buttons are active, since a hidden
    /// arrow keeps its object.
    /// </summary>
    private static (bool Prev, bool Next) Arrows(MainGachaPhaseSelect phase) => (phase.prevButtonImage!.Enabled, phase.nextButtonImage!.Enabled);

    [Fact]
    public void The_indicator_shows_one_toggle_per_entry_with_the_current_one_on()
    {
        var (page, phase) = Select(gachas: 3);

        // Three gachas and the ticket page make four entries.
        Assert.Equal(4, phase.toggleList.Count);
        Assert.All(phase.toggleList, t => Assert.True(t.GameObject.ActiveSelf));
        Assert.Equal([true, false, false, false], phase.toggleList.Select(t => t.IsOn));

        phase.OnClick_Next();
        SettleSlide(phase);

        Assert.Equal(1, page.tabIndex);
        Assert.Equal([false, true, false, false], phase.toggleList.Select(t => t.IsOn));
    }

    [Fact]
    public void The_indicator_is_rebuilt_to_the_new_number_of_entries()
    {
        var (page, phase) = Select(gachas: 3);
        page.gachaList.RemoveAt(0);

        Enter(page, phase);

        Assert.Equal(3, phase.toggleList.Count);
        // The children of the row are counted as well as the list, so that a toggle left over from
        // the former four entries would be noticed.
        var row = phase.toggleObj!.Transform.Parent!;
        Assert.Equal(3, Enumerable.Range(0, row.ChildCount).Count(i => row.GetChild(i).GameObject.ActiveSelf));
    }

    [Fact]
    public void The_arrows_show_only_where_there_is_a_gacha_to_move_to()
    {
        // With no gachas the ticket page stands alone and there is nowhere to go on either side.
        var (_, lone) = Select(gachas: 0);
        Assert.Equal((false, false), Arrows(lone));

        var (page, phase) = Select(gachas: 1);
        Assert.Equal((false, true), Arrows(phase));
        // The button object stays active although its image is off.
        Assert.True(phase.prevButton!.GameObject.ActiveSelf);

        phase.OnClick_Next();
        SettleSlide(phase);

        Assert.Equal(1, page.tabIndex);
        Assert.Equal((true, false), Arrows(phase));
    }

    [Fact]
    public void The_tab_cursor_is_drawn_over_the_tabs_on_a_gacha_and_under_them_on_the_ticket_page()
    {
        var (_, phase) = Select(gachas: 1);
        var cursor = phase.tabCursorObj!;
        var strip = cursor.Parent!;
        // Later siblings are drawn over earlier ones, so the last place puts the cursor on top of
        // the tabs and place 0, checked below, puts it beneath them.
        Assert.Same(cursor, strip.GetChild(strip.ChildCount - 1));

        phase.OnClick_Next();
        SettleSlide(phase);

        Assert.Same(cursor, strip.GetChild(0));
    }

    [Fact]
    public void A_change_slides_the_old_banner_out_before_the_new_one_comes_in_and_ignores_arrows_meanwhile()
    {
        var (page, phase) = Select(gachas: 2);
        var banner = phase.gachaBanner!;
        var first = banner.bannerTitle!.Value;

        phase.OnClick_Next();

        // Right after the press the index is already the new one, while the banner still shows the
        // old title on its way out.
        Assert.True(banner.changeNow);
        Assert.Equal(1, page.tabIndex);
        Assert.Equal(first, banner.bannerTitle.Value);
        Assert.Equal(MainGachaBanner.OutLeft, banner.objWrapper!.GetPlayAnimName(0));

        // This press falls into the running slide. If it counted, the index would go on to 2, the
        // ticket page.
        phase.OnClick_Next();
        Assert.Equal(1, page.tabIndex);

        // The title is exchanged between the two animations, so the new one is in place by the
        // time the banner slides in.
        _scene.RunUntil(() => banner.objWrapper.GetPlayAnimName(0) == MainGachaBanner.InRight, 5);
        Assert.Equal(page.gachaList[1].data!.name, banner.bannerTitle.Value);
        SettleSlide(phase);

        phase.OnClick_Prev();
        // Going back mirrors the movement: out to the right, then in from the left.
        Assert.Equal(MainGachaBanner.OutRight, banner.objWrapper.GetPlayAnimName(0));
        _scene.RunUntil(() => banner.objWrapper.GetPlayAnimName(0) == MainGachaBanner.InLeft, 5);
        Assert.Equal(0, page.tabIndex);
    }

    [Fact]
    public void The_ticket_page_shows_the_ticket_list_in_place_of_the_banner_and_the_draw_area()
    {
        var (_, phase) = Select(gachas: 1);

        phase.OnClick_Next();
        SettleSlide(phase);

        // The ticket page is the entry after the lone gacha, so one press leads to it.
        Assert.False(phase.gachaBanner!.bannerObj!.ActiveSelf);
        Assert.False(phase.drawArea!.ActiveSelf);
        Assert.True(phase.gachaBanner!.ticketObj!.ActiveSelf);
    }

    /// <summary>
    /// The test starts on tab 1 with a neighbour on either side. Diagonals count by their
    /// horizontal part, so UpRight goes back to 0 and DownLeft on to 2.
    /// </summary>
    [Theory]
    [InlineData(SwipeEx.Direction.Up, 1)]
    [InlineData(SwipeEx.Direction.Down, 1)]
    [InlineData(SwipeEx.Direction.Right, 0)]
    [InlineData(SwipeEx.Direction.UpRight, 0)]
    [InlineData(SwipeEx.Direction.Left, 2)]
    [InlineData(SwipeEx.Direction.DownLeft, 2)]
    public void A_swipe_to_the_right_shows_the_previous_gacha_and_a_vertical_one_nothing(SwipeEx.Direction dir, int expected)
    {
        var (page, phase) = Select(gachas: 3);
        phase.OnClick_TabButton(1);
        SettleSlide(phase);

        phase.gachaBanner!.CallbackSwipeAction(dir);

        Assert.Equal(expected, page.tabIndex);
    }

    /// <summary>
    /// A turn needs a swipe that is quick, has a horizontal part and lies on an object. The 0.3
    /// second swipe and the one on no object therefore leave the index at 1, while 0.2 seconds is
    /// still quick enough.
    /// </summary>
    [Theory]
    [InlineData(Gesture.SwipeDirection.Right, 0.1f, true, 0)]
    [InlineData(Gesture.SwipeDirection.LowerRightDiagonal, 0.2f, true, 0)]
    [InlineData(Gesture.SwipeDirection.UpperLeftDiagonal, 0.1f, true, 2)]
    [InlineData(Gesture.SwipeDirection.Up, 0.1f, true, 1)]
    [InlineData(Gesture.SwipeDirection.Left, 0.3f, true, 1)]
    [InlineData(Gesture.SwipeDirection.Left, 0.1f, false, 1)]
    public void A_recognised_quick_swipe_on_an_object_turns_the_gacha_like_the_swipe_detectors(Gesture.SwipeDirection dir, float seconds, bool onObject, int expected)
    {
        var (page, phase) = Select(gachas: 3);
        phase.OnClick_TabButton(1);
        SettleSlide(phase);
        var banner = phase.gachaBanner!;
        banner.AddGestureEvent();
        // Registering twice must be the same as registering once. The single removal below has to
        // undo both, or the last swipe would still turn the page.
        banner.AddGestureEvent();
        try
        {
            // A tap is not a swipe, even though this one carries a direction. If it counted, the
            // rows that expect 0 or 1 would fail.
            Gesture.Raise(new Gesture(Gesture.Kind.Tap, Gesture.SwipeDirection.Left, 0.1f, banner.GameObject));
            Gesture.Raise(new Gesture(Gesture.Kind.Swipe, dir, seconds, onObject ? banner.GameObject : null));
        }
        finally
        {
            banner.RemoveGestureEvent();
        }
        // The slide has to end first. Otherwise the swipe that follows could be ignored because of
        // the running change and would prove nothing about the removal.
        SettleSlide(phase);
        Gesture.Raise(new Gesture(Gesture.Kind.Swipe, Gesture.SwipeDirection.Left, 0.1f, banner.GameObject));

        Assert.Equal(expected, page.tabIndex);
    }

    [Fact]
    public void A_swipe_to_the_right_on_the_first_gacha_and_a_tap_on_the_current_tab_change_nothing()
    {
        var (page, phase) = Select(gachas: 2);

        // There is no entry before the first, and tab 0 is already current, so neither call may
        // start a slide.
        phase.gachaBanner!.CallbackSwipeAction(SwipeEx.Direction.Right);
        phase.OnClick_TabButton(0);

        Assert.Equal(0, page.tabIndex);
        Assert.False(phase.gachaBanner.changeNow);
    }

    [Fact]
    public void The_tab_strip_follows_a_drag_a_flick_turning_one_page_and_a_long_drag_settling_where_it_was_let_go()
    {
        var (page, phase) = Select(gachas: 3);
        var strip = phase.Transform.Find("TabStrip")!.GameObject;

        // A short drag of 30 to the left counts as a flick and turns exactly one page.
        _scene.Driver.Drag(strip, new System.Numerics.Vector2(-30f, 0f));

        Assert.Equal(1, page.tabIndex);
        Assert.True(phase.gachaBanner!.changeNow);

        // A long drag past the last tab: the strip stands on the ticket page, its last.
        _scene.Driver.Drag(strip, new System.Numerics.Vector2(-600f, 0f));
        SettleSlide(phase);

        // With three gachas the last index is 3. The strip stops there, although the drag goes
        // well beyond it.
        Assert.Equal(page.gachaList.Count - 1, page.tabIndex);
        Assert.True(phase.gachaBanner.ticketObj!.ActiveSelf);
        Assert.Equal([false, false, false, true], phase.toggleList.Select(t => t.IsOn));
    }

    [Fact]
    public void The_notice_and_the_diamond_purchase_sound_only_as_their_windows_open()
    {
        var (_, phase) = Select(gachas: 1);
        var played = new List<string>();
        // The same method on the same list makes an equal delegate, so the removal in the finally
        // block finds this handler.
        UISound.Current.Played += played.Add;
        try
        {
            phase.OnClick_Detail();
            phase.OnClick_BuyDiamond();
        }
        finally
        {
            UISound.Current.Played -= played.Add;
        }

        Assert.Contains("WindowOpen", played);
        // The press itself has no sound of its own here. What is heard is the window opening.
        Assert.DoesNotContain("OK2", played);
    }

    [Fact]
    public void The_notice_button_opens_the_notices_window_on_one_notice_and_its_close_frees_the_taps()
    {
        var (page, phase) = Select(gachas: 1);

        phase.OnClick_Detail();
        _scene.Host.RunFrames(2);

        var window = page.InfomationWindow!;
        Assert.True(page.LockButton);
        Assert.True(window.GameObject.ActiveSelf);
        // The window opens on the single notice, not on the list of notices.
        Assert.True(window.isDetailOnly);
        Assert.False(_scene.Share.globalUI.dialog.IsNowOpen);
        window.OnClickClose();
        Assert.False(page.LockButton);
    }

    [Fact]
    public void A_notice_opened_from_the_clover_chooser_keeps_the_taps_locked_when_it_closes()
    {
        var (page, phase) = Select(gachas: 1);
        // The lock is set beforehand, as it is while the chooser is open. Closing the notice must
        // leave it, because the chooser still lies over the page. In the test above the lock was
        // free before, and there the close releases it.
        page.LockButton = true;

        phase.OnClick_Info(page.gachaList[0].data!.id);
        _scene.Host.RunFrames(2);
        page.InfomationWindow!.OnClickClose();

        Assert.True(page.InfomationWindow.isDetailOnly);
        Assert.True(page.LockButton);
    }

    [Fact]
    public void The_developer_check_logs_for_each_id_below_150_whether_the_home_picture_layout_has_it()
    {
        var (page, phase) = Select(gachas: 1);
        var lines = new List<string>();
        void Listen(string message, string trace, LogType type) => lines.Add(message);
        // The log switch is shared by the whole program, so its former state is kept and restored
        // in the finally block.
        var wasOn = QuorKaltrix.Debug.IsLogOn;
        QuorKaltrix.Debug.SetLog(true);
        Application.LogMessageReceived += Listen;
        try
        {
            phase.OnClick_Debug();
            _scene.Host.RunFrames(1);
        }
        finally
        {
            Application.LogMessageReceived -= Listen;
            QuorKaltrix.Debug.SetLog(wasOn);
        }

        var layouts = page.Manager!.imageInfoManager!;
        // The expected lines come from the same layout data the check reads, one for each id from
        // 0 to 149. The ending tells a missing layout, データなし, from a present one, データあり.
        var expected = Enumerable.Range(0, 150).Select(id => "id:" + id
            + (layouts.GetList(QuorKaltrix.Assets.ImageInfoManager.ImageInfoType.UNIT_MYPAGE, id) is null ? "データなし" : "データあり")).ToList();
        // Other log lines may arrive in the meantime, so those not beginning with id: are dropped.
        // The order of the rest counts too.
        Assert.Equal(expected, lines.Where(l => l.StartsWith("id:", StringComparison.Ordinal)).ToList());
    }

    [Fact]
    public void A_fixed_tab_button_shows_its_gacha_and_marks_itself()
    {
        var (page, phase) = Select(gachas: 3);
        var tab = new GameObject("FixedTab").AddComponent<MainGachaTabButton>();
        tab.button = new GameObject("Button").AddComponent<ButtonEx>();
        tab.exclamation = new GameObject("Mark");
        // The index is -1 until Init, so a button without a gacha does not point to the first one.
        Assert.Equal(-1, tab.tabIndex);

        tab.Init(2, phase);
        // Init connected the button to the phase, so invoking its event is the same as a tap.
        tab.button.onClickEvent.Invoke();
        SettleSlide(phase);
        tab.SetExclamation(false);

        Assert.Equal(2, page.tabIndex);
        Assert.False(tab.exclamation.ActiveSelf);
        tab.SetExclamation(true);
        Assert.True(tab.exclamation.ActiveSelf);
    }

    [Fact]
    public void Settling_on_the_current_entry_frees_the_pages_taps()
    {
        var (page, phase) = Select(gachas: 2);
        page.LockButton = true;

        // Entry 0 is already current, so there is no slide whose end could release the lock. The
        // call has to release it itself.
        phase.ChangeGachaTab(0);

        Assert.False(page.LockButton);
    }

    [Fact]
    public void A_cookie_naming_an_item_no_gacha_uses_leads_to_the_ticket_page_once()
    {
        var (page, phase) = Select(gachas: 2);
        var cookie = new MainGachaHome.Cookie { itemId = 999999 };
        // The cookie is stored before the phase is entered, since it is read on entry.
        _scene.Main.SetCookie(MainGachaHome.COOKIE_KEY, cookie);

        Enter(page, phase);
        SettleSlide(phase);

        Assert.Equal(page.gachaList.Count - 1, page.tabIndex);
        // The item id is cleared once it has been used. The second entry finds 0 and starts on the
        // first gacha again.
        Assert.Equal(0, cookie.itemId);
        Enter(page, phase);
        Assert.Equal(0, page.tabIndex);
    }
}
