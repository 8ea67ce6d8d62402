/*
 * Tests the animation helpers on a headless engine: the null-tolerant Animator queries, the
 * button's press animation and the delayed sound trigger. Each test builds its objects, sets flags
 * or calls a handler, and then runs frames so that the components react. xUnit creates a new
 * instance, and so a new host, for each test, and the constructor swaps the static sound output
 * for a silent one. The shared collection keeps these tests from running in parallel with others
 * that use the same engine statics.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class AnimationUtilityTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public AnimationUtilityTests() => SoundOutput.Current = new SilentSoundOutput();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Animator_queries_answer_for_missing_and_disabled_animators()
    {
        var animator = new GameObject("Button").AddComponent<Animator>();
        animator.Controller = Controller(("Press", 0.3f));

        Assert.Equal(0.3f, Xol.Anime.GetTime(animator, "Press"));
        Assert.Equal(0f, Xol.Anime.GetTime(animator, "Nothing"));
        Assert.Equal(0f, Xol.Anime.GetTime(null, "Press"));
        Assert.False(Xol.Anime.IsPlay(null, 0));
        Xol.Anime.Play(animator, "Press", first: true);
        Assert.True(Xol.Anime.IsPlay(animator, 0));
        Assert.Equal("Press", Xol.Anime.GetCurrentClipName(animator, 0));
        // The state was started and has not been stopped, so the false answer comes from the
        // disabled animator alone.
        animator.Enabled = false;
        Assert.False(Xol.Anime.IsPlay(animator, 0));
    }

    [Fact]
    public void A_press_plays_its_state_and_stops_the_animator_when_the_state_has_run()
    {
        var button = new GameObject("Button").AddComponent<Xol.ButtonScale>();
        button.controller = Controller(("ButtonScale@Up", 0.2f), ("ButtonScale@Down", 0.2f));
        // The button needs a frame before the press; the Animator read next was not added by this
        // test.
        _host.RunFrames(1);
        var animator = button.GetComponent<Animator>()!;
        Assert.False(animator.IsPlaying);

        button.OnPointerDown(null!);
        Assert.True(animator.IsPlaying);
        Assert.Equal("ButtonScale@Up", animator.GetCurrentAnimatorStateInfo().Name);
        // 0.2 seconds are 6 frames at 30 a second, so 30 frames run well past the end of the
        // state.
        _host.RunFrames(30);

        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void A_sound_trigger_plays_its_clip_after_the_delay_of_the_last_request()
    {
        var trigger = new GameObject("Chest").AddComponent<AnimatorSound>();
        trigger.GameObject.AddComponent<Animator>().Controller = Controller(("Open", 1f));
        (trigger.animeName, trigger.delayTime) = ("Open", 0.5f);
        trigger.audioClip = new GeneratedClip("open", new float[GeneratedClip.Rate]);

        // Raised for one frame, as an animation writes it.
        trigger.play = true;
        _host.RunFrames(1);
        trigger.play = false;
        // Fetch the source only after a request has been handled; until then the private field is
        // null.
        var source = GetSource(trigger);
        Assert.Equal("Open", trigger.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo().Name);
        // The half-second delay is 15 frames: after 11 frames the clip must still be silent, after
        // 21 it must sound.
        _host.RunFrames(10);
        Assert.False(source.IsPlaying);
        _host.RunFrames(10);

        Assert.False(trigger.play);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_stop_during_the_wait_stops_source_and_animator_but_the_clip_still_sounds_when_the_wait_ends()
    {
        var trigger = new GameObject("Chest").AddComponent<AnimatorSound>();
        trigger.GameObject.AddComponent<Animator>().Controller = Controller(("Open", 1f));
        (trigger.animeName, trigger.delayTime) = ("Open", 0.5f);
        trigger.audioClip = new GeneratedClip("open", new float[GeneratedClip.Rate]);
        trigger.play = true;
        _host.RunFrames(1);
        trigger.play = false;
        _host.RunFrames(5);

        trigger.stop = true;
        _host.RunFrames(1);
        Assert.False(trigger.stop);
        // With this run 21 frames have passed since the request, more than the 15 of the delay.
        // The stop resets its own flag but does not cancel the pending wait.
        _host.RunFrames(14);

        Assert.True(GetSource(trigger).IsPlaying);
        Assert.False(trigger.play);
    }

    [Fact]
    public void A_stop_before_any_play_only_writes_its_log_line()
    {
        var trigger = new GameObject("Chest").AddComponent<AnimatorSound>();
        trigger.stop = true;

        _host.RunFrames(1);

        Assert.False(trigger.stop);
        Assert.Contains(_host.Log, e => e.Condition == "停止");
        Assert.Null(typeof(AnimatorSound).GetField("_audioSource", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(trigger));
    }

    /// <summary>
    /// The field is looked up by its name as text, so renaming it in AnimatorSound breaks these
    /// tests at run time and not at compile time.
    /// </summary>
    private static ISoundSource GetSource(AnimatorSound trigger) =>
        (ISoundSource)typeof(AnimatorSound).GetField("_audioSource", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(trigger)!;

    private static AnimatorController Controller(params (string Name, float Length)[] states)
    {
        var controller = new AnimatorController();
        foreach (var (name, length) in states)
        {
            // The state takes the clip's name, which is what the tests pass to Play and read back
            // from the state info.
            controller.AddState(new AnimationClip(name, length));
        }
        return controller;
    }
}
