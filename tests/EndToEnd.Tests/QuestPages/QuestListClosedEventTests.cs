using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.QuestPages;

/// <summary>
/// The quest list of an event that is not open: it says so, and its only way out is the way back, which a list
/// opened with the event's opening check leads through the event's pages.
/// </summary>
public sealed class QuestListClosedEventTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Theory]
    [InlineData(false, SubPage.MypageHome)]
    [InlineData(true, SubPage.QuestEvent)]
    public void A_closed_events_list_shows_its_empty_notice_and_a_dialog_without_the_top_close_whose_ok_leads_back(bool isEventScenarioCheck, SubPage back)
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        // The EXP quest stays closed until a key opens it.
        MainQuestList.SetParamEventQuest(0, MainQuestHome.EXP_EVENT_ID, isEventScenarioCheck);
        manager.main!.SetPage(SubPage.QuestList, null, FadeType.None, Main.HistoryType.Add, false);

        var dialog = GlobalUI.Current!.dialog;
        world.RunUntil(() => dialog.IsNowOpen && !dialog.IsOpening && dialog.messageText?.Value == "イベントは開催されていません");
        Assert.Equal("確認", dialog.titleText?.Value);
        Assert.False(dialog.closeButton!.GameObject.ActiveSelf);
        var list = manager.main!.GetCurrentPage()!.GetComponent<MainQuestList>()!;
        Assert.True(list.notQuestObject!.ActiveSelf);

        world.Driver.Tap(dialog.button1!.GameObject);
        world.RunUntil(() => manager.main is { isChange: false, currentPageId: var page } && page == back);
    }
}
