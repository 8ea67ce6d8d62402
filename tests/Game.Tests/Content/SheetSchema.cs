/*
 * Describes the master tables as data: for each table the file and sheets its rows come from, its
 * key column and a rule for the text of each column. CellRule pairs a readable name with a test on
 * cell text, and TableSchema collects such rules through chained calls. Build runs once, when the
 * static fields of SheetSchema are set up, and fills Tables; Table then finds an entry by record
 * name. A table's Rows loads its file through SampleSheets, picks sheets by its SheetSelection and
 * joins their rows. Cells are not tested here: callers read Columns and Optional and call Accepts
 * themselves.
 */
using System.Globalization;
using static QuorKaltrix.Tests.Content.SheetEnums;

namespace QuorKaltrix.Tests.Content;

/// <summary>How the sample data writes one column. Stricter than the loaders where the loaders would quietly take a default.</summary>
public sealed record CellRule(string Name, Func<string, bool> Accepts)
{
    /// <summary>
    /// Allows spaces around the number and a sign, but no separator or decimal point: " -12 "
    /// passes, "1,000" and "12.0" do not. int.Parse uses the same flags by default, which
    /// EnumNumber relies on.
    /// </summary>
    private const NumberStyles IntegerStyle = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;
    /// <summary>
    /// Adds a decimal point and an exponent, so "12", "0.5" and "1e3" pass. "1,5" fails, since the
    /// invariant culture reads a comma as a thousands separator.
    /// </summary>
    private const NumberStyles DecimalStyle = IntegerStyle | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;

    /// <summary>
    /// Accepts an empty cell too, so this rule puts no limit on the content.
    /// </summary>
    public static readonly CellRule Text = new("text", _ => true);
    public static readonly CellRule Int = new("integer", IsInt);
    /// <summary>
    /// Only text of length zero counts as empty; a single space is refused because it holds no
    /// digits.
    /// </summary>
    public static readonly CellRule IntOrEmpty = new("integer or empty", t => t.Length == 0 || IsInt(t));
    /// <summary>
    /// For values past the int range: 2147483648 fails the integer rule and passes here.
    /// </summary>
    public static readonly CellRule Long = new("64-bit integer", t => long.TryParse(t, IntegerStyle, CultureInfo.InvariantCulture, out _));
    /// <summary>
    /// Tested with float.TryParse, so the question is whether a float can be read from the text,
    /// not whether it holds the value exactly.
    /// </summary>
    public static readonly CellRule Decimal = new("decimal", t => float.TryParse(t, DecimalStyle, CultureInfo.InvariantCulture, out _));
    /// <summary>
    /// Compares the text itself, so " 1", "01" and "+1", which the integer rule accepts, fail here.
    /// </summary>
    public static readonly CellRule Flag01 = new("0 or 1", t => t is "0" or "1");
    /// <summary>The gacha draw settings: empty, "-" or an integer.</summary>
    public static readonly CellRule DrawSetting = new("integer, \"-\" or empty", t => t.Length == 0 || t == "-" || IsInt(t));

    /// <summary>
    /// enumName goes only into the rule's name; the test depends on members alone. The rule keeps a
    /// reference to the array, and an empty cell fails unless the array lists "".
    /// </summary>
    public static CellRule Enum(string enumName, string[] members) =>
        new($"{enumName} member name (exact case)", t => Array.IndexOf(members, t) >= 0);

    /// <summary>An enumeration held as its number in the column (lenient integer columns).</summary>
    public static CellRule EnumNumber(string enumName, string[] members) =>
        new($"{enumName} value 0 to {members.Length - 1}", t => IsInt(t) && int.Parse(t, CultureInfo.InvariantCulture) is var v && v >= 0 && v < members.Length);

    /// <summary>
    /// False for empty text and for numbers outside the int range. EnumNumber calls it before
    /// int.Parse, so that parse cannot throw on a bad cell.
    /// </summary>
    public static bool IsInt(string text) => int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out _);
}

/// <summary>Which sheets of a file make a table.</summary>
public enum SheetSelection { All, Named, First, Others }

/// <summary>One master table: where its rows come from, its key column and every column its record reads.</summary>
public sealed class TableSchema
{
    /// <summary>
    /// Holds the columns in the order of the calls; a column added twice is held twice, as nothing
    /// here checks for repeats.
    /// </summary>
    private readonly List<(string Column, CellRule Rule)> _columns = [];

    /// <summary>
    /// Stores its arguments unchecked. With Named a sheetName has to be given, or SheetsOf matches
    /// no sheet; the other selections ignore it. The key is not added as a column here, so the
    /// caller adds it with its own rule, as Build does.
    /// </summary>
    public TableSchema(string record, string file, string key, SheetSelection selection = SheetSelection.All, string? sheetName = null)
    {
        Record = record;
        File = file;
        Key = key;
        Selection = selection;
        SheetName = sheetName;
    }

    public string Record { get; }
    public string File { get; }
    public string Key { get; }
    public SheetSelection Selection { get; }
    public string? SheetName { get; }
    /// <summary>Columns the record may do without (tested for presence before reading).</summary>
    public HashSet<string> Optional { get; } = [];
    /// <summary>
    /// Shows the live list, so columns added after a table was stored still appear here.
    /// </summary>
    public IReadOnlyList<(string Column, CellRule Rule)> Columns => _columns;

    /// <summary>
    /// Returns the same table, not a copy, so calls can be chained and a table kept in a variable
    /// can grow in later loops.
    /// </summary>
    public TableSchema Col(string column, CellRule rule)
    {
        _columns.Add((column, rule));
        return this;
    }

    /// <summary>
    /// Gives one rule to several names. Generated names are passed by spreading them into the
    /// array, as in [.. N("week{0}", 0, 6)].
    /// </summary>
    public TableSchema Cols(CellRule rule, params string[] columns)
    {
        foreach (var c in columns)
            _columns.Add((c, rule));
        return this;
    }

    /// <summary>
    /// Puts the name into both Optional and Columns: the column may be absent, yet has a rule for
    /// when it is there. A name in Optional alone would have no rule.
    /// </summary>
    public TableSchema OptionalCol(string column, CellRule rule)
    {
        Optional.Add(column);
        return Col(column, rule);
    }

    /// <summary>The sheets of the file that make this table.</summary>
    public IEnumerable<Sheet> SheetsOf(IReadOnlyList<Sheet> sheets) => Selection switch
    {
        SheetSelection.Named => sheets.Where(s => s.Name == SheetName).Take(1),
        SheetSelection.First => sheets.Take(1),
        SheetSelection.Others => sheets.Skip(1),
        _ => sheets,
    };

    /// <summary>
    /// Load runs at the call, so a missing or broken file throws here, while the rows are walked
    /// lazily, sheet after sheet. A Named sheet that the file lacks gives no rows and no error.
    /// Index starts at 0 again in each sheet, so it does not identify a row across several sheets.
    /// </summary>
    public IEnumerable<SheetRow> Rows() => SheetsOf(SampleSheets.Load(File)).SelectMany(s => s.Rows);

    /// <summary>
    /// Gives the record name wherever a table is turned into text, instead of the type name.
    /// </summary>
    public override string ToString() => Record;
}

/// <summary>The 62 sheet files in load order and the tables they give, with the columns each record reads.</summary>
public static class SheetSchema
{
    /// <summary>
    /// Names without ".json", which PathOf adds. Files and tables do not match one to one:
    /// EventListData alone feeds eleven tables, each from its own sheet.
    /// </summary>
    public static readonly string[] Files =
    [
        "AbilityData", "AccessoryListData", "AchievementData", "AutoName", "CampaignBonusData", "EquipRecipeData",
        "EquipConditionData", "EventListData", "EvolTreeIcon", "EvolTreeIconNameData", "EvolTreeMap", "EvolTreeStatus",
        "EvolTreeUnit", "FAQData", "GachaData", "HelpCategoryData", "HelpData", "LinkCollectionData", "LoginBonusData",
        "MaterialListData", "MonsterData", "PurchaseProductData", "QuestListData", "QuestBattleData", "QuestWaveData",
        "QuestStageData", "QuestMissionData", "RaidMapData", "RarityData", "ScenarioData", "SkillData", "SkillEffectData",
        "SkillStatusType", "StampData", "SummonListData", "UnionBattleBossListData", "UnionScheduleListData", "UnitExpData",
        "UnitListData", "UserExpData", "WeaponListData", "WeaponStrengthData", "ItemListData", "ExchangeLineupData",
        "EventBannerData", "SnsTextData", "ExpeditionStageData", "TipsData", "TipsBgData", "LimitedShopData",
        "AgreementData", "NotificationData", "IntroduceData", "GenericEffectData", "BattlePowerRankData",
        "KaltrixSkillData", "DegreeData", "SoundData", "AdvCharacterData", "CommonConstant", "WeaponJob",
        "QuestChapterData",
    ];

    /// <summary>The reward sheets of the event file, each read as a whole by its reward kind.</summary>
    public static readonly string[] EventRewardSheets =
        ["ポイントランキング報酬", "累計ポイント報酬", "累計討伐ランキング報酬", "自発討伐ランキング報酬", "累計討伐数報酬"];

    /// <summary>Every sheet name of the event file that the store reads.</summary>
    public static readonly string[] EventSheets =
    [
        "イベントリスト", "イベントトップ", "ポイントイベント", "ポイントガチャ", .. EventRewardSheets,
        "ポイントガチャラインナップ", "戦闘力ランキング報酬",
    ];

    /// <summary>
    /// Has to stay below EventRewardSheets: static fields are set in the order they are written,
    /// and Build loops over that array, which would still be null if this line came first.
    /// </summary>
    public static readonly IReadOnlyList<TableSchema> Tables = Build();

    /// <summary>
    /// Single throws when no table or more than one has the name, so each record name in Build has
    /// to be unique.
    /// </summary>
    public static TableSchema Table(string record) => Tables.Single(t => t.Record == record);

    private static CellRule E(string name, string[] members) => CellRule.Enum(name, members);

    /// <summary>
    /// Both ends are included: N("week{0}", 0, 6) counts 6 - 0 + 1 = 7 and gives week0 to week6.
    /// Range throws if the count is negative.
    /// </summary>
    private static IEnumerable<string> N(string format, int from, int to) =>
        Enumerable.Range(from, to - from + 1).Select(i => string.Format(CultureInfo.InvariantCulture, format, i));

    private static List<TableSchema> Build()
    {
        // Short names for the shared rule objects. E and the EnumNumber calls below build a new
        // rule each time, with the list's name or range in its text.
        var I = CellRule.Int;
        var IE = CellRule.IntOrEmpty;
        var T = CellRule.Text;
        var D = CellRule.Decimal;
        var L = CellRule.Long;
        var tables = new List<TableSchema>();
        // Stores the table and hands the same object back, so columns chained on afterwards, or
        // added later by a loop or helper, still reach the stored table.
        TableSchema Add(TableSchema t)
        {
            tables.Add(t);
            return t;
        }

        // ability_type holds the StatusType name, while accessories and weapons hold its number.
        // The format and description texts may be empty; the min and max columns need an integer.
        Add(new TableSchema("AbilityData", "AbilityData", "id"))
            .Col("id", I).Col("ability_type", E("StatusType", StatusType)).Col("name", T).Col("status_id", I)
            .Cols(T, "format", "description", "description_minus")
            .Cols(I, "min_lv1", "max_lv1", "min_lv2", "max_lv2", "min_lv3", "max_lv3", "min_lv4", "max_lv4");

        // ability1 and ability2 are indexes into StatusType, so "no ability" is written as 0 and
        // an empty cell fails.
        Add(new TableSchema("AccessoryListData", "AccessoryListData", "id"))
            .Cols(I, "id", "picture_book_id", "event_id", "event_point_percent").Col("name", T)
            .Col("rarity", E("Rarity", Rarity))
            .Col("ability1", CellRule.EnumNumber("StatusType", StatusType)).Col("ability1_base", I)
            .Col("ability2", CellRule.EnumNumber("StatusType", StatusType)).Col("ability2_base", I)
            .Col("sell_price", I).Col("atlas_name", T);

        // The Tab names are given in place; a numeric rule uses only their count, so four names
        // allow 0 to 3. help_data_id may be missing from the sheet.
        Add(new TableSchema("AchievementData", "AchievementData", "id", SheetSelection.Named, "メイン"))
            .Cols(I, "id", "sort_number").Col("achievement_tab", CellRule.EnumNumber("Tab", ["LIMITED", "MAIN", "DAILY", "BEGINNER"]))
            .Cols(T, "achievement_name", "description").Col("achievement_max_count", I)
            .Col("link", CellRule.EnumNumber("SubPage", SubPage)).OptionalCol("help_data_id", I);
        // Shares its file with AchievementData; the sheet name separates the two, whatever order
        // the sheets come in.
        Add(new TableSchema("AchievementRewardData", "AchievementData", "id", SheetSelection.Named, "報酬"))
            .Cols(I, "id", "achievement_id").Col("reward_type", CellRule.EnumNumber("Kind", Kind)).Cols(I, "target_mid", "reward_num");

        Add(new TableSchema("AutoNameData", "AutoName", "id")).Col("id", I).Col("name", T);

        var campaign = Add(new TableSchema("CampaignBonusData", "CampaignBonusData", "id"))
            .Col("id", I).Cols(T, "bonus_title", "bonus_text", "image");
        // Gives thirty columns, item1_category_id to item10_num, with the kind held as a number.
        ItemSlots(campaign, "item{0}_category_id", "item{0}_id", "item{0}_num");

        var recipe = Add(new TableSchema("EquipRecipeData", "EquipRecipeData", "id"))
            .Col("id", I).Col("equip_kind", E("Kind", Kind)).Cols(I, "equip_id", "create_gold");
        // Eight material slots of three columns. The kind is a name here, unlike in ItemSlots, and
        // an unused slot still needs a valid name and two integers.
        for (var n = 1; n <= 8; n++)
            recipe.Col($"mat{n}_kind", E("Kind", Kind)).Col($"mat{n}_id", I).Col($"mat{n}_cnt", I);

        Add(new TableSchema("EquipConditionData", "EquipConditionData", "id"))
            .Col("id", I).Col("element", CellRule.EnumNumber("Element", Element)).Cols(I, "unit_id", "technic");

        // group_id has its own rule because CellRule.Enum would refuse the empty cell and "-". The
        // seven week columns take any integer, while view_quest_all takes only 0 or 1.
        Add(new TableSchema("EventListData", "EventListData", "event_id", SheetSelection.Named, "イベントリスト"))
            .Col("event_id", I).Col("event_name", T).Cols(I, [.. N("week{0}", 0, 6)])
            .Col("group_id", new CellRule("UserGroupID name, \"-\" or empty", t => t is "" or "-" || Array.IndexOf(UserGroupId, t) >= 0))
            .Cols(I, "open_item_id", "open_item_cnt").Col("event_type", E("EventDataType", EventDataType))
            .Col("scenario_key", T).Cols(T, "start_time_sub1", "start_time_sub2", "start_time_sub3", "end_time_sub1", "end_time_sub2", "end_time_sub3")
            .Col("view_quest_all", CellRule.Flag01);
        Add(new TableSchema("EventTopData", "EventListData", "event_id", SheetSelection.Named, "イベントトップ"))
            .Col("event_id", I).Cols(T, "bg_asset", "end_scenario_id");
        Add(new TableSchema("PointEventData", "EventListData", "event_id", SheetSelection.Named, "ポイントイベント"))
            .Col("event_id", I).Col("point_type", E("PointEventType", PointEventType)).Col("target_id", I);
        Add(new TableSchema("PointGachaData", "EventListData", "id", SheetSelection.Named, "ポイントガチャ"))
            .Cols(I, "id", "currency_id", "reset_id", "gacha_price", "reset_id_reset_max");
        // Makes five tables of one shape, one for each reward sheet. The sheet name is part of the
        // record name because Table needs unique names.
        foreach (var sheet in EventRewardSheets)
        {
            // Rewards returns nothing, so it wraps the finished chain; it adds its nine columns to
            // the table that Add has already stored.
            Rewards(Add(new TableSchema("EventRewardData:" + sheet, "EventListData", "id", SheetSelection.Named, sheet))
                .Cols(I, "id", "event_id").Col("upper_val", IE).Col("need_val", I));
        }

        // product_type is a Kind name, while the reward sheets hold the kind as a number.
        // product_mid may be empty, product_num may not.
        Add(new TableSchema("PointGachaLineupData", "EventListData", "id", SheetSelection.Named, "ポイントガチャラインナップ"))
            .Cols(I, "id", "point_lottery_id", "stock").Col("product_type", E("Kind", Kind)).Col("product_mid", IE)
            .Col("desc", T).Col("product_num", I);
        // Has the shape of the event reward tables but no event_id column.
        Rewards(Add(new TableSchema("BattlePowerRankingRewardData", "EventListData", "id", SheetSelection.Named, "戦闘力ランキング報酬"))
            .Col("id", I).Col("upper_val", IE).Col("need_val", I));

        var node = Add(new TableSchema("EvolTreeIconData", "EvolTreeIcon", "icon_id"))
            .Col("icon_id", I).Col("icon_type", E("IconType", IconType)).Cols(I, "master_data_id", "next_level", "need_level", "need_technic");
        // Four item slots of three columns, again with the kind as a name and integers that may
        // not be empty.
        for (var n = 1; n <= 4; n++)
            node.Col($"item_type{n}", E("Kind", Kind)).Col($"item_id{n}", I).Col($"item_num{n}", I);
        // Both enumerations are numbers here; EvolTreeStatusData takes evol_type from the same
        // IconStatus list, but as a name.
        Add(new TableSchema("EvolTreeIconNameData", "EvolTreeIconNameData", "id"))
            .Col("id", I).Col("ability_type", CellRule.EnumNumber("StatusType", StatusType))
            .Col("evol_type", CellRule.EnumNumber("IconStatus", IconStatus)).Col("identifier", T).Col("number", I);
        // The names run from icon_id1 to icon_id12. Each needs an integer, so an unused place
        // cannot be left empty.
        Add(new TableSchema("EvolTreeMapData", "EvolTreeMap", "map_id")).Col("map_id", I).Cols(I, [.. N("icon_id{0}", 1, 12)]);
        Add(new TableSchema("EvolTreeStatusData", "EvolTreeStatus", "id"))
            .Col("id", I).Col("evol_type", E("IconStatus", IconStatus)).Col("name", T).Col("value", I).Col("description", T);
        Add(new TableSchema("EvolTreeUnitData", "EvolTreeUnit", "unit_id")).Col("unit_id", I).Cols(I, [.. N("map_id{0}", 1, 8)]);

        Add(new TableSchema("FAQData", "FAQData", "id")).Col("id", I).Cols(T, "title", "description");

        // The time columns are 64-bit, so a value past the int range passes. step may be left
        // empty, sort may not.
        var gacha = Add(new TableSchema("GachaData", "GachaData", "id"))
            .Cols(I, "id", "gacha_id").Col("name", T).Col("tab_id", I).Cols(T, "ur", "ssr", "sr", "r")
            .Cols(L, "start_time", "end_time").Cols(I, "banner_id", "info_id", "info_banner_id", "lineup").Col("step", IE).Col("sort", I);
        // Two sets of nine columns, type1_ and type2_. The item name is free text between two runs
        // of draw settings, so the chain changes its rule and back again.
        for (var t = 1; t <= 2; t++)
        {
            gacha.Cols(CellRule.DrawSetting, $"type{t}_ssr", $"type{t}_sr", $"type{t}_pay", $"type{t}_diamond", $"type{t}_drop", $"type{t}_item")
                .Col($"type{t}_item_name", T).Cols(CellRule.DrawSetting, $"type{t}_add_clover", $"type{t}_draw_limit");
        }

        Add(new TableSchema("HelpCategoryData", "HelpCategoryData", "id")).Col("id", I).Col("title", T);
        Add(new TableSchema("HelpData", "HelpData", "id"))
            .Cols(I, "id", "category_id").Col("page_title", T).Col("page", I).Cols(T, "title", "banner1", "banner2", "text1", "text2");
        // Three names given in place, so type runs from 0 to 2.
        Add(new TableSchema("LinkCollectionData", "LinkCollectionData", "id"))
            .Col("id", I).Col("type", CellRule.EnumNumber("LinkType", ["URL", "Twitter", "Lobi"])).Cols(T, "banner_name", "url");

        var login = Add(new TableSchema("LoginBonusData", "LoginBonusData", "id"))
            .Col("id", I).Col("roop", CellRule.Flag01).Col("frame_type", T).Col("priority", I);
        // The same patterns as for CampaignBonusData, so both tables get ten slots with identical
        // column names.
        ItemSlots(login, "item{0}_category_id", "item{0}_id", "item{0}_num");

        Add(new TableSchema("MaterialListData", "MaterialListData", "id"))
            .Col("id", I).Col("rarity", E("Rarity", Rarity)).Cols(T, "name", "flavor_text").Col("sell_price", I)
            .Col("atlas_name", T).Col("material_category", E("MaterialCategory", MaterialCategory));

        // Monster adds the columns to the table that Add has just stored; WeaponListData is built
        // the same way through Weapon.
        Monster(Add(new TableSchema("MonsterData", "MonsterData", "id")));

        Add(new TableSchema("PurchaseProductData", "PurchaseProductData", "id"))
            .Cols(I, "platform_type", "id", "pay_diamond", "free_diamond", "total_diamond", "price").Col("product_id", T);

        // "QuestListParam.Type" appears only in the rule's name; the test itself uses the
        // QuestListType list.
        Add(new TableSchema("QuestListData", "QuestListData", "quest_id"))
            .Col("quest_id", I).Col("quest_type", E("QuestListParam.Type", QuestListType)).Col("battle_id", I)
            .Cols(T, "scenario_id", "epilogue_id", "title", "quest_name")
            .Cols(I, "battle_hard_id", "stage_id", "chapter", "chara_lv", "chara_id", "event_id", "try_day_count", "union_id", "use_item_cnt", "need_rank");
        Add(new TableSchema("QuestBattleData", "QuestBattleData", "battle_id"))
            .Cols(I, "battle_id", "ap", "battle_map_id").Cols(T, "normal_bgm_id", "boss_bgm_id")
            .Cols(I, "mission1_id", "reward1", "mission2_id", "reward2", "mission3_id", "reward3").Cols(I, [.. N("wave{0}", 1, 10)]);
        var wave = Add(new TableSchema("QuestWaveData", "QuestWaveData", "wave_id")).Col("wave_id", I);
        // Three passes over the monsters group the columns by rule: 9 here, then 30 item kinds and
        // 30 item ids. With wave_id that makes 70.
        for (var m = 1; m <= 3; m++)
            wave.Cols(I, $"monster{m}_id", $"boss_flag{m}", $"level{m}");
        // The doubled braces survive interpolation as {0}: for m = 2 the pattern is
        // monster2_item{0}_category_id, and N then fills in 1 to 10.
        for (var m = 1; m <= 3; m++)
            wave.Cols(CellRule.EnumNumber("Kind", Kind), [.. N($"monster{m}_item{{0}}_category_id", 1, 10)]);
        // The item slots of a wave have a kind and an id but no count column.
        for (var m = 1; m <= 3; m++)
            wave.Cols(I, [.. N($"monster{m}_item{{0}}_id", 1, 10)]);
        Add(new TableSchema("QuestStageData", "QuestStageData", "stage_id")).Col("stage_id", I).Col("bg_id", T);
        Add(new TableSchema("QuestMissionData", "QuestMissionData", "id")).Col("id", I).Col("text", T).Col("chara_id", I);
        Add(new TableSchema("QuestChapterData", "QuestChapterData", "chapter")).Col("chapter", I).Cols(D, "pos_x", "pos_y", "sca_x", "sca_y");

        // Takes the file's first sheet whatever its name, and RaidMapEnemyData takes all sheets
        // after it, so a sheet inserted at the front would change both tables.
        Add(new TableSchema("RaidMapData", "RaidMapData", "event_id", SheetSelection.First))
            .Cols(I, "event_id", "m_enemy_id", "mr_enemy_id", "b_enemy_id", "br_enemy_id").Cols(D, "mr_percent", "br_percent")
            .Cols(I, "item_id", "m_app_second", "m_app_second_use_item", "raid_item_id", "b_app_need_item").OptionalCol("rim_hex_color", T);
        var raidEnemy = Add(new TableSchema("RaidMapEnemyData", "RaidMapData", "enemy_id", SheetSelection.Others))
            .Col("enemy_id", I).Col("raid_enemy_type", E("RaidEnemyType", RaidEnemyType)).Col("name", T);
        for (var n = 1; n <= 3; n++)
        {
            // Marks the drop columns as ones that may be absent; the next line gives them their
            // rules. Both steps are needed, and together they do what OptionalCol does for a
            // single column.
            raidEnemy.Optional.UnionWith([$"drop{n}_category", $"drop{n}_id", $"drop{n}_count", $"drop{n}_percent"]);
            raidEnemy.Col($"drop{n}_category", CellRule.EnumNumber("Kind", Kind)).Cols(I, $"drop{n}_id", $"drop{n}_count", $"drop{n}_percent");
        }
        // Six more integer columns that may be absent, for the same enemy sheets.
        foreach (var c in new[] { "quest_id", "monster_id", "minute_max", "monster_hp", "need_ep", "entry_user_max" })
            raidEnemy.OptionalCol(c, I);

        // The key is the rarity's name rather than a number. The gold columns run from
        // weapon_powerup_gold_1 to weapon_powerup_gold_10.
        Add(new TableSchema("RarityData", "RarityData", "rarity"))
            .Col("rarity", E("Rarity", Rarity)).Cols(I, "max_lv", "max_technic", "max_limit").Cols(I, [.. N("weapon_powerup_gold_{0}", 1, 10)])
            .Col("weapon_grant_gold", I);

        // The key is text, and mode runs from 0 to 2 because three names are given.
        Add(new TableSchema("ScenarioData", "ScenarioData", "key")).Cols(T, "key", "group", "title")
            .Col("mode", CellRule.EnumNumber("ScenarioData.Mode", ["Normal", "Simple", "Sub"]));

        // element2 is checked against Element2, which accepts two names that Element refuses.
        var skill = Add(new TableSchema("SkillData", "SkillData", "id"))
            .Cols(I, "id", "skill_id", "level").Col("name", T).Col("recast_time", I).Col("description", T)
            .Cols(I, "icon_id", "effect_id", "kaltrix_id").Col("cutin_flag", CellRule.Flag01).Cols(I, "motion_id", "sound_id")
            .Col("element2", E("Element2", Element2)).Col("skill_type", E("SkillType", SkillType)).Col("target", E("TargetType", TargetType))
            .Cols(I, "damage_percent", "damage_count", "heal_percent");
        // The slots count from 0, from status0_type to param3, twenty columns in all. In a slot
        // only param may be empty; an unused slot still needs the type NONE and three integers.
        for (var n = 0; n < 4; n++)
            skill.Col($"status{n}_type", E("StatusType", StatusType)).Cols(I, $"time{n}", $"success{n}_percent", $"percent{n}").Col($"param{n}", IE);

        // sound_id is free text here, but an integer in GenericEffectData.
        var effect = Add(new TableSchema("SkillEffectData", "SkillEffectData", "id"))
            .Col("id", I).Cols(T, "file_name", "sound_id").Col("sound_start_time", D).Col("voice_id", T).Col("voice_start_time", D);
        // Eight slots of four columns, numbered 0 to 7. GenericEffectData has the same slots
        // without the distance column.
        for (var n = 0; n < 8; n++)
            effect.Cols(D, $"awake_time{n}", $"end_time{n}").Col($"effect_type{n}", E("EffectType", EffectType)).Col($"distance{n}", D);
        var generic = Add(new TableSchema("GenericEffectData", "GenericEffectData", "id"))
            .Col("id", I).Col("file_name", T).Col("sound_id", I).Col("sound_start_time", D);
        for (var n = 0; n < 8; n++)
            generic.Cols(D, $"awake_time{n}", $"end_time{n}").Col($"effect_type{n}", E("EffectType", EffectType));

        Add(new TableSchema("SkillStatusType", "SkillStatusType", "id")).Col("id", I).Cols(T, "name", "description");

        // Sheet order decides here as well: the first sheet gives the series, and the rows of all
        // later sheets together make StampData.
        Add(new TableSchema("StampSeriesData", "StampData", "series_list_id", SheetSelection.First))
            .Cols(I, "series_list_id", "series_id").Col("series_name", T);
        Add(new TableSchema("StampData", "StampData", "stamp_id", SheetSelection.Others))
            .Cols(I, "stamp_id", "series_list_id", "sub_stamp_id").Col("stamp_name", T);

        var summon = Add(new TableSchema("SummonListData", "SummonListData", "id"))
            .Cols(I, "id", "picture_book_id", "cutin_id", "model_id").Col("summon_name", T).Col("rarity", E("Rarity", Rarity))
            .Col("element", E("Element", Element)).Col("summon_time", D).Col("atlas_name", T).Col("camera_type", I)
            .Cols(T, "skill_name", "skill_description").Col("skill0_id", I).Cols(D, "status0_arousal", "status0_arousal2")
            .Col("skill1_id", I).Cols(D, "status1_arousal", "status1_arousal2").Cols(T, "treaty_name", "treaty_description");
        // Four slots, treaty0 to treaty3, each with an integer id and two decimals.
        for (var n = 0; n < 4; n++)
            summon.Col($"treaty{n}_id", I).Cols(D, $"treaty{n}_base", $"treaty{n}_arousal");

        Add(new TableSchema("UnionBattleBossListData", "UnionBattleBossListData", "union_id")).Col("union_id", I).Col("summon_name", T).Col("use_item_id", I);
        Add(new TableSchema("UnionScheduleListData", "UnionScheduleListData", "id"))
            .Col("id", I).Cols(L, "start_time", "end_time").Cols(I, "union_id1", "union_id2", "union_id3");

        // next_str and sum_str take the 64-bit rule, so 3000000000 passes where the integer rule
        // would refuse it.
        Add(new TableSchema("UnitExpData", "UnitExpData", "rank")).Col("rank", I).Cols(L, "next_str", "sum_str");
        Add(new TableSchema("UserExpData", "UserExpData", "rank")).Col("rank", I).Cols(L, "next_str", "sum_str").Cols(I, "ap_max", "friend_max");

        // The base values are integers and the gro values decimals: 12.5 fails in base_hp and
        // passes in gro_hp.
        Add(new TableSchema("UnitListData", "UnitListData", "id"))
            .Cols(I, "id", "picture_book_id", "event_id", "event_point_percent").Col("unit_name", T).Col("sex", E("Sex", Sex))
            .Col("element", E("Element", Element)).Col("job", E("Job", Job)).Col("rarity", E("Rarity", Rarity))
            .Cols(I, "base_hp", "base_atk").Cols(D, "gro_hp", "gro_atk").Cols(I, "speed", "skill1").Cols(T, "comment", "cv")
            .Cols(I, "chara_id", "ability_id").Cols(T, "icon_atlas_name", "identification_name");

        Weapon(Add(new TableSchema("WeaponListData", "WeaponListData", "id")));
        // One column for each GrowType entry, in the same order. The names are written out here,
        // so a new grow type would not add its column by itself.
        Add(new TableSchema("WeaponStrengthData", "WeaponStrengthData", "str_val"))
            .Col("str_val", I).Cols(D, "grow1_fast", "grow2_bansei", "grow3_normal", "grow4_special");
        // The key is a WeaponCategory name, so both columns are matched by text and neither takes
        // a number.
        Add(new TableSchema("WeaponJob", "WeaponJob", "weapon_category"))
            .Col("weapon_category", E("WeaponCategory", WeaponCategory)).Col("job", E("Job", Job));

        Add(new TableSchema("ItemListData", "ItemListData", "id"))
            .Col("id", I).Cols(T, "name", "flavor_text", "atlas_name").Col("sort_rank", I).Col("number", IE)
            .Col("use_type", E("ItemUseType", ItemUseType)).Col("keyword", T);

        // The first sheet lists the events; the sheets after it hold the goods and are joined into
        // ExchangeLineupData.
        Add(new TableSchema("ExchangeEventData", "ExchangeLineupData", "id", SheetSelection.First))
            .Cols(I, "id", "currency_id").Col("end_time", L);
        Add(new TableSchema("ExchangeLineupData", "ExchangeLineupData", "id", SheetSelection.Others))
            .Cols(I, "id", "price").Col("product_type", E("Kind", Kind)).Col("product_mid", IE).Col("product_num", I);

        // link holds the SubPage name here, while AchievementData holds its number. notice_id and
        // sub_id may be empty.
        Add(new TableSchema("EventBannerData", "EventBannerData", "id"))
            .Col("id", I).Col("link", E("SubPage", SubPage)).Cols(IE, "notice_id", "sub_id");
        Add(new TableSchema("SnsTextData", "SnsTextData", "id")).Col("id", I).Cols(T, "text", "url");

        var expedition = Add(new TableSchema("ExpeditionStageData", "ExpeditionStageData", "id"))
            .Cols(I, "id", "stage_id").Col("stage_title", T).Cols(I, "release_criteria", "time_required", "release_item_id");
        // Ten drop slots of three columns. The kind is a name, so an unused slot has to read
        // "None" in just that case.
        for (var n = 1; n <= 10; n++)
            expedition.Col($"drop{n}_category_id", E("Kind", Kind)).Cols(I, $"drop{n}_id", $"drop{n}_rate");

        Add(new TableSchema("TipsData", "TipsData", "id")).Col("id", I).Col("tips_text", T);
        Add(new TableSchema("TipsBgData", "TipsBgData", "id")).Col("id", I).Col("is_show", CellRule.Flag01).Col("asset_name", T);

        // is_compensation takes any integer, unlike the Flag01 columns, which stop at 0 and 1.
        var shop = Add(new TableSchema("LimitedShopData", "LimitedShopData", "id"))
            .Col("id", I).Col("is_compensation", I).Col("name", T).Cols(L, "start_time", "end_time").Cols(I, "num", "price", "sale_type")
            .Col("asset_name", T);
        // Ten slots of four columns. The capital M in masterId matters, because a row's cells are
        // looked up with an ordinal comparer.
        for (var n = 1; n <= 10; n++)
            shop.Col($"item{n}_category_id", E("Kind", Kind)).Col($"item{n}_masterId", I).Col($"item{n}_name", T).Col($"item{n}_num", I);

        // url and emailAddress may be missing from the sheet; when present, their text is not
        // limited.
        Add(new TableSchema("AgreementData", "AgreementData", "id"))
            .Col("id", I).Cols(T, "title", "description").OptionalCol("url", T).OptionalCol("emailAddress", T);
        Add(new TableSchema("NotificationData", "NotificationData", "push_id")).Col("push_id", I).Col("message", T);
        Add(new TableSchema("IntroduceData", "IntroduceData", "id")).Col("id", I).Cols(T, "name", "msg");
        Add(new TableSchema("BattlePowerRankData", "BattlePowerRankData", "rank_name"))
            .Col("rank_name", E("BattlePowerRank", BattlePowerRank)).Col("need_power", I);

        // skill_type is a plain integer here, not a SkillType name as in SkillData, and
        // weapon_strval may be absent.
        var kaltrix = Add(new TableSchema("KaltrixSkillData", "KaltrixSkillData", "id"))
            .Cols(I, "id", "kaltrix_id").OptionalCol("weapon_strval", I).Cols(T, "kaltrix_name", "description").Col("effect_id", I)
            .Col("sound_key", T).Cols(I, "skill_type", "damage");
        // Six pairs, type1 and index1 to type6 and index6. They are not tied to an enumeration, so
        // the rule sets no upper limit below the int range.
        for (var n = 1; n <= 6; n++)
            kaltrix.Cols(I, $"type{n}", $"index{n}");
        kaltrix.Cols(D, "tiling_x", "tiling_y", "offset_x", "offset_y");

        // Three names given in place allow 0 to 2 for degree_tab.
        Add(new TableSchema("DegreeData", "DegreeData", "id"))
            .Col("id", I).Col("asset_name", T).Col("end_time", L).Col("sort", I)
            .Col("degree_tab", CellRule.EnumNumber("DegreeType", ["NORMAL", "BATTLE", "EVENT"])).Col("description", T).Col("achievement_max_count", I);
        // The type is matched by name against the list given here, so "bgm" in small letters
        // fails.
        Add(new TableSchema("SoundData", "SoundData", "key"))
            .Col("key", T).Col("type", E("sound type", ["BGM", "COMMON_SE", "BATTLE_SE", "SUMMON_SE", "SKILL_SE", "VOICE"]))
            .Cols(T, "bundle_name", "asset_name");
        // asset_name has to be an integer in this table, while SoundData and DegreeData take any
        // text under that column name.
        Add(new TableSchema("AdvCharacterData", "AdvCharacterData", "key"))
            .Cols(T, "key", "name_code", "name").Cols(I, "asset_name", "height").Cols(D, "body_xpos", "body_ypos", "face_xpos", "face_ypos")
            .Col("is_unit", CellRule.Flag01).Col("facial_exp", CellRule.Flag01);
        // A constant is always a whole number here; a fraction or an empty value fails.
        Add(new TableSchema("CommonConstant", "CommonConstant", "key")).Col("key", T).Col("value", I);

        return tables;
    }

    /// <summary>
    /// The three strings are format patterns filled with n from 1 to 10: "item{0}_num" with n = 3
    /// gives item3_num. They have to come as plain strings, since a leading $ would turn {0} into 0
    /// before they arrive.
    /// </summary>
    private static void ItemSlots(TableSchema table, string kind, string id, string count)
    {
        for (var n = 1; n <= 10; n++)
        {
            table.Col(string.Format(CultureInfo.InvariantCulture, kind, n), CellRule.EnumNumber("Kind", Kind))
                .Col(string.Format(CultureInfo.InvariantCulture, id, n), CellRule.Int)
                .Col(string.Format(CultureInfo.InvariantCulture, count, n), CellRule.Int);
        }
    }

    /// <summary>
    /// Three slots of three columns. Only reward_mid may be empty, so the least an unused slot can
    /// hold is 0, nothing and 0.
    /// </summary>
    private static void Rewards(TableSchema table)
    {
        for (var n = 1; n <= 3; n++)
            table.Col($"reward_type{n}", CellRule.EnumNumber("Kind", Kind)).Col($"reward_mid{n}", CellRule.IntOrEmpty).Col($"reward_num{n}", CellRule.Int);
    }

    /// <summary>
    /// Fills the table it is given and returns nothing. The numbered groups below count from 0,
    /// unlike the slots of most tables built with a loop from 1.
    /// </summary>
    private static void Monster(TableSchema t)
    {
        var I = CellRule.Int;
        var D = CellRule.Decimal;
        t.Col("id", I).Col("name", CellRule.Text).Col("element", E("Element", Element)).Col("job", E("Job", Job))
            .Col("race_type", E("RaceType", RaceType)).Col("attack_type", E("AttackType", AttackType)).Cols(I, "cutin_id", "model_id")
            .Cols(D, "model_scale", "effect_scale", "model_pos_x", "model_pos_y", "model_pos_z", "normal_hit_awake_time", "skill_delay_awake", "face_offset_x")
            .Cols(I, "icon_id", "hp", "attack", "speed").Cols(D, "coef_hp", "coef_attack", "gro_coef_hp", "gro_coef_attack")
            .Cols(I, "evasion_percent", "critical_percent", "defense", "physical_resist", "magic_resist", "sleep_resist", "paralysis_resist",
                "silent_resist", "poison_resist", "phantom_resist", "ability_id1", "ability_id2", "ability_id3")
            .Col("cool_time", D).Cols(I, "phase0_hp", "phase1_hp");
        // Ten skills, s0 to s9, each with an integer id and two decimals, thirty columns in all.
        for (var s = 0; s < 10; s++)
            t.Col($"s{s}_id", I).Cols(D, $"s{s}_ct", $"s{s}_cd");
        // Only the digit after "reach" comes from the loop; s0, s1 and s2 are literal, so r = 1
        // gives reach1_hp and reach1_s0 to reach1_s2.
        for (var r = 0; r < 2; r++)
            t.Cols(I, $"reach{r}_hp", $"reach{r}_s0", $"reach{r}_s1", $"reach{r}_s2");
        t.Col("bb_flag", CellRule.Flag01).Cols(I, "break_pt", "break_time");
        // These types come from MonsterBBStatus, so a StatusType name such as POISON fails.
        for (var n = 0; n < 4; n++)
            t.Col($"break_status{n}_type", E("MonsterBBParam.StatusType", MonsterBBStatus)).Col($"break_percent{n}", I);
        // Each of the three blocks has 2 + 4 * 3 = 14 columns, 42 in all.
        for (var b = 0; b < 3; b++)
        {
            t.Cols(I, $"bsk{b}_hp_percent", $"bsk{b}_time");
            // n starts again in each block: b = 1 and n = 2 give bsk1_status2_type. The param
            // column may be empty, the percent column may not.
            for (var n = 0; n < 4; n++)
                t.Col($"bsk{b}_status{n}_type", E("MonsterBBParam.StatusType", MonsterBBStatus)).Col($"bsk{b}_percent{n}", I).Col($"bsk{b}_param{n}", CellRule.IntOrEmpty);
        }
        t.Cols(I, "action_type", "skill_id", "time_interval", "prevent_point", "prevent_time").Cols(CellRule.Text, "prevent_text1", "prevent_text2")
            .Cols(D, "motion_sync", "offset_x", "offset_y", "offset_z").Cols(CellRule.Text, "env_effect_name", "skillmotion_effect_name");
    }

    /// <summary>
    /// Fills the weapon table in place. The loops write out each level and slot, so the number of
    /// columns is fixed here and not taken from the sheet.
    /// </summary>
    private static void Weapon(TableSchema t)
    {
        var I = CellRule.Int;
        // Five columns may be absent: element, kaltrix_id, ability1, ability1_base and
        // condition_id. The element is a number from 0 to 6 here, while the rarity and the weapon
        // category are names.
        t.Cols(I, "id", "picture_book_id", "event_id", "event_point_percent").Col("rarity", E("Rarity", Rarity))
            .OptionalCol("element", CellRule.EnumNumber("Element", Element)).Col("name", CellRule.Text)
            .Col("weapon_category", E("WeaponCategory", WeaponCategory)).Col("grow_type", E("GrowType", GrowType)).Cols(I, "max_strval", "attack")
            .OptionalCol("kaltrix_id", I).OptionalCol("ability1", CellRule.EnumNumber("StatusType", StatusType)).OptionalCol("ability1_base", I)
            .OptionalCol("condition_id", I).Col("sell_price", I).Col("atlas_name", CellRule.Text);
        // One rule object shared by all 88 cat columns: 80 from the levels and 8 from the "a" row.
        var kind = CellRule.EnumNumber("Kind", Kind);
        // Ten levels of eight slots of three columns make 240, from cat_1_1 to mcnt_10_8. An
        // unused slot needs three numbers, with 0 standing for the kind None.
        for (var level = 1; level <= 10; level++)
        {
            for (var slot = 1; slot <= 8; slot++)
                t.Col($"cat_{level}_{slot}", kind).Col($"mid_{level}_{slot}", I).Col($"mcnt_{level}_{slot}", I);
        }

        // The same eight slots with the letter a in place of the level, 24 columns that the loop
        // above does not reach.
        for (var slot = 1; slot <= 8; slot++)
            t.Col($"cat_a_{slot}", kind).Col($"mid_a_{slot}", I).Col($"mcnt_a_{slot}", I);
        // Eight pairs that have to be present, apart from the optional ability1. The type is an
        // index into StatusType, so NONE is 0.
        for (var n = 1; n <= 8; n++)
            t.Col($"abi{n}_type", CellRule.EnumNumber("StatusType", StatusType)).Col($"abi{n}_value", I);
    }
}
