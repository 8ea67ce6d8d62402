using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using Rect = QuorKaltrix.Engine.Rect;

namespace QuorKaltrix.Unit;

/// <summary>
/// The unit popup's 3-D stage: the unit's model from "model/unit" by character id, turned by a drag, with its
/// materials swapped for the detail material, a random motion and voice per tap. A camera photographs the stage,
/// far from the main scene's, into a picture that the popup shows in the layout's rectangle or full screen.
/// </summary>
public class UnitDetailWindow3D : Component
{
    public const string TemplatePath = "Prefab/Main/DetailWindow/UnitDetailWindow3D";
    public const string LAYER = "Unit";
    public const float timeCrossFade = 0.1f;

    /// <summary>The full view's rectangle, in screen fractions from the bottom left; in the layout the picture fills the popup's picture frame.</summary>
    public static readonly Rect rect3DCameraCharaMode = new(0f, 0f, 1f, 1f);
    public static readonly Vector3 posUnit3DDefault = new(0f, -0.11f, 0.36f);
    public static readonly Vector3 posUnit3DCharaMode = new(0f, -0.11f, 0.75f);

    /// <summary>A motion and the voices that may go with it.</summary>
    public sealed record ValueList(string nameAnim, UnitVoiceType[] listVoice);

    public static readonly ValueList[] listMotion =
    [
        new("attack", [UnitVoiceType.SKILL_A, UnitVoiceType.GIVEN_DAMAGE_A]),
        new("win", [UnitVoiceType.WIN, UnitVoiceType.MURMUR_A]),
        new("damage", [UnitVoiceType.TAKE_DAMAGE_A]),
    ];

    public Transform? rootModel;
    public Transform? rootControll;
    public Camera? cameraModelView;
    public RawImage? picture;

    /// <summary>The node over the stage's picture where the popup puts what it draws in front of the model.</summary>
    public RectTransform? rootFrontUI;

    /// <summary>The background plane behind the model, shown only in the full view; its picture is the popup's background.</summary>
    public MeshRenderer? rendBack;
    public Material materialDetail = new("Unlit/UnitDetail");
    public GameObject? modelUnit;
    public ModelAnimator? anim;
    public int modelMasterId;
    public bool doAnim;
    public bool isPlayAnim;

    private Color backdrop = new(0.1f, 0.1f, 0.18f);
    private bool inFullView;
    private Quaternion defaultRotation;
    private bool once;
    private bool pendingLoad;
    private Coroutine? loading;
    private Coroutine? playing;
    private IRenderTarget? target;
    private RectTransform? layoutParent, fullParent;
    private readonly List<(Renderer Renderer, Material? Material)> replaced = [];

    protected override void Start() => doAnim = false;

    /// <summary>The stage from its template under the main scene's 3-D root; none when the template is missing.</summary>
    public static UnitDetailWindow3D? Create(GameObject? root3d) => Create(TemplatePath, root3d);

    protected static UnitDetailWindow3D? Create(string path, GameObject? root3d)
    {
        if (Resources.Load(path) is not GameObject template) return null;
        var copy = GameObject.Instantiate(template, root3d?.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalScale = Vector3.One;
        return copy.GetComponent<UnitDetailWindow3D>();
    }

    /// <summary>
    /// Hands the stage's picture to the popup's image. In the layout the picture lies in the popup's picture frame
    /// (<paramref name="layoutFrame"/>, under the popup's own buttons and texts); in the full view it covers the
    /// screen from the image's own parent.
    /// </summary>
    public void Attach(RawImage image, RectTransform? layoutFrame)
    {
        picture = image;
        fullParent = image.Transform.Parent as RectTransform;
        layoutParent = layoutFrame ?? fullParent;
        rootFrontUI ??= QuorKaltrix.UI.UIBuild.Stretch("RootFrontUI", image.Transform);
    }

    public void Show(bool shown)
    {
        GameObject.SetActive(shown);
        picture?.GameObject.SetActive(shown);
    }

    /// <summary>The backdrop behind the model in the layout; the full view draws none, so the popup's background picture shows behind the model.</summary>
    public void SetBackdrop(Color colour)
    {
        backdrop = colour;
        ShowBackdrop();
    }

    private void ShowBackdrop()
    {
        if (cameraModelView is not null) cameraModelView.BackgroundColor = inFullView ? Color.Clear : backdrop;
    }

    /// <summary>
    /// The stage's backdrop behind a figure of an element: a deep shade of the element's colour, or a pale wash of it
    /// behind a dark figure (a back of dark hair and cloak, often in the element's own tones, would vanish in the deep one).
    /// </summary>
    public static Color Backdrop(ElementParam.Element element, float figureLuminance) =>
        figureLuminance < DarkFigureLuminance
            ? Color.Lerp(Quest.QuestArt.ElementColor(element), new Color(0.78f, 0.8f, 0.86f), 0.55f)
            : Color.Lerp(Quest.QuestArt.ElementColor(element), Color.Black, 0.7f);

    /// <summary>Below this relative luminance a figure counts as dark and stands on the pale backdrop.</summary>
    public const float DarkFigureLuminance = 0.2f;

    /// <summary>Puts a unit's model and the picture for the layout or the full view; the camera draws at the picture's size.</summary>
    public void Place(bool charaView) => Place(charaView, UnitModelPosition(charaView ? posUnit3DCharaMode : posUnit3DDefault));

    /// <summary>The model root's local position that stands a model where a unit's model root stands on the stage.</summary>
    protected virtual Vector3 UnitModelPosition(Vector3 onStage) => onStage;

    /// <summary>Puts the model root at <paramref name="modelPosition"/> and the picture for the layout or the full view.</summary>
    public void Place(bool charaView, Vector3 modelPosition)
    {
        inFullView = charaView;
        ShowBackdrop();
        rendBack?.GameObject.SetActive(charaView);
        if (rootModel is not null) rootModel.LocalPosition = modelPosition;
        if (picture?.Transform is not RectTransform rect) return;
        var parent = charaView ? fullParent : layoutParent;
        if (parent is not null && rect.Parent != parent) rect.SetParent(parent, worldPositionStays: false);
        var view = charaView ? rect3DCameraCharaMode : new Rect(0f, 0f, 1f, 1f);
        rect.AnchorMin = new Vector2(view.X, view.Y);
        rect.AnchorMax = new Vector2(view.X + view.Width, view.Y + view.Height);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        var size = charaView || parent is null ? FullViewSize : parent.SizeDelta;
        UseTarget((int)MathF.Max(64f, size.X), (int)MathF.Max(64f, size.Y));
    }

    /// <summary>The full view's picture size: the whole 640 x 1136 screen.</summary>
    private static readonly Vector2 FullViewSize = new(640f, 1136f);

    private void UseTarget(int width, int height)
    {
        if (target is { } current && (current.Width != width || current.Height != height))
        {
            TemporaryRenderTargets.Release(current);
            target = null;
        }
        target ??= TemporaryRenderTargets.Get(width, height);
        if (cameraModelView is not null) cameraModelView.TargetTexture = target;
        if (picture is not null) picture.Texture = target;
    }

    public void LoadModel(int masterId)
    {
        if (rootControll is not null)
        {
            if (!once) defaultRotation = rootControll.LocalRotation;
            else rootControll.LocalRotation = defaultRotation;
            once = true;
        }
        modelMasterId = masterId;
        if (loading is not null) StopCoroutine(loading);
        loading = null;
        // A stage asked for a model while hidden loads it once it is shown.
        pendingLoad = !GameObject.ActiveInHierarchy;
        if (!pendingLoad) loading = StartCoroutine(CoLoadModel(masterId));
    }

    protected override void OnEnable()
    {
        if (!pendingLoad || modelMasterId == 0) return;
        pendingLoad = false;
        loading = StartCoroutine(CoLoadModel(modelMasterId));
    }

    /// <summary>The bundle group and bundle id of a master id's model: units by character id.</summary>
    protected virtual (string Group, int Id) ModelOf(int masterId) =>
        (AssetNames.MODEL_UNIT, MasterTables.Current.GetUnitListDataTable().TryGetValue(masterId, out var row) ? row.chara_id : 0);

    /// <summary>The model a bundle's recipe describes for a master id; null for a recipe it cannot read.</summary>
    protected virtual GameObject? BuildModel(BundleRecipe recipe, int masterId) =>
        MasterTables.Current.GetUnitListDataTable().TryGetValue(masterId, out var row) ? DetailModelArt.Unit(recipe, row) : null;

    /// <summary>The voices of a tapped motion; a summon has none.</summary>
    protected virtual bool HasVoice => true;

    private IEnumerator CoLoadModel(int masterId)
    {
        isPlayAnim = false;
        DestroyModel();
        var (group, id) = ModelOf(masterId);
        if (id == 0) yield break;
        var done = false;
        yield return Share.get().utils.CoLoad([id], group, (_, obj, _) =>
        {
            // A model that comes after the stage moved on to another character, or was stopped, is dropped.
            if (modelMasterId != 0 && obj is BundleRecipe recipe && ModelOf(modelMasterId).Id == id && rootControll is not null
                && BuildModel(recipe, modelMasterId) is { } model)
            {
                modelUnit = model;
                modelUnit.SetActive(false);
                modelUnit.Transform.SetParent(rootControll, worldPositionStays: false);
                modelUnit.Transform.LocalRotation = Quaternion.Identity;
                anim = modelUnit.GetComponentInChildren<ModelAnimator>(includeInactive: true);
            }
            done = true;
        }, null, _ => done = true, true);
        yield return new WaitUntil(() => done);
        loading = null;
        if (modelUnit is null) yield break;
        modelUnit.SetActive(true);
        Utils.SetLayerChildren(modelUnit, LAYER);
        TintForInterface(modelUnit);
        DetailMaterialChange(modelUnit);
        anim?.Play("idle");
    }

    /// <summary>Units show in the interface's warm tint, the model's own faces and the detail material alike.</summary>
    public virtual void TintForInterface(GameObject model)
    {
        Utils.SetUIUnitModelColor(model);
        Utils.SetUIUnitMaterialColor(materialDetail);
    }

    /// <summary>
    /// Every mesh drawn with the unit model shader takes the detail material in the popup's colour; each copy keeps
    /// its own picture and draw settings, as the faces of one model carry different paintings.
    /// </summary>
    public void DetailMaterialChange(GameObject model)
    {
        ITexture? picture = null;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.Material is not { } own || !own.ShaderName.Contains(DetailModelArt.FigureShader, StringComparison.Ordinal)) continue;
            replaced.Add((renderer, own));
            picture ??= own.MainTexture;
            renderer.Material = new Material(materialDetail)
            {
                MainTexture = own.MainTexture,
                Blend = own.Blend,
                DepthWrite = own.DepthWrite,
                Culling = own.Culling,
            };
        }
        materialDetail.MainTexture = picture;
    }

    public void DestroyMaterial()
    {
        foreach (var (renderer, _) in replaced)
        {
            if (!renderer.IsDestroyed) renderer.Material = null;
        }
        replaced.Clear();
        materialDetail.MainTexture = null;
    }

    /// <summary>A tap: a random motion with one of its voices, while the view is shown and taps are allowed.</summary>
    public void PlayRandomMotion()
    {
        if (!doAnim || modelUnit is not { ActiveSelf: true } || !GameObject.ActiveInHierarchy) return;
        var motion = listMotion[Engine.Random.Range(0, listMotion.Length)];
        var voice = motion.listVoice[Engine.Random.Range(0, motion.listVoice.Length)];
        anim?.Play(motion.nameAnim);
        if (HasVoice)
        {
            Share.get().soundMgr.StopVoice();
            Utils.PlayUnitVoice(modelMasterId, voice);
        }
        if (!isPlayAnim) playing = StartCoroutine(CoPlayAnim());
    }

    private IEnumerator CoPlayAnim()
    {
        isPlayAnim = true;
        while (anim is not null)
        {
            if (IsMetAnimNormalizeTime(anim, 1f))
            {
                if (GameObject.ActiveInHierarchy) anim.CrossFade("idle", timeCrossFade);
                break;
            }
            yield return null;
        }
        isPlayAnim = false;
        playing = null;
    }

    public static bool IsMetAnimNormalizeTime(ModelAnimator? animator, float time) => animator is not null && animator.NormalizedTime >= time;

    public void StopMotion()
    {
        if (playing is not null) StopCoroutine(playing);
        playing = null;
        isPlayAnim = false;
    }

    public void Stop()
    {
        StopMotion();
        if (loading is not null) StopCoroutine(loading);
        loading = null;
        pendingLoad = false;
        modelMasterId = 0;
        DestroyModel();
        SetBackTexture(null);
    }

    /// <summary>The picture of the background plane; none clears it.</summary>
    public void SetBackTexture(ITexture? texture)
    {
        if (rendBack?.Material is { } material) material.MainTexture = texture;
    }

    /// <summary>Asks for the popup's background picture for the plane; an answer without a picture leaves the plane as it is.</summary>
    public void RequestBackTexture(AtlasAccessor? atlas, string bgName) => atlas?.GetBg(bgName, answer =>
    {
        if (answer.AsSprite()?.Texture is { } texture && !IsDestroyed) SetBackTexture(texture);
    });

    public void DestroyModel()
    {
        if (modelUnit is null) return;
        DestroyMaterial();
        GameObject.Destroy(modelUnit);
        modelUnit = null;
        anim = null;
    }

    protected override void OnDestroy()
    {
        if (target is not null) TemporaryRenderTargets.Release(target);
        target = null;
    }

    /// <summary>The stage template: far below the main scene, a camera looking at the model root, lit from the front.</summary>
    public static GameObject BuildTemplate() => BuildTemplate<UnitDetailWindow3D>("UnitDetailWindow3D");

    /// <summary>How far behind the model root the background plane stands.</summary>
    private const float BackDistance = 4f;

    /// <summary>A plane far behind the model that fills the camera's full-screen view, slightly over its edges.</summary>
    private static MeshRenderer BackPlane(Transform anchor, Vector3 lens, float fieldOfView)
    {
        var back = new GameObject("Back") { Layer = LayerMask.NameToLayer(LAYER) };
        back.Transform.SetParent(anchor, false);
        back.Transform.LocalPosition = new Vector3(0f, lens.Y, BackDistance);
        var height = 2f * (BackDistance - lens.Z) * MathF.Tan(fieldOfView * MathF.PI / 360f) * 1.05f;
        back.Transform.LocalScale = new Vector3(height * Camera.ReferenceWidth / Camera.ReferenceHeight, height, 1f);
        var renderer = back.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveType.Quad);
        renderer.Material = new Material("Unlit/Texture");
        back.SetActive(false);
        return renderer;
    }

    protected static GameObject BuildTemplate<T>(string name) where T : UnitDetailWindow3D, new()
    {
        var root = new GameObject(name);
        var stage = root.AddComponent<T>();
        var anchor = new GameObject("Stage");
        anchor.Transform.SetParent(root.Transform, false);
        anchor.Transform.LocalPosition = new Vector3(0f, -500f, 0f);
        var model = new GameObject("RootModel");
        model.Transform.SetParent(anchor.Transform, false);
        model.Transform.LocalPosition = posUnit3DDefault;
        var control = new GameObject("RootControll");
        control.Transform.SetParent(model.Transform, false);
        control.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var lens = new GameObject("Camera");
        lens.Transform.SetParent(anchor.Transform, false);
        lens.Transform.LocalPosition = new Vector3(0f, 0.9f, -3.2f);
        var camera = lens.AddComponent<Camera>();
        camera.FieldOfView = 35f;
        camera.CullingMask = LayerMask.GetMask(LAYER);
        camera.BackgroundColor = new Color(0.1f, 0.1f, 0.18f);
        stage.rootModel = model.Transform;
        stage.rootControll = control.Transform;
        stage.cameraModelView = camera;
        stage.rendBack = BackPlane(anchor.Transform, lens.Transform.LocalPosition, camera.FieldOfView);
        root.SetActive(false);
        return root;
    }
}

/// <summary>The summon popup's 3-D stage: the beast's model from "model/monster" by its model id, without voices.</summary>
public sealed class SummonDetailWindow3D : UnitDetailWindow3D
{
    public new const string TemplatePath = "Prefab/Main/DetailWindow/SummonDetailWindow3D";

    protected override (string Group, int Id) ModelOf(int masterId) =>
        (AssetNames.MODEL_MONSTER, MasterTables.Current.GetSummonListDataTable().TryGetValue(masterId, out var row) ? row.model_id : 0);

    protected override GameObject? BuildModel(BundleRecipe recipe, int masterId) =>
        MasterTables.Current.GetSummonListDataTable().TryGetValue(masterId, out var row) ? DetailModelArt.Summon(recipe, row) : null;

    protected override bool HasVoice => false;

    /// <summary>Summon beasts show untinted.</summary>
    public override void TintForInterface(GameObject model)
    {
        Utils.SetUISummonModelColor(model);
        Utils.SetUISummonMaterialColor(materialDetail);
    }

    /// <summary>The node above the model root that the popup scales for the window and for the character view.</summary>
    public Transform? rootTop;

    /// <summary>
    /// Where the top node stands: one unit above a unit's model root, so that a beast placed one unit below the top
    /// node stands where a unit stands, and a smaller top node draws it in toward the camera's line of sight.
    /// </summary>
    public static readonly Vector3 posTop = posUnit3DDefault + Vector3.UnitY;

    /// <summary>A unit's place on the stage, seen from the top node at its full size.</summary>
    protected override Vector3 UnitModelPosition(Vector3 onStage) => onStage - posTop;

    /// <summary>The unit stage's template with a top node between the stage and the model root, which the camera does not follow.</summary>
    public static new GameObject BuildTemplate()
    {
        var root = BuildTemplate<SummonDetailWindow3D>("SummonDetailWindow3D");
        var stage = root.GetComponent<SummonDetailWindow3D>()!;
        var model = stage.rootModel!;
        var top = new GameObject("RootTop");
        top.Transform.SetParent(model.Parent, false);
        top.Transform.LocalPosition = posTop;
        model.SetParent(top.Transform, false);
        model.LocalPosition = Vector3.Zero;
        stage.rootTop = top.Transform;
        return root;
    }

    public static new SummonDetailWindow3D? Create(GameObject? root3d) => Create(TemplatePath, root3d) as SummonDetailWindow3D;
}
