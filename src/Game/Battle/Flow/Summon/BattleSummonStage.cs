/*
 * Loads a summon's model, camera rig and sky, plays them over the battle field and puts the battle
 * view back. CoLoad leaves everything built but hidden; Begin then darkens the view, starts the
 * camera clip and returns its time, Playing is polled while the clip runs, and End restores the
 * view. ObjInvisible stores the lens, sky and ambient settings in fields that ObjVisible and
 * ModelShowHide write back, so each Begin needs its End. DestroyObj comes after End, because
 * during the scene the battle lens hangs inside the summon's own model.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Battle.View.Cameras;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.MasterData;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;
using LayerMask = QuorKaltrix.Engine.Scene3D.LayerMask;

namespace QuorKaltrix.Battle;

/// <summary>
/// The summon scene on the battle field. The battle view goes dark, the summon's model stands under the
/// camera set's summon root (turned round for camera types 1 and 2) and its camera animation flies the
/// battle camera round it against the summon sky; then the battle view comes back. A player's summon of
/// camera type 1 keeps the party in view. The enemy summon plays the same way on its own camera.
/// </summary>
public sealed class BattleSummonStage : ISummonStage
{
    /// <summary>
    /// Paths below the summon scene's transform; Caption skips a path that is not found.
    /// </summary>
    private static readonly string[] CaptionHides = ["Content/Backdrop", "Content/Burst", "Content/Aura", "Content/Picture"];
    /// <summary>
    /// Half a circle about the vertical axis: an offset of (0, 0, 1) under the turned root lands at
    /// (0, 0, -1), while heights stay the same.
    /// </summary>
    private static readonly Quaternion HalfTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    private readonly BattleHud _hud;
    private readonly Battle3d _field;
    /// <summary>
    /// Everything the stage builds is put in this layer, so that a culling mask can draw the summon
    /// without the battle's characters.
    /// </summary>
    private readonly int _layer = LayerMask.NameToLayer("Kaltrix");

    /// <summary>Each slot's summon model and its camera animator; the enemy summon's after them.</summary>
    public readonly GameObject?[] effectAnimator = new GameObject?[2];
    public readonly Animator?[] summonAnimators = new Animator?[2];
    public GameObject? monsterEffectAnimator;
    public Animator? enemySummonAnimators;
    /// <summary>
    /// One dome serves both player slots and the enemy summon; it is made by the first load that
    /// finds none.
    /// </summary>
    public GameObject? _skydome;

    /// <summary>
    /// True only when the sky came out of a bundle, which DestroyObj then has to unload.
    /// </summary>
    private bool _skyBundleLoaded;
    /// <summary>
    /// The view as ObjInvisible found it, held until ObjVisible.
    /// </summary>
    private Color _background;
    private int _mask;
    private Skybox? _skyBefore;
    private Color _ambientBefore;
    /// <summary>
    /// Kept from Begin because End is given no record, yet has to pass the same camera type on.
    /// </summary>
    private int _cameraType;

    private BattleSummonStage(BattleHud hud, Battle3d field)
    {
        _hud = hud;
        _field = field;
        // The roots belong to the camera set, not to this stage: a set that already has them keeps
        // them, so no second pair is made.
        if (field.cameraManager is { } set && set.summonRoot is null)
        {
            set.summonRoot = Node("SummonRoot", field.Transform);
            set.summonRootRot = Node("SummonRootRot", field.Transform);
            set.summonRootRot.LocalRotation = HalfTurn;
        }
    }

    public static BattleSummonStage Create(BattleHud hud, Battle3d field) => new(hud, field);

    private BattleClass.CameraManager? Set => _field.cameraManager;

    private BattleAssetSource Source => _field.assets?.source ?? BattleAssetSource.None;

    private BattleClass.Map? Map => _field.map;

    private Camera? Lens => _field.mainCamera;

    private BattleManager Manager => _hud.manager;

    private Transform Node(string name, Transform parent)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        node.Layer = _layer;
        return node.Transform;
    }

    // ---- loading ----

    public IEnumerator CoLoad(int summonId, bool player, int slot)
    {
        yield return CoLoadSky();
        BattleEffectRecipe? model = null;
        KaltrixRigRecipe? camera = null;
        var record = Manager.master.Summon(summonId);
        if (!Source.Ready)
        {
            // Without a ready source the recipes are made in code. An id without a master record
            // leaves the model null, and the load ends below with nothing placed.
            if (record is not null)
            {
                model = SummonSceneArt.Model(summonId, record.element);
                camera = SummonSceneArt.Camera(summonId);
            }
        }
        else
        {
            // The multi-load of the summon models: -1 everywhere but the slot loaded.
            int[] ids = player ? [slot == 0 ? summonId : -1, slot == 1 ? summonId : -1] : [summonId];
            yield return Source.CoLoad(ids, AssetNames.MODEL_SUMMON, (_, obj, cam) =>
            {
                // A reply that is not a bundle recipe counts as missing. The model can still be
                // placed without a camera, but Begin needs an animator before it plays anything.
                model = obj is BundleRecipe m ? BattleEffectRecipe.Parse(m.Json) : null;
                camera = cam is BundleRecipe c ? KaltrixRigRecipe.Parse(c.Json) : null;
            });
        }
        if (model is null) yield break;
        if (player) SetModel(slot, model, record, camera);
        else SetEnemySummon(model, record, camera);
    }

    private IEnumerator CoLoadSky()
    {
        Skybox? sky = null;
        _skyBundleLoaded = false;
        yield return Source.CoLoadSky(SummonSceneArt.SkyAsset, KaltrixSceneArt.Suffixed(SummonSceneArt.SkyBundle), SummonSceneArt.Sky,
            (loaded, fromBundle) => (sky, _skyBundleLoaded) = (loaded, fromBundle));
        // A null sky is stored too; ObjInvisible then falls back to the sky that was already
        // showing.
        if (Map is { } map) map.summonMaterial = sky;
        if (sky is not null && _skydome is null) _skydome = KaltrixSky.Create(sky, Lens, _layer);
    }

    /// <summary>The model under the summon root of its camera type, hidden; its camera animation moved under it as the slot's summon camera.</summary>
    public void SetModel(int slot, BattleEffectRecipe model, SummonListData? record, KaltrixRigRecipe? camera)
    {
        // The model is placed before the camera is looked at, since the rig needs it as its
        // parent.
        effectAnimator[slot] = Place(model, record);
        if (camera is null || Set is not { } set) return;
        var rig = Rig(camera, effectAnimator[slot]!);
        set.summonCamera[slot] = rig.Transform;
        summonAnimators[slot] = rig.GetComponent<Animator>();
    }

    /// <summary>The enemy summon's model and camera, the same way into the enemy's places.</summary>
    public void SetEnemySummon(BattleEffectRecipe model, SummonListData? record, KaltrixRigRecipe? camera)
    {
        monsterEffectAnimator = Place(model, record);
        if (camera is null || Set is not { } set) return;
        var rig = Rig(camera, monsterEffectAnimator);
        set.enemySummonCamera = rig.Transform;
        enemySummonAnimators = rig.GetComponent<Animator>();
    }

    private GameObject Place(BattleEffectRecipe recipe, SummonListData? record)
    {
        // A missing record gives the unturned root and no picture; without a camera set the model
        // stands directly under the field.
        var obj = recipe.Build();
        var turned = record?.camera_type is 1 or 2;
        var parent = (turned ? Set?.summonRootRot : Set?.summonRoot) ?? _field.Transform;
        obj.Transform.SetParent(parent, worldPositionStays: false);
        if (record is not null && BattleSummonArt.Icon(record.id, record.element, 256) is { } icon)
        {
            var body = new GameObject("body");
            body.Transform.SetParent(obj.Transform, worldPositionStays: false);
            body.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
            var billboard = body.AddComponent<SpriteBillboard>();
            billboard.Texture = icon.Texture;
            billboard.Size = new Vector2(0.9f, 0.9f);
        }
        // Set only after the body is attached, so that the picture gets the layer as well.
        obj.SetLayerRecursively(_layer);
        obj.SetActive(false);
        return obj;
    }

    private GameObject Rig(KaltrixRigRecipe camera, GameObject model)
    {
        var rig = camera.Build();
        // As a child of the model the rig is hidden, shown and destroyed with it. That is why it
        // can be left active itself.
        rig.Transform.SetParent(model.Transform, worldPositionStays: false);
        rig.SetLayerRecursively(_layer);
        rig.SetActive(true);
        return rig;
    }

    // ---- the scene ----

    private (GameObject? Model, Animator? Animator, Transform? Camera) Of(bool player, int slot) =>
        player ? (effectAnimator[slot], summonAnimators[slot], Set?.summonCamera[slot]) : (monsterEffectAnimator, enemySummonAnimators, Set?.enemySummonCamera);

    /// <summary>
    /// Returns 0 when there is no model or no animator controller. The view is already dark by
    /// then, so End is needed in that case too.
    /// </summary>
    public float Begin(SummonListData? record, bool player, int slot)
    {
        _cameraType = record?.camera_type ?? 0;
        ObjInvisible(_cameraType, player);
        Caption(player);
        var (model, animator, camera) = Of(player, slot);
        if (model is null || animator?.Controller is null) return 0f;
        model.SetActive(true);
        animator.Rebind();
        // The lens is hung beside the rig's own lens node, under the same parent, so Playing can
        // copy local values without converting them.
        if (Lens is { } lens && camera?.Find(BattleCamera.RigLensPath) is { Parent: { } distance }) Hang(lens.Transform, distance);
        return Xol.Anime.GetTime(animator, Xol.Anime.GetCurrentClipName(animator, 0));
    }

    /// <summary>
    /// Not a mere query: each call also moves the battle lens to the flown pose and field of view,
    /// so it has to be called every frame or the picture stands still.
    /// </summary>
    public bool Playing(bool player, int slot)
    {
        var (_, animator, camera) = Of(player, slot);
        if (!Xol.Anime.IsPlay(animator, 0)) return false;
        if (Lens is { } lens && camera?.Find(BattleCamera.RigLensPath)?.GameObject.GetComponent<Camera>() is { } flown)
        {
            lens.Transform.LocalPosition = flown.Transform.LocalPosition;
            lens.Transform.LocalRotation = flown.Transform.LocalRotation;
            lens.FieldOfView = flown.FieldOfView;
        }
        return true;
    }

    public void End(bool player, int slot)
    {
        var (model, animator, _) = Of(player, slot);
        animator?.StopPlayback();
        model?.SetActive(false);
        ObjVisible(_cameraType, player);
    }

    // The 2-D scene's caption, name and skill line stay over the 3-D summon; its backdrop and picture give way to the field.
    private void Caption(bool player)
    {
        if (_hud.summonScene is not { } scene) return;
        // Hiding comes after the scene is started, so that any of these nodes it switches on are
        // put away again.
        _hud.PlaySummonScene(player ? null : Manager.monsterCharaObjArray[1]);
        foreach (var node in CaptionHides) scene.Transform.Find(node)?.GameObject.SetActive(false);
    }

    /// <summary>The battle view goes: black background, the summon sky, and only the summon (with the party for a player's camera type 1) drawn.</summary>
    public void ObjInvisible(int cameraType, bool player)
    {
        // Saved before anything is changed. A second call without ObjVisible between would save
        // the black background and the summon's mask as the battle's own.
        var settings = RenderSettings.Current;
        _skyBefore = settings.Skybox;
        _ambientBefore = settings.AmbientLight;
        if (Lens is { } lens)
        {
            _background = lens.BackgroundColor;
            _mask = lens.CullingMask;
            lens.BackgroundColor = Color.Black;
        }
        Map?.SetEffectObject(false);
        if (Map?.loadObj is { } loaded) BattleClass.Map.SetObject(loaded, false);
        _field.effectManager?.GameObject.SetActive(false);
        _skydome?.SetActive(true);
        SetSky(Map?.summonMaterial ?? _skyBefore);
        ModelShowHide(false, cameraType, player);
    }

    /// <summary>The battle view comes back as it was, the map's sky with it.</summary>
    public void ObjVisible(int cameraType, bool player)
    {
        ModelShowHide(true, cameraType, player);
        if (Lens is { } lens)
        {
            lens.BackgroundColor = _background;
            // Takes the lens out of the summon's model and back under the shake node, before
            // DestroyObj removes that model.
            if (_field.shake is { } shake) Hang(lens.Transform, shake.Transform);
        }
        _field.battleCamera?.SetCamera(true);
        if (Map?.loadObj is { } loaded) BattleClass.Map.SetObject(loaded, true);
        // Map effects follow the quality setting rather than a saved state: low quality keeps them
        // off.
        Map?.SetEffectObject(!Core.Share.get().save.config.isLowQuality);
        _field.effectManager?.GameObject.SetActive(true);
        _skydome?.SetActive(false);
        // With a map sky the ambient light is worked out from it again; without one, the earlier
        // sky returns together with its saved ambient light.
        SetSky(Map?.mapMaterial ?? _skyBefore, Map?.mapMaterial is null ? _ambientBefore : null);
    }

    /// <summary>The battle's characters hidden (false) or drawn again as before (true); a player's camera type 1 leaves the party drawn.</summary>
    public void ModelShowHide(bool shown, int cameraType, bool player)
    {
        // Showing ignores the camera type and player, because the saved mask already holds what
        // was drawn.
        if (!shown) _field.battleCamera?.SetCullingMask(player && cameraType == 1, false, false, true);
        else if (Lens is { } lens) lens.CullingMask = _mask;
    }

    public void DestroyObj(bool player, int slot)
    {
        if (player)
        {
            // Destroying the model takes its rig along, so the animator and camera references are
            // cleared with it.
            GameObject.Destroy(effectAnimator[slot]);
            effectAnimator[slot] = null;
            summonAnimators[slot] = null;
            if (Set is { } set) set.summonCamera[slot] = null;
        }
        else
        {
            GameObject.Destroy(monsterEffectAnimator);
            monsterEffectAnimator = null;
            enemySummonAnimators = null;
            if (Set is { } set) set.enemySummonCamera = null;
        }
        // The sky goes whichever slot is destroyed; the next CoLoad makes it anew.
        if (Map is { } map) map.summonMaterial = null;
        GameObject.Destroy(_skydome);
        _skydome = null;
        if (_skyBundleLoaded) Source.Unload(KaltrixSceneArt.Suffixed(SummonSceneArt.SkyBundle));
        // Cleared so that a second call does not unload the bundle again.
        _skyBundleLoaded = false;
    }

    private static void SetSky(Skybox? sky, Color? ambient = null)
    {
        var settings = RenderSettings.Current;
        settings.Skybox = sky;
        // A given ambient colour wins; otherwise it is halfway between the sky's colours, so reds
        // of 0.1 at the top and 0.95 at the horizon give 0.525. With neither sky nor colour the
        // ambient light stays as it is.
        if (ambient is { } kept) settings.AmbientLight = kept;
        else if (sky is not null) settings.AmbientLight = Color.Lerp(sky.Top, sky.Horizon, 0.5f);
    }

    private static void Hang(Transform camera, Transform node)
    {
        // The local pose is zeroed after the change of parent, so the camera sits exactly on the
        // node and keeps nothing of its former place.
        camera.SetParent(node, worldPositionStays: false);
        camera.LocalPosition = Vector3.Zero;
        camera.LocalRotation = Quaternion.Identity;
    }
}
