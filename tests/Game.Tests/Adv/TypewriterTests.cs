/*
 * Checks the typewriter, the markup and the backlog in two ways. Some tests build a bare
 * TextController with Text() and drive it by Tick, OnTap or a replaced clock, so that time is
 * exact. The others play a script through AdvFixture and look at the interface it leaves behind.
 * The fixture is created for each test in either case, and its Host runs the frames where a test
 * needs the engine's own loop.
 */
using adv;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Text;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Tests.Adv;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class TypewriterTests : IDisposable
{
    private readonly AdvFixture _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Builds a text of fixed size under its own canvas, with the typewriter provider beside it.
    /// The animation flag is set before the text is handed over, so a caller's first
    /// ChangeCurrentText already obeys it.
    /// </summary>
    private static TextController Text(bool anim = true)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Text", typeof(RectTransform));
        go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        ((RectTransform)go.Transform).SizeDelta = new System.Numerics.Vector2(560f, 200f);
        var text = go.AddComponent<TextController>();
        go.AddComponent<CustomTypewriterProvider>();
        text.isAnim = anim;
        return text;
    }

    [Theory]
    [InlineData("magenta", true)]
    [InlineData("grey", true)]
    [InlineData("clear", true)]
    [InlineData("orange", false)]
    [InlineData("#ff0000", false)]
    public void A_colour_tag_colours_its_text_only_by_one_of_the_eleven_colour_names(string name, bool coloured)
    {
        var runs = new CustomMarkupParser().Parse("<color value='" + name + "'>星</color>");
        // A value that is not accepted does not make the parser throw. It only yields no run with
        // a ColorModifier.
        Assert.Equal(coloured, runs.OfType<ModifierRun>().Any(r => r.Modifier is ColorModifier));
    }

    /// <summary>
    /// In the first case the interval is 0.01 * 2 = 0.02, so a frame of 0.05 covers two letters and
    /// the 0.01 left over is lost: two frames show 4, not 5. Time is kept only while no letter is
    /// due: in the last case 0.0333 is short of 0.04 and shows nothing, but the second frame brings
    /// it to 0.0666 and shows one.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 2f, 0.05f, 2, 4)]
    [InlineData(0.01f, 1f, 0.05f, 5, 10)]
    [InlineData(0.04f, 1f, 0.0333f, 0, 1)]
    public void A_frame_reveals_the_whole_intervals_it_covers_and_drops_the_rest(float interval, float rate, float frame, int shown, int afterTwo)
    {
        var text = Text();
        text.textInterval = interval;
        text.ChangeCurrentText("あいうえおかきくけこ");
        // The rate has to follow the text, because a new text puts the interval back to its
        // unscaled value.
        text.ChangeInterval(rate, true);
        text.Tick(frame);
        Assert.Equal(shown, text.VisibleGlyphCount);
        text.Tick(frame);
        Assert.Equal(afterTwo, text.VisibleGlyphCount);
    }

    /// <summary>
    /// From the base interval of 0.01, a rate of 2000 would give 20 and is held at 10, and a rate
    /// of 0.1 would give 0.001 and is held at 0.01.
    /// </summary>
    [Theory]
    [InlineData(2000f, 10f)]
    [InlineData(0.1f, 0.01f)]
    public void The_interval_is_held_between_its_limits_and_restored_for_the_next_text(float rate, float expected)
    {
        var text = Text();
        text.ChangeCurrentText("テキスト");
        text.ChangeInterval(rate, true);
        Assert.Equal(expected, text.textInterval, 4);
        text.ChangeCurrentText("次");
        Assert.Equal(0.01f, text.textInterval, 4);
    }

    [Fact]
    public void A_text_that_is_not_animated_shows_whole_but_counts_as_complete_only_after_a_tap()
    {
        var text = Text(anim: false);
        text.ChangeCurrentText("全部見える");
        // A count of -1 means that no limit is set on the visible letters, so the whole text
        // shows.
        Assert.Equal(-1, text.VisibleGlyphCount);
        Assert.False(text.IsCompleteDisplayText);
        text.OnTap();
        Assert.True(text.IsCompleteDisplayText);

        // An empty text has nothing to type and is complete without a tap, even when animated.
        var empty = Text();
        empty.ChangeCurrentText("");
        Assert.True(empty.IsCompleteDisplayText);
    }

    [Fact]
    public void A_tap_while_typing_shows_the_whole_text_and_ruby_stands_above_its_base()
    {
        var text = Text();
        text.ChangeCurrentText("<ruby value='たびだ'>旅立</ruby>ち");
        Assert.False(text.IsCompleteDisplayText);
        text.OnTap();
        Assert.True(text.IsCompleteDisplayText);
        // The length counts the two base letters and ち but not the ruby's letters. The base
        // indexes are inclusive, so (0, 1) covers 旅立.
        Assert.Equal(3, text.textLength);
        var line = text.Layout.Lines[0];
        var ruby = Assert.Single(line.Rubies);
        Assert.Equal((0, 1), (ruby.BaseFirstIndex, ruby.BaseLastIndex));
        Assert.Equal("たびだ", string.Concat(ruby.Glyphs.Select(g => g.Glyph.Text)));
        // Y grows downwards, so the smaller value stands higher.
        Assert.True(ruby.Glyphs[0].Y < line.Glyphs[0].Y);
    }

    [Fact]
    public void Hopping_letters_rise_one_at_a_time_every_tenth_of_a_second_and_start_over()
    {
        var now = 0f;
        // The clock reads a captured variable, which lets the loop below set the time exactly
        // without running frames.
        CustomGlyphPlacement.Clock = () => now;
        var text = Text();
        text.ChangeCurrentText("あ<pyonpyon>わくわ</pyonpyon>く");
        var glyphs = text.Layout.Glyphs.ToList();
        Assert.IsNotType<CustomGlyphPlacement>(glyphs[0]);
        Assert.IsNotType<CustomGlyphPlacement>(glyphs[4]);
        // Only the three letters inside the tag get the hopping placement; the first and last
        // letters of the five stay ordinary glyphs.
        var hop = glyphs.Skip(1).Take(3).Cast<CustomGlyphPlacement>().ToList();
        // The raised letter is the number of whole tenths passed, counted round the three letters:
        // 0.25 gives 2, and 0.3 gives 3, which wraps to 0.
        foreach (var (t, raised) in new[] { (0f, 0), (0.1f, 1), (0.25f, 2), (0.3f, 0) })
        {
            now = t;
            for (var i = 0; i < 3; i++)
                Assert.Equal(i == raised ? hop[i].BaseY - MathF.Floor(hop[i].Glyph.Height / 2f) : hop[i].BaseY, hop[i].Y);
        }
    }

    [Fact]
    public void A_text_with_hopping_letters_is_laid_out_again_every_frame()
    {
        // Without animation there is no typing that could cause a new layout, so a rebuild must
        // come from the hopping letters.
        var text = Text(anim: false);
        text.ChangeCurrentText("<pyonpyon>わくわく</pyonpyon>");
        _world.Host.RunFrames(2);
        // Reading Layout here settles any pending layout before the handler is attached, so the
        // flag can only be set by the frame that follows.
        _ = text.Layout;
        var rebuilt = false;
        text.LayoutRebuilt += _ => rebuilt = true;
        _world.Host.RunFrames(1);
        _ = text.Layout;
        Assert.True(rebuilt);
    }

    [Fact]
    public void The_place_caption_is_emptied_whatever_its_text_and_adds_no_backlog_entry()
    {
        // TapStep "false" lets the place row end without a tap, so the text row behind it starts
        // and adds the single entry counted below.
        _world.AddScript("s", Rows.R(("Sub", "Place"), ("TapStep", "false"), ("Arg9", "森の入り口")), Rows.Text("line"), Rows.End());
        _world.Play("s");
        Assert.Equal("", _world.UI.placeText!.Value);
        Assert.False(_world.UI.placeText.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(1, _world.UI.logWindow!.Count);
    }

    /// <summary>
    /// Up to four lines fit, so the position stays 0. With ten lines, six lie above the last four,
    /// and 1308 is 218 for each of them.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 0f)]
    [InlineData(4, 0f)]
    [InlineData(10, 1308f)]
    public void The_backlog_opens_with_the_last_four_lines_in_view(int lines, float position) =>
        Assert.Equal(position, LogWindowRich.OpenPosition(lines));

    [Fact]
    public void The_backlog_opens_over_the_darkened_background_and_shows_past_lines()
    {
        _world.AddScript("s", Rows.R(("Command", "Bg"), ("Arg1", "bg_x"), ("Arg2", "true")), Rows.Text("一", "カイル"), Rows.Text("二"), Rows.End());
        _world.Play("s");
        _world.ShowInterface();
        _world.Tap();
        _world.Tap();
        _world.UI.OnTapLog();
        _world.Frames(2);
        var log = _world.UI.logWindow!;
        Assert.True(log.IsOpen);
        Assert.Equal(LogWindowRich.BackdropTint, log.backdrop!.Color);
        Assert.NotNull(log.backdrop.Sprite);
        Assert.Contains("一", _world.Driver.VisibleTexts());
        Assert.Contains("カイル", _world.Driver.VisibleTexts());
        Assert.Equal("カイル", log.GetLogData(0)!.Value.talker);
        // The two lines fill indexes 0 and 1. An index past the end returns null instead of
        // throwing.
        Assert.Null(log.GetLogData(2));
    }

    [Fact]
    public void A_backlog_line_without_a_name_keeps_its_name_plate_with_an_empty_label_and_nodes_past_the_end_are_hidden()
    {
        _world.AddScript("s", Rows.Text("一", "カイル"), Rows.Text("名前なし"), Rows.Text("三"), Rows.End());
        _world.Play("s");
        _world.ShowInterface();
        _world.Tap();
        _world.Tap();
        _world.UI.OnTapLog();
        _world.Frames(2);
        var nodes = _world.UI.logWindow!.Scroll!.ItemList.Cast<LogWindowRichNode>().ToList();

        var unnamed = nodes.Single(n => n.itemIndex == 1);
        Assert.Equal(string.Empty, unnamed.talker!.Value);
        Assert.True(unnamed.talker.GameObject.ActiveInHierarchy);
        var shown = _world.UI.logWindow.Count;
        // At least one node must lie past the end, or the check below would never meet a hidden
        // node.
        Assert.Contains(nodes, n => n.itemIndex >= shown);
        // A node is active exactly when its index names an entry, so a negative index hides it as
        // well.
        Assert.All(nodes, n => Assert.Equal(n.itemIndex >= 0 && n.itemIndex < shown, n.GameObject.ActiveSelf));
    }

    [Fact]
    public void Before_any_background_the_backlog_opens_over_the_quarter_bright_backdrop_with_no_picture_at_the_top()
    {
        _world.AddScript("s", Rows.Text("名前なしの一行"), Rows.Text("二"), Rows.End());
        _world.Play("s");
        _world.ShowInterface();
        _world.UI.OnTapLog();
        _world.Frames(2);
        var log = _world.UI.logWindow!;

        Assert.True(log.IsOpen);
        // The script has no Bg row, so there is no picture to put behind the backlog and only the
        // tint remains.
        Assert.Null(log.backdrop!.Sprite);
        Assert.Equal(new QuorKaltrix.Engine.Color(0.25f, 0.25f, 0.25f, 1f), log.backdrop.Color);
        Assert.Equal(0f, LogWindowRich.OpenPosition(log.Count));
        Assert.Equal(string.Empty, log.GetLogData(0)!.Value.talker);
        Assert.Contains("名前なしの一行", _world.Driver.VisibleTexts());
    }
}
