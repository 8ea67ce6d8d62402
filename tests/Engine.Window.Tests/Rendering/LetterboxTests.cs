/*
 * Tests the mapping between the 640 by 1136 reference frame and a surface of another size.
 * Letterbox.Fit picks the smaller of the two side ratios as scale and centres the picture; the
 * tests then check points, rectangles and the matrix against that scale and offset.
 */
using System.Numerics;
using QuorKaltrix.Engine.Window.Rendering;

namespace QuorKaltrix.Engine.Window.Tests.Rendering;

public class LetterboxTests
{
    /// <summary>
    /// For 540 by 960 the width decides: 540 / 640 = 0.84375. The picture is then 1136 * 0.84375 =
    /// 958.5 high, and half of the remaining 1.5 is the offset of 0.75.
    /// </summary>
    [Theory]
    [InlineData(640, 1136, 1f, 0f, 0f)]        // the reference size itself
    [InlineData(540, 960, 0.84375f, 0f, 0.75f)] // a 9:16 window: a little narrower than the reference proportions
    [InlineData(1280, 1136, 1f, 320f, 0f)]     // wide: bars left and right
    [InlineData(640, 2272, 1f, 0f, 568f)]      // tall: bars above and below
    [InlineData(1920, 1080, 0.950704f, 655.77466f, 0f)]
    public void Fits_the_reference_frame_centred_keeping_its_proportions(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(width, height);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.OffsetX, 3);
        Assert.Equal(offsetY, box.OffsetY, 3);
        // The small allowance covers float rounding; beyond it the picture must not exceed the
        // surface.
        Assert.True(box.Viewport.Width <= width + 0.01f && box.Viewport.Height <= height + 0.01f);
    }

    /// <summary>
    /// A minimised window can have no area. The scale must stay above zero all the same, because
    /// mapping back to the reference frame has to undo it.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 960)]
    [InlineData(-5, 10)]
    public void A_surface_without_area_still_maps_to_finite_points(int width, int height)
    {
        var box = Letterbox.Fit(width, height);

        var point = box.ToReference(new Vector2(1, 1));
        Assert.True(float.IsFinite(point.X) && float.IsFinite(point.Y));
        Assert.True(box.Scale > 0f);
    }

    /// <summary>
    /// Points on a bar are not clamped: (100 - 320) / 1 = -220. That keeps the mapping reversible,
    /// which the way back through ToSurface checks.
    /// </summary>
    [Theory]
    [InlineData(1280, 1136, 320f, 0f, 0f, 0f)]           // top-left corner of the picture
    [InlineData(1280, 1136, 960f, 1136f, 640f, 1136f)]    // bottom-right corner
    [InlineData(1280, 1136, 100f, 500f, -220f, 500f)]     // on the left bar: outside the frame
    [InlineData(540, 960, 270f, 480f, 320f, 568f)]        // window centre is the frame centre
    public void Maps_a_surface_point_into_the_reference_frame(int width, int height, float x, float y, float refX, float refY)
    {
        var box = Letterbox.Fit(width, height);

        var reference = box.ToReference(new Vector2(x, y));

        Assert.Equal(refX, reference.X, 2);
        Assert.Equal(refY, reference.Y, 2);
        var back = box.ToSurface(reference);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }

    [Fact]
    public void Touching_rectangles_stay_touching_in_surface_pixels()
    {
        var box = Letterbox.Fit(540, 960);

        // The common edge lies at 213.3 * 0.84375 = 179.97. Both rectangles must round that edge
        // to the same pixel; rounding position and width separately could leave a gap or an
        // overlap.
        var left = box.ToSurfacePixels(new Rect(0, 100, 213.3f, 50));
        var right = box.ToSurfacePixels(new Rect(213.3f, 100, 426.7f, 50));

        Assert.Equal(left.Right, right.X);
        Assert.Equal(0, left.X);
        Assert.Equal(540, right.Right);
    }

    [Fact]
    public void The_matrix_agrees_with_the_point_mapping()
    {
        // Here the height decides and there are bars at the sides, so the matrix needs both its
        // scale and its shift to agree.
        var box = Letterbox.Fit(1280, 900);
        var point = new Vector2(123, 456);

        Assert.Equal(box.ToSurface(point), Vector2.Transform(point, box.ToSurfaceMatrix));
    }
}
