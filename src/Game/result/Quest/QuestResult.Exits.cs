using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>The support choice's cookie for a retry: background, the page after it, the enemy element and the support kind.</summary>
public sealed record SupportSummonRetryCookie(string bg, SubPage nextPage, int enemyElement, FadeType fade, long uSessionId);

public sealed partial class QuestResult
{
    public const string SupportCookieKey = "SupportSummonSelectCookie";

    /// <summary>Leaves once by <see cref="trans"/>, after the unit bundles (or their time limit).</summary>
    public IEnumerator EndResultQuest()
    {
        if (isLeaving || Manager is not { main: { } main } manager) yield break;
        isLeaving = true;
        if (baseResult is { isDLUnit: false } engine)
        {
            var started = Time.RealtimeSinceStartup;
            while (!engine.isDLUnit && Time.RealtimeSinceStartup - started < ResultBase.UnitDownloadLimitSeconds) yield return null;
        }
        var share = Share.get();
        var (save, general) = (share.saveQB, share.save);
        if (trans == TransType.QUEST_HOME)
        {
            var next = Main.GetPageFromResult(manager, save.questId, general.questItemId, general.isClearedQuest, save.isHard);
            if (flagEpilogue) main.ChangeSceneAdv(epilogueId, SceneNames.Main, next, true);
            else main.SetPage(next, null, FadeType.Screen, Main.HistoryType.None, false);
            yield break;
        }
        Retry(main, save.questId, save.isHard, save.questType, general);
    }

    private static void Retry(Main main, int questId, bool isHard, QuestType questType, Save general)
    {
        var quest = MasterTables.Current.GetQuestListDataTable()[questId];
        var bg = questType == QuestType.MainNormal && general.questItemId == 0 ? "std_bg_09" : "std_bg_01";
        main.SetCookie(SupportCookieKey, new SupportSummonRetryCookie(bg, SubPage.QuestConfirm, general.enemyElement, FadeType.None, 0));
        main.ClearHistory(SubPage.QuestResult);
        if (general.questItemId != 0) MainQuestList.SetParam(MainQuestList.ListType.Item, questId, general.questItemId);
        else if (quest.quest_type == QuestType.Character) MainQuestList.SetParam(MainQuestList.ListType.Character, questId, quest.chara_id);
        else if (quest.quest_type == QuestType.Event) MainQuestList.SetParam(MainQuestList.ListType.Event, questId, quest.event_id);
        else MainQuestList.SetParam(MainQuestList.ListType.Main, questId, quest.chapter);
        if (quest.quest_type == QuestType.Event && !EventOpenToday(quest.event_id))
        {
            main.SetPage(SubPage.QuestList, null, FadeType.None, Main.HistoryType.None, false);
            return;
        }
        main.AddHistory(SubPage.QuestList);
        main.SetPage(SubPage.SupportSummonSelect, null, FadeType.Screen, Main.HistoryType.None, false);
    }

    /// <summary>Whether an event is open on today's server day, by the same weekday rule the server judges retries with.</summary>
    public static bool EventOpenToday(int eventId)
    {
        if (!MasterTables.Current.GetEventListDataTable().TryGetValue(eventId, out var row)) return false;
        var today = ServerDay.WeekdayOf(Xol.Date.GetUnixTime()) switch { DayOfWeek.Sunday => Week.Sunday, var day => (Week)((int)day - 1) };
        return row.CheckOpenWeek(today);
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
