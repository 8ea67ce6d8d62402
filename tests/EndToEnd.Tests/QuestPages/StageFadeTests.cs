/*
 * Checks two behaviours of the main quest list on a page opened against the local server: how the
 * header's stage picture follows the row the list snaps to, and how many rows the snapper and the
 * infinite list hold after a change of side. Both tests write cleared quests into the server's
 * database first and then open chapter one through OpenChapterOne, since the rows come from that
 * progress. After that they read the page's own fields between small frame steps, so the frame
 * counts belong to what is tested.
 */
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.QuestPages;

/// <summary>The main-story list's row snapping and its stage picture cross-fade, over a map the local server made.</summary>
public sealed class StageFadeTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// SetPage only starts the change, so this runs frames until the page is current, no change is
    /// running and the list has finished its init. The chapter is handed over statically and has to
    /// be set before the page opens.
    /// </summary>
    private static MainQuestList OpenChapterOne(HubWorld world, MainManager manager)
    {
        MainQuestList.SetParamMainQuest(0, 1);
        manager.main!.SetPage(SubPage.QuestList, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main is { isChange: false, currentPageId: SubPage.QuestList } main
            && main.GetCurrentPage()?.GetComponent<MainQuestList>() is { state: BasePage.State.FinishInit });
        return manager.main!.GetCurrentPage()!.GetComponent<MainQuestList>()!;
    }

    [Fact]
    public void Snapping_to_a_row_of_another_stage_fades_the_header_to_it_and_a_row_of_the_same_stage_fades_nothing()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        foreach (var quest in new[] { 1, 2 })
        {
            world.ServerExecute("INSERT OR REPLACE INTO quest_progress (user_id, quest_id, hard, seen, cleared) VALUES (@id, @q, 0, 1, 1)", ("@id", world.UserId), ("@q", quest));
        }
        var list = OpenChapterOne(world, manager);
        var stages = list.ScrollList.Select(n => n.questMaster.stage_id).ToList();
        // Two cleared quests open a third, and the newest row comes first: index 0 is quest 3.
        Assert.Equal([3, 2, 1], list.ScrollList.Select(n => n.questMaster.quest_id));
        Assert.Equal(3, stages.Distinct().Count());
        Assert.True(list.IsDoneLoad(list.StageList()));
        Assert.Equal(3, list.snapScroll!.PageNum);
        Assert.True(list.snapScroll.GameObject.ActiveInHierarchy);
        Assert.False(list.otherInfinite!.GameObject.ActiveInHierarchy);
        Assert.Equal(stages[0], list.nowStageId);
        Assert.Same(list.stageTextures[stages[0]], list.stageImageFront!.Sprite);

        // SetPage counts from 1 while the stages list counts from 0, so page 2 is the row of
        // stages[1].
        list.snapScroll.SetPage(2, 0f);
        world.Host.RunFrames(1);
        Assert.True(list.isStageChange);
        world.Host.RunFrames(6);
        Assert.False(list.isStageChange);
        Assert.Equal(stages[1], list.nowStageId);
        Assert.Same(list.stageTextures[stages[1]], list.stageImageFront.Sprite);
        Assert.Equal(1f, list.stageImageFront.Color.A);
        Assert.False(list.stageImageBack!.GameObject.ActiveSelf);

        // Two pages in one frame: the fades run one after the other, each to its end.
        list.snapScroll.SetPage(3, 0f);
        list.snapScroll.SetPage(1, 0f);
        // Both conditions are needed: the flag alone says nothing about which picture the last
        // fade ended on.
        world.RunUntil(() => !list.isStageChange && list.nowStageId == stages[0]);

        // Neither a page equal to the row count nor the stage already shown may start a fade.
        list.ChangeScrollPage(list.ScrollList.Count);
        list.SetStageTextureFade(stages[0]);
        world.Host.RunFrames(1);
        Assert.False(list.isStageChange);
    }

    [Fact]
    public void Switching_sides_gives_the_snapper_and_the_list_every_row_of_the_new_side()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        foreach (var quest in new[] { 1, 2, 3, 4, 5 })
        {
            world.ServerExecute("INSERT OR REPLACE INTO quest_progress (user_id, quest_id, hard, seen, cleared) VALUES (@id, @q, 0, 1, 1)", ("@id", world.UserId), ("@q", quest));
        }
        var list = OpenChapterOne(world, manager);
        // Two cleared quests gave three rows, but five give five: the quest after them adds no row
        // to this chapter.
        Assert.Equal(5, list.snapScroll!.PageNum);
        list.SetDifficult(true);
        Assert.Equal(list.hardList.Count, list.ScrollList.Count);
        Assert.Equal(list.ScrollList.Count, list.snapScroll.PageNum);
        Assert.Equal(list.ScrollList.Count, list.mainQuestInfinite!.ItemMax);
        // A change of side also takes the snapper back to page 0.
        Assert.Equal(0, list.snapScroll.NowPage);
        list.SetDifficult(false);
        Assert.Equal(5, list.snapScroll.PageNum);
        Assert.Equal(5, list.mainQuestInfinite.ItemMax);
    }
}
