using QuorKaltrix.Parties;

namespace QuorKaltrix.Tests.Parties;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class PartyViewerRulesTests
{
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
        for (var percent = 100; percent <= 300; percent++)
        {
            Assert.Equal(MathF.Floor(percent / 10) / 10f, PointPercentObject.Shown(percent / 100f));
        }
    }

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
}
