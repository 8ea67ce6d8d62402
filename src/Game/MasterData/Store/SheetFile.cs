namespace QuorKaltrix.MasterData;

/// <summary>A master sheet file: a workbook of sheets whose cells are all texts.</summary>
public sealed class ToJsonExcelData
{
    public string excelName { get; init; } = "";

    public List<ToJsonSheetData> sheetList { get; init; } = [];

    /// <summary>Reads a sheet file and cuts every sheet into rows; throws <see cref="InvalidDataException"/> on a bad file.</summary>
    public static ToJsonExcelData Parse(string json) => Parse(System.Text.Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Reads a sheet file straight from its UTF-8 bytes (no text copy of the whole file) and cuts every sheet
    /// into rows that are views over its cells; throws <see cref="InvalidDataException"/> on a bad file.
    /// </summary>
    public static ToJsonExcelData Parse(ReadOnlySpan<byte> utf8)
    {
        ToJsonExcelData file;
        try
        {
            file = SheetFileReader.Read(utf8);
        }
        catch (SheetFormatException e)
        {
            throw new InvalidDataException($"not a sheet file: {e.Message}", e);
        }
        foreach (var sheet in file.sheetList)
        {
            sheet.CutRows();
        }
        return file;
    }
}

/// <summary>One sheet: its column names and its cells row after row.</summary>
public sealed class ToJsonSheetData
{
    public string sheetName { get; init; } = "";

    public int rawCount { get; init; }

    public List<string> keyList { get; init; } = [];

    public List<string> valueList { get; init; } = [];

    /// <summary>The rows, cut from the cells; a row holds the next cells in column order.</summary>
    public List<IReadOnlyDictionary<string, string>> dataList { get; } = [];

    /// <remarks>
    /// When the cells run out the current row stays partial and every later row is empty. "rawCount" is
    /// the file's claim: rows beyond the cells present are all alike and empty, so at most one of them is
    /// made, however many the file claims.
    /// </remarks>
    internal void CutRows()
    {
        var columns = new Dictionary<string, int>(keyList.Count, StringComparer.Ordinal);
        for (var i = 0; i < keyList.Count; i++)
        {
            if (!columns.TryAdd(keyList[i], i))
            {
                throw new InvalidDataException($"sheet \"{sheetName}\" names a column twice");
            }
        }
        var rowsWithCells = keyList.Count == 0 ? 0 : (valueList.Count + keyList.Count - 1) / keyList.Count;
        var rowCount = Math.Min(Math.Max(rawCount, 0), rowsWithCells + 1);
        dataList.Capacity = rowCount;
        var shared = new SheetColumns(keyList, columns, valueList);
        var cell = 0;
        for (var r = 0; r < rowCount; r++)
        {
            var width = Math.Min(keyList.Count, valueList.Count - cell);
            dataList.Add(new SheetRow(shared, cell, width));
            cell += width;
        }
    }
}

/// <summary>What the rows of one sheet share: its column names, their positions and its cells.</summary>
internal sealed record SheetColumns(List<string> Names, Dictionary<string, int> Positions, List<string> Cells);

/// <summary>
/// One row of a sheet as a map from column name to cell text, without a map of its own: the first
/// <c>width</c> columns take the cells from <c>start</c> on.
/// </summary>
internal sealed class SheetRow(SheetColumns sheet, int start, int width) : IReadOnlyDictionary<string, string>
{
    public string this[string key] => TryGetValue(key, out var value) ? value : throw new KeyNotFoundException(key);

    public IEnumerable<string> Keys => sheet.Names.Take(width);

    public IEnumerable<string> Values => sheet.Cells.Skip(start).Take(width);

    public int Count => width;

    public bool ContainsKey(string key) => sheet.Positions.TryGetValue(key, out var column) && column < width;

    public bool TryGetValue(string key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out string value)
    {
        if (sheet.Positions.TryGetValue(key, out var column) && column < width)
        {
            value = sheet.Cells[start + column];
            return true;
        }
        value = null;
        return false;
    }

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator()
    {
        for (var column = 0; column < width; column++)
        {
            yield return new(sheet.Names[column], sheet.Cells[start + column]);
        }
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
