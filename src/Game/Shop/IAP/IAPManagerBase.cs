using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.IAP;

/// <summary>
/// The game's one listener on the device's purchase store: it starts the store with the catalogue,
/// starts purchases and hands every paid purchase to the concrete wrapper, which has the game server
/// settle it. One wrapper lives for the whole run of the engine.
/// </summary>
public abstract class IAPManagerBase : IStoreListener
{
    public enum STATUS
    {
        WAIT = 0,
        RUN = 1,
    }

    /// <summary>Where the store's start stands: the purchase windows wait on it and give up on a failure.</summary>
    public enum INIT_STATE
    {
        NONE,
        RUNNING,
        DONE,
        FAILED,
    }

    private readonly List<IAPProductItem> productItems = [];
    private bool isInitialized;

    protected IAPManagerBase(LocalPurchaseStore store) => Store = store;

    protected LocalPurchaseStore Store { get; }

    public STATUS Status { get; protected set; } = STATUS.WAIT;

    public INIT_STATE InitState { get; private set; }

    public bool IsInitialized => isInitialized;

    public IReadOnlyList<IAPProductItem> ProductItems => productItems;

    /// <summary>
    /// The store's public key given at the start. Google Play checks purchase signatures with it; the desktop store
    /// signs nothing, and the server settles every purchase.
    /// </summary>
    public string GoogleKey { get; private set; } = string.Empty;

    /// <summary>
    /// Starts the store with the catalogue; nothing happens once it has started. A start after a failed one appends the
    /// catalogue behind the first copy: lookups take the first match, so they answer the same.
    /// </summary>
    public void Initialize(IReadOnlyList<IAPProductItem> items, string googleKey)
    {
        if (isInitialized || InitState == INIT_STATE.RUNNING) return;
        InitState = INIT_STATE.RUNNING;
        GoogleKey = googleKey;
        productItems.AddRange(items);
        Store.Initialize(items.Select(ProductOf), this);
    }

    public void InitiatePurchase(string productId)
    {
        if (!IsInitialized || Status != STATUS.WAIT)
        {
            PurchaseFailed(IAPError.TYPE_PURCHASE.ALREADY_RUNNING);
            return;
        }
        Status = STATUS.RUN;
        Debug.Log($"[Purchase]InitiatePurchase {productId}");
        Store.Purchase(productId, AccountId());
    }

    public IAPProductItem? GetProductItem(string productId) => productItems.Find(item => item.productId == productId);

    public void ConfirmPendingPurchase(StorePurchase purchase)
    {
        Store.ConfirmPendingPurchase(purchase.TransactionId);
        Debug.Log("購入完了しました。");
    }

    public static IAPError.TYPE_PURCHASE GetPurchaseError(StorePurchaseFailure purchaseFailureReason) => purchaseFailureReason switch
    {
        StorePurchaseFailure.PurchasingUnavailable => IAPError.TYPE_PURCHASE.PURCHASING_UNAVAILABLE,
        StorePurchaseFailure.ExistingPurchasePending => IAPError.TYPE_PURCHASE.EXISTING_PURCHASE_PENDING,
        StorePurchaseFailure.ProductUnavailable => IAPError.TYPE_PURCHASE.PRODUCT_UNAVAILABLE,
        StorePurchaseFailure.SignatureInvalid => IAPError.TYPE_PURCHASE.SIGNATURE_INVALID,
        StorePurchaseFailure.UserCancelled => IAPError.TYPE_PURCHASE.USER_CANCELLED,
        StorePurchaseFailure.PaymentDeclined => IAPError.TYPE_PURCHASE.PAYMENT_DECLINED,
        StorePurchaseFailure.DuplicateTransaction => IAPError.TYPE_PURCHASE.DUPLICATE_TRANSACTION,
        _ => IAPError.TYPE_PURCHASE.UNKNOWN,
    };

    public void OnInitialized()
    {
        Debug.Log("[Purchase]OnInitialized");
        Initialized();
        Status = STATUS.WAIT;
        InitState = INIT_STATE.DONE;
        isInitialized = true;
    }

    public void OnInitializeFailed(StoreInitFailure reason)
    {
        Debug.Log($"[Purchase]OnInitializeFailed {reason}");
        InitState = INIT_STATE.FAILED;
        InitializeFailed(reason switch
        {
            StoreInitFailure.PurchasingUnavailable => IAPError.TYPE_INIT.PURCHASING_UNAVAILABLE,
            StoreInitFailure.NoProductsAvailable => IAPError.TYPE_INIT.NO_PRODUCTS_AVAILABLE,
            StoreInitFailure.AppNotKnown => IAPError.TYPE_INIT.APP_NOT_KNOWN,
            _ => IAPError.TYPE_INIT.UNKNOWN,
        });
    }

    /// <summary>
    /// A paid purchase is always left pending here: it is confirmed once the game server has settled its receipt. One
    /// the store hands over again after a start is sent like a new one.
    /// </summary>
    public void OnPurchased(StorePurchase purchase)
    {
        Debug.Log($"[Purchase]ProcessPurchase {purchase.ProductId}");
        PurchaseProcess(purchase, false);
    }

    public void OnPurchaseFailed(string productId, StorePurchaseFailure reason)
    {
        Debug.Log($"[Purchase]OnPurchaseFailed {productId} {reason}");
        PurchaseFailed(GetPurchaseError(reason));
        Status = STATUS.WAIT;
    }

    /// <summary>The player's account id as the store keeps it with a purchase: the receipt is good for that account alone.</summary>
    protected abstract string AccountId();

    protected abstract void InitializeFailed(IAPError.TYPE_INIT error);

    protected abstract void PurchaseProcess(StorePurchase purchase, bool isRestoreProcess);

    protected abstract void PurchaseFailed(IAPError.TYPE_PURCHASE error);

    /// <summary>Settles purchases the store restores, each as a purchase of its own with the restore flag set.</summary>
    public abstract void RestoreProcess(IReadOnlyList<StorePurchase> productArray);

    /// <summary>Reports that the store could not restore the purchases of <paramref name="productArray"/>.</summary>
    public abstract void RestoreFailed(IReadOnlyList<StorePurchase> productArray);

    /// <summary>A hook for a concrete wrapper, run once the store has started.</summary>
    protected virtual void Initialized()
    {
    }

    /// <summary>A hook for a purchase the store holds back for a later approval; the local store never defers one.</summary>
    protected virtual void PurchaseDeferred(StorePurchase product)
    {
    }

    private static StoreProduct ProductOf(IAPProductItem item) =>
        new(item.productId, item.title, "¥" + item.price.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture));
}
