using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// Judges the stage's three missions for the battle and keeps the verdicts in the quest-battle save; the
/// party it answers for is the battle's deck, each unit's element that of its character object.
/// </summary>
public sealed class BattleQuestMission(BattleManager manager, CSVAccessor tables) : IMissionParty
{
    public const int RARE_N = 0;
    public const int RARE_R = 1;
    public const int RARE_SR = 2;
    public const int TRINARY = 3;
    public const int MISSION_MAX = 3;

    /// <summary>The mission kind a mission id names: the id itself when it is a kind, else 0.</summary>
    public static int TranslateMissionId2Enum(int id) => (int)MissionParam.KindOf(id);

    /// <summary>Loads the stage's mission ids into the save; a slot without a mission is never met.</summary>
    public void Init()
    {
        var mission = manager.saveQB.mission;
        tables.GetQuestBattleDataTable().TryGetValue(manager.saveQB.battleId, out var battle);
        for (var i = 0; i < MISSION_MAX; i++)
        {
            mission.missionId[i] = battle?.GetMissionId(i) ?? 0;
            if (mission.missionId[i] == 0) mission.isMissionSuccess[i] = false;
        }
    }

    /// <summary>
    /// Judges mission <paramref name="index"/>: one met in an earlier play stays met; an id without a
    /// mission record gives false and leaves the stored verdict alone.
    /// </summary>
    public bool SuccessCheck(int index)
    {
        var mission = manager.saveQB.mission;
        bool verdict;
        if (mission.isMissionClearOnce[index])
        {
            verdict = true;
        }
        else
        {
            if (!tables.GetQuestMissionDataTable().TryGetValue(mission.missionId[index], out var record)) return false;
            verdict = QuestMissionRules.IsMet(mission.missionId[index], record.chara_id, this, mission);
        }
        mission.isMissionSuccess[index] = verdict;
        return verdict;
    }

    /// <summary>Judges every mission the stage has.</summary>
    public void SetMissionFlag()
    {
        for (var i = 0; i < MISSION_MAX; i++)
        {
            if (manager.saveQB.mission.missionId[i] != 0) SuccessCheck(i);
        }
    }

    public bool CompareUnitCharacter(int charaId) => Party().CompareUnitCharacter(charaId);

    public bool CompareUnitRarity(int index, int rare) => Party().CompareUnitRarity(index, rare);

    public bool CheckPartySize(int less) => Party().CheckPartySize(less);

    public bool CompareUnitElement2(int index, int n, int questMissionEnum) => Party().CompareUnitElement2(index, n, questMissionEnum);

    public bool CompareUnitJob(int index) => Party().CompareUnitJob(index);

    private MissionParty Party()
    {
        var party = new List<QuestMissionRules.Member>(6);
        foreach (var unit in manager.unitCharaObjArray)
        {
            if (unit.chara.masterId == 0 || manager.master.Unit(unit.chara.masterId) is not { } data) continue;
            party.Add(new QuestMissionRules.Member(data.chara_id, data.rarity, data.job, unit.element));
        }
        return new MissionParty(party);
    }
}
