using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Player;

namespace QuorKaltrix.Union;

/// <summary>Sets the battle's stamps up from the player's stamp records, which the picker lists and its choices go through.</summary>
public static class BattleStampSetup
{
    public static void Init(BattleStamp stamp, Param param)
    {
        var mine = param.stamp;
        if (stamp.Picker is { } picker) picker.myStamp = () => mine;
        stamp.InitStamp(param.userInfo.name, param.mainToGame.unionParam);
    }
}
