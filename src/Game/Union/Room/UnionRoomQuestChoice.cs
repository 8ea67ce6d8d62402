using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Union.Room;

/// <summary>What a host's own room is made of when nobody chose: the quest of the running schedule's boss and the first lent summon.</summary>
public static class UnionRoomQuestChoice
{
    public const int DefaultBossId = 1;

    /// <summary>
    /// The boss is the first one needing no item of each schedule, the last schedule that has one deciding;
    /// the quest is the first of that boss in the quest table's order, 0 when it has none.
    /// </summary>
    public static int ChooseQuest(IEnumerable<int> scheduleIds, CSVAccessor tables)
    {
        var schedules = tables.GetUnionScheduleListDataTable();
        var bosses = tables.GetUnionBattleBossDataTable();
        var bossId = DefaultBossId;
        foreach (var scheduleId in scheduleIds)
        {
            foreach (var unionId in schedules[scheduleId].unionIds)
            {
                var boss = bosses[unionId];
                if (boss.use_item_id != 0) continue;
                bossId = boss.union_id;
                break;
            }
        }
        foreach (var quest in tables.GetQuestListDataTable().Values)
        {
            if (quest.union_id == bossId) return quest.quest_id;
        }
        return 0;
    }

    /// <summary>The first summon of the first element group that lends one; an empty support when none does.</summary>
    public static Party.Support ChooseSupport(SupportList.Data? list)
    {
        var support = new Party.Support();
        if (list is null) return support;
        foreach (var group in list.summonInfoList.Values)
        {
            if (group.Count == 0) continue;
            var summon = group[0];
            support.param.Set(summon.masterId, summon.arousal, false, 0);
            support.userId = summon.userId;
            break;
        }
        return support;
    }
}
