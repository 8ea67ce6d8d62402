using System.Net.Http.Json;
using System.Text.Json;

namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// Payments taken by the store service at <c>{address}store/purchase</c>: the device posts the product id and the app's
/// account id, and the service answers the purchase with its signed receipt.
/// </summary>
/// <param name="address">The store service's base address; null while it is not known yet.</param>
public sealed class HttpStorePayments(Func<Uri?> address) : IStorePayments
{
    public const string PurchasePath = "store/purchase";

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };

    public async Task<StorePurchase> PayAsync(string productId, string accountId, CancellationToken cancellation = default)
    {
        var root = address() ?? throw new HttpRequestException("The store's address is not known yet.");
        // Sent whole with its length: the service takes no body of unknown size.
        using var body = new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(new { ProductId = productId, AccountId = accountId }));
        body.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        using var reply = await Http.PostAsync(new Uri(root, PurchasePath), body, cancellation).ConfigureAwait(false);
        reply.EnsureSuccessStatusCode();
        var purchase = await reply.Content.ReadFromJsonAsync<StorePurchase>(cancellation).ConfigureAwait(false);
        if (purchase is not { TransactionId.Length: > 0, Receipt.Length: > 0 } || purchase.ProductId != productId)
        {
            throw new HttpRequestException("The store answered a purchase of another product or none.");
        }
        return purchase;
    }
}
