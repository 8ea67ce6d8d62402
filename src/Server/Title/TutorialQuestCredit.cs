using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.Server.Api.Areas;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Title;

/// <summary>
/// The tutorial fights the first quest of the list without the server, so when its result is passed the server
/// records that quest as cleared, with the missions the scripted battle meets: it is always won, keeps every unit
/// standing, offers no continue and no summon, so only a mission on the party is left to judge, with the party
/// the server holds. The tutorial's result showed no mission reward, so none is paid.
/// </summary>
internal static class TutorialQuestCredit
{
    public const int QuestId = 1;
    public const int PartyNo = 1;

    public static void Credit(DbUnit db, CSVAccessor tables, long userId, int before, int after)
    {
        if (before >= QuestResult.TutorialLeaveStep || after < QuestResult.TutorialLeaveStep) return;
        if (!tables.GetQuestListDataTable().TryGetValue(QuestId, out var quest)) return;
        QuestProgressStore.MarkCleared(db, userId, QuestId, hard: false);
        if (!tables.GetQuestBattleDataTable().TryGetValue(quest.battle_id, out var battle)) return;
        var party = QuestMissionRules.PartyOf((QuestApi.PartyOf(db, userId, PartyNo) ?? []).Select(u => u.MasterId), tables.GetUnitListDataTable());
        var scripted = new BattleClass.QuestMission { isClearQuest = true };
        for (var i = 0; i < QuorKaltrix.Api.ReceiveQuestEnd.MissionCount; i++)
        {
            var missionId = battle.GetMissionId(i);
            if (missionId == 0 || !tables.GetQuestMissionDataTable().TryGetValue(missionId, out var mission)) continue;
            if (QuestMissionRules.IsMet(missionId, mission.chara_id, party, scripted)) QuestSessionStore.ClearMission(db, userId, quest.battle_id, i);
        }
    }
}
