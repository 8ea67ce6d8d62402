/*
 * Follows a raid item along its curve by calling Movement by hand, one step a call. MoveSet gives
 * the sprite its item, start and goal; without a jump-out animation the flight begins at the first
 * call, and with one it waits until the animation has ended. The expected positions come from a
 * curve computed here with the sprite's own control point.
 */
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Raid;

/// <summary>The raid item's flight from a defeated monster to the goal point.</summary>
[Collection(EngineCollection.Name)]
public sealed class RaidItemSpriteTests : IDisposable
{
    private static readonly Vector3 Start = new(1f, 0f, 2f);
    private static readonly Vector3 Goal = new(3f, 5f, -2f);

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A sprite with its jump-out animation of <paramref name="jumpSeconds"/>, or with none.</summary>
    private static RaidItemSprite Sprite(float? jumpSeconds)
    {
        var obj = new GameObject("0");
        // Without a length neither the animator nor its wrapper is added, which leaves the sprite
        // no jump-out to wait for.
        if (jumpSeconds is { } length)
        {
            var controller = new AnimatorController(RaidItemSprite.ANIM_NAME);
            controller.AddState(new AnimationClip(RaidItemSprite.ANIM_NAME, length));
            obj.AddComponent<Animator>().Controller = controller;
            obj.AddComponent<AnimatorWrapper>();
        }
        return obj.AddComponent<RaidItemSprite>();
    }

    /// <summary>
    /// Quadratic Bezier curve: it gives the start at t = 0 and the goal at t = 1, with GetP1 as the
    /// middle point that bends it.
    /// </summary>
    private static Vector3 Curve(float t) =>
        (1f - t) * (1f - t) * Start + 2f * (1f - t) * t * RaidItemSprite.GetP1(Start, Goal) + t * t * Goal;

    [Fact]
    public void The_control_point_is_the_scaled_difference_itself_and_has_no_sideways_part_for_a_straight_rise()
    {
        // The difference is (2, 5, -4); x and z are scaled by 0.2 and y by 0.8, which gives (0.4,
        // 4, -0.8). The start is not added.
        Assert.Equal(new Vector3(0.4f, 4f, -0.8f), RaidItemSprite.GetP1(Start, Goal));
        var rise = RaidItemSprite.GetP1(new Vector3(2f, 1f, 3f), new Vector3(2f, 11f, 3f));
        Assert.Equal((0f, 8f, 0f), (rise.X, rise.Y, rise.Z));
    }

    [Fact]
    public void A_sprite_does_not_move_before_its_jump_out_has_ended()
    {
        var sprite = Sprite(jumpSeconds: 10f);
        sprite.MoveSet(new RaidDropItemInfo { itemId = 54, itemNum = 1 }, null, Start, Goal);
        _host.RunFrames(2);

        sprite.Movement();
        sprite.Movement();

        Assert.False(sprite.isUpdate);
        Assert.Equal(Start, sprite.Transform.LocalPosition);
    }

    [Fact]
    public void A_flight_stands_on_twenty_points_of_the_curve_short_of_the_goal_ends_on_the_next_call_and_flies_whole_again()
    {
        var sprite = Sprite(jumpSeconds: null);
        // The second round reuses the sprite, so MoveSet must clear the finished state of the
        // first.
        for (var flight = 0; flight < 2; flight++)
        {
            sprite.MoveSet(new RaidDropItemInfo { itemId = 54, itemNum = 1 }, null, Start, Goal);
            var t = 0f;
            for (var step = 0; step < 20; step++)
            {
                sprite.Movement();
                Assert.True(Vector3.Distance(Curve(t), sprite.Transform.LocalPosition) < 1e-4f, $"flight {flight}, step {step}");
                Assert.False(sprite.isMoveFinish);
                // Each call advances t by 0.05, so the 20 points run from 0 to 0.95; the goal at 1
                // is not reached in these steps, and the 21st call ends the flight.
                t += 5f * 0.01f;
            }
            Assert.NotEqual(Goal, sprite.Transform.LocalPosition);

            sprite.Movement();
            Assert.True(sprite.isMoveFinish);
            Assert.False(sprite.isUpdate);
        }
    }
}
