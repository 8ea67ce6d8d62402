/*
 * Checks where the window's font comes from and what is reported when none is usable. FontLocator
 * is given two delegates, one in place of the environment and one in place of fontconfig's output,
 * so most tests never depend on the machine's fonts. The last two go on through WindowFontLoader,
 * which turns a located file into a font and passes warnings to a callback.
 */
using QuorKaltrix.Engine.Window.Fonts;

namespace QuorKaltrix.Engine.Window.Tests.Fonts;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("fonts").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// One byte is enough for the locator, which accepts a path without reading the font; loading
    /// such a file fails.
    /// </summary>
    private string FontFile(string name)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, [0]);
        return path;
    }

    [Fact]
    public void The_command_line_comes_first_then_the_environment_then_fontconfig()
    {
        var option = FontFile("option.ttf");
        var variable = FontFile("variable.ttf");
        var matched = FontFile("matched.ttc");
        var fontconfigAsked = 0;
        // Each call makes a new locator, but all share the counter, which shows that fontconfig is
        // not asked while an earlier source answers.
        FontLocator Locator(string? env) => new(name => name == FontLocator.EnvironmentVariable ? env : null,
            () => { fontconfigAsked++; return $"{matched}\n2"; });

        Assert.Equal(new FontChoice(option, null), Locator(variable).Locate(option));
        Assert.Equal(new FontChoice(variable, null), Locator(variable).Locate(null));
        Assert.Equal(0, fontconfigAsked);
        Assert.Equal(new FontChoice(matched, 2), Locator(null).Locate(null));
    }

    [Fact]
    public void A_given_path_that_does_not_exist_is_reported_and_skipped()
    {
        var matched = FontFile("matched.ttf");
        // The delegate returns the same missing path for any name, so both the option and the
        // variable fail before fontconfig is reached. Warnings keep that order.
        var locator = new FontLocator(_ => Path.Combine(_dir, "gone.ttf"), () => $"{matched}\n0");

        Assert.Equal(new FontChoice(matched, 0), locator.Locate(Path.Combine(_dir, "missing.otf")));
        Assert.Equal(2, locator.Warnings.Count);
        Assert.Contains("missing.otf", locator.Warnings[0]);
        Assert.Contains(FontLocator.EnvironmentVariable, locator.Warnings[1]);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("/no/such/font.ttf\n0")]
    public void No_usable_fontconfig_answer_means_no_font(string? output) => Assert.Null(new FontLocator(_ => null, () => output).Locate(null));

    /// <summary>
    /// A bad index does not discard the file: an empty, absent, negative or non-numeric second line
    /// leaves the path with a null index.
    /// </summary>
    [Theory]
    [InlineData("{0}\n3", 3)]
    [InlineData("{0}\n", null)]
    [InlineData("{0}", null)]
    [InlineData("{0}\n-1", null)]
    [InlineData("{0}\nface", null)]
    public void Fontconfig_output_gives_the_file_and_the_face_index(string format, int? index)
    {
        var path = FontFile("face.ttc");

        Assert.Equal(new FontChoice(path, index), FontLocator.ParseFcMatch(string.Format(format, path)));
    }

    [Fact]
    public void Without_a_Japanese_font_one_line_names_the_packages_to_install()
    {
        var latin = Path.Combine(_dir, "latin.ttf");
        // This has to be a real font, since the case is one that loads but lacks Japanese glyphs:
        // the font is still returned, with a single warning.
        File.WriteAllBytes(latin, TestFontBuilder.Font(new("Sample", 0x0409, new Dictionary<int, ushort> { ['A'] = 600 })));
        var warnings = new List<string>();

        var font = WindowFontLoader.Load(new FontLocator(_ => null, () => $"{latin}\n0"), null, warnings.Add);

        Assert.NotNull(font);
        var line = Assert.Single(warnings);
        Assert.Contains("fonts-noto-cjk", line);
        Assert.Contains("fonts-ipafont-gothic", line);
        Assert.Contains("latin.ttf", line);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void A_broken_font_file_is_reported_and_text_is_left_out()
    {
        var broken = FontFile("broken.ttf");
        var warnings = new List<string>();

        // The file passes the locator and fails only on loading. The loader then returns null
        // instead of throwing, and warns first about the file and then about the packages.
        var font = WindowFontLoader.Load(new FontLocator(_ => null, () => broken), null, warnings.Add);

        Assert.Null(font);
        Assert.Equal(2, warnings.Count);
        Assert.Contains("broken.ttf", warnings[0]);
        Assert.Contains("fonts-noto-cjk", warnings[1]);
    }
}
