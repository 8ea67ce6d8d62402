namespace QuorKaltrix.Shop;

/// <summary>A limited-shop product as the shop lists it: its id, name, price in diamonds and whether only paid diamonds pay for it.</summary>
public sealed class LimitedShopInfo
{
    public int id;
    public bool isCompensation;
    public string name = string.Empty;
    public int price;
}
