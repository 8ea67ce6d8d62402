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
/// cache folder. Built once per content folder and version and shared by the servers of the process: a server
/// whose folder lacks a bundle copies it from another server's folder that still holds it, or paints it again,
/// so removing one server's folder never breaks another's downloads; a new folder has what no other folder holds
/// painted when its server takes the content up, before its first download. A bundle painted again is also kept in
/// memory, so servers that come and go with their folders (as tests do) paint each bundle at most once more.
/// </summary>
public sealed class ContentTable
{
    private static readonly ConcurrentDictionary<string, Lazy<ContentTable>> Built = new(StringComparer.Ordinal);

    private readonly Dictionary<string, KeptBundle> _kept;
    private readonly Dictionary<string, byte[]> _listed;
    private readonly Lazy<ContentCatalog> _catalog;
    private readonly ConcurrentDictionary<string, PaintedBundleCache> _holders = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, byte[]> _paintedAgain = new(StringComparer.Ordinal);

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
    /// or damaged file is first copied from another holder of this content or painted again. False for a name the content lacks.
    /// </summary>
    public bool TryGet(string name, PaintedBundleCache cache, out byte[] bytes)
    {
        if (_listed.TryGetValue(name, out bytes!)) return true;
        if (!_kept.TryGetValue(name, out var kept)) return false;
        if (cache.TryRead(name) is { } own)
        {
            bytes = own;
        }
        else if ((FromOtherHolder(kept, cache) ?? _paintedAgain.GetValueOrDefault(name)) is { } copy)
        {
            cache.Keep(name, copy);
            bytes = copy;
        }
        else
        {
            bytes = cache.GetOrPaint(name, _catalog.Value.Recipes[name]);
            _paintedAgain[name] = bytes;
        }
        return true;
    }

    /// <summary>
    /// Lets <paramref name="cache"/> serve this content: it is named as a holder, and a folder new to the content
    /// has the bundles that no other folder holds painted now, together, and gets the index for the next start.
    /// </summary>
    public ContentTable HeldBy(PaintedBundleCache cache)
    {
        if (!_holders.TryAdd(cache.Folder, cache) || cache.ReadIndex() is not null) return this;
        PaintWhatNoOtherFolderHolds(cache);
        cache.WriteIndex(_kept.Values);
        return this;
    }

    // Painted one download at a time, a new server's first downloads (a battle's dozens of bundles) would each wait
    // for their painting in turn; painted here, in parallel, they wait with the server's start instead.
    private void PaintWhatNoOtherFolderHolds(PaintedBundleCache cache)
    {
        var missing = _kept.Keys.Where(name => !_paintedAgain.ContainsKey(name) && !HeldElsewhere(name, cache)).ToList();
        Parallel.ForEach(missing, name => _paintedAgain[name] = cache.GetOrPaint(name, _catalog.Value.Recipes[name]));
    }

    private bool HeldElsewhere(string name, PaintedBundleCache cache)
    {
        foreach (var holder in _holders.Values)
        {
            if (!ReferenceEquals(holder, cache) && holder.Holds(name)) return true;
        }
        return false;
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
    public static ContentTable For(string masterFolder, string? bundlesFolder, long version, PaintedBundleCache cache) =>
        Built.GetOrAdd(masterFolder + "|" + bundlesFolder + "|" + version.ToString(CultureInfo.InvariantCulture),
            _ => new Lazy<ContentTable>(() => Build(masterFolder, bundlesFolder, version, cache))).Value.HeldBy(cache);

    /// <summary>
    /// Builds the table over <paramref name="cache"/>: from its index when it has one, without reading a bundle;
    /// else every bundle is read back or painted, kept in the folder and indexed.
    /// </summary>
    public static ContentTable Build(string masterFolder, string? bundlesFolder, long version, PaintedBundleCache cache)
    {
        var catalog = new Lazy<ContentCatalog>(() => ContentCatalog.Build(LoadTables(masterFolder), bundlesFolder, PlaceholderPainter.WithSystemFont()));
        var kept = (cache.ReadIndex() ?? Paint(catalog.Value, cache)).ToDictionary(b => b.Name, StringComparer.Ordinal);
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
        var kept = new ConcurrentBag<KeptBundle>();
        Parallel.ForEach(catalog.Recipes, recipe => kept.Add(KeptBundle.Of(recipe.Key, cache.GetOrPaint(recipe.Key, recipe.Value), catalog.FirstBatch.Contains(recipe.Key))));
        var index = kept.OrderBy(b => b.Name, StringComparer.Ordinal).ToList();
        cache.WriteIndex(index);
        return index;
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
        // The painter's build and the game's, whose character generator the painter draws with.
        sha.AppendData(Encoding.UTF8.GetBytes(typeof(PlaceholderPainter).Assembly.ManifestModule.ModuleVersionId.ToString()));
        sha.AppendData(Encoding.UTF8.GetBytes(typeof(Core.Drawing.Characters.CharacterPainter).Assembly.ManifestModule.ModuleVersionId.ToString()));
        // The labels are drawn in the machine's Japanese font, so another font is other content.
        if (FontFinder.Find() is { } font && File.Exists(font))
        {
            var info = new FileInfo(font);
            sha.AppendData(Encoding.UTF8.GetBytes(font + "|" + info.Length.ToString(CultureInfo.InvariantCulture) + "|" + info.LastWriteTimeUtc.Ticks.ToString(CultureInfo.InvariantCulture)));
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
