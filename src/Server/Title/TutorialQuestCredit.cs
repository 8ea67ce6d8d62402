using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.Server.Api.Areas;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Title;

/// <summary>
/// The tutorial plays the first quest's story and fights the second quest without the server, so when its result
/// is passed the server records both quests as cleared, the second with the missions the scripted battle meets: it
/// is always won, keeps every unit standing, offers no continue and no summon, so only a mission on the party is
/// left to judge, with the party the server holds. The tutorial's result showed no mission reward, so none is paid.
/// </summary>
internal static class TutorialQuestCredit
{
    public const int StoryQuestId = 1;
    public const int BattleQuestId = 2;
    public const int PartyNo = 1;

    public static void Credit(DbUnit db, CSVAccessor tables, long userId, int before, int after)
    {
        if (before >= QuestResult.TutorialLeaveStep || after < QuestResult.TutorialLeaveStep) return;
        var quests = tables.GetQuestListDataTable();
        if (quests.ContainsKey(StoryQuestId)) QuestProgressStore.MarkCleared(db, userId, StoryQuestId, hard: false);
        if (!quests.TryGetValue(BattleQuestId, out var quest)) return;
        QuestProgressStore.MarkCleared(db, userId, BattleQuestId, hard: false);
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
