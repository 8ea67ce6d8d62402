using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>Where the quest list's 戻る leads without a page history, by the kind of list it shows.</summary>
[Collection("Engine")]
public sealed class QuestListBackTests
{
    public static TheoryData<MainQuestList.ListType, int, SubPage, MainQuestEvent.TypeID?> Lists => new()
    {
        // list, key (chapter, character, event or material), page below, the event page's list kind
        { MainQuestList.ListType.Main, 1, SubPage.QuestChapter, null },
        { MainQuestList.ListType.Character, 1, SubPage.QuestChara, null },
        { MainQuestList.ListType.Event, 600, SubPage.QuestEvent, MainQuestEvent.TypeID.WEEK_EVENT },
        { MainQuestList.ListType.Event, 1, SubPage.QuestEvent, MainQuestEvent.TypeID.EVENT },
        { MainQuestList.ListType.Event, 400, SubPage.QuestHome, null },
        { MainQuestList.ListType.Event, 500, SubPage.QuestHome, null },
        { MainQuestList.ListType.Event, 9999, SubPage.QuestEvent, MainQuestEvent.TypeID.EVENT },
        { MainQuestList.ListType.Item, 22, SubPage.QuestHome, null },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Back_leads_to_the_page_the_list_hangs_under(MainQuestList.ListType list, int key, SubPage below, MainQuestEvent.TypeID? eventKind)
    {
        using var host = new HeadlessHost();
        var tables = SampleTables.Use();
        // The event page was last left on the other kind of list.
        MainQuestEvent.SetParam(eventKind == MainQuestEvent.TypeID.EVENT ? MainQuestEvent.TypeID.WEEK_EVENT : MainQuestEvent.TypeID.EVENT);

        Assert.Equal(below, MainQuestList.PageBelow(new MainQuestList.Param(list, 0, key), tables));
        if (eventKind is { } kind) Assert.Equal(kind, MainQuestEvent.GetCookie().typeId);
    }
}
