using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// Loads the event's four raid models once per map set-up and dresses each as a hidden root named
/// "{kind}_{model id}" (collider, look, appear animation for monsters, battle animation on the model),
/// then hands out copies of those roots, so a defeat or an entrance loads nothing.
/// </summary>
public sealed class RaidPoolManager : Component
{
    public Transform? baseRoot;
    public IRaidMapAssets? assets;

    /// <summary>The entrance every monster model gets (a model that brings its own keeps that).</summary>
    public AnimatorController monsterAppearAnimController = RaidMonsterAppearAnimation.MakeController();

    /// <summary>Whether roots are lent out themselves rather than copied; the map copies them.</summary>
    public bool isPool;

    private readonly Dictionary<MonsterType, List<BaseObject>> baseObjects = [];
    private CSVAccessor? _tables;

    public IReadOnlyDictionary<MonsterType, List<BaseObject>> BaseObjects => baseObjects;

    public IEnumerator CoInit(RaidMapData data, bool isPool, CSVAccessor tables)
    {
        this.isPool = isPool;
        _tables = tables;
        InitBaseObject();
        yield return CoLoadBaseSummon(data.b_enemy_id, data.br_enemy_id, data.rim_hex_color);
        yield return CoLoadBaseMonster(data.m_enemy_id, data.mr_enemy_id, data.rim_hex_color);
        yield return isPool ? CoPoolInit() : CoCloneInit();
    }

    private CSVAccessor Tables => _tables ?? throw new InvalidOperationException("The raid model pool is not set up.");

    private void InitBaseObject() => baseObjects.Clear();

    private static IEnumerator CoPoolInit()
    {
        yield return null;
    }

    private static IEnumerator CoCloneInit()
    {
        yield return null;
    }

    /// <summary>The normal and the rare boss, in that order.</summary>
    private IEnumerator CoLoadBaseSummon(int normalId, int rareId, string hexColor)
    {
        foreach (var load in LoadList(normalId, rareId, MonsterType.BOSS, MonsterType.BOSS_RARE))
            yield return CoLoadSummonModel(load.monsterId, load.type, hexColor);
    }

    /// <summary>The normal and the rare monster, in that order.</summary>
    private IEnumerator CoLoadBaseMonster(int normalId, int rareId, string hexColor)
    {
        foreach (var load in LoadList(normalId, rareId, MonsterType.MONSTER, MonsterType.MONSTER_RARE))
            yield return CoLoadMonsterModel(load.monsterId, load.type, hexColor);
    }

    /// <summary>The monsters of two raid enemies; a missing enemy row is a data error of the table.</summary>
    private LoadObject[] LoadList(int normalId, int rareId, MonsterType normal, MonsterType rare)
    {
        var enemies = Tables.GetRaidMapEnemyDataTable();
        return [new LoadObject(enemies[normalId].monster_id, normal), new LoadObject(enemies[rareId].monster_id, rare)];
    }

    private IEnumerator CoLoadSummonModel(int monsterId, MonsterType type, string hexColor)
    {
        var modelId = Tables.GetMonsterDataTable()[monsterId].model_id;
        var root = NewObject(modelId, type, baseRoot);
        var collider = root.AddComponent<RaidBossCollider3D>();
        var look = root.AddComponent<RaidSetMaterial>();
        yield return CoLoadModel(modelId, model => Attach(model, monsterId, type, root));
        collider.Init(modelId);
        look.SetBoss(hexColor);
    }

    private IEnumerator CoLoadMonsterModel(int monsterId, MonsterType type, string hexColor)
    {
        var modelId = Tables.GetMonsterDataTable()[monsterId].model_id;
        var root = NewObject(modelId, type, baseRoot);
        root.Transform.LocalPosition = Vector3.Zero;
        root.Transform.LocalRotation = Quaternion.Identity;
        root.Transform.LocalScale = Vector3.One;
        var collider = root.AddComponent<RaidMonsterCollider3D>();
        var look = root.AddComponent<RaidSetMaterial>();
        var appear = root.AddComponent<RaidMonsterAppearAnimation>();
        yield return CoLoadModel(modelId, model => Attach(model, monsterId, type, root));
        collider.Init(modelId);
        appear.Init(monsterAppearAnimController);
        look.SetMonster(hexColor);
        yield return null;
    }

    /// <summary>An empty hidden root named after the kind and the model, for example BOSS_RARE_1203.</summary>
    private static GameObject NewObject(int modelId, MonsterType type, Transform? parent)
    {
        var root = new GameObject(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", type, modelId));
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.SetActive(false);
        return root;
    }

    /// <summary>Loads a model, keeps it hidden under <see cref="baseRoot"/> and hands it on.</summary>
    private IEnumerator CoLoadModel(int modelId, Action<GameObject> onResourcesLoad)
    {
        GameObject? model = null;
        yield return (assets ?? throw new InvalidOperationException("The raid model pool has no asset source.")).CoLoadModel(modelId, loaded => model = loaded);
        if (model is null) throw new RaidMapLayoutException($"The raid model {modelId} could not be loaded.");
        model.Transform.SetParent(baseRoot, worldPositionStays: false);
        model.SetActive(false);
        onResourcesLoad(model);
    }

    /// <summary>The model goes under its root, shown (the root stays hidden), with the raid battle animation.</summary>
    private void Attach(GameObject model, int monsterId, MonsterType type, GameObject root)
    {
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        model.Transform.LocalScale = Vector3.One;
        model.SetActive(true);
        model.AddComponent<RaidMonsterBattleAnimation>();
        AddBaseObject(type, new BaseObject(monsterId, root));
    }

    private void AddBaseObject(MonsterType type, BaseObject entry)
    {
        if (!baseObjects.TryGetValue(type, out var list)) baseObjects[type] = list = [];
        list.Add(entry);
    }

    /// <summary>A hidden, unparented copy of the dressed root of that kind and monster id; null when none was loaded, and always null when roots are lent out.</summary>
    public GameObject? Get(MonsterType type, int monsterId) => isPool ? GetPool() : GetClone(type, monsterId);

    private static GameObject? GetPool() => null;

    private GameObject? GetClone(MonsterType type, int monsterId)
    {
        if (!baseObjects.TryGetValue(type, out var list) || list.Find(b => b.monsterId == monsterId) is not { } found) return null;
        var copy = GameObject.Instantiate(found.obj);
        copy.Name = found.obj.Name;
        return copy;
    }

    /// <summary>Destroys a copy handed out by <see cref="Get"/>; roots lent out stay where they are.</summary>
    public void Release(GameObject go, MonsterType type)
    {
        if (isPool) ReleasePool();
        else ReleaseClone(go);
    }

    private static void ReleasePool()
    {
    }

    private static void ReleaseClone(GameObject go) => GameObject.Destroy(go);

    public void ReleaseAll()
    {
        foreach (var list in baseObjects.Values)
            foreach (var entry in list) GameObject.Destroy(entry.obj);
        baseObjects.Clear();
    }
}

/// <summary>A loaded base model in the map's object pool.</summary>
public sealed record BaseObject(int monsterId, GameObject obj);

/// <summary>One model the pool loads at set-up: the monster and the kind it stands for.</summary>
public sealed record LoadObject(int monsterId, MonsterType type);
