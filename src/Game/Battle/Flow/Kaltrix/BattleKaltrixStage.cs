using System.Collections;
using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Battle.View.Cameras;
using QuorKaltrix.Battle.View.Model;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;
using LayerMask = QuorKaltrix.Engine.Scene3D.LayerMask;

namespace QuorKaltrix.Battle;

/// <summary>
/// The Kaltrix scene on the battle field. A unit's scene opens on its cut-in: the other units go, the
/// camera orbits the unit under the cut-in model's camera while its aura rises and the skill's name shows.
/// Then the 3-D view switches to the skill's Kaltrix effect under the Kaltrix sky, flown by the effect's
/// own camera, with the side that is struck enlarged or the units placed where the effect plays; a white
/// flash brings the battle view back. The big-hit bursts of the damage displays that follow play here too.
/// </summary>
public sealed class BattleKaltrixStage : IKaltrixStage, IKaltrixHitView
{
    public const int BigHits = 5;
    public const float AttackedScale = 1.3f;

    /// <summary>The Kaltrix skybox's bundle, let go when a scene ends; the sky sphere's own bundle stays loaded for the next scene.</summary>
    public const string KaltrixSkyboxBundle = "map/skybox_kaltrix";
    public static readonly Vector3 MonsterKaltrixUnitRoot = new(0.33f, 0f, -0.21f);
    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    private readonly BattleHud _hud;
    private readonly Battle3d _field;
    private readonly int _layer = LayerMask.NameToLayer("Kaltrix");
    private readonly System.Random _random = new();

    /// <summary>Turns the battle camera toward the acting unit during its cut-in.</summary>
    public readonly BattleLookAt lookat;

    public readonly GameObject?[] _bigDamageHitObj = new GameObject?[BigHits];
    public GameObject? _cutinModel;
    public Animator? _cutinAnimator;
    public GameObject? _aura;
    public Transform? _cameraTransform;
    public GameObject? _skydome;
    public KaltrixCaption? rootObj;

    /// <summary>Each character's loaded Kaltrix effect and the camera inside it, units first.</summary>
    public readonly (AnimatorWrapper? kaltrixEffectAnimatorWrapper, Camera? kaltrixCamera)[] effects = new (AnimatorWrapper?, Camera?)[BattleManager.UnitCount + BattleManager.MonsterCount];

    private bool _skyBundleLoaded;
    private bool _cutinEffectLayer;
    private Skybox? _skyBefore;
    private Color _ambientBefore;

    private BattleKaltrixStage(BattleHud hud, Battle3d field)
    {
        _hud = hud;
        _field = field;
        lookat = (field.mainCamera?.GameObject ?? KaltrixRoot).AddComponent<BattleLookAt>();
        lookat.z = 0f;
        rootObj = KaltrixCaption.Build(hud.Transform);
        hud.bundles.cutin.kaltrixCutin = rootObj.GameObject;
        hud.bundles.cutin.kaltrixName = rootObj.linkName;
        if (hud.kaltrixDamage is { } display) display.hitView = this;
    }

    public static BattleKaltrixStage Create(BattleHud hud, Battle3d field) => new(hud, field);

    private BattleManager Manager => _hud.manager;

    // The parent of the Kaltrix effects and the big hits.
    private GameObject KaltrixRoot => _field.kaltrixRoot!;

    private BattleAssetSource Source => _field.assets?.source ?? BattleAssetSource.None;

    private BattleClass.Map? Map => _field.map;

    private Camera? Lens => _field.mainCamera;

    private BattleCamera? Rig => _field.battleCamera;


    private int Slot(BattleCharaObj chara) => chara.IsUnit ? chara.selfIndex : BattleManager.UnitCount + chara.selfIndex;

    public bool HasEffect(BattleCharaObj chara) => effects[Slot(chara)].kaltrixEffectAnimatorWrapper is { GameObject.IsDestroyed: false };

    // ---- loading ----

    public IEnumerator CoLoad(BattleCharaObj chara, int kaltrixId)
    {
        yield return CoLoadSky();
        yield return CoLoadKaltrixObj(chara, kaltrixId);
        if (chara.IsUnit) yield return CoLoadCutinData(chara);
        yield return CoLoadBigHitDamage();
        _skydome?.SetActive(true);
    }

    // The sky sphere of this scene; once the map's own Kaltrix skybox is dropped, it is the only Kaltrix sky.
    private IEnumerator CoLoadSky()
    {
        Skybox? sky = null;
        _skyBundleLoaded = false;
        yield return Source.CoLoadSky(KaltrixSceneArt.SkyAsset, KaltrixSceneArt.Suffixed(KaltrixSceneArt.SkyBundle), KaltrixSceneArt.Sky,
            (loaded, fromBundle) => (sky, _skyBundleLoaded) = (loaded, fromBundle));
        if (sky is null) yield break;
        _skydome = KaltrixSky.Create(sky, Lens, _layer);
    }

    /// <summary>The character's Kaltrix effect of its record's effect id, unless it holds one already or the id has no record.</summary>
    public IEnumerator CoLoadKaltrixObj(BattleCharaObj chara, int kaltrixId)
    {
        if (HasEffect(chara) || kaltrixId < 0 || BattleUtils.GetKaltrixSkillData(chara, kaltrixId) is not { } record) yield break;
        GameObject? built = null;
        yield return Load(KaltrixSceneArt.EffectAsset(record.effect_id), KaltrixSceneArt.EffectBundle(record.effect_id),
            () => KaltrixSceneArt.Effect(record.effect_id), text => KaltrixRigRecipe.Parse(text)?.Build(), obj => built = obj);
        if (built is null) yield break;
        built.Transform.SetParent(KaltrixRoot.Transform, worldPositionStays: false);
        var wrapper = built.GetComponent<AnimatorWrapper>() ?? built.AddComponent<AnimatorWrapper>();
        var n = new string([.. built.Name.Where(char.IsAsciiDigit)]);
        var camera = built.Transform.Find("effect_root/" + n + "/" + BattleCamera.RigLensPath)?.GameObject.GetComponent<Camera>();
        camera?.GameObject.SetActive(false);
        built.SetLayerRecursively(_layer);
        built.SetActive(false);
        effects[Slot(chara)] = (wrapper, camera);
    }

    /// <summary>The unit cut-in model and the aura, made once; then attached to this unit.</summary>
    public IEnumerator CoLoadCutinData(BattleCharaObj unit)
    {
        if (_cutinAnimator is null)
        {
            yield return Load(KaltrixSceneArt.CutinAsset, KaltrixSceneArt.CutinBundle, KaltrixSceneArt.Cutin, text => KaltrixRigRecipe.Parse(text)?.Build(), obj =>
            {
                _cutinModel = obj;
                _cutinAnimator = obj?.GetComponent<Animator>();
                _cameraTransform = obj?.Transform.Find(BattleCamera.RigLensPath);
            });
            _cameraTransform?.GameObject.SetActive(false);
            _cutinModel?.SetActive(false);
        }
        if (_field.ModelOf(unit) is not { } model) yield break;
        if (_cutinModel is not null) Attach(_cutinModel.Transform, model.root.Transform);
        if (_aura is null)
        {
            yield return Load(KaltrixSceneArt.AuraAsset, KaltrixSceneArt.AuraBundle, KaltrixSceneArt.Aura, text => BattleEffectRecipe.Parse(text)?.Build(), obj => _aura = obj);
            _aura?.SetActive(false);
        }
        if (_aura is not null) Attach(_aura.Transform, model.obj.Transform);
    }

    private static void Attach(Transform obj, Transform parent)
    {
        obj.SetParent(parent, worldPositionStays: false);
        obj.LocalPosition = Vector3.Zero;
        obj.LocalScale = Vector3.One;
        obj.Rotation = Quaternion.Identity;
        obj.GameObject.SetLayerRecursively(parent.GameObject.Layer);
    }

    /// <summary>The five big-hit copies, made once. Each copy is built from the loaded recipe, since a copied particle system would share its particles with the original.</summary>
    public IEnumerator CoLoadBigHitDamage()
    {
        if (_bigDamageHitObj[0] is not null) yield break;
        BattleEffectRecipe? recipe = null;
        yield return Load(KaltrixSceneArt.BigHitAsset, KaltrixSceneArt.BigHitBundle, KaltrixSceneArt.BigHit, BattleEffectRecipe.Parse, r => recipe = r);
        if (recipe is null) yield break;
        for (var i = 0; i < BigHits; i++)
        {
            var copy = recipe.Build();
            copy.Transform.SetParent(KaltrixRoot.Transform, worldPositionStays: false);
            copy.SetActive(false);
            copy.SetLayerRecursively(_layer);
            _bigDamageHitObj[i] = copy;
        }
    }

    // One asset from its bundle; a battle without a data loader builds it from the drawn recipe instead.
    private IEnumerator Load<T>(string asset, string bundle, Func<object> drawn, Func<string, T?> read, Action<T?> done) where T : class
    {
        if (!Source.Ready)
        {
            done(drawn() switch
            {
                KaltrixRigRecipe rig => rig.Build() as T,
                BattleEffectRecipe effect when typeof(T) == typeof(GameObject) => effect.Build() as T,
                var other => other as T,
            });
            yield break;
        }
        T? result = null;
        yield return Source.CoLoad2(asset, KaltrixSceneArt.Suffixed(bundle), obj => result = obj is TextAsset text ? read(text.Text) : null);
        done(result);
    }

    public void Abort()
    {
        GameObject.Destroy(_skydome);
        _skydome = null;
        UnloadSky();
    }

    private void UnloadSky()
    {
        if (_skyBundleLoaded) Source.Unload(KaltrixSceneArt.Suffixed(KaltrixSceneArt.SkyBundle));
        _skyBundleLoaded = false;
    }

    // ---- the scene ----

    public IEnumerator CoKaltrix3d(BattleCharaObj chara, KaltrixSkillData record, bool attacks, SkillData? performed)
    {
        var manager = Manager;
        var settings = RenderSettings.Current;
        _skyBefore = settings.Skybox;
        _ambientBefore = settings.AmbientLight;
        _cutinEffectLayer = Lens is { } drawn && LayerMask.Contains(drawn.CullingMask, LayerMask.NameToLayer("CutinEffect"));
        Map?.SetEffectObject(false);
        SetSky(Map is { } map ? map.kaltrixMaterial : _skyBefore);
        var restore = false;
        _hud.UiShow(false);

        if (chara.IsUnit) yield return CoUnitCutin(chara, record);

        var unitUser = chara.IsUnit;
        if (unitUser)
        {
            ScaleSide(manager.monsterCharaObjArray, AttackedScale);
            if (attacks)
            {
                Layers(false, true);
                MonsterSetPos(false);
            }
            else
            {
                Layers(true, false);
                BattleCamera.SetUnitPosKaltrix(_field.unitModels);
                restore = true;
            }
        }
        else
        {
            ScaleSide(manager.unitCharaObjArray, 1f);
            if (attacks)
            {
                Layers(true, false);
                BattleCamera.SetUnitPosKaltrix(_field.unitModels);
                if (UnitRoot is { } units)
                {
                    units.LocalPosition = MonsterKaltrixUnitRoot;
                    units.LocalRotation = HalfTurn;
                }
                restore = true;
            }
            else
            {
                Layers(false, true);
            }
        }
        var sound = unitUser ? BattleUtils.GetWeaponKaltrixSkillData(manager, chara.weapon.kaltrixMId)?.sound_key ?? "" : record.sound_key;
        if (sound.Length > 0) manager.view.Sound(sound, false);

        if (performed?.target == SkillParam.TargetType.SINGLE && unitUser && attacks) Recentre(manager.target.index);

        var (effect, effectCamera) = effects[Slot(chara)];
        if (effect is not null && effectCamera is not null && Lens is { } lens)
        {
            Hang(lens.Transform, effectCamera.Transform.Parent!);
            effect.GameObject.SetActive(true);
            effect.animator?.Rebind();
            while (Xol.Anime.IsPlay(effect.animator, 0))
            {
                lens.Transform.LocalPosition = effectCamera.Transform.LocalPosition;
                lens.Transform.LocalRotation = effectCamera.Transform.LocalRotation;
                lens.FieldOfView = effectCamera.FieldOfView;
                yield return null;
            }
        }

        Flash();
        yield return manager.Wait(0.1f);
        Restore(chara, restore);
    }

    private Transform? UnitRoot => _field.unitRoot?.Transform;

    private IEnumerator CoUnitCutin(BattleCharaObj unit, KaltrixSkillData record)
    {
        var manager = Manager;
        var model = _field.ModelOf(unit);
        rootObj?.Show(record.name, record.description, BattleArt.ElementColor(unit.element));
        Layers(true, false);
        _field.effectManager?.GameObject.SetActive(false);
        _hud.cutinSkill?.SetRootObj(false);
        ShowOtherUnits(unit, false);
        lookat.targetObj = model?.rootBone ?? model?.hips ?? model?.hitObject;
        lookat.run = lookat.targetObj is not null;
        if (model is not null)
        {
            model.motion.Play(BattleMotion.SKILL);
            model.motion.disable = true;
        }
        var lens = Lens;
        var parent = lens?.Transform.Parent;
        var (fov, rotation, position, scale) = lens is null ? (0f, Quaternion.Identity, Vector3.Zero, Vector3.One)
            : (lens.FieldOfView, lens.Transform.LocalRotation, lens.Transform.LocalPosition, lens.Transform.LocalScale);
        if (lens is not null && _cameraTransform?.Parent is { } distance)
        {
            lens.Transform.SetParent(distance, worldPositionStays: false);
            lens.FieldOfView = 60f;
            lens.Transform.LocalPosition = new Vector3(0f, 0f, lookat.z);
            lens.Transform.LocalScale = Vector3.One;
            lens.Transform.LocalRotation = HalfTurn;
        }
        if (_cutinModel is not null)
        {
            _cutinModel.SetActive(true);
            _cutinAnimator?.Rebind();
        }
        _aura?.SetActive(true);
        manager.StartCoroutine(manager.linkCutin.CoVoice(unit, 0f));
        while (Xol.Anime.IsPlay(_cutinAnimator, 0))
        {
            if (_aura is not null && model is not null) _aura.Transform.Position = model.hitObject.Position;
            yield return null;
        }

        Layers(true, false);
        ShowOtherUnits(unit, true);
        _aura?.SetActive(false);
        rootObj?.Hide();
        _cutinModel?.SetActive(false);
        if (lens is not null)
        {
            if (parent is not null) lens.Transform.SetParent(parent, worldPositionStays: false);
            lens.FieldOfView = fov;
            lens.Transform.LocalPosition = position;
            lens.Transform.LocalScale = scale;
            lens.Transform.LocalRotation = HalfTurn;
        }
        if (model is not null)
        {
            model.motion.disable = false;
            model.motion.Play(BattleMotion.IDLE);
        }
        PlaceUnitsOnSlots();
        lookat.run = false;
        _field.effectManager?.GameObject.SetActive(true);
        _hud.cutinSkill?.SetRootObj(true);
    }

    private void ShowOtherUnits(BattleCharaObj unit, bool show)
    {
        foreach (var other in Manager.unitCharaObjArray)
        {
            if (other == unit || !other.IsAlive() || _field.ModelOf(other) is not { } model) continue;
            model.obj.SetActive(show);
        }
    }

    // A single-target attack plays on the marked monster: the effect moves by that monster's offset from the middle slot.
    private void Recentre(int marked)
    {
        if (marked is < 0 or >= BattleManager.MonsterCount || _field.monsterModels[marked] is not { } aimed || _field.monsterModels[1] is not { } middle) return;
        KaltrixRoot.Transform.LocalPosition += aimed.root.Transform.LocalPosition - middle.root.Transform.LocalPosition;
    }

    /// <summary>In union and raid battles the middle monster takes its place for the scene (false) or its map's place back (true).</summary>
    public void MonsterSetPos(bool flag)
    {
        if (!Manager.IsUnionOrRaid || _field.monsterModels[1] is not { } monster) return;
        BattleCamera.SetMonsterTransformParent(monster, 1, flag);
    }

    // A scene's scale stands for the figure as drawn, without its record's scale: every figure struck by a unit
    // is the same 1.3 of its drawn size, whatever its record makes of it in the battle.
    private void ScaleSide(BattleCharaObj[] side, float scale)
    {
        foreach (var chara in side)
        {
            if (_field.ModelOf(chara) is { } model) model.SetModelScale(model.scaleXYZ / RecordScale(chara) * scale);
        }
    }

    private static float RecordScale(BattleCharaObj chara) => !chara.IsUnit && chara.mdata?.model_scale is > 0f and var scale ? scale : 1f;

    private void ScaleBack(BattleCharaObj[] side)
    {
        foreach (var chara in side)
        {
            if (_field.ModelOf(chara) is { } model) model.SetModelScale(model.scaleXYZ);
        }
    }

    private void PlaceUnitsOnSlots()
    {
        for (var i = 0; i < _field.unitModels.Length; i++)
        {
            if (_field.unitModels[i] is { } model) BattleCamera.SetUnitTransformParent(model, i, _field.specialMap);
        }
    }

    // The white flash: the fade clears from white in four frames, then is black again at its own pace.
    private static void Flash()
    {
        if (GlobalUI.Current?.fade is not { } fade) return;
        var (speed, wait) = (fade.speed, fade.wait);
        fade.speed = 0.303f;
        fade.wait = 0f;
        fade.SetColor(1f, 1f, 1f);
        fade.In(() =>
        {
            fade.SetColor(0f, 0f, 0f);
            fade.speed = speed;
            fade.wait = wait;
        }, false);
    }

    private void Restore(BattleCharaObj chara, bool restore)
    {
        var manager = Manager;
        if (UnitRoot is { } units)
        {
            units.LocalPosition = Vector3.Zero;
            units.LocalRotation = Quaternion.Identity;
        }
        BattleView(false);
        Map?.SetEffectObject(!Core.Share.get().save.config.isLowQuality);
        _hud.UiShow(true);
        if (Lens is { } lens && _field.shake is { } shake) Hang(lens.Transform, shake.Transform);
        Rig?.SetCamera(true);
        ScaleBack(chara.IsUnit ? manager.monsterCharaObjArray : manager.unitCharaObjArray);
        if (restore) PlaceUnitsOnSlots();
        MonsterSetPos(true);
        var slot = Slot(chara);
        if (effects[slot].kaltrixEffectAnimatorWrapper is { } effect)
        {
            effect.GameObject.SetActive(false);
            GameObject.Destroy(effect.GameObject);
        }
        effects[slot] = default;
        KaltrixRoot.Transform.LocalPosition = Vector3.Zero;
        SetSky(Map?.mapMaterial ?? _skyBefore, Map?.mapMaterial is null ? _ambientBefore : null);
        if (Map is { } map) map.kaltrixMaterial = null;
        Source.Unload(KaltrixSceneArt.Suffixed(KaltrixSkyboxBundle));
        GameObject.Destroy(_skydome);
        _skydome = null;
    }

    private static void SetSky(Skybox? sky, Color? ambient = null)
    {
        var settings = RenderSettings.Current;
        settings.Skybox = sky;
        if (ambient is { } kept) settings.AmbientLight = kept;
        else if (sky is not null) settings.AmbientLight = Color.Lerp(sky.Top, sky.Horizon, 0.5f);
    }

    /// <summary>The battle camera draws the Kaltrix layer and the units, the monsters or both.</summary>
    private void Layers(bool unit, bool monster) => Rig?.SetCullingMask(unit, monster, false, true);

    /// <summary>The battle camera draws the battle again (the skill cut-ins' layer too, when it drew it before), with or without the Kaltrix layer.</summary>
    private void BattleView(bool kaltrix)
    {
        Rig?.SetCullingMask(true, true, true, kaltrix);
        if (_cutinEffectLayer && Lens is { } lens) BattleCamera.SetCullingMask(lens, "CutinEffect", true);
    }

    private static void Hang(Transform camera, Transform node)
    {
        camera.SetParent(node, worldPositionStays: false);
        camera.LocalPosition = Vector3.Zero;
        camera.LocalRotation = Quaternion.Identity;
    }

    // ---- the damage displays ----

    public void Begin(BattleCharaObj target)
    {
        if (Lens is { } lens) _cutinEffectLayer = LayerMask.Contains(lens.CullingMask, LayerMask.NameToLayer("CutinEffect"));
        BattleView(true);
    }

    public void Hit(BattleCharaObj target, int slot)
    {
        if ((uint)slot < BigHits && _bigDamageHitObj[slot] is { } copy) _field.StartCoroutine(CoDamage(target, copy, slot));
    }

    /// <summary>Restarts a big-hit copy on the target's hit point next frame, shifted a little at random unless it is the last copy.</summary>
    private IEnumerator CoDamage(BattleCharaObj target, GameObject copy, int slot)
    {
        yield return null;
        if (copy.IsDestroyed || _field.ModelOf(target) is not { } model) yield break;
        copy.Transform.Position = model.hitObject.Position;
        if (slot != BigHits - 1)
        {
            copy.Transform.LocalPosition += new Vector3(Offset(), Offset(), 0f);
        }
        copy.SetActive(false);
        copy.SetActive(true);
    }

    // The offsets are the view's own draws: the battle's seeded random decides only the battle.
    private float Offset() => (float)(_random.NextDouble() * 0.2 - 0.1);

    public void End()
    {
        foreach (var copy in _bigDamageHitObj) copy?.SetActive(false);
        var manager = Manager;
        if (manager.isTutorial2 && BattleUtils.CheckAnnihilation(manager.monsterCharaObjArray)) return;
        BattleView(false);
    }
}
