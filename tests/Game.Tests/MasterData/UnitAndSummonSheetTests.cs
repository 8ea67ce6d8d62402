/*
 * Feeds sample rows to the Create methods of four record types and checks the records that come
 * back. Each row builder makes a new dictionary that loads as it stands, and a case then changes
 * or removes a single cell, so a null record can be put down to that cell. The Sheets table pairs
 * each builder with its Create method, which lets one theory cover all four sheets. The remaining
 * tests read complete rows through the index getters, the text dump and the power-up gold list.
 */
using QuorKaltrix.MasterData;
using Xunit;
using static QuorKaltrix.Tests.MasterData.MasterFixtures;

namespace QuorKaltrix.Tests.MasterData;

/// <summary>The unit, summon, rarity and player-rank sheets: which cells are strict, which fall back, and the summon's slots.</summary>
public class UnitAndSummonSheetTests
{
    /// <summary>
    /// The picture book, event and percent cells hold valid numbers here so that the cases can
    /// blank them one at a time and see the fallback to 0.
    /// </summary>
    private static Dictionary<string, string> UnitRow() => Row(("id", "101"), ("picture_book_id", "7"), ("event_id", "0"),
        ("event_point_percent", "0"), ("unit_name", "ケイト"), ("sex", "Woman"), ("element", "WATER"), ("job", "Archer"),
        ("rarity", "SR"), ("base_hp", "800"), ("base_atk", "120"), ("gro_hp", "12.5"), ("gro_atk", "2"), ("speed", "100"),
        ("skill1", "10"), ("comment", ""), ("cv", ""), ("chara_id", "12"), ("ability_id", "1"), ("icon_atlas_name", "unit"),
        ("identification_name", "cat_001"));

    private static Dictionary<string, string> SummonRow()
    {
        var row = Row(("id", "31"), ("picture_book_id", "4"), ("cutin_id", "3100"), ("model_id", "501"), ("summon_name", "蒼角獣"),
            ("rarity", "SR"), ("element", "WATER"), ("summon_time", "45.5"), ("atlas_name", "summon"), ("camera_type", "2"),
            ("skill_name", "蒼の咆哮"), ("skill_description", "敵全体に水属性ダメージ"), ("skill0_id", "7001"),
            ("status0_arousal", "1.5"), ("status0_arousal2", "0.5"), ("skill1_id", "7002"), ("status1_arousal", "2.5"),
            ("status1_arousal2", "0.25"), ("treaty_name", "蒼の盟約"), ("treaty_description", "HP+{0}"));
        // Each slot gets values of its own, so a getter that reads the wrong slot is caught: slot
        // 2 holds the id 8003, the base 12 and the arousal 0.3.
        for (var slot = 0; slot < 4; slot++)
        {
            row[$"treaty{slot}_id"] = (8001 + slot).ToString();
            row[$"treaty{slot}_base"] = (10 + slot).ToString();
            row[$"treaty{slot}_arousal"] = $"0.{slot + 1}";
        }
        return row;
    }

    private static Dictionary<string, string> RarityRow()
    {
        var row = Row(("rarity", "SR"), ("max_lv", "60"), ("max_technic", "8"), ("max_limit", "4"));
        // The column numbers start at 1, not 0, and step n costs n * 100, which makes each place
        // in the resulting list recognizable.
        for (var step = 1; step <= 10; step++)
        {
            row[$"weapon_powerup_gold_{step}"] = (step * 100).ToString();
        }
        row["weapon_grant_gold"] = "5000";
        return row;
    }

    /// <summary>
    /// The columns next_str and sum_str fill the properties next and sum, which are of type long.
    /// </summary>
    private static Dictionary<string, string> RankRow() =>
        Row(("rank", "2"), ("next_str", "300"), ("sum_str", "1200"), ("ap_max", "21"), ("friend_max", "11"));

    /// <summary>
    /// The builder is stored as a function and not as a finished row, so that no case sees a cell
    /// changed by another. Returning object lets Create methods of different record types share one
    /// table.
    /// </summary>
    private static readonly Dictionary<string, (Func<Dictionary<string, string>> Row, Func<Dictionary<string, string>, object?> Create)> Sheets = new()
    {
        ["unit"] = (UnitRow, UnitListData.Create),
        ["summon"] = (SummonRow, SummonListData.Create),
        ["rarity"] = (RarityRow, RarityData.Create),
        ["rank"] = (RankRow, UserExpData.Create),
    };

    /// <summary>Null text removes the column; null expected value means the row yields no record.</summary>
    [Theory]
    [InlineData("unit", "picture_book_id", "", "picture_book_id", 0)]
    [InlineData("unit", "picture_book_id", "-1", "picture_book_id", -1)]
    [InlineData("unit", "event_id", "x", "event_id", 0)]
    [InlineData("unit", "event_point_percent", "", "event_point_percent", 0)]
    [InlineData("unit", "gro_hp", "12.5", "gro_hp", 12.5f)]
    [InlineData("unit", "gro_hp", "", null, null)]
    [InlineData("unit", "base_hp", "800.0", null, null)]
    [InlineData("unit", "sex", "woman", null, null)]
    [InlineData("unit", "chara_id", "", null, null)]
    [InlineData("unit", "cv", null, null, null)]
    [InlineData("summon", "camera_type", "", "camera_type", 0)]
    [InlineData("summon", "camera_type", null, null, null)]
    [InlineData("summon", "picture_book_id", "", null, null)]
    [InlineData("summon", "summon_time", "", null, null)]
    [InlineData("summon", "status0_arousal", "", "skill0_arousal", 0f)]
    [InlineData("summon", "status1_arousal2", "x", "skill1_arousal2", 0f)]
    [InlineData("summon", "status1_arousal", "2.5", "skill1_arousal", 2.5f)]
    [InlineData("summon", "treaty2_id", "", null, null)]
    [InlineData("summon", "treaty2_id", "8103", "treaty2_skill_id", 8103)]
    [InlineData("summon", "treaty3_base", "", "treaty3_base", 0f)]
    [InlineData("summon", "treaty1_arousal", "x", "treaty1_arousal", 0f)]
    [InlineData("rarity", "weapon_powerup_gold_10", null, null, null)]
    [InlineData("rarity", "weapon_powerup_gold_3", "", null, null)]
    [InlineData("rarity", "weapon_powerup_gold_0", "x", "max_limit", 4)]
    [InlineData("rarity", "weapon_grant_gold", "", null, null)]
    [InlineData("rank", "next_str", "", "next", 0L)]
    [InlineData("rank", "sum_str", "x", "sum", 0L)]
    [InlineData("rank", "ap_max", "", null, null)]
    [InlineData("rank", "friend_max", null, null, null)]
    public void A_cell_is_read_by_its_column_rule(string sheet, string column, string? text, string? property, object? expected)
    {
        var (row, create) = Sheets[sheet];
        // A null text takes the column away, while an empty text leaves it in place with nothing
        // in it. The two differ: camera_type reads as 0 when empty but yields no record when
        // missing. A column the sheet lacks, such as weapon_powerup_gold_0, can be added too and
        // must be ignored.
        var record = create(text is null ? row().Without(column) : row().With(column, text));
        // A case without a property name expects the row to be refused, and there is then no
        // record to look into.
        if (property is null)
        {
            Assert.Null(record);
            return;
        }
        Assert.NotNull(record);
        // The property is found by its name in the record, which can differ from the column:
        // status0_arousal is read from skill0_arousal. Both sides are compared as boxed objects,
        // so the expected literal carries the property's type, 0L for a long and 0f for a float.
        Assert.Equal(expected, record.GetType().GetProperty(property)!.GetValue(record));
    }

    /// <summary>
    /// Indexes start at 0. Slots 2 and 3 have a treaty but no skill, so the skill getters give 0
    /// there, and the indexes -1 and 4, outside both ranges, give 0 everywhere instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0f, 0f, 0, 0f, 0f)]
    [InlineData(0, 7001, 1.5f, 0.5f, 8001, 10f, 0.1f)]
    [InlineData(1, 7002, 2.5f, 0.25f, 8002, 11f, 0.2f)]
    [InlineData(2, 0, 0f, 0f, 8003, 12f, 0.3f)]
    [InlineData(3, 0, 0f, 0f, 8004, 13f, 0.4f)]
    [InlineData(4, 0, 0f, 0f, 0, 0f, 0f)]
    public void A_summon_serves_its_two_skills_and_four_treaty_slots_by_index(
        int index, int skill, float arousal, float arousal2, int treatySkill, float treatyBase, float treatyArousal)
    {
        var summon = SummonListData.Create(SummonRow())!;
        Assert.Equal(skill, summon.GetSkillId(index));
        Assert.Equal(arousal, summon.GetSkillArousal(index));
        Assert.Equal(arousal2, summon.GetSkillArousal2(index));
        Assert.Equal(treatySkill, summon.GetTreatySkillId(index));
        Assert.Equal(treatyBase, summon.GetTreatyBase(index));
        Assert.Equal(treatyArousal, summon.GetTreatyArousal(index));
    }

    [Fact]
    public void A_summon_dump_names_its_own_properties_with_the_camera_type_before_the_atlas()
    {
        var dump = SummonListData.Create(SummonRow())!.ToString();
        // The dump writes one name=value line for each property, in a fixed order and with a line
        // break after the last. It uses the property names, so the cell status0_arousal shows up
        // as skill0_arousal.
        Assert.StartsWith("SummonListData:\nid=31\npicture_book_id=4\ncutin_id=3100\nmodel_id=501\nsummon_name=蒼角獣\n", dump);
        Assert.Contains("\nsummon_time=45.5\ncamera_type=2\natlas_name=summon\nskill_name=", dump);
        Assert.Contains("\nskill0_id=7001\nskill0_arousal=1.5\nskill0_arousal2=0.5\nskill1_id=7002\n", dump);
        Assert.EndsWith("\ntreaty3_skill_id=8004\ntreaty3_base=13\ntreaty3_arousal=0.4\n", dump);
    }

    [Fact]
    public void Rarity_power_up_gold_is_held_by_the_strength_before_the_step()
    {
        var rarity = RarityData.Create(RarityRow().With("weapon_powerup_gold_1", "150").With("weapon_powerup_gold_10", "990"))!;
        // Column 1 lands at index 0 and column 10 at index 9, so a weapon of strength s finds the
        // price of its next step at index s. The odd values 150 and 990 mark the two ends, where a
        // shift by one would show.
        Assert.Equal([150, 200, 300, 400, 500, 600, 700, 800, 900, 990], rarity.weaponPowerupGoldList);
        Assert.Equal((RarityParam.Rarity.SR, 60, 8, 4, 5000),
            (rarity.rarity, rarity.max_lv, rarity.max_technic, rarity.max_limit, rarity.weapon_grant_gold));
    }
}
