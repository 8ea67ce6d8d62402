/*
 * Drives the unit and summon growth pages as a player would, with taps, holds and drags on a
 * simulated client, and checks the page, the client's state and the server's database against one
 * another. Each test builds its own HubWorld on the server fixture that xUnit shares across the
 * class. Unit tests mostly go through OpenConfirm, which seeds gold and eggs and walks the menus
 * to the confirmation page; others seed the database, log in and open that page directly through
 * SetParam. Seeding and sort settings have to come before the page opens. Nothing moves between
 * inputs unless the test runs frames, so taps are followed by RunFrames, RunUntil or WaitForPage.
 */
using QuorKaltrix.EndToEnd.Tests.QuestPages;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.EndToEnd.Tests.Units;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;
using QuorKaltrix.Unit.Growth;

namespace QuorKaltrix.EndToEnd.Tests.Growth;

/// <summary>Unit growth through the real pages: the unit menu's training button, the picker, the confirmation page and the server.</summary>
public sealed class EnhancePagesTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Follows one payment from the tap to the closing of the result. Three of item 56 and one of
    /// item 59 bring 300 + 8000 experience and cost 300 + 3000 gold, so the seeded 5000 gold ends
    /// at 1700.
    /// </summary>
    [Fact]
    public void A_level_up_chosen_on_the_page_is_paid_by_the_server_and_the_page_shows_its_reply()
    {
        using var world = new HubWorld(fixture);
        var (confirm, unit) = OpenConfirm(world, (56, 3), (59, 1));
        // Rows follow the order of LVUP_ITEM_IDS, which is why the tests can address an egg by row
        // index: 56, 57, 58 and 59 are rows 0 to 3.
        Assert.Equal(GrowthItems.LVUP_ITEM_IDS, confirm.scrollList.Select(r => r.ItemId));
        // The rows hold the player's own entries, so a reply's new counts show without rebuilding them.
        Assert.Same(world.Share.param.GetStockItemInfo(56), confirm.scrollList[0].stock);
        Assert.Same(confirm.lvupItemList[3], confirm.scrollList[3]);
        foreach (var row in new[] { 0, 0, 0, 3 })
        {
            // Two frames after each tap let the press be taken in before the next one; without
            // them the three taps on row 0 could not be counted apart.
            world.Driver.Tap(confirm.rowViews[row].plusButton!.GameObject);
            world.Host.RunFrames(2);
        }
        Assert.Equal([3, 0, 0, 1], confirm.scrollList.Select(r => r.Count));
        // Read before the enhance tap, because the server's reply overwrites this value in the
        // client's state.
        var expBefore = world.Share.param.GetStockUnitInfo(unit)!.exp;
        world.Driver.Tap(confirm.enhanceButton!.GameObject);
        var effect = confirm.enhanceEffect!;
        // The effect starts playing once the reply is in, so from this state on both the database
        // and the client's state can be compared.
        world.RunUntil(() => effect.effectState == EnhanceEffect.State.Effect);
        Assert.Equal("ef_unit_strengthen_01", effect.flare!.playingState);

        // Reads straight from the database, so the expected values below do not rest on what the
        // client claims. The numbers go through Convert because Scalar gives an untyped value.
        var (serverExp, serverGold, eggs) = world.ServerRead(db => (
            Convert.ToInt64(db.Scalar("SELECT exp FROM user_units WHERE user_id = @id AND unique_id = @u", ("@id", world.UserId), ("@u", unit))),
            Convert.ToInt32(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", world.UserId))),
            GoodsStore.ItemCount(db, world.UserId, 56)));
        Assert.Equal(expBefore + 300 + 8000, serverExp);
        Assert.Equal(5000 - 300 - 3000, serverGold);
        // All three eggs of item 56 are used up, and a used-up item may have no entry left in the
        // client's stock, so a missing entry counts as 0.
        Assert.Equal((serverExp, serverGold, eggs), (world.Share.param.GetStockUnitInfo(unit)!.exp, world.Share.param.userInfo.gold, world.Share.param.GetStockItemInfo(56)?.stockNum ?? 0));

        // A tap skips the effect; the gauge then fills over the levels gained and stops on the server's experience.
        world.Driver.Tap(effect.button!.GameObject);
        world.RunUntil(() => effect.effectState == EnhanceEffect.State.Result);
        // The staging has to be taken while the result window exists; the window is dropped when
        // the run ends.
        var staging = effect.resultWindow!.Staging!;
        Assert.Equal((serverExp - expBefore, Player.Utils.GetUnitLevel(serverExp)), (staging.Gained, staging.Level));
        // Reaching the result does not end the run: the effect still counts as playing until one
        // more tap closes it.
        Assert.True(effect.IsPlaying);
        world.Driver.Tap(effect.button.GameObject);
        world.RunUntil(() => !effect.IsPlaying);
        // The chosen counts go back to zero after a growth, so the same choice cannot be sent
        // twice by a second tap on the button.
        Assert.All(confirm.scrollList, r => Assert.Equal(0, r.Count));
        // The run's effect and result window are made for it and gone with it.
        Assert.Equal((null, null), (effect.flare, effect.resultWindow));
    }

    /// <summary>
    /// Choosing two of item 56 and one of item 58 gives the counts 2, 0, 1, 0. One of the three
    /// eggs of item 56 stays unchosen, which shows that the totals follow the chosen counts and not
    /// the held ones.
    /// </summary>
    [Fact]
    public void Counts_two_none_one_none_give_their_experience_and_gold_and_light_the_reset_and_enhance_buttons()
    {
        using var world = new HubWorld(fixture);
        var (confirm, _) = OpenConfirm(world, (56, 3), (58, 1));
        // With nothing chosen, the reset button is greyed in both image and text, and the enhance
        // button shows its off image. The two enhance images are separate objects, so both have to
        // be checked.
        Assert.Equal((MainEnhanceConfirm.OFF_COLOR, MainEnhanceConfirm.OFF_COLOR), (confirm.resetButtonImage!.Color, confirm.resetButtonText!.Color));
        Assert.Equal((false, true), (confirm.enhanceOnImage!.ActiveSelf, confirm.enhanceOffImage!.ActiveSelf));

        foreach (var row in new[] { 0, 0, 2 })
        {
            world.Driver.Tap(confirm.rowViews[row].plusButton!.GameObject);
            world.Host.RunFrames(2);
        }

        var tables = Player.MasterTables.Current;
        var items = tables.GetItemListDataTable();
        // The expected totals come from the master tables, so a change of game data does not break
        // this test. The 2L makes the sum a long, like the experience it is compared with.
        Assert.Equal(2L * items[56].number + items[58].number, confirm.GetItemExp());
        // The gold cost is a common constant per egg rarity and not a column of the item: item 56
        // is charged at the N price and item 58 at the SR price.
        Assert.Equal(2L * Player.Common.GetCommonConstant(tables, "EGG_NEED_GOLD_N") + Player.Common.GetCommonConstant(tables, "EGG_NEED_GOLD_SR"), confirm.GetNeedGold());
        Assert.Equal((Color.White, Color.White), (confirm.resetButtonImage.Color, confirm.resetButtonText.Color));
        Assert.Equal((true, false), (confirm.enhanceOnImage.ActiveSelf, confirm.enhanceOffImage.ActiveSelf));
    }

    /// <summary>
    /// Checks both ends of the repeat: plus stops at the twelve eggs held and minus stops at zero,
    /// although each hold lasts long enough to run past them.
    /// </summary>
    [Fact]
    public void Holding_plus_repeats_up_to_what_is_held_and_holding_minus_runs_down_to_nothing()
    {
        using var world = new HubWorld(fixture);
        var (confirm, _) = OpenConfirm(world, (56, 12));
        var row = confirm.rowViews[0];

        world.Driver.Hold(world.Driver.CenterOf(row.plusButton!.GameObject), 0.4f);
        // Read between the two holds on plus: after 0.4 seconds only the first step has been made
        // and the quick repeat has not begun.
        var early = confirm.scrollList[0].Count;
        world.Driver.Hold(world.Driver.CenterOf(row.plusButton.GameObject), 1f);
        // The pointer is lifted by hand and two frames are run, so that plus has stopped repeating
        // before the count is read and before minus is pressed.
        world.Host.Input.SetPointer(world.Driver.CenterOf(row.plusButton.GameObject), down: false);
        world.Host.RunFrames(2);
        // One step when the hold is felt, a pause, then one a frame: stopped by the twelve eggs held.
        Assert.Equal(1, early);
        Assert.Equal(12, confirm.scrollList[0].Count);

        // Starts from the full twelve, so 1.5 seconds have to cover the first step, the pause and
        // the remaining eleven steps.
        world.Driver.Hold(world.Driver.CenterOf(row.minusButton!.GameObject), 1.5f);
        world.Host.Input.SetPointer(world.Driver.CenterOf(row.minusButton.GameObject), down: false);
        world.Host.RunFrames(2);
        Assert.Equal(0, confirm.scrollList[0].Count);
    }

    /// <summary>
    /// Covers the life of the 3D model: it replaces the flat figure, hangs under the main scene's
    /// 3D object, turns with a drag and is released when the page is left.
    /// </summary>
    [Fact]
    public void The_units_model_stands_on_the_turning_circle_in_the_main_scenes_3d_layer_and_leaving_the_page_lets_it_go()
    {
        using var world = new HubWorld(fixture);
        // The data loader must be ready before the page is opened for a model to be loaded; tests
        // that look at no model leave this step out.
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        var (confirm, unit) = OpenConfirm(world);
        var view = confirm.modelViewerRoot!;

        world.RunUntil(() => view.holder!.GameObject.ActiveInHierarchy);
        var stage = view.stage!;
        // The owned unit's id is compared directly with the model's master id, so this holds for a
        // first listed unit whose two ids are the same number.
        Assert.Equal(unit, stage.modelMasterId);
        Assert.False(confirm.figure!.GameObject.ActiveInHierarchy);
        // The model carries a pedestal of its own, found by name among its children. It has to be
        // off here because the unit stands on the page's turning circle instead.
        Assert.False(stage.modelUnit!.Transform.Find(QuorKaltrix.Unit.DetailModelArt.PedestalName)!.GameObject.ActiveSelf);
        var main = GameObject.FindObjectOfType<MainManager>()!.main!;
        Assert.Same(main.object3d!.Transform, stage.Transform.Parent);

        // The rotation is a value, so this keeps the facing from before the drag while the stage
        // goes on turning.
        var before = stage.rootControll!.LocalRotation;
        world.Driver.Drag(view.picture!.GameObject, new System.Numerics.Vector2(160f, 0f));
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.95 to 0.5 means a turn of about 36 to 120 degrees. The absolute value is needed
        // because a quaternion and its negative are the same rotation.
        Assert.InRange(MathF.Abs(System.Numerics.Quaternion.Dot(before, stage.rootControll.LocalRotation)), 0.5f, 0.95f);

        Assert.True(confirm.magicTeamAlphaAnim!.IsName("Alpha@1", 0));

        world.Driver.Tap(confirm.backButton!.GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.EnhanceSelect);
        // The stage object outlives the page: it is switched off and its model dropped, so the
        // reference taken earlier can still be asked.
        Assert.Null(stage.modelUnit);
        Assert.False(stage.GameObject.ActiveSelf);
        // The turning circle fades out with the page.
        Assert.True(confirm.magicTeamAlphaAnim.IsName("Alpha@Hide", 0));
    }

    /// <summary>
    /// Checks the fields that expose the unit's model once it is shown, then the preview for one
    /// egg of item 59: the level is capped, the experience is not.
    /// </summary>
    [Fact]
    public void The_preview_keeps_the_unit_after_the_chosen_eggs_and_the_model_shows_on_the_unit_stage_once_the_upper_part_is_in()
    {
        using var world = new HubWorld(fixture);
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        var (confirm, unit) = OpenConfirm(world, (59, 1));
        world.RunUntil(() => confirm.modelViewerRoot!.IsModelShown);
        // The model is held back until the upper part has finished sliding in, so this animation
        // must be at its end by the time the model shows.
        Assert.True(confirm.upperAnim!.IsEndAnim("Layer@InRight", 0));
        Assert.Same(confirm.modelViewerRoot!.stage!.rootControll, confirm.unitModelRoot);
        Assert.NotNull(confirm.unitModelObject);
        Assert.NotNull(confirm.unitModelAnim);
        Assert.True(confirm.unitModelCamera!.GameObject.ActiveInHierarchy);
        // The unit and summon fields exclude each other: a page opened for a unit leaves the
        // summon ones null.
        Assert.Equal((null, null), (confirm.summonModelRoot, confirm.summonModelObject));

        world.Driver.Tap(confirm.rowViews[3].plusButton!.GameObject);
        world.Host.RunFrames(2);
        var stock = world.Share.param.GetStockUnitInfo(unit)!;
        var master = Player.MasterTables.Current.GetUnitListDataTable()[stock.masterId];
        var exp = stock.exp + Player.MasterTables.Current.GetItemListDataTable()[59].number;
        // The preview level is the smaller of the level the experience would give and the maximum
        // for the unit's rarity and limit breaks. A large egg can therefore bring more experience
        // than the shown level reflects.
        var level = Math.Min(Player.Utils.GetUnitLevel(exp), Player.Utils.GetUnitMaxLevel(master.rarity, stock.limit));
        Assert.Equal(level, confirm.afterChara!.lv);
        // GetItemExp counts the chosen eggs alone; the unit's own experience has to be added to
        // get the total.
        Assert.Equal(exp, confirm.GetItemExp() + stock.exp);
    }

    /// <summary>
    /// The detail window's training button normally leads to a growth page. Opened from the growth
    /// page itself, it must just close the window and start no page change.
    /// </summary>
    [Fact]
    public void Holding_the_units_icon_opens_its_detail_whose_growth_jump_stays_on_the_page()
    {
        using var world = new HubWorld(fixture);
        var (confirm, unit) = OpenConfirm(world);
        var manager = GameObject.FindObjectOfType<MainManager>()!;
        var owned = world.Share.param.GetStockUnitInfo(unit)!;
        var row = Player.MasterTables.Current.GetUnitListDataTable()[owned.masterId];
        Assert.True(confirm.elementImage!.GameObject.ActiveInHierarchy);
        Assert.Same(manager.main!.atlasAccessor!.GetAtlasElement(row.element, row.job), confirm.elementImage.Sprite);
        // The rarity shows as the atlas's rarity icon, numbered from 01 for N.
        Assert.True(confirm.rarityImage!.GameObject.ActiveInHierarchy);
        // The rarity value counts from zero and the icon names from one with two digits, so N,
        // which is 0, gives ui_std_icon_rare_01.
        Assert.Equal($"ui_std_icon_rare_{(int)row.rarity + 1:D2}", confirm.rarityImage.Sprite!.Name);
        var icon = confirm.iconRoot!.GameObject.GetComponentInChildren<QuorKaltrix.Assets.CharaIcon>()!;
        Assert.Equal(owned.masterId, icon.Unit.masterId);

        world.Driver.LongPress(confirm.charaIconButton!.GameObject);
        var detail = GameObject.FindObjectOfType<QuorKaltrix.Unit.UnitDetailWindow>()!;
        world.RunUntil(() => detail.GetState() == UIWindowBase.State.SHOW);
        Assert.Equal(owned.masterId, detail.ShownMasterId);

        world.Driver.Tap(detail.buttonTraining!.GameObject);
        // The window passes through CLOSE on its way to HIDE, so either state shows that the tap
        // was taken.
        world.RunUntil(() => detail.GetState() is UIWindowBase.State.CLOSE or UIWindowBase.State.HIDE);
        // The frames leave time for a page change to begin, without which the two checks below
        // would pass too early.
        world.Host.RunFrames(30);
        Assert.Equal(SubPage.EnhanceConfirm, manager.main.currentPageId);
        Assert.False(manager.main.isChange);
    }

    /// <summary>
    /// Gives the summons times that run against their ids, so that a list in id order or in its
    /// natural order would fail the check.
    /// </summary>
    [Fact]
    public void The_summon_tab_sorted_by_time_obtained_lists_the_summon_obtained_first_first()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        // Marks the level-up tutorial popup as seen, so that it does not come up over the pages
        // this test taps.
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.UNIT_LEVELUP);
        // The summons were obtained in the reverse order of their master ids, a second apart.
        var summons = world.Share.param.stockSummonInfoList;
        // With a single summon, the list and its reverse would be equal and the check would prove
        // nothing.
        Assert.True(summons.Count >= 2);
        var byId = summons.OrderBy(s => s.masterId).ToList();
        // With three summons the offsets are 3, 2 and 1, so the one with the highest master id was
        // obtained first and must head an ascending list.
        for (var i = 0; i < byId.Count; i++) byId[i].unixGetTime = 1_700_000_000 + byId.Count - i;
        // The sort setting is put in place before the page is opened, so the list is built with it
        // from the start.
        world.Share.param.dicSortData[SortPageType.EnhanceSelect_Summon] = new SummonSort { status = SummonSort.Status.GET_ORDER, order = SortData.Order.ASC };
        manager.main!.SetPage(SubPage.UnitHome, null, FadeType.None, Main.HistoryType.Add, false);
        UnitPagesTests.WaitForPage(world, SubPage.UnitHome);
        world.Host.RunFrames(20);
        world.Driver.Tap(UnitPagesTests.Page<QuorKaltrix.Unit.MainUnitHome>(manager).trainingButton!.GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.EnhanceSelect);
        var select = UnitPagesTests.Page<MainEnhanceSelect>(manager);
        select.OnClickTabButton((int)MainEnhanceSelect.ToggleID.Summon);
        world.Host.RunFrames(10);

        Assert.Equal(byId.Select(s => s.masterId).Reverse(), select.SummonScrollList.Select(r => r.masterId));
    }

    /// <summary>
    /// Checks that the list keeps the stock entries in the player's own order and pairs each with
    /// its master record, and that a long press opens the detail without leaving the unit tab.
    /// </summary>
    [Fact]
    public void Each_listed_unit_keeps_its_stock_and_master_record_and_a_long_press_on_its_cell_opens_its_detail()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.UNIT_LEVELUP);
        manager.main!.SetPage(SubPage.UnitHome, null, FadeType.None, Main.HistoryType.Add, false);
        UnitPagesTests.WaitForPage(world, SubPage.UnitHome);
        world.Host.RunFrames(20);
        world.Driver.Tap(UnitPagesTests.Page<QuorKaltrix.Unit.MainUnitHome>(manager).trainingButton!.GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.EnhanceSelect);
        var select = UnitPagesTests.Page<MainEnhanceSelect>(manager);
        world.Host.RunFrames(10);

        Assert.Equal(world.Share.param.stockUnitInfoList, select.unitList.Select(n => n.stock));
        // The master record is looked up per row, so its id has to agree with the stock entry's
        // master id; a mismatch would show one unit's data under another's icon.
        Assert.All(select.unitList, n => Assert.Equal(n.stock.masterId, n.master!.id));
        world.Driver.LongPress(select.grid!.CellOf(0)!.GetComponent<MainEnhanceSelectNode>()!.button!.GameObject);
        var detail = select.unitDetailWindow!;
        world.RunUntil(() => detail.GetState() == UIWindowBase.State.SHOW);
        Assert.Equal(MainEnhanceSelect.ToggleID.Chara, select.GetToggleId);
    }

    /// <summary>
    /// The grid's cells exist whatever the number of rows, so an empty list must also hide the
    /// icons that they carry.
    /// </summary>
    [Fact]
    public void A_summon_tab_that_shows_no_summon_has_no_rows_and_every_cell_hidden()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.UNIT_LEVELUP);
        // The player's summon filter keeps one rarity that none of the player's summons has.
        var owned = world.Share.param.stockSummonInfoList.Select(s =>
        {
            var row = new SummonIconParam();
            row.Set(s, false);
            return new SummonSort.SortParam(row);
        }).ToList();
        // Tries five filters, each keeping one rarity: the first is true, false, false, false,
        // false. The first that leaves no summon is used; First throws if the player has a summon
        // of every rarity, so the starting account must lack at least one.
        var filter = Enumerable.Range(0, 5).Select(i => new SummonSort { rarity = [.. Enumerable.Range(0, 5).Select(j => j == i)] })
            .First(f => ListSort.SortSummon(owned, f).Count == 0);
        world.Share.param.dicSortData[SortPageType.EnhanceSelect_Summon] = filter;
        manager.main!.SetPage(SubPage.UnitHome, null, FadeType.None, Main.HistoryType.Add, false);
        UnitPagesTests.WaitForPage(world, SubPage.UnitHome);
        world.Host.RunFrames(20);
        world.Driver.Tap(UnitPagesTests.Page<QuorKaltrix.Unit.MainUnitHome>(manager).trainingButton!.GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.EnhanceSelect);
        var select = UnitPagesTests.Page<MainEnhanceSelect>(manager);
        select.OnClickTabButton((int)MainEnhanceSelect.ToggleID.Summon);
        world.Host.RunFrames(10);

        Assert.Empty(select.SummonScrollList);
        // The scroller's item count is kept apart from the row list, so both have to be empty.
        Assert.Equal(0, select.grid!.infinite!.ItemMax);
        Assert.All(select.grid.Cells, cell => Assert.False(cell.rootIcon!.ActiveInHierarchy));
    }

    /// <summary>
    /// Position and scale from the placement sit on the model's root, and the character view
    /// shrinks that root's parent. Keeping the two on different transforms lets the view change
    /// without losing the placement.
    /// </summary>
    [Fact]
    public void A_summons_model_stands_where_its_placement_puts_it_and_shrinks_to_055_in_the_character_view()
    {
        using var world = new HubWorld(fixture);
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        var manager = QuestRoadTests.AtHome(world);
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.UNIT_LEVELUP);
        manager.main!.SetPage(SubPage.UnitHome, null, FadeType.None, Main.HistoryType.Add, false);
        UnitPagesTests.WaitForPage(world, SubPage.UnitHome);
        world.Host.RunFrames(20);
        world.Driver.Tap(UnitPagesTests.Page<QuorKaltrix.Unit.MainUnitHome>(manager).trainingButton!.GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.EnhanceSelect);
        var select = UnitPagesTests.Page<MainEnhanceSelect>(manager);
        select.OnClickTabButton((int)MainEnhanceSelect.ToggleID.Summon);
        world.Host.RunFrames(10);
        var detail = GameObject.FindObjectOfType<QuorKaltrix.Unit.SummonDetailWindow>()!;
        world.Driver.LongPress(select.grid!.CellOf(0)!.button!.GameObject);
        world.RunUntil(() => detail.GetState() == UIWindowBase.State.SHOW);

        world.Driver.Tap(detail.buttonDimension!.GameObject);
        // The 3D stage may not exist yet and its model loads later, so the wait covers both.
        world.RunUntil(() => detail.detail3D?.modelUnit is not null);
        var stage = detail.detail3D!;
        // Placements are looked up by the summon's model id, not by its master id.
        var placement = manager.imageInfo3dManager!.GetDetailSummonData(detail.dataSummonList!.model_id);
        var model = stage.rootModel!;
        Assert.Equal(new System.Numerics.Vector3(placement.pos.x, placement.pos.y, placement.pos.z), model.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(placement.scale.x, placement.scale.y, placement.scale.z), model.LocalScale);
        // The parent is unscaled in the normal view, so the 0.55 found later can come from nothing
        // but the character view.
        Assert.Equal(System.Numerics.Vector3.One, model.Parent!.LocalScale);

        world.Driver.Tap(detail.buttonCharaMode!.GameObject);
        world.RunUntil(() => detail.isCharaView);
        world.Host.RunFrames(2);
        // Width and height shrink to 0.55 while depth stays at 1. The placement's own position,
        // checked next, is left untouched.
        Assert.Equal(new System.Numerics.Vector3(0.55f, 0.55f, 1f), model.Parent.LocalScale);
        Assert.Equal(new System.Numerics.Vector3(placement.pos.x, placement.pos.y, placement.pos.z), model.LocalPosition);
    }

    /// <summary>
    /// The request to reopen the popup must serve for one return. The test goes to the growth page
    /// twice, first through the popup and then by a plain tap, and expects the popup after the
    /// first return alone.
    /// </summary>
    [Fact]
    public void A_summon_popup_reopened_on_coming_back_and_then_closed_is_not_reopened_by_the_next_return()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.UNIT_LEVELUP);
        manager.main!.SetPage(SubPage.UnitHome, null, FadeType.None, Main.HistoryType.Add, false);
        UnitPagesTests.WaitForPage(world, SubPage.UnitHome);
        world.Host.RunFrames(20);
        world.Driver.Tap(UnitPagesTests.Page<QuorKaltrix.Unit.MainUnitHome>(manager).trainingButton!.GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.EnhanceSelect);
        var select = UnitPagesTests.Page<MainEnhanceSelect>(manager);
        select.OnClickTabButton((int)MainEnhanceSelect.ToggleID.Summon);
        world.Host.RunFrames(10);
        var detail = GameObject.FindObjectOfType<QuorKaltrix.Unit.SummonDetailWindow>()!;

        // Held, the summon's popup leads to its growth; coming back reopens it, and the player closes it.
        world.Driver.LongPress(select.grid!.CellOf(0)!.button!.GameObject);
        world.RunUntil(() => detail.GetState() == UIWindowBase.State.SHOW);
        world.Driver.Tap(detail.buttonTraining!.GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.EnhanceConfirm);
        // A player taps once the page has slid in.
        world.Host.RunFrames(40);
        world.Driver.Tap(UnitPagesTests.Page<MainEnhanceConfirm>(manager).backButton!.GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.EnhanceSelect);
        // Nothing is pressed here: the page reopens the popup by itself on coming back.
        world.RunUntil(() => detail.GetState() == UIWindowBase.State.SHOW);
        detail.OnClickClose();
        // The popup must be fully hidden before the next tap, or it would still cover the cell
        // below it.
        world.RunUntil(() => detail.GetState() == UIWindowBase.State.HIDE);

        // A tap leads to the summon's growth; coming back this time opens no popup.
        world.Driver.Tap(select.grid.CellOf(0)!.button!.GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.EnhanceConfirm);
        // A player taps once the page has slid in.
        world.Host.RunFrames(40);
        world.Driver.Tap(UnitPagesTests.Page<MainEnhanceConfirm>(manager).backButton!.GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.EnhanceSelect);
        // An absence is being checked, so the frames give a wrongly remembered popup time to open
        // before its state is read.
        world.Host.RunFrames(30);
        Assert.Equal(UIWindowBase.State.HIDE, detail.GetState());
    }

    /// <summary>
    /// Runs one held item and one not held through the same window, then checks that the use button
    /// spent nothing.
    /// </summary>
    [Fact]
    public void Holding_an_items_icon_opens_its_detail_with_the_use_button_only_for_an_item_held()
    {
        using var world = new HubWorld(fixture);
        var (confirm, _) = OpenConfirm(world, (57, 4));
        var detail = GameObject.FindObjectOfType<QuorKaltrix.Items.ItemDetailWindow>()!;
        // Row 1 is item 57, of which four are held, and row 0 is item 56, of which none are. The
        // held case goes first and leaves through the use button, so the second also shows that
        // the page still works after that.
        foreach (var (row, item, held) in new[] { (1, 57, true), (0, 56, false) })
        {
            world.Driver.LongPress(confirm.rowViews[row].iconButton!.GameObject);
            world.RunUntil(() => detail.GetState() == UIWindowBase.State.SHOW);
            Assert.Equal((item, !held, held), ((int)detail.winId, detail.flagNotHave, detail.objOutButton!.ActiveSelf));
            // The use button of a growth item leads to where it is used: this page, which the popup's closing shows again.
            if (held) world.Driver.Tap(detail.buttonOut!.GameObject);
            else detail.OnClickClose();
            world.RunUntil(() => detail.GetState() == UIWindowBase.State.HIDE);
        }
        world.Host.RunFrames(30);
        var main = GameObject.FindObjectOfType<MainManager>()!.main!;
        // Still four on the server: the use button only leads to a page and uses up no item.
        Assert.Equal((SubPage.EnhanceConfirm, 4), (main.currentPageId, world.ServerRead(db => GoodsStore.ItemCount(db, world.UserId, 57))));
    }

    /// <summary>
    /// The model is turned away first, so that its return to the starting direction after the
    /// growth can be seen.
    /// </summary>
    [Fact]
    public void After_a_growth_the_model_turns_back_to_its_placement_and_plays_its_win_before_idling_again()
    {
        using var world = new HubWorld(fixture);
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        var (confirm, unit) = OpenConfirm(world, (56, 2));
        var view = confirm.modelViewerRoot!;
        world.RunUntil(() => view.holder!.GameObject.ActiveInHierarchy);
        var root = view.stage!.rootControll!;
        var chara = Player.MasterTables.Current.GetUnitListDataTable()[world.Share.param.GetStockUnitInfo(unit)!.masterId].chara_id;
        var placed = GameObject.FindObjectOfType<MainManager>()!.imageInfo3dManager!.GetEnhanceUnitData(chara);
        // A placement is named after the character's id, so this shows that the lookup gave this
        // character's own entry.
        Assert.Equal(chara.ToString(System.Globalization.CultureInfo.InvariantCulture), placed.name);
        Assert.Equal((new System.Numerics.Vector3(placed.pos.x, placed.pos.y, placed.pos.z), new System.Numerics.Vector3(placed.scale.x, placed.scale.y, placed.scale.z)),
            (root.LocalPosition, root.LocalScale));
        // Kept before the drag as the direction the model must come back to.
        var facing = root.LocalRotation;

        world.Driver.Drag(view.picture!.GameObject, new System.Numerics.Vector2(160f, 0f));
        // A dot product below 0.95 means a turn of more than about 36 degrees, enough to tell it
        // from the return checked later.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(facing, root.LocalRotation)) < 0.95f);
        world.Driver.Tap(confirm.rowViews[0].plusButton!.GameObject);
        world.Host.RunFrames(2);
        world.Driver.Tap(confirm.enhanceButton!.GameObject);
        var effect = confirm.enhanceEffect!;
        world.RunUntil(() => effect.effectState == EnhanceEffect.State.Effect);
        world.Driver.Tap(effect.button!.GameObject);
        world.RunUntil(() => effect.effectState == EnhanceEffect.State.Result);
        world.Driver.Tap(effect.button.GameObject);
        world.RunUntil(() => !effect.IsPlaying);
        // Win is waited for first and idle after it, because the model is idling before the growth
        // too and a check for idle alone would pass at once.
        world.RunUntil(() => view.stage.anim!.CurrentMotion == EnhanceModelView.ANIM_WIN);
        // Above 0.999 means within about 5 degrees of the starting direction.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(facing, root.LocalRotation)) > 0.999f);
        world.RunUntil(() => view.stage.anim!.CurrentMotion == EnhanceModelView.ANIM_IDLE);
    }

    /// <summary>
    /// The first value picks the case and is also the database column to read, so it must match a
    /// column name exactly.
    /// </summary>
    public static TheoryData<string, int, int, int> Rises => new()
    {
        // What rises, the item (the row of the unit's rarity, SR for ノクス), how many the player holds, and the row's index.
        { "limit_break", 5, 2, 1 },
        { "technic", 8, 2, 1 },
        { "arousal", 10, 3, 0 },
    };

    /// <summary>
    /// Each case starts from 0 on the server and spends one item, so the rise must be 1 and one
    /// fewer item must remain: 2 becomes 1 for the unit cases and 3 becomes 2 for the arousal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rises))]
    public void A_limit_break_technic_rise_or_arousal_takes_one_item_of_the_rarity_row_and_the_other_rows_stay_locked(string column, int item, int held, int row)
    {
        using var world = new HubWorld(fixture);
        const int Nox = 6, Sylphen = 41;
        world.CreateAccount();
        world.PassTutorial();
        // Removing the row before inserting it makes the held count exact, whatever the new
        // account came with.
        world.ServerExecute("DELETE FROM user_items WHERE user_id = @id AND master_id = @m", ("@id", world.UserId), ("@m", item));
        world.ServerExecute("INSERT INTO user_items (user_id, master_id, count) VALUES (@id, @m, @n)", ("@id", world.UserId), ("@m", item), ("@n", held));
        // An already owned summon keeps its row; the check for a rise to 1 therefore needs its
        // arousal to be 0 beforehand.
        world.ServerExecute("INSERT OR IGNORE INTO user_summons (user_id, master_id, arousal, get_time) VALUES (@id, @m, 0, 0)", ("@id", world.UserId), ("@m", Sylphen));
        world.ServerExecute("INSERT OR IGNORE INTO user_popups_seen (user_id, popup_id) VALUES (@id, @p)", ("@id", world.UserId), ("@p", (int)Api.TutorialPopupID.UNIT_LEVELUP));
        // A fresh login brings the goods into the client's state before the main scene takes it up.
        world.Login();
        world.ServerConsumeHomePopups();
        SceneManager.LoadScene(SceneNames.Main);
        UnitPagesTests.WaitForPage(world, SubPage.MypageHome);
        var manager = GameObject.FindObjectOfType<MainManager>()!;
        var summon = column == "arousal";
        // SetParam names the target before SetPage opens the page. A unit's id goes in the fourth
        // argument and a summon's in the last, with 0 for the other; a summon has no tabs, so it
        // is opened with Lv.
        if (summon) MainEnhanceConfirm.SetParam(manager, MainEnhanceConfirm.TypeID.Summon, MainEnhanceConfirm.ToggleID.Lv, 0, Sylphen);
        else MainEnhanceConfirm.SetParam(manager, MainEnhanceConfirm.TypeID.Chara, column == "technic" ? MainEnhanceConfirm.ToggleID.Technic : MainEnhanceConfirm.ToggleID.Limit, Nox, 0);
        manager.main!.SetPage(SubPage.EnhanceConfirm, null, FadeType.None, Main.HistoryType.Add, false);
        UnitPagesTests.WaitForPage(world, SubPage.EnhanceConfirm);
        world.Host.RunFrames(30);
        var confirm = UnitPagesTests.Page<MainEnhanceConfirm>(manager);

        // Only the row of the target's rarity takes items; the others' plus stays off.
        Assert.All(confirm.rowViews.Where((_, i) => i != row && i < confirm.scrollList.Count), r => Assert.False(r.plusButton!.Interavtable));
        world.Driver.Tap(confirm.rowViews[row].plusButton!.GameObject);
        world.Host.RunFrames(2);
        world.Driver.Tap(confirm.enhanceButton!.GameObject);
        world.RunUntil(() => confirm.enhanceEffect!.effectState == EnhanceEffect.State.Effect);

        // The column name is placed in the query text because a parameter cannot stand for a
        // column; it comes from the fixed cases in Rises.
        var (risen, left) = world.ServerRead(db => (
            Convert.ToInt32(summon
                ? db.Scalar("SELECT arousal FROM user_summons WHERE user_id = @id AND master_id = @m", ("@id", world.UserId), ("@m", Sylphen))
                : db.Scalar($"SELECT {column} FROM user_units WHERE user_id = @id AND unique_id = @u", ("@id", world.UserId), ("@u", Nox))),
            GoodsStore.ItemCount(db, world.UserId, item)));
        var client = summon ? world.Share.param.stockSummonInfoList.Find(s => s.masterId == Sylphen)!.arousal
            : column == "technic" ? world.Share.param.GetStockUnitInfo(Nox)!.technic : world.Share.param.GetStockUnitInfo(Nox)!.limit;
        Assert.Equal((1, held - 1), (risen, left));
        // The client has to show what the server stored, both for the risen value and for the
        // items left.
        Assert.Equal((risen, left), (client, world.Share.param.GetStockItemInfo(item)?.stockNum ?? 0));
    }

    /// <summary>
    /// Checks the layout for a unit's tabs, then opens the page again for a summon, which has no
    /// tab row and a single item row and so uses other places.
    /// </summary>
    [Fact]
    public void The_list_root_circle_and_swipe_box_take_their_places_per_tab_and_for_a_summon()
    {
        using var world = new HubWorld(fixture);
        const int Nox = 6, Sylphen = 41;
        world.CreateAccount();
        world.PassTutorial();
        world.ServerExecute("INSERT OR IGNORE INTO user_summons (user_id, master_id, arousal, get_time) VALUES (@id, @m, 0, 0)", ("@id", world.UserId), ("@m", Sylphen));
        world.ServerExecute("INSERT OR IGNORE INTO user_popups_seen (user_id, popup_id) VALUES (@id, @p)", ("@id", world.UserId), ("@p", (int)Api.TutorialPopupID.UNIT_LEVELUP));
        world.Login();
        world.ServerConsumeHomePopups();
        SceneManager.LoadScene(SceneNames.Main);
        UnitPagesTests.WaitForPage(world, SubPage.MypageHome);
        var manager = GameObject.FindObjectOfType<MainManager>()!;
        // Opens the page for whatever target SetParam named last and waits until it has slid in,
        // as positions read earlier could still be moving.
        MainEnhanceConfirm Open()
        {
            manager.main!.SetPage(SubPage.EnhanceConfirm, null, FadeType.None, Main.HistoryType.Add, false);
            UnitPagesTests.WaitForPage(world, SubPage.EnhanceConfirm);
            world.Host.RunFrames(30);
            return UnitPagesTests.Page<MainEnhanceConfirm>(manager);
        }
        static (System.Numerics.Vector2, System.Numerics.Vector2) Box(MainEnhanceConfirm page) => (page.swipeArea!.AnchoredPosition, page.swipeArea.SizeDelta);

        MainEnhanceConfirm.SetParam(manager, MainEnhanceConfirm.TypeID.Chara, MainEnhanceConfirm.ToggleID.Lv, Nox, 0);
        var confirm = Open();
        Assert.Equal(new System.Numerics.Vector3(0f, -140f, 0f), confirm.scrollRootObject!.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(0f, -150f, 0f), confirm.magicTeamAlphaAnim!.Transform.LocalPosition);
        Assert.Equal((new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(620f, 195f)), Box(confirm));
        // The place is read right after the call with no frame run, so the tab handler has to move
        // the list itself and not leave it to a later update.
        confirm.OnClickTabButton((int)MainEnhanceConfirm.ToggleID.Limit);
        Assert.Equal(new System.Numerics.Vector3(0f, -182f, 0f), confirm.scrollRootObject!.LocalPosition);
        confirm.OnClickTabButton((int)MainEnhanceConfirm.ToggleID.Technic);
        // Limit and Technic share one place: y is -182 for both, against -140 on the level tab.
        Assert.Equal(new System.Numerics.Vector3(0f, -182f, 0f), confirm.scrollRootObject!.LocalPosition);

        // Leaving for the home page first makes the next SetPage a real opening, which takes up
        // the summon as the new target.
        manager.main!.SetPage(SubPage.MypageHome, null, FadeType.None, Main.HistoryType.Add, false);
        UnitPagesTests.WaitForPage(world, SubPage.MypageHome);
        MainEnhanceConfirm.SetParam(manager, MainEnhanceConfirm.TypeID.Summon, MainEnhanceConfirm.ToggleID.Lv, 0, Sylphen);
        confirm = Open();
        Assert.False(confirm.tabRow!.ActiveSelf);
        Assert.False(confirm.iconRoot!.GameObject.ActiveSelf);
        Assert.Single(confirm.scrollList);
        // For the summon the list's y is -273 and the circle's -205, where the unit's level tab
        // had -140 and -150. The swipe box below grows from 195 to 375 in height, and its y moves
        // from 0 to -94.
        Assert.Equal(new System.Numerics.Vector3(0f, -273f, 0f), confirm.scrollRootObject!.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(0f, -205f, 0f), confirm.magicTeamAlphaAnim!.Transform.LocalPosition);
        Assert.Equal((new System.Numerics.Vector2(0f, -94f), new System.Numerics.Vector2(620f, 375f)), Box(confirm));
    }

    /// <summary>
    /// The summon counterpart of the unit placement check: the growth page has its own placement
    /// table, keyed by model id.
    /// </summary>
    [Fact]
    public void A_summons_model_on_the_growth_page_stands_where_the_placement_of_its_model_id_puts_it()
    {
        using var world = new HubWorld(fixture);
        const int Sylphen = 41;
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        world.CreateAccount();
        world.PassTutorial();
        world.ServerExecute("INSERT OR IGNORE INTO user_summons (user_id, master_id, arousal, get_time) VALUES (@id, @m, 0, 0)", ("@id", world.UserId), ("@m", Sylphen));
        world.ServerExecute("INSERT OR IGNORE INTO user_popups_seen (user_id, popup_id) VALUES (@id, @p)", ("@id", world.UserId), ("@p", (int)Api.TutorialPopupID.UNIT_LEVELUP));
        world.Login();
        world.ServerConsumeHomePopups();
        SceneManager.LoadScene(SceneNames.Main);
        UnitPagesTests.WaitForPage(world, SubPage.MypageHome);
        var manager = GameObject.FindObjectOfType<MainManager>()!;
        MainEnhanceConfirm.SetParam(manager, MainEnhanceConfirm.TypeID.Summon, MainEnhanceConfirm.ToggleID.Lv, 0, Sylphen);
        manager.main!.SetPage(SubPage.EnhanceConfirm, null, FadeType.None, Main.HistoryType.Add, false);
        UnitPagesTests.WaitForPage(world, SubPage.EnhanceConfirm);
        var confirm = UnitPagesTests.Page<MainEnhanceConfirm>(manager);
        world.RunUntil(() => confirm.modelViewerRoot!.IsModelShown);

        // The master id 41 leads to the summon's row and the row gives the model id; looking a
        // placement up by the master id would ask for the wrong key.
        var model = Player.MasterTables.Current.GetSummonListDataTable()[Sylphen].model_id;
        var placed = manager.imageInfo3dManager!.GetEnhanceSummonData(model);
        Assert.Equal(model.ToString(System.Globalization.CultureInfo.InvariantCulture), placed.name);
        Assert.Equal(new System.Numerics.Vector3(placed.pos.x, placed.pos.y, placed.pos.z), confirm.summonModelRoot!.LocalPosition);
        Assert.NotNull(confirm.summonModelAnim);
        // The unit fields stay null on a summon's page, the reverse of what a unit's page shows.
        Assert.Null(confirm.unitModelRoot);
    }

    /// <summary>
    /// Gives the player the eggs (on the server and in the client's state, as a login would) and opens the
    /// confirmation page of the first unit from the unit menu; gives the page once it stands, and the unit's id.
    /// </summary>
    private static (MainEnhanceConfirm Confirm, long Unit) OpenConfirm(HubWorld world, params (int Id, int Count)[] eggs)
    {
        var manager = QuestRoadTests.AtHome(world);
        // Gold is written both to the server, which charges it, and to the client's state below,
        // which the page reads. With the two out of step, the page and the reply would disagree.
        world.ServerExecute("UPDATE users SET gold = 5000 WHERE user_id = @id", ("@id", world.UserId));
        world.ServerExecute("DELETE FROM user_items WHERE user_id = @id AND master_id IN (56, 57, 58, 59)", ("@id", world.UserId));
        world.Share.param.userInfo.gold = 5000;
        // Every level-up egg is set to 0 first, so an egg that the caller does not name counts as
        // not held and a call without eggs leaves all four rows empty.
        foreach (var egg in GrowthItems.LVUP_ITEM_IDS) world.Share.param.SetStockItem(egg, 0);
        foreach (var (id, count) in eggs)
        {
            world.ServerExecute("INSERT INTO user_items (user_id, master_id, count) VALUES (@id, @m, @n)", ("@id", world.UserId), ("@m", id), ("@n", count));
            world.Share.param.SetStockItem(id, count);
        }
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.UNIT_LEVELUP);
        manager.main!.SetPage(SubPage.UnitHome, null, FadeType.Page, Main.HistoryType.Add, false);
        UnitPagesTests.WaitForPage(world, SubPage.UnitHome);

        UnitPagesTests.Page<QuorKaltrix.Unit.MainUnitHome>(manager).OnClickTrainingButton();
        UnitPagesTests.WaitForPage(world, SubPage.EnhanceSelect);
        var select = UnitPagesTests.Page<MainEnhanceSelect>(manager);
        // The value read from masterId here is what the tests use as the owned unit's id, in
        // GetStockUnitInfo and as unique_id in the server's table. It is read before the click,
        // while the select page still stands.
        var unit = select.UnitScrollList[0].masterId;
        select.OnClickNode(0);
        UnitPagesTests.WaitForPage(world, SubPage.EnhanceConfirm);
        // The page slides in; a player taps once it stands.
        world.Host.RunFrames(30);
        return (UnitPagesTests.Page<MainEnhanceConfirm>(manager), unit);
    }
}
