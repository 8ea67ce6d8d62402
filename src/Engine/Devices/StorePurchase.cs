using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuorKaltrix.Engine.Devices;

/// <summary>One paid purchase; <see cref="Receipt"/> is the signed receipt the game server verifies.</summary>
public sealed record StorePurchase(string TransactionId, string ProductId, DateTimeOffset PurchasedAt, string Receipt)
{
    /// <summary>The product's receipt text as the store hands it out: the store's name, the transaction id and the signed receipt.</summary>
    [JsonIgnore]
    public string ReceiptText => JsonSerializer.Serialize(new ReceiptEnvelope(LocalPurchaseStore.StoreName, TransactionId, Receipt));

    public override string ToString() => $"StorePurchase {{ TransactionId = {TransactionId}, ProductId = {ProductId} }}";

    private sealed record ReceiptEnvelope(
        [property: JsonPropertyName("Store")] string Store,
        [property: JsonPropertyName("TransactionID")] string TransactionId,
        [property: JsonPropertyName("Payload")] string Payload);
}
