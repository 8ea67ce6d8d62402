/*
 * Tests the sample master data as data, without starting the game: SheetSchema says which file,
 * sheets, columns and key make up a table, and SampleSheets parses the files. The checks go from
 * the outside in, first the file format, then columns, cells and keys, then rows and values that
 * must exist, and last the references between tables. Each reference check is a named entry in
 * ReferenceChecks that yields error texts, and References_resolve runs them one by one. They are
 * built from a few helpers at the end, where Ref resolves an id against the key set that Keys
 * caches for a table, and Goods first picks the table from a kind. Many tests gather their errors
 * in a list and assert at the end, so that one run shows every place to correct.
 */
using System.Globalization;

namespace QuorKaltrix.Tests.Content;

/// <summary>
/// Checks that the sample master data in content/master stays loadable and coherent: every sheet file
/// in the sheet format, every column each record reads, cells the loaders accept, unique keys, the rows
/// that the game looks up without testing, and references between tables.
/// </summary>
public class SampleMasterDataTests
{
    /// <summary>
    /// The case lists are derived from the schema and from ReferenceChecks, so a file, table or
    /// check added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Files => [.. SheetSchema.Files];

    public static TheoryData<string> Tables => [.. SheetSchema.Tables.Select(t => t.Record)];

    public static TheoryData<string> References => [.. ReferenceChecks.Keys];

    /// <summary>
    /// The existence test comes first so that a missing file is reported by name and folder. One
    /// file can feed several tables, so each table that the schema assigns to it must find at least
    /// one sheet of its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void Sheet_file_is_in_the_sheet_format(string file)
    {
        Assert.True(File.Exists(SampleSheets.PathOf(file)), $"{file}.json is missing from {SampleSheets.Folder}");
        var sheets = SampleSheets.Load(file);
        Assert.NotEmpty(sheets);
        foreach (var table in SheetSchema.Tables.Where(t => t.File == file))
            Assert.True(table.SheetsOf(sheets).Any(), $"{file}: no sheet gives the table {table.Record}");
    }

    /// <summary>
    /// Each case pairs a broken document with a piece of the message it must cause. In the third, 2
    /// rows of 2 columns need 4 cells and only 3 are given; in the last, rawCount is the text "1"
    /// rather than a number and is reported as missing.
    /// </summary>
    [Theory]
    [InlineData("[]", "not a JSON object")]
    [InlineData("{\"sheetList\": {}}", "\"sheetList\" is missing or not an array")]
    [InlineData("{\"sheetList\": [{\"sheetName\": \"s\", \"rawCount\": 2, \"keyList\": [\"a\", \"b\"], \"valueList\": [\"1\", \"2\", \"3\"]}]}", "holds 3 cells")]
    [InlineData("{\"sheetList\": [{\"sheetName\": \"s\", \"rawCount\": 1, \"keyList\": [\"a\"], \"valueList\": [1]}]}", "is a JSON number, not a text")]
    [InlineData("{\"sheetList\": [{\"sheetName\": \"s\", \"rawCount\": 1, \"keyList\": [\"a\", \"a\"], \"valueList\": [\"1\", \"2\"]}]}", "column names repeat")]
    [InlineData("{\"sheetList\": [{\"sheetName\": \"s\", \"rawCount\": \"1\", \"keyList\": [], \"valueList\": []}]}", "\"rawCount\" is missing")]
    public void Sheet_format_breaks_are_reported_with_their_place(string json, string message)
    {
        var e = Assert.Throws<FormatException>(() => SampleSheets.Parse("Fixture", System.Text.Encoding.UTF8.GetBytes(json)));
        Assert.Contains(message, e.Message);
        // "Fixture" is the file name passed to Parse, so this proves that a format error says
        // which file it comes from.
        Assert.StartsWith("Fixture", e.Message);
    }

    /// <summary>
    /// Both lists are sorted before they are compared, so the order on disk is irrelevant. A stray
    /// JSON file in the folder fails the test just as a missing one does; a new sheet file has to
    /// be entered in SheetSchema too.
    /// </summary>
    [Fact]
    public void Content_folder_holds_exactly_the_sheet_files()
    {
        var present = Directory.GetFiles(SampleSheets.Folder, "*.json").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(SheetSchema.Files.Order(), present);
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Columns_cells_and_keys_follow_the_table_rules(string record)
    {
        var table = SheetSchema.Table(record);
        var errors = new List<string>();
        foreach (var sheet in table.SheetsOf(SampleSheets.Load(table.File)))
        {
            // The column check runs in both directions. A column the record reads must be in the
            // sheet unless the table lists it as optional, and a column in the sheet must be read
            // by the record, which also catches a misspelt optional column.
            var expected = table.Columns.Select(c => c.Column).ToHashSet();
            foreach (var (column, _) in table.Columns.Where(c => !table.Optional.Contains(c.Column) && !sheet.Columns.Contains(c.Column)))
                errors.Add($"{table.File}/{sheet.Name}: column \"{column}\" that {record} reads is missing");
            foreach (var column in sheet.Columns.Where(c => !expected.Contains(c)))
                errors.Add($"{table.File}/{sheet.Name}: column \"{column}\" is read by no record");

            foreach (var row in sheet.Rows)
            {
                // Optional columns that the sheet leaves out are passed over here; their absence
                // was already judged above, and there is no cell to test against the rule.
                foreach (var (column, rule) in table.Columns.Where(c => row.Has(c.Column)))
                {
                    if (!rule.Accepts(row[column]))
                        errors.Add($"{row.Where(column)}: \"{row[column]}\" is not a {rule.Name}");
                }
            }
        }

        // The dictionary sits outside the sheet loop, so keys are compared over the whole table
        // and not sheet by sheet. Keys are trimmed, as in Keys, which makes "7" and "7 " a repeat,
        // while the ordinal comparer keeps upper and lower case apart. The first row stays in
        // place so that each later repeat is reported against it.
        var seen = new Dictionary<string, SheetRow>(StringComparer.Ordinal);
        foreach (var row in table.Rows())
        {
            var key = row[table.Key].Trim();
            if (seen.TryGetValue(key, out var first))
                errors.Add($"{row.Where(table.Key)}: key \"{key}\" repeats the key of {first.Where()}");
            else
                seen[key] = row;
        }
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void Every_event_sheet_is_present_once()
    {
        // Counting instead of Contains also catches a sheet that was copied and appears twice.
        var names = SampleSheets.Load("EventListData").Select(s => s.Name).ToList();
        foreach (var sheet in SheetSchema.EventSheets)
            Assert.True(names.Count(n => n == sheet) == 1, $"EventListData: sheet \"{sheet}\" appears {names.Count(n => n == sheet)} times");
        // Here the comparison is on order as well: exactly these two sheets, missions first and
        // rewards second.
        Assert.Equal(["メイン", "報酬"], SampleSheets.Load("AchievementData").Select(s => s.Name));
    }

    /// <summary>
    /// Other checks rely on these rows. Ref without allowZero accepts the id 0 only because the
    /// target table really has a row 0, as for the monster slots of a wave or the skill slots of a
    /// monster.
    /// </summary>
    [Theory]
    [InlineData("AbilityData", "0")]
    [InlineData("AccessoryListData", "0")]
    [InlineData("MonsterData", "0")]
    [InlineData("SkillData", "0")]
    [InlineData("SkillStatusType", "0")]
    [InlineData("EquipConditionData", "0")]
    public void Rows_looked_up_under_zero_exist(string record, string key)
    {
        var table = SheetSchema.Table(record);
        Assert.True(Keys(record).Contains(key), $"{table.File}: no row with {table.Key} {key}, which the game looks up for an empty slot");
    }

    /// <summary>
    /// Existence alone is not enough for row 0. An empty slot resolves to it, so it must carry no
    /// ability and no picture book entry, or the empty slot would have an effect of its own.
    /// </summary>
    [Fact]
    public void Zero_rows_stand_for_nothing()
    {
        var ability = Row("AbilityData", "0");
        Assert.Equal("NONE", ability["ability_type"]);
        var accessory = Row("AccessoryListData", "0");
        Assert.True(accessory.Int("ability1") == 0 && accessory.Int("ability2") == 0, $"{accessory.Where()}: the empty accessory has abilities");
        Assert.Equal("-1", accessory["picture_book_id"]);
    }

    /// <summary>
    /// int.MaxValue means that the table has no upper limit; only the expedition stages are capped,
    /// at 8 rows.
    /// </summary>
    [Theory]
    [InlineData("ExpeditionStageData", 8)]
    [InlineData("TipsData", int.MaxValue)]
    [InlineData("TipsBgData", int.MaxValue)]
    [InlineData("SkillStatusType", int.MaxValue)]
    public void Walked_tables_run_from_one_without_gaps(string record, int most)
    {
        var table = SheetSchema.Table(record);
        // Row 0 is dropped and the ids are sorted, so the order in the file is free. Ids 1, 2, 4
        // are compared with 1, 2, 3 and fail, as do 1, 1, 2.
        var ids = table.Rows().Select(r => r.Int(table.Key)).Where(id => id != 0).Order().ToList();
        Assert.True(ids.Count <= most, $"{table.File}: {ids.Count} rows, at most {most} are shown");
        Assert.Equal(Enumerable.Range(1, ids.Count), ids);
    }

    [Fact]
    public void Status_type_table_names_every_status_effect()
    {
        // The rows are deliberately not sorted: the row at position n must have the id n, counted
        // from 0, for as many rows as StatusType has names. AbilityTypes and AbilityType turn a
        // name into its index in the same array, so these ids and those indexes speak of the same
        // status.
        var ids = SheetSchema.Table("SkillStatusType").Rows().Select(r => r.Int("id")).ToList();
        Assert.Equal(Enumerable.Range(0, SheetEnums.StatusType.Length), ids);
    }

    [Fact]
    public void Beginner_missions_one_to_thirty_exist()
    {
        var ids = Keys("AchievementData");
        // Keys are texts, so the numbers are written out in the invariant culture before the
        // lookup.
        var missing = Enumerable.Range(1, 30).Where(i => !ids.Contains(i.ToString(CultureInfo.InvariantCulture))).ToList();
        Assert.True(missing.Count == 0, $"AchievementData/メイン: beginner missions {string.Join(", ", missing)} are missing");
    }

    [Theory]
    [InlineData("UnitExpData")]
    [InlineData("UserExpData")]
    public void Experience_tables_ascend_from_rank_one(string record)
    {
        // Rows must stand in rank order, since each one is compared with its neighbour. An empty
        // table gets past the rank comparison and then fails on rows[0].
        var rows = SheetSchema.Table(record).Rows().ToList();
        Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.Int("rank")));
        Assert.Equal(0, rows[0].Long("sum_str"));
        for (var i = 1; i < rows.Count; i++)
        {
            var before = rows[i - 1];
            var row = rows[i];
            Assert.True(row.Long("sum_str") > before.Long("sum_str"), $"{row.Where("sum_str")}: the total does not rise above rank {before["rank"]}");
            // sum_str is the running total at a rank and next_str the step to the following one.
            // Totals of 0, 30 and 70 need steps of 30 and 40 in the first two rows. The last row
            // has no successor, so its next_str is not tested.
            Assert.True(before.Long("next_str") == row.Long("sum_str") - before.Long("sum_str"),
                $"{before.Where("next_str")}: {before["next_str"]} is not the gap to the next rank's total");
        }
    }

    [Fact]
    public void Unit_levels_cover_the_highest_level_of_every_rarity()
    {
        var levels = Keys("UnitExpData").Select(int.Parse).Max();
        foreach (var row in SheetSchema.Table("RarityData").Rows())
        {
            // Each limit step adds ten levels to the base maximum. A rarity with max_lv 40 and
            // max_limit 4 reaches level 80, so UnitExpData must then have a rank of at least 80.
            var highest = row.Int("max_lv") + 10 * row.Int("max_limit");
            Assert.True(highest <= levels, $"{row.Where("max_lv")}: rarity {row["rarity"]} reaches level {highest}, the unit levels end at {levels}");
        }
    }

    [Fact]
    public void Player_ranks_carry_stamina_and_friend_caps()
    {
        foreach (var row in SheetSchema.Table("UserExpData").Rows())
            Assert.True(row.Int("ap_max") > 0 && row.Int("friend_max") > 0, $"{row.Where()}: rank {row["rank"]} has no stamina or friend cap");
    }

    [Fact]
    public void Monsters_take_damage_at_the_usual_resistance_or_near_it()
    {
        // A resistance sum divides a hit in hundredths: 0 would multiply it a hundredfold.
        foreach (var row in SheetSchema.Table("MonsterData").Rows().Where(r => r.Int("id") > 0))
        {
            // Both bounds are inclusive, so 50 and 200 pass while 49 and 201 fail. Rows with an id
            // of 0 or less are left out by the filter above.
            foreach (var column in new[] { "physical_resist", "magic_resist" })
                Assert.True(row.Int(column) is >= 50 and <= 200, $"{row.Where(column)}: {column} {row[column]} is far from the usual 100");
        }
    }

    [Theory]
    [InlineData("RarityData", nameof(SheetEnums.Rarity))]
    [InlineData("WeaponJob", nameof(SheetEnums.WeaponCategory))]
    [InlineData("BattlePowerRankData", nameof(SheetEnums.BattlePowerRank))]
    public void Enumeration_keyed_tables_hold_every_member_in_order(string record, string enumeration)
    {
        // GetField finds the array by its name and sees only public fields. If a member of
        // SheetEnums became a property, this would return null and the test would stop with a null
        // reference instead of a message.
        var members = (string[])typeof(SheetEnums).GetField(enumeration)!.GetValue(null)!;
        var table = SheetSchema.Table(record);
        // The comparison is made in file order, so a row's position matches the index of its name
        // in the enumeration. Swapped rows fail even when no name is missing.
        Assert.Equal(members, table.Rows().Select(r => r[table.Key]));
    }

    [Fact]
    public void Battle_power_ranks_need_less_power_down_to_G()
    {
        // Equal neighbours are allowed, because sorting leaves them where they are: 900, 500, 500,
        // 0 passes. The last need has to be 0 so that even a battle power of 0 falls into some
        // rank.
        var needs = SheetSchema.Table("BattlePowerRankData").Rows().Select(r => r.Int("need_power")).ToList();
        Assert.Equal(needs.OrderDescending(), needs);
        Assert.Equal(0, needs[^1]);
    }

    [Fact]
    public void Weapon_strengths_cover_every_power_up_step()
    {
        var strengths = Keys("WeaponStrengthData");
        foreach (var weapon in SheetSchema.Table("WeaponListData").Rows())
        {
            // The limit of ten agrees with the cost columns that WeaponReferences walks, cat_1_…
            // to cat_10_….
            var max = weapon.Int("max_strval");
            Assert.True(max is >= 0 and <= 10, $"{weapon.Where("max_strval")}: {max} is beyond the ten power-up cost columns");
            // Strength 0 is the weapon before its first power-up, so the loop includes both ends:
            // a max_strval of 3 needs the rows 0, 1, 2 and 3.
            for (var s = 0; s <= max; s++)
                Assert.True(strengths.Contains(s.ToString(CultureInfo.InvariantCulture)), $"{weapon.Where("max_strval")}: no weapon strength row {s}");
        }
    }

    [Theory]
    [InlineData("CONTINUE_DIAMOND_COST")]
    [InlineData("STAMINA_DIAMOND_COST")]
    [InlineData("STAMINA_DIAMOND_MIN_RECOVER")]
    [InlineData("EP_DIAMOND_COST")]
    [InlineData("EQUIPMENT_DIAMOND_COST")]
    [InlineData("EQUIPMENT_EXPAND_SIZE")]
    [InlineData("RAID_MONSTER_DIAMOND_COST")]
    [InlineData("UNLOCK_KEY_COUNT")]
    [InlineData("EGG_NEED_GOLD_N")]
    [InlineData("EGG_NEED_GOLD_R")]
    [InlineData("EGG_NEED_GOLD_SR")]
    [InlineData("EGG_NEED_GOLD_SSR")]
    public void Constant_read_by_the_game_is_present(string key)
    {
        // SingleOrDefault gives null for a missing key, which the next line turns into a readable
        // message, but it throws when the key appears twice.
        var row = SheetSchema.Table("CommonConstant").Rows().SingleOrDefault(r => r["key"] == key);
        Assert.True(row != null, $"CommonConstant: no row with the key \"{key}\" (keys compare with exact case)");
        Assert.True(row.Int("value") > 0, $"{row.Where("value")}: {key} is not above 0");
    }

    [Theory]
    [MemberData(nameof(References))]
    public void References_resolve(string check)
    {
        // The checks are iterators and do nothing until they are enumerated. ToList runs the
        // chosen check to its end, so the message lists all of its errors and not just the first.
        var errors = ReferenceChecks[check]().ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void Sample_game_covers_every_element_job_and_rarity()
    {
        var units = SheetSchema.Table("UnitListData").Rows().ToList();
        Assert.True(units.Count >= 20, $"UnitListData: {units.Count} units, at least 20 are wanted");
        // Comparing sorted distinct values with the sorted enumeration works in both directions:
        // an element that no unit has fails, and so does a unit with an element the enumeration
        // does not know. Job and rarity are tested in the same way.
        Assert.Equal(SheetEnums.Element.Order(), units.Select(u => u["element"]).Distinct().Order());
        Assert.Equal(SheetEnums.Job.Order(), units.Select(u => u["job"]).Distinct().Order());
        Assert.Equal(SheetEnums.Rarity.Order(), units.Select(u => u["rarity"]).Distinct().Order());
        var chapters = SheetSchema.Table("QuestListData").Rows().Where(q => q["quest_type"] == "MAIN").Select(q => q.Int("chapter"))
            .Where(c => c > 0).Distinct().Order();
        // Main quests with chapter 0 or below are left out. The story must have exactly these
        // three chapters, so a fourth needs a change here and in the list of the boss test below.
        Assert.Equal([1, 2, 3], chapters);
    }

    [Fact]
    public void Every_main_chapter_ends_with_a_boss()
    {
        foreach (var chapter in new[] { 1, 2, 3 })
        {
            // Quests without a battle have the battle_id "0" and are removed before the lookup,
            // because Row throws when the id is not found.
            var battles = SheetSchema.Table("QuestListData").Rows().Where(q => q["quest_type"] == "MAIN" && q.Int("chapter") == chapter)
                .Select(q => q["battle_id"]);
            var waves = battles.Where(b => b != "0").SelectMany(b => Waves(Row("QuestBattleData", b)));
            // One wave with a boss flag on any of its three monsters is enough, in whichever
            // battle of the chapter it stands.
            Assert.True(waves.Any(w => Enumerable.Range(1, 3).Any(m => Row("QuestWaveData", w).Int($"boss_flag{m}") == 1)),
                $"QuestListData: chapter {chapter} has no wave with a boss");
        }
    }

    [Fact]
    public void Main_scenario_keys_follow_the_story_lists_format()
    {
        var errors = new List<string>();
        var runs = new List<string>();
        // The rows are walked in file order, because the check on split sections depends on which
        // rows lie next to each other.
        foreach (var q in SheetSchema.Table("QuestListData").Rows())
        {
            var key = q["scenario_id"];
            var parts = key.Split('_');
            // Rows without a scenario are skipped, and so are keys whose first part is no number,
            // such as those of the character stories, which have a test of their own.
            if (key is "" or "-" || !int.TryParse(parts[0], out var chapter))
                continue;
            if (q["quest_type"] != "MAIN" || chapter != q.Int("chapter"))
                errors.Add($"{q.Where("scenario_id")}: \"{key}\" lists under chapter {chapter}, the quest is a {q["quest_type"]} quest of chapter {q["chapter"]}");
            // A key such as "2_3_1" gives chapter 2 and section 3. The first three parts must be
            // numbers; a fourth part is allowed and is tied to an epilogue by the next check. The
            // length is tested first so that parts[1] and parts[2] are only read when they exist.
            if (parts.Length is not (3 or 4) || !int.TryParse(parts[1], out _) || !int.TryParse(parts[2], out _))
                errors.Add($"{q.Where("scenario_id")}: \"{key}\" is not chapter_section_title");
            if (parts.Length == 4 && q["epilogue_id"] is "" or "-")
                errors.Add($"{q.Where("scenario_id")}: a four-part key announces an epilogue, the quest has none");
            var run = parts[0] + "_" + parts[1];
            // A section is split when it differs from the previous row's section and yet was seen
            // before. For 1_1, 1_1, 1_2, 1_1 the fourth row is reported: the last entry is 1_2 and
            // 1_1 is already in the list.
            if (runs.Count > 0 && runs[^1] != run && runs.Contains(run))
                errors.Add($"{q.Where("scenario_id")}: section {run} is split by other sections; its rows must lie together");
            runs.Add(run);
        }
        // Without this the test would pass on a table in which every row had been skipped above.
        Assert.NotEmpty(runs);
        // The last main quest is the one with the highest quest_id in chapter 1 or later, wherever
        // its row stands. It needs a numbered key of its own, since the loop above skips rows
        // without one.
        var lastMain = SheetSchema.Table("QuestListData").Rows().Where(q => q["quest_type"] == "MAIN" && q.Int("chapter") >= 1).MaxBy(q => q.Int("quest_id"))!;
        if (!int.TryParse(lastMain["scenario_id"].Split('_')[0], out _))
            errors.Add($"{lastMain.Where("scenario_id")}: the last main quest carries no main scenario key");
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void Character_stories_are_keyed_by_the_characters_identification_name()
    {
        var units = SheetSchema.Table("UnitListData").Rows().ToList();
        var advKeys = Keys("AdvCharacterData");
        foreach (var unit in units)
            Assert.True(advKeys.Contains(unit["identification_name"]), $"{unit.Where("identification_name")}: no scenario character \"{unit["identification_name"]}\"");
        foreach (var q in SheetSchema.Table("QuestListData").Rows().Where(q => q["quest_type"] == "CHARA"))
        {
            // An identification name holds one underscore itself, so it takes up the first two
            // parts. "abc_001_1_2" is read as the character "abc_001", chapter 1, section 2.
            var parts = q["scenario_id"].Split('_');
            var character = string.Join("_", parts.Take(2));
            // The name and the quest's chara_id must meet in the same unit row; a key with the
            // name of one character and the id of another fails.
            Assert.True(parts.Length == 4 && int.TryParse(parts[2], out _) && int.TryParse(parts[3], out _)
                && units.Any(u => u["identification_name"] == character && u["chara_id"] == q["chara_id"]),
                $"{q.Where("scenario_id")}: \"{q["scenario_id"]}\" is not the character's identification name, chapter and section");
        }
    }

    [Fact]
    public void Slot_lists_fill_from_the_first_slot_without_gaps()
    {
        var errors = new List<string>();
        // The pattern holds {0} where the slot number belongs, so "item{0}_category_id" becomes
        // item1_category_id and so on up to count.
        void Check(string record, string filled, int count)
        {
            foreach (var row in SheetSchema.Table(record).Rows())
            {
                var used = Enumerable.Range(1, count).Select(n => row.Int(string.Format(CultureInfo.InvariantCulture, filled, n)) != 0).ToList();
                // After the leading run of filled slots no further one may follow. Filled, filled,
                // empty, filled leaves "empty, filled" after SkipWhile and is reported; a row with
                // no filled slot passes.
                if (used.SkipWhile(u => u).Any(u => u))
                    errors.Add($"{row.Where()}: the slots of \"{filled}\" have a gap");
            }
        }
        Check("LimitedShopData", "item{0}_masterId", 10);
        Check("LoginBonusData", "item{0}_category_id", 10);
        Check("CampaignBonusData", "item{0}_category_id", 10);
        // Expedition drops go through a loop of their own because their category is a name, with
        // "None" for an empty slot, and cannot be read as a number like the columns above.
        foreach (var row in SheetSchema.Table("ExpeditionStageData").Rows())
        {
            var used = Enumerable.Range(1, 10).Select(n => row[$"drop{n}_category_id"] != "None").ToList();
            if (used.SkipWhile(u => u).Any(u => u))
                errors.Add($"{row.Where()}: the drop slots have a gap");
        }
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void Texts_the_screens_find_by_title_or_id_are_present()
    {
        // Titles are compared as whole texts, so a changed character or an added space in the
        // sheet counts as a missing entry.
        var titles = SheetSchema.Table("AgreementData").Rows().Select(r => r["title"]).ToList();
        foreach (var title in new[] { "利用規約", "ダイヤ利用規約", "権利表記" })
            Assert.Contains(title, titles);
        Assert.Contains("4", Keys("AgreementData"));
        Assert.Contains("5", Keys("AgreementData"));
        Assert.Contains("7", Keys("FAQData"));
        Assert.Contains("1", Keys("NotificationData"));
        Assert.Contains("2", Keys("NotificationData"));
        Assert.Contains(SheetSchema.Table("TipsBgData").Rows(), r => r["is_show"] == "1");
        Assert.Contains(SheetSchema.Table("AutoNameData").Rows(), r => r["name"].Length > 0);
    }

    /// <summary>
    /// The same title can occur in more than one category, as with エヴォルツリー under 0 and 13, so a
    /// topic is identified by title and category together.
    /// </summary>
    [Theory]
    [InlineData("マイページ", "0")]
    [InlineData("カルトリクス", "0")]
    [InlineData("属性相性バトル", "0")]
    [InlineData("エヴォルツリー", "0")]
    [InlineData("装備変更", "0")]
    [InlineData("ポイント1", "0")]
    [InlineData("ポイント5", "0")]
    [InlineData("レイド4", "0")]
    [InlineData("イベントBOXガチャ5", "0")]
    [InlineData("ユニット編成", "13")]
    [InlineData("ユニット強化", "13")]
    [InlineData("エヴォルツリー", "13")]
    [InlineData("装備変更", "13")]
    [InlineData("武器強化", "13")]
    [InlineData("探索", "13")]
    [InlineData("討伐", "13")]
    public void Help_topics_that_screens_open_by_title_exist(string pageTitle, string category)
    {
        var pages = SheetSchema.Table("HelpData").Rows().Where(r => r["page_title"] == pageTitle && r["category_id"] == category).ToList();
        Assert.True(pages.Count > 0, $"HelpData: no page of category {category} titled \"{pageTitle}\"");
        // The pages of one topic must be numbered from 1 without gaps or repeats. They are sorted
        // first, so they may stand in the file in any order.
        Assert.Equal(Enumerable.Range(1, pages.Count), pages.Select(p => p.Int("page")).Order());
    }

    [Fact]
    public void Gacha_rows_fit_the_gacha_page()
    {
        var rows = SheetSchema.Table("GachaData").Rows().ToList();
        foreach (var g in rows)
        {
            Assert.True(g.Int("tab_id") is >= 0 and <= 5, $"{g.Where("tab_id")}: {g["tab_id"]} is no gacha tab kind");
            // 0 is accepted beside the shown counts, so a gacha can leave one of the two draw
            // kinds unused.
            foreach (var column in new[] { "type1_drop", "type2_drop" })
                Assert.True(g.Int(column) is 0 or 1 or 3 or 5 or 8 or 10, $"{g.Where(column)}: the draw screens show 1, 3, 5, 8 or 10 units");
            if (g["tab_id"] == "0")
                Assert.True(g.Int("type1_item") > 0, $"{g.Where("type1_item")}: a ticket gacha names its ticket");
        }
        // The rows with tab_id 3 are the steps of a gacha that share one gacha_id. GroupBy keeps
        // the file order and nothing is sorted here, so the rows themselves must run upwards: ids
        // 40, 41, 42 need the steps 1, 2, 3, and an id missing in between fails.
        foreach (var steps in rows.Where(g => g["tab_id"] == "3").GroupBy(g => g["gacha_id"]))
        {
            var ids = steps.Select(g => g.Int("id")).ToList();
            Assert.Equal(Enumerable.Range(ids[0], ids.Count), ids);
            Assert.Equal(Enumerable.Range(1, ids.Count), steps.Select(g => g.Int("step")));
        }
        // Ticket gachas have tab 0, so a sheet that held nothing else would fail here.
        Assert.Contains(rows, g => g.Int("tab_id") >= 1);
    }

    /// <summary>The sample offers are meant to stay playable for years; the screens refuse expired ones.</summary>
    private const long OpenUntilAtLeast = 1830297600; // 2028-01-01 00:00 UTC

    [Theory]
    [InlineData("GachaData", "end_time")]
    [InlineData("LimitedShopData", "end_time")]
    [InlineData("UnionScheduleListData", "end_time")]
    public void Timed_offers_stay_open_for_years(string record, string column)
    {
        var rows = SheetSchema.Table(record).Rows().ToList();
        foreach (var row in rows)
            Assert.True(row.Long(column) > row.Long("start_time"), $"{row.Where(column)}: ends before it starts");
        // Doubling the count asks for a strict majority without integer division: 3 of 4 rows
        // pass, 2 of 4 do not. An empty table fails too, because 0 is not greater than 0.
        Assert.True(rows.Count(r => r.Long(column) >= OpenUntilAtLeast) * 2 > rows.Count,
            $"{SheetSchema.Table(record).File}: most rows end before 2028, the sample would expire");
        if (record == "GachaData")
        {
            // For these tabs a majority is not enough, and each row must reach the date by itself.
            foreach (var g in rows.Where(g => g.Int("tab_id") >= 2))
                Assert.True(g.Long(column) >= OpenUntilAtLeast, $"{g.Where(column)}: a gacha whose end the page tests expires before 2028");
        }
    }

    [Fact]
    public void Stamp_series_numbers_equal_their_list_ids()
    {
        // Room stamps name pictures by series_id, the stamp window by series_list_id.
        foreach (var series in SheetSchema.Table("StampSeriesData").Rows())
            Assert.True(series["series_id"] == series["series_list_id"], $"{series.Where("series_id")}: differs from series_list_id");
    }

    [Fact]
    public void Daily_diamond_pack_is_the_first_product_of_its_price()
    {
        // The filter keeps the same platform rows that the game's store turns into records, in
        // file order. That order matters for the next check, because it takes the first row with
        // the price 600: another product of that price placed above pack 7 breaks the test even
        // though pack 7 is still there.
        var products = SheetSchema.Table("PurchaseProductData").Rows().Where(r => r["platform_type"] == "2").ToList();
        Assert.NotEmpty(products);
        var first600 = products.FirstOrDefault(r => r.Int("price") == 600);
        Assert.True(first600 != null && first600["id"] == "7", "PurchaseProductData: the first platform-2 product of price 600 is not the daily pack 7");
        Assert.Contains(SheetSchema.Table("LimitedShopData").Rows(), r => r["sale_type"] == "1");
    }

    [Fact]
    public void Kaltrix_skills_can_start_a_chain()
    {
        foreach (var row in SheetSchema.Table("KaltrixSkillData").Rows())
        {
            // Only the requirements before the first -1 count. Types 0, 1, -1 give two and pass;
            // types 0, -1, 2 give one and fail, although two slots are filled.
            var pairs = Enumerable.Range(1, 6).TakeWhile(n => row.Int($"type{n}") != -1).Count();
            Assert.True(pairs >= 2, $"{row.Where("type1")}: fewer than two link requirements before the first -1");
        }
    }

    /// <summary>
    /// These ids are fixed outside the tables, so renumbering a sample row means looking here and
    /// in the battle list below first. Keys trims what it reads, so padding around an id in the
    /// sheet does no harm.
    /// </summary>
    [Theory]
    [InlineData("UnitListData", "2")]
    [InlineData("UnitListData", "6")]
    [InlineData("UnitListData", "9")]
    [InlineData("UnitListData", "16")]
    [InlineData("SummonListData", "27")]
    [InlineData("SummonListData", "31")]
    [InlineData("SummonListData", "33")]
    [InlineData("SummonListData", "39")]
    [InlineData("SummonListData", "41")]
    [InlineData("WeaponListData", "19")]
    [InlineData("QuestListData", "2")]
    [InlineData("QuestListData", "121")]
    [InlineData("QuestListData", "9999")]
    public void Tutorial_records_exist(string record, string key) => Assert.True(Keys(record).Contains(key), $"{SheetSchema.Table(record).File}: no row {key}, which the tutorial uses");

    [Theory]
    [InlineData("UnitListData", "46")]
    [InlineData("UnitListData", "26")]
    [InlineData("UnitListData", "31")]
    [InlineData("UnitListData", "54")]
    [InlineData("UnitListData", "18")]
    [InlineData("UnitListData", "6")]
    [InlineData("SummonListData", "5")]
    [InlineData("SummonListData", "27")]
    [InlineData("QuestListData", "2")]
    public void Developer_battle_records_exist(string record, string key) =>
        Assert.True(Keys(record).Contains(key), $"{SheetSchema.Table(record).File}: no row {key}, which the battle opened without a quest fields");

    [Fact]
    public void Tutorial_starter_kit_fits_together()
    {
        var unit = Row("UnitListData", "2");
        var weapon = Row("WeaponListData", "19");
        // A unit holds a job and a weapon a category, and WeaponJob connects the two. Single
        // throws unless exactly one row has the weapon's category.
        var job = SheetSchema.Table("WeaponJob").Rows().Single(r => r["weapon_category"] == weapon["weapon_category"])["job"];
        Assert.True(job == unit["job"], $"{weapon.Where("weapon_category")}: unit 2 ({unit["job"]}) cannot wield the tutorial weapon ({job})");
        Assert.Equal("FIRE", Row("SummonListData", "31")["element"]);
        // The tutorial's own replies show stamina 20 at rank 1 and 21 after its first 30 experience.
        Assert.Equal("20", Row("UserExpData", "1")["ap_max"]);
        // Rank 2 must be reached with 30 experience or less. A total of 31 would leave the player
        // at rank 1 with stamina 20 while the tutorial already shows 21.
        Assert.True(Row("UserExpData", "2").Long("sum_str") <= 30 && Row("UserExpData", "2")["ap_max"] == "21",
            "UserExpData: 30 experience must reach rank 2 with a stamina cap of 21");
        // The tutorial hands over every cost of unit 2's first map as materials.
        var firstMap = Row("EvolTreeMapData", Row("EvolTreeUnitData", "2")["map_id1"]);
        // Twelve nodes with four cost slots each are looked at. Row throws for an icon id without
        // a node, so an unfilled map slot fails here as well.
        foreach (var node in Enumerable.Range(1, 12).Select(n => Row("EvolTreeIconData", firstMap[$"icon_id{n}"])))
        {
            for (var n = 1; n <= 4; n++)
            {
                Assert.True(node[$"item_type{n}"] is "Material" or "None",
                    $"{node.Where($"item_type{n}")}: the tutorial map of unit 2 costs {node[$"item_type{n}"]}, which the tutorial cannot hand over");
            }
        }

        var lostByScript = Row("QuestListData", "121");
        // The parentheses after "not" are needed. Without them the pattern would read as "not
        // empty, or a dash" and would let the dash through.
        Assert.True(lostByScript["battle_id"] != "0" && lostByScript["epilogue_id"] is not ("" or "-"),
            $"{lostByScript.Where("epilogue_id")}: the quest lost by script needs a battle and the epilogue it plays when lost");
        Assert.NotEqual("0", Row("QuestListData", "9999")["battle_id"]);
    }

    [Fact]
    public void The_tutorial_unit_reaches_every_node_of_its_first_map_with_the_experience_of_the_tutorial_quest()
    {
        // The tutorial's quest gives unit 2 its 210 experience; its tree part takes one node of the first map,
        // then all the others at once, each without technic.
        var level = SheetSchema.Table("UnitExpData").Rows().Where(r => r.Long("sum_str") <= 210).Max(r => r.Long("rank"));
        var firstMap = Row("EvolTreeMapData", Row("EvolTreeUnitData", "2")["map_id1"]);
        foreach (var node in Enumerable.Range(1, 12).Select(n => Row("EvolTreeIconData", firstMap[$"icon_id{n}"])))
        {
            Assert.True(node.Long("need_level") <= level && node.Long("need_technic") == 0,
                $"{node.Where("need_level")}: the tutorial's unit, at level {level}, cannot take this node of its first map");
        }
    }

    [Fact]
    public void Every_evolution_map_has_its_tree_node_in_slot_two()
    {
        var nodes = SheetSchema.Table("EvolTreeIconData").Rows().ToDictionary(r => r["icon_id"]);
        foreach (var map in SheetSchema.Table("EvolTreeMapData").Rows())
        {
            // A slot whose icon id has no node gets an empty type and is judged by the assertion
            // below, where an indexer would have thrown without naming the map.
            var types = Enumerable.Range(1, 12).Select(n => nodes.TryGetValue(map[$"icon_id{n}"], out var node) ? node["icon_type"] : "").ToList();
            // The list counts from 0, so types[1] is slot 2. The count rejects a second TREE node
            // elsewhere on the map.
            Assert.True(types[1] == "TREE" && types.Count(t => t == "TREE") == 1,
                $"{map.Where("icon_id2")}: the map's one TREE node belongs in slot 2, where its lines start");
        }
    }

    [Fact]
    public void Evolution_nodes_cost_only_materials_and_items()
    {
        foreach (var node in SheetSchema.Table("EvolTreeIconData").Rows())
        {
            for (var n = 1; n <= 4; n++)
            {
                var (kind, id) = (node[$"item_type{n}"], node[$"item_id{n}"]);
                // The condition splits by kind: a material or item must have an id other than "0",
                // and any other kind has to be "None" with the id "0". A slot that costs a weapon
                // therefore fails whatever its id is.
                Assert.True(kind is "Material" or "Item" ? id != "0" : kind == "None" && id == "0",
                    $"{node.Where($"item_type{n}")}: a node costs materials or items by id, nothing else ({kind} {id})");
            }
        }
    }

    [Fact]
    public void Shared_battle_effects_exist()
    {
        // The second argument of Range is a count and not an end. The three ranges cover 100001 to
        // 100011, 100012 to 100017 and 100031 to 100078; the ids outside them are listed singly.
        var ids = new[] { 100000, 100018, 100019, 100020, 100021, 100086, 100100, 100101, 100102, 20002, 20003, 20004 }
            .Concat(Enumerable.Range(100001, 11))      // claw hits by element, heal, recover, buff, debuff, bad status
            .Concat(Enumerable.Range(100012, 6))       // Kaltrix effect by job
            .Concat(Enumerable.Range(100031, 48));     // normal hits by job and element
        var missing = ids.Where(id => !Keys("SkillEffectData").Contains(id.ToString(CultureInfo.InvariantCulture))).ToList();
        Assert.True(missing.Count == 0, $"SkillEffectData: shared effects {string.Join(", ", missing)} are missing");
    }

    [Fact]
    public void Union_schedules_that_run_at_the_same_time_offer_different_bosses()
    {
        // Empty boss slots are "0" and are removed here, or two schedules with a free slot would
        // seem to share a boss.
        var schedules = SheetSchema.Table("UnionScheduleListData").Rows().Select(s => (
            Id: s["id"], Start: long.Parse(s["start_time"], CultureInfo.InvariantCulture), End: long.Parse(s["end_time"], CultureInfo.InvariantCulture),
            Bosses: Enumerable.Range(1, 3).Select(n => s[$"union_id{n}"]).Where(b => b != "0").ToList())).ToList();
        foreach (var a in schedules)
        {
            // The ordinal comparison of the ids picks each pair once and keeps a schedule from
            // meeting itself. Any fixed order would serve, so it does not matter that "10" sorts
            // before "2". Two periods overlap when each starts before the other ends; one that
            // ends at 100 and one that starts at 100 do not.
            foreach (var b in schedules.Where(b => string.CompareOrdinal(a.Id, b.Id) < 0 && a.Start < b.End && b.Start < a.End))
            {
                var shared = a.Bosses.Intersect(b.Bosses).ToList();
                Assert.True(shared.Count == 0, $"UnionScheduleListData: schedules {a.Id} and {b.Id} run together and both offer boss {string.Join(", ", shared)}");
            }
        }
    }

    [Fact]
    public void Every_union_boss_has_its_three_difficulties()
    {
        foreach (var boss in SheetSchema.Table("UnionBattleBossListData").Rows())
        {
            // Quests are collected by union_id alone and their type is judged afterwards, so a
            // quest of another type that carries a boss's id is reported instead of being
            // overlooked.
            var quests = SheetSchema.Table("QuestListData").Rows().Where(q => q["union_id"] == boss["union_id"]).ToList();
            Assert.True(quests.Count == 3 && quests.All(q => q["quest_type"] == "UNION"),
                $"{boss.Where("union_id")}: union boss {boss["union_id"]} has {quests.Count} quests, the room screens need NORMAL, HARD and EXPERT");
        }
    }

    [Fact]
    public void Experience_items_match_the_four_gold_constants()
    {
        // The number four goes with the constants EGG_NEED_GOLD_N, _R, _SR and _SSR, which the
        // constant test above demands, and with the item ids 56 to 59 in FixedItemIds. An added
        // experience item affects all three places.
        var eggs = SheetSchema.Table("ItemListData").Rows().Where(r => r["use_type"] == "UNIT_EXP").ToList();
        Assert.Equal(4, eggs.Count);
        Assert.All(eggs, e => Assert.True(e.Int("number") > 0, $"{e.Where("number")}: an experience item grants no experience"));
        var items = SheetSchema.Table("ItemListData").Rows().ToList();
        Assert.Contains(items, r => r["use_type"] == "AUTO_ITEM" && r["name"].Contains("AP", StringComparison.Ordinal));
        foreach (var rarity in SheetEnums.Rarity)
            Assert.Contains(items, r => r["use_type"] == "TECHNIC_RISE" && r["keyword"] == rarity);
    }

    /// <summary>The item ids the screens name by number, with the use and keyword each must have.</summary>
    public static TheoryData<string, string, string> FixedItemIds => new()
    {
        { "4", "LIMIT_BREAK", "R" }, { "5", "LIMIT_BREAK", "SR" }, { "6", "LIMIT_BREAK", "SSR" },
        { "7", "TECHNIC_RISE", "R" }, { "8", "TECHNIC_RISE", "SR" }, { "9", "TECHNIC_RISE", "SSR" },
        { "10", "AROUSAL_RISE", "" }, { "11", "AP_RECOVERY", "" }, { "12", "AP_RECOVERY", "" }, { "13", "MEDAL", "unit" },
        { "28", "WEEK_QUEST_KEY", "" }, { "29", "GACHA_TICKET", "clover_ticket" }, { "55", "NONE", "" },
        { "56", "UNIT_EXP", "" }, { "57", "UNIT_EXP", "" }, { "58", "UNIT_EXP", "" }, { "59", "UNIT_EXP", "" },
        { "66", "QUEST_KEY", "" }, { "67", "QUEST_KEY", "" }, { "68", "QUEST_KEY", "" },
    };

    [Theory]
    [MemberData(nameof(FixedItemIds))]
    public void Items_named_by_number_have_their_use(string id, string use, string keyword)
    {
        var item = Row("ItemListData", id);
        // Comparing tuples puts the use and the keyword into one failure message. An empty keyword
        // in the list demands an empty cell.
        Assert.Equal((use, keyword), (item["use_type"], item["keyword"]));
    }

    [Fact]
    public void Experience_items_grow_with_their_rarity()
    {
        var experience = new[] { "56", "57", "58", "59" }.Select(id => Row("ItemListData", id).Int("number")).ToList();
        // Sorting leaves equal values side by side, so this line alone would accept 100, 100, 500,
        // 900. The distinct count on the next line rejects it, and together they demand strictly
        // rising values.
        Assert.Equal(experience.Order(), experience);
        Assert.Equal(experience.Distinct().Count(), experience.Count);
    }

    // ------------------------------------------------------------------ reference checks

    private static readonly Dictionary<string, Func<IEnumerable<string>>> ReferenceChecks = new()
    {
        ["units"] = () => UnitReferences(),
        ["skills and effects"] = () => SkillReferences(),
        ["summons"] = () => SummonReferences(),
        ["monsters"] = () => MonsterReferences(),
        ["quests"] = () => QuestReferences(),
        ["battles and waves"] = () => BattleReferences(),
        ["weapons"] = () => WeaponReferences(),
        ["accessories and crafting"] = () => EquipmentReferences(),
        ["evolution trees"] = () => EvolutionReferences(),
        ["events"] = () => EventReferences(),
        ["raid, union and expeditions"] = () => RaidUnionExpeditionReferences(),
        ["gacha, shop and bonuses"] = () => ShopReferences(),
        ["missions, stamps and help"] = () => MissionReferences(),
        ["sounds and scenarios"] = () => SoundReferences(),
    };

    /// <summary>
    /// Checks what each unit row leads to, and that introductions belong to existing units. Ref
    /// cannot be used for skill1, because it names a skill_id, which several level rows may share,
    /// and not the key of SkillData; the row for level 1 must be among them.
    /// </summary>
    private static IEnumerable<string> UnitReferences()
    {
        var skills = SheetSchema.Table("SkillData").Rows().ToList();
        foreach (var unit in SheetSchema.Table("UnitListData").Rows())
        {
            if (!skills.Any(s => s["skill_id"] == unit["skill1"] && s["level"] == "1"))
                yield return $"{unit.Where("skill1")}: no level-1 skill row with skill_id {unit["skill1"]}";
            foreach (var e in Ref(unit, "ability_id", "AbilityData"))
                yield return e;
            // The lookup goes from the unit to its tree, so a unit added without a row in
            // EvolTreeUnitData is found here. The opposite direction is covered by
            // EvolutionReferences.
            if (!Keys("EvolTreeUnitData").Contains(unit["id"]))
                yield return $"{unit.Where("id")}: unit {unit["id"]} has no evolution tree";
        }
        foreach (var intro in SheetSchema.Table("IntroduceData").Rows())
        {
            foreach (var e in Ref(intro, "id", "UnitListData"))
                yield return e;
        }
    }

    /// <summary>
    /// Checks the links from skills to effects and from abilities to skills, and the link
    /// requirements of the Kaltrix skills. An ability's status_id is a key of SkillData, not of the
    /// status type table.
    /// </summary>
    private static IEnumerable<string> SkillReferences()
    {
        foreach (var skill in SheetSchema.Table("SkillData").Rows())
        {
            foreach (var e in Ref(skill, "effect_id", "SkillEffectData", allowZero: true))
                yield return e;
        }

        foreach (var ability in SheetSchema.Table("AbilityData").Rows())
        {
            foreach (var e in Ref(ability, "status_id", "SkillData"))
                yield return e;
        }

        var charas = Charas();
        foreach (var k in SheetSchema.Table("KaltrixSkillData").Rows())
        {
            foreach (var e in Ref(k, "skill_type", "SkillData").Concat(Ref(k, "effect_id", "SkillEffectData")).Concat(Sound(k, "sound_key")))
                yield return e;
            for (var n = 1; n <= 6; n++)
            {
                var (type, index) = (k.Int($"type{n}"), k.Int($"index{n}"));
                // The type decides what the index refers to: a position in the elements for 0, in
                // the jobs for 1 and in the rarities for 3. Type 2 holds a chara_id, which has no
                // upper bound and is looked up among the units instead.
                var limit = type switch { 0 => SheetEnums.Element.Length, 1 => SheetEnums.Job.Length, 3 => SheetEnums.Rarity.Length, _ => int.MaxValue };
                // An unused slot is -1 in both columns, so (-1, 5) and (0, -1) are errors while
                // (-1, -1) passes. With six jobs, for example, (1, 5) would be the last valid job
                // requirement and (1, 6) an error.
                if (type is < -1 or > 3 || (type == -1) != (index == -1) || (type is 0 or 1 or 3 && index >= limit) || (type == 2 && !charas.Contains(index)))
                    yield return $"{k.Where($"type{n}")}: requirement ({type}, {index}) names nothing";
            }
        }
    }

    private static IEnumerable<string> SummonReferences()
    {
        foreach (var summon in SheetSchema.Table("SummonListData").Rows())
        {
            foreach (var e in Ref(summon, "skill0_id", "SkillData").Concat(Ref(summon, "skill1_id", "SkillData")))
                yield return e;
            // The treaty slots are counted from 0 to 3 and may hold 0 or nothing. The two skills
            // above lack allowZero, so an empty cell there is an error and a 0 must find the row 0
            // of SkillData.
            for (var n = 0; n < 4; n++)
            {
                foreach (var e in Ref(summon, $"treaty{n}_id", "SkillData", allowZero: true))
                    yield return e;
            }
        }
    }

    private static IEnumerable<string> MonsterReferences()
    {
        foreach (var m in SheetSchema.Table("MonsterData").Rows())
        {
            // Builds seventeen column names: s0_id to s9_id, three for each of the two reaches,
            // and skill_id. They all point into SkillData, where an unused slot resolves to row 0.
            var columns = Enumerable.Range(0, 10).Select(s => $"s{s}_id")
                .Concat(Enumerable.Range(0, 2).SelectMany(r => new[] { $"reach{r}_s0", $"reach{r}_s1", $"reach{r}_s2" }))
                .Append("skill_id");
            foreach (var e in columns.SelectMany(c => Ref(m, c, "SkillData")))
                yield return e;
            foreach (var e in new[] { "ability_id1", "ability_id2", "ability_id3" }.SelectMany(c => Ref(m, c, "AbilityData")))
                yield return e;
            var icon = m.Int("icon_id");
            // Only icon ids from 1 to 79999 are taken as a character's number; 0 and values from
            // 80000 upwards are not looked up.
            if (icon is > 0 and < 80000 && !Charas().Contains(icon))
                yield return $"{m.Where("icon_id")}: character {icon} is no unit's chara_id";
        }
    }

    private static IEnumerable<string> QuestReferences()
    {
        var charas = Charas();
        foreach (var q in SheetSchema.Table("QuestListData").Rows())
        {
            // Collects the links that a quest of any type can have. The sequence is lazy, and the
            // later steps add to it before the loop at the end runs it.
            var errors = Ref(q, "battle_id", "QuestBattleData", allowZero: true)
                .Concat(Ref(q, "battle_hard_id", "QuestBattleData", allowZero: true))
                .Concat(Ref(q, "stage_id", "QuestStageData", allowZero: true))
                .Concat(Scenario(q, "scenario_id")).Concat(Scenario(q, "epilogue_id"));
            // The quest type decides which further column counts. A main quest of chapter 0 names
            // no chapter row and falls through to the default, where nothing is added, as do types
            // not listed here.
            errors = q["quest_type"] switch
            {
                "MAIN" when q.Int("chapter") > 0 => errors.Concat(Ref(q, "chapter", "QuestChapterData")),
                "CHARA" => errors.Concat(charas.Contains(q.Int("chara_id")) ? [] : [$"{q.Where("chara_id")}: character {q["chara_id"]} has no unit"]),
                "EVENT" or "RAID" => errors.Concat(Ref(q, "event_id", "EventListData")),
                "UNION" => errors.Concat(Ref(q, "union_id", "UnionBattleBossListData")),
                _ => errors,
            };
            // A quest may lack a battle or a scenario, but not both. The three texts for "no
            // scenario" are the same ones that Scenario accepts, so a new placeholder must be
            // added in both places.
            if (q["battle_id"] == "0" && q["scenario_id"] is "" or "-" or "ー")
                errors = errors.Append($"{q.Where("scenario_id")}: a quest without a battle plays nothing");
            foreach (var e in errors)
                yield return e;
        }
        foreach (var m in SheetSchema.Table("QuestMissionData").Rows())
        {
            if (m.Int("chara_id") > 0 && !charas.Contains(m.Int("chara_id")))
                yield return $"{m.Where("chara_id")}: character {m["chara_id"]} has no unit";
        }
    }

    private static IEnumerable<string> BattleReferences()
    {
        foreach (var b in SheetSchema.Table("QuestBattleData").Rows())
        {
            // Waves drops slots that hold no positive number, so a battle with ten empty slots
            // ends up with a count of 0.
            if (Waves(b).Count == 0)
                yield return $"{b.Where("wave1")}: the battle has no wave";
            var errors = Enumerable.Range(1, 10).SelectMany(n => Ref(b, $"wave{n}", "QuestWaveData", allowZero: true))
                .Concat(Enumerable.Range(1, 3).SelectMany(n => Ref(b, $"mission{n}_id", "QuestMissionData", allowZero: true)))
                .Concat(Bgm(b, "normal_bgm_id")).Concat(Bgm(b, "boss_bgm_id"));
            foreach (var e in errors)
                yield return e;
        }
        foreach (var w in SheetSchema.Table("QuestWaveData").Rows())
        {
            for (var m = 1; m <= 3; m++)
            {
                // The monster slots go without allowZero, since a free one resolves to the row 0
                // that MonsterData must have. The test on the whole wave below then makes sure
                // that not all three are free.
                foreach (var e in Ref(w, $"monster{m}_id", "MonsterData"))
                    yield return e;
                // Three monsters with ten drops each make thirty pairs of kind and id in every
                // wave row.
                for (var k = 1; k <= 10; k++)
                {
                    foreach (var e in Goods(w, $"monster{m}_item{k}_category_id", $"monster{m}_item{k}_id"))
                        yield return e;
                }
            }
            if (Enumerable.Range(1, 3).All(m => w.Int($"monster{m}_id") == 0))
                yield return $"{w.Where("monster1_id")}: the wave has no monster";
        }
    }

    private static IEnumerable<string> WeaponReferences()
    {
        var abilityTypes = AbilityTypes();
        // A Kaltrix skill has one row for each weapon strength, so the set holds pairs of skill id
        // and strength instead of the id alone.
        var kaltrix = SheetSchema.Table("KaltrixSkillData").Rows().Select(r => (r.Int("kaltrix_id"), r.Int("weapon_strval"))).ToHashSet();
        foreach (var w in SheetSchema.Table("WeaponListData").Rows())
        {
            foreach (var e in Ref(w, "condition_id", "EquipConditionData"))
                yield return e;
            // Gives the unit id of the weapon's equip condition, or 0 when there is no such row or
            // no single unit is named; the job comparison is then skipped. When it does run, a
            // unit id that is not in UnitListData counts as a mismatch, because its job is null.
            var only = SheetSchema.Table("EquipConditionData").Rows().FirstOrDefault(c => c["id"] == w["condition_id"])?.Int("unit_id") ?? 0;
            var wielder = SheetSchema.Table("WeaponJob").Rows().FirstOrDefault(j => j["weapon_category"] == w["weapon_category"])?["job"];
            if (only > 0 && SheetSchema.Table("UnitListData").Rows().FirstOrDefault(u => u.Int("id") == only)?["job"] != wielder)
                yield return $"{w.Where("condition_id")}: the one unit allowed to equip the weapon cannot wield a {w["weapon_category"]}";
            var k = w.Int("kaltrix_id");
            // The test on k belongs to the loop condition, so a weapon without a Kaltrix skill is
            // passed over. Otherwise both ends count: skill 7 on a weapon with a max_strval of 2
            // needs the pairs (7, 0), (7, 1) and (7, 2).
            for (var s = 0; k != 0 && s <= w.Int("max_strval"); s++)
            {
                if (!kaltrix.Contains((k, s)))
                    yield return $"{w.Where("kaltrix_id")}: no Kaltrix skill {k} at weapon strength {s}";
            }

            // These columns hold the number of a status type and not an ability id, so they are
            // compared with AbilityTypes and not resolved by Ref. 0 stands for no ability.
            foreach (var column in new[] { "ability1" }.Concat(Enumerable.Range(1, 8).Select(n => $"abi{n}_type")))
            {
                if (w.Int(column) != 0 && !abilityTypes.Contains(w.Int(column)))
                    yield return $"{w.Where(column)}: no ability record of status type {w[column]}";
            }

            // Ten power-up levels with eight cost slots each, all of them looked at whatever the
            // weapon's max_strval is. The further cost group in the cat_a_ columns has no level
            // and follows in its own loop.
            for (var level = 1; level <= 10; level++)
            {
                for (var slot = 1; slot <= 8; slot++)
                {
                    foreach (var e in Goods(w, $"cat_{level}_{slot}", $"mid_{level}_{slot}"))
                        yield return e;
                }
            }

            for (var slot = 1; slot <= 8; slot++)
            {
                foreach (var e in Goods(w, $"cat_a_{slot}", $"mid_a_{slot}"))
                    yield return e;
            }
        }
        // Looks from the enumeration to the table: a job that no weapon category leads to would
        // have nothing to wield.
        var jobs = SheetSchema.Table("WeaponJob").Rows().Select(r => r["job"]).ToHashSet();
        foreach (var job in SheetEnums.Job.Where(j => !jobs.Contains(j)))
            yield return $"WeaponJob: no weapon category for the job {job}";
    }

    private static IEnumerable<string> EquipmentReferences()
    {
        var abilityTypes = AbilityTypes();
        foreach (var a in SheetSchema.Table("AccessoryListData").Rows())
        {
            foreach (var column in new[] { "ability1", "ability2" })
            {
                if (a.Int(column) != 0 && !abilityTypes.Contains(a.Int(column)))
                    yield return $"{a.Where(column)}: no ability record of status type {a[column]}";
            }
        }

        foreach (var r in SheetSchema.Table("EquipRecipeData").Rows())
        {
            // Goods alone would accept a recipe for any kind it can resolve, a unit for example,
            // so the two permitted kinds are tested by name first.
            if (r["equip_kind"] is not ("Weapon" or "Accessory"))
                yield return $"{r.Where("equip_kind")}: a recipe makes a weapon or an accessory, not {r["equip_kind"]}";
            foreach (var e in Goods(r, "equip_kind", "equip_id").Concat(Enumerable.Range(1, 8).SelectMany(n => Goods(r, $"mat{n}_kind", $"mat{n}_id"))))
                yield return e;
        }
        foreach (var c in SheetSchema.Table("EquipConditionData").Rows())
        {
            // A unit_id of 0 or an empty cell means that the condition names no single unit, as in
            // the weapon check, which compares jobs only for ids above 0.
            foreach (var e in Ref(c, "unit_id", "UnitListData", allowZero: true))
                yield return e;
        }
    }

    private static IEnumerable<string> EvolutionReferences()
    {
        var nodes = SheetSchema.Table("EvolTreeIconData").Rows().ToDictionary(r => r["icon_id"]);
        // An icon name is found by the pair of effect kind and ability type, so both numbers have
        // to agree with what is worked out for each node below.
        var names = SheetSchema.Table("EvolTreeIconNameData").Rows().Select(r => (r.Int("evol_type"), r.Int("ability_type"))).ToHashSet();
        // Turns the evol_type of a status row into its position in IconStatus. A name that is not
        // in the array becomes -1.
        var statusKinds = SheetSchema.Table("EvolTreeStatusData").Rows().ToDictionary(r => r["id"], r => Array.IndexOf(SheetEnums.IconStatus, r["evol_type"]));
        foreach (var tree in SheetSchema.Table("EvolTreeUnitData").Rows())
        {
            foreach (var e in Ref(tree, "unit_id", "UnitListData"))
                yield return e;
            var maps = Enumerable.Range(1, 8).Select(n => tree.Int($"map_id{n}")).ToList();
            // The first test finds gaps: 5, 6, 0, 7 leaves 0, 7 after SkipWhile and is reported.
            // It would accept a tree with no maps, so the first level is tested separately.
            if (maps.SkipWhile(m => m != 0).Any(m => m != 0) || maps[0] == 0)
                yield return $"{tree.Where("map_id1")}: the tree levels do not fill from level 1 without gaps";
            foreach (var e in Enumerable.Range(1, 8).SelectMany(n => Ref(tree, $"map_id{n}", "EvolTreeMapData", allowZero: true)))
                yield return e;
        }
        foreach (var map in SheetSchema.Table("EvolTreeMapData").Rows())
        {
            // There is no allowZero here, so each of the twelve slots of a map must name a node.
            foreach (var e in Enumerable.Range(1, 12).SelectMany(n => Ref(map, $"icon_id{n}", "EvolTreeIconData")))
                yield return e;
        }

        foreach (var node in nodes.Values)
        {
            // For each node type this gives the table its master_data_id points into, the effect
            // kind and the ability type. Status nodes take their kind from statusKinds, where a
            // missing row gives -1; ability nodes always have kind 4 and differ by ability type.
            // Other types, TREE among them, have no table and use kind 5.
            var (target, kind, ability) = node["icon_type"] switch
            {
                "STATUS" => ("EvolTreeStatusData", statusKinds.GetValueOrDefault(node["master_data_id"], -1), 0),
                "ABILITY" => ("AbilityData", 4, AbilityType(node["master_data_id"])),
                "SKILL" => ("SkillData", 6, 0),
                "KALTRIX" => ("KaltrixSkillData", 7, 0),
                _ => ("", 5, 0),
            };
            // An empty table name marks a node type whose master_data_id is not resolved.
            if (target.Length > 0)
            {
                foreach (var e in Ref(node, "master_data_id", target))
                    yield return e;
            }

            if (!names.Contains((kind, ability)))
                yield return $"{node.Where("icon_type")}: no icon name for effect kind {kind} and ability type {ability}";
            foreach (var e in Enumerable.Range(1, 4).SelectMany(n => Goods(node, $"item_type{n}", $"item_id{n}")))
                yield return e;
        }
    }

    private static IEnumerable<string> EventReferences()
    {
        foreach (var ev in SheetSchema.Table("EventListData").Rows())
        {
            var errors = Ref(ev, "open_item_id", "ItemListData", allowZero: true).Concat(Scenario(ev, "scenario_key"));
            foreach (var e in errors)
                yield return e;
        }
        foreach (var top in SheetSchema.Table("EventTopData").Rows())
        {
            foreach (var e in Ref(top, "event_id", "EventListData").Concat(Scenario(top, "end_scenario_id")))
                yield return e;
        }

        foreach (var p in SheetSchema.Table("PointEventData").Rows())
        {
            // target_id has no fixed table: an EXCHANGE row points to an exchange, and any other
            // point type to a point gacha.
            var target = p["point_type"] == "EXCHANGE" ? "ExchangeEventData" : "PointGachaData";
            foreach (var e in Ref(p, "event_id", "EventListData").Concat(Ref(p, "target_id", target)))
                yield return e;
        }
        foreach (var g in SheetSchema.Table("PointGachaData").Rows())
        {
            // The lineup table refers back to the gacha through point_lottery_id, so both
            // directions are checked and the two sheets have to be changed together.
            foreach (var e in Ref(g, "currency_id", "ItemListData").Concat(Ref(g, "reset_id", "PointGachaLineupData")))
                yield return e;
        }

        foreach (var l in SheetSchema.Table("PointGachaLineupData").Rows())
        {
            foreach (var e in Ref(l, "point_lottery_id", "PointGachaData").Concat(Goods(l, "product_type", "product_mid")))
                yield return e;
        }

        foreach (var sheet in SheetSchema.EventRewardSheets)
        {
            // The schema treats each reward sheet as a table of its own, whose name is made of
            // this prefix and the sheet name.
            foreach (var r in SheetSchema.Table("EventRewardData:" + sheet).Rows())
            {
                foreach (var e in Ref(r, "event_id", "EventListData").Concat(Rewards(r)))
                    yield return e;
                if (!int.TryParse(r["need_val"], out _))
                    yield return $"{r.Where("need_val")}: one unreadable row drops the whole reward sheet";
            }
        }
        foreach (var r in SheetSchema.Table("BattlePowerRankingRewardData").Rows())
        {
            foreach (var e in Rewards(r))
                yield return e;
        }

        foreach (var x in SheetSchema.Table("ExchangeEventData").Rows())
        {
            foreach (var e in Ref(x, "currency_id", "ItemListData"))
                yield return e;
        }

        foreach (var x in SheetSchema.Table("ExchangeLineupData").Rows())
        {
            foreach (var e in Goods(x, "product_type", "product_mid"))
                yield return e;
        }

        foreach (var b in SheetSchema.Table("EventBannerData").Rows())
        {
            // The meaning of sub_id follows from the link. An EventHome banner is checked twice,
            // here against the event list and below against EventTopData, because it needs a row
            // in both. Banners with a link not named in this loop are left unchecked.
            if (b["link"] is "EventHome" or "QuestList")
            {
                foreach (var e in Ref(b, "sub_id", "EventListData"))
                    yield return e;
            }

            if (b["link"] == "EventHome")
            {
                foreach (var e in Ref(b, "sub_id", "EventTopData"))
                    yield return e;
            }

            if (b["link"] == "GachaHome")
            {
                foreach (var e in Ref(b, "sub_id", "GachaData"))
                    yield return e;
            }

            if (b["link"] == "ShopHome")
            {
                foreach (var e in Ref(b, "sub_id", "LimitedShopData"))
                    yield return e;
            }
        }
    }

    private static IEnumerable<string> RaidUnionExpeditionReferences()
    {
        foreach (var map in SheetSchema.Table("RaidMapData").Rows())
        {
            // A map names four enemies through separate columns, and each must be filled. The
            // event and both items are required as well, as none of these calls allows zero.
            var errors = Ref(map, "event_id", "EventListData")
                .Concat(new[] { "m_enemy_id", "mr_enemy_id", "b_enemy_id", "br_enemy_id" }.SelectMany(c => Ref(map, c, "RaidMapEnemyData")))
                .Concat(Ref(map, "item_id", "ItemListData")).Concat(Ref(map, "raid_item_id", "ItemListData"));
            foreach (var e in errors)
                yield return e;
        }
        foreach (var enemy in SheetSchema.Table("RaidMapEnemyData").Rows())
        {
            // An enemy may go without a quest but not without a monster. Its three drops use the
            // columns drop1_category to drop3_category, without the _id ending that the expedition
            // drops have.
            var errors = Ref(enemy, "quest_id", "QuestListData", allowZero: true).Concat(Ref(enemy, "monster_id", "MonsterData"))
                .Concat(Enumerable.Range(1, 3).SelectMany(n => Goods(enemy, $"drop{n}_category", $"drop{n}_id")));
            foreach (var e in errors)
                yield return e;
        }
        foreach (var boss in SheetSchema.Table("UnionBattleBossListData").Rows())
        {
            foreach (var e in Ref(boss, "use_item_id", "ItemListData"))
                yield return e;
        }

        foreach (var s in SheetSchema.Table("UnionScheduleListData").Rows())
        {
            // A schedule may leave boss slots free with 0, which the test on overlapping schedules
            // also takes as no boss.
            foreach (var e in Enumerable.Range(1, 3).SelectMany(n => Ref(s, $"union_id{n}", "UnionBattleBossListData", allowZero: true)))
                yield return e;
        }

        foreach (var x in SheetSchema.Table("ExpeditionStageData").Rows())
        {
            foreach (var e in Ref(x, "release_item_id", "ItemListData").Concat(Enumerable.Range(1, 10).SelectMany(n => Goods(x, $"drop{n}_category_id", $"drop{n}_id"))))
                yield return e;
        }
    }

    private static IEnumerable<string> ShopReferences()
    {
        foreach (var g in SheetSchema.Table("GachaData").Rows())
        {
            // A gacha drawn without tickets has 0 in these columns. That ticket gachas do name one
            // is left to Gacha_rows_fit_the_gacha_page.
            foreach (var e in new[] { "type1_item", "type2_item" }.SelectMany(c => Ref(g, c, "ItemListData", allowZero: true)))
                yield return e;
        }

        foreach (var s in SheetSchema.Table("LimitedShopData").Rows())
        {
            // The shop keeps its ids in item1_masterId to item10_masterId, while the two bonus
            // tables below use item1_id to item10_id, so the loops cannot be merged without
            // passing the column name.
            foreach (var e in Enumerable.Range(1, 10).SelectMany(n => Goods(s, $"item{n}_category_id", $"item{n}_masterId")))
                yield return e;
        }

        foreach (var record in new[] { "LoginBonusData", "CampaignBonusData" })
        {
            foreach (var row in SheetSchema.Table(record).Rows())
            {
                foreach (var e in Enumerable.Range(1, 10).SelectMany(n => Goods(row, $"item{n}_category_id", $"item{n}_id")))
                    yield return e;
            }
        }
    }

    private static IEnumerable<string> MissionReferences()
    {
        var help = SheetSchema.Table("HelpData").Rows().ToDictionary(r => r["id"]);
        foreach (var a in SheetSchema.Table("AchievementData").Rows())
        {
            var id = a.Int("help_data_id");
            // A help_data_id of 0 means that the mission has no help page. Otherwise the page has
            // to exist and belong to category 0; a page from category 13 is rejected although its
            // id resolves.
            if (id != 0 && (!help.TryGetValue(a["help_data_id"], out var page) || page["category_id"] != "0"))
                yield return $"{a.Where("help_data_id")}: help page {id} is no page of category 0";
            // Together with the loop below this checks missions and rewards both ways: no mission
            // without a reward row, and no reward row for an unknown mission.
            if (!SheetSchema.Table("AchievementRewardData").Rows().Any(r => r["achievement_id"] == a["id"]))
                yield return $"{a.Where("id")}: mission {a["id"]} has no reward row";
        }
        foreach (var r in SheetSchema.Table("AchievementRewardData").Rows())
        {
            foreach (var e in Ref(r, "achievement_id", "AchievementData").Concat(Goods(r, "reward_type", "target_mid")))
                yield return e;
        }

        foreach (var s in SheetSchema.Table("StampData").Rows())
        {
            foreach (var e in Ref(s, "series_list_id", "StampSeriesData"))
                yield return e;
        }

        foreach (var h in help.Values)
        {
            // The categories 0 and 13 are used without a row in HelpCategoryData, so only pages of
            // other categories are resolved.
            if (h["category_id"] is not ("0" or "13"))
            {
                foreach (var e in Ref(h, "category_id", "HelpCategoryData"))
                    yield return e;
            }
        }

        foreach (var c in SheetSchema.Table("AdvCharacterData").Rows())
        {
            // asset_name holds a unit id or a summon id depending on is_unit. Any value other than
            // "1" sends it to the summons.
            foreach (var e in Ref(c, "asset_name", c["is_unit"] == "1" ? "UnitListData" : "SummonListData"))
                yield return e;
        }
    }

    private static IEnumerable<string> SoundReferences()
    {
        foreach (var key in new[] { "Mypage", "Gania", "Victory", "Guerrilla" })
        {
            if (SoundType(key) != "BGM")
                yield return $"SoundData: no BGM row \"{key}\", which the main scene's pages play";
        }

        foreach (var unit in SheetSchema.Table("UnitListData").Rows())
        {
            for (var v = 1; v <= 30; v++)
            {
                // D4 pads the number to four digits, so each unit needs the thirty keys from
                // Voice_Battle_…_0001 to Voice_Battle_…_0030. A new unit in the sample therefore
                // brings thirty new sound rows with it.
                var key = $"Voice_Battle_{unit["identification_name"]}_{v:D4}";
                if (SoundType(key) != "VOICE")
                    yield return $"{unit.Where("identification_name")}: no VOICE row \"{key}\"";
            }
        }

        foreach (var effect in SheetSchema.Table("SkillEffectData").Rows())
        {
            foreach (var e in Sound(effect, "sound_id").Concat(Sound(effect, "voice_id")))
                yield return e;
        }

        foreach (var s in SheetSchema.Table("SoundData").Rows().Where(s => s["type"] == "SUMMON_SE"))
        {
            // For sounds of the type SUMMON_SE the bundle name has to be the id of a summon.
            if (!Keys("SummonListData").Contains(s["bundle_name"]))
                yield return $"{s.Where("bundle_name")}: \"{s["bundle_name"]}\" is no summon id";
        }

        // This check is the reverse of the others: SoundType must return null, so a row with one
        // of these keys is the error.
        foreach (var key in new[] { "MainTheme", "WindowOpen", "WindowClose", "Swipe", "OK2", "Voice_Battle_ale_001_0001" })
        {
            if (SoundType(key) != null)
                yield return $"SoundData: \"{key}\" is built into the client and must not repeat in the table";
        }
    }

    // ------------------------------------------------------------------ helpers

    private static readonly Dictionary<string, HashSet<string>> KeyCache = [];

    /// <summary>
    /// Reads the key column of a table once and keeps the set for later calls, since Ref asks for
    /// it for almost every cell. The lock guards the dictionary when tests run at the same time.
    /// Callers all get the same set and must not change it.
    /// </summary>
    private static HashSet<string> Keys(string record)
    {
        lock (KeyCache)
        {
            if (!KeyCache.TryGetValue(record, out var keys))
            {
                var table = SheetSchema.Table(record);
                keys = table.Rows().Select(r => r[table.Key].Trim()).ToHashSet(StringComparer.Ordinal);
                KeyCache[record] = keys;
            }
            return keys;
        }
    }

    /// <summary>
    /// Returns the first row with this key and fails the test with the table and key when there is
    /// none, so callers need no null check. Unlike Keys it compares the raw cell, so a key padded
    /// with spaces would be found by Keys and missed here.
    /// </summary>
    private static SheetRow Row(string record, string key)
    {
        var table = SheetSchema.Table(record);
        return table.Rows().FirstOrDefault(r => r[table.Key] == key) ?? throw new Xunit.Sdk.XunitException($"{table.File}: no row with {table.Key} {key}");
    }

    /// <summary>
    /// Yields one error when the cell's trimmed text is not a key of the target table, and nothing
    /// when it is. With allowZero, "0" and an empty cell both count as no reference. Without it an
    /// empty cell is an error, and "0" passes only if the target has a row 0. Being an iterator, it
    /// does its work only when the result is enumerated.
    /// </summary>
    private static IEnumerable<string> Ref(SheetRow row, string column, string target, bool allowZero = false)
    {
        var value = row[column].Trim();
        if (allowZero && (value == "0" || value.Length == 0))
            yield break;
        if (!Keys(target).Contains(value))
            yield return $"{row.Where(column)}: {value} is no {SheetSchema.Table(target).Key} of {target}";
    }

    /// <summary>
    /// Maps a kind's name to the table that holds its ids. Goods reports nothing for a kind that is
    /// missing here, so a new kind with a master table must be entered for its ids to be checked.
    /// </summary>
    private static readonly Dictionary<string, string> GoodsTables = new()
    {
        ["Unit"] = "UnitListData", ["Summon"] = "SummonListData", ["Weapon"] = "WeaponListData", ["Accessory"] = "AccessoryListData",
        ["Material"] = "MaterialListData", ["Item"] = "ItemListData", ["Stamp"] = "StampSeriesData",
    };

    /// <summary>A kind of goods (by name or number) with its master id resolves in the kind's table.</summary>
    private static IEnumerable<string> Goods(SheetRow row, string kindColumn, string idColumn)
    {
        var text = row[kindColumn];
        // Some tables write the kind as a name and others as a number. A number within the Kind
        // array is replaced by the name at that index; a name, or a number outside the array,
        // stays as it is.
        var kind = int.TryParse(text, out var number) && number >= 0 && number < SheetEnums.Kind.Length ? SheetEnums.Kind[number] : text;
        if (kind == "None")
        {
            // An id beside the kind None is reported, because it would point at goods that the
            // slot does not give.
            if (row.Int(idColumn) != 0)
                return [$"{row.Where(idColumn)}: an empty slot (kind None) holds the id {row[idColumn]}"];
            return [];
        }
        // Kinds without a table have no id to resolve, so their id column is not looked at.
        if (!GoodsTables.TryGetValue(kind, out var table))
            return [];
        return Ref(row, idColumn, table);
    }

    /// <summary>
    /// A reward type of 0 marks a free slot and is filtered out before Goods, so the id in such a
    /// slot is not examined.
    /// </summary>
    private static IEnumerable<string> Rewards(SheetRow row) =>
        Enumerable.Range(1, 3).Where(n => row.Int($"reward_type{n}") != 0).SelectMany(n => Goods(row, $"reward_type{n}", $"reward_mid{n}"));

    /// <summary>
    /// An empty cell, a dash and the long vowel mark all mean that there is no scenario. Any other
    /// text must be a key of ScenarioData exactly as written, since it is not trimmed here as it
    /// would be in Ref.
    /// </summary>
    private static IEnumerable<string> Scenario(SheetRow row, string column)
    {
        var key = row[column];
        if (key is "" or "-" or "ー")
            return [];
        return Keys("ScenarioData").Contains(key) ? [] : [$"{row.Where(column)}: scenario \"{key}\" is not in ScenarioData"];
    }

    /// <summary>
    /// Answers two questions at once: null means that no sound has this key, and otherwise the
    /// result is its type. Callers use it both to test for presence and to demand BGM or VOICE.
    /// </summary>
    private static string? SoundType(string key) =>
        SheetSchema.Table("SoundData").Rows().FirstOrDefault(r => r["key"] == key)?["type"];

    /// <summary>
    /// An empty cell means no sound. The type is not compared here, so any row of SoundData with
    /// the key will do.
    /// </summary>
    private static IEnumerable<string> Sound(SheetRow row, string column)
    {
        var key = row[column];
        if (key.Length == 0 || SoundType(key) != null)
            return [];
        return [$"{row.Where(column)}: sound \"{key}\" is not in SoundData"];
    }

    /// <summary>
    /// Stricter than Sound: the type must be BGM, and there is no exception for an empty cell, so
    /// each battle has to name both its normal and its boss music.
    /// </summary>
    private static IEnumerable<string> Bgm(SheetRow row, string column) =>
        SoundType(row[column]) == "BGM" ? [] : [$"{row.Where(column)}: \"{row[column]}\" is no BGM row of SoundData"];

    private static HashSet<int> Charas() => SheetSchema.Table("UnitListData").Rows().Select(r => r.Int("chara_id")).ToHashSet();

    /// <summary>
    /// Gives the status types for which at least one ability exists, as indexes into StatusType.
    /// Weapon and accessory columns store such an index, so they can be compared with this set
    /// directly.
    /// </summary>
    private static HashSet<int> AbilityTypes() =>
        SheetSchema.Table("AbilityData").Rows().Select(r => Array.IndexOf(SheetEnums.StatusType, r["ability_type"])).ToHashSet();

    /// <summary>
    /// Returns -1 both for an unknown ability and for a type name missing from StatusType. Either
    /// way the evolution check looks for the pair (4, -1) among the icon names.
    /// </summary>
    private static int AbilityType(string abilityId)
    {
        var row = SheetSchema.Table("AbilityData").Rows().FirstOrDefault(r => r["id"] == abilityId);
        return row == null ? -1 : Array.IndexOf(SheetEnums.StatusType, row["ability_type"]);
    }

    /// <summary>
    /// Keeps the wave ids as texts, ready for Row, in slot order. Slots with "0" or with text that
    /// is no number are skipped, so "12", "0", "15" gives "12" and "15".
    /// </summary>
    private static List<string> Waves(SheetRow battle) =>
        Enumerable.Range(1, 10).Select(n => battle[$"wave{n}"]).Where(w => int.TryParse(w, out var v) && v > 0).ToList();
}
