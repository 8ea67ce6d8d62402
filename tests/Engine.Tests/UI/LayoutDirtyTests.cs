using System.Numerics;
using QuorKaltrix.Engine.UI;
using UIText = QuorKaltrix.Engine.UI.Text;

namespace QuorKaltrix.Engine.Tests.UI;

/// <summary>Layout runs again only when something it reads changed; otherwise the last layout stands.</summary>
public sealed class LayoutDirtyTests : EngineUiTest
{
    /// <summary>A layout element that counts how often layout asks it for its height.</summary>
    private sealed class CountingElement : Component, ILayoutElement
    {
        public int Asked;
        public float MinWidth => -1f;
        public float PreferredWidth => -1f;
        public float FlexibleWidth => -1f;
        public float MinHeight => -1f;
        public float PreferredHeight { get { Asked++; return 40f; } }
        public float FlexibleHeight => -1f;
        public int LayoutPriority => 0;
    }

    private readonly RectTransform _list;
    private readonly CountingElement _probe;
    private readonly UIText _label;
    private readonly LayoutElement _second;

    public LayoutDirtyTests()
    {
        var canvas = Ui.Canvas();
        _list = Ui.Rect("List", canvas.Transform, size: new Vector2(300f, 0f), pivot: new Vector2(0.5f, 1f));
        var group = _list.With<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        _list.With<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        _probe = Ui.Rect("Probe", _list).With<CountingElement>();
        _second = Ui.Rect("Second", _list).With<LayoutElement>();
        _second.PreferredHeight = 60f;
        _label = Ui.Rect("Label", _list).With<UIText>();
        _label.FontSize = 20f;
        _label.Value = "一行";
        Host.RunFrames(2);
    }

    [Fact]
    public void A_still_screen_is_not_laid_out_again_even_when_taps_are_tested()
    {
        var asked = _probe.Asked;

        Host.RunFrames(10);
        Driver.Tap(new Vector2(320f, 568f));

        Assert.Equal(asked, _probe.Asked);
    }

    public static TheoryData<string, Action<LayoutDirtyTests>, float> Changes => new()
    {
        { "a layout element's height", t => t._second.PreferredHeight = 100f, 40f + 100f + 20f * 1.2f },
        { "a text", t => t._label.Value = "一行\n二行", 40f + 60f + 2 * 20f * 1.2f },
        { "an object turned off", t => t._second.GameObject.SetActive(false), 40f + 20f * 1.2f },
        { "a child added", t => Ui.Rect("Third", t._list).With<LayoutElement>().PreferredHeight = 10f, 40f + 60f + 20f * 1.2f + 10f },
        { "a component turned off", t => t._second.Enabled = false, 40f + 20f * 1.2f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_what_layout_reads_lays_the_screen_out_again_on_the_next_frame(string change, Action<LayoutDirtyTests> apply, float height)
    {
        var asked = _probe.Asked;

        apply(this);
        Host.RunFrames(1);

        Assert.True(_probe.Asked > asked, $"{change} did not lay the list out again");
        Assert.Equal(height, _list.Size.Y, 0.01f);
    }

    /// <summary>A column like the list of the fixture, beside it: a group and a fitter over a counting row and a row of 30.</summary>
    private (RectTransform Column, CountingElement Probe, LayoutElement Row) Column(string name, Transform parent)
    {
        var column = Ui.Rect(name, parent, size: new Vector2(200f, 0f), pivot: new Vector2(0.5f, 1f));
        column.With<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        column.With<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var probe = Ui.Rect("Probe", column).With<CountingElement>();
        var row = Ui.Rect("Row", column).With<LayoutElement>();
        row.PreferredHeight = 30f;
        return (column, probe, row);
    }

    [Fact]
    public void A_change_in_one_subtree_lays_out_that_subtree_and_the_groups_above_it_and_leaves_its_siblings_alone()
    {
        // Outer: a group stacking two columns, so a change inside the first must reach the outer group (its height
        // and the second column's place come from the columns). Beside it, under the canvas, another column and the list.
        var outer = Ui.Rect("Outer", _list.Parent!, size: new Vector2(400f, 0f), pivot: new Vector2(0.5f, 1f));
        outer.With<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        outer.With<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var first = Column("First", outer);
        var second = Column("Second", outer);
        var beside = Column("Beside", _list.Parent!);
        Host.RunFrames(2);
        Assert.Equal(2 * (40f + 30f), outer.Size.Y, 0.01f);
        var (firstAsked, besideAsked, listAsked) = (first.Probe.Asked, beside.Probe.Asked, _probe.Asked);

        first.Row.PreferredHeight = 50f;
        Host.RunFrames(2);

        Assert.True(first.Probe.Asked > firstAsked, "the changed column was not laid out again");
        Assert.Equal(40f + 50f, first.Column.Size.Y, 0.01f);
        Assert.Equal(40f + 50f + 40f + 30f, outer.Size.Y, 0.01f);
        Assert.Equal(-(40f + 50f), second.Column.AnchoredPosition.Y, 0.01f);
        Assert.Equal(besideAsked, beside.Probe.Asked);
        Assert.Equal(listAsked, _probe.Asked);
    }

    [Fact]
    public void A_parent_resized_without_a_group_lays_out_the_groups_below_it_and_a_moved_subtree_is_not_laid_out_again()
    {
        var panel = Ui.Rect("Panel", _list.Parent!, size: new Vector2(200f, 200f));
        var fill = Ui.Rect("Fill", panel, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero);
        fill.With<VerticalLayoutGroup>();
        var probe = Ui.Rect("Probe", fill).With<CountingElement>();
        var row = Ui.Rect("Row", fill);
        Host.RunFrames(2);
        var height = row.Size.Y;

        // The extra 100 is shared between the two rows.
        panel.SizeDelta = new Vector2(200f, 300f);
        Host.RunFrames(1);
        Assert.Equal(height + 50f, row.Size.Y, 0.01f);
        var place = row.AnchoredPosition;
        Host.RunFrames(1); // the pass that follows one that moved something finds the layout settled

        var asked = probe.Asked;
        panel.AnchoredPosition = new Vector2(0f, 77f);
        _list.AnchoredPosition = new Vector2(10f, 0f);
        Host.RunFrames(2);
        Assert.Equal(asked, probe.Asked);

        // A row moved by hand inside a group is put back by the group.
        row.AnchoredPosition += new Vector2(0f, 40f);
        Host.RunFrames(1);
        Assert.True(probe.Asked > asked, "the group that places the row did not run again");
        Assert.Equal(place, row.AnchoredPosition);
    }
}
