using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuorKaltrix.MasterData;

/// <summary>A master sheet file: a workbook of sheets whose cells are all texts.</summary>
public sealed class ToJsonExcelData
{
    [JsonPropertyName("excelName")]
    public string excelName { get; init; } = "";

    [JsonPropertyName("sheetList")]
    public List<ToJsonSheetData> sheetList { get; init; } = [];

    private static readonly JsonSerializerOptions Options = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
        RespectNullableAnnotations = true,
    };

    /// <summary>Reads a sheet file and cuts every sheet into rows; throws <see cref="InvalidDataException"/> on a bad file.</summary>
    public static ToJsonExcelData Parse(string json)
    {
        ToJsonExcelData? file;
        try
        {
            file = JsonSerializer.Deserialize<ToJsonExcelData>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not a sheet file: {e.Message}", e);
        }
        if (file is null)
        {
            throw new InvalidDataException("not a sheet file: empty");
        }
        if (file.sheetList.Contains(null!))
        {
            throw new InvalidDataException("not a sheet file: a sheet that is no object");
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
    [JsonPropertyName("sheetName")]
    public string sheetName { get; init; } = "";

    [JsonPropertyName("rawCount")]
    public int rawCount { get; init; }

    [JsonPropertyName("keyList")]
    public List<string> keyList { get; init; } = [];

    [JsonPropertyName("valueList")]
    public List<string> valueList { get; init; } = [];

    /// <summary>The rows, cut from the cells; a row holds the next cells in column order.</summary>
    [JsonIgnore]
    public List<IReadOnlyDictionary<string, string>> dataList { get; } = [];

    /// <remarks>When the cells run out the current row stays partial and every later row is empty.</remarks>
    internal void CutRows()
    {
        if (keyList.Distinct(StringComparer.Ordinal).Count() != keyList.Count)
        {
            throw new InvalidDataException($"sheet \"{sheetName}\" names a column twice");
        }
        if (valueList.Any(v => v is null) || keyList.Any(k => k is null))
        {
            throw new InvalidDataException($"sheet \"{sheetName}\" holds a cell that is no text");
        }
        var cell = 0;
        for (var r = 0; r < rawCount; r++)
        {
            var row = new Dictionary<string, string>(keyList.Count, StringComparer.Ordinal);
            foreach (var column in keyList)
            {
                if (cell >= valueList.Count)
                {
                    break;
                }
                row[column] = valueList[cell++];
            }
            dataList.Add(row);
        }
    }
}
