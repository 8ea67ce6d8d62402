/*
 * Maps bundle names to a content hash and a byte size, and carries that list to and from JSON.
 * Parse reads the bytes into Document and Entry objects, then hands tuples to the constructor,
 * which refuses duplicates and negative sizes for parsed and hand-built lists alike. ToJson writes
 * the same shape back in the same order. The list does not change after construction.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuorKaltrix.Engine.Assets;

/// <summary>The list of all bundles of a content server, each with its 128-bit content hash and its size in bytes.</summary>
public sealed class AssetBundleManifest
{
    /// <summary>
    /// Keeps the given order, which the dictionary does not promise; both hold the same names.
    /// </summary>
    private readonly string[] _names;
    private readonly Dictionary<string, (Hash128 Hash, long Size)> _entries;

    public AssetBundleManifest(IEnumerable<(string Name, Hash128 Hash, long Size)> bundles)
    {
        // Copied once because the sequence is walked twice. Parse passes a lazy query, so its
        // per-entry checks run, and throw, here.
        var list = bundles.ToList();
        _names = list.Select(b => b.Name).ToArray();
        _entries = new Dictionary<string, (Hash128, long)>(StringComparer.Ordinal);
        foreach (var (name, hash, size) in list)
        {
            // A size of 0 passes. Names compare ordinally, so "ui" and "UI" are two bundles.
            if (size < 0 || !_entries.TryAdd(name, (hash, size))) throw new InvalidDataException($"The manifest lists \"{name}\" twice or with a negative size.");
        }
    }

    /// <summary>The bundle names in manifest order.</summary>
    public string[] GetAllAssetBundles() => (string[])_names.Clone();

    public int Count => _names.Length;

    public bool Contains(string name) => _entries.ContainsKey(name);

    /// <summary>The bundle's hash; the empty hash for a name not listed.</summary>
    public Hash128 GetAssetBundleHash(string name) => _entries.TryGetValue(name, out var e) ? e.Hash : Hash128.Empty;

    /// <summary>The bundle's size in bytes; -1 for a name not listed.</summary>
    public long GetAssetBundleSize(string name) => _entries.TryGetValue(name, out var e) ? e.Size : -1;

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(new Document
    {
        Bundles = _names.Select(n => new Entry { Name = n, Hash = _entries[n].Hash.ToString(), Size = _entries[n].Size }).ToList(),
    });

    public static AssetBundleManifest Parse(byte[] json)
    {
        Document? document;
        try
        {
            document = JsonSerializer.Deserialize<Document>(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The manifest cannot be read: " + e.Message, e);
        }
        // Catches both a JSON null and a missing "bundles" key; an empty list passes and gives a
        // Count of 0.
        if (document?.Bundles is null) throw new InvalidDataException("The manifest lists no bundles.");
        return new AssetBundleManifest(document.Bundles.Select(e =>
            e is not null && !string.IsNullOrEmpty(e.Name) && Hash128.TryParse(e.Hash, out var hash)
                ? (e.Name, hash, e.Size)
                : throw new InvalidDataException("The manifest has an entry without a name or a readable hash.")));
    }

    private sealed class Document
    {
        [JsonPropertyName("bundles")]
        public List<Entry>? Bundles { get; set; }
    }

    private sealed class Entry
    {
        [JsonPropertyName("name")]
        public string? Name { get; set; }

        [JsonPropertyName("hash")]
        public string? Hash { get; set; }

        [JsonPropertyName("size")]
        public long Size { get; set; }
    }
}
