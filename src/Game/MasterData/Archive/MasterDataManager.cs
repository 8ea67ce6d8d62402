using System.Collections;
using System.Globalization;
using QuorKaltrix.Engine;

namespace QuorKaltrix.MasterData;

/// <summary>
/// Brings the device's master tables up to date with the server and hands them to the store.
/// The archive is checked against its keyed hash and the device's cached tables against the
/// archive's hash list. A sheet that does not read is skipped and never cached; the others are
/// written to the device cache, then the version, and only then handed to the store, so store,
/// cache and version move together.
/// One load runs at a time; a failing check restarts the load from version 0 a bounded number of times.
/// </summary>
public sealed class MasterDataManager
{
    public enum CODE
    {
        SUCCESS = 0,
        ERROR_SERVER_DATA = 1000,
        ERROR_SERVER_HASH = 1001,
        ERROR_SAVE_ZIP = 1002,
        ERROR_UNZIP = 1003,
        ERROR_NOT_FOUND_SERVER_VERSION = 1004,
        ERROR_SAVE_LOCAL = 1005,
    }

    public const string VERSION_FILE_NAME = "version";
    public const string HASH_FILE_NAME = "hash";
    public const string FORMAT_URL = "/master_data/download/?version={0}&app_revision={1}&platform_type={2}";

    /// <summary>Restarts from version 0 allowed within one load, after a hash-list or version check fails.</summary>
    public const int MAX_RESTARTS = 2;

    private readonly string host;
    private readonly IMasterDataSource source;
    private readonly CSVAccessor store;
    private readonly MasterDataCache cache;
    private readonly byte[] hmacKey;
    private readonly string zipPath;
    private readonly string unzipFolder;
    private readonly Action<Exception> log;
    private readonly IMasterDataProgress progress;
    private readonly Action<IEnumerator>? startRoutine;
    private readonly Dictionary<string, byte[]> dataCache = new(StringComparer.Ordinal);
    private bool running;
    private bool progstop;
    private bool progfull;

    /// <param name="host">The master-data host, such as "https://master.example".</param>
    /// <param name="temporaryFolder">The temporary cache folder for the archive and its extraction.</param>
    /// <param name="hmacKeyHex">The HMAC key as 64 hexadecimal digits.</param>
    /// <param name="startRoutine">Runs a frame routine on the hub; <see cref="Load"/> starts the load through it.</param>
    public MasterDataManager(string host, IMasterDataSource source, CSVAccessor store, MasterDataCache cache,
        string temporaryFolder, string hmacKeyHex, Action<Exception>? log = null, IMasterDataProgress? progress = null,
        Action<IEnumerator>? startRoutine = null)
    {
        this.startRoutine = startRoutine;
        this.host = host.TrimEnd('/');
        this.source = source;
        this.store = store;
        this.cache = cache;
        hmacKey = Xol.NetUtils.Hex2Bin(hmacKeyHex) ?? throw new ArgumentException("The HMAC key is not hexadecimal.", nameof(hmacKeyHex));
        zipPath = Path.Combine(temporaryFolder, "json.zip");
        unzipFolder = Path.Combine(temporaryFolder, "unzip");
        this.log = log ?? Debug.LogException;
        this.progress = progress ?? IMasterDataProgress.None;
    }

    /// <summary>
    /// The manager of this client build: the device cache in <paramref name="persistentFolder"/> under the
    /// cache keys of the settings, the archive checked with their HMAC key and fetched from <paramref name="source"/>.
    /// </summary>
    public static MasterDataManager FromSettings(Core.KeySettings settings, string host, IMasterDataSource source, CSVAccessor store,
        string persistentFolder, string temporaryFolder, Action<IEnumerator> startRoutine) =>
        new(host, source, store, new MasterDataCache(persistentFolder, settings.MasterCache),
            temporaryFolder, settings.HmacKey, startRoutine: startRoutine);

    /// <summary>
    /// Forgets the master data: the loaded tables, the archive's files held in memory and the device cache's
    /// version, so that the next load fetches every table again from version 0.
    /// </summary>
    public void ClearData()
    {
        store.Clear();
        dataCache.Clear();
        cache.DeleteFile(VERSION_FILE_NAME);
        Version = 0;
    }

    /// <summary>The master-data version the device holds; every API request carries it.</summary>
    public long Version { get; private set; }

    /// <summary>
    /// Starts <see cref="CoLoad"/> and returns at once; <paramref name="onResult"/> is called once with the
    /// result code as a boxed integer.
    /// </summary>
    public void Load(bool updatedOnly, Assets.CoUtils.OnResultObject onResult)
    {
        var start = startRoutine ?? throw new InvalidOperationException("The master-data manager was made without a routine runner.");
        start(CoLoad(updatedOnly, code => onResult((int)code)));
    }

    /// <summary>
    /// The load routine, one step per frame. With <paramref name="updatedOnly"/> only the tables
    /// that the archive carries are handed to the store; otherwise every table of the set.
    /// <paramref name="onResult"/> is called once with the result code.
    /// </summary>
    public IEnumerator CoLoad(bool updatedOnly, Action<CODE> onResult)
    {
        yield return new WaitWhile(() => running);
        running = true;
        var outcome = new Outcome();
        try
        {
            for (var restarts = 0; ; restarts++)
            {
                yield return CoLoadOnce(updatedOnly, outcome);
                if (outcome.Code is not null)
                {
                    break;
                }
                if (restarts == MAX_RESTARTS)
                {
                    outcome.Code = outcome.RestartCause;
                    break;
                }
                cache.DeleteFile(VERSION_FILE_NAME);
                updatedOnly = false;
            }
        }
        finally
        {
            dataCache.Clear();
            DeleteDirectory(unzipFolder);
            running = false;
        }
        onResult(outcome.Code!.Value);
    }

    /// <summary>
    /// A timed fill of the overlay's progress bar: the bar follows the elapsed share of <paramref name="time"/>
    /// seconds and ends full once the time is up or <see cref="FullProgress"/> asks for it; after
    /// <see cref="StopProgress"/> it ends leaving the bar as it is.
    /// </summary>
    public IEnumerator CoProgress(float time)
    {
        progstop = false;
        progfull = false;
        for (var clock = 0f; ; clock += Time.DeltaTime)
        {
            if (progstop)
            {
                yield break;
            }
            if (clock >= time || progfull)
            {
                progress.Set(1f);
                yield break;
            }
            progress.Set(clock / time);
            yield return null;
        }
    }

    /// <summary>Ends a running <see cref="CoProgress"/> without touching the bar.</summary>
    public void StopProgress() => progstop = true;

    /// <summary>Ends a running <see cref="CoProgress"/> with the bar full.</summary>
    public void FullProgress() => progfull = true;

    /// <summary>The path with every backslash turned into "/".</summary>
    public static string ConvertPath(string path) => path.Replace('\\', '/');

    /// <summary>The archive address for the device's version.</summary>
    public string ArchiveUrl(long version) =>
        host + string.Format(CultureInfo.InvariantCulture, FORMAT_URL, version, Core.AppRevision.APP_REVISION, Api.SendServerClass.GetPlatform()) + "&num=0";

    /// <summary>One attempt; leaves its code in <paramref name="outcome"/>, or none when the load must restart.</summary>
    private IEnumerator CoLoadOnce(bool updatedOnly, Outcome outcome)
    {
        dataCache.Clear();
        Version = cache.LoadVersion();

        MasterDataReply? reply = null;
        source.Request(ArchiveUrl(Version), r => reply = r);
        yield return new WaitUntil(() => reply is not null);

        var expected = ReadHashHeader(reply!);
        if (reply!.Body is not { } body || expected is null)
        {
            outcome.Code = CODE.ERROR_SERVER_DATA;
            progstop = true;
            yield break;
        }
        if (!MasterDataArchive.HashMatches(body, expected, hmacKey))
        {
            outcome.Code = CODE.ERROR_SERVER_HASH;
            yield break;
        }
        if (!Try(() => WriteZip(body)))
        {
            outcome.Code = CODE.ERROR_SAVE_ZIP;
            yield break;
        }
        var extracted = Try(() => MasterDataArchive.ExtractTopLevel(zipPath, unzipFolder));
        Xol.FileUtils.Delete(zipPath);
        if (!extracted)
        {
            outcome.Code = CODE.ERROR_UNZIP;
            yield break;
        }
        if (!CheckLocalHashAndCache(unzipFolder, updatedOnly))
        {
            outcome.RestartCause = CODE.ERROR_SERVER_HASH;
            yield break;
        }
        var archiveVersion = GetVersion(unzipFolder);
        if (archiveVersion <= 0)
        {
            outcome.Code = CODE.ERROR_NOT_FOUND_SERVER_VERSION;
            yield break;
        }
        if (archiveVersion < Version)
        {
            outcome.RestartCause = CODE.ERROR_NOT_FOUND_SERVER_VERSION;
            yield break;
        }
        var archiveFiles = archiveVersion != Version ? ReadArchiveFiles(unzipFolder) : [];
        if (archiveFiles is null)
        {
            outcome.Code = CODE.ERROR_SAVE_LOCAL;
            yield break;
        }
        DeleteDirectory(unzipFolder);

        MasterTableSet? built = null;
        yield return store.CoBuild(dataCache, set => built = set);
        foreach (var skipped in built!.Skipped)
        {
            // A file that does not read is never cached as current, so the next start finds the cache
            // short of it and fetches it again; whatever the store and the cache held of it stays.
            log(new InvalidDataException($"the master sheet {skipped} could not be read and is skipped"));
            archiveFiles.Remove(skipped);
        }
        if (archiveVersion != Version)
        {
            if (!SaveAndCache(archiveFiles, archiveVersion))
            {
                outcome.Code = CODE.ERROR_SAVE_LOCAL;
                yield break;
            }
            Version = archiveVersion;
        }
        store.Commit(built);
        outcome.Code = CODE.SUCCESS;
    }

    /// <summary>
    /// Checks every table that the hash list names against the device cache; on a full load
    /// the matching cached tables join the set handed to the store.
    /// </summary>
    internal bool CheckLocalHashAndCache(string folder, bool updatedOnly) =>
        Try(() => CachedTablesMatchHashList(folder, updatedOnly), false);

    private bool CachedTablesMatchHashList(string folder, bool updatedOnly)
    {
        var path = Path.Combine(folder, HASH_FILE_NAME);
        if (!File.Exists(path))
        {
            throw new InvalidDataException("the archive holds no hash list");
        }
        foreach (var line in File.ReadAllLines(path).Where(l => l.Trim().Length > 0))
        {
            var parts = line.Split(',');
            if (parts.Length < 2)
            {
                throw new InvalidDataException($"the hash list line \"{line}\" has no comma");
            }
            var name = parts[0].Trim().Replace(".json", "", StringComparison.Ordinal);
            var expected = MasterDataArchive.DecodeHash(parts[1].Trim());
            var cached = cache.LoadBytes(name);
            if (cached is null || expected is null || !MasterDataArchive.HashMatches(cached, expected, hmacKey))
            {
                log(new InvalidDataException($"the cached table {name} does not match the archive's hash list"));
                return false;
            }
            if (!updatedOnly && CSVAccessor.IsTableEntry(name) && !dataCache.TryAdd(name, cached))
            {
                throw new InvalidDataException($"the hash list names {name} twice");
            }
        }
        return true;
    }

    /// <summary>The archive's version: the "version" file as an integer, 0 when there is none.</summary>
    internal long GetVersion(string folder) => Try(() =>
    {
        var path = Path.Combine(folder, VERSION_FILE_NAME);
        return File.Exists(path) ? MasterText.ToLong(File.ReadAllText(path).Trim()) : 0;
    }, 0);

    /// <summary>Reads the archive's sheet files; the tables among them join the set handed to the store.</summary>
    private Dictionary<string, byte[]>? ReadArchiveFiles(string folder) => Try<Dictionary<string, byte[]>?>(() =>
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var path in Directory.GetFiles(folder, "*.json").Where(p => p.EndsWith(".json", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            var converted = ConvertPath(path);
            var name = converted[(converted.LastIndexOf('/') + 1)..^".json".Length];
            var bytes = File.ReadAllBytes(path);
            files[name] = bytes;
            if (CSVAccessor.IsTableEntry(name) && !dataCache.TryAdd(name, bytes))
            {
                throw new InvalidDataException($"the table {name} is both cached and carried");
            }
        }
        return files;
    }, null);

    /// <summary>
    /// Writes the archive's sheet files and then the version to the device cache. When a write fails, the
    /// files written so far are put back as they were, so the cache stays at the version the store holds.
    /// </summary>
    private bool SaveAndCache(Dictionary<string, byte[]> files, long version)
    {
        var previous = new Dictionary<string, byte[]?>(StringComparer.Ordinal);
        var saved = Try(() =>
        {
            foreach (var (name, bytes) in files.Append(new(VERSION_FILE_NAME, Xol.Utils.StringToByte(version.ToString(CultureInfo.InvariantCulture)))))
            {
                previous[name] = cache.LoadBytes(name);
                cache.Save(name, bytes);
            }
        });
        if (!saved)
        {
            PutBack(previous);
        }
        return saved;
    }

    private void PutBack(Dictionary<string, byte[]?> previous)
    {
        foreach (var (name, bytes) in previous)
        {
            // A file not put back is found out of step by the next start's hash-list check and fetched again.
            Try(() =>
            {
                if (bytes is null)
                {
                    cache.DeleteFile(name);
                }
                else
                {
                    cache.Save(name, bytes);
                }
            });
        }
    }

    private byte[]? ReadHashHeader(MasterDataReply reply)
    {
        var header = reply.Header(MasterDataArchive.HASH_HEADER);
        var hash = header is null ? null : MasterDataArchive.DecodeHash(header);
        if (hash is null)
        {
            log(new InvalidDataException($"the archive reply has no readable {MasterDataArchive.HASH_HEADER} header"));
        }
        return hash;
    }

    private void WriteZip(byte[] body)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(zipPath)!);
        Xol.FileUtils.SaveBin(zipPath, body);
    }

    /// <summary>Runs the file step; false, with the failure logged, when it fails on the disk or on the data it reads.</summary>
    private bool Try(Action action) => Try(() =>
    {
        action();
        return true;
    }, false);

    /// <summary>The file step's result, or <paramref name="failed"/>, with the failure logged, when it fails on the disk or on the data it reads.</summary>
    private T Try<T>(Func<T> step, T failed)
    {
        try
        {
            return step();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            log(e);
            return failed;
        }
    }

    private void DeleteDirectory(string path) => Try(() =>
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
    });

    private sealed class Outcome
    {
        public CODE? Code { get; set; }
        public CODE RestartCause { get; set; }
    }
}
