/*
 * Collects assets in memory and writes them as a zip that AssetBundle.LoadFromMemory can open. The
 * Add methods fill two lists, the description that becomes bundle.json and the raw entries, and
 * return the builder for chaining. Build then writes the description first and the entries in the
 * order they were added. Names, kinds and sizes are checked on loading, not here.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;

namespace QuorKaltrix.Engine.Assets;

/// <summary>Writes a bundle file. The same assets give the same bytes: entries keep their order and a fixed time stamp.</summary>
public sealed class BundleBuilder(string name)
{
    /// <summary>
    /// A new zip entry otherwise takes the current time, and two builds of the same assets would
    /// differ.
    /// </summary>
    private static readonly DateTimeOffset FixedStamp = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly BundleDescription _description = new() { Name = name };
    /// <summary>
    /// Packed is false for PNG data, which is already compressed.
    /// </summary>
    private readonly List<(string Entry, byte[] Bytes, bool Packed)> _entries = [];

    public BundleBuilder AddTexture(string assetName, byte[] png) => Add(assetName, BundleAssetKind.Texture, assetName + ".png", png, packed: false);

    /// <summary>A sprite cut from a texture entry added with <see cref="AddTextureEntry"/> (or with <see cref="AddTexture"/>).</summary>
    public BundleBuilder AddSprite(string assetName, string textureEntry, float x, float y, float width, float height, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        // Adds no bytes: textureEntry must equal an entry's full name, such as "hero.png" after
        // AddTexture("hero", png). Several sprites may share one entry.
        _description.Assets.Add(new BundleAssetDescription
        {
            Name = assetName,
            Kind = BundleAssetKind.Sprite,
            Entry = textureEntry,
            Rect = [x, y, width, height],
            Pivot = [pivotX, pivotY],
        });
        return this;
    }

    /// <summary>A PNG entry without an asset of its own, for sprites to cut from.</summary>
    public BundleBuilder AddTextureEntry(string entry, byte[] png)
    {
        // Loading refuses an unlisted entry, so at least one sprite has to name this one.
        _entries.Add((entry, png, false));
        return this;
    }

    public BundleBuilder AddText(string assetName, string text) => Add(assetName, BundleAssetKind.Text, assetName + ".txt", Encoding.UTF8.GetBytes(text), packed: true);

    public BundleBuilder AddClip(string assetName, byte[] wav) => Add(assetName, BundleAssetKind.Clip, assetName + ".wav", wav, packed: true);

    /// <summary>
    /// The kind becomes part of the entry name: "door" with "model" is stored as "door.model.json".
    /// </summary>
    public BundleBuilder AddRecipe(string assetName, string kind, string json) => Add(assetName, kind, assetName + "." + kind + ".json", Encoding.UTF8.GetBytes(json), packed: true);

    public BundleBuilder AddManifest(string assetName, AssetBundleManifest manifest) => Add(assetName, BundleAssetKind.Manifest, assetName + ".json", manifest.ToJson(), packed: true);

    public byte[] Build()
    {
        using var buffer = new MemoryStream();
        // Disposing the archive writes the zip's directory, so this block must end before the
        // buffer is copied out.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            Write(zip, BundleFormat.DescriptionEntry, JsonSerializer.SerializeToUtf8Bytes(_description), packed: true);
            foreach (var (entry, bytes, packed) in _entries) Write(zip, entry, bytes, packed);
        }
        return buffer.ToArray();
    }

    private BundleBuilder Add(string assetName, string kind, string entry, byte[] bytes, bool packed)
    {
        _description.Assets.Add(new BundleAssetDescription { Name = assetName, Kind = kind, Entry = entry });
        _entries.Add((entry, bytes, packed));
        return this;
    }

    private static void Write(ZipArchive zip, string entryName, byte[] bytes, bool packed)
    {
        var entry = zip.CreateEntry(entryName, packed ? CompressionLevel.Optimal : CompressionLevel.NoCompression);
        // Set before Open, because an entry's time can't change once writing has begun in Create
        // mode.
        entry.LastWriteTime = FixedStamp;
        using var stream = entry.Open();
        stream.Write(bytes);
    }
}
