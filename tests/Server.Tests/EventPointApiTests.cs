/*
 * Checks event points at two levels: through the ranking and standing calls of a logged-in player,
 * and directly on the store and payout code where special settings or dates are needed. SetPoints
 * gives the player a total, Ranking asks for a page, and the replies are compared with the place
 * that follows from the total. Paged reads are also checked against the whole ranking and against
 * writes that are committed or rolled back. The payout tests run the same payment twice and count
 * what arrives.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules.Events;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>The event points as the server keeps them: the standing, the paged ranking beside the 150 made-up rankers of event 1, and the payouts.</summary>
public sealed class EventPointApiTests : LoggedInServerTests
{
    private const int Festival = 1;

    private CSVAccessor Tables => Harness.Server.Context.MasterTables;

    /// <summary>
    /// Adds to the stored points, so the argument is the player's total just when there were none
    /// before.
    /// </summary>
    private void SetPoints(long points) => Db(db => EventPointStore.Add(db, UserId, Festival, points, 1_767_225_600));

    private Task<WireReply> Ranking(long rankTop) =>
        Device.CallAsync("/event_point/ranking", new SendEventPointRanking { eventId = Festival, rankTop = rankTop });

    /// <summary>
    /// Pages start at 1, 21, 41 and so on. 7 lies inside a page, -20 is below the first, and 1L
    /// &lt;&lt; 40 starts none either; cut to 32 bits it would be 0, which asks for the player's
    /// own page.
    /// </summary>
    [Theory]
    [InlineData(7L)]
    [InlineData(-20L)]
    [InlineData(1L << 40)]
    public async Task A_rank_top_that_starts_no_page_is_refused(long rankTop) =>
        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, (await Ranking(rankTop)).ErrorCode);

    [Fact]
    public async Task Pages_hold_twenty_places_from_their_top_and_without_a_top_the_player_s_own_page()
    {
        SetPoints(3200);
        var own = ReceiveEventPointRanking.UnPack((await Ranking(0)).Payload)!.param;
        var second = ReceiveEventPointRanking.UnPack((await Ranking(21)).Payload)!.param;
        // 1001 is a valid page start (1 + 50 × 20) but lies beyond the last place, so the page is
        // empty and not refused.
        var past = ReceiveEventPointRanking.UnPack((await Ranking(1001)).Payload)!.param;

        Assert.Equal(151, own.myRank);
        // Place 151 falls on the page that starts at 7 × 20 + 1 = 141. The player is last, so that
        // page holds 11 rows instead of 20.
        Assert.Equal(Enumerable.Range(141, 11).Select(p => (long)p), own.listRank.Select(r => r.ranking));
        Assert.Equal((UserId, 3200L), (own.listRank[^1].userID, own.listRank[^1].targetValue));
        Assert.Equal(Enumerable.Range(21, 20).Select(p => (long)p), second.listRank.Select(r => r.ranking));
        // Pairs each row with the next one and checks that the points never rise going down the
        // page.
        Assert.True(second.listRank.Zip(second.listRank.Skip(1)).All(p => p.First.targetValue >= p.Second.targetValue));
        Assert.Empty(past.listRank);
    }

    [Fact]
    public void Pages_and_places_read_from_the_index_agree_with_the_whole_ranking_where_rankers_and_accounts_interleave_and_tie()
    {
        // 40 made-up rankers and 70 accounts on a few point values, so ties fall between them and are split by the
        // time reached, then by id; pages start before, among and after the rankers.
        var rankers = string.Join(", ", Enumerable.Range(0, 40).Select(i =>
            $$"""{ "userId": {{3_000_000_000L + i}}, "name": "r{{i}}", "eventId": 1, "points": {{(i % 5 + 1) * 1000}}, "reachedAt": {{100 + i % 3}} }"""));
        // Parsed for this test and passed along, so these 40 rankers take the place of those in
        // the current settings.
        var settings = EventServerSettings.Parse($$"""{ "pointRankers": [ {{rankers}} ] }""");
        Db(db =>
        {
            for (var i = 0; i < 70; i++)
            {
                var id = 10_000 + i;
                db.Execute("INSERT INTO users (user_id, login_key_hash, name, created_at) VALUES (@id, x'00', @n, 0)", ("@id", id), ("@n", "a" + i));
                // Totals run from 1,000 to 6,000 and the rankers' stop at 5,000, so accounts alone
                // lead the ranking. The times 99 to 102 overlap the rankers' 100 to 102, which
                // makes ties that the time cannot split.
                EventPointStore.Add(db, id, Festival, (i % 6 + 1) * 1000, 99 + i % 4);
            }
        });

        var ranks = new PlayerRanks(Tables);
        var whole = Db(db => EventPointStore.Ranking(db, ranks, settings, Festival));
        // The ranking has 40 + 70 = 110 entries, so the page from 101 is half full and the one
        // from 121 is empty.
        foreach (var top in new long[] { 1, 21, 41, 61, 81, 101, 121 })
        {
            var page = Db(db => EventPointStore.Page(db, ranks, settings, Festival, top, 20));
            Assert.Equal(whole.Skip((int)top - 1).Take(20).Select(e => (e.UserId, e.Name)), page.Select(e => (e.UserId, e.Name)));
        }
        var places = Db(db => whole.Where(e => e.Account).Select(e => EventPointStore.PlaceOf(db, settings, Festival, e.UserId)).ToList());
        // The expected place is the position in the whole ranking, counted from 1 with the made-up
        // rankers included, but asked for accounts alone.
        Assert.Equal(whole.Select((e, i) => (e, Place: (long)i + 1)).Where(p => p.e.Account).Select(p => p.Place), places);
    }

    [Fact]
    public async Task Pages_read_again_follow_points_written_since_by_any_connection_and_never_a_write_rolled_back()
    {
        SetPoints(3200);
        var before = ReceiveEventPointRanking.UnPack((await Ranking(0)).Payload)!.param;
        // Written past the store, as a maintenance script would: the best total of all.
        Db(db => db.Execute("UPDATE event_points SET points = 95000 WHERE user_id = @u", ("@u", UserId)));
        var raised = ReceiveEventPointRanking.UnPack((await Ranking(0)).Payload)!.param;
        // Disposed without a commit, so the added points are rolled back. PlaceOf is called inside
        // on purpose: what it reads there must not show up in later pages.
        using (var rolledBack = Harness.Server.Context.Database.Begin())
        {
            EventPointStore.Add(rolledBack, UserId, Festival, 100_000, 1_767_225_600);
            Assert.Equal(1, EventPointStore.PlaceOf(rolledBack, EventServerSettings.Current, Festival, UserId));
        }
        var first = ReceiveEventPointRanking.UnPack((await Ranking(1)).Payload)!.param;

        Assert.Equal((151, 1), (before.myRank, raised.myRank));
        // A total of 95,000 shows that the write past the store was seen and the 100,000 added in
        // the rolled-back unit were not.
        Assert.Equal((1, UserId, 95_000L), (first.myRank, first.listRank[0].userID, first.listRank[0].targetValue));
    }

    [Fact]
    public async Task A_player_without_points_has_no_place_and_sees_the_first_page()
    {
        var page = ReceiveEventPointRanking.UnPack((await Ranking(0)).Payload)!.param;
        var top = await Device.CallAsync<ReceiveEventPointTop>("/event_point/top", new SendEventPointTop { eventId = Festival });

        // Without points the ranking answers -1 for the place, while the standing below answers 0.
        Assert.Equal((-1, 1L), (page.myRank, page.listRank[0].ranking));
        Assert.Equal((0, 0), (top.myRank, top.pointA));
    }

    [Fact]
    public async Task The_standing_names_the_place_and_total_and_the_first_visit_once()
    {
        SetPoints(3200);
        var first = await Device.CallAsync<ReceiveEventPointTop>("/event_point/top", new SendEventPointTop { eventId = Festival });
        var again = await Device.CallAsync<ReceiveEventPointTop>("/event_point/top", new SendEventPointTop { eventId = Festival });

        Assert.Equal((EventNet.Phase.IN_SESSION, 151, 3200, true), (first.phase, first.myRank, first.pointA, first.isFirst));
        // The first call records the visit, so the same request no longer counts as the first.
        Assert.False(again.isFirst);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(400)]
    [InlineData(99)]
    public async Task Only_a_calendar_point_event_has_a_standing(int eventId) =>
        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED,
            (await Device.CallAsync("/event_point/top", new SendEventPointTop { eventId = eventId })).ErrorCode);

    [Fact]
    public void A_won_event_quest_adds_its_points_and_items_and_each_total_reward_reached_goes_to_the_present_box_once()
    {
        // Settings of its own give quest 303 exactly 700 points, so the expected totals do not
        // depend on the current settings.
        var settings = EventServerSettings.Parse("""{ "questPoints": [ { "questId": 303, "points": 700 } ] }""");
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // ToList makes both payments run inside the database unit; a lazy query would be evaluated
        // after it had ended. The second payment builds on the first: 700, then 1,400.
        var gains = Db(db => Enumerable.Range(0, 2).Select(_ => EventPointPayout.Pay(db, Tables, QuestServerSettings.Current, settings, UserId, 303, now)).ToList());

        Assert.Equal(new EventPointPayout.Gain?[] { new(Festival, 700L, 700L, 700L, 700L), new(Festival, 1400L, 700L, 1400L, 700L) }, gains);
        Assert.Equal(1400, Db(db => GoodsStore.ItemCount(db, UserId, 27)));
        // Two wins leave one present, so a total reward is not paid again for each win. The point
        // items, by contrast, grow with both, to 1,400.
        Assert.Single(Db(db => PresentBoxStore.Waiting(db, UserId)));
    }

    [Fact]
    public void The_ranking_rewards_of_an_ended_totalling_are_paid_once()
    {
        SetPoints(90_000);
        // The window lies in the first two days of 1970, so at the current time the totalling is
        // long over.
        var window = new QuestServerSettings.Window(Festival, DateTimeOffset.UnixEpoch, DateTimeOffset.UnixEpoch.AddDays(1), DateTimeOffset.UnixEpoch.AddDays(2));
        var dated = new EventCalendar.Dated(Tables.GetEventListDataTable()[Festival], window);
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        // Two separate units, so the second call meets the first payment already committed and
        // must recognise it from the stored rows.
        Db(db => EventRankingPayout.PayIfDue(db, Tables, EventServerSettings.Current, dated, now));
        Db(db => EventRankingPayout.PayIfDue(db, Tables, EventServerSettings.Current, dated, now));

        // First place: the unit 24 and 3,000 diamonds.
        Assert.Equal(2, Db(db => PresentBoxStore.Waiting(db, UserId)).Count);
    }
}
