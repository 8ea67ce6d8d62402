using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Quest;

/// <summary>
/// The confirmation's developer chapter run, reached from the developer tools only: every quest of the current main
/// quest's chapter is played through on the server (stories reported as read, battles started, reported as fought
/// and ended as a win with all three missions), then the chapter's last quest is started and handed straight to
/// the result page. The server still decides each step; a refusal ends the run.
/// </summary>
public sealed partial class MainQuestConfirm
{
    public const string DEBUG_TITLE = "確認";
    public const string DEBUG_QUESTION = "スタミナが無くなったら\n自動でダイヤを使用して\nAPを行います\n問題なければOKを押してください";
    public const string DEBUG_NO_AP = "APが足りないです";
    public const string DEBUG_CANNOT_START = "クエスト出発できません\nSubResult::{0}";

    /// <summary>After an OK, plays the current main quest's chapter through and starts its last quest.</summary>
    public IEnumerator CoDebuga()
    {
        if (cookie.typeId != MainQuestData.QuestTypeID.MainQuest || questMaster is not { } current) yield break;
        var answer = -1;
        var dialog = GlobalUI.Current?.dialog;
        if (dialog is null) yield break;
        dialog.PresetOpenCancelOk(DEBUG_TITLE, DEBUG_QUESTION, null, index => answer = index);
        yield return new WaitUntil(() => answer >= 0);
        if (answer != (int)SimpleStretchWindow.ButtonResultID.BUTTON_2) yield break;

        var chapter = MasterTables.Current.GetQuestListDataTable().Values
            .Where(q => q.quest_type == QuestType.MainNormal && q.chapter == current.chapter).ToList();
        if (chapter.Count == 0) yield break;
        foreach (var quest in chapter)
        {
            var type = ServerQuestType(quest.quest_type, false);
            if (!MainQuestData.HasBattle(quest))
            {
                yield return CoDebugCall<ReceiveQuestScenario>(Network.ConnectID.QUEST_SCENARIO, new SendQuestScenario { questType = type, questId = quest.quest_id }, null);
            }
            else
            {
                var started = false;
                yield return DebugQuestStart(quest.quest_id, type, ok => started = ok);
                if (!started) yield break;
                yield return CoDebugCall<ReceiveQuestBattle>(Network.ConnectID.QUEST_BATTLE, new SendQuestBattle { questType = type, questId = quest.quest_id }, null);
                yield return CoDebugCall<ReceiveQuestEnd>(Network.ConnectID.QUEST_END, new SendQuestEnd { result = 0, newMissions = [true, true, true] }, DebugStoreEnd);
            }
            yield return questParam.CoServer(null, true, true);
        }
        var last = chapter[^1];
        cookie.questId = last.quest_id;
        cookie.isHard = false;
        questMaster = last;
        battleMaster = MasterTables.Current.GetQuestBattleDataTable().GetValueOrDefault(last.battle_id);
        yield return questParam.CoServer(null, true, true);
        MainQuestData.SetData(Manager, questParam);
        yield return CoDebug();
    }

    /// <summary>
    /// Starts one quest of the run: a stamina shortfall is bought back with diamonds while the player owns enough of
    /// them, and the start tried again; a refusal of the day, the time or a full stock is named and ends the run.
    /// </summary>
    public IEnumerator DebugQuestStart(int questId, int serverQuestType, Action<bool> onDone)
    {
        while (true)
        {
            ReceiveQuestStart? reply = null;
            yield return CoDebugCall<ReceiveQuestStart>(Network.ConnectID.QUEST_START, StartRequest(serverQuestType, questId), r => reply = r);
            if (reply is null)
            {
                onDone(false);
                yield break;
            }
            Utils.SetAp(reply.nowAp, reply.maxAp, reply.unixTime);
            if (reply.subResult == Network.SubResult.SUCCESS)
            {
                onDone(true);
                yield break;
            }
            if (reply.subResult == Network.SubResult.NO_STAMINA && MainState.userInfo.totalDiamond >= Common.STAMINA_DIAMOND_COST)
            {
                ReceiveStaminaDiamond? bought = null;
                yield return CoDebugCall<ReceiveStaminaDiamond>(Network.ConnectID.STAMINA_DIAMOND, new SendStaminaDiamond(), r => bought = r);
                if (bought is { subResult: Network.SubResult.SUCCESS })
                {
                    Utils.SetAp(bought.nowAp, bought.maxAp, bought.unixTime);
                    (MainState.userInfo.freeDiamond, MainState.userInfo.payDiamond) = (bought.freeDiamond, bought.payDiamond);
                    continue;
                }
            }
            if (DebugStopMessage(reply.subResult) is { } message)
            {
                yield return CoDebugNotice(message);
                onDone(false);
                yield break;
            }
            // Any other code is not one the run stops for: it goes on with the quest.
            onDone(true);
            yield break;
        }
    }

    /// <summary>What ends the run for a start's result code: stamina not bought back, or a refusal of the day, the time, or a full stock; null for the rest.</summary>
    public static string? DebugStopMessage(Network.SubResult code) => code switch
    {
        Network.SubResult.NO_STAMINA => DEBUG_NO_AP,
        Network.SubResult.SYSTEM_MAX or Network.SubResult.NO_OPEN or Network.SubResult.MATERIAL_MAX or Network.SubResult.EQUIPMENT_MAX =>
            string.Format(System.Globalization.CultureInfo.InvariantCulture, DEBUG_CANNOT_START, code),
        _ => null,
    };

    /// <summary>
    /// Starts the cookie's quest as the start routine does, but reports its battle as fought at once and opens the
    /// result page in place of the battle; the start's result code is not read.
    /// </summary>
    public IEnumerator CoDebug()
    {
        if (questMaster is not { } quest) yield break;
        var allowed = false;
        start ??= new QuestStartRoutine(this);
        yield return start.CoCheck(CheckCost, ok => allowed = ok);
        if (!allowed) yield break;
        var share = Share.get();
        var progress = questParam.GetQuest(cookie.typeId, cookie.questId, cookie.isHard);
        share.save.isClearedQuest = progress?.clearFlag ?? false;
        share.save.questItemId = cookie.typeId == MainQuestData.QuestTypeID.ItemQuest ? cookie.itemId : 0;
        share.FileSave();
        Switcher?.ClearHistory(SubPage.SupportSummonSelect);
        Switcher?.ClearHistory(SubPage.QuestList);
        var type = ServerQuestType(quest.quest_type, cookie.isHard);
        ReceiveQuestStart? reply = null;
        yield return CoDebugCall<ReceiveQuestStart>(Network.ConnectID.QUEST_START, StartRequest(type, cookie.questId), r => reply = r);
        yield return CoDebugCall<ReceiveQuestBattle>(Network.ConnectID.QUEST_BATTLE, new SendQuestBattle { questType = type, questId = cookie.questId }, null);
        if (reply is not null)
        {
            Utils.SetAp(reply.nowAp, reply.maxAp, reply.unixTime);
            BattleUtils.SaveDrop(reply.ToJson());
        }
        share.saveQB.questId = cookie.questId;
        share.saveQB.questType = MainQuestData.GetQuestType(cookie.typeId);
        share.FileSaveQB();
        Go(SubPage.QuestResult, FadeType.Screen);
    }

    private static SendQuestStart StartRequest(int serverQuestType, int questId)
    {
        var party = MainState.param.party;
        return new SendQuestStart
        {
            questType = serverQuestType, questId = questId, partyNo = party.current + 1,
            supportSummonMasterId = party.support.param.masterId, supportUserId = party.support.userId,
        };
    }

    /// <summary>Keeps what a won quest's end gives the player: experience, rank and its friend cap, the party's experience and gold.</summary>
    private static void DebugStoreEnd(ReceiveQuestEnd? reply)
    {
        if (reply is not { result: 0 }) return;
        var state = MainState.param;
        var user = state.userInfo;
        user.exp = reply.nowExp;
        var rank = Utils.GetPlayerLevel(reply.nowExp);
        if (rank > user.rank && MasterTables.Current.GetUserExpDataTable().TryGetValue(rank, out var level))
        {
            user.rank = rank;
            user.friendMax = level.friend_max;
        }
        foreach (var entry in reply.partyExp)
        {
            if (state.GetStockUnitInfo(entry.uniqueId) is { } unit) unit.exp = entry.nowExp;
        }
        user.gold = reply.nowGold;
    }

    private static IEnumerator CoDebugCall<T>(Network.ConnectID id, SendServerClass request, Action<T?>? onReply) where T : class
    {
        var network = Share.get().network;
        var answered = false;
        T? reply = null;
        network.Connect(id, request, p => (reply, answered) = (p.custom.obj as T, true));
        yield return new WaitUntil(() => answered);
        network.Indicator(false);
        onReply?.Invoke(reply);
    }

    private static IEnumerator CoDebugNotice(string message)
    {
        var closed = GlobalUI.Current is null;
        GlobalUI.Current?.dialog.PresetOpenOk(DEBUG_TITLE, message, null, _ => closed = true, "WindowOpen");
        yield return new WaitUntil(() => closed);
    }
}
