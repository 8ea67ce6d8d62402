/*
 * Follows one floating number through its life: the digits' scale as they roll in, the plate's
 * bounce, the marks it shows, its place on the screen and the moment it is free again. Each test
 * shows a number over the first monster and reads the number's own parts, either at once, for what
 * Show sets by itself, or after running frames, for what the animation does. Durations are
 * differences of the engine's static scaled time, so the start is read just before Show.
 */
using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>How a floating number rolls in: its digits' scale, its letter plate's bounce and its critical mark.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleNumberRollTests
{
    /// <summary>
    /// The height is relative to the part's anchor in its parent, so it leaves out where the number
    /// itself stands. The cast throws for a part that is not a UI element.
    /// </summary>
    private static float Y(Engine.Component part) => ((RectTransform)part.Transform).AnchoredPosition.Y;

    [Fact]
    public void A_special_numbers_digits_shrink_in_from_5_4_to_0_8()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        var number = world.Hud.numberObjectManager!.Show(monster, 4321, BattleNumber.Type.NORMAL, critical: false, special: true, poison: false)!;
        var digit = number.Digits[0]!;
        // The scale may be shared between the digit and its parent, so the two are multiplied. As
        // a local function it reads both anew on each call, before and after the roll.
        float Drawn() => digit.Transform.LocalScale.X * digit.Transform.Parent!.LocalScale.X;

        // No frame has run yet, so Show itself must set the starting scale; otherwise the digit
        // could be drawn once at the wrong size.
        Assert.Equal(5.4f, Drawn(), 3);
        world.Host.RunFrames(30);
        Assert.Equal(0.8f, Drawn(), 3);
    }

    [Fact]
    public void A_weak_hits_advantage_plate_bounces_25_above_the_digits_and_rests_there()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        var number = world.Hud.numberObjectManager!.Show(monster, 250, BattleNumber.Type.WEAK, critical: false, special: false, poison: false)!;
        var plate = number.advantageImage!;
        var highest = float.MinValue;
        // The peak lasts only a moment, so the height is sampled after every single frame instead
        // of once at the end.
        for (var frame = 0; frame < 30; frame++)
        {
            world.Host.RunFrames(1);
            highest = MathF.Max(highest, Y(plate));
        }

        Assert.True(plate.GameObject.ActiveSelf);
        // The plate rests at 25 and rises 23 above that, so the peak must reach 48; up to 8 more,
        // 56, is accepted.
        Assert.InRange(highest, 25f + 23f, 25f + 23f + 8f);
        // Exact on purpose: the bounce has to finish on its resting height, not merely come near
        // it.
        Assert.Equal(25f, Y(plate));
    }

    [Fact]
    public void A_critical_weak_hit_shows_the_critical_mark_at_minus_25_25_and_no_plate()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        var number = world.Hud.numberObjectManager!.Show(monster, 250, BattleNumber.Type.WEAK, critical: true, special: false, poison: false)!;

        // The type is WEAK, as in the plate's test, but critical wins: the mark is on and the
        // plate stays off.
        Assert.Equal((true, false), (number.criticalImage!.ActiveSelf, number.advantageImage!.GameObject.ActiveSelf));
        Assert.Equal(new Vector2(-25f, 25f), ((RectTransform)number.criticalImage.Transform).AnchoredPosition);
        Assert.Equal(2, number.style);
    }

    [Fact]
    public void The_miss_critical_and_element_marks_are_pictures_and_a_miss_shows_no_digits()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        // A miss has no flag of its own: a value of 0 is what brings up the miss picture.
        var number = world.Hud.numberObjectManager!.Show(monster, 0, BattleNumber.Type.NORMAL, critical: false, special: false, poison: false)!;

        var miss = number.missImage!.GetComponent<Graphic>()!;
        Engine.Component[] marks = [miss, number.criticalImage!.GetComponent<Graphic>()!, number.advantageImage!, number.disadvantageImage!];
        // IsType accepts only Image itself, not a subclass, and returns the cast mark, so its
        // sprite can be checked in the same step.
        Assert.All(marks, mark => Assert.NotNull(Assert.IsType<Image>(mark).Sprite));
        Assert.Empty(number.GetComponentsInChildren<Text>(true));
        Assert.True(miss.GameObject.ActiveSelf);
        Assert.All(number.numberArray, display => Assert.False(display!.GameObject.ActiveSelf));
    }

    /// <summary>0.06 s before the digits, 0.05 s more for an ordinary non-critical number, 0.05 s a digit, then 1 s.</summary>
    [Theory]
    [InlineData(250, false, false, 1.26f)]
    [InlineData(7, false, false, 1.16f)]
    [InlineData(250, true, false, 1.21f)]
    [InlineData(250, false, true, 1.21f)]
    public void A_number_is_free_again_a_second_after_its_last_digit_started(int value, bool critical, bool special, float seconds)
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        // Read before Show, so the measured span includes the delay before the first digit.
        var start = Engine.Time.ScaledTime;
        var number = world.Hud.numberObjectManager!.Show(monster, value, BattleNumber.Type.NORMAL, critical, special, poison: false)!;
        while (number._play && Engine.Time.ScaledTime - start < 3f) world.Host.RunFrames(1);

        // For 250 the sum is 0.06 + 0.05 + 3 x 0.05 + 1 = 1.26; for 7 it is 1.16 with a single
        // digit; a critical or special 250 skips the extra 0.05 and gives 1.21. Time is looked at
        // only after whole frames, so the end may be seen up to 0.12 late. The loop's limit of 3 s
        // makes a number that never ends fail here instead of hanging the run.
        Assert.InRange(Engine.Time.ScaledTime - start, seconds, seconds + 0.12f);
        Assert.False(number.GameObject.ActiveSelf);
        // Being free means more than being hidden: the id must be back at -1 as well.
        Assert.Equal(-1, number.id);
    }

    [Fact]
    public void A_number_stays_at_the_point_it_was_shown_while_its_character_moves_on()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        var number = world.Hud.numberObjectManager!.Show(monster, 250, BattleNumber.Type.NORMAL, critical: false, special: false, poison: false)!;
        // One frame runs before the place is recorded, so a later change can only come from
        // following the character.
        world.Host.RunFrames(1);
        var shown = ((RectTransform)number.Transform).AnchoredPosition;

        world.Field.ModelOf(monster)!.root.Transform.Position += new Vector3(0.5f, 0f, 0f);
        world.Host.RunFrames(2);

        Assert.Equal(shown, ((RectTransform)number.Transform).AnchoredPosition);
    }

    [Fact]
    public void A_number_stands_a_quarter_of_the_interface_cameras_unit_below_its_projected_hit_point()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        var number = world.Hud.numberObjectManager!.Show(monster, 250, BattleNumber.Type.NORMAL, critical: false, special: false, poison: false)!;
        Assert.True(world.Field.TryScreenPoint(monster, BattleAnchor.Hit, out var hit));

        // The interface camera's world unit is 100 reference units.
        var expected = HudSpace.ToAnchored(hit) - new Vector2(0f, 25f);
        // Read without running a frame, so Show must already have placed the number. A quarter of
        // 100 reference units is the 25 taken off above.
        var shown = ((RectTransform)number.Transform).AnchoredPosition;
        Assert.Equal(expected.X, shown.X, 2);
        Assert.Equal(expected.Y, shown.Y, 2);
    }

    [Fact]
    public void A_long_number_over_a_character_past_the_right_edge_is_held_whole_on_the_screen()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        // The monster steps right until its hit point stands at the screen's right edge.
        var root = world.Field.ModelOf(monster)!.root.Transform;
        // Each step moves the monster 0.05, up to 10 units in all, and the loop ends once the hit
        // point is within 20 of the right edge. A point that cannot be projected counts as not
        // there yet.
        for (var step = 0; step < 200 && !(world.Field.TryScreenPoint(monster, BattleAnchor.Hit, out var hit) && hit.X > HudSpace.Width - 20f); step++)
        {
            root.Position += new Vector3(0.05f, 0f, 0f);
        }
        var number = world.Hud.numberObjectManager!.Show(monster, 54321, BattleNumber.Type.NORMAL, critical: false, special: false, poison: false)!;
        world.Host.RunFrames(1);

        var centre = ((RectTransform)number.Transform).AnchoredPosition.X;
        // Anchored X counts from the middle of the screen, so the right edge is half the width.
        // Five digits reach 2.5 pitches to the right of the centre, and 0.01 allows for rounding.
        // The centre must also be right of the middle, so a number thrown back to the centre or
        // the left does not pass.
        Assert.True(centre + 5 * BattleNumber.DigitPitch / 2f <= HudSpace.Width / 2f + 0.01f && centre > 0f, $"the row's centre stands at {centre}");
    }
}
