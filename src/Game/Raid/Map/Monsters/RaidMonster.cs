using QuorKaltrix.Api;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Raid.Map.Monster;

/// <summary>One monster's own record on the map; <see cref="obj"/> is none once its model has gone.</summary>
public sealed class RaidMonsterData
{
    /// <summary>An empty record, made when the class is first used.</summary>
    public static readonly RaidMonsterData Null = new();

    private long _uniqueId;
    private int _hp;
    private bool _isDeath;
    private GameObject? _obj;
    private MonsterType _type = MonsterType.MONSTER;

    public long uniqueId { get => _uniqueId; set => _uniqueId = value; }
    public int hp { get => _hp; set => _hp = value; }
    public bool isDeath { get => _isDeath; set => _isDeath = value; }
    public GameObject? obj { get => _obj; set => _obj = value; }
    public MonsterType type { get => _type; set => _type = value; }

    /// <summary>What the monster drops; the setter keeps the very list it is given.</summary>
    public List<RaidDropItemInfo> dropItemInfoList { get; set; } = [];

    public RaidMonsterData() => Set(0, 0, false, null, MonsterType.MONSTER, []);

    public RaidMonsterData(long uniqueId, int hp, GameObject? obj, MonsterType type, IEnumerable<RaidDropItemInfo> dropList) =>
        Set(uniqueId, hp, false, obj, type, dropList);

    /// <summary>Stores the values; the record keeps a list of its own, so a later change of the given list does not reach it.</summary>
    public void Set(long uniqueId, int hp, bool isDeath, GameObject? obj, MonsterType type, IEnumerable<RaidDropItemInfo> dropList)
    {
        (_uniqueId, _hp, _isDeath, _obj, _type) = (uniqueId, hp, isDeath, obj, type);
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
