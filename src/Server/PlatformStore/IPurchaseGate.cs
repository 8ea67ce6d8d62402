namespace QuorKaltrix.Server.PlatformStore;

/// <summary>
/// The game server's word before the store takes a payment: whether the account's pre-check passed the product this
/// month and still holds. A yes binds that pre-check to the store's transaction, so it is used once.
/// </summary>
public interface IPurchaseGate
{
    Task<bool> AdmitAsync(string accountId, string productId, string transactionId, CancellationToken cancellation = default);
}
