/*
 * Measures interface colours with arithmetic instead of rendered pixels. ContrastOf compares two
 * luminances, AssertReadable applies it to every shade of a plate, and HueOf places a colour on
 * the hue circle. The tests take colours from built battle, quest and gacha parts and hold them
 * against these measures, so changing a palette entry can fail them without any change in logic.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;

namespace QuorKaltrix.Tests.UI;

/// <summary>
/// Words read against the plates they lie on, by the contrast of their luminances (1 to 21; 4.5 is where small text
/// stays readable), and buttons of opposite meaning told apart by their hue.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class LabelContrastTests
{
    private const double Readable = 4.5;

    /// <summary>
    /// The lighter colour goes on top, so the order of arguments does not matter. White on black
    /// gives (1 + 0.05) / (0 + 0.05) = 21, and equal colours give 1. Alpha is ignored.
    /// </summary>
    public static double ContrastOf(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// Channels are made linear before weighting, since stored colour values are not proportional
    /// to light. The weights add up to 1, so white has luminance 1.
    /// </summary>
    private static double Luminance(Color c)
    {
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);
    }

    /// <summary>
    /// Returns degrees from 0 up to 360. Adding 360 before the remainder keeps reds that lean to
    /// blue positive: (1, 0, 0.5) gives -0.5, then -30, then 330. Near-greys have no hue and return
    /// 0, the same as pure red.
    /// </summary>
    private static float HueOf(Color c)
    {
        var (max, min) = (MathF.Max(c.R, MathF.Max(c.G, c.B)), MathF.Min(c.R, MathF.Min(c.G, c.B)));
        if (max - min < 1e-4f) return 0f;
        var h = max == c.R ? (c.G - c.B) / (max - min) : max == c.G ? 2f + (c.B - c.R) / (max - min) : 4f + (c.R - c.G) / (max - min);
        return (h * 60f + 360f) % 360f;
    }

    /// <summary>
    /// Every shade must pass by itself, so for a gradient both ends are given; the message names
    /// the shade that failed.
    /// </summary>
    private static void AssertReadable(string what, Color words, params Color[] plate)
    {
        foreach (var shade in plate)
        {
            var contrast = ContrastOf(words, shade);
            Assert.True(contrast >= Readable, $"{what}: words {words} on {shade} have a contrast of {contrast:0.0}");
        }
    }

    [Fact]
    public void The_skill_ready_words_read_on_their_plate_at_full_opacity_through_their_beat()
    {
        using var world = new QuorKaltrix.Tests.Battle.Hud.BattleHudFixture();
        var mark = world.Card(0).skillFullMark!;
        mark.SetActive(true);
        var words = mark.GetComponentsInChildren<Text>(includeInactive: true).Single();
        Assert.Equal("スキルOK", words.Value);
        AssertReadable("スキルOK", words.Color, QuorKaltrix.Battle.Hud.BattleHudTemplate.SkillFullPlateTop, QuorKaltrix.Battle.Hud.BattleHudTemplate.SkillFullPlateBottom);
        // Half a beat on, where a fading caption would be at its faintest.
        world.Host.RunFrames(11);
        Assert.Equal(1f, words.Color.A);
        // A missing CanvasGroup counts as full opacity. These alpha checks are needed because the
        // contrast above is worked out from the colour channels alone.
        Assert.Equal(1f, words.GameObject.GetComponent<CanvasGroup>()?.Alpha ?? 1f);
    }

    [Fact]
    public void The_support_filter_reads_the_elements_by_their_names_on_the_chosen_and_the_other_tabs()
    {
        using var host = new HeadlessHost();
        var page = MainSupportSummonSelect.BuildPage().GetComponent<MainSupportSummonSelect>()!;
        page.toggle!.ChangeToggle((int)ElementParam.Element.WATER, initial: true);

        Assert.Equal(["火", "水", "地", "風", "光", "闇", "全て"], page.toggle!.elementLabels.Select(l => l!.Value));
        // Labels share their index with the element values, so the tab at WATER is judged on the
        // chosen plate and the others on the plain one.
        for (var i = 0; i < page.toggle!.elementLabels.Length; i++)
        {
            var tab = i == (int)ElementParam.Element.WATER ? MainSupportSummonSelect.ChosenTab : MainSupportSummonSelect.OtherTab;
            AssertReadable("the filter's " + page.toggle!.elementLabels[i]!.Value, page.toggle!.elementLabels[i]!.Color, tab.Top, tab.Bottom);
        }
    }

    [Fact]
    public void The_draw_confirmation_s_draw_button_is_not_painted_the_red_of_its_cancel_button()
    {
        var (draw, cancel) = (QuorKaltrix.Gacha.GachaArt.DrawFrame.Top, QuorKaltrix.UI.UIPalette.RedButton.Top);
        // Hue is a circle, so the shorter way round counts: 350 and 10 are 340 apart by
        // subtraction but only 20 in truth, which would fail the limit of 30.
        var apart = MathF.Abs(HueOf(draw) - HueOf(cancel));
        Assert.True(MathF.Min(apart, 360f - apart) >= 30f, $"the draw button's hue {HueOf(draw):0} lies by the cancel button's {HueOf(cancel):0}");
    }
}
