/*
 * Runs effect rows through whole stories and measures their result on the stage frame by frame.
 * Place, Effect and Wait write the script rows, and Body and Rows() reach the live character and
 * the command objects behind them. The tests stop at a chosen moment by polling a flag, a position
 * or the shown message. Durations are checked as frame counts at about 30 frames a second, so one
 * second is allowed 28 to 32 frames.
 */
using System.Numerics;
using adv;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using static QuorKaltrix.Tests.Adv.Rows;

namespace QuorKaltrix.Tests.Adv;

/// <summary>The effect rows that fade, slide and shake stage objects and tone the stage camera.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class StageEffectTests : IDisposable
{
    private const string Kai = "kai_001";
    private readonly AdvFixture _world = new();

    public void Dispose() => _world.Dispose();

    private static Dictionary<string, string> Place(string chara, string pos = "0") =>
        R(("Command", "Character"), ("Arg1", chara), ("Arg3", "true"), ("Arg4", pos), ("Arg5", "1"));

    /// <summary>
    /// An empty time leaves the duration to the effect's own default, which for a colour row is the
    /// quarter second measured below.
    /// </summary>
    private static Dictionary<string, string> Effect(string sub, string target, string type, string arg3, string arg4, string arg5 = "", string time = "") =>
        R(("Command", "Effect"), ("Sub", sub), ("Arg1", target), ("Arg2", type), ("Arg3", arg3), ("Arg4", arg4), ("Arg5", arg5), ("Arg6", time));

    private static Dictionary<string, string> Wait(string seconds) => R(("Command", "Wait"), ("Arg1", seconds));

    private SpriteCharacter Body(string chara) => _world.Stage.GetObject(Character.StageType, chara)!.GetComponent<SpriteCharacter>()!;

    /// <summary>
    /// Compares each channel with a tolerance of 0.01, since a fade reaches its end colour by float
    /// steps.
    /// </summary>
    private static void Near(Color expected, Color actual)
    {
        Assert.True(MathF.Abs(expected.R - actual.R) < 0.01f && MathF.Abs(expected.G - actual.G) < 0.01f
            && MathF.Abs(expected.B - actual.B) < 0.01f && MathF.Abs(expected.A - actual.A) < 0.01f, $"expected {expected}, was {actual}");
    }

    [Fact]
    public void Greying_out_from_transparent_shrinks_the_character_and_fades_body_and_face_to_grey_in_a_quarter_second_with_the_mask_on()
    {
        _world.AddScript("s", Place(Kai), Effect("Color", Kai, "Character", "透明", "灰"), Text("after", tap: "true"), End());
        _world.Play("s");
        var body = Body(Kai);
        var face = body.FaceImage!;
        // offFlag turns on as the fade starts. The checks that follow catch the character while it
        // is already shrunk but still less than half opaque.
        _world.RunUntil(() => body.offFlag, 30);
        Assert.Equal(SpriteCharacter.ScaleFor(165) * SpriteCharacter.ChangeScaleRate, ((RectTransform)body.drawImage!.Transform).LocalScale.X, 3);
        Assert.True(body.GetColor().A < 0.5f);
        Assert.True(face.MaskImage!.GameObject.ActiveSelf);
        Assert.True(face.MaskImage.Enabled);
        Assert.True(body.IsStencilMasked);
        // Single also proves that the face was asked for just once.
        Assert.Equal("face:" + Kai + ":001", _world.Assets.Requests.Single(r => r.StartsWith("face:", StringComparison.Ordinal)));
        Assert.NotNull(face.FaceGraphic!.Sprite);
        Assert.True(face.FaceGraphic.Enabled);
        Assert.False(face.firstTime);

        var fade = Rows().OfType<adv.Effect>().Single().act!;
        // A quarter second is 7.5 frames. A frame or two may have passed before counting begins,
        // hence 5 to 8.
        Assert.InRange(_world.RunUntil(fade.isPlayEnd, 30), 5, 8);
        var grey = new Color(0.5f, 0.5f, 0.5f, 1f);
        Near(grey, body.GetColor());
        Near(grey, face.GetColor());
        _world.RunUntil(() => _world.Message == "after", 3);
        // The mask serves the fade only: object and stencil are both off again once the flow has
        // reached the next line.
        Assert.False(face.MaskImage.GameObject.ActiveSelf);
        Assert.False(body.IsStencilMasked);
    }

    [Fact]
    public void Restoring_from_transparent_brings_back_the_on_talk_scale_moves_the_character_to_the_front_and_fades_it_to_white()
    {
        // The first colour row takes no time and leaves the character greyed and shrunk, so that
        // the second has something to restore. fio_001 is placed later on the same layer and would
        // otherwise stay in front.
        _world.AddScript("s",
            Place(Kai), Place("fio_001", "1"),
            Effect("Color", Kai, "Character", "透明", "灰", time: "0"),
            Effect("Color", Kai, "Character", "透明", "通常", time: "0.5"),
            Text("after", tap: "true"), End());
        _world.Play("s");
        var body = Body(Kai);
        var rect = (RectTransform)body.drawImage!.Transform;
        var restore = Rows().OfType<adv.Effect>().Last().act!;
        // waitTime counts down from 0.5, so a value strictly between the limits means that the
        // fade has begun and not yet ended.
        _world.RunUntil(() => restore.waitTime is > 0f and < 0.5f, 30);
        Assert.False(body.offFlag);
        Assert.Equal(SpriteCharacter.ScaleFor(165), rect.LocalScale.X, 3);
        // The last child of a parent is drawn on top, so being last means being in front.
        Assert.Same(rect, rect.Parent!.GetChild(rect.Parent.ChildCount - 1));
        // Half a second is 15 frames. The frame already counted and the 0.05 seconds left at the
        // end take a few off, down to 12.
        Assert.InRange(_world.RunUntil(() => restore.waitTime < 0.05f, 30), 12, 15);
        Near(Color.White, body.GetColor());
    }

    [Fact]
    public void A_colour_row_on_plane_loads_no_face()
    {
        // The character is registered with a face, so the missing face request can only come from
        // its key.
        _world.AddCharacter(EffectAct_Color.Plane, 7, 150, facial: true);
        _world.AddScript("s", Place(EffectAct_Color.Plane), Effect("Color", EffectAct_Color.Plane, "Character", "透明", "通常"), End());
        _world.Play("s");
        Assert.DoesNotContain(_world.Assets.Requests, r => r.StartsWith("face:", StringComparison.Ordinal));
    }

    [Fact]
    public void Moving_from_left_out_to_left_2_slides_the_character_in_over_the_rows_time_or_a_tenth_of_a_second_in_skip_mode()
    {
        _world.AddScript("s",
            Place(Kai), Wait("0.1"), Effect("Move", Kai, "Character", "left_out", "left_2", time: "1"), Text("after", tap: "true"),
            Effect("Move", Kai, "Character", "left_out", "left_2", time: "1"), Text("skipped", tap: "true"), End());
        _world.Play("s");
        var rect = (RectTransform)Body(Kai).drawImage!.Transform;
        // The character was placed at the centre, so falling below -100 shows that the move has
        // put it at its starting point.
        _world.RunUntil(() => rect.AnchoredPosition.X < -100f, 30);
        Assert.True(rect.AnchoredPosition.X < -160f, "starts outside, left of its end");
        var frames = _world.RunUntil(() => _world.Message == "after", 60);
        Assert.InRange(frames, 28, 32);
        // The message can show just before the last step is drawn, so two more frames let the
        // position settle at -160, the place of left_2.
        _world.Frames(2);
        Assert.Equal(-160f, rect.AnchoredPosition.X, 0);

        // Skip mode stops the playback in the next frame, so the second move is read as soon as it starts.
        var move = Rows().OfType<adv.Effect>().Last().act!;
        _world.Frames(60);
        _world.Player.ChangeSkip();
        // Do is called directly, without a frame in between. The countdown therefore still holds
        // its full 0.1 seconds, in place of the row's 1, and the character stands at -480, the
        // place of left_out.
        _world.Player.Do();
        Assert.Equal(0.1f, move.time);
        Assert.Equal(0.1f, move.waitTime);
        Assert.Equal(-480f, rect.AnchoredPosition.X, 0);
    }

    /// <summary>
    /// Gives the very objects the player runs, so their act shows the effect's live state. Callers
    /// that use Last() depend on the rows coming in script order.
    /// </summary>
    private IEnumerable<Command> Rows()
    {
        var commands = _world.Commands!.GetCommands();
        return commands.Keys.SelectMany(k => commands.Get(k)!.dict.Values);
    }

    [Fact]
    public void Shaking_the_character_layers_sideways_hard_moves_only_those_four_across_and_puts_them_back()
    {
        _world.AddScript("s", Place(Kai), Effect("Shake", "", "Character", "横", "強", time: "0.5"), Text("after", tap: "true"), End());
        _world.Play("s");
        // All layers are watched, not just the character ones, so that a shake spilling over to
        // the background or the textures would be noticed.
        var layers = Enum.GetValues<Layer>().Where(l => l != Layer.None).ToDictionary(l => l, l => (RectTransform)_world.Stage.GetLayerObject(l)!.Transform);
        var start = layers.ToDictionary(p => p.Key, p => p.Value.AnchoredPosition);
        var moved = new HashSet<Layer>();
        var reach = 0f;
        while (_world.Message != "after")
        {
            // Every frame up to the next line is looked at, because a shake ends where it began
            // and its end alone would show nothing.
            _world.Frames(1);
            foreach (var (layer, rect) in layers)
            {
                var offset = rect.AnchoredPosition - start[layer];
                Assert.Equal(0f, offset.Y, 3);
                if (offset.X != 0f) moved.Add(layer);
                reach = MathF.Max(reach, MathF.Abs(offset.X));
            }
        }
        Assert.Equal(new[] { Layer.Character0, Layer.Character1, Layer.Character2, Layer.Character_Talk }.ToHashSet(), moved);
        // "強" is a strength of 1.5: the layers move by up to that much, in stage units.
        Assert.InRange(reach, 0.0001f, 1.5f + 0.0001f);
        // Compared exactly: the layers must return to their start and not merely close to it, or
        // repeated shakes would add up to a drift.
        foreach (var (layer, rect) in layers) Assert.Equal(start[layer], rect.AnchoredPosition);
    }

    [Fact]
    public void A_shake_without_a_direction_moves_nothing_and_still_holds_the_flow_for_its_time()
    {
        _world.AddScript("s", Place(Kai), Effect("Shake", Kai, "Character", "", "強", time: "0.5"), Text("after", tap: "true"), End());
        _world.Play("s");
        var rect = (RectTransform)Body(Kai).drawImage!.Transform;
        var start = rect.AnchoredPosition;
        var frames = 0;
        // The limit of 60 frames keeps a flow that never goes on from hanging the test. The half
        // second should take about 15.
        while (_world.Message != "after" && frames++ < 60)
        {
            _world.Frames(1);
            Assert.Equal(start, rect.AnchoredPosition);
        }
        Assert.InRange(frames, 13, 17);
    }

    [Fact]
    public void Sepia_goes_on_with_a_true_row_and_off_with_a_later_false_row()
    {
        var camera = new GameObject(advEx.AdvUI.AdvCameraName, typeof(RectTransform));
        var scene = new GameObject("Adv").AddComponent<advEx.Adv>();
        scene.Enabled = false;
        scene.advCamera = camera;
        _world.AddScript("s",
            Effect("Image", "", "", "セピア", "true"), Text("sepia", tap: "true"),
            Effect("Image", "", "", "セピア", "false"), Text("plain", tap: "true"), End());
        _world.Play("s", scene);
        _world.RunUntil(() => _world.Message == "sepia", 30);
        // Asserted as a single component both now and after the false row: switching off disables
        // the effect and leaves it on the camera.
        var effect = Assert.Single(camera.GetComponents<StageImageEffect>());
        Assert.Equal(ImageEffectType.Sepia, effect.type);
        Assert.True(effect.Enabled);
        _world.Tap();
        _world.Tap();
        _world.RunUntil(() => _world.Message == "plain", 30);
        Assert.False(Assert.Single(camera.GetComponents<StageImageEffect>()).Enabled);
    }

    [Fact]
    public void A_no_wait_fade_passed_by_a_tap_stops_its_countdown_and_ends_at_once_at_its_end_colour_with_the_mask_off()
    {
        // Twenty seconds are about 600 frames, far beyond the waits below, so the end colour can
        // only be reached by cutting the fade short. NoWait lets "first" show while it still runs.
        var fade = Effect("Color", Kai, "Character", "透明", "灰", time: "20");
        fade["NoWait"] = "true";
        _world.AddScript("s", Place(Kai), fade, Text("first", tap: "true"), Text("second", tap: "true"), End());
        _world.Play("s");
        var body = Body(Kai);
        _world.RunUntil(() => _world.Message == "first", 30);
        Assert.True(body.FaceImage!.MaskImage!.GameObject.ActiveSelf);
        _world.Tap();
        _world.Tap();
        _world.RunUntil(() => _world.Message == "second", 30);
        Near(new Color(0.5f, 0.5f, 0.5f, 1f), body.GetColor());
        Assert.False(body.FaceImage.MaskImage.GameObject.ActiveSelf);
        var countdown = Rows().OfType<adv.Effect>().Single().act!;
        // A countdown that was still running would drop by about 0.1 within three frames. An equal
        // value shows that it was stopped along with the fade.
        var left = countdown.waitTime;
        _world.Frames(3);
        Assert.Equal(left, countdown.waitTime);
    }
}
