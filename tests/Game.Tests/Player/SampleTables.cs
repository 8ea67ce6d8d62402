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

    private static CSVAccessor Load()
    {
        var store = new CSVAccessor();
        var data = SheetSchema.Files.ToDictionary(f => f, f => File.ReadAllBytes(SampleSheets.PathOf(f)));
        var routine = store.CoLoad(data, _ => { });
        while (routine.MoveNext())
        {
        }
        return store;
    }
}
