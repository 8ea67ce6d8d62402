using QuorKaltrix.Api;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

public sealed class HomeApiTests : IAsyncLifetime
{
    private ServerHarness _harness = null!;
    private SessionClient _device = null!;
    private long _userId;

    public async Task InitializeAsync()
    {
        _harness = await ServerHarness.StartAsync();
        _device = new SessionClient(_harness);
        var (id, key) = await _device.CreateAccountAsync();
        _userId = id;
        await _device.LoginAsync(id, key);
    }

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    private void Db(Action<DbUnit> work)
    {
        using var db = _harness.Server.Context.Database.Begin();
        work(db);
        db.Commit();
    }

    [Fact]
    public async Task Frame_info_recovers_stamina_in_whole_steps_and_reports_wallet_and_flags()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Db(db =>
        {
            db.Execute("UPDATE users SET now_ap = 3, max_ap = 20, ap_time = @t, exp = 77, gold = 500, pay_diamond = 7, free_diamond = 9 WHERE user_id = @id",
                ("@t", now - 400), ("@id", _userId));
            HomeStore.SetFlag(db, HomeStore.GuerrillaUnionFlag, true);
        });

        var info = await _device.CallAsync<ReceiveMainGetFrameInfo>("/main/getFrameInfo", new SendMainGetFrameInfo());

        Assert.Equal(5, info.nowAp);
        Assert.InRange(info.apTime, now - 400 + 360, now - 400 + 361);
        Assert.Equal((20, 77L, 500, 7, 9, 0), (info.maxAp, info.userExp, info.gold, info.payDiamond, info.freeDiamond, info.friendCount));
        Assert.False(info.isShopSale);
        Assert.True(info.guerrillaUnionFlag);
        var again = await _device.CallAsync<ReceiveMainGetFrameInfo>("/main/getFrameInfo", new SendMainGetFrameInfo());
        Assert.Equal(5, again.nowAp);
    }

    [Fact]
    public async Task Push_switches_start_on_and_keep_what_was_set()
    {
        var fresh = await _device.CallAsync<ReceiveGetPushConfig>("/option/getPushConfig", new SendGetPushConfig());
        Assert.Equal((true, true, true), (fresh.eventPushFlag, fresh.raidPushFlag, fresh.invitePushFlag));

        await _device.CallAsync<ReceiveSetPushConfig>("/option/setPushConfig", new SendSetPushConfig { eventPushFlag = false, raidPushFlag = true, invitePushFlag = false });
        var stored = await _device.CallAsync<ReceiveGetPushConfig>("/option/getPushConfig", new SendGetPushConfig());

        Assert.Equal((false, true, false), (stored.eventPushFlag, stored.raidPushFlag, stored.invitePushFlag));
    }

    [Fact]
    public async Task Link_counters_add_up_and_a_non_positive_count_is_refused_whole()
    {
        await _device.CallAsync<ReceiveAchievementNotify>("/achievement/notify", new SendAchievementNotify([new(4, 1), new(5, 1), new(9, 3)]));
        await _device.CallAsync<ReceiveAchievementNotify>("/achievement/notify", new SendAchievementNotify([new(4, 1)]));
        var refused = await _device.CallAsync("/achievement/notify", new SendAchievementNotify([new(5, 1), new(4, -2)]));

        Assert.NotEqual(0, refused.ErrorCode);
        Db(db =>
        {
            Assert.Equal(2, HomeStore.AchievementCount(db, _userId, 4));
            Assert.Equal(1, HomeStore.AchievementCount(db, _userId, 5));
            Assert.Equal(0, HomeStore.AchievementCount(db, _userId, 9));
        });
    }
}
