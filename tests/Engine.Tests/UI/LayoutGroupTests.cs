/*
 * Checks where the horizontal, vertical and grid groups put their children, and how a content size
 * fitter sizes a group or a text. A test makes a box under the shared canvas, adds a group and
 * children, and calls Canvas.ForceUpdateCanvases so that the layout is worked out before positions
 * are read. InBox then turns the frame positions into offsets from the box's top-left corner, so
 * the expected numbers follow from padding, spacing and sizes alone. A test that changes a group's
 * settings afterwards has to force the layout again before it compares.
 */
using System.Numerics;
using QuorKaltrix.Engine.UI;
using UIText = QuorKaltrix.Engine.UI.Text;

namespace QuorKaltrix.Engine.Tests.UI;

public sealed class LayoutGroupTests : EngineUiTest
{
    private readonly Canvas _canvas;

    public LayoutGroupTests() => _canvas = Ui.Canvas();

    private RectTransform Container(Vector2 size) => Ui.Rect("Box", _canvas.Transform, size: size);

    /// <summary>
    /// The LayoutElement carries the preferred size the group reads; the size given to the rect is
    /// only where it starts. The group may still stretch the child, as the vertical test shows with
    /// a header of 100 that ends up 180 wide.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float width, float height)
    {
        var rect = Ui.Rect(name, parent, size: new Vector2(width, height));
        var element = rect.With<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        return rect;
    }

    // Local rect of a child relative to the container's top-left corner, y down: (left, top, width, height).
    private static Rect InBox(RectTransform box, RectTransform child)
    {
        // Both bounds are in the same frame, so subtracting the box's corner removes the box's own
        // place on the canvas.
        var b = Bounds(box);
        var c = Bounds(child);
        return new Rect(c.X - b.X, c.Y - b.Y, c.Width, c.Height);
    }

    /// <summary>
    /// MiddleCenter takes half of the free space after the near padding: 10 + 160 / 2 = 90 across
    /// and 5 + 120 / 2 = 65 down. LowerRight takes all of it: 170 and 125.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10f, 5f)]
    [InlineData(TextAnchor.MiddleCenter, 90f, 65f)]
    [InlineData(TextAnchor.LowerRight, 170f, 125f)]
    public void Horizontal_groups_stack_with_padding_spacing_and_alignment(TextAnchor alignment, float firstLeft, float top)
    {
        var box = Container(new Vector2(300f, 200f));
        var group = box.With<HorizontalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 5, 15);
        group.Spacing = 10f;
        group.ChildAlignment = alignment;
        // With force expand on, the surplus would go into the children's sizes and leave nothing
        // for the alignment to place.
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        var a = Child(box, "A", 50f, 60f);
        var b = Child(box, "B", 50f, 60f);
        Canvas.ForceUpdateCanvases();

        // 300 wide, 30 padding, 110 used: the alignment places the free 160; 200 high, 20 padding, 60 used: 120 free.
        Assert.Equal(new Rect(firstLeft, top, 50f, 60f), InBox(box, a));
        Assert.Equal(new Rect(firstLeft + 60f, top, 50f, 60f), InBox(box, b));
    }

    [Fact]
    public void Vertical_groups_expand_children_to_fill_and_flexible_spacers_take_the_rest()
    {
        var box = Container(new Vector2(200f, 300f));
        var group = box.With<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 10, 10);
        group.ChildForceExpandHeight = false;
        var header = Child(box, "Header", 100f, 40f);
        var spacer = Ui.Rect("Spacer", box);
        spacer.With<LayoutElement>().FlexibleHeight = 1f;
        var footer = Child(box, "Footer", 100f, 40f);
        Canvas.ForceUpdateCanvases();

        // The inner height is 300 - 20 = 280. Header and footer take 40 each, and the spacer, the
        // one child with a flexible height, gets the other 200. Width expansion is left as it was,
        // so children fill the inner 180.
        Assert.Equal(new Rect(10f, 10f, 180f, 40f), InBox(box, header));
        Assert.Equal(new Rect(10f, 50f, 180f, 200f), InBox(box, spacer));
        Assert.Equal(new Rect(10f, 250f, 180f, 40f), InBox(box, footer));
    }

    [Fact]
    public void Ignored_and_inactive_children_are_left_out()
    {
        var box = Container(new Vector2(300f, 100f));
        var group = box.With<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        var a = Child(box, "A", 50f, 50f);
        var hidden = Child(box, "Hidden", 50f, 50f);
        hidden.GameObject.SetActive(false);
        var free = Child(box, "Free", 50f, 50f);
        free.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        var b = Child(box, "B", 50f, 50f);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(0f, InBox(box, a).X);
        // B follows A directly at 50. Had the inactive or the ignored child kept its place, B
        // would start at 100 or 150.
        Assert.Equal(50f, InBox(box, b).X);
    }

    [Fact]
    public void Grid_fills_rows_from_the_start_corner()
    {
        var box = Container(new Vector2(320f, 400f));
        var grid = box.With<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = new Vector2(10f, 5f);
        grid.Padding = new RectOffset(5, 5, 5, 5);
        var cells = Enumerable.Range(0, 5).Select(i => Ui.Rect($"C{i}", box)).ToArray();
        Canvas.ForceUpdateCanvases();
        // 320 - 10 padding fits two columns of 100 with 10 between (a third would need 320).
        Assert.Equal(new Rect(5f, 5f, 100f, 50f), InBox(box, cells[0]));
        Assert.Equal(new Rect(115f, 5f, 100f, 50f), InBox(box, cells[1]));
        // The third cell wraps to the second row, one cell and one gap down: 5 + 50 + 5 = 60.
        Assert.Equal(new Rect(5f, 60f, 100f, 50f), InBox(box, cells[2]));

        grid.StartCorner = GridCorner.UpperRight;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        Canvas.ForceUpdateCanvases();
        // The fixed count of three holds even though 3 * 100 + 2 * 10 = 320 is wider than the
        // inner 310. The block starts at the left padding, so the first cell, now rightmost, sits
        // at 5 + 2 * 110 = 225 and the third at 5.
        Assert.Equal(new Rect(225f, 5f, 100f, 50f), InBox(box, cells[0]));
        Assert.Equal(new Rect(5f, 5f, 100f, 50f), InBox(box, cells[2]));
        Assert.Equal(new Rect(225f, 60f, 100f, 50f), InBox(box, cells[3]));
    }

    [Fact]
    public void Content_size_fitter_wraps_a_group_and_a_text()
    {
        var box = Container(new Vector2(200f, 10f));
        var group = box.With<VerticalLayoutGroup>();
        group.Padding = new RectOffset(0, 0, 10, 10);
        group.Spacing = 5f;
        box.With<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Child(box, "A", 100f, 30f);
        Child(box, "B", 100f, 30f);

        var label = Ui.Rect("Label", _canvas.Transform, size: new Vector2(10f, 10f));
        var text = label.With<UIText>();
        text.FontSize = 20f;
        text.Value = "あいう";
        var fitter = label.With<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        Canvas.ForceUpdateCanvases();

        // Padding 10 + 10, two rows of 30 and one gap of 5 make 85, in place of the starting
        // height of 10.
        Assert.Equal(85f, box.Size.Y);
        // Three characters, each as wide as the font size of 20, make 60; one line is 1.2 times
        // the font size, so 24 high.
        Assert.Equal(new Vector2(60f, 24f), label.Size);
    }
}
