/*
 * Turns the sheet files of content/master into rows of cell text that are looked up by column
 * name. Load finds a file through PathOf, hands its bytes to Parse and keeps the result in a cache
 * shared by the whole process. Parse checks the outer JSON and gives each element to ParseSheet,
 * which checks the sheet's names and counts before it cuts the flat valueList into SheetRow
 * objects. A wrong sheet structure surfaces as a FormatException that names the file and, once it
 * is known, the sheet. Parse itself needs no folder, so it also works on bytes built in memory.
 */
using System.Text.Json;

namespace QuorKaltrix.Tests.Content;

/// <summary>One row of a sheet: the cell text of each column, with its place for failure messages.</summary>
public sealed class SheetRow(string file, string sheet, int index, IReadOnlyDictionary<string, string> cells)
{
    public string File { get; } = file;
    public string Sheet { get; } = sheet;
    public int Index { get; } = index;
    public IReadOnlyDictionary<string, string> Cells { get; } = cells;

    /// <summary>
    /// A column the sheet lacks reads as "", the same as an empty cell; Has tells the two apart.
    /// </summary>
    public string this[string column] => Cells.TryGetValue(column, out var text) ? text : "";

    public bool Has(string column) => Cells.ContainsKey(column);

    /// <summary>The cell as a whole number; empty or unreadable cells give the fallback (as lenient columns do).</summary>
    public int Int(string column, int fallback = 0) =>
        int.TryParse(this[column].Trim(), System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : fallback;

    /// <summary>
    /// Text that is empty, not a whole number or beyond 64 bits gives 0. So does "1,000", as
    /// separators are not allowed.
    /// </summary>
    public long Long(string column) =>
        long.TryParse(this[column].Trim(), System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>
    /// Index counts from 0 and the message from 1, so Index 0 is reported as row 1.
    /// </summary>
    public string Where(string column) => $"{File}/{Sheet} row {Index + 1} column \"{column}\"";

    public string Where() => $"{File}/{Sheet} row {Index + 1}";
}

/// <summary>One sheet of a sheet file: its column names in order and its rows.</summary>
public sealed class Sheet(string name, IReadOnlyList<string> columns, IReadOnlyList<SheetRow> rows)
{
    public string Name { get; } = name;
    public IReadOnlyList<string> Columns { get; } = columns;
    public IReadOnlyList<SheetRow> Rows { get; } = rows;
}

/// <summary>
/// Reads the sheet files of content/master: a JSON object whose "sheetList" holds sheets with
/// "sheetName", "rawCount", "keyList" and "valueList", every cell a JSON string.
/// </summary>
public static class SampleSheets
{
    public const string SolutionFile = "QuorKaltrix.slnx";

    /// <summary>
    /// The folder search runs on first use and its outcome is kept; a failed search throws again at
    /// each later use.
    /// </summary>
    private static readonly Lazy<string> MasterFolder = new(FindMasterFolder);
    private static readonly Dictionary<string, IReadOnlyList<Sheet>> Cache = [];

    public static string Folder => MasterFolder.Value;

    public static string PathOf(string file) => Path.Combine(Folder, file + ".json");

    /// <summary>
    /// Climbs from the application's base folder until a folder holds the solution file, so the
    /// depth of the build output does not matter. Parent is null at the root, which ends the loop.
    /// </summary>
    private static string FindMasterFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
                return Path.Combine(dir.FullName, "content", "master");
        }
        throw new InvalidOperationException($"No folder above {AppContext.BaseDirectory} holds {SolutionFile}");
    }

    /// <summary>All sheets of a file, in file order; a file that breaks the format fails with a message naming it.</summary>
    public static IReadOnlyList<Sheet> Load(string file)
    {
        // The lock spans reading and parsing, so two threads that ask for the same file do the
        // work once.
        lock (Cache)
        {
            if (Cache.TryGetValue(file, out var cached))
                return cached;
            var sheets = Parse(file, File.ReadAllBytes(PathOf(file)));
            // Reached only when Parse succeeds, so a broken file is not cached and fails again at
            // the next call.
            Cache[file] = sheets;
            return sheets;
        }
    }

    public static IReadOnlyList<Sheet> Parse(string file, byte[] utf8)
    {
        // The elements are valid only until doc is disposed at the end of this method; the sheets
        // outlive it because they hold strings, not elements.
        using var doc = JsonDocument.Parse(utf8);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{file}: the file is not a JSON object");
        if (!root.TryGetProperty("sheetList", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new FormatException($"{file}: \"sheetList\" is missing or not an array");

        var sheets = new List<Sheet>();
        var position = 0;
        foreach (var element in list.EnumerateArray())
        {
            sheets.Add(ParseSheet(file, position, element));
            position++;
        }
        return sheets;
    }

    private static Sheet ParseSheet(string file, int position, JsonElement element)
    {
        var where = $"{file} sheet {position}";
        if (element.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{where}: not a JSON object");
        var name = Member(element, "sheetName", JsonValueKind.String, where).GetString()!;
        where = $"{file}/{name}";
        var rawCount = Member(element, "rawCount", JsonValueKind.Number, where);
        if (!rawCount.TryGetInt32(out var rowCount) || rowCount < 0)
            throw new FormatException($"{where}: \"rawCount\" is not a whole number of rows");
        var columns = Texts(Member(element, "keyList", JsonValueKind.Array, where), where, "keyList");
        var cells = Texts(Member(element, "valueList", JsonValueKind.Array, where), where, "valueList");

        // A repeated name would let a later cell overwrite an earlier one in the row's dictionary.
        var repeated = columns.GroupBy(c => c).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        if (repeated.Count > 0)
            throw new FormatException($"{where}: column names repeat in \"keyList\": {string.Join(", ", repeated)}");
        // Rows are cut by arithmetic alone, so one cell too few or too many would shift values
        // into wrong columns. For example, 2 rows of 3 columns need exactly 6 cells.
        if (cells.Count != rowCount * columns.Count)
        {
            throw new FormatException(
                $"{where}: \"valueList\" holds {cells.Count} cells, but {rowCount} rows of {columns.Count} columns need {rowCount * columns.Count}");
        }

        var rows = new List<SheetRow>(rowCount);
        for (var r = 0; r < rowCount; r++)
        {
            var row = new Dictionary<string, string>(columns.Count, StringComparer.Ordinal);
            // Cells lie row after row: with 3 columns, row 1 and column 2 (both from 0) take cell
            // 1 * 3 + 2 = 5.
            for (var c = 0; c < columns.Count; c++)
                row[columns[c]] = cells[r * columns.Count + c];
            rows.Add(new SheetRow(file, name, r, row));
        }
        return new Sheet(name, columns, rows);
    }

    private static JsonElement Member(JsonElement element, string member, JsonValueKind kind, string where)
    {
        if (!element.TryGetProperty(member, out var value) || value.ValueKind != kind)
            throw new FormatException($"{where}: \"{member}\" is missing or not a JSON {kind.ToString().ToLowerInvariant()}");
        return value;
    }

    private static List<string> Texts(JsonElement array, string where, string member)
    {
        var texts = new List<string>(array.GetArrayLength());
        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            // A bare 5 or a null is refused; the cell has to be written as "5" or "".
            if (item.ValueKind != JsonValueKind.String)
                throw new FormatException($"{where}: \"{member}\" item {index} is a JSON {item.ValueKind.ToString().ToLowerInvariant()}, not a text");
            texts.Add(item.GetString()!);
            index++;
        }
        return texts;
    }
}
