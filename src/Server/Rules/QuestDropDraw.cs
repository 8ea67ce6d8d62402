using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules;

/// <summary>
/// The treasure boxes of a quest, drawn at its start from the drop columns of each wave's monsters: a boss
/// always drops, any other monster with drops does so at <see cref="DropPercent"/>; the box holds one of
/// the monster's filled columns, each as likely.
/// </summary>
public static class QuestDropDraw
{
    public const int DropPercent = 50;

    public static List<QuestSessionStore.DrawnDrop> Draw(IReadOnlyList<QuestWaveData> waves, ServerDraws draws)
    {
        var drawn = new List<QuestSessionStore.DrawnDrop>();
        for (var w = 0; w < waves.Count; w++)
        {
            for (var slot = 0; slot < QuestWaveData.MONSTER_MAX; slot++)
            {
                if (waves[w].GetMonsterID(slot) == 0 || waves[w].GetMonsterDrops(slot) is not { Count: > 0 } drops)
                {
                    continue;
                }
                if (waves[w].GetMonsterBossFlag(slot) == 0 && draws.Next(100) >= DropPercent)
                {
                    continue;
                }
                var drop = drops[draws.Next(drops.Count)];
                drawn.Add(new QuestSessionStore.DrawnDrop(w + 1, slot + 1, BoxKindOf(drop.kind), drop.kind, drop.masterId));
            }
        }
        return drawn;
    }

    /// <summary>The box look of a kind of goods: plain boxes for items and materials, finer ones for equipment, the finest for units and summons.</summary>
    public static int BoxKindOf(KindParam.Category kind) => kind switch
    {
        KindParam.Category.Weapon => 1,
        KindParam.Category.Accessory => 2,
        KindParam.Category.Summon => 3,
        KindParam.Category.Unit => 4,
        _ => 0,
    };
}
