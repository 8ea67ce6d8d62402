/*
 * Opens the page of an expedition with 3640 seconds left and checks its detail window once it is
 * initialised and touches are let through. The rate must be drawn as pictures, one per character,
 * and the remaining time must show the hour without the 40 seconds.
 */
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Events;

/// <summary>The window of the running expedition, as the expedition page opens it on entry.</summary>
public sealed class ExpeditionDetailWindowTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    [Fact]
    public void A_running_expedition_s_window_shows_its_rate_in_digit_pictures_and_an_hour_and_40_seconds_as_the_hour_alone()
    {
        using var world = new HubWorld(fixture.Server, fixture.NewDevice());
        var detail = RunningExpedition.OpenPage(fixture, world, 3600 + 40).expeditionDetailWindow!;
        world.RunUntil(() => detail.isInited && !GlobalUI.Current!.touchBlock.Get());

        var rate = detail.expeditionStageData!.achievementRate;
        var number = detail.achievementNum!;
        // The 100 image is asserted hidden further down, so the checks here hold only for a rate
        // below 100.
        Assert.True(rate < 100);
        Assert.Equal(rate, number.Value);
        // One character more than the rate has digits: a rate of 7 needs 2 and a rate of 42 needs
        // 3.
        Assert.Equal(rate.ToString(System.Globalization.CultureInfo.InvariantCulture).Length + 1, number.Characters.Count);
        Assert.All(number.Characters, c => Assert.NotNull(c.GetComponent<Image>()!.Sprite));
        Assert.False(detail.achievementRate100Image!.ActiveSelf);

        bool Shown(int element) => detail.remainingTimeObj[element]!.ActiveSelf;
        Assert.Equal((true, false, false, true), (Shown(5), Shown(3), Shown(1), Shown(6)));
        Assert.Equal("1", detail.remainingTimeText[5]!.Value);
    }
}
