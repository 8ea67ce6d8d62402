/*
 * Opens served story bundles as zip archives and compares the pictures inside with what the
 * stage's drawing code produces. Pictures lists a bundle, an asset and a short code for the
 * drawing to expect, and the first test turns that code into a call on AdvArt or AdvLooks. The
 * summon bodies are judged by size and transparency alone. The tests share one lazily built set of
 * recipes.
 */
using System.Globalization;
using System.IO.Compression;
using adv.Art;
using QuorKaltrix.Assets;
using QuorKaltrix.Server.Content;
using SkiaSharp;

namespace QuorKaltrix.Server.Tests.Content;

/// <summary>The story stage's pictures as the content server serves them: under the names the stage asks for, in the stage's own drawing.</summary>
public sealed class StoryArtTests
{
    /// <summary>
    /// Built once, at first use. The bundles folder is looked for beside the master data folder,
    /// under the same parent.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, Func<byte[]>>> Recipes = new(() =>
        ContentCatalog.Build(SampleMasterData.Tables, Path.Combine(Path.GetDirectoryName(LocalGameServerOptions.FindMasterContent()!)!, "bundles"), new PlaceholderPainter(null)).Recipes);

    /// <summary>
    /// The third value selects the drawing: "bg" and "item" draw the asset by its name, "body:5"
    /// draws the body of unit 5, and other values are a character and a face, so "kai_001:002" is
    /// face 002 of kai_001.
    /// </summary>
    public static TheoryData<string, string, string> Pictures() => new()
    {
        { "image/background/bg_forest_entrance" + AssetNames.Suffix, "bg_forest_entrance", "bg" },
        { "image/background/bg_castle_hall" + AssetNames.Suffix, "bg_castle_hall", "bg" },
        { "image/adv_item/item_crystal" + AssetNames.Suffix, "item_crystal", "item" },
        { "image/adv_face/kai_001", "f_kai_001_002", "kai_001:002" },
        // A unit's whole-body picture is the stage's figure, whose head the faces cover.
        { "image/unit_body/0001" + AssetNames.Suffix, "0001", "body:1" },
        { "image/unit_body/0005" + AssetNames.Suffix, "0005", "body:5" },
        { "image/adv_face/lum_001", "f_lum_001_010", "lum_001:010" },
        { "image/adv_face/sal_001", "f_sal_001_001", "sal_001:001" },
        { "image/adv_face/mob_elder", "f_mob_elder_003", "mob_elder:003" },
        // A colour effect asks the face manager about its target, a background too.
        { "image/adv_face/bg_forest_entrance", "f_bg_forest_entrance_001", "bg_forest_entrance:001" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_story_picture_is_served_in_its_bundle_pixel_for_pixel_as_the_stage_draws_it(string bundle, string asset, string drawing)
    {
        var db = SampleMasterData.Tables;
        var recipes = Recipes.Value;
        Assert.True(recipes.ContainsKey(bundle), bundle + " is not served");
        using var zip = new ZipArchive(new MemoryStream(recipes[bundle]()));
        using var png = zip.GetEntry(asset + ".png")!.Open();
        // The entry is copied to memory first, as a compressed zip entry's stream cannot seek.
        var buffer = new MemoryStream();
        png.CopyTo(buffer);
        using var codec = SKCodec.Create(new MemoryStream(buffer.ToArray()));
        // The body case has to come before the last one: "body:1" also holds a colon and would
        // otherwise be read as face 1 of a character called "body".
        var expected = drawing switch
        {
            "bg" => AdvArt.Background(asset),
            "item" => AdvArt.Item(asset),
            _ when drawing.StartsWith("body:", StringComparison.Ordinal) => AdvLooks.Body(int.Parse(drawing[5..], CultureInfo.InvariantCulture), db.GetUnitListDataTable()),
            _ => AdvLooks.Face(drawing.Split(':')[0], drawing.Split(':')[1], db.GetAdvCharacterDataTable(), db.GetUnitListDataTable()),
        };
        // Both sides must have the same pixel layout for a byte comparison. Unpremultiplied alpha
        // keeps the colours of half-clear pixels as stored, where premultiplying would round them.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        Assert.Equal(SKCodecResult.Success, codec.GetPixels(info, pixels));
        // The size is compared first, so a wrong size is reported as such and not as differing
        // pixels.
        Assert.Equal((expected.Width, expected.Height), (info.Width, info.Height));
        Assert.True(expected.Pixels.AsSpan().SequenceEqual(pixels), asset + " differs from the stage's drawing");
    }

    [Theory]
    [InlineData(27)]
    [InlineData(31)]
    public void A_summon_body_is_a_square_picture_the_stage_cuts_whole_with_the_beast_standing_on_its_foot(int id)
    {
        using var zip = new ZipArchive(new MemoryStream(Recipes.Value["image/summon_body/" + AssetNames.D4(id) + AssetNames.Suffix]()));
        using var png = zip.GetEntry(AssetNames.D4(id) + ".png")!.Open();
        var buffer = new MemoryStream();
        png.CopyTo(buffer);
        using var bitmap = SKBitmap.Decode(buffer.ToArray());

        Assert.Equal((1024, 1024), (bitmap.Width, bitmap.Height));
        // The rows that hold at least one visible pixel, from top to bottom, so the last entry is
        // the lowest painted row.
        var rows = Enumerable.Range(0, bitmap.Height).Where(y => Enumerable.Range(0, bitmap.Width).Any(x => bitmap.GetPixel(x, y).Alpha > 0)).ToList();
        // For a height of 1024 the limit is 870.4, so the lowest painted row must be 871 or
        // further down.
        Assert.True(rows[^1] >= bitmap.Height * 0.85, "the beast floats above the foot of its picture");
        // A clear corner shows that the beast was cut out and not painted on a filled background.
        Assert.Equal(0, bitmap.GetPixel(0, 0).Alpha);
    }
}
