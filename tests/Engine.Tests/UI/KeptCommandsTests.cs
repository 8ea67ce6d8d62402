/*
 * Compares whole recorded frames to show that kept draw commands are renewed when something they
 * depend on changes. Build makes one screen with a sliced, a filled, a raw image and a label,
 * Change applies one named alteration to it, and Recorded runs a frame and copies its draw list.
 * The main test alters a screen that has already been drawn, destroys it, then alters a new one
 * before its first frame, and expects equal lists. Another test checks that a recorded mesh is not
 * rewritten by later frames.
 */
using System.Numerics;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using UIText = QuorKaltrix.Engine.UI.Text;

namespace QuorKaltrix.Engine.Tests.UI;

/// <summary>
/// Graphics keep their commands while nothing they are drawn from changes. Each change below, made after the screen
/// has stood still, draws exactly what a screen built with the change from the start draws.
/// </summary>
public sealed class KeptCommandsTests : EngineUiTest
{
    /// <summary>
    /// Static, so the old and the new screen draw from the same texture object and their commands
    /// can compare equal.
    /// </summary>
    private static readonly ITexture Picture = new HeadlessRenderBackend().CreateTexture(64, 64, new byte[64 * 64 * 4]);
    private static readonly ITexture OtherPicture = new HeadlessRenderBackend().CreateTexture(32, 32, new byte[32 * 32 * 4]);

    /// <summary>
    /// Holds the parts that Change alters, so the same change can be applied to either screen.
    /// </summary>
    private sealed record Scene(RectTransform Panel, Image Sliced, Image Filled, RawImage Raw, UIText Label);

    /// <summary>
    /// Each name needs a case in Change; one without a case fails its test through the exception in
    /// the default branch. Each change must also be visible on the screen that Build makes.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "colour", "tint", "blend", "sprite", "image type", "fill amount", "fill origin", "fill clockwise", "fill centre",
        "raw texture", "raw uv rect", "text", "font size", "text colour", "visible glyphs", "alignment",
        "panel moved", "panel turned", "panel resized", "screen resized", "shadow added",
    };

    private static void Change(string name, Scene s)
    {
        switch (name)
        {
            case "colour": s.Sliced.Color = new Color(1f, 0f, 0f); break;
            // With a duration of zero the fade is complete at once, so the single frame recorded
            // next shows its final value.
            case "tint": s.Sliced.CrossFadeAlpha(0.5f, 0f, ignoreTimeScale: true); break;
            case "blend": s.Filled.Blend = BlendMode.Additive; break;
            case "sprite": s.Sliced.Sprite = new Sprite(OtherPicture, new Rect(0f, 0f, 32f, 32f), border: new SpriteBorder(4f, 4f, 4f, 4f)); break;
            case "image type": s.Sliced.Type = ImageType.Simple; break;
            case "fill amount": s.Filled.FillAmount = 0.6f; break;
            case "fill origin": s.Filled.FillOrigin = 2; break;
            case "fill clockwise": s.Filled.FillClockwise = false; break;
            case "fill centre": s.Sliced.FillCenter = false; break;
            case "raw texture": s.Raw.Texture = OtherPicture; break;
            case "raw uv rect": s.Raw.UvRect = new Rect(0.25f, 0f, 0.5f, 0.5f); break;
            case "text": s.Label.Value = "ちがう文字"; break;
            case "font size": s.Label.FontSize = 30f; break;
            case "text colour": s.Label.Color = new Color(0f, 1f, 0f); break;
            // The label has six characters, so showing two of them visibly shortens it.
            case "visible glyphs": s.Label.VisibleGlyphCount = 2; break;
            case "alignment": s.Label.Alignment = TextAnchor.MiddleRight; break;
            case "panel moved": s.Panel.AnchoredPosition = new Vector2(40f, -25f); break;
            case "panel turned": s.Panel.LocalEulerAngles = new Vector3(0f, 0f, 30f); break;
            // The raw image is stretched with a size of -320, so its width follows the panel: 400
            // - 320 = 80 becomes 500 - 320 = 180.
            case "panel resized": s.Panel.SizeDelta = new Vector2(500f, 600f); break;
            case "screen resized": QuorKaltrix.Engine.UI.Screen.SetSize(1280f, 1500f); break;
            case "shadow added": s.Label.GameObject.AddComponent<Shadow>(); break;
            default: throw new ArgumentOutOfRangeException(nameof(name));
        }
    }

    private static Scene Build()
    {
        var canvas = Ui.Canvas();
        var panel = Ui.Rect("Panel", canvas.Transform, size: new Vector2(400f, 600f));
        var sliced = Ui.Rect("Sliced", panel, position: new Vector2(0f, 200f), size: new Vector2(200f, 100f)).With<Image>();
        sliced.Sprite = new Sprite(Picture, new Rect(0f, 0f, 64f, 64f), border: new SpriteBorder(8f, 8f, 8f, 8f));
        sliced.Type = ImageType.Sliced;
        var filled = Ui.Rect("Filled", panel, position: new Vector2(0f, 50f), size: new Vector2(120f, 120f)).With<Image>();
        filled.Type = ImageType.Filled;
        filled.FillMethod = FillMethod.Radial360;
        filled.FillAmount = 0.3f;
        // Stretched across the panel, 80 wide in it.
        var raw = Ui.Rect("Raw", panel, position: new Vector2(0f, -100f), size: new Vector2(-320f, 80f),
            anchorMin: new Vector2(0f, 0.5f), anchorMax: new Vector2(1f, 0.5f)).With<RawImage>();
        raw.Texture = Picture;
        var label = Ui.Rect("Label", panel, position: new Vector2(0f, -220f), size: new Vector2(300f, 60f)).With<UIText>();
        label.Value = "ユニット一覧";
        label.FontSize = 20f;
        return new Scene(panel, sliced, filled, raw, label);
    }

    private DrawList Recorded()
    {
        Host.RunFrames(1);
        // The copy keeps this frame's commands for comparison after the host has gone on to render
        // others.
        var copy = new DrawList();
        copy.CopyFrom(Host.LastFrame);
        return copy;
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_still_screen_draws_what_a_screen_built_with_it_draws(string change)
    {
        var screen = Build();
        var still = Recorded();
        // Two frames without a change must be equal first, otherwise a difference found later
        // could not be put down to the change.
        Assert.True(Recorded().SameAs(still));

        Change(change, screen);
        var changed = Recorded();
        // The panel's parent is the canvas, so the whole first screen goes; anything left of it
        // would be drawn along with the new one.
        GameObject.DestroyImmediate(screen.Panel.Transform.Parent!.GameObject);
        Host.RunFrames(1);
        var fresh = Build();
        // Applied before the new screen's first frame, so that screen has no earlier commands it
        // could wrongly keep.
        Change(change, fresh);

        // Without this check a change with no effect would pass, since both screens would simply
        // draw the unchanged picture.
        Assert.False(changed.SameAs(still), "the change shows");
        Assert.True(Recorded().SameAs(changed), "the kept screen draws what a new one draws");
    }

    [Fact]
    public void A_recorded_frame_keeps_its_corners_while_the_mesh_moves_on()
    {
        var screen = Build();
        var before = Recorded();
        // Single holds because only the radially filled image draws a mesh. ToArray takes the
        // values, so a later write into the recorded array would be noticed.
        var corners = before.Commands.Single(c => c.Kind == DrawCommandKind.Mesh).Vertices!.ToArray();

        // From 0.3 to 0.31 the edge moves from 108 to about 112 degrees and passes no corner of
        // the square. The shape keeps its number of corners, the case in which overwriting the old
        // array would be possible.
        screen.Filled.FillAmount = 0.31f;
        var after = Recorded();

        Assert.Equal(corners, before.Commands.Single(c => c.Kind == DrawCommandKind.Mesh).Vertices!);
        Assert.NotEqual(corners, after.Commands.Single(c => c.Kind == DrawCommandKind.Mesh).Vertices!);
        Assert.False(after.SameAs(before));
    }
}
