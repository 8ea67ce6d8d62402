using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace QuorKaltrix.Server.PlatformStore;

/// <summary>
/// The store's own route on the server's host: "POST /store/purchase" with {"ProductId": "…", "AccountId": "…"} takes
/// the payment for a product of the purchase catalogue on behalf of that account and answers the purchase with its
/// signed receipt; an unknown product or a body that is not such an object answers 400, a purchase the game server does
/// not admit (no passed pre-check for the account, product and month) 403. The signing key itself is never served.
/// </summary>
public static class StoreRoutes
{
    public const string PurchasePath = "/store/purchase";
    private const int MaxBodyBytes = 1024;

    public static void Map(IEndpointRouteBuilder routes, StoreService store, ServerContext server) =>
        routes.MapPost(PurchasePath, (Delegate)((HttpContext context) => Purchase(context, store, server)));

    private static async Task<IResult> Purchase(HttpContext context, StoreService store, ServerContext server)
    {
        if (context.Request.ContentLength is null or > MaxBodyBytes) return Results.BadRequest();
        PurchaseRequest? request;
        try
        {
            request = await JsonSerializer.DeserializeAsync<PurchaseRequest>(context.Request.Body, cancellationToken: context.RequestAborted);
        }
        catch (JsonException)
        {
            return Results.BadRequest();
        }
        var productId = request?.ProductId;
        if (string.IsNullOrEmpty(productId) || string.IsNullOrEmpty(request?.AccountId)
            || !server.MasterTables.GetPurchaseProductDataTable().Values.Any(product => product.product_id == productId))
        {
            return Results.BadRequest();
        }
        return await store.PayAsync(productId, request.AccountId, context.RequestAborted) is { } payment
            ? Results.Json(payment)
            : Results.StatusCode(StatusCodes.Status403Forbidden);
    }

    private sealed record PurchaseRequest(
        [property: JsonPropertyName("ProductId")] string? ProductId,
        [property: JsonPropertyName("AccountId")] string? AccountId);
}
