/*
 * Checks where a material can be found and what a quest's detail window shows as drops. The source
 * list is built from a fixed set of open quests and a list of open union schedules, then flattened
 * to a short text so that one string covers order, side and lock. The drop grid is compared with
 * Utils.GetDrop for each battle in the sample tables.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The material source list and the quest detail window's drop grid, over the sample tables.</summary>
[Collection("Engine")]
public sealed class QuestSourceListTests
{
    /// <summary>Open: main quest 5 on both sides, character quest 201 and weekday quest 351.</summary>
    private static MainQuestData Cache()
    {
        var cache = new MainQuestData();
        cache.mainQuestNormalList.Add(new MainQuestData.Quest { questId = 5, clearFlag = true });
        cache.mainQuestHardList.Add(new MainQuestData.Quest { questId = 5 });
        cache.charaQuestList.Add(new MainQuestData.Quest { questId = 201 });
        cache.eventQuestList.Add(new MainQuestData.Quest { questId = 351 });
        return cache;
    }

    /// <summary>
    /// A row is the quest id, then H for the hard side, then L when it is locked, so 122HL is the
    /// locked hard battle of quest 122. With schedules 99 and 3, 99 finds no row and is ignored,
    /// while 3 opens bosses 520 and 510 and leaves 530 locked at the end.
    /// </summary>
    public static TheoryData<string, int, int[], string> Lists => new()
    {
        // case, material, open union schedules, rows in order (L locked, H hard)
        { "weekday rows lead, locked events come after every open row", 22, [], "351 352L 5 322L 321L 122L 11L" },
        { "a hard battle's drop gives only a hard row", 23, [], "201 5H 221L 211L 202L 122HL 11HL" },
        { "each union boss once, locked outside the open schedules, raids left out", 24, [2], "520 530L 510L" },
        { "an open schedule id without a row is passed over", 24, [99, 3], "520 510 530L" },
        { "the tutorial battles' chapter-0 rows are no quests to go to", 1, [], "5 5H 4L 3L 2L 1L 4HL 3HL 2HL 1HL" },
        { "nothing drops it", 999, [], "" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_material_source_list_orders_its_sections_and_locks_what_is_not_open(string name, int material, int[] schedules, string rows)
    {
        // The name only labels the case in the test report; the discard marks it as deliberately
        // unused.
        _ = name;
        var tables = SampleTables.Use();

        var list = MainQuestList.BuildItemList(material, Cache(), schedules, tables);

        Assert.Equal(rows, string.Join(" ", list.Select(n => n.questMaster.quest_id + (n.isHard ? "H" : "") + (n.isLock ? "L" : ""))));
        // An open union row must carry its schedule, and union rows have mission slots that are
        // all null.
        Assert.All(list.Where(n => n.questMaster.quest_type == QuestType.Union && !n.isLock), n => Assert.NotNull(n.scheduleMaster));
        Assert.All(list.Where(n => n.questMaster.quest_type == QuestType.Union), n => Assert.All(n.missionMaster, Assert.Null));
    }

    [Fact]
    public void The_drop_grid_holds_each_drop_once_by_kind_then_rarity_highest_first()
    {
        var tables = SampleTables.Use();
        foreach (var battle in tables.GetQuestBattleDataTable().Values)
        {
            var entries = MainQuestDetailWindow.Entries(battle, tables);
            var drops = Utils.GetDrop(battle);

            // Both sides are sorted before comparing, so a missing or doubled drop fails here
            // whatever the grid's order.
            Assert.Equal(drops.Select(d => (d.kind, d.masterId)).Order(), entries.Select(e => (e.kind, e.masterId)).Order());
            // OrderBy is stable, so sorting again leaves an already ordered grid unchanged and
            // entries equal in kind and rarity stay put.
            Assert.Equal(entries.OrderBy(e => e.kind).ThenByDescending(e => e.rarity), entries);
        }
    }

    /// <summary>
    /// The division rounds up: 5 drops need a second row, and none need no row.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    public void The_grid_has_a_row_for_every_four_drops(int entries, int rows) =>
        Assert.Equal(rows, MainQuestDetailWindow.RowCount(entries));
}
