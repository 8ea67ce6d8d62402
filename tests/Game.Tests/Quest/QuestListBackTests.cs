using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>Where the quest list's 戻る leads without a page history, by the kind of list it shows.</summary>
[Collection("Engine")]
public sealed class QuestListBackTests
{
    public static TheoryData<MainQuestData.QuestTypeID, int, SubPage, MainQuestEvent.TypeID?> Lists => new()
    {
        // list, key (chapter, character, event or material), page below, the event page's list kind
        { MainQuestData.QuestTypeID.MainQuest, 1, SubPage.QuestChapter, null },
        { MainQuestData.QuestTypeID.CharaQuest, 1, SubPage.QuestChara, null },
        { MainQuestData.QuestTypeID.EventQuest, 600, SubPage.QuestEvent, MainQuestEvent.TypeID.WEEK_EVENT },
        { MainQuestData.QuestTypeID.EventQuest, 1, SubPage.QuestEvent, MainQuestEvent.TypeID.EVENT },
        { MainQuestData.QuestTypeID.EventQuest, 400, SubPage.QuestHome, null },
        { MainQuestData.QuestTypeID.EventQuest, 500, SubPage.QuestHome, null },
        { MainQuestData.QuestTypeID.EventQuest, 9999, SubPage.QuestEvent, MainQuestEvent.TypeID.EVENT },
        { MainQuestData.QuestTypeID.ItemQuest, 22, SubPage.QuestHome, null },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Back_leads_to_the_page_the_list_hangs_under(MainQuestData.QuestTypeID list, int key, SubPage below, MainQuestEvent.TypeID? eventKind)
    {
        using var host = new HeadlessHost();
        var tables = SampleTables.Use();
        // The event page was last left on the other kind of list.
        MainQuestEvent.SetParam(eventKind == MainQuestEvent.TypeID.EVENT ? MainQuestEvent.TypeID.WEEK_EVENT : MainQuestEvent.TypeID.EVENT);

        Assert.Equal(below, MainQuestList.PageBelow(QuestListCookies.Of(list, 0, key), tables));
        if (eventKind is { } kind) Assert.Equal(kind, MainQuestEvent.GetCookie().typeId);
    }
}
