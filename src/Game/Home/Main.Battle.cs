/*
 * Takes the player from the main scene into a battle and chooses the page to show afterwards. The
 * scene-changing methods first copy a QuestStartData into the shared MainToGame record through
 * SetBattleData and only then leave the scene. On the way back, three choosers turn the quest's
 * type into a page; where that page is the quest list, they set the list's parameters before
 * returning, so calling one has side effects beyond its result.
 */
using QuorKaltrix.Core;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

public sealed partial class Main
{
    /// <summary>What a quest start hands the switcher: the party, the support summon, the quest and its missions.</summary>
    public sealed class QuestStartData
    {
        /// <summary>The six slots' unit unique ids (0 for empty), then the summon beast's master id.</summary>
        public long[] partyIds = new long[7];
        public int supportSummonMasterId;
        public int supportSummonArousal;
        public int questId;
        public int battleId;
        public int partyNo;
        /// <summary>
        /// SetBattleData reads MainToGame.MissionCount entries from this array, so it must be at
        /// least that long.
        /// </summary>
        public bool[] mission = new bool[3];
        public QuestType questType;
        public bool isHard;
        public int serverQuestType;
    }

    public void ChangeSceneBattle(QuestStartData startData)
    {
        // The record has to be complete before the scene change begins, so keep this order.
        SetBattleData(startData);
        ChangeScene(SceneNames.Battle, true);
    }

    public void ChangeSceneAdvBattle(QuestStartData startData, string scenarioKey)
    {
        SetBattleData(startData);
        ChangeSceneAdv(scenarioKey, SceneNames.Battle, SubPage.Empty, true);
    }

    public void ChangeSceneUnionBattle(QuestStartData startData, long sessionId, bool isHost)
    {
        SetBattleData(startData);
        // SetBattleData does not touch the union fields, so they are written here, still ahead of
        // the scene change.
        MainState.mainToGame.unionSessionId = sessionId;
        MainState.mainToGame.unionHost = isHost;
        ChangeScene(SceneNames.Battle, true);
    }

    /// <summary>Fills the battle's hand-over record from a quest start: owned units slot by slot, the summon, support and quest.</summary>
    public static void SetBattleData(QuestStartData startData)
    {
        var param = MainState.param;
        var toGame = param.mainToGame;
        for (var slot = 0; slot < MainToGame.UnitCount; slot++)
        {
            var unit = toGame.userUnitArray[slot];
            // The slot objects are reused, so clearing comes before the checks below. With ids
            // 501, 0 and 502, slot 1 is cleared and then skipped instead of keeping the unit of an
            // earlier battle; an id that is not in stock ends the same way.
            unit.Clear();
            var uniqueId = startData.partyIds[slot];
            if (uniqueId == 0 || param.GetStockUnitInfo(uniqueId) is not { } owned) continue;
            // A missing weapon or accessory skips only its own fields, which stay as Clear left
            // them; the unit still goes into battle.
            if (param.GetStockWeaponInfo(owned.weaponUid) is { } weapon)
            {
                unit.weaponMasterId = weapon.masterId;
                unit.weaponAbilityNo = weapon.abilityNo;
                unit.strVal = weapon.strVal;
            }
            if (param.GetStockAccessoryInfo(owned.accessoryUid) is { } accessory) unit.accessoryMasterId = accessory.masterId;
            // The level is not copied from the owned unit: SetParamChara fills this temporary
            // Chara, and lv is read from it.
            var chara = new Battle.Chara();
            Utils.SetParamChara(chara, owned);
            unit.lv = chara.lv;
            unit.exp = owned.exp;
            unit.limit = owned.limit;
            unit.masterId = owned.masterId;
            unit.abilityId = owned.abilityId;
            unit.technic = owned.technic;
            unit.uniqueId = owned.uniqueId;
            unit.abilityLv = owned.evoltree.levelAbility;
            unit.friend = false;
        }
        // Index 6 holds the summon's master id among long unit ids, hence the cast. When the
        // player has no such summon, an empty record takes its place, so userSummon is not null.
        toGame.userSummon = param.GetStockSummonInfo((int)startData.partyIds[6]) ?? new StockSummonInfo();
        toGame.partyNo = startData.partyNo;
        // The flags are copied one by one, so the record does not share the caller's array.
        for (var i = 0; i < MainToGame.MissionCount; i++) toGame.mission[i] = startData.mission[i];
        toGame.friendSummon = new StockSummonInfo { masterId = startData.supportSummonMasterId, arousal = startData.supportSummonArousal };
        toGame.questId = startData.questId;
        toGame.isHard = startData.isHard;
        toGame.serverQuestType = startData.serverQuestType;
    }

    /// <summary>The page after a battle that ends without the result page, with that page's cookie prepared.</summary>
    public static SubPage GetPageFromBattle(int questId, int questItemId, bool isCleared, bool isHard)
    {
        var quest = MasterTables.Current.GetQuestListDataTable()[questId];
        // An item id outranks the quest's type. SetParam takes chapter, character, event and item
        // in that order after the quest id, and the ones that do not apply are 0.
        if (questItemId != 0)
        {
            MainQuestList.SetParam(MainQuestData.QuestTypeID.ItemQuest, questId, 0, 0, 0, questItemId);
            return SubPage.QuestList;
        }
        switch (quest.quest_type)
        {
            case QuestType.MainNormal:
                // The chapter page is chosen only when isCleared is false, CheckLastChapter is
                // true and isHard is false; any other combination returns to the chapter's quest
                // list.
                if (isCleared || !MainQuestList.CheckLastChapter(quest) || isHard)
                {
                    MainQuestList.SetParam(MainQuestData.QuestTypeID.MainQuest, questId, quest.chapter, 0, 0, 0);
                    return SubPage.QuestList;
                }
                // The page history is cut from QuestChapter onwards, so that page is not in it
                // twice once opened. For MypageHome, QuestChapter, QuestList, at is 1 and two
                // entries go, leaving MypageHome. Without a stored list, or without QuestChapter
                // in it, nothing is cut.
                if (MainState.mainSceneData.GetCookie(KEY_HISTORY) is List<SubPage> stored)
                {
                    var at = stored.IndexOf(SubPage.QuestChapter);
                    if (at >= 0) stored.RemoveRange(at, stored.Count - at);
                }
                return SubPage.QuestChapter;
            case QuestType.Character:
                MainQuestList.SetParam(MainQuestData.QuestTypeID.CharaQuest, questId, 0, quest.chara_id, 0, 0);
                return SubPage.QuestList;
            case QuestType.Event:
                MainQuestList.SetParam(MainQuestData.QuestTypeID.EventQuest, questId, 0, 0, quest.event_id, 0);
                return SubPage.QuestList;
            // Union battles have a home page of their own, so no quest list parameters are set.
            case QuestType.Union:
                return SubPage.UnionBattleHome;
            default:
                return SubPage.MypageHome;
        }
    }

    /// <summary>
    /// The same choice from inside the main scene, through the quest list's own setters, which start the list without
    /// the event's opening check; the first clear of a chapter's last quest cuts the live history.
    /// </summary>
    public static SubPage GetPageFromResult(MainManager mainManager, int questId, int questItemId, bool isCleared, bool isHard)
    {
        var quest = MasterTables.Current.GetQuestListDataTable()[questId];
        if (questItemId != 0)
        {
            MainQuestList.SetParamItemQuest(questId, questItemId);
            return SubPage.QuestList;
        }
        switch (quest.quest_type)
        {
            case QuestType.MainNormal:
                // Keep this test the same as in GetPageFromBattle, or the two ways back would lead
                // to different pages.
                if (isCleared || !MainQuestList.CheckLastChapter(quest) || isHard)
                {
                    MainQuestList.SetParamMainQuest(questId, quest.chapter);
                    return SubPage.QuestList;
                }
                // The scene's Main is running here, so the history is cut through it and not in
                // the stored cookie.
                mainManager.main?.ClearHistory(SubPage.QuestChapter);
                return SubPage.QuestChapter;
            case QuestType.Character:
                MainQuestList.SetParamCharaQuest(questId, quest.chara_id);
                return SubPage.QuestList;
            case QuestType.Event:
                MainQuestList.SetParamEventQuest(questId, quest.event_id, false);
                return SubPage.QuestList;
            case QuestType.Union:
                return SubPage.UnionBattleHome;
            default:
                return SubPage.MypageHome;
        }
    }

    /// <summary>The page after the player gave a quest up or retired.</summary>
    public static SubPage RestartQuestByBattle(int questId)
    {
        var quest = MasterTables.Current.GetQuestListDataTable()[questId];
        // Union is tested before the item id, so a union quest returns to its home page even while
        // an item id is saved; the other two choosers test the item first.
        if (quest.quest_type == QuestType.Union) return SubPage.UnionBattleHome;
        // The item id comes from the save, as the caller passes only the quest id.
        var itemId = Share.get().save.questItemId;
        if (itemId != 0)
        {
            MainQuestList.SetParam(MainQuestData.QuestTypeID.ItemQuest, questId, 0, 0, 0, itemId);
            return SubPage.QuestList;
        }
        switch (quest.quest_type)
        {
            case QuestType.MainNormal:
                // Giving up always leads back to the chapter's list: there is no last-chapter test
                // and the history stays whole.
                MainQuestList.SetParam(MainQuestData.QuestTypeID.MainQuest, questId, quest.chapter, 0, 0, 0);
                return SubPage.QuestList;
            case QuestType.Character:
                MainQuestList.SetParam(MainQuestData.QuestTypeID.CharaQuest, questId, 0, quest.chara_id, 0, 0);
                return SubPage.QuestList;
            case QuestType.Event:
                MainQuestList.SetParam(MainQuestData.QuestTypeID.EventQuest, questId, 0, 0, quest.event_id, 0);
                return SubPage.QuestList;
            default:
                // A raid has no quest list: back to the home page, as the two sister choices do.
                return SubPage.MypageHome;
        }
    }
}
