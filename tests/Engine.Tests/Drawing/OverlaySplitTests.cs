/*
 * Checks where a frame can be split so that what lies over its last view becomes a layer of its
 * own. `Frame` builds a small command list for each named case, and the theory compares
 * `OverlaySplit.Start` with the expected command index. The last test copies such an overlay into
 * another list and checks that it does not depend on the source's vertex array.
 */
using System.Numerics;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Engine.Tests.Drawing;

public class OverlaySplitTests
{
    /// <summary>
    /// Used both as the area filled and as the clip, since only the order of commands matters here.
    /// </summary>
    private static readonly Rect Panel = new(0f, 0f, 100f, 40f);

    /// <summary>
    /// Adds two commands, begin and end, which the expected indices count: a view at the start
    /// fills 0 and 1, so the overlay starts at 2.
    /// </summary>
    private static void View(DrawList list)
    {
        list.BeginView(new ViewSetup(new Rect(0f, 0f, 640f, 1136f), Matrix4x4.Identity, Matrix4x4.Identity, CameraClearFlags.SolidColor,
            Color.Black, default, default, default));
        list.EndView();
    }

    private static void Flat(DrawList list, BlendMode blend = BlendMode.Normal) => list.FillRect(Panel, Color.White, blend);

    // Each case builds a frame and names the command the overlay starts at (-1: none a layer can hold).
    public static TheoryData<string, int> Cases => new()
    {
        { "a HUD over a view", 2 },
        { "drawing under a view and over it", 3 },
        { "a clip opened before the view closes after it", 6 },
        { "a clip opened after the view", 2 },
        { "no view", -1 },
        { "nothing over the view", -1 },
        { "a multiplying band over the view", -1 },
        { "a multiplying band under the view", 3 },
        { "a render target in the frame", -1 },
    };

    /// <summary>
    /// Theory data carries just the name, so each one in `Cases` needs a branch here; an unknown
    /// name throws.
    /// </summary>
    private static DrawList Frame(string name)
    {
        var list = new DrawList();
        switch (name)
        {
            case "a HUD over a view": View(list); Flat(list); Flat(list); break;
            case "drawing under a view and over it": Flat(list); View(list); Flat(list); break;
            case "a clip opened before the view closes after it":
                list.PushClip(Panel); Flat(list); View(list); Flat(list); list.PopClip(); Flat(list); break;
            case "a clip opened after the view": View(list); list.PushClip(Panel); Flat(list); list.PopClip(); break;
            case "no view": Flat(list); Flat(list); break;
            case "nothing over the view": Flat(list); View(list); break;
            case "a multiplying band over the view": View(list); Flat(list); Flat(list, BlendMode.Multiply); break;
            case "a multiplying band under the view": Flat(list, BlendMode.Multiply); View(list); Flat(list); break;
            case "a render target in the frame":
                var target = new HeadlessRenderTarget(8, 8, RenderTargetFormat.Rgba32, hasDepth: false);
                list.BeginTarget(target, Color.Clear); Flat(list); list.EndTarget(); View(list); Flat(list); break;
            default: throw new ArgumentOutOfRangeException(nameof(name));
        }
        return list;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_overlay_starts_after_the_last_view_outside_every_clip(string frame, int start) =>
        Assert.Equal(start, OverlaySplit.Start(Frame(frame)));

    [Fact]
    public void A_copied_overlay_keeps_its_clips_and_the_corners_its_meshes_had()
    {
        var frame = new DrawList();
        View(frame);
        var corners = new Vertex[] { new(Vector2.Zero, Vector2.Zero, Color.White), new(Vector2.UnitX, Vector2.Zero, Color.White), new(Vector2.One, Vector2.Zero, Color.White) };
        frame.PushClip(Panel);
        frame.Mesh(null, corners, Color.White);
        frame.PopClip();
        var overlay = new DrawList();

        overlay.CopyOverlayFrom(frame, OverlaySplit.Start(frame));
        // Changes the source array after the copy. The overlay must still have its first corner at
        // zero, so the vertices themselves have to be copied.
        corners[0] = new Vertex(new Vector2(9f, 9f), Vector2.Zero, Color.White);

        Assert.Equal([DrawCommandKind.PushClip, DrawCommandKind.Mesh, DrawCommandKind.PopClip], overlay.Commands.Select(c => c.Kind));
        Assert.Equal(Vector2.Zero, overlay.Commands[1].Vertices![0].Position);
        // A clear background lets the picture beneath show through the overlay.
        Assert.Equal(Color.Clear, overlay.ClearColor);
    }
}
