/*
 * Builds the records for what a player can buy or be given: timed shop packs, store products,
 * login calendars and campaign gifts. Each Create hands a text row and the record's Read to
 * MasterRow.Create, and the product's Read may turn a row down by returning null. A shop pack
 * keeps one property per column. The login and campaign records instead keep an array of ten
 * reward slots, filled by RewardSlots.Read, and their itemN properties and GetItem methods only
 * look into it. A campaign can also give its rewards as a list of Present objects, built anew from
 * the slots.
 */
namespace QuorKaltrix.MasterData;

/// <summary>A pack that the shop sells for a time: sale window, limit, price and up to ten goods.</summary>
public sealed class LimitedShopData : MasterRecord
{
    public int id { get; private init; }

    /// <summary>"1" marks a pack that only paid diamonds can buy.</summary>
    public string is_compensation { get; private init; } = "";

    public string name { get; private init; } = "";
    public long start_time { get; private init; }
    public long end_time { get; private init; }
    public int num { get; private init; }
    public int price { get; private init; }
    public int sale_type { get; private init; }
    public string asset_name { get; private init; } = "";
    /// <summary>
    /// Each of the ten goods takes four columns: kind, masterId, name and amount. The bonus records
    /// below cannot lend their slot reader for this, because RewardSlots looks for "itemN_id" where
    /// this sheet has "itemN_masterId", and it has no place for a name.
    /// </summary>
    public KindParam.Category item1_category_id { get; private init; }
    public int item1_masterId { get; private init; }
    public string item1_name { get; private init; } = "";
    public int item1_num { get; private init; }
    public KindParam.Category item2_category_id { get; private init; }
    public int item2_masterId { get; private init; }
    public string item2_name { get; private init; } = "";
    public int item2_num { get; private init; }
    public KindParam.Category item3_category_id { get; private init; }
    public int item3_masterId { get; private init; }
    public string item3_name { get; private init; } = "";
    public int item3_num { get; private init; }
    public KindParam.Category item4_category_id { get; private init; }
    public int item4_masterId { get; private init; }
    public string item4_name { get; private init; } = "";
    public int item4_num { get; private init; }
    public KindParam.Category item5_category_id { get; private init; }
    public int item5_masterId { get; private init; }
    public string item5_name { get; private init; } = "";
    public int item5_num { get; private init; }
    public KindParam.Category item6_category_id { get; private init; }
    public int item6_masterId { get; private init; }
    public string item6_name { get; private init; } = "";
    public int item6_num { get; private init; }
    public KindParam.Category item7_category_id { get; private init; }
    public int item7_masterId { get; private init; }
    public string item7_name { get; private init; } = "";
    public int item7_num { get; private init; }
    public KindParam.Category item8_category_id { get; private init; }
    public int item8_masterId { get; private init; }
    public string item8_name { get; private init; } = "";
    public int item8_num { get; private init; }
    public KindParam.Category item9_category_id { get; private init; }
    public int item9_masterId { get; private init; }
    public string item9_name { get; private init; } = "";
    public int item9_num { get; private init; }
    public KindParam.Category item10_category_id { get; private init; }
    public int item10_masterId { get; private init; }
    public string item10_name { get; private init; } = "";
    public int item10_num { get; private init; }

    public static LimitedShopData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The pack's own numbers are read with Int and Long, the ids and amounts of the goods with
    /// LenientInt. Goods are "up to ten", so a new column of a slot belongs with the lenient ones.
    /// Values are set by name, so the order of the lines does not matter, but a column left out
    /// would leave its property at 0 or empty without a compile error.
    /// </summary>
    internal static LimitedShopData Read(MasterRow r) => new()
    {
        id = r.Int("id"),
        is_compensation = r.Text("is_compensation"),
        name = r.Text("name"),
        start_time = r.Long("start_time"),
        end_time = r.Long("end_time"),
        num = r.Int("num"),
        price = r.Int("price"),
        sale_type = r.Int("sale_type"),
        asset_name = r.Text("asset_name"),
        item1_category_id = r.Enum<KindParam.Category>("item1_category_id"),
        item1_masterId = r.LenientInt("item1_masterId"),
        item1_name = r.Text("item1_name"),
        item1_num = r.LenientInt("item1_num"),
        item2_category_id = r.Enum<KindParam.Category>("item2_category_id"),
        item2_masterId = r.LenientInt("item2_masterId"),
        item2_name = r.Text("item2_name"),
        item2_num = r.LenientInt("item2_num"),
        item3_category_id = r.Enum<KindParam.Category>("item3_category_id"),
        item3_masterId = r.LenientInt("item3_masterId"),
        item3_name = r.Text("item3_name"),
        item3_num = r.LenientInt("item3_num"),
        item4_category_id = r.Enum<KindParam.Category>("item4_category_id"),
        item4_masterId = r.LenientInt("item4_masterId"),
        item4_name = r.Text("item4_name"),
        item4_num = r.LenientInt("item4_num"),
        item5_category_id = r.Enum<KindParam.Category>("item5_category_id"),
        item5_masterId = r.LenientInt("item5_masterId"),
        item5_name = r.Text("item5_name"),
        item5_num = r.LenientInt("item5_num"),
        item6_category_id = r.Enum<KindParam.Category>("item6_category_id"),
        item6_masterId = r.LenientInt("item6_masterId"),
        item6_name = r.Text("item6_name"),
        item6_num = r.LenientInt("item6_num"),
        item7_category_id = r.Enum<KindParam.Category>("item7_category_id"),
        item7_masterId = r.LenientInt("item7_masterId"),
        item7_name = r.Text("item7_name"),
        item7_num = r.LenientInt("item7_num"),
        item8_category_id = r.Enum<KindParam.Category>("item8_category_id"),
        item8_masterId = r.LenientInt("item8_masterId"),
        item8_name = r.Text("item8_name"),
        item8_num = r.LenientInt("item8_num"),
        item9_category_id = r.Enum<KindParam.Category>("item9_category_id"),
        item9_masterId = r.LenientInt("item9_masterId"),
        item9_name = r.Text("item9_name"),
        item9_num = r.LenientInt("item9_num"),
        item10_category_id = r.Enum<KindParam.Category>("item10_category_id"),
        item10_masterId = r.LenientInt("item10_masterId"),
        item10_name = r.Text("item10_name"),
        item10_num = r.LenientInt("item10_num"),
    };
}

/// <summary>A product of the platform store through which diamonds are bought.</summary>
public sealed class PurchaseProductData : MasterRecord
{
    /// <summary>The store platform of this client; rows of other platforms give no record.</summary>
    public const int CURRENT_PLATFORM_TYPE = 2;

    public int id { get; private init; }
    public int pay_diamond { get; private init; }
    public int free_diamond { get; private init; }
    /// <summary>
    /// Comes from its own column and is not worked out from the other two. A row with 100 paid, 20
    /// free and a total of 130 keeps 130, so the sheet has to keep the sum right.
    /// </summary>
    public int total_diamond { get; private init; }
    public int price { get; private init; }
    public string product_id { get; private init; } = "";
    /// <summary>
    /// In a record that came from Read this equals CURRENT_PLATFORM_TYPE, as other rows are turned
    /// away; a record made with a plain new has 0.
    /// </summary>
    public int platform_type { get; private init; }

    /// <summary>
    /// Null is a normal outcome here and can simply mean that the row is for another platform, so a
    /// loader should pass over it and not report a broken row.
    /// </summary>
    public static PurchaseProductData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The return type is nullable, unlike that of the other Read methods here, because this one
    /// also filters.
    /// </summary>
    internal static PurchaseProductData? Read(MasterRow r)
    {
        // The platform is read before anything else, so the other columns of a foreign row are not
        // touched and need not be valid for this client.
        var platform = r.LenientInt("platform_type");
        if (platform != CURRENT_PLATFORM_TYPE)
        {
            // Every value other than 2 ends here, 0 included, so a row without a usable platform
            // number is not taken as one for this client.
            return null;
        }
        return new PurchaseProductData
        {
            platform_type = platform,
            id = r.LenientInt("id"),
            pay_diamond = r.LenientInt("pay_diamond"),
            free_diamond = r.LenientInt("free_diamond"),
            total_diamond = r.LenientInt("total_diamond"),
            price = r.LenientInt("price"),
            product_id = r.Text("product_id"),
        };
    }
}

/// <summary>A login bonus: a calendar of up to ten daily rewards (kind 0 = no such day).</summary>
public sealed class LoginBonusData : MasterRecord
{
    public int id { get; private init; }

    /// <summary>After the last day the bonus starts again at day 1.</summary>
    public bool roop { get; private init; }

    public string frame_type { get; private init; } = "";
    public int priority { get; private init; }

    /// <summary>
    /// Without Read this is the shared RewardSlots.Empty, ten slots of zeros, which keeps the
    /// direct indexing below from throwing. All records without rewards of their own point to that
    /// one array, so its elements must not be written to.
    /// </summary>
    private RewardSlot[] Slots { get; init; } = RewardSlots.Empty;

    /// <summary>
    /// Column number N sits at index N - 1. These properties index without a range check and so
    /// rely on the array having ten entries; a shorter one would make the later properties throw,
    /// while the GetItem methods would return 0.
    /// </summary>
    public int item1_category_id => Slots[0].Category;
    public int item1_id => Slots[0].Id;
    public int item1_num => Slots[0].Num;
    public int item2_category_id => Slots[1].Category;
    public int item2_id => Slots[1].Id;
    public int item2_num => Slots[1].Num;
    public int item3_category_id => Slots[2].Category;
    public int item3_id => Slots[2].Id;
    public int item3_num => Slots[2].Num;
    public int item4_category_id => Slots[3].Category;
    public int item4_id => Slots[3].Id;
    public int item4_num => Slots[3].Num;
    public int item5_category_id => Slots[4].Category;
    public int item5_id => Slots[4].Id;
    public int item5_num => Slots[4].Num;
    public int item6_category_id => Slots[5].Category;
    public int item6_id => Slots[5].Id;
    public int item6_num => Slots[5].Num;
    public int item7_category_id => Slots[6].Category;
    public int item7_id => Slots[6].Id;
    public int item7_num => Slots[6].Num;
    public int item8_category_id => Slots[7].Category;
    public int item8_id => Slots[7].Id;
    public int item8_num => Slots[7].Num;
    public int item9_category_id => Slots[8].Category;
    public int item9_id => Slots[8].Id;
    public int item9_num => Slots[8].Num;
    /// <summary>
    /// This is the last slot. An eleventh reward needs a higher RewardSlots.Count as well as three
    /// more properties, since Count decides both which columns are read and how long the array is.
    /// </summary>
    public int item10_category_id => Slots[9].Category;
    public int item10_id => Slots[9].Id;
    public int item10_num => Slots[9].Num;

    public static LoginBonusData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The flag roop is on only when the column reads exactly 1; 0, 2 and -1 all leave it off. The
    /// thirty reward columns are read in one go by RewardSlots.Read.
    /// </summary>
    internal static LoginBonusData Read(MasterRow r) => new()
    {
        id = r.LenientInt("id"),
        roop = r.LenientInt("roop") == 1,
        frame_type = r.Text("frame_type"),
        priority = r.LenientInt("priority"),
        Slots = RewardSlots.Read(r),
    };

    /// <summary>
    /// The index counts from 0, so day 1 is index 0 and day 10 is index 9. An index of -1 or 10
    /// gives 0, the same answer as a day without a reward, so a caller may step past the end to
    /// find where the calendar stops.
    /// </summary>
    public int GetItemCategory(int idx) => RewardSlots.At(Slots, idx).Category;

    /// <summary>
    /// An id of 0 comes back for an empty day and for an index out of range alike; ask
    /// GetItemCategory whether the day exists.
    /// </summary>
    public int GetItemID(int idx) => RewardSlots.At(Slots, idx).Id;

    public int GetItemNum(int idx) => RewardSlots.At(Slots, idx).Num;
}

/// <summary>A one-off campaign gift: title, text, picture and up to ten rewards.</summary>
public sealed class CampaignBonusData : MasterRecord
{
    /// <summary>
    /// Has to agree with RewardSlots.Count, but nothing links the two. Raising only this one adds
    /// no rewards, because GetItemCategory gives 0 from index 10 on and so ends the loop in
    /// listItem; lowering it cuts off the last rewards.
    /// </summary>
    public const int PRESENT_MAX = 10;

    /// <summary>One reward of a campaign.</summary>
    public sealed class Present
    {
        /// <summary>
        /// The fields are open to change, but each Present is a copy made for the caller, so
        /// writing to it leaves the campaign's own slots as they were.
        /// </summary>
        public KindParam.Category category;
        public int masterId;
        public int num;
    }

    public int id { get; private init; }
    public string bonus_title { get; private init; } = "";
    public string bonus_text { get; private init; } = "";
    public string image { get; private init; } = "";

    /// <summary>
    /// The item properties, the GetItem methods and listItem all draw on this one array, so they
    /// cannot disagree about a slot.
    /// </summary>
    private RewardSlot[] Slots { get; init; } = RewardSlots.Empty;

    public int item1_category_id => Slots[0].Category;
    public int item1_id => Slots[0].Id;
    public int item1_num => Slots[0].Num;
    public int item2_category_id => Slots[1].Category;
    public int item2_id => Slots[1].Id;
    public int item2_num => Slots[1].Num;
    public int item3_category_id => Slots[2].Category;
    public int item3_id => Slots[2].Id;
    public int item3_num => Slots[2].Num;
    public int item4_category_id => Slots[3].Category;
    public int item4_id => Slots[3].Id;
    public int item4_num => Slots[3].Num;
    public int item5_category_id => Slots[4].Category;
    public int item5_id => Slots[4].Id;
    public int item5_num => Slots[4].Num;
    public int item6_category_id => Slots[5].Category;
    public int item6_id => Slots[5].Id;
    public int item6_num => Slots[5].Num;
    public int item7_category_id => Slots[6].Category;
    public int item7_id => Slots[6].Id;
    public int item7_num => Slots[6].Num;
    public int item8_category_id => Slots[7].Category;
    public int item8_id => Slots[7].Id;
    public int item8_num => Slots[7].Num;
    public int item9_category_id => Slots[8].Category;
    public int item9_id => Slots[8].Id;
    public int item9_num => Slots[8].Num;
    public int item10_category_id => Slots[9].Category;
    public int item10_id => Slots[9].Id;
    public int item10_num => Slots[9].Num;

    /// <summary>
    /// This text is fixed and starts with a small c, so it does not follow the class if that is
    /// renamed.
    /// </summary>
    protected override string DumpName => "campaignBonusData";

    /// <summary>The rewards of slots 1, 2, ... up to the first slot of kind 0; a new list on each read.</summary>
    public List<Present> listItem
    {
        // The work is repeated at each access, so a loop that tests listItem.Count and then reads
        // listItem[i] builds up to ten objects several times per pass. Keep the list in a local
        // variable.
        get
        {
            var list = new List<Present>(PRESENT_MAX);
            // The first empty slot ends the list, even if later ones are filled: kinds 3, 5, 0, 4
            // give two presents and the fourth slot is left out. With all ten filled, the limit
            // ends the loop at index 10. The sheet must therefore fill its slots without gaps.
            for (var idx = 0; idx < PRESENT_MAX && GetItemCategory(idx) != 0; idx++)
            {
                // The kind changes from a plain int to the enum without a check, so a number the
                // enum has no name for is still listed.
                list.Add(new Present { category = (KindParam.Category)GetItemCategory(idx), masterId = GetItemID(idx), num = GetItemNum(idx) });
            }
            return list;
        }
    }

    public static CampaignBonusData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// All ten slots are stored, including those behind a gap. The GetItem methods and the item
    /// properties can therefore show a reward that listItem does not.
    /// </summary>
    internal static CampaignBonusData Read(MasterRow r) => new()
    {
        id = r.LenientInt("id"),
        bonus_title = r.Text("bonus_title"),
        bonus_text = r.Text("bonus_text"),
        image = r.Text("image"),
        Slots = RewardSlots.Read(r),
    };

    /// <summary>
    /// The loop in listItem stops on the 0 this gives for an empty slot, so a different answer for
    /// "nothing here" would change the length of that list.
    /// </summary>
    public int GetItemCategory(int idx) => RewardSlots.At(Slots, idx).Category;

    public int GetItemID(int idx) => RewardSlots.At(Slots, idx).Id;

    public int GetItemNum(int idx) => RewardSlots.At(Slots, idx).Num;
}
