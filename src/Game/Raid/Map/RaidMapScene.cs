/*
 * Assembles the raid map's object tree in code and returns its manager, camera and root. Build
 * puts most managers on the one root object and joins them through their fields, while the private
 * helpers make what those managers use: the ground, the two chest templates, the item sprite and
 * the target marker. Order matters where a step needs an earlier result, as the chest pool's root
 * must exist before the chests are made under it. Animation tracks and one Find call reach
 * children by name, so the object names given here are part of the wiring.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Raid.Map.Treasure;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// Builds the raid map's 3-D world: the map camera over the night field, the parents of monsters,
/// boss, chests and sprites, the entrance and hit effects, the pools with their templates, the target
/// marker, and every manager on the root wired to the others.
/// </summary>
public static class RaidMapScene
{
    /// <summary>
    /// From here to CameraTarget the view drops 5 over a depth of 6, which is about 40 degrees
    /// downward.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 5.0f, -5.3f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 0.7f);
    // Just behind the monsters' last row, low enough on the picture that the boss stands clear of its panel.
    public static readonly Vector3 BossPoint = new(0f, 0f, 1.6f);
    /// <summary>
    /// Where the treasure manager's goal stands: local to Instances, which itself sits at the
    /// root's origin.
    /// </summary>
    public static readonly Vector3 GoalPoint = new(1.45f, 1.6f, -1.6f);

    /// <summary>The parts of the world the page and the tests reach.</summary>
    public sealed record Parts(Raid3DManager Manager, Camera Camera, GameObject Root);

    /// <summary>
    /// The host may still be in the middle of its own set-up when this runs, as RaidMap3D is, so
    /// only its Icons are read here; the rest is left for later calls. The camera gets no target
    /// texture here: the caller sets it.
    /// </summary>
    public static Parts Build(IRaidMapHost host, IRaidMapAssets assets, IRaidMapRequests requests, RaidMapSound sound, RaidBossUI bossUI)
    {
        var root = new GameObject("Raid3D");
        var manager = root.AddComponent<Raid3DManager>();
        manager.host = host;
        manager.localData = root.AddComponent<RaidMapLocalData>();
        // Given here so that the local data does not make its own network requests object on first
        // use; the encounter call below shares the same one.
        manager.localData.requests = requests;
        manager.sound = sound;

        var camera = Child(root.Transform, "MapCamera", CameraPosition).AddComponent<Camera>();
        // Needs the camera already in place, since the direction is worked out from its position.
        camera.Transform.LookAt(CameraTarget);
        camera.FieldOfView = 44f;
        camera.BackgroundColor = new Color(0.04f, 0.05f, 0.1f);
        Ground(root.Transform);

        // These parents all sit at the root's origin, so positions given under them read the same
        // as positions under the root.
        var instances = Child(root.Transform, "Instances", Vector3.Zero).Transform;
        var bossRoot = Child(root.Transform, "BossRoot", Vector3.Zero).Transform;
        var poolRoot = Child(root.Transform, "Pool", Vector3.Zero).Transform;

        var generate = root.AddComponent<RaidModelGenerate>();
        generate.assets = assets;
        generate.poolManager = root.AddComponent<RaidPoolManager>();
        generate.poolManager.baseRoot = poolRoot;
        generate.poolManager.assets = assets;
        manager.generate = generate;

        var effects = root.AddComponent<RaidEffectManager>();
        effects.appearEffect = Child(root.Transform, "BossEffect", BossPoint).AddComponent<BossAppearEffect>();
        BossAppearTemplates.Attach(effects.appearEffect);
        // Under Instances, unlike the boss effect, which has a fixed place at BossPoint on the
        // root.
        effects.hitEffect = Child(instances, "HitEffect", Vector3.Zero).AddComponent<MonsterHitEffect>();
        effects.hitEffect.assets = assets;
        manager.effectManager = effects;

        var monsters = root.AddComponent<RaidMonsterManager>();
        monsters.raid3d = manager;
        monsters.instanceRoot = instances;
        manager.monsterManager = monsters;
        manager.checker = root.AddComponent<RaidMonsterCheckAppear>();

        var player = root.AddComponent<RaidPlayerManager>();
        player.worldCamera = camera;
        player.playerAttack = root.AddComponent<RaidPlayerAttack>();
        manager.playerManager = player;

        var chestPool = root.AddComponent<RaidTreasurePoolManager>();
        // The templates stay under this root; the chests put on the map have a separate parent
        // under Instances.
        chestPool.poolRoot = Child(root.Transform, "ChestPool", Vector3.Zero).Transform;
        chestPool.instantiateRoot = Child(instances, "Chests", Vector3.Zero).Transform;
        chestPool.baseWood = WoodenChest(chestPool.poolRoot);
        chestPool.baseGold = GoldenChest(chestPool.poolRoot);
        var spritePool = Child(instances, "Sprites", Vector3.Zero).AddComponent<RaidSpritePoolManager>();
        spritePool.icons = host.Icons;
        spritePool.baseImageSprite = ItemSprite(spritePool.Transform);
        // The name must match the child made in ItemSprite. The canvas and the icon taken here
        // belong to the same template as baseImageSprite.
        spritePool.baseCanvas = spritePool.baseImageSprite.Transform.Find("Canvas");
        spritePool.baseImage = spritePool.baseImageSprite.GetComponentInChildren<SpriteBillboard>(true);
        var treasure = root.AddComponent<RaidTreasureManager>();
        treasure.map = manager;
        treasure.treasurePoolManager = chestPool;
        treasure.spritePoolManager = spritePool;
        treasure.goalPoint = Child(instances, "Goal", GoalPoint).Transform;
        manager.treasureManager = treasure;

        var boss = root.AddComponent<RaidBossManager>();
        boss.raid3d = manager;
        boss.root = bossRoot;
        boss.bossUI = bossUI;
        // The panel knows no sound player; it calls this, and the manager's sound is looked up at
        // each play.
        bossUI.playSound = key => manager.Sound.Play(key);
        // The marker gets a home of its own outside the boss's parent and is given both, as its
        // base root and its boss root.
        var markerHome = Child(root.Transform, "MarkerHome", Vector3.Zero).Transform;
        boss.targetUI = Marker(markerHome, bossRoot);
        manager.bossManager = boss;
        manager.encountAPI = root.AddComponent<RaidEncountAPI>();
        manager.encountAPI.requests = requests;
        return new Parts(manager, camera, root);
    }

    private static GameObject Child(Transform parent, string name, Vector3 at)
    {
        var obj = new GameObject(name);
        // The parent is set without keeping the world position, so the point given is always
        // relative to the parent.
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = at;
        return obj;
    }

    private static void Ground(Transform parent)
    {
        // Slightly below height 0, so that things standing at 0 do not share a plane with the
        // ground and flicker.
        var ground = Child(parent, "Ground", new Vector3(0f, -0.02f, 1.2f));
        // Turned to lie flat, the quad's height becomes depth: with a quad of side 1, the field is
        // 9 wide and reaches from z -4.3 to 6.7.
        ground.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        ground.Transform.LocalScale = new Vector3(9f, 11f, 1f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveType.Quad);
        renderer.Material = new Material("Unlit/Texture") { MainTexture = RaidMapArt.Field()?.Texture, Color = Color.White };
        // Without culling the ground is seen whichever side the turned quad shows to the camera.
        renderer.Material.Culling = Engine.Rendering.FaceCulling.None;
    }

    /// <summary>
    /// The sprite may be null for an icon that is only known later. The size is set after Show, so
    /// the size given here is the one that holds.
    /// </summary>
    private static SpriteBillboard Billboard(Transform parent, string name, Engine.UI.Sprite? sprite, Vector2 size, Vector3 at)
    {
        var billboard = Child(parent, name, at).AddComponent<SpriteBillboard>();
        RaidIconBillboard.Show(billboard, sprite);
        billboard.Size = size;
        return billboard;
    }

    private static GameObject WoodenChest(Transform parent)
    {
        var chest = Child(parent, "Treasure_wood", Vector3.Zero);
        var treasure = chest.AddComponent<RaidTreasure>();
        var animation = chest.AddComponent<RaidTreasureAnimation>();
        chest.AddComponent<RaidSetMaterial>();
        // The animator sits on this child, so track paths start below it, and the clips move the
        // picture and label without touching the chest's own position.
        var model = Child(chest.Transform, "Model", Vector3.Zero);
        Billboard(model.Transform, "Closed", RaidMapArt.Chest(false, false), new Vector2(0.34f, 0.28f), new Vector3(0f, 0.14f, 0f));
        // Both pictures share one place and only one may show; this one starts hidden, and the
        // clips switch the pair.
        Billboard(model.Transform, "Open", RaidMapArt.Chest(false, true), new Vector2(0.34f, 0.28f), new Vector3(0f, 0.14f, 0f)).GameObject.SetActive(false);
        var label = Child(model.Transform, "Label", new Vector3(0f, 0.42f, 0f));
        treasure.imageItem = Billboard(label.Transform, "Icon", null, new Vector2(0.22f, 0.22f), Vector3.Zero);
        var name = Child(label.Transform, "Name", new Vector3(0f, 0.165f, 0f));
        name.AddComponent<SpriteBillboard>().SortingOrder = 5;
        treasure.textItemName = name.AddComponent<BillboardText>();
        treasure.textItemName.Height = 0.09f;
        treasure.label = label.Transform;
        // Hidden until the opening clip turns it on.
        label.SetActive(false);
        var animator = model.AddComponent<Animator>();
        var controller = new AnimatorController("Treasure");
        // Sets both pictures as well as the fall, so a chest used again drops closed even if it
        // was open before. It falls from 0.4 and ends at 0.14, the height the picture was built
        // at.
        controller.AddState(new AnimationClip(RaidTreasureAnimation.ANIM_DROP, 0.35f)
            .Add(Tracks.Active("Closed", new Keyframe<bool>(0f, true)))
            .Add(Tracks.Active("Open", new Keyframe<bool>(0f, false)))
            .Add(Tracks.LocalPosition("Closed", new(0f, new Vector3(0f, 0.4f, 0f), Ease.OutBounce), new(0.35f, new Vector3(0f, 0.14f, 0f)))));
        // The pictures switch at time 0, while the label rises from 0.2 to 0.42, its resting
        // height, over the 0.3 seconds.
        controller.AddState(new AnimationClip(RaidTreasureAnimation.ANIM_OPEN, 0.3f)
            .Add(Tracks.Active("Closed", new Keyframe<bool>(0f, false)))
            .Add(Tracks.Active("Open", new Keyframe<bool>(0f, true)))
            .Add(Tracks.Active("Label", new Keyframe<bool>(0f, true)))
            // A label that flew last time comes back with its name.
            .Add(Tracks.Active("Label/Name", new Keyframe<bool>(0f, true)))
            .Add(Tracks.LocalPosition("Label", new(0f, new Vector3(0f, 0.2f, 0f), Ease.OutBack), new(0.3f, new Vector3(0f, 0.42f, 0f)))));
        animator.Controller = controller;
        animation.anim = model.AddComponent<AnimatorWrapper>();
        // Set last, once the template is complete; left active, the template itself would show on
        // the map.
        chest.SetActive(false);
        return chest;
    }

    /// <summary>
    /// Has no RaidTreasure, animator or label, unlike the wooden chest, so code that works with
    /// chests of both kinds must not count on them.
    /// </summary>
    private static GameObject GoldenChest(Transform parent)
    {
        var chest = Child(parent, "Treasure_gold", Vector3.Zero);
        chest.AddComponent<RaidSetMaterial>();
        // In front of the boss point, in the middle of the picture below the victory panel.
        var model = Child(chest.Transform, "Model", BossPoint - new Vector3(0f, 0f, 1f));
        Billboard(model.Transform, "Chest", RaidMapArt.Chest(true, false), new Vector2(0.6f, 0.5f), new Vector3(0f, 0.25f, 0f));
        // Plays on awake, so the sparkle needs no call to start it.
        RaidEffectArt.Stream("sparkle", model.Transform, new Color(1f, 0.9f, 0.5f), 16f, 1f, true, new ParticleShape(ParticleShapeType.Sphere, 0.35f), 0.25f, 0.08f, 1.2f).PlayOnAwake = true;
        chest.SetActive(false);
        return chest;
    }

    private static RaidItemSprite ItemSprite(Transform parent)
    {
        var obj = Child(parent, "Sprite", Vector3.Zero);
        // The icon stands on the sprite's canvas, whose units are the icon's pixels (the pool scales the canvas down).
        var canvas = Child(obj.Transform, "Canvas", Vector3.Zero);
        // Sizes and heights here are in canvas units, not world units: the icon is 200 wide and
        // rests at 250.
        var icon = Billboard(canvas.Transform, "Icon", null, new Vector2(200f, 200f), new Vector3(0f, 250f, 0f));
        icon.SortingOrder = 10;
        var animator = obj.AddComponent<Animator>();
        var controller = new AnimatorController(RaidItemSprite.ANIM_NAME);
        // The icon grows from nothing while it jumps from 50 to 400 at the halfway point, then
        // settles at 250, the height it was built at.
        controller.AddState(new AnimationClip(RaidItemSprite.ANIM_NAME, 0.3f)
            .Add(Tracks.LocalPosition("Canvas/Icon", new(0f, new Vector3(0f, 50f, 0f), Ease.OutQuad), new(0.15f, new Vector3(0f, 400f, 0f), Ease.InQuad), new(0.3f, new Vector3(0f, 250f, 0f))))
            .Add(Tracks.LocalScale("Canvas/Icon", new(0f, Vector3.Zero, Ease.OutBack), new(0.3f, Vector3.One))));
        animator.Controller = controller;
        obj.AddComponent<AnimatorWrapper>();
        return obj.AddComponent<RaidItemSprite>();
    }

    private static RaidBossTargetUI Marker(Transform home, Transform bossRoot)
    {
        var marker = Child(home, "RaidTargetBoss", new Vector3(0f, 0.15f, 0f));
        var ring = Billboard(marker.Transform, "Ring", RaidMapArt.Reticle(), new Vector2(0.5f, 0.5f), Vector3.Zero);
        // Above the 10 of the item icons and the 5 of the chest names.
        ring.SortingOrder = 20;
        var animator = marker.AddComponent<Animator>();
        var controller = new AnimatorController(RaidBossTargetUI.ANIM_NAME);
        // The ring swells from 1 to 1.2 and back, so its width goes from 0.5 to 0.6. The first and
        // last keys are equal, which keeps the loop from jumping.
        controller.AddState(new AnimationClip(RaidBossTargetUI.ANIM_NAME, 1.2f, loop: true)
            .Add(Tracks.LocalScale("Ring", new(0f, Vector3.One, Ease.InOutSine), new(0.6f, new Vector3(1.2f), Ease.InOutSine), new(1.2f, Vector3.One))));
        animator.Controller = controller;
        var target = marker.AddComponent<RaidBossTargetUI>();
        target.baseRoot = home;
        target.bossRoot = bossRoot;
        target.anim = marker.AddComponent<AnimatorWrapper>();
        // Starts hidden, as there is no boss to point at when the world is built.
        marker.SetActive(false);
        return target;
    }
}
