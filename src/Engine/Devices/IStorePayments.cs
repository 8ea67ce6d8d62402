namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// The platform store's side of a purchase: it takes the payment for a product and hands back the purchase with the
/// receipt the store signed. The device holds no key of its own.
/// </summary>
public interface IStorePayments
{
    /// <summary>Completes with the paid purchase, or fails when the store could not take the payment.</summary>
    Task<StorePurchase> PayAsync(string productId, CancellationToken cancellation = default);
}
