using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Net;

namespace QuorKaltrix.Raid._Debug;

/// <summary>
/// Builds raid map start data locally: a boss, the header values, the relief flags and the monsters that will
/// enter the map, their rarity drawn from the engine's shared random source. The players' build takes its start
/// data from the server's "/raid/map" instead: the server pays drops only for monsters it issued itself.
/// </summary>
public sealed class DRaidMapStart
{
    public const int MONSTER_ENEMY_ID = 1;
    public const int RARE_MONSTER_ENEMY_ID = 10;
    public const int BOSS_ENEMY_ID = 1000;
    public const int RAID_ITEM_ID = 54;
    public const int TIME_REDUCTION_ITEM_ID = 53;
    public const int RARE_DROP_ITEM_ID = 49;
    public const int RARER_DROP_ITEM_ID = 50;

    /// <summary>A monster is rare when its draw is at most this.</summary>
    public const float RARE_RATE = 0.03f;

    /// <summary>Others ask for relief when the draw is at least this.</summary>
    public const float RELIEF_REQUEST_RATE = 0.3f;

    /// <summary>Monsters that enter at once; each later one waits <see cref="LATER_WAIT"/> seconds after the one before.</summary>
    public const int FIRST_WAVE = 20;
    public const long LATER_WAIT = 5;

    /// <summary>Answers like a request: the indicator for a moment, then <paramref name="recvAction"/> gets the pattern's data (none for C and D). The event id plays no part.</summary>
    public IEnumerator Send(int eventId, DPattern pattern, Action<RaidMapStartData?> recvAction) => DAnswer.Co(() => Get(pattern), recvAction);

    public RaidMapStartData? Get(DPattern pattern) => pattern switch
    {
        DPattern.A => PatternA(),
        DPattern.B => PatternB(),
        _ => null,
    };

    /// <summary>The boss battle entered once; forty plain monsters.</summary>
    public RaidMapStartData PatternA() => Start(new RaidReliefInfo { isOnceBattle = true }, NoItemNoRare());

    /// <summary>No battle entered yet; sixty monsters, a few of them rare.</summary>
    public RaidMapStartData PatternB() => Start(new RaidReliefInfo(), NoItemInRare());

    /// <summary>Forty plain monsters, each dropping one raid item.</summary>
    public List<RaidMonsterInfo> NoItemNoRare()
    {
        var list = new List<RaidMonsterInfo>();
        for (var i = 0; i < 40; i++) list.Add(Monster(list.Count + 1, MONSTER_ENEMY_ID, [Drop(RAID_ITEM_ID, 1)]));
        return list;
    }

    /// <summary>Sixty monsters; each draws whether it is rare, and a rare one draws its two extra drops in turn.</summary>
    public List<RaidMonsterInfo> NoItemInRare()
    {
        var list = new List<RaidMonsterInfo>();
        for (var i = 0; i < 60; i++)
        {
            if (Engine.Random.Value <= RARE_RATE)
            {
                List<RaidDropItemInfo> drops = [Drop(RAID_ITEM_ID, 20)];
                if (Engine.Random.Value < 0.5f) drops.Add(Drop(RARE_DROP_ITEM_ID, 1));
                if (Engine.Random.Value < 0.1f) drops.Add(Drop(RARER_DROP_ITEM_ID, 1));
                list.Add(Monster(list.Count + 1, RARE_MONSTER_ENEMY_ID, drops));
            }
            else
            {
                list.Add(Monster(list.Count + 1, MONSTER_ENEMY_ID, [Drop(RAID_ITEM_ID, 1)]));
            }
        }
        return list;
    }

    /// <summary>The values both patterns share; the relief-request draw comes after the monster list's draws.</summary>
    private static RaidMapStartData Start(RaidReliefInfo reliefInfo, List<RaidMonsterInfo> monsters)
    {
        var boss = new RaidBossInfo(1, BOSS_ENEMY_ID, 1, 3500, 3500, 1800);
        var header = new RaidHeaderInfo();
        header.Set(RAID_ITEM_ID, 4, 300, TIME_REDUCTION_ITEM_ID);
        var isReliefRequest = Engine.Random.Value >= RELIEF_REQUEST_RATE;
        return new RaidMapStartData(Network.SubResult.SUCCESS, BossStatus.NONE, 3.0f, boss, header, reliefInfo, monsters, isReliefRequest);
    }

    private static RaidMonsterInfo Monster(long uniqueId, int enemyId, List<RaidDropItemInfo> drops) => new()
    {
        uniqueId = uniqueId,
        enemyId = enemyId,
        appearanceWaitTime = uniqueId <= FIRST_WAVE ? 0 : LATER_WAIT,
        dropItemInfoList = drops,
    };

    private static RaidDropItemInfo Drop(int itemId, int itemNum) => new() { itemId = itemId, itemNum = itemNum };
}
