/*
 * Plays raid battles through the server's calls and checks what the standings then count. A defeat
 * goes to the account that wins the battle, while the called-boss figures count only bosses the
 * account both called and beat. The tests cover a boss beaten by a helper, one that left before
 * the battle ended, and one fought by two players at once. Each test starts its own world, whose
 * device calls the boss, with a second account as helper where needed.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Raid;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>The raid standings "/raid/top" answers, made by raid boss battles won: the winner's defeats, and its called bosses.</summary>
public sealed class RaidStandingsTests
{
    private static Task<ReceiveRaidTop> Top(SessionClient device) => device.CallAsync<ReceiveRaidTop>("/raid/top", new SendRaidTop { raidEventId = 4 });

    [Fact]
    public async Task A_boss_beaten_in_relief_counts_for_the_winner_alone_and_a_beaten_boss_is_not_beaten_again()
    {
        await using var w = await MissionDeedWorld.StartAsync();
        var (helper, helperId) = await w.NewAccount();
        var called = await w.CallRaidBoss(w.Device, w.UserId);
        Assert.Equal(Network.SubResult.SUCCESS, (await w.Device.CallAsync<ReceiveRaidRelief>("/raid/relief",
            new SendRaidRelief { raidEventId = 4, reliefType = (int)RaidReliefType.All, raidBossUniqueId = called.uniqueId })).subResult);

        await w.Fight(helper, called.uniqueId);
        // The helper has already beaten this boss, so its caller gets the Victory state instead of
        // a new battle.
        var again = await w.Device.CallAsync<ReceiveRaidBattleStart>("/raid_battle/start", new SendRaidBattleStart { raidBossUniqueId = called.uniqueId, partyNo = 1 });
        // Closes the waiting victory, which would otherwise block the next summon.
        await w.Device.CallAsync<ReceiveRaidBattleResult>("/raid_battle/result", new SendRaidBattleResult());
        await w.DefeatRaidBoss();

        Assert.Equal(RaidBattleStartState.Victory, again.state);
        var (own, relief) = (await Top(w.Device), await Top(helper));
        // The caller's one defeat is the second boss. If the helper's win also counted for the
        // caller, the total would be 2.
        Assert.Equal((1, 1, 1), (own.totalDefeatNum, own.myselfCallDefeatNum, own.myselfCallDefeatRank));
        // The helper won once but called no boss, so its called count is 0 and its rank there is
        // -1.
        Assert.Equal((1, 0, -1), (relief.totalDefeatNum, relief.myselfCallDefeatNum, relief.myselfCallDefeatRank));
        // Equal totals are placed by account id.
        Assert.Equal([1, 2], new[] { own.totalDefeatRank, relief.totalDefeatRank }.Order());
    }

    [Fact]
    public async Task A_battle_won_after_the_boss_has_left_beats_no_boss_and_counts_no_defeat()
    {
        await using var w = await MissionDeedWorld.StartAsync();
        var called = await w.CallRaidBoss(w.Device, w.UserId);
        await w.StartFight(w.Device, called.uniqueId);
        var leaves = w.Db(db => RaidStore.BossById(db, called.uniqueId)!.LeavesAt);
        // One minute past the leaving time, with the battle already started while the boss was up.
        w.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(leaves + 60);

        await w.Device.CallAsync("/quest/end", new SendQuestEnd { newMissions = [false, false, false] });
        var close = await w.Device.CallAsync("/raid_battle/result", new SendRaidBattleResult { raidBossUniqueId = called.uniqueId });

        Assert.Equal(0, (await Top(w.Device)).totalDefeatNum);
        // No victory was recorded, so there is nothing for the result call to close.
        Assert.Equal((int)Network.ErrorCode.INVALID_DATA, close.ErrorCode);
    }

    [Fact]
    public async Task Two_players_winning_against_one_boss_at_once_count_one_defeat()
    {
        await using var w = await MissionDeedWorld.StartAsync();
        var (helper, _) = await w.NewAccount();
        var called = await w.CallRaidBoss(w.Device, w.UserId);
        await w.Device.CallAsync<ReceiveRaidRelief>("/raid/relief", new SendRaidRelief { raidEventId = 4, reliefType = (int)RaidReliefType.All, raidBossUniqueId = called.uniqueId });
        // Both battles must start before either ends, since a start against a beaten boss is
        // answered with Victory.
        await w.StartFight(w.Device, called.uniqueId);
        await w.StartFight(helper, called.uniqueId);
        // Twenty minutes stay within the 30 a summoned boss remains; if it had left, neither win
        // would count.
        w.Clock.Now = w.Clock.Now.AddMinutes(20);

        var end = new SendQuestEnd { newMissions = [false, false, false] };
        await Task.WhenAll(w.Device.CallAsync("/quest/end", end), helper.CallAsync("/quest/end", end));

        var tops = new[] { await Top(w.Device), await Top(helper) };
        // Either player may get the defeat, so the totals are summed: 2 would mean a double count,
        // 0 a lost one.
        Assert.Equal(1, tops.Sum(t => t.totalDefeatNum));
    }
}
