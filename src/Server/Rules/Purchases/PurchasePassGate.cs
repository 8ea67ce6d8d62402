using System.Globalization;
using QuorKaltrix.Server.PlatformStore;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Purchases;

/// <summary>
/// Admits a store payment only on a pre-check that passed the product for the account this month ("/purchase/executeCheck"),
/// and only while the product still fits: the month's yen left, less the payments the store took that are not credited
/// yet, the diamond cap and the daily pack. The pass goes to the store's transaction, which "/purchase/execute" then
/// requires, so a pre-check pays for one purchase.
/// </summary>
internal sealed class PurchasePassGate(ServerContext server) : IPurchaseGate
{
    public Task<bool> AdmitAsync(string accountId, string productId, string transactionId, CancellationToken cancellation = default)
    {
        if (!long.TryParse(accountId, NumberStyles.None, CultureInfo.InvariantCulture, out var userId)) return Task.FromResult(false);
        var product = server.MasterTables.GetPurchaseProductDataTable().Values.FirstOrDefault(row => row.product_id == productId);
        if (product is null) return Task.FromResult(false);
        return server.Database.RunAsync(db =>
        {
            var now = server.Clock.GetUtcNow().ToUnixTimeSeconds();
            var month = PurchasePreCheck.MonthKey(now);
            var standing = PurchasePreCheck.StandingOf(db, server.MasterTables, userId, server.Purchases, now);
            var admitted = PurchasePreCheck.Code(product, standing, server.Purchases) == PurchasePreCheck.Passed
                && PurchaseStore.ClaimPass(db, userId, productId, month, transactionId, product.price);
            if (admitted) db.Commit();
            return admitted;
        }, cancellation);
    }
}
