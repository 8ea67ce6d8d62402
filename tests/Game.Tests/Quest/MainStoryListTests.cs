/*
 * Builds quest rows by hand and checks the story entries made from them: which keys count, their
 * order, their number text and their release. StoryRecords turns the rows and a progress number
 * into flat entries through Main, or into a view of chapters and sections through MainView. In
 * these cases a quest's entries are released when its id is below the progress, and the last main
 * quest also opens when the progress equals its id. The final test runs the section headers'
 * folding animation in the records' headless host.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Story;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The main story's entries from the quest table: which rows give entries, in what order, and which are released.</summary>
[Collection(EngineCollection.Name)]
public sealed class MainStoryListTests : IDisposable
{
    private readonly StoryRecords _records = new();

    public void Dispose() => _records.Dispose();

    /// <summary>
    /// Makes a row from text cells, as a table sheet holds them. The parameters are the cells these
    /// tests vary, an epilogue of "-" means none, and the rest get neutral values so that the row
    /// can be created.
    /// </summary>
    private static QuestListData Quest(int id, string type, string key, string epilogue = "-", int chapter = 1) => QuestListData.Create(new Dictionary<string, string>
    {
        ["quest_id"] = id.ToString(System.Globalization.CultureInfo.InvariantCulture), ["quest_type"] = type, ["scenario_id"] = key, ["epilogue_id"] = epilogue,
        ["quest_name"] = "話" + id, ["title"] = "", ["battle_id"] = "0", ["battle_hard_id"] = "0", ["stage_id"] = "0",
        ["chapter"] = chapter.ToString(System.Globalization.CultureInfo.InvariantCulture), ["chara_lv"] = "0", ["chara_id"] = "0",
        ["event_id"] = "0", ["try_day_count"] = "0", ["union_id"] = "0", ["use_item_cnt"] = "0", ["need_rank"] = "0",
    })!;

    [Fact]
    public void Entries_follow_the_tables_row_order_and_take_a_chapter_keyed_scenario_of_any_kind_of_quest()
    {
        // Quest 5 stands before quest 3 to show that ids do not sort the result. The event quest
        // counts through its key although its chapter is 0, while the key starting with "kai"
        // names no chapter and is left out.
        var quests = new[]
        {
            Quest(5, "MAIN", "1_1_2"), Quest(3, "MAIN", "1_1_1"), Quest(301, "EVENT", "2_1_1", chapter: 0), Quest(201, "CHARA", "kai_001_1_1", chapter: 0),
        };

        var entries = _records.Main(quests, 1);

        Assert.Equal(["1_1_2", "1_1_1", "2_1_1"], entries.Select(e => e.Key));
    }

    [Fact]
    public void A_four_part_key_gives_its_scenario_and_the_quests_epilogue_and_a_three_part_key_one_entry_whatever_the_epilogue_cell()
    {
        var quests = new[] { Quest(1, "MAIN", "1_2_1_e", "1_2_1_ed"), Quest(2, "MAIN", "1_2_2", "1_2_2_ed"), Quest(3, "MAIN", "1_2_3") };

        var entries = _records.Main(quests, 2);

        // The number text comes from the key's second and third parts, so "1_2_1_e" reads 2-1,
        // with 前 for the scenario and 後 for the epilogue. With progress 2 only quest 1 lies below
        // it, so only its two entries are released.
        Assert.Equal([("1_2_1_e", "2-1前", true), ("1_2_1_ed", "2-1後", true), ("1_2_2", "2-2", false), ("1_2_3", "2-3", false)],
            entries.Select(e => (e.Key, e.NumberText, e.IsRelease)));
    }

    [Fact]
    public void The_first_quest_that_carries_a_key_decides_its_release()
    {
        // Quest 9 carries the key again later in the table; the entry opens with quest 2.
        var quests = new[] { Quest(2, "MAIN", "1_1_1"), Quest(3, "MAIN", "1_1_2"), Quest(9, "MAIN", "1_1_1") };

        var entries = _records.Main(quests, 3);

        // Progress 3 is above quest 2 but not above 3 or 9. The last entry comes from quest 9's
        // row and is released all the same, because quest 2 carried its key first.
        Assert.Equal([("1_1_1", true), ("1_1_2", false), ("1_1_1", true)], entries.Select(e => (e.Key, e.IsRelease)));
    }

    [Fact]
    public void A_chapters_open_sections_run_up_to_its_last_released_entry_and_all_of_an_earlier_chapter_are_open()
    {
        var quests = new[] { Quest(1, "MAIN", "1_1_1"), Quest(2, "MAIN", "1_2_1"), Quest(3, "MAIN", "1_3_1"), Quest(4, "MAIN", "2_1_1"), Quest(5, "MAIN", "2_2_1"), Quest(6, "MAIN", "2_3_1") };

        // Only quest 1 is below progress 2, so chapter 1 is open up to section 1 and chapter 2 not
        // at all. With progress 5 below, quests 1 to 4 count, which opens the whole of chapter 1
        // and the first section of chapter 2.
        var view = _records.MainView(quests, 2);
        Assert.Equal([1], StoryRecords.ReleasedSections(view, 1));
        Assert.Empty(StoryRecords.ReleasedSections(view, 2));

        view = _records.MainView(quests, 5);
        Assert.Equal([1, 2, 3], StoryRecords.ReleasedSections(view, 1));
        Assert.Equal([1], StoryRecords.ReleasedSections(view, 2));
    }

    [Fact]
    public void The_tutorial_quest_never_counts_as_the_last_main_quest_but_its_key_is_listed_and_a_key_of_five_parts_gives_one_entry()
    {
        // If quest 9999 counted as the last main quest, quest 3 would not be the last, and its key
        // would stay locked at progress 3.
        var quests = new[] { Quest(1, "MAIN", "1_1_1"), Quest(2, "MAIN", "1_1_2"), Quest(3, "MAIN", "1_1_3_x_y"), Quest(9999, "MAIN", "1_2_1") };

        // The progress has reached quest 3, the last main quest: its own scenario opens too.
        var entries = _records.Main(quests, 3);

        Assert.Equal([("1_1_1", "1-1", true), ("1_1_2", "1-2", true), ("1_1_3_x_y", "1-3", true), ("1_2_1", "2-1", false)],
            entries.Select(e => (e.Key, e.NumberText, e.IsRelease)));
    }

    [Fact]
    public void Keys_of_two_sections_and_then_another_chapter_give_two_chapters_with_their_sections_in_order()
    {
        var view = _records.MainView([Quest(1, "MAIN", "1_1_1"), Quest(2, "MAIN", "1_2_1"), Quest(3, "MAIN", "2_1_1")], 1);

        Assert.Equal([("1", 1), ("2", 2)], view.NodeData.Select(c => (c.text, c.chapterNum)));
        // Section numbers start again in each chapter, so a section is known by its chapter and
        // section number together; the text 1節 appears twice.
        Assert.Equal([("1節", 1, 1), ("2節", 1, 2), ("1節", 2, 1)], view.SectionNodeDataList.Select(s => (s.text, s.chapterNum, s.sectionNum)));
        // Nothing is released below the first quest: the view says so.
        Assert.True(view.isAllLocked);
    }

    [Fact]
    public void A_section_unfolds_in_one_second_and_unfolding_another_folds_it()
    {
        // The templates are registered before ShowSectionList, which makes the section headers.
        StoryTemplates.Register();
        var quests = new[] { Quest(1, "MAIN", "1_1_1"), Quest(2, "MAIN", "1_1_2"), Quest(3, "MAIN", "1_2_1"), Quest(4, "MAIN", "1_2_2"), Quest(5, "MAIN", "1_2_3"), Quest(6, "MAIN", "2_1_1") };
        // Progress 7 lies above the highest id, 6, so no section is locked and each header can be
        // unfolded.
        var view = _records.MainView(quests, 7);
        view.sectionContent = (RectTransform)new GameObject("Content", typeof(RectTransform)).Transform;
        view.ShowSectionList(1);
        _records.Host.RunFrames(1);
        var headers = view.SectionList.Select(h => h.GetComponent<MainScenarioSectionNode>()!).ToList();
        var (first, second) = (headers[0], headers[1]);
        static float Height(MainScenarioSectionNode h) => h.DropLayout!.MinHeight;

        // Half a second at the engine's thirty frames a second.
        first.onClickSectionButton();
        _records.Host.RunFrames(15);
        Assert.True(first.flagOpenSection);
        // Section 1 has two entries and a full height of 216, so halfway it stands near 108. The
        // range allows for about one frame's difference.
        Assert.InRange(Height(first), 106f, 110f);
        // With the 15 frames before, this makes 33, just past the 30 that one second takes, so the
        // height must be exactly full.
        _records.Host.RunFrames(18);
        Assert.Equal(216f, Height(first));

        second.onClickSectionButton();
        _records.Host.RunFrames(15);
        // Both flags change with the press itself; the heights follow over the next second. The
        // first header falls from 216 to about 108 while the second, with three entries and 324 in
        // full, rises to about 162.
        Assert.Equal((false, true), (first.flagOpenSection, second.flagOpenSection));
        Assert.InRange(Height(first), 106f, 110f);
        Assert.InRange(Height(second), 160f, 164f);
        _records.Host.RunFrames(30);
        second.onClickSectionButton();
        // No frame has run since the press, so the flag is already false while the height is still
        // the full 324.
        Assert.Equal((false, 324f), (second.flagOpenSection, Height(second)));

        first.onClickSectionButton();
        // The argument true closes without the animation: the drop area is inactive straight after
        // the call, though the first header had just been told to unfold.
        view.AllDropDownClose(true);
        Assert.Equal((false, false), (first.flagOpenSection, first.DropLayout!.GameObject.ActiveSelf));
    }
}
