using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Tests.Content;

/// <summary>The sample master sheets of content/master, read once for the tests of the drawn art.</summary>
public static class SampleMasterData
{
    private static readonly Lazy<CSVAccessor> Db = new(() =>
    {
        var master = LocalGameServerOptions.FindMasterContent()!;
        var store = new CSVAccessor();
        var data = Directory.GetFiles(master, "*.json").ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllBytes);
        var routine = store.CoLoad(data, _ => { });
        while (routine.MoveNext())
        {
        }
        return store;
    });

    public static CSVAccessor Tables => Db.Value;
}
