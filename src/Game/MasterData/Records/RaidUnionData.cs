/*
 * Turns text rows about raid events and union battles into records that cannot change once built.
 * Each record's Create takes a row of column names and texts and hands it, together with the
 * record's own Read, to MasterRow.Create. Read then pulls the columns out of the MasterRow by name
 * and builds the record, either through the constructor or through an object initializer. The
 * records refer to enemies, items, quests and bosses by number only and hold no links to other
 * records, so a lookup is up to the caller.
 */
namespace QuorKaltrix.MasterData;

/// <summary>One raid event's map: its enemies, how often and how rarely they come, the items involved.</summary>
public sealed class RaidMapData : MasterRecord
{
    /// <summary>
    /// Read passes this as the fallback for the rim_hex_color column. A record from the
    /// parameterless constructor has an empty text there instead, so code that draws the rim cannot
    /// count on a colour being set.
    /// </summary>
    public const string DEFAULT_RIM_COLOR = "#5DFF0048";

    /// <summary>A record that sets nothing: numbers 0, texts empty.</summary>
    public RaidMapData()
        : this(0, 0, 0, 0, 0, 0f, 0f, 0, 0, 0, 0, 0, "")
    {
    }

    /// <summary>
    /// The order differs from that of the properties: raid_item_id comes after the two m_app_second
    /// values, not next to item_id. Since these are all int, swapped arguments still compile, so
    /// check the order at each positional call.
    /// </summary>
    public RaidMapData(int event_id, int m_enemy_id, int mr_enemy_id, int b_enemy_id, int br_enemy_id,
        float mr_percent, float br_percent, int item_id, int m_app_second, int m_app_second_use_item,
        int raid_item_id, int b_app_need_item, string rim_hex_color)
    {
        this.event_id = event_id;
        this.m_enemy_id = m_enemy_id;
        this.mr_enemy_id = mr_enemy_id;
        this.b_enemy_id = b_enemy_id;
        this.br_enemy_id = br_enemy_id;
        this.mr_percent = mr_percent;
        this.br_percent = br_percent;
        this.item_id = item_id;
        this.raid_item_id = raid_item_id;
        this.m_app_second = m_app_second;
        this.m_app_second_use_item = m_app_second_use_item;
        this.b_app_need_item = b_app_need_item;
        this.rim_hex_color = rim_hex_color;
    }

    /// <summary>
    /// These properties have no setter, so only the constructor can fill them. A new column
    /// therefore needs a property, a parameter, an assignment, an argument in Read and one more
    /// value in the thirteen that the parameterless constructor passes on.
    /// </summary>
    public int event_id { get; }
    public int m_enemy_id { get; }
    public int mr_enemy_id { get; }
    public int b_enemy_id { get; }
    public int br_enemy_id { get; }
    public float mr_percent { get; }
    public float br_percent { get; }
    public int item_id { get; }
    public int raid_item_id { get; }
    public int m_app_second { get; }
    public int m_app_second_use_item { get; }
    public int b_app_need_item { get; }
    public string rim_hex_color { get; }

    /// <summary>
    /// The result can be null, so a caller has to test it before use.
    /// </summary>
    public static RaidMapData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The arguments are matched by position, so this list must follow the constructor and not the
    /// properties. If raid_item_id were moved up to stand right after item_id, its value would end
    /// up in m_app_second and the two second counts would each slip one place, with no compile
    /// error.
    /// </summary>
    internal static RaidMapData Read(MasterRow r) => new(
        r.LenientInt("event_id"),
        r.LenientInt("m_enemy_id"),
        r.LenientInt("mr_enemy_id"),
        r.LenientInt("b_enemy_id"),
        r.LenientInt("br_enemy_id"),
        r.LenientFloat("mr_percent"),
        r.LenientFloat("br_percent"),
        r.LenientInt("item_id"),
        r.LenientInt("m_app_second"),
        r.LenientInt("m_app_second_use_item"),
        r.LenientInt("raid_item_id"),
        r.LenientInt("b_app_need_item"),
        r.OptionalColumnText("rim_hex_color", DEFAULT_RIM_COLOR));
}

/// <summary>One enemy of a raid map, monster or boss, with three drop slots and the boss's conditions.</summary>
public sealed class RaidMapEnemyData : MasterRecord
{
    /// <summary>A record that sets nothing: numbers 0, texts empty.</summary>
    public RaidMapEnemyData()
    {
    }

    /// <summary>A record with every value given, in the order the columns are read.</summary>
    public RaidMapEnemyData(
        int enemy_id,
        RaidEnemyType raid_enemy_type,
        string name,
        KindParam.Category drop1_category,
        int drop1_id,
        int drop1_count,
        float drop1_percent,
        KindParam.Category drop2_category,
        int drop2_id,
        int drop2_count,
        float drop2_percent,
        KindParam.Category drop3_category,
        int drop3_id,
        int drop3_count,
        float drop3_percent,
        int quest_id,
        int monster_id,
        int minute_max,
        int monster_hp,
        int need_ep,
        int entry_user_max)
    {
        // Values are stored as given. The fallbacks for missing columns belong to Read, which does
        // not go through this constructor.
        this.enemy_id = enemy_id;
        this.raid_enemy_type = raid_enemy_type;
        this.name = name;
        this.drop1_category = drop1_category;
        this.drop1_id = drop1_id;
        this.drop1_count = drop1_count;
        this.drop1_percent = drop1_percent;
        this.drop2_category = drop2_category;
        this.drop2_id = drop2_id;
        this.drop2_count = drop2_count;
        this.drop2_percent = drop2_percent;
        this.drop3_category = drop3_category;
        this.drop3_id = drop3_id;
        this.drop3_count = drop3_count;
        this.drop3_percent = drop3_percent;
        this.quest_id = quest_id;
        this.monster_id = monster_id;
        this.minute_max = minute_max;
        this.monster_hp = monster_hp;
        this.need_ep = need_ep;
        this.entry_user_max = entry_user_max;
    }

    /// <summary>
    /// The private init accessors let both the long constructor and the object initializer in Read
    /// set the values, and nothing outside this class. Read matches by name, so its lines may
    /// change order freely, unlike those of RaidMapData.Read.
    /// </summary>
    public int enemy_id { get; private init; }
    public RaidEnemyType raid_enemy_type { get; private init; }
    public string name { get; private init; } = "";
    public int monster_id { get; private init; }
    public int monster_hp { get; private init; }
    /// <summary>
    /// With the parameterless constructor this stays at the enum's value 0; only Read, through
    /// DropKind, puts Item in for a missing column. The same goes for the other two drop slots.
    /// </summary>
    public KindParam.Category drop1_category { get; private init; }
    public int drop1_id { get; private init; }
    public int drop1_count { get; private init; }
    public float drop1_percent { get; private init; }
    public KindParam.Category drop2_category { get; private init; }
    public int drop2_id { get; private init; }
    public int drop2_count { get; private init; }
    public float drop2_percent { get; private init; }
    public KindParam.Category drop3_category { get; private init; }
    public int drop3_id { get; private init; }
    public int drop3_count { get; private init; }
    public float drop3_percent { get; private init; }
    public int quest_id { get; private init; }

    /// <summary>The boss's time limit in minutes.</summary>
    public int minute_max { get; private init; }

    public int need_ep { get; private init; }
    public int entry_user_max { get; private init; }

    public static RaidMapEnemyData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <remarks>Only the first three columns are required; a missing drop kind is Item, any other missing value 0.</remarks>
    internal static RaidMapEnemyData Read(MasterRow r) => new()
    {
        enemy_id = r.LenientInt("enemy_id"),
        raid_enemy_type = r.Enum<RaidEnemyType>("raid_enemy_type"),
        name = r.Text("name"),
        drop1_category = DropKind(r, 1),
        drop1_id = r.OptionalColumnInt("drop1_id"),
        drop1_count = r.OptionalColumnInt("drop1_count"),
        drop1_percent = r.OptionalColumnInt("drop1_percent"),
        drop2_category = DropKind(r, 2),
        drop2_id = r.OptionalColumnInt("drop2_id"),
        drop2_count = r.OptionalColumnInt("drop2_count"),
        drop2_percent = r.OptionalColumnInt("drop2_percent"),
        drop3_category = DropKind(r, 3),
        drop3_id = r.OptionalColumnInt("drop3_id"),
        drop3_count = r.OptionalColumnInt("drop3_count"),
        drop3_percent = r.OptionalColumnInt("drop3_percent"),
        quest_id = r.OptionalColumnInt("quest_id"),
        monster_id = r.OptionalColumnInt("monster_id"),
        minute_max = r.OptionalColumnInt("minute_max"),
        monster_hp = r.OptionalColumnInt("monster_hp"),
        need_ep = r.OptionalColumnInt("need_ep"),
        entry_user_max = r.OptionalColumnInt("entry_user_max"),
    };

    /// <summary>
    /// The column name is built from the slot number, so slot 2 reads "drop2_category"; slots count
    /// from 1 to 3. The fallback is cast to int because the reader works on numbers, and the result
    /// is cast back without a check, so a number that has no name in the enum is kept as it is.
    /// </summary>
    private static KindParam.Category DropKind(MasterRow r, int slot) =>
        (KindParam.Category)r.OptionalColumnInt($"drop{slot}_category", (int)KindParam.Category.Item);
}

/// <summary>One period of union battles and its up to three bosses.</summary>
public sealed class UnionScheduleListData : MasterRecord
{
    public int id { get; private init; }
    /// <summary>
    /// Both ends of the period are 64-bit, so comparisons with the current time should stay in
    /// long.
    /// </summary>
    public long start_time { get; private init; }
    public long end_time { get; private init; }
    /// <summary>
    /// An id of 0 marks an unused slot. As unionIds drops these, a place in that array is not the
    /// slot number: ids 7, 0 and 9 give 7 and 9, with the boss of union_id3 at index 1.
    /// </summary>
    public int union_id1 { get; private init; }
    public int union_id2 { get; private init; }
    public int union_id3 { get; private init; }

    /// <summary>The period's bosses, leaving out empty ids; a new array on each read.</summary>
    public int[] unionIds => new[] { union_id1, union_id2, union_id3 }.Where(id => id != 0).ToArray();

    public static UnionScheduleListData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// An unused boss column has to come out as 0 here, because that is the only value unionIds
    /// filters on; a placeholder such as -1 would be listed as a boss.
    /// </summary>
    internal static UnionScheduleListData Read(MasterRow r) => new()
    {
        id = r.LenientInt("id"),
        start_time = r.LenientLong("start_time"),
        end_time = r.LenientLong("end_time"),
        union_id1 = r.LenientInt("union_id1"),
        union_id2 = r.LenientInt("union_id2"),
        union_id3 = r.LenientInt("union_id3"),
    };
}

/// <summary>One union boss and the item its quests use.</summary>
public sealed class UnionBattleBossListData : MasterRecord
{
    /// <summary>
    /// A boss with the number 0 could not be scheduled, since unionIds treats 0 as an empty slot.
    /// </summary>
    public int union_id { get; private init; }
    public string summon_name { get; private init; } = "";
    public int use_item_id { get; private init; }

    public static UnionBattleBossListData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static UnionBattleBossListData Read(MasterRow r) => new()
    {
        union_id = r.LenientInt("union_id"),
        summon_name = r.Text("summon_name"),
        use_item_id = r.LenientInt("use_item_id"),
    };
}
