using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.QuestPages;

/// <summary>The quest list's mission marks after the tutorial's quest was won with its missions met, against the local server.</summary>
public sealed class QuestListMissionMarksTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    private const int Chapter = 1;

    [Fact]
    public void The_tutorial_quest_won_with_its_three_missions_shows_them_lit_in_the_evolution_parts_list()
    {
        using var world = new HubWorld(fixture.Server, fixture.NewDevice());
        world.CreateAccount();
        // Leaving the tutorial battle's result stores the evolution part's first step; the battle met every mission.
        world.Share.network.StartCoroutine(TutorialWalk.CoWalk(world.Share.network, 205));
        world.RunUntil(() => world.Share.param.tutorialId == 205);
        world.Share.saveQB.mission.isMissionSuccess = [true, true, true];
        world.Share.FileSaveQB();

        MainQuestList.SetParamMainQuest(1, Chapter);
        MainState.gameToMain.subpage = SubPage.QuestList;
        SceneManager.LoadScene(SceneNames.Main);
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main: { currentPageId: SubPage.QuestList, isChange: false } main }
            && main.GetCurrentPage()?.GetComponent<BasePage>() is { state: BasePage.State.FinishInit });

        // The tutorial's battle is fought as the chapter's second quest, whose row takes the missions.
        var row = Row(2);
        Assert.Equal([true, true, true], new[] { row.type1MissionImage1, row.type1MissionImage2, row.type1MissionImage3 }.Select(m => m!.ActiveSelf));
    }

    private static MainQuestListNode Row(int questId)
    {
        var list = GameObject.FindObjectOfType<MainManager>()!.main!.GetCurrentPage()!.GetComponent<MainQuestList>()!;
        return GameObject.FindObjectsOfType<MainQuestListNode>()
            .Single(n => n.GameObject.ActiveInHierarchy && n.itemIndex >= 0 && n.itemIndex < list.ScrollList.Count && list.ScrollList[n.itemIndex].questMaster.quest_id == questId);
    }
}
