using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Raid;

/// <summary>The raid map reply from a player's state: boss, header, relief flags, the monsters alive and the items changed.</summary>
public static class RaidReplies
{
    /// <param name="items">The items the poll changed, with the counts now held.</param>
    /// <param name="alive">The monsters alive, oldest first.</param>
    /// <param name="reliefRequested">Whether any relief request is listed for the player.</param>
    public static ReceiveRaidMap Map(DbUnit db, RaidPlayer player, IEnumerable<(int ItemId, int Count)> items, IEnumerable<RaidStore.Monster> alive, bool reliefRequested)
    {
        var latest = RaidStore.LatestBoss(db, player.UserId, player.EventId);
        var boss = RaidBosses.InCombat(latest, player.Now);
        var inCombat = boss is not null;
        var victory = latest is { Status: (int)BossStatus.VICTORY };
        return new ReceiveRaidMap
        {
            subResult = Network.SubResult.SUCCESS,
            nextApiCallTime = Api.Areas.RaidApi.NextApiCallTime,
            bossStatus = inCombat ? BossStatus.COMBAT : victory ? BossStatus.VICTORY : BossStatus.NONE,
            bossInfo = inCombat
                ? RaidBosses.Info(boss!, player.Now)
                : new RaidBossInfo(),
            headerInfo = Header(db, player),
            reliefInfo = inCombat ? new RaidReliefInfo { isOnceBattle = true, isSendFriend = boss!.SentFriend, isSendAll = boss.SentAll } : new RaidReliefInfo(),
            monsterInfoList = [.. alive.Select(Monster)],
            getItemInfo = new RaidGetItemInfo { dataList = [.. items.Select(item => new RaidGetItemInfo.Data { itemId = item.ItemId, currentItemNum = item.Count })] },
            isReliefRequest = reliefRequested,
        };
    }

    public static RaidHeaderInfo Header(DbUnit db, RaidPlayer player) => new()
    {
        raidItemId = player.Map.raid_item_id,
        ep = player.State.Ep,
        epHealTime = player.State.HealTime,
        timeReductionItemId = player.Map.item_id,
        reductingTime = player.ReductionLeft,
    };

    private static RaidMonsterInfo Monster(RaidStore.Monster m) => new()
    {
        uniqueId = m.UniqueId,
        enemyId = m.EnemyId,
        appearanceWaitTime = 0,
        dropItemInfoList = [.. m.Drops.Select(d => new RaidDropItemInfo { itemId = d.ItemId, itemNum = d.Count })],
    };
}
