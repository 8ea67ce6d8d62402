/*
 * Turns rows of text columns into records for skill effects, shared battle effects and status
 * types. Each Create gives the row and its type's Read to MasterRow.Create, and Read picks the
 * columns by name. Both effect types fill their nodes through SkillEffectData.ReadNodes, so a
 * change to the node layout reaches both. The status type names and descriptions are looked up in
 * the table that a CSVAccessor holds, by the number of the enum value.
 */
namespace QuorKaltrix.MasterData;

/// <summary>The visual effect that a skill plays: a file, a sound, a voice and eight timed nodes.</summary>
public sealed class SkillEffectData : MasterRecord
{
    /// <summary>
    /// Sets both the length of the node array and the number passed for the column names, so the
    /// two stay in step. Raising it makes ReadNodes ask for further columns, such as awake_time8.
    /// </summary>
    public const int EFFECT_NODE_MAX = 8;

    public enum EffectType
    {
        /// <summary>
        /// Being 0, this is the type that a default EffectNode carries.
        /// </summary>
        NONE = 0,
        TRIGGER = 1,
        TARGET = 2,
        FIELD = 3,
        MOVE_TARGET = 4,
        ATTENUATION_MOVE_TARGET = 5,
    }

    /// <summary>Effect ids of the shared battle effects.</summary>
    public enum GenericType
    {
        NORMAL_HIT_00 = 100000,
        CLAW_HIT = 100001,
        /// <summary>
        /// The ids have gaps, as here from 100001 to 100007, so a new entry needs its number
        /// written out; without one it takes the previous number plus 1.
        /// </summary>
        HEAL = 100007,
        RECOVER = 100008,
        BUFF = 100009,
        DEBUFF = 100010,
        BAD_STATUS = 100011,
        KALTRIX = 100012,
        DEATH_00 = 100018,
        CRITICAL = 100019,
        NORMAL_HIT_01 = 100020,
        DEATH_01 = 100021,
        /// <summary>
        /// Equal to NORMAL_HIT_KNIGHT, so comparisons cannot tell the two apart and one switch
        /// cannot have a case for each.
        /// </summary>
        NORMAL_HIT_BEGIN = 100031,
        NORMAL_HIT_KNIGHT = 100031,
        NORMAL_HIT_WARRIOR = 100037,
        NORMAL_HIT_ARCHER = 100043,
        NORMAL_HIT_SUPPORTER = 100049,
        NORMAL_HIT_MAGE = 100055,
        NORMAL_HIT_MAGE_SP = 100061,
        NORMAL_HIT_HEALER = 100067,
        NORMAL_HIT_HEALER_SP = 100073,
        /// <summary>
        /// The job entries from NORMAL_HIT_KNIGHT on lie 6 apart, and this is one more step after
        /// NORMAL_HIT_HEALER_SP: 100073 + 6 = 100079.
        /// </summary>
        NORMAL_HIT_END = 100079,
        SHILED = 100100,
        PREVENT = 100086,
        DEATH_MONSTER = 100101,
        DEATH_BOSS = 100102,
    }

    public enum TutorialType
    {
        DAZUR_MAX = 20002,
        GOD_MAX = 20003,
        NIDO_MAX = 20004,
    }

    /// <summary>One timed node of an effect.</summary>
    public readonly record struct EffectNode(float awake_time, float end_time, EffectType effect_type, float distance);

    /// <summary>A record that sets nothing: numbers 0, texts empty, no nodes.</summary>
    public SkillEffectData()
    {
    }

    /// <summary>A record with every value given, in property order.</summary>
    public SkillEffectData(int id, string file_name, string sound_id, float sound_start_time, string voice_id, float voice_start_time, EffectNode[] node)
    {
        this.id = id;
        this.file_name = file_name;
        this.sound_id = sound_id;
        this.sound_start_time = sound_start_time;
        this.voice_id = voice_id;
        this.voice_start_time = voice_start_time;
        // The array is kept as passed, without a copy, so a later write to its elements by the
        // caller shows in this record.
        this.node = node;
    }

    public int id { get; }
    public string file_name { get; } = "";
    public string sound_id { get; } = "";
    public float sound_start_time { get; }
    public string voice_id { get; } = "";
    public float voice_start_time { get; }
    /// <summary>
    /// Empty after the parameterless constructor but eight entries long after Read, so loop to its
    /// Length and not to EFFECT_NODE_MAX.
    /// </summary>
    public EffectNode[] node { get; } = [];

    protected override string DumpName => "SkillData";

    public static SkillEffectData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The arguments go by position. The neighbours file_name and sound_id are both texts, so
    /// swapping them would still compile and fill the wrong properties.
    /// </summary>
    internal static SkillEffectData Read(MasterRow r) => new(
        r.DigitFilter("id"),
        r.Text("file_name"),
        r.Text("sound_id"),
        r.TolerantFloat("sound_start_time"),
        r.Text("voice_id"),
        r.TolerantFloat("voice_start_time"),
        ReadNodes(r, withDistance: true));

    /// <summary>
    /// GenericEffectData passes withDistance false: the distance columns are then not looked up and
    /// each node gets distance 0.
    /// </summary>
    internal static EffectNode[] ReadNodes(MasterRow r, bool withDistance)
    {
        // The result has eight entries whatever the row holds, and the position of a node is the
        // number in its column names.
        var nodes = new EffectNode[EFFECT_NODE_MAX];
        for (var n = 0; n < EFFECT_NODE_MAX; n++)
        {
            nodes[n] = new EffectNode(
                r.TolerantFloat(AwakeTimeColumns[n]),
                r.TolerantFloat(EndTimeColumns[n]),
                r.Enum<EffectType>(EffectTypeColumns[n]),
                withDistance ? r.TolerantFloat(DistanceColumns[n]) : 0);
        }
        return nodes;
    }

    /// <summary>
    /// The names are made once per type, not once per row. Numbering starts at 0, so nodes[3] comes
    /// from awake_time3, end_time3, effect_type3 and distance3.
    /// </summary>
    private static readonly string[] AwakeTimeColumns = MasterRow.Columns("awake_time{0}", 0, EFFECT_NODE_MAX);
    private static readonly string[] EndTimeColumns = MasterRow.Columns("end_time{0}", 0, EFFECT_NODE_MAX);
    private static readonly string[] EffectTypeColumns = MasterRow.Columns("effect_type{0}", 0, EFFECT_NODE_MAX);
    private static readonly string[] DistanceColumns = MasterRow.Columns("distance{0}", 0, EFFECT_NODE_MAX);
}

/// <summary>A shared battle effect; the skill effect's shape without voice and distances.</summary>
public sealed class GenericEffectData : MasterRecord
{
    /// <summary>A record that sets nothing: numbers 0, texts empty, no nodes.</summary>
    public GenericEffectData()
    {
    }

    /// <summary>A record with every value given, in property order.</summary>
    public GenericEffectData(int id, string file_name, int sound_id, float sound_start_time, SkillEffectData.EffectNode[] node)
    {
        this.id = id;
        this.file_name = file_name;
        this.sound_id = sound_id;
        this.sound_start_time = sound_start_time;
        this.node = node;
    }

    public int id { get; }
    public string file_name { get; } = "";
    /// <summary>
    /// A number here, while SkillEffectData keeps its sound_id as text, so the two cannot be
    /// compared without a conversion.
    /// </summary>
    public int sound_id { get; }
    public float sound_start_time { get; }
    public SkillEffectData.EffectNode[] node { get; } = [];

    protected override string DumpName => "SkillData";

    public static GenericEffectData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static GenericEffectData Read(MasterRow r) => new(
        r.DigitFilter("id"),
        r.Text("file_name"),
        r.DigitFilter("sound_id"),
        r.TolerantFloat("sound_start_time"),
        SkillEffectData.ReadNodes(r, withDistance: false));
}

/// <summary>The status-type table: the name and description of each status effect.</summary>
public sealed class SkillStatusType : MasterRecord
{
    /// <summary>A record that sets nothing: numbers 0, texts empty.</summary>
    public SkillStatusType()
    {
    }

    /// <summary>A record with every value given, in property order.</summary>
    public SkillStatusType(
        int id,
        string name,
        string description)
    {
        this.id = id;
        this.name = name;
        this.description = description;
    }

    public int id { get; private init; }
    public string name { get; private init; } = "";
    public string description { get; private init; } = "";

    protected override string DumpName => "SkillStatusData";

    public static SkillStatusType? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static SkillStatusType Read(MasterRow r) => new()
    {
        id = r.Int("id"),
        name = r.Text("name"),
        description = r.Text("description"),
    };

    /// <summary>
    /// The number of the enum value is the key into the table, and the id of the record found is
    /// not compared with it. The table must have an entry for the value, as there is no fallback
    /// text.
    /// </summary>
    public static string StatusTypeName(CSVAccessor db, SkillParam.StatusType value) => db.GetSkillStatusDataTable()[(int)value].name;

    public static string StatusTypeDescription(CSVAccessor db, SkillParam.StatusType value) =>
        db.GetSkillStatusDataTable()[(int)value].description;
}
