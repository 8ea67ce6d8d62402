using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The one way the map gets its models: loads the layout and collider table, has the pool load the
/// four models, and hands out copies placed at a free spawn point (monsters) or the boss point of their
/// kind. Each monster copy keeps the point it was given, and gives back exactly that point.
/// </summary>
public sealed class RaidModelGenerate : Component
{
    public RaidPoolManager? poolManager;
    public IRaidMapAssets? assets;

    private readonly Dictionary<GameObject, RaidTransform> _taken = [];

    public RaidBundleManager mapManager { get; } = new();

    public IEnumerator CoInit(RaidMapData data, CSVAccessor tables)
    {
        var source = assets ?? throw new InvalidOperationException("The raid model generator has no asset source.");
        string? layout = null;
        string? colliders = null;
        // Both loads are asked for at once; either may finish first.
        var layoutDone = false;
        var collidersDone = false;
        StartCoroutine(source.CoLoadText(RaidLayoutFiles.LayoutAsset(data.event_id), text => (layout, layoutDone) = (text, true)));
        StartCoroutine(source.CoLoadText(RaidLayoutFiles.ASSET_RAID_COLLIDER, text => (colliders, collidersDone) = (text, true)));
        while (!layoutDone || !collidersDone) yield return null;
        if (layout is null || colliders is null) throw new RaidMapLayoutException($"The raid map data of event {data.event_id} could not be loaded.");
        // Each file is read in a frame of its own: the first read of a map compiles the JSON reader.
        var points = RaidLayoutFiles.ParseLayout(layout);
        yield return null;
        var sizes = RaidLayoutFiles.ParseColliders(colliders);
        yield return null;
        mapManager.Init(points, sizes);
        _taken.Clear();
        var pool = Pool;
        pool.assets ??= source;
        yield return pool.CoInit(data, isPool: false, tables);
    }

    private RaidPoolManager Pool => poolManager ?? throw new InvalidOperationException("The raid model generator has no pool.");

    /// <summary>A shown copy of the model under <paramref name="parent"/>; null when it was not loaded or no spawn point is free.</summary>
    public GameObject? Get(MonsterType type, int monsterId, Transform? parent)
    {
        var point = type.IsBoss() ? mapManager.GetGenerateTransformBoss(type) : mapManager.GetGenerateTransform();
        if (point is null) return null;
        var copy = Pool.Get(type, monsterId);
        if (copy is null)
        {
            if (!type.IsBoss()) mapManager.RemoveGenerateTransform(point);
            return null;
        }
        if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays: false);
        Place(copy.Transform, point);
        if (!type.IsBoss()) _taken[copy] = point;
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
        if (!type.IsBoss() && _taken.Remove(go, out var point)) mapManager.RemoveGenerateTransform(point);
        Pool.Release(go, type);
    }

    public void ReleaseAll()
    {
        foreach (var copy in _taken.Keys) GameObject.Destroy(copy);
        _taken.Clear();
        Pool.ReleaseAll();
    }

    public int TakenPoints => mapManager.excludeList.Count;
}
