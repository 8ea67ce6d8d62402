using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>A new player's first quest after the tutorial, fought headless with no input from the opening to the result.</summary>
public sealed class FirstQuestTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    private const int FirstQuestAfterTutorial = 2;

    [Fact]
    public void The_first_quest_after_the_tutorial_is_fought_over_three_waves_and_fills_the_chain_stock()
    {
        using var world = BattleWorld.NewPlayer(fixture);
        Assert.False(world.Share.save.config.skillAuto);
        world.StartQuest(FirstQuestAfterTutorial);
        world.OpenBattle(1);

        var wavesSeen = 0;
        var mostStocks = 0;
        world.Hub.RunUntil(() =>
        {
            if (world.Scene is { } scene && world.Share.saveQB.questId == FirstQuestAfterTutorial)
            {
                wavesSeen = Math.Max(wavesSeen, world.Share.saveQB.wave);
                mostStocks = Math.Max(mostStocks, world.Share.saveQB.kaltrixStock);
            }
            return world.Loads.Contains(SceneNames.Main);
        });

        Assert.Equal((3, true), (wavesSeen, mostStocks >= 1));
    }
}
