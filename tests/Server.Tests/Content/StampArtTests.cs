/*
 * Paints each stamp of the sample tables and checks its pixels for clear top corners, a solid
 * middle and a picture no other stamp shares. Each painted stamp is also copied into a grid, which
 * is saved as one PNG for viewing. Faults are gathered in a list and asserted at the end, so one
 * run reports them all.
 */
using System.Security.Cryptography;
using QuorKaltrix.Core.Drawing.Vector;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Content;
using SkiaSharp;

namespace QuorKaltrix.Server.Tests.Content;

/// <summary>The chat stamps of the sample data: round die-cut stickers, each a picture of its own.</summary>
public sealed class StampArtTests
{
    [Fact]
    public void Every_sample_stamp_is_a_round_sticker_of_its_own_and_a_contact_sheet_shows_them_all()
    {
        var db = SampleMasterData.Tables;
        var series = db.GetStampSeriesDataTable();
        // One unit per character is enough: DistinctBy keeps the first row of each chara_id.
        var faces = db.GetUnitListDataTable().Values.DistinctBy(u => u.chara_id).ToList();
        var painter = new StampPainter(PlaceholderPainter.WithSystemFont().Letters);
        var stamps = db.GetStampDataTable().Values.OrderBy(s => s.stamp_id).ToList();
        const int size = StampPainter.Size, columns = 8;
        // The row count is rounded up before it is multiplied by the size: 9 stamps in 8 columns
        // give (9 + 7) / 8 = 2 rows.
        var sheet = new VectorCanvas(columns * size, (stamps.Count + columns - 1) / columns * size);
        var faults = new List<string>();
        var drawn = new Dictionary<string, string>();
        for (var i = 0; i < stamps.Count; i++)
        {
            var stamp = stamps[i];
            var rgba = Rgba(painter.Paint(stamp, series[stamp.series_list_id], faces));
            // A sticker leaves its top corners clear (a tile would fill them; the phrase may run across the foot) and is solid at its middle.
            foreach (var (x, y) in new[] { (12, 12), (size - 13, 12) })
                if (rgba[(y * size + x) * 4 + 3] > 16) faults.Add($"{stamp.stamp_name}: corner {x},{y} is painted");
            // Pixels take four bytes each, row by row, with alpha at offset 3.
            if (rgba[(size / 2 * size + size / 2) * 4 + 3] < 250) faults.Add($"{stamp.stamp_name}: its middle is see-through");
            var hash = Convert.ToHexString(SHA256.HashData(rgba));
            if (drawn.TryGetValue(hash, out var twin)) faults.Add($"{stamp.stamp_name} is drawn as {twin}");
            drawn[hash] = stamp.stamp_name;
            sheet.Draw(VectorCanvas.FromRgba(size, size, rgba), i % columns * size, i / columns * size);
        }
        // Saved before the assertion, so the sheet is there to look at when a stamp fails.
        File.WriteAllBytes(Path.Combine(AppContext.BaseDirectory, "stamp-sheet.png"), PlaceholderPainter.Png(sheet.ToRgba(), sheet.Width, sheet.Height));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The copy to Rgba8888 fixes the byte order, since the decoder may choose another one on some
    /// platforms and the alpha checks rely on offset 3.
    /// </summary>
    private static byte[] Rgba(byte[] png)
    {
        using var bitmap = SKBitmap.Decode(png);
        using var rgba = bitmap.Copy(SKColorType.Rgba8888);
        return rgba.Bytes;
    }
}
