namespace QuorKaltrix.Engine.Devices;

/// <summary>What the purchase store reports to the game: its start and every purchase it settles or refuses.</summary>
public interface IStoreListener
{
    void OnInitialized();

    void OnInitializeFailed(StoreInitFailure reason);

    /// <summary>A product was paid for; the purchase stays pending until the game confirms it.</summary>
    void OnPurchased(StorePurchase purchase);

    void OnPurchaseFailed(string productId, StorePurchaseFailure reason);
}

/// <summary>Why the store could not start.</summary>
public enum StoreInitFailure
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

/// <summary>Why the store refused or ended a purchase without payment.</summary>
public enum StorePurchaseFailure
{
    PurchasingUnavailable,
    ExistingPurchasePending,
    ProductUnavailable,
    SignatureInvalid,
    UserCancelled,
    PaymentDeclined,
    DuplicateTransaction,
    Unknown,
}
