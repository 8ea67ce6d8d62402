/*
 * Fixes the results of the string filters and of the numbered stopwatch through plain inputs and
 * outputs, without a host. Where a filter exists for both strings and builders, both forms must
 * agree.
 */
using System.Text;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.UI;

public sealed class StringExtensionTests
{
    /// <summary>
    /// A limit beyond the text's length returns it whole, and a limit of 0 gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 3, "abc")]
    [InlineData("abc", 3, "abc")]
    [InlineData("abc", 10, "abc")]
    [InlineData("abc", 0, "")]
    public void Validate_cuts_to_the_length(string value, int max, string expected) =>
        Assert.Equal(expected, StringExtension.Validate(value, max));

    [Theory]
    [InlineData("a\r\nb", "ab")]
    [InlineData("a\nb\rc", "abc")]
    public void Line_breaks_are_removed_from_texts_and_builders(string value, string expected)
    {
        Assert.Equal(expected, StringExtension.RemoveNewLine(value));
        Assert.Equal(expected, StringExtension.ReplaceNewLine(new StringBuilder(value)).ToString());
    }

    [Fact]
    public void White_space_of_every_kind_is_removed()
    {
        // Mixes the plain and the ideographic space with tab, line feed, vertical tab, form feed,
        // carriage return and next line, so a filter for ASCII blanks alone would fail.
        const string value = "a b\u3000c\td\ne\u000Bf\u000Cg\rh\u0085i";
        Assert.Equal("abcdefghi", StringExtension.RemoveWhiteSpace(value));
        Assert.Equal("abcdefghi", StringExtension.ReplaceWhiteSpace(new StringBuilder(value)).ToString());
        Assert.Equal("ab", StringExtension.RemoveNewLineAndWhiteSpace(" a\r\n b "));
    }

    /// <summary>
    /// The emoji is two UTF-16 units, and both must go. The backslash is dropped although most
    /// ASCII symbols stay.
    /// </summary>
    [Theory]
    [InlineData("テスター_1 2!?", "テスター_1 2!?")]
    [InlineData("名前　ｶﾅ", "名前　ｶﾅ")]
    [InlineData("a😀b", "ab")]
    [InlineData("a\\b", "ab")]
    [InlineData("a\u0007b", "ab")]
    [InlineData("「かぎ」、。・！", "「かぎ」、。・！")]
    [InlineData("#$%&'()=~|`{+*}<>?_-^¥@[;:],./\"", "#$%&'()=~|`{+*}<>?_-^¥@[;:],./\"")]
    [InlineData("♪★", "")]
    public void Char_restriction_keeps_letters_digits_spaces_and_listed_symbols(string value, string expected) =>
        Assert.Equal(expected, StringExtension.CharRestriction(value));

    /// <summary>
    /// Full-width digits are dropped, though .NET's \d would match them.
    /// </summary>
    [Theory]
    [InlineData("a1b2-3", "123")]
    [InlineData("１２3", "3")]
    [InlineData("+-.", "")]
    public void Numeral_keeps_only_ascii_digits(string value, string expected) =>
        Assert.Equal(expected, StringExtension.RegexNumeral(value));

    /// <summary>
    /// A tag counts when its closing partner follows on the same line.
    /// </summary>
    [Theory]
    [InlineData("<b>name</b>", true)]
    [InlineData("x<color=#ff0000>red</color>y", true)]
    [InlineData("<b>name", false)]
    [InlineData("<b>na\nme</b>", false)]
    [InlineData("a < b > c", false)]
    public void Paired_tags_on_one_line_are_found(string value, bool expected) =>
        Assert.Equal(expected, StringExtension.IsHTMLTag(value));

    [Fact]
    public void Stopwatch_adds_up_start_stop_pairs_and_ignores_a_stop_without_a_start()
    {
        // The clock is a variable counted in seconds, while results are in milliseconds.
        var now = 0f;
        var watch = new Stopwatch(() => now);
        watch.Stop(3);
        Assert.Equal(0f, watch.GetMilliseconds(3));

        // The two runs add up: 1.5 s and 0.25 s make 1750.
        watch.Start(3); now = 1.5f; watch.Stop(3);
        now = 4f; watch.Start(3); now = 4.25f; watch.Stop(3);
        Assert.Equal(1750f, watch.GetMilliseconds(3), 3);

        // Restart drops the 1750 and begins at 4.25, so stopping at 5 gives 750.
        watch.Restart(3); now = 5f; watch.Stop(3);
        Assert.Equal(750f, watch.GetMilliseconds(3), 3);
        // A start at 32 must not throw, and a read at -1 gives 0.
        watch.Start(32);
        Assert.Equal(0f, watch.GetMilliseconds(-1));
    }
}
