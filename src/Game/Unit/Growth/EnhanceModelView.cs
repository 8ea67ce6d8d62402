using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// The growth page's 3-D figure: the detail popups' stage, photographed without a backdrop into a picture that
/// stands on the page's turning circle. The drawn figure stays until the model is there (and for good when none
/// comes within <see cref="ModelLimitSeconds"/>); the circle is the model's ground, so its own pedestal is hidden.
/// The model's root takes the growth screen's placement of the model once it stands; a sideways drag on the
/// swipe box turns the model, and a finished growth turns it back and plays its win.
/// </summary>
public sealed class EnhanceModelView : Component
{
    public const float ModelLimitSeconds = 10f;

    public const string ANIM_WIN = "win";
    public const string ANIM_IDLE = "idle";
    public const float CrossFadeTime = 0.1f;

    /// <summary>How long the win's last pose is held before the model falls back to idle.</summary>
    public const float WinHoldSeconds = 0.4f;

    /// <summary>Where this stage stands, apart from the popups' stage so that neither camera sees the other's model.</summary>
    public static readonly Vector3 StageOffset = new(40f, 0f, 0f);

    public RectTransform? holder;
    public RawImage? picture;
    public Image? drawnFigure;
    public ModelTurnDrag? turn;
    public UnitDetailWindow3D? stage;

    /// <summary>The loaded model stands on the page in place of the drawn figure.</summary>
    public bool IsModelShown => holder?.GameObject.ActiveSelf ?? false;

    /// <summary>The model has loaded and stands at its placement, waiting for <see cref="ShowModel"/>.</summary>
    public bool IsModelReady { get; private set; }

    private bool summonStage;
    private Coroutine? waiting;
    private ImageInfo3dManager.ObjectData? placement;

    /// <summary>The stage's own turn of the model root, which faces the model to the camera; a placement turns from it.</summary>
    private Quaternion facing = Quaternion.Identity;

    protected override void Start()
    {
        if (turn is not null) turn.target = () => stage?.rootControll;
    }

    /// <summary>
    /// Shows a unit's or a summon beast's model once it has loaded, placed as <paramref name="place"/> says (none
    /// keeps the stage's own placement); until then the drawn figure.
    /// </summary>
    public void Show(int masterId, bool summon, GameObject? root3d, ImageInfo3dManager.ObjectData? place)
    {
        Hide();
        IsModelReady = false;
        placement = place;
        if (stage is not null && summonStage != summon) DestroyStage();
        if (stage is null && !MakeStage(summon, root3d)) return;
        stage!.Show(true);
        stage.Place(false);
        stage.SetBackdrop(Color.Clear);
        stage.LoadModel(masterId);
        waiting = StartCoroutine(CoWaitModel(stage));
    }

    /// <summary>Back to the drawn figure; the stage lets its model go.</summary>
    public void Hide()
    {
        if (waiting is not null) StopCoroutine(waiting);
        waiting = null;
        IsModelReady = false;
        stage?.Stop();
        stage?.Show(false);
        holder?.GameObject.SetActive(false);
        drawnFigure?.GameObject.SetActive(true);
    }

    private bool MakeStage(bool summon, GameObject? root3d)
    {
        stage = summon ? SummonDetailWindow3D.Create(root3d) : UnitDetailWindow3D.Create(root3d);
        if (stage is null || picture is null) return false;
        summonStage = summon;
        facing = stage.rootControll?.LocalRotation ?? Quaternion.Identity;
        stage.Transform.LocalPosition += StageOffset;
        stage.Attach(picture, holder);
        return true;
    }

    private IEnumerator CoWaitModel(UnitDetailWindow3D shown)
    {
        var started = Time.RealtimeSinceStartup;
        yield return new WaitUntil(() => shown.modelUnit is not null || Time.RealtimeSinceStartup - started >= ModelLimitSeconds);
        waiting = null;
        if (shown.modelUnit is not { } model) yield break;
        model.Transform.Find(DetailModelArt.PedestalName)?.GameObject.SetActive(false);
        Place(shown);
        IsModelReady = true;
    }

    /// <summary>The ready model takes the drawn figure's place and idles.</summary>
    public void ShowModel()
    {
        if (!IsModelReady || stage is null) return;
        holder?.GameObject.SetActive(true);
        drawnFigure?.GameObject.SetActive(false);
        stage.doAnim = true;
    }

    /// <summary>Sets the model's root where the growth screen's placement puts it.</summary>
    private void Place(UnitDetailWindow3D shown)
    {
        if (placement is null || shown.rootControll is not { } root) return;
        root.LocalPosition = new Vector3(placement.pos.x, placement.pos.y, placement.pos.z);
        root.LocalRotation = PlacedRotation();
        root.LocalScale = new Vector3(placement.scale.x, placement.scale.y, placement.scale.z);
    }

    private Quaternion PlacedRotation() => placement is { rotation: var r }
        ? facing * Quaternion.Normalize(new Quaternion(r.x, r.y, r.z, r.w))
        : facing;

    /// <summary>
    /// After a growth: the model turns back to its placed rotation, undoing the player's drags; a unit then plays
    /// its win to the end, holds it a moment and goes back to idle.
    /// </summary>
    public IEnumerator CoWin(bool playWin)
    {
        if (stage?.rootControll is not { } root) yield break;
        root.LocalRotation = PlacedRotation();
        if (!playWin || stage.anim is not { } anim || stage.modelUnit is null) yield break;
        stage.StopMotion();
        anim.CrossFade(ANIM_WIN, CrossFadeTime);
        yield return new WaitUntil(() => anim.CurrentMotion == ANIM_WIN);
        yield return new WaitUntil(() => anim.CurrentMotion != ANIM_WIN || anim.NormalizedTime >= 1f);
        yield return new WaitForSeconds(WinHoldSeconds);
        if (stage.anim == anim) anim.CrossFade(ANIM_IDLE, CrossFadeTime);
    }

    private void DestroyStage()
    {
        if (stage is not null) GameObject.Destroy(stage.GameObject);
        stage = null;
    }

    protected override void OnDestroy() => DestroyStage();
}
