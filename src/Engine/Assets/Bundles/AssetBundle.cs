using System.IO.Compression;
using System.Numerics;
using System.Text;
using System.Text.Json;
using QuorKaltrix.Engine.Audio;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Assets;

/// <summary>
/// One bundle read from its bytes in memory, never extracted. Opening checks the whole file: every
/// entry name is a plain relative path, every entry is listed in "bundle.json" and every listed
/// entry exists, and counts and sizes stay under the caps of <see cref="BundleFormat"/>. Assets are
/// made on first load and kept until <see cref="Unload"/>; textures need the engine's render backend.
/// </summary>
public sealed class AssetBundle
{
    private readonly Dictionary<string, byte[]> _entries;
    private readonly List<BundleAssetDescription> _assets;
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ITexture> _textures = new(StringComparer.Ordinal);

    private AssetBundle(string name, Dictionary<string, byte[]> entries, List<BundleAssetDescription> assets)
    {
        Name = name;
        _entries = entries;
        _assets = assets;
    }

    /// <summary>The name "bundle.json" gives.</summary>
    public string Name { get; }

    public bool IsUnloaded { get; private set; }

    /// <summary>Reads a bundle file; a file that breaks a rule of the format throws <see cref="InvalidDataException"/>.</summary>
    public static AssetBundle LoadFromMemory(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return LoadFromMemory(bytes, bytes.Length);
    }

    /// <summary>
    /// Reads a bundle file held in the first <paramref name="length"/> bytes of <paramref name="bytes"/>. The bundle
    /// copies what it keeps, so the array may be reused once this returns.
    /// </summary>
    public static AssetBundle LoadFromMemory(byte[] bytes, int length)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, bytes.Length);
        if (length > BundleFormat.MaxBundleBytes) throw new InvalidDataException("The bundle is larger than a bundle may be.");
        // The zip's own count is checked before its directory is parsed, which costs memory per entry.
        if (DeclaredEntryCount(bytes.AsSpan(0, length)) > BundleFormat.MaxEntries) throw new InvalidDataException("The bundle holds too many entries.");
        try
        {
            using var zip = new ZipArchive(new MemoryStream(bytes, 0, length, writable: false), ZipArchiveMode.Read);
            if (zip.Entries.Count > BundleFormat.MaxEntries) throw new InvalidDataException("The bundle holds too many entries.");
            long unpacked = 0;
            foreach (var entry in zip.Entries)
            {
                if (!IsPlainEntryName(entry.FullName)) throw new InvalidDataException($"The bundle entry \"{entry.FullName}\" is not a plain relative name.");
                if (entry.Length > BundleFormat.MaxEntryBytes) throw new InvalidDataException($"The bundle entry \"{entry.FullName}\" is too large.");
                unpacked += entry.Length;
            }
            // The sizes the entries declare are summed before any is read; each read then holds to its declared size.
            if (unpacked > BundleFormat.MaxUnpackedBytes) throw new InvalidDataException("The bundle unpacks to more than a bundle may.");
            var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var entry in zip.Entries)
            {
                if (!entries.TryAdd(entry.FullName, ReadCapped(entry))) throw new InvalidDataException($"The bundle entry \"{entry.FullName}\" appears twice.");
            }
            if (!entries.Remove(BundleFormat.DescriptionEntry, out var descriptionBytes)) throw new InvalidDataException("The bundle has no bundle.json.");
            var description = JsonSerializer.Deserialize<BundleDescription>(descriptionBytes)
                ?? throw new InvalidDataException("The bundle's bundle.json is empty.");
            Check(description, entries);
            return new AssetBundle(description.Name, entries, description.Assets);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            throw new InvalidDataException("The bundle's bundle.json cannot be read: " + e.Message, e);
        }
    }

    /// <summary>Whether a zip entry name is a relative path of plain segments: not rooted, no drive, no backslash, no "." or ".." or empty segment.</summary>
    public static bool IsPlainEntryName(string name)
    {
        if (name.Length is 0 or > BundleFormat.MaxNameLength || name.Contains('\\') || name.Contains(':') || name.StartsWith('/')) return false;
        foreach (var segment in name.Split('/'))
        {
            if (segment is "" or "." or "..") return false;
        }
        return true;
    }

    /// <summary>The asset names in bundle order.</summary>
    public string[] GetAllAssetNames()
    {
        ThrowIfUnloaded();
        return _assets.Select(a => a.Name).ToArray();
    }

    public bool Contains(string name) => !IsUnloaded && _assets.Exists(a => a.Name == name);

    /// <summary>The asset of that name (a texture, sprite, text asset, audio clip, recipe or manifest), or null.</summary>
    public object? LoadAsset(string name)
    {
        ThrowIfUnloaded();
        if (_loaded.TryGetValue(name, out var asset)) return asset;
        var description = _assets.Find(a => a.Name == name);
        if (description is null) return null;
        asset = Make(description);
        _loaded[name] = asset;
        return asset;
    }

    public T? LoadAsset<T>(string name) where T : class => LoadAsset(name) as T;

    /// <summary>Every asset, in bundle order.</summary>
    public object[] LoadAllAssets()
    {
        ThrowIfUnloaded();
        return _assets.Select(a => LoadAsset(a.Name)!).ToArray();
    }

    /// <summary>Releases the file; with <paramref name="unloadAllLoadedObjects"/> the textures made from it are freed as well, else they stay usable.</summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (IsUnloaded) return;
        IsUnloaded = true;
        if (unloadAllLoadedObjects)
        {
            foreach (var texture in _textures.Values) texture.Dispose();
        }
        _textures.Clear();
        _loaded.Clear();
        _entries.Clear();
    }

    private object Make(BundleAssetDescription description) => description.Kind switch
    {
        BundleAssetKind.Texture => Texture(description.Entry),
        BundleAssetKind.Sprite => MakeSprite(description),
        BundleAssetKind.Text => new TextAsset(description.Name, Encoding.UTF8.GetString(_entries[description.Entry])),
        BundleAssetKind.Clip => AudioClip.FromWav(description.Name, _entries[description.Entry]),
        BundleAssetKind.Model or BundleAssetKind.Controller =>
            new BundleRecipe(description.Name, description.Kind, Encoding.UTF8.GetString(_entries[description.Entry])),
        BundleAssetKind.Manifest => AssetBundleManifest.Parse(_entries[description.Entry]),
        _ => throw new InvalidDataException($"The asset \"{description.Name}\" has an unknown kind."),
    };

    private Sprite MakeSprite(BundleAssetDescription description)
    {
        var texture = Texture(description.Entry);
        var rect = description.Rect is { Length: 4 } r ? new Rect(r[0], r[1], r[2], r[3]) : new Rect(0f, 0f, texture.Width, texture.Height);
        var pivot = description.Pivot is { Length: 2 } p ? new Vector2(p[0], p[1]) : new Vector2(0.5f, 0.5f);
        return new Sprite(texture, rect, pivot, name: description.Name);
    }

    private ITexture Texture(string entry)
    {
        if (!_textures.TryGetValue(entry, out var texture))
        {
            texture = Graphics.Backend.LoadTexture(_entries[entry]);
            _textures[entry] = texture;
        }
        return texture;
    }

    private static void Check(BundleDescription description, Dictionary<string, byte[]> entries)
    {
        if (description.Format != BundleFormat.Version) throw new InvalidDataException($"The bundle has format {description.Format}, not {BundleFormat.Version}.");
        if (description.Assets is null) throw new InvalidDataException("The bundle lists no assets.");
        var listed = new HashSet<string>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var asset in description.Assets)
        {
            if (asset is null || string.IsNullOrEmpty(asset.Name) || asset.Name.Length > BundleFormat.MaxNameLength || !names.Add(asset.Name))
                throw new InvalidDataException("The bundle lists an asset without a name, with too long a name, or twice.");
            if (!BundleAssetKind.IsKnown(asset.Kind)) throw new InvalidDataException($"The asset \"{asset.Name}\" has the unknown kind \"{asset.Kind}\".");
            if (!entries.ContainsKey(asset.Entry)) throw new InvalidDataException($"The asset \"{asset.Name}\" names the missing entry \"{asset.Entry}\".");
            if (asset.Kind == BundleAssetKind.Sprite && asset.Rect is { Length: not 4 }) throw new InvalidDataException($"The sprite \"{asset.Name}\" has a broken rectangle.");
            if (asset.Kind == BundleAssetKind.Texture || asset.Kind == BundleAssetKind.Sprite) CheckPicture(asset.Name, entries[asset.Entry]);
            listed.Add(asset.Entry);
        }
        foreach (var entry in entries.Keys)
        {
            if (!listed.Contains(entry)) throw new InvalidDataException($"The bundle entry \"{entry}\" is not listed in bundle.json.");
        }
    }

    /// <summary>The entry's bytes, which must come to exactly the length its header declares.</summary>
    // Read straight into the array the bundle keeps: no growing buffer and no copy of it.
    private static byte[] ReadCapped(ZipArchiveEntry entry)
    {
        using var stream = entry.Open();
        var bytes = new byte[entry.Length];
        var read = 0;
        int count;
        while (read < bytes.Length && (count = stream.Read(bytes, read, bytes.Length - read)) > 0) read += count;
        Span<byte> beyond = stackalloc byte[1];
        if (stream.Read(beyond) > 0) throw new InvalidDataException($"The bundle entry \"{entry.FullName}\" inflates to more than the {entry.Length} bytes it declares.");
        // The reader stops at the declared length, so an entry that inflates to more shows only in its checksum.
        if (read != bytes.Length || ZipCrc.Of(bytes) != entry.Crc32)
        {
            throw new InvalidDataException($"The bundle entry \"{entry.FullName}\" does not inflate to the {entry.Length} bytes and checksum it declares.");
        }
        return bytes;
    }

    /// <summary>
    /// The entry count the zip's end record declares (0 when there is none, which the zip reader then refuses).
    /// The record is the last 22 bytes, or comes before a comment of at most 65,535 bytes.
    /// </summary>
    private static int DeclaredEntryCount(ReadOnlySpan<byte> bytes)
    {
        const int RecordLength = 22;
        for (var at = bytes.Length - RecordLength; at >= 0 && at >= bytes.Length - RecordLength - ushort.MaxValue; at--)
        {
            if (bytes[at] == 0x50 && bytes[at + 1] == 0x4B && bytes[at + 2] == 0x05 && bytes[at + 3] == 0x06)
            {
                return bytes[at + 10] | (bytes[at + 11] << 8);
            }
        }
        return 0;
    }

    /// <summary>Refuses a PNG whose header declares a picture larger than a bundle may hold, before anything decodes it.</summary>
    private static void CheckPicture(string name, byte[] picture)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (picture.Length < 24 || !picture.AsSpan(0, 8).SequenceEqual(signature)) return;
        var width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(picture.AsSpan(16));
        var height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(picture.AsSpan(20));
        if (width > BundleFormat.MaxPictureSide || height > BundleFormat.MaxPictureSide || (long)width * height > BundleFormat.MaxPicturePixels)
        {
            throw new InvalidDataException($"The picture \"{name}\" is {width} x {height}, larger than a bundle may hold.");
        }
    }

    private void ThrowIfUnloaded() => ObjectDisposedException.ThrowIf(IsUnloaded, this);
}
