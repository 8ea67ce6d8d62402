/*
 * Pins down how the desktop program's command line is parsed: which spellings are accepted, which
 * combinations are refused and what the refusal says. The tests go through a helper that supplies
 * a fixed default data folder, except the last, which passes an empty one to reach the case where
 * no default exists. Options that name an existing file get a temporary one, deleted in a finally
 * block.
 */
using QuorKaltrix.Desktop;

namespace QuorKaltrix.Engine.Window.Tests.Desktop;

public class DesktopOptionsTests
{
    private const string DefaultData = "/home/player/.local/share/QuorKaltrix";

    /// <summary>
    /// The params array lets a test write a command line as plain strings; calling it with none
    /// stands for starting the program without arguments.
    /// </summary>
    private static DesktopOptions Parse(params string[] args) => DesktopOptions.Parse(args, DefaultData);

    [Fact]
    public void No_arguments_open_the_window_with_the_user_s_data_folder()
    {
        var options = Parse();

        // The comparison is by value, so an option that gains a default other than its initial
        // value when parsed would fail here, even if no other test mentions it.
        Assert.Equal(new DesktopOptions { DataDirectory = DefaultData }, options);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // The font has to exist on disk, because parsing refuses a path that does not, as the
        // refusal cases below show.
        var font = Path.GetTempFileName();
        try
        {
            var spaced = Parse("--frames", "90", "--screenshot", "out.png", "--data-dir", "/tmp/qk", "--server", "http://127.0.0.1:5000/", "--font", font);
            var joined = Parse("--frames=90", "--screenshot=out.png", "--data-dir=/tmp/qk", "--server=http://127.0.0.1:5000/", $"--font={font}");

            // Equality of the two results covers the joined spelling, so the values need checking
            // on one of them only.
            Assert.Equal(spaced, joined);
            Assert.Equal(90, spaced.Frames);
            Assert.Equal("out.png", spaced.ScreenshotPath);
            Assert.Equal("/tmp/qk", spaced.DataDirectory);
            Assert.Equal(new Uri("http://127.0.0.1:5000/"), spaced.Server);
            Assert.Equal(font, spaced.FontPath);
            Assert.False(spaced.Headless);
        }
        finally
        {
            File.Delete(font);
        }
    }

    [Theory]
    [InlineData("needs the window", "--headless", "--frames", "3", "--screenshot", "a.png")]
    [InlineData("needs --frames", "--screenshot", "a.png")]
    [InlineData("above zero", "--frames", "0")]
    [InlineData("above zero", "--frames", "-4")]
    [InlineData("above zero", "--frames", "ten")]
    [InlineData("above zero", "--frames", "99999999999")]
    [InlineData("needs a value", "--frames")]
    [InlineData("needs a value", "--data-dir", "--headless")]
    [InlineData("needs a value", "--screenshot=")]
    [InlineData("takes no value", "--headless=yes")]
    [InlineData("more than once", "--frames", "3", "--frames", "4")]
    [InlineData("Unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("Unexpected argument 'play'", "play")]
    [InlineData("http or https", "--server", "ftp://example.org/")]
    [InlineData("http or https", "--server", "127.0.0.1:5000")]
    [InlineData("does not exist", "--font", "/no/such/font.ttc")]
    [InlineData("does not exist", "--script", "/no/such/screens.script")]
    [InlineData("needs --script", "--screenshot-dir", "/tmp/shots")]
    [InlineData("needs a whole number, not 'lucky'", "--server-draw-seed", "lucky")]
    [InlineData("needs a whole number, not '1.5'", "--server-draw-seed", "1.5")]
    [InlineData("cannot be used with --server", "--server-draw-seed", "7", "--server", "http://127.0.0.1:5000/")]
    [InlineData("needs --screenshot", "--frames", "3", "--window-size-shot")]
    public void Bad_command_lines_are_refused_with_a_message_that_says_why(string reason, params string[] args)
    {
        var error = Assert.Throws<OptionsException>(() => Parse(args));

        // Only a fragment is matched, so messages may be reworded around it, but the fragment
        // itself has to survive.
        Assert.Contains(reason, error.Message);
    }

    [Theory]
    [InlineData("7", 7)]
    [InlineData("-12", -12)]
    [InlineData("0", 0)]
    public void A_draw_seed_for_the_embedded_server_is_read_as_a_whole_number(string text, int seed)
    {
        Assert.Equal(seed, Parse("--server-draw-seed", text).ServerDrawSeed);
        Assert.Equal(seed, Parse($"--server-draw-seed={text}").ServerDrawSeed);
        // An absent seed stays null, which keeps it distinct from the valid seed 0.
        Assert.Null(Parse().ServerDrawSeed);
    }

    [Theory]
    [InlineData("--frames", "90")]
    [InlineData("--screenshot", "a.png")]
    public void A_script_takes_its_pictures_with_its_own_steps_and_runs_to_its_end(params string[] extra)
    {
        var script = Path.GetTempFileName();
        try
        {
            var options = Parse("--script", script, "--screenshot-dir", "/tmp/shots");
            Assert.Equal((script, "/tmp/shots"), (options.ScriptPath, options.ScreenshotFolder));

            // Either extra option is refused once a script is given, with one message that names
            // both.
            Assert.Contains("leave out --frames and --screenshot", Assert.Throws<OptionsException>(() => Parse(["--script", script, .. extra])).Message);
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>
    /// A screenshot without --frames is refused on its own, so this passes only if help is honoured
    /// before that check.
    /// </summary>
    [Fact]
    public void Help_wins_over_checks_of_the_other_options() => Assert.True(Parse("--screenshot", "a.png", "--help").ShowHelp);

    [Fact]
    public void Without_a_user_data_folder_a_data_dir_is_required()
    {
        // An empty default makes --data-dir compulsory: the error has to name the option, and
        // giving it is enough to make parsing succeed.
        Assert.Contains("--data-dir", Assert.Throws<OptionsException>(() => DesktopOptions.Parse([], "")).Message);
        Assert.Equal("/srv/qk", DesktopOptions.Parse(["--data-dir", "/srv/qk"], "").DataDirectory);
    }
}
