using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.Result;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>A new player's first story quests after the tutorial, each fought headless from the opening to the result page.</summary>
public sealed class FirstQuestTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    /// <summary>The tutorial plays quest 1's story and fights quest 2; the story goes on with these, each of three waves.</summary>
    private static readonly int[] FirstQuestsAfterTutorial = [3, 4, 5];

    /// <summary>A chain costs a stock for each of its units; the tutorial's starter chain takes two.</summary>
    private const int StarterChainCost = 2;

    [Fact]
    public void Each_of_the_first_quests_after_the_tutorial_is_fought_over_three_waves_and_fills_the_chain_stock()
    {
        using var world = BattleWorld.NewPlayer(fixture);
        Assert.False(world.Share.save.config.skillAuto);

        var fought = FirstQuestsAfterTutorial.Select(questId => Fight(world, questId))
            .Select(f => $"quest {f.QuestId}: {f.Waves} waves, {(f.MostStocks >= 1 ? "a chain stock" : "no chain stock")}")
            .ToList();

        Assert.Equal(FirstQuestsAfterTutorial.Select(q => $"quest {q}: 3 waves, a chain stock"), fought);
    }

    [Fact]
    public void A_player_whose_units_use_their_skills_holds_the_stocks_of_the_starters_chain_in_each_of_the_first_quests()
    {
        using var world = BattleWorld.NewPlayer(fixture);
        // The units' skills go off as they come ready, as a player taps them.
        world.Share.save.config.skillAuto = true;

        var fought = FirstQuestsAfterTutorial.Select(questId => Fight(world, questId)).ToList();

        Assert.All(fought, f => Assert.True(f.MostStocks >= StarterChainCost, string.Join("; ", fought)));
    }

    /// <summary>
    /// Starts the quest, fights its battle and waits for the result page's end call to be answered: the player's one
    /// input is to aim at the first living monster as each later wave starts, as that wave opens on the slot the last
    /// blow of the wave before fell on, which may hold the wave's boss.
    /// The next battle may be opened over the page only then, as a request still under way would end with the
    /// page's scene and its reply never be delivered.
    /// </summary>
    private static Fought Fight(BattleWorld world, int questId)
    {
        world.Loads.Clear();
        world.StartQuest(questId);
        world.OpenBattle(questId);
        // The battle's time passes on the server while it is fought, so the result page's end call is taken.
        world.AdvanceServerClock();
        var (waves, mostStocks, aimed) = (0, 0, 1);
        QuestResultObject? result = null;
        world.Hub.RunUntil(() =>
        {
            if (world.Scene is not null && world.Share.saveQB.questId == questId)
            {
                waves = Math.Max(waves, world.Share.saveQB.wave);
                mostStocks = Math.Max(mostStocks, world.Share.saveQB.kaltrixStock);
                if (world.Scene.manager is { battle.mainLoop: true } manager && world.Share.saveQB.wave > aimed
                    && Array.FindIndex(manager.monsterCharaObjArray, m => m.IsAlive()) is var first and >= 0)
                {
                    manager.target.Set(first);
                    aimed = world.Share.saveQB.wave;
                }
            }
            if (!world.Loads.Contains(SceneNames.Main)) return false;
            result = GameObject.FindObjectOfType<QuestResultObject>();
            return result is { finishNet: true } && world.Share.network.ConnectCount == 0;
        });
        Assert.False(result!.replyRefused, $"quest {questId}: the server refused the result page's end call");
        return new Fought(questId, waves, mostStocks);
    }

    private sealed record Fought(int QuestId, int Waves, int MostStocks);
}
