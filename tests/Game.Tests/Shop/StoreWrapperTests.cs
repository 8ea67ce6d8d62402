using QuorKaltrix.Api;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.IAP;
using QuorKaltrix.IAP.Ombrel;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Shop;

/// <summary>The store wrapper over the local store, with the server's receipt replies played by hand.</summary>
[Collection(EngineCollection.Name)]
public sealed class StoreWrapperTests : IDisposable
{
    /// <summary>
    /// The third value is the purchase id that receipts and results carry: 1 for diamond01, 2 for
    /// diamond02.
    /// </summary>
    private static readonly IAPProductItem[] Catalogue = [new(0, "diamond01", 1, "ダイヤ60個", 120), new(1, "diamond02", 2, "ダイヤ320個", 480)];
    private const string StoreKey = "store-public-key";

    private readonly HeadlessHost _engine = new(new EngineOptions { Seed = 1 });
    /// <summary>
    /// A fresh name for each test keeps its pending purchases and crash log apart from those of
    /// other tests.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "qk-iap-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Shared by the wrappers a test starts, so receipts sent after a restart are added behind the
    /// earlier ones.
    /// </summary>
    private readonly Channel _channel = new();
    private readonly List<string> _results = [];
    private const long PlayerId = 123_456_789_012;

    public StoreWrapperTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // The engine is shut down before the folder is deleted.
        _engine.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Keeps each receipt with its reply callback and answers nothing by itself, which lets a test
    /// delay, order or leave out replies.
    /// </summary>
    private sealed class Channel : IReceiptChannel
    {
        public List<(SendIAPReceipt Receipt, Action<ReceiveIAPReceipt?> Reply)> Sent { get; } = [];

        public void Send(SendIAPReceipt receipt, Action<ReceiveIAPReceipt?> reply) => Sent.Add((receipt, reply));
    }

    /// <summary>
    /// Answers within the call, so a purchase goes on to payment without a frame or a wait.
    /// </summary>
    private sealed class Yes : IPurchaseConfirmer
    {
        public void Confirm(StoreProduct product, Action<bool> answer) => answer(true);
    }

    private sealed class Paid : IStorePayments
    {
        public List<string> Accounts { get; } = [];

        public Task<StorePurchase> PayAsync(string productId, string accountId, CancellationToken cancellation = default)
        {
            Accounts.Add(accountId);
            // The task is already complete when returned. Each payment gets a new id, while the
            // receipt text depends on the product alone, so two payments for one product would
            // have equal receipts.
            return Task.FromResult(new StorePurchase(Guid.NewGuid().ToString("N"), productId, DateTimeOffset.UnixEpoch, "receipt of " + productId));
        }
    }

    private readonly Paid _payments = new();

    /// <summary>
    /// Each call opens a new store on the same folder; pending purchases pass from one to the next
    /// through it.
    /// </summary>
    private LocalPurchaseStore Store() => new(_folder, _payments, new Yes());

    private IAPManager Started(LocalPurchaseStore store, IReadOnlyList<IAPProductItem>? catalogue = null)
    {
        var wrapper = new IAPManager(store, _channel, new CrashReporter(Path.Combine(_folder, "crash.log"), new ManualClock(DateTimeOffset.UnixEpoch)),
            () => PlayerId);
        // The callbacks are set before Initialize because a start can fail, or hand over pending
        // purchases, during that call.
        wrapper.SetCallbackSuccess(restore => _results.Add($"success {wrapper.PurchaseId} {wrapper.PayDiamond}/{wrapper.FreeDiamond}{Restored(restore)}"));
        wrapper.SetCallbackFailued((error, restore) => _results.Add($"failed {error}{Restored(restore)}"));
        wrapper.SetCallbackInitializeFailed(error => _results.Add($"init failed {error}"));
        wrapper.Initialize(catalogue ?? Catalogue, StoreKey);
        return wrapper;
    }

    private static string Restored(bool restore) => restore ? " restore" : string.Empty;

    /// <summary>
    /// The amounts are the same for every code, so a differing result comes from the code.
    /// </summary>
    private static ReceiveIAPReceipt Reply(int code) => new() { resultCode = code, message = $"[{code}]\ntext", payDiamond = 300, freeDiamond = 20 };

    /// <summary>Each result code: whether the store purchase is finished, and what the window hears.</summary>
    [Theory]
    [InlineData(10000, true, "success 2 300/20")]
    [InlineData(20000, true, "success 2 300/20")]
    [InlineData(30000, false, "failed SERVER_RESPONSE_MAINTENANCE")]
    [InlineData(40000, true, "failed SERVER_RESPONSE_PERMISSION_UNCONFIRMED")]
    [InlineData(40001, true, "failed SERVER_RESPONSE_PERMISSION_ITEM_NONE")]
    [InlineData(40002, true, "failed SERVER_RESPONSE_PERMISSION_DATA_ERROR")]
    [InlineData(60000, false, "failed SERVER_RESPONSE_TIMEOUT")]
    [InlineData(80000, true, "failed SERVER_RESPONSE_UNKNOWN")]
    [InlineData(80001, true, "failed SERVER_RESPONSE_UNKNOWN")]
    [InlineData(99999, true, "failed SERVER_RESPONSE_PERMISSION_UNKNOWN")]
    [InlineData(0, false, "failed SERVER_RESPONSE_UNKNOWN")]
    [InlineData(12345, false, "failed SERVER_RESPONSE_UNKNOWN")]
    [InlineData(null, false, "failed SERVER_RESPONSE_UNKNOWN")]
    public void A_receipt_result_finishes_the_store_purchase_or_leaves_it_pending_by_its_code(int? code, bool confirmed, string result)
    {
        var store = Store();
        var wrapper = Started(store);
        wrapper.InitiatePurchase("diamond02");
        var (receipt, reply) = Assert.Single(_channel.Sent);
        Assert.Equal(2, receipt.purchaseId);
        // The purchase is already pending in the store when its receipt is sent, so a lost reply
        // does not lose it.
        Assert.Equal(store.PendingPurchases[0].Receipt, receipt.payload);

        reply(code is { } c ? Reply(c) : null);

        Assert.Equal([result], _results);
        // A finished purchase leaves the pending list; an unfinished one stays there to be sent
        // again at a later start.
        Assert.Equal(confirmed ? 0 : 1, store.PendingPurchases.Count);
        // Whatever the code, a reply ends the run and the wrapper is ready for another purchase.
        Assert.Equal(IAPManagerBase.STATUS.WAIT, wrapper.Status);
        // A missing reply reads as code 0 with no text, while a real reply with code 0 keeps its
        // text.
        Assert.Equal(code is { } shown ? $"[{shown}]\ntext" : "[0]\n", wrapper.Message);
    }

    [Fact]
    public void A_purchase_is_paid_for_the_players_own_account()
    {
        Started(Store()).InitiatePurchase("diamond02");

        // The account is the player's number as plain digits, without separators.
        Assert.Equal(["123456789012"], _payments.Accounts);
    }

    [Fact]
    public void A_purchase_asked_for_while_one_runs_fails_without_disturbing_it()
    {
        var wrapper = Started(Store());
        wrapper.InitiatePurchase("diamond01");
        wrapper.InitiatePurchase("diamond02");
        // The refusal is reported before the first reply arrives, and the running purchase then
        // still succeeds under its own id, 1.
        _channel.Sent[0].Reply(Reply(10000));

        Assert.Equal(["failed ALREADY_RUNNING", "success 1 300/20"], _results);
        Assert.Single(_channel.Sent);
    }

    /// <summary>
    /// A receipt reply that never comes keeps the purchase running: the next purchase fails as already running until
    /// the app starts again, and then the store hands both pending purchases over and they are sent like new ones.
    /// </summary>
    [Fact]
    public void A_reply_that_never_comes_keeps_the_purchase_running_and_it_is_sent_again_after_the_next_start()
    {
        var store = Store();
        var wrapper = Started(store);
        wrapper.InitiatePurchase("diamond02");
        wrapper.InitiatePurchase("diamond01");
        Assert.Equal(["failed ALREADY_RUNNING"], _results);
        Assert.Equal(IAPManagerBase.STATUS.RUN, wrapper.Status);
        Assert.Single(_channel.Sent);
        // Code 30000 ends the run but leaves diamond02 pending, so diamond01 can now be bought and
        // two purchases are open.
        _channel.Sent[0].Reply(Reply(30000));
        wrapper.InitiatePurchase("diamond01");
        Assert.Equal(2, _channel.Sent.Count);

        // The list is made now because a lazy query would also pick up the receipts sent after the
        // restart.
        var payloads = _channel.Sent.Select(s => s.Receipt.payload).ToList();
        _results.Clear();
        Started(Store());
        // The first two receipts belong to the earlier wrapper; the resent ones follow with the
        // same payloads in the same order.
        Assert.Equal(payloads, _channel.Sent.Skip(2).Select(s => s.Receipt.payload));
        _channel.Sent[2].Reply(Reply(20000));
        _channel.Sent[3].Reply(Reply(30000));
        Assert.Equal(["success 2 300/20", "failed SERVER_RESPONSE_MAINTENANCE"], _results);
        // Code 20000 finished the first purchase and 30000 kept the second. A new store is opened
        // to count what the folder itself still holds.
        Assert.Single(Store().PendingPurchases);
    }

    [Fact]
    public void A_handed_over_product_missing_from_the_catalogue_is_reported_and_kept_pending()
    {
        Started(Store()).InitiatePurchase("diamond02");

        // diamond02 is still pending without a reply, and this start knows diamond01 alone.
        var restarted = Started(Store(), [Catalogue[0]]);

        // The one receipt is from the first start: the unknown product is not sent, yet the
        // wrapper still finishes starting.
        Assert.Single(_channel.Sent);
        Assert.True(restarted.IsInitialized);
        Assert.Single(Store().PendingPurchases);
        Assert.Contains("diamond02", File.ReadAllText(Path.Combine(_folder, "crash.log")));
    }

    [Fact]
    public void A_store_that_fails_to_start_reports_it_and_may_be_started_again()
    {
        var store = Store();
        // The fault applies to the next start, so the same store can succeed on the second try.
        store.Faults.FailNextStart(StoreInitFailure.PurchasingUnavailable);
        var wrapper = Started(store);
        Assert.Equal((IAPManagerBase.INIT_STATE.FAILED, "init failed PURCHASING_UNAVAILABLE"), (wrapper.InitState, _results.Single()));

        wrapper.Initialize(Catalogue, StoreKey);
        Assert.True(wrapper.IsInitialized);
        // The second start appends the catalogue behind the first copy; a lookup still takes the first match.
        Assert.Equal(["diamond01", "diamond02", "diamond01", "diamond02"], wrapper.ProductItems.Select(item => item.productId));
        Assert.Same(Catalogue[1], wrapper.GetProductItem("diamond02"));
    }

    [Fact]
    public void Restored_purchases_are_settled_each_with_the_restore_flag()
    {
        var store = Store();
        var wrapper = Started(store);
        wrapper.InitiatePurchase("diamond02");
        _channel.Sent[0].Reply(Reply(30000));

        // The pending list is copied, so a purchase finished during the restore cannot alter the
        // list being worked through.
        wrapper.RestoreProcess([.. store.PendingPurchases]);
        _channel.Sent[1].Reply(Reply(10000));
        // A failed restore is reported once even when it names no purchases.
        wrapper.RestoreFailed([]);

        Assert.Equal(["failed SERVER_RESPONSE_MAINTENANCE", "success 2 300/20 restore", "failed UNKNOWN_RESTORE restore"], _results);
        Assert.Empty(store.PendingPurchases);
    }
}
