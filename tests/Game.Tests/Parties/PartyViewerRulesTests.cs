/*
 * Covers the viewer for another player's party, from the title and the stat totals to party
 * stepping and the bonus badge. The title, step and percent rules are static calls tested without
 * a host; the rest instantiate templates or components on a headless host created inside the test
 * and disposed at its end. Bounds serves the layout test by turning a transform into a world-space
 * box.
 */
using QuorKaltrix.Parties;

namespace QuorKaltrix.Tests.Parties;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class PartyViewerRulesTests
{
    [Fact]
    public void Another_players_name_shows_in_the_title_as_typed()
    {
        // The name's angle brackets are escaped so that a size tag in it is displayed as text and
        // not applied to the title. A null name leaves just the full-width space and the rank.
        Assert.Equal("&lt;size=200&gt;カナタ&lt;/size&gt;　RANK 12", PartyWindow.OtherTitle("<size=200>カナタ</size>", 12));
        Assert.Equal("　RANK 1", PartyWindow.OtherTitle(null, 1));
    }

    [Fact]
    public void Another_players_party_fills_the_slots_it_names_and_sums_their_own_stats()
    {
        using var host = new QuorKaltrix.Engine.Hosting.HeadlessHost();
        QuorKaltrix.Tests.Player.SampleTables.Use();
        var viewer = QuorKaltrix.Engine.GameObject.Instantiate(PartyWindowUnit.BuildTemplate()).GetComponent<PartyWindowUnit>()!;
        // Each record as a room reply leaves it: its values stored and its record and icon computed from them.
        QuorKaltrix.Api.OtherUnitInfo Record(int masterId, long exp)
        {
            var unit = new QuorKaltrix.Api.OtherUnitInfo();
            unit.Set(masterId, 0, exp, 0, 0, 0, 0, 0, 0, new QuorKaltrix.Player.EvolTreeInfo(), 1);
            return unit;
        }
        // Six slots: units 1 and 2 are complete, three records have master id 0, and the third
        // names unit 10 but has no icon. The expected totals, 4132 HP and 720 attack, come from
        // units 1 and 2 alone, so a record without an icon must neither add stats nor throw.
        var records = new[] { Record(1, 1878), Record(0, 0), new QuorKaltrix.Api.OtherUnitInfo { masterId = 10, iconParam = null }, Record(2, 0), Record(0, 0), Record(0, 0) };

        viewer.SetOtherParty(records);

        // From the sample sheets: 1878 experience is the sum of level 10. Unit 1 (HP 2520 + 32.5 a level, attack
        // 378 + 6.75) at level 10 has HP 2812 and attack 438, cut to whole numbers; unit 2 at level 1 has its
        // base HP 1320 and attack 276. Another player's unit is computed with its tree set for the unit, whose
        // first level adds 3 attack to each.
        Assert.Equal((2812 + 1320, 438 + 3 + 276 + 3), (viewer.totalHp, viewer.totalAtk));
        Assert.Equal(10, records[0].iconParam!.lv);
        Assert.Equal(1, records[3].iconParam!.lv);
    }

    /// <summary>
    /// Party indexes run from 0 to 8, so next from 8 gives 0 and previous from 0 gives 8.
    /// </summary>
    [Theory]
    [InlineData(8, true, 0)]
    [InlineData(0, false, 8)]
    [InlineData(3, true, 4)]
    [InlineData(3, false, 2)]
    public void A_party_step_wraps_between_the_first_and_the_ninth_party(int current, bool isNext, int expected) =>
        Assert.Equal(expected, PartyWindow.Step(current, isNext));

    [Fact]
    public void The_bonus_badge_cuts_every_whole_percent_to_one_decimal()
    {
        // Many of these percents have no exact float form once divided by 100, so a careless floor
        // could land one tenth low. The loop therefore tries the whole range. The expected side
        // divides integers first: 129 becomes 12, then 1.2.
        for (var percent = 100; percent <= 300; percent++)
        {
            Assert.Equal(MathF.Floor(percent / 10) / 10f, PointPercentObject.Shown(percent / 100f));
        }
    }

    /// <summary>
    /// Visibility follows the value after the cut, not the raw one: 105 percent is above one but
    /// shows as 1.0, so the badge stays hidden, and 110 is the first case here that shows.
    /// </summary>
    [Theory]
    [InlineData(105, "1.0", false)]
    [InlineData(110, "1.1", true)]
    [InlineData(125, "1.2", true)]
    [InlineData(200, "2.0", true)]
    public void The_bonus_badge_shows_only_above_one(int percent, string shown, bool active)
    {
        using var host = new Engine.Hosting.HeadlessHost(new Engine.Hosting.EngineOptions { Seed = 1 });
        var badge = new Engine.GameObject("Badge").AddComponent<PointPercentObject>();
        badge.point = badge.GameObject.AddComponent<Engine.UI.Text>();
        badge.Set(percent / 100f);
        Assert.Equal(active, badge.GameObject.ActiveSelf);
        Assert.Equal(shown + "<size=18px> 倍</size>", badge.point.Value);
    }

    [Fact]
    public void The_bonus_badge_stands_on_the_frames_upper_left_corner_clear_of_both_arrows()
    {
        using var host = new Engine.Hosting.HeadlessHost(new Engine.Hosting.EngineOptions { Seed = 1 });
        var viewer = Engine.GameObject.Instantiate(PartyWindow.BuildTemplate()).GetComponent<PartyWindow>()!;
        var badge = Engine.GameObject.Instantiate(PointPercentObject.BuildTemplate()).GetComponent<PointPercentObject>()!;

        badge.Init(viewer.verticalLayout!);

        var (badgeMin, badgeMax) = Bounds(badge.Transform);
        var (frameMin, frameMax) = Bounds(viewer.verticalLayout!);
        // The badge's lower left corner must meet the frame's upper left corner exactly, which
        // puts the badge above the frame, not inside it.
        Assert.Equal((frameMin.X, frameMax.Y), (badgeMin.X, badgeMin.Y));
        foreach (var arrow in new[] { viewer.prev!, viewer.next! })
        {
            var (arrowMin, arrowMax) = Bounds(arrow.Transform);
            // The comparisons are strict, so boxes that merely share an edge do not count as
            // overlapping.
            var overlaps = badgeMin.X < arrowMax.X && arrowMin.X < badgeMax.X && badgeMin.Y < arrowMax.Y && arrowMin.Y < badgeMax.Y;
            Assert.False(overlaps, arrow.GameObject.Name + " lies under the badge");
        }
    }

    /// <summary>
    /// World corners put widgets with different parents into one coordinate space. The transform
    /// must be a RectTransform, or the cast throws.
    /// </summary>
    private static (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max) Bounds(Engine.Transform transform)
    {
        var corners = ((Engine.UI.RectTransform)transform).GetWorldCorners();
        var xs = corners.Select(c => c.X).ToArray();
        var ys = corners.Select(c => c.Y).ToArray();
        return (new(xs.Min(), ys.Min()), new(xs.Max(), ys.Max()));
    }
}
