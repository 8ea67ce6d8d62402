using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Server.Rules.Results;

/// <summary>
/// What a won quest is worth besides its boxes, from the common constants of the master data: player and
/// unit experience and gold per point of the battle's stamina cost, and the boss's money boxes (a gold box
/// always, a diamond box at a percent chance).
/// </summary>
public sealed record QuestEndRewards(int PlayerExpPerAp, int UnitExpPerAp, int GoldPerAp, int BossGoldPerAp, int BossDiamond, int BossDiamondPercent)
{
    public const string PlayerExpKey = "QUEST_PLAYER_EXP_PER_AP";
    public const string UnitExpKey = "QUEST_UNIT_EXP_PER_AP";
    public const string GoldKey = "QUEST_GOLD_PER_AP";
    public const string BossGoldKey = "QUEST_BOSS_GOLD_PER_AP";
    public const string BossDiamondKey = "QUEST_BOSS_DIAMOND";
    public const string BossDiamondPercentKey = "QUEST_BOSS_DIAMOND_PERCENT";

    /// <summary>The rule of the master data; a missing constant counts as 0, so it pays nothing of that kind.</summary>
    public static QuestEndRewards Of(CSVAccessor tables)
    {
        var constants = tables.GetCommonConstantTable();
        int Value(string key) => constants.TryGetValue(key, out var row) ? Math.Max(row.val, 0) : 0;
        return new QuestEndRewards(Value(PlayerExpKey), Value(UnitExpKey), Value(GoldKey), Value(BossGoldKey), Value(BossDiamondKey), Value(BossDiamondPercentKey));
    }

    public long PlayerExp(QuestBattleData battle) => (long)battle.ap * PlayerExpPerAp;

    public long UnitExp(QuestBattleData battle) => (long)battle.ap * UnitExpPerAp;

    public int Gold(QuestBattleData battle) => (int)Math.Min((long)battle.ap * GoldPerAp, UserInfo.GoldMax);
}
