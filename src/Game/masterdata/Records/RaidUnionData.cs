/*
 * Holds typed records for raid maps and their enemies, union periods and bosses, battle-power
 * ranks and rewards, and expedition stages. Each record's Create passes its own Read to
 * MasterRow.Create, and Read pulls the columns out by name through the MasterRow helpers. The
 * helper chosen for a column decides how it is parsed and whether a fallback is given. RaidMapData
 * is filled through its constructor and BattlePowerRankingRewardData has public mutable fields;
 * the others use private init properties, which code outside the class cannot set.
 */
namespace QuorKaltrix.MasterData;

/// <summary>One raid event's map: its enemies, how often and how rarely they come, the items involved.</summary>
public sealed class RaidMapData : MasterRecord
{
    /// <summary>
    /// The fallback Read gives for the rim colour, the one column of this record read with a
    /// default. It is kept as text and not parsed here.
    /// </summary>
    public const string DEFAULT_RIM_COLOR = "#5DFF0048";

    /// <summary>
    /// Ten of the thirteen parameters are ints and Read passes them by position, so swapping two
    /// would still compile and silently mix up the data. The order also differs from that of the
    /// properties: raid_item_id comes after the two m_app_second values here, but before them
    /// below.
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
    /// The result is nullable, so callers have to deal with a row that yields no record.
    /// </summary>
    public static RaidMapData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The arguments must stay in constructor order; the column names beside them are the quickest
    /// check.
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
    public int enemy_id { get; private init; }
    /// <summary>
    /// Read through the Enum helper, whereas the drop kinds below are cast from integers in
    /// DropKind.
    /// </summary>
    public RaidEnemyType raid_enemy_type { get; private init; }
    /// <summary>
    /// The empty default keeps the name non-null on an instance that has not had it set.
    /// </summary>
    public string name { get; private init; } = "";
    public int monster_id { get; private init; }
    public int monster_hp { get; private init; }
    /// <summary>
    /// The drops are three flat groups of kind, id, count and percent. Code that walks them has to
    /// name each slot, and a further slot needs four more properties and four more lines in Read.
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
    /// <summary>
    /// Zero when the column is missing, so an id of 0 cannot be told apart from an absent one; the
    /// same holds for the other optional numbers of this record.
    /// </summary>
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
    /// Builds the column name from the slot, so slot 2 reads drop2_category. The default travels as
    /// an int and the result is cast back to Category, a cast that does not check whether the
    /// number is a defined member.
    /// </summary>
    private static KindParam.Category DropKind(MasterRow r, int slot) =>
        (KindParam.Category)r.OptionalColumnInt($"drop{slot}_category", (int)KindParam.Category.Item);
}

/// <summary>One period of union battles and its up to three bosses.</summary>
public sealed class UnionScheduleListData : MasterRecord
{
    public int id { get; private init; }
    /// <summary>
    /// Start and end are copied from the row as 64-bit numbers, without conversion or comparison,
    /// so their unit and order are those of the table.
    /// </summary>
    public long start_time { get; private init; }
    public long end_time { get; private init; }
    /// <summary>
    /// A 0 in any of the three slots means no boss, which is the value unionIds filters out.
    /// </summary>
    public int union_id1 { get; private init; }
    public int union_id2 { get; private init; }
    public int union_id3 { get; private init; }

    /// <summary>The period's bosses, leaving out empty ids; a new array on each read.</summary>
    public int[] unionIds => new[] { union_id1, union_id2, union_id3 }.Where(id => id != 0).ToArray();

    public static UnionScheduleListData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The three union ids are read like the other columns, with no fallback given, so an unused
    /// slot is expected to reach unionIds as 0.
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
    /// The record carries its own id, name and item; it holds no link back to the periods that list
    /// it.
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

/// <summary>The least battle power of a rank.</summary>
public sealed class BattlePowerRankData : MasterRecord
{
    /// <summary>
    /// Comes from the column rank_name, not rank, so property and column names cannot be assumed to
    /// match in this record.
    /// </summary>
    public BattlePowerRank rank { get; private init; }
    /// <summary>
    /// Filled from the column need_power. The property's spelling differs from the column's, and
    /// changing either one alone has no effect on the other, as Read joins them by a string.
    /// </summary>
    public int nedd_power { get; private init; }

    public static BattlePowerRankData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The threshold is stored as read. Nothing here sorts ranks or compares powers, so a lookup by
    /// power has to do that itself.
    /// </summary>
    internal static BattlePowerRankData Read(MasterRow r) => new()
    {
        rank = r.Enum<BattlePowerRank>("rank_name"),
        nedd_power = r.Int("need_power"),
    };
}

/// <summary>One reward band of the battle-power ranking.</summary>
public sealed class BattlePowerRankingRewardData : MasterRecord
{
    /// <summary>
    /// One entry of a band: the kind, the id within that kind and the amount. It is a mutable
    /// class, so a change made through listReward is seen by everyone holding the same record.
    /// </summary>
    public sealed class Reward
    {
        public KindParam.Category type;
        public int mid;
        public int num;
    }

    public int id;
    /// <summary>
    /// Falls back to 0 through OptionalInt, so a 0 here may mean that the band gave no upper value;
    /// code using the band has to allow for that.
    /// </summary>
    public long upper_val;
    /// <summary>
    /// Read without a fallback, unlike upper_val.
    /// </summary>
    public long need_val;
    /// <summary>
    /// Starts as an empty list, so a band without rewards gives a count of 0, not null.
    /// </summary>
    public List<Reward> listReward = [];

    /// <summary>
    /// A fixed text that differs from the class name, so renaming the class does not change it.
    /// </summary>
    protected override string DumpName => "BattlePowerRewardData";

    public static BattlePowerRankingRewardData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static BattlePowerRankingRewardData Read(MasterRow r)
    {
        // The scalar columns are set first; the rewards are then added to the list that the field
        // initialiser has already created.
        var record = new BattlePowerRankingRewardData
        {
            id = r.Int("id"),
            upper_val = r.OptionalInt("upper_val", 0),
            need_val = r.Int("need_val"),
        };
        // RewardColumns.Read supplies the values and the lambda only packs them into this class's
        // own Reward. Both mid and num are numbers, so their order in the lambda matters and a
        // swap would go unnoticed by the compiler.
        record.listReward.AddRange(RewardColumns.Read(r, (type, mid, num) => new Reward { type = type, mid = mid, num = num }));
        return record;
    }
}

/// <summary>One expedition stage: duration, permit item and ten drop slots.</summary>
public sealed class ExpeditionStageData : MasterRecord
{
    public int id { get; private init; }
    /// <summary>
    /// Separate from id and read from its own column, so the two must not be used interchangeably.
    /// </summary>
    public int stage_id { get; private init; }
    public string stage_title { get; private init; } = "";
    public int release_criteria { get; private init; }

    /// <summary>The duration in minutes.</summary>
    public int time_required { get; private init; }

    public int release_item_id { get; private init; }
    /// <summary>
    /// Ten flat slots of kind, id and rate. Unlike the raid enemy's drops they have no count, and
    /// the rate is an int instead of a float.
    /// </summary>
    public KindParam.Category drop1_category_id { get; private init; }
    public int drop1_id { get; private init; }
    public int drop1_rate { get; private init; }
    public KindParam.Category drop2_category_id { get; private init; }
    public int drop2_id { get; private init; }
    public int drop2_rate { get; private init; }
    public KindParam.Category drop3_category_id { get; private init; }
    public int drop3_id { get; private init; }
    public int drop3_rate { get; private init; }
    public KindParam.Category drop4_category_id { get; private init; }
    public int drop4_id { get; private init; }
    public int drop4_rate { get; private init; }
    public KindParam.Category drop5_category_id { get; private init; }
    public int drop5_id { get; private init; }
    public int drop5_rate { get; private init; }
    public KindParam.Category drop6_category_id { get; private init; }
    public int drop6_id { get; private init; }
    public int drop6_rate { get; private init; }
    public KindParam.Category drop7_category_id { get; private init; }
    public int drop7_id { get; private init; }
    public int drop7_rate { get; private init; }
    public KindParam.Category drop8_category_id { get; private init; }
    public int drop8_id { get; private init; }
    public int drop8_rate { get; private init; }
    public KindParam.Category drop9_category_id { get; private init; }
    public int drop9_id { get; private init; }
    public int drop9_rate { get; private init; }
    public KindParam.Category drop10_category_id { get; private init; }
    public int drop10_id { get; private init; }
    public int drop10_rate { get; private init; }

    public static ExpeditionStageData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The thirty drop columns are read without fallbacks, where RaidMapEnemyData reads its drops
    /// as optional. Property and column are joined only by the string, so a line copied from drop9
    /// to drop10 with its text unchanged would compile and fill slot 10 with slot 9's data.
    /// </summary>
    internal static ExpeditionStageData Read(MasterRow r) => new()
    {
        id = r.Int("id"),
        stage_id = r.Int("stage_id"),
        stage_title = r.Text("stage_title"),
        release_criteria = r.Int("release_criteria"),
        time_required = r.Int("time_required"),
        release_item_id = r.Int("release_item_id"),
        drop1_category_id = r.Enum<KindParam.Category>("drop1_category_id"),
        drop1_id = r.Int("drop1_id"),
        drop1_rate = r.Int("drop1_rate"),
        drop2_category_id = r.Enum<KindParam.Category>("drop2_category_id"),
        drop2_id = r.Int("drop2_id"),
        drop2_rate = r.Int("drop2_rate"),
        drop3_category_id = r.Enum<KindParam.Category>("drop3_category_id"),
        drop3_id = r.Int("drop3_id"),
        drop3_rate = r.Int("drop3_rate"),
        drop4_category_id = r.Enum<KindParam.Category>("drop4_category_id"),
        drop4_id = r.Int("drop4_id"),
        drop4_rate = r.Int("drop4_rate"),
        drop5_category_id = r.Enum<KindParam.Category>("drop5_category_id"),
        drop5_id = r.Int("drop5_id"),
        drop5_rate = r.Int("drop5_rate"),
        drop6_category_id = r.Enum<KindParam.Category>("drop6_category_id"),
        drop6_id = r.Int("drop6_id"),
        drop6_rate = r.Int("drop6_rate"),
        drop7_category_id = r.Enum<KindParam.Category>("drop7_category_id"),
        drop7_id = r.Int("drop7_id"),
        drop7_rate = r.Int("drop7_rate"),
        drop8_category_id = r.Enum<KindParam.Category>("drop8_category_id"),
        drop8_id = r.Int("drop8_id"),
        drop8_rate = r.Int("drop8_rate"),
        drop9_category_id = r.Enum<KindParam.Category>("drop9_category_id"),
        drop9_id = r.Int("drop9_id"),
        drop9_rate = r.Int("drop9_rate"),
        drop10_category_id = r.Enum<KindParam.Category>("drop10_category_id"),
        drop10_id = r.Int("drop10_id"),
        drop10_rate = r.Int("drop10_rate"),
    };
}
