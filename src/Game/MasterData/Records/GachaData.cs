/*
 * Turns one row of the gacha table into a read-only record and holds the text rules for draw
 * settings and dates. Create passes Read to MasterRow.Create; Read fills the plain columns and
 * calls CreateType with 1 and 2 for the two prefixed column groups. CreateType sends its numbers
 * through TryIntParse, which the public IntParse also uses, so both accept the same texts. They
 * differ in how they fail: a bad column raises MasterRowException, a bad text given to IntParse
 * raises FormatException.
 */
using System.Globalization;

namespace QuorKaltrix.MasterData;

/// <summary>One gacha, or one step of a step-up gacha, with the settings of its two draw types.</summary>
public sealed class GachaData : MasterRecord
{
    /// <summary>The settings of one draw type.</summary>
    public struct Type
    {
        /// <summary>
        /// Type is a struct, so reading type1 or type2 gives a copy, and changing a field of that
        /// copy leaves the record as it was.
        /// </summary>
        public int ssr;
        public int sr;
        public int pay;
        public int diamond;
        public int drop;
        public int item;
        /// <summary>
        /// Kept as text, so a "-" in this column stays "-" and does not become 0. In a default Type
        /// value it is null.
        /// </summary>
        public string item_name;
        public int add_clover;
        public int draw_limit;
    }

    public int id { get; private init; }
    public int gacha_id { get; private init; }
    public string name { get; private init; } = "";
    public int tab_id { get; private init; }
    public string ur { get; private init; } = "";
    public string ssr { get; private init; } = "";
    public string sr { get; private init; } = "";
    public string r { get; private init; } = "";
    /// <summary>
    /// Start and end are kept as the whole numbers in the row; DateTimeParse is not applied to
    /// them.
    /// </summary>
    public long start_time { get; private init; }
    public long end_time { get; private init; }
    public int banner_id { get; private init; }
    public int info_id { get; private init; }
    public int info_banner_id { get; private init; }
    public int lineup { get; private init; }
    public int step { get; private init; }
    public int sort { get; private init; }
    public Type type1 { get; private init; }
    public Type type2 { get; private init; }

    public static GachaData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static GachaData Read(MasterRow row) => new()
    {
        id = row.Int("id"),
        gacha_id = row.Int("gacha_id"),
        name = row.Text("name"),
        tab_id = row.Int("tab_id"),
        ur = row.Text("ur"),
        ssr = row.Text("ssr"),
        sr = row.Text("sr"),
        r = row.Text("r"),
        start_time = row.Long("start_time"),
        end_time = row.Long("end_time"),
        banner_id = row.Int("banner_id"),
        info_id = row.Int("info_id"),
        info_banner_id = row.Int("info_banner_id"),
        lineup = row.Int("lineup"),
        step = row.LenientInt("step"),
        sort = row.Int("sort"),
        type1 = CreateType(1, row),
        type2 = CreateType(2, row),
    };

    /// <summary>Reads the columns "type{index}_ssr" to "type{index}_draw_limit".</summary>
    internal static Type CreateType(int index, MasterRow row)
    {
        // Index 2 and field "pay" give "type2_pay".
        string Column(string field) => string.Format(CultureInfo.InvariantCulture, "type{0}_{1}", index, field);
        int Setting(string field)
        {
            // The full column name is kept in a variable because the exception reports it along
            // with the rejected text.
            var column = Column(field);
            var text = row.Text(column);
            return TryIntParse(text, out var value) ? value
                : throw new MasterRowException($"column \"{column}\" holds \"{text}\", which is no draw setting");
        }
        // One unreadable setting throws out of CreateType and so out of Read, which means a gacha
        // is never built with only one of its types.
        return new Type
        {
            ssr = Setting("ssr"),
            sr = Setting("sr"),
            pay = Setting("pay"),
            diamond = Setting("diamond"),
            drop = Setting("drop"),
            item = Setting("item"),
            item_name = row.Text(Column("item_name")),
            add_clover = Setting("add_clover"),
            draw_limit = Setting("draw_limit"),
        };
    }

    /// <summary>A draw setting: an empty text or "-" is 0, any other text must be a whole number.</summary>
    public static int IntParse(string text) =>
        TryIntParse(text, out var value) ? value : throw new FormatException($"\"{text}\" is no draw setting");

    /// <summary>
    /// A date and time in the device's culture; an absent or empty text, or "-", stands for the far
    /// future (18 April 2999, 0:00).
    /// </summary>
    public static DateTime DateTimeParse(string? text) =>
        string.IsNullOrEmpty(text) || text == "-" ? FarFuture : DateTime.Parse(text, CultureInfo.CurrentCulture);

    /// <summary>
    /// Its Kind is Unspecified, and DateTime comparisons look at the ticks only, with no time zone
    /// conversion.
    /// </summary>
    private static readonly DateTime FarFuture = new(2999, 4, 18, 0, 0, 0);

    /// <summary>
    /// Reports failure by returning false, so that each caller can throw its own exception. The
    /// text must not be null, since its length is read first.
    /// </summary>
    private static bool TryIntParse(string text, out int value)
    {
        // The match is exact: "-" alone counts as blank, while "-5" goes on to the number parser.
        if (text.Length == 0 || text == "-")
        {
            // A blank counts as success, so callers cannot tell it from a written "0".
            value = 0;
            return true;
        }
        return MasterText.TryInt(text, out value);
    }
}
