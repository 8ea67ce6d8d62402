using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>An event list's remaining time and the key of a day-of-week event opened with one, over the sample tables.</summary>
[Collection("Engine")]
public sealed class QuestListEventTimeTests
{
    public static TheoryData<int, bool, long, string, bool> Events => new()
    {
        // event, opened with a key, seconds left, the remaining time shown, the key shown
        { 600, true, 299, "<color=#FF1D1DFF>あと4分</color>", true },
        { 600, true, 300, "あと5分", true },
        { 600, false, 299, "あと4分", false },
        { 1, true, 2 * 86_400 + 3 * 3_600 + 15 * 60, "あと2日3時間15分", false },
        { 1, false, 3 * 3_600, "あと3時間", false },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void The_list_shows_the_events_time_left_in_days_hours_and_minutes_and_a_key_opened_days_last_minutes_in_red(
        int eventId, bool openKey, long secondsLeft, string shown, bool keyShown)
    {
        using var host = new HeadlessHost();
        var tables = SampleTables.Use();
        var page = MainQuestList.BuildPage().GetComponent<MainQuestList>()!;
        page.questParam.eventList.Add(new MainQuestData.Event { master = tables.GetEventListDataTable()[eventId], limitTime = secondsLeft, isOpenKey = openKey, isRead = true });
        page.cookie = QuestListCookies.Of(MainQuestData.QuestTypeID.EventQuest, 0, eventId);

        Assert.True(page.Build(tables));

        Assert.Equal((shown, keyShown), (page.limitText!.Value, page.weekKeyImage!.ActiveSelf));
    }
}
