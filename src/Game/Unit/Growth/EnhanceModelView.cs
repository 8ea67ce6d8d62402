using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// The growth page's 3-D figure: the detail popups' stage, photographed without a backdrop into a picture that
/// stands on the page's turning circle. The drawn figure stays until the model is there (and for good when none
/// comes within <see cref="ModelLimitSeconds"/>); the circle is the model's ground, so its own pedestal is hidden.
/// A tap plays a motion, a sideways drag turns the model.
/// </summary>
public sealed class EnhanceModelView : Component
{
    public const float ModelLimitSeconds = 10f;

    /// <summary>Where this stage stands, apart from the popups' stage so that neither camera sees the other's model.</summary>
    public static readonly Vector3 StageOffset = new(40f, 0f, 0f);

    public RectTransform? holder;
    public RawImage? picture;
    public Image? drawnFigure;
    public ButtonEx? tap;
    public UnitDetailWindow3D? stage;

    private bool summonStage;
    private Coroutine? waiting;

    protected override void Start()
    {
        ButtonClick.Bind(tap, () => stage?.PlayRandomMotion());
        if (picture?.GetComponent<ModelTurnDrag>() is { } turn) turn.target = () => stage?.rootControll;
    }

    /// <summary>Shows a unit's or a summon beast's model once it has loaded; until then the drawn figure.</summary>
    public void Show(int masterId, bool summon, GameObject? root3d)
    {
        Hide();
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
        holder?.GameObject.SetActive(true);
        drawnFigure?.GameObject.SetActive(false);
        shown.doAnim = true;
    }

    private void DestroyStage()
    {
        if (stage is not null) GameObject.Destroy(stage.GameObject);
        stage = null;
    }

    protected override void OnDestroy() => DestroyStage();
}
