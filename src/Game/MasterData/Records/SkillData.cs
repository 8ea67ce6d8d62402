namespace QuorKaltrix.MasterData;

/// <summary>One skill at one of its levels.</summary>
public sealed class SkillData : MasterRecord
{
    public int id { get; private init; }
    public int skill_id { get; private init; }
    public int level { get; private init; }
    public string name { get; private init; } = "";
    public int recast_time { get; private init; }
    public string description { get; private init; } = "";
    public int icon_id { get; private init; }
    public int effect_id { get; private init; }
    public int kaltrix_id { get; private init; }
    public bool cutin_flag { get; private init; }
    public int motion_id { get; private init; }
    public int sound_id { get; private init; }
    public ElementParam.Element2 element2 { get; private init; }
    public SkillParam.SkillType skill_type { get; private init; }
    public SkillParam.TargetType target { get; private init; }
    public int damage_percent { get; private init; }
    public int damage_count { get; private init; }
    public int heal_percent { get; private init; }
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

    internal static SkillData Read(MasterRow r) => new()
    {
        id = r.Int("id"),
        skill_id = r.Int("skill_id"),
        level = r.Int("level"),
        name = r.Text("name"),
        recast_time = r.Int("recast_time"),
        description = r.Text("description"),
        icon_id = r.Int("icon_id"),
        effect_id = r.Int("effect_id"),
        kaltrix_id = r.Int("kaltrix_id"),
        cutin_flag = r.Flag("cutin_flag"),
        motion_id = r.Int("motion_id"),
        sound_id = r.Int("sound_id"),
        element2 = r.Enum<ElementParam.Element2>("element2"),
        skill_type = r.Enum<SkillParam.SkillType>("skill_type"),
        target = r.Enum<SkillParam.TargetType>("target"),
        damage_percent = r.Int("damage_percent"),
        damage_count = r.Int("damage_count"),
        heal_percent = r.Int("heal_percent"),
        status0_type = r.Enum<SkillParam.StatusType>("status0_type"),
        time0 = r.Int("time0"),
        success0_percent = r.Int("success0_percent"),
        percent0 = r.Int("percent0"),
        param0 = r.LenientInt("param0"),
        status1_type = r.Enum<SkillParam.StatusType>("status1_type"),
        time1 = r.Int("time1"),
        success1_percent = r.Int("success1_percent"),
        percent1 = r.Int("percent1"),
        param1 = r.LenientInt("param1"),
        status2_type = r.Enum<SkillParam.StatusType>("status2_type"),
        time2 = r.Int("time2"),
        success2_percent = r.Int("success2_percent"),
        percent2 = r.Int("percent2"),
        param2 = r.LenientInt("param2"),
        status3_type = r.Enum<SkillParam.StatusType>("status3_type"),
        time3 = r.Int("time3"),
        success3_percent = r.Int("success3_percent"),
        percent3 = r.Int("percent3"),
        param3 = r.LenientInt("param3"),
    };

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

    public SkillParam.StatusType GetStatusType(int index) => index switch
    {
        0 => status0_type,
        1 => status1_type,
        2 => status2_type,
        3 => status3_type,
        _ => SkillParam.StatusType.NONE,
    };

    public int GetTime(int index) => index switch { 0 => time0, 1 => time1, 2 => time2, 3 => time3, _ => 0 };

    public int GetSuccessPercent(int index) =>
        index switch { 0 => success0_percent, 1 => success1_percent, 2 => success2_percent, 3 => success3_percent, _ => 0 };

    public int GetPercent(int index) => index switch { 0 => percent0, 1 => percent1, 2 => percent2, 3 => percent3, _ => 0 };

    public int GetParam(int index) => index switch { 0 => param0, 1 => param1, 2 => param2, 3 => param3, _ => 0 };

    /// <summary>Whether a status slot clears debuffs or ailments (every clearing effect but the buff clear).</summary>
    public bool HasTypeRecover()
    {
        for (var i = 0; i < (int)SkillParam.MAX.SKILL_STATUS; i++)
        {
            var status = GetStatusType(i);
            if (status is >= SkillParam.StatusType.DEBUFF_CLEAR and <= SkillParam.StatusType.PHANTOM_CLEAR
                && status != SkillParam.StatusType.BUFF_CLEAR)
            {
                return true;
            }
        }
        return false;
    }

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
