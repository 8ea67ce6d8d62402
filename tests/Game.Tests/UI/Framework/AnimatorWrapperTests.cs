/*
 * Pins down when AnimatorWrapper reports the end of a state to the callback given to Play. Make
 * builds an animated object with two short clips, a test plays states on it and steps the headless
 * UI a counted number of frames, and the names reported land in a list in order. Since a clip
 * lasts six frames, the frame counts decide whether a state is still running, just over or several
 * cycles on.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class AnimatorWrapperTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    /// <summary>
    /// Names the callbacks reported, in order; a test with two callbacks gives the other one a list
    /// of its own.
    /// </summary>
    private readonly List<string> _ends = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A wrapper whose controller has a 0.2 s state "Once" (6 frames) and a 0.2 s looping "Loop".</summary>
    private AnimatorWrapper Make(bool controller = true)
    {
        var go = new GameObject("Animated", typeof(Engine.UI.RectTransform));
        if (controller) UIClips.Attach(go, UIClips.Fade("Once", 0.2f, 0f, 1f), UIClips.Fade("Loop", 0.2f, 0f, 1f, loop: true));
        return go.AddComponent<AnimatorWrapper>();
    }

    [Fact]
    public void A_state_ends_at_normalised_time_one_and_is_then_stopped_and_reported_once()
    {
        var wrapper = Make();
        wrapper.Play("Once", _ends.Add);
        // Five of the six frames bring the state to about 0.83, short of its end; the two further
        // frames below carry it past 1.
        _ui.Frames(5);
        Assert.Empty(_ends);
        Assert.False(wrapper.IsEndAnim("Once", 0));
        _ui.Frames(2);
        Assert.Equal(new[] { "Once" }, _ends);
        Assert.True(wrapper.IsEndAnim("Once", 0));
        Assert.False(wrapper.animator!.IsPlaying);
        // More than another clip length passes, so a watcher left running would report a second
        // time.
        _ui.Frames(10);
        Assert.Single(_ends);
    }

    [Fact]
    public void A_looping_state_reports_after_its_first_cycle_and_goes_on()
    {
        var wrapper = Make();
        wrapper.Play("Loop", _ends.Add);
        // Twenty frames are over three cycles of six, yet one report is expected: the callback
        // belongs to the play, not to each cycle.
        _ui.Frames(20);
        Assert.Equal(new[] { "Loop" }, _ends);
        Assert.True(wrapper.animator!.IsPlaying);
        Assert.True(wrapper.GetPlayAnimLoop(0));
    }

    [Fact]
    public void A_new_play_replaces_the_old_watcher_so_only_the_new_state_reports()
    {
        var wrapper = Make();
        var first = new List<string>();
        wrapper.Play("Once", first.Add);
        // Three frames leave "Once" half way. The twenty after the second Play would have taken it
        // past its end, so an empty first list shows that its callback was dropped.
        _ui.Frames(3);
        wrapper.Play("Loop", _ends.Add);
        _ui.Frames(20);
        Assert.Empty(first);
        Assert.Equal(new[] { "Loop" }, _ends);
    }

    [Fact]
    public void A_play_started_from_the_last_ones_report_is_watched_to_its_own_end()
    {
        var wrapper = Make();
        var plays = 0;
        // Starts the next play from inside the report of the last one, which fails if the wrapper
        // clears its watcher after calling back instead of before. The counter ends the chain
        // after three plays.
        void Again(string name)
        {
            _ends.Add(name);
            if (++plays < 3) wrapper.Play("Once", Again);
        }
        wrapper.Play("Once", Again);
        // Three plays need 18 frames; the rest leaves room for a frame lost at each restart.
        _ui.Frames(30);
        Assert.Equal(new[] { "Once", "Once", "Once" }, _ends);
        _ui.Frames(10);
        Assert.Equal(3, _ends.Count);
    }

    [Fact]
    public void A_copy_of_a_wrapper_that_has_played_reports_its_own_plays()
    {
        var wrapper = Make();
        var original = new List<string>();
        wrapper.Play("Once", original.Add);
        // Eight frames let the first play end and report, so the copy is made from a wrapper whose
        // watching is already over.
        _ui.Frames(8);
        var copy = GameObject.Instantiate(wrapper.GameObject).GetComponent<AnimatorWrapper>()!;
        copy.Play("Once", _ends.Add);
        // Both wrappers now play side by side, each with its own list, so a callback or animator
        // shared between them would put a name in the wrong one.
        wrapper.Play("Loop", original.Add);
        _ui.Frames(8);
        Assert.Equal(new[] { "Once" }, _ends);
        Assert.Equal(new[] { "Once", "Loop" }, original);
    }

    [Fact]
    public void Without_a_controller_every_state_counts_as_ended_and_the_callback_comes_at_once()
    {
        var wrapper = Make(controller: false);
        Assert.True(wrapper.IsEndAnim(0));
        Assert.True(wrapper.IsEndAnim("Anything", 0));
        // No frame is run after Play, so the report must come from within the call itself.
        wrapper.Play("Once", _ends.Add);
        Assert.Equal(new[] { "Once" }, _ends);
    }

    [Fact]
    public void Stop_reports_the_last_play_each_time_and_nothing_before_any_play()
    {
        var wrapper = Make();
        wrapper.Stop();
        Assert.Empty(_ends);
        wrapper.Play("Loop", _ends.Add);
        // "Loop" has not finished a cycle here, so both entries come from the two Stop calls; the
        // first does not use up the callback.
        wrapper.Stop();
        wrapper.Stop();
        Assert.Equal(new[] { "Loop", "Loop" }, _ends);
    }

    [Fact]
    public void Pause_holds_the_state_and_resume_continues_it_to_its_reported_end()
    {
        var wrapper = Make();
        wrapper.Play("Once", _ends.Add);
        // Three frames reach the middle of the state. The twenty paused frames would end it if
        // time still ran, and the four after Resume make seven in all, just past the six it needs.
        _ui.Frames(3);
        wrapper.Pause();
        var held = wrapper.animator!.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        _ui.Frames(20);
        Assert.Empty(_ends);
        Assert.Equal(held, wrapper.animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);

        wrapper.Resume(0);
        _ui.Frames(4);
        Assert.Equal(new[] { "Once" }, _ends);
    }

    [Fact]
    public void A_state_the_controller_lacks_counts_as_ended_at_once_so_nothing_waits_on_it()
    {
        var wrapper = Make();
        wrapper.Play("Missing", _ends.Add);
        Assert.Equal(new[] { "Missing" }, _ends);
        Assert.True(wrapper.IsEndAnim("Missing", 0));
        // A null callback is accepted, and playing a state that exists takes the wrapper out of
        // the ended condition the missing one left.
        wrapper.Play("Once", null);
        Assert.False(wrapper.IsEndAnim("Once", 0));
    }

    [Fact]
    public void Seek_jumps_within_the_playing_state()
    {
        var wrapper = Make();
        wrapper.Play("Once", null);
        // The position is a fraction of the clip, so 0.5 means 0.1 s into 0.2 s, and it is
        // readable at once without a frame.
        wrapper.Seek(0.5f, 0);
        Assert.Equal(0.5f, wrapper.animator!.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Equal("Once", wrapper.GetPlayAnimName(0));
    }
}
