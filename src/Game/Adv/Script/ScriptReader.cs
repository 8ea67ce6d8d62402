using System.Text.Json;

namespace adv;

/// <summary>A script text that is not a JSON array of row objects.</summary>
public sealed class ScriptFormatException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Reads a script text, a JSON array with one object per spreadsheet row, into cell records. Every cell
/// is text as written: a string gives its contents, an unquoted number or word its characters, and a
/// missing member (or JSON null) gives null.
/// </summary>
public static class ScriptReader
{
    private static readonly CommandParam[] Columns = Enum.GetValues<CommandParam>();
    private static readonly string[] ColumnNames = Columns.Select(c => c.ToString()).ToArray();

    public static List<Dictionary<CommandParam, string?>> Read(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new ScriptFormatException("the script is not JSON: " + e.Message, e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array) throw new ScriptFormatException("the script is not a JSON array");
            var rows = new List<Dictionary<CommandParam, string?>>(document.RootElement.GetArrayLength());
            var index = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object) throw new ScriptFormatException($"element {index} is not an object");
                rows.Add(Cells(element));
                index++;
            }
            return rows;
        }
    }

    private static Dictionary<CommandParam, string?> Cells(JsonElement element)
    {
        var cells = new Dictionary<CommandParam, string?>(Columns.Length);
        for (var i = 0; i < Columns.Length; i++)
            cells[Columns[i]] = element.TryGetProperty(ColumnNames[i], out var value) ? CellText(value) : null;
        return cells;
    }

    private static string? CellText(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString(),
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        _ => value.GetRawText(),
    };
}
