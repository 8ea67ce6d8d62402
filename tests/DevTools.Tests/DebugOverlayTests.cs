/*
 * Checks the overlay's plain classes by feeding them numbers directly, with no engine host. Frame
 * times, memory figures and pointer positions go in as arguments, so the expected texts and scroll
 * positions can be worked out by hand. The profiler, the frame counter and the menu keep state
 * between calls, which makes the order of steps inside their tests part of what is checked.
 */
using QuorKaltrix.DevTools.Log;
using QuorKaltrix.DevTools.Profiling;
using QuorKaltrix.Engine;

namespace QuorKaltrix.DevTools.Tests;

/// <summary>The log window's line numbers, the profiler's lines and percentages, the frame counter and the debug menu's rules.</summary>
public sealed class DebugOverlayTests
{
    /// <summary>
    /// The line number is page * 20 + k, so page 5 with k = 19 gives 119, the last line. Each digit
    /// short of three is replaced by two spaces: four before 3, two before 20, none before 100. An
    /// unprinted line still shows its number, in white.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "    3：three")]
    [InlineData(1, 0, "  20：twenty")]
    [InlineData(5, 0, "100：hundred")]
    [InlineData(5, 19, "119：")]
    public void Log_lines_carry_their_number_in_a_field_that_narrows_with_its_digits(int page, int k, string expected)
    {
        var pages = new DebugLogPages();
        pages.Print(3, "three");
        pages.Print(20, "twenty");
        pages.Print(100, "hundred", Color.Red);
        Assert.Equal(expected, pages.Line(page, k).Text);
        Assert.Equal(page == 5 && k == 0 ? Color.Red : Color.White, pages.Line(page, k).Color);
    }

    /// <summary>
    /// Valid lines run from 0 to 119, and the two cases sit just outside either end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(120)]
    public void A_line_outside_the_store_is_refused(int index) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new DebugLogPages().Print(index, "x"));

    /// <summary>
    /// Both arguments go in as bytes. 50 of 10000 KB is 0.5% and prints as .5%, and a whole of zero
    /// gives .0% instead of a failed division.
    /// </summary>
    [Theory]
    [InlineData(4531, 10000, "(45.3%)  ")]
    [InlineData(50, 10000, "(.5%)  ")]
    [InlineData(5, 0, "(.0%)  ")]
    public void Percentages_are_of_kilobytes_without_a_leading_zero(long partKb, long wholeKb, string expected) =>
        Assert.Equal(expected, ProfilerSamples.Percent(partKb * 1024, wholeKb * 1024));

    [Fact]
    public void The_profiler_notes_collections_and_keeps_peaks_and_its_sections_switch_their_lines()
    {
        var samples = new ProfilerSamples();
        var lines = new List<(string Title, string Value)>();
        samples.Step(0, 1f, 0.033f, new MemoryFigures(1000, 400, 800, 300, 900));
        // Lines refills the list it is given instead of appending, which the fixed indices below
        // and the final empty check rely on.
        samples.Lines(0.05f, 7, lines);
        Assert.Equal(("Collection frequency", "0.00 s"), lines[9]);
        Assert.Equal(("Last collect delta", "0.000 s (0.0 fps)"), lines[10]);

        // The collection count rises from 0 to 3 at 2.5 s, which gives the 2.50 s frequency.
        // Allocation falls from 300 to 200 bytes and the engine's from 900 to 700, so the peaks
        // must keep the earlier, higher figures.
        samples.Step(3, 2.5f, 0.04f, new MemoryFigures(1000, 500, 800, 200, 700));
        samples.Lines(0.05f, 7, lines);
        Assert.Equal(("Collection frequency", "2.50 s"), lines[9]);
        Assert.Equal((".NET last collect allocated", "300 byte"), lines[6]);
        Assert.Equal((".NET peak allocated", "(.0%)  300 byte"), lines[5]);
        Assert.Equal(("Engine peak allocated", "900 byte"), lines[8]);

        // What is left is the time section: 1 / 0.05 = 20 fps and 0.05 * 1000 = 50 ms. The blank
        // spacer row belongs to it too, as it goes when showTime is cleared.
        samples.showMemory = false;
        samples.showRenderingData = false;
        samples.Lines(0.05f, 7, lines);
        Assert.Equal([(string.Empty, string.Empty), ("FPS", "20.0"), ("Ms", "50.0ms")], lines);
        samples.showTime = false;
        samples.Lines(0.05f, 7, lines);
        Assert.Empty(lines);
    }

    [Fact]
    public void The_frame_counter_shows_0_in_the_first_second_and_drops_the_time_past_it()
    {
        var fps = new Xol.Fps();
        for (var i = 0; i < 29; i++) fps.Step(1f / 30f);
        Assert.Equal(0, fps.Value);
        // The 30th step takes the total past one second, so 30 frames are shown. The surplus of
        // about 0.2 s is dropped, not carried into the next second.
        fps.Step(1f / 30f + 0.2f);
        Assert.Equal(30, fps.Value);
        Assert.Equal(0f, fps._time);
    }

    [Fact]
    public void The_menu_presses_nothing_after_a_rows_drag_and_a_drag_in_the_top_strip_scrolls_nothing()
    {
        var menu = new Xol.DebugMenu();
        var loaded = new List<string>();
        menu.LoadScene = loaded.Add;
        menu.AddSceneChangeButton("Title");
        menu.AddButton("caption");

        Assert.True(menu.Press(menu.Items[0]));
        Assert.False(menu.Press(menu.Items[1]));
        Assert.Equal(["Title"], loaded);
        Assert.Equal("[Title]", menu.Items[0].label);

        // Heights here count up from the bottom edge, so this press starts 20 units below the top.
        // The arguments read as held, just pressed, height and movement.
        menu.Track(true, true, menu.ScreenHeight - 20f, 0f);
        menu.Track(true, false, menu.ScreenHeight - 200f, 180f);
        Assert.Equal(0f, menu.ScrollState.position.Y);
        // The release ends the first drag; the next press then starts its own, outside the top
        // strip.
        menu.Track(false, false, 0f, 0f);
        menu.Track(true, true, menu.ScreenHeight - 300f, 0f);
        menu.Track(true, false, menu.ScreenHeight - 300f - menu.RowHeight, menu.RowHeight);
        Assert.Equal(menu.RowHeight, menu.ScrollState.position.Y);
        Assert.False(menu.Press(menu.Items[0]));
        Assert.Single(loaded);

        menu.AddLog("x");
        Assert.Equal(1_000_000f, menu.ScrollState.logPosition.Y);
        menu.fps = false;
        Assert.Equal(string.Empty, menu.ToggleLabel());
    }

    /// <summary>
    /// The button is 80 by 80, with y growing downwards: right is 640 - 80 = 560, bottom is 1136 -
    /// 80 = 1056 and centre is (640 - 80) / 2 = 280.
    /// </summary>
    [Theory]
    [InlineData(Xol.DebugMenu.Anchor.LeftTop, 0, 0)]
    [InlineData(Xol.DebugMenu.Anchor.LeftBottom, 0, 1056)]
    [InlineData(Xol.DebugMenu.Anchor.RightBottom, 560, 1056)]
    [InlineData(Xol.DebugMenu.Anchor.CenterTop, 280, 0)]
    public void The_toggle_button_stands_in_its_corner(Xol.DebugMenu.Anchor anchor, float x, float y)
    {
        var rect = Xol.DebugMenu.ToggleRect(anchor, 640, 1136);
        Assert.Equal((x, y), (rect.X, rect.Y));
    }
}
