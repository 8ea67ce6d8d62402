using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Rules;

/// <summary>
/// Checks a won battle's mission claims against what the server itself knows: a claim for a mission the
/// battle does not have, a no-death or no-continue claim after a continue was bought, or a party mission
/// the party that started the battle does not meet. A mission cleared in an earlier play stays met, so
/// its claim is not judged again.
/// </summary>
public static class QuestMissionClaims
{
    /// <summary>Why the claims cannot be true; null when nothing the server knows contradicts them.</summary>
    public static string? Contradiction(CSVAccessor tables, QuestBattleData battle, IReadOnlyList<bool> claims, int continues, IReadOnlyList<bool> cleared, IEnumerable<int> partyMasterIds)
    {
        var party = QuestMissionRules.PartyOf(partyMasterIds, tables.GetUnitListDataTable());
        var noFlags = new BattleClass.QuestMission();
        if (claims.Count > QuorKaltrix.Api.ReceiveQuestEnd.MissionCount)
        {
            return "more mission claims than missions";
        }
        for (var i = 0; i < claims.Count; i++)
        {
            if (!claims[i])
            {
                continue;
            }
            var missionId = battle.GetMissionId(i);
            if (missionId == 0)
            {
                return $"mission {i} does not exist";
            }
            if (i < cleared.Count && cleared[i])
            {
                continue;
            }
            var charaId = tables.GetQuestMissionDataTable().TryGetValue(missionId, out var record) ? record.chara_id : 0;
            if (QuestMissionRules.IsPartyMission(missionId, charaId) && !QuestMissionRules.IsMet(missionId, charaId, party, noFlags))
            {
                return $"mission {i} is not met by the party";
            }
            if (continues > 0 && MissionParam.KindOf(missionId) is MissionParam.QuestMissionEnum.NO_CONTINUE or MissionParam.QuestMissionEnum.NO_DIE)
            {
                return $"mission {i} claimed after a continue";
            }
        }
        return null;
    }
}
