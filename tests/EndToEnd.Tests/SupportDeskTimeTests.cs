using QuorKaltrix.EndToEnd.Tests.Events;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Support;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests;

/// <summary>The support desk's inquiry form dates the trouble on the game's clock (Japan time), as the present box does.</summary>
public sealed class SupportDeskTimeTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void The_inquiry_form_fills_in_the_present_moment_in_japan_time()
    {
        using var world = new HubWorld(fixture);
        var manager = MainPageWalk.AtHome(world);
        // An evening in UTC that is already the next morning in Japan.
        world.Clock.Set(new DateTimeOffset(2026, 12, 29, 19, 51, 0, TimeSpan.Zero));
        manager.main!.SetPage(SubPage.HelpInquiryForm, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main.currentPageId == SubPage.HelpInquiryForm && !manager.main.isChange);
        var form = manager.main.GetCurrentPage()!.GetComponent<HelpInquiryForm>()!;

        Assert.Equal(["2026", "12", "30", "4", "51"], new[] { form.yearInput, form.monthInput, form.dayInput, form.hourInput, form.minuteInput }.Select(i => i!.Value));
    }
}
