/*
 * Checks how two successive draw lists are compared to find the parts of the screen that must be
 * drawn again. Each test builds a before and an after list, passes both to TryFind and then reads
 * Rectangles or CoveredArea from the same object. The rectangles must hold every change, old place
 * and new, yet stay small and few. When a difference cannot be narrowed to rectangles, such as a
 * new clear colour, a mask or a moved clip, TryFind returns false and the whole frame is redrawn.
 */
using System.Numerics;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Engine.Tests.Drawing;

public class ChangedAreaTests
{
    private static readonly Rect Frame = new(0f, 0f, 640f, 1136f);
    private static readonly IFontMetrics Fonts = new HeadlessFontMetrics();

    /// <summary>
    /// Puts the same background and bottom bar around the test's own drawing, so two lists built
    /// here differ only in what the callback adds.
    /// </summary>
    private static DrawList List(Action<DrawList> build)
    {
        var list = new DrawList();
        list.FillRect(Frame, new Color(0.2f, 0.2f, 0.2f));
        build(list);
        list.FillRect(new Rect(0f, 1000f, 640f, 136f), new Color(0.1f, 0.1f, 0.4f));
        return list;
    }

    /// <summary>
    /// One rectangle must hold the whole area by itself; several that cover it only together do not
    /// count.
    /// </summary>
    private static bool Covers(IReadOnlyList<Rect> rectangles, Rect area) =>
        rectangles.Any(r => r.XMin <= area.XMin && r.YMin <= area.YMin && r.XMax >= area.XMax && r.YMax >= area.YMax);

    [Fact]
    public void Where_a_sprite_was_and_where_it_went_are_both_changed_and_nothing_else()
    {
        var area = new ChangedArea();
        var was = new Rect(100f, 100f, 50f, 50f);
        var went = new Rect(400f, 600f, 50f, 50f);

        Assert.True(area.TryFind(List(l => l.FillRect(was, Color.White)), List(l => l.FillRect(went, Color.White)), Frame, Fonts));

        Assert.Equal(2, area.Rectangles.Count);
        Assert.True(Covers(area.Rectangles, was) && Covers(area.Rectangles, went));
        // The exact sum of 5000 rules out any margin, and also one box around both places.
        Assert.Equal(2 * 50f * 50f, area.CoveredArea());
    }

    [Fact]
    public void The_parts_of_a_nine_sliced_frame_that_changed_are_one_rectangle_and_a_gap_keeps_two()
    {
        var area = new ChangedArea();
        // Draws nine touching pieces and one separate square. The columns run 392 to 412, 412 to
        // 608 and 608 to 628, and the three rows run from 325 to 385, so the pieces join into one
        // 236 by 60 rectangle. The square ends at x 120, far from 392, and stays on its own.
        void Frame9(DrawList l, float alpha)
        {
            (float X, float Width)[] columns = [(392f, 20f), (412f, 196f), (608f, 20f)];
            for (var row = 0; row < 3; row++)
            {
                foreach (var (x, width) in columns) l.FillRect(new Rect(x, 325f + row * 20f, width, 20f), Color.White.WithAlpha(alpha));
            }
            l.FillRect(new Rect(100f, 325f, 20f, 20f), Color.White.WithAlpha(alpha));
        }

        Assert.True(area.TryFind(List(l => Frame9(l, 0.4f)), List(l => Frame9(l, 0.6f)), Frame, Fonts));

        Assert.Equal([new Rect(392f, 325f, 236f, 60f), new Rect(100f, 325f, 20f, 20f)], area.Rectangles.OrderByDescending(r => r.X));
    }

    [Fact]
    public void Changes_far_apart_in_a_frame_leave_the_picture_between_them_alone()
    {
        var area = new ChangedArea();
        // The large rectangle is the same in both frames, so it must not be redrawn even though it
        // overlaps the twinkling square. Only the square and the scrolling strip change.
        void Home(DrawList l, float twinkle, float scrolled)
        {
            l.FillRect(new Rect(60f, 380f, 18f, 18f), Color.White.WithAlpha(twinkle));
            l.FillRect(new Rect(38f, 298f, 384f, 576f), new Color(0.8f, 0.6f, 0.5f));
            l.PushClip(new Rect(0f, 960f, 640f, 24f));
            l.FillRect(new Rect(500f - scrolled, 964f, 240f, 16f), Color.White);
            l.PopClip();
        }

        Assert.True(area.TryFind(List(l => Home(l, 0.3f, 0f)), List(l => Home(l, 0.5f, 2f)), Frame, Fonts));

        Assert.True(Covers(area.Rectangles, new Rect(60f, 380f, 18f, 18f)));
        // The strip moves from x 500 to 498 and would end at 740, but the clip ends at 640, which
        // leaves 142 of width.
        Assert.True(Covers(area.Rectangles, new Rect(498f, 964f, 142f, 16f)));
        // The limit is the two changed areas, 324 and 2272, plus 10 to spare.
        Assert.True(area.CoveredArea() < 18f * 18f + 142f * 16f + 10f, $"{area.CoveredArea()} drawn again");
    }

    [Fact]
    public void Small_changes_scattered_over_a_screen_keep_small_rectangles()
    {
        var area = new ChangedArea();
        // Twinkling dots over a home screen's picture, badges beating in a row near its top, a scrolling line and page dots at its foot.
        var dots = new[] { new Rect(61f, 379f, 18f, 18f), new Rect(274f, 262f, 12f, 12f), new Rect(432f, 300f, 16f, 16f), new Rect(115f, 683f, 10f, 10f),
            new Rect(373f, 621f, 14f, 14f), new Rect(565f, 523f, 10f, 10f), new Rect(368f, 210f, 48f, 48f), new Rect(480f, 210f, 48f, 48f),
            new Rect(592f, 210f, 48f, 48f), new Rect(390f, 964f, 16f, 16f), new Rect(406f, 964f, 208f, 16f), new Rect(614f, 964f, 16f, 16f),
            new Rect(398f, 987f, 16f, 16f), new Rect(440f, 987f, 16f, 16f), new Rect(481f, 987f, 16f, 16f), new Rect(522f, 987f, 16f, 16f),
            new Rect(564f, 987f, 16f, 16f), new Rect(605f, 987f, 16f, 16f) };

        Assert.True(area.TryFind(List(l => { foreach (var d in dots) l.FillRect(d, Color.White); }),
            List(l => { foreach (var d in dots) l.FillRect(d, new Color(1f, 1f, 0f)); }), Frame, Fonts));

        Assert.All(dots, dot => Assert.True(Covers(area.Rectangles, dot), $"{dot} is not held"));
        // Five percent of the screen is 36,352 square units, while one box around all the dots
        // would take about 459,000.
        Assert.True(area.CoveredArea() < 0.05f * Frame.Width * Frame.Height, $"{area.CoveredArea()} of the screen is drawn again");
    }

    [Fact]
    public void Many_scattered_changes_are_merged_into_a_few_rectangles_that_still_hold_each()
    {
        var area = new ChangedArea();
        // Makes five more dots than the rectangle limit, six to a row, so some must be merged. Dot
        // 7, for example, lies at (120, 200).
        var dots = Enumerable.Range(0, ChangedArea.MaxRectangles + 5).Select(i => new Rect(20f + i % 6 * 100f, 50f + i / 6 * 150f, 10f, 10f)).ToArray();

        Assert.True(area.TryFind(List(l => { foreach (var d in dots) l.FillRect(d, Color.White); }),
            List(l => { foreach (var d in dots) l.FillRect(d, new Color(1f, 1f, 0f)); }), Frame, Fonts));

        Assert.InRange(area.Rectangles.Count, 1, ChangedArea.MaxRectangles);
        Assert.All(dots, dot => Assert.True(Covers(area.Rectangles, dot), $"{dot} is not held"));
    }

    [Fact]
    public void A_changed_text_holds_its_old_and_new_lengths_and_a_change_under_a_clip_is_cut_to_it()
    {
        var area = new ChangedArea();
        var shortText = List(l => l.Text("AP 5", new Vector2(100f, 200f), 20f, Color.White));
        var longText = List(l => l.Text("AP 5/20 回復まで", new Vector2(100f, 200f), 20f, Color.White));

        Assert.True(area.TryFind(shortText, longText, Frame, Fonts));
        // The expected width is the sum of the advances of the longer text. Both texts start at
        // the same point, so this rectangle also holds the shorter one.
        var width = "AP 5/20 回復まで".EnumerateRunes().Sum(r => Fonts.Advance(r.Value, 20f));
        Assert.True(Covers(area.Rectangles, new Rect(100f, 200f, width, Fonts.LineHeight(20f))));

        Assert.True(area.TryFind(
            List(l => { l.PushClip(new Rect(0f, 0f, 100f, 100f)); l.FillRect(new Rect(50f, 50f, 500f, 500f), Color.White); l.PopClip(); }),
            List(l => { l.PushClip(new Rect(0f, 0f, 100f, 100f)); l.FillRect(new Rect(60f, 50f, 500f, 500f), Color.White); l.PopClip(); }),
            Frame, Fonts));
        // The fills start at x 50 and 60 and reach 550, but the clip stops at 100 both ways, so
        // their union is cut to 50 by 50.
        Assert.Equal([new Rect(50f, 50f, 50f, 50f)], area.Rectangles);
    }

    public static TheoryData<string> WholeRedraws => ["clear colour", "a changed 3-D view", "a 3-D view among the changes", "render target", "mask", "a moved clip"];

    [Theory]
    [MemberData(nameof(WholeRedraws))]
    public void Frames_that_cannot_be_narrowed_ask_for_a_whole_redraw(string kind)
    {
        var target = new StubTarget();
        // Kinds not named here start from the plain background, so for them the special command
        // appears only in the second frame.
        var before = kind switch
        {
            "a moved clip" => Clipped(0f),
            "a changed 3-D view" => List(l => View(l, Frame)),
            _ => List(_ => { }),
        };
        var after = kind switch
        {
            "clear colour" => List(l => l.ClearColor = Color.White),
            "a changed 3-D view" => List(l => View(l, new Rect(0f, 0f, 640f, 500f))),
            "a 3-D view among the changes" => List(l => View(l, Frame)),
            "render target" => List(l => { l.BeginTarget(target, Color.Black); l.EndTarget(); }),
            "mask" => List(l => { l.PushMask(target, default, Frame, 1f); l.PopMask(); }),
            // What the clip holds is the same, but it is cut elsewhere.
            _ => Clipped(30f),
        };

        Assert.False(new ChangedArea().TryFind(before, after, Frame, Fonts));
    }

    [Fact]
    public void A_camera_the_same_in_both_frames_leaves_the_changes_beside_it_narrowed()
    {
        var area = new ChangedArea();
        // Built without the List helper, so the view comes first and the small square is the only
        // difference after it.
        var before = new DrawList();
        View(before, Frame);
        before.FillRect(new Rect(10f, 10f, 20f, 20f), Color.White);
        var after = new DrawList();
        View(after, Frame);
        after.FillRect(new Rect(10f, 10f, 20f, 20f), new Color(1f, 0f, 0f));

        Assert.True(area.TryFind(before, after, Frame, Fonts));
        Assert.Equal([new Rect(10f, 10f, 20f, 20f)], area.Rectangles);
    }

    private static void View(DrawList list, Rect viewport)
    {
        list.BeginView(new ViewSetup(viewport, Matrix4x4.Identity, Matrix4x4.Identity, CameraClearFlags.SolidColor, Color.Black, default, default, default));
        list.EndView();
    }

    /// <summary>
    /// The fill is identical for every y and only the clip moves: y 0 shows the band from 0 to 100,
    /// and y 30 the band from 30 to 130.
    /// </summary>
    private static DrawList Clipped(float y) => List(l =>
    {
        l.PushClip(new Rect(0f, y, 640f, 100f));
        l.FillRect(new Rect(0f, 0f, 640f, 200f), Color.White);
        l.PopClip();
    });

    /// <summary>
    /// Exists only to be named by target and mask commands; the lists are compared, not drawn, so
    /// it needs no pixels.
    /// </summary>
    private sealed class StubTarget : IRenderTarget
    {
        public int Width => 8;
        public int Height => 8;
        public RenderTargetFormat Format => RenderTargetFormat.Rgba32;
        public bool HasDepth => false;
        public void Dispose() { }
    }
}
