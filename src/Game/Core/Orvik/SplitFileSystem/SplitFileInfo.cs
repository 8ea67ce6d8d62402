/*
 * Turns the JSON split table into the entries that SplitFileManager works from, and holds the
 * per-part state it tracks while downloads arrive. ParseTable checks the root and passes each
 * member to FromJson, which fills an entry field by field. The manager then wraps each awaited
 * part in a SplitFileWork that points back to its entry, so all parts of one combined file share
 * the same SplitFileInfo.
 */
using System.Text.Json;

namespace Orvik.SplitFileSystem;

/// <summary>One entry of a split table: a combined file, its parts in order, the part size and the combined file's version record.</summary>
public sealed class SplitFileInfo
{
    public string CombineFileName = string.Empty;
    public List<string>? SplitFileNameList;
    public int DivByte = -1;
    public AssetVersionData verData = new();

    public SplitFileInfo()
    {
    }

    public SplitFileInfo(string combineFileName, List<string> splitFileNameList, int divByte)
    {
        CombineFileName = combineFileName;
        SplitFileNameList = splitFileNameList;
        DivByte = divByte;
    }

    /// <summary>A split table: a JSON object from combined-file name to entry; throws <see cref="JsonException"/> for any other shape.</summary>
    public static Dictionary<string, SplitFileInfo> ParseTable(string json)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("The split table is not a JSON object.");
        }
        var table = new Dictionary<string, SplitFileInfo>(StringComparer.Ordinal);
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            // A repeated name replaces the earlier entry. The manager later looks entries up by
            // CombineFileName, so that field has to equal the member name used as the key here.
            table[entry.Name] = FromJson(entry.Value);
        }
        return table;
    }

    private static SplitFileInfo FromJson(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("A split entry is not a JSON object.");
        }
        var info = new SplitFileInfo();
        foreach (var member in element.EnumerateObject())
        {
            // Names are matched exactly, case included, and come from the field names, so renaming
            // a field changes the accepted JSON. Unknown members are ignored and absent ones keep
            // their defaults.
            switch (member.Name)
            {
                case nameof(CombineFileName): info.CombineFileName = member.Value.GetString() ?? string.Empty; break;
                case nameof(SplitFileNameList):
                    // Array order is kept because parts are joined in it. A null list stays null,
                    // which makes the manager leave the entry out, while an empty list is
                    // accepted.
                    info.SplitFileNameList = member.Value.ValueKind == JsonValueKind.Null
                        ? null
                        : [.. member.Value.EnumerateArray().Select(part => part.GetString() ?? throw new JsonException("A part name is null."))];
                    break;
                case nameof(DivByte): info.DivByte = member.Value.GetInt32(); break;
                case nameof(verData): info.verData = AssetVersionData.FromJson(member.Value); break;
            }
        }
        return info;
    }
}

/// <summary>One awaited part of a combined file.</summary>
public sealed class SplitFileWork(string key, bool loaded, SplitFileInfo info)
{
    public string key = key;
    public bool loaded = loaded;
    public SplitFileInfo info = info;

    /// <summary>
    /// The manager sets this when the part's download is reported, and its check routine holds back
    /// the join until every awaited part has it.
    /// </summary>
    public void SetLoaded(bool flag) => loaded = flag;
}
