using QuorKaltrix.Api;
using QuorKaltrix.Server.Storage;
using SubResult = QuorKaltrix.Net.Network.SubResult;

namespace QuorKaltrix.Server.Tests;

/// <summary>The boss slot of the raid map on the server: the summon's charge and refusals, and the victory's close.</summary>
public sealed class RaidBossSlotTests : IAsyncLifetime
{
    private const int RaidEvent = 4;
    private const int RaidItem = 26;
    private static readonly DateTimeOffset Start = new(2026, 6, 1, 12, 0, 0, TimeSpan.FromHours(9));

    private readonly SteppedClock _clock = new(Start);
    private ServerHarness _harness = null!;
    private SessionClient _device = null!;
    private long _userId;

    public async Task InitializeAsync()
    {
        _harness = await ServerHarness.StartAsync(_clock);
        (_device, _userId) = await NewAccount();
    }

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    private async Task<(SessionClient, long)> NewAccount()
    {
        var device = new SessionClient(_harness);
        var (id, key) = await device.CreateAccountAsync();
        await device.LoginAsync(id, key);
        return (device, id);
    }

    private T Db<T>(Func<DbUnit, T> work)
    {
        using var db = _harness.Server.Context.Database.Begin();
        var value = work(db);
        db.Commit();
        return value;
    }

    private void SetItems(long user, int count) => Db(db => GoodsStore.AddItem(db, user, RaidItem, count - GoodsStore.ItemCount(db, user, RaidItem)));

    private int Items(long user) => Db(db => GoodsStore.ItemCount(db, user, RaidItem));

    private int Bosses(long user) => Db(db => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM user_raid_bosses WHERE user_id = @id", ("@id", user))));

    private static Task<ReceiveRaidEncount> Encount(SessionClient device) =>
        device.CallAsync<ReceiveRaidEncount>("/raid/encount", new SendRaidEncount { raidEventId = RaidEvent });

    private void Win(long user) => Db(db => db.Execute("UPDATE user_raid_bosses SET status = 3, hp = 0 WHERE user_id = @id", ("@id", user)));

    [Theory]
    [InlineData(9, SubResult.NO_ITEM, 9)]
    [InlineData(10, SubResult.SUCCESS, 0)]
    [InlineData(25, SubResult.SUCCESS, 15)]
    public async Task A_summon_charges_the_needed_raid_items_only_when_it_succeeds(int held, SubResult expected, int left)
    {
        await _device.CallAsync<ReceiveRaidMap>("/raid/map", new SendRaidMap { raidEventId = RaidEvent });
        SetItems(_userId, held);

        var reply = await Encount(_device);

        Assert.Equal(expected, reply.subResult);
        Assert.Equal(left, Items(_userId));
        Assert.Equal(expected == SubResult.SUCCESS ? 1 : 0, Bosses(_userId));
        if (expected == SubResult.SUCCESS) Assert.Equal(30 * 60, reply.bossInfo.remainingAppearanceTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_summon_while_a_boss_is_up_or_a_victory_waits_is_refused_and_charges_nothing(bool won)
    {
        await _device.CallAsync<ReceiveRaidMap>("/raid/map", new SendRaidMap { raidEventId = RaidEvent });
        SetItems(_userId, 30);
        Assert.Equal(SubResult.SUCCESS, (await Encount(_device)).subResult);
        if (won) Win(_userId);

        var again = await Encount(_device);

        Assert.Equal(SubResult.ALREADY_EXECUTED, again.subResult);
        Assert.Equal(20, Items(_userId));
        Assert.Equal(1, Bosses(_userId));
        var map = await _device.CallAsync<ReceiveRaidMap>("/raid/map", new SendRaidMap { raidEventId = RaidEvent });
        Assert.Equal(won ? BossStatus.VICTORY : BossStatus.COMBAT, map.bossStatus);
    }

    [Fact]
    public async Task Two_summons_at_once_charge_once()
    {
        await _device.CallAsync<ReceiveRaidMap>("/raid/map", new SendRaidMap { raidEventId = RaidEvent });
        SetItems(_userId, 20);

        await Task.WhenAll(_device.CallAsync("/raid/encount", new SendRaidEncount { raidEventId = RaidEvent }), _device.CallAsync("/raid/encount", new SendRaidEncount { raidEventId = RaidEvent }));

        Assert.Equal(10, Items(_userId));
        Assert.Equal(1, Bosses(_userId));
    }

    [Fact]
    public async Task The_victory_closes_once_and_only_for_its_own_player()
    {
        await _device.CallAsync<ReceiveRaidMap>("/raid/map", new SendRaidMap { raidEventId = RaidEvent });
        SetItems(_userId, 10);
        var mine = (await Encount(_device)).bossInfo.uniqueId;
        Win(_userId);
        var (other, otherId) = await NewAccount();
        await other.CallAsync<ReceiveRaidMap>("/raid/map", new SendRaidMap { raidEventId = RaidEvent });

        var stolen = await other.CallAsync("/raid_battle/result", new SendRaidBattleResult { raidBossUniqueId = mine });
        Assert.NotEqual(0, stolen.Word.Code);
        Assert.Equal(BossStatus.VICTORY, (await _device.CallAsync<ReceiveRaidMap>("/raid/map", new SendRaidMap { raidEventId = RaidEvent })).bossStatus);

        var closed = await _device.CallAsync("/raid_battle/result", new SendRaidBattleResult { raidBossUniqueId = mine });
        var twice = await _device.CallAsync("/raid_battle/result", new SendRaidBattleResult { raidBossUniqueId = mine });

        Assert.Equal(0, closed.Word.Code);
        Assert.NotEqual(0, twice.Word.Code);
        Assert.Equal(BossStatus.NONE, (await _device.CallAsync<ReceiveRaidMap>("/raid/map", new SendRaidMap { raidEventId = RaidEvent })).bossStatus);
        Assert.Equal(0, Bosses(otherId));
    }
}
