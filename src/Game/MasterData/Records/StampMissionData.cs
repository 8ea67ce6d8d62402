/*
 * Holds the records for chat stamps and their series, player titles, missions and their rewards,
 * proposed names and error messages. Each Create gives a row to MasterRow.Create together with the
 * type's Read, which fills the properties from named columns; after that the private init setters
 * keep them fixed. Records refer to each other by plain ids only, a stamp to its series and a
 * reward to its mission, so the caller has to find the matching record. PictureName is the one
 * member that combines two records.
 */
using System.Globalization;

namespace QuorKaltrix.MasterData;

/// <summary>One stamp series.</summary>
public sealed class StampSeriesData : MasterRecord
{
    /// <summary>
    /// The number that a StampData carries too, which makes it the key for finding a stamp's
    /// series; series_id is a different number.
    /// </summary>
    public int series_list_id { get; private init; }
    /// <summary>
    /// Goes into the picture name as its first number, so a change here changes which picture the
    /// stamps of the series ask for.
    /// </summary>
    public int series_id { get; private init; }
    public string series_name { get; private init; } = "";

    public static StampSeriesData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static StampSeriesData Read(MasterRow r) => new()
    {
        series_list_id = r.LenientInt("series_list_id"),
        series_id = r.LenientInt("series_id"),
        series_name = r.Text("series_name"),
    };
}

/// <summary>One chat stamp.</summary>
public sealed class StampData : MasterRecord
{
    public int stamp_id { get; private init; }
    /// <summary>
    /// PictureName does not compare this with the series it is given; the caller must pass the
    /// series with the same series_list_id, or the name points to another series' picture.
    /// </summary>
    public int series_list_id { get; private init; }
    /// <summary>
    /// The second number of the picture name, where stamp_id is not used. D2 pads to two digits but
    /// cuts nothing: series_id 12 with sub_stamp_id 105 gives stamp12_105.
    /// </summary>
    public int sub_stamp_id { get; private init; }
    public string stamp_name { get; private init; } = "";

    public static StampData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static StampData Read(MasterRow r) => new()
    {
        stamp_id = r.LenientInt("stamp_id"),
        series_list_id = r.LenientInt("series_list_id"),
        sub_stamp_id = r.LenientInt("sub_stamp_id"),
        stamp_name = r.Text("stamp_name"),
    };

    /// <summary>The stamp's picture name, such as stamp03_07, from its series number.</summary>
    public string PictureName(StampSeriesData series) =>
        string.Format(CultureInfo.InvariantCulture, "stamp{0:D2}_{1:D2}", series.series_id, sub_stamp_id);
}

/// <summary>One player title and its condition.</summary>
public sealed class DegreeData : MasterRecord
{
    public int id { get; private init; }
    public string asset_name { get; private init; } = "";
    public long end_time { get; private init; }
    public int sort { get; private init; }
    public DegreeType degree_tab { get; private init; }
    public string desc { get; private init; } = "";
    public int maxVal { get; private init; }

    public static DegreeData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// Two properties differ in name from their columns: desc comes from description and maxVal
    /// from achievement_max_count. Renaming a property must leave the column text alone.
    /// </summary>
    internal static DegreeData Read(MasterRow r) => new()
    {
        id = r.Int("id"),
        asset_name = r.Text("asset_name"),
        end_time = r.LenientLong("end_time"),
        sort = r.Int("sort"),
        degree_tab = r.EnumNumber<DegreeType>("degree_tab"),
        desc = r.Text("description"),
        maxVal = r.Int("achievement_max_count"),
    };
}

/// <summary>One mission. Missions 1 to 30 are the beginner missions.</summary>
public sealed class AchievementData : MasterRecord
{
    public int id { get; private init; }
    public int sort_number { get; private init; }
    public Achievement.Common.Tab tab { get; private init; }
    public string achievement_name { get; private init; } = "";
    public string description { get; private init; } = "";
    public int max_count { get; private init; }

    /// <summary>The page the challenge button opens; Empty disables the button.</summary>
    public SubPage link { get; private init; }

    /// <summary>
    /// The column may be missing from a row, and the value is then 0, so 0 does not show whether
    /// the column was there.
    /// </summary>
    public int help_data_id { get; private init; }

    public static AchievementData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The tab comes from the column achievement_tab and max_count from achievement_max_count; the
    /// other properties share their column's name.
    /// </summary>
    internal static AchievementData Read(MasterRow r) => new()
    {
        id = r.LenientInt("id"),
        sort_number = r.LenientInt("sort_number"),
        tab = r.EnumNumber<Achievement.Common.Tab>("achievement_tab"),
        achievement_name = r.Text("achievement_name"),
        description = r.Text("description"),
        max_count = r.LenientInt("achievement_max_count"),
        link = r.EnumNumber<SubPage>("link"),
        help_data_id = r.OptionalColumnInt("help_data_id"),
    };
}

/// <summary>The reward of a mission.</summary>
public sealed class AchievementRewardData : MasterRecord
{
    public int id { get; private init; }
    /// <summary>
    /// The id of the mission that the reward belongs to; the reward's own number is id, and the two
    /// must not be mixed up in lookups.
    /// </summary>
    public int achievement_id { get; private init; }
    public KindParam.Category objectType { get; private init; }
    public int objectId { get; private init; }
    public int objectNum { get; private init; }

    public static AchievementRewardData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The three object properties come from columns with other names: reward_type gives the kind,
    /// target_mid the id and reward_num the count.
    /// </summary>
    internal static AchievementRewardData Read(MasterRow r) => new()
    {
        id = r.LenientInt("id"),
        achievement_id = r.LenientInt("achievement_id"),
        objectType = r.EnumNumber<KindParam.Category>("reward_type"),
        objectId = r.LenientInt("target_mid"),
        objectNum = r.LenientInt("reward_num"),
    };
}

/// <summary>Names the name sheet file; the table holds <see cref="AutoNameData"/>.</summary>
public abstract class AutoName : MasterRecord;

/// <summary>A name that the first-name window may propose.</summary>
public sealed class AutoNameData : AutoName
{
    public int id { get; private init; }
    public string name { get; private init; } = "";

    public static AutoNameData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// Create can return null, as its type says, so a caller has to check the result before using
    /// the name.
    /// </summary>
    internal static AutoNameData Read(MasterRow r) => new() { id = r.LenientInt("id"), name = r.Text("name") };
}

/// <summary>An error message by its number. No sheet is loaded into a table of these.</summary>
public sealed class ErrorCodeData : MasterRecord
{
    public int id { get; private init; }
    public string message { get; private init; } = "";

    public static ErrorCodeData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static ErrorCodeData Read(MasterRow r) => new() { id = r.Int("id"), message = r.Text("message") };
}
