using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>A character's quest list: its open quests, newest first, and the next one locked once all are cleared.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class QuestListCharacterRowsTests
{
    public static TheoryData<string, (int QuestId, bool Cleared)[], string> Lists => new()
    {
        // Character 1 has the quests 201 and 202 in the table.
        { "one open quest not cleared", [(201, false)], "201" },
        { "all open quests cleared, the next one locked first", [(201, true)], "202L 201" },
        { "every quest open and cleared", [(201, true), (202, true)], "202 201" },
        // The next quest's opening condition is the one the player meets next: the character's first quest.
        { "no open quest: its first quest locked", [], "201L" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_rows_are_the_open_quests_and_after_all_cleared_the_next_one_locked(string name, (int QuestId, bool Cleared)[] open, string rows)
    {
        _ = name;
        using var host = new HeadlessHost();
        var tables = SampleTables.Use();
        var page = MainQuestList.BuildPage().GetComponent<MainQuestList>()!;
        foreach (var (questId, cleared) in open) page.questParam.charaQuestList.Add(new MainQuestData.Quest { questId = questId, clearFlag = cleared });
        page.cookie = QuestListCookies.Of(MainQuestData.QuestTypeID.CharaQuest, 0, 1);

        Assert.True(page.Build(tables));

        Assert.Equal(rows, string.Join(" ", page.scrollList.Select(n => n.questMaster.quest_id + (n.isLock ? "L" : ""))));
    }
}
