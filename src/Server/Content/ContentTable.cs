using System.Collections.Concurrent;
using System.Globalization;
using System.IO.Hashing;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Content;

/// <summary>
/// The content's bundles by name: the manifest bundle (each bundle's hash and size), the CRC list in manifest
/// order, the version, both download sizes and the first-file list, which are small and kept in memory, and
/// the painted and file bundles, which only the index describes here and each server reads from its own
/// cache folder. Built once per content folder and version and shared by the servers of the process. The sizes
/// and hashes come from the cache's own index, else from the record painted with the program's build, else from
/// painting every bundle now; with an index or a record, nothing is painted before the manifest is served and
/// each bundle is painted when it is first asked for, once however many ask at the same time, and checked
/// against the hash the manifest lists. A server whose folder lacks a bundle copies it from another server's
/// folder that still holds it, or paints it again; a bundle painted is also kept in memory, so servers that come
/// and go with their folders (as tests do) paint each bundle at most once in the process.
/// </summary>
public sealed class ContentTable
{
    private static readonly ConcurrentDictionary<string, Lazy<ContentTable>> Built = new(StringComparer.Ordinal);

    private readonly Dictionary<string, KeptBundle> _kept;
    private readonly Dictionary<string, byte[]> _listed;
    private readonly Lazy<ContentCatalog> _catalog;
    private readonly ConcurrentDictionary<string, PaintedBundleCache> _holders = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<byte[]>> _painted = new(StringComparer.Ordinal);

    private ContentTable(Dictionary<string, KeptBundle> kept, Dictionary<string, byte[]> listed, Lazy<ContentCatalog> catalog, string digest)
    {
        _kept = kept;
        _listed = listed;
        _catalog = catalog;
        Digest = digest;
    }

    /// <summary>A digest of every bundle's bytes; a new digest means the content changed.</summary>
    public string Digest { get; }

    public IReadOnlyCollection<string> Names => [.. _kept.Keys, .. _listed.Keys];

    /// <summary>
    /// The bundle's bytes: a listing from memory, any other from <paramref name="cache"/>'s folder, where a missing
    /// or damaged file is first copied from another holder of this content or painted. False for a name the content lacks.
    /// </summary>
    /// <exception cref="InvalidDataException">The bundle painted now differs from the size and hash the manifest lists.</exception>
    public bool TryGet(string name, PaintedBundleCache cache, out byte[] bytes)
    {
        if (_listed.TryGetValue(name, out bytes!)) return true;
        if (!_kept.TryGetValue(name, out var kept)) return false;
        if (cache.TryRead(name) is { } own)
        {
            bytes = own;
            return true;
        }
        if (FromOtherHolder(kept, cache) is { } copy)
        {
            cache.Keep(name, copy);
            bytes = copy;
            return true;
        }
        // The first asker paints it into its own folder; everyone asking meanwhile waits for that painting.
        // A kept name the content no longer paints (an index of an older build) is a bundle the content lacks.
        if (!_catalog.Value.Recipes.TryGetValue(name, out var recipe)) return false;
        bytes = _painted.GetOrAdd(name, _ => new Lazy<byte[]>(() => cache.PaintAsRecorded(kept, recipe))).Value;
        if (!cache.Holds(name)) cache.Keep(name, bytes);
        return true;
    }

    /// <summary>Lets <paramref name="cache"/> serve this content: it is named as a holder, and a folder new to the content gets the index.</summary>
    public ContentTable HeldBy(PaintedBundleCache cache)
    {
        if (_holders.TryAdd(cache.Folder, cache) && cache.ReadIndex() is null) cache.WriteIndex(_kept.Values);
        return this;
    }

    private byte[]? FromOtherHolder(KeptBundle kept, PaintedBundleCache cache)
    {
        foreach (var holder in _holders.Values)
        {
            if (ReferenceEquals(holder, cache)) continue;
            if (holder.TryRead(kept.Name) is { } bytes && bytes.Length == kept.Length && Hash128.Compute(bytes) == kept.Hash) return bytes;
        }
        return null;
    }

    /// <summary>
    /// The table of a content folder, built on first use and shared by every server of the process; each server
    /// reads its bundles from its own <paramref name="cache"/>, which an earlier process may have filled already.
    /// </summary>
    public static ContentTable For(string masterFolder, string? bundlesFolder, long version, PaintedBundleCache cache, PaintedRecord? record = null) =>
        Built.GetOrAdd(masterFolder + "|" + bundlesFolder + "|" + version.ToString(CultureInfo.InvariantCulture),
            _ => new Lazy<ContentTable>(() => Build(masterFolder, bundlesFolder, version, cache, record))).Value.HeldBy(cache);

    /// <summary>
    /// Builds the table over <paramref name="cache"/> without painting from its index when it has one, else from
    /// <paramref name="record"/> when it was painted from the cache's content; else every bundle is read back or
    /// painted, kept in the folder and indexed.
    /// </summary>
    public static ContentTable Build(string masterFolder, string? bundlesFolder, long version, PaintedBundleCache cache, PaintedRecord? record = null)
    {
        var catalog = new Lazy<ContentCatalog>(() => ContentCatalog.Build(LoadTables(masterFolder), bundlesFolder, PlaceholderPainter.WithSystemFont()));
        var known = cache.ReadIndex() ?? (record?.Fits(cache.Digest) == true ? record.Bundles : null);
        var kept = (known ?? Paint(catalog.Value, cache)).ToDictionary(b => b.Name, StringComparer.Ordinal);
        var listed = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var firstNames = kept.Values.Where(b => b.IsFirst).Select(b => b.Name).Order(StringComparer.Ordinal).ToList();
        var sizes = kept.ToDictionary(p => p.Key, p => p.Value.Length, StringComparer.Ordinal);
        var crcs = kept.ToDictionary(p => p.Key, p => p.Value.Crc, StringComparer.Ordinal);
        var hashes = kept.ToDictionary(p => p.Key, p => p.Value.Hash, StringComparer.Ordinal);
        void List(string name, byte[] bytes)
        {
            listed[name] = bytes;
            sizes[name] = bytes.Length;
            crcs[name] = Crc32.HashToUInt32(bytes);
            hashes[name] = Hash128.Compute(bytes);
        }
        long Size(IEnumerable<string> names) => names.Sum(n => sizes[n]);
        List(AssetNames.Data(AssetNames.VERSION), TextBundle(AssetNames.VERSION, version.ToString(CultureInfo.InvariantCulture)));
        List(AssetNames.Data(AssetNames.FILE_LIST_FIRST), TextBundle(AssetNames.FILE_LIST_FIRST, string.Join("\n", firstNames)));
        List(AssetNames.Data(AssetNames.DOWNLOAD_SIZE_FIRST), TextBundle(AssetNames.DOWNLOAD_SIZE_FIRST, Size(firstNames).ToString(CultureInfo.InvariantCulture)));
        List(AssetNames.Data(AssetNames.DOWNLOAD_SIZE_ALL), TextBundle(AssetNames.DOWNLOAD_SIZE_ALL, Size(sizes.Keys.ToList()).ToString(CultureInfo.InvariantCulture)));
        var names = sizes.Keys.Order(StringComparer.Ordinal).ToList();
        var crcName = AssetNames.Data(AssetNames.CRC);
        var crcLines = names.Select(n => crcs[n].ToString(CultureInfo.InvariantCulture)).Append("0");
        List(crcName, new BundleBuilder(crcName).AddText(AssetNames.CRC, string.Join("\n", crcLines)).Build());
        names.Add(crcName);
        var manifest = new AssetBundleManifest(names.Select(n => (n, hashes[n], sizes[n])));
        var platform = AssetBundleManagerAsync.PlatformName;
        listed[platform] = new BundleBuilder(platform).AddManifest(AssetBundleManagerAsync.MANIFEST_ASSET, manifest).Build();
        var digest = Convert.ToHexString(SHA256.HashData(listed[platform]));
        return new ContentTable(kept, listed, catalog, digest).HeldBy(cache);
    }

    // Each bundle is read back or painted, written to the folder and let go: only its size and hashes stay.
    private static List<KeptBundle> Paint(ContentCatalog catalog, PaintedBundleCache cache)
    {
        var index = PaintEvery(catalog, cache.GetOrPaint);
        cache.WriteIndex(index);
        return index;
    }

    /// <summary>Every bundle of the content painted by <paramref name="paint"/> on all cores, as its size and hashes in name order.</summary>
    public static List<KeptBundle> PaintEvery(string masterFolder, string? bundlesFolder, Func<string, Func<byte[]>, byte[]> paint) =>
        PaintEvery(ContentCatalog.Build(LoadTables(masterFolder), bundlesFolder, PlaceholderPainter.WithSystemFont()), paint);

    private static List<KeptBundle> PaintEvery(ContentCatalog catalog, Func<string, Func<byte[]>, byte[]> paint)
    {
        var kept = new ConcurrentBag<KeptBundle>();
        Parallel.ForEach(catalog.Recipes, recipe => kept.Add(KeptBundle.Of(recipe.Key, paint(recipe.Key, recipe.Value), catalog.FirstBatch.Contains(recipe.Key))));
        return kept.OrderBy(b => b.Name, StringComparer.Ordinal).ToList();
    }

    /// <summary>The digest the content would have at any version: the version file is left out.</summary>
    public static string ContentDigest(string masterFolder, string? bundlesFolder)
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var file in Directory.GetFiles(masterFolder, "*.json").Order(StringComparer.Ordinal)) sha.AppendData(File.ReadAllBytes(file));
        if (bundlesFolder is not null && Directory.Exists(bundlesFolder))
        {
            foreach (var file in Directory.GetFiles(bundlesFolder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                sha.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(bundlesFolder, file)));
                sha.AppendData(File.ReadAllBytes(file));
            }
        }
        // The drawing code's own version rather than its build, so that a rebuild that changes no picture keeps the cache.
        sha.AppendData(Encoding.UTF8.GetBytes("painter " + PlaceholderPainter.Version.ToString(CultureInfo.InvariantCulture)));
        // The labels are drawn in the machine's Japanese font, so another font is other content.
        if (FontFinder.Find() is { } font && File.Exists(font))
        {
            var info = new FileInfo(font);
            sha.AppendData(Encoding.UTF8.GetBytes(font + "|" + info.Length.ToString(CultureInfo.InvariantCulture) + "|" + info.LastWriteTimeUtc.Ticks.ToString(CultureInfo.InvariantCulture)));
            // A character that font lacks is drawn from another of the machine's fonts, so those fonts count too.
            foreach (var (path, index) in FontFinder.FallbackFiles())
            {
                var fallback = new FileInfo(path);
                sha.AppendData(Encoding.UTF8.GetBytes("|" + path + "#" + index.ToString(CultureInfo.InvariantCulture) + "|" + fallback.Length.ToString(CultureInfo.InvariantCulture)));
            }
        }
        return Convert.ToHexString(sha.GetHashAndReset());
    }

    private static byte[] TextBundle(string asset, string text) => new BundleBuilder(AssetNames.Data(asset)).AddText(asset, text).Build();

    private static CSVAccessor LoadTables(string folder)
    {
        var store = new CSVAccessor(log: e => Console.Error.WriteLine("content: " + e.Message));
        var data = Directory.GetFiles(folder, "*.json").ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllBytes, StringComparer.Ordinal);
        var routine = store.CoLoad(data, _ => { });
        while (routine.MoveNext())
        {
        }
        return store;
    }
}

/// <summary>The content version: it rises by one each time the content's digest changes, kept in a small state file.</summary>
public static class ContentVersions
{
    public static long Current(string statePath, string digest)
    {
        long version = 0;
        string? known = null;
        if (File.Exists(statePath))
        {
            try
            {
                var state = JsonSerializer.Deserialize<State>(File.ReadAllBytes(statePath));
                version = state?.Version ?? 0;
                known = state?.Digest;
            }
            catch (JsonException)
            {
                // A damaged state file only costs clients one more download.
            }
        }
        if (known == digest && version > 0) return version;
        version++;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(statePath))!);
        var temporary = statePath + ".tmp";
        File.WriteAllBytes(temporary, JsonSerializer.SerializeToUtf8Bytes(new State { Version = version, Digest = digest }));
        File.Move(temporary, statePath, overwrite: true);
        return version;
    }

    private sealed class State
    {
        public long Version { get; set; }
        public string? Digest { get; set; }
    }
}
