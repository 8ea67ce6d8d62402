namespace QuorKaltrix.IAP;

/// <summary>
/// One product of the store's catalogue: its place in the catalogue, the store's id, the id the game
/// server knows, and the name and price in yen the store's sheet shows.
/// </summary>
public sealed class IAPProductItem(int index, string productId, int purchaseId, string title, int price)
{
    public int index = index;
    public string productId = productId;
    public int purchaseId = purchaseId;
    public string title = title;
    public int price = price;
}
