using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The one way the map gets its models: loads the layout and collider table, has the pool load the
/// four models, and hands out copies placed at a free spawn point (monsters) or the boss point of their
/// kind. A monster copy gives its point back by where it stands.
/// </summary>
public sealed class RaidModelGenerate : Component
{
    public RaidPoolManager? poolManager;
    public IRaidMapAssets? assets;

    private readonly HashSet<GameObject> _taken = [];
    private RaidBundleAccessor? _bundleAccessor;

    public RaidBundleManager mapManager { get; } = new();

    /// <summary>The loader of the map's layout and collider table, made on first use.</summary>
    public RaidBundleAccessor bundleAccessor => _bundleAccessor ??= new RaidBundleAccessor(this, () => Assets);

    private IRaidMapAssets Assets => assets ?? throw new InvalidOperationException("The raid model generator has no asset source.");

    public IEnumerator CoInit(RaidMapData data, CSVAccessor tables)
    {
        yield return bundleAccessor.CoInit(data.event_id);
        yield return null;
        mapManager.Init(bundleAccessor);
        _taken.Clear();
        var pool = Pool;
        pool.assets ??= Assets;
        yield return pool.CoInit(data, isPool: false, tables);
    }

    private RaidPoolManager Pool => poolManager ?? throw new InvalidOperationException("The raid model generator has no pool.");

    /// <summary>A shown copy of the model under <paramref name="parent"/>; null when it was not loaded or no spawn point is free.</summary>
    public GameObject? Get(MonsterType type, int monsterId, Transform? parent)
    {
        var point = type.IsBoss() ? mapManager.GetGenerateTransformBoss(type) : mapManager.GetGenerateTransform();
        // With every spawn point taken the monster waits off the map: at the origin it would stand in another's place.
        if (point == RaidTransform.Zero) return null;
        var copy = Pool.Get(type, monsterId);
        if (copy is null)
        {
            // No model to stand there: the point was never used.
            if (!type.IsBoss()) mapManager.excludeList.Remove(point);
            return null;
        }
        if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays: false);
        Place(copy.Transform, point);
        if (!type.IsBoss()) _taken.Add(copy);
        copy.SetActive(true);
        return copy;
    }

    public static void Place(Transform target, RaidTransform point)
    {
        target.LocalPosition = point.localPosition.ToVector3();
        var e = point.localEuler;
        target.LocalRotation = Quaternion.CreateFromYawPitchRoll(e.y * MathF.PI / 180f, e.x * MathF.PI / 180f, e.z * MathF.PI / 180f);
        target.LocalScale = point.localScale.ToVector3();
    }

    /// <summary>Frees a monster's spawn point and destroys the copy (at the end of the frame).</summary>
    public void Release(GameObject go, MonsterType type)
    {
        if (!type.IsBoss() && _taken.Remove(go)) mapManager.RemoveGenerateTransform(go.Transform);
        Pool.Release(go, type);
    }

    public void ReleaseAll()
    {
        foreach (var copy in _taken) GameObject.Destroy(copy);
        _taken.Clear();
        Pool.ReleaseAll();
    }

    public int TakenPoints => mapManager.excludeList.Count;
}
