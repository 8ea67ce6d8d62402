/*
 * Checks the overlay that lies above all scenes: fade, indicator, tips, touch blocker, progress
 * and loading bars, and the touch effect. Each test takes one of these parts from the overlay made
 * in the constructor, starts it, runs frames until its callback or state arrives, and compares.
 * Callbacks are mostly gathered in lists so that order and repeats show as well. Parts that work
 * through coroutines, such as preparing the tips, are started on a small Runner component.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class GlobalUITests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    private readonly GlobalUI _overlay;

    public GlobalUITests() => _overlay = _ui.Overlay();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_overlay_is_made_once_and_survives_a_scene_change()
    {
        // A second Create must hand back the overlay that already exists.
        Assert.Same(_overlay, GlobalUI.Create());
        SceneManager.Register("Next", _ => { });
        SceneManager.LoadScene("Next");
        _ui.Frames(2);
        Assert.False(_overlay.IsDestroyed);
        Assert.Same(_overlay, GlobalUI.Current);
    }

    // Twenty steps of 0.05, each followed by a pause of the wait or one frame, whichever is longer: full
    // colour after the twentieth step (nineteen pauses in), the callback one pause later.
    [Theory]
    [InlineData(30, 0.01f, 19 / 30.0, 1 / 30.0)]
    [InlineData(60, 0.01f, 19 / 60.0, 1 / 60.0)]
    [InlineData(24, 0.01f, 19 / 24.0, 1 / 24.0)]
    [InlineData(30, 0f, 19 / 30.0, 1 / 30.0)]
    [InlineData(60, 0f, 19 / 60.0, 1 / 60.0)]
    [InlineData(60, 0.05f, 19 * 0.05, 0.05)]
    public void A_fade_out_covers_in_twenty_steps_of_its_wait_or_a_frame_then_calls_back_one_step_later_and_stays_shown(
        int framesPerSecond, float wait, double coverSeconds, double stepSeconds)
    {
        // The frame rate sets how long a frame lasts, and so whether the wait or the frame decides
        // the pace of the fade.
        Time.TargetFrameRate = framesPerSecond;
        var frame = 1.0 / framesPerSecond;
        var fade = _overlay.fade;
        fade.wait = wait;
        var calls = 0;
        var started = Time.ScaledTime;
        fade.Out(() => calls++, false);
        var coveredAt = double.NaN;
        // The slowest case needs 20 * 0.05 = 1 second, so the two-second limit only ends the loop
        // if the callback never comes.
        while (calls == 0 && Time.ScaledTime - started < 2)
        {
            _ui.Frames(1);
            // Only the first frame at full alpha is kept; NaN marks that it has not been seen yet.
            if (double.IsNaN(coveredAt) && fade.CurrentAlpha >= 1f) coveredAt = Time.ScaledTime - started;
        }
        Assert.Equal(1, calls);
        // Alpha is looked at once per frame, so the measured time may be up to a frame late. At 30
        // frames a second the range runs from 19 / 30 = 0.633 to 0.667; the millisecond below
        // allows for rounding.
        Assert.InRange(coveredAt, coverSeconds - 1e-3, coverSeconds + frame);
        // Half a frame either way is narrow enough to reject a callback that comes one frame early
        // or late.
        Assert.InRange(Time.ScaledTime - started - coveredAt, stepSeconds - frame / 2, stepSeconds + frame / 2);
        Assert.Equal(1f, fade.CurrentAlpha);
        Assert.True(fade.image!.GameObject.ActiveSelf);
        Assert.True(fade.CoversScreen);
        // Further frames would bring out a second callback.
        _ui.Frames(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_fade_in_clears_and_hides_and_checktype_skips_a_repeat()
    {
        var fade = _overlay.fade;
        var done = new List<string>();
        fade.In(() => done.Add("in"), false);
        _ui.Frames(3);
        Assert.True(fade.CoversScreen);
        _ui.Until(() => done.Count == 1);
        Assert.False(fade.CoversScreen);
        Assert.False(fade.image!.GameObject.ActiveSelf);
        Assert.Equal(0f, fade.CurrentAlpha);

        // With the last argument true, a fade to the state already reached is skipped: the
        // callback runs inside the call and nothing starts fading.
        fade.In(() => done.Add("again"), true);
        Assert.Equal(new[] { "in", "again" }, done);
        Assert.False(fade.IsFading);
    }

    [Fact]
    public void A_new_fade_drops_the_callback_of_the_running_one_and_starts_from_its_own_opacity()
    {
        var fade = _overlay.fade;
        var done = new List<string>();
        fade.Out(() => done.Add("out"), false);
        _ui.Frames(2);
        var covered = fade.CurrentAlpha;
        fade.In(() => done.Add("in"), false);
        // The fade-out has only just begun, so its alpha is low. The fade-in does not carry on
        // from there but starts from its own, far higher opacity.
        Assert.True(fade.CurrentAlpha > covered + 0.5f);
        _ui.Until(() => done.Count > 0);
        // The extra frames give the dropped "out" callback time to turn up if it were still
        // waiting.
        _ui.Frames(30);
        Assert.Equal(new[] { "in" }, done);
    }

    [Fact]
    public void The_indicator_shows_and_hides_with_callbacks_and_repeats_call_back_at_once()
    {
        var indicator = _overlay.indicator;
        var calls = new List<string>();
        indicator.Show(true, () => calls.Add("shown"));
        Assert.True(indicator.IsActive());
        // The first Show is still animating, so its callback is pending, while the repeated
        // request is answered inside the call. That is why "again" comes before "shown".
        indicator.Show(true, () => calls.Add("again"));
        Assert.Equal(new[] { "again" }, calls);
        _ui.Until(() => calls.Contains("shown"));

        indicator.Show(false, () => calls.Add("hidden"));
        // Hiding plays a closing animation first, and the indicator counts as active until that
        // has ended.
        Assert.True(indicator.IsActive());
        _ui.Until(() => calls.Contains("hidden"));
        Assert.False(indicator.IsActive());
        indicator.Show(false, () => calls.Add("hidden again"));
        Assert.Equal("hidden again", calls[^1]);
    }

    [Fact]
    public void Every_wait_on_a_fade_ends_even_when_a_later_fade_replaces_it()
    {
        var fade = _overlay.fade;
        var done = new List<string>();
        var first = fade.Out(() => done.Add("out"), false);
        _ui.Frames(3);
        var second = fade.In(() => done.Add("in"), false);

        // The replaced fade never calls its callback, but its wait must end at once, or a
        // coroutine yielding on it would hang for good.
        Assert.False(first.KeepWaiting);
        Assert.True(second.KeepWaiting);
        _ui.Until(() => !second.KeepWaiting);
        Assert.Equal(new[] { "in" }, done);
        // A skipped fade still returns a wait, one that is already over.
        Assert.False(fade.In(null, true).KeepWaiting);
    }

    [Fact]
    public void Showing_the_indicator_during_its_closing_animation_still_calls_back_the_hide()
    {
        var indicator = _overlay.indicator;
        var calls = new List<string>();
        indicator.Show(true);
        // Gives the indicator time to finish opening, so that the hide below starts from a fully
        // shown state.
        _ui.Frames(30);

        indicator.Show(false, () => calls.Add("hidden"));
        _ui.Frames(1);
        // This comes one frame into the closing animation. The interrupted hide still owes its
        // callback, and it must run before the one for showing.
        indicator.Show(true, () => calls.Add("shown"));
        _ui.Until(() => calls.Contains("shown"));

        Assert.Equal(new[] { "hidden", "shown" }, calls);
        Assert.True(indicator.IsActive());
    }

    [Fact]
    public void The_overlay_is_drawn_through_its_own_camera_which_keeps_the_scenes_picture_and_leaves_the_scene_its_own_main_camera()
    {
        _ui.Frames(1);
        var camera = _overlay.uiCamera;

        // Clearing nothing keeps the picture the scene has drawn, and a culling mask of 0 keeps
        // scene objects out of this camera, which leaves it only the canvas.
        Assert.Equal(Engine.Scene3D.CameraClearFlags.Nothing, camera.ClearFlags);
        Assert.Equal(0, camera.CullingMask);
        Assert.Equal((Engine.UI.RenderMode.ScreenSpaceCamera, camera), (_overlay.canvas.RenderMode, _overlay.canvas.WorldCamera));
        // The scene's camera is made after the overlay's and must still be found as Main, so the
        // overlay's camera may not claim that place.
        var scene = new GameObject("SceneCamera").AddComponent<Engine.Scene3D.Camera>();
        Assert.Same(scene, Engine.Scene3D.Camera.Main);
    }

    [Fact]
    public void A_shown_indicator_stays_up_however_long_until_it_is_hidden()
    {
        var indicator = _overlay.indicator;
        indicator.Show(true);
        var shownAt = Time.RealtimeSinceStartup;

        // Ninety seconds at 30 frames a second are 2,700 frames, hence the raised limit.
        _ui.Until(() => Time.RealtimeSinceStartup > shownAt + 90f, maxFrames: 10_000);
        Assert.True(indicator.IsActive());

        var hidden = false;
        indicator.Show(false, () => hidden = true);
        _ui.Until(() => hidden);
        Assert.False(indicator.IsActive());
    }

    [Fact]
    public void While_the_tips_are_up_the_indicator_ignores_requests_and_calls_back()
    {
        var tips = _overlay.tipsView;
        tips.tipsSource = () => ["a", "b"];
        var runner = new GameObject("Runner").AddComponent<Runner>();
        var ready = false;
        runner.StartCoroutine(Prepare());
        _ui.Until(() => ready);
        tips.Show(null);

        var called = false;
        _overlay.indicator.Show(true, () => called = true);
        // The request is refused but its callback still runs inside the call, so callers that wait
        // for it can go on.
        Assert.True(called);
        Assert.False(_overlay.indicator.IsActive());

        tips.Hide();
        _overlay.indicator.Show(true);
        Assert.True(_overlay.indicator.IsActive());

        // Sets the flag only after the whole of Init has run, which is what the test waits for.
        System.Collections.IEnumerator Prepare()
        {
            yield return tips.Init(false);
            ready = true;
        }
    }

    [Fact]
    public void Tips_turn_on_each_touch_and_wrap_around()
    {
        var tips = _overlay.tipsView;
        tips.tipsSource = () => ["one", "two", "three"];
        var runner = new GameObject("Runner").AddComponent<Runner>();
        runner.StartCoroutine(tips.Init(false));
        _ui.Until(() => tips.IsInited);
        // The tips are compared sorted because their order is not fixed; the expected names stand
        // in alphabetical order.
        Assert.Equal(new[] { "one", "three", "two" }, tips.Tips.Order());

        var faded = false;
        tips.Show(() => faded = true);
        // Touches are sent only once the tips have finished fading in.
        _ui.Until(() => faded);
        var seen = new List<string> { tips.CurrentTip };
        for (var i = 0; i < 3; i++)
        {
            _ui.TapAt(new System.Numerics.Vector2(320f, 568f));
            seen.Add(tips.CurrentTip);
        }
        // Three touches give four entries, the last being the first tip again: an order of two,
        // one, three is seen as two, one, three, two.
        Assert.Equal(tips.Tips.Concat(tips.Tips.Take(1)), seen);
    }

    [Fact]
    public void Tips_stay_while_the_input_switch_is_off()
    {
        var tips = _overlay.tipsView;
        tips.tipsSource = () => ["one", "two"];
        var runner = new GameObject("Runner").AddComponent<Runner>();
        runner.StartCoroutine(tips.Init(false));
        _ui.Until(() => tips.IsInited);
        var faded = false;
        tips.Show(() => faded = true);
        _ui.Until(() => faded);
        var first = tips.CurrentTip;
        try
        {
            Xol.Utils.input = false;
            _ui.TapAt(new System.Numerics.Vector2(320f, 568f));
            Assert.Equal(first, tips.CurrentTip);
        }
        finally
        {
            // The switch is static and shared by all tests, so it must be turned back on even when
            // the check above fails.
            Xol.Utils.input = true;
        }
        // The same tap now changes the tip, which shows that the switch alone held it back before.
        _ui.TapAt(new System.Numerics.Vector2(320f, 568f));
        Assert.NotEqual(first, tips.CurrentTip);
    }

    [Fact]
    public void A_touch_while_the_tips_are_shown_but_not_prepared_keeps_the_tip()
    {
        var tips = _overlay.tipsView;
        tips.tipsSource = () => ["one", "two"];
        tips.backgroundSource = () => [TipsBgData.Create(new Dictionary<string, string> { ["id"] = "1", ["is_show"] = "1", ["asset_name"] = "bg1" })!];
        // The loader never calls back, so Init keeps waiting for its background and the tips stay
        // unprepared while they are shown.
        tips.backgroundLoader = (_, _, _) => { };
        var runner = new GameObject("Runner").AddComponent<Runner>();
        runner.StartCoroutine(tips.Init(false));
        _ui.Frames();
        Assert.False(tips.IsInited);
        tips.Show(null);
        var first = tips.CurrentTip;

        _ui.TapAt(new System.Numerics.Vector2(320f, 568f));

        Assert.Equal(first, tips.CurrentTip);
    }

    [Fact]
    public void Tips_whose_background_never_arrives_still_get_ready()
    {
        var tips = _overlay.tipsView;
        tips.tipsSource = () => ["only"];
        tips.backgroundSource = () => [TipsBgData.Create(new Dictionary<string, string> { ["id"] = "1", ["is_show"] = "1", ["asset_name"] = "bg1" })!];
        string? asked = null;
        // Records the bundle asked for and never answers, so only the timeout can end the
        // preparation.
        tips.backgroundLoader = (bundle, asset, _) => asked = bundle;
        tips.BackgroundTimeoutSeconds = 1f;
        var runner = new GameObject("Runner").AddComponent<Runner>();
        runner.StartCoroutine(tips.Init(false));

        // Sixty frames are two seconds at 30 frames a second, which leaves room for the one-second
        // timeout. The tips then get ready without a background, so the sprite stays null.
        _ui.Until(() => tips.IsInited, maxFrames: 60);
        Assert.Equal("image/tips/bg1.qkasset", asked);
        Assert.Null(tips.windowFlame!.Sprite);
    }

    [Fact]
    public void The_touch_blocker_stops_taps_and_stays_up_until_every_holder_lets_go()
    {
        var block = _overlay.touchBlock;
        var taps = 0;
        // The button sits on an ordinary scene canvas, apart from the overlay, so that the blocker
        // lies between it and the finger.
        var scene = new GameObject("Scene", typeof(RectTransform));
        scene.AddComponent<Canvas>();
        scene.AddComponent<CanvasScaler>();
        var button = UIBuild.Button("Button", scene.Transform, new System.Numerics.Vector2(200f, 80f), System.Numerics.Vector2.Zero, null, "button");
        ButtonClick.Bind(button, () => taps++);
        _ui.Frames(1);

        var pageChange = new object();
        block.Hold(pageChange);
        _ui.Tap(button.GameObject);
        Assert.Equal(0, taps);

        var window = new object();
        block.Hold(window);
        // Holds are counted by holder: letting go of the window's hold leaves the page change's in
        // force, and only the last release lets taps through.
        block.Release(window);
        Assert.True(block.Get());
        block.Release(pageChange);
        Assert.False(block.Get());
        _ui.Tap(button.GameObject);
        Assert.Equal(1, taps);
    }

    /// <summary>
    /// The percentage is cut off and not rounded, so 0.999 shows 99% and 100% appears only when the
    /// work is done. Values outside 0 to 1 are brought back to the nearer end.
    /// </summary>
    [Theory]
    [InlineData(0.999f, "99%")]
    [InlineData(1.5f, "100%")]
    [InlineData(-0.2f, "0%")]
    [InlineData(0.5f, "50%")]
    public void The_progress_bar_shows_whole_percent(float value, string text)
    {
        var bar = _overlay.progressBar;
        bar.Set(true, "ダウンロード中", value);
        Assert.True(bar.IsShow());
        Assert.Equal(text, bar.progressText!.Value);
        Assert.Equal("ダウンロード中", bar.messageText!.Value);
        bar.Show(false);
        Assert.False(bar.IsShow());
    }

    /// <summary>
    /// The asked time is held between 10 and 60 seconds: 5 becomes 10, 300 becomes 60, and 20
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f)]
    [InlineData(300f, 60f)]
    [InlineData(20f, 20f)]
    public void The_loading_bar_runs_ten_to_sixty_seconds_then_fades_out(float asked, float expected)
    {
        var bar = _overlay.bar;
        // Exit is called here before any run and again below after one has ended, so it must cope
        // with a bar that is not running.
        bar.Exit();
        bar.Init(asked);
        Assert.Equal(expected, bar.MaxTime);
        Assert.True(bar.obj!.ActiveSelf);
        // The limit is the expected time at 30 frames a second plus five frames to spare: 10
        // seconds allow 305.
        _ui.Until(() => !bar.IsRunning, maxFrames: (int)(expected * 30) + 5);
        Assert.Equal(1f, bar.Value);
        _ui.Until(() => !bar.obj.ActiveSelf, maxFrames: 20);
        bar.Exit();
        Assert.False(bar.IsRunning);
    }

    [Fact]
    public void Tips_come_from_the_master_tables_with_only_the_shown_backgrounds()
    {
        var folder = QuorKaltrix.Tests.MasterData.MasterFixtures.SampleMasterFolder();
        var tables = new QuorKaltrix.MasterData.CSVAccessor();
        var loaded = false;
        // The tables are handed over as raw bytes under their table names.
        var data = new Dictionary<string, byte[]>
        {
            ["TipsData"] = System.IO.File.ReadAllBytes(Path.Combine(folder, "TipsData.json")),
            ["TipsBgData"] = System.IO.File.ReadAllBytes(Path.Combine(folder, "TipsBgData.json")),
        };
        var runner = new GameObject("Runner").AddComponent<Runner>();
        runner.StartCoroutine(tables.CoLoad(data, ok => loaded = ok));
        _ui.Until(() => loaded, maxFrames: 30);

        var tips = _overlay.tipsView;
        tips.UseMasterTables(tables);
        string? asked = null;
        // Answers at once with no picture, so preparation can finish without an asset bundle while
        // the name asked for is kept.
        tips.backgroundLoader = (bundle, _, done) => { asked = bundle; done(null); };
        runner.StartCoroutine(tips.Init(false));
        _ui.Until(() => tips.IsInited);

        Assert.Equal(tables.GetTipsDataTable().Values.Select(t => t.tips_text).Order(), tips.Tips.Order());
        Assert.NotNull(asked);
        // The background asked for must come from the table's shown rows; tips_bg_003 is the one
        // the test expects to be left out.
        Assert.DoesNotContain("tips_bg_003", asked);
        Assert.StartsWith("image/tips/tips_bg_", asked);
    }

    private sealed class Runner : Component;
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sliding_finger_leaves_a_fading_trail_only_while_the_effect_is_on(bool on)
    {
        var tap = _overlay.tap;
        tap.SetShow(on);
        // The finger goes from (200, 300) to (400, 700) in ten steps of (20, 40), one per frame.
        for (var i = 0; i <= 10; i++)
        {
            _ui.Host.Input.SetPointer(new System.Numerics.Vector2(200f + 20f * i, 300f + 40f * i), down: true);
            _ui.Frames(1);
        }
        // Dots that are not showing are inactive, so they have to be included to be found; the
        // same list is looked at again after the release.
        var dots = tap.GameObject.GetComponentsInChildren<Engine.UI.Image>(includeInactive: true)
            .Where(image => image.GameObject.Name == TouchTrail.DotName).ToList();
        var shown = dots.Where(dot => dot.GameObject.ActiveInHierarchy).Select(dot => _ui.Centre(dot.GameObject)).ToList();
        if (on)
        {
            Assert.True(shown.Count >= 5, $"{shown.Count} dots");
            // (300, 500) is the finger's place at step 5. Steps are about 45 units long, so a dot
            // within 25 shows that the trail follows the path.
            Assert.Contains(shown, at => System.Numerics.Vector2.Distance(at, new System.Numerics.Vector2(300f, 500f)) < 25f);
        }
        else
        {
            Assert.Empty(shown);
        }

        _ui.Host.Input.SetPointer(new System.Numerics.Vector2(400f, 700f), down: false);
        // After the release the dots get 30 frames to fade, and then none may remain visible.
        _ui.Frames(30);
        Assert.DoesNotContain(dots, dot => dot.GameObject.ActiveInHierarchy);
        tap.SetShow(true);
    }

    [Fact]
    public void A_press_anywhere_plays_the_touch_effect_under_the_finger_and_a_release_ends_the_trail()
    {
        var tap = _overlay.tap;
        var effect = tap.tapAnim!;
        _ui.Host.Input.SetPointer(new System.Numerics.Vector2(200f, 300f), down: true);
        _ui.Frames(1);

        Assert.Equal(Tap.TouchEffect, effect.GetPlayAnimName(0));
        var centre = _ui.Centre(effect.GameObject);
        Assert.Equal(200f, centre.X, 1f);
        Assert.Equal(300f, centre.Y, 1f);
        // The press alone starts the slide, before the finger has moved.
        Assert.True(tap.isSlide);

        // The pointer moves while still down, so the trail's root must follow it within one frame.
        _ui.Host.Input.SetPointer(new System.Numerics.Vector2(420f, 700f), down: true);
        _ui.Frames(1);
        var trail = _ui.Centre(tap.slideParticleRoot!);
        Assert.Equal(420f, trail.X, 1f);
        Assert.Equal(700f, trail.Y, 1f);
        _ui.Host.Input.SetPointer(new System.Numerics.Vector2(420f, 700f), down: false);
        _ui.Frames(1);
        Assert.False(tap.isSlide);
    }
}
