using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.Engine.Tests.Devices;

public class StoreTests
{
    private static readonly byte[] Key = "0123456789abcdef0123456789abcdef"u8.ToArray();
    private static readonly StoreProduct[] Catalogue = [new("diamond_100", "ダイヤ100個", "¥120")];

    private sealed class AnsweringConfirmer(bool answer) : IPurchaseConfirmer
    {
        public void Confirm(StoreProduct product, Action<bool> reply) => reply(answer);
    }

    private static LocalPurchaseStore Open(string folder, bool confirm = true) =>
        new(folder, Catalogue, Key, new AnsweringConfirmer(confirm), new ManualClock(DateTimeOffset.UnixEpoch));

    [Fact]
    public void A_purchase_stays_pending_across_restarts_until_confirmed()
    {
        using var folder = new TempFolder();
        StorePurchase? bought = null;
        Open(folder.Path).Purchase("diamond_100", (outcome, purchase) =>
        {
            Assert.Equal(PurchaseOutcome.Purchased, outcome);
            bought = purchase;
        });

        var restarted = Open(folder.Path);
        Assert.Equal(bought, Assert.Single(restarted.PendingPurchases));
        Assert.True(restarted.ConfirmPendingPurchase(bought!.TransactionId));
        Assert.Empty(Open(folder.Path).PendingPurchases);
    }

    [Theory]
    [InlineData("diamond_100", false, PurchaseOutcome.Cancelled)]
    [InlineData("no_such_product", true, PurchaseOutcome.UnknownProduct)]
    public void Declined_or_unknown_purchases_leave_nothing_pending(string productId, bool confirm, PurchaseOutcome expected)
    {
        using var folder = new TempFolder();
        var store = Open(folder.Path, confirm);
        PurchaseOutcome? outcome = null;
        store.Purchase(productId, (result, _) => outcome = result);
        Assert.Equal(expected, outcome);
        Assert.Empty(store.PendingPurchases);
    }

    private sealed class ScriptedConfirmer(Action<Action<bool>> script) : IPurchaseConfirmer
    {
        public void Confirm(StoreProduct product, Action<bool> reply) => script(reply);
    }

    [Fact]
    public void A_second_answer_to_one_question_buys_nothing_more()
    {
        using var folder = new TempFolder();
        var store = new LocalPurchaseStore(folder.Path, Catalogue, Key,
            new ScriptedConfirmer(reply => { reply(true); reply(true); }), new ManualClock(DateTimeOffset.UnixEpoch));
        var outcomes = new List<PurchaseOutcome>();

        store.Purchase("diamond_100", (outcome, _) => outcomes.Add(outcome));

        Assert.Equal([PurchaseOutcome.Purchased], outcomes);
        Assert.Single(store.PendingPurchases);
    }

    [Fact]
    public void A_confirmation_that_fails_to_ask_leaves_the_store_free()
    {
        using var folder = new TempFolder();
        var fail = true;
        var store = new LocalPurchaseStore(folder.Path, Catalogue, Key,
            new ScriptedConfirmer(reply => { if (fail) throw new InvalidOperationException("no dialog"); reply(true); }),
            new ManualClock(DateTimeOffset.UnixEpoch));

        Assert.Throws<InvalidOperationException>(() => store.Purchase("diamond_100", (_, _) => { }));
        fail = false;
        PurchaseOutcome? outcome = null;
        store.Purchase("diamond_100", (result, _) => outcome = result);

        Assert.Equal(PurchaseOutcome.Purchased, outcome);
    }

    [Fact]
    public void Receipts_verify_under_the_shared_key_only_when_untouched()
    {
        var receipt = StoreReceipt.Create(new StoreReceiptPayload("t1", "diamond_100", DateTimeOffset.UnixEpoch), Key);
        Assert.True(StoreReceipt.TryVerify(receipt, Key, out var payload));
        Assert.Equal("diamond_100", payload!.ProductId);

        var forged = StoreReceipt.Create(new StoreReceiptPayload("t1", "diamond_9999", DateTimeOffset.UnixEpoch), "other key"u8.ToArray());
        var spliced = forged[..forged.IndexOf('.')] + receipt[receipt.IndexOf('.')..];
        Assert.False(StoreReceipt.TryVerify(forged, Key, out _));
        Assert.False(StoreReceipt.TryVerify(spliced, Key, out _));
        Assert.False(StoreReceipt.TryVerify("not a receipt", Key, out _));
    }
}
