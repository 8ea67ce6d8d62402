/*
 * Runs exchanges against a server whose clock and event settings the test controls, and checks
 * replies, item counts and the present box. InitializeAsync starts the harness, puts in the
 * settings and logs a new account in; a test then sets its currency with SetItem, exchanges, and
 * reads the rows through Db. Refusals come in two forms: a valid request that cannot be met
 * succeeds as a call and carries a Response code, while a malformed one fails the call itself.
 * Snapshot, taken before and after, shows that either form left the rows alone.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Rules.Exchange;
using QuorKaltrix.Server.Storage;
using Response = QuorKaltrix.Api.ReceiveExchangeExcute.Response;

namespace QuorKaltrix.Server.Tests;

/// <summary>The exchange as the server runs it: the events listed with their countdowns and stock, the exchange and each refusal.</summary>
public sealed class ExchangeApiTests : IAsyncLifetime
{
    // 2026-03-15 (a Sunday) 12:00 in Japan.
    private static readonly DateTimeOffset Start = new(2026, 3, 15, 12, 0, 0, TimeSpan.FromHours(9));
    /// <summary>
    /// Start of event 3, thirty days past the clock's first time, so its offer 10 is not yet on
    /// sale. Static fields are initialised in textual order: this one must stay below Start, which
    /// it reads, and above Settings, which reads it.
    /// </summary>
    private static readonly long Later = Start.AddDays(30).ToUnixTimeSeconds();

    // Sample sheet: event 1 pays with item 27 and ends 2030-01-01, events 2 and 3 with items 13 and 16, without end.
    // Offers: 2 an accessory for 200, 4 an item for 10, 5 10,000 gold for 5, 7 a material for 30, 10 an item for 40.
    private static readonly ExchangeServerSettings Settings = new()
    {
        Events =
        [
            new(1, 0, ExchangeReset.None, [new(4, -1), new(2, 3), new(5, -1)]),
            new(2, 0, ExchangeReset.Daily, [new(7, 5)]),
            new(3, Later, ExchangeReset.None, [new(10, 2)]),
        ],
    };

    /// <summary>
    /// Shared with the server, so assigning Now moves the server's time without waiting.
    /// </summary>
    private readonly SteppedClock _clock = new(Start);
    private ServerHarness _harness = null!;
    private SessionClient _device = null!;
    private long _userId;

    public async Task InitializeAsync()
    {
        _harness = await ServerHarness.StartAsync(_clock);
        _harness.Server.Context.Exchange = Settings;
        _device = new SessionClient(_harness);
        var (id, key) = await _device.CreateAccountAsync();
        _userId = id;
        await _device.LoginAsync(id, key);
    }

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    /// <summary>
    /// Commits after reads and writes alike; when the work throws, the commit is not reached.
    /// </summary>
    private T Db<T>(Func<DbUnit, T> work)
    {
        using var db = _harness.Server.Context.Database.Begin();
        var value = work(db);
        db.Commit();
        return value;
    }

    /// <summary>
    /// Brings the count to the given number by adding the difference, which is negative when the
    /// player holds more.
    /// </summary>
    private void SetItem(int item, int count) => Db(db => GoodsStore.AddItem(db, _userId, item, count - GoodsStore.ItemCount(db, _userId, item)));

    /// <summary>Everything an exchange may change, to tell that a refused one changed nothing.</summary>
    private string Snapshot() => Db(db => string.Join("|",
        string.Join(",", db.Rows("SELECT master_id, count FROM user_items WHERE user_id = @id ORDER BY master_id", r => $"{r.GetInt32(0)}:{r.GetInt32(1)}", ("@id", _userId))),
        string.Join(",", PresentBoxStore.Waiting(db, _userId)),
        string.Join(",", db.Rows("SELECT offer_id, period, count FROM user_exchange_counts WHERE user_id = @id", r => $"{r.GetInt32(0)}:{r.GetInt64(1)}:{r.GetInt32(2)}", ("@id", _userId)))));

    private Task<ReceiveExchangeList> List() => _device.CallAsync<ReceiveExchangeList>("/exchange/list", new SendExchangeList());

    /// <summary>
    /// Gives the raw reply, for requests that are expected to fail as a call.
    /// </summary>
    private Task<WireReply> Exchange(int id, int num) => _device.CallAsync("/exchange/execute", new SendExchangeExcute { id = id, num = num });

    /// <summary>
    /// Asserts only that the call succeeded. The exchange may still have been refused, so the
    /// caller must look at response.
    /// </summary>
    private async Task<ReceiveExchangeExcute> Exchanged(int id, int num)
    {
        var reply = await Exchange(id, num);
        Assert.Equal((int)Network.Result.SUCCESS, reply.Word.Code);
        return ReceiveExchangeExcute.UnPack(reply.Payload)!;
    }

    [Fact]
    public async Task The_list_holds_the_running_events_in_order_with_countdowns_and_stock_left()
    {
        SetItem(27, 1000);
        await Exchanged(2, 2);
        await Exchanged(4, 3);

        var list = await List();

        // Event 3 is missing because its start still lies ahead.
        Assert.Equal([1, 2], list.listEvent.Select(e => e.id));
        var end = list.listEvent[0];
        // An event with an end counts down to it in seconds; 1893456000 is 2030-01-01 00:00 UTC.
        Assert.Equal((ReceiveExchangeList.DaysType.END, 1893456000 - Start.ToUnixTimeSeconds()), (end.typeDays, (long)end.days));
        // Offer 2 had 3 and sold 2, leaving 1. A stock of -1 has no limit and stays -1 even after
        // three of offer 4 were bought.
        Assert.Equal([(4, -1), (2, 1), (5, -1)], end.listProduct.Select(p => (p.id, p.stock)));
        var daily = list.listEvent[1];
        // The daily event has no end, so it counts down to its reset: from 12:00 to midnight in
        // Japan is 12 hours, or 43,200 seconds.
        Assert.Equal((ReceiveExchangeList.DaysType.RESET, 12 * 3600), (daily.typeDays, daily.days));
    }

    [Fact]
    public async Task An_exchange_spends_the_currency_sends_the_goods_to_the_present_box_and_counts_the_stock()
    {
        SetItem(27, 450);

        var reply = await Exchanged(2, 2);

        // Two at 200 take 400 of the 450 held, and the stock goes from 3 to 1.
        Assert.Equal((Response.SUCCESS, 1), (reply.response, reply.stock));
        Assert.Equal(50, Db(db => GoodsStore.ItemCount(db, _userId, 27)));
        Assert.Equal([(KindParam.Category.Accessory, 12, 2)], Db(db => PresentBoxStore.Waiting(db, _userId)));

        // Ten at 5 spend exactly the remaining 50, and 10 times 10,000 gold arrives as a single
        // present of 100,000.
        var gold = await Exchanged(5, 10);
        Assert.Equal((Response.SUCCESS, -1), (gold.response, gold.stock));
        Assert.Equal(0, Db(db => GoodsStore.ItemCount(db, _userId, 27)));
        Assert.Contains((KindParam.Category.Gold, 0, 100_000), Db(db => PresentBoxStore.Waiting(db, _userId)));
    }

    [Fact]
    public async Task A_daily_stock_is_filled_again_at_the_day_turn()
    {
        SetItem(13, 1000);
        Assert.Equal(0, (await Exchanged(7, 5)).stock);
        Assert.Equal(Response.EXCHANGE_OVER, (await Exchanged(7, 1)).response);

        // Lands exactly on midnight in Japan, so the first second of the new day must already have
        // the full stock: 5 - 1 = 4 after the next exchange.
        _clock.Now = Start.AddHours(12);

        Assert.Equal(4, (await Exchanged(7, 1)).stock);
    }

    /// <summary>
    /// Each row fails one check only: four of offer 2 are affordable but exceed its stock of 3, and
    /// 399 is one below 2 times 200. In the last row, int.MaxValue times 10 would wrap to -10 in 32
    /// bits and look affordable; offer 4 has no stock limit to stop it earlier.
    /// </summary>
    [Theory]
    [InlineData(10, 1, 100, Response.NOT_START, "an event not yet begun")]
    [InlineData(2, 4, 10_000, Response.EXCHANGE_OVER, "more than the stock left")]
    [InlineData(2, 2, 399, Response.NOT_NOUGH, "one short of the price")]
    [InlineData(4, int.MaxValue, 9_999_999, Response.NOT_NOUGH, "a price times num past 32 bits")]
    public async Task Refused_exchanges_answer_their_code_and_change_nothing(int offer, int num, int held, Response expected, string why)
    {
        // Both currencies are set because offer 10 is paid with item 16 and the others with item
        // 27.
        SetItem(27, held);
        SetItem(16, held);
        var before = Snapshot();

        var reply = await Exchanged(offer, num);

        Assert.True(reply.response == expected, why);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public async Task An_ended_period_answers_END_and_leaves_the_event_off_the_list()
    {
        SetItem(27, 1000);
        var before = Snapshot();
        // The clock stands on the end second itself, so the end is exclusive: at that moment the
        // event is already over.
        _clock.Now = DateTimeOffset.FromUnixTimeSeconds(1893456000);

        Assert.Equal(Response.END, (await Exchanged(4, 1)).response);
        Assert.Equal(before, Snapshot());
        Assert.DoesNotContain(1, (await List()).listEvent.Select(e => e.id));
    }

    [Theory]
    [InlineData(0, "no exchange")]
    [InlineData(-1, "a negative count")]
    [InlineData(404, "an offer no event sells")]
    public async Task Requests_without_a_valid_offer_or_count_are_errors_and_change_nothing(int numOrOffer, string why)
    {
        SetItem(27, 1000);
        var before = Snapshot();

        // The one parameter has two uses: 404 is sent as an offer id with a count of 1, and other
        // values are sent as the count for offer 4.
        var reply = numOrOffer == 404 ? await Exchange(404, 1) : await Exchange(4, numOrOffer);

        Assert.True(reply.Word.Code == (int)Network.Result.ERROR, why);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public async Task A_count_of_two_to_the_31st_is_refused_and_changes_nothing()
    {
        SetItem(27, 1000);
        var before = Snapshot();
        // [4, 2^31] with the count as a 32-bit unsigned number, which no Int32 holds.
        byte[] message = [0x92, 0x04, 0xCE, 0x80, 0x00, 0x00, 0x00];

        // Posts hand-made bytes, since the num of the request class cannot hold 2^31.
        var reply = await _harness.PostAsync("/exchange/execute", _harness.Body(message, _device.Phase), _device.Cookie);

        Assert.NotEqual((int)Network.Result.SUCCESS, reply.Word.Code);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public async Task A_resent_exchange_is_answered_from_the_first_reply_and_applied_once()
    {
        SetItem(27, 1000);
        var body = _harness.Body(new SendExchangeExcute { id = 2, num = 1 }, _device.Phase);

        var first = await _harness.PostAsync("/exchange/execute", body, _device.Cookie);
        var again = await _harness.PostAsync("/exchange/execute", body, _device.Cookie);

        Assert.Equal(first.Body, again.Body);
        // One payment of 200 leaves 800; a second would leave 600 and put another present in the
        // box.
        Assert.Equal(800, Db(db => GoodsStore.ItemCount(db, _userId, 27)));
        Assert.Single(Db(db => PresentBoxStore.Waiting(db, _userId)));
    }
}
