/*
 * Exercises the mission endpoints through a logged-in device while preparing and checking state
 * straight in the server's database. Bump and Set bring a player to a wanted point without playing
 * for it; List, Claim and ClaimTab then send the requests a client would send. Results are checked
 * twice where it matters, in the reply and in the stored gold, stamina, diamonds or claims. Claim
 * outcomes are told apart with care: FAILED for nothing claimable, RECEIVED for a repeat, TIMEOVER
 * for a closed window.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules.Missions;
using QuorKaltrix.Server.Storage;
using ReceiveObject = QuorKaltrix.Api.Present.Object.ReceiveObject;
using ReceiveResult = QuorKaltrix.Api.Present.Enum.ReceiveResult;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.Server.Tests;

/// <summary>
/// The missions as the server keeps them (sample sheets: beginner 1 to 30, main 31 to 35, daily 36 to 40,
/// limited 41 to 45; counters seeded directly, the deeds that move them are played in MissionDeedTests): the lists, claims of one mission or a tab, and the client's counts.
/// </summary>
public sealed class AchievementApiTests : LoggedInServerTests
{
    private void Bump(MissionCounter counter, long add) => Db(db => MissionStore.Bump(db, UserId, counter, add, Now));

    private void Set(string assignments, params (string, object?)[] values) =>
        Db(db => db.Execute($"UPDATE users SET {assignments} WHERE user_id = @id", [("@id", UserId), .. values]));

    private async Task<List<QuorKaltrix.Api.Achievement.Common.ListData>> List() => (await Device.CallAsync<ReceiveAchievementList>("/achievement/list", new SendAchievementListAll())).list;

    private Task<ReceiveAchievementReceive> Claim(int id) =>
        Device.CallAsync<ReceiveAchievementReceive>("/achievement/receive", new SendAchievementReceive { receiveCode = Present.Enum.ReceiveCode.RECEIVE_ONE, receoveCodeId = id });

    /// <summary>
    /// The same message as a single claim; the receive code decides whether the id field is read as
    /// a mission or as a tab.
    /// </summary>
    private Task<ReceiveAchievementReceive> ClaimTab(Tab tab) =>
        Device.CallAsync<ReceiveAchievementReceive>("/achievement/receive", new SendAchievementReceive { receiveCode = Present.Enum.ReceiveCode.RECEIVE_TAB, receoveCodeId = (int)tab });

    private long Gold() => Db(db => Convert.ToInt64(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", UserId))));

    [Fact]
    public async Task One_request_lists_every_tab_with_progress_capped_and_only_the_current_beginner_in_main()
    {
        // 100 clears overshoot mission 31, whose progress must still read 10.
        Bump(MissionCounter.main_clears, 100);

        var rows = await List();

        Assert.Equal([41, 42, 43, 44, 45], rows.Where(r => r.tab == Tab.LIMITED).Select(r => r.achievementId));
        // Of the thirty beginner missions only number 1 appears, placed before the main ones, as
        // nothing has been claimed yet.
        Assert.Equal([1, 31, 32, 33, 34, 35], rows.Where(r => r.tab == Tab.MAIN).Select(r => r.achievementId));
        Assert.Equal([36, 37, 38, 39, 40], rows.Where(r => r.tab == Tab.DAILY).Select(r => r.achievementId));
        // The pattern gives the found row a name so that two of its fields can be compared at
        // once; it matches whatever the row is. An end time of 0 goes with a mission that has no
        // window, while limited mission 41 below carries a later time.
        Assert.Equal((10, 0L), rows.Single(r => r.achievementId == 31) is var m ? (m.progress, m.unixTime) : default);
        Assert.True(rows.Single(r => r.achievementId == 41).unixTime > Now);
        var main = await Device.CallAsync<ReceiveAchievementList>("/achievement/list", new SendAchievementList { tabId = 1 });
        Assert.All(main.list, r => Assert.Equal(Tab.MAIN, r.tab));
        var third = await Device.CallAsync("/achievement/list", new SendAchievementList { tabId = 3 });
        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, third.ErrorCode);
    }

    [Fact]
    public void A_counter_holds_at_the_largest_32_bit_count_in_total_and_for_the_day()
    {
        Bump(MissionCounter.quest_clears, int.MaxValue);
        // The second bump would bring the sum to 4,294,967,294, beyond 32 bits. Both the total and
        // the day's count must stop at the cap.
        Bump(MissionCounter.quest_clears, int.MaxValue);

        Assert.Equal((MissionStore.CounterCap, MissionStore.CounterCap), Db(db => MissionStore.Stored(db, UserId, MissionCounter.quest_clears, Now)));
    }

    [Fact]
    public async Task The_beginner_missions_are_claimed_one_at_a_time_in_order()
    {
        Assert.Equal(ReceiveResult.FAILED, (await Claim(1)).result);
        // These two changes complete missions 1 and 2 together. Claim 2 still fails until 1 is
        // claimed, then succeeds with no further progress, so the order alone held it back.
        Set("tutorial_id = 240");
        Db(db => QuestProgressStore.MarkCleared(db, UserId, 1, false));
        var gold = Gold();

        Assert.Equal(ReceiveResult.FAILED, (await Claim(2)).result);
        var first = await Claim(1);

        Assert.Equal((ReceiveResult.SUCCESS, 1), (first.result, first.receiveCount));
        Assert.Equal(3000, Assert.IsType<ReceiveObject.Money>(Assert.Single(Assert.Single(first.objectList!).baseObjectList)).num);
        Assert.Equal(gold + 3000, Gold());
        // A repeated claim answers RECEIVED and not FAILED, and the list moves on to mission 2.
        Assert.Equal(ReceiveResult.RECEIVED, (await Claim(1)).result);
        Assert.Equal(2, (await List()).First(r => r.tab == Tab.MAIN).achievementId);
        Assert.Equal(1, (await Device.CallAsync<ReceiveMainMypage>("/main/mypage", new SendMainMypage())).tutorialMisson);
        Assert.Equal(ReceiveResult.SUCCESS, (await Claim(2)).result);
    }

    [Fact]
    public async Task A_limited_mission_past_its_window_leaves_the_list_and_its_claim_is_too_late()
    {
        var rules = Harness.Server.Context.Missions;
        // Copies the rules with only mission 41 changed, its end moved to an hour ago, and puts
        // the copy into the running server. This closes the window without waiting or touching the
        // clock.
        Harness.Server.Context.Missions = rules with
        {
            Missions = [.. rules.Missions.Select(m => m.Id == 41 ? m with { End = DateTimeOffset.UtcNow.AddHours(-1) } : m)],
        };
        Bump(MissionCounter.quest_clears, 5);

        Assert.DoesNotContain(await List(), r => r.achievementId == 41);
        Assert.Equal(ReceiveResult.TIMEOVER, (await Claim(41)).result);
        // The late claim must leave no row behind, or the mission would count as received.
        Assert.Empty(Db(db => MissionStore.Claims(db, UserId)));
    }

    [Fact]
    public async Task A_tab_claim_takes_every_complete_mission_with_a_plain_reward_and_then_has_nothing()
    {
        Bump(MissionCounter.main_clears, 60);
        var diamonds = Db(db => Convert.ToInt64(db.Scalar("SELECT free_diamond FROM users WHERE user_id = @id", ("@id", UserId))));

        var all = await ClaimTab(Tab.MAIN);

        // 60 clears complete two missions of the tab, paying an item and 30 diamonds in one reply.
        // A second tab claim finds nothing left and fails.
        Assert.Equal((ReceiveResult.SUCCESS, 2), (all.result, all.receiveCount));
        Assert.Equal([KindParam.Category.Item, KindParam.Category.Diamond], all.objectList!.Select(e => e.objectType));
        Assert.Equal(diamonds + 30, Db(db => Convert.ToInt64(db.Scalar("SELECT free_diamond FROM users WHERE user_id = @id", ("@id", UserId)))));
        Assert.Equal(ReceiveResult.FAILED, (await ClaimTab(Tab.MAIN)).result);
        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, (await Device.CallAsync("/achievement/receive", new SendAchievementReceive { receiveCode = Present.Enum.ReceiveCode.RECEIVE_TAB, receoveCodeId = 3 })).ErrorCode);
    }

    /// <summary>
    /// Two pieces of 10 are added one after the other: 10 becomes 30, above the player's max_ap of
    /// 20, so that is not the limit. 995 would become 1015 and is held at 1000.
    /// </summary>
    [Theory]
    [InlineData(995, 1000)]
    [InlineData(10, 30)]
    public async Task The_stamina_item_gives_its_amount_for_each_piece_up_to_the_ceiling(int before, int after)
    {
        // Beginner mission 21 (rank 10, 1,420 experience, reached) rewards two stamina items of 10; missions 1 to 20 are claimed before it.
        Db(db =>
        {
            for (var id = 1; id <= 20; id++) MissionStore.AddClaim(db, UserId, id, 0, Now);
        });
        Set("now_ap = @ap, max_ap = 20, ap_time = @t, exp = 1420", ("@ap", before), ("@t", Now));

        var claim = await Claim(21);

        Assert.Equal(ReceiveResult.SUCCESS, claim.result);
        // The reply lists one entry per piece, so the same item id appears twice, not once with a
        // count of two.
        Assert.Equal([31, 31], Assert.Single(claim.objectList!).baseObjectList.Cast<ReceiveObject.AutoUseItem>().Select(a => a.itemMId));
        Assert.Equal(after, Db(db => Convert.ToInt32(db.Scalar("SELECT now_ap FROM users WHERE user_id = @id", ("@id", UserId)))));
    }

    [Fact]
    public async Task A_daily_mission_counts_the_server_day_and_comes_back_after_the_turn()
    {
        Bump(MissionCounter.quest_clears, 3);
        Assert.Equal(ReceiveResult.SUCCESS, (await Claim(36)).result);
        Assert.Equal(ReceiveResult.RECEIVED, (await Claim(36)).result);
        Assert.DoesNotContain(await List(), r => r.achievementId == 36);
        Assert.Equal(1, (await List()).Single(r => r.achievementId == 40).progress);

        // The server day turns: yesterday's claim and counts are yesterday's.
        Db(db =>
        {
            // Moving the stored rows back a day has the same effect as the date advancing. Claims
            // with day 0 are not tied to a day and stay as they are.
            db.Execute("UPDATE user_mission_claims SET day = day - 1 WHERE day <> 0");
            db.Execute("UPDATE user_mission_counters SET day = day - 1");
        });

        Assert.Equal(0, (await List()).Single(r => r.achievementId == 36).progress);
        // FAILED instead of RECEIVED shows that yesterday's claim no longer counts; only today's
        // progress is missing. Three new clears make the mission claimable again.
        Assert.Equal(ReceiveResult.FAILED, (await Claim(36)).result);
        Bump(MissionCounter.quest_clears, 3);
        Assert.Equal(ReceiveResult.SUCCESS, (await Claim(36)).result);
    }

    [Fact]
    public async Task A_battle_report_counts_once_per_started_battle_no_higher_than_the_battle_could_make()
    {
        // Quest 1's battle has three waves; a party of two with one continue had two tries, with one summon slot in use.
        Db(db => QuestSessionStore.Open(db, UserId, new QuestSessionStore.QuestSession(1, 0, 1001,
            [new(2, 2, 0, 0, 0), new(6, 6, 0, 0, 0)], [], Now, true, 0, false, Summons: [19, 0])));
        // The continue adds a second try, which doubles what the battle can account for.
        Db(db => QuestSessionStore.CountContinue(db, UserId));
        var waves = Db(db => QuorKaltrix.Player.Utils.GetWaveData(Harness.Server.Context.MasterTables, 1001).Count);

        await Device.CallAsync<ReceiveAchievementNotify>("/achievement/notify", new SendAchievementNotify([new(17, 2_000_000_000), new(35, 2_000_000_000), new(63, 9)]));
        // A second report for the same battle, with believable numbers this time, must add nothing
        // to the totals.
        await Device.CallAsync<ReceiveAchievementNotify>("/achievement/notify", new SendAchievementNotify([new(17, 2), new(63, 1)]));

        long Total(MissionCounter counter) => Db(db => MissionStore.Stored(db, UserId, counter, Now).Total);
        // With three waves the ceilings are 2 units x 3 waves x 2 tries = 12 skills and 1 summon
        // slot x 3 x 2 = 6 summons. Knock-outs stop at 4, whatever the client reported.
        Assert.Equal((2L * waves * 2, 1L * waves * 2, 4L), (Total(MissionCounter.kaltrix_skills), Total(MissionCounter.summons), Total(MissionCounter.knock_outs)));
    }
}
