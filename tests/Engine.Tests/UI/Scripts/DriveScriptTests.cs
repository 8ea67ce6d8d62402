/*
 * Checks the small script language that drives the game in tests: DriveScript.Parse turns lines
 * into steps or throws with the line number, and DriveScriptRunner.Run plays them and returns an
 * outcome. A step that fails while playing does not throw; it ends the run, and the outcome names
 * the step and the reason. What a run needs from outside comes in through ScriptContext: camera,
 * clock, pointer and log, replaced here by small recording classes. Pointer state lives in the
 * shared driver, so it carries over from one run to the next within a test.
 */
using System.Numerics;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Engine.UI.Scripts;

namespace QuorKaltrix.Engine.Tests.UI.Scripts;

public sealed class DriveScriptTests : EngineUiTest
{
    private sealed class FakeCamera : IScreenCamera
    {
        public List<string> Saved { get; } = new();
        public Func<bool> Covered { get; set; } = () => false;
        public List<bool> CoveredAtSave { get; } = new();

        public void Save(string path)
        {
            Saved.Add(path);
            // Covered is asked at the moment of saving, so a test can tell whether the picture was
            // taken while the screen was still hidden.
            CoveredAtSave.Add(Covered());
        }
    }

    /// <summary>A fade stand-in that hides the screen for its first frames.</summary>
    private sealed class TimedCover : Component, IScreenCover
    {
        /// <summary>
        /// Counts down once per update and goes on below zero, which is why CoversScreen tests for
        /// above zero.
        /// </summary>
        public int FramesLeft;
        public bool CoversScreen => FramesLeft > 0;
        protected override void Update() => FramesLeft--;
    }

    private readonly FakeCamera _camera = new();

    /// <summary>
    /// Parses and plays a script with the fixture's driver and camera. The limit of 60 frames keeps
    /// a wait that can't succeed short.
    /// </summary>
    private ScriptOutcome Play(string script) =>
        DriveScriptRunner.Run(DriveScript.Parse(script), new ScriptContext(Driver, _camera, "/shots") { WaitLimitFrames = 60 });

    /// <summary>
    /// Builds a canvas with two buttons and returns their tap counts, Ok at 0 and Later at 1. The
    /// listeners write to the same array, so a caller sees taps made after this returns. Later
    /// starts inactive and appears when Ok is clicked, which gives scripts something to wait for.
    /// </summary>
    private int[] Screen()
    {
        var canvas = Ui.Canvas();
        var taps = new int[2];
        var ok = Ui.Button("Ok", canvas.Transform, "はじめる", position: new Vector2(0f, 200f));
        ok.OnClick.AddListener(() => taps[0]++);
        var later = Ui.Button("Later", canvas.Transform, "あとで", position: new Vector2(0f, -200f));
        later.GameObject.SetActive(false);
        later.OnClick.AddListener(() => taps[1]++);
        ok.OnClick.AddListener(() => later.GameObject.SetActive(true));
        return taps;
    }

    [Fact]
    public void A_script_taps_by_text_and_path_waits_for_what_appears_and_takes_screenshots()
    {
        var taps = Screen();
        var outcome = Play("""
            # comments and blank lines are skipped

            wait text "はじめる"
            tap text "はじめ"
            wait path Canvas/Later within 5
            screenshot after-start
            tap path Canvas/Later
            expect text "あとで"
            wait 3
            """);

        Assert.True(outcome.Passed, outcome.ToString());
        // The comment and the blank line do not count as steps. Tapping by text needs only part of
        // it: the script looks for a shorter text than the button shows.
        Assert.Equal(7, outcome.StepsDone);
        Assert.Equal([1, 1], taps);
        Assert.Equal([Path.Combine("/shots", "after-start.png")], _camera.Saved);
    }

    [Theory]
    [InlineData("tap text \"はじめる\"\nexpect text \"ない\"", 2, "no visible text shows \"ない\"")]
    [InlineData("wait path Canvas/Later within 10", 1, "not there within 10 frames")]
    [InlineData("\n\ntap path Canvas/Nowhere", 3, "no active object at 'Canvas/Nowhere'")]
    public void A_failing_step_ends_the_run_and_is_named_with_its_line(string script, int line, string reason)
    {
        Screen();
        var outcome = Play(script);

        Assert.False(outcome.Passed);
        Assert.Equal(line, outcome.FailedStep!.Line);
        Assert.Contains($"line {line}", outcome.ToString());
        Assert.Contains(reason, outcome.Reason);
    }

    /// <summary>Swaps its image's sprite for the full one after its first frames, as a gauge's look turns full in place.</summary>
    private sealed class FillsUp : Component
    {
        public int FramesLeft;
        public Sprite? Full;

        protected override void Update()
        {
            // The test for exactly zero swaps the sprite on one update only; after that the count
            // goes negative and nothing more happens.
            if (--FramesLeft == 0) GameObject.GetComponent<Image>()!.Sprite = Full;
        }
    }

    /// <summary>
    /// The sprite changes on the sixth update: a wait of 10 frames sees it, a wait of 3 gives up
    /// too early, and an expect does not wait at all. With Later inactive, the reason names the
    /// missing object, not the sprite.
    /// </summary>
    [Theory]
    [InlineData("wait path Canvas/Gauge showing \"full\" within 10\ntap path Canvas/Gauge showing \"full\"", true, "")]
    [InlineData("expect path Canvas/Gauge showing \"full\"", false, "the image at 'Canvas/Gauge' shows \"empty\", not \"full\"")]
    [InlineData("wait path Canvas/Gauge showing \"full\" within 3", false, "not there within 3 frames")]
    [InlineData("wait path Canvas/Later showing \"full\" within 3", false, "no active object at 'Canvas/Later'")]
    public void A_path_showing_a_sprite_is_there_only_while_its_image_shows_that_sprite(string script, bool passes, string reason)
    {
        Screen();
        // A 4 by 4 texture at four bytes a pixel. Both sprites use the same area of it and differ
        // only by name, so the name is what the script's check tells them apart by.
        var texture = new Hosting.HeadlessRenderBackend().CreateTexture(4, 4, new byte[4 * 4 * 4]);
        var gauge = Ui.Rect("Gauge", GameObject.Find("Canvas")!.Transform, size: new Vector2(40f, 40f)).With<Image>();
        gauge.Sprite = new Sprite(texture, new Rect(0f, 0f, 4f, 4f), name: "empty");
        var fill = gauge.GameObject.AddComponent<FillsUp>();
        (fill.FramesLeft, fill.Full) = (6, new Sprite(texture, new Rect(0f, 0f, 4f, 4f), name: "full"));

        var outcome = Play(script);

        Assert.Equal(passes, outcome.Passed);
        Assert.Contains(reason, outcome.Reason ?? "");
    }

    [Fact]
    public void Without_a_camera_a_screenshot_step_fails_instead_of_writing_nothing()
    {
        var outcome = DriveScriptRunner.Run(DriveScript.Parse("wait 1\nscreenshot title"), new ScriptContext(Driver, null, "/shots"));

        Assert.Equal(2, outcome.FailedStep!.Line);
        Assert.Contains("need the window", outcome.Reason);
    }

    /// <summary>
    /// Twenty covered frames are well within the limit of 60 that Play sets; 1000 are far beyond
    /// it.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(1000, false)]
    public void A_screenshot_waits_until_no_cover_hides_the_screen_and_fails_on_one_that_stays(int coveredFrames, bool passes)
    {
        var canvas = Ui.Canvas();
        var cover = new GameObject("Fade").AddComponent<TimedCover>();
        cover.Transform.SetParent(canvas.Transform);
        cover.FramesLeft = coveredFrames;
        _camera.Covered = () => cover.CoversScreen;

        var outcome = Play("screenshot after-fade");

        Assert.Equal(passes, outcome.Passed);
        // A single false means one picture was saved, and that the cover had gone by then. On
        // failure the reason names the object that covers the screen.
        if (passes) Assert.Equal([false], _camera.CoveredAtSave);
        else Assert.Contains("stayed covered by Fade", outcome.Reason);
    }

    [Fact]
    public void A_drag_by_an_offset_moves_the_pointer_from_the_element()
    {
        Screen();
        Play("drag path Canvas/Ok by 0 -300");

        // Script offsets are in the pointer's frame, where y grows downwards, so -300 moves up.
        // The pointer keeps its last position after the drag.
        Assert.Equal(Driver.CenterOf(GameObject.Find("Canvas/Ok")!) + new Vector2(0f, -300f), Input.PointerPosition);
    }

    [Fact]
    public void A_hold_keeps_the_finger_down_until_a_drag_moves_it_on_and_lets_go()
    {
        var taps = Screen();
        var ok = Driver.CenterOf(GameObject.Find("Canvas/Ok")!);
        // Invariant formatting writes a point as the decimal mark in any culture; a comma would
        // not read as the same number in the script.
        Play(FormattableString.Invariant($"hold {ok.X} {ok.Y} for 0.2"));
        Assert.True(Input.PointerHeld);
        Assert.Equal(0, taps[0]);

        // This is a second run, and the finger is still down from the first. The drag starts where
        // the hold left it and lets go 300 away from the button.
        Play(FormattableString.Invariant($"drag {ok.X} {ok.Y} to {ok.X} {ok.Y - 300f}"));
        Assert.False(Input.PointerHeld);
        Assert.Equal(ok + new Vector2(0f, -300f), Input.PointerPosition);
    }

    /// <summary>
    /// A map with a camera of its own under a scene camera above it that draws every layer, and one that does not draw
    /// the monster's layer above both; the driver must hold the monster where the map's camera shows its collider.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_object_is_held_where_the_camera_of_its_tree_drawing_its_layer_shows_its_collider(bool mapCamera)
    {
        var monster = LayerMask.NameToLayer("Monster");
        var map = new GameObject("Map");
        // With a map camera, the one inside the map's tree must be used although the scene camera
        // draws the layer too. Without one, this camera stands outside the tree and is the only
        // one that draws the monster's layer.
        var seeing = Camera3D(mapCamera ? map.Transform : null, "MapCamera", new Vector3(0f, 2f, -10f), LayerMask.Everything, 0f);
        if (mapCamera) Camera3D(null, "SceneCamera", new Vector3(-5f, 1f, -3f), LayerMask.Everything, 0f);
        // The mask has every bit but the monster's, and the higher depth puts this camera above
        // the others, so choosing by depth alone would pick the wrong one.
        Camera3D(null, "Blind", new Vector3(6f, 8f, -4f), ~(1 << monster), 1f);
        var slime = new GameObject("Slime");
        slime.Transform.SetParent(map.Transform, worldPositionStays: false);
        slime.Transform.Position = new Vector3(2f, 0f, 1f);
        var body = new GameObject("Body").AddComponent<BoxCollider>();
        body.Transform.SetParent(slime.Transform, worldPositionStays: false);
        body.GameObject.Layer = monster;
        // The box spans 0.45 to 0.75 above the slime's own position and sits on a child object, so
        // aiming at the slime's origin would miss it.
        body.Center = new Vector3(0f, 0.6f, 0f);
        body.Size = new Vector3(0.3f, 0.3f, 0.3f);
        Driver.Host.RunFrames(1);

        Play("hold path Map/Slime for 0.1");

        Assert.True(Input.PointerHeld);
        // Sends a ray back through the held point with the expected camera; a point worked out
        // with another camera would not land on the body.
        Assert.True(Physics.Raycast(seeing.ScreenPointToRay(Input.PointerPosition), out var hit));
        Assert.Same(body, hit.Collider);
    }

    /// <summary>
    /// The parent is set first and the position after it, in world space, so the parent's place
    /// does not shift the camera. LookAt comes after the position because it aims from where the
    /// camera stands towards the world's origin.
    /// </summary>
    private static Camera Camera3D(Transform? parent, string name, Vector3 position, int cullingMask, float depth)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.Transform.SetParent(parent, worldPositionStays: false);
        camera.Transform.Position = position;
        camera.Transform.LookAt(Vector3.Zero);
        camera.CullingMask = cullingMask;
        camera.Depth = depth;
        return camera;
    }

    [Theory]
    [InlineData("jump 3", "unknown step 'jump'")]
    [InlineData("wait 0", "a frame count is a whole number above zero")]
    [InlineData("tap text \"open", "a quoted text is not closed")]
    [InlineData("tap text \"a\\q\"", "unknown escape")]
    [InlineData("screenshot ../escape", "a screenshot name is letters")]
    [InlineData("screenshot a/b", "a screenshot name is letters")]
    [InlineData("drag path A to 3 4", "a drag needs 'by DX DY'")]
    [InlineData("expect text \"a\" now", "unexpected 'now'")]
    [InlineData("longpress 10 20 for -1", "seconds are a number above zero")]
    [InlineData("hold 10 20 for 0", "seconds are a number above zero")]
    [InlineData("key shift+up", "unknown key 'shift+up'")]
    [InlineData("scroll 10 20 0", "zero notches")]
    [InlineData("clock \"2031-01-01T12:00:00\"", "with its offset")]
    [InlineData("clock \"tomorrow\"", "an instant is written as")]
    [InlineData("wait path A showing", "a sprite name is missing")]
    [InlineData("pointer chain text \"a\"", "a pointer step needs 'until")]
    public void A_line_that_is_not_a_step_is_refused_with_its_line_number(string bad, string reason)
    {
        var error = Assert.Throws<ScriptFormatException>(() => DriveScript.Parse("wait 1\n" + bad));

        Assert.Equal(2, error.Line);
        Assert.Contains(reason, error.Message);
        Assert.StartsWith("line 2: ", error.Message);
    }

    private sealed class RecordingClock : IScriptClock
    {
        public List<DateTimeOffset> Set { get; } = new();

        /// <summary>
        /// The interface method is implemented explicitly because the class already has a property
        /// called Set, and a class cannot have a method and a property of the same name.
        /// </summary>
        void IScriptClock.Set(DateTimeOffset now) => Set.Add(now);
    }

    [Fact]
    public void A_clock_step_sets_the_runs_clock_to_the_instant_and_fails_where_the_run_has_none()
    {
        var clock = new RecordingClock();
        var script = DriveScript.Parse("clock \"2031-01-01T12:00:00+09:00\"\nwait 1\nclock \"2031-01-03T00:00:00Z\"");

        Assert.True(DriveScriptRunner.Run(script, new ScriptContext(Driver, null, "/shots") { Clock = clock }).Passed);
        // Noon at +09:00 is 03:00 UTC. DateTimeOffset compares instants, so the expected value can
        // be written with a zero offset.
        Assert.Equal([new DateTimeOffset(2031, 1, 1, 3, 0, 0, TimeSpan.Zero), new DateTimeOffset(2031, 1, 3, 0, 0, 0, TimeSpan.Zero)], clock.Set);

        var without = DriveScriptRunner.Run(script, new ScriptContext(Driver, null, "/shots"));
        Assert.Equal(1, without.FailedStep!.Line);
        Assert.Contains("no clock", without.Reason);
    }

    /// <summary>A real mouse stand-in: handed the game, it presses the button and lets go a few frames later, as a person does.</summary>
    private sealed class RecordingPointer(UIDriver driver) : IOutsidePointer
    {
        public List<bool> Handed { get; } = new();

        /// <summary>
        /// Being handed the game, it presses Ok and runs one frame inside the call, then leaves a
        /// LetGo object that releases the button while the runner goes on playing frames. Being
        /// told to give it back is only recorded. The point is taken once, so press and release
        /// fall on the same spot.
        /// </summary>
        public void HandOver(bool handed)
        {
            Handed.Add(handed);
            if (!handed) return;
            var at = driver.CenterOf(driver.Find("Canvas/Ok"));
            driver.Host.Input.SetPointer(at, down: true);
            driver.Host.RunFrames(1);
            new GameObject("Hand").AddComponent<LetGo>().Release = () => driver.Host.Input.SetPointer(at, down: false);
        }
    }

    private sealed class LetGo : Component
    {
        private int _frames;

        public Action? Release { get; set; }

        protected override void Update()
        {
            // Releases on the fifth update only; later updates count past it, so the action runs
            // once.
            if (++_frames == 5) Release?.Invoke();
        }
    }

    [Fact]
    public void A_pointer_step_hands_the_game_over_until_the_target_shows_and_the_button_is_up_then_takes_it_back()
    {
        var taps = Screen();
        var pointer = new RecordingPointer(Driver);
        var log = new List<string>();
        // The target is there from the start: the step still waits for the pointer's press to end, so the tap lands.
        var script = DriveScript.Parse("pointer tap-ok until text \"はじめる\" within 30");

        Assert.True(DriveScriptRunner.Run(script, new ScriptContext(Driver, null, "/shots") { OutsidePointer = pointer, Log = log.Add }).Passed);
        // Handed over once and taken back once, in that order. The tap count of 1 below shows that
        // the button was let go before the step ended.
        Assert.Equal([true, false], pointer.Handed);
        Assert.Equal(1, taps[0]);
        Assert.False(Input.PointerHeld);
        Assert.Contains("The pointer is handed over: tap-ok", log);

        var without = DriveScriptRunner.Run(script, new ScriptContext(Driver, null, "/shots"));
        Assert.Contains("no real pointer", without.Reason);
    }

    [Fact]
    public void A_pointer_step_until_gone_waits_for_the_target_to_leave_and_fails_when_it_stays()
    {
        var taps = Screen();
        var ok = Driver.Find("Canvas/Ok");
        // Clicking Ok also hides it, so its text leaves the screen and the wait for it to be gone
        // can end.
        ok.GetComponent<Button>()!.OnClick.AddListener(() => ok.SetActive(false));
        var pointer = new RecordingPointer(Driver);

        var gone = DriveScriptRunner.Run(DriveScript.Parse("pointer tap-ok until gone text \"はじめる\" within 30"), new ScriptContext(Driver, null, "/shots") { OutsidePointer = pointer });
        Assert.True(gone.Passed, gone.Reason);
        Assert.Equal(1, taps[0]);
        Assert.False(ok.ActiveSelf);

        // The click on Ok in the first run made Later appear. The idle pointer never taps
        // anything, so that text stays and the ten frames run out.
        var stays = DriveScriptRunner.Run(DriveScript.Parse("pointer wait until gone text \"あとで\" within 10"), new ScriptContext(Driver, null, "/shots") { OutsidePointer = new IdlePointer() });
        Assert.False(stays.Passed);
        Assert.Contains("not gone within 10 frames", stays.Reason);
    }

    private sealed class IdlePointer : IOutsidePointer
    {
        public void HandOver(bool handed)
        {
        }
    }

    [Fact]
    public void Quoted_texts_keep_spaces_and_escapes()
    {
        var script = DriveScript.Parse("type \"a b\\n\\b\\\"\\\\\"\nlongpress 10 20 for 1.5\nback\nkey shift+Home\nscroll text \"x\" -2.5");

        // The script text holds \n, \b, \" and \\, which become a line break, a backspace, a quote
        // and a backslash. Source is copied from the parsed step, so this line compares the text
        // and the line number.
        Assert.Equal(new TypeStep("a b\n\b\"\\") { Line = 1, Source = script.Steps[0].Source }, script.Steps[0]);
        Assert.Equal(new LongPressStep(new PointTarget(new Vector2(10f, 20f)), 1.5f) { Line = 2, Source = "longpress 10 20 for 1.5" }, script.Steps[1]);
        Assert.IsType<BackStep>(script.Steps[2]);
        Assert.Equal(new EditKeyPress(EditKey.Home, Shift: true), ((KeyStep)script.Steps[3]).Key);
        // Steps are compared by value, line and source included. A scroll amount may be negative
        // and have a fraction.
        Assert.Equal(new ScrollStep(new TextTarget("x"), -2.5f) { Line = 5, Source = "scroll text \"x\" -2.5" }, script.Steps[4]);
    }
}
