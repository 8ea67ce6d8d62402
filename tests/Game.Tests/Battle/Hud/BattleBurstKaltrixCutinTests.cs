/*
 * Builds a burst cut-in by hand, a root with a camera and one variant, and attaches it to the
 * HUD's cut-in root. The test plays it, then opens the pause menu and checks that the camera drops
 * from depth 8 to 7, behind the windows.
 */
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>The co-op burst cut-in served with its own camera.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleBurstKaltrixCutinTests
{
    [Fact]
    public void An_open_pause_menu_stands_in_front_of_the_burst_cut_in()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        world.Host.RunFrames(45);
        var loaded = new GameObject("burstkaltrix");
        new GameObject("Camera").Transform.SetParent(loaded.Transform, worldPositionStays: false);
        loaded.Transform.Find("Camera")!.GameObject.AddComponent<Camera>();
        // Index 0 is the variant for a single summon, which matches the one id handed to CoPlay
        // below.
        var variant = new GameObject(BattleBurstKaltrixCutin.VariantName(0));
        variant.Transform.SetParent(loaded.Transform, worldPositionStays: false);
        // The held state keeps the cut-in playing while the frames below run, so the depth is read
        // during play.
        UIClips.Attach(variant, UIClips.Hold(BattleBurstKaltrixCutin.STATE, 5f));
        var cutin = BattleBurstKaltrixCutin.Attach(loaded, world.Hud.bundles.cutin.cutinEffectRoot!.Transform, world.Hud, world.Field.assets);
        var windows = world.Hud.breakCutin!.windows!;

        world.Hud.StartCoroutine(cutin.CoPlay([1], world.Manager));
        world.Host.RunFrames(2);
        Assert.True(cutin.IsPlay());
        Assert.Equal(8f, cutin.cam!.Depth);
        Assert.True(cutin.cam.Order.CompareTo(windows.Order) > 0);

        world.Hud.menu!.Open();
        world.Host.RunFrames(1);
        Assert.Equal(7f, cutin.cam.Depth);
        Assert.True(cutin.cam.Order.CompareTo(windows.Order) < 0);
    }
}
