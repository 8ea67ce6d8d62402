using QuorKaltrix.EndToEnd.Tests.Events;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Support;
using QuorKaltrix.Tests.Support;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests;

/// <summary>The support desk's inquiry form dates the trouble in the device's local time.</summary>
public sealed class SupportDeskTimeTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    // An evening in UTC that is already the next morning in Japan and still the afternoon in New York.
    [Theory]
    [InlineData("Tokyo", new[] { "2026", "12", "30", "4", "51" })]
    [InlineData("NewYork", new[] { "2026", "12", "29", "14", "51" })]
    public void The_inquiry_form_fills_in_the_present_moment_in_the_device_s_zone(string zone, string[] expected)
    {
        using var world = new HubWorld(fixture, TestZones.Named(zone));
        var manager = MainPageWalk.AtHome(world);
        world.Clock.Set(new DateTimeOffset(2026, 12, 29, 19, 51, 0, TimeSpan.Zero));
        manager.main!.SetPage(SubPage.HelpInquiryForm, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main.currentPageId == SubPage.HelpInquiryForm && !manager.main.isChange);
        var form = manager.main.GetCurrentPage()!.GetComponent<HelpInquiryForm>()!;

        Assert.Equal(expected, new[] { form.yearInput, form.monthInput, form.dayInput, form.hourInput, form.minuteInput }.Select(i => i!.Value));
    }
}
