/*
 * Plays whole summon scenes frame by frame and compares what the main camera shows during the
 * scene with what it showed before. World builds a fixture with two summon rows of its own and
 * fresh summon slots. Play triggers the player's or the enemy's summon and records a Shot through
 * Take for each frame until IsSummonPlay falls, then one more. The tests judge the recorded shots,
 * the restored view and the gauges.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.View.Cameras;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>The summon scene on the field: the model under its root, the camera flown by its animation, the summon sky, and all put back.</summary>
[Collection(EngineCollection.Name)]
public sealed class SummonStageTests
{
    private const int PlayerSummon = 9301;
    private const int EnemySummon = 9302;

    /// <summary>
    /// Default is part of each expected mask, so the scenes list only the layers they add to it.
    /// </summary>
    private static int Mask(params string[] layers) => LayerMask.GetMask(["Default", .. layers]);

    /// <summary>What one frame of a scene showed.</summary>
    private sealed record Shot(bool ModelShown, bool Turned, int Mask, Skybox? Sky, bool FollowsCamera, Color Background);

    private static BattleSummonStage Stage(BattleHudFixture world) => (BattleSummonStage)world.View.SummonStage!;

    /// <summary>
    /// Reads the state without changing it. The flag selects the model and camera of the player's
    /// first summon slot or those of the enemy; both may be null outside a scene, and the shot then
    /// reports no model and no followed camera.
    /// </summary>
    private static Shot Take(BattleHudFixture world, bool player)
    {
        var stage = Stage(world);
        var set = world.Field.cameraManager!;
        var model = player ? stage.effectAnimator[0] : stage.monsterEffectAnimator;
        var camera = (player ? set.summonCamera[0] : set.enemySummonCamera)?.Find(BattleCamera.RigLensPath);
        var lens = world.Field.mainCamera!;
        // The lens takes the flown camera's place each frame, which the animation moves on by a step after.
        var follows = camera is not null && lens.Transform.Parent == camera.Parent && lens.Transform.LocalPosition != default
            && System.Numerics.Vector3.Distance(lens.Transform.LocalPosition, camera.LocalPosition) < 0.2f;
        return new Shot(model is { ActiveSelf: true }, model?.Transform.Parent == set.summonRootRot, lens.CullingMask, RenderSettings.Current.Skybox, follows, lens.BackgroundColor);
    }

    /// <summary>
    /// The camera type applies to the player's row only; the enemy's row stays at type 0. The rows
    /// must be in the master data before the slots are created and initialised.
    /// </summary>
    private static BattleHudFixture World(int cameraType)
    {
        var world = new BattleHudFixture(start: false);
        var master = world.Manager.master;
        // A copy with the two rows added takes the place of the old dictionary, which itself stays
        // unchanged. The player's row borrows the first nonzero skill id from the tables; First
        // throws if there is none.
        master.summons = new Dictionary<int, SummonListData>(master.summons)
        {
            [PlayerSummon] = Rows.SummonWith(PlayerSummon, ("camera_type", cameraType), ("skill0_id", master.skills.Keys.First(k => k != 0)), ("element", ElementParam.Element.FIRE)),
            [EnemySummon] = Rows.SummonWith(EnemySummon, ("camera_type", 0), ("element", ElementParam.Element.DARK)),
        };
        var slots = new BattleSummonSlots(world.Manager);
        world.Manager.summonScene = slots;
        slots.Init();
        return world;
    }

    /// <summary>Plays a whole scene frame by frame; answers every frame's shot and the shot after it.</summary>
    private static (List<Shot> During, Shot After) Play(BattleHudFixture world, bool player)
    {
        var slots = (BattleSummonSlots)world.Manager.summonScene!;
        if (player)
        {
            world.Manager.saveQB.summon.masterIdArray[0] = PlayerSummon;
            // The gauge is filled right before the button is pressed, so whatever a test stored in
            // slot 0 is overwritten here.
            world.Manager.saveQB.summon.gaugeArray[0] = 1f;
            Assert.True(slots.OnSummonButton(0));
        }
        else
        {
            // The enemy's summon is read from the middle monster, index 1, and started through the
            // same method with 90000 in place of a slot index.
            world.Manager.monsterCharaObjArray[1].summonId = EnemySummon;
            Assert.True(slots.OnSummonButton(90000));
        }
        var during = new List<Shot>();
        // The limit of 300 frames keeps a scene that never ends from hanging the test; the
        // assertion after the loop turns that case into a failure.
        for (var frame = 0; frame < 300 && world.Manager.IsSummonPlay; frame++)
        {
            // The shot is taken before the frame runs, so the first one shows the state straight
            // after the button press.
            during.Add(Take(world, player));
            world.Host.RunFrames(1);
        }
        Assert.False(world.Manager.IsSummonPlay);
        return (during, Take(world, player));
    }

    /// <summary>
    /// The enemy's scene passes camera type 1 yet expects an unturned model and no Unit layer,
    /// which shows that it follows its own row and not the player's.
    /// </summary>
    public static TheoryData<string, bool, int, string[], bool> Scenes => new()
    {
        { "a player's summon of camera type 0 stands alone", true, 0, ["Kaltrix"], false },
        { "a player's summon of camera type 1 keeps the party in view and stands turned", true, 1, ["Unit", "Kaltrix"], true },
        { "a player's summon of camera type 2 stands turned", true, 2, ["Kaltrix"], true },
        { "the enemy summon plays the middle monster's summon on its own camera", false, 1, ["Kaltrix"], false },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_summon_shows_its_model_under_its_flown_camera_against_the_summon_sky_and_puts_the_battle_view_back(string why, bool player, int cameraType, string[] layers, bool turned)
    {
        using var world = World(cameraType);
        var skyBefore = RenderSettings.Current.Skybox;
        var maskBefore = world.Field.mainCamera!.CullingMask;
        var backgroundBefore = world.Field.mainCamera.BackgroundColor;

        var (during, after) = Play(world, player);

        // The scene's length in seconds times 30 frames a second; the count of frames with the
        // model may be off by three either way.
        const int frames = (int)(SummonSceneArt.DefaultLength * 30f);
        var shown = during.Where(s => s.ModelShown).ToList();
        Assert.InRange(shown.Count, frames - 3, frames + 3);
        Assert.All(shown, s => Assert.Equal((turned, Mask(layers), Color.Black), (s.Turned, s.Mask, s.Background)));
        Assert.All(shown, s => Assert.Equal(SummonSceneArt.Sky.Top, s.Sky?.Top));
        // More than half of the frames is enough, as the flown camera need not be followed while a
        // scene starts or ends.
        Assert.True(shown.Count(s => s.FollowsCamera) > frames / 2, why);

        Assert.Equal((false, maskBefore, backgroundBefore), (after.ModelShown, after.Mask, after.Background));
        Assert.Same(skyBefore, after.Sky);
        Assert.Same(world.Field.shake!.Transform, world.Field.mainCamera.Transform.Parent);
        var stage = Stage(world);
        // The stage must let go of its model, sky dome and summon material as well, not just hide
        // them.
        Assert.Null(player ? stage.effectAnimator[0] : stage.monsterEffectAnimator);
        Assert.Null(stage._skydome);
        Assert.Null(world.Field.map.summonMaterial);
    }

    [Fact]
    public void A_player_summon_empties_only_its_own_gauge_and_an_enemy_summon_leaves_both()
    {
        using var world = World(0);
        // This is the live array, so the later reads see what each scene did to it.
        var gauges = world.Manager.saveQB.summon.gaugeArray;
        (gauges[0], gauges[1]) = (0.7f, 0.5f);
        // The enemy goes first because the player's scene would fill and empty slot 0, and the 0.7
        // could no longer be checked.
        Play(world, player: false);
        Assert.Equal((0.7f, 0.5f), (gauges[0], gauges[1]));

        Play(world, player: true);
        Assert.Equal((0f, 0.5f), (gauges[0], gauges[1]));
    }
}
