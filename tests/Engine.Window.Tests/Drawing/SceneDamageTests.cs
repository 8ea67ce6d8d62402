/*
 * Checks that redrawing just the changed parts of a layered frame gives the same pixels as drawing
 * the whole frame. Each case name goes through Frames, which turns it into a before and an after
 * callback; both record the 3-D view with Scene and then the flat shapes over it with Hud. The
 * device draws the pair both ways and hands back two pixel arrays, the kind of redraw and the
 * changed rectangles. The test checks the area of those rectangles first and the pixels last. No
 * mesh here writes depth, so the order of the calls decides what covers what.
 */
using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Window.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace QuorKaltrix.Engine.Window.Tests.Drawing;

/// <summary>
/// A battle-like frame: a still camera over a painted backdrop, figures and a glow in front of it, a HUD over all. When
/// only figures move, the window draws the views again only around them (where they were and where they are) and lays
/// the HUD over there; the picture is the one the frame gives drawn straight.
/// </summary>
[Collection(PixelDeviceCollection.Name)]
public sealed class SceneDamageTests(PixelDevice device)
{
    private const int Width = 200;
    private const int Height = 300;

    private static readonly Rect Whole = new(0f, 0f, 640f, 1136f);

    /// <summary>Where a figure stands: its middle across the view, below the eye, and how near the camera it comes.</summary>
    private readonly record struct Figure(float X, float Z, float Size = 0.8f);

    private static void Scene(DrawList frame, ITexture picture, float shot, params Figure[] figures) => Scene(frame, picture, shot, false, figures);

    private static void Scene(DrawList frame, ITexture picture, float shot, bool sparks, Figure[] figures)
    {
        frame.ClearColor = new Color(0.1f, 0.1f, 0.2f);
        // The camera sits at z = -6, so a figure's distance is its Z plus 6: the right figure is
        // 6.5 away at Z 0.5, only 3 away at Z -3 and so more than twice as large, and half a unit
        // behind the eye at Z -6.5.
        var camera = new CameraProjection(Matrix4x4.CreateTranslation(shot, 0f, -6f), Whole, false, 40f, 5f, 0.3f, 100f);
        frame.BeginView(new ViewSetup(Whole, camera.View, camera.ProjectionMatrix, CameraClearFlags.SolidColor,
            new Color(0.3f, 0.5f, 0.2f), default, default, default));
        // The backdrop: far away and wider than the view, drawn without blending.
        Quad(frame, picture, new Vector3(0f, 0f, 30f), 40f, Color.White, BlendMode.Normal, opaque: true);
        // The glow spans x from -0.45 to 1.05 and reaches under the right figure, whose 0.9 alpha
        // lets some of it through. Redrawing there must repeat backdrop, glow and figure in this
        // order.
        Quad(frame, picture, new Vector3(0.3f, -0.5f, 2f), 1.5f, new Color(0.6f, 0.5f, 0.2f), BlendMode.Additive);
        if (sparks) Sparks(frame, picture);
        foreach (var figure in figures)
        {
            Quad(frame, picture, new Vector3(figure.X, -0.6f, figure.Z), figure.Size, new Color(1f, 1f, 1f, 0.9f), BlendMode.Normal);
        }
        frame.EndView();
    }

    /// <summary>
    /// Builds a camera-facing square from two triangles. There is no index list, so two corners are
    /// written twice, and the draw finds its vertices through the start and count passed to
    /// MeshDraw.
    /// </summary>
    private static void Quad(DrawList frame, ITexture picture, Vector3 middle, float size, Color tint, BlendMode blend, bool opaque = false)
    {
        var corners = frame.RentVertices(6, out var first);
        var half = size / 2f;
        Vector3 Corner(float across, float up) => middle + new Vector3(across, up, 0f);
        Vector3[] at =
        [
            Corner(-half, half), Corner(half, half), Corner(half, -half),
            Corner(-half, half), Corner(half, -half), Corner(-half, -half),
        ];
        Vector2[] uv = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 0f), new(1f, 1f), new(0f, 1f)];
        // The tint travels either in the material (opaque) or in the vertices, and the other one
        // stays white so that the colour is not applied twice.
        for (var i = 0; i < 6; i++) corners[i] = new Vertex3D(at[i], uv[i], opaque ? Color.White : tint);
        frame.DrawMesh(new MeshDraw(null, Matrix4x4.Identity, new MaterialState(opaque ? tint : Color.White, picture, blend, DepthWrite: false,
            Culling: FaceCulling.None, Lit: false), first, 6));
    }

    /// <summary>One draw of two sparks far apart: a triangle high on the left, one low on the right where a figure stands.</summary>
    private static void Sparks(DrawList frame, ITexture picture)
    {
        // Both triangles go into one rented range and one DrawMesh call, so a box around this draw
        // reaches from x -1.9 to 1.2 although a figure touches only its right end.
        var corners = frame.RentVertices(6, out var first);
        Vector3[] at =
        [
            new(-1.9f, 1.4f, 1f), new(-1.6f, 1.4f, 1f), new(-1.75f, 1.1f, 1f),
            new(0.6f, -0.2f, 0.5f), new(1.2f, -0.2f, 0.5f), new(0.9f, -0.9f, 0.5f),
        ];
        for (var i = 0; i < 6; i++) corners[i] = new Vertex3D(at[i], new Vector2(0.5f, 0.5f), new Color(0.9f, 0.7f, 0.2f));
        frame.DrawMesh(new MeshDraw(null, Matrix4x4.Identity, new MaterialState(Color.White, picture, BlendMode.Additive, DepthWrite: false,
            Culling: FaceCulling.None, Lit: false), first, 6));
    }

    private static void Hud(DrawList frame, ITexture picture, float pulse)
    {
        // The bar and the panel are translucent, so their pixels depend on the scene below and
        // must be blended again wherever that scene is redrawn.
        frame.FillRect(new Rect(0f, 0f, 640f, 110f), new Color(0.1f, 0.1f, 0.3f, 0.85f));
        frame.FillRect(new Rect(20f, 900f, 600f, 200f), new Color(0.2f, 0.2f, 0.25f, 0.6f));
        frame.Sprite(picture, default, new Rect(300f, 500f, 40f, 40f), Color.White.WithAlpha(pulse));
    }

    /// <summary>
    /// The flag says whether the redraw must stay around the figures. Each name must match an arm
    /// of the switch in Frames, which throws on an unknown one.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "a figure stepping aside", true },
        { "a figure stepping nearer", true },
        { "a figure coming in", true },
        { "a figure going", true },
        { "a figure stepping aside while the HUD pulses over the field", true },
        { "a figure going behind the camera", true },
        { "a figure stepping off the second of two sparks far apart", true },
        { "the camera moving", false },
    };

    private static (Action<DrawList, ITexture> Before, Action<DrawList, ITexture> After) Frames(string name)
    {
        Action<DrawList, ITexture> Frame(float shot, float pulse, params Figure[] figures) => (f, p) =>
        {
            Scene(f, p, shot, figures);
            Hud(f, p, pulse);
        };
        Action<DrawList, ITexture> Sparkling(params Figure[] figures) => (f, p) =>
        {
            Scene(f, p, 0f, true, figures);
            Hud(f, p, 0.7f);
        };
        // The figures are value records, so "with" leaves these two unchanged. In the spark case
        // the right figure moves from x 0.6 to 1.4 over to 1.1 to 1.9, baring most of the spark
        // between 0.6 and 1.2.
        Figure left = new(-1f, 1f), right = new(1f, 0.5f);
        return name switch
        {
            "a figure stepping aside" => (Frame(0f, 0.7f, left, right), Frame(0f, 0.7f, left with { X = -0.7f }, right)),
            "a figure stepping nearer" => (Frame(0f, 0.7f, left, right), Frame(0f, 0.7f, left, right with { Z = -3f })),
            "a figure coming in" => (Frame(0f, 0.7f, left), Frame(0f, 0.7f, left, right)),
            "a figure going" => (Frame(0f, 0.7f, left, right), Frame(0f, 0.7f, right)),
            "a figure stepping aside while the HUD pulses over the field" =>
                (Frame(0f, 0.7f, left, right), Frame(0f, 0.3f, left, right with { X = 0.6f })),
            "a figure going behind the camera" => (Frame(0f, 0.7f, left, right), Frame(0f, 0.7f, left, right with { Z = -6.5f })),
            "a figure stepping off the second of two sparks far apart" => (Sparkling(left, right), Sparkling(left, right with { X = 1.5f })),
            "the camera moving" => (Frame(0f, 0.7f, left, right), Frame(0.2f, 0.7f, left, right)),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };
    }

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void Figures_moving_before_a_still_camera_are_drawn_again_around_them_to_the_picture_drawn_straight(string change, bool around)
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var (before, after) = Frames(change);

        var (windowed, straight, how, changed) = device.WindowedChanges(Width, Height, before, after);

        Assert.Equal(Redraw.Layered, how);
        // Sums pixel areas, counting an overlap twice. Of the 60,000 pixels a local change may
        // redraw 1 to 30,000, so redrawing nothing fails too; a moved camera must redraw exactly
        // all of them.
        var drawn = changed.Sum(r => (long)r.Width * r.Height);
        if (around) Assert.InRange(drawn, 1, Width * Height / 2);
        else Assert.Equal((long)Width * Height, drawn);
        NearlySame(windowed, straight);
    }

    private static void NearlySame(XnaColor[] windowed, XnaColor[] straight)
    {
        Assert.Equal(straight.Length, windowed.Length);
        static int Apart(XnaColor a, XnaColor b) => Math.Max(Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Max(Math.Abs(a.B - b.B), Math.Abs(a.A - b.A)));
        // A pixel differs when its worst channel, alpha included, is more than 2 steps of 255
        // apart, which leaves room for rounding between the two ways of blending.
        var differing = Enumerable.Range(0, straight.Length).Where(i => Apart(windowed[i], straight[i]) > 2).ToList();
        // The message is built even when the check passes. FirstOrDefault then gives 0 on the
        // empty list, and the count test keeps differing[0] from throwing.
        Assert.True(differing.Count == 0,
            $"{differing.Count} pixels differ, the first at ({differing.FirstOrDefault() % Width}, {differing.FirstOrDefault() / Width}): "
            + (differing.Count > 0 ? $"{windowed[differing[0]]} in the window, {straight[differing[0]]} drawn straight" : ""));
    }
}
