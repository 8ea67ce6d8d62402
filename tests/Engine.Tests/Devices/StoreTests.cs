using System.Text.Json;
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.Engine.Tests.Devices;

public class StoreTests
{
    /// <summary>A store service that takes every payment at once, each receipt named by its transaction.</summary>
    private sealed class InstantPayments : IStorePayments
    {
        /// <summary>
        /// The task is already complete when returned, so tests using this service see the result
        /// as soon as Purchase returns, without calling Poll.
        /// </summary>
        public Task<StorePurchase> PayAsync(string productId, string accountId, CancellationToken cancellation = default)
        {
            var transactionId = Guid.NewGuid().ToString("N");
            return Task.FromResult(new StorePurchase(transactionId, productId, DateTimeOffset.UnixEpoch, "signed " + transactionId));
        }
    }

    /// <summary>A store service that answers only when the test says so.</summary>
    private sealed class HeldPayments : IStorePayments
    {
        public TaskCompletionSource<StorePurchase> Answer { get; } = new();

        /// <summary>
        /// Every call returns the same task whatever the product, so a test settles the payment
        /// once through Answer.
        /// </summary>
        public Task<StorePurchase> PayAsync(string productId, string accountId, CancellationToken cancellation = default) => Answer.Task;
    }
    private static readonly StoreProduct[] Catalogue = [new("diamond_100", "ダイヤ100個", "¥120"), new("diamond_500", "ダイヤ500個", "¥480")];

    private sealed class AnsweringConfirmer(bool answer) : IPurchaseConfirmer
    {
        /// <summary>
        /// Counts the questions put to the player, which lets a test tell a purchase refused before
        /// asking from one refused afterwards.
        /// </summary>
        public int Asked { get; private set; }

        public void Confirm(StoreProduct product, Action<bool> reply)
        {
            Asked++;
            reply(answer);
        }
    }

    /// <summary>
    /// Hands the reply callback to the test's script, which may call it twice, or throw before
    /// calling it.
    /// </summary>
    private sealed class ScriptedConfirmer(Action<Action<bool>> script) : IPurchaseConfirmer
    {
        public void Confirm(StoreProduct product, Action<bool> reply) => script(reply);
    }

    /// <summary>Writes down every report of the store in order.</summary>
    private sealed class Reports : IStoreListener
    {
        public List<string> Lines { get; } = [];

        /// <summary>
        /// Keeps the whole purchases beside the text lines, since confirming one needs its
        /// transaction id.
        /// </summary>
        public List<StorePurchase> Paid { get; } = [];

        public void OnInitialized() => Lines.Add("started");

        public void OnInitializeFailed(StoreInitFailure reason) => Lines.Add($"start failed {reason}");

        public void OnPurchased(StorePurchase purchase)
        {
            Paid.Add(purchase);
            Lines.Add($"paid {purchase.ProductId}");
        }

        public void OnPurchaseFailed(string productId, StorePurchaseFailure reason) => Lines.Add($"failed {productId} {reason}");
    }

    /// <summary>
    /// Builds and initializes a store whose defaults say yes and pay at once. Calling it again with
    /// the same folder acts as a restart, because only the files there are shared between the two
    /// stores.
    /// </summary>
    private static (LocalPurchaseStore Store, Reports Reports) Started(string folder, IPurchaseConfirmer? confirmer = null,
        IStorePayments? payments = null)
    {
        var store = new LocalPurchaseStore(folder, payments ?? new InstantPayments(), confirmer ?? new AnsweringConfirmer(true));
        var reports = new Reports();
        store.Initialize(Catalogue, reports);
        return (store, reports);
    }

    [Fact]
    public void A_purchase_stays_pending_and_is_handed_over_at_every_start_until_confirmed()
    {
        using var folder = new TempFolder();
        var (store, first) = Started(folder.Path);
        store.Purchase("diamond_100", "1");
        var bought = Assert.Single(first.Paid);

        var (restarted, second) = Started(folder.Path);
        Assert.Equal(["started", "paid diamond_100"], second.Lines);
        // The purchase handed over after the restart equals the first one in full, so its
        // transaction id can be used to settle it.
        Assert.Equal(bought, Assert.Single(second.Paid));
        Assert.True(restarted.ConfirmPendingPurchase(bought.TransactionId));
        // A third start reports nothing paid, which shows that the confirmation was written to the
        // folder and not just kept in memory.
        Assert.Equal(["started"], Started(folder.Path).Reports.Lines);
    }

    /// <summary>
    /// The productId column selects the setup: null gives no payment service and an empty
    /// catalogue, "" gives a service with an empty catalogue, and a name gives both. In the first
    /// row both are absent, and AppNotKnown is the reason that must win.
    /// </summary>
    [Theory]
    [InlineData(null, null, "start failed AppNotKnown")]
    [InlineData(StoreInitFailure.PurchasingUnavailable, "diamond_100", "start failed PurchasingUnavailable")]
    [InlineData(null, "", "start failed NoProductsAvailable")]
    public void A_store_that_cannot_start_says_why(StoreInitFailure? injected, string? productId, string expected)
    {
        using var folder = new TempFolder();
        var store = new LocalPurchaseStore(folder.Path, productId is null ? null : new InstantPayments(), new AnsweringConfirmer(true));
        if (injected is { } reason) store.Faults.FailNextStart(reason);
        var reports = new Reports();

        store.Initialize(productId is null or "" ? [] : Catalogue, reports);

        Assert.Equal([expected], reports.Lines);
        Assert.False(store.IsInitialized);
    }

    [Fact]
    public void A_product_with_a_pending_purchase_is_refused_until_settled_and_others_still_sell()
    {
        using var folder = new TempFolder();
        var confirmer = new AnsweringConfirmer(true);
        var (store, reports) = Started(folder.Path, confirmer);
        store.Purchase("diamond_100", "1");
        // The first purchase is paid but not yet confirmed, so this repeat is refused with
        // ExistingPurchasePending, while the other product can still be bought.
        store.Purchase("diamond_100", "1");
        store.Purchase("diamond_500", "1");
        store.ConfirmPendingPurchase(reports.Paid[0].TransactionId);
        store.Purchase("diamond_100", "1");

        Assert.Equal(["started", "paid diamond_100", "failed diamond_100 ExistingPurchasePending", "paid diamond_500", "paid diamond_100"],
            reports.Lines);
        // Four purchases were tried but the player was asked three times: the refused repeat never
        // reached the confirmer.
        Assert.Equal(3, confirmer.Asked);
    }

    [Theory]
    [InlineData("diamond_100", false, null, "failed diamond_100 UserCancelled")]
    [InlineData("no_such_product", true, null, "failed no_such_product ProductUnavailable")]
    [InlineData("diamond_100", true, StorePurchaseFailure.PaymentDeclined, "failed diamond_100 PaymentDeclined")]
    [InlineData("diamond_100", true, StorePurchaseFailure.PurchasingUnavailable, "failed diamond_100 PurchasingUnavailable")]
    public void Declined_cancelled_or_unknown_purchases_leave_nothing_pending(string productId, bool confirm, StorePurchaseFailure? injected,
        string expected)
    {
        using var folder = new TempFolder();
        var (store, reports) = Started(folder.Path, new AnsweringConfirmer(confirm));
        // The injected fault strikes after the player has agreed, at the payment step, and must
        // leave nothing pending just as a cancel does.
        if (injected is { } reason) store.Faults.FailNextPayment(reason);

        store.Purchase(productId, "1");

        Assert.Equal(["started", expected], reports.Lines);
        Assert.Empty(store.PendingPurchases);
    }

    [Fact]
    public void A_second_answer_to_one_question_buys_nothing_more()
    {
        using var folder = new TempFolder();
        // The script says yes twice to one question, as a double tap could. Only the first reply
        // may lead to a payment.
        var (store, reports) = Started(folder.Path, new ScriptedConfirmer(reply => { reply(true); reply(true); }));

        store.Purchase("diamond_100", "1");

        Assert.Equal(["started", "paid diamond_100"], reports.Lines);
        Assert.Single(store.PendingPurchases);
    }

    [Fact]
    public void A_confirmation_that_fails_to_ask_leaves_the_store_free()
    {
        using var folder = new TempFolder();
        var fail = true;
        var (store, reports) = Started(folder.Path,
            new ScriptedConfirmer(reply => { if (fail) throw new InvalidOperationException("no dialog"); reply(true); }));

        // The exception passes through to the caller and no failure line is reported. The purchase
        // after it succeeds only if the store no longer counts the first one as in progress.
        Assert.Throws<InvalidOperationException>(() => store.Purchase("diamond_100", "1"));
        fail = false;
        store.Purchase("diamond_100", "1");

        Assert.Equal(["started", "paid diamond_100"], reports.Lines);
    }

    [Fact]
    public void The_receipt_text_names_the_store_and_transaction_and_carries_the_services_receipt()
    {
        using var folder = new TempFolder();
        var (store, reports) = Started(folder.Path);
        store.Purchase("diamond_500", "1");
        var purchase = reports.Paid[0];

        // The receipt text is JSON, and its Payload must be the service's own receipt unchanged,
        // here "signed " followed by the transaction id.
        using var text = JsonDocument.Parse(purchase.ReceiptText);
        Assert.Equal(LocalPurchaseStore.StoreName, text.RootElement.GetProperty("Store").GetString());
        Assert.Equal(purchase.TransactionId, text.RootElement.GetProperty("TransactionID").GetString());
        Assert.Equal("signed " + purchase.TransactionId, text.RootElement.GetProperty("Payload").GetString());
    }

    [Theory]
    [InlineData(true, "paid diamond_100", 1)]
    [InlineData(false, "failed diamond_100 PurchasingUnavailable", 0)]
    public void A_payment_the_service_answers_later_is_handed_over_on_a_later_frame(bool paid, string expected, int pending)
    {
        using var folder = new TempFolder();
        var payments = new HeldPayments();
        var (store, reports) = Started(folder.Path, payments: payments);
        store.Purchase("diamond_100", "1");
        // The first payment is still unanswered, so a second purchase fails with Unknown, even for
        // a different product.
        store.Purchase("diamond_500", "1");
        // Polling with the payment still open must add no line, so the only report so far is the
        // refusal.
        store.Poll();
        Assert.Equal(["started", "failed diamond_500 Unknown"], reports.Lines);

        // Settles the held payment either way. The outcome reaches the listener through the Poll
        // that follows, and an exception from the service becomes PurchasingUnavailable with
        // nothing left pending.
        if (paid) payments.Answer.SetResult(new StorePurchase("t1", "diamond_100", DateTimeOffset.UnixEpoch, "signed t1"));
        else payments.Answer.SetException(new HttpRequestException("store down"));
        store.Poll();

        Assert.Equal(["started", "failed diamond_500 Unknown", expected], reports.Lines);
        Assert.Equal(pending, store.PendingPurchases.Count);
    }
}
