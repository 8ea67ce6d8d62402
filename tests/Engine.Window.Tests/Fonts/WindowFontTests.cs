/*
 * Checks WindowFont.FromBytes against fonts made by TestFontBuilder, whose widths are known
 * exactly. Good fonts are measured and asked whether they cover Japanese; damaged bytes must raise
 * InvalidDataException naming the font.
 */
using QuorKaltrix.Engine.Window.Fonts;
using static QuorKaltrix.Engine.Window.Tests.Fonts.TestFontBuilder;

namespace QuorKaltrix.Engine.Window.Tests.Fonts;

public class WindowFontTests
{
    [Fact]
    public void Measurements_come_from_the_font_and_scale_with_the_size()
    {
        // Expected values are font units times size over 1000: 'A' at size 20 is 600 * 20 / 1000 =
        // 12. Ascent is 800 * 20 / 1000 = 16, and line height is ascender plus descender depth,
        // one full em.
        var font = WindowFont.FromBytes(Font(new("Sample Sans", 0x0409, new Dictionary<int, ushort> { [' '] = 250, ['A'] = 600, ['あ'] = 1000 })), "sample");

        Assert.Equal(12f, font.Metrics.Advance('A', 20f), 3);
        Assert.Equal(20f, font.Metrics.Advance('あ', 20f), 3);
        Assert.Equal(5f, font.Metrics.Advance('Z', 20f), 3); // drawn as the fallback space
        Assert.Equal(16f, font.Metrics.Ascent(20f), 3);
        Assert.Equal(20f, font.Metrics.LineHeight(20f), 3);
        Assert.Equal(30f, font.Metrics.LineHeight(30f), 3);
    }

    [Theory]
    [InlineData(new[] { 'A' }, false)]
    [InlineData(new[] { 'あ', 'ア' }, false)]
    [InlineData(new[] { 'あ', 'ア', '日' }, true)]
    public void A_font_covers_Japanese_only_with_kana_and_kanji(char[] characters, bool expected)
    {
        var advances = characters.ToDictionary(c => (int)c, _ => (ushort)1000);

        Assert.Equal(expected, WindowFont.FromBytes(Font(new("Sample", 0x0409, advances)), "sample").CoversJapanese);
    }

    /// <summary>
    /// The directory of eight tables ends at byte 140, so 100 bytes cut through it, and 12 bytes
    /// leave a header that promises eight tables without a single record.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFonts => new()
    {
        { "text", "not a font at all"u8.ToArray() },
        { "cut short", Font(new("Sample", 0x0409, new Dictionary<int, ushort> { ['A'] = 600 }))[..100] },
        { "header only", Font(new("Sample", 0x0409, new Dictionary<int, ushort> { ['A'] = 600 }))[..12] },
    };

    [Theory]
    [MemberData(nameof(BrokenFonts))]
    public void Bytes_that_are_not_a_whole_font_are_refused_before_the_rasteriser_reads_them(string name, byte[] bytes)
    {
        var error = Assert.Throws<InvalidDataException>(() => WindowFont.FromBytes(bytes, name));

        Assert.Contains(name, error.Message);
    }
}
