/*
 * Holds the records for units, summon beasts, rarities, unit levels and player ranks, filled from
 * rows of text columns. Create passes the row and the type's Read to MasterRow.Create, and Read
 * names the column for each value. Most values are taken over as they are read. The exceptions are
 * RarityData, which gathers numbered columns into one list, and UnitExpData, whose constructor
 * parses its texts and throws when one is no integer. SummonListData also offers its numbered
 * properties by index, so that callers can loop over the slots.
 */
namespace QuorKaltrix.MasterData;

/// <summary>One unit: identity, element, job and rarity, base stats with their growth, skill and ability.</summary>
public sealed class UnitListData : MasterRecord
{
    public int id { get; private init; }

    /// <summary>Number in the picture book; -1 keeps the unit out of it.</summary>
    public int picture_book_id { get; private init; }

    public int event_id { get; private init; }
    public int event_point_percent { get; private init; }
    public string unit_name { get; private init; } = "";
    public UnitParam.Sex sex { get; private init; }
    public ElementParam.Element element { get; private init; }
    public UnitParam.Job job { get; private init; }
    public RarityParam.Rarity rarity { get; private init; }
    public int base_hp { get; private init; }
    public int base_atk { get; private init; }
    /// <summary>
    /// Growth belongs to the base value of the same stat, gro_hp to base_hp and gro_atk to
    /// base_atk; this record only stores them and does not compute a stat for a level.
    /// </summary>
    public float gro_hp { get; private init; }
    public float gro_atk { get; private init; }
    public int speed { get; private init; }

    /// <summary>The skill group: the <c>skill_id</c> shared by the skill's rows, one per level.</summary>
    public int skill1 { get; private init; }

    public string comment { get; private init; } = "";
    public string cv { get; private init; } = "";
    public int chara_id { get; private init; }
    public int ability_id { get; private init; }
    public string icon_atlas_name { get; private init; } = "";
    public string identification_name { get; private init; } = "";

    public static UnitListData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// Three columns, picture_book_id, event_id and event_point_percent, go through LenientInt and
    /// the other whole numbers through Int. Keep the reader of a column when editing, since the two
    /// need not treat a bad cell alike.
    /// </summary>
    internal static UnitListData Read(MasterRow r) => new()
    {
        id = r.Int("id"),
        picture_book_id = r.LenientInt("picture_book_id"),
        event_id = r.LenientInt("event_id"),
        event_point_percent = r.LenientInt("event_point_percent"),
        unit_name = r.Text("unit_name"),
        sex = r.Enum<UnitParam.Sex>("sex"),
        element = r.Enum<ElementParam.Element>("element"),
        job = r.Enum<UnitParam.Job>("job"),
        rarity = r.Enum<RarityParam.Rarity>("rarity"),
        base_hp = r.Int("base_hp"),
        base_atk = r.Int("base_atk"),
        gro_hp = r.Float("gro_hp"),
        gro_atk = r.Float("gro_atk"),
        speed = r.Int("speed"),
        skill1 = r.Int("skill1"),
        comment = r.Text("comment"),
        cv = r.Text("cv"),
        chara_id = r.Int("chara_id"),
        ability_id = r.Int("ability_id"),
        icon_atlas_name = r.Text("icon_atlas_name"),
        identification_name = r.Text("identification_name"),
    };
}

/// <summary>One summon beast: presentation, two skills with arousal growth and four treaty slots.</summary>
public sealed class SummonListData : MasterRecord
{
    /// <summary>A record that sets nothing: numbers 0, texts empty.</summary>
    public SummonListData()
    {
    }

    /// <summary>A record with every value given, in property order.</summary>
    public SummonListData(
        int id,
        int picture_book_id,
        int cutin_id,
        int model_id,
        string summon_name,
        RarityParam.Rarity rarity,
        ElementParam.Element element,
        float summon_time,
        int camera_type,
        string atlas_name,
        string skill_name,
        string skill_description,
        int skill0_id,
        float skill0_arousal,
        float skill0_arousal2,
        int skill1_id,
        float skill1_arousal,
        float skill1_arousal2,
        string treaty_name,
        string treaty_description,
        int treaty0_skill_id,
        float treaty0_base,
        float treaty0_arousal,
        int treaty1_skill_id,
        float treaty1_base,
        float treaty1_arousal,
        int treaty2_skill_id,
        float treaty2_base,
        float treaty2_arousal,
        int treaty3_skill_id,
        float treaty3_base,
        float treaty3_arousal)
    {
        // The parameters go by position and contain repeated groups of one int and two floats, for
        // two skills and four treaties. Passing the group of treaty1 where treaty0 belongs still
        // compiles, so named arguments are the safer way to call this.
        this.id = id;
        this.picture_book_id = picture_book_id;
        this.cutin_id = cutin_id;
        this.model_id = model_id;
        this.summon_name = summon_name;
        this.rarity = rarity;
        this.element = element;
        this.summon_time = summon_time;
        this.camera_type = camera_type;
        this.atlas_name = atlas_name;
        this.skill_name = skill_name;
        this.skill_description = skill_description;
        this.skill0_id = skill0_id;
        this.skill0_arousal = skill0_arousal;
        this.skill0_arousal2 = skill0_arousal2;
        this.skill1_id = skill1_id;
        this.skill1_arousal = skill1_arousal;
        this.skill1_arousal2 = skill1_arousal2;
        this.treaty_name = treaty_name;
        this.treaty_description = treaty_description;
        this.treaty0_skill_id = treaty0_skill_id;
        this.treaty0_base = treaty0_base;
        this.treaty0_arousal = treaty0_arousal;
        this.treaty1_skill_id = treaty1_skill_id;
        this.treaty1_base = treaty1_base;
        this.treaty1_arousal = treaty1_arousal;
        this.treaty2_skill_id = treaty2_skill_id;
        this.treaty2_base = treaty2_base;
        this.treaty2_arousal = treaty2_arousal;
        this.treaty3_skill_id = treaty3_skill_id;
        this.treaty3_base = treaty3_base;
        this.treaty3_arousal = treaty3_arousal;
    }

    /// <summary>
    /// The private init setters serve Read, which sets the properties by name; outside this class
    /// the values can only come in through the constructor.
    /// </summary>
    public int id { get; private init; }
    public int picture_book_id { get; private init; }
    public int cutin_id { get; private init; }
    public int model_id { get; private init; }
    public string summon_name { get; private init; } = "";
    public RarityParam.Rarity rarity { get; private init; }
    public ElementParam.Element element { get; private init; }
    public float summon_time { get; private init; }
    public int camera_type { get; private init; }
    public string atlas_name { get; private init; } = "";
    public string skill_name { get; private init; } = "";
    public string skill_description { get; private init; } = "";
    public int skill0_id { get; private init; }
    /// <summary>
    /// Comes from the column status0_arousal, not from one that starts with skill0; the same holds
    /// for skill0_arousal2 and for the pair of skill 1.
    /// </summary>
    public float skill0_arousal { get; private init; }
    public float skill0_arousal2 { get; private init; }
    public int skill1_id { get; private init; }
    public float skill1_arousal { get; private init; }
    public float skill1_arousal2 { get; private init; }
    public string treaty_name { get; private init; } = "";
    public string treaty_description { get; private init; } = "";
    /// <summary>
    /// Comes from the column treaty0_id, while treaty0_base and treaty0_arousal have columns of
    /// their own names. The other three treaty slots follow the same pattern.
    /// </summary>
    public int treaty0_skill_id { get; private init; }
    public float treaty0_base { get; private init; }
    public float treaty0_arousal { get; private init; }
    public int treaty1_skill_id { get; private init; }
    public float treaty1_base { get; private init; }
    public float treaty1_arousal { get; private init; }
    public int treaty2_skill_id { get; private init; }
    public float treaty2_base { get; private init; }
    public float treaty2_arousal { get; private init; }
    public int treaty3_skill_id { get; private init; }
    public float treaty3_base { get; private init; }
    public float treaty3_arousal { get; private init; }

    public static SummonListData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// Values are assigned by name, so the order of the lines does not matter: camera_type stands
    /// after atlas_name here but before it in the constructor. A new column needs a property and a
    /// line here, and a constructor parameter too if callers are to pass it.
    /// </summary>
    internal static SummonListData Read(MasterRow r) => new()
    {
        id = r.Int("id"),
        picture_book_id = r.Int("picture_book_id"),
        cutin_id = r.Int("cutin_id"),
        model_id = r.Int("model_id"),
        summon_name = r.Text("summon_name"),
        rarity = r.Enum<RarityParam.Rarity>("rarity"),
        element = r.Enum<ElementParam.Element>("element"),
        summon_time = r.Float("summon_time"),
        atlas_name = r.Text("atlas_name"),
        camera_type = r.LenientInt("camera_type"),
        skill_name = r.Text("skill_name"),
        skill_description = r.Text("skill_description"),
        skill0_id = r.Int("skill0_id"),
        skill0_arousal = r.LenientFloat("status0_arousal"),
        skill0_arousal2 = r.LenientFloat("status0_arousal2"),
        skill1_id = r.Int("skill1_id"),
        skill1_arousal = r.LenientFloat("status1_arousal"),
        skill1_arousal2 = r.LenientFloat("status1_arousal2"),
        treaty_name = r.Text("treaty_name"),
        treaty_description = r.Text("treaty_description"),
        treaty0_skill_id = r.Int("treaty0_id"),
        treaty0_base = r.LenientFloat("treaty0_base"),
        treaty0_arousal = r.LenientFloat("treaty0_arousal"),
        treaty1_skill_id = r.Int("treaty1_id"),
        treaty1_base = r.LenientFloat("treaty1_base"),
        treaty1_arousal = r.LenientFloat("treaty1_arousal"),
        treaty2_skill_id = r.Int("treaty2_id"),
        treaty2_base = r.LenientFloat("treaty2_base"),
        treaty2_arousal = r.LenientFloat("treaty2_arousal"),
        treaty3_skill_id = r.Int("treaty3_id"),
        treaty3_base = r.LenientFloat("treaty3_base"),
        treaty3_arousal = r.LenientFloat("treaty3_arousal"),
    };

    /// <summary>
    /// Only 0 and 1 are slots; another index, negative ones included, gives 0 instead of an
    /// exception. A result of 0 therefore does not tell a wrong index from a slot whose column
    /// holds 0.
    /// </summary>
    public int GetSkillId(int index) => index switch { 0 => skill0_id, 1 => skill1_id, _ => 0 };

    /// <summary>
    /// Use the same index as for GetSkillId: index 1 gives skill1_id there and skill1_arousal here.
    /// Other indexes give 0.
    /// </summary>
    public float GetSkillArousal(int index) => index switch { 0 => skill0_arousal, 1 => skill1_arousal, _ => 0 };

    /// <summary>
    /// The second arousal figure of the same slot. It is returned by itself and not added to the
    /// first, so combining the two is up to the caller.
    /// </summary>
    public float GetSkillArousal2(int index) => index switch { 0 => skill0_arousal2, 1 => skill1_arousal2, _ => 0 };

    /// <summary>
    /// Treaties have four slots, 0 to 3, where skills have two. Index 4 gives 0, so a loop that
    /// runs too far sees an id of 0 and no error.
    /// </summary>
    public int GetTreatySkillId(int index) =>
        index switch { 0 => treaty0_skill_id, 1 => treaty1_skill_id, 2 => treaty2_skill_id, 3 => treaty3_skill_id, _ => 0 };

    /// <summary>
    /// Three calls with one index describe one treaty: index 2 gives treaty2_skill_id, treaty2_base
    /// and treaty2_arousal.
    /// </summary>
    public float GetTreatyBase(int index) =>
        index switch { 0 => treaty0_base, 1 => treaty1_base, 2 => treaty2_base, 3 => treaty3_base, _ => 0 };

    /// <summary>
    /// Returns the stored growth alone; neither this nor GetTreatyBase applies an arousal level, so
    /// the caller has to do the sum. A fifth slot would need a new arm in all three treaty methods.
    /// </summary>
    public float GetTreatyArousal(int index) =>
        index switch { 0 => treaty0_arousal, 1 => treaty1_arousal, 2 => treaty2_arousal, 3 => treaty3_arousal, _ => 0 };
}

/// <summary>The caps of a rarity and the gold costs of weapons of that rarity.</summary>
public sealed class RarityData : MasterRecord
{
    /// <summary>
    /// Decides how many gold columns are read and so how long weaponPowerupGoldList is.
    /// WeaponListData has its own POWERUP_LEVELS, also 10, for the materials of the same steps;
    /// change both together, or a step has a price without materials or the reverse.
    /// </summary>
    public const int POWERUP_STEPS = 10;

    public RarityParam.Rarity rarity { get; private init; }
    public int max_lv { get; private init; }
    public int max_technic { get; private init; }
    public int max_limit { get; private init; }

    /// <summary>Position s: the gold of the power-up step from strength s to s + 1.</summary>
    public IReadOnlyList<int> weaponPowerupGoldList { get; private init; } = [];

    /// <summary>
    /// A single amount per rarity, unlike the power-up gold, which has one amount for each step.
    /// </summary>
    public int weapon_grant_gold { get; private init; }

    public static RarityData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// weaponPowerupGoldList gets positions 0 to 9. A weapon at strength 10 has no next step in it,
    /// and indexing with 10 throws, so check the strength first.
    /// </summary>
    internal static RarityData Read(MasterRow r) => new()
    {
        rarity = r.Enum<RarityParam.Rarity>("rarity"),
        max_lv = r.Int("max_lv"),
        max_technic = r.Int("max_technic"),
        max_limit = r.Int("max_limit"),
        weaponPowerupGoldList = PowerupGold(r),
        weapon_grant_gold = r.Int("weapon_grant_gold"),
    };

    /// <summary>
    /// Column numbers start at 1 but list positions at 0, so position s reads the column numbered s
    /// + 1. The step from strength 3 to 4 is position 3 and comes from weapon_powerup_gold_4.
    /// </summary>
    private static readonly string[] PowerupGoldColumns = MasterRow.Columns("weapon_powerup_gold_{0}", 1, POWERUP_STEPS);

    private static int[] PowerupGold(MasterRow r)
    {
        // The length is taken from the column names, so the loop below cannot run past either
        // array.
        var gold = new int[PowerupGoldColumns.Length];
        for (var step = 0; step < gold.Length; step++)
        {
            gold[step] = r.Int(PowerupGoldColumns[step]);
        }
        return gold;
    }
}

/// <summary>
/// One unit level. The experience figures come as texts; a row whose texts are no integers is refused
/// at load, so every record in the table reads.
/// </summary>
public sealed class UnitExpData : MasterRecord
{
    /// <summary>
    /// Throws MasterRowException when one of the texts is no integer, also when called directly and
    /// not through Create. There is no parameterless constructor, so a finished record has figures
    /// that match its texts.
    /// </summary>
    public UnitExpData(int rank, string next_str, string sum_str)
    {
        this.rank = rank;
        this.next_str = next_str;
        this.sum_str = sum_str;
        // next_str is converted before sum_str, so when both are bad the message names next_str
        // only. The nameof text is also the column name that the message shows, so renaming the
        // parameter changes the message.
        next = Convert(next_str, nameof(next_str));
        sum = Convert(sum_str, nameof(sum_str));
    }

    public int rank { get; }
    /// <summary>
    /// The text is kept as it came beside the parsed number; use next for arithmetic and
    /// comparisons.
    /// </summary>
    public string next_str { get; }
    public long next { get; }
    public string sum_str { get; }
    public long sum { get; }

    public static UnitExpData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The two figures are read as plain text and not as numbers, which leaves the parsing to the
    /// constructor, where a failure can name the column and quote the text.
    /// </summary>
    internal static UnitExpData Read(MasterRow r) => new(r.Int("rank"), r.Text("next_str"), r.Text("sum_str"));

    public override string ToString() => $"[UnitExpData: rank={rank}, next={next}, sum={sum}";

    /// <summary>
    /// Gives the parsed number or throws, with no default value. For the column next_str, "1200"
    /// gives 1200, and "12a" throws with the message UnitExpData next_str "12a" is not an integer.
    /// </summary>
    private static long Convert(string text, string column) =>
        MasterText.TryLong(text, out var value) ? value
        : throw new MasterRowException($"UnitExpData {column} \"{text}\" is not an integer");
}

/// <summary>One player rank: its experience figures and the caps it gives.</summary>
public sealed class UserExpData : MasterRecord
{
    public int rank { get; private init; }
    /// <summary>
    /// A long like the figures of UnitExpData, so code that handles both need not narrow the value
    /// to int.
    /// </summary>
    public long next { get; private init; }
    public long sum { get; private init; }
    public int ap_max { get; private init; }
    public int friend_max { get; private init; }

    public static UserExpData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The experience columns are named next_str and sum_str as in UnitExpData, but they are read
    /// with LenientLong and do not pass through its Convert. The original text is not kept, so a
    /// message about a bad figure cannot quote it from this record.
    /// </summary>
    internal static UserExpData Read(MasterRow r) => new()
    {
        rank = r.Int("rank"),
        next = r.LenientLong("next_str"),
        sum = r.LenientLong("sum_str"),
        ap_max = r.Int("ap_max"),
        friend_max = r.Int("friend_max"),
    };
}
