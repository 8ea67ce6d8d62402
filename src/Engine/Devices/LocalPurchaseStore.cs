using System.Text.Json;

namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// A local stand-in for the platform's purchase store. It starts with the game's catalogue, asks the
/// player on its own sheet, and has the store's payment service take the payment and sign its receipt,
/// so the device never holds a signing key. A paid purchase stays pending, kept on disk, until the game confirms it (after the
/// server has settled the receipt); pending purchases are handed over again after every start.
/// </summary>
public sealed class LocalPurchaseStore
{
    public const string StoreName = "LocalStore";
    private const string PendingFileName = "store-pending.json";

    private readonly IStorePayments? _payments;
    private readonly IPurchaseConfirmer _confirmer;
    private readonly string _pendingPath;
    private readonly List<StorePurchase> _pending;
    private Dictionary<string, StoreProduct> _catalogue = new(StringComparer.Ordinal);
    private IStoreListener? _listener;
    private bool _asking;
    private Payment? _paying;

    /// <param name="payments">The store's payment service; without one the store does not know the app and never starts.</param>
    public LocalPurchaseStore(string dataFolder, IStorePayments? payments, IPurchaseConfirmer confirmer)
    {
        _payments = payments;
        _confirmer = confirmer;
        _pendingPath = Path.Combine(dataFolder, PendingFileName);
        _pending = LoadPending(_pendingPath);
    }

    public StoreFaults Faults { get; } = new();

    public bool IsInitialized => _listener is not null;

    public IReadOnlyCollection<StoreProduct> Products => _catalogue.Values;

    public IReadOnlyList<StorePurchase> PendingPurchases => _pending;

    /// <summary>
    /// Starts the store with <paramref name="catalogue"/>; the result goes to <paramref name="listener"/>.
    /// After a successful start every purchase still pending is handed over again, oldest first.
    /// </summary>
    public void Initialize(IEnumerable<StoreProduct> catalogue, IStoreListener listener)
    {
        var products = catalogue.DistinctBy(product => product.ProductId, StringComparer.Ordinal)
            .ToDictionary(product => product.ProductId, StringComparer.Ordinal);
        if ((Faults.TakeStart() ?? StartFailure(products.Count)) is { } reason)
        {
            listener.OnInitializeFailed(reason);
            return;
        }
        _catalogue = products;
        _listener = listener;
        listener.OnInitialized();
        foreach (var purchase in _pending.ToList())
        {
            listener.OnPurchased(purchase);
        }
    }

    /// <summary>
    /// Asks the player on the store's sheet and, on yes, takes the payment for <paramref name="accountId"/>, the app's
    /// own id of the player, which the receipt names; the outcome goes to the listener.
    /// </summary>
    public void Purchase(string productId, string accountId)
    {
        var listener = _listener ?? throw new InvalidOperationException("The store has not started.");
        if (Refusal(productId) is { } refusal)
        {
            listener.OnPurchaseFailed(productId, refusal);
            return;
        }
        _asking = true;
        var answered = false;
        try
        {
            _confirmer.Confirm(_catalogue[productId], confirmed =>
            {
                // Only the first answer counts: a second one (a double tap) must not buy twice.
                if (answered) return;
                answered = true;
                Settle(productId, accountId, confirmed, listener);
            });
        }
        catch when (!answered)
        {
            // The question was never asked, so the store is free for the next purchase.
            _asking = false;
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

    private StoreInitFailure? StartFailure(int productCount) =>
        _payments is null ? StoreInitFailure.AppNotKnown : productCount == 0 ? StoreInitFailure.NoProductsAvailable : null;

    private StorePurchaseFailure? Refusal(string productId)
    {
        if (_asking) return StorePurchaseFailure.Unknown;
        if (!_catalogue.ContainsKey(productId)) return StorePurchaseFailure.ProductUnavailable;
        if (_pending.Any(purchase => purchase.ProductId == productId)) return StorePurchaseFailure.ExistingPurchasePending;
        return null;
    }

    private void Settle(string productId, string accountId, bool confirmed, IStoreListener listener)
    {
        if (!confirmed)
        {
            Fail(productId, StorePurchaseFailure.UserCancelled, listener);
            return;
        }
        if (Faults.TakePayment() is { } failure)
        {
            Fail(productId, failure, listener);
            return;
        }
        Task<StorePurchase> paying;
        try
        {
            paying = _payments!.PayAsync(productId, accountId);
        }
        catch (HttpRequestException)
        {
            Fail(productId, StorePurchaseFailure.PurchasingUnavailable, listener);
            return;
        }
        _paying = new Payment(productId, paying, listener);
        Poll();
    }

    /// <summary>Hands over a payment the store service has answered; called every frame (and at once after asking).</summary>
    public void Poll()
    {
        if (_paying is not { Task.IsCompleted: true } payment) return;
        _paying = null;
        _asking = false;
        if (!payment.Task.IsCompletedSuccessfully)
        {
            // The service never took the payment (unreachable, refused): nothing was paid, so nothing is pending.
            payment.Listener.OnPurchaseFailed(payment.ProductId, StorePurchaseFailure.PurchasingUnavailable);
            return;
        }
        var purchase = payment.Task.Result;
        _pending.Add(purchase);
        SavePending();
        payment.Listener.OnPurchased(purchase);
    }

    private void Fail(string productId, StorePurchaseFailure failure, IStoreListener listener)
    {
        _asking = false;
        listener.OnPurchaseFailed(productId, failure);
    }

    private sealed record Payment(string ProductId, Task<StorePurchase> Task, IStoreListener Listener);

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
