/*
 * Tests the stamp feature of the co-op battle HUD by running a headless game frame by frame: the
 * button, the picker window, the balloons and the interval between two sends. A typical test
 * builds a BattleHudFixture, sets the stamps up with Init, shows the HUD, opens the picker with
 * OpenPicker and taps a cell found by Cell, then reads the state back after a known number of
 * frames. Init has to come before the picker opens, and the HUD must be shown before the button is
 * tapped. Timing is counted at 30 frames a second, so the frame numbers in the tests are
 * durations.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Battle.Coop;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Union;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. That matters here because
/// the tests go through static state such as SampleTables, Resources and MasterTables.Current.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BattleStampTests
{
    /// <summary>
    /// Frames are counted from the first tap: 15 for the balloon to be up, 75 for it to be gone,
    /// 150 for the interval of 5 s to end. The interval outlasts the balloon, so there is a stretch
    /// in which the button is usable but a new stamp has to wait.
    /// </summary>
    [Theory]
    [InlineData(QuestType.Union)]
    [InlineData(QuestType.Raid)]
    public void A_sent_stamp_plays_its_balloon_the_button_comes_back_and_a_stamp_chosen_in_the_interval_waits_for_its_end(QuestType questType)
    {
        using var world = new BattleHudFixture(questType);
        var stamp = world.Hud.stamp!;
        var stamps = SampleTables.Use().GetStampDataTable().Values.ToList();
        var sent = new List<int>();
        // Records the ids in the order they go out, so the test can tell a stamp that was only
        // chosen from one that was sent.
        stamp.onSend = sent.Add;
        Init(stamp, stamps);
        // Without a started battle attached the balloons do not step, and the checks on the
        // balloon further down could not pass.
        stamp.Attach(Started(Defeated()));
        world.Hud.UiShow(true); // the wave shows the battle's HUD

        OpenPicker(world, stamp);
        // An open picker turns the footer's touches off; they are back as soon as it has closed.
        Assert.False(world.Hud.footer!.touchEnabled);
        // The recent slots come first in the list, so this index is the first owned stamp,
        // stamps[0].
        world.Driver.Tap(Cell(stamp, MyStamp.RECENT_USE_STAMP_NUM).GameObject);

        var closing = world.Host.RunUntil(() => !stamp.Picker!.isOpen, 60);
        Assert.True(world.Hud.footer.touchEnabled);
        Assert.Equal([stamps[0].stamp_id], sent);
        Assert.False(stamp.buttonEx!.GameObject.ActiveSelf);
        // The frames spent on closing are deducted, so this point is 15 frames after the tap
        // however long the closing animation took.
        world.Host.RunFrames(15 - closing);
        Assert.True(world.Driver.IsVisible(stamp.stampBallon!.GameObject));
        world.Host.RunFrames(75 - 15);
        Assert.False(stamp.stampBallon.GameObject.ActiveSelf);
        Assert.True(stamp.buttonEx.GameObject.ActiveSelf);
        // The button is back after 75 frames, yet the interval still runs: the button's visibility
        // does not show whether a stamp would go out at once.
        Assert.True(stamp.Picker!.isDrawWait);

        // 3 s after the first: the second waits, the picker open, until 5 s have passed; a third tap is ignored.
        world.Host.RunFrames(15 - OpenPicker(world, stamp));
        // Opening took part of the 15 frames and the rest were run after it, so the count stands
        // at 75 + 15 = 90. This tap is accepted but held back, which is why the picker stays open.
        world.Driver.Tap(Cell(stamp, MyStamp.RECENT_USE_STAMP_NUM + 1).GameObject);
        world.Driver.Tap(Cell(stamp, MyStamp.RECENT_USE_STAMP_NUM + 2).GameObject);
        Assert.Equal([stamps[0].stamp_id], sent);
        Assert.True(stamp.Picker!.isOpen);
        // 90 + 50 = 140 frames, 10 short of the 150 that make 5 s, so nothing more may have been
        // sent yet.
        world.Host.RunFrames(50);
        Assert.Equal([stamps[0].stamp_id], sent);
        // The end of the interval sends the waiting stamp and closes the picker. The list then
        // holds stamps[1] and not stamps[2], which shows that the later tap did not replace the
        // waiting one.
        world.Host.RunUntil(() => !stamp.Picker!.isOpen, 60);
        Assert.Equal([stamps[0].stamp_id, stamps[1].stamp_id], sent);
        // The second send starts an interval of its own and its balloon takes the button's place
        // again, just as the first did.
        Assert.True(stamp.Picker!.isDrawWait);
        Assert.False(stamp.buttonEx.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Covers both ways a picker can disappear while a chosen stamp is still waiting. The waiting
    /// stamp belongs to the interval and not to the open window, so closing must neither drop it
    /// nor send it early.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stamp_waiting_for_the_interval_is_still_sent_when_the_picker_is_put_away_and_the_next_tap_is_taken(bool bySummon)
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        var stamps = SampleTables.Use().GetStampDataTable().Values.ToList();
        var sent = new List<int>();
        stamp.onSend = sent.Add;
        Init(stamp, stamps);
        stamp.Attach(Started(Defeated()));
        world.Hud.UiShow(true);

        OpenPicker(world, stamp);
        world.Driver.Tap(Cell(stamp, MyStamp.RECENT_USE_STAMP_NUM).GameObject);
        var closing = world.Host.RunUntil(() => !stamp.Picker!.isOpen, 60);
        world.Host.RunFrames(75 - closing); // the balloon has shrunk, the button is back, the interval runs
        Assert.True(stamp.Picker!.isDrawWait);

        OpenPicker(world, stamp);
        world.Driver.Tap(Cell(stamp, MyStamp.RECENT_USE_STAMP_NUM + 1).GameObject);
        // isNextStamp marks a chosen stamp that waits for the interval. While it is set, further
        // taps on cells are ignored.
        Assert.True(stamp.Picker!.isNextStamp);
        // Put away before the interval ends: by a summon taking the screen, or dismissed without a stamp.
        if (bySummon) stamp.StampWindowShowHide(false);
        else stamp.Picker!.OnClickOther();
        // The picker is closed here with still one id sent, so the closing itself sends nothing.
        world.Host.RunUntil(() => !stamp.Picker!.isOpen, 60);
        Assert.Equal([stamps[0].stamp_id], sent);

        // The limit of 300 frames is 10 s, well beyond the 5 s interval; the wait ends as soon as
        // the second id arrives.
        world.Host.RunUntil(() => sent.Count == 2, 300);
        Assert.Equal([stamps[0].stamp_id, stamps[1].stamp_id], sent);
        // The flag has to clear with the send, since a flag left set would make the picker ignore
        // the next choice.
        Assert.False(stamp.Picker!.isNextStamp);
    }

    /// <summary>
    /// Balloons are packed while plates are not: with members in slots 0, 1 and 3 and the player in
    /// slot 1, balloon 0 belongs to plate 0 and balloon 1 to plate 3.
    /// </summary>
    [Fact]
    public void The_set_up_gives_each_other_member_in_the_battle_the_next_balloon_with_its_plate_s_name_and_the_other_plates_the_player_s_name()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var union = world.Hud.union!;
        // Slot 1 is the player and slot 2 has no entry, so a mapping that failed to skip either of
        // them would put the wrong name on the second balloon.
        var table = new UnionParam { selfIndex = 1 };
        (table.userUnionArray[0].entry, table.userUnionArray[1].entry, table.userUnionArray[3].entry) = (true, true, true);
        union.Attach(table);
        union.unionInfoArray[0]!.nameText!.Value = "ハル";
        union.unionInfoArray[3]!.nameText!.Value = "ミナト";
        var stamp = world.Hud.stamp!;
        // InitStamp is called directly here because it needs the member table, which the Init
        // helper does not pass. The picker therefore gets its own empty save first.
        stamp.Picker!.myStamp = () => new MyStamp { save = () => new QuorKaltrix.Core.Save() };

        stamp.InitStamp("テスト", table);

        var balloons = stamp.Picker.OtherUsers;
        Assert.Equal(("ハル", "ミナト"), (balloons[0]!.nameText!.Value, balloons[1]!.nameText!.Value));
        // Plates 1 and 2, the player's own and the vacant one, take the name handed to InitStamp;
        // the two plates of other members do not.
        Assert.Equal(["name0", "テスト", "テスト", "name3"], union.unionInfoArray.Select(plate => plate!.userName!.Value));
    }

    /// <summary>
    /// Checks the player's own balloon and a member's side by side, as both depend on the same flag
    /// of the attached BattleDefeated.
    /// </summary>
    [Fact]
    public void No_balloon_steps_before_the_co_op_battle_has_started()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var defeated = Defeated();
        var stamp = world.Hud.stamp!;
        stamp.Attach(defeated);
        Init(stamp, SampleTables.Use().GetStampDataTable().Values);
        var own = stamp.stampBallon!;
        var other = world.Hud.union!.otherStamps!.OtherUsers[0]!;
        // A null stamp starts a balloon without any picture, which is enough to watch its scale.
        own.SetStamp(null);
        other.SetStamp(null);

        world.Host.RunFrames(10);
        Assert.Equal((0f, 0f), (own.Transform.LocalScale.X, other.Transform.LocalScale.X));

        // The flag is changed on the object attached earlier, so the balloons must read it anew as
        // frames pass and not only when it is attached.
        defeated.unionBattleInit = true;
        world.Host.RunFrames(1);
        // The first step of a new stamp is 0.2.
        Assert.Equal((0.2f, 0.2f), (own.Transform.LocalScale.X, other.Transform.LocalScale.X), new ScaleTolerance());
    }

    /// <summary>
    /// Compares the two scales with a margin of 0.0001, since summed floats need not match a
    /// literal exactly.
    /// </summary>
    private sealed class ScaleTolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        /// <summary>
        /// Values that compare equal must share a hash code. With a tolerance no hash built from
        /// the values could promise that, so a constant is returned.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    /// <summary>
    /// A page holds 12 cells, in three rows of four. 4 recent slots and 13 owned stamps make 17
    /// cells, which leaves 17 - 12 = 5 for the second page.
    /// </summary>
    [Fact]
    public void The_picker_pages_through_the_recent_slots_and_the_owned_stamps_wrapping_round_and_a_sent_stamp_leads_the_recent_ones()
    {
        using var world = new BattleHudFixture(QuestType.Union, 11, start: true, overlay: true);
        var stamp = world.Hud.stamp!;
        var sample = SampleTables.Use().GetStampDataTable().Values.ToList();
        // Four recent slots and 13 owned stamps: two pages, the second with five stamps.
        var owned = Enumerable.Range(0, 13).Select(i => sample[i % sample.Count]).ToList();
        // Counts the writes of the save, so the test can see that sending a stamp stores the new
        // recent list and does not merely change it in memory.
        var saves = 0;
        var mine = Init(stamp, owned, [sample[1].stamp_id, 0, 0, 0], () => saves++);
        world.Hud.UiShow(true); // the wave shows the battle's HUD
        var picker = stamp.Picker!;

        OpenPicker(world, stamp);
        // The recent-use heading belongs to the first page, so its visibility changes along with
        // the page number.
        Assert.Equal((0, 2, true), (picker.CurrentPage, picker.scrollCnt, picker.objRecentUse!.ActiveSelf));
        Assert.Equal([true, false], picker.toggleStamp!.listToggle.Select(t => t.IsOn));
        // A recent slot with id 0 is empty and its cell is hidden; just the first slot was filled
        // here.
        Assert.Equal([true, false, false, false], Cells(stamp).Take(4).Select(c => c.GameObject.ActiveSelf));
        // Turns a page by its button and waits until the touch block is released. A tap made
        // during the slide would be held off, and the next step would then act on the wrong page.
        void Page(GameObject button)
        {
            world.Driver.Tap(button);
            world.Host.RunUntil(() => !world.Overlay!.touchBlock.Get(), 60);
        }
        Page(picker.buttonNext!.GameObject);
        Assert.Equal((1, false), (picker.CurrentPage, picker.objRecentUse.ActiveSelf));
        Assert.Equal([false, true], picker.toggleStamp.listToggle.Select(t => t.IsOn));
        Assert.Equal(5, Cells(stamp).Count(c => c.GameObject.ActiveSelf));
        // Next on the last page leads back to page 0, and previous on page 0 leads to the last
        // page, here page 1.
        Page(picker.buttonNext.GameObject);
        Assert.Equal((0, true), (picker.CurrentPage, picker.objRecentUse.ActiveSelf));
        Page(picker.buttonPrev!.GameObject);
        Assert.Equal(1, picker.CurrentPage);

        world.Driver.Tap(Cell(stamp, 4).GameObject);
        // Cell 4 of the second page is cell 12 + 4 = 16 overall. Taking off the 4 recent slots
        // gives owned[12], the last of the 13.
        var sent = owned[VIEW + 4 - MyStamp.RECENT_USE_STAMP_NUM].stamp_id;
        // The sent id goes to the front and the former first one moves down a place; the length
        // stays at four.
        Assert.Equal([sent, sample[1].stamp_id, 0, 0], mine.recentUseStamp);
        Assert.True(saves > 0);
        // The picker's own list has to follow the save, or the next opening would show the old
        // order.
        Assert.Equal(sent, picker.listRecentStamp[0].id);
    }

    /// <summary>
    /// Cells on one page, recent slots included when it is the first page.
    /// </summary>
    private const int VIEW = BattleStampWindow.VIEW_STAMP_NUM;

    /// <summary>
    /// The number of pages is the cell count divided by 12 and rounded up: 0 owned gives 4 cells
    /// and one page, 5 gives 9 and one page, 9 gives 13 and two pages.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 1)]
    [InlineData(9, 2)]
    public void The_page_count_covers_the_four_recent_slots_and_the_owned_stamps_and_empty_slots_are_hidden(int ownedCount, int pages)
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        var sample = SampleTables.Use().GetStampDataTable().Values.ToList();
        // The one recent stamp sits in the second slot, so the check below also shows that empty
        // slots are hidden in place and the others do not move up.
        Init(stamp, Enumerable.Range(0, ownedCount).Select(i => sample[i % sample.Count]), [0, sample[0].stamp_id, 0, 0]);
        world.Hud.UiShow(true); // the wave shows the battle's HUD

        OpenPicker(world, stamp);

        Assert.Equal(pages, stamp.Picker!.scrollCnt);
        Assert.Equal(pages, stamp.Picker.toggleStamp!.listToggle.Count);
        Assert.Equal([false, true, false, false], Cells(stamp).Take(4).Select(c => c.GameObject.ActiveSelf));
        // The first page has room for 12 - 4 = 8 owned stamps. With 9 owned the ninth is on the
        // second page and must not be counted here.
        Assert.Equal(Math.Min(ownedCount, VIEW - 4), Cells(stamp).Skip(4).Count(c => c.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Diagonal swipes count by their horizontal part. Left goes to the next page and right to the
    /// previous one, while a purely vertical swipe does nothing.
    /// </summary>
    [Theory]
    [InlineData(SwipeEx.Direction.Left, 1)]
    [InlineData(SwipeEx.Direction.UpLeft, 1)]
    [InlineData(SwipeEx.Direction.DownLeft, 1)]
    [InlineData(SwipeEx.Direction.Right, 2)]
    [InlineData(SwipeEx.Direction.UpRight, 2)]
    [InlineData(SwipeEx.Direction.DownRight, 2)]
    [InlineData(SwipeEx.Direction.Up, 0)]
    [InlineData(SwipeEx.Direction.Down, 0)]
    public void A_swipe_slides_the_page_out_and_the_next_or_previous_one_in_with_every_touch_held_off_meanwhile(SwipeEx.Direction direction, int page)
    {
        using var world = new BattleHudFixture(QuestType.Union, 11, start: true, overlay: true);
        var stamp = world.Hud.stamp!;
        var sample = SampleTables.Use().GetStampDataTable().Values.ToList();
        var sent = new List<int>();
        stamp.onSend = sent.Add;
        // 4 + 25 = 29 cells make three pages. With just two, next and previous would both land on
        // page 1 and the directions could not be told apart.
        Init(stamp, Enumerable.Range(0, 25).Select(i => sample[i % sample.Count]), [sample[0].stamp_id, 0, 0, 0]);
        world.Hud.UiShow(true); // the wave shows the battle's HUD
        var picker = stamp.Picker!;
        var block = world.Overlay!.touchBlock;
        OpenPicker(world, stamp);

        // The callback is called directly, so the test needs no simulated finger movement and
        // starts the slide at a known moment.
        picker.CallbackSwipeAction(direction);
        var layer = (RectTransform)picker.animStamp!.Transform;
        if (page != 0)
        {
            // The block is taken at once, before any frame runs, so no second swipe can begin
            // while the layer is moving.
            Assert.True(block.Get());
            world.Host.RunFrames(2);
            Assert.NotEqual(0f, layer.AnchoredPosition.X);
        }
        else
        {
            Assert.False(block.Get());
        }
        world.Host.RunUntil(() => !block.Get(), 60);
        Assert.Equal(page, picker.CurrentPage);
        Assert.True(picker.toggleStamp!.listToggle[page].IsOn);
        // The sliding layer must end at exactly 0, as any rest would shift the page and add up
        // over further swipes.
        Assert.Equal(0f, layer.AnchoredPosition.X);
        Assert.Empty(sent);
    }

    /// <summary>
    /// The window may be assigned either as an object of the scene or as a loaded template. A
    /// template is outside any loaded scene and cannot be shown itself, so opening makes a copy and
    /// puts it in stampWindow.
    /// </summary>
    [Fact]
    public void A_picker_given_as_a_template_outside_the_scene_is_copied_under_the_stamp_object_at_full_size_300_below_and_opens()
    {
        using var world = new BattleHudFixture(QuestType.Union, 11, start: true, overlay: true);
        var stamp = world.Hud.stamp!;
        Init(stamp, SampleTables.Use().GetStampDataTable().Values.Take(2));
        world.Hud.UiShow(true);
        var inScene = stamp.stampWindow!;
        const string path = "Test/Battle/StampWindowTemplate";
        Resources.Register(path, () => GameObject.Instantiate(inScene));
        var template = Resources.Load(path)!;
        // Half size is set on purpose: if the copy merely kept the template's scale, the check for
        // full size would fail.
        template.Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 0.5f);
        // Hides the window that came with the scene, so that it cannot be taken for the copy.
        inScene.SetActive(false);
        stamp.stampWindow = template;

        OpenPicker(world, stamp);
        var copy = stamp.stampWindow!;
        Assert.NotSame(template, copy);
        Assert.True(copy.Scene.IsLoaded);
        Assert.Same(stamp.Transform, copy.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.One, copy.Transform.LocalScale);
        Assert.Equal(new System.Numerics.Vector3(0f, -300f, 0f), copy.Transform.LocalPosition);
        // The template itself must stay outside the scene, ready to be copied again.
        Assert.False(template.Scene.IsLoaded);
    }

    /// <summary>
    /// Opening runs through the animation object, so that object stays active while the panel it
    /// animates is hidden. Deactivating it along with the panel would leave a button that does
    /// nothing.
    /// </summary>
    [Fact]
    public void The_picker_opens_only_while_its_animation_object_is_shown_which_it_is_while_the_picker_is_closed()
    {
        using var world = new BattleHudFixture(QuestType.Union, 11, start: true, overlay: true);
        var stamp = world.Hud.stamp!;
        Init(stamp, SampleTables.Use().GetStampDataTable().Values.Take(2));
        world.Hud.UiShow(true);
        var picker = stamp.Picker!;
        Assert.True(picker.anim!.GameObject.ActiveInHierarchy);
        Assert.False(picker.isOpen);

        picker.anim.GameObject.SetActive(false);
        world.Driver.Tap(stamp.buttonEx!.GameObject);
        // 30 frames are a full second, enough for an opening to have shown itself if the tap had
        // started one.
        world.Host.RunFrames(30);
        Assert.False(picker.isOpen);
        Assert.False(picker.obj!.ActiveSelf);

        picker.anim.GameObject.SetActive(true);
        // The tap that failed before must leave nothing behind that prevents this opening.
        OpenPicker(world, stamp);
    }

    /// <summary>
    /// The rows are built over several frames and then reused, so the first opening takes longer
    /// than later ones. Tests that count frames use the number OpenPicker returns for that reason.
    /// </summary>
    [Fact]
    public void The_first_opening_makes_the_three_rows_of_the_recycling_list_one_a_frame_and_a_later_one_keeps_them()
    {
        using var world = new BattleHudFixture(QuestType.Union, 11, start: true, overlay: true);
        var stamp = world.Hud.stamp!;
        Init(stamp, SampleTables.Use().GetStampDataTable().Values.Take(9));
        world.Hud.UiShow(true);
        var list = stamp.Picker!.infinite!;
        Assert.Empty(list.ItemList);

        stamp.OnButton();
        var made = new List<int>();
        for (var frame = 0; frame < 5; frame++)
        {
            // Counted before the frame runs: the first row exists as soon as OnButton returns, and
            // the other two follow in the next two frames.
            made.Add(list.ItemList.Count);
            world.Host.RunFrames(1);
        }
        Assert.Equal([1, 2, 3, 3, 3], made);
        world.Host.RunUntil(() => stamp.Picker.isOpen, 60);
        var rows = list.ItemList.Cast<BattleStampWindowNodeParent>().ToList();
        Assert.Equal(BattleStampWindow.SCROLL_ITEM_MAX, list.ItemMax);
        // itemIndex is the index of a row's first cell, so steps of 4 mean four cells to a row.
        Assert.Equal([0, 4, 8], rows.Select(r => r.itemIndex));
        Assert.All(rows, r => Assert.True(r.IsInit()));

        // On an open picker this call closes it.
        stamp.CheckOpenClose();
        // The picker can count as closed while touches are still held off, and the tap in
        // OpenPicker would then be lost, so both are waited for.
        world.Host.RunUntil(() => !stamp.Picker.isOpen && !world.Overlay!.touchBlock.Get(), 60);
        OpenPicker(world, stamp);
        Assert.Equal(rows, list.ItemList.Cast<BattleStampWindowNodeParent>());
    }

    [Fact]
    public void An_open_battle_menu_lies_over_the_stamp_button_and_a_tap_there_opens_no_picker()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        Init(stamp, SampleTables.Use().GetStampDataTable().Values);
        world.Hud.UiShow(true); // the wave shows the battle's HUD
        world.Hud.menu!.Open();
        // Gives the menu time to come in before the tap, which must hit the menu and not the
        // button below it.
        world.Host.RunFrames(15);

        world.Driver.Tap(stamp.buttonEx!.GameObject);

        Assert.False(stamp.Picker!.isOpen);
        Assert.True(world.Hud.menu.IsOpen);
        world.Hud.menu.battleMenuWindow2!.CloseWindow();
    }

    [Fact]
    public void The_stamp_button_is_set_up_without_its_picture_which_comes_with_the_battle_s_hud()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        Init(stamp, []);
        // All is true for an empty sequence, but the first check expects false, which proves that
        // the button does have graphics to look at.
        bool Drawn() => stamp.buttonEx!.GetComponentsInChildren<Graphic>().All(g => g.Enabled);

        Assert.False(Drawn());
        world.Hud.UiShow(true);
        Assert.True(Drawn());
    }

    [Fact]
    public void A_quest_battle_has_no_stamps()
    {
        using var world = new BattleHudFixture();
        // InitStamp itself decides by the kind of battle and deactivates the whole stamp object
        // when it is a quest.
        Init(world.Hud.stamp!, []);
        Assert.False(world.Hud.stamp!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With 1 member left the defeat counts as total and the button goes too; with 3 left the
    /// others fight on, so the downed player keeps the button and can still send stamps.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void A_total_defeat_hides_the_stamp_ui_a_defeat_while_others_fight_only_closes_the_picker_and_the_restart_closes_a_picker_left_open(int membersLeft, bool buttonShown)
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        Init(stamp, SampleTables.Use().GetStampDataTable().Values);
        world.Hud.UiShow(true); // the wave shows the battle's HUD
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var defeated = BattleDefeated.Build((RectTransform)root.Transform, null);
        defeated.isUnionBattle = true;
        defeated.userContinueCnt = 2;
        defeated.aliveMembers = () => membersLeft;
        var retire = defeated.battleContinueWindow2!.UnionBattleRetireWindow!;
        var link = new ScriptedCoopLink();
        // The retire window talks to the co-op link when it opens, so a scripted link with one
        // prepared answer stands in for the server.
        link.Answer(new ReceiveCoopUpdate { intervalTime = 1f });
        retire.findLink = () => link;
        // Connects the retire window with the HUD. The stamp UI reacts to the defeat through this
        // wiring, so it has to be in place before Open.
        UnionBattleWiring.Wire(world.Hud, retire, false);
        OpenPicker(world, stamp);

        defeated.Open(_ => { });

        // No frame has run since Open, so the picker must vanish in the same call and not through
        // its closing animation.
        Assert.False(world.Driver.IsVisible(stamp.Picker!.obj!));
        Assert.Equal(buttonShown, world.Driver.IsVisible(stamp.buttonEx!.GameObject));

        stamp.Restore();
        Assert.True(world.Driver.IsVisible(stamp.buttonEx.GameObject));
        // The footer is part of the check because an open picker had turned its touches off; a
        // picker that was hidden without giving them back would leave the footer dead.
        Assert.Equal((false, false, true), (stamp.Picker!.isOpen, stamp.Picker!.obj!.ActiveSelf, world.Hud.footer!.touchEnabled));
    }

    /// <summary>
    /// The picker and the retire window share the screen during a defeat: opening the one hides the
    /// other, and closing the picker has to restore the view that was there before.
    /// </summary>
    [Fact]
    public void The_stamp_button_during_a_defeat_puts_the_retire_window_away_and_dismissing_the_picker_brings_it_back_with_nothing_sent()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        var sent = new List<int>();
        stamp.onSend = sent.Add;
        Init(stamp, SampleTables.Use().GetStampDataTable().Values);
        world.Hud.UiShow(true); // the wave shows the battle's HUD
        var defeated = Defeated();
        defeated.isUnionBattle = true;
        defeated.userContinueCnt = 2;
        defeated.aliveMembers = () => 3;
        var retire = defeated.battleContinueWindow2!.UnionBattleRetireWindow!;
        var link = new ScriptedCoopLink();
        link.Answer(new ReceiveCoopUpdate { intervalTime = 1f });
        retire.findLink = () => link;
        UnionBattleWiring.Wire(world.Hud, retire, false);
        defeated.Open(_ => { });
        // Lets the defeat play until the retire view is up, since the button can only put away
        // what is already shown.
        world.Host.RunFrames(30);
        Assert.Equal(UnionBattleRetire.View.Retire, retire.Shown);

        stamp.OnButton();
        world.Host.RunUntil(() => stamp.Picker!.isOpen, 60);
        Assert.Equal(UnionBattleRetire.View.None, retire.Shown);

        stamp.Picker!.OnClickOther();
        // Waits for the panel to be inactive and not merely for isOpen to fall, so the closing
        // animation has ended before the retire window is checked.
        world.Host.RunUntil(() => !stamp.Picker!.obj!.ActiveSelf, 60);

        Assert.Empty(sent);
        Assert.Equal(UnionBattleRetire.View.Retire, retire.Shown);
        Assert.True(retire.CheerButtonObj!.ButtonRoot!.ActiveSelf);
    }

    [Fact]
    public void The_picker_holds_every_touch_off_while_it_opens_and_lets_go_when_the_stamp_ui_is_hidden_meanwhile()
    {
        using var world = new BattleHudFixture(QuestType.Union, 11, start: true, overlay: true);
        var stamp = world.Hud.stamp!;
        Init(stamp, SampleTables.Use().GetStampDataTable().Values);
        world.Hud.UiShow(true); // the wave shows the battle's HUD
        var block = world.Overlay!.touchBlock;

        stamp.OnButton();
        // The first opening makes the list's rows one a frame before the panel opens.
        world.Host.RunUntil(() => block.Get(), 60);
        Assert.False(stamp.Picker!.isOpen);
        // Hiding cuts the opening short, so its end never comes to release the block. The hide has
        // to do that itself, or no touch would work afterwards.
        stamp.StampWindowHide(false);

        Assert.False(block.Get());
    }

    /// <summary>
    /// Builds the defeat UI under a canvas of its own, outside the HUD's hierarchy. Its co-op start
    /// flag is not set here; use Started for a battle under way.
    /// </summary>
    internal static BattleDefeated Defeated()
    {
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        return BattleDefeated.Build((RectTransform)root.Transform, null);
    }

    /// <summary>The co-op battle has started (its first wave opened).</summary>
    internal static BattleDefeated Started(BattleDefeated defeated)
    {
        defeated.unionBattleInit = true;
        return defeated;
    }

    /// <summary>
    /// Here the member's stamp arrives through OtherUserStamp, as one from another player does. A
    /// stamp that comes too early is kept at scale 0 and grows once the battle starts; it is not
    /// dropped.
    /// </summary>
    [Fact]
    public void The_balloons_stay_still_until_the_coop_battle_has_started()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        Init(stamp, SampleTables.Use().GetStampDataTable().Values);
        var defeated = Defeated();
        stamp.Attach(defeated);
        var member = world.Hud.union!.otherStamps!.OtherUsers[0]!;
        world.Hud.union.otherStamps.OtherUserStamp(0, "ハル", SampleTables.Use().GetStampDataTable().Values.First().stamp_id);
        world.Host.RunFrames(5);
        Assert.Equal(0f, member.Transform.LocalScale.X);

        Started(defeated);
        world.Host.RunFrames(5);
        Assert.True(member.Transform.LocalScale.X > 0f);
    }

    /// <summary>
    /// Host and members are all down, so the guest's stamp UI is hidden. The continue must show it
    /// again by itself: the test neither calls Restore nor runs a frame in between.
    /// </summary>
    [Fact]
    public void The_hosts_continue_brings_a_downed_guests_stamp_ui_back_before_the_battle_restarts()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        Init(stamp, SampleTables.Use().GetStampDataTable().Values);
        world.Hud.UiShow(true); // the wave shows the battle's HUD
        var defeated = Defeated();
        defeated.isUnionBattle = true;
        defeated.userContinueCnt = 2;
        defeated.isHostDead = true;
        defeated.isAllDead = true;
        var retire = defeated.battleContinueWindow2!.UnionBattleRetireWindow!;
        var link = new ScriptedCoopLink();
        link.Answer(new ReceiveCoopUpdate { intervalTime = 1f });
        retire.findLink = () => link;
        UnionBattleWiring.Wire(world.Hud, retire, false);
        defeated.Open(_ => { });
        Assert.False(world.Driver.IsVisible(stamp.buttonEx!.GameObject));

        defeated.battleContinueWindow2.UnionContinueGuest();

        Assert.True(world.Driver.IsVisible(stamp.buttonEx.GameObject));
        Assert.False(stamp.Picker!.isOpen);
    }

    [Fact]
    public void A_raid_defeat_hides_the_stamp_ui_and_the_restart_after_its_continue_brings_it_back()
    {
        using var world = new BattleHudFixture(QuestType.Raid);
        var stamp = world.Hud.stamp!;
        Init(stamp, SampleTables.Use().GetStampDataTable().Values);
        world.Hud.UiShow(true); // the wave shows the battle's HUD
        var defeated = Defeated();
        defeated.isRaidBattle = true;
        // A raid has no retire wiring in this test; attaching the defeat directly is what makes
        // the stamp UI follow it.
        stamp.Attach(defeated);
        OpenPicker(world, stamp);

        defeated.Open(_ => { });

        Assert.False(world.Driver.IsVisible(stamp.buttonEx!.GameObject));
        Assert.False(world.Driver.IsVisible(stamp.stampWindow!));
        stamp.Restore();
        Assert.True(world.Driver.IsVisible(stamp.buttonEx.GameObject));
        Assert.False(stamp.Picker!.isOpen);
    }

    /// <summary>
    /// Hides the UI while a sent stamp's balloon is still up and the interval still runs, the state
    /// in which most is left to reset.
    /// </summary>
    [Fact]
    public void The_restart_after_a_continue_brings_the_stamp_ui_back_with_the_own_balloon_gone_and_the_button_usable()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        Init(stamp, SampleTables.Use().GetStampDataTable().Values);
        world.Hud.UiShow(true); // the wave shows the battle's HUD
        OpenPicker(world, stamp);
        world.Driver.Tap(Cell(stamp, MyStamp.RECENT_USE_STAMP_NUM).GameObject);
        // After 15 frames the balloon is shown in place of the button.
        world.Host.RunFrames(15);
        stamp.StampWindowHide(false);
        Assert.False(world.Driver.IsVisible(stamp.buttonEx!.GameObject));

        stamp.Restore();

        Assert.True(world.Driver.IsVisible(stamp.buttonEx.GameObject));
        Assert.False(stamp.stampBallon!.GameObject.ActiveSelf);
        // Restore also ends the running interval, so the player need not wait out the rest of the
        // 5 s from before the defeat.
        Assert.False(stamp.Picker!.isDrawWait);
        OpenPicker(world, stamp);
    }

    // The picker opens through its animation: open once it has ended.
    [Fact]
    public void A_cell_shows_the_served_picture_of_its_stamp_the_own_balloon_reuses_it_and_a_member_s_balloon_loads_it()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var tables = SampleTables.Use();
        var stamps = tables.GetStampDataTable().Values.ToList();
        var first = stamps[0];
        // The pictures are named by series_id, which is looked up through the stamp's
        // series_list_id; the two ids are not interchangeable.
        var seriesId = tables.GetStampSeriesDataTable()[first.series_list_id].series_id;
        // The folders use four digits and the picture name two: series 1 with sub stamp 2 gives
        // image/stamp/0001/0002 and stamp01_02.
        var bundle = "image/stamp/" + seriesId.ToString("D4", System.Globalization.CultureInfo.InvariantCulture) + "/" + first.sub_stamp_id.ToString("D4", System.Globalization.CultureInfo.InvariantCulture);
        var picture = "stamp" + seriesId.ToString("D2", System.Globalization.CultureInfo.InvariantCulture) + "_" + first.sub_stamp_id.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
        // The accessor must be in place before the picker opens, as the cells ask it for their
        // pictures then.
        world.Hud.resource.atlasAccessor = StampPictures(world, bundle, picture);
        var stamp = world.Hud.stamp!;
        Init(stamp, stamps);
        world.Hud.UiShow(true);

        OpenPicker(world, stamp);
        world.Host.RunFrames(5);
        var cell = Cell(stamp, MyStamp.RECENT_USE_STAMP_NUM).imageStamp!;
        Assert.True(cell.Enabled);
        Assert.Equal(picture, cell.Sprite!.Name);
        // The server holds one picture only, so the neighbouring cell's image stays disabled and
        // does not show an empty frame.
        Assert.False(Cell(stamp, MyStamp.RECENT_USE_STAMP_NUM + 1).imageStamp!.Enabled);

        stamp.SetStamp(Cell(stamp, MyStamp.RECENT_USE_STAMP_NUM).param);
        // Same and not Equal: the own balloon takes over the sprite the cell has already loaded,
        // so no second load is needed.
        Assert.Same(cell.Sprite, stamp.stampBallon!.imageStamp!.Sprite);

        var member = world.Hud.union!.otherStamps!.OtherUsers[0]!;
        world.Hud.union.otherStamps.OtherUserStamp(0, "ハル", first.stamp_id);
        // A member's balloon pops up with the name at once; its picture shows once it has arrived.
        Assert.Equal(("ハル", true), (member.nameText!.Value, member.GameObject.ActiveSelf));
        world.Host.RunUntil(() => member.imageStamp!.Enabled, 30);
        Assert.Equal(picture, member.imageStamp!.Sprite!.Name);
    }

    // A PNG header of a 150 x 150 picture; the headless host reads only the size.
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 150, 0, 0, 0, 150, 8, 6, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>An image accessor whose content server holds one stamp picture.</summary>
    private static QuorKaltrix.Assets.AtlasAccessor StampPictures(BattleHudFixture world, string bundle, string picture)
    {
        var files = new Dictionary<string, byte[]> { [bundle] = new QuorKaltrix.Engine.Assets.BundleBuilder("stamp").AddTexture(picture, Png).Build() };
        var loader = new GameObject("Loader").AddComponent<QuorKaltrix.Assets.DataLoader>();
        loader.bundleSource = new QuorKaltrix.Tests.Assets.FakeBundleSource(files, autoComplete: true);
        // The loader and the fake source have to use the same key.
        loader.hmacKey = QuorKaltrix.Tests.Assets.FakeBundleSource.Key;
        loader.serverRoot = "http://content/ab/1/";
        loader.Initialize();
        // Initialising takes frames, so the accessor is handed out only once the loader is ready;
        // a picture asked for earlier could not be served.
        world.Host.RunUntil(loader.IsInitialize, 30);
        var atlas = new GameObject("Atlas").AddComponent<QuorKaltrix.Assets.AtlasAccessor>();
        (atlas.loader, atlas.tables) = (loader, QuorKaltrix.Player.MasterTables.Current);
        return atlas;
    }

    /// <summary>Sets the stamps up for a player who owns <paramref name="owned"/> and used <paramref name="recent"/> last.</summary>
    internal static MyStamp Init(BattleStamp stamp, IEnumerable<StampData> owned, int[]? recent = null, Action? written = null)
    {
        // The save is cleared before the recent ids are copied in, as clearing afterwards would
        // remove them. The array given as recent must fit into the save's four slots.
        var save = new QuorKaltrix.Core.Save();
        save.Clear();
        (recent ?? [0, 0, 0, 0]).CopyTo(save.recentUseStamp, 0);
        // The same save object is returned on each call, so changes made by the picker stay
        // visible to the test through the returned MyStamp.
        var mine = new MyStamp { save = () => save, writeSave = written ?? (static () => { }) };
        mine.haveStamp = [.. owned.Select(s => s.stamp_id)];
        // Set before InitStamp, so that the set-up already works with this player's stamps.
        stamp.Picker!.myStamp = () => mine;
        stamp.InitStamp("テスト");
        return mine;
    }

    /// <summary>
    /// Flattens the rows into one sequence of four cells a row. It is empty until the picker has
    /// been opened once, because the rows are made at the first opening.
    /// </summary>
    private static IEnumerable<BattleStampWindowNode> Cells(BattleStamp stamp) => stamp.Picker!.infinite!.ItemList.Cast<BattleStampWindowNodeParent>().SelectMany(row => row.listNode);

    /// <summary>
    /// The index counts cells on the page shown, hidden ones included. On the first page 0 to 3 are
    /// the recent slots and 4 is the first owned stamp; an index past the last cell throws.
    /// </summary>
    private static BattleStampWindowNode Cell(BattleStamp stamp, int index) => Cells(stamp).ElementAt(index);

    /// <summary>
    /// Opens a closed picker by a tap on the button, which therefore has to be visible and usable.
    /// Returns the frames the opening took, so that callers can deduct them from a fixed time.
    /// </summary>
    private static int OpenPicker(BattleHudFixture world, BattleStamp stamp)
    {
        world.Driver.Tap(stamp.buttonEx!.GameObject);
        // The tap alone must not open it: isOpen turns true only after the opening animation.
        Assert.False(stamp.Picker!.isOpen);
        var frames = world.Host.RunUntil(() => stamp.Picker!.isOpen, 60);
        Assert.True(stamp.Picker!.isOpen);
        return frames;
    }

    /// <summary>
    /// Drives a lone balloon by hand, without a HUD or running frames, so that each call is exactly
    /// one step.
    /// </summary>
    [Fact]
    public void A_balloon_grows_on_every_axis_by_its_step_and_past_two_seconds_a_settling_one_also_shrinks()
    {
        using var host = new QuorKaltrix.Engine.Hosting.HeadlessHost();
        var balloon = new QuorKaltrix.Engine.GameObject("Balloon").AddComponent<BattleStampBallon>();
        Assert.Equal(new System.Numerics.Vector3(0.02f), balloon.delta3);
        balloon.SetStamp(null);
        Assert.Equal(new System.Numerics.Vector3(0.2f), balloon.delta3);

        balloon.StampSizeTransform();
        Assert.Equal(new System.Numerics.Vector3(0.2f), balloon.Transform.LocalScale);

        // Past the overshoot at 1.25 and 2 s after it appeared: settling (down to 1) and shrinking in one frame.
        (balloon.isMaxSize, balloon.speed, balloon.drawTime) = (true, 0.1f, 2f);
        balloon.Transform.LocalScale = new System.Numerics.Vector3(1.25f);
        balloon.StampSizeTransform();
        // 1.25 - 0.1 - 0.1 = 1.05: the settling and the shrinking each take one step of the speed
        // of 0.1. Just one of them would leave 1.15.
        Assert.Equal(1.05f, balloon.Transform.LocalScale.X, 4);
        // The speed has gained 0.02 during the call, from 0.1 to 0.12.
        Assert.Equal(0.12f, balloon.speed, 4);
    }

    /// <summary>
    /// One value above the range, one below and one inside: the first two are moved to the nearer
    /// limit and the last is kept.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.2f)]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.15f, 0.15f)]
    public void The_balloon_speed_stays_between_a_tenth_and_a_fifth(float speed, float kept) =>
        Assert.Equal(kept, BattleStampBallon.CheckSpeedLimit(speed));
}
