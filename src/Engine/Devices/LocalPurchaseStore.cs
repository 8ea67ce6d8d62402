using System.Text.Json;

namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// A local stand-in for the platform's purchase store. A bought product stays pending, kept on
/// disk, until the game confirms it (after the game server has checked the receipt); pending
/// purchases are handed over again after the next start.
/// </summary>
public sealed class LocalPurchaseStore
{
    private const string PendingFileName = "store-pending.json";

    private readonly Dictionary<string, StoreProduct> _catalogue;
    private readonly byte[] _receiptKey;
    private readonly IPurchaseConfirmer _confirmer;
    private readonly ILocalClock _clock;
    private readonly string _pendingPath;
    private readonly List<StorePurchase> _pending;
    private bool _busy;

    public LocalPurchaseStore(string dataFolder, IEnumerable<StoreProduct> catalogue, byte[] receiptKey,
        IPurchaseConfirmer confirmer, ILocalClock clock)
    {
        _catalogue = catalogue.ToDictionary(product => product.ProductId, StringComparer.Ordinal);
        _receiptKey = receiptKey;
        _confirmer = confirmer;
        _clock = clock;
        _pendingPath = Path.Combine(dataFolder, PendingFileName);
        _pending = LoadPending(_pendingPath);
    }

    public IReadOnlyCollection<StoreProduct> Products => _catalogue.Values;

    public IReadOnlyList<StorePurchase> PendingPurchases => _pending;

    public void Purchase(string productId, Action<PurchaseOutcome, StorePurchase?> done)
    {
        if (_busy)
        {
            done(PurchaseOutcome.Busy, null);
            return;
        }
        if (!_catalogue.TryGetValue(productId, out var product))
        {
            done(PurchaseOutcome.UnknownProduct, null);
            return;
        }
        _busy = true;
        var answered = false;
        try
        {
            _confirmer.Confirm(product, confirmed =>
            {
                // Only the first answer counts: a second one (a double tap) must not buy twice.
                if (answered) return;
                answered = true;
                _busy = false;
                if (!confirmed)
                {
                    done(PurchaseOutcome.Cancelled, null);
                    return;
                }
                var transactionId = Guid.NewGuid().ToString("N");
                var purchasedAt = _clock.Now;
                var receipt = StoreReceipt.Create(new StoreReceiptPayload(transactionId, productId, purchasedAt), _receiptKey);
                var purchase = new StorePurchase(transactionId, productId, purchasedAt, receipt);
                _pending.Add(purchase);
                SavePending();
                done(PurchaseOutcome.Purchased, purchase);
            });
        }
        catch when (!answered)
        {
            // The question was never asked, so the store is free for the next purchase.
            _busy = false;
            throw;
        }
    }

    /// <summary>Finishes a purchase: it is no longer handed over at start.</summary>
    public bool ConfirmPendingPurchase(string transactionId)
    {
        var removed = _pending.RemoveAll(purchase => purchase.TransactionId == transactionId) > 0;
        if (removed) SavePending();
        return removed;
    }

    private void SavePending() => AtomicFile.WriteAllBytes(_pendingPath, JsonSerializer.SerializeToUtf8Bytes(_pending));

    private static List<StorePurchase> LoadPending(string path)
    {
        if (!File.Exists(path)) return [];
        try
        {
            return JsonSerializer.Deserialize<List<StorePurchase>>(File.ReadAllBytes(path)) ?? [];
        }
        catch (JsonException)
        {
            // A damaged list must not lose paid purchases for good: keep it for support to read.
            File.Copy(path, path + ".bad", overwrite: true);
            return [];
        }
    }
}
