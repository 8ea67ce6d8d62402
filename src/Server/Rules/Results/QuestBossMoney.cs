using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Results;

/// <summary>
/// The money boxes a quest's bosses drop besides their goods, drawn with the other boxes at the start:
/// gold in a gold box from every boss, diamonds in a purple box at the rule's chance. The amount travels
/// in the box's master id.
/// </summary>
public static class QuestBossMoney
{
    private const int GoldBox = (int)TreasureColor.GOLD;
    private const int DiamondBox = (int)TreasureColor.PURPLE;

    public static List<QuestSessionStore.DrawnDrop> Draw(QuestBattleData battle, IReadOnlyList<QuestWaveData> waves, QuestEndRewards rule, ServerDraws draws)
    {
        var boxes = new List<QuestSessionStore.DrawnDrop>();
        for (var w = 0; w < waves.Count; w++)
        {
            for (var slot = 0; slot < QuestWaveData.MONSTER_MAX; slot++)
            {
                if (waves[w].GetMonsterID(slot) == 0 || waves[w].GetMonsterBossFlag(slot) == 0)
                {
                    continue;
                }
                if (battle.ap * rule.BossGoldPerAp is var gold and > 0)
                {
                    boxes.Add(new QuestSessionStore.DrawnDrop(w + 1, slot + 1, GoldBox, KindParam.Category.Gold, gold));
                }
                if (rule.BossDiamond > 0 && draws.Next(100) < rule.BossDiamondPercent)
                {
                    boxes.Add(new QuestSessionStore.DrawnDrop(w + 1, slot + 1, DiamondBox, KindParam.Category.Diamond, rule.BossDiamond));
                }
            }
        }
        return boxes;
    }
}
