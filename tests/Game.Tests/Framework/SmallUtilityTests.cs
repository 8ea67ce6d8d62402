/*
 * Checks the checksum, text and number helpers by calling them directly, with no engine host and
 * no state kept between tests. Most cases are tables of input and expected result, and the rows
 * worth reading are the odd ones: empty, null, overflowing or malformed text. The one ambient
 * setting that is changed, the thread's culture, is put back within its test.
 */
using System.Globalization;
using System.Text;
using Orvik;
using Orvik.Util;

namespace QuorKaltrix.Tests.Framework;

public sealed class SmallUtilityTests
{
    /// <summary>
    /// The hash is six bytes, the CRC-32 first and then the CRC-16: CBF43926 and 6F91 for the usual
    /// check text. Without data they are 00000000 and FFFF.
    /// </summary>
    [Theory]
    [InlineData("123456789", "CBF439266F91")]
    [InlineData("", "00000000FFFF")]
    public void The_crc_gives_the_standard_check_values(string text, string hash)
    {
        using var crc = new CRC();

        Assert.Equal(hash, Convert.ToHexString(crc.ComputeHash(Encoding.ASCII.GetBytes(text))));
    }

    [Fact]
    public void Feeding_in_parts_gives_the_whole_buffers_crc_and_agrees_with_the_save_files_crc16()
    {
        var data = Encoding.ASCII.GetBytes("The quick brown fox jumps over the lazy dog, in parts.");
        using var crc = new CRC();

        // The parts are 7 and 30 bytes long, so the final one starts at 37. No output buffer is
        // needed, since a hash only reads its input.
        crc.TransformBlock(data, 0, 7, null, 0);
        crc.TransformBlock(data, 7, 30, null, 0);
        crc.TransformFinalBlock(data, 37, data.Length - 37);

        Assert.Equal(System.IO.Hashing.Crc32.HashToUInt32(data), crc.CRC32Sum);
        Assert.Equal(Xol.FileUtils.GetCRC16(data), crc.CRC16Sum);
        // ComputeHash must start afresh after the finished run; state left over from the parts
        // would change the result.
        Assert.Equal(crc.Hash, crc.ComputeHash(data));
    }

    [Theory]
    [InlineData("http://a/b", "c")]
    [InlineData("http://a/b/", "c")]
    [InlineData("http://a/b", "/c")]
    [InlineData("http://a/b/", "/c")]
    public void An_address_and_a_segment_meet_at_one_slash(string url, string path) =>
        Assert.Equal("http://a/b/c", StringExtensions.UrlCombine(url, path));

    /// <summary>
    /// An empty or null side gives an empty result, not the other side. Only one slash is dropped
    /// at the seam: "a//" and "//c" have four between them and keep three. The last row goes
    /// through PathCombine, which joins with a backslash and leaves the slash inside the folder
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("", "c", "/", "")]
    [InlineData("a", "", "/", "")]
    [InlineData(null, "c", "/", "")]
    [InlineData("a//", "//c", "/", "a///c")]
    [InlineData("x/folder", "file", "\\", "x/folder\\file")]
    public void Joining_looks_only_at_the_seam(string? url, string path, string delimiter, string expected) =>
        Assert.Equal(expected, delimiter == "/" ? StringExtensions.UrlCombine(url, path) : StringExtensions.PathCombine(url, path));

    [Fact]
    public void Query_parameters_append_with_question_mark_then_ampersand_and_skip_null_values()
    {
        Assert.Equal("u?a=1", StringExtensions.AddQueryString("u", "a", 1));
        Assert.Equal("u?x&a=1", StringExtensions.AddQueryString("u?x", "a", 1));
        // The null value of "b" leaves no stray separator behind.
        Assert.Equal("u?a=1&c=3", StringExtensions.AddQueryParameter("u", new() { ["a"] = "1", ["b"] = null, ["c"] = "3" }));
        Assert.Equal("u", StringExtensions.AddQueryParameter("u", []));
        // .NET appends the parameter's name to the message, so the text and the name are checked
        // together.
        Assert.Equal("key is null or empty" + " (Parameter 'key')", Assert.Throws<ArgumentException>(() => StringExtensions.AddQueryString("u", "", 1)).Message);
        Assert.Equal("value", Assert.Throws<ArgumentNullException>(() => StringExtensions.AddQueryString("u", "a", null!)).ParamName);
    }

    /// <summary>
    /// Everything but digits and a leading minus is dropped before parsing, so "3.9" becomes 39 and
    /// "4-5" becomes 45. What is left may be empty, a lone minus or too large: 2147483648 is one
    /// above the maximum and gives 0, while the minimum still fits.
    /// </summary>
    [Theory]
    [InlineData("12a3", 123)]
    [InlineData("4-5", 45)]
    [InlineData("--5", -5)]
    [InlineData("1,000", 1000)]
    [InlineData("3.9", 39)]
    [InlineData("+5", 5)]
    [InlineData("abc", 0)]
    [InlineData("-", 0)]
    [InlineData("2147483648", 0)]
    [InlineData("-2147483648", int.MinValue)]
    public void Whole_numbers_keep_a_leading_minus_and_the_digits(string text, int expected) => Assert.Equal(expected, Utils.StringToInt(text));

    /// <summary>
    /// Whole numbers allow outer spaces but no group commas; real numbers allow commas and
    /// exponents. Null and unreadable text give 0.
    /// </summary>
    [Theory]
    [InlineData(" 12 ", 12L, "1,000.5", 1000.5f)]
    [InlineData("1,000", 0L, "1e3", 1000f)]
    [InlineData("12a", 0L, "abc", 0f)]
    [InlineData(null, 0L, null, 0f)]
    public void Numbers_read_the_same_under_a_german_culture(string? whole, long wholeValue, string? real, float realValue)
    {
        var culture = CultureInfo.CurrentCulture;
        // German swaps the roles of comma and point, so "1,000.5" would not read as 1000.5 if the
        // helpers used the current culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal((wholeValue, realValue), (Utils.StringToLong(whole), Utils.StringToFloat(real)));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Text_helpers_quote_limit_dump_and_match_patterns()
    {
        // The second argument is a ceiling: 7 is cut to 5, while 3 stays.
        Assert.Equal((5, 3), (Utils.ValueMax(7, 5), Utils.ValueMax(3, 5)));
        Assert.Equal("\"a\\\"b\"", Utils.DoubleQuotation("a\"b"));
        // A tab is removed unless cr is true.
        Assert.Equal("\"ab\"", Utils.DoubleQuotation("a\tb"));
        Assert.Equal("\"a\tb\"", Utils.DoubleQuotation("a\tb", cr: true));
        Assert.Equal("", Utils.DictionaryKey(null, "k"));
        // The pattern may match inside a longer text, and "*" spans any run. "?" stands for
        // exactly one character, so the two in "bccd" don't fit.
        Assert.Matches(Utils.WildCardToRegex("b*d"), "abcde");
        Assert.DoesNotMatch(Utils.WildCardToRegex("b?d"), "bccd");
        var twenty = Enumerable.Range(0, 20).Select(i => (byte)i).ToArray();
        // A line break follows the sixteenth byte. Below, the limit of 8 cuts the dump and adds a
        // note with the full length and the limit.
        Assert.Equal(string.Concat(Enumerable.Range(0, 16).Select(i => $"{i:X2} ")) + "\n10 11 12 13 ", Utils.DumpText(32, twenty, ""));
        Assert.Equal("h:00 01 02 03 04 05 06 07 \nprint max_size(20/8)\n", Utils.DumpText(8, twenty, "h:"));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", Utils.UUID());
    }
}
