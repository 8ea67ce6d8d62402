/*
 * Loads the sample character and unit tables and compares the looks that LocalAdvAssets gives to
 * each pair of story characters. Pairs that stand for one person are let through.
 */
using adv;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.MasterData;

namespace QuorKaltrix.Tests.Adv;

/// <summary>The story draws each of its named characters with a look of its own.</summary>
public sealed class StoryCharacterLookTests
{
    [Fact]
    public void No_two_named_characters_of_the_sample_story_share_a_look_unless_they_are_one_person()
    {
        var tables = SampleTables();
        var units = tables.GetUnitListDataTable();
        var assets = new LocalAdvAssets(characters: tables.GetAdvCharacterDataTable, units: () => units);
        var named = tables.GetAdvCharacterDataTable().Values.ToList();
        // These two names prove that the sample was really read, as the loop below would also pass
        // on an empty table.
        Assert.Contains(named, c => c.name == "フウカ");
        Assert.Contains(named, c => c.name == "フィオ");

        // Two units of one character (a hero and the hero's later title) are the same person.
        int Person(AdvCharacterData c) => units.TryGetValue(c.asset_name, out var unit) && unit.chara_id > 0 ? unit.chara_id : -c.asset_name;
        // Ordering the keys visits each pair once and leaves out a character paired with itself.
        // Person gives a unit's positive chara_id or else the negated asset number, which keeps
        // the two kinds of number apart.
        foreach (var a in named)
        {
            foreach (var b in named.Where(b => string.CompareOrdinal(a.key, b.key) < 0 && Person(a) != Person(b)))
                Assert.True(assets.LookFor(a.asset_name) != assets.LookFor(b.asset_name), $"{a.name} and {b.name} share a look");
        }
    }

    private static CSVAccessor SampleTables()
    {
        var folder = MasterFixtures.SampleMasterFolder();
        var data = new[] { "AdvCharacterData", "UnitListData" }.ToDictionary(s => s, s => File.ReadAllBytes(Path.Combine(folder, s + ".json")));
        var tables = new CSVAccessor();
        var loaded = false;
        // The load is a coroutine and has to be run to its end before the callback's result can be
        // checked.
        MasterFixtures.RunToEnd(tables.CoLoad(data, ok => loaded = ok));
        Assert.True(loaded);
        return tables;
    }
}
