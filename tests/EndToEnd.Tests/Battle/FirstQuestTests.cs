using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.Net;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>A new player's first story quests after the tutorial, each fought headless with no input from the opening to the result.</summary>
public sealed class FirstQuestTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    /// <summary>Quest 1 is the one the tutorial clears; the story goes on with these, each of three waves.</summary>
    private static readonly int[] FirstQuestsAfterTutorial = [2, 3, 4];

    [Fact]
    public void Each_of_the_first_quests_after_the_tutorial_is_fought_over_three_waves_and_fills_the_chain_stock()
    {
        using var world = BattleWorld.NewPlayer(fixture);
        Assert.False(world.Share.save.config.skillAuto);

        var fought = new List<string>();
        foreach (var questId in FirstQuestsAfterTutorial)
        {
            world.Loads.Clear();
            world.StartQuest(questId);
            world.OpenBattle(questId);
            var (wavesSeen, mostStocks) = (0, 0);
            world.Hub.RunUntil(() =>
            {
                if (world.Scene is not null && world.Share.saveQB.questId == questId)
                {
                    wavesSeen = Math.Max(wavesSeen, world.Share.saveQB.wave);
                    mostStocks = Math.Max(mostStocks, world.Share.saveQB.kaltrixStock);
                }
                return world.Loads.Contains(SceneNames.Main);
            });
            fought.Add($"quest {questId}: {wavesSeen} waves, {(mostStocks >= 1 ? "a chain stock" : "no chain stock")}");
            // The result page's end call, once the battle's time has passed on the server, opens the next quest.
            world.AdvanceServerClock();
            var end = world.Call<ReceiveQuestEnd>(Network.ConnectID.QUEST_END,
                new SendQuestEnd { result = 0, newMissions = [.. world.Share.saveQB.mission.isMissionSuccess] });
            Assert.Equal(0, end.result);
        }

        Assert.Equal(FirstQuestsAfterTutorial.Select(q => $"quest {q}: 3 waves, a chain stock"), fought);
    }
}
