/*
 * Checks tweens end to end by starting them through the static Tweens methods and letting a
 * HeadlessHost advance the engine. The expected values rest on 30 frames to the second, so
 * RunFrames(15) stands for half a second. Nothing moves between those calls, which lets a test
 * look at an exact moment of a tween. xUnit builds a new instance, and so a new host, for each
 * test and disposes it afterwards.
 */
using System.Numerics;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Tests.Core;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Tests.Tweening;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other. That is needed here
/// because Tweens and Time are reached through static members.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_move_waits_for_its_delay_then_eases_to_its_target_with_callbacks_in_order()
    {
        var target = new GameObject("Mover");
        var log = new List<string>();
        var steps = new List<float>();
        Tweens.MoveLocalTo(target, new Vector3(300f, 0f, 0f), 1f)
            .SetEase(Ease.Linear)
            .SetDelay(0.5f)
            .OnStart(() => log.Add("start"))
            .OnStep(steps.Add)
            .OnComplete(() => log.Add("end"));

        // 14 / 30 is about 0.47 seconds, so neither the start callback nor a change of position
        // may have happened yet.
        _host.RunFrames(14); // just under the half second of delay
        Assert.Empty(log);
        Assert.Equal(Vector3.Zero, target.Transform.LocalPosition);

        _host.RunFrames(16); // one second in: half-way
        Assert.Equal(new[] { "start" }, log);
        Assert.Equal(150f, target.Transform.LocalPosition.X, 1f);

        // Frame 50 is at about 1.67 seconds, past the end at 0.5 + 1 = 1.5. The last step must
        // land on exactly 1 and the target on its exact position, without overshoot from the frame
        // time.
        _host.RunFrames(20);
        Assert.Equal(new[] { "start", "end" }, log);
        Assert.Equal(new Vector3(300f, 0f, 0f), target.Transform.LocalPosition);
        Assert.Equal(1f, steps[^1]);
        Assert.False(Tweens.IsTweening(target));
    }

    [Fact]
    public void Scale_rotation_colour_and_alpha_reach_their_targets()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var item = new GameObject("Item", typeof(RectTransform));
        item.Transform.SetParent(canvas.Transform, false);
        var image = item.AddComponent<Image>();
        Tweens.ScaleTo(item, new Vector3(2f, 2f, 1f), 0.5f).SetEase(Ease.OutBack);
        Tweens.RotateTo(item, new Vector3(0f, 0f, 90f), 0.5f);
        Tweens.ColorTo(item, Color.Red, 0.5f);
        // The colour tween also writes the image's colour, alpha included, and ends at 0.5
        // seconds. Starting at 0.6 keeps the two from overwriting each other; alpha then finishes
        // at 1.1, well within the two seconds run.
        Tweens.AlphaTo(item, 0.25f, 0.5f).SetDelay(0.6f);
        _host.RunFrames(60);
        Assert.Equal(new Vector3(2f, 2f, 1f), item.Transform.LocalScale);
        Assert.Equal(90f, item.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), image.Color);
    }

    [Fact]
    public void Stopping_an_objects_tweens_leaves_it_where_it_stood_without_end_callbacks()
    {
        var target = new GameObject("Stopped");
        var ended = false;
        Tweens.MoveLocalTo(target, new Vector3(100f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => ended = true);
        Tweens.ScaleTo(target, Vector3.Zero, 1f);
        _host.RunFrames(11);
        Tweens.Stop(target);
        var stoppedAt = target.Transform.LocalPosition;
        // Forty more frames would carry both tweens past their end, so an unchanged position and
        // no end callback show that they are really gone.
        _host.RunFrames(40);
        Assert.Equal(stoppedAt, target.Transform.LocalPosition);
        // Eleven frames of a linear second cover 11/30 of 100, about 36.7. One frame is worth 3.3,
        // so the tolerance of 0.5 still tells neighbouring frames apart.
        Assert.Equal(100f * 11f / 30f, stoppedAt.X, 0.5f);
        Assert.False(ended);
    }

    [Fact]
    public void A_shake_ends_where_it_began_and_value_tweens_need_no_object()
    {
        var target = new GameObject("Shaken");
        // The start is away from the origin, so a shake that ended at zero instead of where it
        // began would fail.
        target.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
        var moved = false;
        // The end position alone would also match a shake that did nothing, so each step records
        // whether the object was off its start.
        Tweens.ShakePosition(target, new Vector3(10f, 10f, 0f), 0.5f).OnStep(_ => moved |= target.Transform.LocalPosition != new Vector3(5f, 5f, 0f));
        var colours = new List<Color>();
        Tweens.Value(Color.Black, Color.White, 0.5f, colours.Add).SetEase(Ease.Linear);
        _host.RunFrames(30);
        Assert.True(moved);
        Assert.Equal(new Vector3(5f, 5f, 0f), target.Transform.LocalPosition);
        Assert.Equal(Color.White, colours[^1]);
        // Half a second gives about 15 steps; the index is then 6, the seventh step, where a
        // linear fade stands at 7/15, or 0.47.
        Assert.Equal(0.5f, colours[colours.Count / 2 - 1].R, 0.1f);
    }

    [Fact]
    public void A_tween_whose_setter_fails_is_dropped_and_the_others_run_on()
    {
        // The failing tween is created first, so the second one also shows that an exception does
        // not stop the tweens after it.
        var failing = Tweens.Value(0f, 1f, 0.5f, _ => throw new InvalidOperationException("setter broke"));
        var values = new List<float>();
        Tweens.Value(0f, 1f, 0.5f, values.Add);

        _host.RunFrames(30);

        Assert.True(failing.IsKilled);
        Assert.Equal(1f, values[^1]);
        // Exactly one log entry is expected: a tween that stayed alive would throw, and be logged,
        // again on later frames.
        Assert.Single(_host.Log, e => e.Type == LogType.Exception && e.Condition.Contains("setter broke"));
    }

    [Fact]
    public void Time_scale_slows_tweens_unless_they_ignore_it()
    {
        var scaled = new GameObject("Scaled");
        var unscaled = new GameObject("Unscaled");
        Tweens.MoveLocalTo(scaled, Vector3.UnitX, 1f).SetEase(Ease.Linear);
        Tweens.MoveLocalTo(unscaled, Vector3.UnitX, 1f).SetEase(Ease.Linear).SetIgnoreTimeScale();
        Time.TimeScale = 0.5f;
        // Fifteen frames are half a second of real time but only a quarter at half scale, hence
        // 0.25 against 0.5.
        _host.RunFrames(15);
        Assert.Equal(0.25f, scaled.Transform.LocalPosition.X, 0.02f);
        Assert.Equal(0.5f, unscaled.Transform.LocalPosition.X, 0.02f);
    }

    [Fact]
    public void Loops_restart_or_swing_back_and_end_after_their_count()
    {
        var values = new List<float>();
        var ended = 0;
        // The loop count is the number of repeats after the first pass, so 1 with PingPong means
        // one way out and one back. The end callback waits for the return: 0 calls after 15
        // frames, 1 after 30.
        Tweens.Value(0f, 1f, 0.5f, values.Add).SetEase(Ease.Linear).SetLoops(1, LoopType.PingPong).OnComplete(() => ended++);
        _host.RunFrames(15);
        Assert.Equal(1f, values[^1], 0.001f);
        Assert.Equal(0, ended);
        _host.RunFrames(15);
        Assert.Equal(0f, values[^1], 0.001f);
        Assert.Equal(1, ended);

        // A count of -1 repeats without end. A hundred frames cover some 33 passes of 0.1 seconds,
        // and the tween still plays until it is killed.
        var forever = Tweens.Value(0f, 1f, 0.1f, _ => { }).SetLoops(-1);
        _host.RunFrames(100);
        Assert.True(forever.IsPlaying);
        forever.Kill();
        Assert.False(forever.IsPlaying);
    }
}
