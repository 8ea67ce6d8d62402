/*
 * Turns rows of the quest master sheets into typed records for quests, battles, missions, stage
 * backgrounds and map chapters. For each record a static Create hands the row and the type's own
 * Read to MasterRow.Create, and Read picks the columns by name. Nothing outside a record can set
 * its properties afterwards, so cleaning up cell values, such as dropping placeholder marks and
 * empty wave columns, happens during Read. The small getters then work on the cleaned values:
 * GetTransition derives a quest's course, and the battle getters map a zero-based index to
 * numbered columns.
 */
namespace QuorKaltrix.MasterData;

/// <summary>One quest: its list, its battles on normal and hard, its scenarios and names.</summary>
public sealed class QuestListData : MasterRecord
{
    /// <summary>The course a quest takes.</summary>
    public enum TransitionID
    {
        /// <summary>
        /// Chosen by battle_id being 0 alone, so a quest without a battle gets this value even when
        /// both its scenario and its epilogue are empty.
        /// </summary>
        ScenarioOnly = 0,
        BattleOnly = 1,
        BattleScenario = 2,
        BattleEpilogue = 3,
        BattleScenarioEpilogue = 4,
    }

    public int quest_id { get; private init; }
    /// <summary>
    /// Read parses the cell as QuestListParam.Type and casts the result, which carries the number
    /// over and not the name. The two enums must therefore give the same kind the same number.
    /// </summary>
    public QuestType quest_type { get; private init; }
    public int battle_id { get; private init; }
    /// <summary>
    /// Empty means no scenario: Read passes the cell through NoneMark, so a cell of "-" arrives
    /// here as "". The epilogue is handled the same way.
    /// </summary>
    public string scenario_id { get; private init; } = "";
    public string epilogue_id { get; private init; } = "";
    public string title { get; private init; } = "";
    public string quest_name { get; private init; } = "";
    public int battle_hard_id { get; private init; }
    public int stage_id { get; private init; }
    public int chapter { get; private init; }
    public int chara_lv { get; private init; }
    public int chara_id { get; private init; }
    public int event_id { get; private init; }
    public int try_day_count { get; private init; }
    public int union_id { get; private init; }
    public int use_item_cnt { get; private init; }
    public int need_rank { get; private init; }

    /// <summary>
    /// The result is nullable, so callers have to handle null before using the record.
    /// </summary>
    public static QuestListData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <remarks>The kind is named in the sheet by the quest-list names (MAIN, CHARA, ...), not by <see cref="QuestType"/>'s.</remarks>
    internal static QuestListData Read(MasterRow r) => new()
    {
        quest_id = r.Int("quest_id"),
        quest_type = (QuestType)r.Enum<QuestListParam.Type>("quest_type"),
        battle_id = r.LenientInt("battle_id"),
        scenario_id = NoneMark(r.Text("scenario_id")),
        epilogue_id = NoneMark(r.Text("epilogue_id")),
        title = r.Text("title"),
        quest_name = r.Text("quest_name"),
        battle_hard_id = r.LenientInt("battle_hard_id"),
        stage_id = r.LenientInt("stage_id"),
        chapter = r.LenientInt("chapter"),
        chara_lv = r.LenientInt("chara_lv"),
        chara_id = r.LenientInt("chara_id"),
        event_id = r.LenientInt("event_id"),
        try_day_count = r.LenientInt("try_day_count"),
        union_id = r.LenientInt("union_id"),
        use_item_cnt = r.LenientInt("use_item_cnt"),
        need_rank = r.LenientInt("need_rank"),
    };

    /// <summary>
    /// Tests the battle first, then which texts are filled. For example, battle_id 12 with scenario
    /// "-" and epilogue "e1" gives BattleEpilogue, while the same texts with battle_id 0 give
    /// ScenarioOnly.
    /// </summary>
    public TransitionID GetTransition()
    {
        if (battle_id == 0)
        {
            return TransitionID.ScenarioOnly;
        }
        // An emptiness test is enough because NoneMark has already turned the placeholder marks
        // into "".
        var scenario = !string.IsNullOrEmpty(scenario_id);
        var epilogue = !string.IsNullOrEmpty(epilogue_id);
        return (scenario, epilogue) switch
        {
            (true, true) => TransitionID.BattleScenarioEpilogue,
            (false, true) => TransitionID.BattleEpilogue,
            (true, false) => TransitionID.BattleScenario,
            _ => TransitionID.BattleOnly,
        };
    }

    /// <summary>A scenario cell of exactly "-" or "ー" means no scenario.</summary>
    private static string NoneMark(string text) => text is "-" or "ー" ? "" : text;
}

/// <summary>One battle: its cost, map, music, three missions and up to ten waves.</summary>
public sealed class QuestBattleData : MasterRecord
{
    /// <summary>
    /// Bounds the column names ReadWaves asks for, wave1 to wave10, so it has to match the columns
    /// of the sheet.
    /// </summary>
    public const int MAX_WAVE = 10;

    public int battle_id { get; private init; }
    public int ap { get; private init; }

    /// <summary>The wave ids in fighting order (the wave columns above 0, gaps closed).</summary>
    public IReadOnlyList<int> wave { get; private init; } = [];

    public int battle_map_id { get; private init; }
    public string normal_bgm_id { get; private init; } = "";
    public string boss_bgm_id { get; private init; } = "";
    public int mission1_id { get; private init; }
    public int reward1 { get; private init; }
    public int mission2_id { get; private init; }
    public int reward2 { get; private init; }
    public int mission3_id { get; private init; }
    public int reward3 { get; private init; }

    public static QuestBattleData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static QuestBattleData Read(MasterRow r) => new()
    {
        battle_id = r.LenientInt("battle_id"),
        ap = r.LenientInt("ap"),
        battle_map_id = r.LenientInt("battle_map_id"),
        normal_bgm_id = r.Text("normal_bgm_id"),
        boss_bgm_id = r.Text("boss_bgm_id"),
        mission1_id = r.LenientInt("mission1_id"),
        reward1 = r.LenientInt("reward1"),
        mission2_id = r.LenientInt("mission2_id"),
        reward2 = r.LenientInt("reward2"),
        mission3_id = r.LenientInt("mission3_id"),
        reward3 = r.LenientInt("reward3"),
        wave = ReadWaves(r),
    };

    /// <summary>
    /// Closes gaps by adding only ids above 0: columns 101, 0, 103 give the list [101, 103]. A
    /// position in the list is therefore not a column number; here index 1 came from wave3.
    /// </summary>
    private static List<int> ReadWaves(MasterRow r)
    {
        var waves = new List<int>(MAX_WAVE);
        // Counts from 1 because n becomes part of the column name; ascending order is what keeps
        // the waves in fighting order.
        for (var n = 1; n <= MAX_WAVE; n++)
        {
            var waveId = r.LenientInt($"wave{n}");
            if (waveId > 0)
            {
                waves.Add(waveId);
            }
        }
        return waves;
    }

    /// <summary>
    /// The index is zero-based while the columns count from 1, so 0 reads mission1_id. An index
    /// outside 0 to 2 gives 0 instead of throwing.
    /// </summary>
    public int GetMissionId(int missionIdx) => missionIdx switch { 0 => mission1_id, 1 => mission2_id, 2 => mission3_id, _ => 0 };

    /// <summary>
    /// Uses the same index as GetMissionId, so one index yields a mission and the reward that
    /// belongs to it.
    /// </summary>
    public int GetMissionReward(int missionIdx) => missionIdx switch { 0 => reward1, 1 => reward2, 2 => reward3, _ => 0 };

    /// <summary>
    /// Counts the filled wave columns, not the highest one used: with only wave1 and wave3 filled
    /// the result is 2.
    /// </summary>
    public int GetWaveCount() => wave.Count;
}

/// <summary>One battle mission.</summary>
public sealed class QuestMissionData : MasterRecord
{
    /// <summary>A record that sets nothing: numbers 0, texts empty.</summary>
    public QuestMissionData()
        : this(0, "", 0)
    {
    }

    /// <summary>
    /// The properties have no setter or init accessor, so this constructor is the one place that
    /// fills them; both Read and the parameterless constructor go through it.
    /// </summary>
    public QuestMissionData(int id, string text, int chara_id)
    {
        this.id = id;
        this.text = text;
        this.chara_id = chara_id;
    }

    public int id { get; }
    public string text { get; }

    /// <summary>1 or more: met when a unit of this character fights; below 1: the id names the condition.</summary>
    public int chara_id { get; }

    public static QuestMissionData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static QuestMissionData Read(MasterRow r) => new(r.Int("id"), r.Text("text"), r.LenientInt("chara_id"));

    public override string ToString() => $"[QuestMap: id={id}, text={text}";
}

/// <summary>The background of a stage of the quest list.</summary>
public sealed class QuestStageData : MasterRecord
{
    public int stage_id { get; private init; }
    public string bg_id { get; private init; } = "";

    public static QuestStageData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <remarks>A background name with "-" anywhere in it means none.</remarks>
    internal static QuestStageData Read(MasterRow r)
    {
        var stageId = r.Int("stage_id");
        var bg = r.Text("bg_id");
        // The hyphen is searched for anywhere in the name, unlike the whole-cell match of
        // NoneMark: "bg-01" becomes "" here, whereas NoneMark would keep it.
        return new QuestStageData { stage_id = stageId, bg_id = bg.Contains('-') ? "" : bg };
    }
}

/// <summary>Where a main-story chapter sits on the quest map.</summary>
public sealed class QuestChapterData : MasterRecord
{
    public int chapter { get; private init; }
    public float pos_x { get; private init; }
    public float pos_y { get; private init; }
    public float sca_x { get; private init; }
    public float sca_y { get; private init; }

    public static QuestChapterData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static QuestChapterData Read(MasterRow r) => new()
    {
        chapter = r.LenientInt("chapter"),
        pos_x = r.LenientFloat("pos_x"),
        pos_y = r.LenientFloat("pos_y"),
        sca_x = r.LenientFloat("sca_x"),
        sca_y = r.LenientFloat("sca_y"),
    };
}
