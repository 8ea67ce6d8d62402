using System.Collections;
using System.Globalization;
using Orvik.AssetBundleSystem;
using QuorKaltrix.Engine;

namespace Orvik.SplitFileSystem;

/// <summary>
/// Follows the files that arrive in parts: a split table names each combined file's parts in order.
/// Parts of a combined file that is missing or differs from its entry's record are awaited; as they
/// arrive their combined file is queued, and once all its parts are there they are joined, checked
/// against the entry's size and CRC-32 and put in place. When nothing is awaited any more the parts and
/// their records are deleted. Names from the table are used only as plain relative paths below the root.
/// Main thread only; one combine at a time.
/// </summary>
public sealed class SplitFileManager : Component
{
    private Dictionary<string, SplitFileInfo>? table;
    private readonly Dictionary<string, SplitFileWork> work = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SplitFileInfo> ignore = new(StringComparer.Ordinal);
    private readonly Queue<string> CombineCheckQueue = new();
    private Coroutine? CombineRoutine;
    private Coroutine? CheckRoutine;

    // No operation reports an error through it: trouble goes to the log, so it stays empty.
    private readonly ErrInfo? _errInfo = null;
    private bool isInited;

    /// <summary>The folder of the parts and the combined files: the download folder unless set before <see cref="Init"/>.</summary>
    public string Root { get; set; } = ResourceUtil.PlatformLocalPath;

    public bool IsInited => isInited;

    public ErrInfo? errInfo => _errInfo;

    /// <summary>The set-up routine; the split table itself comes through <see cref="Init"/>.</summary>
    public void InitStart() => StartCoroutine(CoInit());

    public bool IsTableExist(string file) => table?.ContainsKey(file) ?? false;

    public bool IsIgnoreExist(string file) => ignore.ContainsKey(file);

    public List<string> GetManagedCombineFile() => table is null ? [] : [.. table.Keys];

    /// <summary>The parts still to download, entry by entry in list order.</summary>
    public List<string> GetCombineFileNamesNeedDownLoad() =>
        table is null ? [] : [.. table.Values.SelectMany(info => info.SplitFileNameList ?? []).Where(part => !ignore.ContainsKey(part))];

    /// <summary>The parts that make up <paramref name="file"/>; a file that is not split is made of itself.</summary>
    public List<string>? GetRelationFileList(string file)
    {
        if (table is null)
        {
            Log.Error("初期化が済んでいません");
            return null;
        }
        return table.TryGetValue(file, out var info) ? info.SplitFileNameList ?? [] : [file];
    }

    /// <summary>The combined file a part belongs to (its name without its extension); the empty text when none.</summary>
    public string GetCombineFileName(string file)
    {
        var extension = Path.GetExtension(file);
        var name = extension.Length == 0 ? file : file.Replace(extension, string.Empty, StringComparison.Ordinal);
        return table is not null && table.TryGetValue(name, out var info) ? info.CombineFileName : string.Empty;
    }

    public void OnDownloaded(string file)
    {
        if (ignore.ContainsKey(file))
        {
            Log.Warning("除外ファイルがダウンロードされました。file=" + file);
            return;
        }
        if (!work.TryGetValue(file, out var part))
        {
            Log.Error("管理外ファイルが呼ばれました。:" + file);
            return;
        }
        part.SetLoaded(true);
        var name = part.info.CombineFileName;
        if (!CombineCheckQueue.Contains(name))
        {
            Log.Switched("Enqueue key=" + name);
            CombineCheckQueue.Enqueue(name);
        }
        CheckRoutine ??= StartCoroutine(CoCheck());
    }

    /// <summary>
    /// Takes the split table: clears the parts left in the folder, one a frame, and awaits the parts of
    /// every entry whose combined file is missing or changed. A text that is no such table throws before
    /// any file is touched; an entry naming a path outside the root is left out with a log line.
    /// </summary>
    public IEnumerator Init(string json)
    {
        Log.Switched("Init json=" + json);
        var parsed = SplitFileInfo.ParseTable(json);
        table = new Dictionary<string, SplitFileInfo>(StringComparer.Ordinal);
        foreach (var (name, info) in parsed)
        {
            if (IsSafe(info))
            {
                table[name] = info;
            }
            else
            {
                Log.Error("A split entry naming a path outside the download folder is ignored: " + name);
            }
        }
        foreach (var info in table.Values)
        {
            var changed = isFileDiffTable(info);
            foreach (var part in info.SplitFileNameList!)
            {
                DeletePart(part);
                yield return null;
            }
            foreach (var part in info.SplitFileNameList)
            {
                if (changed)
                {
                    work[part] = new SplitFileWork(part, false, info);
                }
                else
                {
                    ignore[part] = info;
                }
            }
        }
        isInited = true;
        yield return null;
    }

    protected override void OnDestroy()
    {
        work.Clear();
        ignore.Clear();
        table = null;
    }

    private IEnumerator CoInit()
    {
        yield return null;
    }

    private IEnumerator CoCheck()
    {
        while (true)
        {
            if (work.Count == 0)
            {
                foreach (var name in table!.Keys.ToArray())
                {
                    foreach (var part in table[name].SplitFileNameList!)
                    {
                        DeletePart(part);
                        yield return new WaitForEndOfFrame();
                    }
                }
                yield break;
            }
            if (CombineRoutine is not null || CombineCheckQueue.Count == 0)
            {
                yield return null;
                continue;
            }
            var combineName = CombineCheckQueue.Dequeue();
            var info = table![combineName];
            foreach (var part in info.SplitFileNameList!)
            {
                while (IsWorkExist(part) && !work[part].loaded)
                {
                    yield return null;
                }
            }
            Log.Switched("CoCombine start=" + combineName);
            var ended = false;
            CombineRoutine = StartCoroutine(CoCombine(combineName, value => ended = value));
            while (!ended)
            {
                yield return null;
            }
            CombineRoutine = null;
            Log.Switched("CoCombine end=" + combineName);
            foreach (var part in info.SplitFileNameList)
            {
                work.Remove(part);
                ignore.TryAdd(part, info);
            }
            yield return null;
        }
    }

    /// <summary>
    /// Joins the parts in order into a temporary file, one part a frame, and puts it in place with its
    /// version record only when its size and CRC-32 (eight hexadecimal digits) match the entry's record;
    /// otherwise the old combined file stays and the mismatch is logged. Ends with <paramref name="endAct"/>(true) either way.
    /// </summary>
    private IEnumerator CoCombine(string file, Action<bool> endAct)
    {
        var info = table![file];
        var target = PathOf(info.CombineFileName);
        var temporary = target + ".combine.tmp";
        using var crc = new Util.CRC();
        var size = 0L;
        string? failure = null;
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        using (var output = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        {
            foreach (var part in info.SplitFileNameList!)
            {
                if (!File.Exists(PathOf(part)))
                {
                    failure = "a part is missing: " + part;
                    break;
                }
                var bytes = File.ReadAllBytes(PathOf(part));
                crc.TransformBlock(bytes, 0, bytes.Length, null, 0);
                output.Write(bytes);
                size += bytes.Length;
                yield return null;
            }
        }
        crc.TransformFinalBlock([], 0, 0);
        failure ??= size != info.verData.FileSize() ? "the size is " + size.ToString(CultureInfo.InvariantCulture) + ", not " + info.verData.size_and
            : !string.Equals(crc.CRC32Sum.ToString("x8", CultureInfo.InvariantCulture), info.verData.CRC()?.Trim(), StringComparison.OrdinalIgnoreCase) ? "the CRC differs"
            : null;
        if (failure is null)
        {
            File.Move(temporary, target, overwrite: true);
            FileUtils.WriteWithCompress(target + BundleVersionManager.VERSION_DATA_EXT, info.verData, string.Empty, string.Empty);
        }
        else
        {
            File.Delete(temporary);
            Log.Error("The parts of " + file + " do not make the listed file (" + failure + "); the old file stays.");
        }
        endAct(true);
    }

    /// <summary>Whether the combined file is missing or its record differs from the entry's.</summary>
    /// <summary>Whether the part is still awaited.</summary>
    private bool IsWorkExist(string file) => work.ContainsKey(file);

    private bool isFileDiffTable(SplitFileInfo info)
    {
        var target = PathOf(info.CombineFileName);
        var record = target + BundleVersionManager.VERSION_DATA_EXT;
        if (!File.Exists(target) || !File.Exists(record))
        {
            return true;
        }
        try
        {
            return !FileUtils.ReadWithDecompress<AssetVersionData>(record, string.Empty, string.Empty).Equals(info.verData);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or Xol.Serialization.SerialFormatException)
        {
            return true;
        }
    }

    private static bool IsSafe(SplitFileInfo info) =>
        DownloadPath.IsSafe(info.CombineFileName) && info.SplitFileNameList is not null && info.SplitFileNameList.All(DownloadPath.IsSafe);

    private string PathOf(string name) => StringExtensions.UrlCombine(Root, name);

    private void DeletePart(string part)
    {
        var file = PathOf(part);
        if (File.Exists(file))
        {
            File.Delete(file);
        }
        if (File.Exists(file + BundleVersionManager.VERSION_DATA_EXT))
        {
            File.Delete(file + BundleVersionManager.VERSION_DATA_EXT);
        }
    }
}
