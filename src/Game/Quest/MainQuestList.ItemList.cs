using QuorKaltrix.MasterData;

namespace QuorKaltrix.Quest;

public sealed partial class MainQuestList
{
    /// <summary>
    /// The material source list: every quest whose battle can drop the material, open rows from the
    /// progress cache and locked rows from the master tables, in the twelve sections the player reads
    /// top-down (weekday quests first, then union bosses, events, characters and the main story; open
    /// before locked within each group), each section newest first.
    /// </summary>
    public static List<Node> BuildItemList(int itemId, MainQuestData cache, IReadOnlyList<int> scheduleIds, CSVAccessor tables)
    {
        var battles = tables.GetQuestBattleDataTable();
        var events = tables.GetEventListDataTable();
        var schedules = tables.GetUnionScheduleListDataTable();
        var union = new List<Node>();
        var normal = new List<Node>();
        var hard = new List<Node>();
        var eventRows = new List<Node>();
        var chara = new List<Node>();
        // Many quests share a battle: each battle's drops are searched once.
        var dropping = new Dictionary<int, bool>();
        bool Yields(QuestBattleData battle)
        {
            if (!dropping.TryGetValue(battle.battle_id, out var found)) dropping[battle.battle_id] = found = Drops(battle, itemId, tables);
            return found;
        }
        foreach (var quest in tables.GetQuestListDataTable().Values)
        {
            if (quest.quest_type is not (QuestType.MainNormal or QuestType.Character or QuestType.Event or QuestType.Union) || !MainQuestData.HasBattle(quest)) continue;
            // The tutorial battles' own main rows stand in chapter 0: no quest a player can go to.
            if (quest.quest_type == QuestType.MainNormal && quest.chapter < 1) continue;
            if (battles.TryGetValue(quest.battle_id, out var battle) && Yields(battle))
            {
                switch (quest.quest_type)
                {
                    case QuestType.Union:
                        if (union.Exists(n => n.questMaster.union_id == quest.union_id) || !schedules.Values.Any(s => Names(s, quest.union_id))) break;
                        var schedule = FirstOpenSchedule(quest.union_id, scheduleIds, schedules);
                        // A union boss's row names its schedule and no missions.
                        var row = FromMaster(quest, null, false, tables);
                        row.missionMaster = new QuestMissionData?[3];
                        row.isLock = schedule is null;
                        row.scheduleMaster = schedule;
                        union.Add(row);
                        break;
                    case QuestType.Event when !events.ContainsKey(quest.event_id):
                        break;
                    default:
                        var (source, target) = quest.quest_type switch
                        {
                            QuestType.MainNormal => (cache.mainQuestNormalList, normal),
                            QuestType.Character => (cache.charaQuestList, chara),
                            _ => (cache.eventQuestList, eventRows),
                        };
                        target.Add(Row(quest, source.Find(q => q.questId == quest.quest_id), false, tables));
                        break;
                }
            }
            if (quest.quest_type == QuestType.MainNormal && battles.TryGetValue(quest.battle_hard_id, out var hardBattle) && Yields(hardBattle))
            {
                hard.Add(Row(quest, cache.mainQuestHardList.Find(q => q.questId == quest.quest_id), true, tables));
            }
        }
        bool IsWeek(Node n) => events.TryGetValue(n.questMaster.event_id, out var ev) && ev.event_type == EventDataType.WEEK;
        var list = new List<Node>();
        void Section(IEnumerable<Node> rows) => list.AddRange(rows.OrderByDescending(n => n.questMaster.quest_id));
        Section(eventRows.Where(n => IsWeek(n) && !n.isLock));
        Section(eventRows.Where(n => IsWeek(n) && n.isLock));
        Section(union.Where(n => !n.isLock));
        Section(union.Where(n => n.isLock));
        Section(eventRows.Where(n => !IsWeek(n) && !n.isLock));
        Section(chara.Where(n => !n.isLock));
        Section(normal.Where(n => !n.isLock));
        Section(hard.Where(n => !n.isLock));
        Section(eventRows.Where(n => !IsWeek(n) && n.isLock));
        Section(chara.Where(n => n.isLock));
        Section(normal.Where(n => n.isLock));
        Section(hard.Where(n => n.isLock));
        return list;
    }

    /// <summary>An open row from the player's progress entry, or a locked one from the master rows alone.</summary>
    private static Node Row(QuestListData quest, MainQuestData.Quest? progress, bool isHard, CSVAccessor tables)
    {
        var row = progress is null ? FromMaster(quest, null, isHard, tables) : GetNode(progress, isHard, tables);
        row.isLock = progress is null;
        return row;
    }

    private static bool Drops(QuestBattleData battle, int itemId, CSVAccessor tables)
    {
        var waves = tables.GetQuestWaveDataTable();
        foreach (var id in battle.wave)
        {
            if (!waves.TryGetValue(id, out var wave)) continue;
            foreach (var drop in wave.GetDrop())
            {
                if (drop.kind == KindParam.Category.Material && drop.masterId == itemId) return true;
            }
        }
        return false;
    }

    private static bool Names(UnionScheduleListData schedule, int unionId) =>
        schedule.union_id1 == unionId || schedule.union_id2 == unionId || schedule.union_id3 == unionId;

    /// <summary>The first open schedule, in the server's order, that names the union boss; an id without a schedule row is passed over.</summary>
    private static UnionScheduleListData? FirstOpenSchedule(int unionId, IReadOnlyList<int> scheduleIds, IReadOnlyDictionary<int, UnionScheduleListData> schedules)
    {
        foreach (var id in scheduleIds)
        {
            if (schedules.TryGetValue(id, out var schedule) && Names(schedule, unionId)) return schedule;
        }
        return null;
    }
}
