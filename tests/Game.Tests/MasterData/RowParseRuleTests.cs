/*
 * Pins down how the text of one table cell becomes a value under each reading rule of MasterRow.
 * Cell wraps a text in a row with the single column "c", and each theory calls one or more readers
 * on it, so that the strict readers, which throw MasterRowException, can be set against the
 * lenient ones, which answer with a default. The last test uses a row with no columns at all,
 * because an absent column and an empty cell follow different rules.
 */
using System.Globalization;
using QuorKaltrix.MasterData;
using Xunit;
using static QuorKaltrix.Tests.MasterData.MasterFixtures;

namespace QuorKaltrix.Tests.MasterData;

public class RowParseRuleTests
{
    private static MasterRow Cell(string text) => new(Row(("c", text)));

    [Theory]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    [InlineData("+3", 3)]
    [InlineData("2147483647", int.MaxValue)]
    public void Strict_integer_reads_signed_decimals_with_blanks(string text, int expected) =>
        Assert.Equal(expected, Cell(text).Int("c"));

    [Theory]
    [InlineData("")]
    [InlineData("1.0")]
    [InlineData("2147483648")]
    [InlineData("12a")]
    [InlineData("1,000")]
    public void Strict_integer_fails_where_lenient_gives_its_default(string text)
    {
        Assert.Throws<MasterRowException>(() => Cell(text).Int("c"));
        // The same text that makes Int throw comes back here as 0, or as the default the caller
        // passes, so bad data and a real 0 look alike to a caller of LenientInt.
        Assert.Equal(0, Cell(text).LenientInt("c"));
        Assert.Equal(-1, Cell(text).LenientInt("c", -1));
    }

    [Theory]
    [InlineData("12.5", 12.5f)]
    [InlineData(" -0.25 ", -0.25f)]
    [InlineData("1e3", 1000f)]
    [InlineData("1,234.5", 1234.5f)]
    public void Decimals_read_in_the_invariant_culture(string text, float expected)
    {
        // German writes the decimal sign as a comma and groups digits with a dot, so a reader that
        // followed the current culture would misread "12.5". The finally block puts the old
        // culture back, or later code on this thread would run under German rules.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(expected, Cell(text).Float("c"));
            Assert.Equal(expected, Cell(text).LenientFloat("c"));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("x")]
    public void Strict_decimal_fails_on_texts_that_are_no_plain_number(string text)
    {
        Assert.Throws<MasterRowException>(() => Cell(text).Float("c"));
        Assert.Equal(0f, Cell(text).TolerantFloat("c"));
    }

    [Theory]
    [InlineData("DRAGON", MonsterParam.RaceType.DRAGON)]
    [InlineData(" DRAGON ", MonsterParam.RaceType.DRAGON)]
    [InlineData("8", MonsterParam.RaceType.DRAGON)]
    [InlineData("42", (MonsterParam.RaceType)42)]
    public void Enumerations_take_exact_names_or_any_number(string text, MonsterParam.RaceType expected) =>
        Assert.Equal(expected, Cell(text).Enum<MonsterParam.RaceType>("c"));

    /// <summary>
    /// The framework's own enum parser accepts a comma-separated list and combines the values, so
    /// "BIRD, DRAGON" is here to show that such a list is refused.
    /// </summary>
    [Theory]
    [InlineData("dragon")]
    [InlineData("Dragon")]
    [InlineData("")]
    [InlineData("BIRD, DRAGON")]
    public void Enumerations_fail_on_other_case_or_lists(string text) =>
        Assert.Throws<MasterRowException>(() => Cell(text).Enum<MonsterParam.RaceType>("c"));

    /// <summary>
    /// The texts 2 and -1 tell the two rules apart: Flag is true for them, FlagOne only for 1.
    /// </summary>
    [Theory]
    [InlineData("0", false, false)]
    [InlineData("1", true, true)]
    [InlineData("2", true, false)]
    [InlineData("-1", true, false)]
    public void Flags_are_integers(string text, bool anyNonZero, bool onlyOne)
    {
        Assert.Equal(anyNonZero, Cell(text).Flag("c"));
        Assert.Equal(onlyOne, Cell(text).FlagOne("c"));
    }

    [Theory]
    [InlineData("true")]
    [InlineData("")]
    public void Flags_fail_on_words(string text)
    {
        Assert.Throws<MasterRowException>(() => Cell(text).Flag("c"));
        Assert.Throws<MasterRowException>(() => Cell(text).FlagOne("c"));
    }

    /// <summary>
    /// A minus counts only while no digit has been kept: "x-3" gives -3, but "1-2" gives 12. A
    /// result with no digits, or one too large for an int, becomes 0.
    /// </summary>
    [Theory]
    [InlineData("1.5", 15)]
    [InlineData("x-3", -3)]
    [InlineData("1-2", 12)]
    [InlineData("1x2", 12)]
    [InlineData("abc", 0)]
    [InlineData("-", 0)]
    [InlineData("99999999999", 0)]
    public void Digit_filter_keeps_digits_and_a_leading_minus(string text, int expected) =>
        Assert.Equal(expected, Cell(text).DigitFilter("c"));

    [Fact]
    public void Optional_integers_take_their_default_only_when_empty()
    {
        Assert.Equal(-1, Cell("").OptionalInt("c", -1));
        Assert.Equal(0, Cell("0").OptionalInt("c", -1));
        Assert.Throws<MasterRowException>(() => Cell("abc").OptionalInt("c", -1));
    }

    [Fact]
    public void A_missing_column_fails_every_rule_but_the_optional_columns()
    {
        var row = new MasterRow(Row());
        Assert.Throws<MasterRowException>(() => row.Text("c"));
        // Leniency covers bad text, not an absent column, so even LenientInt throws here.
        Assert.Throws<MasterRowException>(() => row.LenientInt("c"));
        Assert.Equal(6, row.OptionalColumnInt("c", 6));
        Assert.Equal("#5DFF0048", row.OptionalColumnText("c", "#5DFF0048"));
    }
}
