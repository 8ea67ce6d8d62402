/*
 * Turns one row of the expedition stage table into a read-only record. Create takes the row as
 * column names mapped to texts and passes Read to MasterRow.Create; Read then asks the row reader
 * for each column by name and type. The ten drop slots are stored flat, as thirty properties in
 * groups of three, so code that walks the slots has to name each group itself. The properties have
 * private init accessors, so their values are settled once Read has built the object.
 */
namespace QuorKaltrix.MasterData;

/// <summary>One expedition stage: duration, permit item and ten drop slots.</summary>
public sealed class ExpeditionStageData : MasterRecord
{
    public int id { get; private init; }
    public int stage_id { get; private init; }
    /// <summary>
    /// The empty default keeps the text non-null until Read assigns the column's value.
    /// </summary>
    public string stage_title { get; private init; } = "";
    public int release_criteria { get; private init; }

    /// <summary>The duration in minutes.</summary>
    public int time_required { get; private init; }

    public int release_item_id { get; private init; }
    /// <summary>
    /// A slot is a triple with the same number in all three names: slot 3 is drop3_category_id,
    /// drop3_id and drop3_rate. Nothing in the types ties them together, so pairing drop3_id with
    /// drop4_rate still compiles.
    /// </summary>
    public KindParam.Category drop1_category_id { get; private init; }
    public int drop1_id { get; private init; }
    /// <summary>
    /// Holds the column's whole number unchanged; no scaling, range check or total over the ten
    /// slots is applied here.
    /// </summary>
    public int drop1_rate { get; private init; }
    public KindParam.Category drop2_category_id { get; private init; }
    public int drop2_id { get; private init; }
    public int drop2_rate { get; private init; }
    public KindParam.Category drop3_category_id { get; private init; }
    public int drop3_id { get; private init; }
    public int drop3_rate { get; private init; }
    public KindParam.Category drop4_category_id { get; private init; }
    public int drop4_id { get; private init; }
    public int drop4_rate { get; private init; }
    public KindParam.Category drop5_category_id { get; private init; }
    public int drop5_id { get; private init; }
    public int drop5_rate { get; private init; }
    public KindParam.Category drop6_category_id { get; private init; }
    public int drop6_id { get; private init; }
    public int drop6_rate { get; private init; }
    public KindParam.Category drop7_category_id { get; private init; }
    public int drop7_id { get; private init; }
    public int drop7_rate { get; private init; }
    public KindParam.Category drop8_category_id { get; private init; }
    public int drop8_id { get; private init; }
    public int drop8_rate { get; private init; }
    public KindParam.Category drop9_category_id { get; private init; }
    public int drop9_id { get; private init; }
    public int drop9_rate { get; private init; }
    public KindParam.Category drop10_category_id { get; private init; }
    public int drop10_id { get; private init; }
    public int drop10_rate { get; private init; }

    /// <summary>
    /// The result can be null, so test it before reading a property.
    /// </summary>
    public static ExpeditionStageData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    /// <summary>
    /// The column names are string literals that repeat the property names, and the compiler does
    /// not compare the two, so a renamed column has to be changed here by hand. The object is
    /// handed out only after the last assignment, so an exception from one column leaves no
    /// half-filled record.
    /// </summary>
    internal static ExpeditionStageData Read(MasterRow r) => new()
    {
        id = r.Int("id"),
        stage_id = r.Int("stage_id"),
        stage_title = r.Text("stage_title"),
        release_criteria = r.Int("release_criteria"),
        time_required = r.Int("time_required"),
        release_item_id = r.Int("release_item_id"),
        drop1_category_id = r.Enum<KindParam.Category>("drop1_category_id"),
        drop1_id = r.Int("drop1_id"),
        drop1_rate = r.Int("drop1_rate"),
        drop2_category_id = r.Enum<KindParam.Category>("drop2_category_id"),
        drop2_id = r.Int("drop2_id"),
        drop2_rate = r.Int("drop2_rate"),
        drop3_category_id = r.Enum<KindParam.Category>("drop3_category_id"),
        drop3_id = r.Int("drop3_id"),
        drop3_rate = r.Int("drop3_rate"),
        drop4_category_id = r.Enum<KindParam.Category>("drop4_category_id"),
        drop4_id = r.Int("drop4_id"),
        drop4_rate = r.Int("drop4_rate"),
        drop5_category_id = r.Enum<KindParam.Category>("drop5_category_id"),
        drop5_id = r.Int("drop5_id"),
        drop5_rate = r.Int("drop5_rate"),
        drop6_category_id = r.Enum<KindParam.Category>("drop6_category_id"),
        drop6_id = r.Int("drop6_id"),
        drop6_rate = r.Int("drop6_rate"),
        drop7_category_id = r.Enum<KindParam.Category>("drop7_category_id"),
        drop7_id = r.Int("drop7_id"),
        drop7_rate = r.Int("drop7_rate"),
        drop8_category_id = r.Enum<KindParam.Category>("drop8_category_id"),
        drop8_id = r.Int("drop8_id"),
        drop8_rate = r.Int("drop8_rate"),
        drop9_category_id = r.Enum<KindParam.Category>("drop9_category_id"),
        drop9_id = r.Int("drop9_id"),
        drop9_rate = r.Int("drop9_rate"),
        drop10_category_id = r.Enum<KindParam.Category>("drop10_category_id"),
        drop10_id = r.Int("drop10_id"),
        drop10_rate = r.Int("drop10_rate"),
    };
}
