/*
 * Sends expedition requests for one logged-in account and checks the replies against the stored
 * expedition and the exploration rates. A start stores an end time; from then on the list reports
 * status 101 until that time and 102 after it, while 100 means nothing is under way. The tests do
 * not wait for an expedition to finish but move end_time in its row.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>The expeditions as the server runs them: the list, the start with its checks, the stop, the state on the home page.</summary>
public sealed class ExploreApiTests : LoggedInServerTests
{
    // Destination 1 is open from the start and takes 60 minutes; 2 opens once 1 is explored to 100.
    // Destinations 7 and 8 take one permit each: item 23 for 7, item 30 for 8.
    private Task<ReceiveExploreList> List() => Device.CallAsync<ReceiveExploreList>("/explore/list", new SendExploreList());

    [Fact]
    public async Task A_fresh_account_sees_every_destination_in_table_order_with_only_the_first_open_and_nothing_under_way()
    {
        var list = await List();

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], list.listParam.Select(d => d.id));
        // Status 0 is a destination that can be started and 1 a locked one; 2, seen in a later
        // test, marks one that has newly opened.
        Assert.Equal([0, 1, 1, 1, 1, 1, 1, 1], list.listParam.Select(d => d.status));
        Assert.All(list.listParam, d => Assert.Equal(0, d.achievementRate));
        Assert.Equal(100, list.exploringParam.status);
    }

    [Fact]
    public async Task A_start_runs_for_the_destinations_minutes_and_shows_as_running_then_completed_on_the_list_and_home_page()
    {
        // Taken before the call so that the range below allows for seconds passing in between: the
        // end must lie 60 minutes (3600 seconds) after some moment of the call.
        var before = Now;
        var start = await Device.CallAsync<ReceiveExploreStart>("/explore/start", new SendExploreStart { id = 1 });

        Assert.True(start.isSuccess);
        Assert.InRange(start.endTime, before + 3600, Now + 3600);
        var running = (await List()).exploringParam;
        Assert.Equal((101, 1, start.endTime), (running.status, running.id, running.endTime));
        // Only one expedition may run at a time, and the refused start must leave the end time of
        // the first as it was.
        var again = await Device.CallAsync("/explore/start", new SendExploreStart { id = 1 });
        Assert.Equal((int)Network.ErrorCode.INVALID_USER_DATA, again.ErrorCode);
        Assert.Equal(start.endTime, Db(db => ExploreStore.Running(db, UserId))!.EndTime);

        // Sets the end to the present second, which already counts as completed.
        Db(db => db.Execute("UPDATE user_expeditions SET end_time = @t WHERE user_id = @id", ("@t", Now), ("@id", UserId)));
        Assert.Equal(102, (await List()).exploringParam.status);
        var home = await Device.CallAsync<ReceiveMainMypage>("/main/mypage", new SendMainMypage());
        Assert.Equal((102, 1), (home.explore.status, home.explore.id));
    }

    /// <summary>
    /// Ids 0 and 9 lie outside destinations 1 to 8 and fail validation; 2 exists but is locked,
    /// which gives a different code. The code is passed by name and parsed in the test.
    /// </summary>
    [Theory]
    [InlineData(0, "VALIDATE_FAILED")]
    [InlineData(9, "VALIDATE_FAILED")]
    [InlineData(2, "INVALID_USER_DATA")]
    public async Task A_start_to_an_unknown_or_locked_destination_is_refused_and_starts_nothing(int id, string code)
    {
        var refused = await Device.CallAsync("/explore/start", new SendExploreStart { id = id });

        Assert.Equal((int)Enum.Parse<Network.ErrorCode>(code), refused.ErrorCode);
        Assert.Null(Db(db => ExploreStore.Running(db, UserId)));
    }

    [Fact]
    public async Task Explored_to_100_opens_the_next_destination_as_new_and_a_permit_destination_takes_one_permit()
    {
        Db(db =>
        {
            // With 1 to 6 at 100, destination 7 opens as new, while 8 stays locked because 7
            // itself is still at 0.
            for (var stage = 1; stage <= 6; stage++) ExploreStore.SetRate(db, UserId, stage, 100);
            return 0;
        });
        var list = await List();
        Assert.Equal([0, 0, 0, 0, 0, 0, 2, 1], list.listParam.Select(d => d.status));

        // Destination 7 is open now, so this refusal comes from the missing permit, item 23.
        var refused = await Device.CallAsync("/explore/start", new SendExploreStart { id = 7 });
        Assert.Equal((int)Network.ErrorCode.INVALID_USER_DATA, refused.ErrorCode);
        Assert.Null(Db(db => ExploreStore.Running(db, UserId)));

        Db(db => GoodsStore.AddItem(db, UserId, 23, 2));
        var start = await Device.CallAsync<ReceiveExploreStart>("/explore/start", new SendExploreStart { id = 7 });
        Assert.Equal((true, 1), (start.isSuccess, start.costItemNum));
        // Two permits less the one reported in costItemNum leave 1.
        Assert.Equal(1, Db(db => GoodsStore.ItemCount(db, UserId, 23)));
    }

    [Fact]
    public async Task A_stop_ends_a_running_expedition_without_pay_and_a_finished_or_missing_one_is_refused()
    {
        // Nothing has been started yet, so there is nothing to stop.
        Assert.Equal((int)Network.ErrorCode.INVALID_USER_DATA, (await Device.CallAsync("/explore/cancel", new SendExploreCancel())).ErrorCode);
        await Device.CallAsync<ReceiveExploreStart>("/explore/start", new SendExploreStart { id = 1 });

        var stop = await Device.CallAsync<ReceiveExploreCancel>("/explore/cancel", new SendExploreCancel());

        Assert.True(stop.isSuccess);
        Assert.Equal(100, (await List()).exploringParam.status);
        // The rate of destination 1 is still 0, so a stopped expedition adds no progress.
        Assert.Equal(0, Db(db => ExploreStore.Rate(db, UserId, 1)));

        await Device.CallAsync<ReceiveExploreStart>("/explore/start", new SendExploreStart { id = 1 });
        // Puts the end one second into the past. A finished expedition can no longer be cancelled,
        // and its row must survive the refused request.
        Db(db => db.Execute("UPDATE user_expeditions SET end_time = @t WHERE user_id = @id", ("@t", Now - 1), ("@id", UserId)));
        Assert.Equal((int)Network.ErrorCode.INVALID_USER_DATA, (await Device.CallAsync("/explore/cancel", new SendExploreCancel())).ErrorCode);
        Assert.NotNull(Db(db => ExploreStore.Running(db, UserId)));
    }
}
