/*
 * Holds one monster's sheet row as a flat, read-only record and offers its numbered columns by
 * index. A record is made either by Create, which runs Read under MasterRow's error handling and
 * gives null for a row that cannot be read, or by the long constructor, which takes finished
 * values and checks nothing. The index getters map a slot, or a stage and a slot, to the matching
 * property and answer 0 outside their range. GetAbilities builds on GetAbilityId to resolve the
 * ability ids against a dictionary the caller supplies. No member changes the record after it is
 * built, so the order of calls to the getters does not matter.
 */
namespace QuorKaltrix.MasterData;

/// <summary>
/// One monster: identity and model, stats and growth, resistances, three abilities, ten skill
/// slots grouped by hit-point phases, two emergency sets, break and three berserk stages, and
/// the co-op special action.
/// </summary>
public sealed class MonsterData : MasterRecord
{
    /// <summary>A record that sets nothing: numbers 0, texts empty.</summary>
    public MonsterData()
    {
    }

    /// <summary>A record with every value given, in property order.</summary>
    public MonsterData(
        int id,
        string name,
        ElementParam.Element element,
        UnitParam.Job job,
        MonsterParam.RaceType race_type,
        MonsterParam.AttackType attack_type,
        int cutin_id,
        int model_id,
        float model_scale,
        float effect_scale,
        float model_pos_x,
        float model_pos_y,
        float model_pos_z,
        float normal_hit_awake_time,
        float skill_awake_time,
        float face_offset_x,
        int icon_id,
        int hp,
        int attack,
        int speed,
        float coef_hp,
        float coef_attack,
        float gro_coef_hp,
        float gro_coef_attack,
        int evasion_percent,
        int critical_percent,
        int defense,
        int physical_resist,
        int magic_resist,
        int sleep_resist,
        int paralysis_resist,
        int silent_resist,
        int poison_resist,
        int phantom_resist,
        int abilityid1,
        int abilityid2,
        int abilityid3,
        float cool_time,
        int phase0_hp,
        int phase1_hp,
        int s0_id,
        float s0_ct,
        float s0_cd,
        int s1_id,
        float s1_ct,
        float s1_cd,
        int s2_id,
        float s2_ct,
        float s2_cd,
        int s3_id,
        float s3_ct,
        float s3_cd,
        int s4_id,
        float s4_ct,
        float s4_cd,
        int s5_id,
        float s5_ct,
        float s5_cd,
        int s6_id,
        float s6_ct,
        float s6_cd,
        int s7_id,
        float s7_ct,
        float s7_cd,
        int s8_id,
        float s8_ct,
        float s8_cd,
        int s9_id,
        float s9_ct,
        float s9_cd,
        int reach0_hp,
        int reach0_s0,
        int reach0_s1,
        int reach0_s2,
        int reach1_hp,
        int reach1_s0,
        int reach1_s1,
        int reach1_s2,
        bool bb_flag,
        int break_pt,
        int break_time,
        MonsterBBParam.StatusType break_status0_type,
        int break_percent0,
        MonsterBBParam.StatusType break_status1_type,
        int break_percent1,
        MonsterBBParam.StatusType break_status2_type,
        int break_percent2,
        MonsterBBParam.StatusType break_status3_type,
        int break_percent3,
        int bsk0_hp_percent,
        int bsk0_time,
        MonsterBBParam.StatusType bsk0_status0_type,
        int bsk0_percent0,
        int bsk0_param0,
        MonsterBBParam.StatusType bsk0_status1_type,
        int bsk0_percent1,
        int bsk0_param1,
        MonsterBBParam.StatusType bsk0_status2_type,
        int bsk0_percent2,
        int bsk0_param2,
        MonsterBBParam.StatusType bsk0_status3_type,
        int bsk0_percent3,
        int bsk0_param3,
        int bsk1_hp_percent,
        int bsk1_time,
        MonsterBBParam.StatusType bsk1_status0_type,
        int bsk1_percent0,
        int bsk1_param0,
        MonsterBBParam.StatusType bsk1_status1_type,
        int bsk1_percent1,
        int bsk1_param1,
        MonsterBBParam.StatusType bsk1_status2_type,
        int bsk1_percent2,
        int bsk1_param2,
        MonsterBBParam.StatusType bsk1_status3_type,
        int bsk1_percent3,
        int bsk1_param3,
        int bsk2_hp_percent,
        int bsk2_time,
        MonsterBBParam.StatusType bsk2_status0_type,
        int bsk2_percent0,
        int bsk2_param0,
        MonsterBBParam.StatusType bsk2_status1_type,
        int bsk2_percent1,
        int bsk2_param1,
        MonsterBBParam.StatusType bsk2_status2_type,
        int bsk2_percent2,
        int bsk2_param2,
        MonsterBBParam.StatusType bsk2_status3_type,
        int bsk2_percent3,
        int bsk2_param3,
        int action_type,
        int skill_id,
        int time_interval,
        int prevent_point,
        int prevent_time,
        string prevent_text1,
        string prevent_text2,
        float motion_sync,
        float offset_x,
        float offset_y,
        float offset_z,
        string env_effect_name,
        string skillmotion_effect_name)
    {
        // Parameters and properties share their names, so each assignment needs "this."; without
        // it the parameter would be assigned to itself and the property would keep its default. A
        // new value needs a parameter, an assignment here, a property and a line in Read. Leaving
        // out the assignment still compiles and leaves the property at 0 or empty.
        this.id = id;
        this.name = name;
        // The enumeration values are stored as given, with no check that they are defined members.
        this.element = element;
        this.job = job;
        this.race_type = race_type;
        this.attack_type = attack_type;
        this.cutin_id = cutin_id;
        this.model_id = model_id;
        // The run from model_scale to face_offset_x is eight floats in a row. Arguments swapped
        // within it compile without complaint, so callers gain from naming them.
        this.model_scale = model_scale;
        this.effect_scale = effect_scale;
        this.model_pos_x = model_pos_x;
        this.model_pos_y = model_pos_y;
        this.model_pos_z = model_pos_z;
        this.normal_hit_awake_time = normal_hit_awake_time;
        this.skill_awake_time = skill_awake_time;
        this.face_offset_x = face_offset_x;
        this.icon_id = icon_id;
        this.hp = hp;
        this.attack = attack;
        this.speed = speed;
        this.coef_hp = coef_hp;
        this.coef_attack = coef_attack;
        this.gro_coef_hp = gro_coef_hp;
        this.gro_coef_attack = gro_coef_attack;
        // From here to abilityid3 come thirteen int parameters in a row. A value left out and
        // another added further on shifts everything between them with no type error.
        this.evasion_percent = evasion_percent;
        this.critical_percent = critical_percent;
        this.defense = defense;
        this.physical_resist = physical_resist;
        this.magic_resist = magic_resist;
        this.sleep_resist = sleep_resist;
        this.paralysis_resist = paralysis_resist;
        this.silent_resist = silent_resist;
        this.poison_resist = poison_resist;
        this.phantom_resist = phantom_resist;
        // An id of 0 marks an empty ability slot, which GetAbilities passes over. Empty slots may
        // lie anywhere, so 0, 7, 0 is a usable set.
        this.abilityid1 = abilityid1;
        this.abilityid2 = abilityid2;
        this.abilityid3 = abilityid3;
        this.cool_time = cool_time;
        this.phase0_hp = phase0_hp;
        this.phase1_hp = phase1_hp;
        // The ten skill slots follow as triplets of id, ct and cd. An int converts to float by
        // itself, so an id passed in place of a ct compiles, while a float passed in place of an
        // id does not.
        this.s0_id = s0_id;
        this.s0_ct = s0_ct;
        this.s0_cd = s0_cd;
        this.s1_id = s1_id;
        this.s1_ct = s1_ct;
        this.s1_cd = s1_cd;
        this.s2_id = s2_id;
        this.s2_ct = s2_ct;
        this.s2_cd = s2_cd;
        this.s3_id = s3_id;
        this.s3_ct = s3_ct;
        this.s3_cd = s3_cd;
        this.s4_id = s4_id;
        this.s4_ct = s4_ct;
        this.s4_cd = s4_cd;
        this.s5_id = s5_id;
        this.s5_ct = s5_ct;
        this.s5_cd = s5_cd;
        this.s6_id = s6_id;
        this.s6_ct = s6_ct;
        this.s6_cd = s6_cd;
        this.s7_id = s7_id;
        this.s7_ct = s7_ct;
        this.s7_cd = s7_cd;
        this.s8_id = s8_id;
        this.s8_ct = s8_ct;
        this.s8_cd = s8_cd;
        this.s9_id = s9_id;
        this.s9_ct = s9_ct;
        this.s9_cd = s9_cd;
        // Each of the two reach sets is one hp value followed by three skill ids, four ints that
        // the compiler cannot tell apart.
        this.reach0_hp = reach0_hp;
        this.reach0_s0 = reach0_s0;
        this.reach0_s1 = reach0_s1;
        this.reach0_s2 = reach0_s2;
        this.reach1_hp = reach1_hp;
        this.reach1_s0 = reach1_s0;
        this.reach1_s1 = reach1_s1;
        this.reach1_s2 = reach1_s2;
        // Taken as a finished bool here, whereas Read derives it from an integer cell.
        this.bb_flag = bb_flag;
        this.break_pt = break_pt;
        this.break_time = break_time;
        // Four pairs of status and percent follow. The number in the name ties the two halves
        // together, and GetBreakStatusType and GetBreakPercent depend on that pairing.
        this.break_status0_type = break_status0_type;
        this.break_percent0 = break_percent0;
        this.break_status1_type = break_status1_type;
        this.break_percent1 = break_percent1;
        this.break_status2_type = break_status2_type;
        this.break_percent2 = break_percent2;
        this.break_status3_type = break_status3_type;
        this.break_percent3 = break_percent3;
        // Each bsk stage takes fourteen values: hp_percent and time, then four triplets of status,
        // percent and param. The three stages repeat this layout exactly, so a value added to one
        // stage belongs in the other two and in the getters that take a stage.
        this.bsk0_hp_percent = bsk0_hp_percent;
        this.bsk0_time = bsk0_time;
        this.bsk0_status0_type = bsk0_status0_type;
        this.bsk0_percent0 = bsk0_percent0;
        this.bsk0_param0 = bsk0_param0;
        this.bsk0_status1_type = bsk0_status1_type;
        this.bsk0_percent1 = bsk0_percent1;
        this.bsk0_param1 = bsk0_param1;
        this.bsk0_status2_type = bsk0_status2_type;
        this.bsk0_percent2 = bsk0_percent2;
        this.bsk0_param2 = bsk0_param2;
        this.bsk0_status3_type = bsk0_status3_type;
        this.bsk0_percent3 = bsk0_percent3;
        this.bsk0_param3 = bsk0_param3;
        // Second stage, reached through the getters as i = 1.
        this.bsk1_hp_percent = bsk1_hp_percent;
        this.bsk1_time = bsk1_time;
        this.bsk1_status0_type = bsk1_status0_type;
        this.bsk1_percent0 = bsk1_percent0;
        this.bsk1_param0 = bsk1_param0;
        this.bsk1_status1_type = bsk1_status1_type;
        this.bsk1_percent1 = bsk1_percent1;
        this.bsk1_param1 = bsk1_param1;
        this.bsk1_status2_type = bsk1_status2_type;
        this.bsk1_percent2 = bsk1_percent2;
        this.bsk1_param2 = bsk1_param2;
        this.bsk1_status3_type = bsk1_status3_type;
        this.bsk1_percent3 = bsk1_percent3;
        this.bsk1_param3 = bsk1_param3;
        // Third stage, reached through the getters as i = 2.
        this.bsk2_hp_percent = bsk2_hp_percent;
        this.bsk2_time = bsk2_time;
        this.bsk2_status0_type = bsk2_status0_type;
        this.bsk2_percent0 = bsk2_percent0;
        this.bsk2_param0 = bsk2_param0;
        this.bsk2_status1_type = bsk2_status1_type;
        this.bsk2_percent1 = bsk2_percent1;
        this.bsk2_param1 = bsk2_param1;
        this.bsk2_status2_type = bsk2_status2_type;
        this.bsk2_percent2 = bsk2_percent2;
        this.bsk2_param2 = bsk2_param2;
        this.bsk2_status3_type = bsk2_status3_type;
        this.bsk2_percent3 = bsk2_percent3;
        this.bsk2_param3 = bsk2_param3;
        this.action_type = action_type;
        this.skill_id = skill_id;
        this.time_interval = time_interval;
        this.prevent_point = prevent_point;
        this.prevent_time = prevent_time;
        // The text properties start out empty, but a null passed to this constructor replaces that
        // default, and nothing here turns it back into an empty text.
        this.prevent_text1 = prevent_text1;
        this.prevent_text2 = prevent_text2;
        this.motion_sync = motion_sync;
        this.offset_x = offset_x;
        this.offset_y = offset_y;
        this.offset_z = offset_z;
        this.env_effect_name = env_effect_name;
        this.skillmotion_effect_name = skillmotion_effect_name;
    }

    /// <summary>
    /// The private init setters let only this class fill the properties, and only while the record
    /// is being built, which is why Read can use an object initializer. The inherited ToString
    /// prints the properties in declaration order, so moving one changes the dump as well.
    /// </summary>
    public int id { get; private init; }
    /// <summary>
    /// The empty default keeps a record from the parameterless constructor free of null texts. A
    /// record from a row holds the cell text as it is, without trimming.
    /// </summary>
    public string name { get; private init; } = "";
    /// <summary>
    /// The cell may hold the member's exact name, matched with regard to case after outer spaces
    /// are removed, or its number. A number is taken even if no member has it, so code that
    /// switches on these values needs a default branch. An unknown name fails the whole row.
    /// </summary>
    public ElementParam.Element element { get; private init; }
    public UnitParam.Job job { get; private init; }
    public MonsterParam.RaceType race_type { get; private init; }
    public MonsterParam.AttackType attack_type { get; private init; }
    public int cutin_id { get; private init; }
    public int model_id { get; private init; }
    /// <summary>
    /// A strict decimal: an empty cell fails the row rather than giving a scale of 0. Thousands
    /// separators and exponents are accepted, so "1,000" reads 1000 and "1e2" reads 100, while
    /// "NaN" is refused.
    /// </summary>
    public float model_scale { get; private init; }
    public float effect_scale { get; private init; }
    public float model_pos_x { get; private init; }
    public float model_pos_y { get; private init; }
    public float model_pos_z { get; private init; }
    public float normal_hit_awake_time { get; private init; }
    /// <summary>
    /// Filled from the column skill_delay_awake, so a search for the property name in the sheet
    /// finds nothing.
    /// </summary>
    public float skill_awake_time { get; private init; }
    public float face_offset_x { get; private init; }
    public int icon_id { get; private init; }
    /// <summary>
    /// A strict integer, so "1.5", "1,000" and a number beyond the int range such as "3000000000"
    /// each fail the row. Zero and negative numbers pass, because Read checks the form of a cell
    /// and not its range.
    /// </summary>
    public int hp { get; private init; }
    public int attack { get; private init; }
    public int speed { get; private init; }
    /// <summary>
    /// The four coefficients from here to gro_coef_attack are lenient: an empty or unreadable cell
    /// gives 0 and the monster still loads. A 0 can therefore mean a bad cell as well as a written
    /// zero. The column itself must still be present.
    /// </summary>
    public float coef_hp { get; private init; }
    public float coef_attack { get; private init; }
    public float gro_coef_hp { get; private init; }
    public float gro_coef_attack { get; private init; }
    /// <summary>
    /// Stored as the whole number in the cell, so "25" is 25 and not 0.25. Nothing limits it to the
    /// range 0 to 100.
    /// </summary>
    public int evasion_percent { get; private init; }
    public int critical_percent { get; private init; }
    public int defense { get; private init; }
    public int physical_resist { get; private init; }
    /// <summary>
    /// The resistances are separate properties with no getter by index, so a new one needs no
    /// change to a switch.
    /// </summary>
    public int magic_resist { get; private init; }
    public int sleep_resist { get; private init; }
    public int paralysis_resist { get; private init; }
    public int silent_resist { get; private init; }
    public int poison_resist { get; private init; }
    public int phantom_resist { get; private init; }
    /// <summary>
    /// The sheet columns are spelled ability_id1 to ability_id3, with an underscore the properties
    /// lack. The names count from 1 while GetAbilityId counts from 0, so abilityid1 is index 0.
    /// </summary>
    public int abilityid1 { get; private init; }
    public int abilityid2 { get; private init; }
    public int abilityid3 { get; private init; }
    public float cool_time { get; private init; }
    /// <summary>
    /// The two phase values have no index getter and no check of their order against each other.
    /// </summary>
    public int phase0_hp { get; private init; }
    public int phase1_hp { get; private init; }
    /// <summary>
    /// The number in the name is the index for GetSkillId, GetSkillCt and GetSkillCountDown, so
    /// slot 0 is s0_id, s0_ct and s0_cd. All three columns of a slot are strict, so even a slot
    /// without a skill needs readable numbers in its cells.
    /// </summary>
    public int s0_id { get; private init; }
    public float s0_ct { get; private init; }
    public float s0_cd { get; private init; }
    public int s1_id { get; private init; }
    public float s1_ct { get; private init; }
    public float s1_cd { get; private init; }
    public int s2_id { get; private init; }
    public float s2_ct { get; private init; }
    public float s2_cd { get; private init; }
    public int s3_id { get; private init; }
    public float s3_ct { get; private init; }
    public float s3_cd { get; private init; }
    public int s4_id { get; private init; }
    public float s4_ct { get; private init; }
    public float s4_cd { get; private init; }
    public int s5_id { get; private init; }
    public float s5_ct { get; private init; }
    public float s5_cd { get; private init; }
    public int s6_id { get; private init; }
    public float s6_ct { get; private init; }
    public float s6_cd { get; private init; }
    public int s7_id { get; private init; }
    public float s7_ct { get; private init; }
    public float s7_cd { get; private init; }
    public int s8_id { get; private init; }
    public float s8_ct { get; private init; }
    public float s8_cd { get; private init; }
    public int s9_id { get; private init; }
    public float s9_ct { get; private init; }
    public float s9_cd { get; private init; }
    /// <summary>
    /// The digit after "reach" is the set and the digit after "s" is the skill within it;
    /// GetReachSkillId takes them in that order. These ids are separate from s0_id to s9_id.
    /// </summary>
    public int reach0_hp { get; private init; }
    public int reach0_s0 { get; private init; }
    public int reach0_s1 { get; private init; }
    public int reach0_s2 { get; private init; }
    public int reach1_hp { get; private init; }
    public int reach1_s0 { get; private init; }
    public int reach1_s1 { get; private init; }
    public int reach1_s2 { get; private init; }
    /// <summary>
    /// Any integer other than 0 reads as true, so "2" and "-1" both set it. An empty cell or the
    /// word "true" is no integer and fails the row.
    /// </summary>
    public bool bb_flag { get; private init; }
    public int break_pt { get; private init; }
    public int break_time { get; private init; }
    /// <summary>
    /// Belongs with break_percent0. The default of the enumeration is its zero value, which is also
    /// what GetBreakStatusType answers for an index out of range.
    /// </summary>
    public MonsterBBParam.StatusType break_status0_type { get; private init; }
    public int break_percent0 { get; private init; }
    public MonsterBBParam.StatusType break_status1_type { get; private init; }
    public int break_percent1 { get; private init; }
    public MonsterBBParam.StatusType break_status2_type { get; private init; }
    public int break_percent2 { get; private init; }
    public MonsterBBParam.StatusType break_status3_type { get; private init; }
    public int break_percent3 { get; private init; }
    /// <summary>
    /// Opens stage 0. The first digit in these names is the stage and the last digit is the status
    /// slot, so bsk0_percent3 is stage 0, slot 3.
    /// </summary>
    public int bsk0_hp_percent { get; private init; }
    public int bsk0_time { get; private init; }
    public MonsterBBParam.StatusType bsk0_status0_type { get; private init; }
    public int bsk0_percent0 { get; private init; }
    /// <summary>
    /// Lenient, unlike the status and percent beside it: an empty cell gives 0 and the row still
    /// loads. The param columns of all three stages follow this rule.
    /// </summary>
    public int bsk0_param0 { get; private init; }
    public MonsterBBParam.StatusType bsk0_status1_type { get; private init; }
    public int bsk0_percent1 { get; private init; }
    public int bsk0_param1 { get; private init; }
    public MonsterBBParam.StatusType bsk0_status2_type { get; private init; }
    public int bsk0_percent2 { get; private init; }
    public int bsk0_param2 { get; private init; }
    public MonsterBBParam.StatusType bsk0_status3_type { get; private init; }
    public int bsk0_percent3 { get; private init; }
    public int bsk0_param3 { get; private init; }
    /// <summary>
    /// Stages are read independently. Nothing checks that their hp_percent values rise or fall from
    /// one stage to the next, so code that relies on an order has to establish it.
    /// </summary>
    public int bsk1_hp_percent { get; private init; }
    public int bsk1_time { get; private init; }
    public MonsterBBParam.StatusType bsk1_status0_type { get; private init; }
    public int bsk1_percent0 { get; private init; }
    public int bsk1_param0 { get; private init; }
    public MonsterBBParam.StatusType bsk1_status1_type { get; private init; }
    public int bsk1_percent1 { get; private init; }
    public int bsk1_param1 { get; private init; }
    public MonsterBBParam.StatusType bsk1_status2_type { get; private init; }
    public int bsk1_percent2 { get; private init; }
    public int bsk1_param2 { get; private init; }
    public MonsterBBParam.StatusType bsk1_status3_type { get; private init; }
    public int bsk1_percent3 { get; private init; }
    public int bsk1_param3 { get; private init; }
    public int bsk2_hp_percent { get; private init; }
    public int bsk2_time { get; private init; }
    public MonsterBBParam.StatusType bsk2_status0_type { get; private init; }
    public int bsk2_percent0 { get; private init; }
    public int bsk2_param0 { get; private init; }
    public MonsterBBParam.StatusType bsk2_status1_type { get; private init; }
    public int bsk2_percent1 { get; private init; }
    public int bsk2_param1 { get; private init; }
    public MonsterBBParam.StatusType bsk2_status2_type { get; private init; }
    public int bsk2_percent2 { get; private init; }
    public int bsk2_param2 { get; private init; }
    public MonsterBBParam.StatusType bsk2_status3_type { get; private init; }
    public int bsk2_percent3 { get; private init; }
    public int bsk2_param3 { get; private init; }
    /// <summary>
    /// The values from here to offset_z occur once per monster, so they are read directly and have
    /// no index getter.
    /// </summary>
    public int action_type { get; private init; }
    public int skill_id { get; private init; }
    public int time_interval { get; private init; }
    public int prevent_point { get; private init; }
    public int prevent_time { get; private init; }
    /// <summary>
    /// An empty cell is allowed and gives an empty text, but the column must exist or the row
    /// fails.
    /// </summary>
    public string prevent_text1 { get; private init; } = "";
    public string prevent_text2 { get; private init; } = "";
    public float motion_sync { get; private init; }
    public float offset_x { get; private init; }
    public float offset_y { get; private init; }
    public float offset_z { get; private init; }
    /// <summary>
    /// Kept as plain text; building the record does not check that an effect of this name exists.
    /// </summary>
    public string env_effect_name { get; private init; } = "";
    public string skillmotion_effect_name { get; private init; } = "";

    /// <summary>
    /// Gives null, after logging the reason, when a cell or column breaks its parse rule, so the
    /// caller must deal with null. Only MasterRowException is caught on the way; any other
    /// exception reaches the caller.
    /// </summary>
    public static MonsterData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// Starts from the parameterless constructor and fills each property from its column, without
    /// the error handling that Create adds, so a direct caller gets the MasterRowException itself.
    /// Cells are read from top to bottom and the first bad one stops the reading, so the log names
    /// one column even when several are wrong. A column name is plain text the compiler cannot
    /// check: a misspelled one makes every row that lacks such a column fail. A property left out
    /// here stays at its default without any error.
    /// </summary>
    internal static MonsterData Read(MasterRow r) => new()
    {
        id = r.Int("id"),
        name = r.Text("name"),
        element = r.Enum<ElementParam.Element>("element"),
        job = r.Enum<UnitParam.Job>("job"),
        race_type = r.Enum<MonsterParam.RaceType>("race_type"),
        attack_type = r.Enum<MonsterParam.AttackType>("attack_type"),
        cutin_id = r.Int("cutin_id"),
        model_id = r.Int("model_id"),
        model_scale = r.Float("model_scale"),
        effect_scale = r.Float("effect_scale"),
        model_pos_x = r.Float("model_pos_x"),
        model_pos_y = r.Float("model_pos_y"),
        model_pos_z = r.Float("model_pos_z"),
        normal_hit_awake_time = r.Float("normal_hit_awake_time"),
        skill_awake_time = r.Float("skill_delay_awake"),
        face_offset_x = r.Float("face_offset_x"),
        icon_id = r.Int("icon_id"),
        hp = r.Int("hp"),
        attack = r.Int("attack"),
        speed = r.Int("speed"),
        coef_hp = r.LenientFloat("coef_hp"),
        coef_attack = r.LenientFloat("coef_attack"),
        gro_coef_hp = r.LenientFloat("gro_coef_hp"),
        gro_coef_attack = r.LenientFloat("gro_coef_attack"),
        evasion_percent = r.Int("evasion_percent"),
        critical_percent = r.Int("critical_percent"),
        defense = r.Int("defense"),
        physical_resist = r.Int("physical_resist"),
        magic_resist = r.Int("magic_resist"),
        sleep_resist = r.Int("sleep_resist"),
        paralysis_resist = r.Int("paralysis_resist"),
        silent_resist = r.Int("silent_resist"),
        poison_resist = r.Int("poison_resist"),
        phantom_resist = r.Int("phantom_resist"),
        abilityid1 = r.Int("ability_id1"),
        abilityid2 = r.Int("ability_id2"),
        abilityid3 = r.Int("ability_id3"),
        cool_time = r.Float("cool_time"),
        phase0_hp = r.Int("phase0_hp"),
        phase1_hp = r.Int("phase1_hp"),
        s0_id = r.Int("s0_id"),
        s0_ct = r.Float("s0_ct"),
        s0_cd = r.Float("s0_cd"),
        s1_id = r.Int("s1_id"),
        s1_ct = r.Float("s1_ct"),
        s1_cd = r.Float("s1_cd"),
        s2_id = r.Int("s2_id"),
        s2_ct = r.Float("s2_ct"),
        s2_cd = r.Float("s2_cd"),
        s3_id = r.Int("s3_id"),
        s3_ct = r.Float("s3_ct"),
        s3_cd = r.Float("s3_cd"),
        s4_id = r.Int("s4_id"),
        s4_ct = r.Float("s4_ct"),
        s4_cd = r.Float("s4_cd"),
        s5_id = r.Int("s5_id"),
        s5_ct = r.Float("s5_ct"),
        s5_cd = r.Float("s5_cd"),
        s6_id = r.Int("s6_id"),
        s6_ct = r.Float("s6_ct"),
        s6_cd = r.Float("s6_cd"),
        s7_id = r.Int("s7_id"),
        s7_ct = r.Float("s7_ct"),
        s7_cd = r.Float("s7_cd"),
        s8_id = r.Int("s8_id"),
        s8_ct = r.Float("s8_ct"),
        s8_cd = r.Float("s8_cd"),
        s9_id = r.Int("s9_id"),
        s9_ct = r.Float("s9_ct"),
        s9_cd = r.Float("s9_cd"),
        reach0_hp = r.Int("reach0_hp"),
        reach0_s0 = r.Int("reach0_s0"),
        reach0_s1 = r.Int("reach0_s1"),
        reach0_s2 = r.Int("reach0_s2"),
        reach1_hp = r.Int("reach1_hp"),
        reach1_s0 = r.Int("reach1_s0"),
        reach1_s1 = r.Int("reach1_s1"),
        reach1_s2 = r.Int("reach1_s2"),
        bb_flag = r.Flag("bb_flag"),
        break_pt = r.Int("break_pt"),
        break_time = r.Int("break_time"),
        break_status0_type = r.Enum<MonsterBBParam.StatusType>("break_status0_type"),
        break_percent0 = r.Int("break_percent0"),
        break_status1_type = r.Enum<MonsterBBParam.StatusType>("break_status1_type"),
        break_percent1 = r.Int("break_percent1"),
        break_status2_type = r.Enum<MonsterBBParam.StatusType>("break_status2_type"),
        break_percent2 = r.Int("break_percent2"),
        break_status3_type = r.Enum<MonsterBBParam.StatusType>("break_status3_type"),
        break_percent3 = r.Int("break_percent3"),
        bsk0_hp_percent = r.Int("bsk0_hp_percent"),
        bsk0_time = r.Int("bsk0_time"),
        bsk0_status0_type = r.Enum<MonsterBBParam.StatusType>("bsk0_status0_type"),
        bsk0_percent0 = r.Int("bsk0_percent0"),
        bsk0_param0 = r.LenientInt("bsk0_param0"),
        bsk0_status1_type = r.Enum<MonsterBBParam.StatusType>("bsk0_status1_type"),
        bsk0_percent1 = r.Int("bsk0_percent1"),
        bsk0_param1 = r.LenientInt("bsk0_param1"),
        bsk0_status2_type = r.Enum<MonsterBBParam.StatusType>("bsk0_status2_type"),
        bsk0_percent2 = r.Int("bsk0_percent2"),
        bsk0_param2 = r.LenientInt("bsk0_param2"),
        bsk0_status3_type = r.Enum<MonsterBBParam.StatusType>("bsk0_status3_type"),
        bsk0_percent3 = r.Int("bsk0_percent3"),
        bsk0_param3 = r.LenientInt("bsk0_param3"),
        bsk1_hp_percent = r.Int("bsk1_hp_percent"),
        bsk1_time = r.Int("bsk1_time"),
        bsk1_status0_type = r.Enum<MonsterBBParam.StatusType>("bsk1_status0_type"),
        bsk1_percent0 = r.Int("bsk1_percent0"),
        bsk1_param0 = r.LenientInt("bsk1_param0"),
        bsk1_status1_type = r.Enum<MonsterBBParam.StatusType>("bsk1_status1_type"),
        bsk1_percent1 = r.Int("bsk1_percent1"),
        bsk1_param1 = r.LenientInt("bsk1_param1"),
        bsk1_status2_type = r.Enum<MonsterBBParam.StatusType>("bsk1_status2_type"),
        bsk1_percent2 = r.Int("bsk1_percent2"),
        bsk1_param2 = r.LenientInt("bsk1_param2"),
        bsk1_status3_type = r.Enum<MonsterBBParam.StatusType>("bsk1_status3_type"),
        bsk1_percent3 = r.Int("bsk1_percent3"),
        bsk1_param3 = r.LenientInt("bsk1_param3"),
        bsk2_hp_percent = r.Int("bsk2_hp_percent"),
        bsk2_time = r.Int("bsk2_time"),
        bsk2_status0_type = r.Enum<MonsterBBParam.StatusType>("bsk2_status0_type"),
        bsk2_percent0 = r.Int("bsk2_percent0"),
        bsk2_param0 = r.LenientInt("bsk2_param0"),
        bsk2_status1_type = r.Enum<MonsterBBParam.StatusType>("bsk2_status1_type"),
        bsk2_percent1 = r.Int("bsk2_percent1"),
        bsk2_param1 = r.LenientInt("bsk2_param1"),
        bsk2_status2_type = r.Enum<MonsterBBParam.StatusType>("bsk2_status2_type"),
        bsk2_percent2 = r.Int("bsk2_percent2"),
        bsk2_param2 = r.LenientInt("bsk2_param2"),
        bsk2_status3_type = r.Enum<MonsterBBParam.StatusType>("bsk2_status3_type"),
        bsk2_percent3 = r.Int("bsk2_percent3"),
        bsk2_param3 = r.LenientInt("bsk2_param3"),
        action_type = r.Int("action_type"),
        skill_id = r.Int("skill_id"),
        time_interval = r.Int("time_interval"),
        prevent_point = r.Int("prevent_point"),
        prevent_time = r.Int("prevent_time"),
        prevent_text1 = r.Text("prevent_text1"),
        prevent_text2 = r.Text("prevent_text2"),
        motion_sync = r.Float("motion_sync"),
        offset_x = r.Float("offset_x"),
        offset_y = r.Float("offset_y"),
        offset_z = r.Float("offset_z"),
        env_effect_name = r.Text("env_effect_name"),
        skillmotion_effect_name = r.Text("skillmotion_effect_name"),
    };

    /// <summary>
    /// Index 1 gives abilityid2. An index outside 0 to 2 gives 0, the same answer as an empty slot,
    /// so a loop that runs too far sees empty slots instead of an exception.
    /// </summary>
    public int GetAbilityId(int index) => index switch { 0 => abilityid1, 1 => abilityid2, 2 => abilityid3, _ => 0 };

    /// <summary>
    /// Covers slots 0 to 9; a negative index or one from 10 up gives 0.
    /// </summary>
    public int GetSkillId(int index) => index switch
    {
        0 => s0_id, 1 => s1_id, 2 => s2_id, 3 => s3_id, 4 => s4_id, 5 => s5_id, 6 => s6_id, 7 => s7_id, 8 => s8_id, 9 => s9_id,
        _ => 0,
    };

    /// <summary>
    /// Use the index given to GetSkillId so that the value belongs to the same skill. An answer of
    /// 0 may be a stored zero or an index out of range.
    /// </summary>
    public float GetSkillCt(int index) => index switch
    {
        0 => s0_ct, 1 => s1_ct, 2 => s2_ct, 3 => s3_ct, 4 => s4_ct, 5 => s5_ct, 6 => s6_ct, 7 => s7_ct, 8 => s8_ct, 9 => s9_ct,
        _ => 0f,
    };

    /// <summary>
    /// Returns the cd value of the slot, for example s3_cd for index 3. It is the stored setting
    /// and does not run down, since the record keeps no battle state.
    /// </summary>
    public float GetSkillCountDown(int index) => index switch
    {
        0 => s0_cd, 1 => s1_cd, 2 => s2_cd, 3 => s3_cd, 4 => s4_cd, 5 => s5_cd, 6 => s6_cd, 7 => s7_cd, 8 => s8_cd, 9 => s9_cd,
        _ => 0f,
    };

    /// <summary>
    /// The index here is the same number as the reach argument of GetReachSkillId.
    /// </summary>
    public int GetReachHp(int index) => index switch { 0 => reach0_hp, 1 => reach1_hp, _ => 0 };

    /// <summary>
    /// Matches the set and the slot together, so both must be in range: (1, 2) gives reach1_s2,
    /// while (0, 3) and (2, 0) both give 0. Swapping the arguments goes unnoticed for some pairs,
    /// since (0, 1) and (1, 0) are both valid.
    /// </summary>
    public int GetReachSkillId(int reach, int index) => (reach, index) switch
    {
        (0, 0) => reach0_s0, (0, 1) => reach0_s1, (0, 2) => reach0_s2, (1, 0) => reach1_s0, (1, 1) => reach1_s1, (1, 2) => reach1_s2,
        _ => 0,
    };

    /// <summary>
    /// Gives the enumeration as its number, so callers compare it with a cast member or cast it
    /// back. A number from the sheet that no member has comes through unchanged.
    /// </summary>
    public int GetBreakStatusType(int index) => index switch
    {
        0 => (int)break_status0_type, 1 => (int)break_status1_type, 2 => (int)break_status2_type, 3 => (int)break_status3_type,
        _ => 0,
    };

    /// <summary>
    /// The percent for the status that GetBreakStatusType gives at the same index, from 0 to 3.
    /// </summary>
    public int GetBreakPercent(int index) => index switch
    {
        0 => break_percent0, 1 => break_percent1, 2 => break_percent2, 3 => break_percent3,
        _ => 0,
    };

    /// <summary>
    /// Here i is the stage, 0 to 2. A stage that does not exist gives 0, just like a stage whose
    /// cell holds 0.
    /// </summary>
    public int GetBskHpPercent(int i) => i switch { 0 => bsk0_hp_percent, 1 => bsk1_hp_percent, 2 => bsk2_hp_percent, _ => 0 };

    /// <summary>
    /// Takes the same stage number as GetBskHpPercent and returns the cell's whole number without
    /// any conversion of units.
    /// </summary>
    public int GetBskTime(int i) => i switch { 0 => bsk0_time, 1 => bsk1_time, 2 => bsk2_time, _ => 0 };

    /// <summary>
    /// The stage comes first and the status slot second: (1, 2) gives bsk1_status2_type as a
    /// number. Stages run from 0 to 2 and slots from 0 to 3, so (2, 3) is the last valid pair and
    /// (3, 2) gives 0. GetBskPercent and GetBskParam use the same table shape, and a new stage or
    /// slot has to be added to all three.
    /// </summary>
    public int GetBskStatusType(int i, int index) => (i, index) switch
    {
        (0, 0) => (int)bsk0_status0_type, (0, 1) => (int)bsk0_status1_type, (0, 2) => (int)bsk0_status2_type, (0, 3) => (int)bsk0_status3_type,
        (1, 0) => (int)bsk1_status0_type, (1, 1) => (int)bsk1_status1_type, (1, 2) => (int)bsk1_status2_type, (1, 3) => (int)bsk1_status3_type,
        (2, 0) => (int)bsk2_status0_type, (2, 1) => (int)bsk2_status1_type, (2, 2) => (int)bsk2_status2_type, (2, 3) => (int)bsk2_status3_type,
        _ => 0,
    };

    /// <summary>
    /// Read together with GetBskStatusType at the same pair: (0, 3) gives bsk0_percent3, the
    /// percent for bsk0_status3_type.
    /// </summary>
    public int GetBskPercent(int i, int index) => (i, index) switch
    {
        (0, 0) => bsk0_percent0, (0, 1) => bsk0_percent1, (0, 2) => bsk0_percent2, (0, 3) => bsk0_percent3,
        (1, 0) => bsk1_percent0, (1, 1) => bsk1_percent1, (1, 2) => bsk1_percent2, (1, 3) => bsk1_percent3,
        (2, 0) => bsk2_percent0, (2, 1) => bsk2_percent1, (2, 2) => bsk2_percent2, (2, 3) => bsk2_percent3,
        _ => 0,
    };

    /// <summary>
    /// Completes the triplet for a stage and slot. A 0 can be a written zero, an unreadable cell
    /// that the lenient read let through, or a pair out of range, so it does not prove that the
    /// sheet holds a value.
    /// </summary>
    public int GetBskParam(int i, int index) => (i, index) switch
    {
        (0, 0) => bsk0_param0, (0, 1) => bsk0_param1, (0, 2) => bsk0_param2, (0, 3) => bsk0_param3,
        (1, 0) => bsk1_param0, (1, 1) => bsk1_param1, (1, 2) => bsk1_param2, (1, 3) => bsk1_param3,
        (2, 0) => bsk2_param0, (2, 1) => bsk2_param1, (2, 2) => bsk2_param2, (2, 3) => bsk2_param3,
        _ => 0,
    };

    /// <summary>
    /// The monster's abilities by slot, for the battle's set-up. Slots without an ability (id 0)
    /// are passed over before the lookup, so an empty slot is no data error.
    /// </summary>
    public List<AbilityData> GetAbilities(MasterDictionary<int, AbilityData> abilities)
    {
        // Each call builds a new list, so the caller may add or remove entries without touching
        // the record. The capacity of 3 matches the number of slots and spares the list from
        // growing.
        var list = new List<AbilityData>(3);
        // The bound has to match the cases of GetAbilityId. A fourth ability would need both a new
        // case there and a higher bound here; with the case alone it would be left out without any
        // error.
        for (var index = 0; index < 3; index++)
        {
            var abilityId = GetAbilityId(index);
            // Only 0 counts as empty, so a negative id still goes to the lookup.
            if (abilityId != 0)
            {
                // The same id in two slots is added twice, because nothing removes duplicates.
                list.Add(abilities[abilityId]);
            }
        }
        // Slot order is kept but gaps close up: ids 0, 7, 9 give two entries, with the ability of
        // slot 1 at position 0. A position in the list is therefore not a slot number. A monster
        // without abilities gives an empty list, not null.
        return list;
    }
}
