using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Raid.Map.Monster;

/// <summary>One monster's own record on the map; <see cref="obj"/> is none once its model has gone.</summary>
public sealed class RaidMonsterData
{
    public long uniqueId;
    public int hp;
    public bool isDeath;
    public GameObject? obj;
    public MonsterType type = MonsterType.MONSTER;
    public List<RaidDropItemInfo> dropItemInfoList = [];

    public RaidMonsterData()
    {
    }

    public RaidMonsterData(long uniqueId, int hp, GameObject? obj, MonsterType type, IEnumerable<RaidDropItemInfo> dropList) =>
        Set(uniqueId, hp, false, obj, type, dropList);

    /// <summary>Stores the values; the record keeps a list of its own, so a later change of the given list does not reach it.</summary>
    public void Set(long uniqueId, int hp, bool isDeath, GameObject? obj, MonsterType type, IEnumerable<RaidDropItemInfo> dropList)
    {
        (this.uniqueId, this.hp, this.isDeath, this.obj, this.type) = (uniqueId, hp, isDeath, obj, type);
        dropItemInfoList = [.. dropList];
    }

    /// <summary>Takes a tap's damage; the monster falls as soon as its hit points are below 1.</summary>
    public void Damage(int damage)
    {
        hp -= damage;
        isDeath = hp < 1;
    }
}

/// <summary>One monster on the map: its record and the parts of its model it drives.</summary>
public sealed class RaidMonster
{
    private readonly Vector3 _scale;

    public RaidMonster(RaidMonsterData data)
    {
        this.data = data;
        var root = data.obj ?? throw new ArgumentException("A monster on the map needs its model.", nameof(data));
        battleAnimation = root.Transform.ChildCount > 0 ? root.Transform.GetChild(0).GameObject.GetComponent<RaidMonsterBattleAnimation>() : null;
        appearAnimation = root.GetComponent<RaidMonsterAppearAnimation>();
        collider = root.GetComponent<RaidMonsterCollider3D>();
        material = root.GetComponent<RaidSetMaterial>();
        _scale = root.Transform.LocalScale;
    }

    public RaidMonsterData data { get; }
    public RaidMonsterBattleAnimation? battleAnimation { get; }
    public RaidMonsterAppearAnimation? appearAnimation { get; }
    public RaidMonsterCollider3D? collider { get; }
    public RaidSetMaterial? material { get; }

    public void CallAppearAnim(string hexRimColor, Action? onEnd)
    {
        material?.AnimStart(hexRimColor);
        if (appearAnimation is null)
        {
            onEnd?.Invoke();
            return;
        }
        appearAnimation.Play(() =>
        {
            if (data.obj is { IsDestroyed: false } obj) obj.Transform.LocalScale = _scale;
            onEnd?.Invoke();
        });
    }

    /// <summary>Gives the collider this monster's unique id and makes its tap event (and only that) call <paramref name="call"/>.</summary>
    public void SetCollisionAction(Action<long, int> call)
    {
        if (collider is null) return;
        collider.uniqueId = data.uniqueId;
        collider.onCollisionEvent.RemoveAllListeners();
        collider.onCollisionEvent.AddListener(hit => call(hit.uniqueId, hit.damage));
    }

    public void ChangeColliderFlag(bool flag)
    {
        if (collider?.boxCollider is { } box) box.Enabled = flag;
    }

    public void Damage(int damage) => data.Damage(damage);

    public void StopAnim() => material?.AnimEnd();

    public void Release() => data.obj = null;
}
