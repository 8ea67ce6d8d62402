/*
 * Opens the quest list of event 1 directly from the home page, with the opening check off, and
 * expects the event's opening story to start before the list can be used. A wrapper around the
 * static scenario hook records what is played, and the server's database shows that the story was
 * marked as read.
 */
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.QuestPages;

/// <summary>An event's quest list reached without the event's own pages still opens on the event's opening story.</summary>
public sealed class QuestListEventStoryTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void An_event_list_opened_without_the_opening_check_plays_the_unread_opening_first_and_marks_it_read()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        var played = new List<(string Key, string Back)>();
        var player = Main.ScenarioStartSwitchScene;
        // Records the call and then passes it on to the previous hook, so the story scene really
        // loads and the wait below can end.
        Main.ScenarioStartSwitchScene = (key, back, tips) =>
        {
            played.Add((key, back));
            player?.Invoke(key, back, tips);
        };
        try
        {
            MainQuestList.SetParamEventQuest(0, 1, false);
            manager.main!.SetPage(SubPage.QuestList, null, FadeType.None, Main.HistoryType.Add, false);
            world.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.Adv);
        }
        finally
        {
            // The hook is static and would outlive this test, so it is put back even when the wait
            // fails.
            Main.ScenarioStartSwitchScene = player;
        }

        Assert.Equal([("event_001_op", SceneNames.Main)], played);
        Assert.Equal(1L, world.ServerRead(db => Convert.ToInt64(db.Scalar("SELECT read FROM event_state WHERE user_id = @u AND event_id = 1", ("@u", world.UserId)))));
    }
}
