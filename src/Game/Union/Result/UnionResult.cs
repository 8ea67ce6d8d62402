using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Union.Result;

/// <summary>
/// The result page of a won union battle: it reports the battle's mission counters, takes the result from the
/// server, loads the shared windows the reply calls for, lets the staging engine play the result pages and
/// then returns to the union home. A refused result is told and leads to the union home as well.
/// </summary>
public sealed class UnionResult : BasePageStagind
{
    public const string REFUSED = "討伐結果を受け取れませんでした\n討伐トップに戻ります";

    public UnionResultObject? baseResult;
    public readonly ResultWindowSet windows = new();
    public ButtonEx? buttonOK;

    private bool isLeaving;

    private MainManager? Manager => mainManager as MainManager;

    protected override void Start() => ButtonClick.Bind(buttonOK, () => baseResult?.onClickOK());

    public override void Init(BasePageParam param)
    {
        isLeaving = false;
        var tables = MasterTables.Current;
        var questId = Share.get().saveQB.questId;
        var bg = tables.GetQuestListDataTable().TryGetValue(questId, out var quest) && tables.GetQuestStageDataTable().TryGetValue(quest.stage_id, out var stage) ? stage.bg_id : "";
        InitStaging(bg, false);
        Manager?.header?.SetTitle(PageNames.Of(SubPage.UnionResult));
        if (baseResult is not null) baseResult.resultUnion = this;
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        var share = Share.get();
        yield return share.achievementNotify.CoSendBattleData();
        if (baseResult is null || Manager is not { } manager) yield break;

        baseResult.finishNet = false;
        baseResult.ResultNet();
        yield return new WaitUntil(() => baseResult.finishNet);
        if (baseResult.replyRefused)
        {
            base.Init(param);
            yield return new WaitUntil(() => isInAnim);
            yield return share.errorDialog.CoOpenOK(REFUSED);
            EndResultUnion(refresh: false);
            yield break;
        }

        yield return windows.CoLoad(manager, baseResult.useShare);
        if (windows.Missing)
        {
            yield return share.errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
            manager.main?.ChangeScene(SceneNames.Title, false);
            yield break;
        }

        baseResult.flagInit = false;
        baseResult.Init(FinishResult, manager);
        yield return new WaitUntil(() => baseResult.flagInit);
        base.Init(param);
        yield return new WaitUntil(() => isInAnim);
        baseResult.flagStart = true;
    }

    public void FinishResult() => EndResultUnion(refresh: true);

    /// <summary>Back to the union home once; after a paid result the header's and footer's numbers are fetched afresh.</summary>
    public void EndResultUnion(bool refresh)
    {
        if (isLeaving) return;
        isLeaving = true;
        Manager?.main?.SetPage(SubPage.UnionBattleHome, null, FadeType.Screen, Main.HistoryType.Add, refresh);
    }

    public override void Exit(BasePageParam param)
    {
        if (Manager?.mainShare is { } loader)
        {
            ResultWindowSet.Release(loader);
        }
        StartCoroutine(CoExit(param));
    }
}
