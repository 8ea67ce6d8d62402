using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Text;

namespace QuorKaltrix.Engine.Tests.Text;

public class TextBlockTests
{
    private static readonly HeadlessFontMetrics Metrics = new(); // wide characters one em, others half

    private static readonly TextFormatter Formatter = new(Metrics);

    private static TextLayout Layout(string text, float width, TextBoxSettings box, float size = 10f, float spacing = 1f) =>
        TextBlock.Layout(Formatter, MarkupParser.Plain(text), new TextLayoutSettings { FontSize = size, Width = width, LineSpacing = spacing }, box);

    [Fact]
    public void Truncate_keeps_only_whole_lines_that_fit()
    {
        // Lines are 12 high; a 30 high box holds two.
        var layout = Layout("あいうえおかきく", 30f, new TextBoxSettings { Height = 30f });
        Assert.Equal(new[] { "あいう", "えおか" }, layout.LineTexts);
        // The eight characters make three lines, 36 high in all; with vertical overflow the third
        // is kept although it passes the box's 30.
        Assert.Equal(3, Layout("あいうえおかきく", 30f, new TextBoxSettings { Height = 30f, VerticalOverflow = VerticalWrapMode.Overflow }).Lines.Count);
    }

    [Fact]
    public void Horizontal_overflow_keeps_one_line()
    {
        var layout = Layout("あいうえお", 30f, new TextBoxSettings { HorizontalOverflow = HorizontalWrapMode.Overflow });
        Assert.Equal(50f, Assert.Single(layout.Lines).Width);
    }

    [Theory]
    [InlineData(100f, 40f, 20)] // one line of five at 20 fits
    [InlineData(50f, 12f, 10)]  // needs size 10 to fit one line of 50
    [InlineData(10f, 5f, 8)]    // nothing fits: the minimum size is used
    public void Best_fit_takes_the_largest_size_that_fits(float width, float height, int expectedSize)
    {
        // Best fit replaces the size 10 of the settings. In the second case five characters at 10
        // fill the width of 50 and one line fills the height of 12. In the third, a single line at
        // size 8 is already 9.6 high against 5, so the minimum is returned even though it
        // overflows.
        var layout = Layout("あいうえお", width, new TextBoxSettings { Height = height, BestFit = true, BestFitMinSize = 8, BestFitMaxSize = 20, VerticalOverflow = VerticalWrapMode.Overflow });
        Assert.Equal(expectedSize, layout.FontSize);
    }

    [Fact]
    public void Line_spacing_scales_the_distance_between_lines()
    {
        var layout = Layout("あ\nい", 100f, new TextBoxSettings(), spacing: 2f);
        // The second line starts one scaled line height down: 12 x 2 = 24.
        Assert.Equal(24f, layout.Lines[1].Top);
    }

    /// <summary>
    /// Writes the measurements and glyph positions into one string, so two layouts can be compared
    /// at once and a mismatch is readable. For rubies only the count is included.
    /// </summary>
    private static string Describe(TextLayout layout) =>
        $"{layout.FontSize} {layout.Width} {layout.Height} {layout.GlyphCount} | " + string.Join(" | ", layout.Lines.Select(l =>
            $"{l.Top} {l.Height} {l.Baseline} {l.Width} {l.X}: " + string.Join(",", l.Glyphs.Select(g => $"{g.Glyph.Text}@{g.X}/{g.Y}#{g.Index}")) + $" r{l.Rubies.Count}"));

    [Fact]
    public void A_reusable_layout_laid_out_again_in_place_matches_a_fresh_layout_of_each_text_and_reuses_its_placements()
    {
        var box = new TextBoxSettings { Height = 30f };
        // The size has to fall to 5 for the seven-character text: there it needs 35 units against
        // a width of 30, and two lines of 6 just fill the height of 12.
        var fit = new TextBoxSettings { Height = 12f, BestFit = true, BestFitMinSize = 5, BestFitMaxSize = 10 };
        var into = TextLayout.Reusable();
        // The order matters, because all steps share one layout: long text is followed by short
        // and empty text, and ruby by plain text, so leftover lines, glyphs or rubies would show
        // up in the comparison.
        var steps = new (string Text, TextBoxSettings Box, bool Markup)[]
        {
            ("あいうえおかきく", box, false), // three lines, truncated to two
            ("Row 7", box, false),
            ("", box, false),
            ("あい\nう", box, false),
            ("<ruby=よみ>読</ruby>み<b>太</b>", box, true),
            ("あいうえおかき", fit, false),   // best fit shrinks it into one line
            ("あいうえおかきくけこ", box, false),
        };
        foreach (var (text, settings, markup) in steps)
        {
            var line = new TextLayoutSettings { FontSize = 10f, Width = 30f };
            var fresh = markup ? TextBlock.Layout(Formatter, new MarkupParser().Parse(text), line, settings) : TextBlock.Layout(Formatter, MarkupParser.Plain(text), line, settings);
            // Plain steps go through LayoutPlain, which takes the string itself, so this also
            // checks it against the route through MarkupParser.Plain.
            var again = markup ? TextBlock.Layout(Formatter, new MarkupParser().Parse(text), line, settings, into) : TextBlock.LayoutPlain(Formatter, text, line, settings, into);
            Assert.Same(into, again);
            Assert.Equal(Describe(fresh), Describe(again));
        }

        // The list must be taken before the next call, which rewrites the layout in place. The
        // last step and this new text both show two lines of three, so six placements are enough
        // for either.
        var placements = into.Glyphs.ToList();
        TextBlock.LayoutPlain(Formatter, "かきくけこあいうえお", new TextLayoutSettings { FontSize = 10f, Width = 30f }, box, into);
        Assert.Equal(6, into.GlyphCount);
        Assert.All(into.Glyphs, g => Assert.Contains(g, placements));
    }
}
