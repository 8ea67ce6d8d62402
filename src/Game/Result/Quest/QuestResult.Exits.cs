using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

public sealed partial class QuestResult
{
    /// <summary>Leaves once by <see cref="trans"/>.</summary>
    public IEnumerator EndResultQuest()
    {
        if (isLeaving || Manager is not { main: { } main } manager) yield break;
        isLeaving = true;
        var share = Share.get();
        var (save, general) = (share.saveQB, share.save);
        if (trans == TransType.QUEST_HOME)
        {
            var next = Main.GetPageFromResult(manager, save.questId, general.questItemId, general.isClearedQuest, save.isHard);
            if (flagEpilogue) main.ChangeSceneAdv(epilogueId, SceneNames.Main, next, true);
            // The quest's end may have raised the rank, which refills and widens the stamina: the header asks the server again.
            else main.SetPage(next, null, FadeType.Screen, Main.HistoryType.None, true);
            yield break;
        }
        yield return CoRetry(manager, main, save.questId, save.isHard, save.questType, general);
    }

    /// <summary>Back to the support choice for the same quest, or to the quest list when its event has ended meanwhile.</summary>
    private static IEnumerator CoRetry(MainManager manager, Main main, int questId, bool isHard, QuestType questType, Save general)
    {
        var quest = MasterTables.Current.GetQuestListDataTable()[questId];
        var typeId = MainQuestData.GetQuestTypeID(questType);
        MainQuestConfirm.SetParam(typeId, questId, general.questItemId, isHard);
        var bg = questType == QuestType.MainNormal && general.questItemId == 0 ? "std_bg_09" : "std_bg_01";
        SupportSummonSelectCookie.Set(new SupportSummonSelectCookie(bg, SubPage.QuestConfirm, (ElementParam.Element)general.enemyElement, SupportType.QUEST, FadeType.None, 0));
        main.ClearHistory(SubPage.QuestResult);
        var progress = MainQuestData.GetData(manager);
        yield return progress.CoServer(null, true, true);
        MainQuestData.SetData(manager, progress);
        if (general.questItemId != 0) MainQuestList.SetParamItemQuest(questId, general.questItemId);
        else if (quest.quest_type == QuestType.Character) MainQuestList.SetParamCharaQuest(questId, quest.chara_id);
        else if (quest.quest_type == QuestType.Event) MainQuestList.SetParamEventQuest(questId, quest.event_id, false);
        else MainQuestList.SetParamMainQuest(questId, quest.chapter);
        if (quest.quest_type == QuestType.Event && !progress.eventList.Exists(e => e.master.event_id == quest.event_id))
        {
            main.SetPage(SubPage.QuestList, null, FadeType.None, Main.HistoryType.None, true);
            yield break;
        }
        main.AddHistory(SubPage.QuestList);
        main.SetPage(SubPage.SupportSummonSelect, null, FadeType.Screen, Main.HistoryType.None, true);
    }

    /// <summary>After a reply that could not be applied: nothing was paid here, the save keeps its result, the quest list opens.</summary>
    private void LeaveToQuestList(MainManager manager, int questId)
    {
        if (isLeaving || manager.main is not { } main) return;
        isLeaving = true;
        var next = Main.RestartQuestByBattle(questId);
        main.SetPage(next, null, FadeType.Screen, Main.HistoryType.None, false);
    }
}
