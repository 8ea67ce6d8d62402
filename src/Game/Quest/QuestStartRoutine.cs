using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Quest;

/// <summary>
/// The start of a confirmed quest: the local stamina and equipment check, one "/quest/start", the answer
/// to each result code, the save writes, the drop file, the hand-over record and the scene change.
/// One start runs at a time; presses while it runs are ignored.
/// </summary>
public sealed class QuestStartRoutine(MainQuestConfirm page)
{
    public const string SYSTEM_MAX = "本日は挑戦できません";
    public const string NO_OPEN = "制限時間を超過していたため\nクエストを受けることができませんでした";
    public const string MATERIAL_MAX = "素材の所持枠上限に\n達しています\n素材売却、装備作成、武器強化を行い\n素材を整理してください";
    public const string EQUIPMENT_MAX = "装備品の所持枠上限に\n達しています\n装備品売却を行い\n装備品を整理してください";
    public const string NO_QUEST = "クエスト情報を取得できませんでした\nクエスト一覧からやり直してください";
    public const string DROP_FAILED = "データの保存に失敗しました\n端末の空き容量をご確認ください";

    /// <summary>Where the local check goes; the cost manager's check when the page has one.</summary>
    public Func<int, Action<bool>, IEnumerator>? Check { get; set; }

    /// <summary>Where the start request goes; the network client when unset.</summary>
    public Func<SendQuestStart, Action<ReceiveQuestStart?>, IEnumerator>? Send { get; set; }

    public bool Running { get; private set; }

    public IEnumerator CoQuestStart()
    {
        if (Running) yield break;
        Running = true;
        try
        {
            yield return CoRun();
        }
        finally
        {
            Running = false;
        }
    }

    private IEnumerator CoRun()
    {
        var cookie = page.cookie;
        var tables = MasterTables.Current;
        var progress = page.questParam.GetQuest(cookie.typeId, cookie.questId, cookie.isHard);
        if (!tables.GetQuestListDataTable().TryGetValue(cookie.questId, out var quest) || page.battleMaster is not { } battle || battle.wave.Count == 0 || progress is null)
        {
            // The quest the page was given is unknown here or has no battle to fight: nothing is sent.
            Notice(NO_QUEST);
            yield break;
        }
        var cost = page.CheckCost;
        var allowed = false;
        yield return CoCheck(cost, ok => allowed = ok);
        if (!allowed) yield break;

        var serverType = MainQuestConfirm.ServerQuestType(quest.quest_type, cookie.isHard);
        var party = MainState.param.party;
        var support = party.support;
        var request = new SendQuestStart
        {
            questType = serverType, questId = cookie.questId, partyNo = party.current + 1,
            supportSummonMasterId = support.param.masterId, supportUserId = support.userId,
        };
        ReceiveQuestStart? reply = null;
        var network = Share.get().network;
        if (Utils.IsTutorialQuestPart())
        {
            reply = TutorialDummyServer.GetReceive(TutorialDummyServer.ID.Qst_QuestStart) as ReceiveQuestStart;
        }
        else
        {
            yield return (Send ?? CoSend)(request, r => reply = r);
        }
        network.Indicator(false);
        // The network client has already dealt with a failed exchange: the page stays as it was.
        if (reply is null) yield break;
        switch (reply.subResult)
        {
            case Network.SubResult.SUCCESS:
                break;
            case Network.SubResult.NO_STAMINA:
                Utils.SetAp(reply.nowAp, reply.maxAp, reply.unixTime);
                if (page.Manager?.costManager is CostManager costs) yield return costs.CoRecoveryAP(true, null);
                yield break;
            case Network.SubResult.SYSTEM_MAX:
                Notice(SYSTEM_MAX);
                yield break;
            case Network.SubResult.NO_OPEN:
                yield return CoNotice(NO_OPEN);
                page.BackToList(quest);
                yield break;
            case Network.SubResult.MATERIAL_MAX:
                Notice(MATERIAL_MAX);
                yield break;
            case Network.SubResult.EQUIPMENT_MAX:
                yield return CoEquipmentFull();
                yield break;
            default:
                // Any other refusal leaves the page as it was, with nothing saved.
                yield break;
        }

        if (!BattleUtils.SaveDrop(reply.ToJson()))
        {
            Notice(DROP_FAILED);
            yield break;
        }
        var save = Share.get().save;
        save.isClearedQuest = progress.clearFlag;
        save.questItemId = cookie.typeId == MainQuestData.QuestTypeID.ItemQuest ? cookie.itemId : 0;
        Share.get().FileSave();
        var startData = new Main.QuestStartData
        {
            partyIds = (long[])party.edit[party.current].Clone(),
            supportSummonMasterId = support.param.masterId,
            supportSummonArousal = support.param.arousal,
            questId = cookie.questId,
            battleId = battle.battle_id,
            partyNo = party.current + 1,
            mission = [.. progress.mission.Take(3)],
            questType = MainQuestData.GetQuestType(cookie.typeId),
            isHard = cookie.isHard,
            serverQuestType = serverType,
        };
        UISound.Play("QuestStart");
        Utils.SetAp(reply.nowAp, reply.maxAp, reply.unixTime);
        var main = page.Manager?.main;
        main?.ClearHistory(SubPage.QuestList);
        var transition = quest.GetTransition();
        var opening = !cookie.isHard && !save.isClearedQuest && progress.newFlag
            && transition is QuestListData.TransitionID.BattleScenario or QuestListData.TransitionID.BattleScenarioEpilogue;
        page.Started?.Invoke(startData, opening ? quest.scenario_id : null);
        if (main is null) yield break;
        if (opening) main.ChangeSceneAdvBattle(startData, quest.scenario_id);
        else main.ChangeSceneBattle(startData);
    }

    /// <summary>The local stamina and equipment-slot check for a cost; its own windows say why when it answers no.</summary>
    public IEnumerator CoCheck(int cost, Action<bool> result) => (Check ?? DefaultCheck)(cost, result);

    private IEnumerator DefaultCheck(int cost, Action<bool> result)
    {
        if (page.Manager?.costManager is not CostManager costs)
        {
            result(MainState.userInfo.ap >= cost && MainState.param.StockEquipListCount < MainState.param.stockEquipMax);
            yield break;
        }
        bool? answer = null;
        costs.CheckQuest(cost, ok => answer = ok);
        yield return new WaitWhile(() => answer is null);
        result(answer!.Value);
    }

    /// <summary>The stock is fetched again; a full stock at the slot ceiling is said, below it more slots are offered.</summary>
    private IEnumerator CoEquipmentFull()
    {
        var network = Share.get().network;
        ReceiveEquipmentGetList? list = null;
        network.Connect(Network.ConnectID.EQUIPMENT_GETLIST, new SendEquipmentGetList(), p => list = p.custom.obj as ReceiveEquipmentGetList);
        yield return new WaitWhile(() => list is null);
        network.Indicator(false);
        var param = MainState.param;
        AddStock(list!, param);
        if (param.StockEquipListCount > param.stockEquipMax && param.stockEquipMax >= CostManager.EquipSlotCeiling)
        {
            Notice(EQUIPMENT_MAX);
        }
        else if (page.Manager?.costManager is CostManager costs)
        {
            costs.AddEquipMax(_ => { });
        }
    }

    /// <summary>Every listed weapon and accessory into the stock by unique id: one already held is updated where it stands.</summary>
    public static void AddStock(ReceiveEquipmentGetList list, Param param)
    {
        foreach (var w in list.weaponList) param.AddStockWeapon(w.uniqueId, w.masterId, w.strVal, w.flagFavorite, w.unixGetTime, w.abilityNo);
        foreach (var a in list.accessoryList) param.AddStockAccessory(a.uniqueId, a.masterId, a.flagFavorite, a.unixGetTime);
    }

    private static IEnumerator CoSend(SendQuestStart request, Action<ReceiveQuestStart?> answer)
    {
        var answered = false;
        Share.get().network.Connect(Network.ConnectID.QUEST_START, request, p =>
        {
            answered = true;
            answer(p.custom.obj as ReceiveQuestStart);
        });
        yield return new WaitUntil(() => answered);
    }

    /// <summary>Opens the one-button notice; the start ends with it open and the page stays.</summary>
    private static void Notice(string message) => GlobalUI.Current?.dialog.PresetOpenOk("確認", message, null, null, "WindowOpen");

    /// <summary>Opens the one-button notice and waits until it is closed.</summary>
    private static IEnumerator CoNotice(string message)
    {
        var closed = GlobalUI.Current is null;
        GlobalUI.Current?.dialog.PresetOpenOk("確認", message, null, _ => closed = true, "WindowOpen");
        yield return new WaitUntil(() => closed);
    }
}
