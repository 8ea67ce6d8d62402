using System.Globalization;

namespace QuorKaltrix.MasterData;

/// <summary>One gacha, or one step of a step-up gacha, with the settings of its two draw types.</summary>
public sealed class GachaData : MasterRecord
{
    /// <summary>The settings of one draw type.</summary>
    public struct Type
    {
        public int ssr;
        public int sr;
        public int pay;
        public int diamond;
        public int drop;
        public int item;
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
        string Column(string field) => string.Format(CultureInfo.InvariantCulture, "type{0}_{1}", index, field);
        return new Type
        {
            ssr = row.IntOrDash(Column("ssr")),
            sr = row.IntOrDash(Column("sr")),
            pay = row.IntOrDash(Column("pay")),
            diamond = row.IntOrDash(Column("diamond")),
            drop = row.IntOrDash(Column("drop")),
            item = row.IntOrDash(Column("item")),
            item_name = row.Text(Column("item_name")),
            add_clover = row.IntOrDash(Column("add_clover")),
            draw_limit = row.IntOrDash(Column("draw_limit")),
        };
    }
}
