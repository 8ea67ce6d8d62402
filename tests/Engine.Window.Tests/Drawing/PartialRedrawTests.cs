/*
 * Compares narrowed redraws with whole ones, pixel for pixel, on a real graphics device. A case
 * name picks a pair of draw actions from Frames, the device helper draws the second over the
 * first, and the test checks both the Redraw kind and the picture. The kind matters because a
 * whole redraw would pass the picture check without narrowing anything. The same cases run again
 * with the picture kept in the back buffer, where the areas reported as changed must also cover
 * the pixels that differ. The remaining tests aim at text, turned sprites and meshes, whose true
 * extent is harder to tell than a plain rectangle's.
 */
using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Window.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace QuorKaltrix.Engine.Window.Tests.Drawing;

/// <summary>
/// A frame drawn only where it differs from the one before gives the very picture a whole redraw gives, letterbox bars
/// included; frames that cannot be narrowed are drawn whole.
/// </summary>
[Collection(PixelDeviceCollection.Name)]
public sealed class PartialRedrawTests(PixelDevice device)
{
    // Wider than the reference frame's shape, so the picture has bars at both sides.
    private const int Width = 200;
    /// <summary>
    /// At this height the 640 x 1136 reference frame is scaled by 300 / 1136, about 0.264, making
    /// it 169 pixels wide and leaving bars of about 15 pixels at each side.
    /// </summary>
    private const int Height = 300;

    /// <summary>A screen of a kind the game shows: a stretched picture, panels, a translucent band and a clipped list.</summary>
    private static void Screen(DrawList frame, ITexture picture)
    {
        frame.ClearColor = new Color(0.1f, 0.1f, 0.2f);
        frame.Sprite(picture, default, new Rect(0f, 0f, 640f, 1136f), Color.White);
        frame.FillRect(new Rect(0f, 0f, 640f, 90f), new Color(0.2f, 0.3f, 0.6f));
        // Being translucent, this band gives the right colour only if what lies under it is
        // redrawn first; blended onto its own earlier result it would come out too light.
        frame.FillRect(new Rect(40f, 400f, 560f, 200f), new Color(1f, 1f, 1f, 0.4f));
        frame.PushClip(new Rect(60f, 700f, 520f, 300f));
        // The rows run from 690 to 1030 while the clip spans 700 to 1000, so the first and last
        // are cut. A redraw that lost the clip would show there.
        for (var i = 0; i < 5; i++) frame.FillRect(new Rect(70f, 690f + i * 70f, 500f, 60f), new Color(0.9f, 0.6f - i * 0.1f, 0.2f));
        frame.PopClip();
    }

    /// <summary>
    /// A 36-unit square at a fixed height: changing only alpha gives a pulse in place, changing
    /// only x a move, which has to repair the old place as well as the new.
    /// </summary>
    private static void Dot(DrawList frame, ITexture picture, float alpha, float x = 300f) =>
        frame.Sprite(picture, default, new Rect(x, 250f, 36f, 36f), Color.White.WithAlpha(alpha));

    /// <summary>
    /// Each name is also a key in Frames, and a name missing there throws. The Full rows change the
    /// clear colour, move a camera's area or cover 900 of the 1136 rows; the others must be
    /// narrowed.
    /// </summary>
    public static TheoryData<string, Redraw> Cases => new()
    {
        { "a pulse", Redraw.Partial },
        { "pulses far apart", Redraw.Partial },
        { "a moved sprite", Redraw.Partial },
        { "a turned sprite", Redraw.Partial },
        { "a list scrolled under its clip", Redraw.Partial },
        { "a window opening over a pulse", Redraw.Partial },
        { "pulses behind a picture and at the foot", Redraw.Partial },
        { "a pulse over a camera's clear", Redraw.Partial },
        { "a pulse over the top edge of a camera's clear", Redraw.Partial },
        { "a pulse over a mesh drawn over a nearer one after a depth clear", Redraw.Partial },
        { "the clear colour", Redraw.Full },
        { "a camera that moved", Redraw.Full },
        { "most of the screen", Redraw.Full },
    };

    /// <summary>
    /// Gives the frame already shown and the one to draw over it. The pairs share most of their
    /// drawing, so the difference is known: in "a pulse" only the dot's alpha goes from 0.7 to 0.3.
    /// Some changes lie under later drawing, such as the dot at x 150 behind the picture spanning
    /// 100 to 500, which must then be drawn again on top.
    /// </summary>
    private static (Action<DrawList, ITexture> Before, Action<DrawList, ITexture> After) Frames(string name) => name switch
    {
        "a pulse" => ((f, p) => { Screen(f, p); Dot(f, p, 0.7f); }, (f, p) => { Screen(f, p); Dot(f, p, 0.3f); }),
        "pulses far apart" => (
            (f, p) => { Screen(f, p); Dot(f, p, 0.7f, 20f); Dot(f, p, 0.2f, 580f); f.FillRect(new Rect(10f, 1100f, 20f, 20f), Color.White); },
            (f, p) => { Screen(f, p); Dot(f, p, 0.4f, 20f); Dot(f, p, 0.9f, 580f); f.FillRect(new Rect(10f, 1100f, 20f, 20f), new Color(1f, 0f, 0f)); }),
        "a moved sprite" => ((f, p) => { Screen(f, p); Dot(f, p, 1f, 300f); }, (f, p) => { Screen(f, p); Dot(f, p, 1f, 333.3f); }),
        "a turned sprite" => (
            (f, p) => { Screen(f, p); f.Sprite(p, default, new Rect(200f, 450f, 160f, 40f), Color.White, 0.2f, new Vector2(0.5f, 0.5f)); },
            (f, p) => { Screen(f, p); f.Sprite(p, default, new Rect(200f, 450f, 160f, 40f), Color.White, 1.1f, new Vector2(0.5f, 0.5f)); }),
        "a list scrolled under its clip" => (
            (f, p) => { Screen(f, p); List(f, 0f); },
            (f, p) => { Screen(f, p); List(f, 47.5f); }),
        "a window opening over a pulse" => (
            (f, p) => { Screen(f, p); Dot(f, p, 0.7f); },
            (f, p) =>
            {
                Screen(f, p);
                Dot(f, p, 0.5f);
                // The new panel spans 120 to 520 across and 200 to 500 down, so it covers the dot,
                // whose alpha changes in the same frame. The dot must be redrawn before the
                // translucent panel is blended over it.
                f.FillRect(new Rect(120f, 200f, 400f, 300f), new Color(0f, 0f, 0f, 0.6f));
                f.Sprite(p, default, new Rect(140f, 220f, 360f, 40f), Color.White);
            }),
        "pulses behind a picture and at the foot" => (
            (f, p) => { Screen(f, p); Dot(f, p, 0.7f, 150f); f.Sprite(p, default, new Rect(100f, 200f, 400f, 600f), Color.White); Dot(f, p, 0.2f, 580f); },
            (f, p) => { Screen(f, p); Dot(f, p, 0.4f, 150f); f.Sprite(p, default, new Rect(100f, 200f, 400f, 600f), Color.White); Dot(f, p, 0.9f, 580f); }),
        "the clear colour" => ((f, p) => Screen(f, p), (f, p) => { Screen(f, p); f.ClearColor = Color.Black; }),
        "a pulse over a camera's clear" => (
            (f, p) => { View(f, 0f); f.FillRect(new Rect(0f, 0f, 640f, 90f), Color.White); Dot(f, p, 0.8f); },
            (f, p) => { View(f, 0f); f.FillRect(new Rect(0f, 0f, 640f, 90f), Color.White); Dot(f, p, 0.4f); }),
        "a pulse over the top edge of a camera's clear" => (
            (f, p) => { View(f, 300f); f.FillRect(new Rect(300f, 280f, 40f, 40f), Color.White.WithAlpha(0.8f)); },
            (f, p) => { View(f, 300f); f.FillRect(new Rect(300f, 280f, 40f, 40f), Color.White.WithAlpha(0.4f)); }),
        "a pulse over a mesh drawn over a nearer one after a depth clear" => (
            (f, p) => { Layered(f); f.Sprite(p, default, new Rect(302f, 550f, 36f, 36f), Color.White.WithAlpha(0.8f)); },
            (f, p) => { Layered(f); f.Sprite(p, default, new Rect(302f, 550f, 36f, 36f), Color.White.WithAlpha(0.4f)); }),
        "a camera that moved" => ((f, p) => { Screen(f, p); View(f, 300f); }, (f, p) => { Screen(f, p); View(f, 310f); }),
        "most of the screen" => ((f, p) => Screen(f, p), (f, p) => { Screen(f, p); f.FillRect(new Rect(0f, 100f, 640f, 900f), new Color(0f, 1f, 0f, 0.5f)); }),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    private static void List(DrawList frame, float scrolled)
    {
        // Only the strip from 620 to 680 can change. Scrolled by 47.5, the second row moves from
        // 630 to 582.5 and leaves the strip, while the fourth moves from 690 to 642.5 and enters
        // it.
        frame.PushClip(new Rect(100f, 620f, 440f, 60f));
        for (var i = 0; i < 4; i++) frame.FillRect(new Rect(110f, 600f + i * 30f - scrolled, 420f, 25f), new Color(0.3f * i, 0.8f, 0.4f));
        frame.PopClip();
    }

    /// <summary>
    /// Two cameras over the same place: the first draws a red quad, the second clears the depth and draws a blue one
    /// farther away, which shows over the red one only because of that clear.
    /// </summary>
    private static void Layered(DrawList frame)
    {
        // The camera is placed at z = -3, so the red quad at z = -1 is 2 units away and the blue
        // one at z = 1 is 4.
        var camera = new CameraProjection(Matrix4x4.CreateTranslation(0f, 0f, -3f), new Rect(0f, 0f, 640f, 1136f), false, 60f, 5f, 0.3f, 100f);
        var light = new SceneLight(Color.White, Color.Black, -Vector3.UnitY);
        var quad = PrimitiveMeshes.Get(PrimitiveType.Quad);
        frame.BeginView(new ViewSetup(new Rect(0f, 0f, 640f, 1136f), camera.View, camera.ProjectionMatrix, CameraClearFlags.SolidColor,
            Color.Black, Color.Black, Color.Black, light));
        frame.DrawMesh(new MeshDraw(quad, Matrix4x4.CreateTranslation(0f, 0f, -1f), new MaterialState(new Color(1f, 0f, 0f), Culling: FaceCulling.None, Lit: false)));
        frame.EndView();
        // This view clears depth only, keeping the red picture. A partial redraw must repeat that
        // clear inside its area, or the nearer red quad's depth would hide the blue one.
        frame.BeginView(new ViewSetup(new Rect(0f, 0f, 640f, 1136f), camera.View, camera.ProjectionMatrix, CameraClearFlags.Depth,
            Color.Black, Color.Black, Color.Black, light));
        frame.DrawMesh(new MeshDraw(quad, Matrix4x4.CreateTranslation(0f, 0f, 1f), new MaterialState(new Color(0f, 0f, 1f), Culling: FaceCulling.None, Lit: false)));
        frame.EndView();
    }

    /// <summary>A camera with nothing in sight, clearing its part of the screen (all of it from the top).</summary>
    private static void View(DrawList frame, float top)
    {
        // The height shrinks as the top moves down, so the area always ends at 1136: a top of 300
        // leaves 836 rows. Moving the top to 310 therefore changes the view's own rectangle, not
        // just something drawn over it.
        frame.BeginView(new ViewSetup(new Rect(0f, top, 640f, 1136f - top), Matrix4x4.Identity, Matrix4x4.Identity, CameraClearFlags.SolidColor,
            new Color(0.3f, 0.5f, 0.2f), default, default, default));
        frame.EndView();
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void A_frame_drawn_where_it_changed_matches_one_drawn_whole(string change, Redraw expected)
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var (before, after) = Frames(change);

        // One run gives the after frame drawn over the before frame, the same frame drawn whole,
        // and the way the redraw was done.
        var (redrawn, whole, how) = device.RedrawOver(Width, Height, before, after);

        Assert.Equal(expected, how);
        SamePicture(redrawn, whole);
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void A_picture_kept_in_the_back_buffer_is_redrawn_alike_and_every_pixel_that_changed_is_shown(string change, Redraw expected)
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var (before, after) = Frames(change);

        var redraw = device.RedrawInBackBuffer(Width, Height, before, after);

        Assert.Equal(expected, redraw.How);
        SamePicture(redraw.Redrawn, redraw.Whole);
        // An index becomes a position as i % Width and i / Width. A pixel that differs between the
        // before picture and the whole redraw but lies in no changed area would stay stale on
        // screen, even with the back buffer correct.
        var unshown = Enumerable.Range(0, redraw.Whole.Length)
            .Where(i => redraw.Before[i] != redraw.Whole[i] && !redraw.Changed.Any(area => Holds(area, i % Width, i / Width)))
            .ToList();
        Assert.True(unshown.Count == 0, $"{unshown.Count} changed pixels are left out of the areas shown, the first at ({unshown.FirstOrDefault() % Width}, {unshown.FirstOrDefault() / Width})");
    }

    /// <summary>
    /// The right and bottom edges are outside the area, so areas that touch share no pixel.
    /// </summary>
    private static bool Holds(PixelRect area, int x, int y) => x >= area.X && x < area.Right && y >= area.Y && y < area.Bottom;

    [SkippableTheory]
    [InlineData("12:34", "12:35", false)]
    [InlineData("AP 5/20", "AP 15/20", false)]
    [InlineData("スタミナ回復", "", false)]
    [InlineData("12:34", "12:35", true)] // both frames' characters written into one buffer, as a text's own, before either is drawn
    public void Text_that_changes_is_drawn_again_whole(string before, string after, bool fromOneBuffer)
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        // Sixteen characters hold either text of the row that uses the buffer. Building the second
        // label overwrites the first: both lie at index 0, and the buffer then reads 12:35.
        var buffer = new char[16];
        TextCharacters Characters(string text)
        {
            // A plain string converts to TextCharacters by itself; only the shared-buffer row
            // takes the path below, with the length given so that unused buffer characters are not
            // drawn.
            if (!fromOneBuffer) return text;
            text.CopyTo(buffer);
            return new TextCharacters(buffer, 0, text.Length);
        }
        void Label(DrawList frame, ITexture picture, string text)
        {
            Screen(frame, picture);
            frame.Text(Characters(text), new Vector2(250f, 420f), 48f, Color.White, bold: true);
            // This line does not change but sits just below the one that does, so a redraw
            // reaching into it must restore its glyphs. The translucent band from Screen lies
            // behind both.
            frame.Text("固定", new Vector2(250f, 480f), 48f, Color.White);
        }

        // Twice the size in both directions keeps the picture's shape and bars while giving glyphs
        // more pixels; SamePicture recognises this size by the pixel count.
        var (redrawn, whole, how) = device.RedrawOver(Width * 2, Height * 2, (f, p) => Label(f, p, before), (f, p) => Label(f, p, after), text: true);

        Assert.Equal(Redraw.Partial, how);
        SamePicture(redrawn, whole);
    }

    [SkippableFact]
    public void A_pulse_over_a_line_of_text_draws_the_glyphs_under_it_again_and_leaves_the_lines_beside_it()
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        void Lines(DrawList frame, ITexture picture, float alpha)
        {
            Screen(frame, picture);
            frame.Text("上の行", new Vector2(200f, 330f), 40f, Color.White);
            frame.Text("固定の文字列", new Vector2(200f, 420f), 48f, Color.White, bold: true);
            frame.Text("下の行", new Vector2(200f, 540f), 40f, Color.White);
            // The pulse spans 450 to 480 down, over the middle line placed at 420, and stays clear
            // of the lines placed at 330 and 540. Only its alpha differs between the two frames.
            frame.Sprite(picture, default, new Rect(230f, 450f, 30f, 30f), Color.White.WithAlpha(alpha));
        }

        var (redrawn, whole, how) = device.RedrawOver(Width * 2, Height * 2, (f, p) => Lines(f, p, 0.7f), (f, p) => Lines(f, p, 0.3f), text: true);

        Assert.Equal(Redraw.Partial, how);
        SamePicture(redrawn, whole);
    }

    public static TheoryData<string> FarReaches => new()
    {
        "the far end of a line of text",
        "the end of a turned sprite, outside its upright place",
        "the far corner of a 2-D mesh",
    };

    /// <summary>Drawing that reaches a pulse only with its far end is drawn again under it, as a whole redraw draws it.</summary>
    [SkippableTheory]
    [MemberData(nameof(FarReaches))]
    public void A_pulse_over_the_far_end_of_a_drawing_draws_that_drawing_again(string drawing)
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        void Pulsing(DrawList frame, ITexture picture, float alpha)
        {
            Screen(frame, picture);
            // Each case sets the pulse on a part of the drawing far from where it starts. If the
            // drawing's reach were judged too small, it would be left out of the redraw and vanish
            // under the pulse.
            Rect pulse;
            switch (drawing)
            {
                case "the far end of a line of text":
                    // Thirteen full-width characters at about 40 units each run from 40 to roughly
                    // 560, so the pulse at 500 to 530 lies near the end.
                    frame.Text("遠くまで続く長い行の終わり", new Vector2(40f, 300f), 40f, Color.White);
                    pulse = new Rect(500f, 305f, 30f, 30f);
                    break;
                case "the end of a turned sprite, outside its upright place":
                    frame.Sprite(picture, default, new Rect(200f, 450f, 160f, 40f), Color.White, 0.8f, new Vector2(0.5f, 0.5f));
                    // The upright rectangle ends at 490, above this pulse. Turned by 0.8 about its
                    // centre (280, 470), the sprite's long axis passes through the pulse's centre
                    // (315, 506), about 50 units along its half-length of 80.
                    pulse = new Rect(305f, 496f, 20f, 20f);
                    break;
                default:
                    // The triangle narrows to a sliver towards (560, 1000): at x = 530 it covers
                    // only about 985.7 to 987 down, inside the pulse. Its first two corners, up at
                    // 800, are nowhere near.
                    frame.Mesh(null, [new(new Vector2(100f, 800f), default, Color.White), new(new Vector2(140f, 800f), default, Color.White),
                        new(new Vector2(560f, 1000f), default, new Color(1f, 0.2f, 0.2f))], Color.White);
                    pulse = new Rect(520f, 975f, 20f, 20f);
                    break;
            }
            frame.Sprite(picture, default, pulse, Color.White.WithAlpha(alpha));
        }

        var (redrawn, whole, how) = device.RedrawOver(Width * 2, Height * 2, (f, p) => Pulsing(f, p, 0.7f), (f, p) => Pulsing(f, p, 0.3f), text: true);

        Assert.Equal(Redraw.Partial, how);
        SamePicture(redrawn, whole);
    }

    private static void SamePicture(XnaColor[] redrawn, XnaColor[] whole)
    {
        Assert.Equal(whole.Length, redrawn.Length);
        // Recovers the row length for the message from the two sizes in use: 60000 pixels over 300
        // rows give 200, and 240000 over 600 give 400. A test with another size would need this
        // extended.
        var width = whole.Length / (whole.Length == Width * Height ? Height : Height * 2);
        var differing = Enumerable.Range(0, whole.Length).Where(i => redrawn[i] != whole[i]).ToList();
        // The message is built even when nothing differs, so it uses FirstOrDefault, which gives 0
        // for an empty list, and indexes the list only when its count is above zero.
        Assert.True(differing.Count == 0,
            $"{differing.Count} pixels differ, the first at ({differing.FirstOrDefault() % width}, {differing.FirstOrDefault() / width}): "
            + (differing.Count > 0 ? $"{redrawn[differing[0]]} redrawn, {whole[differing[0]]} whole" : ""));
    }
}
