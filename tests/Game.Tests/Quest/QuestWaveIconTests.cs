/*
 * Checks how a quest row is put together for the list. The first part feeds hand-made waves of
 * three monster slots to GetWaveParam and compares the icon's element and boss mark. The second
 * takes real sample quests through GetNode and follows the chain from quest to battle, and from
 * there to missions and waves, on the normal and the hard side.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.MasterData;
using QuorKaltrix.Tests.Player;
using Element = QuorKaltrix.MasterData.ElementParam.Element;

namespace QuorKaltrix.Tests.Quest;

/// <summary>A quest row's record: the one icon each wave gets and the battle, missions and waves a progress entry brings.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class QuestWaveIconTests
{
    /// <summary>
    /// Neither the count nor the slot decides alone. In "F W W" the single fire in slot 1 beats two
    /// waters, while in "W F F" the two fires beat the water in slot 1. The boss mark belongs to
    /// the winning monster: "D* F -" shows a dark boss, but in "F D* -" fire wins and the boss goes
    /// unmarked.
    /// </summary>
    public static TheoryData<string, string, Element, bool> Waves => new()
    {
        // case, slots 1 to 3 (element letter, "*" a boss flag of 1, "2" a boss flag of 2), icon element, boss
        { "no monster", "- - -", Element.NONE, false },
        { "one monster", "F - -", Element.FIRE, false },
        { "one boss", "- W* -", Element.WATER, true },
        { "the earliest slot wins over a larger count", "F W W", Element.FIRE, false },
        { "a larger count examined first wins over an earlier slot", "W F F", Element.FIRE, false },
        { "a boss in a later slot does not win", "F D* -", Element.FIRE, false },
        { "a boss in the first slot wins", "D* F -", Element.DARK, true },
        { "only a boss flag of 1 is a boss", "L2 - -", Element.LIGHT, false },
    };

    [Theory]
    [MemberData(nameof(Waves))]
    public void A_wave_shows_the_element_that_stands_first_among_the_most_and_a_boss_only_when_it_leads(string name, string slots, Element element, bool boss)
    {
        _ = name;
        var tables = SampleTables.Use();
        var cells = new List<(string, string)>();
        var parts = slots.Split(' ');
        // The slot texts become the numbered monster and boss flag columns of a wave row. An empty
        // slot is written as monster id 0.
        for (var k = 1; k <= 3; k++)
        {
            var slot = parts[k - 1];
            var id = slot == "-" ? 0 : Monster(tables, slot[0]);
            var flag = slot.EndsWith('*') ? "1" : slot.EndsWith('2') ? "2" : "0";
            cells.Add(($"monster{k}_id", id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            cells.Add(($"boss_flag{k}", flag));
        }
        var wave = QuestWaveData.Create(WideRecordTests.WaveRow(1, [.. cells]))!;

        var icon = MainQuestList.GetWaveParam(wave, tables);

        Assert.Equal((element, boss), (icon.element, icon.isBoss));
    }

    [Fact]
    public void A_progress_entry_brings_the_normal_or_hard_battle_its_missions_and_waves_and_a_story_quest_none()
    {
        var tables = SampleTables.Use();
        // The quest needs a hard battle that exists and differs from its normal one; otherwise a
        // row built from the wrong side would still pass.
        var quest = tables.GetQuestListDataTable().Values.First(q => MainQuestData.HasBattle(q) && q.battle_hard_id != 0 && q.battle_hard_id != q.battle_id
            && tables.GetQuestBattleDataTable().ContainsKey(q.battle_hard_id));
        var entry = new MainQuestData.Quest { questId = quest.quest_id };

        foreach (var hard in new[] { false, true })
        {
            var row = MainQuestList.GetNode(entry, hard, tables);
            var battle = tables.GetQuestBattleDataTable()[hard ? quest.battle_hard_id : quest.battle_id];
            // Compares references: the row must hold the table's own battle record.
            Assert.Same(battle, row.battleMaster);
            Assert.Equal([battle.mission1_id, battle.mission2_id, battle.mission3_id], row.missionMaster.Select(m => m!.id));
            Assert.Equal(battle.wave.Select(w => MainQuestList.GetWaveParam(tables.GetQuestWaveDataTable()[w], tables).element), row.listWaveParam.Select(w => w.element));
            // A quest that comes from a progress entry is open, so the row isn't locked, and it
            // keeps the very entry it was built from.
            Assert.Equal((hard, false, entry), (row.isHard, row.isLock, row.server));
        }

        var story = tables.GetQuestListDataTable().Values.First(q => !MainQuestData.HasBattle(q));
        var storyRow = MainQuestList.GetNode(new MainQuestData.Quest { questId = story.quest_id }, false, tables);
        Assert.Null(storyRow.battleMaster);
        // A story quest still has three mission slots, all null, so code that goes through the
        // slots by index must expect null instead of a shorter array.
        Assert.Equal(3, storyRow.missionMaster.Length);
        Assert.All(storyRow.missionMaster, Assert.Null);
        Assert.Empty(storyRow.listWaveParam);
    }

    /// <summary>
    /// Finds a monster of the element the letter stands for. W is water, so wind is written A, and
    /// any letter without a case of its own counts as dark. First throws if the sample table has no
    /// monster of that element.
    /// </summary>
    private static int Monster(CSVAccessor tables, char letter)
    {
        var element = letter switch
        {
            'F' => Element.FIRE,
            'W' => Element.WATER,
            'E' => Element.EARTH,
            'A' => Element.WIND,
            'L' => Element.LIGHT,
            _ => Element.DARK,
        };
        return tables.GetMonsterDataTable().Values.First(m => m.element == element).id;
    }
}
