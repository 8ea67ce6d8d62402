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

    public RaidMonsterData() => Set(0, 0, false, null, MonsterType.MONSTER, []);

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

    /// <summary>Forgets the model once it has gone back to the pool.</summary>
    public void Release() => obj = null;
}

/// <summary>
/// One monster on the map: its own copy of a record, and the parts of its model it drives (looked up on
/// first use and kept): the battle animation on the model's first child, the appear animation, the tap
/// collider and the rim-colour material on the model itself.
/// </summary>
public sealed class RaidMonster
{
    private RaidMonsterBattleAnimation? _anim;
    private RaidMonsterAppearAnimation? _appAnim;
    private RaidMonsterCollider3D? _collider3d;
    private RaidSetMaterial? _setMaterial;

    public RaidMonsterData data { get; private set; } = new();

    public RaidMonsterBattleAnimation? anim => _anim ??= data.obj is { Transform.ChildCount: > 0 } root ? root.Transform.GetChild(0).GameObject.GetComponent<RaidMonsterBattleAnimation>() : null;

    public RaidMonsterAppearAnimation? appAnim => _appAnim ??= data.obj?.GetComponent<RaidMonsterAppearAnimation>();

    public RaidMonsterCollider3D? collider3d => _collider3d ??= data.obj?.GetComponent<RaidMonsterCollider3D>();

    public RaidSetMaterial? setMaterial => _setMaterial ??= data.obj?.GetComponent<RaidSetMaterial>();

    public void Clear() => data = new();

    /// <summary>Copies every value of <paramref name="source"/> into this monster's own record.</summary>
    public void SetParameter(RaidMonsterData source) =>
        data.Set(source.uniqueId, source.hp, source.isDeath, source.obj, source.type, source.dropItemInfoList);

    /// <summary>Starts the appear animation, whose end calls <paramref name="onComplete"/>, and the rim colour, both at once.</summary>
    public void CallAppearAnim(string hexColor, Action? onComplete)
    {
        if (appAnim is { } appear) appear.AnimStart(onComplete);
        else onComplete?.Invoke();
        setMaterial?.AnimStart(hexColor);
    }

    /// <summary>Gives the collider this monster's unique id and makes its tap event (and only that) call <paramref name="call"/>.</summary>
    public void SetCollisionAction(Action<long, int> call)
    {
        if (collider3d is not { } collider) return;
        collider.uniqueId = data.uniqueId;
        collider.onCollisionEvent.RemoveAllListeners();
        collider.onCollisionEvent.AddListener(hit => call(hit.uniqueId, hit.damage));
    }

    public void ChangeColliderFlag(bool flag)
    {
        if (collider3d?.boxCollider is { } box) box.Enabled = flag;
    }

    public void Damage(int damage) => data.Damage(damage);

    public void StopAnim() => setMaterial?.AnimEnd();
}
