using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.Result;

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
            // The battle's time passes on the server while it is fought, so the result page's end call is taken.
            world.AdvanceServerClock();
            var (wavesSeen, mostStocks) = (0, 0);
            QuestResultObject? result = null;
            world.Hub.RunUntil(() =>
            {
                if (world.Scene is not null && world.Share.saveQB.questId == questId)
                {
                    wavesSeen = Math.Max(wavesSeen, world.Share.saveQB.wave);
                    mostStocks = Math.Max(mostStocks, world.Share.saveQB.kaltrixStock);
                }
                if (!world.Loads.Contains(SceneNames.Main)) return false;
                result = GameObject.FindObjectOfType<QuestResultObject>();
                // The next battle is opened over the result page only once its end call is answered: a request
                // still under way would end with the page's scene, its reply never delivered.
                return result is { finishNet: true } && world.Share.network.ConnectCount == 0;
            });
            Assert.False(result!.replyRefused, $"quest {questId}: the server refused the result page's end call");
            fought.Add($"quest {questId}: {wavesSeen} waves, {(mostStocks >= 1 ? "a chain stock" : "no chain stock")}");
        }

        Assert.Equal(FirstQuestsAfterTutorial.Select(q => $"quest {q}: 3 waves, a chain stock"), fought);
    }
}
