/*
 * Checks how MarkupParser turns tags, entities and line breaks into styled text, seen through the
 * glyphs that TextFormatter lays out. Styled condenses a layout into text, colour and size groups,
 * so a theory case can state its whole result in one string. The base style is white at size 20,
 * which is what text outside tags, or under a tag with an unusable value, must show. Unknown or
 * unclosed tags and bad entities stay visible as typed.
 */
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Text;

namespace QuorKaltrix.Engine.Tests.Text;

public class MarkupParserTests
{
    private static readonly HeadlessFontMetrics Metrics = new(); // wide characters one em, others half

    private static readonly TextFormatter Formatter = new(Metrics);
    private static readonly TextLayoutSettings Settings = new() { FontSize = 20f, Color = Color.White };

    private static TextLayout Layout(string markup) => Formatter.Format(new MarkupParser().Parse(markup), Settings);

    /// <summary>Visible text, with each glyph's colour and size, written as "text|colour|size" groups.</summary>
    private static string Styled(string markup)
    {
        // Neighbouring glyphs of equal style share a group. For "bc" in red, "b|r|20" already ends
        // with the key "|r|20", so the key is cut off, "c" is added and the key is put back,
        // giving "bc|r|20".
        var parts = new List<string>();
        foreach (var g in Layout(markup).Glyphs)
        {
            var key = $"|{Describe(g.Glyph.Style.Color)}|{g.Glyph.Style.Size}";
            if (parts.Count > 0 && parts[^1].EndsWith(key)) parts[^1] = parts[^1][..^key.Length] + g.Glyph.Text + key;
            else parts.Add(g.Glyph.Text + key);
        }
        return string.Join(" ", parts);
    }

    /// <summary>
    /// A colour without a short name falls back to its own text, so a failed comparison shows the
    /// actual value.
    /// </summary>
    private static string Describe(Color c) =>
        c == Color.White ? "w" : c == new Color(1f, 0f, 0f) ? "r" : c == new Color(0f, 0f, 1f) ? "b" : c == Color.FromBytes(0x11, 0x22, 0x33, 0x44) ? "hex" : c.ToString();

    [Theory]
    [InlineData("plain", "plain|w|20")]
    [InlineData("a<color=red>b</color>c", "a|w|20 b|r|20 c|w|20")]
    [InlineData("<color=red>r<size=30>R</size>r</color>", "r|r|20 R|r|30 r|r|20")]
    [InlineData("<size=30px>x</size>", "x|w|30")]
    [InlineData("<color=#11223344>x</color>", "x|hex|20")]
    [InlineData("<color=\"blue\">x</color>", "x|b|20")]
    [InlineData("<COLOR value='red'>x</COLOR>", "x|r|20")]
    [InlineData("<color=red>open to the end", "open to the end|r|20")]
    [InlineData("<color=red>a<size=30>b</color>c", "a|r|20 b|r|30 c|w|20")]
    [InlineData("a</color>b", "a</color>b|w|20")]
    [InlineData("a<color=red b", "a<color=red b|w|20")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0|w|20")]
    [InlineData("<color=nosuch>x</color>", "x|w|20")]
    [InlineData("<size=big>x</size>", "x|w|20")]
    [InlineData("<blink>x</blink>", "<blink>x</blink>|w|20")]
    [InlineData("&lt;b&gt; &amp; &#65;&#x42;", "<b> & AB|w|20")]
    [InlineData("&bogus; &#xZZ;", "&bogus; &#xZZ;|w|20")]
    public void Styles_follow_nested_and_broken_tags(string markup, string expected) =>
        Assert.Equal(expected, Styled(markup));

    /// <summary>
    /// The newline at the very end opens a fourth, empty line rather than being dropped.
    /// </summary>
    [Fact]
    public void Line_break_tags_and_newlines_split_lines() => Assert.Equal(new[] { "a", "b", "c", "" }, Layout("a<br>b<br/>c\n").LineTexts);

    [Fact]
    public void Plain_runs_keep_tags_as_typed()
    {
        // Plain skips parsing, so the tag and the &amp; entity must come out unchanged and the
        // colour must stay the white of the settings.
        var layout = Formatter.Format(MarkupParser.Plain("<color=red>名前</color>&amp;"), Settings);
        Assert.Equal("<color=red>名前</color>&amp;", Assert.Single(layout.LineTexts));
        Assert.All(layout.Glyphs, g => Assert.Equal(Color.White, g.Glyph.Style.Color));
    }

    [Fact]
    public void Bold_is_a_style_flag()
    {
        var glyphs = Layout("a<b>b</b>").Glyphs.ToList();
        Assert.False(glyphs[0].Glyph.Style.Bold);
        Assert.True(glyphs[1].Glyph.Style.Bold);
    }
}
