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

    private readonly Dictionary<MonsterType, List<BaseObject>> baseObjects = [];

    public IReadOnlyDictionary<MonsterType, List<BaseObject>> BaseObjects => baseObjects;

    public IEnumerator CoInit(RaidMapData data, CSVAccessor tables)
    {
        baseObjects.Clear();
        var enemies = tables.GetRaidMapEnemyDataTable();
        foreach (var (enemyId, type) in new[] { (data.b_enemy_id, MonsterType.BOSS), (data.br_enemy_id, MonsterType.BOSS_RARE), (data.m_enemy_id, MonsterType.MONSTER), (data.mr_enemy_id, MonsterType.MONSTER_RARE) })
        {
            var monsterId = enemies[enemyId].monster_id;
            yield return CoLoadModel(monsterId, tables.GetMonsterDataTable()[monsterId].model_id, type, data.rim_hex_color);
        }
        yield return null;
    }

    private IEnumerator CoLoadModel(int monsterId, int modelId, MonsterType type, string hexColor)
    {
        var root = new GameObject(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", type, modelId));
        root.Transform.SetParent(baseRoot, worldPositionStays: false);
        root.SetActive(false);
        RaidCollider3D collider = type.IsBoss() ? root.AddComponent<RaidBossCollider3D>() : root.AddComponent<RaidMonsterCollider3D>();
        var look = root.AddComponent<RaidSetMaterial>();
        var appear = type.IsBoss() ? null : root.AddComponent<RaidMonsterAppearAnimation>();
        GameObject? model = null;
        yield return (assets ?? throw new InvalidOperationException("The raid model pool has no asset source.")).CoLoadModel(modelId, loaded => model = loaded);
        if (model is null) throw new RaidMapLayoutException($"The raid model {modelId} could not be loaded.");
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
        model.Transform.LocalScale = Vector3.One;
        model.SetActive(true);
        model.AddComponent<RaidMonsterBattleAnimation>();
        Add(type, new BaseObject(monsterId, root));
        collider.Init(modelId);
        if (type.IsBoss())
        {
            look.SetBoss(hexColor);
            yield break;
        }
        root.Transform.LocalPosition = Vector3.Zero;
        root.Transform.LocalRotation = Quaternion.Identity;
        root.Transform.LocalScale = Vector3.One;
        appear!.Init(monsterAppearAnimController);
        look.SetMonster(hexColor);
        yield return null;
    }

    private void Add(MonsterType type, BaseObject entry)
    {
        if (!baseObjects.TryGetValue(type, out var list)) baseObjects[type] = list = [];
        list.Add(entry);
    }

    /// <summary>A hidden, unparented copy of the dressed root of that kind and monster id; null when none was loaded.</summary>
    public GameObject? Get(MonsterType type, int monsterId)
    {
        if (!baseObjects.TryGetValue(type, out var list) || list.Find(b => b.monsterId == monsterId) is not { } found) return null;
        var copy = GameObject.Instantiate(found.obj);
        copy.Name = found.obj.Name;
        return copy;
    }

    public void Release(GameObject go) => GameObject.Destroy(go);

    public void ReleaseAll()
    {
        foreach (var list in baseObjects.Values)
            foreach (var entry in list) GameObject.Destroy(entry.obj);
        baseObjects.Clear();
    }
}

/// <summary>A loaded base model in the map's object pool.</summary>
public sealed record BaseObject(int monsterId, GameObject obj);
