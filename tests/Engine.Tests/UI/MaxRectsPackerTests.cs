/*
 * Checks the packer that places rectangles in a fixed area. Insert returns the place it chose, or
 * null when the rectangle cannot be placed, and each success uses up space for the calls after it,
 * so the order of inserts matters in these tests.
 */
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Tests.UI;

public class MaxRectsPackerTests
{
    [Fact]
    public void Packed_rectangles_stay_inside_and_never_overlap()
    {
        var packer = new MaxRectsPacker(128, 128);
        var sizes = new[] { (60, 30), (30, 60), (64, 64), (20, 20), (50, 10), (10, 50), (33, 17), (40, 40) };
        var placed = sizes.Select(s => packer.Insert(s.Item1, s.Item2)).ToList();
        Assert.All(placed, p => Assert.NotNull(p));
        var rects = placed.Select(p => p!.Value).ToList();
        // Starting the inner loop at i + 1 compares each pair once and keeps a rectangle from
        // being tested against itself.
        for (var i = 0; i < rects.Count; i++)
        {
            Assert.Equal(sizes[i], (rects[i].Width, rects[i].Height));
            Assert.True(new RectInt(0, 0, 128, 128).Contains(rects[i]));
            for (var j = i + 1; j < rects.Count; j++) Assert.False(rects[i].Overlaps(rects[j]), $"{rects[i]} overlaps {rects[j]}");
        }
    }

    [Fact]
    public void The_free_space_that_fits_best_by_area_is_chosen()
    {
        var packer = new MaxRectsPacker(100, 100);
        packer.Insert(100, 60);            // leaves a 100 x 40 strip at the bottom
        packer.Insert(70, 40);             // leaves a 30 x 40 gap at the bottom right
        Assert.Equal(new RectInt(70, 60, 30, 40), packer.Insert(30, 40));
        // The three rectangles cover 6000 + 2800 + 1200 = 10000, the whole area, so not even one
        // pixel is left.
        Assert.Null(packer.Insert(1, 1));
    }

    /// <summary>
    /// The first case is one wider than the area; the others have a zero or negative side, which
    /// gives null and not an exception.
    /// </summary>
    [Theory]
    [InlineData(129, 1)]
    [InlineData(0, 5)]
    [InlineData(5, -1)]
    public void Rectangles_that_cannot_fit_are_refused(int width, int height) =>
        Assert.Null(new MaxRectsPacker(128, 128).Insert(width, height));

    [Fact]
    public void Rectangles_are_not_rotated_to_fit()
    {
        // Turned on its side, 20 x 100 would fill this area exactly, so a null here shows that the
        // packer keeps the sides as given.
        var packer = new MaxRectsPacker(100, 20);
        Assert.Null(packer.Insert(20, 100));
    }
}
