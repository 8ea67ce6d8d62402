using QuorKaltrix.Api;
using QuorKaltrix.Player;
using QuorKaltrix.Result;

namespace QuorKaltrix.Raid.Result;

/// <summary>What a raid result stages: one battle-point line per raid member and the drops.</summary>
public sealed class RaidResultParam
{
    public List<ResultBattlePointParam> battlePoints = [];
    public BootyParam booty = new();

    /// <summary>
    /// The record of a raid battle the server granted nothing for: the player's own line without points and no
    /// drops. Raid battles are not fought yet, so no raid reply carries members, points or drops.
    /// </summary>
    public static RaidResultParam OwnLine(UserInfo user) => new()
    {
        battlePoints = [new ResultBattlePointParam { name = user.name, point = 0, typeRelevance = Relevance.MYSELF, userId = user.public_userId }],
    };
}
