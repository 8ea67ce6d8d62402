namespace QuorKaltrix.Raid.Map;

/// <summary>
/// Keeps the spawn points of the map: a point is taken while a monster model stands on it, and is given
/// back by the model standing exactly at its position.
/// </summary>
public sealed class RaidBundleManager
{
    private readonly List<RaidTransform> _free = [];

    public List<RaidTransform> transformList { get; } = [];
    public List<RBTransform> transformBossList { get; } = [];
    public List<RaidTransform> excludeList { get; } = [];
    public List<ColliderData.Enemy> colliderList { get; } = [];

    /// <summary>Takes the points and touch boxes of the files the accessor has read.</summary>
    public void Init(RaidBundleAccessor raidBundleAccessor) =>
        Init(raidBundleAccessor.tData ?? throw new InvalidOperationException("The raid map layout is not loaded."),
            raidBundleAccessor.cData ?? throw new InvalidOperationException("The raid collider table is not loaded."));

    public void Init(TransformData layout, ColliderData colliders)
    {
        transformList.Clear();
        transformList.AddRange(layout.monsterGenerateList.Select(m => m.transform));
        transformBossList.Clear();
        transformBossList.AddRange(layout.bossGenerateList);
        colliderList.Clear();
        colliderList.AddRange(colliders.colliderData);
        excludeList.Clear();
    }

    /// <summary>A free spawn point drawn at random, now taken; <see cref="RaidTransform.Zero"/>, taking nothing, when every point is taken.</summary>
    public RaidTransform GetGenerateTransform()
    {
        if (excludeList.Count == 0) return GetRandomGenerateTransform();
        _free.Clear();
        foreach (var point in transformList)
            if (!excludeList.Contains(point)) _free.Add(point);
        if (_free.Count == 0) return RaidTransform.Zero;
        return GetGenerateTransform(transformList.IndexOf(_free[Engine.Random.Range(0, _free.Count)]));
    }

    /// <summary>Nothing is taken: any point of the layout.</summary>
    private RaidTransform GetRandomGenerateTransform() =>
        GetGenerateTransform(transformList.Count == 0 ? 0 : Engine.Random.Range(0, transformList.Count));

    private RaidTransform GetGenerateTransform(int index)
    {
        if (transformList.Count == 0) return RaidTransform.Zero;
        var point = transformList[Math.Clamp(index, 0, transformList.Count - 1)];
        excludeList.Add(point);
        return point;
    }

    /// <summary>Frees the first taken point at exactly the model's local position; a model elsewhere frees nothing.</summary>
    public void RemoveGenerateTransform(Engine.Transform t)
    {
        var index = excludeList.FindIndex(point => RaidBundleManagerEx.Contains(point, t));
        if (index >= 0) excludeList.RemoveAt(index);
    }

    /// <summary>The first boss point of the kind (boss points are never taken).</summary>
    public RaidTransform GetGenerateTransformBoss(MonsterType type) => GetGenerateTransformBoss((int)type);

    public RaidTransform GetGenerateTransformBoss(int type) =>
        transformBossList.Find(b => b.type == type)?.transform ?? throw new RaidMapLayoutException($"The raid map layout has no boss point of type {type}.");

    /// <summary>The touch box of a model; zero (untouchable) when the table has no entry.</summary>
    public System.Numerics.Vector3 GetColliderSize(int modelId) =>
        colliderList.Find(e => e.modelId == modelId)?.size.ToVector3() ?? System.Numerics.Vector3.Zero;
}

/// <summary>Exact position tests between layout points and placed models (no tolerance).</summary>
public static class RaidBundleManagerEx
{
    public static bool Contains(RaidTransform rt, Engine.Transform t) => Contains(rt.localPosition.ToVector3(), t.LocalPosition);

    public static bool Contains(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => a.X == b.X && a.Y == b.Y && a.Z == b.Z;
}
