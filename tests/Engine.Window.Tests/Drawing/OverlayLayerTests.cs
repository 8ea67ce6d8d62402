using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Window.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace QuorKaltrix.Engine.Window.Tests.Drawing;

/// <summary>
/// A HUD over a 3-D view that changes every frame is kept in a layer and drawn again only where it changed; the window's
/// picture is the one the frame gives drawn straight, bars included, to the rounding of the layer's 8-bit channels.
/// </summary>
[Collection(PixelDeviceCollection.Name)]
public sealed class OverlayLayerTests(PixelDevice device)
{
    private const int Width = 200;
    private const int Height = 300;

    /// <summary>A field seen by a camera that moves with <paramref name="shot"/>: its clear and a picture standing in it.</summary>
    private static void Field(DrawList frame, ITexture picture, float shot)
    {
        frame.ClearColor = new Color(0.1f, 0.1f, 0.2f);
        var view = Matrix4x4.CreateTranslation(shot, 0f, 0f);
        frame.BeginView(new ViewSetup(new Rect(0f, 0f, 640f, 1136f), view, Matrix4x4.Identity, CameraClearFlags.SolidColor,
            new Color(0.3f, 0.5f + shot, 0.2f), default, default, default));
        var corners = frame.RentVertices(6, out var first);
        Vector3[] at = [new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f)];
        Vector2[] uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 0f), new(1f, 1f), new(0f, 1f)];
        for (var i = 0; i < 6; i++) corners[i] = new Vertex3D(at[i], uv[i], Color.White);
        frame.DrawMesh(new MeshDraw(null, Matrix4x4.Identity, new MaterialState(Color.White, picture, BlendMode.Normal, DepthWrite: false,
            Culling: FaceCulling.None, Lit: false), first, 6));
        frame.EndView();
    }

    /// <summary>A battle-like HUD: a header band, translucent plates, a glow, a clipped gauge and a dot that pulses.</summary>
    private static void Hud(DrawList frame, ITexture picture, float pulse, float gauge = 0.5f)
    {
        frame.FillRect(new Rect(0f, 0f, 640f, 110f), new Color(0.1f, 0.1f, 0.3f, 0.85f));
        frame.Sprite(picture, default, new Rect(20f, 20f, 80f, 80f), Color.White);
        for (var i = 0; i < 3; i++) frame.FillRect(new Rect(20f + i * 200f, 900f, 190f, 200f), new Color(0.2f, 0.2f, 0.25f, 0.6f));
        frame.FillRect(new Rect(60f, 940f, 120f, 120f), new Color(1f, 0.9f, 0.4f, 0.5f), BlendMode.Additive);
        frame.PushClip(new Rect(40f, 1060f, 560f, 20f));
        frame.FillRect(new Rect(40f, 1060f, 560f * gauge, 20f), new Color(0.3f, 0.9f, 0.4f));
        frame.PopClip();
        frame.Sprite(picture, default, new Rect(300f, 500f, 40f, 40f), Color.White.WithAlpha(pulse), 0.3f, new Vector2(0.5f, 0.5f));
    }

    /// <summary>
    /// Panels the field is drawn under only where they let it through: opaque bands at the head and foot, a translucent
    /// plate, a picture with see-through pixels at full alpha, and an opaque band its clip cuts down to a strip.
    /// </summary>
    private static void Panels(DrawList frame, ITexture picture)
    {
        frame.FillRect(new Rect(0f, 0f, 640f, 110f), new Color(0.1f, 0.1f, 0.3f));
        frame.FillRect(new Rect(0f, 900f, 640f, 236f), new Color(0.2f, 0.2f, 0.25f));
        frame.FillRect(new Rect(40f, 300f, 200f, 200f), new Color(0.9f, 0.9f, 0.9f, 0.5f));
        frame.Sprite(picture, default, new Rect(320f, 300f, 200f, 200f), Color.White);
        frame.PushClip(new Rect(0f, 600f, 640f, 100f));
        frame.FillRect(new Rect(0f, 550f, 640f, 200f), new Color(0.8f, 0.4f, 0.1f));
        frame.PopClip();
    }

    public static TheoryData<string, Redraw> Cases => new()
    {
        { "the HUD unchanged", Redraw.Layered },
        { "a pulse and a gauge", Redraw.Layered },
        { "a window opening", Redraw.Layered },
        { "opaque panels over a moving view", Redraw.Layered },
        { "a darkening band over the field", Redraw.Full },
        { "a view over the HUD", Redraw.Full },
    };

    private static (Action<DrawList, ITexture> Before, Action<DrawList, ITexture> After) Frames(string name) => name switch
    {
        "the HUD unchanged" => ((f, p) => { Field(f, p, 0f); Hud(f, p, 0.7f); }, (f, p) => { Field(f, p, 0.1f); Hud(f, p, 0.7f); }),
        "a pulse and a gauge" => ((f, p) => { Field(f, p, 0f); Hud(f, p, 0.7f); }, (f, p) => { Field(f, p, 0.1f); Hud(f, p, 0.3f, 0.8f); }),
        "a window opening" => (
            (f, p) => { Field(f, p, 0f); Hud(f, p, 0.7f); },
            (f, p) =>
            {
                Field(f, p, 0.1f);
                Hud(f, p, 0.7f);
                f.FillRect(new Rect(0f, 0f, 640f, 1136f), new Color(0f, 0f, 0f, 0.5f));
                f.Sprite(p, default, new Rect(120f, 400f, 400f, 300f), Color.White.WithAlpha(0.9f));
            }),
        "opaque panels over a moving view" => (
            (f, p) => { Field(f, p, 0f); Panels(f, p); },
            (f, p) => { Field(f, p, 0.1f); Panels(f, p); }),
        "a darkening band over the field" => (
            (f, p) => { Field(f, p, 0f); Hud(f, p, 0.7f); },
            (f, p) => { Field(f, p, 0.1f); Hud(f, p, 0.7f); f.FillRect(new Rect(0f, 300f, 640f, 200f), new Color(0.5f, 0.5f, 0.5f, 0.5f), BlendMode.Multiply); }),
        "a view over the HUD" => ((f, p) => { Hud(f, p, 0.7f); Field(f, p, 0f); }, (f, p) => { Hud(f, p, 0.7f); Field(f, p, 0.1f); }),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void A_hud_over_a_moving_view_draws_the_picture_drawn_straight(string change, Redraw expected)
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var (before, after) = Frames(change);

        var (windowed, straight, how) = device.WindowedAndStraight(Width, Height, before, after);

        Assert.Equal(expected, how);
        NearlySame(windowed, straight);
    }

    /// <summary>
    /// A panel picture that fades in over its top two rows, opaque below in bands of colour, stretched over a band of a
    /// moving field and drawn from the whole picture or from a part of it: the field shows through where the fade does.
    /// </summary>
    [SkippableTheory]
    [InlineData(0f, 8f)]
    [InlineData(0f, 5f)]
    [InlineData(2f, 6f)]
    public void A_panel_with_a_faded_edge_over_a_moving_view_draws_the_picture_drawn_straight(float sourceTop, float sourceBottom)
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var pixels = new byte[4 * 8 * 4];
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                var at = (y * 4 + x) * 4;
                (pixels[at], pixels[at + 1], pixels[at + 2]) = ((byte)(40 + y * 25), (byte)(200 - y * 20), (byte)(60 + x * 40));
                pixels[at + 3] = y switch { 0 => 0, 1 => 110, _ => 255 };
            }
        }
        var source = new Rect(0f, sourceTop, 4f, sourceBottom - sourceTop);
        void Frame(DrawList frame, ITexture picture, float shot)
        {
            Field(frame, picture, shot);
            frame.Sprite(picture, source, new Rect(0f, 520f, 640f, 400f), Color.White);
        }

        var (windowed, straight, how) = device.WindowedAndStraight(Width, Height, (f, p) => Frame(f, p, 0f), (f, p) => Frame(f, p, 0.1f),
            picture: (4, 8, pixels));

        Assert.Equal(Redraw.Layered, how);
        NearlySame(windowed, straight);
    }

    [SkippableFact]
    public void Text_that_changes_over_a_moving_view_is_drawn_again()
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        void Frame(DrawList frame, ITexture picture, float shot, string text)
        {
            Field(frame, picture, shot);
            frame.Text(text, new Vector2(200f, 420f), 48f, Color.White, bold: true);
            frame.Text("固定", new Vector2(200f, 480f), 48f, new Color(1f, 1f, 1f, 0.6f));
        }

        var (windowed, straight, how) = device.WindowedAndStraight(Width * 2, Height * 2,
            (f, p) => Frame(f, p, 0f, "12:34"), (f, p) => Frame(f, p, 0.1f, "12:35"), text: true);

        Assert.Equal(Redraw.Layered, how);
        NearlySame(windowed, straight);
    }

    /// <summary>
    /// A battle's steady frames: the view moves and the HUD's pulse and gauge change every frame, so the layer is drawn
    /// again where it changed and laid over the damage. Once the first frames have made the layer and its buffers, a
    /// frame allocates nothing.
    /// </summary>
    [SkippableFact]
    public void Steady_frames_of_a_changing_hud_over_a_moving_view_allocate_nothing()
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        const int warmUp = 6;
        const int measured = 12;

        var taken = device.OnDevice(() =>
        {
            var backend = device.Backend;
            var picture = backend.CreateTexture(2, 2, [255, 40, 40, 255, 40, 255, 40, 200, 40, 40, 255, 120, 255, 255, 255, 255]);
            // Two frames built once, shown in turn: only the window's drawing is measured, not the building.
            DrawList[] frames = [new(), new()];
            for (var i = 0; i < 2; i++)
            {
                Field(frames[i], picture, i * 0.1f);
                Hud(frames[i], picture, 0.3f + i * 0.4f, 0.4f + i * 0.3f);
            }
            using var window = new WindowCanvas(device.GraphicsDevice);
            var shown = new DrawList();
            var taken = new long[warmUp + measured];
            for (var i = 0; i < taken.Length; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                window.Draw(backend, frames[i % 2], shown, Width, Height);
                taken[i] = GC.GetAllocatedBytesForCurrentThread() - before;
                shown = frames[i % 2];
            }
            Assert.Equal(Redraw.Layered, window.LastRedraw);
            return taken;
        });

        Assert.Equal(new long[measured], taken[warmUp..]);
    }

    private static void NearlySame(XnaColor[] windowed, XnaColor[] straight)
    {
        Assert.Equal(straight.Length, windowed.Length);
        static int Apart(XnaColor a, XnaColor b) => Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Max(Math.Abs(a.B - b.B), Math.Abs(a.A - b.A)));
        var differing = Enumerable.Range(0, straight.Length).Where(i => Apart(windowed[i], straight[i]) > 2).ToList();
        Assert.True(differing.Count == 0,
            $"{differing.Count} pixels differ, the first at index {differing.FirstOrDefault()}: "
            + (differing.Count > 0 ? $"{windowed[differing[0]]} in the window, {straight[differing[0]]} drawn straight" : ""));
    }
}
