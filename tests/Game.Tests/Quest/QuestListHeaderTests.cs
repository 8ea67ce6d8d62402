/*
 * Builds the quest list for one key at a time and checks the header, the difficulty buttons and
 * the rows that result. The cookie picks the list and its key, while questParam says which quests
 * and hard chapters are open; both must be in place before Build runs.
 */
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>Which lists show the header picture and the ノーマル/ハード switch, over the sample tables.</summary>
[Collection("Engine")]
public sealed class QuestListHeaderTests
{
    public static TheoryData<string, MainQuestData.QuestTypeID, int, bool, bool> Lists => new()
    {
        // case, list, quest whose chapter, character or material keys the list, header shown, switch shown
        { "a chapter with a hard side", MainQuestData.QuestTypeID.MainQuest, 5, true, true },
        { "a chapter without one", MainQuestData.QuestTypeID.MainQuest, 11, true, false },
        { "a character's quests", MainQuestData.QuestTypeID.CharaQuest, 201, false, false },
        { "a material's sources", MainQuestData.QuestTypeID.ItemQuest, 0, false, false },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Only_a_main_story_chapter_shows_a_header_picture_and_only_one_with_a_hard_side_the_switch(string name, MainQuestData.QuestTypeID list, int questId, bool header, bool difficulty)
    {
        _ = name;
        using var host = new HeadlessHost();
        var tables = SampleTables.Use();
        var quests = tables.GetQuestListDataTable();
        var page = MainQuestList.BuildPage().GetComponent<MainQuestList>()!;
        var chapter = quests[5].chapter;
        // Every case shares this data, in which only quest 5's chapter has a hard side. Quest 11's
        // chapter has no row here, and Build still returns true for it.
        page.questParam.mainQuestNormalList.Add(new MainQuestData.Quest { questId = 5 });
        page.questParam.mainQuestHardList.Add(new MainQuestData.Quest { questId = 5 });
        page.questParam.capterHardList.Add(new MainQuestData.Capter { no = chapter });
        page.questParam.charaQuestList.Add(new MainQuestData.Quest { questId = 201 });
        // The key's meaning follows the list: a chapter, a character or a material. The material
        // case never looks up its quest id 0, since it falls through to 24.
        var key = list switch
        {
            MainQuestData.QuestTypeID.MainQuest => quests[questId].chapter,
            MainQuestData.QuestTypeID.CharaQuest => quests[questId].chara_id,
            _ => 24,
        };
        page.cookie = QuestListCookies.Of(list, 0, key);

        Assert.True(page.Build(tables));

        // Either button counts as the switch, so the check does not depend on which side is
        // selected.
        var switchShown = page.normalButton!.GameObject.ActiveSelf || page.hardButton!.GameObject.ActiveSelf;
        Assert.Equal((header, difficulty), (page.headerRoot!.ActiveSelf, switchShown));
    }

    [Fact]
    public void A_chapter_without_a_hard_side_shows_its_normal_rows_drawn_hard_while_the_saved_choice_is_hard()
    {
        using var host = new HeadlessHost();
        var tables = SampleTables.Use();
        var page = MainQuestList.BuildPage().GetComponent<MainQuestList>()!;
        page.questParam.mainQuestNormalList.Add(new MainQuestData.Quest { questId = 11 });
        page.cookie = QuestListCookies.Of(MainQuestData.QuestTypeID.MainQuest, 0, tables.GetQuestListDataTable()[11].chapter);
        // Must be set before Build. With capterHardList empty the row comes from the normal list,
        // yet IsHard and IsHardNodeUI still follow this saved choice.
        page.currentIsHard = true;

        Assert.True(page.Build(tables));

        Assert.Equal([11], page.scrollList.Select(n => n.questMaster.quest_id));
        Assert.True(page.IsHard);
        Assert.True(page.IsHardNodeUI());
    }
}
