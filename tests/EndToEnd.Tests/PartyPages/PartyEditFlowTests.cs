/*
 * Plays through party editing by touch and compares the editor's current party, the client's
 * stored parties and the server's user_parties row. A party is seven ids: six unit slots, then the
 * summon, with 0 for an empty place. Tests start from AtHome, add units with GiveUnits where the
 * starting ones are not enough, and reach the party page directly or through the quest
 * confirmation. Edits stay in the editor until the player swipes to another party or leaves for
 * another page, and only then reach the server. The starting party is unit 2 in slot 0, unit 6 in
 * slot 3 and summon 39.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.QuestPages;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Parties;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.PartyPages;

/// <summary>The party pages from the quest confirmation's 編成, against the local server's account.</summary>
public sealed class PartyEditFlowTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Looks only at the page that is current now, so call WaitForPage first; during a page change
    /// it could look at the wrong page.
    /// </summary>
    private static T Page<T>(MainManager manager) where T : Component => manager.main!.GetCurrentPage()!.GetComponent<T>()!;

    /// <summary>
    /// A page is ready only when its id is current, no change is running and the page itself
    /// reports FinishInit. A bare timeout would not tell where the game got stuck, so it is thrown
    /// again with the page reached, its state and the texts on screen.
    /// </summary>
    private static void WaitForPage(HubWorld world, SubPage page)
    {
        try
        {
            // A property pattern can compare only with constants, so the id is captured and
            // compared with the parameter outside it.
            world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main: { currentPageId: var id, isChange: false } main } && id == page
                && main.GetCurrentPage()?.GetComponent<BasePage>() is { state: BasePage.State.FinishInit });
        }
        catch (TimeoutException)
        {
            var main = GameObject.FindObjectOfType<MainManager>()?.main;
            throw new TimeoutException($"waiting for {page}: on {main?.currentPageId} (changing {main?.isChange}, {main?.GetCurrentPage()?.GetComponent<BasePage>()?.state}); shown: {string.Join(" | ", world.Driver.VisibleTexts())}");
        }
    }

    /// <summary>Opens the party page from home and waits until it has finished its entry.</summary>
    private static MainPartyEdit OpenPartyPage(HubWorld world, MainManager manager)
    {
        manager.main!.SetPage(SubPage.UnitEdit, null, FadeType.None, Main.HistoryType.Add, false);
        WaitForPage(world, SubPage.UnitEdit);
        return Page<MainPartyEdit>(manager);
    }

    /// <summary>Taps a party slot and waits until its detail window has opened and settled.</summary>
    private static MainPartyEditDetailWindow OpenSlotDetail(HubWorld world, MainPartyEdit page, int slot)
    {
        // The slot must hold a unit: tapping an empty one opens the member page instead, and the
        // detail would never open.
        world.Driver.Tap(page.windowPartyEdit!.listUnitNode[slot].GameObject);
        var detail = page.windowDetailPartyEdit!;
        world.RunUntil(() => detail.IsOpen);
        world.Host.RunFrames(30);
        return detail;
    }

    /// <summary>
    /// Reads the columns in the same order as the editor's ids, so the arrays compare directly. The
    /// number counts from 1 while the client's party.edit counts from 0: party 2 here is edit[1]
    /// there. Single throws unless exactly one row matches.
    /// </summary>
    private static long[] ServerParty(HubWorld world, int number) => world.ServerRead(db => db.Rows(
        "SELECT unit1, unit2, unit3, unit4, unit5, unit6, summon_mid FROM user_parties WHERE user_id = @id AND party_no = @no",
        row => Enumerable.Range(0, 7).Select(row.GetInt64).ToArray(), ("@id", world.UserId), ("@no", number)).Single());

    /// <summary>At home, with the party page's first-visit help already seen.</summary>
    private static MainManager AtHome(HubWorld world)
    {
        var manager = QuestRoadTests.AtHome(world);
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.PARTY_SET);
        return manager;
    }

    /// <summary>Gives the account units 1, 10 and 23 on both sides (1 and 23 are one character).</summary>
    private static void GiveUnits(HubWorld world)
    {
        // Each unit uses one number as both its unique id and its master id, so tests can write 23
        // for either. The client has already logged in by now and would not learn of new rows, so
        // its stock list is extended by hand. Call it after AtHome.
        foreach (var unit in new[] { 1, 10, 23 })
        {
            world.ServerExecute("INSERT INTO user_units (unique_id, user_id, master_id, get_time) VALUES (@u, @id, @u, 0)", ("@u", unit), ("@id", world.UserId));
            world.Share.param.stockUnitInfoList.Add(new StockUnitInfo { uniqueId = unit, masterId = unit });
        }
    }

    /// <summary>
    /// Finds the cell through the unit's position in the displayed list. The icon must be visible
    /// before the tap, so a blank cell fails here with a clear message rather than later as a
    /// missing choice.
    /// </summary>
    private static void TapCell(HubWorld world, MainCharaEdit members, int masterId)
    {
        var list = members.scrollCharaEdit!;
        var index = list.ListViewUnit.FindIndex(u => u.masterId == masterId);
        var cell = list.ContentCharaScroll!.CellOf(index) ?? throw new InvalidOperationException($"no cell for {masterId} at {index} of {list.ListViewUnit.Count}");
        Assert.True(cell.iconChara is { } icon && world.Driver.IsVisible(icon.GameObject), $"the cell of unit {masterId} shows its icon");
        world.Driver.Tap(cell.button!.GameObject);
        world.Host.RunFrames(2);
    }

    /// <summary>How the all-slot grid draws a unit, from the marks its entry carries.</summary>
    private static MainCharaEditNode.Look MarkOf(MainCharaEdit members, long uniqueId) =>
        MainCharaEditNode.LookAll(members.scrollCharaEdit!.ListBaseUnit.Find(u => u.uniqueId == uniqueId)!, members.ListChangePartyUId);

    [Fact]
    public void Drag_swipe_one_change_all_change_and_automatic_building_each_send_their_changed_party_once()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        GiveUnits(world);
        var param = world.Share.param;
        // The quest is handed over through a static call, which has to come before the page that
        // shows it is opened.
        MainQuestConfirm.SetParam(MainQuestData.QuestTypeID.MainQuest, 1, 0, false);
        manager.main!.SetPage(SubPage.QuestConfirm, null, FadeType.None, Main.HistoryType.Add, false);
        WaitForPage(world, SubPage.QuestConfirm);
        world.Host.RunFrames(60);
        world.Driver.Tap(Page<MainQuestConfirm>(manager).editButton!.GameObject);
        WaitForPage(world, SubPage.UnitEdit);
        var page = Page<MainPartyEdit>(manager);
        var editor = page.windowPartyEdit!;
        Assert.Equal([2L, 0, 0, 6, 0, 0, 39], editor.CurrentParty.Ids());

        // The slot's long press lifts its unit; a drag onto slot 3 swaps the two units.
        // Touches wait for the page's slide-in to end, as a player's would.
        world.Host.RunFrames(60);
        var from = world.Driver.CenterOf(editor.listUnitNode[0].GameObject);
        // Holding for 0.8 seconds turns the touch into a unit drag. The swipe further down has no
        // such hold before it.
        world.Driver.Hold(from, 0.8f);
        Assert.Equal(PartyEditWindow.CurrentGesture.Drag, editor.TypeGesture);
        world.Driver.Drag(from, world.Driver.CenterOf(editor.listUnitNode[3].GameObject));
        world.Host.RunFrames(3);
        // Units 2 and 6 have traded slots 0 and 3 in the editor, while the server still has the
        // old order because a swap alone sends nothing.
        Assert.Equal([6L, 0, 0, 2, 0, 0, 39], editor.CurrentParty.Ids());
        Assert.Equal([2L, 0, 0, 6, 0, 0, 39], ServerParty(world, 1));

        // A leftward swipe sends the changed party first, then shows party 2.
        var header = world.Driver.CenterOf(editor.textPartyName!.GameObject);
        // Moves 560 units to the left at a height set relative to the party name, so it follows
        // the layout if the name moves.
        world.Driver.Drag(new System.Numerics.Vector2(600f, header.Y + 46f), new System.Numerics.Vector2(40f, header.Y + 46f));
        world.RunUntil(() => !editor.isChange);
        // The current party counts from 0, so 1 goes with the name of party 2, and edit[0] below
        // is the party just left.
        Assert.Equal((1, "パーティー2"), (param.party.current, editor.textPartyName.Value));
        Assert.Equal([6L, 0, 0, 2, 0, 0, 39], ServerParty(world, 1));
        Assert.Equal([6L, 0, 0, 2, 0, 0, 39], param.party.edit[0]);

        // One slot: the empty slot 0 of party 2 takes unit 23; unit 1 is then marked as the same character.
        world.Driver.Tap(editor.listUnitNode[0].GameObject);
        WaitForPage(world, SubPage.UnitEditChara);
        // Changing one slot needs no OK: the tap on the cell alone leads back to the party page.
        TapCell(world, Page<MainCharaEdit>(manager), 23);
        WaitForPage(world, SubPage.UnitEdit);
        Assert.Equal([23L, 0, 0, 0, 0, 0, 0], editor.CurrentParty.Ids());

        // All slots: clear, three picks, OK.
        world.Driver.Tap(page.buttonBulk!.GameObject);
        WaitForPage(world, SubPage.UnitEditChara);
        var members = Page<MainCharaEdit>(manager);
        // Party 2 holds unit 23 at this point, and unit 1 is the same character, so the grid marks
        // it.
        Assert.Equal(AtlasAccessor.IconFrontInfo.EDIT_SAME, MarkOf(members, 1).Front);
        world.Driver.Tap(members.buttonClear!.GameObject);
        // After the clear, picks fill the free slots in the order tapped: 10, 2 and 6 land in
        // slots 0, 1 and 2, and the earlier 23 is gone. Units 2 and 6 are in party 1 as well,
        // which does not stop them being chosen here.
        foreach (var unit in new[] { 10, 2, 6 }) TapCell(world, members, unit);
        world.Driver.Tap(members.buttonOk!.GameObject);
        WaitForPage(world, SubPage.UnitEdit);
        Assert.Equal([10L, 2, 6, 0, 0, 0, 0], editor.CurrentParty.Ids());
        // Party 2 is still all zeros on the server: neither the single change nor the OK of the
        // full change has sent it.
        Assert.Equal(new long[7], ServerParty(world, 2));

        // おまかせ with every element: knights and warriors in front, the rest behind, the best summon.
        world.Host.RunFrames(40);
        world.Driver.Tap(page.buttonAuto!.GameObject);
        world.RunUntil(() => world.Driver.TryFindByText("おまかせ編成") is { } title && world.Driver.IsVisible(title));
        world.Host.RunFrames(30);
        world.Driver.Tap(world.Driver.FindByText("OK"));
        world.Host.RunFrames(30);
        // The exact line-up is not fixed here. It must differ from the hand-made party and include
        // unit 1 or unit 23, but not both, since they are one character.
        var built = editor.CurrentParty.Ids();
        Assert.NotEqual([10L, 2, 6, 0, 0, 0, 0], built);
        Assert.Contains(built.Take(6), id => id == 1 || id == 23);
        Assert.False(built.Take(6).Contains(1) && built.Take(6).Contains(23));

        // Leaving the page is what sends party 2. The server row, the client's copy and the saved
        // index must then agree, and the quest confirmation must show the same party.
        world.Driver.Tap(page.buttonBack!.GameObject);
        WaitForPage(world, SubPage.QuestConfirm);
        Assert.Equal(built, ServerParty(world, 2));
        Assert.Equal(built, param.party.edit[1]);
        Assert.Equal(1, world.Share.save.lastSelectPartyCurrentId);
        Assert.Equal("パーティー2", Page<MainQuestConfirm>(manager).partyWindow!.titleName!.Value);
    }

    /// <summary>
    /// SetParam comes before SetPage so that the page finds its quest on entry. The extra frames
    /// let it settle before a button is tapped.
    /// </summary>
    private static void OpenQuestConfirm(HubWorld world, MainManager manager)
    {
        MainQuestConfirm.SetParam(MainQuestData.QuestTypeID.MainQuest, 1, 0, false);
        manager.main!.SetPage(SubPage.QuestConfirm, null, FadeType.None, Main.HistoryType.Add, false);
        WaitForPage(world, SubPage.QuestConfirm);
        world.Host.RunFrames(60);
    }

    [Fact]
    public void The_edited_party_and_the_current_party_outlive_a_restart_and_the_quest_starts_with_them()
    {
        // Both worlds get the same device folder, so the second finds the save file of the first.
        // The first is disposed before the second is created, which stands for closing and
        // restarting the game.
        var folder = fixture.NewDevice();
        long[] edited = [23, 0, 0, 0, 0, 0, 0];
        using (var world = new HubWorld(fixture.Server, folder))
        {
            var manager = AtHome(world);
            GiveUnits(world);
            OpenQuestConfirm(world, manager);
            world.Driver.Tap(Page<MainQuestConfirm>(manager).editButton!.GameObject);
            WaitForPage(world, SubPage.UnitEdit);
            var page = Page<MainPartyEdit>(manager);
            var editor = page.windowPartyEdit!;
            world.Host.RunFrames(60);
            var header = world.Driver.CenterOf(editor.textPartyName!.GameObject);
            // Swiping first makes party 2 current, so both things that must survive, the index and
            // the edited party, differ from a new account's.
            world.Driver.Drag(new System.Numerics.Vector2(600f, header.Y + 46f), new System.Numerics.Vector2(40f, header.Y + 46f));
            world.RunUntil(() => !editor.isChange);
            world.Driver.Tap(editor.listUnitNode[0].GameObject);
            WaitForPage(world, SubPage.UnitEditChara);
            TapCell(world, Page<MainCharaEdit>(manager), 23);
            WaitForPage(world, SubPage.UnitEdit);
            world.Driver.Tap(page.buttonBack!.GameObject);
            WaitForPage(world, SubPage.QuestConfirm);
            Assert.Equal(edited, ServerParty(world, 2));
        }

        // The game stops on the quest confirmation and starts again: the current party comes from the save
        // file, the parties from the login.
        using (var world = new HubWorld(fixture.Server, folder))
        {
            // Checked before the login, so the index can only come from the save file. The same
            // check after the login shows that logging in does not reset it.
            Assert.Equal(1, world.Share.param.party.current);
            world.Login();
            var param = world.Share.param;
            Assert.Equal(1, param.party.current);
            Assert.Equal(edited, param.party.edit[1]);
            Assert.Equal(ServerParty(world, 1), param.party.edit[0]);

            SceneManager.LoadScene(SceneNames.Main);
            WaitForPage(world, SubPage.MypageHome);
            var manager = GameObject.FindObjectOfType<MainManager>()!;
            OpenQuestConfirm(world, manager);
            var confirm = Page<MainQuestConfirm>(manager);
            Assert.Equal("パーティー2", confirm.partyWindow!.titleName!.Value);
            Main.QuestStartData? started = null;
            // Records the start data instead of going on into the battle; once it is set, the
            // server's session can be read.
            confirm.Started = (data, _) => started = data;
            confirm.OnClickBattleButton();
            world.RunUntil(() => started is not null);
            var session = world.ServerRead(db => QuorKaltrix.Server.Storage.QuestSessionStore.Find(db, world.UserId))!;
            // The whole list must equal one id, so the five empty slots are not part of the
            // session's party.
            Assert.Equal([23L], session.Party.Select(u => u.UniqueId));
        }
    }

    [Fact]
    public void Leaving_with_an_empty_party_is_refused_and_nothing_is_sent()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        var page = OpenPartyPage(world, manager);
        var editor = page.windowPartyEdit!;
        // RemoveUnit takes a unit's unique id, not a slot. With 2 and 6 gone only summon 39 is
        // left, so a summon alone does not make a party that can be used.
        editor.RemoveUnit(2);
        editor.RemoveUnit(6);

        world.Driver.Tap(page.buttonBack!.GameObject);
        world.RunUntil(() => world.Driver.VisibleTexts().Contains(MainPartyEdit.WARNING_NO_UNIT));

        Assert.Equal(SubPage.UnitEdit, manager.main!.currentPageId);
        // The server's row still has both units, so the refused edit was not sent.
        Assert.Equal([2L, 0, 0, 6, 0, 0, 39], ServerParty(world, 1));
    }

    [Fact]
    public void A_filled_slot_shows_the_units_own_skill_with_its_cool_time_and_nothing_on_the_page_covers_a_button()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        var page = OpenPartyPage(world, manager);
        world.Host.RunFrames(60);

        // Slot 0 holds unit 2, whose skill and ability texts are looked up among everything
        // visible on the page.
        var detail = OpenSlotDetail(world, page, 0);

        // アレク's skill, raised one level by the first map of his tree, which the tutorial completed: 風の大旋風+1 with a
        // 19-second recast; its ability 攻撃アップ(小), raised too.
        var shown = world.Driver.VisibleTexts();
        Assert.Contains("風の大旋風+1", shown);
        Assert.Contains(shown, t => t.Contains("19秒", StringComparison.Ordinal));
        Assert.Contains(shown, t => t.StartsWith("攻撃アップ(小)", StringComparison.Ordinal));
        var badge = RectTransformUtility.ReferenceBounds((RectTransform)page.windowPartyEdit!.pointObject!.Transform);
        var next = badge.Intersect(RectTransformUtility.ReferenceBounds((RectTransform)page.windowPartyEdit.buttonNext!.Transform));
        // Two rectangles overlap only if their intersection has both width and height; sharing an
        // edge gives zero in one of them and is allowed.
        Assert.False(next.Width > 0f && next.Height > 0f, "the bonus badge covers ▶");
        var panel = detail.detailUnit!.paramUnit!;
        // Each of the five stat texts is checked against both equipment buttons, ten pairs in all,
        // and a failure names the pair.
        foreach (var text in new[] { panel.speedText!, panel.plusSpeedText!, panel.evolSpeedText!, panel.atkText!, panel.plusAtkText! })
        {
            var value = RectTransformUtility.ReferenceBounds((RectTransform)text.Transform);
            foreach (var button in new[] { detail.detailUnit.buttonWeapon!, detail.detailUnit.buttonAccessory! })
            {
                var overlap = value.Intersect(RectTransformUtility.ReferenceBounds((RectTransform)button.Transform));
                Assert.False(overlap.Width > 0f && overlap.Height > 0f, $"{text.GameObject.Name} under {button.GameObject.Name}");
            }
        }
    }

    [Fact]
    public void The_page_whose_item_detail_window_never_comes_says_so_and_goes_to_the_title()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        // Registers an object without the window's component under the window's own path, so the
        // load returns something but the window never appears. It must be in place before the page
        // is opened.
        Resources.Register(MainShareManager.FindRow(nameof(ItemDetailWindow))!.path, () => new GameObject("Broken"));

        // OpenPartyPage cannot be used here: it waits for the page to finish its entry, which this
        // page is not expected to do.
        manager.main!.SetPage(SubPage.UnitEdit, null, FadeType.None, Main.HistoryType.Add, false);

        world.RunUntil(() => world.Driver.TryFindByTextPart("タイトルに戻ります") is { } text && world.Driver.IsVisible(text));
    }

    [Fact]
    public void On_the_member_page_a_long_press_shows_even_a_darkened_units_detail_and_a_tapped_footer_unit_leaves_the_choice()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        GiveUnits(world);
        var page = OpenPartyPage(world, manager);
        world.Host.RunFrames(60);
        world.Driver.Tap(page.buttonBulk!.GameObject);
        WaitForPage(world, SubPage.UnitEditChara);
        var members = Page<MainCharaEdit>(manager);

        // Unit 23 is the character of the chosen unit 1: darkened, yet its detail opens on a long press.
        TapCell(world, members, 1);
        Assert.Equal(AtlasAccessor.IconFrontInfo.EDIT_SAME, MarkOf(members, 23).Front);
        // TapCell would tap the unit, so the cell is looked up by hand for the long press.
        var cell = members.scrollCharaEdit!.ContentCharaScroll!.CellOf(members.scrollCharaEdit.ListViewUnit.FindIndex(u => u.masterId == 23))!;
        world.Driver.LongPress(cell.button!.GameObject);
        var popup = members.popups.windowUnitDetail!;
        world.RunUntil(() => popup.GetState() == UIWindowBase.State.SHOW);
        Assert.Equal(23, popup.ShownMasterId);
        // The popup has to be gone before the footer is tapped, as it lies over the page.
        popup.OnForceClose();
        world.RunUntil(() => popup.GetState() != UIWindowBase.State.SHOW);
        world.Host.RunFrames(60);

        // The footer holds the party's 2 and 6 and the chosen 1 in the first free slot; tapping slot 0 takes 2 out, the next choice fills it.
        var chosen = members.CharaCookie.listChangeCharaUId;
        // The same list object is read again after each tap, so this relies on the page changing
        // its list in place and not replacing it.
        Assert.Equal([2L, 1, 0, 6], chosen.Take(4));
        world.Driver.Tap(members.scrollCharaEdit!.footerNodes[0].GameObject);
        world.Host.RunFrames(2);
        // Taking a unit out leaves a gap at its slot and the others do not move up. Slot 0 is then
        // the first free one, which is where unit 10 goes.
        Assert.Equal([0L, 1, 0, 6], chosen.Take(4));
        TapCell(world, members, 10);
        Assert.Equal([10L, 1, 0, 6], chosen.Take(4));
    }

    [Fact]
    public void The_unit_member_grid_sits_at_y_23_and_796_high_for_one_slot_and_at_y_70_and_700_high_above_the_chosen_units_and_borrows_no_summon_popup()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        var page = OpenPartyPage(world, manager);
        world.Host.RunFrames(60);

        world.Driver.Tap(page.buttonBulk!.GameObject);
        WaitForPage(world, SubPage.UnitEditChara);
        // The view is fetched once and measured again on the second visit, so the test relies on
        // one page instance serving both modes and setting its layout anew on each entry.
        var view = Page<MainCharaEdit>(manager).scrollView!;
        Assert.Equal((70f, 700f), (view.LocalPosition.Y, view.SizeDelta.Y));
        // A unit page borrows the unit detail popup only.
        Assert.Null(Page<MainCharaEdit>(manager).popups.windowSummonDetail);
        world.Host.RunFrames(30);
        world.Driver.Tap(Page<MainCharaEdit>(manager).buttonBack!.GameObject);
        WaitForPage(world, SubPage.UnitEdit);
        world.Host.RunFrames(60);

        // Slot 1 is empty: a tap opens the member change page for it.
        world.Driver.Tap(page.windowPartyEdit!.listUnitNode[1].GameObject);
        WaitForPage(world, SubPage.UnitEditChara);
        Assert.Equal((23f, 796f), (view.LocalPosition.Y, view.SizeDelta.Y));
    }

    [Fact]
    public void The_member_pages_footer_shows_each_chosen_unit_plainly_with_its_element_and_without_numbers()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        GiveUnits(world);
        var page = OpenPartyPage(world, manager);
        world.Host.RunFrames(60);
        world.Driver.Tap(page.buttonBulk!.GameObject);
        WaitForPage(world, SubPage.UnitEditChara);
        var members = Page<MainCharaEdit>(manager);
        world.Host.RunFrames(30);

        // Footer node 0 shows unit 2, the first of the starting party. The counter is checked
        // through its parent object, the other marks on their own objects.
        var icon = members.scrollCharaEdit!.footerNodes[0].GetComponentInChildren<CharaIcon>()!;
        Assert.True(icon.GameObject.ActiveSelf);
        Assert.False(icon.textCounter!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(icon.numberStatus!.GameObject.ActiveSelf);
        Assert.False(icon.numberPlus!.GameObject.ActiveSelf);
        Assert.False(icon.imageFrontInfo!.GameObject.ActiveSelf);
        Assert.True(icon.imageElementIcon!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_member_page_for_another_page_sends_the_party_pages_edit_and_the_way_back_shows_the_unfinished_choice()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        GiveUnits(world);
        var page = OpenPartyPage(world, manager);
        // Makes the three states distinct: the server has units 2 and 6, the party page only 2,
        // and the member page will have only 10. What arrives on the server therefore tells which
        // one was sent.
        page.windowPartyEdit!.RemoveUnit(6);
        world.Host.RunFrames(60);
        world.Driver.Tap(page.buttonBulk!.GameObject);
        WaitForPage(world, SubPage.UnitEditChara);
        var members = Page<MainCharaEdit>(manager);
        Assert.Equal("ユニット選択", manager.header!.titleText!.Value);
        world.Driver.Tap(members.buttonClear!.GameObject);
        TapCell(world, members, 10);

        // Another page: the party as the party page had edited it is sent, not this page's choice.
        manager.main!.SetPage(SubPage.Present, null, FadeType.None, Main.HistoryType.Add, false);
        WaitForPage(world, SubPage.Present);
        // Unit 6 is gone and unit 10 is absent, so it was the party page's edit that was sent.
        Assert.Equal([2L, 0, 0, 0, 0, 0, 39], ServerParty(world, 1));

        manager.main.SetPageBefore(FadeType.None);
        WaitForPage(world, SubPage.UnitEditChara);
        members = Page<MainCharaEdit>(manager);
        // The cookie keeps two lists: the choice in progress and the party the page was opened
        // with. Both still end in 39, since clearing empties the unit slots and leaves the summon.
        Assert.Equal([10L, 0, 0, 0, 0, 0, 39], members.CharaCookie.listChangeCharaUId);
        Assert.Equal([2L, 0, 0, 0, 0, 0, 39], members.CharaCookie.listCharaUId);
    }

    [Fact]
    public void All_slots_cleared_then_OK_shows_the_warning_and_stays_and_back_returns_the_party_pages_list()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        var page = OpenPartyPage(world, manager);
        world.Host.RunFrames(60);
        world.Driver.Tap(page.buttonBulk!.GameObject);
        WaitForPage(world, SubPage.UnitEditChara);
        var members = Page<MainCharaEdit>(manager);

        world.Driver.Tap(members.buttonClear!.GameObject);
        world.Driver.Tap(members.buttonOk!.GameObject);
        world.RunUntil(() => world.Driver.VisibleTexts().Contains(MainCharaEdit.WARNING_BLANK));
        Assert.Equal(SubPage.UnitEditChara, manager.main!.currentPageId);
        // The warning has to be closed before the page's own back button can be tapped.
        world.Driver.Tap(world.Driver.FindByText("OK"));
        world.Host.RunFrames(30);

        world.Driver.Tap(members.buttonBack!.GameObject);
        WaitForPage(world, SubPage.UnitEdit);
        // Going back drops the cleared choice, so the editor has the starting party again.
        Assert.Equal([2L, 0, 0, 6, 0, 0, 39], page.windowPartyEdit!.CurrentParty.Ids());
    }

    [Fact]
    public void The_slot_details_unit_picture_opens_the_unit_detail_whose_evolution_tree_button_leads_to_that_units_tree()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        var page = OpenPartyPage(world, manager);
        world.Host.RunFrames(60);
        var detail = OpenSlotDetail(world, page, 3);

        // ノクス's panel: his level, its cap and his stats with his equipment.
        var panel = detail.detailUnit!.paramUnit!;
        Assert.True(world.Driver.IsVisible(panel.GameObject));
        var nox = world.Share.param.GetStockUnitInfo(6)!;
        // The expected stats are worked out with the game's own functions from the client's stock,
        // so they follow the master data and the unit's equipment and no figures need to be kept
        // here.
        var chara = new QuorKaltrix.Battle.Chara();
        Utils.SetParamChara(chara, nox);
        var cap = Utils.GetUnitMaxLevel(MasterTables.Current.GetUnitListDataTable()[6].rarity, nox.limit);
        Assert.Equal($"<color=#ffffffff>{chara.lv}</color>/<color=#ffffffff>{cap}</color>", panel.lvText!.Value);
        Assert.Equal(chara.attack.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.atkText!.Value);

        world.Driver.Tap(panel.buttonEx!.GameObject);
        var popup = page.windowUnitDetail!;
        world.RunUntil(() => popup.GetState() == UIWindowBase.State.SHOW);
        Assert.Equal(6, popup.ShownMasterId);
        world.Host.RunFrames(30);
        // The button belongs to the popup, so it is tapped only after the popup has reached SHOW
        // and had some frames to settle.
        world.Driver.Tap(popup.buttonEvol!.GameObject);
        WaitForPage(world, SubPage.EvolTree);
        Assert.Equal(6L, Page<QuorKaltrix.Unit.Evol.MainEvolTree>(manager).unit!.uniqueId);
    }

    [Fact]
    public void Tapping_a_filled_slot_twice_opens_its_detail_then_plays_its_closing_before_the_page_forgets_the_selection()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        var page = OpenPartyPage(world, manager);
        world.Host.RunFrames(60);
        var detail = OpenSlotDetail(world, page, 0);
        var slot = page.windowPartyEdit!.listUnitNode[0].GameObject;
        // With the detail open, the page is in its Select state and remembers unit 2, the one in
        // slot 0.
        Assert.Equal((MainPartyEdit.CurrentPage.Select, 2L), (page.getCookie.pageCurrent, page.uniqueId));

        world.Driver.Tap(slot);
        // Closing has two stages. Right after the tap IsOpen is already false, yet the object is
        // still active and the page still in Select. Only when the object is switched off does the
        // page return to Home with a unique id of 0, meaning no selection.
        Assert.True(detail.obj!.ActiveSelf, "the window plays its closing");
        Assert.Equal(MainPartyEdit.CurrentPage.Select, page.getCookie.pageCurrent);
        Assert.False(detail.IsOpen, "the second tap closes");
        world.RunUntil(() => !detail.obj.ActiveSelf);
        Assert.Equal((MainPartyEdit.CurrentPage.Home, 0L), (page.getCookie.pageCurrent, page.uniqueId));
    }

    [Fact]
    public void A_unit_wearing_a_weapon_and_an_accessory_shows_both_icons_at_seven_tenths_each_naming_the_unit_as_wearer()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        var page = OpenPartyPage(world, manager);
        world.Host.RunFrames(60);
        // ノクス wears a weapon and an accessory of the player's stock.
        var param = world.Share.param;
        var tables = MasterTables.Current;
        // The items exist only in the client's stock, and their unique ids only have to match
        // those put on the unit. They take the lowest master ids in the tables, so no particular
        // item is needed. All this comes before the detail opens, so that the panel shows them.
        param.stockWeaponInfoList.Add(new StockWeaponInfo { uniqueId = 9001, masterId = tables.GetWeaponListDataTable().Keys.Min() });
        param.stockAccessoryInfoList.Add(new StockAccessoryInfo { uniqueId = 9002, masterId = tables.GetAccessoryListDataTable().Keys.Min() });
        (param.GetStockUnitInfo(6)!.weaponUid, param.GetStockUnitInfo(6)!.accessoryUid) = (9001, 9002);
        var detail = OpenSlotDetail(world, page, 3);
        var panel = detail.detailUnit!;

        Assert.Equal((true, false), (panel.buttonWeapon!.GameObject.ActiveSelf, panel.buttonBlankWeapon!.GameObject.ActiveSelf));
        Assert.Equal((true, false), (panel.buttonAccessory!.GameObject.ActiveSelf, panel.buttonBlankAccessory!.GameObject.ActiveSelf));
        // The wearer is given as a master id, 6 for ノクス, and not as the unique id of the item he
        // wears.
        foreach (var (icon, wearer) in new[] { (panel.iconWeapon!, panel.iconWeapon!.paramWeapon.wearersMId), (panel.iconAccessory!, panel.iconAccessory!.paramAccessory.wearersMId) })
        {
            Assert.Equal(0.7f, icon.Transform.LocalScale.X, 3);
            Assert.Equal(6, wearer);
        }
    }

    /// <summary>
    /// Runs once for the weapon and once for the accessory; the second value is the heading the
    /// equip page must show.
    /// </summary>
    [Theory]
    [InlineData(true, "武器選択")]
    [InlineData(false, "装飾品選択")]
    public void The_slot_details_weapon_and_accessory_buttons_open_the_equip_page_for_the_shown_unit(bool weapon, string header)
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        var page = OpenPartyPage(world, manager);
        world.Host.RunFrames(60);
        var detail = OpenSlotDetail(world, page, 3);

        var panel = detail.detailUnit!;
        var (worn, blank) = weapon ? (panel.buttonWeapon!, panel.buttonBlankWeapon!) : (panel.buttonAccessory!, panel.buttonBlankAccessory!);
        // A panel shows either the worn item's button or the blank one, and the test taps
        // whichever is active, so it works whether or not the unit has something equipped.
        world.Driver.Tap((worn.GameObject.ActiveSelf ? worn : blank).GameObject);
        WaitForPage(world, SubPage.UnitEquip);
        world.Host.RunFrames(10);

        // The absence of this message and the matching unique id together show that the equip page
        // found the unit it was opened for.
        Assert.DoesNotContain(QuorKaltrix.Equip.MainEquip.UNIT_GONE, world.Driver.VisibleTexts());
        Assert.Equal(6L, Page<QuorKaltrix.Equip.MainEquip>(manager).scrollEquip!.stockNowUnit.uniqueId);
        Assert.Contains(header, world.Driver.VisibleTexts());
    }

    [Fact]
    public void The_only_units_detail_cannot_remove_it_but_the_summons_detail_opened_next_can_remove_the_summon()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        var page = OpenPartyPage(world, manager);
        var editor = page.windowPartyEdit!;
        // Leaves unit 2 as the party's only unit, the case in which its detail must not offer
        // removal.
        editor.RemoveUnit(6);
        world.Host.RunFrames(60);
        var detail = page.windowDetailPartyEdit!;

        var slot = editor.listUnitNode[0].GameObject;
        world.Driver.Tap(slot);
        world.RunUntil(() => detail.IsOpen);
        world.Host.RunFrames(30);
        var unitRemove = detail.detailUnit!.buttonRemove!;
        // The button is both disabled and drawn at half opacity.
        Assert.Equal((false, 0.5f), (unitRemove.Interavtable, unitRemove.GameObject.GetComponent<Image>()!.Color.A));
        // A second tap on the slot closes the detail. It must be fully closed before the summon is
        // tapped, because the same window serves both.
        world.Driver.Tap(slot);
        world.RunUntil(() => !detail.obj!.ActiveSelf);

        world.Driver.Tap(editor.listSummonNode[0].GameObject);
        world.RunUntil(() => detail.IsOpen);
        world.Host.RunFrames(30);
        var summonRemove = detail.detailSummon!.buttonRemove!;
        // The window was last used with removal disabled, so this shows that the state is not
        // carried over from the unit to the summon.
        Assert.Equal((true, 1f), (summonRemove.Interavtable, summonRemove.GameObject.GetComponent<Image>()!.Color.A));
        world.Driver.Tap(summonRemove.GameObject);
        // A unique id of 0 means no summon; unlike the last unit, the summon may be taken out.
        world.RunUntil(() => editor.CurrentParty.summon.uniqueId == 0);
    }
}
