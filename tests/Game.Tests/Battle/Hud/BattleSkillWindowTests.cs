/*
 * Checks the window that opens while a character is held: its size, status rows and pages, its
 * place, which figure a touch picks, the held unit's pose and when the window closes. Most tests
 * take a running battle from Paused, fill status entries with Give, press on a unit with Hold and
 * then refill the window through BattleStatus.ShowIconDetailWindow. Entries must be given before
 * that refill, since the rows are built from them. Hold leaves the pointer down, so the caller has
 * to lift it.
 */
using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because they work
/// through engine statics such as Physics.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BattleSkillWindowTests
{
    // Holds a unit's figure until its window has opened (figures overlap: the one in front takes the touch).
    private static (BattleSkillWindow Window, BattleCharaObj Unit) Hold(BattleHudFixture world, int slot)
    {
        // The slot only says where to press. Another unit's figure may lie in front there, so
        // callers must go on with the returned unit and not assume it is the one in that slot.
        Assert.True(world.Field.TryScreenPoint(world.Manager.unitCharaObjArray[slot], BattleAnchor.Hit, out var point));
        world.Host.Input.SetPointer(point, down: true);
        world.Host.RunFrames(1);
        var window = world.Hud.skillWindow!;
        Assert.True(window.Shown is { IsUnit: true });
        return (window, window.Shown!);
    }

    /// <summary>
    /// The fixture is returned undisposed; the caller owns it and ends it with its own using.
    /// </summary>
    private static BattleHudFixture Paused()
    {
        var world = new BattleHudFixture();
        world.Manager.gamePause = true;
        world.Host.RunUntil(() => world.Manager.target.shown, 600);
        // The target control shows as the wave's loop starts, which lifts the pause: the battle is held again.
        world.Manager.gamePause = true;
        return world;
    }

    /// <summary>
    /// All units get the same entries because Hold may open any of them.
    /// </summary>
    private static void Give(BattleHudFixture world, int count, int from = 0)
    {
        foreach (var chara in world.Manager.unitCharaObjArray) Give(chara, count, from);
    }

    /// <summary>
    /// Writes entries from the index from onwards and leaves the ones before it alone: a count of 5
    /// from 1 puts BUFF_ATTACK in entry 1 and BUFF_SPEED in entry 5. The count may be at most 6,
    /// the length of the type list.
    /// </summary>
    private static void Give(BattleCharaObj chara, int count, int from)
    {
        SkillParam.StatusType[] types = [SkillParam.StatusType.BUFF_ATTACK, SkillParam.StatusType.BUFF_DEFENSE, SkillParam.StatusType.REGEN,
            SkillParam.StatusType.SHIELD, SkillParam.StatusType.BUFF_SPEED, SkillParam.StatusType.BUFF_CRITICAL];
        for (var i = 0; i < count; i++)
        {
            var entry = chara.chara.status.buffStatusArray.status[from + i];
            entry.statusType = (int)types[i];
            entry.timeArray = 30f;
        }
    }

    /// <summary>
    /// Two statuses fit the basic frame of 200. The third and fourth each add 50 to the height and
    /// lift the header by 25, half of that. With three, the frame is 250 and the name goes from 35
    /// to 60. A fifth goes on the second page, so it adds nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 200f, 0f)]
    [InlineData(3, 250f, 25f)]
    [InlineData(4, 300f, 50f)]
    [InlineData(5, 300f, 50f)]
    public void A_third_and_fourth_status_deepen_the_frame_and_raise_its_header(int statuses, float height, float up)
    {
        using var world = Paused();
        Give(world, statuses);
        var (window, unit) = Hold(world, 0);

        BattleStatus.ShowIconDetailWindow(unit);

        Assert.Equal(height, window.WindowObj!.SizeDelta.Y);
        float Y(Component part) => ((RectTransform)part.Transform).AnchoredPosition.Y;
        Assert.Equal(35f + up, Y(window.nameText!));
        Assert.Equal(45f + up, Y(window.elementJobImage!));
        Assert.Equal(5f + up, window.WindowLine!.AnchoredPosition.Y);
        Assert.Equal(20f + up, Y(window.weakText!));
        // The icon list rises by 20 where the header rises by 25: 20 for three statuses, 40 for
        // four.
        Assert.Equal(new Vector2(0f, up / 25f * 20f), window.IconListRoot!.AnchoredPosition);
        world.Host.Input.SetPointer(Vector2.Zero, down: false);
    }

    [Fact]
    public void Rows_follow_the_entries_less_the_hidden_ones_and_each_page_reuses_the_four_slots()
    {
        using var world = Paused();
        foreach (var member in world.Manager.unitCharaObjArray)
        {
            // An ability with an inactive icon takes up entry 0 but must get no row, so rows and
            // entries no longer share an index.
            var hidden = member.chara.status.buffStatusArray.status[0];
            (hidden.statusType, hidden.isAbility, hidden.isIconInactive) = ((int)SkillParam.StatusType.BUFF_DEFENSE, true, true);
        }
        Give(world, 5, from: 1);
        var (window, unit) = Hold(world, 0);
        BattleStatus.ShowIconDetailWindow(unit);

        // This is the index of the last page, not a count: five visible rows at four a page end on
        // page 1.
        Assert.Equal(1, window.maxIconPage);
        // Row 0 shows entry 1 and row 4 shows entry 5: every row is one behind its entry because
        // the hidden one is skipped.
        Assert.Equal(SkillParam.StatusType.BUFF_ATTACK, window.listIcon[0].statusType);
        Assert.Equal(SkillParam.StatusType.BUFF_SPEED, window.listIcon[4].statusType);
        Assert.True(window.textDescObjList[0].GameObject.ActiveSelf);
        Assert.False(window.textDescObjList[4].GameObject.ActiveSelf);
        var slot0 = ((RectTransform)window.textDescObjList[0].Transform).AnchoredPosition;
        // Row 4 takes the place of row 0, as the first row of the next page; within a page each
        // row stands 42 lower than the one above.
        Assert.Equal(slot0, ((RectTransform)window.textDescObjList[4].Transform).AnchoredPosition);
        Assert.Equal(slot0 - new Vector2(0f, 42f), ((RectTransform)window.textDescObjList[1].Transform).AnchoredPosition);

        // The page turns only after a while, so the test waits and then refills: the second call
        // is the one checked for showing page 1.
        world.Host.RunFrames(61);
        BattleStatus.ShowIconDetailWindow(unit);

        Assert.Equal(1, window.nowPageNum);
        Assert.True(window.textDescObjList[4].GameObject.ActiveSelf);
        Assert.All(window.textDescObjList.Take(4), t => Assert.False(t.GameObject.ActiveSelf));
        world.Host.Input.SetPointer(Vector2.Zero, down: false);
    }

    [Fact]
    public void Rows_the_refill_leaves_past_the_hidden_entries_show_no_empty_mark()
    {
        using var world = Paused();
        foreach (var member in world.Manager.unitCharaObjArray)
        {
            var hidden = member.chara.status.buffStatusArray.status[0];
            (hidden.statusType, hidden.isAbility, hidden.isIconInactive) = ((int)SkillParam.StatusType.BUFF_DEFENSE, true, true);
        }
        Give(world, 1, from: 1);
        var (window, unit) = Hold(world, 0);
        BattleStatus.ShowIconDetailWindow(unit);

        Assert.True(window.listIcon[0].GameObject.ActiveSelf);
        // Checked through the hierarchy, so an icon also counts as hidden when only its parent is
        // switched off.
        Assert.All(window.listIcon.Skip(1), icon => Assert.False(icon.GameObject.ActiveInHierarchy));
        world.Host.Input.SetPointer(Vector2.Zero, down: false);
    }

    [Fact]
    public void A_window_opened_after_another_characters_second_page_shows_its_rows_at_once()
    {
        using var world = Paused();
        Give(world, 2);
        var (window, first) = Hold(world, 0);
        // Only the first unit gets five entries; the others keep two and so have a single page. A
        // page index of 1 carried over to them would leave both of their rows switched off.
        Give(first, 5, 0);
        BattleStatus.ShowIconDetailWindow(first);
        world.Host.RunFrames(61);
        BattleStatus.ShowIconDetailWindow(first);
        Assert.Equal(1, window.nowPageNum);
        world.Host.Input.SetPointer(Vector2.Zero, down: false);
        // Lifting the finger closes the window only after a delay, so it is closed directly here.
        // It must be seen shut before the next hold, or the second opening would not be a fresh
        // one.
        world.Manager.target.CloseDetailWindow();
        world.Host.RunFrames(10);
        Assert.False(window.obj!.ActiveSelf);

        var (_, second) = Hold(world, 1);
        // Since a press can land on a figure in front, this makes sure that the second hold really
        // opened someone else.
        Assert.NotSame(first, second);
        BattleStatus.ShowIconDetailWindow(second);

        Assert.Equal(0, window.nowPageNum);
        Assert.All(window.textDescObjList.Take(2), t => Assert.True(t.GameObject.ActiveSelf));
        world.Host.Input.SetPointer(Vector2.Zero, down: false);
    }

    [Fact]
    public void Four_statuses_keep_the_first_page()
    {
        using var world = Paused();
        Give(world, 4);
        var (window, unit) = Hold(world, 0);
        BattleStatus.ShowIconDetailWindow(unit);

        // The same wait that turns the page for five statuses must change nothing for four, which
        // just fill page 0.
        world.Host.RunFrames(61);
        BattleStatus.ShowIconDetailWindow(unit);

        Assert.Equal((0, 0), (window.maxIconPage, window.nowPageNum));
        Assert.All(window.textDescObjList.Take(4), t => Assert.True(t.GameObject.ActiveSelf));
        world.Host.Input.SetPointer(Vector2.Zero, down: false);
    }

    // Screen points in the 640 x 1136 frame; the window's place is measured from the middle of the bottom.
    [Theory]
    [InlineData(200f, 700f, 0f, 436f)]
    [InlineData(370f, 700f, 50f, 436f)]
    [InlineData(440f, 700f, 200f, 436f)]
    [InlineData(370f, 200f, 50f, 600f)]
    public void The_window_opens_at_the_plate_point_pinned_to_the_middle_on_the_left_and_to_200_far_right(float x, float y, float localX, float localY) =>
        Assert.Equal(new Vector2(localX, localY), BattleSkillWindow.WindowPosition(new Vector2(x, y)));

    // A box reaches as deep as its figure is wide, so the front unit's box (slot 4) overhangs the feet of whoever
    // stands in the back row behind it (slot 1's place): a monster moved there, or the back-row unit itself.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_on_a_figure_behind_a_front_units_box_opens_the_character_drawn_there(bool monster)
    {
        using var world = Paused();
        var back = world.Field.unitModels[1]!;
        var front = world.Field.unitModels[4]!;
        var held = monster ? world.Manager.monsterCharaObjArray[0] : world.Manager.unitCharaObjArray[1];
        var model = world.Field.ModelOf(held)!;
        if (monster)
        {
            // The place is read before the back unit is moved 10 aside; read afterwards, it would
            // send the monster there too, away from the front unit's box.
            var place = back.root.Transform.Position;
            back.root.Transform.Position += new Vector3(10f, 0f, 0f);
            model.root.Transform.Position = place;
        }
        world.Host.RunFrames(1);
        // The highest point on the held figure's middle line where the front unit's box, not its figure, is the nearest hit.
        var figure = model.figure!;
        var camera = world.Field.mainCamera!;
        var height = figure.Size.Y * figure.Transform.LossyScale.Y;
        // Tries 17 points up the figure's middle, from 0.4 of its height below its position to 0.4
        // above in steps of 0.05, and keeps the last whose ray meets the front unit's box first.
        // Last throws when there is none, so the test cannot pass without the overlap it is about.
        var point = Enumerable.Range(0, 17)
            .Select(i => camera.WorldToScreenPoint(figure.Transform.Position + Vector3.UnitY * height * (i / 20f - 0.4f)))
            .Select(screen => new Vector2(screen.X, screen.Y))
            .Last(at => Physics.Raycast(camera.ScreenPointToRay(at), out var hit) && hit.Collider == front.boxCollider);

        world.Host.Input.SetPointer(point, down: true);
        world.Host.RunFrames(40);
        Assert.Same(held, world.Hud.skillWindow!.Shown);
        world.Host.Input.SetPointer(Vector2.Zero, down: false);
    }

    [Fact]
    public void A_units_window_stands_a_tenth_above_its_plate_point_and_does_not_follow_it()
    {
        using var world = Paused();
        var (window, unit) = Hold(world, 4);
        Assert.True(world.Field.TryScreenPoint(unit, BattleAnchor.Gauge, 0.1f, out var raised));
        Assert.True(world.Field.TryScreenPoint(unit, BattleAnchor.Gauge, out var plate));
        // If both points projected to the same place, the next check could not tell the raised
        // point from the plain one.
        Assert.NotEqual(raised, plate);
        var at = window.obj!.Transform.LocalPosition;
        Assert.Equal(BattleSkillWindow.WindowPosition(raised), new Vector2(at.X, at.Y));

        // The unit moves only after the window's place has been recorded, so a window that
        // followed it would differ in the last comparison.
        world.Field.ModelOf(unit)!.root.Transform.LocalPosition += new Vector3(0.5f, 0.5f, 0f);
        world.Host.RunFrames(3);
        Assert.Equal(at, window.obj.Transform.LocalPosition);
        world.Host.Input.SetPointer(Vector2.Zero, down: false);
    }

    [Fact]
    public void A_held_idle_unit_turns_to_the_camera_plays_its_victory_pose_once_and_turns_back()
    {
        using var world = Paused();
        // A unit still playing another clip is not idle. All are waited for, because Hold may open
        // any of them.
        world.Host.RunUntil(() => world.Manager.unitCharaObjArray.All(u => world.Field.ModelOf(u)!.motion.clipName is "" or "idle"), 300);

        var (_, unit) = Hold(world, 0);
        var model = world.Field.ModelOf(unit)!;
        world.Host.RunFrames(1);

        Assert.True(unit.isTapAction);
        Assert.Equal("win", model.motion.clipName);
        // Only a turn away from the resting rotation is asked for, not an angle; once the tap
        // action ends, the rotation must be exactly the resting one again.
        Assert.NotEqual(Quaternion.Identity, model.obj.Transform.LocalRotation);
        world.Host.RunUntil(() => !unit.isTapAction, 30 * 10);
        Assert.Equal(Quaternion.Identity, model.obj.Transform.LocalRotation);
        world.Host.Input.SetPointer(Vector2.Zero, down: false);
    }

    [Fact]
    public void A_unit_held_while_a_chain_is_entered_strikes_no_pose()
    {
        using var world = Paused();
        world.Host.RunUntil(() => world.Manager.unitCharaObjArray.All(u => world.Field.ModelOf(u)!.motion.clipName is "" or "idle"), 300);
        // Set on a monster, not on the held unit, and only after all units are idle. One
        // character's entry must therefore be enough to stop the pose, and a busy unit cannot be
        // the reason for its absence.
        world.Manager.monsterCharaObjArray[0].kaltrixEntry = true;

        var (_, unit) = Hold(world, 0);
        var model = world.Field.ModelOf(unit)!;
        world.Host.RunFrames(2);

        Assert.False(unit.isTapAction);
        Assert.NotEqual("win", model.motion.clipName);
        world.Manager.monsterCharaObjArray[0].kaltrixEntry = false;
        world.Host.Input.SetPointer(Vector2.Zero, down: false);
    }

    [Fact]
    public void The_shown_character_dying_closes_the_window()
    {
        using var world = Paused();
        var (window, unit) = Hold(world, 0);
        // Let go: the lift alone would close the window only 2 s later.
        world.Host.Input.SetPointer(Vector2.Zero, down: false);
        world.Host.RunFrames(1);
        // Shows that lifting the finger has not closed the window yet, so a close seen below has
        // another cause.
        Assert.True(window.IsOpen);

        world.Manager.gamePause = false;
        // The hit points are set directly, without a Damage call, so the window must react to the
        // unit's state. The limit of 30 frames ends before the 2 s after which the lift would
        // close it anyway.
        unit.chara.hp = 0;
        world.Host.RunUntil(() => !window.IsOpen, 30);

        Assert.False(window.IsOpen);
    }
}
