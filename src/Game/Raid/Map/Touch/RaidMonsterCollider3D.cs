using QuorKaltrix.Engine;

namespace QuorKaltrix.Raid.Map;

/// <summary>The touch area of a map monster: each counted hit raises (unique id, damage).</summary>
public sealed class RaidMonsterCollider3D : RaidCollider3D
{
    public event Action<long, int>? onCollision;

    public long uniqueId;

    public void SetCollisionAction(long id, Action<long, int> action)
    {
        uniqueId = id;
        onCollision = action;
    }

    public override void CallEvent(int damage)
    {
        if (TryBeginHit()) onCollision?.Invoke(uniqueId, damage);
    }

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        ResetCopy();
        onCollision = null;
        uniqueId = 0;
    }
}

/// <summary>The touch area of the boss: a counted release over it raises the tap event.</summary>
public sealed class RaidBossCollider3D : RaidCollider3D
{
    public event Action? onCollision;

    public void SetCollisionAction(Action action) => onCollision = action;

    public override void CallEvent(int damage)
    {
        if (TryBeginHit()) onCollision?.Invoke();
    }

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        ResetCopy();
        onCollision = null;
    }
}
