/*
 * Checks the arithmetic that shares out one axis among children, with plain numbers and no canvas
 * or objects. AlongAxis lays children one after another and returns a position and size for each;
 * AcrossAxis places a single child on the other axis. The sizes go in as minimum, preferred and
 * flexible, and the inner length is what remains after the two paddings.
 */
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Tests.UI;

public class LayoutMathTests
{
    /// <summary>
    /// Minimum equals preferred and nothing is flexible, so such a child neither shrinks nor grows
    /// unless expansion is forced.
    /// </summary>
    private static LayoutSizes Fixed(float size) => new(size, size, 0f);

    [Theory]
    [InlineData(0f, 10f)]    // start: after the left padding
    [InlineData(0.5f, 60f)]  // middle: half the surplus of 100 after the padding
    [InlineData(1f, 110f)]   // end: the whole surplus
    public void Children_without_flexible_size_are_aligned_in_the_surplus(float alignment, float firstPosition)
    {
        var slots = LayoutMath.AlongAxis(new[] { Fixed(30f), Fixed(30f) }, 200f, 10f, 20f, 10f, alignment, forceExpand: false);
        // 200 - 30 padding = 170 inner; 70 used; surplus 100.
        Assert.Equal(firstPosition, slots[0].Position);
        Assert.Equal(slots[0].Position + 40f, slots[1].Position);
    }

    [Fact]
    public void Flexible_children_share_the_surplus_in_proportion()
    {
        // Preferred sizes use 60 of 140. The surplus of 80 is split 1 to 3, adding 20 and 60, and
        // the fixed child stays at 20. No surplus is left over, so the alignment of 0.5 moves
        // nothing.
        var slots = LayoutMath.AlongAxis(new[] { new LayoutSizes(0f, 20f, 1f), new LayoutSizes(0f, 20f, 3f), Fixed(20f) }, 140f, 0f, 0f, 0f, 0.5f, false);
        Assert.Equal(new[] { 40f, 80f, 20f }, slots.Select(s => s.Size));
        Assert.Equal(new[] { 0f, 40f, 120f }, slots.Select(s => s.Position));
    }

    [Fact]
    public void Short_space_shrinks_children_between_minimum_and_preferred()
    {
        var sizes = new[] { new LayoutSizes(10f, 50f, 0f), new LayoutSizes(30f, 50f, 0f) };
        // The minimums add up to 40 and the preferred sizes to 100, so 70 is halfway: each child
        // gets its minimum plus half its range, 10 + 20 and 30 + 10.
        Assert.Equal(new[] { 30f, 40f }, LayoutMath.AlongAxis(sizes, 70f, 0f, 0f, 0f, 0f, false).Select(s => s.Size));
        // A length of 20 is below the minimums' total of 40. Children keep their minimums and run
        // past the end.
        Assert.Equal(new[] { 10f, 30f }, LayoutMath.AlongAxis(sizes, 20f, 0f, 0f, 0f, 0f, false).Select(s => s.Size));
    }

    [Fact]
    public void Force_expand_treats_every_child_as_flexible()
    {
        var slots = LayoutMath.AlongAxis(new[] { Fixed(10f), Fixed(10f) }, 100f, 0f, 0f, 0f, 0f, forceExpand: true);
        Assert.Equal(new[] { 50f, 50f }, slots.Select(s => s.Size));
    }

    [Theory]
    [InlineData(0f, false, 5f, 40f)]
    [InlineData(1f, false, 65f, 40f)]
    [InlineData(0.5f, false, 35f, 40f)]
    [InlineData(0.5f, true, 5f, 100f)]
    public void Across_the_axis_children_take_up_to_their_preferred_size_and_align(float alignment, bool expand, float position, float size)
    {
        // The inner length is 110 - 10 = 100 and the child takes 40, so the alignment places 60:
        // 0.5 gives 5 + 30 = 35. With expand the child fills the 100 from the padding on.
        var slot = LayoutMath.AcrossAxis(new LayoutSizes(10f, 40f, 0f), 110f, 5f, 5f, alignment, expand);
        Assert.Equal(new AxisSlot(position, size), slot);
    }
}
