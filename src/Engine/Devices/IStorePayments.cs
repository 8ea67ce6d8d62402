namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// The platform store's side of a purchase: it takes the payment for a product on behalf of the app's account and
/// hands back the purchase with the receipt the store signed, which names that account. The device holds no key of its own.
/// </summary>
public interface IStorePayments
{
    /// <summary>Completes with the paid purchase, or fails when the store could not take the payment.</summary>
    Task<StorePurchase> PayAsync(string productId, string accountId, CancellationToken cancellation = default);
}
