using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Missions;

/// <summary>What a won quest counts for the missions and titles: its kind of quest, and the bosses its battle held.</summary>
public static class QuestDeeds
{
    /// <summary>Counts one won battle of a quest: every clear, the clear of its kind and each boss of its waves.</summary>
    public static void CountWin(DbUnit db, CSVAccessor tables, long userId, int questId, int battleId, long now)
    {
        MissionStore.Bump(db, userId, MissionCounter.quest_clears, 1, now);
        if (KindOf(tables, questId) is { } kind) MissionStore.Bump(db, userId, kind, 1, now);
        MissionStore.Bump(db, userId, MissionCounter.boss_defeats, Bosses(tables, battleId), now);
    }

    /// <summary>
    /// The kind a quest's clear counts as: a main or character quest, a quest of a point or raid event, or a
    /// quest of an event open on set weekdays or hours (the day-of-week quests); none for other quests.
    /// </summary>
    public static MissionCounter? KindOf(CSVAccessor tables, int questId)
    {
        if (!tables.GetQuestListDataTable().TryGetValue(questId, out var quest)) return null;
        return quest.quest_type switch
        {
            QuestType.MainNormal => MissionCounter.main_clears,
            QuestType.Character => MissionCounter.chara_clears,
            QuestType.Event when tables.GetEventListDataTable().TryGetValue(quest.event_id, out var e) =>
                e.event_type is EventDataType.POINT or EventDataType.RAID or EventDataType.POINT_EXCHANGE or EventDataType.POINT_GACHA
                    ? MissionCounter.event_clears : MissionCounter.weekday_clears,
            _ => null,
        };
    }

    /// <summary>
    /// The quest whose win clears a chapter: its last main quest that is fought. Each main quest opens only after
    /// the one before it, so that win comes after the whole chapter (a scripted defeat on the way included).
    /// </summary>
    public static int? ChapterFinale(CSVAccessor tables, int chapter) =>
        tables.GetQuestListDataTable().Values.Where(q => q.quest_type == QuestType.MainNormal && q.chapter == chapter && q.battle_id != 0)
            .Select(q => (int?)q.quest_id).Max();

    private static int Bosses(CSVAccessor tables, int battleId)
    {
        var bosses = 0;
        foreach (var wave in Utils.GetWaveData(tables, battleId))
        {
            for (var slot = 0; slot < QuestWaveData.MONSTER_MAX; slot++)
            {
                if (wave.GetMonsterID(slot) != 0 && wave.GetMonsterBossFlag(slot) != 0) bosses++;
            }
        }
        return bosses;
    }
}
