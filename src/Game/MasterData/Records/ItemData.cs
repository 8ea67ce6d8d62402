/*
 * Holds the read-only records for accessories, materials and usable items, each built from one row
 * of text columns. In all three, Create passes the type's own Read to MasterRow.Create, and the
 * result can be null. Read picks a reader method for each column, which settles how that column's
 * text becomes a value. Materials are filled through constructor arguments, accessories through an
 * object initializer, and usable items allow both ways.
 */
namespace QuorKaltrix.MasterData;

/// <summary>One accessory: rarity, two abilities with their fixed values, price.</summary>
public sealed class AccessoryListData : MasterRecord
{
    public int id { get; private init; }
    public int picture_book_id { get; private init; }
    public int event_id { get; private init; }
    public int event_point_percent { get; private init; }
    public string name { get; private init; } = "";
    public RarityParam.Rarity rarity { get; private init; }
    public SkillParam.StatusType ability1 { get; private init; }
    /// <summary>
    /// Belongs to ability1, as ability2_base belongs to ability2; only the names tie each pair
    /// together.
    /// </summary>
    public int ability1_base { get; private init; }
    public SkillParam.StatusType ability2 { get; private init; }
    public int ability2_base { get; private init; }
    public int sell_price { get; private init; }
    public string atlas_name { get; private init; } = "";

    public static AccessoryListData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The reader differs by column: rarity goes through Enum, the two abilities through
    /// EnumNumber, and the event columns and ability bases through LenientInt where the other
    /// numbers use Int. A line copied for a new column brings its reader along, so choose that one
    /// on purpose.
    /// </summary>
    internal static AccessoryListData Read(MasterRow r) => new()
    {
        id = r.Int("id"),
        picture_book_id = r.Int("picture_book_id"),
        event_id = r.LenientInt("event_id"),
        event_point_percent = r.LenientInt("event_point_percent"),
        name = r.Text("name"),
        rarity = r.Enum<RarityParam.Rarity>("rarity"),
        ability1 = r.EnumNumber<SkillParam.StatusType>("ability1"),
        ability1_base = r.LenientInt("ability1_base"),
        ability2 = r.EnumNumber<SkillParam.StatusType>("ability2"),
        ability2_base = r.LenientInt("ability2_base"),
        sell_price = r.Int("sell_price"),
        atlas_name = r.Text("atlas_name"),
    };
}

/// <summary>One material, consumed by crafting and weapon power-ups.</summary>
public sealed class MaterialListData : MasterRecord
{
    /// <summary>A record that sets nothing: numbers 0, texts empty.</summary>
    public MaterialListData()
        : this(0, default, "", "", 0, "", default)
    {
    }

    /// <summary>
    /// Three parameters are strings and two are ints, so swapped arguments such as name and
    /// flavor_text still compile. The values are stored without checks.
    /// </summary>
    public MaterialListData(int id, RarityParam.Rarity rarity, string name, string flavor_text, int sell_price,
        string atlas_name, MaterialParam.Category category)
    {
        // The parameters have the same names as the properties; without "this." the line would
        // assign the parameter to itself and leave the property unset.
        this.id = id;
        this.rarity = rarity;
        this.name = name;
        this.flavor_text = flavor_text;
        this.sell_price = sell_price;
        this.atlas_name = atlas_name;
        this.category = category;
    }

    /// <summary>
    /// These properties have no init accessor, so only a constructor can set them and an object
    /// initializer cannot.
    /// </summary>
    public int id { get; }
    public RarityParam.Rarity rarity { get; }
    public string name { get; }
    public string flavor_text { get; }
    public int sell_price { get; }
    public string atlas_name { get; }
    public MaterialParam.Category category { get; }

    public static MaterialListData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The arguments must follow the constructor's order, not the order of the columns in the
    /// table. The last one comes from the column "material_category", although the property is
    /// called category.
    /// </summary>
    internal static MaterialListData Read(MasterRow r) => new(
        r.Int("id"),
        r.Enum<RarityParam.Rarity>("rarity"),
        r.Text("name"),
        r.Text("flavor_text"),
        r.Int("sell_price"),
        r.Text("atlas_name"),
        r.Enum<MaterialParam.Category>("material_category"));

    /// <summary>
    /// Leaves out atlas_name, so two records that differ only there print the same text.
    /// </summary>
    public override string ToString() =>
        $"[MaterialListData: id={id}, rarity={rarity}, name={name}, flavor_text={flavor_text}, sell_price = {sell_price}, category = {category}, ";
}

/// <summary>One usable item; its use type decides what <see cref="number"/> means.</summary>
public sealed class ItemListData : MasterRecord
{
    /// <summary>A record that sets nothing: numbers 0, texts empty.</summary>
    public ItemListData()
    {
    }

    /// <summary>A record with every value given, in property order.</summary>
    public ItemListData(
        int id,
        string name,
        string flavor_text,
        string atlas_name,
        int sort_rank,
        int number,
        ItemUseType typeUse,
        string keyword)
    {
        // Sets all eight properties, so the "" defaults declared below have no effect on records
        // made this way.
        this.id = id;
        this.name = name;
        this.flavor_text = flavor_text;
        this.atlas_name = atlas_name;
        this.sort_rank = sort_rank;
        this.number = number;
        this.typeUse = typeUse;
        this.keyword = keyword;
    }

    public int id { get; private init; }
    public string name { get; private init; } = "";
    public string flavor_text { get; private init; } = "";
    public string atlas_name { get; private init; } = "";
    public int sort_rank { get; private init; }
    /// <summary>
    /// Read passes 0 as the fallback for this column, so a 0 here need not have been written in the
    /// row.
    /// </summary>
    public int number { get; private init; }
    public ItemUseType typeUse { get; private init; }

    /// <summary>A tag that selects items within a use type ("unit", "summon", a rarity name, ...).</summary>
    public string keyword { get; private init; } = "";

    /// <summary>A record with every value at its default, for windows that were never opened on an item.</summary>
    public static ItemListData Empty { get; } = new();

    /// <summary>
    /// Gives null, not Empty, when there is no record, so callers that want the blank item have to
    /// substitute it themselves.
    /// </summary>
    public static ItemListData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// Starts from the parameterless constructor, so a property left out here would keep its
    /// default without a compile error. The column for typeUse is named "use_type".
    /// </summary>
    internal static ItemListData Read(MasterRow r) => new()
    {
        id = r.Int("id"),
        name = r.Text("name"),
        flavor_text = r.Text("flavor_text"),
        atlas_name = r.Text("atlas_name"),
        sort_rank = r.Int("sort_rank"),
        number = r.OptionalInt("number", 0),
        typeUse = r.Enum<ItemUseType>("use_type"),
        keyword = r.Text("keyword"),
    };
}
