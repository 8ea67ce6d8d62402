/*
 * Checks what a finger on the screen does to raid monsters and to the boss, and where a model's
 * hit box gets its size. The touch tests place the models, turn a model's position into a screen
 * point with ScreenOf, and then hold, tap or release the pointer there through the world's driver.
 * Monster hits are read back from lost hp, boss touches from the party windows the page recorded.
 * The last test needs no map and builds a generator and a model by hand.
 */
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Raid;

[Collection(EngineCollection.Name)]
public class RaidMapTouchTests
{
    /// <summary>
    /// The ways of touching; each changes one thing about the scene or the length of the touch.
    /// </summary>
    public enum Touch
    {
        HeldOneSecond,
        HeldThreeFrames,
        TwoInLine,
        ZeroBox,
        InputOff,
        OverButton,
        ReleaseOverMonster,
    }

    [Theory]
    [InlineData(Touch.HeldOneSecond, 5, 0)]
    [InlineData(Touch.HeldThreeFrames, 1, 0)]
    [InlineData(Touch.TwoInLine, 1, 1)]
    [InlineData(Touch.ZeroBox, 0, 0)]
    [InlineData(Touch.InputOff, 0, 0)]
    [InlineData(Touch.OverButton, 1, 0)]
    [InlineData(Touch.ReleaseOverMonster, 1, 0)]
    public void A_finger_hits_the_monsters_under_it_once_per_cool_down(Touch touch, int frontHits, int backHits)
    {
        using var world = new RaidMapWorld();
        // Both monsters are enemy 2, whose 5 hp leave room for several hits; Hits relies on that
        // number.
        world.Server.Monsters.Add(RaidMapWorld.Monster(1, 0, enemy: 2));
        world.Server.Monsters.Add(RaidMapWorld.Monster(2, 0, enemy: 2));
        world.Enter();
        world.Frames(15);
        var front = world.Monsters.Monsters[0];
        var back = world.Monsters.Monsters[1];
        var frontModel = front.data.obj!;
        var camera = world.Parts.Camera.Transform.Position;
        // Pushes the back monster away from the camera along the line through the front one. At
        // 0.5 units it stays under the finger; in the other cases it goes 3 units back and 2.5 to
        // the side, out of reach.
        var behind = frontModel.Transform.Position + Vector3.Normalize(frontModel.Transform.Position - camera) * (touch == Touch.TwoInLine ? 0.5f : 3f);
        back.data.obj!.Transform.Position = behind + new Vector3(touch == Touch.TwoInLine ? 0f : 2.5f, 0f, 0f);
        world.Frames(1);
        var at = world.ScreenOf(frontModel);
        if (touch == Touch.ZeroBox) front.collider3d!.boxCollider!.Size = Vector3.Zero;
        if (touch == Touch.InputOff) Xol.Utils.input = false;
        if (touch == Touch.OverButton)
        {
            EventSystem.EnsureExists();
            var canvas = new GameObject("Buttons", typeof(RectTransform));
            canvas.AddComponent<Canvas>().SortingOrder = 50;
            canvas.AddComponent<CanvasScaler>();
            // Turns the screen point into an offset from the point (320, 568), with y reversed:
            // (400, 500) becomes (80, 68). The button therefore covers the monster, and the hit is
            // still expected.
            UIBuild.Button("OverMonster", canvas.Transform, new Vector2(120f, 120f), new Vector2(at.X - 320f, 568f - at.Y), null, "押す");
            world.Frames(1);
        }
        try
        {
            switch (touch)
            {
                case Touch.HeldOneSecond:
                    world.Driver.Hold(at, 1f);
                    break;
                case Touch.HeldThreeFrames:
                    // A tenth of a second is three frames, shorter than the cool-down, so only the
                    // first frame hits.
                    world.Driver.Hold(at, 0.1f);
                    break;
                case Touch.ReleaseOverMonster:
                    world.Driver.Tap(at);
                    break;
                default:
                    world.Driver.Hold(at, 1f / 30f);
                    break;
            }
            // Hold leaves the pointer down; lifting it here brings the release into the count, and
            // it must not add a hit.
            world.Host.Input.SetPointer(at, down: false);
            world.Frames(1);
        }
        finally
        {
            // The switch is static and would otherwise stay off for the tests that follow, even
            // when this one fails.
            Xol.Utils.input = true;
        }

        // The one-second hold may give 4 to 6 hits, as the count depends on how the cool-down
        // falls on the frames; the other cases must match exactly.
        Assert.InRange(Hits(front), Math.Max(0, frontHits - (touch == Touch.HeldOneSecond ? 1 : 0)), frontHits + (touch == Touch.HeldOneSecond ? 1 : 0));
        Assert.Equal(backHits, Hits(back));
    }

    /// <summary>
    /// Right only for a monster that starts at 5 hp and loses 1 per hit: 3 hp left means two hits.
    /// </summary>
    private static int Hits(QuorKaltrix.Raid.Map.Monster.RaidMonster monster) => 5 - monster.data.hp;

    [Fact]
    public void A_release_over_the_boss_opens_its_party_window_and_a_held_finger_does_not()
    {
        using var world = new RaidMapWorld(status: BossStatus.COMBAT);
        world.Server.Boss = new RaidBossInfo { uniqueId = 77, enemyId = 3, lv = 5, hp = 100, hpMax = 100, remainingAppearanceTime = 600 };
        world.Enter();
        world.Frames(40);
        var boss = world.Map.bossManager!.BossModel!;
        var at = world.ScreenOf(boss);

        world.Driver.Hold(at, 1f);
        Assert.Empty(world.Page.PartyWindows);
        world.Host.Input.SetPointer(at, down: false);
        world.Frames(1);
        Assert.Equal([77L], world.Page.PartyWindows);

        // A tap is ignored while the party window is open, and further down also while the notice
        // is; only after PressOk and eight frames does a tap open a second window.
        world.Driver.Tap(at);
        Assert.Single(world.Page.PartyWindows);
        world.Page.ClosePartyWindowBy(questStart: true);
        Assert.Equal([RaidBossManager.MSG_NO_BATTLE], world.Page.Notices);
        world.Driver.Tap(at);
        Assert.Single(world.Page.PartyWindows);
        world.Page.PressOk();
        world.Frames(8);
        world.Driver.Tap(at);
        Assert.Equal(2, world.Page.PartyWindows.Count);
    }

    [Theory]
    [InlineData(5, 1f, 2f, 3f)]
    [InlineData(6, 0f, 0f, 0f)]
    public void A_model_box_takes_its_size_from_the_scene_generators_collider_table(int modelId, float x, float y, float z)
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 3 });
        var generate = new GameObject("Raid3D").AddComponent<RaidModelGenerate>();
        // The table knows only model 5, so model 6 has to end up with a zero box, which the touch
        // test above shows cannot be hit.
        generate.mapManager.Init(new TransformData(), new ColliderData { colliderData = [new ColliderData.Enemy { modelId = 5, size = new RaidVector(1f, 2f, 3f) }] });
        var root = new GameObject("MONSTER_" + modelId);
        var model = new GameObject("model");
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        var mesh = new GameObject("mesh");
        mesh.Transform.SetParent(model.Transform, worldPositionStays: false);
        mesh.AddComponent<MeshRenderer>();
        var collider = root.AddComponent<RaidMonsterCollider3D>();

        // Init receives only the id, so the generator with its table has to be in the scene before
        // this call.
        collider.Init(modelId);

        // The box belongs on the object that has the mesh renderer, two levels below the collider
        // component.
        Assert.Same(mesh.GetComponent<BoxCollider>(), collider.boxCollider);
        Assert.Equal(new Vector3(x, y, z), collider.boxCollider!.Size);
    }
}
