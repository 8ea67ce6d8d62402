using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Raid;

/// <summary>The raid map's chest and item sprite pools: fixed sizes, reuse oldest first, nothing when all are out.</summary>
[Collection(EngineCollection.Name)]
public sealed class RaidPoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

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
        var tilted = Vector3.Transform(Vector3.UnitY, gold.Transform.LocalRotation);
        Assert.True(Vector3.Distance(new Vector3(0f, MathF.Cos(20f * MathF.PI / 180f), -MathF.Sin(20f * MathF.PI / 180f)), tilted) < 1e-4f, $"up turns to {tilted}");
        Assert.Null(pool.GetPool(TreasureType.GOLD));
        pool.Release(gold, TreasureType.WOOD);
        Assert.Null(pool.GetPool(TreasureType.GOLD));
        pool.Release(gold, TreasureType.GOLD);
        Assert.Same(gold, pool.GetPool(TreasureType.GOLD));
    }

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
}
