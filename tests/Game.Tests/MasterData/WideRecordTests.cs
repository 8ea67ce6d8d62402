/*
 * Builds complete sample rows for the monster, wave and weapon sheets and checks that the Create
 * methods bring the numbered columns into the right slots. The builders fill those columns in
 * loops, often with values made from the slot numbers, so that a swapped index shows up. Tests
 * start from such a row, change a few cells, and expect either a record or null. The monster and
 * wave tests also resolve ids through a MasterDictionary, whose Reporter reveals which lookups
 * failed. The last tests cover the small weapon tables and the evolution tree's sample data.
 */
using QuorKaltrix.MasterData;
using Xunit;
using static QuorKaltrix.Tests.MasterData.MasterFixtures;

namespace QuorKaltrix.Tests.MasterData;

/// <summary>The widest sheets (monsters, waves, weapons) on sample rows.</summary>
public class WideRecordTests
{
    /// <summary>A boss of the first chapter, with every one of the 144 columns.</summary>
    internal static Dictionary<string, string> MonsterRow(int id = 9001)
    {
        // The empty gro_coef_attack must read as 0 without losing the row, and of the three
        // ability slots only the second is filled, which the ability test relies on.
        var row = Row(("id", id.ToString()), ("name", "黒鉄の番竜"), ("element", "DARK"), ("job", "Warrior"), ("race_type", "DRAGON"),
            ("attack_type", "PHYSICAL_ATTACK"), ("cutin_id", "9001"), ("model_id", "301"), ("model_scale", "1.2"), ("effect_scale", "1"),
            ("model_pos_x", "0"), ("model_pos_y", "0"), ("model_pos_z", "0"), ("normal_hit_awake_time", "0.3"),
            ("skill_delay_awake", "0.75"), ("face_offset_x", "0"), ("icon_id", "0"), ("hp", "1000"), ("attack", "120"), ("speed", "90"),
            ("coef_hp", "0.1"), ("coef_attack", "0.05"), ("gro_coef_hp", "2"), ("gro_coef_attack", ""), ("evasion_percent", "5"),
            ("critical_percent", "10"), ("defense", "100"), ("physical_resist", "0"), ("magic_resist", "0"), ("sleep_resist", "50"),
            ("paralysis_resist", "50"), ("silent_resist", "0"), ("poison_resist", "0"), ("phantom_resist", "0"),
            ("ability_id1", "0"), ("ability_id2", "12"), ("ability_id3", "0"), ("cool_time", "6.5"), ("phase0_hp", "70"),
            ("phase1_hp", "30"));
        // Skill slot 5 gets the id 2005 and the time 5.5. The time is written in the invariant
        // culture because the cells are read that way, and a decimal comma would spoil the value.
        for (var s = 0; s < 10; s++)
        {
            row[$"s{s}_id"] = (2000 + s).ToString();
            row[$"s{s}_ct"] = (s + 0.5).ToString(System.Globalization.CultureInfo.InvariantCulture);
            row[$"s{s}_cd"] = "2";
        }
        foreach (var k in new[] { 0, 1 })
        {
            row[$"reach{k}_hp"] = k == 0 ? "50" : "20";
            for (var j = 0; j < 3; j++)
            {
                // The id is the digit 3 followed by the two indexes, so reach 1, skill 2 is 312.
                row[$"reach{k}_s{j}"] = $"3{k}{j}";
            }
        }
        row["bb_flag"] = "1";
        row["break_pt"] = "500";
        row["break_time"] = "10";
        for (var e = 0; e < 4; e++)
        {
            // Only the first of the four break effects is filled; the others carry NONE and 0,
            // since the type column must hold a name the enum knows.
            row[$"break_status{e}_type"] = e == 0 ? "DEFENSE_DOWN" : "NONE";
            row[$"break_percent{e}"] = e == 0 ? "30" : "0";
        }
        for (var k = 0; k < 3; k++)
        {
            row[$"bsk{k}_hp_percent"] = "50";
            row[$"bsk{k}_time"] = "20";
            for (var e = 0; e < 4; e++)
            {
                row[$"bsk{k}_status{e}_type"] = e == 0 ? "ATTACK_UP" : "SKILL_READY";
                row[$"bsk{k}_percent{e}"] = "20";
                // The two indexes are joined as digits: bsk2_param3 is "23", and bsk0_param3 is
                // "03", which reads as 3.
                row[$"bsk{k}_param{e}"] = $"{k}{e}";
            }
        }
        foreach (var (column, text) in new[]
        {
            ("action_type", "0"), ("skill_id", "0"), ("time_interval", "0"), ("prevent_point", "0"), ("prevent_time", "0"),
            ("prevent_text1", "黒鉄の番竜が力を溜めている"), ("prevent_text2", "力が霧散した"), ("motion_sync", "1"),
            ("offset_x", "0"), ("offset_y", "1.5"), ("offset_z", "-2"), ("env_effect_name", ""), ("skillmotion_effect_name", ""),
        })
        {
            row[column] = text;
        }
        return row;
    }

    [Fact]
    public void Monster_row_reads_every_column_and_serves_its_slots_by_index()
    {
        // The 144 columns are 40 single ones, 30 for the ten skills, 8 for the two reach stages,
        // 11 for the break, 42 for the three bsk stages and 13 at the end. The check guards the
        // builder itself, so that a column lost from it is noticed here first.
        Assert.Equal(144, MonsterRow().Count);
        var monster = MonsterData.Create(MonsterRow())!;
        Assert.Equal(MonsterParam.RaceType.DRAGON, monster.race_type);
        // The column is called skill_delay_awake, but the property, and with it the dump, says
        // skill_awake_time; ability_id2 becomes abilityid2 in the same way.
        Assert.Equal(0.75f, monster.skill_awake_time);
        Assert.Equal(12, monster.abilityid2);
        Assert.Equal(0f, monster.gro_coef_attack);
        Assert.Equal(2005, monster.GetSkillId(5));
        Assert.Equal(9.5f, monster.GetSkillCt(9));
        // The ten skills have the indexes 0 to 9, and 10 gives 0 instead of throwing. The reach
        // and bsk getters treat a stage past their last one likewise.
        Assert.Equal(0f, monster.GetSkillCt(10));
        Assert.Equal(312, monster.GetReachSkillId(1, 2));
        Assert.Equal(0, monster.GetReachSkillId(2, 0));
        Assert.Equal((int)MonsterBBParam.StatusType.DEFENSE_DOWN, monster.GetBreakStatusType(0));
        Assert.Equal(23, monster.GetBskParam(2, 3));
        Assert.Equal(0, monster.GetBskParam(3, 0));
        Assert.Equal(0, monster.GetAbilityId(3));
        Assert.Contains("\nskill_awake_time=0.75\n", monster.ToString());
        Assert.Contains("\nabilityid2=12\n", monster.ToString());
    }

    /// <summary>
    /// A false in the last place means that Create returns null for the whole monster. Growth terms
    /// such as coef_hp turn unreadable text into 0, but model_scale does not, and an empty bsk
    /// parameter passes where an empty bsk percent is refused.
    /// </summary>
    [Theory]
    [InlineData("bsk1_param2", "", true)]
    [InlineData("bsk1_percent2", "", false)]
    [InlineData("bb_flag", "2", true)]
    [InlineData("bb_flag", "", false)]
    [InlineData("race_type", "dragon", false)]
    [InlineData("race_type", "8", true)]
    [InlineData("coef_hp", "x", true)]
    [InlineData("model_scale", "x", false)]
    [InlineData("break_status2_type", "HEAL", false)]
    public void Monster_columns_are_strict_but_growth_terms_and_berserk_parameters(string column, string text, bool loads) =>
        Assert.Equal(loads, MonsterData.Create(MonsterRow().With(column, text)) is not null);

    [Fact]
    public void Monster_abilities_pass_over_empty_slots_before_the_lookup()
    {
        var reporter = new Reporter();
        // Left empty on purpose, so the first real lookup fails. Slot 1 holds 0 and must be
        // skipped; the single message about key 12 shows that the lookup began with slot 2.
        var abilities = new MasterDictionary<int, AbilityData>(reporter);
        var monster = MonsterData.Create(MonsterRow())!;
        Assert.Throws<KeyNotFoundException>(() => monster.GetAbilities(abilities));
        Assert.Single(reporter.Messages);
        Assert.EndsWith("[データ名]AbilityData[キー]12", reporter.Messages[0]);
    }

    /// <summary>
    /// Gives a wave whose only monster is 9001 at level 10 in the first slot, with no drops. The
    /// cells passed in replace the defaults, so a test names only what it needs.
    /// </summary>
    internal static Dictionary<string, string> WaveRow(int id = 1, params (string Column, string Text)[] cells)
    {
        var row = Row(("wave_id", id.ToString()), ("monster1_id", "9001"), ("boss_flag1", "1"), ("level1", "10"),
            ("monster2_id", "0"), ("boss_flag2", "0"), ("level2", "0"), ("monster3_id", "0"), ("boss_flag3", "0"), ("level3", "0"));
        // Columns count monsters from 1 to 3 and items from 1 to 10. With the thirty category
        // cells here, the thirty ids below and the ten cells above, the row has 70 columns.
        foreach (var m in new[] { 1, 2, 3 })
        {
            for (var k = 1; k <= 10; k++)
            {
                row[$"monster{m}_item{k}_category_id"] = "0";
            }
        }
        foreach (var m in new[] { 1, 2, 3 })
        {
            for (var k = 1; k <= 10; k++)
            {
                row[$"monster{m}_item{k}_id"] = "0";
            }
        }
        // This must come after the loops, which would otherwise set the given drop cells back to
        // 0.
        foreach (var (column, text) in cells)
        {
            row[column] = text;
        }
        return row;
    }

    [Fact]
    public void Wave_drops_keep_each_kind_and_id_once_in_slot_order()
    {
        // Items 1 and 2 are the same pair and count once. Item 4 gives its category as a word and
        // adds no drop, though the row still loads, and item 5 is left out because its id is 0.
        // Monster 2 drops the id 501 again but as another kind, so it stays as a second entry.
        var wave = QuestWaveData.Create(WaveRow(1,
            ("monster1_item1_category_id", "5"), ("monster1_item1_id", "501"),
            ("monster1_item2_category_id", "5"), ("monster1_item2_id", "501"),
            ("monster1_item3_category_id", "7"), ("monster1_item3_id", "100"),
            ("monster1_item4_category_id", "Material"), ("monster1_item4_id", "502"),
            ("monster1_item5_category_id", "5"), ("monster1_item5_id", "0"),
            ("monster2_item1_category_id", "6"), ("monster2_item1_id", "501")))!;
        Assert.Equal(70, WaveRow().Count);
        Assert.Equal([(KindParam.Category.Material, 501), (KindParam.Category.Item, 501)],
            wave.GetDrop().Select(d => (d.kind, d.masterId)));
        Assert.Empty(QuestWaveData.Create(WaveRow())!.GetDrop());
        // The getters count monsters from 0 while the columns count from 1, so index 0 reads
        // level1, which is 10. Indexes outside 0 to 2 give 0.
        Assert.Equal(0, wave.GetMonsterID(3));
        Assert.Equal(0, wave.GetMonsterLevel(-1));
        Assert.Equal(10, wave.GetMonsterLevel(0));
        Assert.Null(QuestWaveData.Create(WaveRow().Without("monster3_item10_id")));
    }

    [Fact]
    public void Wave_preview_looks_up_only_the_occupied_monster_slots()
    {
        var reporter = new Reporter();
        // The table knows only monster 9001. Slots 2 and 3 hold the id 0, and looking that up
        // would throw and leave a message, so an empty reporter shows that they were passed over.
        var monsters = new MasterDictionary<int, MonsterData>(reporter) { { 9001, MonsterData.Create(MonsterRow())! } };
        var preview = QuestWaveData.Create(WaveRow())!.GetPreviewMonsters(monsters);
        Assert.Equal("黒鉄の番竜", Assert.Single(preview).name);
        Assert.Empty(reporter.Messages);
    }

    /// <summary>
    /// Gives a weapon whose ten strength levels each cost eight materials, while the cost under
    /// cat_a and the eight abilities are filled with zeros. The element and ability1 are given as
    /// numbers, which the record turns into enum members.
    /// </summary>
    internal static Dictionary<string, string> WeaponRow(int id = 100)
    {
        var row = Row(("id", id.ToString()), ("picture_book_id", "1"), ("event_id", ""), ("event_point_percent", "0"), ("rarity", "SR"),
            ("element", "3"), ("name", "蒼風の弓"), ("weapon_category", "LongBow"), ("grow_type", "Normal"), ("max_strval", "10"),
            ("attack", "150"), ("kaltrix_id", "3"), ("ability1", "88"), ("ability1_base", "5"), ("condition_id", "0"),
            ("sell_price", "300"), ("atlas_name", "weapon"));
        for (var level = 1; level <= 10; level++)
        {
            for (var slot = 1; slot <= 8; slot++)
            {
                row[$"cat_{level}_{slot}"] = "5";
                // Level and slot are joined as digits, so level 3, slot 5 is 35 and level 10, slot
                // 8 is 108.
                row[$"mid_{level}_{slot}"] = $"{level}{slot}";
                row[$"mcnt_{level}_{slot}"] = "1";
            }
        }
        for (var slot = 1; slot <= 8; slot++)
        {
            row[$"cat_a_{slot}"] = "0";
            row[$"mid_a_{slot}"] = "0";
            row[$"mcnt_a_{slot}"] = "0";
        }
        for (var n = 1; n <= 8; n++)
        {
            row[$"abi{n}_type"] = "0";
            row[$"abi{n}_value"] = "0";
        }
        return row;
    }

    [Fact]
    public void Weapon_pattern_columns_fill_their_lists_by_number()
    {
        // The 297 columns are 17 single ones, 240 for ten levels of eight slots with three cells
        // each, 24 for the cat_a group and 16 for the abilities.
        Assert.Equal(297, WeaponRow().Count);
        var weapon = WeaponListData.Create(WeaponRow().With("mid_3_5", "777").With("abi8_value", "40").With("abi8_type", "62"))!;
        Assert.Equal(ElementParam.Element.WIND, weapon.element);
        Assert.Equal(SkillParam.StatusType.ATTACK_UP, weapon.ability1);
        // The columns count from 1 and the lists from 0, so mid_3_5 is found at level index 2,
        // slot index 4.
        Assert.Equal(777, weapon.powerupMaterialList[2][4].masterId);
        Assert.Equal(KindParam.Category.Material, weapon.powerupMaterialList[9][7].category);
        Assert.Equal((SkillParam.StatusType.HP_UP, 40), (weapon.abilityList[7].abilityType, weapon.abilityList[7].value));
        // An empty count reads as 0 and keeps the weapon, but without the column the whole row is
        // refused.
        Assert.Equal(0, WeaponListData.Create(WeaponRow().With("mcnt_10_8", ""))!.powerupMaterialList[9][7].cnt);
        Assert.Null(WeaponListData.Create(WeaponRow().Without("mcnt_10_8")));
    }

    /// <summary>
    /// A slot of category 3 or 4 with a count of 2 or 0 refuses the entire weapon, not just that
    /// slot, while category 5, a material, may ask for 4 pieces.
    /// </summary>
    [Theory]
    [InlineData("cat_4_2", "mcnt_4_2", "3", "2", false)]
    [InlineData("cat_a_1", "mcnt_a_1", "4", "0", false)]
    [InlineData("cat_a_1", "mcnt_a_1", "4", "1", true)]
    [InlineData("cat_1_8", "mcnt_1_8", "5", "4", true)]
    public void A_weapon_or_accessory_slot_of_a_cost_takes_exactly_one_piece(string category, string count, string kind, string number, bool reads)
    {
        // The id column is named after the category column, cat_4_2 giving mid_4_2. It is set to 7
        // because the cat_a slots hold the id 0 by default, and the case needs a slot that is in
        // use.
        var row = WeaponRow().With(category, kind).With(count, number).With(category.Replace("cat", "mid"), "7");
        Assert.Equal(reads, WeaponListData.Create(row) is not null);
    }

    [Fact]
    public void Weapon_optional_columns_differ_between_missing_and_empty()
    {
        var bare = WeaponListData.Create(WeaponRow().Without("element").Without("kaltrix_id").Without("ability1")
            .Without("ability1_base").Without("condition_id"))!;
        Assert.Equal((ElementParam.Element.NONE, 0, SkillParam.StatusType.NONE, 0, 0),
            (bare.element, bare.kaltrix_id, bare.ability1, bare.ability1_base, bare.condition_id));
        // An empty element cell comes out as FIRE, whereas a missing column gives NONE, so
        // dropping the column and blanking its cells are not the same change.
        Assert.Equal(ElementParam.Element.FIRE, WeaponListData.Create(WeaponRow().With("element", ""))!.element);
        // Text that is no number falls back to NONE here and does not cost the weapon its row.
        Assert.Equal(SkillParam.StatusType.NONE, WeaponListData.Create(WeaponRow().With("ability1", "攻撃"))!.ability1);
    }

    /// <summary>
    /// The type "7" is accepted because an enum cell may hold any number. It matches none of the
    /// four growth columns, so the factor is 1, a value that no column in the row holds.
    /// </summary>
    [Theory]
    [InlineData("Fast", 1.1f)]
    [InlineData("Special", 1.4f)]
    [InlineData("7", 1f)]
    public void Weapon_growth_factor_by_type(string growType, float expected)
    {
        var strength = WeaponStrengthData.Create(Row(("str_val", "3"), ("grow1_fast", "1.1"), ("grow2_bansei", "1.2"),
            ("grow3_normal", "1.3"), ("grow4_special", "1.4")))!;
        var weapon = WeaponListData.Create(WeaponRow().With("grow_type", growType))!;
        Assert.Equal(expected, strength.GetGrowth(weapon.grow_type));
    }

    [Fact]
    public void Weapon_jobs_take_exact_member_names()
    {
        Assert.Equal(UnitParam.Job.Archer, WeaponJob.Create(Row(("weapon_category", "LongBow"), ("job", "Archer")))!.job);
        // Only the case of the first letter differs, and that is enough to refuse the row.
        Assert.Null(WeaponJob.Create(Row(("weapon_category", "LongBow"), ("job", "archer"))));
    }

    [Fact]
    public void Evolution_tree_sample_tables_hold_together_from_unit_to_maps_to_twelve_nodes_each()
    {
        var units = EvolTreeUnitData.GetDictionaryTestData();
        var maps = EvolTreeMapData.GetDictionaryTestData();
        var nodes = EvolTreeIconData.GetDictionaryTestData();
        Assert.NotEmpty(units);
        foreach (var (id, unit) in units)
        {
            Assert.Equal(id, unit.unit_id);
            // A map id of 0 marks an unused slot and has no entry to look up, so it is taken out
            // first; at least one real map must remain for each unit.
            var mapIds = unit.GetMapIdArray().Where(map => map != 0).ToList();
            Assert.NotEmpty(mapIds);
            foreach (var mapId in mapIds)
            {
                // The indexers do part of the checking: a unit that names an absent map, or a map
                // that names an absent node, fails at the lookup. The comparison then makes sure
                // that each entry is filed under its own id.
                Assert.Equal(mapId, maps[mapId].map_id);
                var nodeIds = maps[mapId].GetIconIdArray();
                // Counting distinct ids means that a node listed twice can't make up the twelve.
                Assert.Equal(12, nodeIds.Distinct().Count());
                Assert.All(nodeIds, node => Assert.Equal(node, nodes[node].icon_id));
            }
        }
    }
}
