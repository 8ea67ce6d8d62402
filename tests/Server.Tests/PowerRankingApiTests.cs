/*
 * Drives the weekly power ranking through the HTTP API and, where exact answers matter, straight
 * through PowerRankingStore and PowerRankingPeriods. InitializeAsync starts a server on a clock
 * the tests set by hand and logs one account in; after that a test changes powers in the database,
 * moves the clock and asks for a page. Ask builds the request, Ranking sends it, and Db reaches
 * the tables behind the API. Order matters around the turn of the week: a power written before the
 * first request of the new week belongs to the old one, a later one does not.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Rules.Events;
using QuorKaltrix.Server.Storage;
using Phase = QuorKaltrix.Api.BattlePowerRankingNetParam.Phase;

namespace QuorKaltrix.Server.Tests;

/// <summary>The weekly battle-power ranking on a stepped clock, beside the 300 made-up rankers of the settings.</summary>
public sealed class PowerRankingApiTests : IAsyncLifetime
{
    // Monday 2026-12-28 12:00 in Japan: week 52 runs from that day's midnight to Sunday 2027-01-03 23:59:59.
    private static readonly DateTimeOffset Start = new(2026, 12, 28, 12, 0, 0, TimeSpan.FromHours(9));
    /// <summary>
    /// First second of week 53. The reply's timeEnd is inclusive, so week 52 ends at this value
    /// minus one.
    /// </summary>
    private static readonly DateTimeOffset Turn = new(2027, 1, 4, 0, 0, 0, TimeSpan.FromHours(9));
    private const int Week = 52;

    /// <summary>
    /// The server holds this same instance, so assigning Now moves the server's time for the next
    /// request.
    /// </summary>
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

    /// <summary>
    /// Creation hands out the id and key that login needs, so the returned client is ready for
    /// calls that require a session.
    /// </summary>
    private async Task<(SessionClient, long)> NewAccount()
    {
        var device = new SessionClient(_harness);
        var (id, key) = await device.CreateAccountAsync();
        await device.LoginAsync(id, key);
        return (device, id);
    }

    /// <summary>
    /// Commit is reached only when the work returns; an exception leaves the unit disposed without
    /// it. Reads take the same path.
    /// </summary>
    private T Db<T>(Func<DbUnit, T> work)
    {
        using var db = _harness.Server.Context.Database.Begin();
        var value = work(db);
        db.Commit();
        return value;
    }

    /// <summary>
    /// Plain SQL that goes round PowerRankingStore, so the ranking has to notice a change it was
    /// not told about. It updates an existing row and inserts none.
    /// </summary>
    private void SetPower(long power) => Db(db => db.Execute("UPDATE user_battle_powers SET power = @p WHERE user_id = @u", ("@p", power), ("@u", _userId)));

    /// <summary>
    /// With typeSend 0, numSendType counts weeks back (0 running, 1 the one before); with 1 it is
    /// the week's number. A rankTop of 0 asks for the page holding the caller's own place. The enum
    /// cast is unchecked, so an undefined kind such as 2 still reaches the server.
    /// </summary>
    private static SendTotalPowerRanking Ask(int typeSend, int numSendType, long rankTop, long getNum) =>
        new() { typeSend = (SendTotalPowerRanking.SendType)typeSend, numSendType = numSendType, rankTop = rankTop, getNum = getNum };

    /// <summary>
    /// The reply's self part describes the calling account, so pass a device to see the ranking as
    /// another player.
    /// </summary>
    private async Task<BattlePowerRankingNetParam> Ranking(SendTotalPowerRanking ask, SessionClient? device = null) =>
        (await (device ?? _device).CallAsync<ReceiveTotalPowerRanking>("/power/ranking", ask)).param;

    /// <summary>
    /// One value is out of range in each row: two weeks back or one ahead, a negative place, sizes
    /// 101 and -1, a week not yet begun, week 0, and an unknown kind. Size 0 is valid and is
    /// covered in the next test.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 0, 20)]
    [InlineData(0, -1, 0, 20)]
    [InlineData(0, 0, -20, 20)]
    [InlineData(0, 0, 0, 101)]
    [InlineData(0, 0, 0, -1)]
    [InlineData(1, Week + 1, 1, 20)]
    [InlineData(1, 0, 1, 20)]
    [InlineData(2, 0, 0, 20)]
    public async Task A_request_outside_the_kinds_periods_and_sizes_is_refused(int typeSend, int numSendType, long rankTop, long getNum) =>
        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, (await _device.CallAsync("/power/ranking", Ask(typeSend, numSendType, rankTop, getNum))).ErrorCode);

    [Fact]
    public async Task The_running_week_ranks_the_power_the_server_computed_and_pages_from_any_place()
    {
        // Read before SetPower overwrites it, since this is the value the server worked out itself
        // when the account was made and logged in.
        var stored = Db(db => Convert.ToInt64(db.Scalar("SELECT power FROM user_battle_powers WHERE user_id = @u", ("@u", _userId))));
        Assert.Equal(Db(db => PlayerBattlePower.Of(db, _harness.Server.Context.MasterTables, _userId)), stored);
        SetPower(100_000);

        var own = await Ranking(Ask(0, 0, 0, 20));
        var second = await Ranking(Ask(1, Week, 21, 20));
        // A place far beyond the last row is a valid request that gets an empty page, not an
        // error.
        var past = await Ranking(Ask(1, Week, 1L << 40, 20));
        var none = await Ranking(Ask(0, 0, 0, 0));

        Assert.Equal((Phase.IN_HOLDING, Week), (own.info.phase, own.info.openId));
        // Date drops the offset, so nine hours come off by hand: midnight in Japan is 15:00 UTC of
        // the day before.
        Assert.Equal((Start.Date.AddHours(-9) - DateTime.UnixEpoch).TotalSeconds, (double)own.info.timeStart);
        Assert.Equal(Turn.ToUnixTimeSeconds() - 1, own.info.timeEnd);
        var place = own.self.ranking;
        Assert.Equal((100_000L, _userId), (own.self.targetValue, own.self.userID));
        // Pages start at 1, 21, 41 and so on. Place 47 gives 47 - 46 % 20 = 41; place 40 gives 40
        // - 39 % 20 = 21.
        Assert.Equal(place - (place - 1) % 20, own.listRank[0].ranking);
        Assert.Contains(own.listRank, r => r.userID == _userId && r.ranking == place && r.isSelf);
        Assert.Equal(Enumerable.Range(21, 20).Select(p => (long)p), second.listRank.Select(r => r.ranking));
        Assert.True(second.listRank.Zip(second.listRank.Skip(1)).All(p => p.First.targetValue >= p.Second.targetValue));
        Assert.Empty(past.listRank);
        Assert.Empty(none.listRank);
        // Asking for no rows still reports the caller's own place.
        Assert.Equal(place, none.self.ranking);
    }

    [Fact]
    public async Task Pages_read_again_follow_powers_written_since_by_any_connection_and_never_a_write_rolled_back()
    {
        SetPower(1);
        var before = await Ranking(Ask(0, 0, 0, 20));
        // Written past the store, as a maintenance script would: the best power of all.
        SetPower(90_000_000);
        var raised = await Ranking(Ask(0, 0, 0, 20));
        // This unit is never committed. Inside it the power is 1 again, so the place must equal
        // the first one read; after it ends, the next request must still see 90,000,000.
        using (var rolledBack = _harness.Server.Context.Database.Begin())
        {
            PowerRankingStore.Store(rolledBack, _userId, 1, 0);
            Assert.Equal(before.self.ranking, PowerRankingStore.LivePlaceOf(rolledBack, new PlayerRanks(_harness.Server.Context.MasterTables), EventServerSettings.Current, _userId)?.Place);
        }
        var first = await Ranking(Ask(0, 0, 1, 20));

        // Without this the climb to first place would prove nothing, as the account might have
        // stood there already.
        Assert.True(before.self.ranking > 1);
        Assert.Equal((1L, _userId), (raised.self.ranking, raised.listRank[0].userID));
        Assert.Equal((1L, _userId, 90_000_000L), (first.self.ranking, first.listRank[0].userID, first.listRank[0].targetValue));
    }

    [Fact]
    public async Task The_turn_keeps_the_ended_week_totals_it_for_an_hour_and_pays_its_bands_once()
    {
        SetPower(500_000);
        // Totalling lasts an hour from the turn: 30 minutes falls inside it, the 90 minutes used
        // later falls after it.
        _clock.Now = Turn.AddMinutes(30);
        var totalling = await Ranking(Ask(0, 0, 0, 20));
        // Power gained after the turn counts for the new week only.
        SetPower(1);
        var oldWhileTotalling = await Ranking(Ask(0, 1, 0, 20));
        // While totalling, both the running and the previous period answer IN_AGGREGATE, though
        // the open id has already moved on to week 53.
        Assert.Equal((Phase.IN_AGGREGATE, Phase.IN_AGGREGATE, Week + 1), (totalling.info.phase, oldWhileTotalling.info.phase, totalling.info.openId));
        Assert.Empty(Db(db => PresentBoxStore.Waiting(db, _userId)));

        _clock.Now = Turn.AddMinutes(90);
        var (other, _) = await NewAccount();
        // Two accounts ask at once after the hour, so either request could trigger the payout; the
        // box checked below must still hold a single set of prizes.
        var both = await Task.WhenAll(Ranking(Ask(0, 1, 0, 20)), Ranking(Ask(0, 1, 0, 20), other));
        var now = await Ranking(Ask(0, 0, 0, 20));

        var old = both[0];
        Assert.Equal((Phase.END_AGGREGATE, Week, 1L, 500_000L), (old.info.phase, old.info.openId, old.self.ranking, old.self.targetValue));
        // An account made after the turn has no place in the ended week, which is reported as 0.
        Assert.Equal(0, both[1].self.ranking);
        Assert.Equal((Phase.IN_HOLDING, Week + 1), (now.info.phase, now.info.openId));
        Assert.NotEqual(1, now.self.ranking);
        // First place: 1,000 diamonds, an SSR ticket and 50,000 gold.
        Assert.Equal(
            [(KindParam.Category.Diamond, 0, 1000), (KindParam.Category.Item, 21, 1), (KindParam.Category.Gold, 0, 50_000)],
            Db(db => PresentBoxStore.Waiting(db, _userId)).OrderBy(p => p.Kind == KindParam.Category.Gold).ThenBy(p => p.Kind != KindParam.Category.Diamond));
    }

    [Theory]
    [InlineData(0L, 11)]
    [InlineData(900L, 7)]
    public async Task An_account_shows_its_partner_s_unit_or_else_its_first_unit_in_both_rankings(long partnerUid, int shown)
    {
        Db(db =>
        {
            // The account's own units go first, so that 40 is its lowest unique id and master 11
            // its first unit. Partner 0 then shows 11, and partner 900 shows 7.
            db.Execute("DELETE FROM user_units WHERE user_id = @u", ("@u", _userId));
            db.Execute("INSERT INTO user_units (unique_id, user_id, master_id, get_time) VALUES (40, @u, 11, 0), (900, @u, 7, 0)", ("@u", _userId));
            db.Execute("UPDATE users SET partner_uid = @p WHERE user_id = @u", ("@p", partnerUid), ("@u", _userId));
            // Points are what put the account into the event ranking, where Single below needs
            // exactly one row for it.
            EventPointStore.Add(db, _userId, 1, 3200, 0);
            return 0;
        });

        var power = (await Ranking(Ask(0, 0, 0, 20))).self;
        var points = (await _device.CallAsync<ReceiveEventPointRanking>("/event_point/ranking", new SendEventPointRanking { eventId = 1 })).param.listRank.Single(r => r.userID == _userId);

        Assert.Equal((shown, shown), (power.partnerMId, points.partnerMId));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(299)]
    public async Task A_made_up_ranker_s_row_opens_its_profile(int index)
    {
        var ranker = EventServerSettings.Current.PowerRankers[index];
        var profile = await _device.CallAsync<ReceiveProfileGet>("/profile/get", new SendProfileGet { userId = ranker.UserId });

        Assert.Equal((ranker.Name, ranker.Rank, ranker.Partner, ranker.Degree), (profile.name, profile.rank, profile.partner.unitMId, profile.degreeId));
    }

    [Fact]
    public void The_live_ranking_read_by_page_and_by_count_answers_as_the_whole_ranking_does()
    {
        // 400 accounts on both sides of the made-up rankers' ids: four share each power, and some tie a ranker's.
        var rankers = EventServerSettings.Current.PowerRankers;
        Db(db =>
        {
            for (var i = 0; i < 400; i++)
            {
                var id = i % 2 == 0 ? 5_000L + i : 3_000_000_000L + i;
                // Every fifth account copies a ranker's power; the rest share one by groups of
                // four. Accounts 4, 6 and 7 get 1,000 + 1,850 = 2,850, while 5 ties rankers[5].
                var power = i % 5 == 0 ? rankers[i % rankers.Count].Power : 1_000 + (i / 4) * 1_850L;
                db.Execute("INSERT INTO users (user_id, login_key_hash, name, exp, created_at) VALUES (@id, x'00', @n, @e, 0)", ("@id", id), ("@n", "p" + i), ("@e", i * 37L));
                PowerRankingStore.Store(db, id, power, 0);
            }
            return 0;
        });
        var (ranks, settings) = (new PlayerRanks(_harness.Server.Context.MasterTables), EventServerSettings.Current);
        // The full list is the reference: the page and place queries below must agree with it,
        // ties included.
        var whole = Db(db => PowerRankingStore.Live(db, ranks, settings));
        // 7,777 belongs to no account, so its expected place is null.
        var accounts = whole.Where(e => e.Account).Select(e => e.UserId).Append(7_777L);
        // Covers the start, the surroundings of place 300, the last rows, and places past the end,
        // which must give empty pages.
        long[] tops = [1, 2, 150, 299, 300, 301, 555, whole.Count - 5, whole.Count, whole.Count + 1, 1L << 40];

        foreach (var (top, count) in tops.SelectMany(t => new[] { 0L, 1L, 20L, 100L }.Select(c => (t, c))))
        {
            var expected = whole.Select((e, i) => (Place: i + 1L, Entry: e)).Where(r => r.Place >= top).Take((int)count);
            Assert.Equal(expected, Db(db => PowerRankingStore.LivePage(db, ranks, settings, top, count)));
        }
        foreach (var userId in accounts)
        {
            // Made-up rankers carry user ids too, so only entries flagged as accounts may match.
            var index = whole.FindIndex(e => e.Account && e.UserId == userId);
            Assert.Equal(index < 0 ? null : (index + 1, whole[index]), Db(db => PowerRankingStore.LivePlaceOf(db, ranks, settings, userId)));
        }
    }

    [Fact]
    public void Weeks_begin_at_the_game_day_s_first_second()
    {
        var periods = new PowerRankingPeriods(EventServerSettings.Current.PowerRanking);
        var week = periods.Of(Week);

        Assert.Equal(Week, periods.OpenIdAt(week.Start));
        Assert.Equal(Week - 1, periods.OpenIdAt(week.Start - 1));
        Assert.Equal(Week, periods.OpenIdAt(week.End));
        Assert.Equal(Turn.ToUnixTimeSeconds(), week.Turn);
        // A moment before the first configured week has the id 0, the same number a request by
        // week is refused for.
        Assert.Equal(0, periods.OpenIdAt(EventServerSettings.Current.PowerRanking.Start.ToUnixTimeSeconds() - 1));
    }
}
