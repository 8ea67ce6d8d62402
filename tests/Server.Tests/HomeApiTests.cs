/*
 * Exercises the home screen's calls against a running local server: frame info, push switches,
 * link reports and battle power. The base class starts a fresh server and logs in one account
 * before each test, so no state carries over between them. Tests that need a given state write
 * rows straight into the database through Db, then call the endpoint through Device and compare
 * the reply, or the stored rows, with numbers worked out by hand.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Server.Rules.Missions;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

public sealed class HomeApiTests : LoggedInServerTests
{
    [Fact]
    public async Task Frame_info_recovers_stamina_in_whole_steps_and_reports_wallet_and_flags()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        Db(db =>
        {
            // Stamina 3 was last settled 400 seconds ago. At 180 seconds a point that is two whole
            // points, 3 + 2 = 5, with 40 seconds left over; the maximum of 20 is far enough away
            // not to cap it.
            db.Execute("UPDATE users SET now_ap = 3, max_ap = 20, ap_time = @t, exp = 77, gold = 500, pay_diamond = 7, free_diamond = 9 WHERE user_id = @id",
                ("@t", now - 400), ("@id", UserId));
            HomeStore.SetFlag(db, HomeStore.GuerrillaUnionFlag, true);
        });

        var info = await Device.CallAsync<ReceiveMainGetFrameInfo>("/main/getFrameInfo", new SendMainGetFrameInfo());

        Assert.Equal(5, info.nowAp);
        // The recovery time moves on by the two credited steps, 2 × 180 = 360, and not to the
        // present, so the spare 40 seconds still count toward the next point.
        Assert.InRange(info.apTime, now - 400 + 360, now - 400 + 361);
        Assert.Equal((20, 77L, 500, 7, 9, 0), (info.maxAp, info.userExp, info.gold, info.payDiamond, info.freeDiamond, info.friendCount));
        Assert.False(info.isShopSale);
        Assert.True(info.guerrillaUnionFlag);
        // A second read straight after must not credit the same two points again.
        var again = await Device.CallAsync<ReceiveMainGetFrameInfo>("/main/getFrameInfo", new SendMainGetFrameInfo());
        Assert.Equal(5, again.nowAp);
    }

    [Fact]
    public async Task Push_switches_start_on_and_keep_what_was_set()
    {
        var fresh = await Device.CallAsync<ReceiveGetPushConfig>("/option/getPushConfig", new SendGetPushConfig());
        Assert.Equal((true, true, true), (fresh.eventPushFlag, fresh.raidPushFlag, fresh.invitePushFlag));

        await Device.CallAsync<ReceiveSetPushConfig>("/option/setPushConfig", new SendSetPushConfig { eventPushFlag = false, raidPushFlag = true, invitePushFlag = false });
        var stored = await Device.CallAsync<ReceiveGetPushConfig>("/option/getPushConfig", new SendGetPushConfig());

        Assert.Equal((false, true, false), (stored.eventPushFlag, stored.raidPushFlag, stored.invitePushFlag));
    }

    [Fact]
    public async Task Link_reports_outside_a_battle_are_acknowledged_store_nothing_and_a_non_positive_count_is_refused_whole()
    {
        await Device.CallAsync<ReceiveAchievementNotify>("/achievement/notify", new SendAchievementNotify([new(4, 1), new(5, 1), new(9, 3)]));
        await Device.CallAsync<ReceiveAchievementNotify>("/achievement/notify", new SendAchievementNotify([new(17, 50), new(35, 50)]));
        // One entry is valid and the other has a count of -2; the bad one makes the whole request
        // fail.
        var refused = await Device.CallAsync("/achievement/notify", new SendAchievementNotify([new(5, 1), new(4, -2)]));

        Assert.NotEqual(0, refused.ErrorCode);
        Assert.Equal(0L, Db(db => Convert.ToInt64(db.Scalar("SELECT COUNT(*) FROM user_mission_counters WHERE user_id = @id", ("@id", UserId)))));
    }

    // Unit 2 (アレク) at level 1 has HP 1320 and attack 276, at level 3 (120 exp) 1365 and 284, and its ability adds
    // 3 attack; weapon 1 at step 0 adds attack 80.
    // The kit's party 1 holds units 2 and 6; every other party is empty.
    [Theory]
    [InlineData("UPDATE user_parties SET unit4 = 0 WHERE user_id = @id AND party_no = 1", 1599)]
    [InlineData("UPDATE user_parties SET unit4 = 0 WHERE user_id = @id AND party_no = 1; UPDATE user_units SET exp = 120 WHERE user_id = @id AND unique_id = 2", 1652)]
    [InlineData("UPDATE user_parties SET unit4 = 0 WHERE user_id = @id AND party_no = 1; UPDATE user_units SET weapon_uid = (SELECT unique_id FROM user_weapons WHERE user_id = @id AND master_id = 1) WHERE user_id = @id AND unique_id = 2", 1679)]
    [InlineData("UPDATE user_parties SET unit1 = 0, unit4 = 0 WHERE user_id = @id AND party_no = 1; UPDATE user_parties SET unit6 = 2 WHERE user_id = @id AND party_no = 5", 1599)]
    [InlineData("UPDATE user_parties SET unit4 = 0, unit2 = 999 WHERE user_id = @id AND party_no = 1", 1599)]
    [InlineData("UPDATE user_parties SET unit1 = 0, unit4 = 0 WHERE user_id = @id AND party_no = 1", 0)]
    public async Task The_home_reports_the_HP_plus_attack_of_the_strongest_party_with_levels_and_equipment(string setUp, int power)
    {
        // Unit 2 alone gives 1320 + 276 + 3 = 1599, at level 3 it gives 1365 + 284 + 3 = 1652, and
        // with the weapon 1599 + 80 = 1679. Clearing unit4 takes unit 6 out of party 1. The party
        // 5 case proves that parties after the first are compared too, and the slot holding 999
        // adds nothing.
        Db(db => db.Execute(setUp, ("@id", UserId)));

        var home = await Device.CallAsync<ReceiveMainMypage>("/main/mypage", new SendMainMypage());

        Assert.Equal(power, home.battlePower);
    }
}
