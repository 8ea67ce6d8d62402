using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// The field's effects: per effect id a pool of ready copies, loaded per character before a wave from
/// the effect bundles, played at a point or between a user and a target by the first free copy (or the one
/// that has played longest). The units' copies live for the battle; the monsters' copies and templates live
/// for one wave and are dropped before the next wave's monsters load theirs. The counters the wave waits on are counted by handle: a copy
/// counts while it plays and a bundle while its load is pending, so a load that fails or a copy
/// destroyed while playing never leaves a counter off.
/// </summary>
public sealed class BattleEffectManager : Component
{
    public const int HEAL = (int)SkillEffectData.GenericType.HEAL;
    public const int NORMAL_HIT_00 = (int)SkillEffectData.GenericType.NORMAL_HIT_00;
    public const int CLAW_HIT = (int)SkillEffectData.GenericType.CLAW_HIT;

    public static class EffectId
    {
        public const int buff_eff_up = 100009;
        public const int buff_eff_down = 100010;
    }

    /// <summary>One loaded template: the object named as its asset and the recipe its copies are built from.</summary>
    public sealed class Effect
    {
        public GameObject? obj;
        public BattleEffectRecipe? recipe;

        /// <summary>The effect id that first made it a template; -1 while it is only loaded.</summary>
        public int id = -1;

        /// <summary>Loaded for the unit side.</summary>
        public bool unit;
    }

    /// <summary>The pool of one effect id with its record's timing.</summary>
    public sealed class EffectGroup
    {
        public readonly List<EffectController> controllerList = [];
        public string effectName = "";
        public float endTime;
        public string soundID = "";
        public float soundStartTime;
        public SkillEffectData.EffectNode[] node = [];
    }

    public BattleManager? manager;
    public bool isInit;
    public readonly List<string> loadList = [];
    public readonly Dictionary<string, Effect> effectAssetDict = new(StringComparer.Ordinal);
    public readonly Dictionary<int, EffectGroup> effectDict = [];
    private readonly List<ParticleSystem> _warmedSystems = [];
    private int _monsterWaves;

    /// <summary>Where the effect bundles come from.</summary>
    public BattleAssetSource source = BattleAssetSource.None;

    /// <summary>Whether the skill cut-in shows now (the flying nodes of a monster wait for it).</summary>
    public Func<bool> skillCutinPlaying = static () => false;

    /// <summary>Plays an effect's sound once: stopped first, then played without a loop.</summary>
    public Action<string> playSound = static _ => { };

    /// <summary>Starts loading an effect's sound when its effect is taken up, so that its first play finds it loaded.</summary>
    public Action<string> preloadSound = static _ => { };

    /// <summary>Whether the sound table knows a sound; a skill-motion effect named after no sound plays silently.</summary>
    public Func<string, bool> knowsSound = static _ => false;

    /// <summary>The measured width of a character's model beyond its standard size (0 while nothing measures it).</summary>
    public Func<BattleCharaObj, float> customWidth = static _ => 0f;

    /// <summary>The scale a character's model was loaded with.</summary>
    public Func<BattleCharaObj, float> modelScale = static _ => 1f;

    private readonly HashSet<int> _pendingLoads = [];
    private int _nextLoad;

    private const string MonsterCopyMark = "_clone_monster";

    /// <summary>Copies playing now.</summary>
    public int playEffectNum
    {
        get
        {
            var count = 0;
            foreach (var group in effectDict.Values)
            {
                foreach (var copy in group.controllerList)
                {
                    if (!copy.isEnd && !copy.GameObject.IsDestroyed && copy.GameObject.ActiveSelf) count++;
                }
            }
            return count;
        }
    }

    /// <summary>Bundle loads started and not yet finished.</summary>
    public int loadCount => _pendingLoads.Count;

    public void Init()
    {
        StopAll();
        _pendingLoads.Clear();
        isInit = true;
    }

    private SkillEffectData? Record(int effectId) =>
        manager is not null && manager.master.skillEffects.TryGetValue(effectId, out var record) ? record : null;

    /// <summary>Loads every effect the characters of one side can cause; the loads go on after the routine.</summary>
    public IEnumerator CoInit(BattleCharaObj[] charaList, bool unit, QuestType questType)
    {
        yield return null;
        if (!isInit) Init();
        foreach (var c in charaList)
        {
            if (c.chara.masterId == 0) continue;
            LoadEffect(SkillEffectData.GenericType.HEAL, 1, unit);
            LoadEffect(SkillEffectData.GenericType.RECOVER, 1, unit);
            LoadEffect(GetGeneralHitID(c), 1, unit);
            LoadEffect(GetGeneralDeathID(c), 1, unit);
            for (var slot = 0; slot < BattleClass.Ability.SlotCount; slot++)
            {
                if (c.chara.ability.GetType(slot) != (int)SkillParam.StatusType.SHIELD) continue;
                LoadEffect(SkillEffectData.GenericType.SHILED, 1, unit);
                break;
            }
            if (questType == QuestType.Union && !unit && c.specialModel) LoadEffect(SkillEffectData.GenericType.PREVENT, 1, false);
            if (unit)
            {
                if (c.chara.skill.id != 0) LoadSkillEffect(c.chara.skill.id, 6, unit);
                continue;
            }
            if (c.mdata is not { } data || manager is null) continue;
            var seen = new HashSet<int>();
            for (var k = 0; k < 10; k++)
            {
                var id = data.GetSkillId(k);
                if (id == 0) continue;
                var skill = BattleUtils.FindSkill(manager, id);
                if (seen.Add(skill.effect_id)) LoadSkillEffect(id, 3, unit);
            }
        }
    }

    /// <summary>The first tutorial's two scripted effects.</summary>
    public IEnumerator CoInitTutorial()
    {
        yield return null;
        LoadEffect((int)SkillEffectData.TutorialType.DAZUR_MAX, 1, true);
        LoadEffect((int)SkillEffectData.TutorialType.GOD_MAX, 1, false);
        yield return null;
    }

    /// <summary>The developer panel's effect check: one effect id loaded alone, with six copies on the unit side.</summary>
    public IEnumerator DebugEffect(int effectId)
    {
        yield return null;
        LoadEffect(effectId, 6, true);
        yield return null;
    }

    /// <summary>
    /// Clears the material of every renderer under <paramref name="obj"/>, inactive ones included, then has the
    /// assets nothing references any more released and the garbage collected.
    /// </summary>
    public static void SharedMaterial(GameObject obj)
    {
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.Material = null;
        Resources.UnloadUnusedAssets();
        GC.Collect();
    }

    /// <summary>Loads one skill's effect: <paramref name="allyNum"/> copies when it strikes several targets, else one.</summary>
    public void LoadSkillEffect(int skillID, int allyNum, bool unit)
    {
        if (manager is null || skillID == 0) return;
        var skill = BattleUtils.FindSkill(manager, skillID);
        var key = skill.effect_id;
        if (key == 0 || BattleUtils.IsMonsterKaltrixEffect(key)) return;
        var record = Record(key);
        if (record is null)
        {
            manager.master.crashReport("LoadSkillEffect()", string.Format(CultureInfo.InvariantCulture, "skillId={0}, allyNum={1}, unit={2}", skillID, allyNum, unit ? "True" : "False"));
            key = (int)SkillEffectData.GenericType.DEATH_00;
            record = Record(key);
            if (record is null) return;
        }
        EffectDictSet(key, record.file_name, record.sound_id, record.sound_start_time, record.node);
        if (skill.heal_percent > 0) LoadEffect(SkillEffectData.GenericType.HEAL, allyNum, unit);
        if (skill.HasTypeRecover()) LoadEffect(SkillEffectData.GenericType.RECOVER, allyNum, unit);
        var target = (int)skill.target;
        StartCoroutine(CoInitEffect(record.file_name, key, target is >= 1 and <= 9 ? allyNum : 1, unit));
    }

    public void LoadEffect(SkillEffectData.GenericType effectType, int createCount, bool unit) => LoadEffect((int)effectType, createCount, unit);

    /// <summary>Loads one effect id with that many copies; an id the table does not know loads nothing.</summary>
    public void LoadEffect(int effectID, int createCount, bool unit)
    {
        if (Record(effectID) is not { } record) return;
        EffectDictSet(effectID, record.file_name, record.sound_id, record.sound_start_time, record.node);
        StartCoroutine(CoInitEffect(record.file_name, effectID, createCount, unit));
    }

    /// <summary>Creates the empty pool of an effect id; the first call wins.</summary>
    public void EffectDictSet(int effectID, string effectName, string soundID, float soundStartTime, SkillEffectData.EffectNode[] node)
    {
        if (effectDict.ContainsKey(effectID)) return;
        var end = 0f;
        foreach (var n in node) end = MathF.Max(end, n.awake_time + n.end_time);
        effectDict[effectID] = new EffectGroup { effectName = effectName, endTime = end, soundID = soundID, soundStartTime = soundStartTime, node = node };
        if (soundID.Length > 0) preloadSound(soundID);
    }

    /// <summary>Loads the asset once and adds that many prepared copies to the id's pool; a failed load adds none, and its name stays listed.</summary>
    public IEnumerator CoInitEffect(string assetName, int effectID, int createCount, bool unit)
    {
        if (!loadList.Contains(assetName))
        {
            loadList.Add(assetName);
            yield return CoLoadBundle(BattleEffectRecipe.BundleName(assetName), assetName, unit);
        }
        Effect? template;
        // A failed load never brings its template: its copies are never made, and the wait lasts the scene.
        while (!effectAssetDict.TryGetValue(assetName, out template)) yield return null;
        if (template.obj is null || template.recipe is null) yield break;
        if (template.obj.GetComponent<EffectController>() is null)
        {
            template.obj.AddComponent<EffectController>();
            template.id = effectID;
            template.obj.Transform.SetParent(Transform, worldPositionStays: false);
            template.obj.SetActive(false);
        }
        if (!effectDict.TryGetValue(effectID, out var group)) yield break;
        var firstOfItsEffect = group.controllerList.Count == 0;
        for (var i = 0; i < createCount; i++)
        {
            var copy = template.recipe.Build();
            copy.Transform.SetParent(Transform, worldPositionStays: false);
            var controller = copy.AddComponent<EffectController>();
            controller.InitOnce(this, group, effectID);
            copy.Name = "_clone_" + (unit ? "unit_" : "monster_") + assetName + "_" + effectID.ToString(CultureInfo.InvariantCulture);
            Utils.SetLayerChildren(copy, unit ? "Unit" : "Monster");
            group.controllerList.Add(controller);
        }
        if (firstOfItsEffect && _monsterWaves <= 1 && group.controllerList.Count > 0) WarmParticleRooms(group.controllerList[0]);
    }

    // One copy of every effect set up with the battle's first wave may play at once: the particle pool is given
    // rooms for all their systems together before the fight, so its first plays take pooled rooms instead of new
    // arrays. The rooms stay pooled, so a later battle finds them there and makes none. A later wave's new effects
    // are not counted: they play among rooms that played-out effects have given back.
    private void WarmParticleRooms(EffectController firstCopy)
    {
        _warmedSystems.AddRange(firstCopy.GetComponentsInChildren<ParticleSystem>(includeInactive: true));
        ParticleSystem.WarmPool(_warmedSystems);
    }

    /// <summary>Loads one effect bundle and keeps its template; the load counts until it ends, loaded or not.</summary>
    public IEnumerator CoLoadBundle(string url, string assetPath, bool unit)
    {
        if (!effectAssetDict.ContainsKey(assetPath))
        {
            var handle = ++_nextLoad;
            _pendingLoads.Add(handle);
            try
            {
                yield return source.CoLoad2(assetPath, url, obj => OnLoaded(obj, unit));
            }
            finally
            {
                _pendingLoads.Remove(handle);
            }
        }
        yield return null;
    }

    private void OnLoaded(object? obj, bool unit)
    {
        if (obj is TextAsset text && BattleEffectRecipe.Parse(text.Text) is { } recipe) AddTemplate(recipe, unit);
    }

    /// <summary>Keeps a loaded effect as the template of its asset name; a name already kept stays as it was.</summary>
    public void AddTemplate(BattleEffectRecipe recipe, bool unit)
    {
        if (effectAssetDict.ContainsKey(recipe.name)) return;
        var template = recipe.Build();
        // The template is never shown, only copied: off before its first frame, its particles never
        // start, so it neither flashes at the world's origin nor keeps rooms of the particle pool.
        template.SetActive(false);
        BattleUtils.TestShaderFind(template);
        effectAssetDict[recipe.name] = new Effect { obj = template, recipe = recipe, unit = unit };
    }

    public int GetGeneralHitID(BattleCharaObj c) => BattleEffectIds.GetGeneralHitID(c);

    public static int GetGeneralDeathID(BattleCharaObj c) => BattleEffectIds.GetGeneralDeathID(c);

    public int GetKaltrixEffectID(BattleCharaObj c) =>
        (int)SkillEffectData.GenericType.KALTRIX + (c.IsUnit ? (int)(manager?.master.Unit(c.chara.masterId)?.job ?? 0) : 0);

    /// <summary>Plays an effect at a world point, turned half round when asked; scale 0 keeps the copy's loaded scale.</summary>
    public void SetEffect(Vector3 setPos, int effectID, bool rot180, float scale)
    {
        if (!effectDict.TryGetValue(effectID, out var group) || group.controllerList.Count == 0) return;
        var copy = FreeOrLongest(group, out var free);
        if (!free) copy.GameObject.SetActive(false);
        copy.SetEffect(setPos, 1f);
        if (copy.rootObj is { } root)
        {
            root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rot180 ? MathF.PI : 0f);
        }
        copy.Transform.LocalScale = scale != 0f ? new Vector3(scale) : copy.orginScale;
    }

    public void SetEffect(BattleCharaObj selfCharaObj, BattleCharaObj targetCharaObj, Vector3 setPos, SkillEffectData.GenericType effectType) =>
        SetEffect(setPos, (int)effectType, false, 0f);

    /// <summary>A skill's effect between its user and a target; buffs and debuffs on a monster grow with its size.</summary>
    public void SetEffect(BattleCharaObj selfCharaObj, BattleCharaObj targetCharaObj, Transform? triggerTrans, Transform? targetTrans, Vector3 triggerRootPos, Vector3 targetRootPos, SkillData skill, bool isUnit)
    {
        var scale = 1f;
        if (skill.effect_id == EffectId.buff_eff_down && targetCharaObj.IsMonster) scale = MonsterScale(targetCharaObj);
        else if (skill.effect_id == EffectId.buff_eff_up && selfCharaObj.IsMonster) scale = MonsterScale(selfCharaObj);
        SetEffect(selfCharaObj, targetCharaObj, triggerTrans, targetTrans, triggerRootPos, targetRootPos, skill.effect_id, isUnit, scale);
    }

    private float MonsterScale(BattleCharaObj monster)
    {
        var scale = (customWidth(monster) + 1.8000001f) * modelScale(monster);
        var factor = monster.mdata?.effect_scale ?? 1f;
        return factor != 1f ? scale * factor : scale;
    }

    public void SetEffect(BattleCharaObj selfCharaObj, BattleCharaObj targetCharaObj, Transform? triggerTrans, Transform? targetTrans, Vector3 triggerRootPos, Vector3 targetRootPos, int effectID, bool isUnit, float scale)
    {
        if (!effectDict.TryGetValue(effectID, out var group) || group.controllerList.Count == 0) return;
        var copy = FreeOrLongest(group, out var free);
        if (!free)
        {
            copy.GameObject.SetActive(false);
            foreach (var node in copy.effectNode) node.GameObject.SetActive(false);
        }
        copy.SetEffect(triggerTrans, targetTrans, triggerRootPos, targetRootPos, isUnit, scale);
    }

    private static EffectController FreeOrLongest(EffectGroup group, out bool free)
    {
        EffectController? longest = null;
        foreach (var copy in group.controllerList)
        {
            if (!copy.GameObject.ActiveSelf)
            {
                free = true;
                return copy;
            }
            if (longest is null || copy.elapsedTime > longest.elapsedTime) longest = copy;
        }
        free = false;
        return longest!;
    }

    /// <summary>
    /// At a wave's start, before its monsters load: every monster-side template and copy goes, so the wave loads
    /// its own. Templates still waiting to be prepared stay; a pool shared with the units keeps their copies.
    /// The previous wave's monsters are not consulted.
    /// </summary>
    public void DeleteMonsterEffect(BattleCharaObj[] charaObjArray)
    {
        _monsterWaves++;
        foreach (var (name, template) in effectAssetDict.ToList())
        {
            if (template.unit || template.id == -1) continue;
            GameObject.Destroy(template.obj);
            template.obj = null;
            effectAssetDict.Remove(name);
            loadList.Remove(name);
        }
        foreach (var node in GetComponentsInChildren<Transform>(includeInactive: true))
        {
            var name = node.GameObject.Name;
            if (!name.Contains(MonsterCopyMark, StringComparison.Ordinal)) continue;
            if (!effectDict.TryGetValue(CopyEffectId(name), out var group)) continue;
            var copy = group.controllerList.Find(c => c.GameObject == node.GameObject);
            if (copy is null) continue;
            GameObject.Destroy(copy.GameObject);
            group.controllerList.Remove(copy);
            if (group.controllerList.Count == 0) effectDict.Remove(CopyEffectId(name));
        }
    }

    // A copy's name ends in "_" and its effect id; -1 when it has no "_".
    private static int CopyEffectId(string name)
    {
        var cut = name.LastIndexOf('_');
        return cut >= 0 && int.TryParse(name.AsSpan(cut + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : -1;
    }

    public void HierarchySort() => BattleUtils.HierarchySort(Transform);

    public void PlaySound(string soundId) => playSound(soundId);

    /// <summary>Ends every effect (a wave end); the playing count is 0 afterwards.</summary>
    public void StopAll()
    {
        foreach (var group in effectDict.Values)
        {
            foreach (var copy in group.controllerList)
            {
                if (!copy.GameObject.IsDestroyed) copy.Stop();
            }
        }
    }
}
