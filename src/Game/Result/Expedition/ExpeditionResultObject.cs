using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Expedition;
using QuorKaltrix.Home;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>
/// The result window of the expeditions page: set up once when the page opens, then it shows every
/// finished expedition (the destination's rate before and after, and the booty) by "/explore/result".
/// A result that fills a destination to 100 announces the destination it releases in a window of its own.
/// </summary>
public sealed class ExpeditionResultObject : ResultBase
{
    public const int ReleaseCheckStageMax = 5;

    public MainExpeditionHome? homeExpedition;
    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ExpeditionResultParam resultData = new();
    public Image? imageStageWindow;
    public BaseWindow? windowRelease;
    public ButtonEx? buttonReleaseOK;
    public ButtonEx? buttonOK;
    public CallbackEnd? _callExpeEnd;

    /// <summary>Where the result request goes: "/explore/result" through the network client; tests put a stand-in here.</summary>
    public static Action<Action<ReceiveExploreResult?>> ResultSource { get; set; } = answer =>
        Share.get().network.Connect(Network.ConnectID.EXPLORE_RESULT, new SendExploreResult(), Network.DefaultFlags, param => answer(param.custom.obj as ReceiveExploreResult), false, Network.IndicatorId.BLACK_ALL);

    protected override void Start()
    {
        ButtonClick.Bind(buttonReleaseOK, OnClickWindowOK);
        ButtonClick.Bind(buttonOK, onClickOK);
    }

    public override void Init(CallbackEnd callEnd, MainManager manager)
    {
        _callExpeEnd = callEnd;
        StartCoroutine(CoInit(manager));
    }

    private IEnumerator CoInit(MainManager manager)
    {
        if (obj is not null)
        {
            obj.Transform.LocalScale = System.Numerics.Vector3.Zero;
            obj.SetActive(true);
        }
        yield return CoInitBase(ExitResult, manager);
        if (obj is not null)
        {
            obj.Transform.LocalScale = System.Numerics.Vector3.One;
            obj.SetActive(false);
        }
        flagInit = true;
    }

    public void StartResult() => StartCoroutine(CoStartResult());

    private IEnumerator CoStartResult()
    {
        Reset();
        // The engine was set up once for the page: a result after one that has ended would otherwise stay finished and never stage.
        flagFinish = false;
        flagStart = false;
        finishNet = false;
        ResultNet();
        yield return new WaitUntil(() => finishNet);
        (dicResultObjs.GetValueOrDefault(ResultObjType.EXPEDITION_INFO) as ResultExpeditionInfo)?.SetParam(resultData.beforeAchiveRate, resultData.riseAchiveRate);
        var home = homeExpedition;
        (dicResultObjs.GetValueOrDefault(ResultObjType.BOOTY) as ResultBooty)?.SetParam(managerMain, resultData.booty, home?.detailUnit, home?.detailItem, home?.detailSummon,
            home?.rareDrop, home?.windowSummonGrow, home?.windowUnitGrow, ResultBooty.TitleType.DROP);
        InitFirstState();
        obj?.SetActive(true);
        anim?.Play(BaseWindow.OPEN, null);
        yield return new WaitWhile(() => anim is not null && !anim.IsEndAnim(0));
        flagStart = true;
    }

    public override void ResultNet() => ResultSource(reply =>
    {
        // The network client has already stopped a refused or unreadable reply with its error dialog.
        if (reply is null) return;
        resultData.nowStageId = reply.expeditionId;
        resultData.riseAchiveRate = reply.addAchiceRate;
        resultData.beforeAchiveRate = reply.nowAchiveRate;
        ExtractAddStockParam(reply.bootyNet, resultData.booty);
        Share.get().network.Indicator(false);
        finishNet = true;
    });

    /// <summary>The engine's end: the page hears first, then a destination filled to 100 announces the one it releases.</summary>
    public void ExitResult()
    {
        _callExpeEnd?.Invoke();
        obj?.SetActive(false);
        resultData.releaseStageId = 0;
        var (before, after, stage) = (resultData.beforeAchiveRate, resultData.beforeAchiveRate + resultData.riseAchiveRate, resultData.nowStageId);
        if (before <= 99 && after > 99 && stage <= ReleaseCheckStageMax)
        {
            var released = MasterTables.Current.GetExpeditionStageDataTable().Values.FirstOrDefault(s => s.release_criteria == stage);
            resultData.releaseStageId = released?.stage_id ?? 0;
        }
        if (resultData.releaseStageId > 0)
        {
            if (imageStageWindow is not null) imageStageWindow.Sprite = homeExpedition?.StageImageSprite.ElementAtOrDefault(resultData.releaseStageId - 1);
            UISound.Play("WindowOpen");
            windowRelease?.Open(0f);
        }
        homeExpedition?.UpdateAchievementRate(stage, after);
    }

    public void OnClickWindowOK()
    {
        UISound.Play("WindowClose");
        windowRelease?.Close();
    }
}
