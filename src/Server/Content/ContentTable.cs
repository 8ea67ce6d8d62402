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
/// The built bundles by name, with the manifest bundle (each bundle's hash and size), the CRC list in
/// manifest order, the version, both download sizes and the first-file list. Built once per content
/// folder and kept for the process, since the art follows from the names alone.
/// </summary>
public sealed class ContentTable
{
    private static readonly ConcurrentDictionary<string, Lazy<ContentTable>> Built = new(StringComparer.Ordinal);

    private readonly Dictionary<string, byte[]> _bundles;

    private ContentTable(Dictionary<string, byte[]> bundles, string digest)
    {
        _bundles = bundles;
        Digest = digest;
    }

    /// <summary>A digest of every bundle's bytes; a new digest means the content changed.</summary>
    public string Digest { get; }

    public IReadOnlyCollection<string> Names => _bundles.Keys;

    public bool TryGet(string name, out byte[] bytes) => _bundles.TryGetValue(name, out bytes!);

    /// <summary>
    /// The table of a content folder, built on first use and shared by every server of the process; with a
    /// <paramref name="cache"/>, bundles painted by an earlier process for the same content are read back instead.
    /// </summary>
    public static ContentTable For(string masterFolder, string? bundlesFolder, long version, PaintedBundleCache? cache = null) =>
        Built.GetOrAdd(masterFolder + "|" + bundlesFolder + "|" + version.ToString(CultureInfo.InvariantCulture),
            _ => new Lazy<ContentTable>(() => Build(masterFolder, bundlesFolder, version, cache))).Value;

    public static ContentTable Build(string masterFolder, string? bundlesFolder, long version, PaintedBundleCache? cache = null)
    {
        var db = LoadTables(masterFolder);
        var catalog = ContentCatalog.Build(db, bundlesFolder, PlaceholderPainter.WithSystemFont());
        var built = new ConcurrentDictionary<string, byte[]>(StringComparer.Ordinal);
        Parallel.ForEach(catalog.Recipes, recipe => built[recipe.Key] = cache is null ? recipe.Value() : cache.GetOrPaint(recipe.Key, recipe.Value));
        var bundles = new Dictionary<string, byte[]>(built, StringComparer.Ordinal);
        var firstNames = catalog.FirstBatch.Order(StringComparer.Ordinal).ToList();
        long Size(IEnumerable<string> names) => names.Sum(n => (long)bundles[n].Length);
        Text(bundles, AssetNames.VERSION, version.ToString(CultureInfo.InvariantCulture));
        Text(bundles, AssetNames.FILE_LIST_FIRST, string.Join("\n", firstNames));
        Text(bundles, AssetNames.DOWNLOAD_SIZE_FIRST, Size(firstNames).ToString(CultureInfo.InvariantCulture));
        Text(bundles, AssetNames.DOWNLOAD_SIZE_ALL, Size(bundles.Keys.ToList()).ToString(CultureInfo.InvariantCulture));
        var names = bundles.Keys.Order(StringComparer.Ordinal).ToList();
        var crcName = AssetNames.Data(AssetNames.CRC);
        var crcLines = names.Select(n => Crc32.HashToUInt32(bundles[n]).ToString(CultureInfo.InvariantCulture)).Append("0");
        bundles[crcName] = new BundleBuilder(crcName).AddText(AssetNames.CRC, string.Join("\n", crcLines)).Build();
        names.Add(crcName);
        var manifest = new AssetBundleManifest(names.Select(n => (n, Hash128.Compute(bundles[n]), (long)bundles[n].Length)));
        var platform = AssetBundleManagerAsync.PlatformName;
        bundles[platform] = new BundleBuilder(platform).AddManifest(AssetBundleManagerAsync.MANIFEST_ASSET, manifest).Build();
        var digest = Convert.ToHexString(SHA256.HashData(bundles[platform]));
        return new ContentTable(bundles, digest);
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

    private static void Text(Dictionary<string, byte[]> bundles, string asset, string text) =>
        bundles[AssetNames.Data(asset)] = new BundleBuilder(AssetNames.Data(asset)).AddText(asset, text).Build();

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
