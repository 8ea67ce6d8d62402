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
/// The stand-in of the platform store beside the game server: it takes the payment for a product and signs its
/// receipt with a key only it holds. The game server gets <see cref="VerifyingKey"/>, the public half.
/// </summary>
public sealed class StoreService(ECDsa signingKey, TimeProvider clock)
{
    public ECDsa VerifyingKey { get; } = PublicHalf(signingKey);

    public StorePayment Pay(string productId)
    {
        var payload = new StoreReceiptPayload(Guid.NewGuid().ToString("N"), productId, clock.GetUtcNow());
        return new StorePayment(payload.TransactionId, productId, payload.PurchasedAt, StoreReceipt.Create(payload, signingKey));
    }

    private static ECDsa PublicHalf(ECDsa key)
    {
        var half = ECDsa.Create();
        half.ImportParameters(key.ExportParameters(includePrivateParameters: false));
        return half;
    }
}
