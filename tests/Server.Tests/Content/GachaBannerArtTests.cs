/*
 * Builds the content catalog of the sample data and paints the gacha banners, tabs and notice
 * banners straight from its recipes, without a server. Each recipe's bytes are opened as a zip
 * archive, and the PNG named after the four-digit id is decoded to check its size. Hashes of the
 * decoded pixels are gathered in a set, so a picture that repeats an earlier one fails.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Gacha;
using QuorKaltrix.Server.Content;
using SkiaSharp;

namespace QuorKaltrix.Server.Tests.Content;

/// <summary>The gacha page's served pictures: a banner and a tab for every listed gacha of the sample data, and the ticket page's tab.</summary>
public sealed class GachaBannerArtTests
{
    [Fact]
    public void Every_listed_gacha_has_a_banner_and_a_tab_of_their_own_and_the_ticket_page_a_tab()
    {
        var db = SampleMasterData.Tables;
        var recipes = ContentCatalog.Build(db, null, PlaceholderPainter.WithSystemFont()).Recipes;
        // Sample banners: 1 premium, 2 step-up (three steps), 3 limited, 5 first-time ten, 6 first-time free.
        int[] bannerIds = [1, 2, 3, 5, 6];
        // Five banners and their five tabs, with the ticket page's tab added, make eleven pictures
        // to check.
        var wanted = bannerIds.SelectMany(b => new[] { (GachaBannerPictures.BannerFile(b), b, 600, 300), (GachaBannerPictures.TabFile(b), b, 170, 60) })
            .Append((GachaBannerPictures.TabFile(9998), 9998, 170, 60)).ToList();
        var pictures = new HashSet<string>();
        foreach (var (file, bannerId, width, height) in wanted)
        {
            Assert.True(recipes.TryGetValue(file, out var recipe), file + " is not served");
            var bytes = recipe();
            // Asset names are padded to four digits, so banner 1 is looked up as 0001 and 9998
            // stays as it is.
            var asset = bannerId.ToString("0000", System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(AssetBundle.LoadFromMemory(bytes).Contains(asset), file + " lacks " + asset);
            using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(bytes));
            using var png = zip.GetEntry(asset + ".png")!.Open();
            using var bitmap = SKBitmap.Decode(png);
            Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
            // The decoded pixels are hashed, not the file, so two pictures cannot pass as
            // different merely through their PNG encoding or asset name.
            Assert.True(pictures.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bitmap.Bytes))), file + " repeats another picture");
        }
        // Id 0 must have no recipe at all, so a lookup for it finds nothing instead of a blank
        // picture.
        Assert.False(recipes.ContainsKey(GachaBannerPictures.BannerFile(0)), "a ticket gacha has no banner");
    }

    [Fact]
    public void The_clover_choosers_gachas_and_the_gacha_without_a_notice_have_notice_banners_of_their_own_at_the_choosers_shape()
    {
        var db = SampleMasterData.Tables;
        var recipes = ContentCatalog.Build(db, null, PlaceholderPainter.WithSystemFont()).Recipes;
        // Sample notice banners: 101 premium, 103 the limited pickup, both listed by the chooser; 9999 a gacha without one.
        int[] noticeIds = [101, 103, 9999];
        // The set starts with the pictures of the event banner table, so the three notices must
        // differ from those as well as from each other. Likenesses within the table itself are not
        // reported, as the set simply merges them.
        var pictures = new HashSet<string>(db.GetEventBannerDataTable().Values.Select(b => Picture(recipes, AssetNames.InfoBanner(b.id), b.id).Hash));
        foreach (var id in noticeIds)
        {
            var (hash, size) = Picture(recipes, AssetNames.InfoBanner(id), id);
            Assert.Equal((550, 180), size);
            Assert.True(pictures.Add(hash), id + " repeats another notice banner");
        }
    }

    /// <summary>
    /// Paints one recipe and returns the hash of its pixels with its width and height. A file
    /// without a recipe fails by name, and a missing PNG entry throws.
    /// </summary>
    private static (string Hash, (int, int) Size) Picture(IReadOnlyDictionary<string, Func<byte[]>> recipes, string file, int id)
    {
        Assert.True(recipes.TryGetValue(file, out var recipe), file + " is not served");
        var bytes = recipe();
        var asset = id.ToString("0000", System.Globalization.CultureInfo.InvariantCulture);
        using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(bytes));
        using var png = zip.GetEntry(asset + ".png")!.Open();
        using var bitmap = SKBitmap.Decode(png);
        return (Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bitmap.Bytes)), (bitmap.Width, bitmap.Height));
    }
}
