/*
 * Exercises ClipStack in its order of use: Reset sets the outer bounds, Push narrows Current to
 * the overlap with the clip before it, and Pop brings that one back.
 */
using QuorKaltrix.Engine.Window.Rendering;

namespace QuorKaltrix.Engine.Window.Tests.Rendering;

public class ClipStackTests
{
    /// <summary>
    /// The arguments are x, y, width and height, not two corners.
    /// </summary>
    private static readonly PixelRect Screen = new(0, 0, 540, 960);

    [Fact]
    public void Nested_clips_intersect_and_popping_restores_the_outer_one()
    {
        var clips = new ClipStack();
        clips.Reset(Screen);

        clips.Push(new PixelRect(10, 10, 200, 200));
        clips.Push(new PixelRect(100, 50, 300, 100));
        // Horizontally the overlap runs from 100 to min(210, 400) = 210, so 110 wide; vertically
        // from 50 to min(210, 150) = 150, so 100 high.
        Assert.Equal(new PixelRect(100, 50, 110, 100), clips.Current);

        clips.Push(new PixelRect(0, 0, 540, 960)); // a wider inner clip shows no more than its parent
        Assert.Equal(new PixelRect(100, 50, 110, 100), clips.Current);

        clips.Pop();
        clips.Pop();
        Assert.Equal(new PixelRect(10, 10, 200, 200), clips.Current);
        clips.Pop();
        Assert.Equal(Screen, clips.Current);
    }

    [Fact]
    public void Disjoint_clips_leave_nothing_visible_even_inside_a_later_clip()
    {
        var clips = new ClipStack();
        clips.Reset(Screen);

        clips.Push(new PixelRect(0, 0, 100, 100));
        clips.Push(new PixelRect(200, 200, 50, 50));
        Assert.True(clips.Current.IsEmpty);
        // A clip as large as the screen must not revive an empty one, since it meets its parent
        // and not the screen.
        clips.Push(new PixelRect(0, 0, 540, 960));
        Assert.True(clips.Current.IsEmpty);
    }

    [Fact]
    public void The_letterbox_bounds_every_clip_and_unbalanced_pops_are_refused()
    {
        var clips = new ClipStack();
        clips.Reset(new PixelRect(0, 120, 540, 960));

        clips.Push(new PixelRect(-50, 0, 1000, 200));
        // The top moves down from 0 to 120 while the bottom stays at 200, which leaves 80 rows.
        Assert.Equal(new PixelRect(0, 120, 540, 80), clips.Current);
        clips.Pop();
        // The bounds given to Reset are no pushed clip, so they cannot be popped.
        Assert.Throws<InvalidOperationException>(clips.Pop);
    }
}
