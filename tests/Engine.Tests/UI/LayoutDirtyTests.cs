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
}
