using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// The battle's loading routines: the music choice and its preloading, the map with its sky, the
/// cut-in pictures, models, ready effects, skill-motion effects, auras and the co-op environment
/// effect, each from its bundle through the data loader. Without a running loader (a build without
/// bundles) nothing is asked for and the field keeps its drawn art; a map bundle that fails to load
/// marks the map as failed, which the scene start treats as an error.
/// </summary>
public sealed class BattleAssets : Component
{
    public const string MapRoot = "map/";
    public const string UnitCutinPath = "image/unit_cutin";
    public const string MonsterCutinPath = "image/monster_cutin";
    public const string SkillMotionRoot = "effect/battle/skillmotion/";
    public const string EnvRoot = "effect/battle/env/";
    public const string AuraRoot = "effect/battle/boss_effect_aura_0";
    public const string ReadyEffectNormal = "eff_b02_01";
    public const string ReadyEffectUnion = "eff_b02_02";
    public const string MapParentName = "MapParent";
    public const string LightAsset = "MapDirectionalLight";
    public const string LightsObject = "Lights";
    public const string EffectObjectAsset = "_EffectObject";
    public const string SkyAsset = "skybox";
    public const string BurstHitAsset = "ef_effect_linkaura_00";
    public const string BurstCutinAsset = "burstkaltrix";
    public const string BurstFireBundle = "effect/battle/burst_fire";
    public const string BurstFireAsset = "burst_fire";
    public const int NoBossWave = -9999;

    public BattleManager? manager;
    public Battle3d? field;

    // The field's map, which the loads fill in.
    private BattleClass.Map Map => this.field!.map;
    public BattleAssetSource source = BattleAssetSource.None;
    public readonly BattleCharaArt[] unitArt = [new(), new(), new(), new(), new(), new()];
    public readonly BattleCharaArt[] monsterArt = [new(), new(), new()];

    /// <summary>Index of the loaded map; -1 when its bundle failed.</summary>
    public int _mapIdx;

    public bool specialMap;
    public int waveMax;

    /// <summary>Per deck slot the unit's character id (its model), and the weapon and accessory it carries; 0 for an empty slot.</summary>
    public readonly int[] unitIdArray = new int[BattleManager.UnitCount];
    public readonly int[] weaponIdArray = new int[BattleManager.UnitCount];
    public readonly int[] accessoryIdArray = new int[BattleManager.UnitCount];

    /// <summary>Starts loading a music key from its bundle (the sound manager's preload).</summary>
    public Action<string> preloadSound = static _ => { };

    /// <summary>Starts loading a sound effect from its bundle; keys the sound table does not list as bundled effects load nothing.</summary>
    public Action<string> preloadEffectSound = static _ => { };

    /// <summary>
    /// The effects nearly every battle plays: the hits, a fall, a wave's end, the dropped boxes and the weapon of each job.
    /// Loaded with the scene, as a first play inside the fight loaded and decoded its clip there.
    /// </summary>
    public static readonly string[] CommonSounds =
    [
        "Damage", "Destroying", "se_skill_hit", "Monster_Extinction", "Monster_Skill_Charge", "SkillAvailable", "NextWave",
        "OpenTreasure", "TreasureNormal", "AttackThrust_A", "AttackSlush_A", "AttackShot_A", "AttackThrow_A", "AttackMagic_A",
    ];

    /// <summary>
    /// The hub's loader once the hub has finished its set-up, null before; the map waits for it. Unset in a battle
    /// built without the hub, whose source is given directly.
    /// </summary>
    public Func<BattleAssetSource?>? hubSource;

    /// <summary>A model arrived for a character: the model binding takes it from here.</summary>
    public Action<BattleCharaObj, object?> modelLoaded = static (_, _) => { };

    /// <summary>The co-op burst's cut-in arrived from its bundle: the HUD takes it up in place of the cut-in it built.</summary>
    public Action<GameObject> burstCutinLoaded = static loaded => GameObject.Destroy(loaded);

    /// <summary>The burst flame's picture arrived: the summon buttons' flames take it.</summary>
    public Action<ITexture> burstFireLoaded = static _ => { };

    private int _pending;

    /// <summary>Whether a loading routine still runs.</summary>
    public bool IsLoading => _pending > 0;

    public BattleCharaArt ArtOf(BattleCharaObj chara) => chara.IsUnit ? unitArt[chara.selfIndex] : monsterArt[chara.selfIndex];

    /// <summary>Where the application keeps its two ready effects; the effect's name follows.</summary>
    public const string ReadyEffectResourcePath = "Prefab/Battle/eff_b02_01/Effect_object/";

    /// <summary>The ready effects are built into the application: a glow under a "scall_root" that sets its size.</summary>
    public static GameObject BuildReadyEffect(string name) =>
        BattleEffectRecipe.Aura(name, name == ReadyEffectUnion ? new Color(1f, 0.3f, 0.5f) : new Color(1f, 0.55f, 0.25f), "scall_root").Build();

    protected override void Awake() => RegisterReadyEffects();

    /// <summary>Registers the two ready effects among the application's resources, once.</summary>
    public static void RegisterReadyEffects()
    {
        foreach (var name in (string[])[ReadyEffectNormal, ReadyEffectUnion])
        {
            var path = ReadyEffectResourcePath + name;
            if (Resources.Load(path) is not null) continue;
            Resources.Register(path, () => BuildReadyEffect(name));
            // Every wave copies it again; an unload of unused assets in the same frame must not take it away under the copy.
            Resources.KeepBuilt(path);
        }
    }


    private QuestBattleData? Battle =>
        manager is not null && MasterTables.Current?.GetQuestBattleDataTable().TryGetValue(manager.saveQB.battleId, out var battle) == true ? battle : null;

    /// <summary>Preloads the boss music of the first boss wave and the victory music; answers that wave's index or -9999.</summary>
    public int BgmPreLoad()
    {
        var battle = Battle;
        waveMax = battle?.GetWaveCount() ?? 0;
        var waves = manager is null ? [] : Utils.GetWaveData(manager.saveQB.battleId);
        for (var w = 0; w < waveMax && w < waves.Count; w++)
        {
            if (!global::QuorKaltrix.Battle.Battle.CheckBossWave(waves[w], false)) continue;
            preloadSound(battle!.boss_bgm_id);
            preloadSound("Victory");
            preloadSound("VictoryInFront");
            return w;
        }
        preloadSound("Victory");
        preloadSound("VictoryInFront");
        return NoBossWave;
    }

    /// <summary>The battle's boss or normal music key; empty when the quest battle is unknown.</summary>
    public string GetBattleBGM(bool isBoss) => Battle is { } battle ? (isBoss ? battle.boss_bgm_id : battle.normal_bgm_id) : "";

    private static string Bundle(string path) => path + AssetNames.Suffix;

    /// <summary>Loads the map and its sky. The map bundle failing sets <see cref="_mapIdx"/> to -1.</summary>
    public IEnumerator CoLoadAssetMap(int index)
    {
        var s = index.ToString("D3", CultureInfo.InvariantCulture);
        var mapBundle = Bundle(MapRoot + s);
        var skyBundle = Bundle(MapRoot + "skybox" + s);
        _mapIdx = index;
        if (hubSource is not null)
        {
            BattleAssetSource? hub = null;
            yield return new WaitUntil(() => (hub = hubSource()) is not null);
            // A source taken before the hub was set up has no loader; the hub's own one is used from now on.
            if (!source.Ready) source = hub!;
        }
        yield return source.CoWaitIdle();
        if (!source.Ready) yield break;
        _pending++;
        try
        {
            if (Map.loadObj is not null) source.Unload(mapBundle);
            AssetBundle? loaded = null;
            yield return source.CoLoadBundle(mapBundle, true, b => loaded = b);
            var backdrop = loaded?.LoadAsset(s) as ITexture;
            // The sky is asked for whether or not the map arrived; a failed map is only acted on after it.
            AssetBundle? sky = null;
            yield return source.CoLoadBundle(skyBundle, true, b => sky = b);
            if (sky?.LoadAsset(SkyAsset) is TextAsset skyText && ReadSky(skyText.Text) is { } skybox)
            {
                Map.mapMaterial = skybox;
                var settings = RenderSettings.Current;
                settings.Skybox = skybox;
                settings.AmbientLight = Color.Lerp(skybox.Top, skybox.Horizon, 0.5f);
            }
            if (loaded is null || backdrop is null)
            {
                _mapIdx = -1;
                yield break;
            }
            PlaceMap(loaded, backdrop);
        }
        finally
        {
            _pending--;
        }
    }

    private void PlaceMap(AssetBundle bundle, ITexture backdrop)
    {
        Map.root = field?.field;
        Map.loadObj = field?.mapBillboard?.GameObject;
        if (field?.mapBillboard is { } billboard)
        {
            billboard.Texture = backdrop;
            billboard.GameObject.Name = MapParentName;
        }
        else
        {
            Debug.LogError("The 3-D map holds no object named \"" + MapParentName + "\".");
        }
        Map.shadowColor = Color.Black;
        if (bundle.LoadAsset(LightAsset) is TextAsset light && ReadColor(light.Text) is { } shadow) Map.shadowColor = shadow;
        GameObject.Find(LightsObject)?.SetActive(false);
        if (bundle.LoadAsset(EffectObjectAsset) is TextAsset effect && BattleEffectRecipe.Parse(effect.Text) is { } recipe && Map.root is { } root)
        {
            var obj = recipe.Build();
            obj.Name = EffectObjectAsset;
            obj.Transform.SetParent(root.Transform, worldPositionStays: false);
            Map.effctObject = obj;
        }
        Map.SetEffectObject(!Core.Share.get().save.config.isLowQuality);
        if (Map.loadObj is { } parent) Utils.SetLayerChildren(parent, "Map");
        if (Map.effctObject is { } objects) Utils.SetLayerChildren(objects, "Map");
    }

    /// <summary>On the special map: its summon camera anchor goes off and gives the co-op default view.</summary>
    public void SpecialMapAttach()
    {
        if (GameObject.Find("/cameraSummon_pos") is not { } anchor) return;
        anchor.SetActive(false);
        if (anchor.Transform.Find("00/default") is { } view && field?.battleCamera is { } camera) camera.unionDefaultTransform = view;
    }

    /// <summary>A character's cut-in picture from bundle path/id, asset id.</summary>
    public IEnumerator CoLoadCutin(BattleCharaObj charaObj, int cutinId, string assetPath)
    {
        var name = cutinId.ToString("D", CultureInfo.InvariantCulture);
        _pending++;
        try
        {
            yield return source.CoLoad2(name, Bundle(assetPath + "/" + name), obj =>
            {
                if (obj is ITexture texture) ArtOf(charaObj).cutInTexture = texture;
            });
        }
        finally
        {
            _pending--;
        }
    }

    /// <summary>The units' models by character id; each arrives at its slot.</summary>
    public IEnumerator CoLoadUnit(int[] unitIdArray)
    {
        if (manager is null) yield break;
        _pending++;
        try
        {
            yield return source.CoLoad(unitIdArray, AssetNames.MODEL_UNIT, (i, obj, _) =>
            {
                if (obj is null || i >= unitArt.Length) return;
                unitArt[i].model = obj;
                unitArt[i].scaleXYZ = 1f;
                modelLoaded(manager.unitCharaObjArray[i], obj);
            });
        }
        finally
        {
            _pending--;
        }
    }

    /// <summary>The monsters' models by model id, scaled by their records, then each one's ready effect.</summary>
    public IEnumerator CoLoadMonster(int[] idArray)
    {
        if (manager is null) yield break;
        _pending++;
        try
        {
            yield return source.CoLoad(idArray, AssetNames.MODEL_MONSTER, (i, obj, _) =>
            {
                if (obj is null || i >= monsterArt.Length) return;
                var monster = manager.monsterCharaObjArray[i];
                var art = monsterArt[i];
                monster.specialModel = idArray[i] > 79999;
                var s = monster.mdata?.model_scale ?? 1f;
                art.model = obj;
                art.scaleXYZ = s;
                art.startShadowSize *= s;
                art.startShadowSizeY *= s;
                modelLoaded(monster, obj);
            });
            for (var i = 0; i < idArray.Length && i < monsterArt.Length; i++)
            {
                if (idArray[i] == 0) continue;
                var union = manager.IsUnionOrRaid;
                var name = union ? ReadyEffectUnion : ReadyEffectNormal;
                var scale = union ? 0.3f : 0.2f;
                GameObject? template = null;
                yield return source.CoResourcesLoad(ReadyEffectResourcePath + name, obj => template = obj as GameObject);
                if (field?.monsterModels[i] is not { } model || Xol.Utils.Clone(template, model.boxCollider.GameObject) is not { } copy) continue;
                if (copy.Transform.Find("scall_root") is { } root) root.LocalScale = new Vector3(scale);
                var fade = copy.GetComponent<Xol.ParticleFade>() ?? copy.AddComponent<Xol.ParticleFade>();
                copy.SetActive(false);
                Utils.SetLayerChildren(copy, "Monster");
                monsterArt[i].readyEffect = fade;
            }
        }
        finally
        {
            _pending--;
        }
    }

    /// <summary>The monsters' skill-motion effects named by their records, each off until its skill plays it.</summary>
    public IEnumerator CoLoadSkillMotionEffect(BattleCharaObj[] charaObjArray)
    {
        _pending++;
        try
        {
            foreach (var c in charaObjArray)
            {
                if (c.chara.masterId == 0 || c.mdata is not { skillmotion_effect_name.Length: > 0 } data) continue;
                var name = data.skillmotion_effect_name;
                GameObject? built = null;
                yield return source.CoLoad2(name, Bundle(SkillMotionRoot + name), obj => built = Build(obj));
                if (built is null) continue;
                var effect = ArtOf(c).skillMotionEffect;
                built.Transform.SetParent(field?.effectRoot?.Transform, worldPositionStays: false);
                effect.root = built;
                effect.animator = built.GetComponent<QuorKaltrix.UI.AnimatorWrapper>();
                effect.self = built.Transform.Find("self")?.GameObject;
                effect.hitObject = built.Transform.Find("HitObject")?.GameObject;
                effect.soundKey = name;
                built.SetActive(false);
                effect.SetSelf(true);
                effect.SetHitObject(true);
                Utils.SetLayerChildren(built, "Monster");
            }
            yield return null;
        }
        finally
        {
            _pending--;
        }
    }

    /// <summary>A monster whose model is a summon beast's fights as that summon.</summary>
    public IEnumerator CoCheckEnemySummon(BattleCharaObj[] monsterCharaObjArray)
    {
        if (manager is null) yield break;
        foreach (var m in monsterCharaObjArray)
        {
            if (m.chara.masterId == 0 || m.mdata is not { model_id: >= 90000 and <= 100000 } data) continue;
            var id = BattleUtils.GetSummonIdFromModelId(manager, data.model_id);
            if (id != -1) m.summonId = id;
        }
        yield return null;
    }

    /// <summary>The auras of monsters with a co-op special action, one of five by its aura type, each off until shown.</summary>
    public IEnumerator CoLoadAura()
    {
        if (manager is null) yield break;
        _pending++;
        try
        {
            for (var i = 0; i < BattleManager.MonsterCount; i++)
            {
                var m = manager.monsterCharaObjArray[i];
                if (m.chara.masterId == 0 || m.mdata is not { skill_id: > 0 } data || field?.monsterModels[i] is not { } model) continue;
                var name = "boss_effect_aura_0" + ((int)data.action_type).ToString(CultureInfo.InvariantCulture);
                GameObject? built = null;
                yield return source.CoLoad2(name, Bundle(AuraRoot + ((int)data.action_type).ToString(CultureInfo.InvariantCulture)), obj => built = Build(obj));
                if (built is null) continue;
                // Under the model's aura anchor, which is the model itself where it names none.
                built.Transform.SetParent(model.auraObject ?? model.root.Transform, worldPositionStays: false);
                var fade = built.AddComponent<Xol.ParticleFade>();
                built.SetActive(false);
                BattleUtils.TestShaderFind(built);
                Utils.SetLayerChildren(built, "Monster");
                monsterArt[i].auraEffect = fade;
            }
        }
        finally
        {
            _pending--;
        }
    }

    /// <summary>
    /// The mode's two effects of a monster into <paramref name="slots"/>, each from its bundle (drawn here in a
    /// battle without a data loader) and only where its slot is empty: copied under <paramref name="parent"/>,
    /// switched off, in the render layer "Monster".
    /// </summary>
    public IEnumerator CoSetEffect(GameObject?[] slots, BattleClass.EffectType type, Transform parent)
    {
        _pending++;
        try
        {
            var names = BattleModeEffects.Names(type);
            for (var k = 0; k < slots.Length; k++)
            {
                if (slots[k] is not null) continue;
                GameObject? built = null;
                if (source.Ready) yield return source.CoLoad2(names[k], Bundle(BattleModeEffects.Bundle(names[k])), obj => built = Build(obj));
                else built = BattleModeEffects.Recipe(type, k).Build();
                if (built is null || parent.GameObject.IsDestroyed)
                {
                    GameObject.Destroy(built);
                    continue;
                }
                built.Transform.SetParent(parent, worldPositionStays: false);
                built.AddComponent<Xol.ParticleFade>();
                built.SetActive(false);
                BattleUtils.TestShaderFind(built);
                Utils.SetLayerChildren(built, "Monster");
                slots[k] = built;
            }
        }
        finally
        {
            _pending--;
        }
    }

    /// <summary>The break cut-in from its bundle (drawn here in a battle without a data loader), handed over as built.</summary>
    public IEnumerator CoLoadBreakCutin(Action<GameObject?> onLoaded)
    {
        if (!source.Ready)
        {
            onLoaded(BattleBreakCutinArt.Recipe().Build());
            yield break;
        }
        yield return source.CoLoad2(Hud.BattleBreakCutin.Asset, Bundle(Hud.BattleBreakCutin.BundlePath), obj => onLoaded(Build(obj)));
    }

    /// <summary>
    /// Union battles: the burst's cut-in, handed to the HUD when its bundle is served, then the burst's hit
    /// effect, a copy under the boss's slot, switched off until a burst plays it.
    /// </summary>
    public IEnumerator CoLoadBurstKaltrix()
    {
        if (field?.monsterModels[1] is not { } boss || field.burstKaltrix3d is not null) yield break;
        _pending++;
        try
        {
            GameObject? cutin = null;
            yield return source.CoLoad2(BurstCutinAsset, Common.PATH_BURST_KALTRIX, obj => cutin = Build(obj));
            if (cutin is not null) burstCutinLoaded(cutin);
            GameObject? built = null;
            yield return source.CoLoad2(BurstHitAsset, Common.PATH_LINKAURA_00, obj => built = Build(obj));
            if (built is null) yield break;
            built.Transform.SetParent(boss.root.Transform, worldPositionStays: false);
            built.SetActive(false);
            BattleUtils.TestShaderFind(built);
            Utils.SetLayerChildren(built, "Monster");
            field.burstKaltrix3d = built;
        }
        finally
        {
            _pending--;
        }
    }

    /// <summary>Union battles, at each wave: the picture of the summon buttons' burst flame.</summary>
    public IEnumerator CoBurstFire()
    {
        _pending++;
        try
        {
            yield return source.CoLoad2(BurstFireAsset, Bundle(BurstFireBundle), obj =>
            {
                if (obj is ITexture texture) burstFireLoaded(texture);
            });
        }
        finally
        {
            _pending--;
        }
    }

    /// <summary>A co-op boss's environment effect over the map, hidden until the battle shows it.</summary>
    public IEnumerator CoLoadEnvEffect(BattleCharaObj charaObj)
    {
        if (charaObj.mdata is not { env_effect_name.Length: > 0 } data) yield break;
        _pending++;
        try
        {
            GameObject? built = null;
            yield return source.CoLoad2(data.env_effect_name, Bundle(EnvRoot + data.env_effect_name), obj => built = Build(obj));
            if (built is null) yield break;
            built.Transform.SetParent(Map.root?.Transform ?? field?.Transform, worldPositionStays: false);
            Utils.SetLayerChildren(built, "Map");
            Map.env = built;
            Map.SetEnvObject(false);
        }
        finally
        {
            _pending--;
        }
    }

    /// <summary>A monster's Kaltrix scene effect: the effect id of its first skill with one, less 80000; -1 for none and for units.</summary>
    public int BossKaltrixEffect(BattleCharaObj charaObj)
    {
        if (!charaObj.IsMonster || charaObj.mdata is not { } data || manager is null) return -1;
        for (var k = 0; k < 10; k++)
        {
            var id = data.GetSkillId(k);
            if (id == 0) continue;
            var effect = BattleUtils.FindSkill(manager, id).effect_id;
            if (BattleUtils.IsMonsterKaltrixEffect(effect)) return effect - 80000;
        }
        return -1;
    }

    /// <summary>The scene start's loads in their order: music choice and preload, map, the units' cut-ins and models; answers the music key, or null when the start must end with an error.</summary>
    public IEnumerator CoLoadScene(Action<string?> onResult)
    {
        if (manager is null)
        {
            onResult(null);
            yield break;
        }
        var bossWave = BgmPreLoad();
        foreach (var key in CommonSounds) preloadEffectSound(key);
        var bgm = GetBattleBGM(bossWave == 0);
        if (bgm.Length == 0)
        {
            onResult(null);
            yield break;
        }
        yield return CoLoadAssetMap(Battle?.battle_map_id ?? 1);
        if (_mapIdx == -1)
        {
            onResult(null);
            yield break;
        }
        specialMap = BattleUtils.IsSpecialMap(_mapIdx);
        if (specialMap) SpecialMapAttach();
        foreach (var unit in manager.unitCharaObjArray)
        {
            if (unit.chara.masterId != 0) yield return CoLoadCutin(unit, unit.chara.masterId, UnitCutinPath);
        }
        for (var i = 0; i < unitIdArray.Length; i++)
        {
            var chara = manager.unitCharaObjArray[i].chara;
            unitIdArray[i] = BattleUtils.GetCharaId(manager, chara);
            weaponIdArray[i] = chara.weaponMasterId;
            accessoryIdArray[i] = chara.accessoryMasterId;
        }
        yield return CoLoadUnit(unitIdArray);
        yield return CoHoldHeldBundles();
        onResult(bgm);
    }

    /// <summary>
    /// Loads the bundles every wave's monsters need (cut-ins, models, skill motions) and the units' voice bundles before
    /// the first wave and keeps them loaded until the scene changes, so that a later wave's set-up, or a unit's voice
    /// heard for the first time, finds them in memory instead of reading and unpacking them in the middle of the fight.
    /// </summary>
    public IEnumerator CoHoldHeldBundles()
    {
        if (manager is null || !source.Ready) yield break;
        foreach (var name in HeldBundles(manager)) yield return source.CoLoadBundle(name, false, static _ => { });
    }

    // The names a wave's set-up asks for in the order of the waves, then the voice bundle of each unit the sound table voices; each once.
    private static List<string> HeldBundles(BattleManager manager)
    {
        var names = new List<string>();
        foreach (var wave in manager.rules.GetWaveData(manager.saveQB.battleId))
        {
            for (var slot = 0; slot < BattleManager.MonsterCount; slot++)
            {
                if (manager.master.Monster(wave.GetMonsterID(slot)) is not { } data) continue;
                names.Add(Bundle(MonsterCutinPath + "/" + data.cutin_id.ToString("D", CultureInfo.InvariantCulture)));
                if (data.model_id != 0) names.Add(AssetNames.Model(data.model_id < 0 ? AssetNames.MODEL_UNIT : AssetNames.MODEL_MONSTER, Math.Abs(data.model_id)));
                if (data.skillmotion_effect_name.Length > 0) names.Add(Bundle(SkillMotionRoot + data.skillmotion_effect_name));
            }
        }
        var voiced = MasterTables.Current?.GetSoundDataTable().Values.Where(r => r.type == "VOICE").Select(r => r.bundle_name).ToHashSet(StringComparer.Ordinal) ?? [];
        foreach (var unit in manager.unitCharaObjArray)
        {
            if (voiced.Contains(unit.identificationName)) names.Add(Core.SoundManager.BUNDLE_ROOT_PATH_VOICE + unit.identificationName);
        }
        return [.. names.Distinct(StringComparer.Ordinal)];
    }

    /// <summary>The wave set-up's loads: per monster its cut-in, then the models, skill-motion effects, enemy summons, auras and, in co-op battles, the environment effect and the burst flame.</summary>
    public IEnumerator CoLoadWave()
    {
        if (manager is null) yield break;
        _pending++;
        try
        {
            var monsters = manager.monsterCharaObjArray;
            var ids = new int[BattleManager.MonsterCount];
            for (var i = 0; i < monsters.Length; i++)
            {
                monsterArt[i].Clear();
                monsters[i].breakCutinAnimatorWrapper = null;
                if (monsters[i].chara.masterId == 0 || monsters[i].mdata is not { } data) continue;
                ids[i] = data.model_id;
                yield return CoLoadCutin(monsters[i], data.cutin_id, MonsterCutinPath);
            }
            yield return CoLoadMonster(ids);
            yield return CoLoadSkillMotionEffect(monsters);
            yield return CoCheckEnemySummon(monsters);
            yield return CoLoadAura();
            if (manager.questType == QuestType.Union)
            {
                yield return CoLoadEnvEffect(monsters[1]);
                yield return CoBurstFire();
            }
        }
        finally
        {
            _pending--;
        }
    }

    private static GameObject? Build(object? obj) => obj is TextAsset text && BattleEffectRecipe.Parse(text.Text) is { } recipe ? recipe.Build() : null;

    private sealed record SkyText(float[] top, float[] horizon);

    /// <summary>A sky of two colours, top and horizon, each three numbers 0 to 1; anything else answers null.</summary>
    public static Skybox? ReadSky(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<SkyText>(json) is { top.Length: 3, horizon.Length: 3 } sky
                ? new Skybox(new Color(sky.top[0], sky.top[1], sky.top[2]), new Color(sky.horizon[0], sky.horizon[1], sky.horizon[2]))
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>"r,g,b" with each part 0 to 1; anything else answers null.</summary>
    public static Color? ReadColor(string text)
    {
        var parts = text.Split(',');
        if (parts.Length != 3) return null;
        var values = new float[3];
        for (var i = 0; i < 3; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || values[i] is < 0f or > 1f) return null;
        }
        return new Color(values[0], values[1], values[2]);
    }
}
