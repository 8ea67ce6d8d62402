/*
 * Runs the battle's win routine, CoWin, on a BattleHudFixture and follows its two outcomes. A wave
 * before the last writes the save for the next wave and asks for that wave once the wipe has
 * covered the field; the last wave closes the save, plays the victory and hands over to the
 * result. The manager's callbacks are replaced by counters, so the tests can tell how often and
 * when a step happened.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Battle.Hud;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.View;

/// <summary>
/// The fixture brings up the engine host, so these tests share the engine collection and do not run
/// in parallel with its other tests.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class VictoryTests
{
    [Fact]
    public void A_won_wave_that_is_not_the_last_moves_the_save_on_and_sets_the_next_wave_up_only_after_the_wipes_first_half()
    {
        using var world = new BattleHudFixture(start: false);
        var manager = world.Manager;
        var save = manager.saveQB;
        save.wave = 1;
        var written = new List<(int wave, bool resumeReq, bool waveFinish)>();
        // Copies the values at the moment of writing. resumeReq is true in the written save but
        // false again soon after, so reading the save afterwards would miss it.
        manager.saveWriter = () => written.Add((save.wave, save.resumeReq, save.waveFinish));
        var nextWaves = 0;
        manager.nextWave = () => nextWaves++;
        // Set beforehand so that the check below can see the win routine clear it.
        manager.unitCharaObjArray[0].chara.ability.isPreEmptiveEnd = true;

        manager.StartCoroutine(manager.battle.CoWin());
        world.Host.RunFrames(2);

        Assert.Equal([(2, true, true)], written);
        Assert.False(save.resumeReq);
        Assert.NotEqual(SaveQuestBattle.State.FINISH, save.state);
        Assert.False(manager.unitCharaObjArray[0].chara.ability.isPreEmptiveEnd);
        Assert.True(world.Hud.cutinWave!.GameObject.ActiveSelf);
        // The routine is over while the wipe still plays: the next wave's set-up waits for the wipe.
        Assert.False(manager.battle._end);
        Assert.Equal(0, nextWaves);

        // With n frames in the wipe, the two frames already run bring this to n - 4, still too
        // early for the next wave. Twelve more reach n + 8, by when it must have been asked for
        // exactly once.
        world.Host.RunFrames((int)(30 * BattleCutinLengths.WaveWipe) - 6);
        Assert.Equal(0, nextWaves);
        world.Host.RunFrames(12);
        Assert.Equal(1, nextWaves);
    }

    [Fact]
    public void The_last_wave_closes_the_save_plays_the_victory_and_hands_over_once_even_when_started_twice()
    {
        using var world = new BattleHudFixture(start: false);
        var manager = world.Manager;
        manager.waveCount = 1;
        var save = manager.saveQB;
        save.wave = 1;
        var missions = 0;
        var results = 0;
        manager.missionFlag = () => missions++;
        manager.onResult = () => results++;
        // A speed other than 1, so that its return to normal by the hand-over is visible.
        manager.clock.timeScale = 1.5f;

        // Both routines start before a frame runs. The second must have no effect, or the mission
        // and result counters would reach 2.
        manager.StartCoroutine(manager.battle.CoWin());
        manager.StartCoroutine(manager.battle.CoWin());
        world.Host.RunFrames(2);

        Assert.Equal(SaveQuestBattle.State.FINISH, save.state);
        Assert.True(save.resultReq);
        Assert.True(save.waveFinish);
        Assert.False(save.resumeReq);
        Assert.Equal(1, missions);
        Assert.True(manager.gamePause);
        Assert.True(world.Hud.cutinCongratulations!.GameObject.ActiveSelf);
        Assert.Equal(0, results);

        world.Host.RunUntil(() => results > 0, 30 * 30);

        Assert.Equal(1, results);
        Assert.Equal(1f, manager.clock.timeScale);
        // Another second of frames gives a late second hand-over time to show up.
        world.Host.RunFrames(30);
        Assert.Equal(1, results);
        Assert.Equal(1, missions);
    }

    [Theory]
    [InlineData(QuestType.Union, true)]
    [InlineData(QuestType.MainNormal, false)]
    public void A_co_op_battle_won_while_the_whole_party_is_down_revives_the_party_for_the_victory(QuestType questType, bool revived)
    {
        using var world = new BattleHudFixture(questType, start: false);
        var manager = world.Manager;
        manager.waveCount = 1;
        manager.saveQB.wave = 1;
        // With hp at zero for the whole party, a unit found alive afterwards can only have been
        // revived by the routine.
        foreach (var unit in manager.unitCharaObjArray) unit.chara.hp = 0;

        manager.StartCoroutine(manager.battle.CoWin());
        world.Host.RunFrames(1);

        Assert.All(manager.unitCharaObjArray, unit => Assert.Equal(revived, unit.IsAlive()));
    }
}
