using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace QuorKaltrix.Engine.Window.Tests.Drawing;

/// <summary>
/// 3-D views drawn over one another: a view that a later one's clear wholly replaces is left out, and the depth test is
/// left out only while the depth buffer is still empty, its clear only where no later draw needs it; the pictures are the
/// ones drawing every view in full gives.
/// </summary>
[Collection(PixelDeviceCollection.Name)]
public sealed class ViewOverdrawTests(PixelDevice device)
{
    private const int Size = 32;

    private static readonly SceneLight Light = new(Color.White, Color.Black, -Vector3.UnitY);
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f);

    private static void Near(XnaColor expected, XnaColor actual, string where) =>
        Assert.True(Math.Abs(actual.R - expected.R) <= 3 && Math.Abs(actual.G - expected.G) <= 3 && Math.Abs(actual.B - expected.B) <= 3,
            $"{where}: expected ({expected.R}, {expected.G}, {expected.B}), got ({actual.R}, {actual.G}, {actual.B})");

    private static XnaColor At(XnaColor[] pixels, int x, int y) => pixels[y * Size + x];

    private static XnaColor Xna(Color color) => new(color.R, color.G, color.B);

    /// <summary>
    /// A view over <paramref name="viewport"/> looking at a square of <paramref name="quad"/>'s colour, <paramref name="size"/>
    /// wide at <paramref name="distance"/> (the view shows about 1.15 times the distance from edge to edge).
    /// </summary>
    private static void View(DrawList frame, Rect viewport, CameraClearFlags clear, Color background, Color quad, float distance, float size,
        bool depthWrite = true)
    {
        var camera = new CameraProjection(Matrix4x4.CreateTranslation(0f, 0f, -3f), viewport, false, 60f, 5f, 0.3f, 100f);
        frame.BeginView(new ViewSetup(viewport, camera.View, camera.ProjectionMatrix, clear, background, background, background, Light));
        var place = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(0f, 0f, distance - 3f);
        frame.DrawMesh(new MeshDraw(PrimitiveMeshes.Get(PrimitiveType.Quad), place,
            new MaterialState(quad, DepthWrite: depthWrite, Culling: FaceCulling.None, Lit: false)));
        frame.EndView();
    }

    public static TheoryData<string> StackedViews => new()
    {
        "a second view clearing all of the first",
        "a second view clearing the right half",
        "a second view keeping the picture",
    };

    [SkippableTheory]
    [MemberData(nameof(StackedViews))]
    public void A_view_below_another_shows_wherever_the_other_does_not_clear_it(string stack)
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var whole = new Rect(0f, 0f, Size, Size);
        var right = new Rect(Size / 2f, 0f, Size / 2f, Size);
        var pixels = device.Render(Size, Size, (frame, _) =>
        {
            View(frame, whole, CameraClearFlags.SolidColor, Color.Black, Red, distance: 3f, size: 6f);
            var (viewport, clear) = stack switch
            {
                "a second view clearing all of the first" => (whole, CameraClearFlags.SolidColor),
                "a second view clearing the right half" => (right, CameraClearFlags.SolidColor),
                _ => (whole, CameraClearFlags.Depth),
            };
            View(frame, viewport, clear, Green, Blue, distance: 3f, size: 0.4f);
        });
        // The second quad, small and near the middle of its view, leaves its view's clear (or what lay below) at the edges.
        var (left, edge) = stack switch
        {
            "a second view clearing all of the first" => (Green, Green),
            "a second view clearing the right half" => (Red, Green),
            _ => (Red, Red),
        };
        Near(Xna(left), At(pixels, 2, Size / 2), "left edge");
        Near(Xna(edge), At(pixels, Size - 2, 1), "right corner");
        Near(Xna(Blue), At(pixels, stack == "a second view clearing the right half" ? Size * 3 / 4 : Size / 2, Size / 2), "the second view's middle");
    }

    public static TheoryData<string> DepthOrders => new()
    {
        "a far quad after a near one in the same view",
        "a far quad in a later view keeping the depth",
    };

    [SkippableTheory]
    [MemberData(nameof(DepthOrders))]
    public void A_far_quad_drawn_after_a_near_one_stays_hidden_behind_it(string order)
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var whole = new Rect(0f, 0f, Size, Size);
        var pixels = device.Render(Size, Size, (frame, _) =>
        {
            if (order == "a far quad after a near one in the same view")
            {
                var camera = new CameraProjection(Matrix4x4.CreateTranslation(0f, 0f, -3f), whole, false, 60f, 5f, 0.3f, 100f);
                frame.BeginView(new ViewSetup(whole, camera.View, camera.ProjectionMatrix, CameraClearFlags.SolidColor, Color.Black, Color.Black, Color.Black, Light));
                var quad = PrimitiveMeshes.Get(PrimitiveType.Quad);
                // A see-through-kind draw first (no depth written), then the near quad that writes depth, then the far one that only tests.
                frame.DrawMesh(new MeshDraw(quad, Matrix4x4.CreateScale(0.2f) * Matrix4x4.CreateTranslation(1.2f, 1.2f, 0f),
                    new MaterialState(Green, DepthWrite: false, Culling: FaceCulling.None, Lit: false)));
                frame.DrawMesh(new MeshDraw(quad, Matrix4x4.CreateScale(1f) * Matrix4x4.CreateTranslation(0f, 0f, 1f),
                    new MaterialState(Red, Culling: FaceCulling.None, Lit: false)));
                frame.DrawMesh(new MeshDraw(quad, Matrix4x4.CreateScale(8f) * Matrix4x4.CreateTranslation(0f, 0f, 6f),
                    new MaterialState(Blue, DepthWrite: false, Culling: FaceCulling.None, Lit: false)));
                frame.EndView();
            }
            else
            {
                View(frame, whole, CameraClearFlags.SolidColor, Color.Black, Red, distance: 1f, size: 2f);
                View(frame, whole, CameraClearFlags.Nothing, Color.Black, Blue, distance: 6f, size: 12f, depthWrite: false);
            }
        });
        Near(Xna(Red), At(pixels, Size / 2, Size / 2), "middle, behind the near quad");
    }

    public static TheoryData<string> DepthClears => new()
    {
        "a later view whose far quad writes depth",
        "a view of see-through draws before one keeping the depth",
    };

    /// <summary>
    /// A near quad written into the depth buffer first, then a view clearing depth; a far quad drawn after that clear, in
    /// the view or in one keeping the buffer, shows over the near one only if the clear was done.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(DepthClears))]
    public void A_far_quad_shows_over_a_near_one_a_depth_clear_came_between(string order)
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var whole = new Rect(0f, 0f, Size, Size);
        var pixels = device.Render(Size, Size, (frame, _) =>
        {
            View(frame, whole, CameraClearFlags.SolidColor, Color.Black, Red, distance: 1f, size: 2f);
            if (order == "a later view whose far quad writes depth")
            {
                View(frame, whole, CameraClearFlags.Depth, Color.Black, Blue, distance: 6f, size: 12f);
            }
            else
            {
                View(frame, whole, CameraClearFlags.Depth, Color.Black, Green, distance: 6f, size: 0.5f, depthWrite: false);
                View(frame, whole, CameraClearFlags.Nothing, Color.Black, Blue, distance: 6f, size: 12f, depthWrite: false);
            }
        });
        Near(Xna(Blue), At(pixels, Size / 4, Size / 2), "left of the middle, where both quads lie");
    }
}
