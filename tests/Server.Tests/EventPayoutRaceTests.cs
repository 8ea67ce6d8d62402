/*
 * Sends the calls that trigger event payouts several times, at once and one after another, and
 * checks that the rewards are stored once. Tests post prepared bodies directly through the harness
 * when the same request must arrive in parallel, and use the SessionClient for the ordinary calls
 * around them. Paid reads points, point items and presents from the database; it is called right
 * after the race and again after the later calls, and the two readings must agree. Time comes from
 * a clock the tests move themselves.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>
/// The festival's payouts when calls are resent or race: a won event quest's points, point items and total reward,
/// and the ranking rewards of an ended totalling, each paid once, compared with the rows at the moment of the calls.
/// </summary>
public sealed class EventPayoutRaceTests : IAsyncLifetime
{
    private const int Festival = 1;
    private const int FestivalQuest = 301;
    private const int FestivalQuestPoints = 120;
    private const int PointItem = 27;
    private const int EventQuestType = 3;
    private static readonly DateTimeOffset InPlay = new(2027, 6, 1, 12, 0, 0, TimeSpan.FromHours(9));
    private static readonly DateTimeOffset Totalled = new(2031, 1, 4, 12, 0, 0, TimeSpan.FromHours(9));

    /// <summary>
    /// The server runs on this clock, so setting Now moves the server's time. xUnit builds a new
    /// instance of the class per test, which gives each its own clock and server.
    /// </summary>
    private readonly SteppedClock _clock = new(InPlay);
    private ServerHarness _harness = null!;

    public async Task InitializeAsync() => _harness = await ServerHarness.StartAsync(_clock);

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    private async Task<(SessionClient Device, long UserId)> NewAccount()
    {
        var device = new SessionClient(_harness);
        var (id, key) = await device.CreateAccountAsync();
        await device.LoginAsync(id, key);
        return (device, id);
    }

    /// <summary>
    /// Commits after the work has returned; if it throws, the unit is disposed without a commit.
    /// </summary>
    private T Db<T>(Func<DbUnit, T> work)
    {
        using var db = _harness.Server.Context.Database.Begin();
        var value = work(db);
        db.Commit();
        return value;
    }

    private (long Points, int Items, int Presents) Paid(long userId) => Db(db =>
        (EventPointStore.Points(db, userId, Festival), GoodsStore.ItemCount(db, userId, PointItem), PresentBoxStore.Waiting(db, userId).Count));

    /// <summary>Starts the festival quest and lets an hour pass, so that its end is due.</summary>
    private async Task WonBattle(SessionClient device)
    {
        var start = await device.CallAsync<ReceiveQuestStart>("/quest/start", new SendQuestStart { questType = EventQuestType, questId = FestivalQuest, partyNo = 1 });
        Assert.Equal(Network.SubResult.SUCCESS, start.subResult);
        await device.CallAsync<ReceiveQuestBattle>("/quest/battle", new SendQuestBattle { questType = EventQuestType, questId = FestivalQuest });
        _clock.Now = _clock.Now.AddHours(1);
    }

    [Fact]
    public async Task A_won_event_quest_s_end_resent_raced_and_repeated_pays_its_points_items_and_total_reward_once()
    {
        var (device, userId) = await NewAccount();
        // 900 points: the quest's 120 reach the 1,000-point total reward.
        Db(db => EventPointStore.Add(db, userId, Festival, 900, 0));
        await WonBattle(device);
        var end = new SendQuestEnd { newMissions = [false, false, false] };
        // Read after the battle and before the end call, so the difference below belongs to the
        // end alone.
        var itemsBefore = Paid(userId).Items;

        // Built once, so the three posts carry the same request with the same phase, as a resend
        // does.
        var body = _harness.Body(end, device.Phase);
        var raced = await Task.WhenAll(Enumerable.Range(0, 3).Select(_ => _harness.PostAsync("/quest/end", body, device.Cookie)));
        // Taken before the repeat below, so that the last comparison can show that the later calls
        // added nothing.
        var paid = Paid(userId);
        // The raced posts went past the device, so it must take up one of their replies before it
        // can send its next call.
        device.Follow(raced[0]);
        // A fresh end call for the quest already finished, itself sent twice: a repeat, where the
        // race above was a resend of one body.
        var again = await device.SendTwiceAsync("/quest/end", end);

        Assert.All(raced, r => Assert.Equal(raced[0].Payload.ToString(), r.Payload.ToString()));
        var reply = ReceiveQuestEnd.UnPack(raced[0].Payload)!;
        // 900 points from before plus the quest's 120.
        Assert.Equal((Festival, 1020L, (long)FestivalQuestPoints), (reply.eventId, reply.nowPoint1, reply.addPoint1));
        // The quest's boxes may hold point items of their own on top of the 120.
        Assert.Equal((1020L, 1), (paid.Points, paid.Presents));
        Assert.InRange(paid.Items - itemsBefore, FestivalQuestPoints, FestivalQuestPoints + 10);
        Assert.Equal(paid, Paid(userId));
        Assert.Equal(1020L, ReceiveQuestEnd.UnPack(again.Again.Payload)!.nowPoint1);
    }

    [Fact]
    public async Task An_ended_totalling_seen_by_two_players_at_once_and_by_a_resend_pays_each_ranked_player_s_band_once()
    {
        var (first, firstId) = await NewAccount();
        var (second, secondId) = await NewAccount();
        // These totals must put the two players in places one and two, whose rewards are counted
        // below.
        Db(db => EventPointStore.Add(db, firstId, Festival, 90_000, 0));
        Db(db => EventPointStore.Add(db, secondId, Festival, 85_000, 0));
        // Moved once both accounts are logged in and have their points, so the calls below are the
        // first to see the totalling ended.
        _clock.Now = Totalled;

        var top = new SendEventPointTop { eventId = Festival };
        var firstBody = _harness.Body(top, first.Phase);
        // Two players arrive together, and the first player's body comes twice, so both a race
        // between accounts and a resend are covered.
        await Task.WhenAll(
            _harness.PostAsync("/event_point/top", firstBody, first.Cookie),
            _harness.PostAsync("/event_point/top", _harness.Body(top, second.Phase), second.Cookie),
            _harness.PostAsync("/event_point/top", firstBody, first.Cookie));
        // Counted before the ranking call, which gets a further chance to pay the same rewards.
        var presents = (Paid(firstId).Presents, Paid(secondId).Presents);
        await first.CallAsync("/event_point/ranking", new SendEventPointRanking { eventId = Festival, rankTop = 1 });

        // First place: unit 24 and 3,000 diamonds; second place: 2,000 diamonds and an SSR ticket.
        Assert.Equal((2, 2), presents);
        Assert.Equal(presents, (Paid(firstId).Presents, Paid(secondId).Presents));
    }
}
