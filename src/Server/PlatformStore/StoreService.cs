using System.Security.Cryptography;
using System.Text.Json.Serialization;

namespace QuorKaltrix.Server.PlatformStore;

/// <summary>One payment the store took: the purchase the device keeps pending, with its signed receipt.</summary>
public sealed record StorePayment(
    [property: JsonPropertyName("TransactionId")] string TransactionId,
    [property: JsonPropertyName("ProductId")] string ProductId,
    [property: JsonPropertyName("PurchasedAt")] DateTimeOffset PurchasedAt,
    [property: JsonPropertyName("Receipt")] string Receipt);

/// <summary>
/// The stand-in of the platform store beside the game server: it takes the payment for a product on behalf of the
/// account the app names, once the game server admits it (<see cref="IPurchaseGate"/>), and signs its receipt, the
/// account included, with a key only it holds. The game server checks receipts with <see cref="PublicHalf"/> of it.
/// </summary>
public sealed class StoreService(ECDsa signingKey, TimeProvider clock, IPurchaseGate gate)
{
    /// <summary>The payment with its receipt, or null when the game server does not admit the purchase.</summary>
    public async Task<StorePayment?> PayAsync(string productId, string accountId, CancellationToken cancellation = default)
    {
        var transactionId = Guid.NewGuid().ToString("N");
        if (!await gate.AdmitAsync(accountId, productId, transactionId, cancellation)) return null;
        var payload = new StoreReceiptPayload(transactionId, productId, clock.GetUtcNow(), accountId);
        return new StorePayment(payload.TransactionId, productId, payload.PurchasedAt, StoreReceipt.Create(payload, signingKey));
    }

    public static ECDsa PublicHalf(ECDsa key)
    {
        var half = ECDsa.Create();
        half.ImportParameters(key.ExportParameters(includePrivateParameters: false));
        return half;
    }
}
