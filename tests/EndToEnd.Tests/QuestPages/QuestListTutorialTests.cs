using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Equipment;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.QuestPages;

/// <summary>The quest list in the quest part of the tutorial: the first quest's story first, then the second quest's battle.</summary>
public sealed class QuestListTutorialTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void The_first_visit_plays_the_first_quests_story_and_the_next_visit_leads_the_second_quest_to_its_support_choice()
    {
        using var world = new HubWorld(fixture);
        var manager = GoodsPages.Enter(world, 160, SubPage.QuestList, (_, _) => { });
        var focus = manager.tutorialFocus!;
        var list = OpenedList(world, manager);
        Assert.Equal([1], list.ScrollList.Select(n => n.questMaster.quest_id));
        // The first step is shown without the shade and the hand.
        Assert.False(focus.maskEnabled);
        Assert.False(focus.handEnabled);

        var played = new List<(string Key, string Scene)>();
        var player = Main.ScenarioStartSwitchScene;
        // Unlike a pass-through, this hook does not call the previous one: it records the story
        // and changes straight to the scene the story would have returned to.
        Main.ScenarioStartSwitchScene = (key, back, tips) =>
        {
            played.Add((key, back));
            Share.get().sceneManagerOmbrel.ChangeScene(back, tips);
        };
        try
        {
            world.Driver.Tap(focus.button!.GameObject);
            world.RunUntil(() => played.Count > 0);
        }
        finally
        {
            Main.ScenarioStartSwitchScene = player;
        }
        Assert.Equal([("1_1_1", SceneNames.Main)], played);
        // The account entered at step 160; the server already holds 170 when the story has been
        // asked for, so the return visit builds on stored progress.
        Assert.Equal(170, world.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT tutorial_id FROM users WHERE user_id = @id", ("@id", world.UserId)))));

        // Back from the story, the list opens again with the second quest new above the first.
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { } next && !ReferenceEquals(next, manager) && next.main is { currentPageId: SubPage.QuestList });
        // Manager, focus and list are all fetched again, since the wait above accepted only a
        // manager other than the first.
        manager = GameObject.FindObjectOfType<MainManager>()!;
        focus = manager.tutorialFocus!;
        list = OpenedList(world, manager);
        // The newest quest comes first, so the order is 2, 1.
        Assert.Equal([2, 1], list.ScrollList.Select(n => n.questMaster.quest_id));
        world.RunUntil(() => focus.handEnabled && focus.maskEnabled);
        world.Driver.Tap(focus.button!.GameObject);

        world.RunUntil(() => manager.main is { currentPageId: SubPage.SupportSummonSelect });
        Assert.Equal(2, MainQuestConfirm.GetCookie().questId);
    }

    /// <summary>
    /// Waits for the tutorial focus as well as the page: its key must be FOCUS_QUEST4 and its
    /// button interactable, or the caller's tap could come too early.
    /// </summary>
    private static MainQuestList OpenedList(HubWorld world, MainManager manager)
    {
        world.RunUntil(() => manager.main?.GetCurrentPage()?.GetComponent<MainQuestList>() is { state: BasePage.State.FinishInit }
            && manager.tutorialFocus is { Key: MainQuestList.FOCUS_QUEST4, ButtonEx.Interavtable: true });
        return manager.main!.GetCurrentPage()!.GetComponent<MainQuestList>()!;
    }
}
