namespace QuorKaltrix.Raid.Map;

/// <summary>
/// Keeps the spawn points of the map: a point is taken while a monster model stands on it. A point is
/// given back by the record handed out with the model, never by matching positions, so freeing one
/// model can never free a neighbour's point.
/// </summary>
public sealed class RaidBundleManager
{
    private readonly List<RaidTransform> _free = [];

    public List<RaidTransform> transformList { get; } = [];
    public List<RBTransform> transformBossList { get; } = [];
    public List<RaidTransform> excludeList { get; } = [];
    public List<ColliderData.Enemy> colliderList { get; } = [];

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

    /// <summary>A free spawn point drawn at random, now taken; null when every point is taken.</summary>
    public RaidTransform? GetGenerateTransform()
    {
        _free.Clear();
        foreach (var point in transformList)
            if (!excludeList.Contains(point)) _free.Add(point);
        if (_free.Count == 0) return null;
        var chosen = _free[Engine.Random.Range(0, _free.Count)];
        excludeList.Add(chosen);
        return chosen;
    }

    /// <summary>Frees the point handed out with a model; a point that is not taken is left alone.</summary>
    public void RemoveGenerateTransform(RaidTransform? point)
    {
        if (point is not null) excludeList.Remove(point);
    }

    /// <summary>The first boss point of the kind (boss points are never taken).</summary>
    public RaidTransform GetGenerateTransformBoss(MonsterType type) => GetGenerateTransformBoss((int)type);

    public RaidTransform GetGenerateTransformBoss(int type) =>
        transformBossList.Find(b => b.type == type)?.transform ?? throw new RaidMapLayoutException($"The raid map layout has no boss point of type {type}.");

    /// <summary>The touch box of a model; zero (untouchable) when the table has no entry.</summary>
    public System.Numerics.Vector3 GetColliderSize(int modelId) =>
        colliderList.Find(e => e.modelId == modelId)?.size.ToVector3() ?? System.Numerics.Vector3.Zero;
}
