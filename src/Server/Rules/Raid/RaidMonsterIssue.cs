using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Raid;

/// <summary>
/// Issues the map's monsters as they fall due: a first wave when the player first opens the map, then one every
/// <c>m_app_second</c> (<c>m_app_second_use_item</c> while a time reduction runs), never more than
/// <see cref="AliveMax"/> alive. Rarity and each drop slot are drawn when a monster is issued.
/// </summary>
public static class RaidMonsterIssue
{
    public const int FirstWave = 20;
    public const int AliveMax = 60;

    /// <summary>
    /// The monsters due by the player's clock, oldest first, their rarity and drops drawn; moves the player's state
    /// to the next one due. Nothing is stored: the caller issues them with <see cref="RaidStore.IssueAll"/>.
    /// </summary>
    public static List<RaidStore.NewMonster> Due(CSVAccessor tables, ServerDraws draws, RaidPlayer player, bool firstVisit, int alive)
    {
        var map = player.Map;
        var now = player.Now;
        var due = new List<RaidStore.NewMonster>();
        if (firstVisit)
        {
            for (var i = 0; i < FirstWave && alive < AliveMax; i++, alive++) due.Add(Draw(tables, draws, map, now));
            player.State = player.State with { NextMonsterAt = now + Interval(map, player.IsReducing) };
            return due;
        }
        var next = player.State.NextMonsterAt;
        while (next <= now && alive < AliveMax)
        {
            due.Add(Draw(tables, draws, map, next));
            alive++;
            next += Interval(map, next < player.State.ReductionEnd);
        }
        if (next <= now) next = now + Interval(map, player.IsReducing);
        player.State = player.State with { NextMonsterAt = next };
        return due;
    }

    public static long Interval(RaidMapData map, bool reducing) => Math.Max(1, reducing ? map.m_app_second_use_item : map.m_app_second);

    private static RaidStore.NewMonster Draw(CSVAccessor tables, ServerDraws draws, RaidMapData map, long dueAt)
    {
        var rare = Percent(draws, map.mr_percent);
        var enemyId = rare ? map.mr_enemy_id : map.m_enemy_id;
        return new RaidStore.NewMonster(enemyId, dueAt, DropsOf(tables.GetRaidMapEnemyDataTable()[enemyId], draws));
    }

    /// <summary>The item drops of a monster, each slot by its percent; a map drop is always an item.</summary>
    public static List<RaidStore.Drop> DropsOf(RaidMapEnemyData enemy, ServerDraws draws)
    {
        var drops = new List<RaidStore.Drop>();
        foreach (var (slot, kind, id, count, percent) in new[]
        {
            (1, enemy.drop1_category, enemy.drop1_id, enemy.drop1_count, enemy.drop1_percent),
            (2, enemy.drop2_category, enemy.drop2_id, enemy.drop2_count, enemy.drop2_percent),
            (3, enemy.drop3_category, enemy.drop3_id, enemy.drop3_count, enemy.drop3_percent),
        })
        {
            if (kind != KindParam.Category.Item || id <= 0 || count <= 0) continue;
            if (Percent(draws, percent)) drops.Add(new RaidStore.Drop(slot, id, count));
        }
        return drops;
    }

    /// <summary>True with the given chance in percent, drawn in steps of 0.01 %.</summary>
    public static bool Percent(ServerDraws draws, float percent) => percent > 0f && draws.Next(10_000) < (int)MathF.Round(percent * 100f);
}
