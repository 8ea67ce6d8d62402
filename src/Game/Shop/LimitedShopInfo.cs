/*
 * Flattens a pack's ten numbered groups of content columns into four parallel arrays, where one
 * index describes one content. LimitedShopWindow builds an instance through From at each opening,
 * and its contents list then reads the first contentsNum entries. CostManager receives the same
 * instance when the player buys.
 */
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Shop;

/// <summary>One limited pack as the shop shows and sells it: the master record's fields and the server's stock left.</summary>
public sealed class LimitedShopInfo
{
    public const int ContentSlots = 10;

    /// <summary>
    /// LimitedShopWindow.CompareNode sorts by these numbers, so the in-stock value must stay the
    /// lower one.
    /// </summary>
    public enum StockState
    {
        InStock = 0,
        OutStock = 1,
    }

    public int id;
    public bool isCompensation;
    public string name = string.Empty;
    public int price;
    public int totalStockNum;
    public int stockNum;
    public StockState stockState = StockState.InStock;
    public MainShopCampaignBanner.SaleType saleType;
    public KindParam.Category[] item_category = new KindParam.Category[ContentSlots];
    public int[] item_masterId = new int[ContentSlots];
    public string[] item_name = new string[ContentSlots];
    public int[] item_num = new int[ContentSlots];
    /// <summary>
    /// The window draws slots 0 to contentsNum - 1, so filled slots must come before empty ones.
    /// </summary>
    public int contentsNum;

    /// <summary>The pack of a master record with the stock the server reports; paid-only when the record's flag reads 1.</summary>
    public static LimitedShopInfo From(LimitedShopData data, int stock)
    {
        // The flag is text in the master record; empty or non-numeric text fails to parse and
        // reads as not paid-only instead of throwing.
        var info = new LimitedShopInfo
        {
            id = data.id,
            isCompensation = int.TryParse(data.is_compensation, out var flag) && flag == 1,
            name = data.name,
            price = data.price,
            totalStockNum = data.num,
            stockNum = stock,
            saleType = (MainShopCampaignBanner.SaleType)data.sale_type,
        };
        (KindParam.Category, int, string, int)[] contents =
        [
            (data.item1_category_id, data.item1_masterId, data.item1_name, data.item1_num), (data.item2_category_id, data.item2_masterId, data.item2_name, data.item2_num),
            (data.item3_category_id, data.item3_masterId, data.item3_name, data.item3_num), (data.item4_category_id, data.item4_masterId, data.item4_name, data.item4_num),
            (data.item5_category_id, data.item5_masterId, data.item5_name, data.item5_num), (data.item6_category_id, data.item6_masterId, data.item6_name, data.item6_num),
            (data.item7_category_id, data.item7_masterId, data.item7_name, data.item7_num), (data.item8_category_id, data.item8_masterId, data.item8_name, data.item8_num),
            (data.item9_category_id, data.item9_masterId, data.item9_name, data.item9_num), (data.item10_category_id, data.item10_masterId, data.item10_name, data.item10_num),
        ];
        // The list above must hold at least ContentSlots entries, or this indexing throws.
        for (var i = 0; i < ContentSlots; i++)
        {
            (info.item_category[i], info.item_masterId[i], info.item_name[i], info.item_num[i]) = contents[i];
            // Item2 is the master id, and 0 marks an empty slot: ids 12, 7 and then eight zeros
            // give a count of 2.
            if (contents[i].Item2 != 0) info.contentsNum++;
        }
        return info;
    }
}
