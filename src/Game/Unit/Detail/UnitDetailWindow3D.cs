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
    public const string LAYER = "Unit";
    public const float timeCrossFade = 0.1f;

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

    /// <summary>The whole 3-D view: camera, model and background plane.</summary>
    public GameObject? objUnitView;
    public Camera? cameraModelView;
    public RawImage? picture;

    /// <summary>The element backdrop of the 3-D view: the magic circle behind the model in the layout, none in the full view.</summary>
    public RectTransform? transMagicCanvas;
    public Image?[] imageMagicTeam = [];

    /// <summary>The node over the stage's picture where the popup puts what it draws in front of the model.</summary>
    public RectTransform? rootFrontUI;

    /// <summary>The background plane behind the model, shown only in the full view; its picture is the popup's background.</summary>
    public MeshRenderer? rendBack;
    public Material materialDetail = new("Unlit/UnitDetail");

    /// <summary>The model's own material that the detail material replaced.</summary>
    public Material? materialDefault;
    public GameObject? modelUnit;
    public ModelAnimator? anim;
    public int modelMasterId;
    public bool doAnim;
    public bool isPlayAnim;

    private Color backdrop = new(0.1f, 0.1f, 0.18f);
    private bool inFullView;
    private float lensFieldOfView;
    private Vector3 lensPosition;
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
    public static UnitDetailWindow3D? Create(GameObject? root3d) => Create(UnitDetailWindow.PATH_UNIT3D, root3d);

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
    /// (<paramref name="layoutFrame"/>, under the popup's own buttons and texts), which clips it; in the full view it
    /// covers the screen from the image's own parent. <paramref name="frontUI"/> is the popup's node in front of the
    /// stage; without one the stage makes its own over the picture. The element backdrop lies in the picture frame,
    /// behind the picture.
    /// </summary>
    public void Attach(RawImage image, RectTransform? layoutFrame, RectTransform? frontUI = null)
    {
        picture = image;
        fullParent = image.Transform.Parent as RectTransform;
        layoutParent = layoutFrame ?? fullParent;
        rootFrontUI ??= frontUI ?? QuorKaltrix.UI.UIBuild.Stretch("RootFrontUI", image.Transform);
        if (transMagicCanvas is null && layoutFrame is not null)
        {
            transMagicCanvas = QuorKaltrix.UI.UIBuild.Stretch("MagicCanvas", layoutFrame);
            transMagicCanvas.SetSiblingIndex(0);
            imageMagicTeam = [QuorKaltrix.UI.UIBuild.Image(QuorKaltrix.UI.UIBuild.Node("MagicTeam", transMagicCanvas, new Vector2(330f, 330f)), null, new Color(1f, 1f, 1f, 0.35f), sliced: false)];
            transMagicCanvas.GameObject.SetActive(false);
        }
    }

    public void Show(bool shown)
    {
        (objUnitView ?? GameObject).SetActive(shown);
        picture?.GameObject.SetActive(shown);
        if (!shown) transMagicCanvas?.GameObject.SetActive(false);
    }

    /// <summary>Shows or hides the element backdrop of the 3-D view.</summary>
    public void ShowMagicCanvas(bool shown) => transMagicCanvas?.GameObject.SetActive(shown);

    /// <summary>The backdrop behind the model in the layout; the full view draws none, so the popup's background picture shows behind the model.</summary>
    public void SetBackdrop(Color colour)
    {
        backdrop = colour;
        ShowBackdrop();
    }

    private void ShowBackdrop()
    {
        // In the layout the magic circle behind the picture shows through the backdrop.
        if (cameraModelView is null) return;
        if (inFullView) cameraModelView.BackgroundColor = Color.Clear;
        else cameraModelView.BackgroundColor = transMagicCanvas is null ? backdrop : backdrop with { A = backdrop.A * BackdropOverCircle };
    }

    /// <summary>
    /// The stage's backdrop behind a figure of an element: a deep shade of the element's colour, or a pale wash of it
    /// behind a dark figure (a back of dark hair and cloak, often in the element's own tones, would vanish in the deep one).
    /// </summary>
    public static Color Backdrop(ElementParam.Element element, float figureLuminance) =>
        figureLuminance < DarkFigureLuminance
            ? Color.Lerp(Quest.QuestArt.ElementColor(element), new Color(0.78f, 0.8f, 0.86f), 0.55f)
            : Color.Lerp(Quest.QuestArt.ElementColor(element), Color.Black, 0.7f);

    /// <summary>How much of the backdrop covers the magic circle behind the picture.</summary>
    private const float BackdropOverCircle = 0.7f;

    /// <summary>Below this relative luminance a figure counts as dark and stands on the pale backdrop.</summary>
    public const float DarkFigureLuminance = 0.2f;

    /// <summary>Puts a unit's model and the picture for the layout (filling the picture frame) or the full view.</summary>
    public void Place(bool charaView) => Place(charaView, UnitModelPosition(charaView ? posUnit3DCharaMode : posUnit3DDefault), null);

    /// <summary>Puts a unit's model for the layout or the full view, the camera's viewport at <paramref name="view"/>.</summary>
    public void Place(bool charaView, Rect view) => Place(charaView, UnitModelPosition(charaView ? posUnit3DCharaMode : posUnit3DDefault), view);

    /// <summary>The model root's local position that stands a model where a unit's model root stands on the stage.</summary>
    protected virtual Vector3 UnitModelPosition(Vector3 onStage) => onStage;

    /// <summary>
    /// Puts the model root at <paramref name="modelPosition"/> and the camera's picture for the layout or the full
    /// view. <paramref name="view"/> is the camera's viewport in screen fractions from the bottom left, fitted to the
    /// screen's shape; without one the picture fills its parent. In the layout the picture frame clips the viewport,
    /// and the lens widens and shifts so that the frame shows what a camera filling the frame alone would show.
    /// </summary>
    public void Place(bool charaView, Vector3 modelPosition, Rect? view)
    {
        inFullView = charaView;
        ShowBackdrop();
        rendBack?.GameObject.SetActive(charaView);
        if (rootModel is not null) rootModel.LocalPosition = modelPosition;
        if (picture?.Transform is not RectTransform rect) return;
        var parent = charaView ? fullParent : layoutParent;
        if (parent is not null && rect.Parent != parent) rect.SetParent(parent, worldPositionStays: false);
        RestoreLens();
        if (!charaView && view is { } layoutView && parent is not null && PlaceInScreenRect(rect, parent, QuorKaltrix.Player.Utils.GetNowScreenViewPort(layoutView)))
        {
            UseTarget((int)MathF.Max(64f, rect.SizeDelta.X), (int)MathF.Max(64f, rect.SizeDelta.Y));
            return;
        }
        var fill = charaView && view is { } fullView ? QuorKaltrix.Player.Utils.GetNowScreenViewPort(fullView) : new Rect(0f, 0f, 1f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchorMin = new Vector2(fill.X, fill.Y);
        rect.AnchorMax = new Vector2(fill.X + fill.Width, fill.Y + fill.Height);
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        var size = charaView || parent is null ? FullViewSize : parent.SizeDelta;
        UseTarget((int)MathF.Max(64f, size.X), (int)MathF.Max(64f, size.Y));
    }

    /// <summary>
    /// Lays the picture over the screen rectangle <paramref name="view"/> (screen fractions from the bottom left) in
    /// the local space of <paramref name="frame"/>, and fits the lens to it; false when the frame is not on a canvas.
    /// </summary>
    private bool PlaceInScreenRect(RectTransform rect, RectTransform frame, Rect view)
    {
        var topLeft = new Vector2(view.X * Camera.ReferenceWidth, (1f - view.Y - view.Height) * Camera.ReferenceHeight);
        var bottomRight = new Vector2((view.X + view.Width) * Camera.ReferenceWidth, (1f - view.Y) * Camera.ReferenceHeight);
        if (!RectTransformUtility.ReferencePointToLocal(frame, topLeft, out var a) || !RectTransformUtility.ReferencePointToLocal(frame, bottomRight, out var b)) return false;
        var (min, max) = (Vector2.Min(a, b), Vector2.Max(a, b));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchorMin = rect.AnchorMax = frame.Pivot;
        rect.SizeDelta = max - min;
        rect.AnchoredPosition = (min + max) / 2f;
        FitLens(frame.Rect, new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y));
        return true;
    }

    /// <summary>
    /// Widens the lens by the viewport's height over the frame's and moves it by the gap between their centres, as
    /// measured on the model root's plane, so that the model stands in the frame as if the camera filled the frame.
    /// </summary>
    private void FitLens(Rect frame, Rect viewport)
    {
        if (cameraModelView is not { } camera || rootModel is null || frame.Height <= 0f) return;
        var depth = rootModel.Position.Z - camera.Transform.Position.Z;
        var halfTan = MathF.Tan(lensFieldOfView * MathF.PI / 360f);
        if (depth <= 0f || halfTan <= 0f) return;
        var unitsPerPixel = 2f * depth * halfTan / frame.Height;
        camera.FieldOfView = 2f * MathF.Atan(halfTan * viewport.Height / frame.Height) * 180f / MathF.PI;
        var shift = new Vector2(viewport.Center.X - frame.Center.X, viewport.Center.Y - frame.Center.Y) * unitsPerPixel;
        camera.Transform.LocalPosition = lensPosition + new Vector3(shift.X, shift.Y, 0f);
    }

    /// <summary>The lens as the template sets it, which fills the picture it draws.</summary>
    private void RestoreLens()
    {
        if (cameraModelView is not { } camera) return;
        if (lensFieldOfView == 0f) (lensFieldOfView, lensPosition) = (camera.FieldOfView, camera.Transform.LocalPosition);
        camera.FieldOfView = lensFieldOfView;
        camera.Transform.LocalPosition = lensPosition;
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
            materialDefault = own;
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
        materialDefault = null;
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
        stage.objUnitView = root;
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
    /// <summary>The whole 3-D view of the summon.</summary>
    public GameObject? objSummonView => objUnitView;

    /// <summary>The summon's model; none when none is loaded.</summary>
    public GameObject? modelSummon => modelUnit;

    /// <summary>The model's animator, which plays its idle state on load.</summary>
    public ModelAnimator? animWrap => anim;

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

    public static new SummonDetailWindow3D? Create(GameObject? root3d) => Create(SummonDetailWindow.PATH_SUMMON3D, root3d) as SummonDetailWindow3D;
}
