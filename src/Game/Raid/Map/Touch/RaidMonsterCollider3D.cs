using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Raid.Map;

/// <summary>The touch area of a map monster: each counted hit raises (unique id, damage).</summary>
public sealed class RaidMonsterCollider3D : RaidCollider3D
{
    private UIEvent<(long uniqueId, int damage)> onCollision = new();

    /// <summary>The unique id of the monster whose model this is, written when the monster is put on the map.</summary>
    public long uniqueId;

    public UIEvent<(long uniqueId, int damage)> onCollisionEvent => onCollision;

    public override void CallEvent(int damage)
    {
        if (TryBeginHit()) onCollision.Invoke((uniqueId, damage));
    }

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        ResetCopy();
        onCollision = new();
        uniqueId = 0;
    }
}

/// <summary>The touch area of the boss: a counted release over it raises the tap event (the damage is not passed on).</summary>
public sealed class RaidBossCollider3D : RaidCollider3D
{
    private UIEvent onCollision = new();

    public UIEvent onCollisionEvent => onCollision;

    public override void CallEvent(int damage)
    {
        if (TryBeginHit()) onCollision.Invoke();
    }

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        ResetCopy();
        onCollision = new();
    }
}
