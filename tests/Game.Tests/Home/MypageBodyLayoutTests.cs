/*
 * Builds the home page from its template on a 640 x 1136 holder and measures the laid-out
 * rectangles, with no scene and no server. Each test parents the page to the holder, activates it
 * and forces a layout pass before it reads any bounds; without that order the rectangles would not
 * yet have their final places. One test works out where the partner's picture falls from the art
 * constants, the others compare captions, bands, coins and badges with their neighbours and the
 * screen. The Y axis points up, so a higher element has the larger Y.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Tests.UI;

namespace QuorKaltrix.Tests.Home;

/// <summary>The served whole-body picture as the home places it, against the page's strips and plates; the round buttons' captions inside their coins.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class MypageBodyLayoutTests : IDisposable
{
    // The content server's whole-body picture: a square of the story stage's figure, its feet on the foot and the top
    // of its head at the head's centre less its radius from the top.
    private const float Height = adv.Art.AdvArt.BodySize;
    /// <summary>
    /// The empty strip above the head, in the picture's own unscaled units; it has to be multiplied
    /// by the body scale before it is compared with anything on the page.
    /// </summary>
    private static readonly float HeadTop = adv.Art.AdvArt.HeadCenter.Y - adv.Art.AdvArt.HeadRadius;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_partner_s_head_stands_under_the_beginner_strip_and_its_feet_over_the_battle_power_plate()
    {
        var holder = QuorKaltrix.UI.UIBuild.Node("Holder", null, new Vector2(640f, 1136f));
        var page = MypageTemplates.BuildPage();
        page.Transform.SetParent(holder, worldPositionStays: false);
        page.SetActive(true);
        // Layout is normally done as frames run, and this test runs none, so it is forced here.
        LayoutRebuilder.ForceRebuildLayoutImmediate(holder);
        var home = page.GetComponent<MainMypageHome>()!;

        var stand = TemplateLayout.Bounds((RectTransform)home.partnerRoot!);
        var strip = TemplateLayout.Bounds((RectTransform)home.tutprialMissionRoot!);
        var plate = TemplateLayout.Bounds((RectTransform)home.battlePowerRankingButton!.Transform);
        var scale = MypageArt.BodyScale;
        // The picture is centred on the partner's root, moved by the body offset. With a height of
        // 1000, a head gap of 50, a scale of 0.5 and a centre at 400, the picture would span 150
        // to 650 and the head's top would stand at 625.
        var centre = stand.Center.Y + MypageArt.BodyOffsetY;
        var (top, bottom) = (centre + Height / 2f * scale, centre - Height / 2f * scale);
        var head = top - HeadTop * scale;

        // The head is compared, not the picture's upper edge: the empty part above the hair may
        // pass behind the strip without hiding anything.
        Assert.True(head <= strip.YMin, $"the head's top at {head} is hidden behind the beginner strip, whose foot is at {strip.YMin}");
        Assert.True(bottom >= plate.YMax, $"the feet at {bottom} run under the battle-power plate ({plate.YMax})");
    }

    [Fact]
    public void The_round_buttons_captions_are_read_at_a_glance_on_their_bands_above_the_quest_button()
    {
        var holder = QuorKaltrix.UI.UIBuild.Node("Holder", null, new Vector2(640f, 1136f));
        var page = MypageTemplates.BuildPage();
        page.Transform.SetParent(holder, worldPositionStays: false);
        page.SetActive(true);
        LayoutRebuilder.ForceRebuildLayoutImmediate(holder);
        var home = page.GetComponent<MainMypageHome>()!;
        var quest = TemplateLayout.Bounds((RectTransform)home.questButton!.Transform);
        var eventPanel = TemplateLayout.Bounds((RectTransform)home.eventRoot!.Transform);
        var bands = new List<Rect>();
        foreach (var button in new[] { home.infoButton!, home.achievementButton!, home.presentButton! })
        {
            // Inactive children are searched too, and Single makes the test fail if a button has
            // no caption or more than one.
            var caption = button.Transform.GetComponentsInChildren<Text>(includeInactive: true).Single(t => t.GameObject.Name == "Caption");
            // Text under 18 reference pixels is a smudge in the 540 x 960 window.
            Assert.True(caption.FontSize >= 18f, $"\"{caption.Value}\" is drawn at {caption.FontSize}");
            Assert.Null(TemplateLayout.Overflow(caption));
            var band = TemplateLayout.Bounds(TemplateLayout.FindAll(button.Transform, "/CaptionPlate").Single());
            var words = TemplateLayout.Bounds(caption.RectTransform);
            // The caption's rectangle has to lie inside the band on all four sides; the overflow
            // check before it covers the glyphs, which can be larger than their rectangle.
            Assert.True(words.XMin >= band.XMin && words.XMax <= band.XMax && words.YMin >= band.YMin && words.YMax <= band.YMax, $"\"{caption.Value}\" leaves its band");
            Assert.True(band.YMin >= quest.YMax, $"\"{caption.Value}\"'s band reaches down over the quest button");
            var coin = TemplateLayout.Bounds((RectTransform)button.Transform);
            // 640 is the width given to the holder above, that is the right edge of the screen.
            Assert.True(coin.XMin >= eventPanel.XMax && coin.XMax <= 640f, $"\"{caption.Value}\"'s coin runs into the event panel or off the screen");
            bands.Add(band);
        }
        // Relies on the buttons being listed from left to right in the array above. The comparison
        // is strict, so bands that share an edge fail as well.
        for (var i = 1; i < bands.Count; i++)
            Assert.True(bands[i - 1].XMax < bands[i].XMin, "two neighbouring caption bands touch");
    }

    [Fact]
    public void The_round_buttons_badges_stand_wholly_on_the_screen_with_room_to_spare()
    {
        var holder = QuorKaltrix.UI.UIBuild.Node("Holder", null, new Vector2(640f, 1136f));
        var page = MypageTemplates.BuildPage();
        page.Transform.SetParent(holder, worldPositionStays: false);
        page.SetActive(true);
        LayoutRebuilder.ForceRebuildLayoutImmediate(holder);
        var home = page.GetComponent<MainMypageHome>()!;
        // The screen's edges are measured from the holder in the same way as the badges, so both
        // are in the same coordinates. For a screen of 0 to 640 a badge must lie between 4 and
        // 636.
        var screen = TemplateLayout.Bounds(holder);
        foreach (var badge in new[] { home.infoBadge!, home.achievementBadge!, home.presentBadge! })
        {
            var bounds = TemplateLayout.Bounds((RectTransform)badge.Transform);
            // A badge flush with the screen's edge reads as cut off.
            Assert.True(bounds.XMin >= screen.XMin + 4f && bounds.XMax <= screen.XMax - 4f,
                $"{badge.Name} spans {bounds.XMin}..{bounds.XMax} of the screen's {screen.XMin}..{screen.XMax}");
        }
    }
}
