using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.MasterData;
using Xol.Serialization;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>
/// A battle whose device stops at one of its save points and starts again from the files written there:
/// it comes back without a second acknowledgement and ends as the uninterrupted battle did.
/// </summary>
/// <remarks>
/// Which save points a battle passes depends on its draws: the wave's first timed save comes ten loop
/// frames into the fight, so the first wave has its mid-wave point only when its monster falls to the first
/// blow (about one unseeded battle in thirty misses it). The recorded battles therefore draw from a fixed seed.
/// </remarks>
public sealed class ResumeTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    private const int BattleSeed = 1;
    /// <summary>The battle's state when a save was written, with the device's files as they stood then.</summary>
    private sealed record SavePoint(int Wave, bool WaveFinish, bool MainLoop, int DieCount, BattlePhase Phase, SaveQuestBattle.State State, int DeadMonsters, int Treasures, Dictionary<string, byte[]> Files);

    private static readonly Dictionary<string, Func<SavePoint, SavePoint?, bool>> Points = new()
    {
        ["mid-wave"] = (p, _) => p is { Phase: BattlePhase.Fighting, MainLoop: true, WaveFinish: false, Wave: 1, DeadMonsters: > 0 },
        ["between waves"] = (p, _) => p is { WaveFinish: true, Wave: 2 },
        ["unit death"] = (p, before) => before is not null && p.DieCount > before.DieCount && p.Phase == BattlePhase.Fighting,
        ["defeat"] = (p, _) => p is { Phase: BattlePhase.Defeated, State: SaveQuestBattle.State.FINISH },
        ["boxes counted mid-wave"] = (p, _) => p is { Phase: BattlePhase.Fighting, MainLoop: true, WaveFinish: false, DeadMonsters: > 0, Treasures: > 0 },
    };

    /// <summary>Runs the battle, keeping every save point's files, until <paramref name="done"/> holds.</summary>
    private static List<SavePoint> Record(BattleWorld world, Func<bool> done)
    {
        var points = new List<SavePoint>();
        world.Hub.RunUntil(() => world.Scene?.manager is not null);
        var manager = world.Scene!.manager!;
        var write = manager.saveWriter;
        manager.saveWriter = () =>
        {
            write();
            var save = world.Share.saveQB;
            var dead = manager.monsterCharaObjArray.Count(m => m.chara.masterId != 0 && !m.IsAlive());
            var treasures = save.treasure0Count + save.treasure1Count + save.treasure2Count;
            points.Add(new SavePoint(save.wave, save.waveFinish, manager.battle.mainLoop, save.dieCount, world.Scene!.phase, save.state, dead, treasures, world.SaveFiles()));
        };
        world.Hub.RunUntil(done);
        return points;
    }

    private static Dictionary<string, byte[]> At(List<SavePoint> points, string point)
    {
        var match = Points[point];
        for (var i = 0; i < points.Count; i++)
        {
            if (match(points[i], i > 0 ? points[i - 1] : null)) return points[i].Files;
        }
        throw new InvalidOperationException("The battle passed no save point " + point + ".");
    }

    /// <summary>The quest-battle save as it stands, without the time of its last write.</summary>
    private static byte[] Settled(SaveQuestBattle save)
    {
        var copy = new SaveQuestBattle();
        NrbfCodec.Deserialize(NrbfCodec.Serialize(save), copy);
        copy.lastSaveTime = 0;
        // The loading times are measured on the real clock: each start folds its own into them.
        (copy.loadingTimeDefault, copy.loadingTimeUnion, copy.loadingTimeRaid) = (0f, 0f, 0f);
        return NrbfCodec.Serialize(copy);
    }

    /// <summary>What a won battle's save holds at its end whatever the draws after the save point: the end state, the last wave and the boxes.</summary>
    private static (SaveQuestBattle.State, bool, bool, int, int, int, int) Outcome(SaveQuestBattle save) =>
        (save.state, save.resultReq, save.resumeReq, save.wave, save.treasure0Count, save.treasure1Count, save.treasure2Count);

    [Theory]
    [InlineData("mid-wave")]
    [InlineData("between waves")]
    public void A_won_battle_taken_up_from_a_save_point_reaches_the_result_page_without_a_second_acknowledgement(string point)
    {
        Dictionary<string, byte[]> files;
        byte[] uninterrupted;
        (SaveQuestBattle.State, bool, bool, int, int, int, int) outcome;
        string[]? figures = null;
        using (var world = new BattleWorld(fixture))
        {
            world.StartQuest();
            world.OpenBattle(BattleSeed);
            files = At(Record(world, () =>
            {
                if (world.Scene is { manager.battle.mainLoop: true } && figures is null) figures = UnitFigures(world);
                return world.Loads.Contains(SceneNames.Main);
            }), point);
            uninterrupted = Settled(world.Share.saveQB);
            outcome = Outcome(world.Share.saveQB);
        }

        using var again = BattleWorld.Restarted(fixture, files);
        Assert.True(again.Share.saveQB.resumeReq);
        var stored = again.Share.saveQB.monsterCharaArray.chara.Select(m => (m.masterId, m.hp)).ToArray();
        again.OpenBattle();
        again.Hub.RunUntil(() => again.Scene is { manager.battle.mainLoop: true });
        // Each unit stands as the same figure as in the battle before the stop.
        Assert.Equal(figures, UnitFigures(again));
        // Mid-wave the wave opens on the monsters as the save point left them, the fallen one still down, not afresh from the wave's table.
        if (point == "mid-wave") Assert.Equal(stored, again.Scene!.manager!.monsterCharaObjArray.Select(m => (m.chara.masterId, m.chara.hp)));
        again.Hub.RunUntil(() => again.Loads.Contains(SceneNames.Main));

        var save = again.Share.saveQB;
        Assert.Equal(SubPage.QuestResult, again.Share.param.gameToMain.subpage);
        Assert.Equal((true, false, 3), (save.resultReq, save.resumeReq, save.wave));
        Assert.True(again.ServerSession()!.Acknowledged);
        Assert.Equal(outcome, Outcome(save));
        // From a wave change on, the battle draws from the seed the save point stored, so it ends byte for byte alike;
        // mid-wave the draws after the save point are new, so only the outcome is the same.
        if (point == "between waves") Assert.Equal(uninterrupted, Settled(save));
    }

    /// <summary>What each unit slot's figure is drawn as: its model's name and its picture's size (a character's own figure or the fallback fighter).</summary>
    private static string[] UnitFigures(BattleWorld world) =>
        [.. ((QuorKaltrix.Battle.Hud.BattleHudSceneView)world.Scene!.manager!.view).field!.unitModels.Select(model =>
            model?.model?.GetComponentInChildren<Engine.Scene3D.SpriteBillboard>()?.Texture is { } picture ? model.model!.Name + " " + picture.Width + "x" + picture.Height : "none")];

    [Theory]
    [InlineData("unit death")]
    [InlineData("defeat")]
    public void A_lost_battle_taken_up_from_a_save_point_comes_back_to_the_continue_offer(string point)
    {
        Dictionary<string, byte[]> files;
        using (var world = new BattleWorld(fixture, unitExp: 0))
        {
            world.StartQuest(122);
            world.OpenBattle(BattleSeed);
            files = At(Record(world, () => world.Scene is { phase: BattlePhase.Defeated } && world.PanelShown("ContinuePanel")), point);
        }

        using var again = BattleWorld.Restarted(fixture, files);
        again.OpenBattle();
        again.RunUntilDefeated();

        Assert.True(again.ServerSession()!.Acknowledged);
        Assert.Equal(0, again.ServerSession()!.Continues);
        Assert.All(again.Scene!.manager!.unitCharaObjArray, u => Assert.False(u.IsAlive()));
    }

    [Fact]
    public void A_wave_taken_up_after_a_monster_dropped_its_boxes_counts_every_drawn_box_once()
    {
        Dictionary<string, byte[]> files;
        ReceiveQuestStart started;
        using (var world = new BattleWorld(fixture, unitExp: 20_000))
        {
            started = world.StartQuest();
            world.OpenBattle(BattleSeed);
            files = At(Record(world, () => world.Loads.Contains(SceneNames.Main)), "boxes counted mid-wave");
        }

        using var again = BattleWorld.Restarted(fixture, files);
        again.OpenBattle();
        again.Hub.RunUntil(() => again.Loads.Contains(SceneNames.Main));

        var save = again.Share.saveQB;
        int Boxes(int kind) => started.dropList.Count(d => Math.Min(d.droptype, 2) == kind);
        Assert.Equal((Boxes(0), Boxes(1), Boxes(2)), (save.treasure0Count, save.treasure1Count, save.treasure2Count));
    }

    [Fact]
    public void A_battle_sent_to_the_background_comes_back_with_the_target_it_had()
    {
        Dictionary<string, byte[]> files;
        using (var world = new BattleWorld(fixture, unitExp: 20_000))
        {
            world.StartQuest();
            world.OpenBattle(BattleSeed);
            // The second wave has two monsters.
            world.Hub.RunUntil(() => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true } && world.Share.saveQB.wave == 2);
            var manager = world.Scene!.manager!;
            var last = manager.monsterCharaObjArray.Last(m => m.IsAlive()).selfIndex;
            Assert.NotEqual(manager.target.index, last);
            manager.target.Set(last);
            world.Hub.Host.Runtime.Pause(true);
            files = world.SaveFiles();
            Assert.Equal(last, world.Share.saveQB.enemyTarget);
        }

        using var again = BattleWorld.Restarted(fixture, files);
        again.OpenBattle();
        again.Hub.RunUntil(() => again.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true });

        Assert.Equal(2, again.Share.saveQB.wave);
        Assert.Equal(again.Share.saveQB.enemyTarget, again.Scene!.manager!.target.index);
        Assert.NotEqual(again.Scene.manager.monsterCharaObjArray.First(m => m.IsAlive()).selfIndex, again.Scene.manager.target.index);
    }
}
