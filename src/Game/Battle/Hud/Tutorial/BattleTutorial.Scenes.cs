using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Battle.View.Model;
using QuorKaltrix.Battle.View.Tutorial;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The scripted scenes inside the phases: the special summon's loading and entry, the enemy beast's entry
/// and death, the guide's skill, the special summon's skill and the fixed damage numbers.
/// </summary>
public sealed partial class BattleTutorial
{
    public const string NidoEntry = "entry_18";
    public const string BlackNidoDead = "death_18";
    public const string NidoEntryCamera = "map_entry_18";
    public const string NidoEntryCamera2 = "map_entry_18-2";
    public const string NidoDeathCamera = "map_death_18";
    public const string SE_NIDO = "Skill_Nido_Max_00";
    public const string EffectChild = "eff";
    public const string NidoSkillEffectName = "ef_effect_nido_max";
    public const string CameraFolder = "model/monster/camera/";

    public const int NidoMonsterId = 5034;
    public const int NidoModelId = 90030;
    public const int BeastModelId = 90060;
    public const int DazurSkillEffectId = 20002;
    public const int GodSkillEffectId = 20003;
    public const int ScriptedDamage = 99999;

    /// <summary>The guide's skill scene lasts this long before its figure shows.</summary>
    public const float DazurSkillTime = 10.8f;

    /// <summary>The special summon's skill scene lasts this long.</summary>
    public const float NidoSkillTime = 8.5f;

    public GameObject? nidoSkillEffect;

    /// <summary>Builds a loaded model asset into its object; none when the asset is not a beast's model.</summary>
    public Func<object?, GameObject?> buildModel = TutorialBeastArt.Build;

    /// <summary>Builds a loaded camera asset into its camera object; none when the asset is not a beast's.</summary>
    public Func<object?, GameObject?> buildCamera = TutorialBeastArt.Build;

    /// <summary>Where the camera objects of special models come from (the boss camera loader's source by default).</summary>
    public Func<int, GameObject?>? cameraSource;

    private BattleAssetSource Source => battle3d?.assets?.source ?? BattleAssetSource.None;

    /// <summary>The body child of a beast's model: "summon_ID_setup:summon_ID" beside the root bone.</summary>
    public static string BodyName(int modelId)
    {
        var id = modelId.ToString(CultureInfo.InvariantCulture);
        return "summon_" + id + "_setup:summon_" + id;
    }

    // ---- the special summon's loading ----

    /// <summary>Prepares the special summon in unit slot 4 (monster record 5034) and loads it.</summary>
    public IEnumerator CoBeginTutorial()
    {
        if (manager is null) yield break;
        nido = manager.unitCharaObjArray[NidoSlot];
        nido.mdata = null;
        nido.mdata = manager.master.Monster(NidoMonsterId);
        if (enemyGod is not null) enemyGod.readyEffect = false;
        yield return CoLoadNido();
    }

    public IEnumerator CoLoadNido()
    {
        if (nido is null) yield break;
        GameObject? loaded = null;
        yield return Source.CoLoad([NidoModelId], AssetNames.MODEL_MONSTER, (_, obj, _) => loaded = buildModel(obj));
        if (loaded is not null) SetUpNido(loaded);
        yield return CoLoadMonsterCamera(nido, NidoModelId);
        yield return CoLoadNidoEffect(nido);
        ShowModel(nido, false);
    }

    /// <summary>Installs the special summon's model on slot 4 at its record's scale, on the units' layer.</summary>
    public void SetUpNido(GameObject model)
    {
        if (nido is null || ModelOf(nido) is not { } view || battle3d?.measure is not { } measure) return;
        nido.specialModel = NidoModelId > 79999;
        BattleModelSetup.SetScaledModel(view, nido, model, measure);
        view.root.SetLayerRecursively(LayerMask.NameToLayer("Unit"));
        view.Show(true);
    }

    /// <summary>A special model's entry and death camera rigs under the camera animation root.</summary>
    public IEnumerator CoLoadMonsterCamera(BattleCharaObj charaObj, int modelId)
    {
        if (!charaObj.specialModel || ModelOf(charaObj) is not { motion.entryTime: > 0f }) yield break;
        var fileName = modelId.ToString(CultureInfo.InvariantCulture);
        var loaded = cameraSource?.Invoke(modelId);
        if (loaded is null)
        {
            yield return Source.CoLoad2(fileName, CameraFolder + fileName + AssetNames.Suffix, obj => loaded = buildCamera(obj));
        }
        if (loaded is null || battle3d?.cameraManager is not { cameraAnim: { obj: { } root } anim }) yield break;
        loaded.Transform.SetParent(root, worldPositionStays: false);
        loaded.SetActive(true);
        var special = modelId >= 90000;
        var entryName = special ? "map_entry_18" : "entry";
        var deathName = special ? "map_death_18" : "death";
        if (loaded.Transform.Find(entryName) is not { } entry) yield break;
        anim.entryAnimatorWrapper = Wrap(entry);
        if (loaded.Transform.Find(deathName) is { } death) anim.deathAnimatorWrapper = Wrap(death);
    }

    private static AnimatorWrapper Wrap(Transform rig)
    {
        var wrapper = rig.GameObject.GetComponent<AnimatorWrapper>() ?? rig.GameObject.AddComponent<AnimatorWrapper>();
        rig.Find(View.Cameras.BattleCamera.RigLensPath)?.GameObject.SetActive(false);
        return wrapper;
    }

    /// <summary>The adventure window's character info asset of the script's template.</summary>
    public const string CharaInfoAsset = "advcharainfo";

    /// <summary>Loads the adventure window's character info from its bundle and waits for it; a missing one is logged.</summary>
    public IEnumerator CoGetCharaInfo()
    {
        object? loaded = null;
        yield return Source.CoLoad2(CharaInfoAsset, CharaInfoAsset + AssetNames.Suffix, obj => loaded = obj);
        if (loaded is null) Engine.Debug.LogError("The tutorial battle's character info \"" + CharaInfoAsset + "\" did not load.");
    }

    /// <summary>The special summon's skill effect, hidden under the effect root until its scene.</summary>
    public IEnumerator CoLoadNidoEffect(BattleCharaObj charaObj)
    {
        GameObject? built = null;
        yield return Source.CoLoad2(NidoSkillEffectName, BattleEffectRecipe.BundleName(NidoSkillEffectName), obj => built = BuildEffect(obj));
        if (built is null) yield break;
        if (battle3d?.effectRoot is { } effects) built.Transform.SetParent(effects.Transform, worldPositionStays: false);
        built.SetActive(false);
        nidoSkillEffect = built;
    }

    private static GameObject? BuildEffect(object? asset) => asset is TextAsset text && BattleEffectRecipe.Parse(text.Text) is { } recipe ? recipe.Build() : null;

    // ---- a beast's entry and death ----

    private Transform? ModelChild(BattleCharaObj chara, string name)
    {
        if (ModelOf(chara) is not { model: { } model } view) return null;
        var parent = view.rootBone?.Parent ?? model.Transform;
        return parent.Find(name) ?? model.Transform.Find(name);
    }

    private Transform? Body(BattleCharaObj chara)
    {
        var id = chara.mdata?.model_id ?? NidoModelId;
        return ModelChild(chara, BodyName(id)) ?? ModelChild(chara, BodyName(NidoModelId));
    }

    private float ClipLength(BattleCharaObj chara, string clip) => ModelOf(chara)?.motion.Length(clip) ?? 0f;

    /// <summary>A beast enters: its aura first, its clip "entry_18", its body shown two seconds before the clip ends.</summary>
    public IEnumerator CoSummonEntry(BattleCharaObj summon, bool isBlackNido)
    {
        Body(summon)?.GameObject.SetActive(false);
        ShowModel(summon, true);
        var t = ClipLength(summon, NidoEntry);
        ModelChild(summon, EffectChild)?.GameObject.SetActive(true);
        if (isBlackNido) yield return Wait(0.75f);
        PlayOnce(summon, NidoEntry);
        maxSec = t + 1f;
        yield return Wait(t - 2f);
        if (Body(summon) is { } body)
        {
            body.GameObject.SetActive(true);
            foreach (var mesh in body.GameObject.GetComponentsInChildren<Renderer>(true)) mesh.Enabled = true;
        }
    }

    /// <summary>A beast falls: its clip "death_18", its body gone two seconds before the clip ends.</summary>
    public IEnumerator CoSummonDead(BattleCharaObj summon)
    {
        Body(summon)?.GameObject.SetActive(true);
        ShowModel(summon, true);
        var t = ClipLength(summon, BlackNidoDead);
        ModelChild(summon, EffectChild)?.GameObject.SetActive(true);
        PlayOnce(summon, BlackNidoDead);
        maxSec = t + 1f;
        yield return Wait(t - 2f);
        Body(summon)?.GameObject.SetActive(false);
    }

    private void PlayOnce(BattleCharaObj chara, string clip)
    {
        if (ModelOf(chara) is { } model && model.model is { ActiveInHierarchy: true })
            model.motion.StartCoroutine(model.motion.CoPlayCrossFadeIdle(clip, false));
    }

    private static IEnumerator Wait(float seconds)
    {
        for (var t = 0f; t < seconds; t += Time.DeltaTime) yield return null;
    }

    /// <summary>Phase 1: the enemy beast enters under its entry camera, then the camera pulls back; balloon 0 may show.</summary>
    public IEnumerator CoEnemySummonEntry()
    {
        if (enemySummon is null) yield break;
        PlaceAt(enemySummon, enemySummonObj);
        var anim = battle3d?.cameraManager?.cameraAnim;
        var c = 0f;
        if (anim?.obj?.Find(BeastModelId.ToString(CultureInfo.InvariantCulture) + "/" + NidoEntryCamera)?.GameObject.GetComponent<Engine.Animation.Animator>() is { } entryAnimator)
            c = Xol.Anime.GetTime(entryAnimator, NidoEntryCamera);
        if (anim?.entryAnimatorWrapper is { } entryRig) StartCoroutine(CoShot(entryRig, ""));
        if (ModelChild(enemySummon, EffectChild) is { } aura) aura.LocalPosition = new Vector3(0.04f, 0.156f, 0.307f);
        yield return CoSummonEntry(enemySummon, true);
        yield return Wait(2f);
        if (anim?.entryAnimatorWrapper is { } rig) StartCoroutine(CoShot(rig, NidoEntryCamera2));
        yield return Wait(c - 1f);
        isQuoteShow = true;
        Plate(enemySummon, true);
        isNext = true;
    }

    /// <summary>
    /// A beast's entry or death shot on the battle camera, the battle UI kept away while it plays. A shot that
    /// ends after its phase gives the picture back to the phase the script is in now: its camera and its UI.
    /// </summary>
    private IEnumerator CoShot(AnimatorWrapper rig, string state)
    {
        if (battle3d?.cameraManager is not { } rigs) yield break;
        var shotPhase = phase;
        yield return rigs.camera.CoTutorialCameraAnime(rigs.subCamera, rig, true, state);
        if (phase == shotPhase || phase is < 0 or >= End) yield break;
        if (uiShowHide[phase]) hud?.UiShow(true);
        else UiHide();
        if (cameraCutList[phase] && CutCamera(phase) is { GameObject.ActiveSelf: true } camera) HangLens(camera);
    }

    /// <summary>Phase 10: the special summon enters at its marker; then the summon button may be used.</summary>
    public IEnumerator CoNidoEntry()
    {
        if (nido is null) yield break;
        PlaceAt(nido, summonObj);
        yield return CoSummonEntry(nido, false);
        QuoteHide();
        Plate(dazur, false);
        yield return Wait(0.5f);
        isSummonTap = true;
    }

    // ---- the guide's skill ----

    /// <summary>The guide's skill: the hand goes, the battle UI hides, phase 5's scene with effect 20002, 10.8 seconds.</summary>
    public IEnumerator DazurSkillRun(BattleCharaObj selfCharaObj)
    {
        HandShowEnd();
        if (manager is not null) BattleUtils.ObjectInvisible(manager);
        PlayCameraCut();
        ShowModel(enemySummon, true);
        Plate(enemySummon, true);
        battle3d?.PlayMotion(selfCharaObj, BattleMotion.SKILL);
        if (battle3d?.ModelOf(selfCharaObj) is { } model) battle3d.effectManager?.SetEffect(model.root.Transform.Position, DazurSkillEffectId, false, 0f);
        CamaraHide();
        yield return Wait(DazurSkillTime);
    }

    /// <summary>After the guide's skill: the beast flashes, falls in phase 6, and phase 7 begins.</summary>
    public IEnumerator DazurSkillEnd()
    {
        if (enemySummon is not null) manager?.view.CriticalColor(enemySummon);
        ForceNext();
        yield return CoEnemySummonDead();
        ForceNext();
    }

    /// <summary>The enemy beast falls under its death camera and is gone for the rest of the battle.</summary>
    public IEnumerator CoEnemySummonDead()
    {
        yield return null;
        if (enemySummon is null) yield break;
        if (ModelOf(enemySummon) is { } view) view.motion.deathTime = ClipLength(enemySummon, BlackNidoDead) - 2.4f;
        if (battle3d?.cameraManager?.cameraAnim.deathAnimatorWrapper is { } deathRig) StartCoroutine(CoShot(deathRig, ""));
        yield return CoSummonDead(enemySummon);
        Body(enemySummon)?.GameObject.SetActive(false);
        Plate(enemySummon, false);
        ShowModel(enemySummon, false);
        ModelOf(enemySummon)?.SetShadow(false);
        enemySummon.chara.deadEffect = true;
        enemySummon.chara.deadEnd = true;
        enemySummon.chara.hp = 0;
        startFlag = true;
        ShowModel(dazur, true);
        if (enemyGod is not null) enemyGod.readyEffect = true;
        ShowModel(enemyGod, true);
    }

    // ---- the special summon's skill ----

    /// <summary>The summon button: the map and the guide give way to the special summon's skill effect.</summary>
    public void NidoSkilBegin()
    {
        isSummonEnd = true;
        HandShowEnd();
        ShowModel(dazur, false);
        QuoteHide();
        UiHide();
        if (battle3d?.map is { } map)
        {
            map.loadObj?.SetActive(false);
            map.SetEffectObject(false);
        }
        battle3d?.mapBillboard?.GameObject.SetActive(false);
        ShowModel(nido, false);
        nidoSkillEffect?.SetActive(true);
        startFlag = true;
        if (enemyGod is not null) ModelOf(enemyGod)?.SetShadow(false);
    }

    /// <summary>The summon routine's work: the sound, 8.5 seconds of the effect, then the battle view and the next phase.</summary>
    public IEnumerator NidoSkillEnd()
    {
        manager?.view.Sound(SE_NIDO, false);
        yield return Wait(NidoSkillTime);
        nidoSkillEffect?.SetActive(false);
        ShowModel(nido, false);
        if (battle3d?.map is { } map)
        {
            map.loadObj?.SetActive(true);
            map.SetEffectObject(true);
        }
        battle3d?.mapBillboard?.GameObject.SetActive(true);
        Plate(dazur, true);
        ShowModel(dazur, true);
        ShowModel(enemyGod, true);
        startFlag = true;
        NextPhase();
    }

    // ---- the fixed damage numbers ----

    /// <summary>The phase's fixed number: the guide flashes in phase 6, takes the god's blow in phase 9, and the god the summon's in phase 12.</summary>
    public IEnumerator SetBattleNumber() => CoSetBattleNumber(phase);

    private IEnumerator CoSetBattleNumber(int p)
    {
        if (manager is null || dazur is null || enemyGod is null) yield break;
        switch (p)
        {
            case BlackSummonDead:
                manager.view.CriticalColor(dazur);
                break;
            case DazurDamage:
                hud?.numberObjectManager?.Show(dazur, BattleUtils.Variability(manager, ScriptedDamage), BattleNumber.Type.WEAK, false, false, false);
                manager.view.CriticalColor(dazur);
                yield return Wait(0.1f);
                battle3d?.PlayMotion(dazur, BattleMotion.DAMAGE);
                break;
            case GodDamage:
                yield return Wait(0.1f);
                hud?.numberObjectManager?.Show(enemyGod, BattleUtils.Variability(manager, ScriptedDamage), BattleNumber.Type.NORMAL, false, false, false);
                manager.view.CriticalColor(enemyGod);
                yield return Wait(0.1f);
                battle3d?.PlayMotion(enemyGod, BattleMotion.DAMAGE);
                break;
        }
    }
}
