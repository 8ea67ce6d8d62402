/*
 * Checks which face a glyph is measured and drawn from: the main one, a bold one, a fallback or
 * the missing-glyph box. The tests write small built fonts into a temporary directory, load them
 * through WindowFont and compare advances with values worked out from the glyph tables. The built
 * fonts count 1000 units to the em, so an advance of 600 at size 20 is 12. A last test walks whole
 * lines with GlyphPen and compares its positions with those from TextBlock.Layout.
 */
using QuorKaltrix.Engine.Text;
using QuorKaltrix.Engine.Window.Fonts;
using static QuorKaltrix.Engine.Window.Tests.Fonts.TestFontBuilder;

namespace QuorKaltrix.Engine.Window.Tests.Fonts;

public sealed class FontChainTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case has its own directory and file
    /// names can repeat between tests.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("font-chain").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private FontChoice FontFile(string name, Dictionary<int, ushort> advances)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, Font(new(name, 0x0409, advances)));
        return new FontChoice(path, null);
    }

    private static readonly Dictionary<int, ushort> MainGlyphs = new() { [' '] = 250, ['A'] = 600, ['あ'] = 1000, [WindowFont.MissingGlyph] = 900 };

    [Fact]
    public void A_glyph_the_main_face_lacks_is_measured_and_drawn_from_the_first_fallback_that_has_it()
    {
        var snowman = FontFile("symbols.ttf", new() { ['☃'] = 700, ['A'] = 100 });
        var hebrew = FontFile("hebrew.ttf", new() { ['א'] = 500 });
        var asked = 0;
        using var font = WindowFont.Load(FontFile("main.ttf", MainGlyphs), fallbacks: () =>
        {
            asked++;
            // The first entry points at a file that does not exist and must be passed over. The
            // symbol face also has an 'A', 100 units wide, which would measure 2 instead of 12 if
            // a fallback came before the main face.
            return [FontFile("broken.ttf", []) with { Path = Path.Combine(_dir, "none.ttf") }, snowman, hebrew];
        });

        Assert.Equal(12f, font.Metrics.Advance('A', 20f), 3); // the main face wins where it has the glyph
        // The fallback callback must not run while the main face has every glyph asked for.
        Assert.Equal(0, asked);
        Assert.Equal(14f, font.Metrics.Advance('☃', 20f), 3);
        Assert.Equal("☃", font.GlyphText('☃'));
        // Two faces are the main and the symbol one; the missing file adds none.
        Assert.Equal(2, font.Chain.Faces.Count); // the Hebrew face is not loaded until a glyph needs it
        Assert.Equal(10f, font.Metrics.Advance('א', 20f), 3);
        Assert.Equal(3, font.Chain.Faces.Count);
        // The second missing glyph continues down the list already fetched instead of asking for
        // it again.
        Assert.Equal(1, asked);
    }

    [Theory]
    [InlineData('字', "□", 18f)]   // visible, in no font: the missing-glyph box, never a silent blank
    [InlineData('\u200B', null, 5f)] // invisible: nothing drawn, a space's advance
    public void A_code_point_no_font_has_stands_in_as_a_box_unless_it_is_blank(int codePoint, string? drawn, float advance)
    {
        using var font = WindowFont.Load(FontFile("main.ttf", MainGlyphs));

        Assert.Equal(drawn, font.GlyphText(codePoint));
        Assert.Equal(advance, font.Metrics.Advance(codePoint, 20f), 3);
    }

    [Fact]
    public void Bold_text_is_measured_from_the_bold_face_where_it_has_the_glyph()
    {
        var bold = FontFace.FromBytes(Font(new("Bold", 0x0409, new Dictionary<int, ushort> { ['A'] = 700 })), "bold");
        using var font = WindowFont.FromBytes(Font(new("Main", 0x0409, MainGlyphs)), "main", bold);

        // Bold 'A' is 700 units and gives 14, regular 'A' gives 12, and 'あ', absent from the bold
        // face, falls back to the main face's 1000 units and gives 20.
        Assert.Equal((14f, 12f, 20f), (font.Metrics.Advance('A', 20f, bold: true), font.Metrics.Advance('A', 20f, bold: false), font.Metrics.Advance('あ', 20f, bold: true)));
        Assert.NotNull(font.BoldSystem);
    }

    [Theory]
    [InlineData("/f/bold.ttf\n0\nFalse", "/f/bold.ttf")]
    [InlineData("/f/regular.ttf\n0\nTrue", null)] // fontconfig would embolden the regular face
    [InlineData("/f/regular.ttf\n0\nFalse", null)] // the same face as the regular one
    [InlineData("", null)]
    public void Fontconfig_s_bold_answer_is_a_face_of_its_own_or_nothing(string output, string? expected)
    {
        // Attribute arguments must be constants, so "/f/" stands for the directory that is known
        // only at run time. The two files hold a single byte, which shows that the answer rests on
        // paths and flags and not on font contents.
        var resolved = output.Replace("/f/", _dir + "/");
        File.WriteAllBytes(Path.Combine(_dir, "bold.ttf"), [0]);
        File.WriteAllBytes(Path.Combine(_dir, "regular.ttf"), [0]);

        var bold = Fontconfig.ParseBold(resolved, new FontChoice(Path.Combine(_dir, "regular.ttf"), 0));

        Assert.Equal(expected?.Replace("/f/", _dir + "/"), bold?.Path);
    }

    public static TheoryData<string, bool> Lines => new()
    {
        { "Quor Kaltrixへようこそ！", false },
        { "ダイヤを100個手に入れた。", false },
        { "強化 Lv.10 → Lv.11 ☃ א", false },
        { "太字の見出し Bold", true },
        { "「括弧」、句読点。…", false },
    };

    /// <summary>
    /// Against the font the window draws with on this machine (fontconfig's Japanese font and its
    /// fallbacks), or a built font where there is none: the glyph positions layout computes are the
    /// pen positions the window draws at.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void Measured_widths_equal_drawn_widths(string line, bool bold)
    {
        using var font = MachineFont();
        // Overflow keeps the text from wrapping, which Lines.Single() below relies on.
        var layout = TextBlock.Layout(new TextFormatter(font.Metrics), MarkupParser.Plain(line),
            new TextLayoutSettings { FontSize = 26f, Bold = bold, Kinsoku = false }, new TextBoxSettings { HorizontalOverflow = HorizontalWrapMode.Overflow });

        var glyphs = layout.Lines.Single().Glyphs;
        var pen = new GlyphPen(font, line, 26f, bold);
        var i = 0;
        while (pen.MoveNext())
        {
            // Layout positions are taken relative to the first glyph because the pen starts from
            // zero. A pen that yields too many glyphs fails on the index here, one that yields too
            // few on the count below.
            Assert.Equal(glyphs[i].X - glyphs[0].X, pen.Pen, 3);
            i++;
        }
        Assert.Equal(glyphs.Count, i);
        Assert.Equal(layout.Width, pen.End, 3);
        // Both sides could agree on widths near zero, so the line must also average more than a
        // third of an em per character: over 95.3 for the 11 characters of the bold line.
        Assert.True(pen.End > 26f * line.Length / 3f, "the font measured the line as nearly empty");
    }

    private WindowFont MachineFont()
    {
        var locator = FontLocator.ForThisMachine();
        if (locator.Locate(null) is { } choice) return WindowFont.Load(choice, fallbacks: Fontconfig.FallbackFonts);
        return WindowFont.Load(FontFile("main.ttf", Lines.SelectMany(l => ((string)l[0]).EnumerateRunes()).Distinct().ToDictionary(r => r.Value, _ => (ushort)800)));
    }
}
