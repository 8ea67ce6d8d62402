/*
 * Checks ruby, the small readings set above base text, from markup through to placed glyphs.
 * Layout formats at size 20, where a wide character is 20 wide and a reading at the default half
 * scale takes 10 per character. A line keeps its readings in Rubies, apart from its own glyphs,
 * and each ruby points back to its base by first and last glyph index.
 */
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Text;

namespace QuorKaltrix.Engine.Tests.Text;

public class RubyTests
{
    private static readonly HeadlessFontMetrics Metrics = new(); // wide characters one em, others half

    /// <summary>
    /// Wrapping is switched on only for a finite width, so calls that give no width get a single
    /// line.
    /// </summary>
    private static TextLayout Layout(string markup, float width = float.PositiveInfinity) =>
        new TextFormatter(Metrics).Format(new MarkupParser().Parse(markup),
            new TextLayoutSettings { FontSize = 20f, Width = width, Wrap = float.IsFinite(width) });

    [Fact]
    public void A_kana_reading_sits_centred_above_two_kanji()
    {
        var layout = Layout("は<ruby value=\"かんじ\">漢字</ruby>だ");
        var line = Assert.Single(layout.Lines);
        var ruby = Assert.Single(line.Rubies);
        Assert.Equal((1, 2), (ruby.BaseFirstIndex, ruby.BaseLastIndex));
        Assert.Equal("かんじ", string.Concat(ruby.Glyphs.Select(g => g.Glyph.Text)));

        // Base glyphs at 20..60; the reading is 3 x 10 wide at half size, centred: 25..55.
        Assert.Equal(new[] { 0f, 20f, 40f, 60f }, line.Glyphs.Select(g => g.X));
        Assert.Equal(new[] { 25f, 35f, 45f }, ruby.Glyphs.Select(g => g.X));
        Assert.All(ruby.Glyphs, g => Assert.Equal(10f, g.Glyph.Style.Size));
        // Y grows downwards and a size 10 glyph is 12 high, so the reading's bottom edge may touch
        // the base's top but not pass it; 0.001 absorbs float rounding.
        Assert.All(ruby.Glyphs, g => Assert.True(g.Y + 12f <= line.Glyphs[1].Y + 0.001f, "reading above its base"));
        Assert.True(ruby.Glyphs[0].Y >= line.Top - 0.001f, "the line makes room for the reading");
    }

    [Fact]
    public void A_reading_wider_than_its_base_spreads_the_base_so_neighbours_do_not_collide()
    {
        var line = Assert.Single(Layout("あ<ruby value=\"ながいよみ\">字</ruby>い").Lines);
        var ruby = Assert.Single(line.Rubies);
        // Reading 50 wide over a base 20 wide: the base takes 50, centred; the next glyph follows it.
        Assert.Equal(20f, ruby.Glyphs[0].X);
        // The base is centred in the 50 units of its reading: 20 + (50 - 20) / 2 = 35. The next
        // glyph starts at 20 + 50 = 70.
        Assert.Equal(35f, line.Glyphs[1].X);
        Assert.Equal(70f, line.Glyphs[2].X);
    }

    [Fact]
    public void Ruby_colour_and_scale_attributes_apply_to_the_reading()
    {
        var ruby = Layout("<ruby value='よ' color='red' scale='0.25'>字</ruby>").Lines[0].Rubies[0];
        Assert.Equal(new Color(1f, 0f, 0f), ruby.Glyphs[0].Glyph.Style.Color);
        Assert.Equal(5f, ruby.Glyphs[0].Glyph.Style.Size);
    }

    [Fact]
    public void A_ruby_base_is_never_split_across_lines()
    {
        // Three wide characters fit in 60, so 漢 alone would still have fitted after あい; the whole
        // base moves down instead.
        var layout = Layout("あい<ruby value='かんじ'>漢字</ruby>", width: 60f);
        Assert.Equal(new[] { "あい", "漢字" }, layout.LineTexts);
        Assert.Single(layout.Lines[1].Rubies);
    }

    [Fact]
    public void Reading_glyphs_are_not_counted_as_placed_glyphs() => Assert.Equal(2, Layout("<ruby value='かんじ'>漢字</ruby>").GlyphCount);
}
