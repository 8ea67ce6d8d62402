using QuorKaltrix.Engine;
using QuorKaltrix.Player;

namespace QuorKaltrix.Shop;

/// <summary>
/// One row of the paid-diamond list: it shows the product at its index when the server's pre-check cleared it, and
/// leaves an empty row at that place otherwise, so the list is not closed up.
/// </summary>
public sealed class BuyDiamondWindowNodeParent : Component
{
    public BuyDiamondWindow? buyDiamond;
    public BuyDiamondWindowNode? node;

    public BuyDiamondWindow? BuyDiamond => buyDiamond;

    public void UpdateItem(int count)
    {
        node?.Hide();
        if (buyDiamond is null || node is null || count < 0 || count >= buyDiamond.ListParam.Count) return;
        var param = buyDiamond.ListParam[count];
        if (buyDiamond.EnablePurchaseIDs.Contains(param.purchaseId)) node.UpdateItem(param);
    }
}
