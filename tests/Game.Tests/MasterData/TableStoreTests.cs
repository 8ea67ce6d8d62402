/*
 * Follows master data from sheet-file JSON to the typed tables of a store. ToJsonExcelData.Parse
 * cuts the cells into rows or refuses the file with InvalidDataException; CSVAccessor turns the
 * rows into records, files the tables and serves them through its getters. Loads are routines that
 * advance one step at a time, so a test can either run one to its end or stop between steps and
 * look at the store. Each test gets a new instance of the class, hence an empty log and reporter
 * whose contents can be compared exactly.
 */
using System.Text;
using QuorKaltrix.MasterData;
using Xunit;
using static QuorKaltrix.Tests.MasterData.MasterFixtures;

namespace QuorKaltrix.Tests.MasterData;

public class TableStoreTests
{
    /// <summary>
    /// Takes the lines written while loading, such as skipped rows; failed lookups go to the
    /// reporter below instead.
    /// </summary>
    private readonly Log _log = new();
    private readonly Reporter _reporter = new();

    private CSVAccessor NewStore() => new(log: _log.Write, reporter: _reporter);

    /// <summary>
    /// Runs a load to its end and returns what its callback was given. The result starts as null,
    /// so a load that finishes without calling back throws here and can't pass for one that
    /// reported false.
    /// </summary>
    private static bool Load(CSVAccessor store, params (string Name, byte[] Bytes)[] files)
    {
        var result = (bool?)null;
        RunToEnd(store.CoLoad(files.ToDictionary(f => f.Name, f => f.Bytes), ok => result = ok));
        return result ?? throw new InvalidOperationException("the load did not report");
    }

    /// <summary>
    /// The id is a text so that a test can pass "x" and get a row that fails to parse.
    /// </summary>
    private static Dictionary<string, string> Tip(string id, string text = "ヒント") => Row(("id", id), ("tips_text", text));

    [Fact]
    public void Rows_are_cut_from_the_cells_in_column_order()
    {
        // Three rows of two columns would need six cells. With five the last row holds only "a",
        // and with three cells the rows hold 2, 1 and 0 entries: a short row lacks its trailing
        // columns and is not padded with empty texts.
        var five = ToJsonExcelData.Parse("""{"sheetList":[{"sheetName":"s","rawCount":3,"keyList":["a","b"],"valueList":["1","2","3","4","5"]}]}""");
        Assert.Equal([2, 2, 1], five.sheetList[0].dataList.Select(r => r.Count));
        Assert.Equal("5", five.sheetList[0].dataList[2]["a"]);
        var three = ToJsonExcelData.Parse("""{"sheetList":[{"sheetName":"s","rawCount":3,"keyList":["a","b"],"valueList":["1","2","3"]}]}""");
        Assert.Equal([2, 1, 0], three.sheetList[0].dataList.Select(r => r.Count));
    }

    [Fact]
    public void Cells_read_as_they_stand_whether_short_repeated_escaped_long_or_not_ascii()
    {
        var cells = new[] { "0", "0", "0x", "\u0030", "Material", "abcdefghijklmnopq", "日本語", "", "0" };
        // Each cell gets a column name of its own, c0 to c8, because a repeated key would refuse
        // the file, and a row count of 1 puts all nine cells in one row. Comparing the row's
        // values in order then shows whether equal or similar cells were mixed up.
        var json = $$"""{"sheetList":[{"sheetName":"s","rawCount":1,"keyList":[{{string.Join(",", cells.Select((_, i) => $"\"c{i}\""))}}],"valueList":[{{string.Join(",", cells.Select(c => $"\"{c}\""))}}]}]}""";

        var row = ToJsonExcelData.Parse(json).sheetList[0].dataList[0];

        Assert.Equal(["0", "0", "0x", "0", "Material", "abcdefghijklmnopq", "日本語", "", "0"], row.Values);
    }

    [Fact]
    public void A_cell_that_is_no_valid_utf8_text_refuses_the_file()
    {
        var json = Encoding.UTF8.GetBytes("""{"sheetList":[{"sheetName":"s","rawCount":1,"keyList":["id"],"valueList":["ab"]}]}""");
        // The + 1 steps over the opening quote, so the byte of the letter a is overwritten. 0xC3
        // opens a two-byte UTF-8 sequence, and the b after it is no continuation byte, which makes
        // the text malformed. This needs the byte form of the input, since the change is made
        // after encoding.
        json[json.AsSpan().IndexOf("\"ab\""u8) + 1] = 0xC3;

        Assert.Throws<InvalidDataException>(() => ToJsonExcelData.Parse(json));
    }

    /// <summary>
    /// In the raw literals the backslashes reach the parser as JSON escapes, including a surrogate
    /// pair that must join into one emoji. The last case is an ordinary literal, so its byte order
    /// mark, line breaks and tab are real characters around the tokens.
    /// </summary>
    [Theory]
    [InlineData("""{"excelName":"x","sheetList":[{"sheetName":"s","rawCount":1,"keyList":["id"],"valueList":["\u3042\ud83d\ude00\"\\\/\n"]}]}""", "あ😀\"\\/\n")]
    [InlineData("""{"note":{"a":[1,-2.5e+3,true,false,null,{"b":"\u0041"}]},"sheetList":[{"extra":[],"sheetName":"s","rawCount":1,"keyList":["id"],"valueList":["v"]}],"more":0}""", "v")]
    [InlineData("\uFEFF \r\n\t{ \"sheetList\" : [ { \"sheetName\" : \"s\" , \"rawCount\" : 1 , \"keyList\" : [ \"id\" ] , \"valueList\" : [ \"v\" ] } ] } \n", "v")]
    public void Escapes_members_it_does_not_know_and_space_between_tokens_read_as_json_does(string json, string cell) =>
        Assert.Equal(cell, ToJsonExcelData.Parse(json).sheetList[0].dataList[0]["id"]);

    /// <summary>
    /// Three cells over two columns fill one row and half of another; one empty row may follow,
    /// which makes 3 even when the file claims int.MaxValue rows. The claimed count therefore can't
    /// drive the size of the result, and a negative count gives no rows.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 3)]
    [InlineData(-5, 0)]
    public void A_row_count_beyond_the_cells_present_makes_at_most_one_empty_row(int rawCount, int rows)
    {
        var file = ToJsonExcelData.Parse($$"""{"sheetList":[{"sheetName":"s","rawCount":{{rawCount}},"keyList":["a","b"],"valueList":["1","2","3"]}]}""");

        Assert.Equal(rows, file.sheetList[0].dataList.Count);
    }

    /// <summary>
    /// Any of these faults refuses the whole file, also when a good sheet comes before the bad one,
    /// as in the case that ends in a null sheet. The case with the tab is an ordinary literal so
    /// that a real tab stands inside the JSON text, which JSON allows only in escaped form.
    /// </summary>
    [Theory]
    [InlineData("""{"sheetList":[{"sheetName":"s","rawCount":1,"keyList":["id","id"],"valueList":["1","2"]}]}""")]
    [InlineData("""{"sheetList":[{"sheetName":"s","rawCount":1,"keyList":["id"],"valueList":[1]}]}""")]
    [InlineData("""{"sheetList":[{"sheetName":"s","rawCount":1,"keyList":["id"],"valueList":[null]}]}""")]
    [InlineData("""[1, 2]""")]
    [InlineData("""{"sheetList": """)]
    [InlineData("""{"sheetList":[null]}""")]
    [InlineData("""{"sheetList":[{"sheetName":"s","rawCount":1,"keyList":["id"],"valueList":["1"]}, null]}""")]
    [InlineData("""null""")]
    [InlineData("""{"sheetList":[{"sheetName":"s","rawCount":1,"keyList":["id"],"valueList":["1",]}]}""")]
    [InlineData("""{"sheetList":[]} {}""")]
    [InlineData("""{"sheetList":[{"sheetName":"s","rawCount":01,"keyList":[],"valueList":[]}]}""")]
    [InlineData("""{"sheetList":[{"sheetName":"s","rawCount":1.5,"keyList":[],"valueList":[]}]}""")]
    [InlineData("""{"sheetList":[{"sheetName":"s","rawCount":"1","keyList":[],"valueList":[]}]}""")]
    [InlineData("""{"sheetList":[{"sheetName":"s","rawCount":1,"keyList":["id"],"valueList":["\ud800"]}]}""")]
    [InlineData("""{"sheetList":[{"sheetName":"s","rawCount":1,"keyList":["id"],"valueList":["\x"]}]}""")]
    [InlineData("""{"sheetList":[{"sheetName":"s","rawCount":1,"keyList":["id"],"valueList":["a""")]
    [InlineData("{\"sheetList\":[{\"sheetName\":\"s\",\"rawCount\":1,\"keyList\":[\"id\"],\"valueList\":[\"a\tb\"]}]}")]
    [InlineData("""{"sheetList":[], "note": tru}""")]
    [InlineData("""{"sheetList":[], "note": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}""")]
    [InlineData("""{"sheetList":[{"sheetName":"s" "rawCount":1}]}""")]
    public void Files_that_are_no_sheet_files_are_refused(string json) =>
        Assert.Throws<InvalidDataException>(() => ToJsonExcelData.Parse(json));

    [Fact]
    public void A_malformed_row_is_logged_and_skipped_and_the_first_of_a_repeated_key_wins()
    {
        var store = NewStore();
        // Row 1 is filed, row 2 fails on the id "x", row 3 repeats key 1 and row 4 is filed. That
        // leaves the keys 1 and 2 and two log lines, and the load still reports success.
        var file = SheetFile(Sheet("tips", Tip("1", "最初"), Tip("x"), Tip("1", "二番目"), Tip("2")));

        Assert.True(Load(store, ("TipsData", file)));

        var tips = store.GetTipsDataTable();
        Assert.Equal([1, 2], tips.Keys);
        Assert.Equal("最初", tips[1].tips_text);
        Assert.Equal(2, _log.Lines.Count);
        // Rows are numbered from 1 in the log, so the second Tip is row 2.
        Assert.Contains("row 2", _log.Lines[0]);
        Assert.Contains("repeats", _log.Lines[1]);
    }

    [Fact]
    public void Tables_enumerate_in_row_order_over_all_sheets()
    {
        var store = NewStore();
        Assert.True(Load(store, ("TipsData", SheetFile(Sheet("a", Tip("3"), Tip("1")), Sheet("b", Tip("2"))))));
        // The order is that of the rows, sheet after sheet, and not that of the keys, which would
        // give 1, 2, 3.
        Assert.Equal([3, 1, 2], store.GetTipsDataTable().Values.Select(t => t.id));
    }

    private static Dictionary<string, string> Series(string id) => Row(("series_list_id", id), ("series_id", id), ("series_name", "基本"));

    private static Dictionary<string, string> Stamp(string id) => Row(("stamp_id", id), ("series_list_id", "1"), ("sub_stamp_id", id), ("stamp_name", ""));

    [Fact]
    public void A_bad_row_in_a_two_table_file_abandons_that_file_and_the_load_files_the_others()
    {
        var store = NewStore();
        Assert.True(Load(store, ("StampData", SheetFile(Sheet("series", Series("1")), Sheet("stamps", Stamp("1"))))));

        // Stamp 5 appears twice. In TipsData a repeated key costs only its own row, but here it
        // abandons both tables of the file, so the valid series 2 is not filed either and the
        // tables of the first load stay. The call still returns true, because success does not
        // mean that each file was taken.
        var repeated = SheetFile(Sheet("series", Series("1"), Series("2")), Sheet("stamps", Stamp("5"), Stamp("5")));
        Assert.True(Load(store, ("StampData", repeated), ("TipsData", SheetFile(Sheet("tips", Tip("1"))))));

        Assert.Equal([1], store.GetStampSeriesDataTable().Keys);
        Assert.Equal([1], store.GetStampDataTable().Keys);
        Assert.True(store.HasTable<TipsData>());
    }

    [Fact]
    public void Sheets_are_picked_by_name_in_the_mission_and_event_files()
    {
        var store = NewStore();
        var mission = Row(("id", "1"), ("sort_number", "1"), ("achievement_tab", "3"), ("achievement_name", "はじめの一歩"),
            ("description", ""), ("achievement_max_count", "1"), ("link", "50"));
        var reward = Row(("id", "1"), ("achievement_id", "1"), ("reward_type", "8"), ("target_mid", "0"), ("reward_num", "50"));
        var eventTop = Row(("event_id", "1"), ("bg_asset", "bg"), ("end_scenario_id", ""));
        var points = Row(("id", "1"), ("event_id", "1"), ("upper_val", ""), ("need_val", "1000"), ("reward_type1", "8"),
            ("reward_mid1", ""), ("reward_num1", "100"));

        // The sheet メモ holds an id that is no number, yet the load is unharmed because no table
        // asks for a sheet of that name. Two event sheets are given twice with different values,
        // so the checks below can tell which copy was kept.
        Assert.True(Load(store,
            ("AchievementData", SheetFile(Sheet("メイン", mission), Sheet("報酬", reward), Sheet("メモ", Row(("id", "x"))))),
            ("EventListData", SheetFile(Sheet("イベントトップ", eventTop), Sheet("累計ポイント報酬", points),
                Sheet("累計ポイント報酬", points.With("need_val", "5")), Sheet("イベントトップ", eventTop.With("event_id", "2"))))));

        // The cell holds "50", which is read as the number of the SubPage member.
        Assert.Equal(SubPage.QuestList, store.GetAchievementDataTable()[1].link);
        Assert.Equal(50, store.GetAchievementRewardDataTable()[1].objectNum);
        Assert.Equal(1000, store.GetEventRewardData()[EventRewardType.ACHIVEMENT_POINT].dicEventReward[1].need_val);
        // No ranking sheet was given, so its reward type has no entry at all, not an empty one.
        Assert.False(store.GetEventRewardData().ContainsKey(EventRewardType.RANKING_POINT));
        Assert.False(store.HasTable<EventListData>());
        // Each event sheet is filed as it is read, so a repeated one replaces the earlier; a repeated reward sheet is dropped.
        Assert.Equal([2], store.GetEventTopDataTable().Keys);
        Assert.Contains(_log.Lines, l => l.Contains("累計ポイント報酬") && l.Contains("dropped"));
    }

    [Fact]
    public void A_reload_replaces_only_the_tables_it_is_given()
    {
        var store = NewStore();
        Assert.True(Load(store, ("TipsData", SheetFile(Sheet("t", Tip("1")))), ("FAQData", SheetFile(Sheet("f", Row(("id", "7"), ("title", "注意"), ("description", "")))))));
        // Held across the reload to show that a new table takes the place of the old one: the
        // reference still sees one row while the getter returns two. Code that keeps a table must
        // fetch it again after a load.
        var oldTips = store.GetTipsDataTable();

        Assert.True(Load(store, ("TipsData", SheetFile(Sheet("t", Tip("1"), Tip("2"))))));

        Assert.Equal(2, store.GetTipsDataTable().Count);
        Assert.Single(oldTips);
        Assert.Equal("注意", store.GetFAQDataTable()[7].title);
    }

    [Fact]
    public void An_empty_load_succeeds_and_shows_then_hides_the_progress_bar()
    {
        var progress = new Progress();
        var store = new CSVAccessor(progress, _log.Write, _reporter);
        var result = false;
        RunToEnd(store.CoLoad(new Dictionary<string, byte[]>(), ok => result = ok));
        Assert.True(result);
        // With no files there is no step to report, so Set is not called, but Hide must still
        // follow Show or the bar would stay on screen.
        Assert.Equal(["show Loading... 0", "hide"], progress.Calls);
    }

    [Fact]
    public void The_progress_bar_runs_one_table_ahead()
    {
        var progress = new Progress();
        var store = new CSVAccessor(progress, _log.Write, _reporter);
        var tips = SheetFile(Sheet("t", Tip("1")));
        // Three entries are given, and the first Set already shows two thirds. The file without
        // sheets still moves the bar, while the unknown name counts in the total but brings no Set
        // of its own.
        RunToEnd(store.CoLoad(new Dictionary<string, byte[]> { ["TipsData"] = tips, ["FAQData"] = SheetFile(), ["Unknown"] = tips }, _ => { }));
        Assert.Equal(["show Loading... 0", "set 0.6666667", "set 1", "hide"], progress.Calls);
    }

    [Fact]
    public void Looking_up_a_missing_key_or_table_reports_a_data_error_then_fails()
    {
        var store = NewStore();
        // The rarity row needs its full set of columns here; if it were skipped as malformed, the
        // lookup of UR would not be tested against a filled table.
        Assert.True(Load(store, ("TipsData", SheetFile(Sheet("t", Tip("1")))),
            ("RarityData", SheetFile(Sheet("r", Row(("rarity", "N"), ("max_lv", "40"), ("max_technic", "5"), ("max_limit", "4"),
                ("weapon_powerup_gold_1", "1"), ("weapon_powerup_gold_2", "1"), ("weapon_powerup_gold_3", "1"), ("weapon_powerup_gold_4", "1"),
                ("weapon_powerup_gold_5", "1"), ("weapon_powerup_gold_6", "1"), ("weapon_powerup_gold_7", "1"), ("weapon_powerup_gold_8", "1"),
                ("weapon_powerup_gold_9", "1"), ("weapon_powerup_gold_10", "1"), ("weapon_grant_gold", "100")))))));

        Assert.Throws<KeyNotFoundException>(() => store.GetTipsDataTable()[99]);
        Assert.Throws<KeyNotFoundException>(() => store.GetUnitListDataTable());
        Assert.Throws<KeyNotFoundException>(() => store.GetRarityDataTable()[RarityParam.Rarity.UR]);
        // These two probes miss the same key but report nothing, which is why exactly three
        // messages are expected below. Use them where a missing key is normal.
        Assert.False(store.GetTipsDataTable().ContainsKey(99));
        Assert.False(store.GetTipsDataTable().TryGetValue(99, out _));

        // A missing key is reported with its record type and the key; a missing table is reported
        // under the type name Object, with the table's name as the key.
        Assert.Equal(
        [
            "マスターデータが見つかりませんでした。[データ名]TipsData[キー]99",
            "マスターデータが見つかりませんでした。[データ名]Object[キー]UnitListData",
            "マスターデータが見つかりませんでした。[データ名]RarityData[キー]UR",
        ], _reporter.Messages);
    }

    [Fact]
    public void The_quest_stage_getter_with_a_quest_type_gives_the_battle_table()
    {
        var store = NewStore();
        var battle = Row(("battle_id", "1"), ("ap", "5"), ("battle_map_id", "1"), ("normal_bgm_id", ""), ("boss_bgm_id", ""),
            ("mission1_id", "0"), ("reward1", "0"), ("mission2_id", "0"), ("reward2", "0"), ("mission3_id", "0"), ("reward3", "0"));
        for (var n = 1; n <= 10; n++)
        {
            battle[$"wave{n}"] = "0";
        }
        Assert.True(Load(store, ("QuestBattleData", SheetFile(Sheet("b", battle)))));
        // Assert.Same compares references, so for each quest type the getter must hand out the
        // battle table itself and not a filtered copy.
        Assert.All(Enum.GetValues<QuestType>(), t => Assert.Same(store.GetQuestBattleDataTable(), store.GetQuestStageDataTable(t)));
    }

    [Fact]
    public void The_store_knows_all_sixty_two_sheet_files()
    {
        // Both the number of entries and the two ends of the list are fixed here, so adding,
        // removing or moving an entry there means changing these lines.
        Assert.Equal(62, CSVAccessor.MASTER_DATA_TYPES.Count);
        Assert.Equal("AbilityData", CSVAccessor.MASTER_DATA_TYPES[0]);
        Assert.Equal("QuestChapterData", CSVAccessor.MASTER_DATA_TYPES[61]);
        // Entry names are not always class names: the evolution tree icons load under
        // EvolTreeIcon, although their record type is EvolTreeIconData.
        Assert.True(CSVAccessor.IsTableEntry("EvolTreeIcon"));
        Assert.False(CSVAccessor.IsTableEntry("EvolTreeIconData"));
    }

    [Fact]
    public void A_load_takes_the_files_its_worker_has_finished_without_a_frame_for_each()
    {
        var progress = new Progress();
        var store = new CSVAccessor(progress, _log.Write, _reporter);
        var files = CSVAccessor.MASTER_DATA_TYPES.Take(30).ToDictionary(name => name, _ => SheetFile());

        var frames = RunToEnd(store.CoLoad(files, _ => { }));

        // Thirty files must take at most fifteen frames, so one frame may have to file several of
        // them.
        Assert.InRange(frames, 1, files.Count / 2);
        // One Set for each file, plus the opening Show and the closing Hide.
        Assert.Equal(files.Count + 2, progress.Calls.Count);
    }

    [Fact]
    public void A_second_load_waits_for_the_first()
    {
        var store = NewStore();
        var order = new List<string>();
        var first = new Routine(store.CoLoad(new Dictionary<string, byte[]> { ["TipsData"] = SheetFile(Sheet("t", Tip("1"))) }, _ => order.Add("first")));
        var second = new Routine(store.CoLoad(new Dictionary<string, byte[]> { ["TipsData"] = SheetFile(Sheet("t", Tip("1"), Tip("2"))) }, _ => order.Add("second")));
        // The first load is started but not finished, so the two steps of the second can only
        // wait. Neither callback may have run by then.
        first.Step();
        second.Step();
        second.Step();
        Assert.Empty(order);
        // Step returns false once the routine has ended, so the loop body stays empty. The first
        // load is run out before the second, which otherwise would go on waiting.
        while (first.Step())
        {
        }
        while (second.Step())
        {
        }
        Assert.Equal(["first", "second"], order);
        Assert.Equal(2, store.GetTipsDataTable().Count);
    }

    [Fact]
    public void Loading_one_table_reads_it_in_one_frame_and_files_it_in_the_next()
    {
        var store = NewStore();
        var ended = new List<string>();
        var text = Encoding.UTF8.GetString(SheetFile(Sheet("tips", Tip("1"), Tip("2"))));
        var routine = new Routine(store.CoLoadData("TipsData", text, ended.Add));

        // The first step only reads the text, so the table is not there yet; the second step files
        // it, calls back and ends the routine.
        Assert.True(routine.Step());
        Assert.False(store.HasTable<TipsData>());
        Assert.False(routine.Step());

        Assert.Equal([1, 2], store.GetTipsDataTable().Keys);
        Assert.Equal(["TipsData"], ended);
    }

    [Fact]
    public void Loading_one_table_from_a_text_that_is_no_sheet_file_reports_the_entry_and_keeps_the_old_table()
    {
        var store = NewStore();
        RunToEnd(store.CoLoadData("TipsData", Encoding.UTF8.GetString(SheetFile(Sheet("tips", Tip("7")))), _ => { }));
        var ended = new List<string>();

        RunToEnd(store.CoLoadData("TipsData", "[1, 2]", ended.Add));

        // The callback gets the entry name after a failed read as well, so it signals the end of
        // the load and not its success. Callers learn of the failure from the log, and tip 7 from
        // the earlier load stays available.
        Assert.Equal(["TipsData"], ended);
        Assert.Equal([7], store.GetTipsDataTable().Keys);
        Assert.Single(_log.Lines);
        Assert.Empty(store.logList);
    }

    [Fact]
    public void The_record_pattern_reads_a_strict_number_and_decimal_and_a_text()
    {
        var record = _TemplateExcel.Create(Row(("num", "3"), ("f", "1.5"), ("name", "見本")))!;

        Assert.Equal((3, 1.5f, "見本"), (record.num, record.f, record.name));
        Assert.StartsWith("_Template:\n", record.ToString());
        // The strict number column can't read "x", so Create returns null and no half-filled
        // record.
        Assert.Null(_TemplateExcel.Create(Row(("num", "x"), ("f", "1.5"), ("name", "見本"))));
    }

    /// <summary>
    /// Records the calls as texts in the order they arrive, so that a test can compare the whole
    /// course of the bar with one list.
    /// </summary>
    private sealed class Progress : IMasterDataProgress
    {
        public List<string> Calls { get; } = [];

        public void Show(string message, float value) => Calls.Add($"show {message} {value}");

        /// <summary>
        /// Written in the invariant culture, or a machine that uses a decimal comma would give
        /// "0,6666667" and fail the comparison.
        /// </summary>
        public void Set(float value) => Calls.Add($"set {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");

        public void Hide() => Calls.Add("hide");
    }
}
