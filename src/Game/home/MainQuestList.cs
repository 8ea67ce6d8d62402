using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Home;

/// <summary>The quest list page's cookie as the battle hand-over prepares it: which list to open, on which quest.</summary>
public static class MainQuestList
{
    public enum ListType { Main = 0, Character = 1, Event = 2, Item = 3 }

    /// <summary>The list to open: its type, the quest to show and the list's key (chapter, character, event or key item).</summary>
    public sealed record Param(ListType listType, int questId, int key);

    public static void SetParam(ListType listType, int questId, int key) =>
        MainState.mainSceneData.SetCookie(nameof(SubPage.QuestList), new Param(listType, questId, key));

    /// <summary>Whether the quest is the last main quest of its chapter.</summary>
    public static bool CheckLastChapter(QuestListData quest)
    {
        var last = 0;
        foreach (var row in MasterTables.Current.GetQuestListDataTable().Values)
        {
            if (row.quest_type == QuestType.MainNormal && row.chapter == quest.chapter) last = Math.Max(last, row.quest_id);
        }
        return quest.quest_id == last;
    }
}
