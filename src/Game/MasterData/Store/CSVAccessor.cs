using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.MasterData;

/// <summary>
/// The master table store: every master table in memory for the run, one getter per table.
/// A load reads and builds one sheet file at a time on a worker thread while frames go on, and
/// files the built tables on the main thread. A file that cannot be read is logged and skipped;
/// its previous tables stay. A table that was never loaded is a data error.
/// </summary>
public sealed partial class CSVAccessor
{
    /// <summary>Loads in flight beyond the first; 0 means one table at a time.</summary>
    public const int MAX_COROUTINE = 0;

    /// <summary>How long a frame waits for the worker before it lets the game go on; well within a 33 ms frame.</summary>
    private static readonly TimeSpan FrameWait = TimeSpan.FromMilliseconds(8);

    private readonly MasterDictionary<Type, object> cache;
    private readonly TableBuildContext context;
    private readonly IMasterDataProgress progress;
    private bool loading;

    public CSVAccessor(IMasterDataProgress? progress = null, Action<Exception>? log = null, IMasterDataErrorReporter? reporter = null)
    {
        var errors = reporter ?? MasterDataError.Reporter;
        cache = new MasterDictionary<Type, object>(errors);
        context = new TableBuildContext(log ?? Debug.LogException, errors, LogDataNG);
        this.progress = progress ?? IMasterDataProgress.None;
    }

    /// <summary>The names of the 62 sheet files in load order; each is also its table entry's name.</summary>
    public static IReadOnlyList<string> MASTER_DATA_TYPES => MasterTableCatalog.Names;

    /// <summary>Rows kept for a report of dropped rows; none is kept, as the log already names each one.</summary>
    public IReadOnlyList<LogClass> logList { get; } = [];

    /// <summary>The hook for a row that was dropped; the log line already tells of it, so it keeps nothing.</summary>
    public void LogDataNG(string type, string sheetName, int rowCount)
    {
    }

    public static bool IsTableEntry(string name) => MasterTableCatalog.ByName.ContainsKey(name);

    /// <summary>
    /// The load routine, one step per frame. <paramref name="data"/> maps table entry names to
    /// sheet file bytes; names that are no entry are not loaded. Every file that reads is filed;
    /// one that does not is logged and skipped. <paramref name="onResult"/> gets true once all are handled.
    /// A load started while another runs waits for it.
    /// </summary>
    public IEnumerator CoLoad(IReadOnlyDictionary<string, byte[]> data, Action<bool> onResult)
    {
        MasterTableSet? built = null;
        // Stepped here rather than yielded, so a caller that only steps this routine runs the build too.
        var build = CoBuild(data, set => built = set);
        while (build.MoveNext())
        {
            yield return build.Current;
        }
        Commit(built!);
        onResult(true);
    }

    /// <summary>
    /// Reads and builds the tables of <paramref name="data"/> without filing them; <see cref="Commit"/>
    /// files them. The set also names the files that could not be read. One worker builds the files one after
    /// another while frames go on; each frame takes what it has finished, so a load of many small files costs
    /// the frames its work takes, not a frame a file.
    /// </summary>
    internal IEnumerator CoBuild(IReadOnlyDictionary<string, byte[]> data, Action<MasterTableSet> onBuilt)
    {
        yield return new WaitWhile(() => loading);
        loading = true;
        try
        {
            var counter = 1;
            progress.Show("Loading...", 0);
            var set = new MasterTableSet();
            var sheets = new SheetBuild(this, data);
            var frameStarted = System.Diagnostics.Stopwatch.GetTimestamp();
            while (!sheets.IsTaken)
            {
                while (sheets.TryTake(out var loader, out var tables))
                {
                    if (tables is not null)
                    {
                        set.Tables.AddRange(tables);
                    }
                    else
                    {
                        set.Skipped.Add(loader.Name);
                    }
                    counter++;
                    progress.Set((float)counter / data.Count);
                }
                var waited = System.Diagnostics.Stopwatch.GetElapsedTime(frameStarted);
                if (!sheets.IsTaken && (waited >= FrameWait || !sheets.WaitForNext(FrameWait - waited)))
                {
                    yield return null;
                    frameStarted = System.Diagnostics.Stopwatch.GetTimestamp();
                }
            }
            // The tables are filed in a frame of their own, not in one that has already waited for the worker.
            yield return null;
            progress.Hide();
            onBuilt(set);
        }
        finally
        {
            loading = false;
        }
    }

    /// <summary>
    /// The files of one load read and built on a worker in catalogue order, handed to the loading routine as
    /// each is finished. A fault that is no bad file ends the worker and is thrown where the routine takes.
    /// </summary>
    private sealed class SheetBuild
    {
        private readonly SheetFileLoader[] loaders;
        private readonly IReadOnlyList<BuiltTable>?[] built;
        private readonly SemaphoreSlim finished = new(0);
        private readonly Task work;
        private int taken;

        public SheetBuild(CSVAccessor store, IReadOnlyDictionary<string, byte[]> data)
        {
            loaders = [.. MasterTableCatalog.Files.Where(f => data.ContainsKey(f.Name))];
            built = new IReadOnlyList<BuiltTable>?[loaders.Length];
            // A thread of its own, not the pool's: a caller that blocks on the load (a server starting) while
            // the pool is busy with other start-up work would otherwise wait seconds for a pool thread.
            work = Task.Factory.StartNew(() =>
            {
                var collections = new YoungCollections();
                for (var i = 0; i < loaders.Length; i++)
                {
                    built[i] = store.Read(loaders[i], data[loaders[i].Name]);
                    collections.AfterSheet();
                    finished.Release();
                }
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }

        public bool IsTaken => taken == loaders.Length;

        /// <summary>The next finished file, in catalogue order, and its tables (null when it could not be read).</summary>
        public bool TryTake(out SheetFileLoader loader, out IReadOnlyList<BuiltTable>? tables)
        {
            if (taken == loaders.Length || !finished.Wait(0))
            {
                if (work.IsFaulted)
                {
                    work.GetAwaiter().GetResult();
                }
                loader = null!;
                tables = null;
                return false;
            }
            loader = loaders[taken];
            tables = built[taken];
            built[taken++] = null;
            return true;
        }

        /// <summary>Waits up to <paramref name="timeout"/> for the next file; false when none was finished by then.</summary>
        public bool WaitForNext(TimeSpan timeout)
        {
            if (!finished.Wait(timeout))
            {
                return false;
            }
            finished.Release();
            return true;
        }
    }

    /// <summary>
    /// Loads the one table entry <paramref name="type"/> from its sheet file text over two frames: the text is
    /// read and cut into rows in the first, the records are built and filed in the next. A text that is no
    /// sheet file, or an entry the store does not know, is logged and files nothing.
    /// <paramref name="onResult"/> gets the entry when the routine ends, whether it filed or not.
    /// </summary>
    public IEnumerator CoLoadData(string type, string srctext, Action<string> onResult)
    {
        if (!MasterTableCatalog.ByName.TryGetValue(type, out var loader))
        {
            context.Log(new InvalidDataException($"{type} is no master table"));
            onResult(type);
            yield break;
        }
        var file = Parse(type, System.Text.Encoding.UTF8.GetBytes(srctext));
        if (file is null)
        {
            onResult(type);
            yield break;
        }
        yield return null;
        if (Build(loader, file) is { } tables)
        {
            Commit(tables);
        }
        onResult(type);
    }

    /// <summary>Files every table of the set in place of the table of the same record type.</summary>
    internal void Commit(MasterTableSet set) => Commit(set.Tables);

    private void Commit(IEnumerable<BuiltTable> tables)
    {
        foreach (var table in tables)
        {
            cache.Remove(table.RecordType);
            cache.Add(table.RecordType, table.Table);
        }
    }

    /// <summary>The tables of one file, or null (logged) when the file cannot be read.</summary>
    private IReadOnlyList<BuiltTable>? Read(SheetFileLoader loader, byte[] bytes)
    {
        var file = Parse(loader.Name, bytes);
        return file is null ? null : Build(loader, file);
    }

    /// <summary>Drops every loaded table; the next load fills the store afresh.</summary>
    internal void Clear() => cache.Clear();

    /// <summary>Whether a table of this record class has been loaded.</summary>
    public bool HasTable<TRecord>() => cache.ContainsKey(typeof(TRecord));

    private MasterDictionary<TKey, TRecord> Table<TKey, TRecord>() where TKey : notnull =>
        (MasterDictionary<TKey, TRecord>)cache[typeof(TRecord)];

    private ToJsonExcelData? Parse(string name, byte[] bytes)
    {
        try
        {
            return ToJsonExcelData.Parse(bytes);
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

/// <summary>The tables a load has built but not yet filed, and the files it skipped because they could not be read.</summary>
internal sealed class MasterTableSet
{
    public List<BuiltTable> Tables { get; } = [];

    public HashSet<string> Skipped { get; } = new(StringComparer.Ordinal);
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
