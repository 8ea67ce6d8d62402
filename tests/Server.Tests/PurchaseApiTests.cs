/*
 * Tests buying paid diamonds from end to end: a birth month sets the monthly limit, a pre-check
 * admits a purchase, the store takes the payment and signs a receipt, and the execute call credits
 * it. Bought walks through the pre-check and the payment, Execute sends the receipt, and Wallet
 * and SpentInMonth show what was stored. Signed makes receipts that skip the first two steps. The
 * server runs on _clock, so tests move through months and days by setting it, and _device, _userId
 * and _loginKey are the default account the helpers fall back on. Several tests hold the database
 * writer to change state between a receipt's first check and its credit.
 */
using QuorKaltrix.Api;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.PlatformStore;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>The paid-diamond calls against a server on a stepped clock: birth month, limits, pre-check and receipts credited once.</summary>
public sealed class PurchaseApiTests : IAsyncLifetime
{
    // 2026-03-15 12:00 in Japan.
    private static readonly DateTimeOffset Start = new(2026, 3, 15, 12, 0, 0, TimeSpan.FromHours(9));

    /// <summary>
    /// Shared with the server, so setting Now in a test changes the month, age and pack day the
    /// server works with at once.
    /// </summary>
    private readonly SteppedClock _clock = new(Start);
    private ServerHarness _harness = null!;
    private SessionClient _device = null!;
    private long _userId;
    private byte[] _loginKey = [];

    public async Task InitializeAsync()
    {
        _harness = await ServerHarness.StartAsync(_clock);
        (_device, _userId, _loginKey) = await NewAccount();
    }

    public async Task DisposeAsync() => await _harness.DisposeAsync();

    private async Task<(SessionClient Device, long UserId, byte[] LoginKey)> NewAccount()
    {
        var device = new SessionClient(_harness);
        var (id, key) = await device.CreateAccountAsync();
        await device.LoginAsync(id, key);
        return (device, id, key);
    }

    /// <summary>
    /// Leaves without a commit, so it is for reading only; changes to rows go through Db.
    /// </summary>
    private T Read<T>(Func<DbUnit, T> read)
    {
        using var db = _harness.Server.Context.Database.Begin();
        return read(db);
    }

    /// <summary>
    /// The order is free, then paid, while many assertions on replies list paid before free.
    /// Swapping the two would still compile, since both are int.
    /// </summary>
    private (int Free, int Pay) Wallet(long? userId = null) => Read(db => WalletStore.Diamonds(db, userId ?? _userId));

    /// <summary>
    /// Returns yen left this month, or a negative code: -2 while no birth month is stored, -1 for
    /// an account aged twenty or more.
    /// </summary>
    private Task<int> Limit() => _device.CallAsync<ReceivePurchaseGetLimit>("/purchase/getLimit", new SendPurchaseGetLimit()).ContinueWith(t => t.Result.limitPrice);

    private async Task<bool> Register(int year, int month, SessionClient? device = null) =>
        (await (device ?? _device).CallAsync<ReceivePurchaseSetBirthday>("/purchase/setBirthday", new SendPurchaseSetBirthday { year = year, month = month })).isSuccess;

    /// <summary>A receipt signed with the store's key (or another) for this account but without asking the game server, as no honest store does.</summary>
    private string Signed(string productId, ECDsa? key = null) =>
        StoreReceipt.Create(new StoreReceiptPayload(Guid.NewGuid().ToString("N"), productId, DateTimeOffset.UnixEpoch, Account(_userId)),
            key ?? _harness.StoreSigningKey);

    /// <summary>
    /// The store knows an account by its id as text. The invariant culture keeps that text the same
    /// on any machine, and it has to match the AccountId inside a receipt.
    /// </summary>
    private static string Account(long userId) => userId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private string ProductName(int purchaseId) => _harness.Server.Context.MasterTables.GetPurchaseProductDataTable()[purchaseId].product_id;

    /// <summary>The store's answer for a product bought for an account: the payment, or null when the game server did not admit it.</summary>
    private Task<StorePayment?> Pay(int purchaseId, long? userId = null) => _harness.Server.Store.PayAsync(ProductName(purchaseId), Account(userId ?? _userId));

    /// <summary>A product bought as the game buys it: the device's pre-check passes it, then the store takes the payment for the account.</summary>
    private async Task<StorePayment> Bought(int purchaseId, SessionClient? device = null, long? userId = null)
    {
        // The pre-check has to pass before Pay, because the store asks the game server and gets no
        // admission without it. The array form of Check also proves that exactly one code came
        // back for the one id.
        Assert.Equal(new[] { 0 }, await Check(device, purchaseId));
        return await Pay(purchaseId, userId) ?? throw new InvalidOperationException("the store refused a pre-checked purchase");
    }

    private Task<ReceiveIAPReceipt> Execute(int purchaseId, string payload, SessionClient? device = null) =>
        (device ?? _device).CallAsync<ReceiveIAPReceipt>("/purchase/execute", new SendIAPReceipt { purchaseId = purchaseId, payload = payload });

    private Task<int[]> Check(params int[] ids) => Check(null, ids);

    private async Task<int[]> Check(SessionClient? device, params int[] ids)
    {
        var request = new SendIAPReceiptBeforeCheck();
        // The order of adding is kept in the reply: code i belongs to id i, and an id given twice
        // gets two codes.
        foreach (var id in ids) request.AddPurchaseID(id);
        return (await (device ?? _device).CallAsync<ReceiveIAPReceiptBeforeCheck>("/purchase/executeCheck", request)).receiveCode!;
    }

    [Fact]
    public async Task A_birth_month_is_stored_once_and_only_when_it_lies_between_1900_and_this_month()
    {
        // -2 is read again after the four refusals to prove that none of them stored anything. The
        // clock stands in March 2026, so April 2026 lies in the future while March itself is
        // accepted.
        Assert.Equal(-2, await Limit());
        Assert.False(await Register(2026, 4));
        Assert.False(await Register(1899, 12));
        Assert.False(await Register(1990, 13));
        Assert.False(await Register(1990, 0));
        Assert.Equal(-2, await Limit());

        Assert.True(await Register(2026, 3));
        // A valid month, refused only because one is already stored; the read below shows that the
        // first one stayed.
        Assert.False(await Register(1990, 5));
        Assert.Equal((2026, 3), Read(db => PurchaseStore.BirthMonth(db, _userId)));
    }

    /// <summary>
    /// The clock stands in March 2026 and the birth month itself counts as reached. Born 2006-03 is
    /// 20 and has no limit, 2006-04 is still 19 and gets 20000; born 2010-03 is 16 and gets 20000,
    /// 2010-04 is 15 and gets 5000.
    /// </summary>
    [Theory]
    [InlineData(1990, 5, -1)]
    [InlineData(2006, 3, -1)]
    [InlineData(2006, 4, 20000)]
    [InlineData(2010, 3, 20000)]
    [InlineData(2010, 4, 5000)]
    public async Task The_monthly_limit_follows_the_age_in_japan(int year, int month, int limit)
    {
        Assert.True(await Register(year, month));
        Assert.Equal(limit, await Limit());
    }

    [Fact]
    public async Task Spending_lowers_the_limit_until_the_month_turns_in_japan_time()
    {
        // Born January 2012 means 14 years old, hence a limit of 5000 yen. Product 2 costs 480,
        // which leaves 4520.
        await Register(2012, 1);
        Assert.Equal(10000, (await Execute(2, (await Bought(2)).Receipt)).resultCode);
        Assert.Equal(5000 - 480, await Limit());
        // Product 5 costs 4900, above the 4520 left though below the full 5000, so it gets 80000
        // only because of the earlier purchase.
        Assert.Equal(new[] { 0, 80000, 80000 }, await Check(3, 5, 6));

        _clock.Now = new DateTimeOffset(2026, 3, 31, 23, 59, 0, TimeSpan.FromHours(9));
        Assert.Equal(5000 - 480, await Limit());
        // Midnight in Japan is still 15:00 on 31 March in UTC, so a month counted in UTC would
        // keep the limit at 4520 here.
        _clock.Now = new DateTimeOffset(2026, 4, 1, 0, 0, 0, TimeSpan.FromHours(9));
        Assert.Equal(5000, await Limit());
    }

    [Fact]
    public async Task The_pre_check_answers_each_id_in_order()
    {
        await Register(1990, 5);
        // Close to the most diamonds a wallet may hold. Product 2 adds 300 paid and 20 free, and
        // the resulting 1,000,020 is refused with 80001, while the smaller product 1 still fits.
        // Id 404 is no product and gets 1 without disturbing its neighbours.
        Db(db => db.Execute("UPDATE users SET free_diamond = 999700, pay_diamond = 0 WHERE user_id = @id", ("@id", _userId)));

        Assert.Equal(new[] { 0, 80001, 80001, 1, 0 }, await Check(1, 2, 6, 404, 1));
    }

    [Fact]
    public async Task A_receipt_credits_its_product_once_whatever_is_resent()
    {
        await Register(1990, 5);
        var before = Wallet();
        var receipt = (await Bought(2)).Receipt;

        var first = await Execute(2, receipt);
        Assert.Equal((10000, before.Pay + 300, before.Free + 20), (first.resultCode, first.payDiamond, first.freeDiamond));
        Assert.StartsWith("[10000]\n", first.message);

        // A resend is not an error: 20000 tells the client that the receipt was credited before
        // and returns the current wallet, so a client that lost the first reply can catch up. The
        // month's spending stays at one price of 480.
        var again = await Execute(2, receipt);
        Assert.Equal((20000, first.payDiamond, first.freeDiamond), (again.resultCode, again.payDiamond, again.freeDiamond));
        Assert.Equal((first.freeDiamond, first.payDiamond), Wallet());
        Assert.Equal(480, Read(db => PurchaseStore.SpentInMonth(db, _userId, 202603)));
    }

    [Fact]
    public async Task Refused_receipts_credit_nothing()
    {
        await Register(1990, 5);
        var (other, otherId, _) = await NewAccount();
        Assert.True(await Register(1990, 5, other));
        // A genuine receipt, already credited to the other player. It enters the cases below to
        // show that neither its signature nor its payment helps a different account.
        var theirs = (await Bought(3, other, otherId)).Receipt;
        Assert.Equal(10000, (await Execute(3, theirs, other)).resultCode);
        var before = Wallet();
        var signed = Signed("jp.quorkaltrix.android.diamond02");
        // The part before the dot carries the payload and the part after it the signature, so body
        // can be joined to a false signature.
        var body = signed[..signed.IndexOf('.')];

        (string Payload, int PurchaseId, int Code)[] cases =
        [
            (Signed("jp.quorkaltrix.android.diamond06", key: ECDsa.Create(ECCurve.NamedCurves.nistP256)), 6, 40000),
            (theirs, 3, 40000),
            (Signed("jp.quorkaltrix.android.diamond02"), 2, 40000),
            (Signed("jp.quorkaltrix.android.diamond02"), 6, 40001),
            (Signed("jp.quorkaltrix.android.diamond02"), 404, 40001),
            ("", 2, 40002),
            ("not a receipt", 2, 40002),
            (body + "." + new string('0', 128), 2, 40000),
            (signed + new string('a', 4096), 2, 40002),
        ];
        // 40000 covers a wrong signature, a foreign account and a payment the store never took;
        // 40001 a product that does not match the purchase id; 40002 text that cannot be read as a
        // receipt. The unpaid diamond02 receipt gets 40000 for id 2 but 40001 for id 6, so the
        // product mismatch is reported ahead of the missing payment. 128 hex digits are 64 bytes,
        // the size of a P-256 signature, so that case has the right form and fails on its value.
        foreach (var (payload, purchaseId, code) in cases)
        {
            var reply = await Execute(purchaseId, payload);
            Assert.Equal((code, before.Pay, before.Free), (reply.resultCode, reply.payDiamond, reply.freeDiamond));
        }
        Assert.Equal(before, Wallet());
        Assert.Equal(0, Read(db => PurchaseStore.SpentInMonth(db, _userId, 202603)));
    }

    /// <summary>
    /// Receipts made with every key the client ships (its settings file), each as the raw bytes of the text and of its
    /// hex, under a keyed hash, and one under a signing key the client makes itself: none is credited on a server set
    /// up as the desktop build sets up its own.
    /// </summary>
    [Fact]
    public async Task A_receipt_signed_with_any_key_the_client_holds_is_refused_with_nothing_credited()
    {
        // A second server beside _harness. The account, session and wallet in this test must come
        // from it, which is why a local Wallet takes the place of the class's helper.
        await using var shipped = await ServerHarness.StartAsShippedAsync(_clock);
        var device = new SessionClient(shipped);
        var (id, key) = await device.CreateAccountAsync();
        await device.LoginAsync(id, key);
        Assert.True(await Register(1990, 5, device));
        (int, int) Wallet()
        {
            using var db = shipped.Server.Context.Database.Begin();
            return WalletStore.Diamonds(db, id);
        }
        var before = Wallet();

        static string Payload() => JsonSerializer.Serialize(new
        {
            TransactionId = Guid.NewGuid().ToString("N"), ProductId = "jp.quorkaltrix.android.diamond02", PurchasedAt = DateTimeOffset.UnixEpoch,
        });
        // Builds the receipt form of Base64 JSON, a dot and a lowercase hex tag, with HMAC-SHA256
        // in place of a signature. The tag is taken over the same bytes that are encoded, so the
        // secret alone decides whether it could match.
        static string Hashed(byte[] secret)
        {
            var json = Encoding.UTF8.GetBytes(Payload());
            return Convert.ToBase64String(json) + "." + Convert.ToHexStringLower(HMACSHA256.HashData(secret, json));
        }
        var shippedKeys = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Core.KeySettings.DefaultPath))!.Values;
        // Text with an even number of hex digits is tried both as its characters and as the bytes
        // it spells. The length and digit tests come first because FromHexString throws on
        // anything else.
        var secrets = shippedKeys.SelectMany(value => value.Length % 2 == 0 && value.All(Uri.IsHexDigit)
            ? new[] { Encoding.UTF8.GetBytes(value), Convert.FromHexString(value) }
            : [Encoding.UTF8.GetBytes(value)]);
        using var ownKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var ownJson = Encoding.UTF8.GetBytes(Payload());
        var receipts = secrets.Select(Hashed)
            .Append(Convert.ToBase64String(ownJson) + "." + Convert.ToHexStringLower(ownKey.SignData(ownJson, HashAlgorithmName.SHA256)));

        foreach (var receipt in receipts)
        {
            var reply = await device.CallAsync<ReceiveIAPReceipt>("/purchase/execute", new SendIAPReceipt { purchaseId = 2, payload = receipt });
            // Any refusal will do here, since the code may differ between the forged forms. The
            // wallet comparison after the loop covers them all together.
            Assert.NotEqual(10000, reply.resultCode);
        }
        Assert.Equal(before, Wallet());
    }

    /// <summary>
    /// An account born in 2015 may spend 5,000 yen a month: the 9,800-yen product fails its pre-check, so the store takes
    /// no payment for it, and receipts signed without asking the game server are refused however often they come.
    /// </summary>
    [Fact]
    public async Task A_receipt_is_credited_only_when_the_store_took_it_on_a_passed_pre_check()
    {
        Assert.True(await Register(2015, 1));
        var before = Wallet();

        Assert.Equal(new[] { 80000 }, await Check(6));
        var refusedPayment = await Pay(6);
        var unasked = new List<ReceiveIAPReceipt>();
        // These receipts carry the store's real signature, the right product and the right
        // account, so the missing payment is what is left to refuse them. Sending three shows that
        // repeating does not wear the check down.
        for (var i = 0; i < 3; i++) unasked.Add(await Execute(6, Signed("jp.quorkaltrix.android.diamond06")));

        Assert.Null(refusedPayment);
        Assert.All(unasked, reply => Assert.Equal(40000, reply.resultCode));
        Assert.Equal(before, Wallet());
        Assert.Equal(0, Read(db => PurchaseStore.SpentInMonth(db, _userId, 202603)));
    }

    [Fact]
    public async Task A_pre_check_pays_for_one_purchase_in_its_month_and_payments_not_yet_credited_count_against_the_limit()
    {
        Assert.True(await Register(2015, 1));

        // Ids in one request are judged each by itself: 4900 + 4900 is above 5000, yet both get 0.
        // The limit is enforced when payments follow, not by adding up the request.
        Assert.Equal(new[] { 0, 0, 0 }, await Check(5, 5, 2));
        var first = await Pay(5);
        // Refused although id 5 was passed twice in one request: the first payment used up the
        // pass.
        var again = await Pay(5);
        // The payment of 4900 counts although its receipt is not credited yet, so even 480 more
        // would reach 5380 and go past 5000.
        Assert.Equal(new[] { 80000, 80000 }, await Check(5, 2));
        var overLimit = await Pay(5);
        _clock.Now = new DateTimeOffset(2026, 4, 1, 0, 0, 0, TimeSpan.FromHours(9));
        // Product 2 passed its check in March; in April the limit is fresh, but a payment needs a
        // pass from its own month.
        var nextMonth = await Pay(2);

        Assert.NotNull(first);
        Assert.Equal((null, null, null), (again, overLimit, nextMonth));
        // The payment was taken in March and is still credited in April: the month binds the
        // pre-check and the payment, not the delivery of the receipt.
        Assert.Equal(10000, (await Execute(5, first!.Receipt)).resultCode);
    }

    // A payment the store took counts as bought before its receipt is credited: the daily pack runs, its diamonds are held.
    [Theory]
    [InlineData(7, 0, 1)]
    [InlineData(5, 996_000, 80001)]
    public async Task A_payment_not_yet_credited_counts_as_its_product_bought_for_the_next_pre_check_and_payment(int purchaseId, int freeDiamonds, int code)
    {
        await Register(1990, 5);
        Db(db => db.Execute("UPDATE users SET free_diamond = @d, pay_diamond = 0 WHERE user_id = @id", ("@id", _userId), ("@d", freeDiamonds)));
        await Bought(purchaseId);

        Assert.Equal(new[] { code }, await Check(purchaseId));
        Assert.Null(await Pay(purchaseId));
    }

    [Fact]
    public async Task The_stores_route_answers_a_pre_checked_purchase_with_a_receipt_for_the_account_and_refuses_any_other()
    {
        await Register(1990, 5);
        // Posts plain JSON to the HTTP route, so the status codes can be seen that PayAsync would
        // turn into a payment or null.
        Task<HttpResponseMessage> Post(object body) => _harness.Http.PostAsync(new Uri(_harness.Server.BaseAddress, StoreRoutes.PurchasePath),
            new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(body)));
        var product = ProductName(2);

        // The order matters: this request must come before the pre-check to be forbidden. The one
        // without an account must come between the pre-check and the real payment, to show that a
        // malformed request does not use up the pass.
        var notChecked = await Post(new { ProductId = product, AccountId = Account(_userId) });
        Assert.Equal(new[] { 0 }, await Check(2));
        var withoutAccount = await Post(new { ProductId = product });
        var paid = await Post(new { ProductId = product, AccountId = Account(_userId) });
        var payment = JsonSerializer.Deserialize<StorePayment>(await paid.Content.ReadAsStringAsync())!;

        Assert.Equal((System.Net.HttpStatusCode.Forbidden, System.Net.HttpStatusCode.BadRequest, System.Net.HttpStatusCode.OK),
            (notChecked.StatusCode, withoutAccount.StatusCode, paid.StatusCode));
        // The receipt is checked with the store's key and its signed fields are read, so the
        // product and account are proven to be inside the signature and not only in the reply
        // around it.
        Assert.Equal(ReceiptCheck.Valid, StoreReceipt.Check(payment.Receipt, _harness.StoreSigningKey, out var signed));
        Assert.Equal((product, Account(_userId)), (signed!.ProductId, signed.AccountId));
        Assert.Equal(10000, (await Execute(2, payment.Receipt)).resultCode);
    }

    [Fact]
    public async Task A_receipt_bought_for_another_account_is_refused_whoever_sends_it_first()
    {
        await Register(1990, 5);
        var (other, otherId, _) = await NewAccount();
        var receipt = (await Bought(2)).Receipt;
        var otherBefore = Wallet(otherId);

        // The wrong account sends first on purpose of order: its refusal must not mark the
        // transaction as used, or the buyer's own attempt below would no longer get 10000.
        var taken = await Execute(2, receipt, other);
        var own = await Execute(2, receipt);

        Assert.Equal(40000, taken.resultCode);
        Assert.Equal(otherBefore, Wallet(otherId));
        Assert.Equal(10000, own.resultCode);
    }

    [Fact]
    public async Task The_same_receipt_sent_twice_at_once_credits_once()
    {
        await Register(1990, 5);
        var before = Wallet();
        var receipt = (await Bought(5)).Receipt;
        // A second session of the same account, so the two requests can run side by side instead
        // of sharing one client.
        var second = new SessionClient(_harness);
        await second.LoginAsync(_userId, _loginKey);

        var replies = await Task.WhenAll(Execute(5, receipt), Execute(5, receipt, second));

        // Which request wins is open, so the codes are sorted: one credit and one answer of
        // already credited.
        Assert.Equal([10000, 20000], replies.Select(r => r.resultCode).Order());
        Assert.Equal((before.Free + 500, before.Pay + 2500), Wallet());
    }

    [Fact]
    public async Task Receipts_checked_while_the_writer_was_busy_are_credited_by_its_own_check_when_their_turn_comes()
    {
        await Register(1990, 5);
        var before = Wallet();
        // Three sessions of one account: two send the same receipt in the first round, and the
        // third is used for the second round.
        var second = new SessionClient(_harness);
        await second.LoginAsync(_userId, _loginKey);
        var third = new SessionClient(_harness);
        await third.LoginAsync(_userId, _loginKey);
        var receipt = (await Bought(5)).Receipt;
        var later = (await Bought(2)).Receipt;
        var database = _harness.Server.Context.Database;
        var settings = _harness.Server.Context.Purchases;

        // Each receipt is found new and sold on a reader; by its turn the same one is credited, or purchasing is off.
        Task<ReceiveIAPReceipt[]> raced;
        // Begin is used just to hold the writer; nothing is written, so no commit is needed. Both
        // requests are queued before the block ends, which means that each passed its first check
        // before either was credited.
        using (database.Begin())
        {
            raced = Task.WhenAll(Execute(5, receipt), Execute(5, receipt, second));
            await WriteLoopQueue.WaitUntilQueued(database, 2);
        }
        Assert.Equal([10000, 20000], (await raced).Select(r => r.resultCode).Order());

        Task<ReceiveIAPReceipt> stopped;
        using (database.Begin())
        {
            stopped = Execute(2, later, third);
            await WriteLoopQueue.WaitUntilQueued(database, 1);
            // Switched off only after the receipt is queued, so its first check saw purchasing on.
            // The answer 30000 therefore has to come from the check made in the writer's turn.
            _harness.Server.Context.Purchases = settings with { PurchasingEnabled = false };
        }
        Assert.Equal(30000, (await stopped).resultCode);

        Assert.Equal((before.Free + 500, before.Pay + 2500), Wallet());
        // 4900 is one product 5: the duplicate added nothing, and the stopped product 2 added no
        // 480.
        Assert.Equal(4900, Read(db => PurchaseStore.SpentInMonth(db, _userId, 202603)));
    }

    [Fact]
    public async Task Each_receipt_adds_its_price_to_the_month_and_its_diamonds_to_the_wallet_once()
    {
        await Register(1990, 5);
        var before = Wallet();
        var first = (await Bought(2)).Receipt;
        var second = (await Bought(2)).Receipt;

        // Awaited one after another, so the third call resends a receipt that has been credited
        // for certain. Two purchases of the same product count separately, because the transaction
        // identifies a receipt and not the product: 2 × 480 = 960 yen.
        var replies = new[] { await Execute(2, first), await Execute(2, second), await Execute(2, first) };

        Assert.Equal([10000, 10000, 20000], replies.Select(r => r.resultCode));
        Assert.Equal((before.Free + 40, before.Pay + 600), Wallet());
        Assert.Equal((before.Free + 40, before.Pay + 600), (replies[1].freeDiamond, replies[1].payDiamond));
        Assert.Equal(960, Read(db => PurchaseStore.SpentInMonth(db, _userId, 202603)));
    }

    /// <summary>
    /// Receipts of four players planned while the writer was busy and credited in one batch: one whose transaction was
    /// credited meanwhile answers as done before and credits nothing more, one whose wallet moved is credited on the
    /// wallet as stored, and the others are credited once each.
    /// </summary>
    [Fact]
    public async Task Receipts_credited_in_one_batch_credit_each_new_one_once_and_leave_a_stale_one_to_its_own_check()
    {
        // The default account comes first and the three new ones follow, so indexes 0 to 3 mean
        // the same player in accounts, payments, transactions and replies.
        var accounts = new[] { (_device, _userId) }.Concat(await Task.WhenAll(Enumerable.Range(0, 3).Select(async _ =>
        {
            var (device, id, _) = await NewAccount();
            return (device, id);
        }))).ToArray();
        // Taken before the purchases; paying leaves the wallet alone, since diamonds arrive only
        // with the credit.
        var before = accounts.Select(a => Wallet(a.Item2)).ToArray();
        var payments = new List<StorePayment>();
        foreach (var (device, id) in accounts)
        {
            Assert.True(await Register(1990, 5, device));
            payments.Add(await Bought(2, device, id));
        }
        var transactions = payments.Select(p => p.TransactionId).ToArray();
        var database = _harness.Server.Context.Database;
        var product = _harness.Server.Context.MasterTables.GetPurchaseProductDataTable()[2];

        Task<ReceiveIAPReceipt[]> credited;
        using (var db = database.Begin())
        {
            credited = Task.WhenAll(accounts.Select((a, i) => Execute(2, payments[i].Receipt, a.Item1)));
            // All four must be queued before rows change. Otherwise a late receipt would be
            // planned on the new rows and would not be stale.
            await WriteLoopQueue.WaitUntilQueued(database, accounts.Length);
            // Credits the second player's transaction directly, wallet and month included, so the
            // queued receipt finds it done. True shows that it was not recorded before this call.
            Assert.True(PurchaseStore.TryRecord(db, accounts[1].Item2, transactions[1], product, 202603, Start.ToUnixTimeSeconds()));
            // Moves the third player's wallet after the plan was made. Storing a total worked out
            // from the old wallet would lose these 700 diamonds.
            db.Execute("UPDATE users SET free_diamond = free_diamond + 700 WHERE user_id = @id", ("@id", accounts[2].Item2));
            db.Commit();
        }
        var replies = await credited;

        Assert.Equal([10000, 20000, 10000, 10000], replies.Select(r => r.resultCode));
        (int Free, int Pay)[] after = [.. before.Select((w, i) => (w.Free + 20 + (i == 2 ? 700 : 0), w.Pay + 300))];
        Assert.Equal(after, accounts.Select(a => Wallet(a.Item2)));
        Assert.Equal(after, replies.Select(r => (r.freeDiamond, r.payDiamond)));
        Assert.All(accounts, a => Assert.Equal(480, Read(db => PurchaseStore.SpentInMonth(db, a.Item2, 202603))));
    }

    [Fact]
    public async Task With_purchasing_off_receipts_wait_and_the_status_carries_the_settings_text()
    {
        var settings = _harness.Server.Context.Purchases;
        // Replaces the settings record with a changed copy, so settings still holds the old values
        // for the comparisons below.
        _harness.Server.Context.Purchases = settings with { PurchasingEnabled = false };
        var before = Wallet();

        var status = await _device.CallAsync<ReceivePurchaseGetStatus>("/purchase/getStatus", new SendPurchaseGetStatus());
        // No payment backs this receipt, and with purchasing on it would get 40000. The answer
        // 30000 shows that the switch is looked at first.
        var reply = await Execute(2, Signed("jp.quorkaltrix.android.diamond02"));

        Assert.Equal((false, settings.StoppedMessage), (status.isEnable, status.message));
        Assert.Equal((30000, "[30000]\n" + settings.StoppedMessage), (reply.resultCode, reply.message));
        Assert.Equal(before, Wallet());
    }

    [Fact]
    public async Task The_daily_pack_gives_30_paid_at_once_then_one_present_a_server_day_for_30_days()
    {
        await Register(1990, 5);
        var before = Wallet();
        var reply = await Execute(7, (await Bought(7)).Receipt);
        Assert.Equal((10000, before.Pay + 30, before.Free), (reply.resultCode, reply.payDiamond, reply.freeDiamond));
        Assert.Equal(1, DailyPresents());

        // At the top of a round the clock stands at Start plus day - 1 days, and it moves on one
        // day before the my-page call that delivers the present. Day 1 therefore ends with 2
        // presents, day 29 with 30, and days 30 and 31 add none.
        for (var day = 1; day <= 31; day++)
        {
            // The clock stands on pack day `day`: the pack runs on days 1 to 30.
            Assert.Equal(day <= 30 ? 0 : 1, await Stock(2));
            Assert.Equal(new[] { day <= 30 ? 1 : 0 }, await Check(7));
            _clock.Now = Start.AddDays(day);
            await _device.CallAsync<ReceiveMainMypage>("/main/mypage", new SendMainMypage());
            Assert.Equal(Math.Min(day + 1, 30), DailyPresents());
        }
        // The box is never emptied in this test, so the 30 presents must still be waiting.
        Assert.Equal(30, Read(db => PresentBoxStore.Waiting(db, _userId)).Count(p => p is (KindParam.Category.Diamond, 1, 20)));
    }

    // The purchase message promises the next diamonds "翌日04:00": the pack's day turns at 04:00 Japan time.
    [Fact]
    public async Task The_daily_pack_s_next_diamonds_come_at_four_in_the_morning_japan_time()
    {
        await Register(1990, 5);
        var japan = TimeSpan.FromHours(9);
        _clock.Now = new DateTimeOffset(2026, 3, 15, 10, 0, 0, japan);
        await Execute(7, (await Bought(7)).Receipt);
        Assert.Equal(1, DailyPresents());

        // At 00:30 and 03:59 the calendar date has changed but the pack's day has not, so the
        // count stays at 1. At 04:00 it turns, and the next my-page call brings the second
        // present.
        foreach (var (hour, minute, presents) in new[] { (0, 30, 1), (3, 59, 1), (4, 0, 2) })
        {
            _clock.Now = new DateTimeOffset(2026, 3, 16, hour, minute, 0, japan);
            await _device.CallAsync<ReceiveMainMypage>("/main/mypage", new SendMainMypage());
            Assert.Equal(presents, DailyPresents());
        }
    }

    [Fact]
    public async Task The_pack_list_shows_packs_in_their_window_with_the_stock_left_by_the_day_rules()
    {
        // Enough of both kinds of diamonds for the four packs bought below, so stock and dates
        // decide the result and not the price.
        Db(db => db.Execute("UPDATE users SET free_diamond = 5000, pay_diamond = 5000 WHERE user_id = @id", ("@id", _userId)));
        // 2026-03-15 is a Sunday in Japan: the Sunday pack 4 is on sale, pack 5 ends before 2029.
        Assert.Equal([(1, 1), (2, 1), (3, 1), (4, 1), (5, 3), (6, 0)], await List());

        foreach (var id in new[] { 1, 3, 4, 5 }) await _device.CallAsync<ReceiveShopBuy>("/shop/buy", new SendShopBuy { id = id });
        Assert.Equal([(1, 0), (2, 1), (3, 0), (4, 0), (5, 2), (6, 0)], await List());

        // On Monday pack 3 is back at 1, so its stock renews by the day; pack 4 is gone from the
        // list, and packs 1 and 5 keep what was left. A week after the purchase it is Sunday
        // again, and pack 4 returns with fresh stock.
        _clock.Now = Start.AddDays(1);
        Assert.Equal([(1, 0), (2, 1), (3, 1), (5, 2), (6, 0)], await List());
        _clock.Now = Start.AddDays(7);
        Assert.Equal([(1, 0), (2, 1), (3, 1), (4, 1), (5, 2), (6, 0)], await List());
        // This is 2029-01-01 00:00 UTC, past the end of pack 5, which then leaves the list
        // altogether instead of showing 0.
        _clock.Now = DateTimeOffset.FromUnixTimeSeconds(1861920000);
        Assert.DoesNotContain(await List(), entry => entry.Id == 5);
    }

    private async Task<List<(int Id, int Num)>> List() =>
        [.. (await _device.CallAsync<ReceiveShopList>("/shop/list", new SendShopList())).shopParamList.Select(p => (p.id, p.num))];

    /// <summary>
    /// Single throws when the pack is not listed, so use this for packs on sale at the clock's
    /// current time.
    /// </summary>
    private async Task<int> Stock(int packId) => (await List()).Single(p => p.Id == packId).Num;

    /// <summary>
    /// Recognises the pack's presents by their 20 diamonds. There is no filter on whether a present
    /// was received, so the count does not fall when one is taken, but another present of 20
    /// diamonds would be counted too.
    /// </summary>
    private int DailyPresents() => Read(db => Convert.ToInt32(db.Scalar(
        "SELECT count(*) FROM user_presents WHERE user_id = @id AND kind = @k AND count = 20", ("@id", _userId), ("@k", (int)KindParam.Category.Diamond))));

    /// <summary>
    /// The commit comes after the work, so an exception leaves the change uncommitted. Read has no
    /// commit, and writes made through it would not be kept.
    /// </summary>
    private void Db(Action<DbUnit> work)
    {
        using var db = _harness.Server.Context.Database.Begin();
        work(db);
        db.Commit();
    }
}
