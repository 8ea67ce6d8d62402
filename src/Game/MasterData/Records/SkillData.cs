/*
 * Holds one skill at one level, along with up to four status effects spread over numbered columns.
 * Create sends a text row through MasterRow.Create to Read, which fills the long constructor by
 * position. ReplacedBy makes a changed copy and leaves the record it is called on as it was. The
 * Get methods turn a slot index into the matching numbered property, so that code such as
 * HasTypeRecover can loop over the effects. GetTargetCount works out a number of targets from the
 * target type and, for single targets, the damage count.
 */
namespace QuorKaltrix.MasterData;

/// <summary>One skill at one of its levels.</summary>
public sealed class SkillData : MasterRecord
{
    /// <summary>A record that sets nothing: numbers 0, flags off, texts empty.</summary>
    public SkillData()
    {
    }

    /// <summary>A record with every value given, in property order.</summary>
    public SkillData(
        int id,
        int skill_id,
        int level,
        string name,
        int recast_time,
        string description,
        int icon_id,
        int effect_id,
        int kaltrix_id,
        bool cutin_flag,
        int motion_id,
        int sound_id,
        ElementParam.Element2 element2,
        SkillParam.SkillType skill_type,
        SkillParam.TargetType target,
        int damage_percent,
        int damage_count,
        int heal_percent,
        SkillParam.StatusType status0_type,
        int time0,
        int success0_percent,
        int percent0,
        int param0,
        SkillParam.StatusType status1_type,
        int time1,
        int success1_percent,
        int percent1,
        int param1,
        SkillParam.StatusType status2_type,
        int time2,
        int success2_percent,
        int percent2,
        int param2,
        SkillParam.StatusType status3_type,
        int time3,
        int success3_percent,
        int percent3,
        int param3)
    {
        // Nothing is checked or corrected on the way in. Methods that need a sensible value guard
        // themselves, as GetTargetCount does against a damage_count of 0.
        this.id = id;
        this.skill_id = skill_id;
        this.level = level;
        this.name = name;
        this.recast_time = recast_time;
        this.description = description;
        this.icon_id = icon_id;
        this.effect_id = effect_id;
        this.kaltrix_id = kaltrix_id;
        this.cutin_flag = cutin_flag;
        this.motion_id = motion_id;
        this.sound_id = sound_id;
        this.element2 = element2;
        this.skill_type = skill_type;
        this.target = target;
        this.damage_percent = damage_percent;
        this.damage_count = damage_count;
        this.heal_percent = heal_percent;
        this.status0_type = status0_type;
        this.time0 = time0;
        this.success0_percent = success0_percent;
        this.percent0 = percent0;
        this.param0 = param0;
        this.status1_type = status1_type;
        this.time1 = time1;
        this.success1_percent = success1_percent;
        this.percent1 = percent1;
        this.param1 = param1;
        this.status2_type = status2_type;
        this.time2 = time2;
        this.success2_percent = success2_percent;
        this.percent2 = percent2;
        this.param2 = param2;
        this.status3_type = status3_type;
        this.time3 = time3;
        this.success3_percent = success3_percent;
        this.percent3 = percent3;
        this.param3 = param3;
    }

    /// <summary>
    /// In ReplacedBy this is the one value that is always taken from the caller, even when newId is
    /// 0.
    /// </summary>
    public int id { get; private init; }
    public int skill_id { get; private init; }
    public int level { get; private init; }
    public string name { get; private init; } = "";
    /// <summary>
    /// ReplacedBy reads a 0 as "not given", here and in the other numbers it can replace. With 30
    /// in this record, a replacement of 20 gives 20 but a replacement of 0 keeps 30, so a value
    /// cannot be set to 0 that way.
    /// </summary>
    public int recast_time { get; private init; }
    /// <summary>
    /// For this text and the name, ReplacedBy keeps the old value when the new one is null or
    /// empty, so a text cannot be blanked.
    /// </summary>
    public string description { get; private init; } = "";
    public int icon_id { get; private init; }
    public int effect_id { get; private init; }
    public int kaltrix_id { get; private init; }
    /// <summary>
    /// ReplacedBy joins the old and the new flag with "or", so a replacement can switch this on but
    /// never off.
    /// </summary>
    public bool cutin_flag { get; private init; }
    public int motion_id { get; private init; }
    public int sound_id { get; private init; }
    /// <summary>
    /// From this property on, ReplacedBy copies each value by hand. A new property that is missing
    /// from its initializer would silently fall back to 0 in the copy, so add it there as well as
    /// in the constructor and Read.
    /// </summary>
    public ElementParam.Element2 element2 { get; private init; }
    public SkillParam.SkillType skill_type { get; private init; }
    public SkillParam.TargetType target { get; private init; }
    public int damage_percent { get; private init; }
    public int damage_count { get; private init; }
    public int heal_percent { get; private init; }
    /// <summary>
    /// Effect slots count from 0 to 3, and the digit in the name is the index that the Get methods
    /// take. The reward columns of the bonus records count from 1 instead.
    /// </summary>
    public SkillParam.StatusType status0_type { get; private init; }
    public int time0 { get; private init; }
    public int success0_percent { get; private init; }
    public int percent0 { get; private init; }
    public int param0 { get; private init; }
    public SkillParam.StatusType status1_type { get; private init; }
    public int time1 { get; private init; }
    public int success1_percent { get; private init; }
    public int percent1 { get; private init; }
    public int param1 { get; private init; }
    public SkillParam.StatusType status2_type { get; private init; }
    public int time2 { get; private init; }
    public int success2_percent { get; private init; }
    public int percent2 { get; private init; }
    public int param2 { get; private init; }
    public SkillParam.StatusType status3_type { get; private init; }
    public int time3 { get; private init; }
    public int success3_percent { get; private init; }
    public int percent3 { get; private init; }
    public int param3 { get; private init; }

    public static SkillData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The arguments must follow the constructor's order exactly. Many neighbours are int, so
    /// swapping time0 and success0_percent, for example, would compile and mix up the two values.
    /// In each effect slot only the param column is read with LenientInt; the other numbers use
    /// Int.
    /// </summary>
    internal static SkillData Read(MasterRow r) => new(
        r.Int("id"),
        r.Int("skill_id"),
        r.Int("level"),
        r.Text("name"),
        r.Int("recast_time"),
        r.Text("description"),
        r.Int("icon_id"),
        r.Int("effect_id"),
        r.Int("kaltrix_id"),
        r.Flag("cutin_flag"),
        r.Int("motion_id"),
        r.Int("sound_id"),
        r.Enum<ElementParam.Element2>("element2"),
        r.Enum<SkillParam.SkillType>("skill_type"),
        r.Enum<SkillParam.TargetType>("target"),
        r.Int("damage_percent"),
        r.Int("damage_count"),
        r.Int("heal_percent"),
        r.Enum<SkillParam.StatusType>("status0_type"),
        r.Int("time0"),
        r.Int("success0_percent"),
        r.Int("percent0"),
        r.LenientInt("param0"),
        r.Enum<SkillParam.StatusType>("status1_type"),
        r.Int("time1"),
        r.Int("success1_percent"),
        r.Int("percent1"),
        r.LenientInt("param1"),
        r.Enum<SkillParam.StatusType>("status2_type"),
        r.Int("time2"),
        r.Int("success2_percent"),
        r.Int("percent2"),
        r.LenientInt("param2"),
        r.Enum<SkillParam.StatusType>("status3_type"),
        r.Int("time3"),
        r.Int("success3_percent"),
        r.Int("percent3"),
        r.LenientInt("param3"));

    /// <summary>
    /// A new record under <paramref name="newId"/>: each of the skill's own values from <paramref name="values"/>
    /// where one is given, else this record's; the element, type, target, damage, heal and effects copied.
    /// </summary>
    public SkillData ReplacedBy(int newId, SkillDataReplacement values) => new()
    {
        id = newId,
        skill_id = values.SkillId != 0 ? values.SkillId : skill_id,
        level = values.Level != 0 ? values.Level : level,
        name = values.Name is { Length: > 0 } ? values.Name : name,
        recast_time = values.RecastTime != 0 ? values.RecastTime : recast_time,
        description = values.Description is { Length: > 0 } ? values.Description : description,
        icon_id = values.IconId != 0 ? values.IconId : icon_id,
        effect_id = values.EffectId != 0 ? values.EffectId : effect_id,
        kaltrix_id = values.KaltrixId != 0 ? values.KaltrixId : kaltrix_id,
        cutin_flag = values.CutinFlag || cutin_flag,
        motion_id = values.MotionId != 0 ? values.MotionId : motion_id,
        sound_id = values.SoundId != 0 ? values.SoundId : sound_id,
        element2 = element2,
        skill_type = skill_type,
        target = target,
        damage_percent = damage_percent,
        damage_count = damage_count,
        heal_percent = heal_percent,
        status0_type = status0_type,
        time0 = time0,
        success0_percent = success0_percent,
        percent0 = percent0,
        param0 = param0,
        status1_type = status1_type,
        time1 = time1,
        success1_percent = success1_percent,
        percent1 = percent1,
        param1 = param1,
        status2_type = status2_type,
        time2 = time2,
        success2_percent = success2_percent,
        percent2 = percent2,
        param2 = param2,
        status3_type = status3_type,
        time3 = time3,
        success3_percent = success3_percent,
        percent3 = percent3,
        param3 = param3,
    };

    /// <summary>
    /// An index outside 0 to 3 gives NONE and does not throw, so a caller may loop further than
    /// there are slots.
    /// </summary>
    public SkillParam.StatusType GetStatusType(int index) => index switch
    {
        0 => status0_type,
        1 => status1_type,
        2 => status2_type,
        3 => status3_type,
        _ => SkillParam.StatusType.NONE,
    };

    /// <summary>
    /// A 0 can mean a stored 0 as well as an index out of range; GetStatusType tells whether the
    /// slot holds an effect. This holds for the three methods below too.
    /// </summary>
    public int GetTime(int index) => index switch { 0 => time0, 1 => time1, 2 => time2, 3 => time3, _ => 0 };

    public int GetSuccessPercent(int index) =>
        index switch { 0 => success0_percent, 1 => success1_percent, 2 => success2_percent, 3 => success3_percent, _ => 0 };

    public int GetPercent(int index) => index switch { 0 => percent0, 1 => percent1, 2 => percent2, 3 => percent3, _ => 0 };

    public int GetParam(int index) => index switch { 0 => param0, 1 => param1, 2 => param2, 3 => param3, _ => 0 };

    /// <summary>Whether a status slot clears debuffs or ailments (every clearing effect but the buff clear).</summary>
    public bool HasTypeRecover()
    {
        // The bound comes from an enum and is not tied to the four slots of this class. A higher
        // bound would only read NONE for the extra indexes, but a lower one would leave the last
        // slots unchecked.
        for (var i = 0; i < (int)SkillParam.MAX.SKILL_STATUS; i++)
        {
            var status = GetStatusType(i);
            // The test compares the numeric values of the enum, so it depends on their order: a
            // member added between DEBUFF_CLEAR and PHANTOM_CLEAR counts as a recovery at once,
            // and one added after them does not. BUFF_CLEAR is taken out by name.
            if (status is >= SkillParam.StatusType.DEBUFF_CLEAR and <= SkillParam.StatusType.PHANTOM_CLEAR
                && status != SkillParam.StatusType.BUFF_CLEAR)
            {
                // One matching slot is enough. Its success chance and strength are not looked at,
                // so an effect with a success percent of 0 still counts.
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Only SINGLE depends on the record's numbers: a damage_count of 3 gives 3, and 0 or less is
    /// raised to 1. The other types have fixed counts whatever damage_count says. A target type not
    /// named here gives 6, so a new type for a smaller group needs its own line.
    /// </summary>
    public int GetTargetCount() => target switch
    {
        SkillParam.TargetType.SINGLE => Math.Max(1, damage_count),
        SkillParam.TargetType.MULTI_FRONT or SkillParam.TargetType.MULTI_BACK
            or SkillParam.TargetType.V1_LINE or SkillParam.TargetType.V2_LINE => 3,
        SkillParam.TargetType.LEFT_LINE or SkillParam.TargetType.CENTER_LINE or SkillParam.TargetType.RIGHT_LINE => 2,
        SkillParam.TargetType.SPLIT_LINE => 4,
        _ => 6,
    };
}
