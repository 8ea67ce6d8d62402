/*
 * Drives the summon, the map and the victory close through the server's calls, then checks the
 * replies against the item count and boss rows in the database. Each test loads the raid map, sets
 * an exact item count and summons; a win is written straight into the database instead of being
 * fought. The base class gives each test its own server, clock and logged-in account.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Server.Storage;
using SubResult = QuorKaltrix.Net.Network.SubResult;

namespace QuorKaltrix.Server.Tests;

/// <summary>The boss slot of the raid map on the server: the summon's charge and refusals, and the victory's close.</summary>
public sealed class RaidBossSlotTests : RaidServerWorld
{
    /// <summary>
    /// Adds the difference to what is held, so the count ends exact whatever the account had
    /// before: holding 30 with a count of 10 adds -20.
    /// </summary>
    private void SetItems(long user, int count) => Db(db => GoodsStore.AddItem(db, user, RaidItem, count - GoodsStore.ItemCount(db, user, RaidItem)));

    private int Items(long user) => Db(db => GoodsStore.ItemCount(db, user, RaidItem));

    private int Bosses(long user) => Db(db => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM user_raid_bosses WHERE user_id = @id", ("@id", user))));

    private static Task<ReceiveRaidEncount> Encount(SessionClient device) =>
        device.CallAsync<ReceiveRaidEncount>("/raid/encount", new SendRaidEncount { raidEventId = RaidEvent });

    /// <summary>
    /// Stands in for a fought battle: the map reports a row with status 3 as VICTORY. It changes
    /// every boss row of the user, which is enough while a user has one.
    /// </summary>
    private void Win(long user) => Db(db => db.Execute("UPDATE user_raid_bosses SET status = 3, hp = 0 WHERE user_id = @id", ("@id", user)));

    /// <summary>
    /// A summon costs 10 items: 9 is one short and stays 9, 10 is just enough, and 25 leaves 15.
    /// </summary>
    [Theory]
    [InlineData(9, SubResult.NO_ITEM, 9)]
    [InlineData(10, SubResult.SUCCESS, 0)]
    [InlineData(25, SubResult.SUCCESS, 15)]
    public async Task A_summon_charges_the_needed_raid_items_only_when_it_succeeds(int held, SubResult expected, int left)
    {
        await Device.CallAsync<ReceiveRaidMap>("/raid/map", new SendRaidMap { raidEventId = RaidEvent });
        SetItems(UserId, held);

        var reply = await Encount(Device);

        Assert.Equal(expected, reply.subResult);
        Assert.Equal(left, Items(UserId));
        Assert.Equal(expected == SubResult.SUCCESS ? 1 : 0, Bosses(UserId));
        // The clock has not moved since the summon, so the full 30 minutes, 1800 seconds, remain.
        if (expected == SubResult.SUCCESS) Assert.Equal(30 * 60, reply.bossInfo.remainingAppearanceTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_summon_while_a_boss_is_up_or_a_victory_waits_is_refused_and_charges_nothing(bool won)
    {
        await Device.CallAsync<ReceiveRaidMap>("/raid/map", new SendRaidMap { raidEventId = RaidEvent });
        SetItems(UserId, 30);
        Assert.Equal(SubResult.SUCCESS, (await Encount(Device)).subResult);
        if (won) Win(UserId);

        var again = await Encount(Device);

        Assert.Equal(SubResult.ALREADY_EXECUTED, again.subResult);
        // Only the first summon was paid: 30 - 10 = 20. A charge for the refused one would leave
        // 10.
        Assert.Equal(20, Items(UserId));
        Assert.Equal(1, Bosses(UserId));
        var map = await Device.CallAsync<ReceiveRaidMap>("/raid/map", new SendRaidMap { raidEventId = RaidEvent });
        Assert.Equal(won ? BossStatus.VICTORY : BossStatus.COMBAT, map.bossStatus);
    }

    [Fact]
    public async Task Two_summons_at_once_charge_once()
    {
        await Device.CallAsync<ReceiveRaidMap>("/raid/map", new SendRaidMap { raidEventId = RaidEvent });
        // Enough for two summons, so a lack of items cannot be what stops the second.
        SetItems(UserId, 20);

        // Either call may be served first, so only the final state is checked, not the replies.
        await Task.WhenAll(Device.CallAsync("/raid/encount", new SendRaidEncount { raidEventId = RaidEvent }), Device.CallAsync("/raid/encount", new SendRaidEncount { raidEventId = RaidEvent }));

        Assert.Equal(10, Items(UserId));
        Assert.Equal(1, Bosses(UserId));
    }

    [Fact]
    public async Task The_victory_closes_once_and_only_for_its_own_player()
    {
        await Device.CallAsync<ReceiveRaidMap>("/raid/map", new SendRaidMap { raidEventId = RaidEvent });
        SetItems(UserId, 10);
        var mine = (await Encount(Device)).bossInfo.uniqueId;
        Win(UserId);
        var (other, otherId) = await NewAccount();
        await other.CallAsync<ReceiveRaidMap>("/raid/map", new SendRaidMap { raidEventId = RaidEvent });

        // Tried while the victory still waits; after the owner's close it would be refused for
        // every caller and prove nothing about ownership.
        var stolen = await other.CallAsync("/raid_battle/result", new SendRaidBattleResult { raidBossUniqueId = mine });
        Assert.NotEqual(0, stolen.Word.Code);
        Assert.Equal(BossStatus.VICTORY, (await Device.CallAsync<ReceiveRaidMap>("/raid/map", new SendRaidMap { raidEventId = RaidEvent })).bossStatus);

        var closed = await Device.CallAsync("/raid_battle/result", new SendRaidBattleResult { raidBossUniqueId = mine });
        // Repeats the close with the same boss id, which must fail now that the slot is empty.
        var twice = await Device.CallAsync("/raid_battle/result", new SendRaidBattleResult { raidBossUniqueId = mine });

        Assert.Equal(0, closed.Word.Code);
        Assert.NotEqual(0, twice.Word.Code);
        Assert.Equal(BossStatus.NONE, (await Device.CallAsync<ReceiveRaidMap>("/raid/map", new SendRaidMap { raidEventId = RaidEvent })).bossStatus);
        Assert.Equal(0, Bosses(otherId));
    }
}
