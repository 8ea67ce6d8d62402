/*
 * Checks the engine's Animator by stepping a headless host, 30 frames to the second, and reading
 * back poses, state info and event calls. The constructor builds a panel, its child badge and a
 * two-layer controller anew for each test; the replay test builds an object of its own instead.
 * Layer 0 holds Idle and the two slides, layer 1 holds Spin and Burst. Animation events reach
 * components on the animated object by method name, and Receiver and Replayer record them for the
 * assertions.
 */
using System.Numerics;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Tests.Core;
using QuorKaltrix.Engine.Tweening;

namespace QuorKaltrix.Engine.Tests.Animation;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because time and frame
/// count are read through static members.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly GameObject _panel;
    private readonly GameObject _badge;
    private readonly Animator _animator;
    private readonly Receiver _receiver;

    public sealed class Receiver : Component
    {
        public readonly List<string> Calls = new();
        public void OnShown() => Calls.Add($"shown@{Time.FrameCount}");
        public void OnCue(object? argument) => Calls.Add($"cue:{argument}");
    }

    public AnimatorTests()
    {
        _panel = new GameObject("Panel");
        _badge = new GameObject("Badge");
        // Tracks find their target by path: an empty path is the animator's own object, and
        // "Badge" is this child.
        _badge.Transform.SetParent(_panel.Transform, false);
        _receiver = _panel.AddComponent<Receiver>();
        _animator = _panel.AddComponent<Animator>();

        var controller = new AnimatorController("Panel", layerCount: 2);
        var idle = new AnimationClip("Idle", 1f, loop: true)
            .Add(Tracks.LocalScale("", new Keyframe<Vector3>(0f, Vector3.One)))
            .AddEvent(0.5f, "OnCue", "idle");
        // Slides in over 9 frames; at frame 6 the badge is switched on and OnShown is called. The
        // exit time of 1 given below then hands over to Idle.
        var inLeft = new AnimationClip("Layer@InLeft", 0.3f)
            .Add(Tracks.LocalPosition("", new Keyframe<Vector3>(0f, new Vector3(-600f, 0f, 0f), Ease.OutQuad), new Keyframe<Vector3>(0.3f, Vector3.Zero)))
            .Add(Tracks.Active("Badge", new Keyframe<bool>(0f, false), new Keyframe<bool>(0.2f, true)))
            .AddEvent(0.2f, "OnShown");
        var outLeft = new AnimationClip("Layer@OutLeft", 0.3f)
            .Add(Tracks.LocalPosition("", new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(0.3f, new Vector3(-600f, 0f, 0f))));
        // The first state added to a layer is its default, Idle for layer 0 and Spin for layer 1,
        // and the Rebind test relies on this order.
        controller.AddState(idle);
        controller.AddState(inLeft).AddTransition(new AnimatorTransition("Idle", ExitTime: 1f));
        controller.AddState(outLeft);
        var spin = controller.AddState(new AnimationClip("Spin", 0.5f, loop: true), layer: 1);
        controller.AddState(new AnimationClip("Burst", 0.5f)
            .Add(Tracks.LocalScale("Badge", new Keyframe<Vector3>(0f, Vector3.One), new Keyframe<Vector3>(0.5f, new Vector3(3f, 3f, 1f)))), layer: 1);
        spin.AddTransition(new AnimatorTransition("Burst", Trigger: "Go"));
        controller.AddParameter("Go");
        // Assigning the finished controller starts both layers in their defaults, so layer 1 runs
        // Spin without a Play call.
        _animator.Controller = controller;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Playing_a_state_by_name_shows_its_pose_reports_time_and_fires_its_end_once()
    {
        var ended = new List<string>();
        _animator.StateEnded += (name, layer) => { if (layer == 0) ended.Add(name); };
        _animator.Play("Layer@OutLeft");
        var info = _animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Layer@OutLeft"));
        Assert.Equal(0.3f, info.Length);
        Assert.False(info.Loop);

        _host.RunFrames(5); // 5 / 30 s of 0.3 s
        Assert.Equal(5f / 30f / 0.3f, _animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
        Assert.Equal(-600f * (5f / 30f / 0.3f), _panel.Transform.LocalPosition.X, 1f);

        // 15 frames make 0.5 s, well past the 0.3 s clip: the last pose is held and the end is
        // reported only once.
        _host.RunFrames(10);
        Assert.Equal(-600f, _panel.Transform.LocalPosition.X);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 1f);
        Assert.Equal(new[] { "Layer@OutLeft" }, ended);
        Assert.Equal(0.3f, _animator.GetClipLength("Layer@OutLeft"));
        Assert.Equal(0f, _animator.GetClipLength("Nothing"));
    }

    [Fact]
    public void Animation_events_call_their_operation_once_at_their_time()
    {
        _animator.Play("Layer@InLeft");
        _host.RunFrames(5);
        Assert.Empty(_receiver.Calls);
        Assert.False(_badge.ActiveSelf);
        _host.RunFrames(1); // 6 / 30 = 0.2 s
        Assert.Equal(new[] { "shown@6" }, _receiver.Calls);
        Assert.True(_badge.ActiveSelf);
        _host.RunFrames(3);
        Assert.Single(_receiver.Calls);
    }

    [Fact]
    public void Looping_events_fire_once_per_cycle_and_exit_times_move_to_the_next_state()
    {
        _animator.Play("Layer@InLeft");
        _host.RunFrames(10); // the in-state ends at 9 frames and hands over to Idle
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        _receiver.Calls.Clear();
        // Idle's cue sits at 0.5 s, so two cycles give two calls. NormalizedTime counts on past 1
        // instead of wrapping, and the time already spent in Idle carries it over 2.
        _host.RunFrames(60); // two seconds of a one-second loop
        Assert.Equal(new[] { "cue:idle", "cue:idle" }, _receiver.Calls);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > 2f);
    }

    [Fact]
    public void Speed_zero_freezes_and_playing_from_a_normalised_time_starts_there()
    {
        // Starting at 0.5 shows the halfway pose, X = -300, before any frame runs.
        _animator.Play("Layer@OutLeft", 0, 0.5f);
        Assert.Equal(-300f, _panel.Transform.LocalPosition.X, 0.5f);
        _animator.Speed = 0f;
        _host.RunFrames(20);
        Assert.Equal(-300f, _panel.Transform.LocalPosition.X, 0.5f);
        Assert.Equal(0.5f, _animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void Cross_fades_blend_from_the_old_pose_and_seeking_to_the_end_shows_the_last_pose()
    {
        _animator.SeekToEnd("Layer@OutLeft");
        Assert.Equal(-600f, _panel.Transform.LocalPosition.X);
        _animator.CrossFade("Layer@InLeft", 0.3f);
        // After 4 frames, or 0.133 s, the fade is 0.444 done and the eased slide alone would stand
        // near -185; a linear blend with -600 gives about -415.
        _host.RunFrames(4);
        // Half-way between the held end of the old state and the eased start of the new one.
        var x = _panel.Transform.LocalPosition.X;
        Assert.InRange(x, -600f, -300f);
        // 14 frames outlast both the fade and the clip. Idle has no position track, so X stays at
        // zero after the hand-over.
        _host.RunFrames(10);
        Assert.Equal(0f, _panel.Transform.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void Triggers_move_a_layer_along_its_transitions_independently_of_other_layers()
    {
        _animator.Play("Layer@OutLeft");
        _host.RunFrames(2);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(1).IsName("Spin"));
        // The trigger only waits here; the next frame uses it to move Spin to Burst, while layer 0
        // stays in its own state.
        _animator.SetTrigger("Go");
        _host.RunFrames(1);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(1).IsName("Burst"));
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Layer@OutLeft"));
        // 20 frames exceed Burst's 0.5 s, and having no transition out, it holds its final scale.
        _host.RunFrames(20);
        Assert.Equal(new Vector3(3f, 3f, 1f), _badge.Transform.LocalScale);
        Assert.Equal("Burst", _animator.GetCurrentClipName(1));
        Assert.Equal(new[] { "Go" }, _animator.Parameters.Select(p => p.Name));
    }

    [Fact]
    public void A_copy_takes_the_templates_values_into_a_map_of_its_own_and_none_of_its_waiting_triggers()
    {
        _animator.SetFloat("Speed", 2f);
        _animator.SetBool("Open", true);
        _animator.SetTrigger("Go");
        // The copy is made while Go is still pending, so in the frames below only the template
        // reaches Burst. The writes that follow, one on each side, show that neither animator sees
        // the other's values.
        var copy = GameObject.Instantiate(_animator);
        copy.SetFloat("Speed", 5f);
        _animator.SetBool("Open", false);
        _host.RunFrames(2);

        Assert.Equal((2f, false), (_animator.GetFloat("Speed"), _animator.GetBool("Open")));
        Assert.Equal((5f, true), (copy.GetFloat("Speed"), copy.GetBool("Open")));
        Assert.Equal(0, copy.GetInteger("Missing"));
        Assert.True(_animator.GetCurrentAnimatorStateInfo(1).IsName("Burst"));
        Assert.True(copy.GetCurrentAnimatorStateInfo(1).IsName("Spin"));
    }

    [Fact]
    public void Rebind_returns_every_layer_to_its_default_state()
    {
        _animator.Play("Layer@OutLeft");
        _animator.SetTrigger("Go");
        // Enough frames for layer 1 to reach Burst, so Rebind has both layers to bring back. It
        // resets the time at once, without waiting for a frame.
        _host.RunFrames(3);
        _animator.Rebind();
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(_animator.GetCurrentAnimatorStateInfo(1).IsName("Spin"));
        Assert.Equal(0f, _animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
    }

    /// <summary>Plays its state again from the start when the state's last event calls, as a wrapper replaying a one-shot does.</summary>
    public sealed class Replayer : Component
    {
        public readonly List<string> Calls = new();
        public void OnCue(object? argument) => Calls.Add($"cue:{argument}");

        public void OnReplay()
        {
            var animator = GetComponent<Animator>()!;
            // This runs inside the handling of the state's own last event, so the state restarts
            // while that event is still being delivered.
            animator.Rebind();
            animator.Play("Blink");
        }
    }

    [Fact]
    public void An_event_that_plays_its_own_state_again_starts_it_afresh_with_its_start_event()
    {
        var blinker = new GameObject("Blinker");
        var replayer = blinker.AddComponent<Replayer>();
        var animator = blinker.AddComponent<Animator>();
        var controller = new AnimatorController("Blinker");
        controller.AddState(new AnimationClip("Blink", 0.2f).AddEvent(0f, "OnCue", "start").AddEvent(0.2f, "OnReplay"));
        animator.Controller = controller;
        animator.Play("Blink");

        // The replay starts at frame 6, so three frames later the time is 0.1 / 0.2 = 0.5, and the
        // range leaves room for a frame's difference. A further replay would only come at frame
        // 12.
        _host.RunFrames(9); // 0.3 s: the first play, and the second from its start at 0.2 s
        Assert.Equal(["cue:start", "cue:start"], replayer.Calls);
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.1f, 0.6f);
    }
}
