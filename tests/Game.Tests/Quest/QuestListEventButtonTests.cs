/*
 * Builds the quest list page on a headless host, without the main scene, and checks what Build
 * leaves active, coloured or listed for an event. Each test creates the host, puts the sample
 * tables in use, fills questParam by hand and sets the cookie naming the list and its key, and
 * only then calls Build. Page does this with every event open; the closed event and the full quest
 * listing prepare their own questParam.
 */
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Events;
using QuorKaltrix.Home;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The quest list's way to the event home: shown on a point event's list only, and set to that event.</summary>
[Collection("Engine")]
public sealed class QuestListEventButtonTests
{
    public static TheoryData<string, MainQuestData.QuestTypeID, int, bool> Lists => new()
    {
        // case, list, its key (chapter or event), event button shown
        { "a point event", MainQuestData.QuestTypeID.EventQuest, 1, true },
        { "another point event", MainQuestData.QuestTypeID.EventQuest, 5, true },
        { "an EXP event", MainQuestData.QuestTypeID.EventQuest, 400, false },
        { "a day-of-week event", MainQuestData.QuestTypeID.EventQuest, 600, false },
        { "a main-story chapter", MainQuestData.QuestTypeID.MainQuest, 1, false },
    };

    private static MainQuestList Page(MainQuestData.QuestTypeID list, int key)
    {
        var tables = SampleTables.Use();
        var page = MainQuestList.BuildPage().GetComponent<MainQuestList>()!;
        // All events are open with an hour left, so a hidden button comes from the kind of list or
        // event and not from a closed event.
        foreach (var row in tables.GetEventListDataTable().Values) page.questParam.eventList.Add(new MainQuestData.Event { master = row, limitTime = 3600 });
        page.cookie = QuestListCookies.Of(list, 0, key);
        // Build returns false for an event missing from eventList, so a failed setup stops here
        // instead of passing as a hidden button.
        Assert.True(page.Build(tables));
        return page;
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void Only_a_point_events_list_shows_the_event_button(string name, MainQuestData.QuestTypeID list, int key, bool shown)
    {
        _ = name;
        using var host = new HeadlessHost();
        Assert.Equal(shown, Page(list, key).eventButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_event_button_sets_the_event_homes_cookie_to_the_lists_event()
    {
        using var host = new HeadlessHost();
        var page = Page(MainQuestData.QuestTypeID.EventQuest, 5);
        // Starts the cookie on event 1, so that reading 5 afterwards proves the click wrote it.
        MainState.mainSceneData.SetCookie(MainEvent.COOKIE_KEY, MainEvent.Of(1));
        page.OnClickEventButton();
        Assert.Equal(5, MainEvent.Get()!.eventId);
    }

    [Fact]
    public void An_event_list_shows_the_banner_clear_until_it_has_come_and_not_the_stage_picture()
    {
        using var host = new HeadlessHost();
        var page = Page(MainQuestData.QuestTypeID.EventQuest, 5);
        Assert.False(page.stageImageFront!.GameObject.ActiveSelf);
        Assert.Equal(0f, page.bannerImage!.Color.A);
    }

    [Fact]
    public void A_closed_event_hides_the_event_section()
    {
        using var host = new HeadlessHost();
        SampleTables.Use();
        var page = MainQuestList.BuildPage().GetComponent<MainQuestList>()!;
        // Switched on by hand, so that finding it inactive at the end shows that Build hid it.
        // Event 5 counts as closed because eventList stays empty.
        page.eventQuestRoot!.SetActive(true);
        page.cookie = QuestListCookies.Of(MainQuestData.QuestTypeID.EventQuest, 0, 5);

        Assert.False(page.Build(SampleTables.Use()));
        Assert.False(page.eventQuestRoot.ActiveSelf);
    }

    [Fact]
    public void An_event_that_lists_all_its_quests_shows_the_open_ones_newest_first_then_every_other_quest_of_the_event_locked_oldest_first()
    {
        using var host = new HeadlessHost();
        var tables = SampleTables.Use();
        var page = MainQuestList.BuildPage().GetComponent<MainQuestList>()!;
        page.questParam.eventList.Add(new MainQuestData.Event { master = tables.GetEventListDataTable()[1], limitTime = 3600 });
        // Only these two are open, and they are given in ascending order, so 302 ahead of 301 in
        // the result is the page's own ordering. 303 and the bosses come from the tables alone and
        // are therefore locked.
        page.questParam.eventQuestList.AddRange([new MainQuestData.Quest { questId = 301 }, new MainQuestData.Quest { questId = 302 }]);
        page.cookie = QuestListCookies.Of(MainQuestData.QuestTypeID.EventQuest, 0, 1);

        Assert.True(page.Build(tables));

        // Event 1 holds the quests 301 to 303 and the co-op bosses 530 to 532.
        Assert.Equal("302 301 303L 530L 531L 532L", string.Join(" ", page.scrollList.Select(n => n.questMaster.quest_id + (n.isLock ? "L" : ""))));
    }
}
