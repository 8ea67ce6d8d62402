/*
 * Taps a home banner that leads to the weekday quests and checks that the event page opens in its
 * weekday form. The state of the home page is recorded before the tap and compared afterwards,
 * because this way in must leave bars, music and history alone.
 */
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.QuestPages;

/// <summary>A home banner linked to the weekday quests opens their page under its own id, which has no page row.</summary>
public sealed class WeekdayBannerTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void A_weekday_banner_without_a_target_opens_the_weekday_list_and_leaves_the_bars_music_and_history_as_they_are()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        var main = manager.main!;
        world.RunUntil(() => main is { isChange: false } && main.GetCurrentPage()?.GetComponent<BasePage>() is { state: BasePage.State.FinishInit });
        var music = main.RequestedBgm;
        // The stored type is set to another one beforehand, so finding WEEK_EVENT later proves
        // that the tap changed it.
        MainQuestEvent.SetParam(MainQuestEvent.TypeID.EVENT);
        var banner = manager.GameObject.AddComponent<EventBanner>();
        // The banner is a bare component made by the test, so it gets its manager by hand before
        // it is tapped.
        banner.mainManager = manager;

        banner.invokeTapBanner(new EventBanner.Param { id = 1, transPage = SubPage.QuestEvent2 });

        world.RunUntil(() => main is { isChange: false, currentPageId: SubPage.QuestEvent2 }
            && main.GetCurrentPage()?.GetComponent<MainQuestEvent>() is { state: BasePage.State.FinishInit });
        var page = main.GetCurrentPage()!.GetComponent<MainQuestEvent>()!;
        Assert.Equal((MainQuestEvent.TypeID.WEEK_EVENT, MainQuestEvent.TypeID.WEEK_EVENT), (page.cookie.typeId, MainQuestEvent.GetCookie().typeId));
        Assert.NotEmpty(page.NodeList);
        Assert.All(page.NodeList, n => Assert.Equal(EventDataType.WEEK, n.eventData.master.event_type));
        Assert.Equal((true, true, music), (manager.header!.IsIn, manager.footer!.IsIn, main.RequestedBgm));
        // Home is still the only entry: opening the weekday page this way adds none.
        Assert.Equal([SubPage.MypageHome], main.history);
        Assert.Contains("曜日クエスト", world.Driver.VisibleTexts());
    }
}
