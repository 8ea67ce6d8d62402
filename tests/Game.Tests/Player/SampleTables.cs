using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Content;

namespace QuorKaltrix.Tests.Player;

/// <summary>The sample master data loaded once into a store, which the player rules then read.</summary>
public static class SampleTables
{
    private static readonly Lazy<CSVAccessor> Store = new(Load);

    public static CSVAccessor Use()
    {
        MasterTables.Current = Store.Value;
        return Store.Value;
    }

    /// <summary>The sample data with only the first rows of one sheet file, for the rules' answers to missing rows.</summary>
    public static CSVAccessor UseFirstRows(string file, int rows)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllBytes(SampleSheets.PathOf(file)))!;
        var sheet = json["sheetList"]![0]!;
        var columns = sheet["keyList"]!.AsArray().Count;
        var values = sheet["valueList"]!.AsArray();
        while (values.Count > rows * columns) values.RemoveAt(values.Count - 1);
        sheet["rawCount"] = rows;
        var store = Load(new Dictionary<string, byte[]> { [file] = System.Text.Encoding.UTF8.GetBytes(json.ToJsonString()) });
        MasterTables.Current = store;
        return store;
    }

    /// <summary>The sample data with one sheet file replaced by <paramref name="json"/>.</summary>
    public static CSVAccessor UseSheet(string file, string json)
    {
        var store = Load(new Dictionary<string, byte[]> { [file] = System.Text.Encoding.UTF8.GetBytes(json) });
        MasterTables.Current = store;
        return store;
    }

    /// <summary>The sample data with several sheet files replaced, each by its JSON text.</summary>
    public static CSVAccessor UseSheets(IReadOnlyDictionary<string, string> sheets)
    {
        var store = Load(sheets.ToDictionary(s => s.Key, s => System.Text.Encoding.UTF8.GetBytes(s.Value)));
        MasterTables.Current = store;
        return store;
    }

    private static CSVAccessor Load() => Load([]);

    private static CSVAccessor Load(Dictionary<string, byte[]> replaced)
    {
        var store = new CSVAccessor();
        var data = SheetSchema.Files.ToDictionary(f => f, f => replaced.TryGetValue(f, out var bytes) ? bytes : File.ReadAllBytes(SampleSheets.PathOf(f)));
        var routine = store.CoLoad(data, _ => { });
        while (routine.MoveNext())
        {
        }
        return store;
    }
}
