/*
 * Renders each boss of the sample master data with the battle's own monster drawing and compares
 * the results in pairs. SampleTables loads the needed sheets, UnionBossList.Figure turns each boss
 * id into a figure, and Picture samples that figure into a list of numbers. Two bosses count as
 * different when enough samples at equal positions differ.
 */
using QuorKaltrix.Battle.View;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.MasterData;
using QuorKaltrix.Union.BossSelect;

namespace QuorKaltrix.Tests.Union;

/// <summary>Each union boss of the shipped master data is drawn with a figure of its own.</summary>
public sealed class UnionBossFigureTests
{
    private static readonly string[] Sheets = ["UnionBattleBossListData", "QuestListData", "QuestBattleData", "QuestWaveData", "MonsterData"];

    [Fact]
    public void No_two_bosses_share_a_figure_even_when_two_unions_field_one_monster()
    {
        var tables = SampleTables();
        var bosses = tables.GetUnionBattleBossDataTable().Keys.Select(id => UnionBossList.Figure(tables, id)).ToList();
        Assert.True(bosses.Count >= 3);
        // The sample's festival boss fights with the same monster as the plain one.
        Assert.Contains(bosses, a => bosses.Any(b => a.UnionId != b.UnionId && a.MonsterId == b.MonsterId));
        // A monster id of 0 would mean that no monster was found for the boss, and the comparison
        // would say little.
        Assert.All(bosses, b => Assert.NotEqual(0, b.MonsterId));

        var pictures = bosses.Select(Picture).ToList();
        for (var i = 0; i < pictures.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no figure with itself.
            for (var j = i + 1; j < pictures.Count; j++)
            {
                // The lists have equal length, as they sample one grid. A sample differs by more
                // than 0.2, and over a twentieth must do so: of 2000 samples, at least 101.
                var differing = pictures[i].Zip(pictures[j]).Count(p => MathF.Abs(p.First - p.Second) > 0.2f);
                Assert.True(differing > pictures[i].Length / 20, $"bosses {bosses[i].UnionId} and {bosses[j].UnionId} share a figure ({differing} pixels differ)");
            }
        }
    }

    // The figure's coverage and brightness on a coarse grid.
    private static float[] Picture(UnionBossFigure boss)
    {
        var pixel = BattleFieldArt.MonsterPixel(MonsterDesign.Of(boss.Design, boss.Race), boss.Element, boss: true);
        var samples = new List<float>();
        // Starts at 2 and steps by 4, which samples the middle of each 4 x 4 block.
        for (var y = 2f; y < BattleFieldArt.MonsterSize; y += 4f)
        {
            for (var x = 2f; x < BattleFieldArt.MonsterSize; x += 4f)
            {
                var (c, cover) = pixel(x, y);
                // Brightness is weighted by coverage, so the colour of an uncovered point does not
                // count.
                samples.Add(cover * (c.R + c.G + c.B) / 3f);
                samples.Add(cover);
            }
        }
        return [.. samples];
    }

    private static CSVAccessor SampleTables()
    {
        var folder = MasterFixtures.SampleMasterFolder();
        var data = Sheets.ToDictionary(s => s, s => File.ReadAllBytes(Path.Combine(folder, s + ".json")));
        var tables = new CSVAccessor();
        var loaded = false;
        // The load is a coroutine, so it is run to its end here; the callback's flag tells whether
        // it succeeded.
        MasterFixtures.RunToEnd(tables.CoLoad(data, ok => loaded = ok));
        Assert.True(loaded);
        return tables;
    }
}
