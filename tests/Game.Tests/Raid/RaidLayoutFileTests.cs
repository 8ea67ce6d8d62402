/*
 * Checks the name and the defaults of a raid map layout without loading a file: the layout text is
 * built in the test and handed to the parser. A placement may leave out its rotation and scale,
 * and then gets zero angles and a scale of one.
 */
using System.Numerics;
using QuorKaltrix.Raid.Map;

namespace QuorKaltrix.Tests.Raid;

/// <summary>How the raid map's layout file is named and read.</summary>
public class RaidLayoutFileTests
{
    /// <summary>
    /// Zeros are added on the left up to four digits, so 7 becomes 0007; a longer id such as 12345
    /// is kept whole.
    /// </summary>
    [Theory]
    [InlineData(7, "0007")]
    [InlineData(123, "0123")]
    [InlineData(12345, "12345")]
    public void An_events_layout_is_named_by_its_id_in_at_least_four_digits(int eventId, string asset) =>
        Assert.Equal(asset, RaidLayoutFiles.LayoutAsset(eventId));

    [Fact]
    public void A_placement_with_only_a_position_stands_unturned_at_full_scale()
    {
        // The list is filled with MinSpawnPoints entries, spawn i standing at x = i, which is why
        // the sixth is expected at 5. Only the capital X is replaced; the key x stays as it is.
        var spawns = string.Join(", ", Enumerable.Range(0, RaidLayoutFiles.MinSpawnPoints)
            .Select(i => """{"transform": {"localPosition": {"x": X, "y": 0, "z": 1}}}""".Replace("X", i.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        var text = """
            {"eventId": 4,
             "bossGenerateList": [{"type": 0, "transform": {"localPosition": {"x": 0, "y": 0, "z": 3}}},
                                  {"type": 1, "transform": {"localPosition": {"x": 1, "y": 0, "z": 3}, "localEuler": {"x": 0, "y": 90, "z": 0}, "localScale": {"x": 2, "y": 2, "z": 2}}}],
             "monsterGenerateList": [SPAWNS]}
            """.Replace("SPAWNS", spawns);

        var layout = RaidLayoutFiles.ParseLayout(text);

        var plain = layout.bossGenerateList[0].transform;
        Assert.Equal((new Vector3(0f, 0f, 3f), Vector3.Zero, Vector3.One), (plain.localPosition.ToVector3(), plain.localEuler.ToVector3(), plain.localScale.ToVector3()));
        var spawn = layout.monsterGenerateList[5].transform;
        Assert.Equal((new Vector3(5f, 0f, 1f), Vector3.One), (spawn.localPosition.ToVector3(), spawn.localScale.ToVector3()));
        var turned = layout.bossGenerateList[1].transform;
        Assert.Equal((new Vector3(0f, 90f, 0f), new Vector3(2f)), (turned.localEuler.ToVector3(), turned.localScale.ToVector3()));
    }
}
