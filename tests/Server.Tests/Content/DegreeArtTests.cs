using QuorKaltrix.Assets;
using QuorKaltrix.Server.Content;
using SkiaSharp;

namespace QuorKaltrix.Server.Tests.Content;

/// <summary>The served title pictures: the profile shows them at about two thirds of their size, so their words are painted large and whole.</summary>
public sealed class DegreeArtTests
{
    [Fact]
    public void Every_title_picture_writes_its_words_at_least_three_tenths_of_its_height_tall_inside_its_edges()
    {
        var db = SampleMasterData.Tables;
        var recipes = ContentCatalog.Build(db, null, PlaceholderPainter.WithSystemFont()).Recipes;
        Assert.All(db.GetDegreeDataTable().Values, degree =>
        {
            var bytes = recipes[AssetNames.Degree(degree)]();
            using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(bytes));
            using var png = zip.GetEntry(degree.asset_name + ".png")!.Open();
            using var bitmap = SKBitmap.Decode(png);
            var (tallestLine, left, right) = WhiteInk(bitmap);
            Assert.True(tallestLine >= bitmap.Height * 0.3f, $"{degree.desc}: its words stand {tallestLine} of {bitmap.Height} pixels tall");
            Assert.True(left > 4 && right < bitmap.Width - 5, $"{degree.desc}: its words run from {left} to {right} of {bitmap.Width}");
        });
    }

    /// <summary>The tallest run of rows holding white letter pixels, and the columns the white pixels span.</summary>
    private static (int TallestLine, int Left, int Right) WhiteInk(SKBitmap bitmap)
    {
        var (tallest, run, left, right) = (0, 0, bitmap.Width, -1);
        for (var y = 0; y < bitmap.Height; y++)
        {
            var inked = false;
            for (var x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                if (c.Alpha < 250 || c.Red < 245 || c.Green < 245 || c.Blue < 245) continue;
                inked = true;
                (left, right) = (Math.Min(left, x), Math.Max(right, x));
            }
            run = inked ? run + 1 : 0;
            tallest = Math.Max(tallest, run);
        }
        return (tallest, left, right);
    }
}
