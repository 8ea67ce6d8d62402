/*
 * Exercises asset bundles from both ends: those made by BundleBuilder must load with their assets
 * intact, and archives put together by hand must be refused with InvalidDataException. For the
 * refusals, Description writes a bundle.json naming one texture and Zip packs raw entries in the
 * given order, so a test can spoil a chosen detail before AssetBundle.LoadFromMemory reads it. The
 * manifest's trip through JSON is tested separately.
 */
using System.IO.Compression;
using System.Text;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Tests.Core;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Tests.Assets;

[Collection(EngineCollection.Name)]
public sealed class AssetBundleTests
{
    private static readonly byte[] Png = MinimalPng();

    [Fact]
    public void A_built_bundle_reads_back_every_kind_of_asset_in_order()
    {
        using var host = new HeadlessHost();
        var bytes = new BundleBuilder("demo")
            .AddTextureEntry("atlas.png", Png).AddSprite("0007", "atlas.png", 0, 0, 2, 1, 0.5f, 0f)
            .AddTexture("bg", Png)
            .AddText("note", "こんにちは")
            .AddRecipe("12", BundleAssetKind.Model, "{\"shape\":\"person\"}")
            .Build();
        var bundle = AssetBundle.LoadFromMemory(bytes);
        Assert.Equal("demo", bundle.Name);
        // atlas.png was added as an entry only, so it backs the sprite without being listed as an
        // asset.
        Assert.Equal(["0007", "bg", "note", "12"], bundle.GetAllAssetNames());
        var sprite = Assert.IsType<Sprite>(bundle.LoadAsset("0007"));
        Assert.Equal(new Rect(0, 0, 2, 1), sprite.Rect);
        Assert.Equal("こんにちは", Assert.IsType<TextAsset>(bundle.LoadAsset("note")).Text);
        Assert.Equal(BundleAssetKind.Model, Assert.IsType<BundleRecipe>(bundle.LoadAsset("12")).Kind);
        Assert.Null(bundle.LoadAsset("missing"));
        Assert.Same(bundle.LoadAsset("bg"), bundle.LoadAsset("bg"));
        bundle.Unload(false);
        Assert.Throws<ObjectDisposedException>(() => bundle.LoadAsset("bg"));
    }

    [Theory]
    [InlineData("/abs.png")]
    [InlineData("C:/drive.png")]
    [InlineData("../up.png")]
    [InlineData("a/../../up.png")]
    [InlineData("back\\slash.png")]
    [InlineData("a//b.png")]
    [InlineData("./here.png")]
    public void Entries_with_rooted_drive_or_climbing_names_refuse_the_bundle(string entry)
    {
        // Archive and description agree on the name, so nothing is unlisted or missing and the
        // name itself causes the refusal. Even a//b.png and ./here.png, which climb nowhere, are
        // turned down.
        var bytes = Zip(("bundle.json", Description(entry)), (entry, Png));
        Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromMemory(bytes));
    }

    [Fact]
    public void An_unlisted_entry_a_missing_entry_or_no_description_refuse_the_bundle()
    {
        // In order: an entry the description omits, a described entry that is absent, no
        // description, broken JSON, and bytes that are no zip at all.
        Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromMemory(Zip(("bundle.json", Description("a.png")), ("a.png", Png), ("extra.bin", [1]))));
        Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromMemory(Zip(("bundle.json", Description("a.png")))));
        Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromMemory(Zip(("a.png", Png))));
        Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromMemory(Zip(("bundle.json", Encoding.UTF8.GetBytes("{broken")))));
        Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromMemory([1, 2, 3]));
    }

    [Fact]
    public void Too_many_entries_or_an_entry_that_unpacks_too_large_refuse_the_bundle()
    {
        var many = Enumerable.Range(0, BundleFormat.MaxEntries + 1).Select(i => ("e" + i, new byte[] { 1 })).ToArray();
        Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromMemory(Zip(many)));
        // Zeros deflate to very little, so what counts here is the unpacked length, one byte over
        // the limit, and not the size of the archive.
        var huge = new byte[BundleFormat.MaxEntryBytes + 1];
        Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromMemory(Zip(("bundle.json", Description("big.bin")), ("big.bin", huge))));
    }

    [Fact]
    public void An_entry_that_inflates_to_another_length_than_it_declares_refuses_the_bundle()
    {
        var bundle = Zip(("bundle.json", Description("a.png")), ("a.png", Png));
        // The central directory's uncompressed size of the last entry, one less than the truth.
        var directory = bundle.AsSpan().LastIndexOf([(byte)0x50, (byte)0x4B, (byte)0x01, (byte)0x02]);
        // Offset 24 of a central directory header holds that size as four little-endian bytes. Zip
        // packs a.png last, so its 33 bytes are now declared as 32.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(bundle.AsSpan(directory + 24), (uint)Png.Length - 1);

        Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromMemory(bundle));
    }

    /// <summary>
    /// The second case is a single pixel high, so it tests the limit on a side rather than on area.
    /// The third makes 16,781,312 pixels, one line more than a 4096 x 4096 picture.
    /// </summary>
    [Theory]
    [InlineData(20_000, 20_000)]
    [InlineData(BundleFormat.MaxPictureSide + 1, 1)]
    [InlineData(4097, 4096)]
    public void A_picture_declaring_more_pixels_than_a_bundle_may_hold_refuses_the_bundle(int width, int height)
    {
        var png = MinimalPng();
        // A PNG's width starts at byte 16, after signature, chunk length and chunk type (8 + 4 +
        // 4), and its height at byte 20, both big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);

        Assert.Throws<InvalidDataException>(() => AssetBundle.LoadFromMemory(Zip(("bundle.json", Description("a.png")), ("a.png", png))));
    }

    [Fact]
    public void The_same_assets_build_the_same_bytes()
    {
        // Each call is a separate build, so a clock time written into the archive could make the
        // two differ.
        byte[] Build() => new BundleBuilder("same").AddText("a", "x").AddTexture("b", Png).Build();
        Assert.Equal(Build(), Build());
    }

    [Fact]
    public void A_manifest_keeps_its_order_hashes_and_sizes_through_json()
    {
        var manifest = new AssetBundleManifest([("b", Hash128.Compute([1]), 10), ("a", Hash128.Compute([2]), 20)]);
        var read = AssetBundleManifest.Parse(manifest.ToJson());
        Assert.Equal(["b", "a"], read.GetAllAssetBundles());
        Assert.Equal(Hash128.Compute([2]), read.GetAssetBundleHash("a"));
        Assert.Equal(20, read.GetAssetBundleSize("a"));
        Assert.Equal(-1, read.GetAssetBundleSize("z"));
    }

    /// <summary>
    /// Backslashes are doubled so that back\slash.png arrives as valid JSON; other characters go in
    /// unescaped.
    /// </summary>
    private static byte[] Description(string entry) =>
        Encoding.UTF8.GetBytes("{\"format\":1,\"name\":\"t\",\"assets\":[{\"name\":\"x\",\"kind\":\"texture\",\"entry\":\"" + entry.Replace("\\", "\\\\") + "\"}]}");

    private static byte[] Zip(params (string Name, byte[] Bytes)[] entries)
    {
        using var buffer = new MemoryStream();
        // The zip's central directory is written when the archive is disposed, so this block must
        // end before the buffer is copied.
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in entries)
            {
                // Create mode allows one open entry at a time, so each stream has to close before
                // the next entry is made.
                using var stream = zip.CreateEntry(name, CompressionLevel.Fastest).Open();
                stream.Write(bytes);
            }
        }
        return buffer.ToArray();
    }

    /// <summary>A 2 x 1 PNG: the signature and an IHDR chunk are all the headless backend reads.</summary>
    private static byte[] MinimalPng()
    {
        byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 2, 0, 0, 0, 1, 8, 6, 0, 0, 0, 0, 0, 0, 0];
        return header;
    }
}
