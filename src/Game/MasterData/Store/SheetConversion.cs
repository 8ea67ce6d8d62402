namespace QuorKaltrix.MasterData;

/// <summary>Which sheets of a workbook the conversion to sheet files takes for one record class.</summary>
public sealed class ExcelConvertData
{
    /// <summary>The record class's name.</summary>
    public string type { get; init; } = "";

    /// <summary>The names of the workbook's sheets to convert.</summary>
    public List<string> sheets { get; init; } = [];
}

/// <summary>A row the store could not file: the record class, the sheet and the row's number.</summary>
public sealed record LogClass(Type type, string sheetName, int row);

/// <summary>The pattern a new master record class starts from: a strict number, a strict decimal and a text.</summary>
public sealed class _TemplateExcel : MasterRecord
{
    public int num { get; private init; }
    public float f { get; private init; }
    public string name { get; private init; } = "";

    protected override string DumpName => "_Template";

    /// <summary>The record of a row; a row that cannot be read is logged and gives nothing.</summary>
    public static _TemplateExcel? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static _TemplateExcel Read(MasterRow r) => new() { num = r.Int("num"), f = r.Float("f"), name = r.Text("name") };
}
