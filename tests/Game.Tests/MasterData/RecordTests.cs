/*
 * Checks how the master data records turn a row, a dictionary of column names to text, into typed
 * values. A typical test starts from a row that Create accepts, changes or removes a column
 * through With or Without, and then inspects the record or expects null, which is how Create
 * refuses a row. The rules differ by record: a column may have to be present, have to be readable,
 * or fall back to a default, so a rule seen on one record must not be carried over to another. The
 * class has no fields, and the one test that changes the thread's culture puts it back.
 */
using QuorKaltrix.MasterData;
using Xunit;
using static QuorKaltrix.Tests.MasterData.MasterFixtures;

namespace QuorKaltrix.Tests.MasterData;

public class RecordTests
{
    /// <summary>
    /// The parameters are the columns that decide the quest's kind and course. With the defaults,
    /// battle 5 and two empty scenario columns, the row reads as a plain battle. The empty cells
    /// from chara_lv onwards must stay acceptable to Create, or each test built on this row would
    /// get null.
    /// </summary>
    private static Dictionary<string, string> Quest(string type = "MAIN", string battle = "5", string scenario = "", string epilogue = "") => Row(
        ("quest_id", "101"), ("quest_type", type), ("battle_id", battle), ("scenario_id", scenario), ("epilogue_id", epilogue),
        ("title", "第1章"), ("quest_name", "森の入口"), ("battle_hard_id", "0"), ("stage_id", "1"), ("chapter", "1"),
        ("chara_lv", ""), ("chara_id", ""), ("event_id", ""), ("try_day_count", ""), ("union_id", ""), ("use_item_cnt", ""),
        ("need_rank", ""));

    /// <summary>
    /// The column takes a fixed name or the member's number, so "UNION" and "3" lead to the same
    /// value. The names belong to the data and not to the enum: "CHARA" stands for the member
    /// Character.
    /// </summary>
    [Theory]
    [InlineData("UNION", QuestType.Union)]
    [InlineData("3", QuestType.Union)]
    [InlineData("CHARA", QuestType.Character)]
    public void Quest_kinds_are_read_by_the_quest_list_names(string text, QuestType expected) =>
        Assert.Equal(expected, QuestListData.Create(Quest(type: text))!.quest_type);

    /// <summary>
    /// Names match by exact case. Even "Union", the spelling of the enum member itself, is refused,
    /// and an empty cell refuses the row instead of giving a default kind.
    /// </summary>
    [Theory]
    [InlineData("Union")]
    [InlineData("union")]
    [InlineData("")]
    public void Quest_kind_names_of_other_spelling_drop_the_row(string text) => Assert.Null(QuestListData.Create(Quest(type: text)));

    /// <summary>
    /// Battle id 0 means there is no battle and leaves the scenario alone. With a battle, the
    /// filled scenario columns pick the course: "adv_001" with an empty epilogue gives
    /// BattleScenario. A lone "-" or the Japanese long mark "ー" counts as empty, so that row ends
    /// as BattleOnly.
    /// </summary>
    [Theory]
    [InlineData("0", "adv_001", "", QuestListData.TransitionID.ScenarioOnly)]
    [InlineData("5", "", "adv_002", QuestListData.TransitionID.BattleEpilogue)]
    [InlineData("5", "adv_001", "", QuestListData.TransitionID.BattleScenario)]
    [InlineData("5", "adv_001", "adv_002", QuestListData.TransitionID.BattleScenarioEpilogue)]
    [InlineData("5", "-", "ー", QuestListData.TransitionID.BattleOnly)]
    [InlineData("5", "", "", QuestListData.TransitionID.BattleOnly)]
    public void Quest_course_follows_battle_and_scenarios(string battle, string scenario, string epilogue, QuestListData.TransitionID expected) =>
        Assert.Equal(expected, QuestListData.Create(Quest(battle: battle, scenario: scenario, epilogue: epilogue))!.GetTransition());

    [Fact]
    public void Scenario_marks_must_equal_the_whole_text()
    {
        // "-1" contains the dash but is more than the dash, so it stays as a scenario id.
        Assert.Equal("-1", QuestListData.Create(Quest(scenario: "-1"))!.scenario_id);
        // The background column follows another rule than scenario_id: a dash inside the text is
        // enough to empty it, so "bac-01" becomes "" while "bac01" is kept.
        Assert.Equal("", QuestStageData.Create(Row(("stage_id", "1"), ("bg_id", "bac-01")))!.bg_id);
        Assert.Equal("bac01", QuestStageData.Create(Row(("stage_id", "1"), ("bg_id", "bac01")))!.bg_id);
    }

    private static Dictionary<string, string> Battle()
    {
        var row = Row(("battle_id", "7"), ("ap", "10"), ("battle_map_id", "1"), ("normal_bgm_id", "BGM_Battle"), ("boss_bgm_id", "BGM_Boss"),
            ("mission1_id", "1"), ("reward1", "0"), ("mission2_id", "2"), ("reward2", "0"), ("mission3_id", "0"), ("reward3", "0"));
        // The columns run from wave1 to wave10. Each has to exist even when unused, so the unused
        // ones hold "0".
        for (var n = 1; n <= 10; n++)
        {
            row[$"wave{n}"] = "0";
        }
        return row;
    }

    [Fact]
    public void Battle_waves_close_their_gaps_and_need_every_column()
    {
        // Zero and unreadable waves are left out and later ones move up: 12, 0, 15, "x" and six
        // zeros give [12, 15]. A wave's position in the list is therefore not its column number.
        var battle = QuestBattleData.Create(Battle().With("wave1", "12").With("wave2", "0").With("wave3", "15").With("wave4", "x"))!;
        Assert.Equal([12, 15], battle.wave);
        Assert.Equal(2, battle.GetWaveCount());
        // The index counts from zero, so 1 reads mission2_id, which is 2. Indexes outside the
        // three missions, here 3 and -1, give 0 instead of throwing.
        Assert.Equal(0, battle.GetMissionId(3));
        Assert.Equal(0, battle.GetMissionId(-1));
        Assert.Equal(2, battle.GetMissionId(1));
        // An unreadable wave is merely skipped, as wave4 was above, but a missing wave column
        // costs the whole row.
        Assert.Null(QuestBattleData.Create(Battle().Without("wave7")));
    }

    /// <summary>
    /// Eighteen general columns, then four status slots numbered from 0 with five columns each.
    /// NONE and zeros leave a slot unused while its strict columns stay readable.
    /// </summary>
    private static Dictionary<string, string> Skill()
    {
        var row = Row(("id", "1001"), ("skill_id", "10"), ("level", "1"), ("name", "斬撃"), ("recast_time", "12"), ("description", "敵単体に攻撃"),
            ("icon_id", "1"), ("effect_id", "200"), ("kaltrix_id", "0"), ("cutin_flag", "0"), ("motion_id", "1"), ("sound_id", "1"),
            ("element2", "FIRE"), ("skill_type", "PHYSICAL_ATTACK"), ("target", "SINGLE"), ("damage_percent", "150"),
            ("damage_count", "0"), ("heal_percent", "0"));
        for (var n = 0; n < 4; n++)
        {
            row[$"status{n}_type"] = "NONE";
            row[$"time{n}"] = "0";
            row[$"success{n}_percent"] = "0";
            row[$"percent{n}"] = "0";
            row[$"param{n}"] = "0";
        }
        return row;
    }

    [Fact]
    public void Skill_slot_parameters_are_lenient_and_the_rest_strict()
    {
        // Within one slot the columns differ: an empty param2 reads as 0, while an empty time2
        // refuses the row.
        Assert.Equal(0, SkillData.Create(Skill().With("param2", ""))!.param2);
        Assert.Null(SkillData.Create(Skill().With("time2", "")));
        var skill = SkillData.Create(Skill())!;
        // Slots run from 0 to 3. An index on either side gives the neutral value, NONE or 0, so
        // callers may loop past the end without an exception.
        Assert.Equal(SkillParam.StatusType.NONE, skill.GetStatusType(4));
        Assert.Equal(0, skill.GetParam(-1));
    }

    /// <summary>
    /// A single target counts once per hit, and a damage_count of 0 still counts as one: "0" gives
    /// 1 and "3" gives 3. The wider shapes bring their own size, for example 3 for MULTI_BACK and 6
    /// for FEMALE. They are tried with one hit only, so these cases do not settle how hits and
    /// shape combine.
    /// </summary>
    [Theory]
    [InlineData("SINGLE", "0", 1)]
    [InlineData("SINGLE", "3", 3)]
    [InlineData("MULTI_BACK", "1", 3)]
    [InlineData("CENTER_LINE", "1", 2)]
    [InlineData("SPLIT_LINE", "1", 4)]
    [InlineData("FEMALE", "1", 6)]
    public void Skill_target_counts(string target, string hits, int expected) =>
        Assert.Equal(expected, SkillData.Create(Skill().With("target", target).With("damage_count", hits))!.GetTargetCount());

    /// <summary>
    /// The recovering cases sit in slots 1, 2 and 3, so HasTypeRecover has to look beyond the first
    /// slot. The neighbouring numbers 70 and 79 pin both ends of the range: inserting a member into
    /// StatusType that shifts these values would change the answer.
    /// </summary>
    [Theory]
    [InlineData("status0_type", "BUFF_CLEAR", false)]
    [InlineData("status3_type", "AILMENT_CLEAR", true)]
    [InlineData("status1_type", "EQUIPMENT_AX", false)] // 70, just below the clearing effects
    [InlineData("status1_type", "DEBUFF_CLEAR", true)] // 71
    [InlineData("status2_type", "PHANTOM_CLEAR", true)] // 78
    [InlineData("status2_type", "HP_DAMAGE", false)] // 79, just above them
    public void Only_clearing_effects_other_than_buff_clear_recover(string slot, string status, bool recovers) =>
        Assert.Equal(recovers, SkillData.Create(Skill().With(slot, status))!.HasTypeRecover());

    [Fact]
    public void The_full_skill_constructor_takes_the_38_values_in_column_order()
    {
        // Slot 3 gets four different numbers, 5, 60, 20 and 2, so that two swapped arguments in
        // that slot would show up when the dumps are compared.
        var read = SkillData.Create(Skill().With("kaltrix_id", "7").With("cutin_flag", "1").With("status3_type", "AILMENT_CLEAR")
            .With("time3", "5").With("success3_percent", "60").With("percent3", "20").With("param3", "2"))!;
        var built = new SkillData(1001, 10, 1, "斬撃", 12, "敵単体に攻撃", 1, 200, 7, true, 1, 1, ElementParam.Element2.FIRE,
            SkillParam.SkillType.PHYSICAL_ATTACK, SkillParam.TargetType.SINGLE, 150, 0, 0,
            SkillParam.StatusType.NONE, 0, 0, 0, 0, SkillParam.StatusType.NONE, 0, 0, 0, 0, SkillParam.StatusType.NONE, 0, 0, 0, 0,
            SkillParam.StatusType.AILMENT_CLEAR, 5, 60, 20, 2);

        Assert.Equal(read.ToString(), built.ToString());
        // 18 general values plus 4 slots of 5 make 38. The longest public constructor must keep
        // that length, so adding a column means changing this count and the call above together.
        Assert.Equal(38, typeof(SkillData).GetConstructors().Max(c => c.GetParameters().Length));
    }

    [Fact]
    public void A_generic_effect_has_a_numeric_sound_and_nodes_without_distance()
    {
        // Letters inside an id are dropped and the digits joined, so "100x007" becomes 100007. The
        // sound id is treated the same way here: "S12" becomes the number 12.
        var row = Row(("id", "100x007"), ("file_name", "heal"), ("sound_id", "S12"), ("sound_start_time", "0.25"));
        // Only node 1 gets a start time and a type. The distance column is filled with 3 in all
        // eight nodes to show that its value is not taken over.
        for (var n = 0; n < 8; n++)
        {
            row[$"awake_time{n}"] = n == 1 ? "0.5" : "";
            row[$"end_time{n}"] = "2";
            row[$"effect_type{n}"] = n == 1 ? "TARGET" : "NONE";
            row[$"distance{n}"] = "3";
        }
        var effect = GenericEffectData.Create(row)!;

        Assert.Equal((100007, "heal", 12, 0.25f), (effect.id, effect.file_name, effect.sound_id, effect.sound_start_time));
        Assert.Equal(8, effect.node.Length);
        Assert.Equal(new SkillEffectData.EffectNode(0.5f, 2f, SkillEffectData.EffectType.TARGET, 0), effect.node[1]);
        // The rows say 3, yet each node reports 0, because this record does not carry distances.
        Assert.All(effect.node, node => Assert.Equal(0f, node.distance));
        // One unknown type name refuses the whole effect, even in a node that was otherwise
        // unused.
        Assert.Null(GenericEffectData.Create(row.With("effect_type5", "SPIN")));
        // The dump opens with "SkillData:" and not with this record's class name, so the heading
        // cannot be used to tell the two kinds of dump apart.
        Assert.StartsWith("SkillData:\nid=100007\n", effect.ToString());
        Assert.Equal(effect.ToString(), new GenericEffectData(100007, "heal", 12, 0.25f, effect.node).ToString());
    }

    [Fact]
    public void The_full_skill_effect_constructor_takes_its_values_in_column_order()
    {
        var nodes = new SkillEffectData.EffectNode[SkillEffectData.EFFECT_NODE_MAX];
        nodes[0] = new(0.1f, 1f, SkillEffectData.EffectType.MOVE_TARGET, 4f);
        var effect = new SkillEffectData(200, "slash", "SE_Hit", 0.2f, "V_01", 0.3f, nodes);

        Assert.Equal((200, "slash", "SE_Hit", 0.2f, "V_01", 0.3f), (effect.id, effect.file_name, effect.sound_id, effect.sound_start_time, effect.voice_id, effect.voice_start_time));
        // The constructor keeps the caller's array instead of copying it, so a later change to
        // nodes shows in the effect as well.
        Assert.Same(nodes, effect.node);
    }

    [Fact]
    public void A_skill_level_row_reads_its_six_columns_in_order_and_dumps_under_its_own_name()
    {
        // The three skill levels hold different numbers, 2, 3 and 4, so a mix-up between them
        // cannot pass unnoticed.
        var row = Row(("id", "3"), ("rarity", "SSR"), ("unit_level", "40"), ("skill1_level", "2"), ("skill2_level", "3"), ("skill3_level", "4"));
        var levels = SkillLevelData.Create(row)!;

        Assert.Equal((3, RarityParam.Rarity.SSR, 40, 2, 3, 4), (levels.id, levels.rarity, levels.unit_level, levels.skill1_level, levels.skill2_level, levels.skill3_level));
        Assert.Equal("SkillLevelData:\nid=3\nrarity=SSR\nunit_level=40\nskill1_level=2\nskill2_level=3\nskill3_level=4\n", levels.ToString());
        Assert.Equal(levels.ToString(), new SkillLevelData(3, RarityParam.Rarity.SSR, 40, 2, 3, 4).ToString());
        // Both columns are strict: a rarity name outside the enum and an empty level each refuse
        // the row, with no default.
        Assert.Null(SkillLevelData.Create(row.With("rarity", "GOLD")));
        Assert.Null(SkillLevelData.Create(row.With("unit_level", "")));
    }

    [Fact]
    public void Skill_effect_ids_are_digit_filtered_and_node_types_strict()
    {
        // The digits of "1x2" join to 12. The empty sound_start_time, awake times and distances
        // read as 0, so empty time cells do not cost the row.
        var row = Row(("id", "1x2"), ("file_name", "fx"), ("sound_id", "SE_Hit"), ("sound_start_time", ""), ("voice_id", ""), ("voice_start_time", "0.5"));
        for (var n = 0; n < 8; n++)
        {
            row[$"awake_time{n}"] = "";
            row[$"end_time{n}"] = "1.5";
            row[$"effect_type{n}"] = n == 0 ? "TRIGGER" : "NONE";
            row[$"distance{n}"] = "";
        }
        var effect = SkillEffectData.Create(row)!;
        Assert.Equal(12, effect.id);
        Assert.Equal(8, effect.node.Length);
        Assert.Equal(new SkillEffectData.EffectNode(0, 1.5f, SkillEffectData.EffectType.TRIGGER, 0), effect.node[0]);
        // Types are checked in each node, so a bad name in node 3 refuses the row although only
        // node 0 is in use.
        Assert.Null(SkillEffectData.Create(row.With("effect_type3", "SPIN")));
        Assert.StartsWith("SkillData:\nid=12\n", effect.ToString());
    }

    /// <summary>
    /// Six pairs of type and index, with -1 marking an unused pair. Neither weapon_strval nor lv is
    /// present, so that the fallback test can add them one at a time.
    /// </summary>
    private static Dictionary<string, string> Kaltrix() => Row(("id", "1"), ("kaltrix_id", "3"), ("kaltrix_name", "連環"), ("description", ""),
        ("effect_id", "1"), ("sound_key", ""), ("skill_type", "1001"), ("damage", "300"), ("type1", "0"), ("index1", "0"), ("type2", "1"),
        ("index2", "2"), ("type3", "-1"), ("index3", "-1"), ("type4", "0"), ("index4", "1"), ("type5", "-1"), ("index5", "-1"),
        ("type6", "-1"), ("index6", "-1"), ("tiling_x", ""), ("tiling_y", "1"), ("offset_x", "0"), ("offset_y", "0"));

    [Fact]
    public void Kaltrix_strength_column_falls_back_to_lv_then_zero()
    {
        // weapon_strval wins when both columns exist, giving 4 over 9. With lv alone the result is
        // 9, and with neither the row is still accepted and the strength is 0.
        Assert.Equal(4, KaltrixSkillData.Create(Kaltrix().With("weapon_strval", "4").With("lv", "9"))!.weapon_strval);
        Assert.Equal(9, KaltrixSkillData.Create(Kaltrix().With("lv", "9"))!.weapon_strval);
        var skill = KaltrixSkillData.Create(Kaltrix())!;
        Assert.Equal(0, skill.weapon_strval);
        // The list drops the negative types and closes the gap: 0, 1, -1, 0, -1, -1 becomes [0, 1,
        // 0].
        Assert.Equal([0, 1, 0], skill.types);
        // GetKaltrixTypes goes by the original slot and not by the shortened list: slot 2 is
        // type3, so it gives -1, while types[2] is 0. Slot 6 lies past the end and also gives -1.
        Assert.Equal(-1, skill.GetKaltrixTypes(2));
        Assert.Equal(-1, skill.GetKaltrixTypes(6));
    }

    [Fact]
    public void Ability_values_and_texts()
    {
        var ability = AbilityData.Create(Row(("id", "1"), ("ability_type", "ATTACK_UP"), ("name", "攻撃"), ("status_id", "5"),
            ("format", "{0}%"), ("description", "攻撃が{0}%上昇"), ("description_minus", "攻撃が{0}%低下"),
            ("min_lv1", "1"), ("max_lv1", "2"), ("min_lv2", "3"), ("max_lv2", "4"), ("min_lv3", "5"), ("max_lv3", "6"),
            ("min_lv4", "7"), ("max_lv4", "8"))) !;
        // Levels below 1 have no minimum and give 0. Level 7 is above the four that the row holds
        // and gives 7, the value of min_lv4.
        Assert.Equal(0, ability.GetMinValue(0));
        Assert.Equal(0, ability.GetMinValue(-3));
        Assert.Equal(7, ability.GetMinValue(7));
        // A positive value gets a plus sign before it goes into the format, and zero gets none: 5
        // gives "+5%" and 0 gives "0%".
        Assert.Equal("攻撃+5%", AbilityExt.ToName(ability, 5));
        Assert.Equal("攻撃0%", AbilityExt.ToName(ability, 0));
        // A negative value switches to description_minus but keeps its own minus sign, so the text
        // reads "-3%" next to the word for a decrease.
        Assert.Equal("攻撃が-3%低下", AbilityExt.ToDescription(ability, -3));
        // The minimum and maximum of a level are passed side by side, level by level, and not as
        // four minimums followed by four maximums.
        var built = new AbilityData(1, SkillParam.StatusType.ATTACK_UP, "攻撃", 5, "{0}%", "攻撃が{0}%上昇", "攻撃が{0}%低下", 1, 2, 3, 4, 5, 6, 7, 8);
        Assert.Equal(ability.ToString(), built.ToString());
    }

    /// <summary>
    /// An empty amount is a valid row that reads as 0. This differs from an unreadable amount,
    /// which refuses the row.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("30", 30)]
    public void Item_amount_is_empty_or_an_integer(string number, int expected) =>
        Assert.Equal(expected, ItemListData.Create(Item(number))!.number);

    [Fact]
    public void Item_amount_with_a_fraction_drops_the_row_and_use_types_take_numbers()
    {
        Assert.Null(ItemListData.Create(Item("1.5")));
        // The base row names its use type, UNIT_EXP, while here the number 6 is accepted in the
        // same column and gives MEDAL.
        Assert.Equal(ItemUseType.MEDAL, ItemListData.Create(Item("").With("use_type", "6"))!.typeUse);
    }

    private static Dictionary<string, string> Item(string number) => Row(("id", "1"), ("name", "経験の書"), ("flavor_text", ""),
        ("atlas_name", "item"), ("sort_rank", "1"), ("number", number), ("use_type", "UNIT_EXP"), ("keyword", ""));

    private static Dictionary<string, string> Recipe()
    {
        var row = Row(("id", "1"), ("equip_kind", "Weapon"), ("equip_id", "100"), ("create_gold", "500"));
        // Eight material slots, mat1 to mat8, all unused. An unused slot has to say "None",
        // because an empty kind refuses the row.
        for (var n = 1; n <= 8; n++)
        {
            row[$"mat{n}_kind"] = "None";
            row[$"mat{n}_id"] = "0";
            row[$"mat{n}_cnt"] = "0";
        }
        return row;
    }

    [Fact]
    public void Recipe_equipment_slots_count_one_and_need_no_count_column()
    {
        // A piece of equipment always counts as one, whatever its count column says: 5 becomes 1
        // for a weapon and 0 becomes 1 for an accessory. GetMatCnt counts slots from zero, so 2
        // means mat3.
        Assert.Equal(1, EquipRecipeData.Create(Recipe().With("mat3_kind", "Weapon").With("mat3_cnt", "5").With("mat3_id", "7"))!.mat3_cnt);
        Assert.Equal(1, EquipRecipeData.Create(Recipe().With("mat3_kind", "Accessory").With("mat3_cnt", "0").With("mat3_id", "7"))!.GetMatCnt(2));
        // Three slots are in use: mat1 as a material, mat3 as a weapon and mat5 with its kind
        // given as a number. The empty count stays 0 for the material but becomes 1 for the
        // weapon.
        var recipe = EquipRecipeData.Create(Recipe().With("mat3_kind", "Weapon").With("mat3_cnt", "").With("mat3_id", "7")
            .With("mat1_kind", "Material").With("mat1_id", "501").With("mat1_cnt", "").With("mat5_kind", "5").With("mat5_id", "2"))!;
        Assert.Equal(1, recipe.mat3_cnt);
        Assert.Equal(0, recipe.mat1_cnt);
        // This counts the slots that have a kind, not the pieces needed: mat1 is included although
        // its amount is 0.
        Assert.Equal(3, recipe.GetNeedMaterialCount());
        // Valid indexes are 0 to 7. Outside them the kind is None and the id is 0.
        Assert.Equal(KindParam.Category.None, recipe.GetMatKind(8));
        Assert.Equal(0, recipe.GetMatId(-1));
        Assert.Equal(501, recipe.GetMatId(0));
        // For equipment the count is not looked up at all, so even a missing mat3_cnt column does
        // not refuse the row.
        Assert.NotNull(EquipRecipeData.Create(Recipe().With("mat3_kind", "Accessory").Without("mat3_cnt")));
        Assert.Null(EquipRecipeData.Create(Recipe().With("mat4_kind", "")));
    }

    [Fact]
    public void Purchase_rows_of_other_platforms_give_nothing_without_a_log_line()
    {
        var row = Row(("platform_type", "2"), ("id", "7"), ("pay_diamond", "60"), ("free_diamond", "0"), ("total_diamond", "60"),
            ("price", "600"), ("product_id", "jp.quorkaltrix.dia60"));
        Assert.Equal(7, PurchaseProductData.Create(row)!.id);
        // Row 1 lacks product_id and still gives null instead of an exception, so the platform has
        // to be checked before the other columns are read. Reordering those reads would turn
        // skipped rows into errors.
        Assert.Null(PurchaseProductData.Read(new MasterRow(row.With("platform_type", "1").Without("product_id"))));
        Assert.Null(PurchaseProductData.Read(new MasterRow(row.With("platform_type", ""))));
        // For the accepted platform, 2, a missing column throws. Callers of Read can thus tell a
        // row to skip, null, from a broken one, an exception.
        Assert.Throws<MasterRowException>(() => PurchaseProductData.Read(new MasterRow(row.Without("product_id"))));
    }

    /// <summary>
    /// week0 is Sunday and week6 Saturday. The time cells mix good and bad forms on purpose: a time
    /// needs hours, minutes and seconds with colons, so "43200", "12:00" and an empty cell do not
    /// count.
    /// </summary>
    private static Dictionary<string, string> Event() => Row(("event_id", "1"), ("event_name", "曜日の試練"), ("week0", "1"),
        ("week1", "0"), ("week2", "0"), ("week3", "1"), ("week4", "0"), ("week5", "0"), ("week6", ""), ("group_id", "-"),
        ("open_item_id", "0"), ("open_item_cnt", "0"), ("event_type", "WEEK"), ("scenario_key", ""),
        ("start_time_sub1", "9:30:00"), ("start_time_sub2", ""), ("start_time_sub3", "43200"),
        ("end_time_sub1", "25:00:00"), ("end_time_sub2", "18:00:00"), ("end_time_sub3", "12:00"), ("view_quest_all", "2"));

    [Fact]
    public void Event_weekdays_groups_and_daily_windows()
    {
        var ev = EventListData.Create(Event())!;
        Assert.Equal([Week.Sunday, Week.Wednesday], ev.weekList);
        Assert.True(ev.CheckOpenWeek(Week.Sunday));
        Assert.False(ev.CheckOpenWeek(Week.Monday));
        // Both the dash and an unknown letter such as "Z" fall back to group A instead of refusing
        // the row.
        Assert.Equal(UserGroupID.A, ev.group_id);
        // Unreadable times are left out, so the two lists can differ in length: one start against
        // two ends here. Hours may pass 24, and "25:00:00" becomes one day and one hour.
        Assert.Equal([new TimeSpan(9, 30, 0)], ev.startTimeList);
        Assert.Equal([new TimeSpan(1, 1, 0, 0), new TimeSpan(18, 0, 0)], ev.endTimeList);
        // The flag is not tied to 1, since "2" also switches it on. A text that is not a number
        // switches it off and keeps the row.
        Assert.True(ev.view_quest_all);
        Assert.False(EventListData.Create(Event().With("view_quest_all", "yes"))!.view_quest_all);
        Assert.Equal(UserGroupID.C, EventListData.Create(Event().With("group_id", "C"))!.group_id);
        Assert.Equal(UserGroupID.A, EventListData.Create(Event().With("group_id", "Z"))!.group_id);
        // An hour figure too large for a TimeSpan is reported as false and must not escape as an
        // overflow exception.
        Assert.False(EventListData.TryParseTimeSpan("99999999999:00:00", out _));
    }

    [Fact]
    public void Banner_ids_default_to_minus_one_only_when_empty()
    {
        var banner = Row(("id", "7"), ("link", "Empty"), ("notice_id", ""), ("sub_id", "0"));
        // An empty cell becomes -1 while a written "0" stays 0, so code that tests for a missing
        // id has to compare with -1. Other text refuses the row.
        Assert.Equal(-1, EventBannerData.Create(banner)!.notice_id);
        Assert.Equal(0, EventBannerData.Create(banner)!.sub_id);
        Assert.Equal(SubPage.GachaHome, EventBannerData.Create(banner.With("link", "27"))!.link);
        Assert.Null(EventBannerData.Create(banner.With("sub_id", "abc")));
        // The id is padded to four digits, so banner 7 is looked up as 0007.
        Assert.Equal("image/event_banner/0007.qkasset", string.Format(EventBannerData.FORMAT_BUNDLE_EVENT_BANNER, 7));
    }

    /// <summary>
    /// Three reward slots, of which only the second is filled, with category 6, id 3 and amount 2.
    /// Slot 1 is unused by a 0 and slot 3 by an empty cell, which covers both ways to leave a slot
    /// out.
    /// </summary>
    private static Dictionary<string, string> Reward(string id, string needVal = "10", string upper = "1") => Row(("id", id),
        ("event_id", "1"), ("upper_val", upper), ("need_val", needVal), ("reward_type1", "0"), ("reward_mid1", ""), ("reward_num1", ""),
        ("reward_type2", "6"), ("reward_mid2", "3"), ("reward_num2", "2"), ("reward_type3", ""), ("reward_mid3", ""), ("reward_num3", ""));

    [Fact]
    public void Reward_sheets_are_read_whole_and_one_bad_row_fails_the_sheet()
    {
        var sheet = EventRewardData.Create([Reward("1"), Reward("2", upper: "")])!;
        // The whole sheet becomes one record, keyed by row id. An empty upper_val is accepted and
        // reads as 0.
        Assert.Equal([1, 2], sheet.dicEventReward.Keys);
        var reward = Assert.Single(sheet.dicEventReward[1].listReward);
        Assert.Equal((KindParam.Category.Item, 3, 2), (reward.type, reward.mid, reward.num));
        Assert.Equal(0, sheet.dicEventReward[2].upper_val);
        // need_val has no such default: one empty cell in the third row discards the two good rows
        // as well.
        Assert.Null(EventRewardData.Create([Reward("1"), Reward("2"), Reward("3", needVal: "")]));
        // The remaining refusals are a repeated id, a number above the int limit of 2147483647,
        // and a reward category given by name, since this column takes numbers.
        Assert.Null(EventRewardData.Create([Reward("1"), Reward("1")]));
        Assert.Null(EventRewardData.Create([Reward("1", upper: "3000000000")]));
        Assert.Null(EventRewardData.Create([Reward("1").With("reward_type1", "Unit")]));
    }

    [Fact]
    public void Gacha_draw_settings_take_dash_or_empty_as_zero()
    {
        var row = Row(("id", "1"), ("gacha_id", "1"), ("name", "ガチャ"), ("tab_id", "1"), ("ur", ""), ("ssr", "3"), ("sr", "12"), ("r", "85"),
            ("start_time", "1700000000"), ("end_time", "1900000000"), ("banner_id", "1"), ("info_id", "1"), ("info_banner_id", "0"),
            ("lineup", "1"), ("step", "x"), ("sort", "1"));
        // Both draw types start with empty settings, which must read as 0. The lines after the
        // loop then fill in the few that the test looks at.
        foreach (var t in new[] { 1, 2 })
        {
            foreach (var f in new[] { "ssr", "sr", "pay", "diamond", "drop", "item", "add_clover", "draw_limit" })
            {
                row[$"type{t}_{f}"] = "";
            }
            row[$"type{t}_item_name"] = "";
        }
        row["type1_drop"] = "1";
        row["type2_drop"] = "10";
        row["type2_add_clover"] = "-";
        var gacha = GachaData.Create(row)!;
        // An unreadable step, "x", reads as 0, whereas the same text in a draw setting or in sort
        // refuses the row, as the assertions below show.
        Assert.Equal((1, 10, 0, 0), (gacha.type1.drop, gacha.type2.drop, gacha.type2.add_clover, gacha.step));
        // The later assertions that expect a record work only because With and Without leave row
        // itself unchanged.
        Assert.Null(GachaData.Create(row.With("type2_add_clover", "x")));
        Assert.Null(GachaData.Create(row.Without("type1_item_name")));
        // The period is given as a number such as 1700000000, so a date written as text refuses
        // the row.
        Assert.Null(GachaData.Create(row.With("start_time", "2999/4/18 0:00")));
        Assert.Equal("", gacha.type1.item_name);
        Assert.Equal(0, GachaData.Create(row.With("step", ""))!.step);
        Assert.Null(GachaData.Create(row.With("sort", "x")));
        // The draw types print as their type name, which is what ToString gives without an
        // override. Their settings do not appear in the dump, and adding an override would change
        // this text.
        Assert.Contains("\ntype1=QuorKaltrix.MasterData.GachaData+Type\ntype2=QuorKaltrix.MasterData.GachaData+Type\n", gacha.ToString());
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("-", 0)]
    [InlineData(" 12 ", 12)]
    [InlineData("-3", -3)]
    [InlineData("x", null)]
    [InlineData("1.5", null)]
    [InlineData("--", null)]
    public void A_gacha_draw_setting_reads_empty_and_dash_as_zero_and_any_other_text_strictly(string text, int? expected)
    {
        // An expected null stands for a text that must throw. ThrowsAny also accepts derived
        // exceptions, so the exact kind is left open.
        if (expected is { } value)
        {
            Assert.Equal(value, GachaData.IntParse(text));
        }
        else
        {
            Assert.ThrowsAny<Exception>(() => GachaData.IntParse(text));
        }
    }

    [Fact]
    public void A_gacha_date_text_reads_in_the_device_culture_and_no_date_is_the_far_future()
    {
        var farFuture = new DateTime(2999, 4, 18, 0, 0, 0);
        // A dash, an empty text and null all mean no date and give the same day in 2999, so a
        // comparison with the present treats such a period as still open.
        Assert.Equal([farFuture, farFuture, farFuture], new[] { GachaData.DateTimeParse("-"), GachaData.DateTimeParse(""), GachaData.DateTimeParse(null) });
        // Parsing follows the current culture, so the test fixes it to Japanese for the year-first
        // form. It is restored in the finally block because the setting would otherwise stay in
        // force for code that runs later on this thread.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ja-JP");
            Assert.Equal(new DateTime(2026, 12, 31, 9, 30, 0), GachaData.DateTimeParse("2026/12/31 9:30"));
            Assert.ThrowsAny<FormatException>(() => GachaData.DateTimeParse("x"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("2", false)]
    [InlineData("0", false)]
    public void Scenario_characters_take_only_one_as_a_unit_picture(string isUnit, bool expected)
    {
        // A number other than 1 means false, unlike view_quest_all of an event, where 2 means
        // true. Text that is not a number refuses the row.
        var row = Row(("key", "alex"), ("name_code", ""), ("name", "アレックス"), ("asset_name", "1"), ("height", "170"),
            ("body_xpos", "1.5"), ("body_ypos", "0"), ("face_xpos", "0"), ("face_ypos", "0"), ("is_unit", isUnit), ("facial_exp", "1"));
        Assert.Equal(expected, AdvCharacterData.Create(row)!.is_unit);
        Assert.Null(AdvCharacterData.Create(row.With("is_unit", "yes")));
    }

    [Fact]
    public void Scenario_modes_are_numbers_and_constants_strict()
    {
        // Here the mode is read as a number only. The member name "Simple" is refused, the reverse
        // of columns that take names.
        Assert.Equal(ScenarioData.Mode.Simple, ScenarioData.Create(Row(("key", "a"), ("group", "g"), ("title", ""), ("mode", "1")))!.mode);
        Assert.Null(ScenarioData.Create(Row(("key", "a"), ("group", "g"), ("title", ""), ("mode", "Simple"))));
        // A trailing space is tolerated, but a decimal point is not, even when the value is whole.
        Assert.Equal(5, CommonConstant.Create(Row(("key", "STAMINA_DIAMOND_COST"), ("value", "5 ")))!.val);
        Assert.Null(CommonConstant.Create(Row(("key", "STAMINA_DIAMOND_COST"), ("value", "5.0"))));
    }

    [Fact]
    public void Unit_level_experience_reads_at_load_and_a_row_with_unreadable_figures_is_refused()
    {
        // The columns are called next_str and sum_str, yet they are turned into numbers while the
        // row is read, so a bad figure shows up as null from Create and not later on use.
        var good = UnitExpData.Create(Row(("rank", "2"), ("next_str", "300"), ("sum_str", "1200")))!;
        Assert.Equal(1200, good.sum);
        Assert.Equal("[UnitExpData: rank=2, next=300, sum=1200", good.ToString());
        Assert.Null(UnitExpData.Create(Row(("rank", "3"), ("next_str", "1"), ("sum_str", "abc"))));
        Assert.Null(UnitExpData.Create(Row(("rank", "3"), ("next_str", "x"), ("sum_str", "1"))));
        // The user table accepts an empty next_str as 0, while a word in the unit table's next_str
        // refuses the row.
        Assert.Equal(0, UserExpData.Create(Row(("rank", "1"), ("next_str", ""), ("sum_str", "0"), ("ap_max", "20"), ("friend_max", "10")))!.next);
    }

    [Fact]
    public void Raid_maps_read_every_cell_leniently_and_take_the_rim_colour_default_only_without_its_column()
    {
        var row = Row(("event_id", "40"), ("m_enemy_id", "1"), ("mr_enemy_id", "2"), ("b_enemy_id", "3"), ("br_enemy_id", "4"),
            ("mr_percent", "12.5"), ("br_percent", "x"), ("item_id", ""), ("m_app_second", "20"), ("m_app_second_use_item", "5"),
            ("raid_item_id", "25"), ("b_app_need_item", "3"));
        var map = RaidMapData.Create(row)!;
        // Cells that are empty or unreadable become 0 and never cost the row: "x" gives 0 for
        // br_percent and the empty item_id gives 0.
        Assert.Equal((12.5f, 0f, 0, 25, 3), (map.mr_percent, map.br_percent, map.item_id, map.raid_item_id, map.b_app_need_item));
        // The built-in colour applies only when the column is absent. A column that is present but
        // empty stays empty.
        Assert.Equal("#5DFF0048", map.rim_hex_color);
        Assert.Equal("", RaidMapData.Create(row.With("rim_hex_color", ""))!.rim_hex_color);
        // Lenient reading covers the content of a cell, not its presence: without this column the
        // row is refused.
        Assert.Null(RaidMapData.Create(row.Without("b_app_need_item")));
        Assert.Contains("\nitem_id=0\nraid_item_id=25\nm_app_second=20\n", map.ToString());
    }

    /// <summary>
    /// Slots holding 0, unreadable text or nothing are skipped, so 5, 0, 7 gives [5, 7]. The
    /// unreadable start time "soon" likewise becomes 0 and keeps the row.
    /// </summary>
    [Theory]
    [InlineData("5", "0", "7", new[] { 5, 7 })]
    [InlineData("0", "0", "0", new int[0])]
    [InlineData("x", "3", "", new[] { 3 })]
    public void A_union_period_lists_its_bosses_without_the_empty_slots_in_a_new_array_each_read(string first, string second, string third, int[] expected)
    {
        var period = UnionScheduleListData.Create(Row(("id", "2"), ("start_time", "soon"), ("end_time", "1900000000"),
            ("union_id1", first), ("union_id2", second), ("union_id3", third)))!;
        Assert.Equal(expected, period.unionIds);
        if (expected.Length > 0)
        {
            // A caller may change the array it was given without touching the next reader's (an empty one has nothing to change).
            Assert.NotSame(period.unionIds, period.unionIds);
        }
        Assert.Equal((0L, 1900000000L), (period.start_time, period.end_time));
    }

    [Fact]
    public void Raid_enemies_need_only_their_first_three_columns()
    {
        var enemy = RaidMapEnemyData.Create(Row(("enemy_id", "3"), ("raid_enemy_type", "1"), ("name", "影の竜"), ("drop2_category", ""),
            ("drop1_percent", "12.5")))!;
        // The type is given by number, 1 for RARE, and a name such as "BOSS" refuses the row.
        Assert.Equal(RaidEnemyType.RARE, enemy.raid_enemy_type);
        // A missing category column means Item, but a present and empty one means None. Drops 1
        // and 3 have no column here, while drop 2 has an empty one.
        Assert.Equal((KindParam.Category.Item, KindParam.Category.None, KindParam.Category.Item),
            (enemy.drop1_category, enemy.drop2_category, enemy.drop3_category));
        // "12.5" reads as 0 in this column, although the raid map keeps the fraction of the same
        // text in mr_percent.
        Assert.Equal(0f, enemy.drop1_percent);
        Assert.Null(RaidMapEnemyData.Create(Row(("enemy_id", "3"), ("raid_enemy_type", "BOSS"), ("name", ""))));
    }

    [Fact]
    public void Campaign_rewards_end_at_the_first_empty_slot()
    {
        var row = Row(("id", "1"), ("bonus_title", ""), ("bonus_text", "{0}"), ("image", ""));
        for (var n = 1; n <= 10; n++)
        {
            // Slots 1, 2 and 4 are filled and slot 3 is empty, which shows whether reading stops
            // at the gap or jumps over it.
            row[$"item{n}_category_id"] = n is 1 or 2 or 4 ? "6" : "0";
            row[$"item{n}_id"] = "1";
            row[$"item{n}_num"] = "1";
        }
        var campaign = CampaignBonusData.Create(row)!;
        // Reading stops at slot 3, so the filled slot 4 is lost. Battle waves behave differently
        // and close such gaps.
        Assert.Equal(2, campaign.listItem.Count);
        // The list is built anew on each read, so a loop should fetch it once, and changes to a
        // fetched list do not reach the record.
        Assert.NotSame(campaign.listItem, campaign.listItem);
        Assert.Equal(0, campaign.GetItemNum(10));
        Assert.Equal(0, campaign.GetItemNum(-1));
        Assert.StartsWith("campaignBonusData:\n", campaign.ToString());
    }

    /// <summary>
    /// Opening is decided when the address is asked for, not while the row is read: a row with a
    /// refused address still gives a record, and the TryGet method then returns false. Links and
    /// agreements have to follow the same rule, so both are run against each address.
    /// </summary>
    [Theory]
    [InlineData("https://www.quorkaltrix.jp/news", true)]
    [InlineData("mailto:support@quorkaltrix.jp", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("intent://scan#Intent;end", false)]
    [InlineData("", false)]
    public void Addresses_opened_from_master_data_are_web_or_mail_only(string url, bool opens)
    {
        var link = LinkCollectionData.Create(Row(("id", "1"), ("type", "0"), ("banner_name", "b"), ("url", url)))!;
        Assert.Equal(opens, link.TryGetBrowserUrl(out _));
        var agreement = AgreementData.Create(Row(("id", "1"), ("title", "利用規約"), ("description", ""), ("url", url)))!;
        Assert.Equal(opens, agreement.TryGetButtonUrl(out _));
    }

    [Fact]
    public void Agreements_fall_back_to_built_in_addresses_only_without_the_column()
    {
        // The default address replaces a missing column only. An empty cell is kept as it is, and
        // such an address is one that TryGetButtonUrl declines.
        Assert.Equal(AgreementData.DEFAULT_URL, AgreementData.Create(Row(("id", "1"), ("title", ""), ("description", "")))!.url);
        Assert.Equal("", AgreementData.Create(Row(("id", "1"), ("title", ""), ("description", ""), ("url", "")))!.url);
    }

    [Fact]
    public void Help_pages_compare_by_page_title()
    {
        var page = HelpData.Create(Row(("id", "1"), ("category_id", "1"), ("page_title", "クエスト"), ("page", "1"), ("title", ""),
            ("banner1", ""), ("banner2", "b"), ("text1", ""), ("text2", "")))!;
        // Empty banner columns are skipped, so "b" from banner2 comes first in the result, and two
        // empty texts count as 0.
        Assert.Equal(["b"], page.GetBannersName());
        Assert.Equal(0, page.GetTextsNum());
        // The two pages differ in id and page number and still compare as equal, because
        // page_title decides. A search by equality therefore cannot tell the pages under one title
        // apart.
        Assert.Equal(page, HelpData.Create(Row(("id", "2"), ("category_id", "1"), ("page_title", "クエスト"), ("page", "2"), ("title", ""),
            ("banner1", ""), ("banner2", ""), ("text1", ""), ("text2", "")))!);
        Assert.NotEqual(HelpData.Error[0], new HelpData("エラー", ""));
    }

    [Fact]
    public void Mission_help_page_column_is_optional()
    {
        var row = Row(("id", "1"), ("sort_number", "1"), ("achievement_tab", "3"), ("achievement_name", ""), ("description", ""),
            ("achievement_max_count", "1"), ("link", "0"));
        Assert.Equal((0, SubPage.Empty, Achievement.Common.Tab.BEGINNER),
            (AchievementData.Create(row)!.help_data_id, AchievementData.Create(row)!.link, AchievementData.Create(row)!.tab));
        // A missing column and an unreadable one both give 0, so a wrong help page number does not
        // cost the mission its row.
        Assert.Equal(0, AchievementData.Create(row.With("help_data_id", "x"))!.help_data_id);
    }

    [Fact]
    public void Error_message_rows_need_an_integer_id()
    {
        var row = Row(("id", "1048729"), ("message", "不明なエラーです"));
        Assert.Equal((1048729, "不明なエラーです"), (ErrorCodeData.Create(row)!.id, ErrorCodeData.Create(row)!.message));
        Assert.Null(ErrorCodeData.Create(row.With("id", "x")));
        // The message column has to exist, so a row with nothing but an id is refused.
        Assert.Null(ErrorCodeData.Create(Row(("id", "1"))));
    }
}
