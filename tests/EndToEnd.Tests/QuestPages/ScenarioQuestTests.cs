using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.QuestPages;

/// <summary>A scenario-only quest tapped in its chapter's list: the server is told, and its story plays and comes back to the list.</summary>
public sealed class ScenarioQuestTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    // 幕間 焚き火の夜 (quest 8) is the scenario-only quest of chapter 2, which has quests after it.
    private const int Interlude = 8;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_story_plays_and_returns_to_the_list_and_only_a_granted_reply_records_the_diamonds(bool open)
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        foreach (var quest in new[] { 1, 2, 3, 4, 5, 6, 7 })
        {
            world.ServerExecute("INSERT OR REPLACE INTO quest_progress (user_id, quest_id, hard, seen, cleared) VALUES (@id, @q, 0, 1, 1)", ("@id", world.UserId), ("@q", quest));
        }
        MainQuestList.SetParamMainQuest(0, 2);
        manager.main!.SetPage(SubPage.QuestList, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.QuestList, isChange: false }
            && manager.main.GetCurrentPage()?.GetComponent<MainQuestList>() is { state: BasePage.State.FinishInit });
        var list = manager.main.GetCurrentPage()!.GetComponent<MainQuestList>()!;
        var index = list.ScrollList.ToList().FindIndex(n => n.questMaster.quest_id == Interlude);
        Assert.True(index >= 0 && !list.ScrollList[index].isLock, "the interlude is open in the list");
        // A server that no longer has the quest open refuses it: the quest before it is taken back.
        if (!open) world.ServerExecute("DELETE FROM quest_progress WHERE user_id = @id AND quest_id = 7", ("@id", world.UserId));
        list.questParam.getDiamond = 7;
        long FreeDiamonds() => world.ServerRead(db => Convert.ToInt64(db.Scalar("SELECT free_diamond FROM users WHERE user_id = @id", ("@id", world.UserId))));
        var before = FreeDiamonds();
        var played = new List<(string Key, string Scene)>();
        var player = Main.ScenarioStartSwitchScene;
        Main.ScenarioStartSwitchScene = (key, back, tips) =>
        {
            played.Add((key, back));
            player?.Invoke(key, back, tips);
        };
        try
        {
            list.OnClickNodeButton(index);
            world.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.Adv);
        }
        finally
        {
            Main.ScenarioStartSwitchScene = player;
        }

        Assert.Equal([("2_1_2", SceneNames.Main)], played);
        Assert.Equal(SubPage.QuestList, MainState.gameToMain.subpage);
        var granted = world.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM quest_progress WHERE user_id = @id AND quest_id = @q AND cleared = 1", ("@id", world.UserId), ("@q", Interlude))));
        Assert.Equal(open ? 1 : 0, granted);
        // The list keeps what the reply granted, to tell it once back on the list; a refusal grants nothing and keeps the count.
        Assert.Equal(open ? FreeDiamonds() - before : 7, list.questParam.getDiamond);
    }
}
