/*
 * Checks where TextFormatter wraps plain text with kinsoku on and off. With it on, marks such as 。
 * or っ do not start a line and 「 does not end one, so the break moves to an earlier character. The
 * cases go through Lines, at size 10, and expected lines are joined with '|'.
 */
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Text;

namespace QuorKaltrix.Engine.Tests.Text;

public class LineBreakTests
{
    private static readonly HeadlessFontMetrics Metrics = new(); // wide characters one em, others half

    private static string[] Lines(string text, float width, bool kinsoku = true) =>
        new TextFormatter(Metrics)
            .Format(MarkupParser.Plain(text), new TextLayoutSettings { FontSize = 10f, Width = width, Wrap = true, Kinsoku = kinsoku })
            .LineTexts.ToArray();

    // Wide characters are 10 wide at size 10, so a width of 30 holds three of them.
    [Theory]
    [InlineData("あいうえお", 30f, true, "あいう|えお")]
    [InlineData("あいう。えお", 30f, true, "あい|う。え|お")]
    [InlineData("あいう。えお", 30f, false, "あいう|。えお")]
    [InlineData("あいうっえ", 30f, true, "あい|うっえ")]
    [InlineData("あいうーえ", 30f, true, "あい|うーえ")]
    [InlineData("あいう、えお", 30f, true, "あい|う、え|お")]
    [InlineData("あい「うえ」お", 30f, true, "あい|「う|え」お")]
    [InlineData("あい「うえお", 30f, false, "あい「|うえお")]
    [InlineData("あいう」」", 30f, true, "あい|う」」")]
    [InlineData("ab cd ef", 20f, true, "ab|cd|ef")]
    [InlineData("abcdefgh", 30f, true, "abcdef|gh")]
    [InlineData("ab あい", 30f, true, "ab あ|い")]
    [InlineData("あ\nい", 30f, true, "あ|い")]
    public void Breaks_lines_where_the_rules_allow(string text, float width, bool kinsoku, string expected) =>
        Assert.Equal(expected.Split('|'), Lines(text, width, kinsoku));

    [Fact]
    public void A_run_of_forbidden_characters_is_still_broken_rather_than_overflowing()
    {
        // All four marks are barred from starting a line, so no permitted break exists; the width
        // decides instead, and 30 / 10 gives three on the first line.
        var lines = Lines("。。。。", 30f);
        Assert.Equal(new[] { "。。。", "。" }, lines);
    }

    [Fact]
    public void Trailing_spaces_at_a_wrap_are_not_counted_so_alignment_stays_true()
    {
        var layout = new TextFormatter(Metrics).Format(MarkupParser.Plain("ab cd"),
            new TextLayoutSettings { FontSize = 10f, Width = 20f, Wrap = true, Alignment = HorizontalAlignment.Right });
        Assert.All(layout.Lines, l => Assert.Equal(10f, l.Width));
        Assert.All(layout.Lines, l => Assert.Equal(10f, l.X));
    }
}
