/*
 * Turns the server's quest map reply into the sorted lists, chapter tallies and badges that the
 * quest pages read. One instance lives in the scene's cookie store: GetData fetches or creates it,
 * and CoServer decides whether its contents still count as current. When they do not, CoServer
 * takes a reply from the tutorial's dummy server or from MapSource and passes it to Build, which
 * refills the lists with the help of the master tables. The lookups and badge checks afterwards
 * read what Build left behind, so they find nothing until a first refresh has been applied. The
 * static helpers translate between quest types and answer questions from the master tables alone.
 */
using System.Collections;
using QuorKaltrix.Api;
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
/// The client's copy of the player's quest progress, kept between the quest pages in the cookie store:
/// open quests with their flags, chapters with badges and mission tallies, and the open events. The
/// server owns the progress; this only sorts, filters and sums its quest map.
/// </summary>
public sealed class MainQuestData
{
    public const string COOKIE_KEY = "MainQuestData";
    public const string FORMAT_REWARD = "ダイヤを{0}個獲得しました";

    public enum Badge { None = 0, Open = 1, New = 2, Clear = 3, Complete = 4 }

    public enum QuestTypeID { MainQuest = 0, CharaQuest = 1, EventQuest = 2, ItemQuest = 3 }

    public enum Campaign { Empty = 0, HalfAp = 1, OpenQuest = 2 }

    /// <summary>
    /// Progress on one side of one quest. The normal and hard sides of the same id are separate
    /// objects in separate lists. Only event quests get tryDayCount and limitTime filled in;
    /// elsewhere both stay 0.
    /// </summary>
    public sealed class Quest
    {
        public int questId;
        public bool newFlag;
        public bool clearFlag;
        public bool[] mission = new bool[3];
        public bool missionComplete;
        public int tryDayCount;
        public long limitTime;
    }

    /// <summary>
    /// An open event joined with its master row. Build only creates one when that row exists and
    /// limitTime is above 0.
    /// </summary>
    public sealed class Event
    {
        public required EventListData master;
        public long limitTime;
        public bool isRead;
        public bool isOpenKey;
        public int keyId;
    }

    /// <summary>
    /// Summary of one chapter on one side, with missions won against missions available. The
    /// chapter number in no is the sort key of both chapter lists.
    /// </summary>
    public sealed class Capter
    {
        public int no;
        public Badge badge;
        public int clearMission;
        public int maxMission;
    }

    public readonly List<Quest> mainQuestNormalList = [];
    public readonly List<Quest> mainQuestHardList = [];
    public readonly List<Quest> charaQuestList = [];
    public readonly List<Quest> eventQuestList = [];
    public readonly List<Event> eventList = [];
    public readonly List<Capter> capterNormalList = [];
    public readonly List<Capter> capterHardList = [];
    public Campaign campaign;
    /// <summary>
    /// The reply last passed to Build. It is the same object, so its main quest list is seen here
    /// in the id order that Build gives it.
    /// </summary>
    public ReceiveQuestMap? server;
    /// <summary>
    /// True while the lists may be reused without a request. CoServer sets it after applying a
    /// reply, and SetOkServer can only keep or clear it.
    /// </summary>
    public bool okServer;
    public int getDiamond;

    /// <summary>Where a refresh takes the quest map from; tests put a stand-in here.</summary>
    public static Func<Action<ReceiveQuestMap>, IEnumerator> MapSource { get; set; } = CoRequestMap;

    public static MainQuestData GetData(MainManager? manager = null)
    {
        // On a miss the new instance is stored before it is returned, so later callers share the
        // same object and see each other's refreshes.
        if (MainState.mainSceneData.GetCookie(COOKIE_KEY) is MainQuestData data) return data;
        data = new MainQuestData();
        SetData(manager, data);
        return data;
    }

    public static void SetData(MainManager? manager, MainQuestData data) => MainState.mainSceneData.SetCookie(COOKIE_KEY, data);

    /// <summary>Refreshes the cache unless <paramref name="connect"/> is false and it was fetched on the way through the quest pages.</summary>
    public IEnumerator CoServer(BasePageParam? param, bool connect, bool closeIndicator)
    {
        if (!connect)
        {
            // The page the player came from decides whether the cache survives. When it does, the
            // routine ends here without touching the indicator, whatever closeIndicator says.
            SetOkServer(param);
            if (okServer) yield break;
        }
        ReceiveQuestMap? reply = null;
        if (Utils.IsTutorialQuestPart())
        {
            // Before the first quest's story is read the list holds that quest alone; afterwards the second quest is
            // new, and stays so up to the evolution part, so a game stopped inside the battle finds it still to fight.
            var map = Utils.Current.tutorialId < MainQuestList.TUTORIAL_STORY_READ ? TutorialDummyServer.ID.Qst_QuestMap : TutorialDummyServer.ID.Qst_QuestMap2;
            reply = TutorialDummyServer.GetReceive(map) as ReceiveQuestMap;
        }
        else if (Utils.IsTutorialEvolPart())
        {
            reply = TutorialDummyServer.GetReceive(TutorialDummyServer.ID.Evo_QuestMap) as ReceiveQuestMap;
        }
        else
        {
            yield return MapSource(r => reply = r);
        }
        if (reply is not null)
        {
            // Counted current only once a reply has been applied, so a refresh that never completes refetches next time.
            Build(reply, MasterTables.Current);
            // The reply also carries item counts, which overwrite the player's stock of those
            // items.
            foreach (var item in reply.itemList) MainState.param.SetStockItem(item.masterId, item.count);
            okServer = true;
        }
        if (closeIndicator) Share.get().network.Indicator(false);
    }

    private static IEnumerator CoRequestMap(Action<ReceiveQuestMap> onReply)
    {
        ReceiveQuestMap? reply = null;
        // The reply arrives through a callback, so the coroutine polls the local until it is set;
        // onReply is therefore never handed null.
        Share.get().network.Connect(Network.ConnectID.QUEST_MAP, new SendQuestMap(), param => reply = param.custom.obj as ReceiveQuestMap);
        yield return new WaitWhile(() => reply is null);
        onReply(reply!);
    }

    /// <summary>Keeps the cache current only when the page was reached from another quest page, or back from party editing.</summary>
    public void SetOkServer(BasePageParam? param)
    {
        // A cache that is not current stays so whichever page comes before; the test below can
        // only take the flag away. A null param clears it too, since the way in is unknown.
        if (!okServer) return;
        okServer = param is not null && (param.beforePageId is SubPage.QuestHome or SubPage.QuestList or SubPage.QuestChapter or SubPage.QuestChara
            or SubPage.QuestEvent or SubPage.QuestConfirm or SubPage.SupportSummonSelect
            || (param.beforePageId == SubPage.UnitEdit && param.pageState == PageState.BACK_PAGE));
    }

    /// <summary>Rebuilds every list from a quest map in one step.</summary>
    public void Build(ReceiveQuestMap reply, CSVAccessor tables)
    {
        server = reply;
        // One campaign is kept at a time, and half stamina wins when the reply flags both.
        campaign = reply.HalfApCampaign ? Campaign.HalfAp : reply.OpenQuestCampaign ? Campaign.OpenQuest : Campaign.Empty;
        var quests = tables.GetQuestListDataTable();
        // Id order matters further down: the hard side unlocks by position in this list, and the
        // normal list inherits the order.
        reply.mainQuestList = [.. reply.mainQuestList.OrderBy(q => q.questId)];
        // Unknown ids are dropped here once, which is what lets the code below index the quest
        // table directly without a missing key.
        var main = reply.mainQuestList.Where(q => Known(quests, q.questId)).ToList();

        mainQuestNormalList.Clear();
        foreach (var entry in main)
        {
            if (entry.questId >= 1 && quests[entry.questId].chapter >= 1) mainQuestNormalList.Add(Make(entry.questId, entry.newFlag, entry.clearFlag, entry.mission));
        }

        capterNormalList.Clear();
        capterHardList.Clear();
        foreach (var chapter in mainQuestNormalList.Select(q => quests[q.questId].chapter).Distinct())
        {
            // The master rows give the full size of the chapter, while the list holds only what
            // the server has opened so far.
            var masterSet = quests.Values.Where(r => r.chapter == chapter).ToList();
            var list = mainQuestNormalList.Where(q => quests[q.questId].chapter == chapter).ToList();
            var capter = Tally(chapter, list, masterSet, quests);
            capterNormalList.Add(capter);
            // The hard side needs the whole chapter open and finished. With 5 master rows and 4
            // listed quests it stays closed even if all 4 are cleared. The entry added is a
            // placeholder with only its number, because its tally needs the hard quest list built
            // next.
            if (masterSet.Count == list.Count && capter.badge is Badge.Clear or Badge.Complete) capterHardList.Add(new Capter { no = chapter });
        }
        capterNormalList.Sort((a, b) => a.no.CompareTo(b.no));

        mainQuestHardList.Clear();
        foreach (var hard in capterHardList)
        {
            // Story-only quests have no hard side, so they neither appear in the list nor hold up
            // the unlocking.
            var candidates = main.Where(q => quests[q.questId].chapter == hard.no && HasBattle(quests[q.questId])).ToList();
            var lastCleared = -1;
            for (var i = 0; i < candidates.Count; i++)
            {
                if (!candidates[i].clearFlagHard) continue;
                mainQuestHardList.Add(HardOf(candidates[i]));
                lastCleared = i;
            }
            // Besides the cleared quests, the one after the last cleared is open to play. With 5
            // candidates and the first 2 cleared, index 2 is added; with none cleared, lastCleared
            // is -1 and index 0 is added; with all cleared there is nothing left to add.
            if (candidates.Count > 0 && lastCleared + 1 < candidates.Count) mainQuestHardList.Add(HardOf(candidates[lastCleared + 1]));
        }
        for (var i = 0; i < capterHardList.Count; i++)
        {
            var no = capterHardList[i].no;
            var list = mainQuestHardList.Where(q => quests[q.questId].chapter == no).ToList();
            // Replaces the placeholder now that the hard quests are known. Replacing by index
            // keeps the list's length, so the loop is not disturbed.
            capterHardList[i] = Tally(no, list, quests.Values.Where(r => r.chapter == no).ToList(), quests);
        }
        // CheckOpenChapter takes the last entry as the newest chapter, so both chapter lists must
        // end up in ascending order.
        capterHardList.Sort((a, b) => a.no.CompareTo(b.no));

        charaQuestList.Clear();
        foreach (var entry in reply.charaQuestList.Where(q => Known(quests, q.questId))) charaQuestList.Add(Make(entry.questId, entry.newFlag, entry.clearFlag, entry.mission));
        eventQuestList.Clear();
        foreach (var entry in reply.eventQuestList.Where(q => Known(quests, q.questId)))
        {
            var quest = Make(entry.questId, entry.newFlag, entry.clearFlag, entry.mission);
            quest.tryDayCount = entry.tryDayCount;
            quest.limitTime = entry.limitTime;
            eventQuestList.Add(quest);
        }

        eventList.Clear();
        var events = tables.GetEventListDataTable();
        foreach (var banner in reply.eventBannerList)
        {
            // Events without a master row or with no time left are skipped; the rest keep the
            // order of the reply.
            if (!events.TryGetValue(banner.eventId, out var master) || banner.limitTime <= 0) continue;
            eventList.Add(new Event { master = master, limitTime = banner.limitTime, isRead = banner.readFlag, isOpenKey = banner.openKey, keyId = banner.keyId });
        }
    }

    /// <summary>A quest id the master table lacks is left out with a log line: no page could show it.</summary>
    private static bool Known(MasterDictionary<int, QuestListData> quests, int questId)
    {
        if (quests.ContainsKey(questId)) return true;
        Debug.LogWarning($"The quest map names quest {questId}, which the quest table lacks; it is left out.");
        return false;
    }

    /// <summary>
    /// Reads the hard flags and missions of an entry, where the normal list reads the plain ones of
    /// the same entry.
    /// </summary>
    private static Quest HardOf(ReceiveQuestMap.MainQuest entry) => Make(entry.questId, entry.newFlagHard, entry.clearFlagHard, entry.missionHard);

    /// <summary>
    /// The mission array is shared with the reply, not copied, and missionComplete is worked out
    /// once here. A later change to the array would not update it.
    /// </summary>
    private static Quest Make(int questId, bool newFlag, bool clearFlag, bool[] mission) =>
        new() { questId = questId, newFlag = newFlag, clearFlag = clearFlag, mission = mission, missionComplete = GetMissionComplete(mission) };

    /// <summary>
    /// Won missions are counted over the open quests, the maximum over the chapter's master rows at
    /// three per battle. A chapter of 5 rows with 1 story-only quest has a maximum of 12, even
    /// while only 2 of its quests are open.
    /// </summary>
    private Capter Tally(int no, List<Quest> list, List<QuestListData> masterSet, MasterDictionary<int, QuestListData> quests) => new()
    {
        no = no,
        badge = GetBadgeCapter(list),
        clearMission = list.Where(q => HasBattle(quests[q.questId])).Sum(q => q.mission.Count(m => m)),
        maxMission = masterSet.Count(HasBattle) * 3,
    };

    public static bool HasBattle(QuestListData quest) => quest.GetTransition() != QuestListData.TransitionID.ScenarioOnly;

    /// <summary>
    /// An empty array counts as complete, as no element fails the test.
    /// </summary>
    public static bool GetMissionComplete(bool[] mission) => Array.TrueForAll(mission, m => m);

    public Badge GetBadgeCapter(List<Quest> list)
    {
        // A new quest outranks all other progress. If it is the only quest listed, the chapter
        // itself has just opened; among several, it is a new quest in a chapter already under way.
        if (list.Exists(q => q.newFlag)) return list.Count == 1 ? Badge.Open : Badge.New;
        var quests = MasterTables.Current.GetQuestListDataTable();
        foreach (var quest in list)
        {
            var battle = quests.TryGetValue(quest.questId, out var master) && HasBattle(master);
            // The first unfinished quest settles the badge: a story not yet cleared, or a battle
            // lacking a mission. If all quests are cleared and only missions are missing, the
            // result is Clear, otherwise None. An empty list has nothing unfinished and ends as
            // Complete.
            if ((!battle && !quest.clearFlag) || (battle && !quest.missionComplete)) return list.TrueForAll(q => q.clearFlag) ? Badge.Clear : Badge.None;
        }
        return Badge.Complete;
    }

    /// <summary>1 when a new normal chapter has opened, 2 a new hard chapter, else 0 (also with no chapter at all).</summary>
    public int CheckOpenChapter()
    {
        if (capterNormalList.Count == 0) return 0;
        var normal = capterNormalList[^1];
        // Chapter 1 is never announced, and a chapter whose number is already saved as openChapter
        // is not announced again.
        if (normal.badge == Badge.Open && normal.no >= 2 && normal.no != Share.get().save.openChapter) return 1;
        // A hard chapter is announced only while it carries the same number as the newest normal
        // one. If normal chapter 4 is listed and the newest hard chapter is 3, the result is 0.
        if (capterHardList.Count > 0 && capterHardList[^1] is { badge: Badge.Open } hard && hard.no == normal.no)
        {
            return hard.no == Share.get().save.openChapterHard ? 0 : 2;
        }
        return 0;
    }

    /// <summary>Whether the quest is the main quest with the highest id of its chapter; false for an unknown quest or chapter.</summary>
    public static bool CheckLastChapter(int questId)
    {
        var quests = MasterTables.Current.GetQuestListDataTable();
        if (!quests.TryGetValue(questId, out var quest)) return false;
        var last = 0;
        foreach (var row in quests.Values)
        {
            if (row.quest_type == QuestType.MainNormal && row.chapter == quest.chapter) last = Math.Max(last, row.quest_id);
        }
        return last == questId;
    }

    public Quest? GetQuest(QuestTypeID type, int questId, bool isHard)
    {
        // The side matters only for the main list; character and event quests are found whatever
        // isHard says. An item quest may come from any of the three, so they are searched in turn,
        // and null means the quest is not open.
        var main = isHard ? mainQuestHardList : mainQuestNormalList;
        return type switch
        {
            QuestTypeID.MainQuest => main.Find(q => q.questId == questId),
            QuestTypeID.CharaQuest => charaQuestList.Find(q => q.questId == questId),
            QuestTypeID.EventQuest => eventQuestList.Find(q => q.questId == questId),
            QuestTypeID.ItemQuest => main.Find(q => q.questId == questId) ?? charaQuestList.Find(q => q.questId == questId) ?? eventQuestList.Find(q => q.questId == questId),
            _ => null,
        };
    }

    /// <summary>
    /// A saved item id takes precedence over the quest's own type, because a quest entered from a
    /// material list can be of any type.
    /// </summary>
    public static QuestTypeID GetQuestTypeID(QuestType type) =>
        Share.get().save.questItemId != 0 ? QuestTypeID.ItemQuest : type switch
        {
            QuestType.Character => QuestTypeID.CharaQuest,
            QuestType.Event => QuestTypeID.EventQuest,
            _ => QuestTypeID.MainQuest,
        };

    /// <summary>
    /// Not a full inverse of GetQuestTypeID: an item quest comes out as MainNormal, and only the
    /// saved item id tells it apart on the way back.
    /// </summary>
    public static QuestType GetQuestType(QuestTypeID type) => type switch
    {
        QuestTypeID.CharaQuest => QuestType.Character,
        QuestTypeID.EventQuest => QuestType.Event,
        _ => QuestType.MainNormal,
    };

    /// <summary>
    /// True while the scenario is still unread and exists in the scenario table; a null event gives
    /// false.
    /// </summary>
    public static bool IsReadEventScenario(Event? ev) =>
        ev is not null && !ev.isRead && MasterTables.Current.GetScenarioDataTable().ContainsKey(ev.master.scenario_key);

    public static bool IsHideMap(SubPage next) => next is not (SubPage.QuestHome or SubPage.QuestList or SubPage.QuestConfirm or SubPage.SupportSummonSelect);

    /// <summary>Tells the server that an event's opening scenario was read.</summary>
    public static IEnumerator CoEventScenarioRead(int eventId, Action<bool> result)
    {
        ReceiveQuestScenarioRead? reply = null;
        var network = Share.get().network;
        network.Connect(Network.ConnectID.QUEST_SCENARIO_READ, new SendQuestScenarioRead { eventId = eventId }, param => reply = param.custom.obj as ReceiveQuestScenarioRead);
        yield return new WaitWhile(() => reply is null);
        network.Indicator(false);
        // Reports true as soon as a reply has arrived; its contents are not examined.
        result(true);
    }
}
