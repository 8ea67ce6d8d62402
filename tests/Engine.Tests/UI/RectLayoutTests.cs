/*
 * Checks how anchors, pivot, size and scale turn into places on screen, and how points are turned
 * back into local ones. Expected places are given in a frame of 640 by 1136 with y down, whatever
 * the size of the screen, while local positions have y up. Most tests build rects under a canvas
 * and force the layout or run a frame before they read the results. The others look at draw
 * commands, or tap a canvas seen through a camera.
 */
using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Tests.UI;

public sealed class RectLayoutTests : EngineUiTest
{
    public static TheoryData<float, float, float> Screens() => new()
    {
        { 640f, 1136f, 0f },  // the reference size
        { 1280f, 2272f, 0f }, // twice as large, same shape
        { 768f, 1024f, 0f },  // wider shape, matched on width
        { 768f, 1024f, 1f },  // wider shape, matched on height
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Anchors_and_pivot_keep_elements_at_their_corners_and_centre_on_any_screen(float width, float height, float match)
    {
        Screen.SetSize(width, height);
        var canvas = Ui.Canvas();
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        var topRight = Ui.Rect("TopRight", canvas.Transform, new Vector2(-10f, -20f), new Vector2(100f, 50f), Vector2.One, pivot: Vector2.One);
        var centre = Ui.Rect("Centre", canvas.Transform, Vector2.Zero, new Vector2(200f, 100f));
        var bottomStretch = Ui.Rect("Bar", canvas.Transform, new Vector2(0f, 5f), new Vector2(-40f, 30f), Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        Canvas.ForceUpdateCanvases();

        // Layout units per reference pixel on each axis: the canvas is the screen divided by the scale factor.
        var scale = MathF.Pow(2f, MathF.Log2(width / 640f) * (1f - match) + MathF.Log2(height / 1136f) * match);
        // At 768 x 1024 matched on width, the scale is 768 / 640 = 1.2 and the canvas is 640 by
        // 853.3 units, so sx is 1 and sy is about 1.33. Matched on height, it is 852 by 1136
        // units, so sx is about 0.75 and sy is 1.
        var unitsWide = width / scale;
        var unitsHigh = height / scale;
        var sx = 640f / unitsWide;
        var sy = 1136f / unitsHigh;

        // With anchor and pivot both at the top right, the right edge is 10 units in from the
        // side, so the left edge is 10 + 100 = 110 units in.
        AssertRect(new Rect(640f - 110f * sx, 20f * sy, 100f * sx, 50f * sy), Bounds(topRight));
        AssertRect(new Rect(320f - 100f * sx, 568f - 50f * sy, 200f * sx, 100f * sy), Bounds(centre));
        // Anchors at both sides make the width the parent's plus the size given, 640 - 40. The
        // pivot is at the bottom, 5 units up, so the top edge is 5 + 30 = 35 units from the
        // bottom.
        AssertRect(new Rect(20f * sx, 1136f - 35f * sy, 640f - 40f * sx, 30f * sy), Bounds(bottomStretch));
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // The scale goes through a logarithm and a power, so each value is compared with a
        // tolerance, not for exact equality.
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }

    [Fact]
    public void Rect_values_follow_the_familiar_rules()
    {
        var canvas = Ui.Canvas();
        var parent = Ui.Rect("Parent", canvas.Transform, new Vector2(0f, 0f), new Vector2(400f, 200f));
        var child = Ui.Rect("Child", parent, new Vector2(10f, 0f), new Vector2(-20f, 50f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f));
        Canvas.ForceUpdateCanvases();

        // Across, the anchors span the parent, so the width is 400 - 20 = 380. Both anchors are at
        // the same height, so 50 is the height itself.
        Assert.Equal(new Vector2(380f, 50f), child.Size);
        Assert.Equal(new Rect(0f, -50f, 380f, 50f), child.Rect);
        // The pivot sits on the parent's top-left (-200, 100) plus the anchored position.
        Assert.Equal(new Vector3(-190f, 100f, 0f), child.LocalPosition);

        // Setting the local position works the anchored one out again, as the distance from the
        // anchor at (-200, 100): 0 across and 90 - 100 = -10.
        child.LocalPosition = new Vector3(-200f, 90f, 0f);
        Assert.Equal(new Vector2(0f, -10f), child.AnchoredPosition);

        var corners = child.GetWorldCorners();
        Assert.Equal(4, corners.Length);
        Assert.Equal(Bounds(child).Height, corners[1].Y - corners[0].Y, 3);
    }

    [Fact]
    public void Rotated_and_scaled_elements_are_drawn_through_their_transform()
    {
        var canvas = Ui.Canvas();
        var square = Ui.Rect("Square", canvas.Transform, size: new Vector2(100f, 100f));
        square.With<Image>().Color = Color.Red;
        square.LocalScale = new Vector3(2f, 1f, 1f);
        Host.RunFrames(1);
        var fill = Assert.Single(Host.LastFrame.Commands, c => c.Kind == DrawCommandKind.FillRect);
        // Scaling doubles the width about the centre, 320 - 100 = 220, and leaves the edges
        // straight, so a plain filled rectangle still serves.
        Assert.Equal(new Rect(220f, 518f, 200f, 100f), fill.Destination);

        square.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        Host.RunFrames(1);
        // A turned square no longer has upright edges, so it is drawn as a mesh. Its corners are
        // sqrt(100² + 50²), about 111.8, from the centre, just inside the limit of 112.
        var mesh = Assert.Single(Host.LastFrame.Commands, c => c.Kind == DrawCommandKind.Mesh);
        Assert.All(mesh.Vertices!, v => Assert.InRange(Vector2.Distance(v.Position, new Vector2(320f, 568f)), 0f, 112f));
    }

    [Fact]
    public void Screen_points_and_local_points_convert_both_ways()
    {
        Screen.SetSize(1280f, 2272f);
        var canvas = Ui.Canvas();
        var panel = Ui.Rect("Panel", canvas.Transform, new Vector2(100f, 0f), new Vector2(200f, 200f));
        Canvas.ForceUpdateCanvases();

        Assert.True(RectTransformUtility.ReferencePointToLocal(panel, new Vector2(420f, 568f), out var local));
        Assert.Equal(Vector2.Zero, local);
        // The point is in the 640 by 1136 frame although the screen is twice that size. It lies 10
        // right of and 10 below the panel's centre, and below is negative in local space.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(430f, 578f), null, out local));
        Assert.Equal(new Vector2(10f, -10f), local);
        Assert.Equal(new Vector2(420f, 568f), RectTransformUtility.WorldToScreenPoint(null, panel.Position));
        // The panel covers 320 to 520 across and 468 to 668 down, so 330 is inside and 300 is 20
        // short of its left edge.
        Assert.True(RectTransformUtility.RectangleContainsReferencePoint(panel, new Vector2(330f, 480f)));
        Assert.False(RectTransformUtility.RectangleContainsReferencePoint(panel, new Vector2(300f, 480f)));
    }

    [Fact]
    public void A_world_space_canvas_is_drawn_and_tapped_through_its_camera()
    {
        var cameraObject = new GameObject("UI Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<QuorKaltrix.Engine.Scene3D.Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f; // 10 units fill the 1136 high frame
        var canvas = Ui.Canvas("World");
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        ((RectTransform)canvas.Transform).SizeDelta = new Vector2(4f, 4f);
        var taps = 0;
        var button = Ui.Button("Hit", canvas.Transform, "Hit", new Vector2(1f, 0f), new Vector2(2f, 2f));
        button.OnClick.AddListener(() => taps++);

        var bounds = Bounds(button);
        Assert.Equal(320f, bounds.X, 0.1f); // one unit is 113.6 frame units; the button spans the centre to two units right
        Assert.Equal(113.6f * 2f, bounds.Width, 0.1f);

        // The button spans 0 to 2 units, and one unit right of the centre is its middle. The
        // second tap, 50 left of the centre, is still on the canvas but off the button, so the
        // count stays at 1.
        Driver.Tap(new Vector2(320f + 113.6f, 568f));
        Assert.Equal(1, taps);
        Driver.Tap(new Vector2(320f - 50f, 568f));
        Assert.Equal(1, taps);
    }
}
