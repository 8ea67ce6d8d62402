/*
 * Drives a finished quest from its end request to the page that follows, trading control with the
 * result object through flags. CoInit waits for finishNet, loads the windows named in useShare,
 * waits for flagInit and then sets flagStart, in that order, since the windows depend on the reply
 * and the widgets on the windows. FinishResult and the skip and retry buttons set trans and start
 * EndResultQuest, where isLeaving lets only the first request through.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Result;

/// <summary>
/// The quest result page: it sends the end request, applies the reply, loads the shared windows the reply
/// calls for, lets the staging engine play the result, and leaves once, to the quest screens (after the
/// epilogue on a first clear) or back to the support choice for a retry.
/// </summary>
public sealed partial class QuestResult : BasePageStagind
{
    public enum TransType { QUEST_HOME = 0, QUEST_RETRY = 1 }

    public const int TutorialLeaveStep = 205;

    public QuestResultObject? baseResult;
    public readonly ResultWindowSet windows = new();
    public UnitDetailWindow? detailUnit => windows.detailUnit;
    public SummonDetailWindow? detailSummon => windows.detailSummon;
    public ItemDetailWindow? detailItem => windows.detailItem;
    public RankUpWindow? windowRankUp => windows.windowRankUp;
    public SummonAutoGrowWindow? windowSummonGrow => windows.windowSummonGrow;
    public UnitAutoGrowWindow? windowUnitGrow => windows.windowUnitGrow;
    public RareDropStaging? rareDrop => windows.rareDrop;
    public UnitIntroduce? introduceUnit => windows.introduceUnit;
    public TransType trans;
    public bool flagEpilogue;
    public string epilogueId = string.Empty;
    public ButtonEx? buttonSkip;
    public ButtonEx? buttonOK;
    public ButtonEx? buttonRetry;

    /// <summary>The page has started to leave; every later request to leave is ignored.</summary>
    public bool isLeaving;

    private MainManager? Manager => mainManager as MainManager;

    protected override void Start()
    {
        ButtonClick.Bind(buttonSkip, OnClickSkipResult);
        // Looks baseResult up at the click, so it may be assigned after Start; onClickOK turns the
        // page or ends the result.
        ButtonClick.Bind(buttonOK, () => baseResult?.onClickOK());
        ButtonClick.Bind(buttonRetry, onCLickRetry);
    }

    public override void Init(BasePageParam param)
    {
        isLeaving = false;
        var tables = MasterTables.Current;
        var questId = Share.get().saveQB.questId;
        var bg = tables.GetQuestListDataTable().TryGetValue(questId, out var quest) && tables.GetQuestStageDataTable().TryGetValue(quest.stage_id, out var stage) ? stage.bg_id : "";
        InitStaging(bg, false);
        Manager?.header?.SetTitle(PageNames.Of(SubPage.QuestResult));
        // The result object reaches the loaded windows through this reference; without it the
        // widgets would get null.
        if (baseResult is not null) baseResult.resultQuest = this;
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        var share = Share.get();
        var save = share.saveQB;
        if (!Utils.IsTutorialQuestPart()) yield return Share.get().achievementNotify.CoSendBattleData();
        // Cleared first, because a hard or unknown quest skips the block below and would keep an
        // earlier quest's epilogue.
        epilogueId = string.Empty;
        flagEpilogue = false;
        if (!save.isHard && MasterTables.Current.GetQuestListDataTable().TryGetValue(save.questId, out var quest))
        {
            epilogueId = quest.epilogue_id;
            // The quest must name an epilogue, the scenario table must have it, and the quest must
            // not have been cleared before. A retry ignores the flag.
            flagEpilogue = epilogueId.Length > 0 && MasterTables.Current.GetScenarioDataTable().ContainsKey(epilogueId) && !share.save.isClearedQuest;
        }
        if (baseResult is null || Manager is not { } manager) yield break;

        // Must precede ResultNet: in the tutorial the reply is handled inside that call, and
        // clearing the flag afterwards would hang the wait.
        baseResult.finishNet = false;
        baseResult.ResultNet();
        yield return new WaitUntil(() => baseResult.finishNet);
        if (baseResult.replyRefused)
        {
            // The page finishes coming in, so the switcher can leave it, then tells why it goes.
            base.Init(param);
            yield return new WaitUntil(() => isInAnim);
            yield return share.errorDialog.CoOpenOK("クエストの結果を受け取れませんでした\nクエスト一覧に戻ります");
            LeaveToQuestList(manager, save.questId);
            yield break;
        }

        // ReceiveNet has filled useShare by now, and Init below hands these windows to the
        // widgets, so the load belongs between them.
        yield return windows.CoLoad(manager, baseResult.useShare);
        if (windows.Missing)
        {
            yield return share.errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
            manager.main?.ChangeScene(SceneNames.Title, false);
            yield break;
        }

        // A true value left from an earlier visit would end the wait below before the widgets are
        // filled.
        baseResult.flagInit = false;
        baseResult.Init(FinishResult, manager);
        yield return new WaitUntil(() => baseResult.flagInit);
        base.Init(param);
        yield return new WaitUntil(() => isInAnim);
        // Comes last because CoInitBase, run through Init, clears flagStart; until it is true,
        // Step plays nothing.
        baseResult.flagStart = true;
    }

    /// <summary>
    /// The engine calls this once the unit bundles are in; EndResultQuest itself checks isLeaving.
    /// </summary>
    public void FinishResult()
    {
        trans = TransType.QUEST_HOME;
        StartCoroutine(EndResultQuest());
    }

    public void OnClickSkipResult()
    {
        if (isLeaving) return;
        UISound.Play("OK");
        trans = TransType.QUEST_HOME;
        StartCoroutine(EndResultQuest());
    }

    public void onCLickRetry()
    {
        if (isLeaving) return;
        UISound.Play("OK2");
        // Set before the coroutine starts, because EndResultQuest picks its route by it.
        trans = TransType.QUEST_RETRY;
        StartCoroutine(EndResultQuest());
    }

    public override void Exit(BasePageParam param)
    {
        if (Manager?.mainShare is { } loader)
        {
            // The shared windows go back through the loader; without one, only the exit routine
            // runs.
            ResultWindowSet.Release(loader);
            loader.Release("AutoChooseWindow", false);
        }
        StartCoroutine(CoExitPage(param));
    }

    public override void Dispose()
    {
        baseResult?.ReleaseIcons();
        base.Dispose();
    }

    /// <summary>Plays a result page's leave on its animator, waits until it has ended, then hides the animator's object.</summary>
    public static IEnumerator CoPageClose(Engine.Animation.Animator anim)
    {
        anim.Play(ResultPage.ANIM_LEAVE, 0);
        // Gives the animator a frame to enter the leave state, since the loop below ends as soon
        // as another state is current.
        yield return null;
        while (anim.GetCurrentAnimatorStateInfo(0) is var state && state.IsName(ResultPage.ANIM_LEAVE) && state.NormalizedTime < 1f) yield return null;
        anim.GameObject.SetActive(false);
    }

    private IEnumerator CoExitPage(BasePageParam param)
    {
        if (Utils.IsTutorialQuestPart())
        {
            // The tutorial step is sent and awaited before CoExit starts.
            yield return Share.get().network.CoSendTutorialID(TutorialLeaveStep, true);
        }
        yield return CoExit(param);
    }
}
