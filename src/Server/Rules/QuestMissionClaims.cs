using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Rules;

/// <summary>
/// Checks a won battle's mission claims against what the server itself knows: a claim for a mission the
/// battle does not have, or a no-death or no-continue claim after a continue was bought.
/// </summary>
public static class QuestMissionClaims
{
    /// <summary>Why the claims cannot be true; null when nothing the server knows contradicts them.</summary>
    public static string? Contradiction(QuestBattleData battle, IReadOnlyList<bool> claims, int continues)
    {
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
            if (continues > 0 && MissionParam.KindOf(missionId) is MissionParam.QuestMissionEnum.NO_CONTINUE or MissionParam.QuestMissionEnum.NO_DIE)
            {
                return $"mission {i} claimed after a continue";
            }
        }
        return null;
    }
}
