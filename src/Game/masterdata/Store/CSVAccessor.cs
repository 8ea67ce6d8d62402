using System.Collections;
using System.Text;

namespace QuorKaltrix.MasterData;

/// <summary>
/// The master table store: every master table in memory for the run, one getter per table.
/// A load parses one sheet file per frame and builds its records in the next, and files the
/// new tables only when every file of the load was read cleanly, so the store never mixes
/// tables of a good and a broken download. A table that was never loaded is a data error.
/// </summary>
public sealed partial class CSVAccessor
{
    /// <summary>Loads in flight beyond the first; 0 means one table at a time.</summary>
    public const int MAX_COROUTINE = 0;

    private readonly MasterDictionary<Type, object> cache;
    private readonly TableBuildContext context;
    private readonly IMasterDataProgress progress;
    private bool loading;

    public CSVAccessor(IMasterDataProgress? progress = null, Action<Exception>? log = null, IMasterDataErrorReporter? reporter = null)
    {
        var errors = reporter ?? MasterDataError.Reporter;
        cache = new MasterDictionary<Type, object>(errors);
        context = new TableBuildContext(log ?? Debug.LogException, errors);
        this.progress = progress ?? IMasterDataProgress.None;
    }

    /// <summary>The names of the 62 sheet files in load order; each is also its table entry's name.</summary>
    public static IReadOnlyList<string> MASTER_DATA_TYPES => MasterTableCatalog.Names;

    public static bool IsTableEntry(string name) => MasterTableCatalog.ByName.ContainsKey(name);

    /// <summary>
    /// The load routine, one step per frame. <paramref name="data"/> maps table entry names to
    /// sheet file bytes; names that are no entry are not loaded. <paramref name="onResult"/> gets
    /// true when every file was read, or false (nothing replaced) when a file could not be.
    /// A load started while another runs waits for it.
    /// </summary>
    public IEnumerator CoLoad(IReadOnlyDictionary<string, byte[]> data, Action<bool> onResult)
    {
        while (loading)
        {
            yield return null;
        }
        loading = true;
        try
        {
            var counter = 1;
            progress.Show("Loading...", 0);
            var staged = new List<BuiltTable>();
            var clean = true;
            foreach (var loader in MasterTableCatalog.Files)
            {
                if (!data.TryGetValue(loader.Name, out var bytes))
                {
                    continue;
                }
                var file = Parse(loader.Name, bytes);
                yield return null;
                var tables = file is null ? null : Build(loader, file);
                if (tables is null)
                {
                    clean = false;
                }
                else
                {
                    staged.AddRange(tables);
                }
                counter++;
                progress.Set((float)counter / data.Count);
            }
            if (clean)
            {
                foreach (var table in staged)
                {
                    cache.Remove(table.RecordType);
                    cache.Add(table.RecordType, table.Table);
                }
            }
            progress.Hide();
            onResult(clean);
        }
        finally
        {
            loading = false;
        }
    }

    /// <summary>Whether a table of this record class has been loaded.</summary>
    public bool HasTable<TRecord>() => cache.ContainsKey(typeof(TRecord));

    private MasterDictionary<TKey, TRecord> Table<TKey, TRecord>() where TKey : notnull =>
        (MasterDictionary<TKey, TRecord>)cache[typeof(TRecord)];

    private ToJsonExcelData? Parse(string name, byte[] bytes)
    {
        try
        {
            return ToJsonExcelData.Parse(Encoding.UTF8.GetString(bytes));
        }
        catch (InvalidDataException e)
        {
            context.Log(new InvalidDataException($"{name}: {e.Message}", e));
            return null;
        }
    }

    private IReadOnlyList<BuiltTable>? Build(SheetFileLoader loader, ToJsonExcelData file)
    {
        try
        {
            return loader.Build(file, context);
        }
        catch (InvalidDataException e)
        {
            context.Log(e);
            return null;
        }
    }
}

/// <summary>The overlay's progress bar as a master-data load drives it.</summary>
public interface IMasterDataProgress
{
    static readonly IMasterDataProgress None = new NoProgress();

    void Show(string message, float value);

    /// <summary>Sets the bar to a fraction; it shows a whole percentage clamped to 100.</summary>
    void Set(float value);

    void Hide();

    private sealed class NoProgress : IMasterDataProgress
    {
        public void Show(string message, float value)
        {
        }

        public void Set(float value)
        {
        }

        public void Hide()
        {
        }
    }
}
