/*
 * Draws the sample weapons, accessories, materials, items and two currencies and checks that each
 * fills enough of its icon, stays clear of the edges and can be told from the others. Samples
 * turns the master rows into named GoodsLook values, which the painting tests pass to
 * GoodsPainter. The kind test compares only the Shape of a look and paints nothing. A contact
 * sheet of the finished icons is written beside the test binaries for viewing by eye.
 */
using System.Security.Cryptography;
using QuorKaltrix.Core.Drawing.Goods;
using QuorKaltrix.Core.Drawing.Vector;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Content;

namespace QuorKaltrix.Server.Tests.Content;

/// <summary>The drawn goods of the sample data: each kind an object of its own shape, whole inside its icon.</summary>
public sealed class GoodsArtTests
{
    private static CSVAccessor Db => SampleMasterData.Tables;

    /// <summary>
    /// Accessory rows with an id of zero or less are left out. The currencies have no rows here, so
    /// they are added by hand, and the names serve only to label faults.
    /// </summary>
    private static List<(string Name, GoodsLook Look)> Samples()
    {
        var db = Db;
        return
        [
            .. db.GetWeaponListDataTable().Values.OrderBy(w => w.id).Select(w => (w.name, GoodsLook.Of(w))),
            .. db.GetAccessoryListDataTable().Values.Where(a => a.id > 0).OrderBy(a => a.id).Select(a => (a.name, GoodsLook.Of(a))),
            .. db.GetMaterialListDataTable().Values.OrderBy(m => m.id).Select(m => (m.name, GoodsLook.Of(m))),
            .. db.GetItemListDataTable().Values.OrderBy(i => i.id).Select(i => (i.name, GoodsLook.Of(i))),
            ("ダイヤ", GoodsLook.Currency(KindParam.Category.Diamond)),
            ("ゴールド", GoodsLook.Currency(KindParam.Category.Gold)),
        ];
    }

    [Fact]
    public void Every_sample_piece_is_drawn_whole_inside_its_square_and_a_contact_sheet_shows_them_all()
    {
        const int size = 128, columns = 12;
        var samples = Samples();
        // The division rounds up before the multiplication: 25 samples give (25 + 11) / 12 = 3
        // rows, so the sheet is 384 pixels high.
        var sheet = new VectorCanvas(columns * size, (samples.Count + columns - 1) / columns * size);
        var faults = new List<string>();
        for (var i = 0; i < samples.Count; i++)
        {
            var (name, look) = samples[i];
            var rgba = GoodsPainter.Picture(look, size);
            var (covered, edge) = (0, 0);
            for (var p = 0; p < size * size; p++)
            {
                // Pixels are four bytes each with alpha last; those with alpha below 32 count as
                // empty, so faint soft edges are not taken for the object.
                if (rgba[p * 4 + 3] < 32) continue;
                covered++;
                var (x, y) = (p % size, p / size);
                // The border is two pixels wide: at size 128, columns and rows 0, 1, 126 and 127
                // count as the edge.
                if (x < 2 || y < 2 || x >= size - 2 || y >= size - 2) edge++;
            }
            // The least cover is a sixteenth of the square, 16384 / 16 = 1024 pixels.
            if (covered < size * size / 16) faults.Add($"{name} ({look.Shape}) covers only {covered} pixels");
            if (edge > 0) faults.Add($"{name} ({look.Shape}) is cut by the picture's edge ({edge} pixels)");
            // The sheet shows the finished icon, while the measurements above are taken on the
            // bare picture.
            sheet.Draw(VectorCanvas.FromRgba(size, size, PlaceholderPainterIcon(look, size)), i % columns * size, i / columns * size);
        }
        File.WriteAllBytes(Path.Combine(AppContext.BaseDirectory, "goods-sheet.png"), PlaceholderPainter.Png(sheet.ToRgba(), sheet.Width, sheet.Height));
        // Faults are gathered and asserted only after the sheet is written, so a failing run still
        // leaves the pictures to look at and names every faulty piece.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Each_weapon_kind_and_each_material_kind_is_an_object_of_its_own()
    {
        var db = Db;
        // The first weapon of a category stands for its kind, so different shapes within one
        // category go unnoticed here.
        var weapons = db.GetWeaponListDataTable().Values.GroupBy(w => w.weapon_category).ToDictionary(g => g.Key, g => GoodsLook.Of(g.First()).Shape);
        // Only materials up to rarity R are considered, so a category that has none of them is not
        // compared.
        var materials = db.GetMaterialListDataTable().Values.Where(m => m.rarity <= RarityParam.Rarity.R).GroupBy(m => m.category).ToDictionary(g => g.Key, g => GoodsLook.Of(g.First()).Shape);

        Assert.Equal(weapons.Count, weapons.Values.Distinct().Count());
        Assert.Equal(materials.Count, materials.Values.Distinct().Count());
    }

    [Fact]
    public void Pieces_that_differ_in_kind_colour_or_grade_are_drawn_differently()
    {
        // Looks that compare equal are merged first, as they are expected to share a picture; a
        // group of two or more afterwards means that different looks were drawn alike.
        var pictures = Samples().Select(s => s.Look).Distinct()
            .GroupBy(look => Convert.ToHexString(SHA256.HashData(GoodsPainter.Picture(look, 64))))
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" = ", g))
            .ToList();

        Assert.True(pictures.Count == 0, "drawn alike: " + string.Join("\n", pictures));
    }

    private static byte[] PlaceholderPainterIcon(GoodsLook look, int size)
    {
        using var bitmap = SkiaSharp.SKBitmap.Decode(PlaceholderPainter.GoodsIcon(look, size));
        // Decoding may give the platform's own channel order, such as BGRA, so the pixels are
        // copied to RGBA, the order VectorCanvas.FromRgba is given elsewhere.
        using var rgba = bitmap.Copy(SkiaSharp.SKColorType.Rgba8888);
        return rgba.Bytes;
    }
}
