/*
 * Checks how RaidBundleManager lends out monster spawn points and looks up boss points and
 * collider sizes. ThreePoints builds a manager from a small layout and also returns the three
 * point objects, so that the tests can compare by reference. GetGenerateTransform records each
 * point it lends in excludeList, and RemoveGenerateTransform frees the one on which the given
 * model stands. The tests that draw points first create a seeded host.
 */
using System.Numerics;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Raid;

/// <summary>How the map hands out and takes back its spawn points, and finds boss points and touch boxes.</summary>
[Collection(EngineCollection.Name)]
public class RaidSpawnPointTests
{
    private static RaidTransform At(float x) => new() { localPosition = new RaidVector(x, 0f, 1f) };

    private static (RaidBundleManager Manager, RaidTransform[] Points) ThreePoints()
    {
        var points = new[] { At(0f), At(1f), At(2f) };
        // Type 1 and model id 5 both occur twice, with different values, so a lookup shows which
        // of the duplicates it takes.
        var layout = new TransformData
        {
            bossGenerateList = [new RBTransform { type = 0, transform = At(10f) }, new RBTransform { type = 1, transform = At(11f) }, new RBTransform { type = 1, transform = At(12f) }],
            monsterGenerateList = [.. points.Select(p => new RMTransform { transform = p })],
        };
        var colliders = new ColliderData
        {
            colliderData = [new ColliderData.Enemy { modelId = 5, size = new RaidVector(1f, 2f, 3f) }, new ColliderData.Enemy { modelId = 5, size = new RaidVector(9f, 9f, 9f) }],
        };
        var manager = new RaidBundleManager();
        manager.Init(layout, colliders);
        return (manager, points);
    }

    [Fact]
    public void Three_points_are_each_handed_out_once_and_a_fourth_call_gets_the_zero_placement()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 3 });
        var (manager, points) = ThreePoints();

        var handed = Enumerable.Range(0, 3).Select(_ => manager.GetGenerateTransform()!).ToList();

        // Sets are compared, so the order in which the seed draws the points does not matter, but
        // a point lent twice would fail.
        Assert.Equal(points.ToHashSet(), handed.ToHashSet());
        Assert.Same(RaidTransform.Zero, manager.GetGenerateTransform());
        // The fourth call fell back to the shared zero placement and added nothing to the list.
        Assert.Equal(3, manager.excludeList.Count);
    }

    [Fact]
    public void A_point_given_back_is_the_only_free_one_and_the_next_call_hands_it_out()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 5 });
        var (manager, points) = ThreePoints();
        // Taking all three points first leaves the freed one as the only possible result of the
        // next call.
        for (var i = 0; i < 3; i++) manager.GetGenerateTransform();

        manager.RemoveGenerateTransform(ModelAt(new Vector3(1f, 0f, 1f)));

        Assert.Same(points[1], manager.GetGenerateTransform());
        Assert.Same(RaidTransform.Zero, manager.GetGenerateTransform());
    }

    [Fact]
    public void A_model_off_every_taken_point_by_however_little_frees_nothing()
    {
        using var host = new HeadlessHost(new EngineOptions { Seed = 5 });
        var (manager, _) = ThreePoints();
        for (var i = 0; i < 3; i++) manager.GetGenerateTransform();

        // BitIncrement gives the next float above 1, the smallest possible miss, so the position
        // must match exactly with no tolerance.
        manager.RemoveGenerateTransform(ModelAt(new Vector3(MathF.BitIncrement(1f), 0f, 1f)));

        Assert.Equal(3, manager.excludeList.Count);
    }

    private static QuorKaltrix.Engine.Transform ModelAt(Vector3 at)
    {
        var model = new QuorKaltrix.Engine.GameObject("Model");
        model.Transform.LocalPosition = at;
        return model.Transform;
    }

    [Fact]
    public void The_first_boss_point_of_a_kind_and_the_first_touch_box_of_a_model_win()
    {
        var (manager, _) = ThreePoints();

        Assert.Equal(11f, manager.GetGenerateTransformBoss(1).localPosition.x);
        Assert.Equal(11f, manager.GetGenerateTransformBoss(MonsterType.BOSS_RARE).localPosition.x);
        Assert.Equal(10f, manager.GetGenerateTransformBoss(0).localPosition.x);
        Assert.Equal(new Vector3(1f, 2f, 3f), manager.GetColliderSize(5));
        // Model 6 has no entry and yields a zero size instead of an exception.
        Assert.Equal(Vector3.Zero, manager.GetColliderSize(6));
    }
}
