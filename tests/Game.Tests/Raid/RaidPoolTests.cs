/*
 * Exercises three raid pools on a headless host: monster models, treasure chests and item sprites.
 * Helpers fill in the fields a pool needs and then run its set-up, because the pools can lend
 * nothing before that. The tests take objects until the pool returns null, give some back, and
 * check parent, active flag and identity. Model set-up and sprite set-up are coroutines, run to
 * their end here without waiting for frames.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Raid;

/// <summary>The raid map's model, chest and item sprite pools: one dressed root a kind, fixed sizes, reuse oldest first, nothing when all are out.</summary>
[Collection(EngineCollection.Name)]
public sealed class RaidPoolTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees objects pooled by
    /// another; Dispose ends the host afterwards.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A pool set up for a map whose normal and rare monster are the same raid enemy (1), with bosses 3 and 4.</summary>
    private static RaidPoolManager Models(bool isPool)
    {
        var tables = QuorKaltrix.Tests.Player.SampleTables.Use();
        var pool = new GameObject("Raid3D").AddComponent<RaidPoolManager>();
        pool.baseRoot = new GameObject("Pool").Transform;
        pool.assets = new RaidMapWorld.ContentAssets(null!);
        var data = new QuorKaltrix.MasterData.RaidMapData(4, 1, 1, 3, 4, 12.5f, 10f, 25, 60, 20, 26, 10, "#5DFF0048");
        // BaseObjects is filled by this coroutine, so it has to finish before the pool is handed
        // to a test.
        QuorKaltrix.Tests.MasterData.MasterFixtures.RunToEnd(pool.CoInit(data, isPool, tables));
        return pool;
    }

    /// <summary>
    /// Normal and rare share one enemy here, so the monster id alone cannot tell their roots apart
    /// and Get has to go by the kind. What it returns is a copy: it bears the root's name, has no
    /// parent and is still inactive, so the caller places and shows it.
    /// </summary>
    [Fact]
    public void The_model_pool_holds_one_hidden_dressed_root_a_kind_and_the_kind_picks_the_root_to_copy()
    {
        var pool = Models(isPool: false);

        // Order sorts by enum value, so the expected kinds are listed in that order.
        Assert.Equal([MonsterType.BOSS, MonsterType.BOSS_RARE, MonsterType.MONSTER, MonsterType.MONSTER_RARE], pool.BaseObjects.Keys.Order());
        foreach (var (type, list) in pool.BaseObjects)
        {
            var root = Assert.Single(list).obj;
            Assert.StartsWith(type + "_", root.Name, StringComparison.Ordinal);
            // The prefix check alone is too weak, since a name starting with MONSTER_RARE_ also
            // starts with MONSTER_. Requiring a whole number after the kind rules that out:
            // "RARE_1" does not parse.
            Assert.True(int.TryParse(root.Name[(type.ToString().Length + 1)..], out _), root.Name);
            // Only the root is switched off; its single child stays active, so activating the root
            // is enough to show the model.
            Assert.False(root.ActiveSelf);
            Assert.Equal(1, root.Transform.ChildCount);
            Assert.True(root.Transform.GetChild(0).GameObject.ActiveSelf);
        }
        var monsterId = pool.BaseObjects[MonsterType.MONSTER][0].monsterId;
        var normal = pool.Get(MonsterType.MONSTER, monsterId)!;
        var rare = pool.Get(MonsterType.MONSTER_RARE, monsterId)!;
        Assert.Equal(pool.BaseObjects[MonsterType.MONSTER][0].obj.Name, normal.Name);
        Assert.Equal(pool.BaseObjects[MonsterType.MONSTER_RARE][0].obj.Name, rare.Name);
        Assert.Null(normal.Transform.Parent);
        Assert.False(normal.ActiveSelf);
    }

    /// <summary>
    /// With isPool true, Get returns null even though a root exists, and Release must not destroy
    /// the root it is given.
    /// </summary>
    [Fact]
    public void A_pool_that_lends_its_roots_hands_out_no_copy_and_keeps_what_is_given_back()
    {
        var pool = Models(isPool: true);
        var monsterId = pool.BaseObjects[MonsterType.MONSTER][0].monsterId;
        var root = pool.BaseObjects[MonsterType.MONSTER][0].obj;

        Assert.Null(pool.Get(MonsterType.MONSTER, monsterId));
        pool.Release(root, MonsterType.MONSTER);
        // A frame passes before the check, so that a destroy put off to the end of the frame would
        // show.
        _host.RunFrames(1);
        Assert.False(root.IsDestroyed);
    }

    /// <summary>
    /// The templates and both parents are set before InitPool. Idle chests hang under poolRoot and
    /// lent ones under instantiateRoot, which is what the tests use to tell the two states apart.
    /// </summary>
    private static RaidTreasurePoolManager Chests()
    {
        var pool = new GameObject("Chests").AddComponent<RaidTreasurePoolManager>();
        pool.baseWood = new GameObject("Wood");
        pool.baseGold = new GameObject("Gold");
        pool.poolRoot = new GameObject("Idle").Transform;
        pool.instantiateRoot = new GameObject("InUse").Transform;
        pool.InitPool();
        return pool;
    }

    /// <summary>
    /// Names count from 1, so the chests leave as Wood_1 to Wood_30 and a 31st request gives null.
    /// After Wood_5 (index 4) goes back it is the only idle chest, so the next request must return
    /// that same object, not a new one.
    /// </summary>
    [Fact]
    public void Thirty_wooden_chests_come_out_oldest_first_then_none_until_one_goes_back()
    {
        var pool = Chests();
        var taken = Enumerable.Range(0, 30).Select(_ => pool.GetPool(TreasureType.WOOD)).ToList();

        Assert.Equal(Enumerable.Range(1, 30).Select(n => "Wood_" + n), taken.Select(c => c!.Name));
        Assert.All(taken, c => Assert.True(c!.ActiveSelf && c.Transform.Parent == pool.instantiateRoot));
        Assert.Null(pool.GetPool(TreasureType.WOOD));

        pool.Release(taken[4], TreasureType.WOOD);
        Assert.False(taken[4]!.ActiveSelf);
        Assert.Same(pool.poolRoot, taken[4]!.Transform.Parent);
        Assert.Same(taken[4], pool.GetPool(TreasureType.WOOD));
    }

    [Fact]
    public void The_one_golden_chest_stands_tilted_and_enlarged_and_comes_out_once_until_it_goes_back()
    {
        var pool = Chests();
        var gold = pool.GetPool(TreasureType.GOLD)!;

        Assert.Equal("Gold_1", gold.Name);
        Assert.Equal(new Vector3(0f, 0f, 0.46f), gold.Transform.LocalPosition);
        Assert.Equal(new Vector3(1.625f), gold.Transform.LocalScale);
        // The tilt is checked by where it sends the up vector, because a quaternion and its
        // negative are the same rotation. A tilt of 20 degrees takes (0, 1, 0) to about (0, 0.940,
        // -0.342).
        var tilted = Vector3.Transform(Vector3.UnitY, gold.Transform.LocalRotation);
        Assert.True(Vector3.Distance(new Vector3(0f, MathF.Cos(20f * MathF.PI / 180f), -MathF.Sin(20f * MathF.PI / 180f)), tilted) < 1e-4f, $"up turns to {tilted}");
        Assert.Null(pool.GetPool(TreasureType.GOLD));
        // Giving the chest back under the wrong type does not make it available as gold; the type
        // passed to Release has to match the one it was taken with.
        pool.Release(gold, TreasureType.WOOD);
        Assert.Null(pool.GetPool(TreasureType.GOLD));
        pool.Release(gold, TreasureType.GOLD);
        Assert.Same(gold, pool.GetPool(TreasureType.GOLD));
    }

    /// <summary>
    /// Sprite names count from 0, unlike the chests. The second Release of the same sprite must
    /// change nothing: one idle and 29 used still add up to 30, so a sprite can't be lent to two
    /// holders. Release also puts the position back to zero and hides the sprite.
    /// </summary>
    [Fact]
    public void Thirty_sprites_named_0_to_29_and_one_released_twice_goes_back_once()
    {
        var template = new GameObject("Sprite").AddComponent<RaidItemSprite>();
        var pool = new GameObject("Sprites").AddComponent<RaidSpritePoolManager>();
        pool.baseImageSprite = template;
        var setUp = pool.CoInit(54);
        while (setUp.MoveNext()) { }

        var taken = Enumerable.Range(0, 30).Select(_ => pool.Get()).ToList();
        Assert.Equal(Enumerable.Range(0, 30).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), taken.Select(s => s!.objName));
        Assert.Null(pool.Get());

        taken[7]!.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        pool.Release(taken[7]!);
        pool.Release(taken[7]!);

        Assert.Single(pool.Idle);
        Assert.Equal(29, pool.Used.Count);
        Assert.Equal(Vector3.Zero, taken[7]!.Transform.LocalPosition);
        Assert.False(taken[7]!.GameObject.ActiveSelf);
    }
    /// <summary>
    /// Gives the same sprite for any item id and calls back before GetItemIcon returns, so set-up
    /// has no load to wait for.
    /// </summary>
    private sealed class OneIcon(Engine.UI.Sprite sprite) : IRaidItemIcons
    {
        public void GetItemIcon(int itemId, Action<Engine.UI.Sprite?> loaded) => loaded(sprite);

        public string ItemName(int itemId) => "";
    }

    /// <summary>
    /// The size has to come from the sprite's 96 by 80 rectangle, not from its 256 by 128 texture.
    /// At a scale of 0.001 the icon is 0.096 units wide. Set-up changes the template, and the copy
    /// taken from the pool must carry the same size and scale.
    /// </summary>
    [Fact]
    public void The_sprite_template_stands_its_icon_at_the_sprites_own_size_on_a_canvas_a_thousandth_in_scale()
    {
        var template = new GameObject("Sprite").AddComponent<RaidItemSprite>();
        var canvas = new GameObject("Canvas");
        canvas.Transform.SetParent(template.Transform, false);
        var image = new GameObject("Icon").AddComponent<Engine.Scene3D.SpriteBillboard>();
        image.Transform.SetParent(canvas.Transform, false);
        var pool = new GameObject("Sprites").AddComponent<RaidSpritePoolManager>();
        (pool.baseImageSprite, pool.baseCanvas, pool.baseImage) = (template, canvas.Transform, image);
        pool.icons = new OneIcon(new Engine.UI.Sprite(new Engine.Hosting.HeadlessTexture(256, 128), new Engine.Rect(64f, 0f, 96f, 80f)));
        var setUp = pool.CoInit(54);
        while (setUp.MoveNext()) { }

        Assert.Equal((new Vector3(0f, 0.05f, 0f), new Vector3(0.001f)), (canvas.Transform.LocalPosition, canvas.Transform.LocalScale));
        Assert.Equal(new Vector2(96f, 80f), image.Size);
        var copy = pool.Get()!.GetComponentInChildren<Engine.Scene3D.SpriteBillboard>(true)!;
        Assert.Equal((new Vector2(96f, 80f), new Vector3(0.001f)), (copy.Size, copy.Transform.Parent!.LocalScale));
    }
}
