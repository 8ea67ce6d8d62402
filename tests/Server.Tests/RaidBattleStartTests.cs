/*
 * Checks that logging in after starting a raid battle and leaving it unfinished does not raise the
 * player's stamina. The helper first plays a single-player quest to its end, then starts a battle
 * against a boss that the world's own account called and opened for relief.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Raid;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>"/raid_battle/start" beside the single-player quests whose battles it shares.</summary>
public sealed class RaidBattleStartTests
{
    [Fact]
    public async Task A_raid_battle_left_unbegun_hands_back_no_stamina_at_the_next_login()
    {
        await using var w = await MissionDeedWorld.StartAsync();
        var helper = new SessionClient(w.Harness);
        var (helperId, key) = await helper.CreateAccountAsync();
        await helper.LoginAsync(helperId, key);
        w.Db(db => db.Execute("UPDATE users SET tutorial_id = 240 WHERE user_id = @id", ("@id", helperId)));
        // A quest played to its end before: its start charged stamina.
        await helper.CallAsync<ReceiveQuestStart>("/quest/start", new SendQuestStart { questType = 0, questId = 1, partyNo = 1 });
        await helper.CallAsync<ReceiveQuestBattle>("/quest/battle", new SendQuestBattle { questType = 0, questId = 1 });
        w.Clock.Now = w.Clock.Now.AddHours(1);
        await helper.CallAsync("/quest/end", new SendQuestEnd { newMissions = [false, false, false] });
        var boss = await w.CallRaidBoss(w.Device, w.UserId);
        await w.Device.CallAsync<ReceiveRaidRelief>("/raid/relief", new SendRaidRelief { raidEventId = 4, reliefType = (int)RaidReliefType.All, raidBossUniqueId = boss.uniqueId });
        var started = await helper.CallAsync<ReceiveRaidBattleStart>("/raid_battle/start", new SendRaidBattleStart { raidBossUniqueId = boss.uniqueId, partyNo = 1 });
        // Reads the stored stamina as of the world's clock. The clock is not moved between the two
        // readings, so time alone cannot make them differ.
        int Ap() => w.Db(db => StaminaStore.Current(db, helperId, w.Clock.Now.ToUnixTimeSeconds()).Ap);
        // Taken after the battle start, so that only the login can change the value.
        var before = Ap();

        var login = await helper.LoginAsync(helperId, key);

        Assert.Equal(RaidBattleStartState.GoBattle, started.state);
        // Both the login reply and the stored stamina must match, which catches a refund showing
        // in just one of them.
        Assert.Equal((before, before), (login.nowAp, Ap()));
    }
}
