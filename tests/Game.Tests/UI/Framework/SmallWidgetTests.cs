/*
 * Exercises small UI widgets and a few scene components: icon rows, page dots, a count label,
 * slider animation and events, long press, camera fit, a bouncing object, an enlarged shadow and a
 * spawner. xUnit builds a new instance of the class for each test case, so every case gets its own
 * HeadlessUI and four named sprites, and Dispose closes the UI afterwards. Some tests call a
 * widget directly and read the result at once. Others run the engine with _ui.Frames, where thirty
 * frames make one second.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

/// <summary>
/// Classes in one xUnit collection do not run in parallel. That matters here because the tests use
/// static engine state, and FindObjectsOfType would count another test's objects.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class SmallWidgetTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    private readonly Sprite _lit, _unlit, _added, _frame;

    public SmallWidgetTests()
    {
        Sprite Make(string name) => Sprite.Create(Engine.Rendering.Graphics.Backend.CreateTexture(16, 16, new byte[16 * 16 * 4]), name);
        (_lit, _unlit, _added, _frame) = (Make("lit"), Make("unlit"), Make("added"), Make("frame"));
    }

    public void Dispose() => _ui.Dispose();

    private T Row<T>(int pips, bool invisible = false, bool frame = false) where T : MultiIconCounter, new()
    {
        var counter = new GameObject("Row", typeof(RectTransform)).AddComponent<T>();
        (counter.spriteTrue, counter.spriteFalse, counter.maxIconNum, counter.flagInvisible) = (_lit, _unlit, pips, invisible);
        if (frame) counter.spriteFrame = _frame;
        if (counter is MultiIconAddCounter add) add.spriteAdd = _added;
        return counter;
    }

    /// <summary>
    /// Draws a row as text, one character per icon. A sprite whose name starts with neither l nor u
    /// reads as "+", so a frame sprite that got among the icons would show up too.
    /// </summary>
    private static string Look(MultiIconCounter counter) => string.Concat(counter.Icons.Select(i =>
        !i.GameObject.ActiveInHierarchy ? "-" : i.Sprite!.Name[0] == 'l' ? "●" : i.Sprite.Name[0] == 'u' ? "○" : "+"));

    /// <summary>
    /// A limit of -1 leaves all five pips visible, while a limit of 4 hides the fifth. With the
    /// invisible flag the unlit pips vanish as well, so count 3 and limit 4 leave three. The frame
    /// sprite must not change the row.
    /// </summary>
    [Theory]
    [InlineData(3, -1, false, false, "●●●○○")]
    [InlineData(3, 4, false, false, "●●●○-")]
    [InlineData(3, 4, true, false, "●●●--")]
    [InlineData(3, 4, false, true, "●●●○-")]
    [InlineData(0, 0, false, false, "-----")]
    public void Pips_light_up_to_the_count_and_show_up_to_the_limit(int count, int limit, bool invisible, bool frame, string look)
    {
        var counter = Row<MultiIconCounter>(5, invisible, frame);
        counter.SetNumber(count, limit);
        Assert.Equal(look, Look(counter));
    }

    [Fact]
    public void Added_pips_are_marked_between_the_lit_and_the_unlit()
    {
        var counter = Row<MultiIconAddCounter>(5);
        counter.SetAddNumber(2, 2, -1);
        Assert.Equal("●●++○", Look(counter));
    }

    [Fact]
    public void Page_dots_rebuilt_with_another_count_leave_exactly_the_new_row()
    {
        var dots = new GameObject("Dots", typeof(RectTransform)).AddComponent<MultiPageInfoIcon>();
        (dots.spriteTrue, dots.spriteFalse, dots.spriteFrame) = (_lit, _unlit, _frame);
        dots.Init(5);
        // The child count is read right after the second Init with no frame in between, so the
        // five old dots must leave the parent at once and not at the end of the frame.
        dots.Init(3);
        Assert.Equal(3, dots.Transform.ChildCount);
        dots.SetNumber(1);
        // A page number is a zero-based index that lights one dot, unlike the counter above, which
        // lights that many pips.
        Assert.Equal(new[] { "unlit", "lit", "unlit" }, dots.Icons.Select(i => i.Sprite!.Name));

        var lazy = new GameObject("Lazy", typeof(RectTransform)).AddComponent<MultiPageInfoIcon>();
        lazy.SetNumber(0);
        Assert.Empty(lazy.Icons);
    }

    [Fact]
    public void The_count_object_writes_count_and_limit()
    {
        // The template is registered only when loading it gives null, so the test works whether or
        // not it was registered before.
        var count = GameObject.Instantiate(Resources.Load(CountObject.TemplatePath) ?? Register()).GetComponent<CountObject>()!;
        count.Set(12, 300);
        Assert.Equal("12 / 300", count.countText!.Value);

        static GameObject Register()
        {
            UITemplates.Register();
            return Resources.Load(CountObject.TemplatePath)!;
        }
    }

    private uGUISliderAnimation Slider(float start, float target, bool downReset = false)
    {
        var go = new GameObject("Slider", typeof(RectTransform));
        var animation = go.AddComponent<uGUISliderAnimation>();
        animation.slider = go.AddComponent<Slider>();
        animation.slider.Value = start;
        animation.downReset = downReset;
        animation.valueText = UIBuild.Label("Value", go.Transform, new Vector2(100f, 30f), Vector2.Zero, 20f, Color.White);
        // Value is written as the target but reads back the position reached so far: after one
        // step from 0.5 towards 0.2 it gives 0.4.
        animation.Value = target;
        return animation;
    }

    [Fact]
    public void The_slider_glides_to_its_target_without_passing_it()
    {
        // Each step of 0.1 moves the slider by 0.1. The fourth step shows that it rests on the
        // target, and rounding to three places hides float error.
        var slider = Slider(0.5f, 0.2f);
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            slider.Step(0.1f);
            seen.Add(MathF.Round(slider.Value, 3));
        }
        Assert.Equal(new[] { 0.4f, 0.3f, 0.2f, 0.2f }, seen);

        var jump = Slider(0.5f, 0.2f, downReset: true);
        jump.Step(0.1f);
        Assert.Equal(0.2f, jump.Value);
    }

    /// <summary>
    /// Numbers are cut off, not rounded: 0.456 gives 45 and 0.999 gives 0. Only the percent form
    /// multiplies by 100, yet all three forms end in a percent sign.
    /// </summary>
    [Theory]
    [InlineData(uGUISliderAnimation.ValueTextDispType.Percent, 0.456f, "45%")]
    [InlineData(uGUISliderAnimation.ValueTextDispType.NumberOfInt, 0.999f, "0%")]
    [InlineData(uGUISliderAnimation.ValueTextDispType.NumberOfFloat, 0.25f, "0.25%")]
    public void The_slider_writes_its_value_in_the_chosen_form(uGUISliderAnimation.ValueTextDispType form, float value, string text)
    {
        var slider = Slider(value, value);
        slider.valueTextDispType = form;
        slider.Step(0.1f);
        Assert.Equal(text, slider.valueText!.Value);
    }

    /// <summary>
    /// The pointer is held for 18 frames, 0.6 s, which is time for two repeats. Counting the first
    /// press adds one more, and the 20 frames after lifting must add none.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void A_long_press_repeats_every_interval_while_held_and_stops_when_lifted(bool firstPress, int expected)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        EventSystem.EnsureExists();
        var node = UIBuild.Node("Plus", canvas.Transform, new Vector2(100f, 100f));
        node.GameObject.AddComponent<EmptyGraphic>();
        var press = node.GameObject.AddComponent<uGUILongPress>();
        press.callEventFirstPress = firstPress;
        var events = 0;
        press.onLongPress.AddListener(() => events++);
        _ui.Frames(1);

        _ui.Host.Input.SetPointer(new Vector2(320f, 568f), true);
        _ui.Frames(18);
        _ui.Host.Input.SetPointer(new Vector2(320f, 568f), false);
        _ui.Frames(20);
        Assert.Equal(expected, events);
    }

    [Fact]
    public void Slider_events_report_a_tap_as_a_click_and_a_drag_without_one()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        EventSystem.EnsureExists();
        var node = UIBuild.Node("Slider", canvas.Transform, new Vector2(400f, 60f));
        node.GameObject.AddComponent<EmptyGraphic>();
        var events = node.GameObject.AddComponent<SliderEvent>();
        var log = new List<string>();
        events.onBeginDragEvent.AddListener(() => log.Add("begin"));
        events.onDragEvent.AddListener(() => log.Add("drag"));
        events.onEndDragEvent.AddListener(() => log.Add("end"));
        events.onClickEvent.AddListener(() => log.Add("click"));
        _ui.Frames(1);

        _ui.Tap(node.GameObject);
        Assert.Equal(new[] { "click" }, log);

        log.Clear();
        _ui.Driver.Drag(node.GameObject, new Vector2(120f, 0f));
        // Only the first and last entries and the presence of a drag are checked, so the number of
        // drag events in between is free to vary.
        Assert.Equal("begin", log[0]);
        Assert.Equal("end", log[^1]);
        Assert.Contains("drag", log);
        Assert.DoesNotContain("click", log);
        Assert.False(events.isDrag);
    }

    /// <summary>
    /// The expected size is the larger of 568 and 320 * height / width, which keeps at least 320
    /// units to each side of the centre. For 1080 x 2340 that is 320 * 2340 / 1080 = 693.3; for
    /// 1920 x 1080 it is only 180, so 568 holds.
    /// </summary>
    [Theory]
    [InlineData(1280f, 2272f, 568f)]
    [InlineData(1080f, 2340f, 693.3f)]
    [InlineData(1920f, 1080f, 568f)]
    public void The_orthographic_camera_keeps_the_reference_in_view(float width, float height, float size)
    {
        var go = new GameObject("Camera");
        var fit = go.AddComponent<Orthographic>();
        fit.cam = go.AddComponent<Engine.Scene3D.Camera>();
        fit.Apply(width, height);
        Assert.Equal(size, fit.cam.OrthographicSize, 1);
    }

    [Fact]
    public void A_bouncing_ornament_turns_at_each_point_and_goes_back_and_forth_without_stopping()
    {
        var a = new GameObject("A").Transform;
        var b = new GameObject("B").Transform;
        b.Position = new Vector3(3f, 0f, 0f);
        var bounce = new GameObject("Bounce").AddComponent<Bounce>();
        (bounce.PointA, bounce.PointB, bounce.speed) = (a, b, 30f);
        // The start is half a step off the grid on purpose of the check: from 0.5 a full step
        // would end at -0.5, but the object stops at A and the unused half is not carried into the
        // way back.
        bounce.Transform.Position = new Vector3(1.5f, 0f, 0f);

        // One unit a frame at 30 frames a second: the ornament reaches A, then turns and crosses to B and back.
        var xs = new List<float>();
        for (var frame = 0; frame < 10; frame++)
        {
            _ui.Frames(1);
            xs.Add(bounce.Transform.Position.X);
        }
        Assert.Equal([0.5f, 0f, 1f, 2f, 3f, 2f, 1f, 0f, 1f, 2f], xs.Select(x => MathF.Round(x, 2)));
    }

    [Fact]
    public void The_enlarged_shadow_grows_every_quad_but_the_last_and_keeps_the_glyph_on_top()
    {
        var shadow = new GameObject("Shadow").AddComponent<ShadowEx>();
        shadow.shadowScale = 2f;
        var verts = new List<Engine.Rendering.Vertex>();
        for (var q = 0; q < 2; q++)
        {
            for (var c = 0; c < 4; c++)
                verts.Add(new Engine.Rendering.Vertex(new Vector2(q * 10 + c, 0f), Vector2.Zero, new Color(1f, 1f, 1f, 0.5f)));
        }

        // The eight vertices become sixteen, shadow first and glyph after it, so the glyph is
        // drawn on top. The first shadow quad grows by 2 at its corners and then moves by (1, -1):
        // corner 0 goes from (0, 0) to (-2, 2) to (-1, 1). The last quad only moves. The shadow
        // keeps the glyph's alpha of 0.5.
        shadow.ApplyShadowEx(verts, Color.Black, 0, 8, 1f, -1f);

        Assert.Equal(16, verts.Count);
        Assert.Equal(new Vector2(-2f + 1f, 2f - 1f), verts[0].Position);
        Assert.Equal(new Vector2(1f + 2f + 1f, 2f - 1f), verts[1].Position);
        Assert.Equal(new Vector2(10f + 1f, -1f), verts[4].Position);
        Assert.Equal(0.5f, verts[0].Color.A);
        Assert.Equal(new Vector2(0f, 0f), verts[8].Position);
        Assert.Equal(Color.Black, shadow.EffectColor);
    }

    [Fact]
    public void The_spawner_sends_out_spinning_copies_each_interval_that_lose_their_push_after_a_second_and_go_after_half_a_minute()
    {
        var template = new GameObject("Spark");
        template.AddComponent<Engine.Scene3D.Rigidbody>();
        template.AddComponent<Engine.Scene3D.ConstantForce>().Force = new Vector3(0f, 3f, 0f);
        var spawnerObject = new GameObject("Spawner");
        // The object stays inactive until template and interval are set, so the spawner does not
        // start without them.
        spawnerObject.SetActive(false);
        spawnerObject.Transform.Position = new Vector3(2f, 1f, 0f);
        var spawner = spawnerObject.AddComponent<InstantateObjects>();
        (spawner.template, spawner.interval) = (template, 2f);
        spawnerObject.SetActive(true);
        Engine.Scene3D.Rigidbody[] Copies() => GameObject.FindObjectsOfType<Engine.Scene3D.Rigidbody>();

        _ui.Frames(1);
        Assert.False(template.ActiveSelf);
        // The template has a Rigidbody too, but it is inactive by now and the search leaves it
        // out, so the single hit is the copy.
        var first = Assert.Single(Copies());
        Assert.Equal(new Vector3(2f, 1f, 0f), first.Transform.Position);
        Assert.True(first.AngularVelocity.Z > 0f && first.AngularVelocity.X == 0f && first.AngularVelocity.Y == 0f);
        _ui.Frames(2);
        Assert.NotEqual(Quaternion.Identity, first.Transform.Rotation);

        // This makes 38 frames, about 1.27 s: past the second after which the push is removed, but
        // before the next copy at 2 s. Thirty more frames reach 2.27 s, when there are two.
        _ui.Frames(35);
        Assert.Null(first.GetComponent<Engine.Scene3D.ConstantForce>());
        Assert.Single(Copies());
        _ui.Frames(30);
        Assert.Equal(2, Copies().Length);

        // At 30.6 s: copies were sent at 0, 2, ... 30 s and the first went at 30 s.
        _ui.Frames(850);
        Assert.DoesNotContain(first, Copies());
        Assert.Equal(15, Copies().Length);
    }
}
