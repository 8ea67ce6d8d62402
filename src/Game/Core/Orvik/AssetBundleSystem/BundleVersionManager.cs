using System.Text.Json;

namespace Orvik.AssetBundleSystem;

/// <summary>
/// Keeps the version records of what is downloaded into its root folder: the version list last received
/// (the new table) and the records of the files on the device (the current table), rebuilt from the ".VD"
/// record file kept beside each downloaded file. From the two it decides what to download, records each
/// file as it arrives, lists what changed and deletes files that left the list. Files are stored under
/// their path or, with hashing on, flat under the path's hash. Main thread only.
/// </summary>
public sealed class BundleVersionManager : IDisposable
{
    public const string VERSION_DATA_EXT = ".VD";

    private readonly string _root;
    private Dictionary<string, AssetVersionData>? _newTable;
    private Dictionary<string, AssetVersionData>? _currentTable;
    private bool _isPathHash;

    /// <summary>A manager of the game's download folder.</summary>
    public BundleVersionManager()
        : this(RootPath)
    {
    }

    public BundleVersionManager(string root) => _root = root;

    /// <summary>The game's download folder.</summary>
    public static string RootPath => ResourceUtil.PlatformLocalPath;

    public string Root => _root;

    public IReadOnlyDictionary<string, AssetVersionData>? currentTable => _currentTable;

    public IReadOnlyDictionary<string, AssetVersionData>? newTable => _newTable;

    /// <summary>Kept for the manager's users; the record files themselves are never enciphered.</summary>
    public string aesKey { get; private set; } = string.Empty;

    public string aesIV { get; private set; } = string.Empty;

    public bool isReady => _newTable is not null;

    public bool isPathHash => _isPathHash;

    public void SetAes(string _aesKey, string _aesIV)
    {
        aesKey = _aesKey;
        aesIV = _aesIV;
    }

    public void SetIsPathHash(bool flg) => _isPathHash = flg;

    public void Dispose()
    {
        _newTable?.Clear();
        _currentTable?.Clear();
    }

    /// <summary>
    /// Takes a version list (a JSON object from path to record) as the new table, then rebuilds the current
    /// table from disk. A text that is no such object throws before any table changes; an entry whose path
    /// is not a plain relative path is left out with a log line.
    /// </summary>
    public void SetList(string json)
    {
        var table = new Dictionary<string, AssetVersionData>(StringComparer.Ordinal);
        using (var document = JsonDocument.Parse(json))
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("The version list is not a JSON object.");
            }
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                var record = AssetVersionData.FromJson(entry.Value);
                if (!DownloadPath.IsSafe(entry.Name) || (record.path is not null && !DownloadPath.IsSafe(record.path)))
                {
                    Log.Error("A listed path outside the download folder is ignored: " + entry.Name);
                    continue;
                }
                table[entry.Name] = record;
            }
        }
        _newTable = table;
        Load();
    }

    /// <summary>
    /// Rebuilds the current table from the record files under the root. A record file that cannot be read,
    /// names an unsafe path or a path another record already holds is skipped with one log line, so its
    /// file counts as needing download.
    /// </summary>
    public void Load()
    {
        _currentTable?.Clear();
        _currentTable = new Dictionary<string, AssetVersionData>(StringComparer.Ordinal);
        var files = GetFileList();
        Log.Switched("GetFileList:" + files.Count);
        foreach (var file in files)
        {
            AssetVersionData? record;
            try
            {
                record = ReadFile(file, false);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or Xol.Serialization.SerialFormatException)
            {
                Log.Error("A damaged record file is skipped: " + file + " (" + e.Message + ")");
                continue;
            }
            if (record is null || !record.GetDataType().IsKeptByScan())
            {
                continue;
            }
            if (!DownloadPath.IsSafe(record.path))
            {
                Log.Error("A record naming a path outside the download folder is skipped: " + file);
                continue;
            }
            if (!_currentTable.TryAdd(record.path!, record))
            {
                Log.Error("A second record of one path is skipped: " + file);
            }
        }
        Log.Switched("BundleVersionManager:Load()");
    }

    /// <summary>The record of <paramref name="path"/>: the current table's, else its record file's, else none.</summary>
    public AssetVersionData? ReadFile(string path, bool _isPathHash)
    {
        if (_currentTable is not null && _currentTable.TryGetValue(path, out var known))
        {
            return known;
        }
        if (!DownloadPath.IsSafe(path))
        {
            return null;
        }
        var file = GetVDFilePath(path, _isPathHash);
        return File.Exists(file) ? FileUtils.ReadWithDecompress<AssetVersionData>(file, string.Empty, string.Empty) : null;
    }

    /// <summary>Writes the record file of <paramref name="data"/>; false (nothing written) for a path outside the folder.</summary>
    public bool WriteFile(AssetVersionData data, bool _isPathHash)
    {
        if (!DownloadPath.IsSafe(data.path))
        {
            Log.Error("A record of a path outside the download folder is not written: " + data.path);
            return false;
        }
        var file = GetVDFilePath(data.path!, _isPathHash);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        FileUtils.WriteWithCompress(file, data, string.Empty, string.Empty);
        if (_currentTable is not null)
        {
            _currentTable[data.path!] = data;
        }
        return true;
    }

    public void AddVerionData(AssetVersionData data)
    {
        if (_newTable is null)
        {
            Log.Error("最新のリストが空です。呼び出すタイミングを見なおして下さい。");
            return;
        }
        if (!DownloadPath.IsSafe(data.path))
        {
            Log.Error("A listed path outside the download folder is ignored: " + data.path);
            return;
        }
        _newTable.Add(data.path!, data);
    }

    /// <summary>Records <paramref name="filename"/> as downloaded: the new list's record (or a bare one) goes to the current table and its record file. Never throws.</summary>
    public void DataUpdate(string filename, bool encrypt)
    {
        var listed = _newTable?.ContainsKey(filename) ?? false;
        try
        {
            if (!DownloadPath.IsSafe(filename))
            {
                Log.Error("A path outside the download folder is not recorded: " + filename);
                return;
            }
            _currentTable ??= new Dictionary<string, AssetVersionData>(StringComparer.Ordinal);
            _currentTable.Remove(filename);
            if (!listed)
            {
                Log.Warning("最新のリストに無いファイルを更新しています。(" + filename + ")");
            }
            var record = listed ? _newTable![filename] : new AssetVersionData { path = filename };
            _currentTable[filename] = record;
            record.encrypt = encrypt;
            WriteFile(record, _isPathHash);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error(filename + "::" + (listed ? "True" : "False") + "\n" + e);
        }
    }

    /// <summary>The new list's records that are new or differ from the device's; allocates only the result.</summary>
    public Dictionary<string, AssetVersionData> GetDiffList()
    {
        var diff = new Dictionary<string, AssetVersionData>(StringComparer.Ordinal);
        if (_newTable is null)
        {
            return diff;
        }
        foreach (var (path, record) in _newTable)
        {
            if (_currentTable is null || !_currentTable.TryGetValue(path, out var current) || !current.Equals(record))
            {
                diff.Add(path, record);
            }
        }
        return diff;
    }

    /// <summary>Deletes the file and record file of every device record that the new list lacks, except those in <paramref name="ignoreList"/>.</summary>
    public void DeleteUnManagedFiles(List<string> ignoreList)
    {
        if (_currentTable is null)
        {
            return;
        }
        foreach (var path in _currentTable.Keys.ToArray())
        {
            if ((_newTable?.ContainsKey(path) ?? false) || ignoreList.Contains(path) || !DownloadPath.IsSafe(path))
            {
                continue;
            }
            DeleteIfExists(GetVDFilePath(path, _isPathHash));
            DeleteIfExists(GetDLFileFullPath(path, _isPathHash));
        }
    }

    /// <summary>The downloaded file's full path; the empty text for a path outside the folder.</summary>
    public string GetDLFileFullPath(string path, bool _isPathHash) =>
        DownloadPath.IsSafe(path) ? Path.Join(_root, StoredName(path, _isPathHash)) : string.Empty;

    public long GetFileSize(string _path) => _newTable is not null && _newTable.TryGetValue(_path, out var record) ? record.FileSize() : 0;

    public bool IsManagementFile(string _path) => _newTable?.ContainsKey(_path) ?? false;

    public bool IsNeedDownload(string _path)
    {
        if (!DownloadPath.IsSafe(_path) || !IsExistsFile(_path) || !File.Exists(GetDLFileFullPath(_path, _isPathHash)))
        {
            return true;
        }
        if (_currentTable is null || !_currentTable.TryGetValue(_path, out var current))
        {
            return true;
        }
        if (_newTable is null || !_newTable.TryGetValue(_path, out var listed))
        {
            Log.Warning("最新のリストに無いファイルを比較しています。(" + _path + ")");
            return false;
        }
        return !current.Equals(listed);
    }

    public bool IsNeedBundleLoad(string _path) => KindTest(_path, DLDataTypeRules.NeedsBundleLoad);

    public bool IsNeedEncrypt(string _path) => KindTest(_path, DLDataTypeRules.NeedsEncryption);

    public bool IsCombineFile(string _path) => KindTest(_path, DLDataTypeRules.IsCombinedFile);

    public bool IsEncrypt(string _path) => _currentTable is not null && _currentTable.TryGetValue(_path, out var record) && record.encrypt;

    /// <summary>Deletes the game's download folder with every downloaded file and record in it; nothing when it is absent.</summary>
    public static void DeleteAll() => DeleteAll(RootPath);

    public static void DeleteAll(string root)
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>The record file name: the stored name, with ".VD" unless the path's own extension already holds it.</summary>
    internal static string VDFilePath(string path, bool isPathHash) =>
        StoredName(path, isPathHash) + (Path.GetExtension(path).Contains(VERSION_DATA_EXT, StringComparison.Ordinal) ? string.Empty : VERSION_DATA_EXT);

    internal string GetVDFilePath(string path, bool isPathHash) => Path.Join(_root, VDFilePath(path, isPathHash));

    /// <summary>Every record file under the root, relative to it with "/" between folders; creates the root.</summary>
    internal List<string> GetFileList()
    {
        Directory.CreateDirectory(_root);
        return Directory.EnumerateFiles(_root, "*" + VERSION_DATA_EXT, SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(_root, file).Replace(Path.DirectorySeparatorChar, '/'))
            .ToList();
    }

    internal bool IsExistsFile(string path) => File.Exists(GetVDFilePath(path, _isPathHash));

    private static string StoredName(string path, bool isPathHash) => isPathHash ? DownloadPath.HashedName(path) : path;

    private bool KindTest(string path, Func<DLDataType, bool> test)
    {
        if (_newTable is not null && _newTable.TryGetValue(path, out var record))
        {
            return test(record.GetDataType());
        }
        Log.SwitchedError("現在のリストに無いファイルの情報を探しています。(" + path + ")");
        return true;
    }

    private static void DeleteIfExists(string file)
    {
        if (File.Exists(file))
        {
            File.Delete(file);
        }
    }
}
