/*
 * Paints the character and summon art of the sample master data and checks, by SHA-256 of the
 * portrait pixels, that different subjects do not come out alike. A unit row passes through
 * CharacterLook.Of to CharacterPainter, while a summon row goes straight to SummonPainter. Both
 * painters' buffers are wrapped by the Canvas helper and laid on one large VectorCanvas, which is
 * written as a PNG beside the test binaries for viewing by eye. Only the hashes and look fields
 * are asserted; the sheets are never compared with anything.
 */
using System.Security.Cryptography;
using QuorKaltrix.Core.Drawing.Characters;
using QuorKaltrix.Core.Drawing.Vector;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Content;

namespace QuorKaltrix.Server.Tests.Content;

/// <summary>The drawn characters of the sample units: one design per character, the same in every view.</summary>
public sealed class CharacterArtTests
{
    private static CSVAccessor Db => SampleMasterData.Tables;

    [Fact]
    public void Every_character_has_a_face_of_its_own_and_a_contact_sheet_shows_them_all()
    {
        var units = Db.GetUnitListDataTable().Values.OrderBy(u => u.id).ToList();
        // A cell is 100 + 2 * 200 + 12 = 512 pixels wide: the portrait at 0, the front view at 104
        // and the back view at 308, which ends at 508.
        const int icon = 100, bodyWidth = 200, bodyHeight = 300, cell = icon + 2 * bodyWidth + 12;
        const int columns = 4;
        // Rounds up so that a part-filled last row still gets its space: 9 units in 4 columns give
        // (9 + 3) / 4 = 3 rows.
        var rows = (units.Count + columns - 1) / columns;
        var sheet = new VectorCanvas(columns * cell, rows * bodyHeight);
        var faces = new Dictionary<string, int>();
        for (var i = 0; i < units.Count; i++)
        {
            var look = CharacterLook.Of(units[i]);
            var portrait = CharacterPainter.Portrait(look, icon);
            var face = Convert.ToHexString(SHA256.HashData(portrait));
            // A repeated hash is allowed between units of the same character, since they may share
            // a portrait; it fails only across two character ids.
            if (faces.TryGetValue(face, out var other) && other != look.CharaId) Assert.Fail($"Characters {other} and {look.CharaId} are drawn alike.");
            faces[face] = look.CharaId;
            var (x, y) = (i % columns * cell, i / columns * bodyHeight);
            sheet.Draw(Canvas(portrait, icon, icon), x, y + 20);
            sheet.Draw(Canvas(CharacterPainter.FullBody(look, bodyWidth, bodyHeight), bodyWidth, bodyHeight), x + icon + 4, y);
            sheet.Draw(Canvas(CharacterPainter.FullBody(look, bodyWidth, bodyHeight, fromBehind: true), bodyWidth, bodyHeight), x + icon + bodyWidth + 8, y);
        }
        // One character may add several hashes when its units' portraits differ, so the ids behind
        // the hashes are counted, not the hashes.
        Assert.Equal(units.Select(u => u.chara_id).Distinct().Count(), faces.Values.Distinct().Count());
        var path = Path.Combine(AppContext.BaseDirectory, "character-sheet.png");
        File.WriteAllBytes(path, PlaceholderPainter.Png(sheet.ToRgba(), sheet.Width, sheet.Height));
    }

    [Fact]
    public void Every_summon_is_drawn_as_a_creature_of_its_own()
    {
        var summons = Db.GetSummonListDataTable().Values.OrderBy(s => s.id).ToList();
        const int size = 260;
        var sheet = new VectorCanvas(summons.Count * size, size * 2);
        var seen = new HashSet<string>();
        for (var i = 0; i < summons.Count; i++)
        {
            var icon = SummonPainter.Portrait(summons[i], 128);
            // Add returns false when the hash is already present, so the first summon that repeats
            // an earlier picture is named in the failure.
            Assert.True(seen.Add(Convert.ToHexString(SHA256.HashData(icon))), $"Summon {summons[i].id} is drawn like another");
            // The offset 66 is (260 - 128) / 2, which centres the icon over the body drawn in the
            // row below.
            sheet.Draw(Canvas(icon, 128, 128), i * size + 66, 0);
            sheet.Draw(Canvas(SummonPainter.FullBody(summons[i], size, size), size, size), i * size, size);
        }
        File.WriteAllBytes(Path.Combine(AppContext.BaseDirectory, "summon-sheet.png"), PlaceholderPainter.Png(sheet.ToRgba(), sheet.Width, sheet.Height));
    }

    [Fact]
    public void Two_units_of_one_character_share_the_face_and_differ_in_outfit()
    {
        var units = Db.GetUnitListDataTable();
        // Rows 1 and 23 must belong to one character in the sample data, and the next assertion
        // checks that before the looks are compared.
        var (first, second) = (CharacterLook.Of(units[1]), CharacterLook.Of(units[23]));
        Assert.Equal(first.CharaId, second.CharaId);
        Assert.Equal((first.Hair, first.HairColour, first.EyeColour, first.SkinColour), (second.Hair, second.HairColour, second.EyeColour, second.SkinColour));
        Assert.NotEqual(first.OutfitMain, second.OutfitMain);
    }

    private static VectorCanvas Canvas(byte[] rgba, int width, int height) => VectorCanvas.FromRgba(width, height, rgba);
}
